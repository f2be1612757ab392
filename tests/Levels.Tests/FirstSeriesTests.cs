using System.Numerics;
using Engine;
using LevelTesting;

namespace Levels.Tests;

public enum ClockKind
{
    /// <summary>The release of the gesture.</summary>
    Release,
    /// <summary>The first contact of the dragged item.</summary>
    Contact,
    /// <summary>The first completed animation loop reported after the release.</summary>
    LoopEnd,
    /// <summary>The first frame a condition of the scene holds (say, a character picks something up).</summary>
    When,
}

/// <summary>What starts the clock of a timed sequence.</summary>
public sealed record Clock(ClockKind Kind, Func<LevelHarness, bool>? Condition = null)
{
    public static readonly Clock Release = new(ClockKind.Release);
    public static readonly Clock Contact = new(ClockKind.Contact);
    public static readonly Clock LoopEnd = new(ClockKind.LoopEnd);
    public static Clock When(Func<LevelHarness, bool> condition) => new(ClockKind.When, condition);
}

/// <summary>
/// A drag (from, to, in seconds) or a tap (no end). A held drag runs its check before the release,
/// which happens at <see cref="ReleaseAt"/> (the end by default).
/// </summary>
public sealed record Gesture(Func<LevelHarness, Vector3> From, Func<LevelHarness, Vector3>? To = null, float Seconds = 0.6f)
{
    public Action<LevelHarness>? WhileHeld { get; init; }
    public Func<LevelHarness, Vector3>? ReleaseAt { get; init; }

    public static Gesture Tap(Func<LevelHarness, Vector3> at) => new(at);
    public static Gesture Drag(Func<LevelHarness, Vector3> from, Func<LevelHarness, Vector3> to, float seconds = 0.6f) => new(from, to, seconds);

    /// <summary>Plays the gesture; the frames of the press and the release.</summary>
    public (int down, int up) Play(LevelHarness h)
    {
        var down = h.World.Time.frameCount + 1;
        var from = From(h);
        if (To == null) h.Tap(from);
        else if (WhileHeld == null) h.Drag(from, To(h), Seconds);
        else
        {
            h.DragHold(from, To(h), Seconds);
            WhileHeld(h);
            h.PointerUp((ReleaseAt ?? To)(h));
        }
        return (down, h.World.Time.frameCount);
    }
}

/// <summary>The dragged item is back home (and pulsing) this long after the clock started, within a frame per wait.</summary>
public sealed record ItemHome(string Item, Clock Clock, float After, int Waits, bool Pulses = true);

/// <summary>
/// A wrong move: a gesture, the reaction it plays, optionally the item's way home, and any further
/// checks of the sequence (given the gesture's start).
/// </summary>
public sealed record WrongMove(string Name, Gesture Gesture)
{
    public Func<LevelHarness, bool>? Reacted { get; init; }
    public ItemHome? Home { get; init; }
    public Action<LevelHarness, Vector3>? Then { get; init; }
    public override string ToString() => Name;
}

/// <summary>A character's death animation; the Chinese edition adds "_heixue" (blood, or always) or "_meixue".</summary>
public sealed record Death(string Role, string Animation, bool AlwaysDark = false);

/// <summary>One level of the first series, as its acceptance needs it.</summary>
public sealed record FirstLevel(
    int Number,
    float Delay,
    int Souls,
    Clock WinClock,
    float WinAfter,
    int WinWaits,
    Death[] Deaths,
    WrongMove[] WrongMoves)
{
    public bool ThreeSouls { get; init; }
    public float Delay1 { get; init; }
    /// <summary>The soul points the hand-over names, in order.</summary>
    public Func<LevelHarness, string[]>? SoulPoints { get; init; }
    /// <summary>The objects the hint starts and ends at.</summary>
    public (string from, string to)? HintAt { get; init; }
    /// <summary>Tolerance of the timing, in frames, on top of the waits.</summary>
    public double Slack { get; init; } = 1.5;
    /// <summary>Seconds to let the level settle after loading, before any move.</summary>
    public float Settle { get; init; }
    public Func<LevelHarness, bool>? Ready { get; init; }
    /// <summary>The death animations already play when the hand-over starts (else a second later).</summary>
    public bool DyingAtHandOver { get; init; } = true;
}

