using System.Numerics;
using Engine;
using LevelTesting;

namespace Levels.Tests;

/// <summary>What starts the clock of a timed sequence.</summary>
public enum Clock
{
    /// <summary>The release of the gesture.</summary>
    Release,
    /// <summary>The first contact of the dragged item.</summary>
    Contact,
    /// <summary>The first completed animation loop reported after the release.</summary>
    LoopEnd,
}

/// <summary>A wrong move: drag an item somewhere, see the reaction, the item is back home (and pulsing) after a time.</summary>
public sealed record WrongMove(
    string Name,
    string Item,
    Func<LevelHarness, Vector3> To,
    Clock Clock,
    float HomeAfter,
    int Waits,
    Func<LevelHarness, bool> Reacted,
    bool Pulses = true)
{
    public override string ToString() => Name;
}

/// <summary>One level of the first series, as its acceptance needs it.</summary>
public sealed record FirstLevel(
    int Number,
    float Delay,
    int Souls,
    Clock WinClock,
    float WinAfter,
    int WinWaits,
    (string role, string death)[] Deaths,
    WrongMove[] WrongMoves,
    Func<LevelHarness, bool>? Ready = null);

/// <summary>
/// Acceptance of the first-series levels, one row per level: solved by the hint (one hand-over at
/// the time the winning routine's waits add up to), solved by the skip, every wrong move reacts,
/// brings the item home and leaves the level solvable, the Chinese edition's blood variants, and a
/// seeded run of random input that logs no error.
/// </summary>
public class FirstSeriesTests
{
    static Transform Find(LevelHarness h, string name) => h.Child(name);

    static string Anim(LevelHarness h, string role) => Find(h, role).GetComponent<SkeletonAnimation>()!.CurrentAnimationName() ?? "";

    /// <summary>Level 2: the man walks right, away from the cola, with the cola free; a pour then ends in a drink at once.</summary>
    static bool Level2Ready(LevelHarness h)
    {
        var man = Find(h, "Skel Object (juese)").GetComponent<CollitionAndAni>()!;
        var cola = Find(h, "kelepingzi").GetComponent<BoxCollider>()!;
        return man.isNeedAIWalk_LeftRightFix && man.walkSpeed > 0 && cola.enabled && !h.LevelAs<Level_2>().IsActingLeft;
    }

    static Vector3 Spot(LevelHarness h, string name) => Find(h, name).position;

    public static readonly Dictionary<int, FirstLevel> Rows = new[]
    {
        new FirstLevel(2, Delay: 0f, Souls: 1, Clock.Contact, WinAfter: 0.5f + 1.4f + 0.2f + 0.2f + 0.1f + 0.4f + 1.4f + 1.4f + 0.56f + 1f, WinWaits: 10,
            Deaths: new[] { ("Skel Object (juese)", "siwang") },
            WrongMoves: new[] { "jiangyou", "cu", "lajiao" }.Select(b => new WrongMove("pour " + b, b, h => Spot(h, "kelepingzi"), Clock.Contact,
                HomeAfter: 0.5f + 1.4f, Waits: 2, Reacted: h => Anim(h, "Skel Object (juese)") == "nakeleyihuo")).ToArray(),
            Ready: Level2Ready),
        new FirstLevel(3, Delay: 0.2f, Souls: 1, Clock.Release, WinAfter: 1f + 0.4f + 1.4f + 1.5f + 2.6f + 1.7f, WinWaits: 6,
            Deaths: new[] { ("Skel Object (nanren)", "die") },
            WrongMoves: new[]
            {
                new WrongMove("throw right", "meat", _ => new Vector3(2.5f, -7f, 0), Clock.Release, 0f, 0, ABirdGrabs, Pulses: false),
                new WrongMove("throw left", "meat", _ => new Vector3(-1.5f, -7.5f, 0), Clock.Release, 0f, 0, ABirdGrabs, Pulses: false),
            }),
        new FirstLevel(4, Delay: 0f, Souls: 1, Clock.Contact, WinAfter: 0.5f + 0.5f + 0.5f + 0.2f + 6f, WinWaits: 5,
            Deaths: new[] { ("Skel Object (2Ddonghua)_ren", "siwang") },
            WrongMoves: new[]
            {
                new WrongMove("give the cola", "kele", h => Spot(h, "tarTrans_tip"), Clock.Contact, 0.4f + 1.6f, 2,
                    h => Anim(h, "Skel Object (2Ddonghua)_ren") == "hekele"),
            }),
        new FirstLevel(5, Delay: 0f, Souls: 1, Clock.LoopEnd, WinAfter: 0.7f + 0.333f + 0.4f + 0.5f + 1.5f, WinWaits: 5,
            Deaths: new[] { ("Skel Object (gouzi)", "siwang") },
            WrongMoves: new[]
            {
                new WrongMove("fire the bowl", "goupen", h => Spot(h, "bowlSpot"), Clock.LoopEnd, 0.7f + 0.333f + 1.8f, 3,
                    h => Anim(h, "Skel Object (gouzi)") == "weidong1"),
            }),
    }.ToDictionary(r => r.Number);

