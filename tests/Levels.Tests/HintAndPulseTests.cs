using System.Numerics;
using Engine;
using LevelTesting;

namespace Levels.Tests;

public class HintAndPulseTests
{
    [Fact]
    public void The_hand_slides_to_the_target_at_speed_9_and_back_in_half_the_time()
    {
        // item a at (-2, -6), tip end 4.5 units up
        var json = Fixtures.LevelJson(extraChildren: """, { "name": "end", "pos": [-2, -1.5, 0] }""", levelFields: ", \"tipEnd\": \"@end\"");
        using var h = Fixtures.Harness(json);
        h.RequestHint();
        var guide = h.Level.CurrentGuide!.transform;
        var start = new Vector3(-2, -6, 0);
        var end = new Vector3(-2, -1.5f, 0);
        double? leftAt = null, arrivedAt = null, backAt = null;
        for (var i = 0; i < 240 && backAt == null; i++)
        {
            h.Step();
            var p = guide.position;
            if (leftAt == null && Vector3.Distance(p, start) > 1e-3f) leftAt = h.Now;
            else if (leftAt != null && arrivedAt == null && Vector3.Distance(p, end) < 1e-3f) arrivedAt = h.Now;
            else if (arrivedAt != null && backAt == null && Vector3.Distance(p, start) < 1e-3f) backAt = h.Now;
        }
        Assert.NotNull(backAt);
        Assert.InRange(arrivedAt!.Value - leftAt!.Value, 0.45, 0.52);
        // 0.5 s at the end, 0.5 s after the fade, then the way back in 0.25 s
        Assert.InRange(backAt!.Value - arrivedAt.Value, 1.2, 1.27);
    }

    // the pressed hand says what to do: drag where it slides on to a target, tap where it stays on the item
    [Theory]
    [InlineData("-1.5", "drag")]
    [InlineData("-6", "tap")]
    public void The_pressed_hand_says_drag_or_tap(string endY, string says)
    {
        // item a at (-2, -6)
        var json = Fixtures.LevelJson(extraChildren: $$""", { "name": "end", "pos": [-2, {{endY}}, 0] }""", levelFields: ", \"tipEnd\": \"@end\"");
        using var h = Fixtures.Harness(json);
        h.RequestHint();
        var labels = new HashSet<string>();
        for (var i = 0; i < 180; i++)
        {
            h.Step();
            if (h.Level.CurrentGuide!.Hand!.sprite is { label.Length: > 0 } s) labels.Add(s.label);
        }
        Assert.Equal(new[] { says }, labels);
    }

    static int Hands(LevelHarness h) => h.LevelObject.GetComponentsInChildren<Kv_GuideEffect>(true).Length;

    // the level's own hint never doubles or replaces a hand that is there
    [Theory]
    [InlineData("self")]
    [InlineData("self, self")]
    [InlineData("request, self")]
    [InlineData("request, self, self")]
    public void The_self_hint_never_makes_a_second_hand(string order)
    {
        using var h = Fixtures.Harness();
        var level = (FixtureLevel)h.Level;
        Kv_GuideEffect? first = null;
        foreach (var step in order.Split(", "))
        {
            if (step == "self") { level.SelfHint(); h.Step(); }
            else h.RequestHint();
            first ??= h.Level.CurrentGuide;
            Assert.Equal(1, Hands(h));
        }
        Assert.Same(first, h.Level.CurrentGuide);
        Assert.True(first!.IsShowing);
    }

    // the first hint comes from objects made as the level started, a later one is made when asked for: the
    // player sees the same either way (objects in the same order, pictures, places, draw orders), a second
    // after each request and a second after a press and release
    [Fact]
    public void The_hint_made_ahead_shows_as_one_made_when_asked_for()
    {
        using var h = Fixtures.Harness();
        var seen = new List<string>();
        for (var k = 0; k < 2; k++)
        {
            h.RequestHint();
            var guide = h.Level.CurrentGuide!;
            h.StepSeconds(1f);
            var shown = Describe(guide);
            // the hand over the item's copy, as a hand made at the aim is
            Assert.Equal(new[] { "clickEffect", "a", "hand" }, Enumerable.Range(0, guide.transform.childCount).Select(i => guide.transform.GetChild(i).name));
            h.PointerDown(HomeA);
            h.PointerUp(HomeA);
            h.StepSeconds(1f);
            seen.Add(shown + " / " + Describe(guide));
            Objects.Destroy(guide.gameObject);
            h.Step();
        }
        Assert.Equal(seen[1], seen[0]);
    }

