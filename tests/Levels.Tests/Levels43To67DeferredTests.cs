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
    [InlineData(51, "skateboard", "stairTop", -1.3f, -3.1f, 0f)]
    [InlineData(59, "cake", "shelfGuide", -3.13f, 3.83f, 2f)]
    [InlineData(62, "coffee", "stool", -3.95f, -3.65f, -2f)]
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
    [InlineData(62, "coffee", "stool", 1f, "hotdog", "Skel Object (nanren)", "siwang")]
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

    // the cloud is judged by where it lands, in its parent's frame: strictly inside 4.34 < y < 6.32, -4.62 < x < -1.75
    // it still covers the sun (it stays there and pulses); a little outside, the sun shines and the death starts
    [Theory]
    [InlineData(-3.2f, 4.37f, true)]
    [InlineData(-3.2f, 4.31f, false)]
    [InlineData(-3.2f, 6.29f, true)]
    [InlineData(-3.2f, 6.35f, false)]
    [InlineData(-1.78f, 5f, true)]
    [InlineData(-1.72f, 5f, false)]
    [InlineData(-4.59f, 5f, true)]
    [InlineData(-4.65f, 5f, false)]
    public void The_cloud_covers_the_sun_only_inside_its_rectangle(float x, float y, bool covers)
    {
        using var h = Start(60);
        var cloud = h.Child("cloud");
        var to = cloud.parent!.TransformPoint(new Vector3(x, y, cloud.localPosition.Z));
        h.Drag(cloud.position, to);
        Assert.True(Vector3.Distance(new Vector3(x, y, cloud.localPosition.Z), cloud.localPosition) < 0.012f, $"the cloud landed at {cloud.localPosition}");
        h.Step();
        Assert.Equal(covers ? "zhezhu" : "zhaoyao", Anim(h, "Skel Object (taiyang)"));
        Assert.Equal(covers, Pulsing(h, "cloud"));
        Assert.Equal(!covers, h.LevelAs<Kv_Level_60>().deathAction);
        if (covers) Assert.True(h.SolveByHint(20f));
        else Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 10f));
        Assert.Single(h.HandOvers);
    }

    // once the sun is out, the cloud let go anywhere again changes nothing: it stays there, without a pulse
    [Fact]
    public void The_cloud_let_go_again_after_the_sun_is_out_stays_and_does_not_pulse()
    {
        using var h = Start(60);
        h.Drag(At(h, "box"), At(h, "Skel Object (nanren)"));
        h.Drag(At(h, "cloud"), At(h, "cloudGuide"));
        Assert.True(h.Child("cloud").GetComponent<Engine.BoxCollider>()!.enabled);
        var back = At(h, "cloud") + new Vector3(-1f, 1.5f, 0);
        h.Drag(At(h, "cloud"), back);
        Assert.True(Vector3.Distance(back, At(h, "cloud")) < 0.012f, "the cloud is not where it was let go");
        h.StepSeconds(0.1f);
        Assert.False(Pulsing(h, "cloud"));
        Assert.Equal("zhaoyao", Anim(h, "Skel Object (taiyang)"));
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 10f));
        h.StepSeconds(2f);
        Assert.Single(h.HandOvers);
    }

    // the blood rides on the head from the start of the death until the soul is handed over, then stays
    [Fact]
    public void The_blood_rides_on_the_head_until_the_hand_over()
    {
        using var h = Start(62);
        var level = h.LevelAs<Kv_Level_62>();
        var blood = h.Child("blood");
        var skeleton = h.Child("nanren_a").GetComponent<Engine.SkeletonAnimation>()!;
        var bone = skeleton.GetSlotBoneName("touxue")!;
        Vector3 Head() => skeleton.GetBoneWorldPosition(bone) + level.offset_follow_blood;
        var rest = blood.position;
        h.StepSeconds(1f);
        Assert.Equal(rest, blood.position);
        DragOnto(h, "coffee", "stool");
        h.Step(2);
        var seen = new List<Vector3>();
        while (h.HandOvers.Count == 0 && seen.Count < 600)
        {
            var head = Head();
            h.Step();
            if (h.HandOvers.Count > 0) break;
            // placed in the frame's update, from where the head was posed
            Assert.True(Vector3.Distance(head, blood.position) < 1e-4f, $"the blood is at {blood.position}, the head at {head}");
            seen.Add(blood.position);
        }
        Assert.Single(h.HandOvers);
        Assert.True(seen.Distinct().Count() > 1, "the head never moved");
        var left = blood.position;
        h.StepSeconds(1f);
        Assert.Equal(left, blood.position);
    }

    // after a reaction that holds the pacing, the pacing starts again from its first step one frame after the reaction ends
    [Theory]
    [InlineData(51, "skateboard", "Skel Object (nanren)", "zoulu", 2.66f)]
    [InlineData(51, "water", "Skel Object (nanren)", "zoulu", 2.66f)]
    public void The_pacing_starts_again_a_frame_after_the_reaction(int n, string item, string actor, string first, float reaction)
    {
        using var h = Start(n);
        DragOnto(h, item, actor);
        var t0 = h.World.Time.frameCount;
        Assert.NotEqual(first, Anim(h, actor));
        Assert.True(h.StepUntil(() => Anim(h, actor) == first, reaction + 1f));
        var took = (h.World.Time.frameCount - t0) * (double)Engine.HeadlessHost.FixedStep;
        Assert.InRange(took, reaction + 1 / 60.0 - 1.5 / 60, reaction + 1 / 60.0 + 2.5 / 60);
        Assert.True(h.SolveByHint(20f));
        Assert.Single(h.HandOvers);
    }

    // ---- the box on the bridge ----

    const string Woman43 = "Skel Object (nvren)";

    static Kv_Level_43 L43(LevelHarness h) => (Kv_Level_43)h.Level;

    static LevelHarness Waiting43()
    {
        var h = Start(43);
        Assert.True(h.StepUntil(() => Anim(h, Woman43) == "deng", 10f), "she never reached the box");
        return h;
    }

    // the bread released anywhere but on the box comes off it, back under the items' parent, and goes home
    [Theory]
    [InlineData(0f, -3f)]
    [InlineData(-3f, 2f)]
    public void The_bread_taken_off_the_box_goes_home_under_the_items_parent(float dx, float dy)
    {
        using var h = Start(43);
        h.StepSeconds(1.2f);
        DragOnto(h, "bread", "box");
        h.Step();
        Assert.True(L43(h).hasBreadOnBox);
        Assert.Same(h.Child("box"), h.Child("bread").parent);
        h.Drag(At(h, "bread"), At(h, "bread") + new Vector3(dx, dy, 0));
        Assert.False(L43(h).hasBreadOnBox);
        Assert.Same(h.LevelObject.transform, h.Child("bread").parent);
        Assert.True(Vector3.Distance(h.Level.HomePositions[0], At(h, "bread")) < 1e-3f);
        Assert.True(h.SolveByHint(40f));
    }

    // what a drop on the box does, by the state of the box: the cola is refused while the bread lies on it,
    // and while the box rolls in (its first 0.5 s) nothing is taken
    [Theory]
    [InlineData(1.2f, true, "cola", 1)]
    [InlineData(1.2f, false, "cola", 2)]
    [InlineData(0.2f, false, "cola", 1)]
    [InlineData(0.2f, false, "bread", 1)]
    public void A_drop_on_the_box_depends_on_what_the_box_holds(float at, bool breadFirst, string item, int weight)
    {
        using var h = Start(43);
        if (breadFirst) { h.StepSeconds(at); DragOnto(h, "bread", "box"); h.Step(); }
        else h.StepSeconds(at);
        var home = At(h, item);
        h.Drag(home, At(h, "box"), 0.1f);
        h.Step(2);
        Assert.Equal(weight, L43(h).boxWeight);
        if (weight == 1)
        {
            Assert.True(Vector3.Distance(home, At(h, item)) < 1e-3f, $"{item} is not home");
            Assert.True(Shown(h, item));
        }
        Assert.Equal(breadFirst, L43(h).hasBreadOnBox);
    }

    // the wheel turns while a box rolls in and stops 1.5 s after it set off; it turns again as she takes the box
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(1.4f, 1f)]
    [InlineData(1.6f, 0f)]
    [InlineData(4.0f, 0f)]
    public void The_wheel_turns_only_while_a_box_rolls_in(float at, float scale)
    {
        using var h = Start(43);
        h.StepSeconds(at);
        Assert.Equal(scale, L43(h).wheelAnima!.timeScale);
    }

    [Fact]
    public void The_wheel_turns_again_when_she_takes_the_box()
    {
        using var h = Waiting43();
        Assert.True(h.StepUntil(() => Anim(h, Woman43) == "na", 3f));
        h.StepSeconds(0.6f);
        Assert.Equal(1f, L43(h).wheelAnima!.timeScale);
        Assert.True(h.StepUntil(() => L43(h).wheelAnima!.timeScale == 0f, 3f));
    }

    // an item given to her while her try waits on the cola going in: she inspects it, and only the try
    // that follows takes the box (one lift, one hand-over)
    [Theory]
    [InlineData("bread", "mianbao")]
    [InlineData("cola", "kele")]
    public void An_item_given_while_she_waits_on_the_box_ends_in_one_lift(string item, string inspect)
    {
        using var h = Waiting43();
        h.StepSeconds(1.3f);
        DragOnto(h, "cola", "box");
        Assert.Equal(2, L43(h).boxWeight);
        h.StepSeconds(0.3f);
        var other = item == "cola" ? "bread" : item;
        DragOnto(h, other, Woman43);
        Assert.True(h.StepUntil(() => Anim(h, Woman43) == (other == "bread" ? "mianbao" : inspect), 1f));
        var lifts = 0;
        var was = "";
        for (var i = 0; i < LevelHarness.Frames(20f); i++)
        {
            h.Step();
            var now = Anim(h, Woman43) ?? "";
            if (now == "na2" && was != "na2") lifts++;
            was = now;
        }
        Assert.Equal(1, lifts);
        Assert.Single(h.HandOvers);
    }
}
