using System.Numerics;
using Engine;

namespace Engine.Tests;

public class FixedProbe : Behaviour
{
    public readonly List<(int frame, float step)> Steps = new();
    protected override void FixedUpdate() => Steps.Add((Time.frameCount, Time.fixedDeltaTime));
}

public class HideDestroys : VisibilityListener
{
    protected override void OnBecameInvisible() => Objects.Destroy(gameObject);
}

public class VisibleProbe : VisibilityListener
{
    public static readonly List<string> Journal = new();
    protected override void OnBecameVisible() => Journal.Add($"visible {name}");
    protected override void OnBecameInvisible() => Journal.Add($"invisible {name}");
}

/// <summary>The physics-step hook and the visibility notices.</summary>
public class StepHookTests
{
    /// <summary>Frame times a host may feed: the headless fixed frame, a window's uneven ones, a slow frame.</summary>
    public static TheoryData<string, float[]> Hosts => new()
    {
        { "headless 60 fps", Enumerable.Repeat(1f / 60f, 60).ToArray() },
        { "window, uneven", Enumerable.Range(0, 60).Select(i => i % 3 == 0 ? 0.03f : 0.01f + 1f / 600f).ToArray() },
        { "window, 30 fps", Enumerable.Repeat(1f / 30f, 30).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Hosts))]
    public void Physics_steps_follow_game_time_whatever_the_frames(string host, float[] frames)
    {
        using var w = new TestWorld();
        var p = new GameObject("P").AddComponent<FixedProbe>();
        foreach (var dt in frames) w.World.Step(dt);
        var total = frames.Sum();
        // one step per 0.02 s of game time, each of the same length, in every host
        Assert.InRange(p.Steps.Count, (int)(total / Clock.FixedStep) - 1, (int)(total / Clock.FixedStep) + 1);
        Assert.All(p.Steps, s => Assert.Equal(0.02f, s.step));
        Assert.True(p.Steps.Count > 0, host);
    }

    [Fact]
    public void Physics_steps_stop_with_time_and_skip_disabled_components()
    {
        using var w = new TestWorld();
        var p = new GameObject("P").AddComponent<FixedProbe>();
        w.Host.Run(6);
        var before = p.Steps.Count;
        w.World.Time.timeScale = 0f;
        w.Host.Run(30);
        Assert.Equal(before, p.Steps.Count);
        w.World.Time.timeScale = 1f;
        p.enabled = false;
        w.Host.Run(30);
        Assert.Equal(before, p.Steps.Count);
        // a frame of seconds does not run hundreds of steps at once
        p.enabled = true;
        w.World.Step(5f);
        Assert.Equal(before + World.MaxFixedStepsPerFrame, p.Steps.Count);
    }

    static VisibleProbe Watched(string name, Vector3 pos, bool renderer = true)
    {
        var g = new GameObject(name);
        g.transform.position = pos;
        if (renderer) g.AddComponent<SpriteRenderer>().sprite = new Sprite(SpriteShape.Box, Vector2.One, Color.white);
        return g.AddComponent<VisibleProbe>();
    }

    static List<string> Frame(TestWorld w) { VisibleProbe.Journal.Clear(); w.Host.Step(); return VisibleProbe.Journal.ToList(); }

    [Fact]
    public void Visibility_is_told_when_a_renderer_enters_and_leaves_the_view()
    {
        using var w = new TestWorld();
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.orthographicSize = 5f;   // 1080x1920: half width 2.8125
        var inView = Watched("in", Vector3.Zero);
        var outside = Watched("out", new Vector3(20, 0, 0));
        Assert.Equal(new[] { "visible in" }, Frame(w));
        Assert.Empty(Frame(w));
        // the box's edge (half width 0.5) overlapping the view's edge counts as seen
        outside.transform.position = new Vector3(3.2f, 0, 0);
        Assert.Equal(new[] { "visible out" }, Frame(w));
        inView.transform.position = new Vector3(0, 6f, 0);
        Assert.Equal(new[] { "invisible in" }, Frame(w));
        // a hidden renderer is unseen; switched back on in view it is seen again
        outside.GetComponent<SpriteRenderer>()!.enabled = false;
        Assert.Equal(new[] { "invisible out" }, Frame(w));
        outside.GetComponent<SpriteRenderer>()!.enabled = true;
        Assert.Equal(new[] { "visible out" }, Frame(w));
        // the camera moving counts as much as the object
        cam.transform.position = new Vector3(0, 6f, 0);
        Assert.Equal(new[] { "invisible out", "visible in" }, Frame(w).OrderBy(s => s).ToArray());
    }

    // the view test is kept between frames: each thing it is made from, changed alone, is noticed
    [Theory]
    [InlineData("parent moves")]
    [InlineData("parent scales")]
    [InlineData("drawn size")]
    [InlineData("sprite swapped")]
    [InlineData("camera zooms")]
    [InlineData("camera's parent moves")]
    public void Visibility_notices_each_change_that_moves_a_renderer_or_the_view(string change)
    {
        using var w = new TestWorld();
        var rig = new GameObject("Rig");
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.transform.SetParent(rig.transform, false);
        var holder = new GameObject("Holder");
        var probe = Watched("p", new Vector3(4f, 0, 0));   // half a box outside the 2.8125 half width
        probe.transform.SetParent(holder.transform, true);
        var r = probe.GetComponent<SpriteRenderer>()!;
        Assert.Empty(Frame(w));
        Assert.Empty(Frame(w));
        switch (change)
        {
            case "parent moves": holder.transform.position = new Vector3(-1, 0, 0); break;
            case "parent scales": holder.transform.localScale = new Vector3(0.5f, 1, 1); break;
            case "drawn size": r.drawMode = SpriteDrawMode.Sliced; r.size = new Vector2(4, 1); break;
            case "sprite swapped": r.sprite = new Sprite(SpriteShape.Box, new Vector2(4, 1), Color.white); break;
            case "camera zooms": cam.orthographicSize = 8f; break;
            case "camera's parent moves": rig.transform.position = new Vector3(2, 0, 0); break;
        }
        Assert.Equal(new[] { "visible p" }, Frame(w));
        Assert.Empty(Frame(w));
    }

    // asked at once, not at the next notice: bounds against the view, a hidden renderer unseen
    [Theory]
    [InlineData(0f, true, true)]
    [InlineData(3.2f, true, true)]
    [InlineData(3.4f, true, false)]
    [InlineData(0f, false, false)]
    public void A_renderer_is_in_view_now_when_its_bounds_overlap_the_view(float x, bool enabled, bool seen)
    {
        using var w = new TestWorld();
        new GameObject("Cam").AddComponent<Camera>().orthographicSize = 5f;
        var r = Watched("r", new Vector3(x, 0, 0)).GetComponent<SpriteRenderer>()!;
        r.enabled = enabled;
        Assert.Equal(seen, VisibilityNotices.InView(r));
    }

    // where the boxes stand now, before any contact step has seen them
    [Theory]
    [InlineData(0.9f, true)]
    [InlineData(1.1f, false)]
    public void Two_boxes_overlap_now_where_they_stand(float x, bool overlap)
    {
        using var w = new TestWorld();
        var a = new GameObject("a").AddComponent<BoxCollider>();
        var b = new GameObject("b").AddComponent<BoxCollider>();
        b.transform.position = new Vector3(x, 0, 0);
        Assert.Equal(overlap, a.OverlapsNow(b));
        b.transform.position = new Vector3(x + 5, 0, 0);
        Assert.False(a.OverlapsNow(b));
    }

    [Fact]
    public void Visibility_needs_a_camera_and_a_renderer_and_survives_a_self_destroying_listener()
    {
        using var w = new TestWorld();
        var never = Watched("never", Vector3.Zero);
        Assert.Empty(Frame(w));   // no camera: nothing is seen
        var bare = Watched("bare", Vector3.Zero, renderer: false);
        new GameObject("Cam").AddComponent<Camera>();
        Assert.Equal(new[] { "visible never" }, Frame(w));
        Assert.Contains(TestWorld.Errors, e => e.Contains("bare") && e.Contains("no renderer"));
        // a listener that destroys its object when it leaves the view, beside one that keeps watching
        var gone = new GameObject("gone");
        gone.AddComponent<SpriteRenderer>();
        gone.AddComponent<HideDestroys>();
        Frame(w);
        gone.transform.position = new Vector3(30, 0, 0);
        never.transform.position = new Vector3(30, 0, 0);
        Assert.Equal(new[] { "invisible never" }, Frame(w));
        Assert.False(gone);
        Assert.Empty(Frame(w));
    }
}
