using System.Numerics;
using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Edge cases of Levels 41 to 61, a table per behaviour.</summary>
public class Levels41To61Tests
{
    // a small fire shows only once the level kills: hidden until the given time after the winning drop
    [Theory]
    [InlineData(55, "Skel Object (xiaohuo)", 5.5f)]
    public void A_fire_of_the_death_shows_only_when_its_step_comes(int n, string fire, float after)
    {
        using var h = Start(n);
        var shown = () => h.Child(fire).GetComponentsInChildren<Engine.SkeletonAnimation>().Any(s => s.gameObject.activeInHierarchy);
        Assert.False(shown());
        var (s, e) = h.RequestHint()!.Value;
        h.Drag(s, e);
        var t0 = h.Now;
        Assert.True(h.StepUntil(shown, after + 1f));
        Assert.InRange(h.Now - t0, after - 0.03, after + 0.05);
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 10f));
        Assert.Single(h.HandOvers);
    }
}