    static readonly Vector3 HomeA = new(-2, -6, 0);

    static string Describe(Kv_GuideEffect guide) => string.Join("; ", guide.GetComponentsInChildren<Transform>(true).Skip(1).Select(t =>
        $"{t.name.Replace("(Clone)", "")} {(t.gameObject.activeInHierarchy ? "on" : "off")} {t.localPosition.X:0.00},{t.localPosition.Y:0.00} "
        + string.Join(",", t.GetComponents<Renderer>().Select(r => $"{r.sortingOrder}{(r is SpriteRenderer s ? ":" + s.sprite?.label : "")}"))));

    [Fact]
    public void The_hint_copy_does_not_touch_anything()
    {
        using var h = Fixtures.Harness();
        h.RequestHint();
        h.StepSeconds(1f);
        var guide = h.Level.CurrentGuide!;
        Assert.Empty(guide.GetComponentsInChildren<BoxCollider>(true));
        Assert.Contains(guide.GetComponentsInChildren<SpriteRenderer>(), r => r.sortingOrder == 99);
    }

    [Fact]
    public void Pulses_take_turns_one_a_second_in_rotation_order()
    {
        var json = Fixtures.LevelJson(extraChildren: """, { "template": "Kit/Item", "name": "c", "pos": [0, -8, 0] }""")
            .Replace("\"BreatheEffects\": [\"@a\", \"@b\"]", "\"BreatheEffects\": [\"@a\", \"@b\", \"@c\"]");
        using var h = Fixtures.Harness(json);
        var items = new[] { h.Child("a"), h.Child("b"), h.Child("c") };
        var rest = items.Select(t => t.localScale).ToArray();
        var starts = new List<(string item, double at)>();
        var pulsing = new bool[3];
        var max = 0f;
        for (var i = 0; i < 60 * 5; i++)
        {
            h.Step();
            for (var k = 0; k < 3; k++)
            {
                var now = items[k].localScale != rest[k];
                if (now && !pulsing[k]) starts.Add((items[k].name, h.Now));
                pulsing[k] = now;
                max = Math.Max(max, items[k].localScale.X / rest[k].X);
                Assert.Equal(rest[k].Z, items[k].localScale.Z);
            }
        }
        Assert.Equal(new[] { "a", "b", "c", "a" }, starts.Take(4).Select(s => s.item));
        for (var k = 0; k < 4; k++) Assert.InRange(starts[k].at, k + 1.0, k + 1.1);
        Assert.InRange(max, 1.05f, 1.1f + 1e-4f);
    }

    [Fact]
    public void A_pulse_grows_and_shrinks_twice_and_plays_the_same_after_a_newer_one_or_its_object_being_off()
    {
        using var h = Fixtures.Harness();
        var go = new GameObject("pulsing");
        var e = go.AddComponent<Kv_BreatheEffect>();
        h.Step();
        float[] Shape(int frames)
        {
            var xs = new float[frames];
            for (var i = 0; i < frames; i++) { h.Step(); xs[i] = go.transform.localScale.X; }
            return xs;
        }
        e.PlayBreathe();
        var first = Shape(45);
        Assert.True(first[0] > 1f);   // the growing begins in the next frame
        Assert.InRange(first.Max(), 1.09f, 1.1f + 1e-4f);
        Assert.Equal(2, first.Zip(first.Skip(1), (a, b) => a < b).Zip(first.Skip(1).Zip(first.Skip(2), (a, b) => a >= b), (up, down) => up && down).Count(x => x));
        Assert.Equal(1f, first[^1], 4);
        // a pulse asked for half-way gives up the one under way; once all is still, one plays as the first did
        e.PlayBreathe();
        Shape(9);
        e.PlayBreathe();
        Assert.Equal(1f, Shape(45)[^1], 4);
        e.PlayBreathe();
        Assert.Equal(first, Shape(45), new ToleranceComparer());
        // switched off mid-pulse, its loop ends; the next pulse starts it again
        e.PlayBreathe();
        Shape(9);
        go.SetActive(false);
        h.StepSeconds(0.5f);
        go.SetActive(true);
        e.PlayBreathe();
        Assert.Equal(first, Shape(45), new ToleranceComparer());
    }

    sealed class ToleranceComparer : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 2e-4f;
        public int GetHashCode(float v) => 0;
    }
}
