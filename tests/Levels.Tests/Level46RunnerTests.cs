using System.Numerics;
using Engine;
using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Level 46's own cases: drops judged by the contact at the release, the segment chain, the lock after a meal.</summary>
public class Level46RunnerTests
{
    const string Man = Level46Tests.Man;

    static Kv_Level_46 L(LevelHarness h) => h.LevelAs<Kv_Level_46>();

    static Vector3 SpotOf(LevelHarness h, string segment) => h.Child(segment).GetChild(4).position;

    static int StateOf(LevelHarness h, string segment) => h.Child(segment).GetChild(4).GetComponent<Kv_Trigger_46>()!.State;

    // while he pulls the first radish the chain stands still: a mouse carried onto the next bed eats it
    // only when it is let go there; carried across it and let go in the sky it goes home
    [Theory]
    [InlineData("on the bed", true)]
    [InlineData("moved on to the sky", false)]
    public void A_drop_is_judged_by_the_contact_at_the_release(string release, bool eats)
    {
        using var h = Start(46);
        h.StepSeconds(1.5f);
        var home = At(h, "mouse1");
        var bed = SpotOf(h, "segment2");
        h.PointerDown(home);
        for (var i = 1; i <= 10; i++) h.PointerMove(Vector3.Lerp(home, bed, i / 10f));
        h.Step(5);
        var sky = new Vector3(1f, 4f, 0f);
        if (release == "moved on to the sky")
            for (var i = 1; i <= 10; i++) h.PointerMove(Vector3.Lerp(bed, sky, i / 10f));
        h.PointerUp(release == "on the bed" ? bed : sky);
        h.Step(2);
        Assert.Equal(eats ? 1 : 0, StateOf(h, "segment2"));
        Assert.Equal(eats, L(h).deathAction);
        if (!eats) Assert.True(Vector3.Distance(At(h, "mouse1"), At(h, "hole1")) < 0.3f, $"mouse1 at {At(h, "mouse1")}, its hole at {At(h, "hole1")}");
        else Assert.True(At(h, "mouse1").X < -50f);
    }

    // minutes of running: every list entry is a live segment (or its radish, its mouse) in chain order,
    // each new segment one width after the one before, and the current index inside the lists
    [Fact]
    public void The_segment_lists_keep_only_live_segments_in_chain_order()
    {
        using var h = Start(46);
        var l = L(h);
        for (var s = 0; s < 120; s++)
        {
            h.StepSeconds(1f);
            Assert.InRange(l.nextIndex, 0, l.allMoveObjs.Count - 1);
            for (var i = 0; i < l.allMoveObjs.Count; i++)
            {
                var seg = l.allMoveObjs[i];
                Assert.True(seg && l.radishes[i] && l.mouses[i], $"entry {i} at {h.Now:F1} s is destroyed");
                Assert.Same(seg, l.radishes[i].parent);
                Assert.Same(seg, l.mouses[i].parent);
                Assert.Equal(i, seg.GetSiblingIndex());
                if (i > 0) Assert.Equal(5.45f, seg.localPosition.X - l.allMoveObjs[i - 1].localPosition.X, 3);
            }
        }
        Assert.True(l.allMoveObjs[0].localPosition.X > 5.45f * 10, "the chain did not move on");
        Assert.Empty(h.HandOvers);
    }

    // a mouse that ate locks every mouse and stone until the pull of the eaten radish ends in a fall
    [Fact]
    public void After_a_meal_mice_and_stones_stay_put_until_he_falls()
    {
        using var h = Start(46);
        h.Step(2);
        h.Drag(At(h, "mouse1"), SpotOf(h, "segment1"), 0.2f);
        Assert.True(L(h).deathAction);
        var stone = At(h, "stone1");
        h.PointerDown(stone);
        Assert.Null(L(h).Held);
        h.PointerUp(stone);
        Assert.True(h.StepUntil(() => Anim(h, Man) == "shuaidao", 5f));
        Assert.False(L(h).deathAction);
        h.PointerDown(At(h, "stone2"));
        Assert.Same(h.Child("stone2"), L(h).Held);
        h.PointerUp(At(h, "stone2"));
        h.StepSeconds(4f);
        Assert.Equal("paobu", Anim(h, Man));
        Assert.Empty(h.HandOvers);
    }

