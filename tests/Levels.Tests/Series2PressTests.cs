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
