using System.Numerics;
using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Level 139's row of the first series' table, and the cases that are its own.</summary>
public class Level139Tests
{
    const string Woman = "woman";

    static bool LooksAway(LevelHarness h) => h.LevelAs<Level_139>().isWomanFacingRight;

    /// <summary>An item's place, once she watches again (the move then is a wrong one).</summary>
    static Vector3 WhileSheWatches(LevelHarness h, string item)
    {
        h.StepUntil(() => !LooksAway(h), 10f);
        return At(h, item);
    }

    // poured while she looks at her phone; at the end of that glance she dies, the soul
    // 3 + 2 + 3.5 + 0.5 + 3 s after the death begins
    [AcceptanceRow]
    static readonly LevelRow Row = new(139, HintAt: ("yaoshui", "cup_right"), Delay: 0f, Souls: 1,
        Clock.When(h => Anim(h, Woman) == "siwang"), WinAfter: 3f + 2f + 3.5f + 0.5f + 3f, WinWaits: 5,
        Deaths: new[] { new Death(Woman, "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the potion at her cup while she watches", Gesture.Drag(h => WhileSheWatches(h, "yaoshui"), h => At(h, "cup_right")))
            {
                Reacted = h => Anim(h, Woman) == "yihuo",
                Home = new ItemHome("yaoshui", Clock.When(h => Anim(h, Woman) == "yihuo"), 2f, 1, Pulses: false),
                Then = (h, _) => Assert.Equal("daiji", Anim(h, Woman)),
            },
            new WrongMove("the potion on her while she watches", Gesture.Drag(h => WhileSheWatches(h, "yaoshui"), h => At(h, Woman)))
            {
                Reacted = h => Anim(h, Woman) == "yihuo",
                Home = new ItemHome("yaoshui", Clock.When(h => Anim(h, Woman) == "yihuo"), 2f, 1, Pulses: false),
            },
            new WrongMove("sugar in his cup", Gesture.Drag(h => At(h, "tang"), h => At(h, "cup_left")))
            {
                Reacted = h => LevelKit.IsRendererEnabled(h.Child("sugar_left")),
                Home = new ItemHome("tang", Clock.Release, 0f, 0),
            },
            new WrongMove("sugar in her cup", Gesture.Drag(h => At(h, "tang_1"), h => At(h, "cup_right")))
            {
                Reacted = h => LevelKit.IsRendererEnabled(h.Child("sugar_right")),
                Home = new ItemHome("tang_1", Clock.Release, 0f, 0),
            },
        })
    { SoulPoints = _ => new[] { "SoulPoint_woman" }, Ready = LooksAway };

    static void Pour(LevelHarness h) => h.Drag(At(h, "yaoshui"), At(h, "cup_right"), 0.05f);

    // the pour 3.5 s or 0.1 s before her glance ends: she dies as the glance ends; the bottle is
    // home 1.667 s after the pour, or when she dies if that comes first
    [Theory]
    [InlineData(3.7f)]
    [InlineData(7.1f)]
    public void The_pour_leads_to_the_death_as_her_glance_ends(float at)
    {
        using var h = Start(139);
        h.StepSeconds(at - 0.05f);
        var home = At(h, "yaoshui");
        Pour(h);
        var level = h.LevelAs<Level_139>();
        Assert.True(level.isPouringPoison);
        Assert.False(Shown(h, "yaoshui"));
        var poured = h.Now;
        Assert.True(h.StepUntil(() => Shown(h, "yaoshui"), 2f));
        Assert.InRange(h.Now - poured, Math.Min(1.667, 7.2 - at) - 0.05, Math.Min(1.667, 7.2 - at) + 0.05);
        Assert.Equal(home, At(h, "yaoshui"));
        Assert.True(Anim(h, Woman) == "siwang" || h.StepUntil(() => Anim(h, Woman) == "siwang", 4f));
        Assert.InRange(h.Now - poured, 7.2 - at - 0.05, 7.2 - at + 0.05);
        Assert.True(level.isSuccess);
        Assert.True(h.StepUntil(() => h.HandOvers.Count == 1, 13f));
    }

    // after the pour nothing can be picked: not the sugar, not the bottle once it is back
    [Fact]
    public void After_the_pour_no_item_can_be_picked()
    {
        using var h = Start(139);
        h.StepSeconds(3.8f);
        Pour(h);
        h.StepSeconds(1.8f);
        foreach (var item in new[] { "tang", "yaoshui" })
        {
            var home = At(h, item);
            h.Drag(home, At(h, "cup_left"), 0.3f);
            Assert.Equal(home, At(h, item));
            Assert.Null(h.Level.HeldItem);
        }
        Assert.False(LevelKit.IsRendererEnabled(h.Child("sugar_left")));
    }

    // sugar while she looks away starts her round again: she watches at once, and looks away 3.6 s later
    [Fact]
    public void Sugar_restarts_her_round()
    {
        using var h = Start(139);
        h.StepSeconds(4f);
        Assert.True(LooksAway(h));
        h.Drag(At(h, "tang"), At(h, "cup_right"), 0.1f);
        var sugared = h.Now;
        Assert.False(LooksAway(h));
        Assert.True(h.StepUntil(() => LooksAway(h), 4f));
        Assert.InRange(h.Now - sugared, 3.6 - 0.05, 3.6 + 0.05);
    }

    // the potion on the woman while she looks away does nothing: it stays in hand
    [Fact]
    public void The_potion_on_her_while_she_looks_away_stays_in_hand()
    {
        using var h = Start(139);
        h.StepSeconds(4f);
        h.DragHold(At(h, "yaoshui"), At(h, Woman), 0.2f);
        Assert.Same(h.Child("yaoshui"), h.Level.HeldItem);
        Assert.True(Shown(h, "yaoshui"));
        Assert.Equal("daiji", Anim(h, Woman));
        h.PointerUp(At(h, Woman));
    }

    // the hint is held back while she watches and shown again as she looks away
    [Fact]
    public void The_hint_shows_only_while_the_pour_would_win()
    {
        using var h = Start(139);
        h.RequestHint();
        h.Step();
        Assert.True(h.Level.IsHintHeldBack);
        Assert.False(h.Level.CurrentGuide!.IsShowing);
        Assert.True(h.StepUntil(() => LooksAway(h), 4f));
        h.Step();
        Assert.False(h.Level.IsHintHeldBack);
        Assert.True(h.StepUntil(() => h.Level.CurrentGuide!.IsShowing, 1f));
    }
}
