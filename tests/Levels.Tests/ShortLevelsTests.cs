using System.Numerics;
using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Edge cases the short two-item levels share, one table per behaviour.</summary>
public class ShortLevelsTests
{
    // the winning move during the wrong item's reaction cuts the reaction short: the man dies and
    // the wrong item stays away, also after the soul
    [Theory]
    [InlineData(151, "stone", "tar_1", "3die")]
    [InlineData(153, "fanqiejiang", "man", "siwang")]
    [InlineData(154, "jiandao", "tar_scissors", "3die")]
    [InlineData(156, "chanzi", "man", "3die")]
    [InlineData(157, "pliers", "tar_1", "3die")]
    public void The_win_during_the_wrong_items_reaction_leaves_it_away(int level, string item, string to, string death)
    {
        using var h = Start(level);
        h.Drag(At(h, item), At(h, to), 0.2f);
        Assert.False(Shown(h, item));
        h.StepSeconds(0.5f);
        var (s, e) = h.RequestHint()!.Value;
        h.Drag(s, e, 0.3f);
        Assert.True(h.StepUntil(() => h.HandOvers.Count == 1, 8f));
        Assert.Equal(death, Anim(h, "man"));
        h.StepSeconds(5f);
        Assert.False(Shown(h, item));
        Assert.Single(h.HandOvers);
    }

    // once the winning move is made, the wrong item starts no reaction: it stays in sight where it
    // was let go and the man goes on dying
    [Theory]
    [InlineData(151, "stone", "tar_1", "3die")]
    [InlineData(152, "lighter", "tar_1", "3die")]
    [InlineData(153, "fanqiejiang", "man", "siwang")]
    [InlineData(156, "chanzi", "man", "3die")]
    [InlineData(157, "pliers", "tar_1", "3die")]
    public void After_the_win_the_wrong_item_starts_nothing(int level, string item, string to, string death)
    {
        using var h = Start(level);
        var (s, e) = h.RequestHint()!.Value;
        h.Drag(s, e, 0.3f);
        h.Drag(At(h, item), At(h, to), 0.2f);
        Assert.True(Shown(h, item));
        Assert.True(h.StepUntil(() => h.HandOvers.Count == 1, 10f));
        Assert.Equal(death, Anim(h, "man"));
        Assert.True(Shown(h, item));
        Assert.Equal(At(h, to), At(h, item));
        h.StepSeconds(4f);
        Assert.Single(h.HandOvers);
        Assert.Empty(h.Errors);
    }
}
