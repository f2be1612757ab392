using System.Numerics;
using Engine;
using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Edge cases of Levels 58, 63 and 64, a table per behaviour.</summary>
public class Levels58To64Tests
{
    const string Man58 = "Skel Object (nanren)";

    static Kv_Level_58 L58(LevelHarness h) => h.LevelAs<Kv_Level_58>();

    // (held, other) while one item is held the other rides on in his hand, frame after frame
    [Theory]
    [InlineData("banana", "magnifier")]
    [InlineData("magnifier", "banana")]
    public void While_one_item_is_held_the_other_rides_in_his_hand(string held, string other)
    {
        using var h = Start(58);
        h.DragHold(At(h, held), new Vector3(-3f, 0f, 0), 0.3f);
        for (var i = 0; i < 90; i++)
        {
            h.Step();
            Assert.True(Level58Tests.OnBone(h, other), $"frame {i}");
            Assert.False(Level58Tests.OnBone(h, held));
        }
        Assert.Equal(-3f, At(h, held).X, 3);
        h.PointerUp(new Vector3(-3f, 0f, 0));
        Level58Tests.BackInHand(h, held, 0.05f);
    }

    // (first move, seconds into it) the magnifier on the sun while he eats or is singed starts nothing and rides in his hand again
    [Theory]
    [InlineData("banana", 0.5f)]
    [InlineData("banana", 2f)]
    [InlineData("magnifier", 1f)]
    public void The_magnifier_on_the_sun_while_a_scene_plays_starts_nothing(string first, float into)
    {
        using var h = Start(58);
        h.Drag(At(h, first), At(h, Man58), 0.3f);
        h.StepSeconds(into);
        if (first == "magnifier")
        {
            // his own magnifier is gone while it singes him: the banana on him is refused too
            Assert.False(Shown(h, "magnifier"));
            var playing = Anim(h, Man58);
            h.Drag(At(h, "banana"), At(h, Man58), 0.3f);
            Assert.Equal(playing, Anim(h, Man58));
            Level58Tests.BackInHand(h, "banana", 0.05f);
            Assert.True(h.StepUntil(() => Shown(h, "magnifier"), 5f));
        }
        else
        {
            var playing = Anim(h, Man58);
            h.Drag(At(h, "magnifier"), At(h, "sun"), 0.3f);
            Assert.Equal(playing, Anim(h, Man58));
            Assert.True(L58(h).couldInter_sun);
            Level58Tests.BackInHand(h, "magnifier", 0.05f);
        }
        Assert.Empty(h.HandOvers);
        Assert.True(h.SolveByHint(20f));
        Assert.Single(h.HandOvers);
    }

    // the fires light one by one at his fire events, fire 0 only when the magnifier singes him; an event past the last fire is ignored
    [Fact]
    public void Each_fire_event_lights_the_next_fire_and_none_past_the_last()
    {
        using var h = Start(58);
        bool Burning(int i) => h.Child($"huo{i}_a").gameObject.activeInHierarchy;
        Assert.DoesNotContain(Enumerable.Range(0, 4), Burning);
        Assert.True(h.SolveByHint(20f));
        Assert.False(Burning(0));
        Assert.True(Burning(1) && Burning(2) && Burning(3));
        Assert.Equal(4, L58(h).nextPlayFireEffectIndex);
        var crackles = h.SoundsPlayed.Count(c => c.EndsWith("crackle", StringComparison.Ordinal));
        L58(h).PlayFireEffect();
        h.StepSeconds(1.2f);
        Assert.Equal(4, L58(h).nextPlayFireEffectIndex);
        Assert.Equal(crackles, h.SoundsPlayed.Count(c => c.EndsWith("crackle", StringComparison.Ordinal)));
        Assert.Empty(h.Errors);
    }

    // a fire lit again replays its catching, then burns on; the singe's fire goes out after 3.13 s and comes back with the next singe
    [Fact]
    public void A_fire_lit_again_catches_again_and_the_singe_puts_it_out()
    {
        using var h = Start(58);
        var fire = "Skel Object (huo0)";
        h.Drag(At(h, "magnifier"), At(h, Man58), 0.3f);
        h.StepSeconds(0.25f);
        Assert.Equal("dianran", Anim(h, fire));
        h.StepSeconds(1f);
        Assert.Equal("ranshao", Anim(h, fire));
        h.StepSeconds(2.2f);
        Assert.False(h.Child("huo0_a").gameObject.activeInHierarchy);
        Level58Tests.BackInHand(h, "magnifier", 1.5f);
        h.Drag(At(h, "magnifier"), At(h, Man58), 0.3f);
        h.StepSeconds(0.25f);
        Assert.Equal("dianran", Anim(h, fire));
        Assert.True(h.Child("huo0_a").gameObject.activeInHierarchy);
    }

