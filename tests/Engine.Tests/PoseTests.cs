/*
 * Checks how a SkeletonAnimation read from JSON poses, captions and places its bones and slots as
 * time passes. Load writes the JSON into a TestWorld, reads it back through Resources and starts
 * one animation without looping; a test then moves the clock on with RunSeconds and samples the
 * result. Switching with SetAnimation reuses the same skeleton, so a test can compare two
 * animations on one object. The expected numbers are worked out from the JSON constants, so an
 * edit to an offset, key or duration there changes what the asserts must say.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class PoseTests
{
    /// <summary>
    /// Neither siwang nor diao lists a _heixue form, and only diao has a _meixue entry, so the
    /// other forms must be derived from the base. daiji has no pose or caption and serves as the
    /// neutral state. No bone is called blood, which the blood test relies on.
    /// </summary>
    const string FigureJson = """
    {
      "name": "man", "kind": "man", "size": [1, 2],
      "animations": [
        { "name": "zou", "duration": 1, "pose": "walk", "caption": "walks home", "captionCn": "走回家" },
        { "name": "he", "duration": 1, "pose": "drink", "once": true },
        { "name": "daiji", "duration": 1 },
        { "name": "siwang", "duration": 1, "pose": "dead", "bleeds": true, "caption": "dies" },
        { "name": "diao", "duration": 1, "pose": "fall", "bleeds": true },
        { "name": "diao_meixue", "duration": 2, "pose": "fall", "caption": "own form" },
        { "name": "lift", "duration": 1, "keys": [ { "t": 0, "armF": 0 }, { "t": 1, "armF": 180 } ] }
      ],
      "bones": [ { "name": "root" }, { "name": "grip", "part": "hand" }, { "name": "cup", "parent": "grip", "offset": [0, 0.1] }, { "name": "hat", "part": "head", "offset": [0, 0.2] } ],
      "slots": [ { "name": "held", "bone": "cup" } ]
    }
    """;

    /// <summary>
    /// The pane starts at height 3, and its last key lowers it by 3 while turning it 90 degrees.
    /// The bone edge sits 1 to the right of the pane's centre, so it must swing as well as fall.
    /// The frame has no keys and shows that parts move separately.
    /// </summary>
    const string PropJson = """
    {
      "name": "window", "kind": "prop", "size": [2, 1],
      "parts": [ { "name": "pane", "shape": "Box", "offset": [0, 3], "size": [2, 1.4] }, { "name": "frame", "shape": "Box", "size": [2.2, 0.2] } ],
      "animations": [ { "name": "diao", "duration": 1, "once": true, "moves": [ { "part": "pane", "keys": [ { "t": 0 }, { "t": 1, "y": -3, "turn": 90, "ease": "in" } ] } ] } ],
      "bones": [ { "name": "edge", "part": "pane", "offset": [1, 0] } ]
    }
    """;

    /// <summary>
    /// The fields are filled in before Initialize so that it starts from the wanted animation.
    /// Looping is off, so a test can run past the end and still read a settled state.
    /// </summary>
    static SkeletonAnimation Load(TestWorld w, string json, string anim)
    {
        w.WriteResource("Skel/fig.skel.json", json);
        var s = new GameObject("Fig").AddComponent<SkeletonAnimation>();
        s.skeletonData = Resources.Load<SkeletonData>("Skel/fig");
        s.animationName = anim;
        s.loop = false;
        s.Initialize();
        return s;
    }

    /// <summary>
    /// diao_heixue expects an empty caption because diao itself has none, while diao_meixue takes
    /// its duration of 2 and its caption from its own entry.
    /// </summary>
    public static TheoryData<string, string, float, string, string> BloodForms => new()
    {
        // form asked for, blood it draws, duration, caption (all but an own entry keep the base's)
        { "siwang", "red", 1f, "dies", "dead" },
        { "siwang_heixue", "dark", 1f, "dies", "dead" },
        { "siwang_meixue", "", 1f, "dies", "dead" },
        { "diao_heixue", "dark", 1f, "", "fall" },
        { "diao_meixue", "", 2f, "own form", "fall" },
    };

    [Theory]
    [MemberData(nameof(BloodForms))]
    public void A_bleeding_death_plays_as_its_dark_and_bloodless_forms(string form, string blood, float duration, string caption, string pose)
    {
        using var w = new TestWorld();
        var s = Load(w, FigureJson, "daiji");
        // Clears what loading logged, so the last assert judges only the switch to the form.
        Log.ClearCapture();
        Assert.NotNull(s.SetAnimation(0, form, false));
        var a = s.DrawnAnimation!;
        Assert.Equal((blood, duration, caption, pose), (a.blood, a.duration, a.caption, a.PoseHint));
        Assert.DoesNotContain(Log.Captured, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Captions_come_from_the_text_never_from_the_animation_name()
    {
        using var w = new TestWorld();
        var s = Load(w, FigureJson, "zou");
        // The argument picks the language: true gives captionCn, false gives caption.
        Assert.Equal(("walks home", "走回家"), (s.DrawnAnimation!.CaptionFor(false), s.DrawnAnimation.CaptionFor(true)));
        s.SetAnimation(0, "daiji", true);
        Assert.Equal(("", ""), (s.Caption, s.DrawnAnimation!.CaptionFor(true)));
        s.SetAnimation(0, "siwang", false);
        // siwang has no captionCn, so asking for it falls back to the plain caption.
        Assert.Equal("dies", s.DrawnAnimation!.CaptionFor(true));
    }

    [Fact]
    public void A_bone_on_the_hand_rides_the_pose_headless()
    {
        using var w = new TestWorld();
        var s = Load(w, FigureJson, "daiji");
        // Standing at x = 5 and not at the origin lets the flip below tell mirroring about the
        // object from mirroring about the world's zero.
        s.transform.position = new Vector3(5, 1, 0);
        var resting = s.GetSlotWorldPosition("held");
        var head = s.GetBoneWorldPosition("hat");
        s.SetAnimation(0, "he", false);
        w.Host.RunSeconds(0.6f);
        var drinking = s.GetSlotWorldPosition("held");
        // the hand (and the cup on it) is lifted to the mouth, near the head
        Assert.True(drinking.Y > resting.Y + 0.4f, $"{resting} -> {drinking}");
        Assert.True(Vector3.Distance(drinking, head) < 0.6f, $"{drinking} vs head {head}");
        // the flip mirrors it about the object
        s.scaleX = -1;
        var mirrored = s.GetSlotWorldPosition("held");
        // Mirroring about x = 5 gives 2 * 5 - x, so a cup at 5.3 would go to 4.7. No step is run
        // after scaleX changes, so the position has to follow the flip at once.
        Assert.Equal(10f - drinking.X, mirrored.X, 3);
        Assert.Equal(drinking.Y, mirrored.Y, 3);
    }

    [Fact]
    public void Authored_keys_replace_the_named_pose_and_a_death_ends_lying()
    {
        using var w = new TestWorld();
        var s = Load(w, FigureJson, "lift");
        s.SamplePose(out var p0, out _);
        w.Host.RunSeconds(0.5f);
        s.SamplePose(out var half, out _);
        // Half way between the keys 0 and 180 is 90. The tolerance of one degree leaves room for
        // the clock's steps not landing exactly on 0.5.
        Assert.Equal((0f, 90f), (p0.armF, half.armF), new FloatPair(1f));
        s.SetAnimation(0, "siwang", true);   // even a looping death holds its end
        // If the death wrapped round, 2.5 seconds of a 1 second animation would stand at its
        // middle again and not at the end.
        w.Host.RunSeconds(2.5f);
        s.SamplePose(out var dead, out _);
        Assert.Equal(90f, dead.turn, 1);
        Assert.Equal((3, 1f), (dead.face, dead.bleed));
    }

    [Fact]
    public void A_prop_part_moves_over_the_animation_and_its_bone_goes_with_it()
    {
        using var w = new TestWorld();
        var s = Load(w, PropJson, "diao");
        // The pane's offset (0, 3) plus the bone's own (1, 0).
        Assert.Equal(new Vector3(1, 3, 0), s.GetBoneWorldPosition("edge"));
        w.Host.RunSeconds(0.5f);
        s.SamplePart(0, out var mid);
        // The ease squares the progress: 0.5 * 0.5 = 0.25, and 0.25 * -3 = -0.75.
        Assert.Equal(-0.75f, mid.y, 2);   // speeding up: a quarter of the way at half time
        // 1.5 seconds in all, past the duration of 1, so the values below are the held end.
        w.Host.RunSeconds(1f);
        var edge = s.GetBoneWorldPosition("edge");
        Assert.Equal(0f, edge.X, 3);
        // The pane's centre is now at (0, 0), and the 90 degree turn carries the bone's offset
        // from (1, 0) to (0, 1).
        Assert.Equal(1f, edge.Y, 3);
        Assert.Equal(90f, s.GetBoneWorldRotation("edge"), 2);
        s.SamplePart(1, out var frame);
        Assert.Equal(PartState.Rest.y, frame.y);
    }

    [Fact]
    public void Blood_pools_at_the_blood_bone_where_its_part_has_moved()
    {
        using (var w0 = new TestWorld()) Assert.False(Load(w0, FigureJson, "siwang").BloodPlace(out _));
        using var w = new TestWorld();
        // Inserts a bone named blood, at the pane's centre, ahead of edge. The search text must
        // match PropJson exactly; otherwise nothing is inserted and BloodPlace finds no bone.
        var s = Load(w, PropJson.Replace("{ \"name\": \"edge\"", "{ \"name\": \"blood\", \"part\": \"pane\" }, { \"name\": \"edge\""), "diao");
        w.Host.RunSeconds(1.5f);
        Assert.True(s.BloodPlace(out var at));
        Assert.Equal(0f, at.X, 3);
        Assert.Equal(0f, at.Y, 3);   // the pane has fallen from 3 to 0
    }

    /// <summary>
    /// Both deaths hold back the slot blast until key 0.5 but differ in "once", and daiji has no
    /// "shows" at all. The slot hat is never named in a "shows" list, so it must stay visible
    /// throughout.
    /// </summary>
    const string HeldBackJson = """
    {
      "name": "man", "kind": "man", "size": [1, 2],
      "animations": [
        { "name": "siwang", "duration": 2, "once": true, "shows": [ { "slot": "blast", "t": 0.5 } ] },
        { "name": "baozha", "duration": 2, "shows": [ { "slot": "blast", "t": 0.5 } ] },
        { "name": "daiji", "duration": 2 }
      ],
      "bones": [ { "name": "root" } ],
      "slots": [ { "name": "blast", "bone": "root", "attachment": "blast" }, { "name": "hat", "bone": "root", "attachment": "hat" } ],
      "skins": [ { "name": "default", "attachments": [ { "slot": "blast", "name": "blast" }, { "slot": "hat", "name": "hat" } ] } ]
    }
    """;

    /// <summary>
    /// For baozha, 0.5 seconds of 2 is a progress of 0.25, before the key, and 1.5 seconds is 0.75,
    /// after it.
    /// </summary>
    public static TheoryData<string, float, bool, bool> HeldBackSlots => new()
    {
        // animation, seconds played, the held-back slot shows, the other slot shows
        { "siwang", 0.2f, false, true },
        { "siwang", 1.2f, true, true },
        { "siwang", 5f, true, true },       // held at the end of a play
        { "baozha", 0.5f, false, true },    // keys not held once: the play's own progress
        { "baozha", 1.5f, true, true },
        { "daiji", 0.1f, true, true },      // an animation that holds nothing back
    };

    [Theory]
    [MemberData(nameof(HeldBackSlots))]
    public void A_slot_held_back_by_an_animation_shows_only_from_its_key_on(string anim, float seconds, bool blast, bool hat)
    {
        using var w = new TestWorld();
        var s = Load(w, HeldBackJson, anim);
        w.Host.RunSeconds(seconds);
        Assert.Equal((blast, hat), (s.SlotShowsNow("blast"), s.SlotShowsNow("hat")));
        // Holding a slot back only hides it: the attachment stays set even in the rows where the
        // slot does not show.
        Assert.Equal("blast", s.GetAttachmentName("blast"));
    }

    /// <summary>
    /// Compares two pairs number by number within tol, so with tol 1 the pairs (0, 89.5) and (0,
    /// 90) are equal.
    /// </summary>
    sealed class FloatPair(float tol) : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) <= tol && MathF.Abs(a.Item2 - b.Item2) <= tol;
        /// <summary>
        /// Pairs that count as equal must share a hash, and closeness gives no finer grouping that
        /// keeps this, so one constant serves for all.
        /// </summary>
        public int GetHashCode((float, float) v) => 0;
    }
}
