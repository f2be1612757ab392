using System.Numerics;
using Engine;
using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Edge cases of Levels 49 to 64 (followers, movers and zones), a table per behaviour.</summary>
public class Levels49To64Tests
{
    static void DragOnto(LevelHarness h, string item, string onto) => h.Drag(At(h, item), At(h, onto));

    static int Loops(LevelHarness h, string clip) =>
        h.LevelObject.GetComponentsInChildren<AudioSource>(true).Count(s => s.loop && s.clip != null && s.clip.name.EndsWith(clip, StringComparison.Ordinal));

    // a loop starts 0.1 s after the start, one at a time; the winning move stops it that long after its release
    // (and a loop still there at level end goes with it)
    [Theory]
    [InlineData(50, "snore", 5.33f)]
    public void A_loop_runs_from_a_tenth_of_a_second_until_its_step_in_the_death(int n, string clip, float stopsAfter)
    {
        using var h = Start(n);
        h.StepSeconds(0.05f);
        Assert.Equal(0, Loops(h, clip));
        h.StepSeconds(0.1f);
        Assert.Equal(1, Loops(h, clip));
        var (s, e) = h.RequestHint()!.Value;
        h.Drag(s, e);
        var t0 = h.Now;
        Assert.True(h.StepUntil(() => Loops(h, clip) == 0, stopsAfter + 1f));
        Assert.InRange(h.Now - t0, stopsAfter - 0.02, stopsAfter + 0.06);
        Assert.Empty(h.HandOvers);
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 5f));
        Assert.Single(h.HandOvers);
    }

    // the level's loop is destroyed when the level ends
    [Theory]
    [InlineData(50, "snore")]
    public void A_loop_goes_at_level_end(int n, string clip)
    {
        using var h = Start(n);
        h.StepSeconds(0.5f);
        Assert.Equal(1, Loops(h, clip));
        ((Kv_LevelBase_Expand)h.Level).DestroyLoopMusic();
        h.Step();
        Assert.Equal(0, Loops(h, clip));
    }

    // while a scene plays an item is locked: a press picks nothing up; once the scene is over it drags again
    [Theory]
    [InlineData(50, "axe", "Skel Object (haili)", "saw", 3f)]
    public void A_locked_item_cannot_be_picked_while_a_scene_plays(int n, string first, string onto, string locked, float lockedFor)
    {
        using var h = Start(n);
        DragOnto(h, first, onto);
        var t0 = h.Now;
        var home = At(h, locked);
        while (h.Now - t0 < lockedFor - 0.1)
        {
            h.PointerDown(home);
            Assert.Null(h.Level.HeldItem);
            h.PointerMove(home + new Vector3(0, 2f, 0));
            h.PointerUp(home + new Vector3(0, 2f, 0));
            Assert.Equal(home, At(h, locked));
            h.StepSeconds(0.4f);
        }
        h.StepSeconds(0.3f);
        h.PointerDown(home);
        Assert.Equal(locked, h.Level.HeldItem?.name);
        h.PointerUp(home);
        Assert.True(h.SolveByHint(30f));
        Assert.Single(h.HandOvers);
    }
}
