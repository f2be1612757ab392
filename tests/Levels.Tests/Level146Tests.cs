using System.Numerics;
using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Level 146's row of the first series' table, and the cases that are its own.</summary>
public class Level146Tests
{
    const string Man = "man";

<<<<<<< HEAD
    // the lighter at the cup: at his next gulp (9 s into his 13 s round) he burns, the soul 3 + 2.667 s
    // after the death starts
    [AcceptanceRow]
    static readonly LevelRow Row = new(146, HintAt: ("dahuoji", "tar_cup"), Delay: 0f, Souls: 1,
        Clock.When(h => Anim(h, Man) == "siwang"), WinAfter: 3f + 2.667f, WinWaits: 2,
=======
    static bool Dying(LevelHarness h) => Anim(h, Man) == "siwang";

    // the chili in his tea: at his next sip (9 s into his 13 s round) he dies, the soul 3 + 2.667 s later
    [AcceptanceRow]
    static readonly LevelRow Row = new(146, HintAt: ("lajiao", "tar_cup"), Delay: 0f, Souls: 1,
        Clock.When(Dying), WinAfter: 3f + 2.667f, WinWaits: 2,
>>>>>>> main
        Deaths: new[] { new Death(Man, "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the vegetables are munched and come back", Gesture.Drag(h => At(h, "shucai"), h => At(h, Man)))
            {
                Reacted = h => Anim(h, Man) == "shucai",
                Home = new ItemHome("shucai", Clock.Contact, 2f, 1, Pulses: false),
                Then = (h, _) => Assert.Equal("daiji", Anim(h, Man)),
            },
<<<<<<< HEAD
            new WrongMove("the lighter dropped short", Gesture.Drag(h => At(h, "dahuoji"), h => At(h, "dahuoji") + new Vector3(0, 2f, 0)))
            {
                Home = new ItemHome("dahuoji", Clock.Release, 0f, 0),
            },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" }, LongestWin = 13f + 2f + 5.667f };

    /// <summary>Pushes the vegetables straight into him; the moment of the contact.</summary>
    static double Feed(LevelHarness h)
    {
        h.PointerDown(At(h, "shucai"));
        h.PointerMove(At(h, Man));
        Assert.True(h.StepUntil(() => Anim(h, Man) == "shucai", 0.1f));
        var contact = h.Now;
        h.PointerUp(At(h, Man));
        return contact;
    }

    static double DeathAt(LevelHarness h, double from)
    {
        Assert.True(h.StepUntil(() => Anim(h, Man) == "siwang", 30f));
        return h.Now - from;
    }

    // the death comes at the first gulp after the lighter is laid: 9 s into each 13 s round
    [Theory]
    [InlineData(0.5f, 9f)]
    [InlineData(8.9f, 9f)]
    [InlineData(9.1f, 22f)]
    [InlineData(21.5f, 22f)]
    [InlineData(22.2f, 35f)]
    public void The_lighter_burns_him_at_his_next_gulp(float laidAt, float dies)
    {
        using var h = Start(146);
        var start = h.Now;
        h.StepSeconds(laidAt - 0.1f);
        h.Drag(At(h, "dahuoji"), At(h, "tar_cup"), 0.1f);
        Assert.True(h.LevelAs<Level_146>().isSuccess);
        Assert.InRange(DeathAt(h, start), dies - 0.05, dies + 0.05);
        Assert.False(Shown(h, "cup"));
        Assert.True(h.StepUntil(() => h.HandOvers.Count == 1, 6f));
        h.StepSeconds(14f);
        Assert.Single(h.HandOvers);
    }

    // the vegetables while he reaches for or drinks from the cup (7 s to 13 s of his round) start
    // nothing and go home pulsing, wherever they are dropped
    [Theory]
    [InlineData(3f, "shucai")]
    [InlineData(7.3f, "daiji")]
    [InlineData(10f, "daiji")]
    [InlineData(12.8f, "daiji")]
    [InlineData(13.4f, "shucai")]
    public void The_vegetables_reach_him_only_before_he_reaches_for_the_cup(float at, string anim)
    {
        using var h = Start(146);
        var home = At(h, "shucai");
        h.StepSeconds(at - 0.3f);
        h.Drag(home, At(h, Man), 0.3f);
        Assert.Equal(anim, Anim(h, Man));
        if (anim == "daiji")
        {
            Assert.Equal(home, At(h, "shucai"));
            Assert.True(Pulsing(h, "shucai"));
        }
    }

    // the vegetables after the lighter put his round back to its start: the death comes 11 s after
    // the contact, and the cup stays in place until then
    [Theory]
    [InlineData(1f, 4f)]
    [InlineData(1f, 0.2f)]
    [InlineData(6f, 0.5f)]
    public void The_vegetables_put_the_gulp_off(float laidAt, float vegAfter)
    {
        using var h = Start(146);
        h.StepSeconds(laidAt);
        h.Drag(At(h, "dahuoji"), At(h, "tar_cup"), 0.1f);
        h.StepSeconds(vegAfter);
        var contact = Feed(h);
        Assert.True(h.StepUntil(() => !Shown(h, "cup") || Anim(h, Man) == "siwang", 30f));
        Assert.InRange(h.Now - contact, 11f - 0.05, 11f + 0.05);
        Assert.Equal("siwang", Anim(h, Man));
        Assert.True(h.StepUntil(() => h.HandOvers.Count == 1, 6f));
    }

    // each munch restarts his round: the cup goes at 9 s and is back at 11 s of the new round, and the
    // vegetables come back home without pulsing
    [Fact]
    public void Munching_restarts_the_round()
    {
        using var h = Start(146);
        h.StepSeconds(4f);
        var contact = Feed(h);
        Assert.False(Shown(h, "shucai"));
        h.StepSeconds(2.05f);
        Assert.True(Shown(h, "shucai"));
        Assert.False(Pulsing(h, "shucai"));
        Assert.Equal("daiji", Anim(h, Man));
        Assert.True(h.StepUntil(() => !Shown(h, "cup"), 20f));
        Assert.InRange(h.Now - contact, 11f - 0.05, 11f + 0.05);
        Assert.True(h.StepUntil(() => Shown(h, "cup"), 5f));
        Assert.InRange(h.Now - contact, 13f - 0.05, 13f + 0.05);
        Assert.Empty(h.HandOvers);
=======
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
>>>>>>> main
    }
}
