using System.Numerics;
using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Level 146's row of the first series' table, and the cases that are its own.</summary>
public class Level146Tests
{
    const string Man = "man";

    static bool Dying(LevelHarness h) => Anim(h, Man) == "siwang";

    // the chili in his tea: at his next sip (9 s into his 13 s round) he dies, the soul 3 + 2.667 s later
    [AcceptanceRow]
    static readonly LevelRow Row = new(146, HintAt: ("lajiao", "tar_cup"), Delay: 0f, Souls: 1,
        Clock.When(Dying), WinAfter: 3f + 2.667f, WinWaits: 2,
        Deaths: new[] { new Death(Man, "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the vegetables are munched and come back", Gesture.Drag(h => At(h, "shucai"), h => At(h, Man)))
            {
                Reacted = h => Anim(h, Man) == "shucai",
                Home = new ItemHome("shucai", Clock.Contact, 2f, 1, Pulses: false),
                Then = (h, _) => Assert.Equal("daiji", Anim(h, Man)),
            },
            new WrongMove("the chili dropped short", Gesture.Drag(h => At(h, "lajiao"), h => At(h, "lajiao") + new Vector3(0, 2f, 0)))
            {
                Home = new ItemHome("lajiao", Clock.Release, 0f, 0),
            },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" }, LongestWin = 13f + 5.667f };

    static void LayChili(LevelHarness h) => h.Drag(At(h, "lajiao"), At(h, "tar_cup"), 0.05f);

    // the death waits for the next sip, 9 s into a round: laid early it comes at 9 s, laid just
    // after a sip it waits a whole round; vegetables after the chili start the round again
    [Theory]
    [InlineData(0.5f, -1f, 9f)]
    [InlineData(9.2f, -1f, 22f)]
    [InlineData(0.5f, 3f, 3f + 2f + 9f)]
    public void The_death_comes_at_the_next_sip(float layAt, float vegAt, float dieAt)
    {
        using var h = Start(146);
        var start = h.Now;
        h.StepSeconds(layAt);
        LayChili(h);
        Assert.True(h.LevelAs<Level_146>().isSuccess);
        if (vegAt > 0)
        {
            h.StepSeconds(vegAt - (float)(h.Now - start));
            h.Drag(At(h, "shucai"), At(h, Man), 0.05f);
            Assert.Equal("shucai", Anim(h, Man));
        }
        Assert.True(h.StepUntil(() => Dying(h), 25f));
        Assert.InRange(h.Now - start, dieAt - 0.1, dieAt + 0.1);
        Assert.False(Shown(h, "cup"));
    }

    // from 7 s to 13 s of a round he takes nothing: the vegetables dragged over him go home, pulsing
    [Fact]
    public void While_he_sips_the_vegetables_are_not_taken()
    {
        using var h = Start(146);
        var home = At(h, "shucai");
        h.StepSeconds(8f);
        h.Drag(home, At(h, Man), 0.3f);
        Assert.Equal("daiji", Anim(h, Man));
        Acceptance.AssertHomeAndPulsing(h, "shucai", home);
        h.StepSeconds(5.5f);
        h.Drag(home, At(h, Man), 0.3f);
        Assert.Equal("shucai", Anim(h, Man));
    }

    // the cup is gone 9 s to 12 s of each round, and the chili turns it red-hot
    [Fact]
    public void The_cup_is_away_while_he_sips_and_the_chili_heats_it()
    {
        using var h = Start(146);
        h.StepSeconds(9.1f);
        Assert.False(Shown(h, "cup"));
        h.StepSeconds(3f);
        Assert.True(Shown(h, "cup"));
        LayChili(h);
        Assert.Equal("beizi2", Anim(h, "cup"));
        h.StepSeconds(1.1f);
        Assert.Equal("beizi3", Anim(h, "cup"));
    }
}
