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

    static SkeletonAnimation Skeleton(LevelHarness h, string role)
    {
        var t = h.Child(role);
        return (t.GetComponent<Kv_Tag>()?.NowSkeleton ?? t.GetComponentInChildren<SkeletonAnimation>())!;
    }

    // an idle that draws its gesture and its sound at random: each gesture holds for its own wait before the
    // next draw, and only the listed sounds play; both gestures and both sounds come up within a minute
    [Theory]
    [InlineData(49, "Skel Object (nanren)", "shenlanyao=3.66,naotou=3.33", "hum,whistle")]
    public void A_random_idle_waits_per_gesture_and_plays_only_its_sounds(int n, string role, string gestures, string sounds)
    {
        var waits = gestures.Split(',').Select(g => g.Split('=')).ToDictionary(g => g[0], g => double.Parse(g[1], System.Globalization.CultureInfo.InvariantCulture));
        var clips = sounds.Split(',');
        using var h = Start(n);
        var starts = new List<(double at, string name)>();
        TrackState? last = null;
        var heard = h.Sound.Played.Count;
        for (var i = 0; i < LevelHarness.Frames(60f); i++)
        {
            var track = Skeleton(h, role).GetCurrent(0);
            if (track != null && !ReferenceEquals(track, last)) { starts.Add((h.Now, track.animationName)); last = track; }
            h.Step();
        }
        Assert.All(starts, s => Assert.Contains(s.name, waits.Keys));
        Assert.Equal(waits.Keys.OrderBy(k => k), starts.Select(s => s.name).Distinct().OrderBy(k => k));
        for (var i = 1; i < starts.Count; i++)
            Assert.InRange(starts[i].at - starts[i - 1].at, waits[starts[i - 1].name] - 0.02, waits[starts[i - 1].name] + 0.04);
        var played = h.Sound.Played.Skip(heard).Select(p => p.clip).ToList();
        Assert.All(played, c => Assert.Contains(clips, k => c.EndsWith(k, StringComparison.Ordinal)));
        Assert.All(clips, k => Assert.Contains(played, c => c.EndsWith(k, StringComparison.Ordinal)));
        Assert.Equal(starts.Count, played.Count);
    }

    // from the winning drop until the soul the blood sits on the head bone (plus the level's offset), turned as
    // the bone is and a quarter turn back, in every frame while the head moves; the follow ends with the soul
    [Theory]
    [InlineData(49, "blood", "Skel Object (nanren)", "N-tou-2")]
    public void The_blood_rides_on_the_head_bone_through_the_death(int n, string follower, string role, string slot)
    {
        using var h = Start(n);
        var blood = h.Child(follower);
        var offset = ((Kv_Level_49)h.Level).offset_follow_blood;
        var (s, e) = h.RequestHint()!.Value;
        h.Drag(s, e);
        var skel = Skeleton(h, role);
        var bone = skel.GetSlotBoneName(slot)!;
        var seen = new HashSet<Vector3>();
        // the level places it in its frame from the pose the skeleton held when the frame began
        var want = skel.GetBoneWorldPosition(bone) + offset;
        var angle = skel.GetBoneWorldRotation(bone) - 90f;
        h.Step();
        while (h.HandOvers.Count == 0)
        {
            Assert.True(h.Now < 20, "no soul");
            Assert.True(Vector3.Distance(want, blood.position) < 1e-4f, $"blood at {blood.position}, head at {want}");
            Assert.True(Quaternion.Dot(blood.rotation, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f)) is > 0.9999f or < -0.9999f);
            seen.Add(blood.position);
            want = skel.GetBoneWorldPosition(bone) + offset;
            angle = skel.GetBoneWorldRotation(bone) - 90f;
            h.Step();
        }
        Assert.True(seen.Count > 10 && seen.Max(p => p.Y) - seen.Min(p => p.Y) > 0.5f, "the head never moved");
        var at = blood.position;
        h.StepSeconds(1f);
        Assert.Equal(at, blood.position);
    }
}