    // the scene scrolls leftwards and keeps wrapping: the tiles at the left edge, the passing objects at -12; the wave only grows
    [Fact]
    public void The_sea_scrolls_and_wraps_and_the_wave_keeps_growing()
    {
        using var h = Start(58);
        var t0 = h.Child("tile0");
        var t1 = h.Child("tile1");
        var gull = h.Child("gull");
        var wave = h.Child("wave").GetComponent<SpriteRenderer>()!;
        var x = t0.localPosition.X;
        var width = wave.size.X;
        h.Step();
        Assert.Equal(x - 10f * ScrollingBackdrop.FrameFactor, t0.localPosition.X, 3);
        var gullWrapped = false;
        var lastGull = gull.localPosition.X;
        for (var i = 0; i < 60 * 12; i++)
        {
            h.Step();
            foreach (var t in new[] { t0, t1 }) Assert.InRange(t.localPosition.X, -18.75f - 0.2f, 18.75f + 0.2f);
            Assert.InRange(MathF.Abs(t0.localPosition.X - t1.localPosition.X), 18.75f - 0.21f, 18.75f + 0.21f);
            Assert.InRange(gull.localPosition.X, -12.1f, 12.1f);
            gullWrapped |= gull.localPosition.X > lastGull + 5f;
            lastGull = gull.localPosition.X;
            // a step of 0.005 × |speed| at each of its waits, never back
            Assert.True(wave.size.X - width is 0f or (> 0.049f and < 0.051f), $"the wave went from {width} to {wave.size.X}");
            width = wave.size.X;
        }
        Assert.True(gullWrapped, "the gull never came round again");
        Assert.True(width > 10.8f + 12f);
    }

    // (item held) the skip with an item in the hand: it rides in his hand again and the sun does the rest
    [Theory]
    [InlineData("banana")]
    [InlineData("magnifier")]
    public void A_skip_while_an_item_is_held_puts_it_back_in_his_hand(string held)
    {
        using var h = Start(58);
        h.DragHold(At(h, held), new Vector3(-3f, -6f, 0), 0.3f);
        h.RequestSkip();
        h.Step();
        Assert.True(Level58Tests.OnBone(h, held));
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 12f));
        if (held == "banana") Assert.True(Level58Tests.OnBone(h, "banana"));
        h.StepSeconds(3f);
        Assert.Single(h.HandOvers);
    }
}

/// <summary>Edge cases of Level 64: the song, the early drop, the blood on his head.</summary>
public class Level64EdgeTests
{
    const string Singer = "Skel Object (yaogun)";

    static Kv_Level_64 L(LevelHarness h) => h.LevelAs<Kv_Level_64>();

