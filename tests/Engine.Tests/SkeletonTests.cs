/*
 * Checks SkeletonAnimation against a small skeleton written as a JSON resource: plays and queues
 * on tracks, events, bone and slot positions, skins and the logging of unknown names. Man writes
 * and loads the data and initializes a component, then the tests step the host and read the state
 * back. The later tests deal with TrackState entries. One that was handed out, by SetAnimation,
 * GetCurrent or a Completed handler, must go on describing its own play, while one nobody holds
 * may serve later plays. Tests of the second kind therefore read tracks by index and avoid
 * touching the entry.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class SkeletonTests
{
    /// <summary>
    /// The events of "idle" are listed out of time order on purpose of the tests: "begin" at 0 must
    /// still fire before "step" at 0.5. The bones chain up, so the hand rests at (1, 0.5) + (0.5,
    /// 0) = (1.5, 0.5), turned by 90 degrees. The "red" skin has no knife, which makes a fallback
    /// to the default skin visible.
    /// </summary>
    const string ManJson = """
    {
      "name": "man", "size": [1, 2], "color": "#3366ff",
      "animations": [
        { "name": "idle", "duration": 1, "events": [ { "name": "step", "time": 0.5 }, { "name": "begin", "time": 0 } ] },
        { "name": "walk", "duration": 0.5, "pose": "walk", "caption": "walks" },
        { "name": "die", "duration": 1, "pose": "dead" }
      ],
      "bones": [ { "name": "root" }, { "name": "arm", "parent": "root", "offset": [1, 0.5] }, { "name": "hand", "parent": "arm", "offset": [0.5, 0], "rotation": 90 } ],
      "slots": [ { "name": "weapon", "bone": "hand", "attachment": "knife" } ],
      "skins": [
        { "name": "default", "attachments": [ { "slot": "weapon", "name": "knife", "shape": "Triangle" } ] },
        { "name": "red", "attachments": [ { "slot": "weapon", "name": "gun", "color": "#f00" } ] }
      ]
    }
    """;

    /// <summary>
    /// The resource has to be written before it is loaded, and data and animation name set before
    /// Initialize, which starts the named animation on track 0.
    /// </summary>
    static SkeletonAnimation Man(TestWorld w, string initial = "idle")
    {
        w.WriteResource("Skel/man.skel.json", ManJson);
        var g = new GameObject("Man");
        var s = g.AddComponent<SkeletonAnimation>();
        s.skeletonData = Resources.Load<SkeletonData>("Skel/man");
        s.animationName = initial;
        s.Initialize();
        return s;
    }

    [Fact]
    public void Looping_animation_completes_and_fires_its_events_on_every_loop()
    {
        using var w = new TestWorld();
        var s = Man(w);
        var log = new List<string>();
        var trackCompletions = 0;
        s.GetCurrent(0)!.Completed += _ => trackCompletions++;
        s.Completed += (_, e) => log.Add($"complete {e.animationName}");
        s.EventFired += (_, _, ev) => log.Add(ev.name);
        // Covers three loops of 1 s and the start of a fourth, so "begin" comes four times and the
        // rest three. The first "begin" is logged although the handlers were attached after
        // Initialize, so it fires while stepping.
        w.Host.RunSeconds(3.05f);
        Assert.Equal(new[]
        {
            "begin", "step", "complete idle", "begin", "step", "complete idle", "begin", "step", "complete idle", "begin",
        }, log);
        Assert.Equal(3, trackCompletions);
    }

    [Fact]
    public void Time_scale_zero_freezes_and_a_non_looping_play_holds_its_last_pose()
    {
        using var w = new TestWorld();
        var s = Man(w, "");
        var done = 0;
        s.Completed += (_, _) => done++;
        s.SetAnimation(0, "die", false);
        // This is the component's own scale, not the global one. The 2 s below would be enough to
        // finish the 1 s play if it were ignored.
        s.timeScale = 0f;
        w.Host.RunSeconds(2f);
        Assert.Equal(0, done);
        Assert.Equal(0f, s.GetCurrent(0)!.time);
        s.timeScale = 1f;
        // Runs well past the end: the play completes once, stays the current entry, and its pose
        // time stops at the duration of 1 instead of running on to 3.
        w.Host.RunSeconds(3f);
        Assert.Equal(1, done);
        Assert.Equal("die", s.CurrentAnimationName(0));
        Assert.True(s.GetCurrent(0)!.IsComplete);
        Assert.Equal(1f, s.PoseTime);
        Assert.Equal("dead", s.PoseHint);
    }

    [Fact]
    public void A_queued_animation_follows_the_current_play_on_its_track_only()
    {
        using var w = new TestWorld();
        var s = Man(w, "");
        s.SetAnimation(0, "die", false);
        s.AddAnimation(0, "walk", true);
        s.SetAnimation(1, "idle", true);
        // Stops just short of the 1 s that "die" lasts; the next 0.2 s carry track 0 over the end
        // and into the queued "walk".
        w.Host.RunSeconds(0.9f);
        Assert.Equal("die", s.CurrentAnimationName(0));
        w.Host.RunSeconds(0.2f);
        Assert.Equal("walk", s.CurrentAnimationName(0));
        Assert.Equal("idle", s.CurrentAnimationName(1));
        // Of the two animations now playing only "walk" declares a caption, so it is the one
        // shown.
        Assert.Equal("walks", s.Caption);
        s.ClearTrack(0);
        Assert.Null(s.GetCurrent(0));
        Assert.Equal("idle", s.CurrentAnimationName(1));
    }

    [Fact]
    public void Flip_and_transform_move_slot_and_bone_positions()
    {
        using var w = new TestWorld();
        var s = Man(w);
        s.transform.position = new Vector3(2, 0, 0);
        // The weapon slot sits on the hand bone: 2 + 1.5 = 3.5 across and 0.5 up.
        Assert.Equal(new Vector3(3.5f, 0.5f, 0), s.GetSlotWorldPosition("weapon"));
        Assert.Equal(90f, s.GetSlotWorldRotation("weapon"), 3);
        s.scaleX = -1f;
        // The flip mirrors the skeleton about its own origin, not the world's: 2 - 1.5 = 0.5.
        Assert.Equal(new Vector3(0.5f, 0.5f, 0), s.GetSlotWorldPosition("weapon"));
        // Mirroring across x turns an angle r into 180 - r, so 90 degrees stays 90.
        Assert.Equal(90f, s.GetBoneWorldRotation("hand"), 3);
        Assert.Equal(new Vector3(1f, 0.5f, 0), s.GetBoneWorldPosition("arm"));
        s.transform.localScale = new Vector3(2, 2, 1);
        // Scale applies on top of the flip and leaves the position alone: 2 - 2 * 1 = 0 across and
        // 2 * 0.5 = 1 up.
        Assert.Equal(new Vector3(0f, 1f, 0), s.GetBoneWorldPosition("arm"));
    }

    [Fact]
    public void Skins_and_attachments_switch_and_reset_to_setup()
    {
        using var w = new TestWorld();
        var s = Man(w);
        Assert.Equal("knife", s.GetAttachmentName("weapon"));
        Assert.True(s.SetSkin("red"));
        Assert.True(s.SetAttachment("weapon", "gun"));
        Assert.Equal(new Color(1, 0, 0), s.GetAttachment("weapon", "gun")!.color);
        Assert.NotNull(s.GetAttachment("weapon", "knife"));   // the default skin backs every skin
        // Swaps what the name "gun" stands for while the name stays, so the lookup below still
        // asks for "gun" and finds the new label.
        s.ReplaceAttachment("weapon", "gun", new AttachmentData { label = "sword" });
        Assert.Equal("sword", s.GetAttachment("weapon", "gun")!.label);
        // Puts the slot back to the attachment its setup data names, whatever was set since.
        s.SetToSetupPose();
        Assert.Equal("knife", s.GetAttachmentName("weapon"));
    }

    /// <summary>
    /// Pairs the kind of lookup, which selects the call in the test below, with a name that ManJson
    /// does not define for that kind.
    /// </summary>
    public static TheoryData<string, string> UnknownNames => new()
    {
        { "animation", "jump" }, { "queued", "jump" }, { "slot", "tail" }, { "skin", "blue" }, { "bone", "wing" }, { "attachment", "axe" },
    };

    [Theory]
    [MemberData(nameof(UnknownNames))]
    public void Unknown_names_are_logged_with_the_skeleton_and_change_nothing(string kind, string bad)
    {
        using var w = new TestWorld();
        var s = Man(w);
        // Drops whatever the setup logged, so that the single error asserted below can only come
        // from the call under test.
        Log.ClearCapture();
        // A kind without a case here would make no call and log nothing, and the check for a
        // single error would then fail.
        switch (kind)
        {
            case "animation": Assert.Null(s.SetAnimation(0, bad, true)); break;
            case "queued": Assert.Null(s.AddAnimation(0, bad, true)); break;
            case "slot": Assert.False(s.SetAttachment(bad, "knife")); break;
            case "skin": Assert.False(s.SetSkin(bad)); break;
            // An unknown bone has no position to give, so the answer falls back to the skeleton's
            // own.
            case "bone": Assert.Equal(s.transform.position, s.GetBoneWorldPosition(bad)); break;
            case "attachment": Assert.False(s.SetAttachment("weapon", bad)); break;
        }
        var error = Assert.Single(TestWorld.Errors);
        Assert.Contains("\"man\"", error);
        Assert.Contains($"\"{bad}\"", error);
        Assert.Equal("idle", s.CurrentAnimationName(0));
        Assert.Equal("default", s.skinName);
        Assert.Equal("knife", s.GetAttachmentName("weapon"));
    }

    [Fact]
    public void Skeleton_data_declared_inline_in_a_template_plays_on_start()
    {
        using var w = new TestWorld();
        w.WriteResource("Actor.tpl.json", """
        { "name": "Actor", "components": [ { "type": "SkeletonAnimation", "animationName": "wave", "loop": false,
          "skeletonData": { "name": "dog", "animations": [ { "name": "wave", "duration": 0.5, "events": [ { "name": "bark", "time": 0.25 } ] } ] } } ] }
        """);
        var g = w.World.Instantiate(Resources.Load<Template>("Actor"))!;
        var s = g.GetComponent<SkeletonAnimation>()!;
        var barks = 0;
        s.EventFired += (_, _, e) => barks += e.name == "bark" ? 1 : 0;
        // Twice the length of "wave": if the template's loop setting were lost, a second bark
        // would come at 0.75 s.
        w.Host.RunSeconds(1f);
        Assert.Empty(TestWorld.Errors);
        Assert.Equal("dog", s.skeletonData!.name);
        Assert.Equal(1, barks);
        Assert.True(s.GetCurrent(0)!.IsComplete);
    }

    [Theory]
    [InlineData("returned by a play", "played again")]
    [InlineData("read as the current entry", "played again")]
    [InlineData("given to a completion handler", "played again")]
    [InlineData("returned by a play", "cleared, then played")]
    [InlineData("read as the current entry", "reset, then played")]
    [InlineData("given to a completion handler", "all cleared, then played")]
    public void An_entry_handed_out_keeps_standing_for_its_own_play_when_the_track_plays_again(string how, string then)
    {
        using var w = new TestWorld();
        var s = Man(w, "");
        TrackState? held = null;
        // SetAnimation returns the entry itself, while PlayAnimation only reports success, so the
        // other branches must get hold of the entry by another way.
        if (how == "returned by a play") held = s.SetAnimation(0, "walk", false);
        else if (how == "read as the current entry") { s.PlayAnimation(0, "walk", false); held = s.GetCurrent(0); }
        else
        {
            s.PlayAnimation(0, "walk", false);
            // Keeps the first entry the handler is given, so a later completion could not replace
            // it.
            s.Completed += (_, e) => held ??= e;
        }
        w.Host.RunSeconds(0.6f);
        Assert.NotNull(held);
        Assert.True(held!.IsComplete);
        // played again, on the same track (emptied first or not), without taking the entry: the held one is left as it was
        if (then == "cleared, then played") s.ClearTrack(0);
        else if (then == "reset, then played") s.Initialize();
        else if (then == "all cleared, then played") s.ClearTracks();
        Assert.True(s.PlayAnimation(0, "idle", true));
        w.Host.RunSeconds(0.2f);
        Assert.NotSame(held, s.GetCurrent(0));
        // If the new play had taken over the held entry, it would now read "idle" and not
        // complete. It must still show the one finished "walk".
        Assert.Equal(("walk", true, 1), (held.animationName, held.IsComplete, held.completedPlays));
        Assert.Equal(("idle", false), (s.GetCurrent(0)!.animationName, s.GetCurrent(0)!.IsComplete));
    }

    [Fact]
    public void A_play_nobody_holds_starts_from_the_beginning_with_nothing_of_the_last_one()
    {
        using var w = new TestWorld();
        var s = Man(w, "");
        s.PlayAnimation(0, "walk", false);
        s.AddAnimation(0, "die", false, 5f);
        w.Host.RunSeconds(0.3f);
        Assert.True(s.PlayAnimation(0, "idle", false));
        // Read by track index, since GetCurrent would hand the entry out and it would no longer be
        // one nobody holds. The 0.3 s already played must not carry over.
        Assert.Equal((0f, false), (s.TrackTime(0), s.IsTrackComplete(0)));
        w.Host.RunSeconds(1.2f);
        // the queued "die" went with the play it followed
        Assert.Equal(("idle", true), (s.CurrentAnimationName(0), s.IsTrackComplete(0)));
        // An unknown name is refused before the track is touched, so the finished "idle" stays
        // current.
        Assert.False(s.PlayAnimation(0, "fly", false));
        Assert.Equal("idle", s.CurrentAnimationName(0));
    }

    // an entry nobody was handed (the initial play's too) goes on standing for the track's next plays,
    // through a clear or a reset, each from its beginning
    [Fact]
    public void Plays_nobody_holds_run_afresh_after_the_track_was_emptied()
    {
        using var w = new TestWorld();
        var s = Man(w);
        w.Host.RunSeconds(0.7f);
        s.ClearTrack(0);
        Assert.Null(s.CurrentAnimationName(0));
        Assert.True(s.PlayAnimation(0, "walk", false));
        Assert.Equal(("walk", 0f, false), (s.CurrentAnimationName(0), s.TrackTime(0), s.IsTrackComplete(0)));
        w.Host.RunSeconds(0.6f);
        Assert.True(s.IsTrackComplete(0));
        // Starts the initial animation again from 0, although "walk" was the last play on the
        // track.
        s.Initialize();
        Assert.Equal(("idle", 0f), (s.CurrentAnimationName(0), s.TrackTime(0)));
        Assert.True(s.PlayAnimation(1, "die", false));
        Assert.Equal(("idle", "die", 0f), (s.CurrentAnimationName(0), s.CurrentAnimationName(1), s.TrackTime(1)));
        w.Host.RunSeconds(0.3f);
        // Both tracks must have advanced by the same 0.3 s on their own; rounding takes up the
        // error of summed frame times.
        Assert.Equal((0.3f, 0.3f), (MathF.Round(s.TrackTime(0), 2), MathF.Round(s.TrackTime(1), 2)));
    }

    // entries nobody holds go round the world's skeletons: a destroyed one's serve the next plays, a held one stays its own,
    // and one given back while the skeletons step (a handler playing again on its own track) is not met again in that step
    [Fact]
    public void Entries_nobody_holds_serve_other_plays_without_touching_held_ones_or_a_play_under_way()
    {
        using var w = new TestWorld();
        var a = Man(w, "");
        var held = a.SetAnimation(1, "walk", true)!;
        a.PlayAnimation(0, "idle", true);
        w.Host.RunSeconds(0.2f);
        Objects.Destroy(a.gameObject);
        // Lets the destruction take effect, so that the entries of the first skeleton can be back
        // in circulation before the second one plays.
        w.Host.Step();
        var b = Man(w, "");
        Assert.True(b.PlayAnimation(0, "die", false) && b.PlayAnimation(1, "walk", false));
        w.Host.RunSeconds(0.1f);
        // The two plays on the new skeleton may use the entry freed from track 0, but not this
        // one, which keeps its name, track, loop flag and time.
        Assert.Equal(("walk", 1, true), (held.animationName, held.trackIndex, held.loop));
        Assert.Equal(0.2f, held.time, 1);
        Assert.Equal((0.1f, 0.1f), (MathF.Round(b.TrackTime(0), 1), MathF.Round(b.TrackTime(1), 1)));

        foreach (var clearFirst in new[] { true, false })
        {
            var c = Man(w, "");
            // This event passes the skeleton and the event but no entry, so the entry stays unheld
            // and may be given back in the middle of the step.
            c.EventReached += (sk, ev) =>
            {
                if (ev.name != "step" || sk.CurrentAnimationName(0) != "idle") return;
                if (clearFirst) sk.ClearTrack(0);
                sk.PlayAnimation(0, "die", false);
            };
            c.PlayAnimation(0, "idle", false);
            c.timeScale = 120f;   // one frame runs the whole idle, its events and its end
            w.Host.Step();
            c.timeScale = 1f;
            // Had the new play been met again in the same step, the fast frame would have carried
            // it through its whole 1 s; it must stand at 0 instead.
            Assert.Equal(("die", false, 0f), (c.CurrentAnimationName(0), c.IsTrackComplete(0), c.TrackTime(0)));
            w.Host.RunSeconds(0.5f);
            Assert.False(c.IsTrackComplete(0));
        }
        Assert.Empty(TestWorld.Errors);
    }
}
