using System.Numerics;
using LevelTesting;

namespace Levels.Tests;

/// <summary>The fixture with its first two items' homes swapped while <see cref="Swapped"/> holds.</summary>
public class Series2HomeFixtureLevel : Series2FixtureLevel
{
    public bool Swapped;

    protected override Vector3 Home(int i) =>
        Swapped && i < 2 ? itemTrans_fixPos_list[1 - i] : base.Home(i);
}

/// <summary>A level that moves its items' homes: the engine sends an item to its current home.</summary>
public class Series2HomeTests
{
    static LevelHarness Start(bool swapped)
    {
        var h = Series2Fixtures.Harness(Series2Fixtures.LevelJson().Replace("\"Series2FixtureLevel\"", "\"" + nameof(Series2HomeFixtureLevel) + "\""));
        h.LevelAs<Series2HomeFixtureLevel>().Swapped = swapped;
        return h;
    }

    // (swapped, the item, where it goes: its own home or the other's)
    [Theory]
    [InlineData(false, "a", "a")]
    [InlineData(true, "a", "b")]
    [InlineData(true, "b", "a")]
    [InlineData(true, "c", "c")]
    public void A_missed_drop_goes_to_the_current_home(bool swapped, string item, string homeOf)
    {
        using var h = Start(swapped);
        var want = h.Child(homeOf).position;
        var at = h.Child(item).position;
        h.Drag(at, new Vector3(0, -2, 0));
        Assert.Equal(want, h.Child(item).position);
    }

    [Theory]
    [InlineData(false, "b", "b")]
    [InlineData(true, "b", "a")]
    public void A_skip_while_held_sends_the_item_to_its_current_home(bool swapped, string item, string homeOf)
    {
        using var h = Start(swapped);
        var want = h.Child(homeOf).position;
        var at = h.Child(item).position;
        h.DragHold(at, new Vector3(0, -2, 0));
        h.RequestSkip();
        Assert.Equal(want, h.Child(item).position);
    }
}
