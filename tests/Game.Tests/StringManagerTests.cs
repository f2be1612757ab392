/*
 * Checks the three-digit level text and the search for a named descendant, the latter on a small
 * tree that Child builds inside a GameWorld.
 */
using Engine;

namespace Game.Tests;

public class StringManagerTests
{
    [Theory]
    [InlineData(0, "000")]
    [InlineData(7, "007")]
    [InlineData(9, "009")]
    [InlineData(10, "010")]
    [InlineData(42, "042")]
    [InlineData(99, "099")]
    [InlineData(100, "100")]
    [InlineData(158, "158")]
    public void Level_numbers_are_padded_to_three_digits(int level, string text) =>
        Assert.Equal(text, StringManager.GetLevelStr(level));

    static GameObject Child(GameObject parent, string name)
    {
        var g = new GameObject(name);
        g.transform.SetParent(parent.transform, false);
        return g;
    }

    [Fact]
    public void FindChildByName_searches_a_whole_earlier_subtree_before_a_later_child()
    {
        using var gw = new GameWorld();
        var a = new GameObject("a");
        var b = Child(a, "b");
        var deep = Child(b, "x");
        // This second x is a direct child of a, so a breadth-first search would return it.
        // Expecting deep instead proves that b's whole subtree is searched before b's later
        // sibling.
        Child(a, "x");
        var y = Child(Child(b, "c"), "y");

        Assert.Same(deep.transform, StringManager.FindChildByName(a.transform, "x"));
        Assert.Same(b.transform, StringManager.FindChildByName(a.transform, "b"));
        Assert.Same(y.transform, StringManager.FindChildByName(a.transform, "y"));
        Assert.Null(StringManager.FindChildByName(a.transform, "a"));   // the root itself is not a hit
        Assert.Null(StringManager.FindChildByName(a.transform, "z"));
    }
}
