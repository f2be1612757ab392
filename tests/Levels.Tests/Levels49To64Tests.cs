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
    [InlineData(57, "engine", 3.3f)]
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
    [InlineData(57, "engine")]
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

    // from its step of the death (the winning drop, or later) until the soul the blood sits on the head bone (plus the level's offset), turned as
    // the bone is and a quarter turn back, in every frame while the head moves; the follow ends with the soul
    [Theory]
    [InlineData(49, "blood", "Skel Object (nanren)", "N-tou-2", 0f)]
    [InlineData(52, "blood", "Skel Object (nvren)", "tou-2", 2.05f)]
    public void The_blood_rides_on_the_head_bone_through_the_death(int n, string follower, string role, string slot, float from)
    {
        using var h = Start(n);
        var blood = h.Child(follower);
        var offset = h.Level switch { Kv_Level_49 l => l.offset_follow_blood, Kv_Level_52 l => l.offset_follow_blood, _ => throw new InvalidOperationException() };
        var (s, e) = h.RequestHint()!.Value;
        h.Drag(s, e);
        if (from > 0) h.StepSeconds(from);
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

    static bool HintShown(LevelHarness h)
    {
        var g = h.Level.CurrentGuide;
        if (g == null) return false;
        for (var i = 0; i < g.transform.childCount; i++)
            if (g.transform.GetChild(i).gameObject.activeSelf) return true;
        return false;
    }

    // an item carried by a ride cannot be taken: a press where it is picks nothing, as long as the ride lasts
    [Theory]
    [InlineData(52, "Skel Object (qiqiu)", "extinguisher", 3.55f)]
    [InlineData(52, "Skel Object (qiqiu)", "knife", 4.5f)]
    public void A_press_on_a_riding_item_picks_nothing(int n, string item, string onto, float rides)
    {
        using var h = Start(n);
        DragOnto(h, item, onto);
        var t0 = h.Now;
        while (h.Now - t0 < rides)
        {
            var at = At(h, item);
            h.PointerDown(at);
            Assert.Null(h.Level.HeldItem);
            h.PointerUp(at + new Vector3(1.5f, 0, 0));
            h.StepSeconds(0.25f);
        }
    }

    // an uncaught item ends its flight at a set place in its parent and stays there, inside the screen
    // with room for a thumb; from there it is still the winning item
    [Theory]
    [InlineData(52, "Skel Object (qiqiu)", "extinguisher", -3.71f, 7.28f, -3f)]
    public void An_item_left_where_its_flight_ends_stays_there_in_reach(int n, string item, string onto, float x, float y, float z)
    {
        using var h = Start(n);
        DragOnto(h, item, onto);
        h.StepSeconds(7f);
        var t = h.Child(item);
        Assert.True(Vector3.Distance(new Vector3(x, y, z), t.localPosition) < 1e-4f, $"at {t.localPosition}");
        h.StepSeconds(5f);
        Assert.True(Vector3.Distance(new Vector3(x, y, z), t.localPosition) < 1e-4f, "something moved it");
        var p = t.position;
        Assert.InRange(p.X, -5.39f + 0.7f, 5.39f - 0.7f);
        Assert.InRange(p.Y, -9.58f + 1f, 5.5f);
        Assert.True(h.SolveByHint(30f));
        Assert.Single(h.HandOvers);
    }

    // caught in flight and let go on no target: it goes home and pulses, the flight does not go on, and the
    // ride still ends on time (the flight's flag off and the dropped thing pulsing 2 s after the flight began)
    [Theory]
    [InlineData(52, "Skel Object (qiqiu)", "extinguisher", 3.6f, 2f)]
    public void An_item_caught_in_flight_and_let_go_goes_home(int n, string item, string onto, float flightAt, float flight)
    {
        using var h = Start(n);
        var level = h.LevelAs<Kv_Level_52>();
        var home = At(h, item);
        DragOnto(h, item, onto);
        var t0 = h.Now;
        Assert.True(h.StepUntil(() => level.isFlying, flightAt + 0.2f));
        var began = h.Now;
        Assert.InRange(began - t0, flightAt - 0.02, flightAt + 0.06);
        h.StepSeconds(0.5f);
        var at = At(h, item);
        h.DragHold(at, at + new Vector3(2f, 0, 0), 0.3f);
        var held = At(h, item);
        h.Step(3);
        Assert.Equal(held, At(h, item));
        h.PointerUp(held);
        Acceptance.AssertHomeAndPulsing(h, item, home);
        Assert.True(level.isFlying);
        Assert.True(h.StepUntil(() => !level.isFlying, flight));
        Assert.InRange(h.Now - began, flight - 0.02, flight + 0.04);
        Assert.True(Pulsing(h, onto));
        h.StepSeconds(1f);
        Acceptance.AssertHomeAndPulsing(h, item, home);
        Assert.True(h.SolveByHint(30f));
        Assert.Single(h.HandOvers);
    }

    // the hint stays in view while the item is dragged (the level's own pick leaves it)
    [Theory]
    [InlineData(52, "Skel Object (qiqiu)")]
    public void The_hint_stays_while_an_item_is_dragged(int n, string item)
    {
        using var h = Start(n);
        Assert.NotNull(h.RequestHint());
        h.StepSeconds(0.3f);
        Assert.True(HintShown(h));
        var at = At(h, item);
        h.DragHold(at, at + new Vector3(0, 1.5f, 0), 0.3f);
        Assert.Equal(item, h.Level.HeldItem?.name);
        Assert.True(HintShown(h));
        h.PointerUp(at + new Vector3(0, 1.5f, 0));
        Assert.True(HintShown(h));
    }

    // the drop judge at the zone's edges: x = 0 is the right side, the slope line itself and below it do
    // not fall, x = -2.5 or y = 2.5 is not the zone (the stone falls to the ground), y = -3 on the left falls
    [Theory]
    [InlineData(0f, -2.9f, 3, -3f)]
    [InlineData(0f, -3f, 0, float.NaN)]
    [InlineData(2f, -2f, 0, float.NaN)]
    [InlineData(2f, -1.9f, 3, -2f)]
    [InlineData(4f, 8f, 3, -1f)]
    [InlineData(-2.5f, 4f, 2, -3f)]
    [InlineData(-3f, 2.5f, 2, -3f)]
    [InlineData(-3f, 2.6f, 1, -3f)]
    [InlineData(-1f, -3f, 2, -3f)]
    [InlineData(-1f, -3.1f, 0, float.NaN)]
    public void The_drop_judge_reads_where_a_stone_is_let_go(float x, float y, int mode, float endY)
    {
        using var h = Start(54);
        var level = h.LevelAs<Kv_Level_54>();
        var stone = h.Child("pebble");
        level.dropEndY = 99f;
        stone.localPosition = new Vector3(x, y, 0);
        Assert.Equal(mode, level.JudgePutPos(stone));
        if (mode == 0) { Assert.Equal(99f, level.dropEndY); Assert.Null(level.dropTrans); }
        else { Assert.Equal(endY, level.dropEndY, 4); Assert.Same(stone, level.dropTrans); }
    }

    // let go through the hand: in the zone the stone is first put high over him and falls below -3 in 21 steps
    // of 0.5 a frame; at y = -3 on the left it does not fall, stays 1.2 s and goes home; on the slope line it goes home at once
    [Theory]
    [InlineData("pebble", -3.9f, 4f, -3.89f, 7.04f, 21)]
    [InlineData("pebble", -1f, -3f, -1f, -3f, 0)]
    public void A_stone_falls_half_a_unit_a_frame_from_where_it_starts(string stone, float x, float y, float fromX, float fromY, int steps)
    {
        using var h = Start(54);
        var s = h.Child(stone);
        var home = s.position;
        h.DragHold(home, new Vector3(x, y, 0), 0.3f);
        // let go exactly there (the hand's point is a float off)
        s.localPosition = new Vector3(x, y, s.localPosition.Z);
        h.Host.PointerUp(h.ToScreen(s.position));
        h.Step();
        Assert.True(Vector3.Distance(new Vector3(fromX, fromY, 0), s.localPosition) < 1e-4f, $"at {s.localPosition}");
        var ys = new List<float>();
        while (Vector3.Distance(s.position, home) > 1e-3f && ys.Count < 300) { ys.Add(s.localPosition.Y); h.Step(); }
        var falls = ys.Zip(ys.Skip(1), (a, b) => a - b).Where(d => d > 0).ToList();
        Assert.Equal(steps, falls.Count);
        Assert.All(falls, d => Assert.Equal(0.5f, d, 4));
        if (steps > 0) Assert.InRange(ys.Min(), -3.5f, -3f);
        Assert.Equal(home, s.position);
        Assert.True(h.SolveByHint(30f));
    }

    [Fact]
    public void A_stone_on_the_slope_line_goes_home_at_once()
    {
        using var h = Start(54);
        var home = At(h, "rock");
        h.Drag(home, new Vector3(2f, -2f, 0), 0.3f);
        Acceptance.AssertHomeAndPulsing(h, "rock", home);
    }

    // a stone still held when the play stops (the release text is empty) only goes home: no fall, no death
    [Fact]
    public void A_stone_let_go_after_the_play_stopped_only_goes_home()
    {
        using var h = Start(54);
        var home = At(h, "rock");
        h.DragHold(home, new Vector3(-3.9f, 4.5f, 0), 0.3f);
        Assert.Equal("rock", h.Level.HeldItem?.name);
        h.Level.HandleGameStateChangeEvent(StateType.Move);
        h.PointerUp(new Vector3(-3.9f, 4.5f, 0));
        h.StepSeconds(2f);
        Assert.Equal(home, At(h, "rock"));
        Assert.Empty(h.HandOvers);
        Assert.Empty(h.Errors);
    }

    // the clouds sink at 1 a second; at speed 0 none moves or comes back; at 100 they rise and each one past
    // the top comes back below at a random place (x in [-6, 6], y in [-14, -12]) and size ([1.5, 3])
    [Fact]
    public void The_clouds_drift_and_come_back_on_the_other_side()
    {
        using var h = Start(56);
        var level = h.LevelAs<Kv_Level_56>();
        var clouds = h.Child("clouds");
        Vector3[] Places() => Enumerable.Range(0, clouds.childCount).Select(i => clouds.GetChild(i).localPosition).ToArray();
        var before = Places();
        h.StepSeconds(1f);
        var after = Places();
        for (var i = 0; i < before.Length; i++)
            if (after[i].Y < before[i].Y) Assert.InRange(before[i].Y - after[i].Y, 0.98f, 1.02f);
        level.moveSpeed = 0f;
        before = Places();
        h.StepSeconds(1f);
        Assert.Equal(before, Places());
        level.moveSpeed = 100f;
        var comebacks = 0;
        for (var f = 0; f < 120; f++)
        {
            var was = Places();
            h.Step();
            for (var i = 0; i < clouds.childCount; i++)
            {
                var c = clouds.GetChild(i);
                if (c.localPosition.Y >= was[i].Y) continue;
                comebacks++;
                Assert.InRange(c.localPosition.X, -6f, 6f);
                Assert.InRange(c.localPosition.Y, -14f, -12f);
                Assert.InRange(c.localScale.X, 1.5f, 3f);
                Assert.Equal(c.localScale.X, c.localScale.Y);
            }
        }
        Assert.True(comebacks >= clouds.childCount, $"{comebacks} comebacks");
    }

    // a sinking cloud exactly at the bottom edge stays; one just below it comes back above
    [Theory]
    [InlineData(0f, false)]
    [InlineData(-0.001f, true)]
    public void A_cloud_at_the_bottom_edge_is_not_put_back(float belowEdge, bool putBack)
    {
        using var h = Start(56);
        var level = h.LevelAs<Kv_Level_56>();
        var c = h.Child("clouds").GetChild(0);
        level.moveSpeed = -0f;
        c.localPosition = new Vector3(1f, level.downPos + belowEdge, 0);
        h.Step();
        Assert.Equal(putBack, c.localPosition.Y > 11f);
        if (putBack) Assert.InRange(c.localPosition.Y, 12f, 14f);
        else Assert.Equal(new Vector3(1f, level.downPos + belowEdge, 0), c.localPosition);
    }

    // ---- the road, the railing and the cola ----

    const string Driver = "Skel Object (siji)", Cola = "Skel Object (kele)";

    // he drinks by himself 2 s in and every 5 s after; a check that finds the cola in the player's hand
    // is skipped, and the next one comes 5 s later
    [Theory]
    [InlineData(false, 2f)]
    [InlineData(true, 7f)]
    public void The_automatic_drink_waits_for_the_cola_to_be_free(bool heldAtTwo, float drinksAt)
    {
        using var h = Start(57);
        var home = At(h, Cola);
        if (heldAtTwo)
        {
            h.StepSeconds(1.5f);
            h.DragHold(home, home + new Vector3(-3f, 0, 0), 1f);
            Assert.Equal(Cola, h.Level.HeldItem?.name);
            Assert.Equal("daiji", Acceptance.Anim(h, Driver));
            h.PointerUp(home + new Vector3(-3f, 0, 0));
            Assert.Equal(home, At(h, Cola));
        }
        Assert.True(h.StepUntil(() => Acceptance.Anim(h, Driver) == "he", drinksAt + 1f));
        Assert.InRange(h.Now, drinksAt, drinksAt + 0.06);
    }

    // while he crawls or drinks the cola stays where it is but cannot be taken, and dropping there starts
    // nothing; when the scene ends it drags again
    [Theory]
    [InlineData("car floor", "pa", 4.8f)]
    [InlineData(null, "he", 3.2f)]
    public void The_cola_is_locked_while_he_crawls_or_drinks(string? onto, string playing, float lockedFor)
    {
        using var h = Start(57);
        var home = At(h, Cola);
        if (onto != null) DragOnto(h, Cola, onto);
        else Assert.True(h.StepUntil(() => Acceptance.Anim(h, Driver) == playing, 3f));
        var t0 = h.Now;
        Assert.Equal(playing, Acceptance.Anim(h, Driver));
        while (h.Now - t0 < lockedFor - 0.15)
        {
            h.PointerDown(home);
            Assert.Null(h.Level.HeldItem);
            h.PointerUp(At(h, Driver));
            Assert.Equal(home, At(h, Cola));
            h.StepSeconds(0.25f);
        }
        Assert.True(h.StepUntil(() => Acceptance.Anim(h, Driver) == "daiji", 0.5f));
        Assert.InRange(h.Now - t0, lockedFor - 0.02, lockedFor + 0.06);
        Assert.Equal("fang", Acceptance.Anim(h, Cola));
        h.Step();
        h.DragHold(home, home + new Vector3(-2f, 0, 0), 0.2f);
        Assert.Equal(Cola, h.Level.HeldItem?.name);
    }

    // picked up the cola plays its lifted pose; let go on nothing it stands at rest again, looped
    [Fact]
    public void The_cola_is_lifted_when_picked_and_rests_when_let_go()
    {
        using var h = Start(57);
        var home = At(h, Cola);
        Assert.Equal("fang", Acceptance.Anim(h, Cola));
        h.DragHold(home, home + new Vector3(-3f, 0, 0), 0.3f);
        Assert.Equal("na", Acceptance.Anim(h, Cola));
        h.PointerUp(home + new Vector3(-3f, 0, 0));
        h.Step();
        Assert.Equal("fang", Acceptance.Anim(h, Cola));
        Assert.Equal(home, At(h, Cola));
    }

    // the railing jumps to x 8 and sweeps to -12 in 1 s, every 3.3 s and a frame; in the death one last
    // sweep meets his head at the window (x 3.9 at 0.8 s), slows with the car and stays
    [Fact]
    public void The_railing_sweeps_past_until_the_death()
    {
        using var h = Start(57);
        var railing = h.Child("railing");
        h.StepSeconds(0.5f);
        Assert.InRange(railing.localPosition.X, -3f, -1f);
        Assert.True(h.StepUntil(() => railing.localPosition.X > 7f, 3.5f));
        Assert.InRange(h.Now, 3.3, 3.4);
        h.StepSeconds(1.05f);
        Assert.Equal(-12f, railing.localPosition.X, 3);
        var (s, e) = h.RequestHint()!.Value;
        Assert.True(h.StepUntil(() => h.LevelAs<Kv_Level_57>().couldInter_man, 6f));
        h.Drag(s, e);
        h.StepSeconds(0.85f);
        Assert.InRange(railing.localPosition.X, 3.5f, 4.3f);
        h.StepSeconds(4f);
        var x = railing.localPosition.X;
        Assert.Equal(1.2f, x, 2);
        h.StepSeconds(3.4f);
        Assert.Equal(x, railing.localPosition.X);
    }

    // the road runs at about 10; 1.8 s into the death it brakes, stopping dead within about a second
    [Fact]
    public void The_road_brakes_to_a_stop_in_the_death()
    {
        using var h = Start(57);
        var level = h.LevelAs<Kv_Level_57>();
        h.StepSeconds(1f);
        Assert.InRange(level.backdrop.speed, 10f, 10.1f);
        var (s, e) = h.RequestHint()!.Value;
        h.Drag(s, e);
        h.StepSeconds(1.75f);
        Assert.InRange(level.backdrop.speed, 10f, 10.1f);
        h.StepSeconds(1.2f);
        Assert.Equal(0f, level.backdrop.speed);
        var tile = h.Child("tile0").position;
        h.StepSeconds(0.5f);
        Assert.Equal(tile, h.Child("tile0").position);
    }
}