/// <summary>
/// Acceptance of the first-series levels, one row per level: solved by the hint (one hand-over at
/// the time the winning routine's waits add up to), solved by the skip, every wrong move reacts,
/// brings the item home and leaves the level solvable, the Chinese edition's blood variants, and a
/// seeded run of random drags and taps that logs no error.
/// </summary>
public class FirstSeriesTests
{
    static Transform Find(LevelHarness h, string name) => h.Child(name);

    static string Anim(LevelHarness h, string role) => Find(h, role).GetComponent<SkeletonAnimation>()!.CurrentAnimationName() ?? "";

    static Vector3 Spot(LevelHarness h, string name) => Find(h, name).position;

    static bool Pulsing(LevelHarness h, string item) =>
        Find(h, item).GetComponent<Kv_BreatheEffect>() is { } b && h.Level.BreatheController!.Rotation.Contains(b);

    static void AssertHomeAndPulsing(LevelHarness h, string item, Vector3 home)
    {
        Assert.Equal(home, Find(h, item).position);
        Assert.True(Find(h, item).gameObject.activeSelf, $"{item} is hidden");
        Assert.True(Pulsing(h, item), $"{item} does not pulse");
    }

    /// <summary>
    /// Level 2: in his act at the right end, beside the cola, with the cola free, at the moment from
    /// which a pour ends when he has walked left of the cola and short of the left end: his drink
    /// starts at once. The act's picture tells its length (3.4 s with "daiji-wangshouji2", 2.6 s with
    /// "daiji1-wanshouji").
    /// </summary>
    static bool Level2Ready(LevelHarness h)
    {
        var man = Find(h, "Skel Object (juese)").GetComponent<CollitionAndAni>()!;
        var cola = Find(h, "kelepingzi").GetComponent<BoxCollider>()!;
        var arrived = h.Messages.LastOrDefault(m => m.message == "ArriveRight_FixAI").frame;
        var act = Anim(h, "Skel Object (juese)") switch { "daiji-wangshouji2" => 3.4f, "daiji1-wanshouji" => 2.6f, _ => 0f };
        return arrived > 0 && act > 0 && h.World.Time.frameCount - arrived >= LevelHarness.Frames(act - 1.6f)
            && !man.isNeedAIWalk_LeftRightFix && cola.enabled && !h.LevelAs<Level_2>().IsActingLeft;
    }

    static bool ABirdGrabs(LevelHarness h) =>
        Enumerable.Range(0, h.Level.transform.childCount).Select(i => h.Level.transform.GetChild(i))
            .Any(c => c.name.StartsWith("Skel Object (niao)") && c.gameObject.activeSelf
                && c.GetComponent<SkeletonAnimation>()!.CurrentAnimationName() == "zhua");

    /// <summary>Drags an item from its place to a point.</summary>
    static Gesture DragItem(string item, Func<LevelHarness, Vector3> to, float seconds = 0.6f) => Gesture.Drag(h => Spot(h, item), to, seconds);

