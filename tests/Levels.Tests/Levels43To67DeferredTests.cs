using System.Numerics;
using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>
/// Edge cases of the levels whose death waits for a running reaction or cycle (43, 51, 59, 60, 62, 65, 67),
/// a table per behaviour.
/// </summary>
public class Levels43To67DeferredTests
{
    static void DragOnto(LevelHarness h, string item, string onto) => h.Drag(At(h, item), At(h, onto));

    static Vector3 Local(LevelHarness h, string name) => h.Child(name).localPosition;

    // the winning item laid into the scene stays at its spot, no longer takes a press, and is never sent home
    [Theory]
    [InlineData(59, "cake", "shelfGuide", -3.13f, 3.83f, 2f)]
    public void The_laid_item_stays_at_its_spot_and_cannot_be_picked_up(int n, string item, string onto, float x, float y, float z)
    {
        using var h = Start(n);
        DragOnto(h, item, onto);
        h.Step();
        var spot = new Vector3(x, y, z);
        Assert.True(Vector3.Distance(spot, Local(h, item)) < 1e-4f, $"{item} is at {Local(h, item)}");
        Assert.False(h.Child(item).GetComponent<Engine.BoxCollider>()!.enabled);
        var seen = Local(h, item);
        h.Drag(At(h, item), At(h, item) + new Vector3(0, -3f, 0));
        Assert.Equal(seen, Local(h, item));
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 20f));
        Assert.Single(h.HandOvers);
    }

    // once the death has begun, a drop on the dying actor only goes home and pulses, and the death plays on
    [Theory]
    [InlineData(59, "cake", "shelfGuide", 1f, "newspaper", "Skel Object (nanren)", "siwang")]
    public void A_drop_on_the_dying_actor_only_goes_home_and_pulses(int n, string item, string onto, float after,
        string other, string actor, string death)
    {
        using var h = Start(n);
        DragOnto(h, item, onto);
        h.StepSeconds(after);
        Assert.Equal(death, Anim(h, actor));
        var home = At(h, other);
        DragOnto(h, other, actor);
        Acceptance.AssertHomeAndPulsing(h, other, home);
        Assert.Equal(death, Anim(h, actor));
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 20f));
        h.StepSeconds(2f);
        Assert.Single(h.HandOvers);
    }
}
