using System.Numerics;
using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Edge cases of Levels 106 to 114, a table per behaviour.</summary>
public class Levels106To114Tests
{
    /// <summary>Plays the winning move the hint shows.</summary>
    static void Win(LevelHarness h)
    {
        var (s, e) = h.RequestHint()!.Value;
        h.Drag(s, e);
    }

    // the deadly move during a busy routine that leaves the deadly item in view wins at once and stops
    // the routine: its item stays hidden and it never hands back
    [Theory]
    [InlineData(107, "ball", "goal", 0.3f, 3f)]
    [InlineData(106, "hammer", "Skel Object (nanren)", 0.3f, 3f)]
    [InlineData(106, "saw", "Skel Object (nanren)", 1.6f, 3f)]
    [InlineData(109, "remote", "Skel Object (nanren)", 0.3f, 3f)]
    public void The_deadly_move_cuts_a_routine_short(int n, string busyItem, string busyOnto, float after, float rest)
    {
        using var h = Start(n);
        h.Drag(At(h, busyItem), At(h, busyOnto));
        h.StepSeconds(after);
        Win(h);
        h.StepSeconds(rest);
        Assert.False(Shown(h, busyItem));
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 15f));
        Assert.Single(h.HandOvers);
    }

    // while he throws or rushes the other harmless move is refused: the item pulses and goes home
    [Theory]
    [InlineData(107, "stone", "Skel Object (nanren)", "ball", "goal", 1f)]
    [InlineData(107, "ball", "goal", "stone", "Skel Object (nanren)", 1f)]
    [InlineData(110, "birdpotion", "Skel Object (nanren)", "poison", "Skel Object (nanren)", 6f)]
    [InlineData(118, "stone", "Skel Object (nanren)", "water", "Skel Object (nanren)", 1f)]
    [InlineData(106, "hammer", "Skel Object (nanren)", "saw", "Skel Object (nanren)", 1f)]
    [InlineData(106, "saw", "Skel Object (nanren)", "hammer", "Skel Object (nanren)", 1f)]
    public void A_drop_during_a_routine_goes_home(int n, string item, string onto, string other, string otherOnto, float after)
    {
        using var h = Start(n);
        h.Drag(At(h, item), At(h, onto));
        h.StepSeconds(after);
        var home = At(h, other);
        var anim = Anim(h, "Skel Object (nanren)");
        h.Drag(At(h, other), At(h, otherOnto));
        Acceptance.AssertHomeAndPulsing(h, other, home);
        Assert.Equal(anim, Anim(h, "Skel Object (nanren)"));
    }

    // a gem set in the altar stays there for good and can no longer be picked up; both land on one spot,
    // and for the 1.33 s after a gem is set even the red gem is refused and goes home
    [Theory]
    [InlineData(111, "greengem", "bluegem", "redgem", "altar", 1.33f)]
    public void A_set_gem_stays_and_the_next_drop_waits(int n, string first, string second, string deadly, string onto, float busy)
    {
        using var h = Start(n);
        h.Drag(At(h, first), At(h, onto));
        var spot = At(h, first);
        var home = At(h, deadly);
        h.Drag(At(h, deadly), At(h, onto));
        Acceptance.AssertHomeAndPulsing(h, deadly, home);
        Assert.Empty(h.HandOvers);
        h.StepSeconds(busy + 0.1f);
        h.Drag(spot, spot + new Vector3(0, -4f, 0));
        Assert.Equal(spot, At(h, first));
        h.Drag(At(h, second), At(h, onto));
        Assert.Equal(spot, At(h, second));
        h.StepSeconds(busy + 0.1f);
        Win(h);
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 15f));
        Assert.Single(h.HandOvers);
    }

    // the follower stays put until the deadly move, then rides its bone (turned by the bone's angle in the
    // skeleton's own space, or by its world rotation) until the soul; the actor stands turned so the two differ, and
    // the check falls in a still moment of the pose (the follower is placed before the skeleton steps)
    [Theory]
    [InlineData(110, "blood", "Skel Object (nanren)", "nanren_a", "0_tou", "offset_follow_blood", false, 6.5f, "effectFollowBool")]
    [InlineData(118, "Skel Object (dian)", "Skel Object (nanren)", "nanren", "D-dengpao", "offset_follow_electric", true, 3.1f, "electricFollowBool")]
    public void A_follower_rides_its_bone_from_the_death_to_the_soul(int n, string follower, string actor, string skeleton, string slot, string offsetField, bool worldTurn, float into, string flag)
    {
        using var h = Start(n);
        h.Child(actor).rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 30f * Engine.Mathf.Deg2Rad);
        var f = h.Child(follower);
        var before = f.position;
        h.StepSeconds(2f);
        Assert.Equal(before, f.position);
        Win(h);
        h.StepSeconds(into);
        var skel = h.Child(skeleton).GetComponent<Engine.SkeletonAnimation>()!;
        var bone = skel.GetSlotBoneName(slot)!;
        var offset = (Vector3)Field(h, offsetField)!;
        Assert.InRange(Vector3.Distance(skel.GetBoneWorldPosition(bone) + offset, f.position), 0f, 0.01f);
        var deg = worldTurn ? skel.GetBoneWorldRotation(bone) : skel.GetBoneSkeletonRotation(bone);
        var want = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, deg * Engine.Mathf.Deg2Rad);
        Assert.True(Math.Abs(Quaternion.Dot(want, f.rotation)) > 0.9999f);
        Assert.True((bool)Field(h, flag)!);
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 15f));
        Assert.False((bool)Field(h, flag)!);
        Assert.Single(h.HandOvers);
    }

    static object? Field(LevelHarness h, string name) =>
        h.Level.GetType().GetField(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public)!.GetValue(h.Level);

    // once the deadly move is made every later drop only pulses and goes home
    [Theory]
    [InlineData(110, "birdpotion", "Skel Object (nanren)", 1f)]
    [InlineData(106, "hammer", "Skel Object (nanren)", 1f)]
    [InlineData(106, "saw", "Skel Object (nanren)", 1f)]
    [InlineData(113, "bone", "Skel Object (gou1)", 0.5f)]
    [InlineData(117, "worm", "Skel Object (yufu)", 0.5f)]
    [InlineData(117, "worm", "campfire", 3f)]
    [InlineData(118, "stone", "Skel Object (nanren)", 0.5f)]
    public void After_the_deadly_move_a_drop_goes_home(int n, string item, string onto, float after)
    {
        using var h = Start(n);
        Win(h);
        h.StepSeconds(after);
        var home = At(h, item);
        h.Drag(At(h, item), At(h, onto));
        Acceptance.AssertHomeAndPulsing(h, item, home);
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 15f));
        Assert.Single(h.HandOvers);
    }

    /// <summary>The times (since the level's start) at which the actor's shown skeleton started an animation afresh, over the seconds given.</summary>
    static List<double> Restarts(LevelHarness h, string actor, float seconds)
    {
        var times = new List<double>();
        var tag = h.Child(actor).GetComponent<Kv_Tag>()!;
        var last = tag.NowSkeleton?.GetCurrent(0);
        for (var i = 0; i < LevelHarness.Frames(seconds); i++)
        {
            h.Step();
            var now = tag.NowSkeleton?.GetCurrent(0);
            if (now != last && now != null) times.Add(h.Now);
            last = now;
        }
        return times;
    }

    // the car passes anew every 3 s from the start, and never again once the deadly move is made
    [Theory]
    [InlineData(106, "Skel Object (qiche)", 3f)]
    public void A_passing_prop_starts_again_on_its_beat_until_the_death(int n, string prop, float every)
    {
        using var h = Start(n);
        var times = Restarts(h, prop, every * 3 + 0.5f);
        Assert.Equal(3, times.Count);
        for (var i = 0; i < 3; i++) Assert.InRange(times[i], every * (i + 1) - 0.03, every * (i + 1) + 0.03);
        Win(h);
        Assert.Empty(Restarts(h, prop, every * 2 + 0.5f));
        Assert.Single(h.HandOvers);
    }

    /// <summary>Waits for the level to take taps (its items' colliders on).</summary>
    static void UntilOpen(LevelHarness h, string item) =>
        Assert.True(h.StepUntil(() => h.Child(item).GetComponent<Engine.BoxCollider>()!.enabled, 10f));

    // while the tapped items are shut (the opening, a reaction, the offer after it) or a reaction runs
    // (first: a tap, or "item>target" a drop) a tap does nothing; the level still wins afterwards
    [Theory]
    [InlineData(112, "", 1f, "skull", "Skel Object (nanren)")]
    [InlineData(112, "tophat", 2f, "skull", "Skel Object (nanren)")]
    [InlineData(112, "cap", 6f, "skull", "Skel Object (nanren)")]
    [InlineData(112, "tophat", 1f, "cap", "Skel Object (nanren)")]
    [InlineData(113, "bone>Skel Object (gou2)", 0.5f, "firecracker", "Skel Object (nanren)")]
    [InlineData(114, "", 0.5f, "rocket", "Skel Object (shengdan)")]
    [InlineData(114, "", 0.5f, "apple", "Skel Object (shengdan)")]
    [InlineData(114, "apple", 3.5f, "rocket", "Skel Object (shengdan)")]
    [InlineData(114, "apple", 1f, "apple", "Skel Object (shengdan)")]
    public void A_tap_while_the_items_are_shut_does_nothing(int n, string first, float wait, string tapped, string actor)
    {
        using var h = Start(n);
        if (first.Contains('>'))
        {
            var (item, onto) = (first.Split('>')[0], first.Split('>')[1]);
            h.Drag(At(h, item), At(h, onto));
        }
        else if (first != "")
        {
            UntilOpen(h, first);
            h.Tap(At(h, first));
        }
        h.StepSeconds(wait);
        var anim = Anim(h, actor);
        h.Tap(At(h, tapped));
        h.StepSeconds(0.1f);
        Assert.Equal(anim, Anim(h, actor));
        Assert.False((bool)Field(h, "deathAction")!);
        Assert.True(h.SolveByHint(20f));
        Assert.Single(h.HandOvers);
    }

    // a press on a tapped item never picks it up: dragging it leaves it where it stands
    [Theory]
    [InlineData(112, "tophat")]
    [InlineData(112, "skull")]
    [InlineData(112, "cap")]
    [InlineData(113, "firecracker")]
    [InlineData(114, "apple")]
    [InlineData(114, "rocket")]
    [InlineData(108, "plug")]
    [InlineData(115, "lightplate")]
    [InlineData(115, "heavyplate")]
    public void Dragging_never_moves_a_tapped_item(int n, string item)
    {
        using var h = Start(n);
        UntilOpen(h, item);
        var at = At(h, item);
        h.DragHold(at, at + new Vector3(1.5f, 3f, 0));
        Assert.Equal(at, At(h, item));
        h.PointerUp(at + new Vector3(1.5f, 3f, 0));
        Assert.Equal(at, At(h, item));
    }

    // what the deadly move takes off the screen, and what it leaves
    [Theory]
    [InlineData(112, "tophat", "skull,cap")]
    [InlineData(114, "", "apple,rocket")]
    public void The_deadly_move_hides_only_its_own(int n, string hidden, string shown)
    {
        using var h = Start(n);
        UntilOpen(h, h.Level.itemTrans_canMove_list[0].name);
        Win(h);
        h.StepSeconds(0.5f);
        foreach (var x in hidden.Split(',', StringSplitOptions.RemoveEmptyEntries)) Assert.False(Shown(h, x), x);
        foreach (var x in shown.Split(',', StringSplitOptions.RemoveEmptyEntries)) Assert.True(Shown(h, x), x);
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 15f));
        Assert.Single(h.HandOvers);
    }

    // after the deadly tap no other tap (nor the deadly one again) starts anything
    [Theory]
    [InlineData(112, "tophat,cap,skull", "Skel Object (nanren)")]
    [InlineData(113, "bone,firecracker", "Skel Object (nanren)")]
    [InlineData(114, "apple,rocket", "Skel Object (shengdan)")]
    [InlineData(108, "plug", "Skel Object (nanren)")]
    public void After_the_deadly_tap_no_tap_acts(int n, string others, string actor)
    {
        using var h = Start(n);
        UntilOpen(h, others.Split(',')[0]);
        Win(h);
        h.StepSeconds(0.3f);
        var anim = Anim(h, actor);
        foreach (var x in others.Split(','))
        {
            h.Tap(At(h, x));
            h.StepSeconds(0.1f);
            Assert.Equal(anim, Anim(h, actor));
        }
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 15f));
        h.StepSeconds(2f);
        Assert.Single(h.HandOvers);
    }

    // the radio's loop plays from 0.2 s while sound is on, whatever the music setting; the plug tapped
    // pauses it and takes no second tap, and 2.5 s after the first tap it plays again
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_unplugged_radio_plays_again_after_the_pause(bool music, bool sound)
    {
        using var h = Start(108);
        h.Data.IsCanPlayBgm = music;
        h.Data.IsCanPlaySounEffect = sound;
        var loop = h.Audio.soundCircleAudio[0];
        h.StepSeconds(0.3f);
        Assert.Equal(sound, loop.isPlaying);
        h.Tap(At(h, "plug"));
        var tapped = h.Now;
        Assert.Equal("jingya", Anim(h, "Skel Object (nanren)"));
        Assert.False(loop.isPlaying);
        h.StepSeconds(1f);
        h.Tap(At(h, "plug"));
        Assert.True(h.StepUntil(() => h.Child("plug").GetComponent<Engine.BoxCollider>()!.enabled, 3f));
        Assert.InRange(h.Now - tapped, 2.5 - 0.03, 2.5 + 0.03);
        Assert.Equal(sound, loop.isPlaying);
        Assert.Equal("tingyinyue", Anim(h, "Skel Object (nanren)"));
        Assert.Equal(At(h, "plug"), h.Level.HomePositions[1]);
    }

    // the deadly move during the unplug cuts it short: the plug stays shut and the radio silent for good
    [Fact]
    public void The_death_during_the_unplug_leaves_the_radio_off()
    {
        using var h = Start(108);
        var loop = h.Audio.soundCircleAudio[0];
        h.StepSeconds(0.3f);
        h.Tap(At(h, "plug"));
        h.StepSeconds(0.5f);
        Win(h);
        h.StepSeconds(3f);
        Assert.False(h.Child("plug").GetComponent<Engine.BoxCollider>()!.enabled);
        Assert.False(loop.isPlaying);
        Assert.Equal("siwang", Anim(h, "Skel Object (nanren)"));
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 10f));
        Assert.Single(h.HandOvers);
    }

    // each switch that reaches its third step counts once, and the picture follows the count's parity:
    // the first switch shows the second channel, the second the first again
    [Theory]
    [InlineData(1, "aiqing")]
    [InlineData(2, "katong")]
    [InlineData(3, "aiqing")]
    public void The_television_picture_follows_the_parity_of_the_switches(int switches, string picture)
    {
        using var h = Start(109);
        var l = (Kv_Level_109)h.Level;
        for (var i = 0; i < switches; i++)
        {
            h.Drag(At(h, "remote"), At(h, "Skel Object (nanren)"));
            Assert.False(Shown(h, "remote"));
            Assert.True(h.StepUntil(() => Shown(h, "remote"), 3f));
        }
        Assert.Equal(switches, l.tvIndex);
        Assert.Equal(picture, Anim(h, "Skel Object (dianshi)"));
        Assert.Equal("kandianshi", Anim(h, "Skel Object (nanren)"));
    }

    // the bomb during a switch stops it where it stands: the count grows only if the picture had
    // changed, the remote stays hidden, the set is gone either way and the jingle is heard no more
    [Theory]
    [InlineData(0.3f, 0)]
    [InlineData(1.0f, 1)]
    public void The_bomb_during_a_switch_takes_the_set_away(float after, int count)
    {
        using var h = Start(109);
        var l = (Kv_Level_109)h.Level;
        h.Drag(At(h, "remote"), At(h, "Skel Object (nanren)"));
        h.StepSeconds(after);
        Win(h);
        var jingles = h.SoundsPlayed.Count(c => c.EndsWith("jingle"));
        Assert.Equal(count, l.tvIndex);
        Assert.All(h.Child("Skel Object (dianshi)").GetComponentsInChildren<Engine.SkeletonAnimation>(true), s => Assert.False(s.gameObject.activeSelf));
        h.StepSeconds(8f);
        Assert.Equal(count, l.tvIndex);
        Assert.False(Shown(h, "remote"));
        Assert.Equal(jingles, h.SoundsPlayed.Count(c => c.EndsWith("jingle")));
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 5f));
        Assert.Single(h.HandOvers);
    }
}