    public static readonly Dictionary<int, FirstLevel> Rows = new[]
    {
        new FirstLevel(2, Delay: 0f, Souls: 1, Clock.Contact, WinAfter: 0.5f + 1.4f + 0.2f + 0.2f + 0.1f + 0.4f + 1.4f + 1.4f + 0.56f + 1f, WinWaits: 10,
            Deaths: new[] { new Death("Skel Object (juese)", "siwang") },
            WrongMoves: new[] { "jiangyou", "cu", "lajiao" }.Select(b => new WrongMove("pour " + b, DragItem(b, h => Spot(h, "kelepingzi")))
            {
                Reacted = h => Anim(h, "Skel Object (juese)") == "nakeleyihuo",
                Home = new ItemHome(b, Clock.Contact, 0.5f + 1.4f, 2),
            }).ToArray())
        { Ready = Level2Ready },
        new FirstLevel(3, Delay: 0.2f, Souls: 1, Clock.Release, WinAfter: 1f + 0.4f + 1.4f + 1.5f + 2.6f + 1.7f, WinWaits: 6,
            Deaths: new[] { new Death("Skel Object (nanren)", "die") },
            WrongMoves: new[]
            {
                new WrongMove("throw right", DragItem("meat", _ => new Vector3(2.5f, -7f, 0)))
                    { Reacted = ABirdGrabs, Home = new ItemHome("meat", Clock.Release, 0f, 0, Pulses: false) },
                new WrongMove("throw left", DragItem("meat", _ => new Vector3(-1.5f, -7.5f, 0)))
                    { Reacted = ABirdGrabs, Home = new ItemHome("meat", Clock.Release, 0f, 0, Pulses: false) },
            }),
        new FirstLevel(4, Delay: 0f, Souls: 1, Clock.Contact, WinAfter: 0.5f + 0.5f + 0.5f + 0.2f + 6f, WinWaits: 5,
            Deaths: new[] { new Death("Skel Object (2Ddonghua)_ren", "siwang") },
            WrongMoves: new[]
            {
                new WrongMove("give the cola", DragItem("kele", h => Spot(h, "tarTrans_tip")))
                {
                    Reacted = h => Anim(h, "Skel Object (2Ddonghua)_ren") == "hekele",
                    Home = new ItemHome("kele", Clock.Contact, 0.4f + 1.6f, 2),
                },
            }),
        new FirstLevel(5, Delay: 0f, Souls: 1, Clock.LoopEnd, WinAfter: 0.7f + 0.333f + 0.4f + 0.5f + 1.5f, WinWaits: 5,
            Deaths: new[] { new Death("Skel Object (gouzi)", "siwang") },
            WrongMoves: new[]
            {
                new WrongMove("fire the bowl", DragItem("goupen", h => Spot(h, "bowlSpot")))
                {
                    Reacted = h => Anim(h, "Skel Object (gouzi)") == "weidong1",
                    Home = new ItemHome("goupen", Clock.LoopEnd, 0.7f + 0.333f + 1.8f, 3),
                },
            }),
        new FirstLevel(6, Delay: 2.8f, Souls: 2, Clock.When(h => Anim(h, "Skel Object (nv)") == "nalajiaojiang"), WinAfter: 7.95f, WinWaits: 9,
            Deaths: new[] { new Death("Skel Object (nan)", "siwang"), new Death("Skel Object (nv)", "siwang", AlwaysDark: true) },
            WrongMoves: new[]
            {
                new WrongMove("water swapped in is served and put back", DragItem("shui", h => Spot(h, "hongjiu"), 0.4f))
                {
                    Then = (h, waterHome) =>
                    {
                        h.StepSeconds(0.5f);
                        AssertHomeAndPulsing(h, "hongjiu", waterHome);
                        Assert.True(h.StepUntil(() => Anim(h, "Skel Object (nv)") == "nashui", 3f));
                        Assert.True(h.StepUntil(() => Anim(h, "Skel Object (nv)") == "daoshui", 1.2f));
                        Assert.Equal("heshui", Anim(h, "Skel Object (nan)"));
                        Assert.True(h.StepUntil(() => Anim(h, "Skel Object (nv)") == "fangshui", 2.2f));
                        Assert.True(h.StepUntil(() => Find(h, "shui").gameObject.activeSelf, 1.2f));
                        Assert.Equal(Spot(h, "tar_tip"), Spot(h, "shui"));
                    },
                },
                new WrongMove("a bottle dragged into one that is not served goes home", DragItem("shui", h => Spot(h, "lajiaojiang"), 0.4f))
                {
                    Then = (h, waterHome) =>
                    {
                        AssertHomeAndPulsing(h, "shui", waterHome);
                        Assert.True(h.StepUntil(() => Anim(h, "Skel Object (nv)") == "najiu", 3f));
                    },
                },
            })
        { SoulPoints = _ => new[] { "SoulPoint_man", "SoulPoint_waitress" }, HintAt = ("lajiaojiang", "tar_tip"), Slack = 0.06, Settle = 0.2f, DyingAtHandOver = false },
        new FirstLevel(7, Delay: 0f, Souls: 1, Clock.When(h => Anim(h, "Skel Object (ren)") == "gua"), WinAfter: 6.7f, WinWaits: 5,
            Deaths: new[] { new Death("Skel Object (ren)", "shuai") },
            WrongMoves: new[]
            {
                new WrongMove("a tap startles him", Gesture.Tap(h => Spot(h, "Skel Object (ren)") + new Vector3(0, 0.6f, 0)))
                {
                    Reacted = h => Anim(h, "Skel Object (ren)") == "pa",
                    Then = (h, _) =>
                    {
                        h.StepSeconds(1.8f);
                        Assert.Equal("pa", Anim(h, "Skel Object (ren)"));
                        h.StepSeconds(0.1f);
                        Assert.Equal("ca", Anim(h, "Skel Object (ren)"));
                    },
                },
                new WrongMove("the chicken startles him and goes home", DragItem("ji", h => Spot(h, "Skel Object (ren)") + new Vector3(0, 0.6f, 0)) with
                {
                    WhileHeld = h => Assert.Equal("pa", Anim(h, "Skel Object (ren)")),
                    ReleaseAt = h => Spot(h, "Skel Object (ren)"),
                })
                {
                    Then = (h, home) =>
                    {
                        AssertHomeAndPulsing(h, "ji", home);
                        h.StepSeconds(1.9f);
                        Assert.Equal("ca", Anim(h, "Skel Object (ren)"));
                    },
                },
                new WrongMove("a tap on the plank wobbles it", Gesture.Tap(h => Spot(h, "ban") + new Vector3(1.2f, 0, 0)))
                {
                    Then = (h, _) =>
                    {
                        h.Step(4);
                        Assert.Equal("na", Anim(h, "Skel Object (ban)"));
                        Assert.False(Find(h, "ban").gameObject.activeSelf);
                        h.StepSeconds(1.4f);
                        Assert.True(Find(h, "ban").gameObject.activeSelf);
                        Assert.False(Find(h, "Skel Object (ban)").GetComponent<SkeletonAnimation>()!.rendererEnabled);
                    },
                },
            })
        {
            SoulPoints = h => new[] { Find(h, "Skel Object (ren)").GetComponent<SkeletonAnimation>()!.scaleX < 0 ? "SoulPoint_left" : "SoulPoint_right" },
            HintAt = ("qiu", "ballSpot"), Slack = 0.06, Settle = 0.2f, DyingAtHandOver = false,
        },
        new FirstLevel(8, Delay: 0f, Souls: 1, Clock.When(h => Anim(h, "Skel Object (shiwu)") == "kai"), WinAfter: 7.13f + 1 / 60f, WinWaits: 10,
            Deaths: new[] { new Death("Skel Object (ren)", "die") },
            WrongMoves: new[]
            {
                new WrongMove("a tap on him puffs black fog", Gesture.Tap(h => Spot(h, "Skel Object (ren)") + new Vector3(0.4f, 0.8f, 0)))
                {
                    Reacted = h => Find(h, "blackFog").gameObject.activeSelf,
                    Then = (h, _) =>
                    {
                        h.StepSeconds(1.45f);
                        Assert.False(Find(h, "blackFog").gameObject.activeSelf);
                    },
                },
            })
        { SoulPoints = _ => new[] { "SoulPoint_man" }, HintAt = ("Skel Object (shiwu)", "Skel Object (shiwu)"), Slack = 0.06, Settle = 0.2f, DyingAtHandOver = false },
        new FirstLevel(9, Delay: 0.6f, Souls: 3, Clock.When(h => Find(h, "Skel Object (kongbufenzi)_window").GetComponent<SkeletonAnimation>()!.timeScale == 1f),
            WinAfter: 4.83f, WinWaits: 4,
            Deaths: new[] { new Death("Skel Object (kongbufenzi)", "siwang"), new Death("Skel Object (renzhi)", "siwang", AlwaysDark: true) },
            WrongMoves: new[]
            {
                new WrongMove("the bag thrown at him comes back", DragItem("bao", h => Spot(h, "Skel Object (renzhi)"), 0.5f) with
                {
                    WhileHeld = h =>
                    {
                        Assert.False(Find(h, "bao").gameObject.activeSelf);
                        Assert.Equal("rengbao", Anim(h, "Skel Object (renzhi)"));
                        Assert.Equal("dabao", Anim(h, "Skel Object (kongbufenzi)"));
                    },
                })
                {
                    Then = (h, home) =>
                    {
                        // back 2.7 s after the contact
                        var contact = h.Messages.First(m => m.message == "HandleCollision" && ((Transform[])m.arg!)[1].name == "bao").frame;
                        h.Step(contact + LevelHarness.Frames(2.65f) - h.World.Time.frameCount);
                        Assert.False(Find(h, "bao").gameObject.activeSelf);
                        h.StepSeconds(0.1f);
                        AssertHomeAndPulsing(h, "bao", home);
                        Assert.Equal("daiji", Anim(h, "Skel Object (renzhi)"));
                    },
                },
            })
        {
            ThreeSouls = true, Delay1 = 1.6f, SoulPoints = _ => new[] { "SoulPoint_gunman", "SoulPoint_woman", "SoulPoint_man" },
            HintAt = ("looseSign", "looseSign"), Slack = 0.06, Settle = 0.2f, DyingAtHandOver = false,
        },
        new FirstLevel(10, Delay: 0f, Souls: 1, Clock.When(h => Anim(h, "Skel Object (ren)") == "meidian"), WinAfter: 4.833f, WinWaits: 4,
            Deaths: new[] { new Death("Skel Object (ren)", "die") },
            WrongMoves: new[]
            {
                new WrongMove("a tap on the box drops it", Gesture.Tap(h => Spot(h, "Skel Object (danyaoxiang)")))
                {
                    Reacted = h => Anim(h, "Skel Object (danyaoxiang)") == "diao",
                    Then = (h, _) =>
                    {
                        var box = Find(h, "Skel Object (danyaoxiang)");
                        Assert.False(box.GetComponent<BoxCollider>()!.enabled);
                        h.StepSeconds(1.55f);
                        Assert.Equal("huxi", Anim(h, "Skel Object (danyaoxiang)"));
                        Assert.True(box.GetComponent<BoxCollider>()!.enabled);
                    },
                },
            })
        { SoulPoints = _ => new[] { "SoulPoint_gunman" }, HintAt = ("tar_tip", "tar_tip"), Slack = 0.06, Settle = 0.2f, DyingAtHandOver = false },
    }.ToDictionary(r => r.Number);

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