    // (item) a drop in the first tenth of a second, before the song and the bone: still one song at most, no error, still won
    [Theory]
    [InlineData("drums", 1)]
    [InlineData("guitar", 0)]
    public void A_drop_before_the_song_starts_no_second_song(string item, int songsAfter)
    {
        using var h = Start(64);
        h.Drag(At(h, item), At(h, Singer), 0.03f);
        Assert.True(h.Now < 0.1);
        for (var i = 0; i < 60 * 4; i++)
        {
            h.Step();
            Assert.InRange(Level64Tests.Songs(h), 0, 1);
        }
        Assert.Equal(songsAfter, Level64Tests.Songs(h));
        Assert.Empty(h.Errors);
        if (item == "drums") Assert.True(h.SolveByHint(20f));
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 10f));
        Assert.Equal(0, Level64Tests.Songs(h));
        h.StepSeconds(3f);
        Assert.Single(h.HandOvers);
    }

    // (drop first, when) the level end destroys the song that still loops; after the guitar there is none to destroy
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_level_end_stops_the_song(bool guitarFirst)
    {
        using var h = Start(64);
        h.StepSeconds(0.2f);
        Assert.Equal(1, Level64Tests.Songs(h));
        if (guitarFirst) Assert.True(h.SolveByHint(20f));
        h.Data.TriggerGameDataChangeEvent(GameDataType.LevelEnd);
        h.Step();
        Assert.Equal(0, Level64Tests.Songs(h));
        Assert.Empty(h.Errors);
    }

    // (seconds into the solo) the guitar during the drum solo is refused: it goes home and pulses; the solo and its silence go on
    [Theory]
    [InlineData(0.3f)]
    [InlineData(2.4f)]
    public void The_guitar_during_the_drum_solo_goes_home(float into)
    {
        using var h = Start(64);
        h.StepSeconds(0.2f);
        h.Drag(At(h, "drums"), At(h, Singer), 0.3f);
        h.StepSeconds(into);
        var home = At(h, "guitar");
        h.Drag(home, At(h, Singer), 0.3f);
        Acceptance.AssertHomeAndPulsing(h, "guitar", home);
        Assert.Equal("dagu", Anim(h, Singer));
        Assert.Equal(0, Level64Tests.Songs(h));
        Assert.True(h.SolveByHint(20f));
        Assert.Single(h.HandOvers);
    }

    // the solo's beats: each event plays the clip of its index, three booms and the cymbal
    [Fact]
    public void The_drum_solo_beats_play_their_own_clips()
    {
        using var h = Start(64);
        int Heard(string clip) => h.SoundsPlayed.Count(c => c.EndsWith(clip, StringComparison.Ordinal));
        h.StepSeconds(0.2f);
        h.Drag(At(h, "drums"), At(h, Singer), 0.3f);
        h.StepSeconds(3.3f);
        Assert.Equal(3, Heard("boom"));
        Assert.Equal(1, Heard("cymbal"));
    }

    // the blood rides on his head from the guitar drop until 9 s into the death, then stays where it is
    [Fact]
    public void The_blood_rides_on_his_head_until_nine_seconds_into_the_death()
    {
        using var h = Start(64);
        h.StepSeconds(0.2f);
        var blood = h.Child("blood");
        var head = BoneFollow.OfSlot(h.Child("yaogun_a"), "xue/blood3")!;
        h.Drag(At(h, "guitar"), At(h, Singer), 0.3f);
        var t0 = h.Now;
        h.Step(2);
        Assert.True(L(h).effectFollowBool);
        Assert.True(Vector3.Distance(head.Position, blood.position) < 0.05f);
        Assert.False(blood.gameObject.activeSelf);
        Assert.True(h.StepUntil(() => blood.gameObject.activeSelf, 6.2f));
        Assert.InRange(h.Now - t0, 6f - 0.03, 6f + 0.05);
        Assert.True(Vector3.Distance(head.Position, blood.position) < 0.05f);
        Assert.True(h.StepUntil(() => !L(h).effectFollowBool, 4f));
        Assert.InRange(h.Now - t0, 9f - 0.03, 9f + 0.06);
        Assert.Single(h.HandOvers);
    }
}

/// <summary>Edge cases of Level 63: the patrol, the peel, the trash can and the lift.</summary>
public class Level63EdgeTests
{
    const string Worker = "Skel Object (gongren)";

    static Kv_Level_63 L(LevelHarness h) => h.LevelAs<Kv_Level_63>();
    static float LocalX(LevelHarness h) => h.Child(Worker).localPosition.X;

    // (why, seconds in, offset from him) the peel too far from him, or while he smokes, goes home and pulses; he does not fall
    [Theory]
    [InlineData("too far", 0.2f, 2.6f)]
    [InlineData("while he smokes", 2f, 0f)]
    public void The_peel_that_cannot_trip_him_goes_home(string why, float at, float off)
    {
        using var h = Start(63);
        h.StepSeconds(at);
        var home = At(h, "peel");
        h.Drag(home, At(h, Worker) + new Vector3(-off, 0, 0), 0.2f);
        Acceptance.AssertHomeAndPulsing(h, "peel", home);
        Assert.NotEqual("shuaidao", Anim(h, Worker));
        Assert.True(h.SolveByHint(40f), why);
    }

    // the trash can cannot be taken while he smokes, and can again once he walks on
    [Fact]
    public void The_trash_can_cannot_be_taken_while_he_smokes()
    {
        using var h = Start(63);
        Assert.True(h.StepUntil(() => Anim(h, Worker) == "chouyan", 3f));
        var home = At(h, "trashCan");
        h.Drag(home, At(h, "liftSpot"), 0.3f);
        Assert.Equal(home, At(h, "trashCan"));
        Assert.Equal(1, L(h).targetPosIndex);
        Assert.True(h.StepUntil(() => Anim(h, Worker) == "zoulu", 4f));
        h.Drag(home, At(h, "liftSpot"), 0.3f);
        h.Step(2);
        Assert.Equal(-3.52f, h.Child("trashCan").localPosition.X, 3);
    }

