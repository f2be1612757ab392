using System.Numerics;
using Engine;
using LevelTesting;

namespace Levels.Tests;

/// <summary>A fixture level with one tapped item ("a", while the gate is open) and the others dragged.</summary>
public class Series2TapFixtureLevel : Kv_LevelBase_Expand
{
    [TemplateOptional] public Transform man = null!;
    public bool Gate = true;
    public int Taps;

    protected override void HandleTouchOrMouseBegin()
    {
        if (TapOnly(Row("0", () => Gate, () => Taps++))) return;
        base.HandleTouchOrMouseBegin();
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Item(0));

    public void ItemColliders(bool on) => SetItemColliders(on);
}

/// <summary>The press word of mixed tap and drag levels.</summary>
public class Series2PressTests
{
    static LevelHarness Start() =>
        Series2Fixtures.Harness(Series2Fixtures.LevelJson().Replace("Series2FixtureLevel", nameof(Series2TapFixtureLevel)));

    [Theory]
    [InlineData("a", true, 1, false)]   // the tapped item: its row acts, it is not picked up
    [InlineData("a", false, 0, false)]  // its guard fails: nothing acts, and it is still not picked up
    [InlineData("b", true, 0, true)]    // any other item is dragged as usual
    [InlineData("stray", true, 0, true)] // a pickable object in no list too
    public void A_press_on_a_tapped_item_never_picks_it_up(string pressed, bool gate, int taps, bool held)
    {
        using var h = Start();
        var level = h.LevelAs<Series2TapFixtureLevel>();
        level.Gate = gate;
        var at = h.Child(pressed).position;
        h.DragHold(at, at + new Vector3(0, 2f, 0));
        Assert.Equal(taps, level.Taps);
        Assert.Equal(held, level.HeldItem == h.Child(pressed));
        h.PointerUp(at + new Vector3(0, 2f, 0));
        if (!held) Assert.Equal(at, h.Child(pressed).position);
    }

    // the item colliders as a gate: while they are off a press finds nothing (no tap, no pick-up)
    [Theory]
    [InlineData(false, "a", 0, false)]
    [InlineData(false, "b", 0, false)]
    [InlineData(true, "a", 1, false)]
    [InlineData(true, "b", 0, true)]
    public void With_the_item_colliders_off_a_press_finds_nothing(bool on, string pressed, int taps, bool held)
    {
        using var h = Start();
        var level = h.LevelAs<Series2TapFixtureLevel>();
        level.ItemColliders(false);
        if (on) level.ItemColliders(true);
        var at = h.Child(pressed).position;
        h.DragHold(at, at + new Vector3(0, 2f, 0));
        Assert.Equal(taps, level.Taps);
        Assert.Equal(held, level.HeldItem == h.Child(pressed));
        h.PointerUp(at + new Vector3(0, 2f, 0));
    }
}

/// <summary>A fixture level whose items stay where they are let go: its own pick, an in-place table and a waiting skip.</summary>
public class Series2InPlaceFixtureLevel : Kv_LevelBase_Expand
{
    [TemplateOptional] public Transform man = null!;
    public bool Gate = true;
    public int Acts, AtMoves;
    public bool Won;

    protected override void HandleTouchOrMouseBegin() => PickToHitPoint();

    protected override void HandleTouchOrMouseOver()
    {
        base.HandleTouchOrMouseOver();
        DispatchInPlace(KeepRow("0_0", () => Gate, () => Acts++));
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0));

    protected override void ExcuteSkip() => SkipMoveThen(Item(0)!, Target(0)!, () => Won = true, ready: () => Gate, atMove: () => AtMoves++);
}

/// <summary>The pick, table and skip words of levels whose items stay where they are let go.</summary>
public class Series2InPlaceTests
{
    static LevelHarness Start() =>
        Series2Fixtures.Harness(Series2Fixtures.LevelJson().Replace("Series2FixtureLevel", nameof(Series2InPlaceFixtureLevel)));

    // (why, where it is let go, gate, rows acted) the item stays where it is let go, whether a row acts or not; the pulse is left alone
    [Theory]
    [InlineData("on its target, the row acts", -2f, 2f, true, 1)]
    [InlineData("on its target, the guard fails", -2f, 2f, false, 0)]
    [InlineData("off every target", 3.5f, 0f, true, 0)]
    public void A_let_go_item_stays_where_it_is_and_keeps_its_pulse(string why, float x, float y, bool gate, int acts)
    {
        using var h = Start();
        var level = h.LevelAs<Series2InPlaceFixtureLevel>();
        level.Gate = gate;
        var a = h.Child("a");
        var order = a.GetComponent<SpriteRenderer>()!.sortingOrder;
        var to = new Vector3(x, y, 0);
        h.DragHold(a.position, to, 0.3f);
        Assert.Equal(a, level.HeldItem);
        Assert.Equal(order + 10, a.GetComponent<SpriteRenderer>()!.sortingOrder);
        Assert.Contains(a.GetComponent<Kv_BreatheEffect>()!, level.BreatheController!.Rotation);
        h.PointerUp(to);
        Assert.Equal(acts, level.Acts);
        Assert.Null(level.HeldItem);
        Assert.Equal(order, a.GetComponent<SpriteRenderer>()!.sortingOrder);
        h.StepSeconds(0.5f);
        Assert.True(Vector3.Distance(to, a.position) < 1e-3f, why);
    }

    [Fact]
    public void The_skip_waits_until_its_move_can_win_then_moves_the_item_and_wins()
    {
        using var h = Start();
        var level = h.LevelAs<Series2InPlaceFixtureLevel>();
        level.Gate = false;
        var home = h.Child("a").position;
        h.RequestSkip();
        h.StepSeconds(2f);
        Assert.Equal(0, level.AtMoves);
        Assert.Equal(home, h.Child("a").position);
        level.Gate = true;
        h.Step();
        Assert.Equal(1, level.AtMoves);
        h.StepSeconds(0.9f);
        Assert.False(level.Won);
        h.StepSeconds(0.2f);
        Assert.True(level.Won);
        Assert.True(Vector3.Distance(h.Child("ta").position, h.Child("a").position) < 1e-3f);
        Assert.Equal(1, level.AtMoves);
    }
}