    static bool ABirdGrabs(LevelHarness h) =>
        Enumerable.Range(0, h.Level.transform.childCount).Select(i => h.Level.transform.GetChild(i))
            .Any(c => c.name.StartsWith("Skel Object (niao)") && c.gameObject.activeSelf
                && c.GetComponent<SkeletonAnimation>()!.CurrentAnimationName() == "zhua");

    public static TheoryData<int> Levels()
    {
        var d = new TheoryData<int>();
        foreach (var n in Rows.Keys.OrderBy(n => n)) d.Add(n);
        return d;
    }

    public static TheoryData<int, string> WrongMoves()
    {
        var d = new TheoryData<int, string>();
        foreach (var r in Rows.Values.OrderBy(r => r.Number))
            foreach (var w in r.WrongMoves) d.Add(r.Number, w.Name);
        return d;
    }

    public static TheoryData<int, bool, bool, string> Editions()
    {
        var d = new TheoryData<int, bool, bool, string>();
        foreach (var n in Rows.Keys.OrderBy(n => n))
        {
            d.Add(n, false, true, "");
            d.Add(n, true, true, "_heixue");
            d.Add(n, true, false, "_meixue");
        }
        return d;
    }

    static LevelHarness Start(int level, HarnessOptions? o = null)
    {
        var h = new LevelHarness(o);
        h.Load(level);
        return h;
    }

    static void WaitReady(LevelHarness h, FirstLevel row)
    {
        if (row.Ready != null) Assert.True(h.StepUntil(() => row.Ready(h), 30f), $"level {row.Number} never got ready");
    }

    /// <summary>The frame the row's clock starts at, for a gesture pressed at <paramref name="down"/> and released at <paramref name="up"/>.</summary>
    /// <summary>Steps on until the clock has started, when it starts later than the gesture (a loop end).</summary>
    static int ClockFrame(LevelHarness h, Clock clock, Transform item, int down, int up)
    {
        bool Match((string message, object? arg, int frame) m) => clock switch
        {
            Clock.Contact => m.frame >= down && m.message == "HandleCollision" && ((Transform[])m.arg!)[1] == item,
            _ => m.frame >= up && m.message == "AniComplete",
        };
        if (clock == Clock.Release) return up;
        Assert.True(h.StepUntil(() => h.Messages.Any(Match), 5f), $"the clock ({clock}) never started");
        return h.Messages.First(Match).frame;
    }

    static (int down, int up) Gesture(LevelHarness h, Vector3 from, Vector3 to)
    {
        var down = h.World.Time.frameCount + 1;
        h.Drag(from, to, 0.6f);
        return (down, h.World.Time.frameCount);
    }

    static void AssertSolvableByHint(LevelHarness h, FirstLevel row)
    {
        var before = h.HandOvers.Count;
        WaitReady(h, row);
        Assert.True(h.SolveByHint(60f), $"level {row.Number} is no longer solvable by its hint");
        Assert.Equal(before + 1, h.HandOvers.Count);
    }

