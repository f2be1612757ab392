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

/// <summary>A fixture level whose pick refuses item "a" while its gate is shut and may keep the hint in view.</summary>
public class Series2GatedPickLevel : Kv_LevelBase_Expand
{
    [TemplateOptional] public Transform man = null!;
    public bool Gate = true, KeepHint;

    protected override void HandleTouchOrMouseBegin() => PickIf(hit => Gate || hit != Item(0), KeepHint);

    protected override void HandleTouchOrMouseOver()
    {
        base.HandleTouchOrMouseOver();
        Dispatch(ReleasePulse.HeldWhenNoMatch);
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0));
}

/// <summary>The gated pick: refused items stay, a picked item's shown renderers rise and sink back, the hint hides or stays.</summary>
public class Series2GatedPickTests
{
    // "e": an item with a shown and a hidden picture below its own sprite
    const string Extra = """
        , { "template": "Kit/Item", "name": "e", "pos": [3.5, -3, 0], "children": [
              { "name": "shown", "components": [ { "type": "SpriteRenderer", "sortingOrder": 30, "sprite": { "shape": "Box", "size": [0.3, 0.3], "color": "#f00", "label": "" } } ] },
              { "name": "hidden", "active": false, "components": [ { "type": "SpriteRenderer", "sortingOrder": 40, "sprite": { "shape": "Box", "size": [0.3, 0.3], "color": "#00f", "label": "" } } ] } ] }
        """;

    static LevelHarness Start() =>
        Series2Fixtures.Harness(Series2Fixtures.LevelJson(extraChildren: Extra).Replace("Series2FixtureLevel", nameof(Series2GatedPickLevel)));

    [Theory]
    [InlineData("a", false, false)] // refused: nothing is held, it stays
    [InlineData("a", true, true)]
    [InlineData("b", false, true)]  // the gate refuses only "a"
    public void A_refused_press_picks_nothing(string pressed, bool gate, bool held)
    {
        using var h = Start();
        var level = h.LevelAs<Series2GatedPickLevel>();
        level.Gate = gate;
        var at = h.Child(pressed).position;
        h.DragHold(at, at + new Vector3(0, 2f, 0), 0.3f);
        Assert.Equal(held, level.HeldItem == h.Child(pressed));
        Assert.True(Vector3.Distance(held ? at + new Vector3(0, 2f, 0) : at, h.Child(pressed).position) < 1e-4f);
        h.PointerUp(at + new Vector3(0, 2f, 0));
        Assert.Equal(at, h.Child(pressed).position);
        Assert.Null(level.HeldItem);
    }

    // only the renderers in view rise by 10 while it is held; each is back where it was after the release,
    // the hidden one untouched throughout (shown later, it draws at its own order)
    [Fact]
    public void Only_the_shown_renderers_rise_and_all_sink_back()
    {
        using var h = Start();
        var e = h.Child("e");
        var own = e.GetComponent<SpriteRenderer>()!;
        var shown = h.Child("shown").GetComponent<SpriteRenderer>()!;
        var hidden = h.Child("hidden").GetComponent<SpriteRenderer>()!;
        var (o0, s0, d0) = (own.sortingOrder, shown.sortingOrder, hidden.sortingOrder);
        for (var round = 0; round < 3; round++)
        {
            h.DragHold(e.position, e.position + new Vector3(-1f, 1f, 0), 0.2f);
            Assert.Equal("e", h.Level.HeldItem?.name);
            Assert.Equal((o0 + 10, s0 + 10, d0), (own.sortingOrder, shown.sortingOrder, hidden.sortingOrder));
            h.PointerUp(e.position);
            Assert.Equal((o0, s0, d0), (own.sortingOrder, shown.sortingOrder, hidden.sortingOrder));
        }
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_hint_hides_while_held_unless_kept(bool keep, bool shownWhileHeld)
    {
        using var h = Start();
        var level = h.LevelAs<Series2GatedPickLevel>();
        level.KeepHint = keep;
        Assert.NotNull(h.RequestHint());
        h.StepSeconds(0.3f);
        bool Shown() => Enumerable.Range(0, level.CurrentGuide!.transform.childCount).Any(i => level.CurrentGuide!.transform.GetChild(i).gameObject.activeSelf);
        Assert.True(Shown());
        var at = h.Child("b").position;
        h.DragHold(at, at + new Vector3(0, 1f, 0), 0.2f);
        Assert.Equal(shownWhileHeld, Shown());
        h.PointerUp(at + new Vector3(0, 1f, 0));
        h.Step();
        Assert.True(Shown());
    }
}
