/*
 * Exercises the behaviour that second-series levels share, using the fixture level from
 * Series2Fixtures. A test drags, taps or calls the level's methods, steps time, and reads what the
 * level recorded: release texts, loop ends, taps, sounds and hand-overs. A release text is
 * "item_target", with -1 for no target and an empty text when the release did not count. In the
 * fixture only "0_0" solves the level; other releases send an item home. Tests that provoke an
 * error switch Strict off and read it from h.Errors.
 */
using System.Numerics;
using Engine;
using LevelTesting;

namespace Levels.Tests;

/// <summary>The second-series base: release texts, pick-up, colliders, blood, sounds and level end.</summary>
public class Series2BaseTests
{
    /// <summary>
    /// Columns are item index, release point and expected text. The ranges are 1, so (-1, 2) lies
    /// exactly 1 from target 0 at (-2, 2) and misses. The point (2, 2.75) is 0.75 from both target
    /// 1 at y 2 and target 2 at y 3.5, and index 1 wins.
    /// </summary>
    public static TheoryData<int, float, float, string> Drops => new()
    {
        { 0, -2, 2, "0_0" },
        { 0, 2, 2, "0_1" },
        { 0, 2, 3.5f, "0_2" },      // the target lies 2 deeper: z does not count
        { 1, -2, 2, "1_0" },
        { 1, 2, 2, "1_1" },
        { 1, 2, 3.5f, "1_2" },
        { 0, 0, -2, "0_-1" },       // out of every range
        { 0, -1, 2, "0_-1" },       // exactly at the range: not inside
        { 0, 2, 2.75f, "0_1" },     // in range of targets 1 and 2: the lower index wins
        { 2, -2, 2, "2_0" },
        { 2, 2, 2, "2_-1" },        // config forbids target 1
        { 3, -2, 2, "3_-1" },       // no target allowed at all
    };

    [Theory, MemberData(nameof(Drops))]
    public void A_release_names_the_item_and_the_first_allowed_target_in_range(int item, float x, float y, string text)
    {
        using var h = Series2Fixtures.Harness();
        // The items are named a to d in index order, so the index picks the letter.
        var it = h.Child("abcd"[item].ToString());
        var home = it.position;
        h.Level().DropAt(item, new Vector3(x, y, 0));
        Assert.Equal(text, h.Level().Releases.Single());
        Assert.Equal(text, h.LevelAs<Kv_LevelBase_Expand>().BehaviorStr);
        Assert.Null(h.Level.HeldItem);
        // Only this text has a row in the level's table and hands the level over. In every other
        // case the item must be back home and pulsing again.
        if (text != "0_0")
        {
            // no row: the pulse comes back and the item goes home
            Assert.Equal(home, it.position);
            Assert.Contains(it.GetComponent<Kv_BreatheEffect>()!, h.Level.BreatheController!.Rotation);
        }
        else Assert.Single(h.HandOvers);
    }

    [Fact]
    public void A_released_object_that_is_no_item_is_logged_and_ignored()
    {
        using var h = Series2Fixtures.Harness();
        var stray = h.Child("stray");
        // The stray can be dragged like an item, but its release gives a bare "-1" with no item
        // index, and it stays where it was dropped.
        h.Drag(stray.position, h.Child("ta").position);
        Assert.Equal("-1", h.Level().Releases.Single());
        Assert.Null(h.Level.HeldItem);
        Assert.True(Vector3.Distance(h.Child("ta").position, stray.position) < 1e-3f);
        Assert.Contains(Log.Captured, e => e.Level == LogLevel.Warning && e.Message.Contains("\"stray\" is not an item"));
        Assert.Empty(h.HandOvers);
        // Solving the level afterwards proves that the ignored release left nothing behind that
        // blocks play.
        Assert.True(h.SolveByHint(5f));
    }

    [Fact]
    public void An_item_without_a_config_entry_is_logged_and_goes_home()
    {
        // One config text for four items leaves item 1 without an entry. That counts as no target
        // allowed, so even a drop right on "tb" gives -1.
        using var h = Series2Fixtures.Harness(Series2Fixtures.LevelJson(config: "[\"111\"]"), new HarnessOptions { Strict = false });
        var b = h.Child("b");
        var home = b.position;
        h.Drag(home, h.Child("tb").position);
        Assert.Equal("1_-1", h.Level().Releases.Single());
        Assert.Equal(home, b.position);
        Assert.Contains(h.Errors, e => e.Contains("item 1 \"b\" has no config entry"));
    }

    [Fact]
    public void A_release_outside_the_game_state_leaves_the_text_empty_and_sends_the_item_home()
    {
        using var h = Series2Fixtures.Harness();
        var a = h.Child("a");
        var home = a.position;
        h.DragHold(home, h.Child("ta").position);
        // The state changes while the item is held, so the press was valid and only the release
        // falls outside the game state.
        h.Level.HandleGameStateChangeEvent(StateType.Move);
        h.PointerUp(h.Child("ta").position);
        // The release is still recorded, but with an empty text, so it cannot match a solution;
        // the item goes home all the same.
        Assert.Equal("", h.Level().Releases.Single());
        Assert.Equal(home, a.position);
        Assert.Empty(h.HandOvers);
    }