    [Theory, MemberData(nameof(Levels))]
    public void Solved_by_the_hint_with_one_hand_over_on_time(int level)
    {
        var row = Rows[level];
        using var h = Start(level);
        WaitReady(h, row);
        var hint = h.RequestHint();
        Assert.NotNull(hint);
        var item = h.Level.CurrentGuide!.startPos;
        var (down, up) = Gesture(h, hint.Value.start, hint.Value.end);
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, row.WinAfter + 5f), "no hand-over");
        h.StepSeconds(3f);
        var hand = Assert.Single(h.HandOvers);
        Assert.Equal(row.Delay, hand.Delay);
        Assert.Equal(row.Souls, hand.Points.Length);
        Assert.False(hand.ThreeSouls);
        var from = ClockFrame(h, row.WinClock, item, down, up);
        var took = (hand.Frame - from) * (double)HeadlessHost.FixedStep;
        Assert.InRange(took, row.WinAfter - 1.5 / 60, row.WinAfter + (row.WinWaits + 1.5) / 60);
        Assert.Null(h.Level.CurrentGuide);
    }

    [Theory, MemberData(nameof(Levels))]
    public void Solved_by_the_skip(int level)
    {
        using var h = Start(level);
        h.StepSeconds(0.5f);
        h.RequestSkip();
        Assert.Equal(StateType.Over, h.Level.GameStateNow);
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 40f), "the skip did not solve the level");
        h.StepSeconds(3f);
        Assert.Single(h.HandOvers);
    }

    [Theory, MemberData(nameof(WrongMoves))]
    public void A_wrong_move_reacts_brings_the_item_home_and_the_level_stays_solvable(int level, string move)
    {
        var row = Rows[level];
        var w = row.WrongMoves.Single(m => m.Name == move);
        using var h = Start(level);
        WaitReady(h, row);
        var item = Find(h, w.Item);
        var home = item.position;
        var (down, up) = Gesture(h, home, w.To(h));
        var from = ClockFrame(h, w.Clock, item, down, up);
        // the item in the holder or at home: a thrown piece leaves a fresh one behind
        Transform Current() => Find(h, w.Item);
        var reacted = false;
        var backAt = -1;
        for (var i = 0; i < LevelHarness.Frames(w.HomeAfter + 12f) && (!reacted || backAt < 0); i++)
        {
            reacted |= w.Reacted(h);
            var c = Current();
            if (backAt < 0 && c.gameObject.activeInHierarchy && Vector3.Distance(c.position, home) < 1e-3f && c.GetComponent<BoxCollider>()!.enabled)
                backAt = h.World.Time.frameCount;
            h.Step();
        }
        Assert.True(reacted, "no reaction");
        Assert.True(backAt >= 0, "the item never came home");
        var took = Math.Max(0, backAt - from) * (double)HeadlessHost.FixedStep;
        Assert.InRange(took, w.HomeAfter - 1.5 / 60, w.HomeAfter + (w.Waits + 1.5) / 60);
        if (w.Pulses) Assert.True(h.StepUntil(() => h.Level.BreatheController!.Rotation.Contains(Current().GetComponent<Kv_BreatheEffect>()!), 0.2f), "the item does not pulse");
        Assert.Empty(h.HandOvers);
        AssertSolvableByHint(h, row);
    }

    [Theory, MemberData(nameof(Editions))]
    public void The_death_animations_follow_edition_and_blood(int level, bool chinese, bool blood, string suffix)
    {
        var row = Rows[level];
        using var h = Start(level, new HarnessOptions { Chinese = chinese, Blood = blood });
        WaitReady(h, row);
        Assert.True(h.SolveByHint(60f));
        foreach (var (role, death) in row.Deaths) Assert.Equal(death + suffix, Anim(h, role));
    }

    [Theory, MemberData(nameof(Levels))]
    public void Random_input_for_a_minute_logs_no_error_and_leaves_the_level_solvable(int level)
    {
        var row = Rows[level];
        using var h = Start(level, new HarnessOptions { Seed = 1000 + level });
        var rnd = new Random(level * 7919);
        Vector3 Anywhere() => new((float)(rnd.NextDouble() * 10.4 - 5.2), (float)(rnd.NextDouble() * 18.8 - 9.4), 0);
        var items = h.Level.itemTrans_canMove_list.Where(t => t).Select(t => t.name).Append("meat").ToArray();
        var end = h.Now + 60;
        while (h.Now < end && h.HandOvers.Count == 0)
        {
            var pick = items.Select(n => h.Level.transform.FindDeep(n)).Where(t => t != null && t.gameObject.activeInHierarchy).ToArray();
            var from = pick.Length > 0 && rnd.Next(3) > 0 ? pick[rnd.Next(pick.Length)]!.position : Anywhere();
            switch (rnd.Next(3))
            {
                case 0: h.Tap(from); break;
                default: h.Drag(from, Anywhere(), (float)(0.05 + rnd.NextDouble())); break;
            }
            h.StepSeconds((float)(rnd.NextDouble() * 1.5));
        }
        Assert.Empty(h.Errors);
        if (h.HandOvers.Count == 0) AssertSolvableByHint(h, row);
    }
}