    // the trash can moved while he walks right: he still turns at the far end after his 1 s, then walks past the smoking stop to the lift
    [Fact]
    public void The_trash_can_moved_while_he_walks_right_waits_for_his_turn()
    {
        using var h = Start(63);
        Assert.True(h.StepUntil(() => L(h).targetPosIndex == 2 && L(h).moveAiBool, 6f));
        h.Drag(At(h, "trashCan"), At(h, "liftSpot"), 0.3f);
        h.StepSeconds(0.2f);
        Assert.Equal(2, L(h).targetPosIndex);
        Assert.True(h.StepUntil(() => !L(h).moveAiBool, 4f));
        Assert.InRange(LocalX(h), 6.9f, 7.1f);
        var stop = h.Now;
        Assert.True(h.StepUntil(() => L(h).moveAiBool, 1.2f));
        Assert.InRange(h.Now - stop, 1f - 0.03, 1f + 0.05);
        h.StepSeconds(0.15f);
        Assert.Equal(0, L(h).targetPosIndex);
        var minX = float.MaxValue;
        Assert.True(h.StepUntil(() => { minX = MathF.Min(minX, LocalX(h)); return Anim(h, Worker) == "chouyan"; }, 8f));
        Assert.InRange(LocalX(h), -2.58f, -2.38f);
        Assert.True(minX > -2.6f);
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 13f));
        Assert.Single(h.HandOvers);
    }

    // the trash can laid the frame before he reaches his smoking stop (as the hint followed 0.5 s in
    // does): after his smoke he walks on to the lift, not back to the far end, and it kills him
    [Fact]
    public void The_trash_can_laid_as_he_reaches_his_smoke_sends_him_on_to_the_lift()
    {
        using var h = Start(63);
        h.DragHold(At(h, "trashCan"), At(h, "liftSpot"), 0.2f);
        Assert.True(h.StepUntil(() => LocalX(h) - L(h).manPosX[1] < 0.1f + 1.5f * HeadlessHost.FixedStep + 1e-3f, 3f));
        h.PointerUp(At(h, "liftSpot"));
        Assert.Equal("chouyan", Anim(h, Worker));
        h.Step();
        Assert.Equal(-3.52f, h.Child("trashCan").localPosition.X, 3);
        Assert.True(h.StepUntil(() => L(h).moveAiBool, 4f));
        Assert.Equal(0, L(h).targetPosIndex);
        h.StepSeconds(0.5f);
        Assert.True(LocalX(h) < 2.2f, "he turned back to the far end");
        Assert.False(h.Child("trashCan").GetComponent<Engine.BoxCollider>()!.enabled);
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 20f));
        Assert.Equal("siwang", Anim(h, Worker));
        h.StepSeconds(3f);
        Assert.Single(h.HandOvers);
    }

    // a fall on his way to the smoking stop delays his arrival by the fall's second
    [Fact]
    public void A_fall_on_his_way_delays_his_arrival_by_a_second()
    {
        double Arrival(bool fall)
        {
            using var h = Start(63);
            h.StepSeconds(0.1f);
            if (fall) h.Drag(At(h, "peel"), At(h, Worker), 0.1f);
            else h.StepSeconds(0.1f + 2 * HeadlessHost.FixedStep);
            Assert.True(h.StepUntil(() => Anim(h, Worker) == "chouyan", 4f));
            return h.Now;
        }
        var plain = Arrival(false);
        var fallen = Arrival(true);
        Assert.InRange(fallen - plain, 1f - 0.05, 1f + 0.05);
    }

    // (seed) the lift rests a random 1 to 3 s between its 4.5 s runs
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(23)]
    public void The_lift_rests_one_to_three_seconds_between_runs(int seed)
    {
        using var h = Start(63, new HarnessOptions { Seed = seed });
        const string Lift = "Skel Object (huoti)";
        for (var run = 0; run < 3; run++)
        {
            var rest = h.Now;
            Assert.True(h.StepUntil(() => Anim(h, Lift) == "jiangluo", 3.1f));
            Assert.InRange(h.Now - rest, 1f - 0.02, 3f + 0.05);
            var start = h.Now;
            Assert.True(h.StepUntil(() => Anim(h, Lift) == "tingzhu", 4.6f));
            Assert.InRange(h.Now - start, 4.5f - 0.02, 4.5f + 0.05);
        }
    }
}