    [Fact]
    public void A_press_takes_the_item_to_the_pointer_keeping_its_depth_and_raises_every_renderer()
    {
        // The item has its own depth of -1 and an inactive child renderer, the two things a
        // careless pick-up would miss.
        var extra = """
            , { "template": "Kit/Item", "name": "e", "pos": [-4, -6, -1],
                "children": [ { "name": "shine", "active": false, "components": [ { "type": "SpriteRenderer", "sortingOrder": 3 } ] } ] }
            """;
        using var h = Series2Fixtures.Harness(Series2Fixtures.LevelJson(extra, config: "[\"111\", \"111\", \"100\", \"000\"]"));
        var e = h.Child("e");
        var shine = h.Child("shine").GetComponent<SpriteRenderer>()!;
        var order = e.GetComponent<SpriteRenderer>()!.sortingOrder;
        // Pressing off centre makes the jump to the pointer measurable; a press on the item's
        // middle would move nothing.
        var at = e.position + new Vector3(0.3f, 0.2f, 0);
        h.PointerDown(at);
        Assert.Equal(e, h.Level.HeldItem);
        Assert.Equal(-1f, e.position.Z);
        Assert.Equal(at.X, e.position.X, 3);
        Assert.Equal(order + 10, e.GetComponent<SpriteRenderer>()!.sortingOrder);
        // Raising adds 10 to each renderer's own order, so the inactive child goes from 3 to 13
        // and their relative order holds. The release takes it off again.
        Assert.Equal(13, shine.sortingOrder);
        h.PointerUp(at);
        Assert.Equal(order, e.GetComponent<SpriteRenderer>()!.sortingOrder);
        Assert.Equal(3, shine.sortingOrder);
    }

    [Fact]
    public void Items_get_trigger_colliders_on_the_item_layer_and_the_blood_waits_hidden()
    {
        var blood = """
            , { "name": "blood", "components": [ { "type": "Kv_Tag", "_tag": "BloodEffect" } ],
                "children": [ { "name": "drops", "components": [ { "type": "ParticleSystem" } ] } ] }
            """;
        using var h = Series2Fixtures.Harness(Series2Fixtures.LevelJson(blood));
        var d = h.Child("d");
        var box = d.GetComponent<BoxCollider>();
        Assert.NotNull(box);
        Assert.True(box!.isTrigger);
        Assert.Equal(Layers.NameToLayer("Item"), d.gameObject.layer);
        // No target is allowed for "d", yet its release is recorded as item 3, so the collider it
        // was given does make it draggable.
        h.Drag(d.position, h.Child("ta").position);
        Assert.Equal("3_-1", h.Level().Releases.Single());

        var level = h.LevelAs<Kv_LevelBase_Expand>();
        Assert.Equal(h.Child("blood").gameObject, level.BloodEffect);
        Assert.False(level.BloodEffect!.activeSelf);
        level.ShowBloodEffect(0.5f);
        // Of the 0.5 s delay 0.4 s have passed, so the blood is still hidden; the next 0.2 s carry
        // it past the mark.
        h.StepSeconds(0.4f);
        Assert.False(level.BloodEffect.activeSelf);
        h.StepSeconds(0.2f);
        Assert.True(level.BloodEffect.activeSelf);
    }

    [Fact]
    public void Without_a_blood_object_the_blood_does_nothing()
    {
        using var h = Series2Fixtures.Harness();
        var level = h.LevelAs<Kv_LevelBase_Expand>();
        Assert.Null(level.BloodEffect);
        level.ShowBloodEffect(0);
        // Steps on so that anything the call may have scheduled would run, and fail, inside the
        // test.
        h.Step(2);
    }