    public static TheoryData<int, bool, bool> Editions()
    {
        var d = new TheoryData<int, bool, bool>();
        foreach (var n in Rows.Keys.OrderBy(n => n))
        {
            d.Add(n, false, true);
            d.Add(n, true, true);
            d.Add(n, true, false);
        }
        return d;
    }

    static LevelHarness Start(int level, HarnessOptions? o = null)
    {
        var h = new LevelHarness(o);
        try { h.Load(level); }
        catch { h.Dispose(); throw; }
        return h;
    }

    static void WaitReady(LevelHarness h, FirstLevel row)
    {
        if (row.Settle > 0) h.StepSeconds(row.Settle);
        if (row.Ready != null) Assert.True(h.StepUntil(() => row.Ready(h), 30f), $"level {row.Number} never got ready");
    }

    /// <summary>Watches for the clock of a sequence; started before the gesture.</summary>
    sealed class ClockWatch : IDisposable
    {
        readonly LevelHarness h;
        readonly Clock clock;
        int? when;

        public ClockWatch(LevelHarness h, Clock clock)
        {
            this.h = h;
            this.clock = clock;
            if (clock.Kind == ClockKind.When) h.Stepped += Check;
        }

        void Check()
        {
            if (when == null && clock.Condition!(h)) when = h.World.Time.frameCount;
        }

