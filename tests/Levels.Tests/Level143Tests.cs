using System.Numerics;
using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Level 143's row of the first series' table, and the cases that are its own.</summary>
public class Level143Tests
{
    const string Man = "man";

    // the coconut laid in the palm: it drops on him (a thrown fruit is home, unseen, by the release), the soul 1.6 + 1.9 s after the drop
    [AcceptanceRow]
    static readonly LevelRow Row = new(143, HintAt: ("yezi", "tar_palm"), Delay: 0f, Souls: 1,
        Clock.Release, WinAfter: 1.6f + 1.9f, WinWaits: 2,
        Deaths: new[] { new Death(Man, "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the fruit is thrown away", Gesture.Drag(h => At(h, "guozi"), h => At(h, Man)))
            {
                Reacted = h => Anim(h, Man) == "guozi",
                Home = new ItemHome("guozi", Clock.Release, 0f, 0, Pulses: false),
                Then = (h, _) => Assert.False(LevelKit.IsRendererEnabled(h.Child("guozi"))),
            },
            new WrongMove("the coconut dropped short", Gesture.Drag(h => At(h, "yezi"), h => At(h, "yezi") + new Vector3(0, 2f, 0)))
            {
                Home = new ItemHome("yezi", Clock.Release, 0f, 0),
            },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };

    static int Whistles(LevelHarness h) => h.SoundsPlayed.Count(c => c == "whistle");

    // a thrown fruit lies unseen at its place; a press there picks it and shows it, and it can be
    // given again
    [Fact]
    public void A_thrown_fruit_is_picked_unseen_and_shows_again()
    {
        using var h = Start(143);
        var fruit = h.Child("guozi");
        var home = fruit.position;
        h.Drag(home, At(h, Man), 0.3f);
        Assert.Equal(home, fruit.position);
        Assert.False(LevelKit.IsRendererEnabled(fruit));
        h.PointerDown(home);
        Assert.Same(fruit, h.Level.HeldItem);
        Assert.True(LevelKit.IsRendererEnabled(fruit));
        h.PointerMove(home + new Vector3(0, 1.5f, 0));
        h.PointerUp(home + new Vector3(0, 1.5f, 0));
        Assert.Equal(home, fruit.position);
        Assert.True(LevelKit.IsRendererEnabled(fruit));
    }

    // the idle whistle every 2.667 s; a fruit stops it: the throw's sound 3 s after the contact, the
    // next whistle 6.334 s after it; a second fruit during the throw starts the throw again
    [Theory]
    [InlineData(false, 3f, 6.334f)]
    [InlineData(true, 4.5f, 7.834f)]
    public void The_throw_holds_the_whistle(bool twice, float throwSound, float nextWhistle)
    {
        using var h = Start(143);
        h.StepSeconds(2.7f);
        Assert.Equal(1, Whistles(h));
        var home = At(h, "guozi");
        h.Drag(home, At(h, Man), 0.1f);
        var contact = h.Now;
        if (twice)
        {
            h.StepSeconds(1.5f - 0.12f);
            h.Drag(home, At(h, Man), 0.1f);
        }
        Assert.True(h.StepUntil(() => h.SoundsPlayed.Contains("whoosh"), 8f));
        Assert.InRange(h.Now - contact, throwSound - 0.15, throwSound + 0.1);
        Assert.True(h.StepUntil(() => Whistles(h) == 2, 8f));
        Assert.InRange(h.Now - contact, nextWhistle - 0.15, nextWhistle + 0.1);
        Assert.Equal("daiji", Anim(h, Man));
    }

    // the coconut laid during a throw ends it (no idle, no whistle); later fruit is not thrown
    [Fact]
    public void The_coconut_during_a_throw_wins_and_the_fruit_is_ignored()
    {
        using var h = Start(143);
        h.Drag(At(h, "guozi"), At(h, Man), 0.1f);
        h.StepSeconds(1f);
        h.Drag(At(h, "yezi"), At(h, "tar_palm"), 0.2f);
        var laid = h.Now;
        var whistles = Whistles(h);
        Assert.Equal("siwang", Anim(h, Man));
        h.Drag(At(h, "guozi"), At(h, Man), 0.2f);
        Assert.Equal("siwang", Anim(h, Man));
        Assert.True(h.StepUntil(() => h.HandOvers.Count == 1, 5f));
        Assert.InRange(h.Now - laid, 3.5 - 0.05, 3.5 + 0.1);
        Assert.Equal(whistles, Whistles(h));
        Assert.DoesNotContain("whoosh", h.SoundsPlayed);
    }
}