    [Fact]
    public void A_scheduled_sound_object_stands_fresh_under_its_parent_for_its_clip_only_however_often_it_plays()
    {
        using var h = Series2Fixtures.Harness();
        var level = h.Level();
        var man = level.man;
        man.position = new Vector3(1f, 2f, 0f);
        // The parent is moved and doubled in size on purpose: a sound object that took over its
        // place or scale could not pass the comparison with zero and one below.
        man.localScale = new Vector3(2f, 2f, 1f);
        AudioSource[] Sounding() => h.World.FindAll<AudioSource>().Where(s => s.name == "TempAudio").ToArray();
        // Each parent comes up twice, alternating, so a sound object used again must show no trace
        // of the parent it had before.
        foreach (var under in new[] { level.transform, man, level.transform, man })
        {
            level.SoundLater(0, 0.1f, under);
            // 0.15 s passes the 0.1 s delay but not the end of the 0.25 s clip, so the object is
            // caught while sounding.
            h.StepSeconds(0.15f);
            var s = Assert.Single(Sounding());
            // as a new object would: made at the origin, then put under the parent where it stands
            Assert.Equal((under, Vector3.Zero, Vector3.One), (s.transform.parent, s.transform.position, s.transform.lossyScale));
            Assert.True(s.gameObject.activeInHierarchy);
            h.StepSeconds(0.3f);   // the clip is 0.25 s
            Assert.Empty(Sounding());
            // The search includes inactive objects, so a finished sound may not stay under the
            // parent even when switched off.
            Assert.DoesNotContain(under.GetComponentsInChildren<AudioSource>(true), a => a.name == "TempAudio");
        }
        // a parent that goes takes its sound object along; the next sound still plays
        level.SoundLater(0, 0f, man);
        h.Step(2);
        // Destroys the parent while its sound is still playing, taking the sound object with it.
        Objects.Destroy(man.gameObject);
        h.Step(2);
        level.SoundLater(0, 0f);
        h.Step(2);
        Assert.Equal(level.transform, Assert.Single(Sounding()).transform.parent);
        // Four from the loop, one under the destroyed parent and one under the level, which is the
        // parent when none is given.
        Assert.Equal(6, h.SoundsPlayed.Count(c => c == "pop"));
    }

    [Fact]
    public void One_shot_sounds_are_temporary_objects_and_a_scheduled_one_asks_about_sound_when_it_plays()
    {
        using var h = Series2Fixtures.Harness();
        var level = h.Level();
        var src = level.SoundNow(0);
        Assert.NotNull(src);
        Assert.Equal("TempAudio", src.name);
        Assert.Equal(level.transform, src.transform.parent);
        h.StepSeconds(0.3f);
        // The C# reference remains after destruction; the engine object itself converts to false
        // once it is destroyed.
        Assert.False(src);                       // destroyed after the clip's 0.25 s

        level.SoundLater(1, 0.5f);
        h.StepSeconds(0.2f);
        Assert.DoesNotContain("patter", h.SoundsPlayed);
        h.StepSeconds(0.4f);
        Assert.Contains("patter", h.SoundsPlayed);

        level.SoundLater(1, 0.5f);
        var before = h.SoundsPlayed.Count();
        // Sound goes off after scheduling and before the 0.5 s are up. An unchanged count shows
        // that the setting is read when the sound is due.
        h.Audio.isCanPlaySound = false;
        h.StepSeconds(0.6f);
        Assert.Equal(before, h.SoundsPlayed.Count());
        // An immediate sound returns null when sound is off, so callers must be ready for that.
        Assert.Null(level.SoundNow(0));
    }

    [Fact]
    public void A_loop_is_made_silent_with_sound_off_and_the_level_end_lets_the_level_destroy_it()
    {
        using var h = Series2Fixtures.Harness();
        var level = h.Level();
        h.Audio.isCanPlaySound = false;
        var loop = level.Loop(1);
        Assert.True(loop.loop);
        // Unlike a one-shot, a loop is created even with sound off, at volume 0, so its owner
        // still gets an object to stop later.
        Assert.Equal(0f, loop.volume);
        h.Audio.isCanPlaySound = true;
        Assert.Equal(1f, level.Loop(1).volume);
        level.StopLoopOf(loop);
        h.Step();
        // The destruction takes effect with the step; before it the reference could still count as
        // alive.
        Assert.False(loop);
        h.Data.TriggerGameDataChangeEvent(GameDataType.LevelEnd);
        // The level end calls the level's own hook once, and destroying its loops is left to that
        // hook.
        Assert.Equal(1, level.LoopEnds);
    }

    [Fact]
    public void A_second_series_level_without_its_own_skip_plays_its_hinted_solution()
    {
        using var h = Series2Fixtures.Harness();
        h.RequestSkip();
        // The skip plays the hinted move over time, so the test waits up to 4 s for the hand-over
        // and only then reads the release.
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 4f));
        Assert.Equal("0_0", h.Level().Releases.Last());
    }

    [Fact]
    public void A_tap_level_acts_on_the_pressed_item_without_picking_it_up()
    {
        // Swaps the level class by its name in the JSON and keeps the rest of the fixture.
        using var h = Series2Fixtures.Harness(Series2Fixtures.LevelJson().Replace("Series2FixtureLevel", "Series2TapLevel"));
        var level = h.LevelAs<Series2TapLevel>();
        h.Tap(h.Child("a").position);
        h.Tap(h.Child("b").position);
        // Two presses give one action, and neither leaves an item in hand; the release that
        // follows records an empty text.
        Assert.Equal(1, level.Taps);
        Assert.Null(level.HeldItem);
        Assert.Equal("", level.Releases.Last());
        level.AllowTap = false;
        h.Tap(h.Child("b").position);
        // Permission is given back before the state changes, so that the second refusal can come
        // only from the Over state.
        level.AllowTap = true;
        level.HandleGameStateChangeEvent(StateType.Over);
        h.Tap(h.Child("b").position);
        Assert.Equal(1, level.Taps);
    }
}