        /// <summary>The frame the clock started at; steps on until it has, when it starts after the gesture.</summary>
        public int Frame(Transform item, int down, int up)
        {
            bool Match((string message, object? arg, int frame) m) => clock.Kind switch
            {
                ClockKind.Contact => m.frame >= down && m.message == "HandleCollision" && ((Transform[])m.arg!)[1] == item,
                _ => m.frame >= up && m.message == "AniComplete",
            };
            switch (clock.Kind)
            {
                case ClockKind.Release: return up;
                case ClockKind.When:
                    Assert.True(when != null || h.StepUntil(() => when != null, 5f), "the clock (a condition) never started");
                    return when!.Value;
                default:
                    Assert.True(h.StepUntil(() => h.Messages.Any(Match), 5f), $"the clock ({clock.Kind}) never started");
                    return h.Messages.First(Match).frame;
            }
        }

        public void Dispose()
        {
            if (clock.Kind == ClockKind.When) h.Stepped -= Check;
        }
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
        var (start, end) = hint.Value;
        if (row.HintAt is var (hintFrom, hintTo))
        {
            Assert.Equal(Spot(h, hintFrom), start);
            Assert.Equal(Spot(h, hintTo), end);
        }
        var item = h.Level.CurrentGuide!.startPos;
        using var watch = new ClockWatch(h, row.WinClock);
        var gesture = Vector3.DistanceSquared(start, end) < 1e-6f ? Gesture.Tap(_ => start) : Gesture.Drag(_ => start, _ => end);
        var (down, up) = gesture.Play(h);
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, row.WinAfter + 5f), "no hand-over");
        Assert.Null(h.Level.CurrentGuide);
        var hand = Assert.Single(h.HandOvers);
        Assert.Equal(row.Delay, hand.Delay);
        Assert.Equal(row.Souls, hand.Points.Length);
        Assert.Equal(row.ThreeSouls, hand.ThreeSouls);
        if (row.ThreeSouls) Assert.Equal(row.Delay1, hand.Delay1);
        if (row.SoulPoints != null) Assert.Equal(row.SoulPoints(h).Select(n => Spot(h, n)).ToArray(), hand.Points);
        var from = watch.Frame(item, down, up);
        var took = (hand.Frame - from) * (double)HeadlessHost.FixedStep;
        Assert.InRange(took, row.WinAfter - row.Slack / 60, row.WinAfter + (row.WinWaits + row.Slack) / 60);
        h.StepSeconds(3f);
        Assert.Single(h.HandOvers);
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
        var origin = w.Gesture.From(h);
        var home = w.Home;
        using var watch = new ClockWatch(h, home?.Clock ?? Clock.Release);
        var (down, up) = w.Gesture.Play(h);
        if (home == null)
        {
            if (w.Reacted != null) Assert.True(w.Reacted(h), "no reaction");
        }
        else
        {
            var from = watch.Frame(Find(h, home.Item), down, up);
            // the item in the holder or at home: a thrown piece leaves a fresh one behind
            Transform Current() => Find(h, home.Item);
            var reacted = w.Reacted == null;
            var backAt = -1;
            for (var i = 0; i < LevelHarness.Frames(home.After + 12f) && (!reacted || backAt < 0); i++)
            {
                reacted |= w.Reacted!(h);
                var c = Current();
                if (backAt < 0 && c.gameObject.activeInHierarchy && Vector3.Distance(c.position, origin) < 1e-3f && c.GetComponent<BoxCollider>()!.enabled)
                    backAt = h.World.Time.frameCount;
                h.Step();
            }
            Assert.True(reacted, "no reaction");
            Assert.True(backAt >= 0, "the item never came home");
            var took = Math.Max(0, backAt - from) * (double)HeadlessHost.FixedStep;
            Assert.InRange(took, home.After - 1.5 / 60, home.After + (home.Waits + 1.5) / 60);
            if (home.Pulses) Assert.True(h.StepUntil(() => h.Level.BreatheController!.Rotation.Contains(Current().GetComponent<Kv_BreatheEffect>()!), 0.2f), "the item does not pulse");
        }
        w.Then?.Invoke(h, origin);
        Assert.Empty(h.HandOvers);
        AssertSolvableByHint(h, row);
    }

    [Theory, MemberData(nameof(Editions))]
    public void The_death_animations_follow_edition_and_blood(int level, bool chinese, bool blood)
    {
        var row = Rows[level];
        using var h = Start(level, new HarnessOptions { Chinese = chinese, Blood = blood });
        WaitReady(h, row);
        Assert.True(h.SolveByHint(60f));
        void Check()
        {
            foreach (var d in row.Deaths)
                Assert.Equal(d.Animation + (!chinese ? "" : blood || d.AlwaysDark ? "_heixue" : "_meixue"), Anim(h, d.Role));
        }
        if (row.DyingAtHandOver) Check();
        h.StepSeconds(1f);
        Check();
    }

    [Theory, MemberData(nameof(Levels))]
    public void Random_drags_and_taps_for_a_minute_log_no_error_and_leave_the_level_solvable(int level)
    {
        var row = Rows[level];
        using var h = Start(level, new HarnessOptions { Seed = 1000 + level });
        var rnd = new Random(level * 7919);
        Vector3 Anywhere() => new((float)(rnd.NextDouble() * 10.4 - 5.2), (float)(rnd.NextDouble() * 18.8 - 9.4), 0);
        // the movable items (and fresh pieces of a thrown one) and everything that takes a tap or a drag
        var names = h.Level.itemTrans_canMove_list.Where(t => t).Select(t => t.name).Append("meat").ToArray();
        var touchable = h.LevelObject.GetComponentsInChildren<BoxCollider>()
            .Where(c => c.gameObject.layer == Layers.NameToLayer("Item") || c.gameObject.layer == Layers.NameToLayer("Click"))
            .Select(c => c.transform).ToArray();
        var end = h.Now + 60;
        while (h.Now < end && h.HandOvers.Count == 0)
        {
            var pick = names.Select(n => h.Level.transform.FindDeep(n)).Where(t => t != null && t.gameObject.activeInHierarchy).Select(t => t!)
                .Concat(touchable.Where(t => t && t.gameObject.activeInHierarchy)).ToArray();
            Vector3 Somewhere() => pick.Length > 0 && rnd.Next(3) > 0 ? pick[rnd.Next(pick.Length)].position : Anywhere();
            var from = Somewhere();
            if (rnd.Next(3) == 0) h.Tap(from);
            else h.Drag(from, rnd.Next(2) == 0 ? Anywhere() : Somewhere(), (float)(0.05 + rnd.NextDouble()));
            h.StepSeconds((float)(rnd.NextDouble() * 1.5));
        }
        // a winning sequence the random input set off may still be playing
        h.StepUntil(() => h.HandOvers.Count > 0, row.WinAfter + 5f);
        Assert.Empty(h.Errors);
        if (h.HandOvers.Count == 0) AssertSolvableByHint(h, row);
        h.StepSeconds(3f);
        Assert.Single(h.HandOvers);
    }
}
