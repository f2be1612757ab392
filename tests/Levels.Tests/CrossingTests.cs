using System.Numerics;
using Engine;
using LevelTesting;

namespace Levels.Tests;

/// <summary>The kit word that moves an item once across a band of the scene.</summary>
public class CrossingTests
{
    static LevelHarness Harness(int seed) =>
        Series2Fixtures.Harness(Series2Fixtures.LevelJson().Replace("Series2FixtureLevel", nameof(Series2CrossingLevel)), new HarnessOptions { Seed = seed });

    // a fresh crossing starts at a side at a depth within the band, faces the far side and ends there
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_fresh_crossing_goes_from_one_side_to_the_other(int seed)
    {
        using var h = Harness(seed);
        var item = h.Child("a");
        h.LevelAs<Series2CrossingLevel>().Cross(0, continuing: false);
        var from = item.localPosition;
        Assert.Equal(9f, Math.Abs(from.X));
        Assert.InRange(from.Y, -5f, -3f);
        Assert.Equal(from.X < 0 ? 1f : -1f, item.localScale.X);
        h.StepSeconds(5.05f);
        Assert.Equal(-from.X, item.localPosition.X, 3);
        Assert.Equal(from.Y, item.localPosition.Y);
    }

    // a continuation heads from where the item is across x 0 to 10 beyond the far side, facing that way
    [Theory]
    [InlineData(-2f, 19f)]
    [InlineData(0f, -19f)]
    [InlineData(4f, -19f)]
    public void A_continuation_heads_across_the_middle_to_beyond_the_far_side(float x, float to)
    {
        using var h = Harness(1);
        var item = h.Child("a");
        item.localPosition = new Vector3(x, -4.2f, 0);
        h.LevelAs<Series2CrossingLevel>().Cross(0, continuing: true);
        Assert.Equal(MathF.Sign(to), item.localScale.X);
        h.StepSeconds(5.05f);
        Assert.Equal(to, item.localPosition.X, 3);
        Assert.Equal(-4.2f, item.localPosition.Y);
    }
}
