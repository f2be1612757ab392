using System.Numerics;
using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Level 124's row of the second series' table, and the cases that are its own.</summary>
public class Level124Tests
{
    const string Man = "Skel Object (nanren)";
    const string Cat = "Skel Object (mao)";

    // the pointer on the man: the end of the frame, 3.5 s, 1 s, 1.2 s, 1 s, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(124, HintAt: ("laser pointer", Man), Delay: 0.5f, Souls: 1,
        Clock.Release, WinAfter: 6.7f, WinWaits: 5,
        Deaths: new[] { new Death("Skel Object (dajia)", "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the yarn on the man", Gesture.Drag(h => h.Child("yarn").position, h => h.Child(Man).position))
                { Home = new ItemHome("yarn", Clock.Release, 0f, 0) },
            new WrongMove("the pointer dropped short", Gesture.Drag(h => h.Child("laser pointer").position, h => h.Child("laser pointer").position + new Vector3(0, 1.5f, 0)))
                { Home = new ItemHome("laser pointer", Clock.Release, 0f, 0), Then = (h, _) => Asleep(h) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };

    static void Asleep(LevelHarness h)
    {
        Assert.False(Shown(h, "red dot"));
        Assert.Equal("shuijiao", Anim(h, Cat));
    }

    // the red dot and the cat's stare last exactly as long as the pointer is held; the yarn moves neither
    [Theory]
    [InlineData("laser pointer", true)]
    [InlineData("yarn", false)]
    public void The_cat_stares_only_while_the_pointer_is_held(string item, bool stares)
    {
        using var h = Start(124);
        var home = At(h, item);
        h.DragHold(home, home + new Vector3(1f, 2f, 0), 0.3f);
        Assert.Equal(stares, Shown(h, "red dot"));
        Assert.Equal(stares ? "dingzhe" : "shuijiao", Anim(h, Cat));
        h.StepSeconds(1f);
        Assert.Equal(stares, Shown(h, "red dot"));
        h.PointerUp(home + new Vector3(1f, 2f, 0));
        Acceptance.AssertHomeAndPulsing(h, item, home);
        Asleep(h);
    }

    // the deadly drop shows the fight at once; by the end of that frame the room, the cat, the man
    // and both items are gone (the dot and the stare are never put back)
    [Fact]
    public void The_fight_replaces_the_whole_room()
    {
        using var h = Start(124);
        var (s, e) = h.RequestHint()!.Value;
        h.Drag(s, e);
        Assert.True(Shown(h, "dajia"));
        foreach (var gone in new[] { "fangjian", "huapen", "mao", "nanren", "laser pointer", "yarn" })
            Assert.False(Shown(h, gone), gone + " still shows");
        h.Drag(At(h, "yarn"), At(h, Man));
        Assert.False(Shown(h, "yarn"));
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 8f));
        Assert.Single(h.HandOvers);
    }
}