    // what a segment starts with and keeps until someone touches it: parts, places, probe states, colliders,
    // sorting orders, what the skeletons play
    static string Describe(Transform seg)
    {
        var sb = new System.Text.StringBuilder();
        void Node(Transform t, string path)
        {
            sb.Append($"{path} {t.gameObject.activeSelf} {t.gameObject.layer} {t.localPosition}");
            foreach (var c in t.gameObject.Components)
                switch (c)
                {
                    case SpriteRenderer r: sb.Append($" sprite {r.enabled} {r.sortingOrder}"); break;
                    case BoxCollider b: sb.Append($" box {b.enabled}"); break;
                    case Kv_Trigger_46 k: sb.Append($" probe {k.Id} {k.State} {k.HaveMouse} {(k.MousePos ? k.MousePos!.name : "-")}"); break;
                    case SkeletonAnimation a: sb.Append($" skeleton {a.CurrentAnimationName(0)} {a.rendererEnabled}"); break;
                    case Kv_Tag g: sb.Append($" tag {g.NowSkeleton?.name}"); break;
                }
            sb.Append('\n');
            for (var i = 0; i < t.childCount; i++) Node(t.GetChild(i), path + "/" + t.GetChild(i).name);
        }
        for (var i = 0; i < seg.childCount; i++) Node(seg.GetChild(i), seg.GetChild(i).name);
        return sb.ToString();
    }

    // minutes of drags (mice eating, squashed, scared off; stones carried about): the segments added once
    // the first ones were pruned are pruned ones used again, and each starts as a new copy of the template
    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void A_segment_made_again_from_a_pruned_one_starts_as_a_new_copy(int seed)
    {
        using var h = Start(46);
        var l = L(h);
        var rnd = new Random(seed);
        var made = new HashSet<Transform>(l.allMoveObjs, ReferenceEqualityComparer.Instance);
        var last = l.allMoveObjs[^1];
        var again = 0;
        void Check()
        {
            var seg = l.allMoveObjs[^1];
            if (seg == last) return;
            last = seg;
            if (!made.Add(seg)) again++;
            var fresh = Objects.Instantiate(l.moveObjTemplate.gameObject);
            Assert.Equal(Describe(fresh.transform), Describe(seg));
            Objects.DestroyImmediate(fresh);
        }
        while (h.Now < 240 && h.HandOvers.Count == 0)
        {
            var seg = l.allMoveObjs[rnd.Next(l.allMoveObjs.Count)];
            var from = seg.GetChild(rnd.Next(2) == 0 ? 1 : 6).position;
            h.Drag(from, new Vector3((float)(rnd.NextDouble() * 10 - 5), (float)(rnd.NextDouble() * 11 - 8), 0), 0.2f);
            Check();
            for (var f = rnd.Next(60); f >= 0; f--) { h.Step(1); Check(); }
        }
        Assert.True(again >= 10, $"{again} segments made again in {h.Now:F0} s");
    }

    // five minutes of random drags of the mice and stones in view log no error (the harness fails on one)
    [Fact]
    public void Five_minutes_of_random_play_log_no_error()
    {
        using var h = Start(46);
        var l = L(h);
        var rnd = new Random(46);
        while (h.Now < 300 && h.HandOvers.Count == 0)
        {
            var seg = l.allMoveObjs[rnd.Next(l.allMoveObjs.Count)];
            var from = seg.GetChild(rnd.Next(2) == 0 ? 1 : 6).position;
            h.Drag(from, new Vector3((float)(rnd.NextDouble() * 10 - 5), (float)(rnd.NextDouble() * 11 - 8), 0), 0.2f);
            h.StepSeconds((float)rnd.NextDouble());
        }
        if (h.HandOvers.Count > 0) h.StepSeconds(3f);
        Assert.True(h.HandOvers.Count <= 1);
        Assert.All(l.allMoveObjs, s => Assert.True(s));
    }

    public static TheoryData<string, string, string> SkipsAfterAMove()
    {
        var d = new TheoryData<string, string, string>();
        foreach (var first in new[] { "mouse1", "mouse2", "stone1", "stone2" })
            foreach (var to in new[] { "the man", "the next bed", "the sky" })
                foreach (var held in new[] { "mouse1", "mouse2", "stone2" }) d.Add(first, to, held);
        return d;
    }

    // (dragged first, let go on, held through the skip): an item dragged, the skip, another held 4 s,
    // then the hint asked for: the skip ends the level (a mouse let go on him runs off and is gone, so
    // its bed, long behind him, is never taken for the next)
    [Theory, MemberData(nameof(SkipsAfterAMove))]
    public void A_skip_after_a_move_with_an_item_held_and_a_hint_asked_ends_the_level(string first, string to, string held)
    {
        using var h = new LevelHarness();
        h.Load(46);
        var at = to switch { "the man" => h.Child(Level46Tests.Man).position, "the next bed" => Level46Tests.NextSpot(h), _ => new Vector3(0, 3, 0) };
        h.Drag(h.Child(first).position, at, 0.3f);
        h.RequestSkip();
        h.DragHold(h.Child(held).position, Vector3.Zero, 0.2f);
        h.StepSeconds(4f);
        h.RequestHint();
        h.PointerUp(Vector3.Zero);
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 60f), "the skip did not end the level");
        h.StepSeconds(3f);
        Assert.Single(h.HandOvers);
    }
}
