using Engine;
using LevelTesting;

namespace Levels.Tests;

/// <summary>The fixture level raising the first renderer of an object on request.</summary>
public class Series2RaiseFixtureLevel : Kv_LevelBase_Expand
{
    [TemplateOptional] public Transform man = null!;

    public void Raise(Transform? x, int delta) => RaiseFirstRenderer(x, delta);
}

/// <summary>The kit word that draws an actor or prop over its neighbours.</summary>
public class Series2OrderTests
{
    static int Order(LevelHarness h, string name) => h.Child(name).GetComponent<Renderer>()!.sortingOrder;

    // an actor: its shown skeleton is raised, the hidden one and the item stay; a sprite: its own
    // renderer; nothing to raise: nothing happens
    [Theory]
    [InlineData("Skel Object (man)", "man_a", 5)]
    [InlineData("Skel Object (man)", "man_a", -3)]
    [InlineData("d", "d", 5)]
    public void The_first_shown_renderer_is_raised_and_no_other(string target, string raised, int delta)
    {
        using var h = Series2Fixtures.Harness(Series2Fixtures.LevelJson().Replace("Series2FixtureLevel", nameof(Series2RaiseFixtureLevel)));
        var names = new[] { "man_a", "man_b", "d", "a" };
        var before = names.ToDictionary(n => n, n => Order(h, n));
        h.LevelAs<Series2RaiseFixtureLevel>().Raise(h.Child(target), delta);
        foreach (var n in names) Assert.Equal(before[n] + (n == raised ? delta : 0), Order(h, n));
        h.LevelAs<Series2RaiseFixtureLevel>().Raise(h.Child("ta"), delta);
        h.LevelAs<Series2RaiseFixtureLevel>().Raise(null, delta);
        foreach (var n in names) Assert.Equal(before[n] + (n == raised ? delta : 0), Order(h, n));
        Assert.Empty(h.Errors);
    }
}
