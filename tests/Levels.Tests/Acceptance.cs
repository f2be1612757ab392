using System.Numerics;
using System.Reflection;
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
public sealed record Death(string Role, string Animation, bool AlwaysDark = false)
{
    /// <summary>The name the Chinese edition plays before its suffix, where it is not the death's own.</summary>
    public string? CnAnimation { get; init; }
    /// <summary>A death without blood forms: every edition plays its own name.</summary>
    public bool NoBloodForms { get; init; }
}

/// <summary>
/// The winning move at its worst moment, in a level whose death waits for what is running: the
/// scene is set (a <see cref="Before"/> gesture, a reaction that blocks, or a wait for a point of a
/// cycle given by <see cref="Clock"/>), the winning move follows <see cref="Wait"/> s after the clock;
/// the death must not start before, and must start (<see cref="Dying"/>) <see cref="After"/> s after
/// the clock, within <see cref="Waits"/> frames; then one hand-over. <see cref="Then"/> checks the rest.
/// </summary>
public sealed record WorstMoment(string Name, Clock Clock, float Wait, Func<LevelHarness, bool> Dying, float After, int Waits)
{
    public Gesture? Before { get; init; }
    /// <summary>The winning move (the hint's drag by default).</summary>
    public Gesture? Move { get; init; }
    public Action<LevelHarness>? Then { get; init; }
    public override string ToString() => Name;
}

/// <summary>
/// One level as its series' acceptance table needs it: the hint's start and end objects, the hand-over
/// (its delay, the souls, the soul points) and how long after <see cref="WinClock"/> it comes, the
/// death animations, and the wrong moves with their reactions.
/// </summary>
public sealed record LevelRow(
    int Number,
    (string from, string to) HintAt,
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
    /// <summary>Tolerance of the timing, in frames, on top of the waits.</summary>
    public double Slack { get; init; } = 1.5;
    /// <summary>Seconds to let the level settle after loading, before any move.</summary>
    public float Settle { get; init; }
    public Func<LevelHarness, bool>? Ready { get; init; }
    /// <summary>The death animations already play when the hand-over starts (else a second later).</summary>
    public bool DyingAtHandOver { get; init; } = true;
    /// <summary>The level plays an after-death animation as the soul comes: the death animations are checked while dying.</summary>
    public bool AfterDeathAtHandOver { get; init; }
    /// <summary>Objects the random input also picks, beside the movable items (fresh pieces of a thrown item).</summary>
    public string[] AlsoTouched { get; init; } = Array.Empty<string>();
    /// <summary>Longest a winning sequence set off by the random input may still play.</summary>
    public float LongestWin { get; init; }
    /// <summary>The winning move at its worst moments: the death starts exactly when what blocks it ends.</summary>
    public WorstMoment[] Worst { get; init; } = Array.Empty<WorstMoment>();
    public override string ToString() => "Level " + Number;
}

/// <summary>Marks a static <see cref="LevelRow"/> field or property: a row of its series' acceptance table, kept beside the level's own tests.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class AcceptanceRowAttribute : Attribute { }

/// <summary>The rows of both tables, collected from this assembly; a level class named "Kv_Level_N" is of the second series.</summary>
public static class AcceptanceRows
{
    static readonly Lazy<Dictionary<int, LevelRow>> All = new(Collect);

    static Dictionary<int, LevelRow> Collect()
    {
        var rows = new Dictionary<int, LevelRow>();
        const BindingFlags Static = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var t in typeof(AcceptanceRows).Assembly.GetTypes())
        {
            var members = t.GetFields(Static).Where(f => f.IsDefined(typeof(AcceptanceRowAttribute))).Select(f => f.GetValue(null))
                .Concat(t.GetProperties(Static).Where(p => p.IsDefined(typeof(AcceptanceRowAttribute))).Select(p => p.GetValue(null)));
            foreach (var v in members)
            {
                var list = v switch { LevelRow r => new[] { r }, IEnumerable<LevelRow> rs => rs.ToArray(), _ => throw new InvalidOperationException($"{t.Name}: an acceptance row must be a LevelRow") };
                foreach (var r in list)
                    if (!rows.TryAdd(r.Number, r)) throw new InvalidOperationException($"Level {r.Number} has two acceptance rows");
            }
        }
        return rows;
    }

    public static bool SecondSeries(int number) => typeof(LevelBase).Assembly.GetType("Kv_Level_" + number) != null;

    public static LevelRow Row(int number) => All.Value.TryGetValue(number, out var r) ? r : throw new KeyNotFoundException($"Level {number} has no acceptance row");

    public static IEnumerable<LevelRow> Of(bool second) => All.Value.Values.Where(r => SecondSeries(r.Number) == second).OrderBy(r => r.Number);

    public static TheoryData<int> Levels(bool second)
    {
        var d = new TheoryData<int>();
        foreach (var r in Of(second)) d.Add(r.Number);
        return d;
    }

    public static TheoryData<int, string> WrongMoves(bool second)
    {
        var d = new TheoryData<int, string>();
        foreach (var r in Of(second))
            foreach (var w in r.WrongMoves) d.Add(r.Number, w.Name);
        return d;
    }

    public static TheoryData<int, string> WorstMoments(bool second)
    {
        var d = new TheoryData<int, string>();
        foreach (var r in Of(second))
            foreach (var w in r.Worst) d.Add(r.Number, w.Name);
        return d;
    }

    /// <summary>Each row's skip moments (see <see cref="Acceptance.SkipMoments"/>).</summary>
    public static TheoryData<int, string> SkipMoments(bool second)
    {
        var d = new TheoryData<int, string>();
        foreach (var r in Of(second))
            foreach (var m in ListedSkipMoments(r.Number)) d.Add(r.Number, m);
        return d;
    }

    /// <summary>The skip moments the cases were made from (the level's "start" case checks them against a fresh harness).</summary>
    public static string[] ListedSkipMoments(int number) => Moments.Value[number];

    // every level in turn in one harness: listing the cases builds no play scene per level
    static readonly Lazy<Dictionary<int, string[]>> Moments = new(() =>
    {
        var moments = new Dictionary<int, string[]>();
        using var h = new LevelHarness();
        foreach (var r in All.Value.Values.OrderBy(r => r.Number))
        {
            h.Load(r.Number);
            moments[r.Number] = Acceptance.SkipMoments(h, r);
            Objects.DestroyImmediate(h.LevelObject);
        }
        return moments;
    });

    /// <summary>Each level in the foreign edition and in the Chinese one.</summary>
    public static TheoryData<int, bool> LevelsInBothEditions(bool second)
    {
        var d = new TheoryData<int, bool>();
        foreach (var r in Of(second))
        {
            d.Add(r.Number, false);
            d.Add(r.Number, true);
        }
        return d;
    }

    /// <summary>Foreign edition; Chinese with blood; Chinese without.</summary>
    public static TheoryData<int, bool, bool> Editions(bool second)
    {
        var d = new TheoryData<int, bool, bool>();
        foreach (var r in Of(second))
        {
            d.Add(r.Number, false, true);
            d.Add(r.Number, true, true);
            d.Add(r.Number, true, false);
        }
        return d;
    }
}

/// <summary>
/// What every level's acceptance plays, read from its row: solved by the hint (the hint's start and end,
/// one hand-over with its delay, souls and points at the time its waits add up to), solved by the skip,
/// every wrong move reacts, brings the item home and leaves the level solvable, the Chinese edition's
/// blood variants, a seeded run of random drags and taps that logs no error, the skip at many moments
/// (each ends in one hand-over), and the template checker.
/// </summary>
public static class Acceptance
{
    public static Transform Find(LevelHarness h, string name) => h.Child(name);

    /// <summary>What a role plays: its own skeleton, or the one its actor shows.</summary>
    public static string Anim(LevelHarness h, string role)
    {
        var t = Find(h, role);
        var s = t.GetComponent<Kv_Tag>() is { } tag ? tag.NowSkeleton : t.GetComponent<SkeletonAnimation>();
        return s?.CurrentAnimationName() ?? "";
    }

    public static Vector3 Spot(LevelHarness h, string name) => Find(h, name).position;

    public static bool Pulsing(LevelHarness h, string item) =>
        Find(h, item).GetComponent<Kv_BreatheEffect>() is { } b && h.Level.BreatheController!.Rotation.Contains(b);

    public static void AssertHomeAndPulsing(LevelHarness h, string item, Vector3 home)
    {
        Assert.Equal(home, Find(h, item).position);
        Assert.True(Find(h, item).gameObject.activeSelf, $"{item} is hidden");
        Assert.True(Pulsing(h, item), $"{item} does not pulse");
    }

    public static LevelHarness Start(int level, HarnessOptions? o = null)
    {
        var h = new LevelHarness(o);
        try { h.Load(level); }
        catch { h.Dispose(); throw; }
        return h;
    }

    public static void WaitReady(LevelHarness h, LevelRow row)
    {
        if (row.Settle > 0) h.StepSeconds(row.Settle);
        if (row.Ready != null) Assert.True(h.StepUntil(() => row.Ready(h), 30f), $"level {row.Number} never got ready");
    }

    /// <summary>Watches for the clock of a sequence; started before the gesture.</summary>
    public sealed class ClockWatch : IDisposable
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

    public static void AssertSolvableByHint(LevelHarness h, LevelRow row)
    {
        var before = h.HandOvers.Count;
        WaitReady(h, row);
        Assert.True(h.SolveByHint(60f), $"level {row.Number} is no longer solvable by its hint");
        Assert.Equal(before + 1, h.HandOvers.Count);
    }

    public static void SolvedByTheHint(LevelRow row)
    {
        using var h = Start(row.Number);
        WaitReady(h, row);
        var hint = h.RequestHint();
        Assert.NotNull(hint);
        var (start, end) = hint.Value;
        Assert.Equal(Spot(h, row.HintAt.from), start);
        Assert.Equal(Spot(h, row.HintAt.to), end);
        // a level with its own tapping hands has no shared hint item
        var item = h.Level.CurrentGuide is { } guide ? guide.startPos : h.LevelObject.transform;
        using var watch = new ClockWatch(h, row.WinClock);
        var gesture = Vector3.DistanceSquared(start, end) < 1e-6f ? Gesture.Tap(_ => start) : Gesture.Drag(_ => start, _ => end);
        var (down, up) = gesture.Play(h);
        // a win that first waits on the scene (a log rolling by) may take up to the row's longest win
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, Math.Max(row.WinAfter, row.LongestWin) + 5f), "no hand-over");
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

    public static void SolvedByTheSkip(LevelRow row)
    {
        using var h = Start(row.Number);
        h.StepSeconds(0.5f);
        h.RequestSkip();
        Assert.Equal(StateType.Over, h.Level.GameStateNow);
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 40f), "the skip did not solve the level");
        h.StepSeconds(3f);
        Assert.Single(h.HandOvers);
    }

    public static void WrongMove(LevelRow row, string move)
    {
        var w = row.WrongMoves.Single(m => m.Name == move);
        using var h = Start(row.Number);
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
                if (w.Reacted != null) reacted |= w.Reacted(h);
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

    /// <summary>The winning move at a worst moment: the death waits for what blocks it and starts when that ends.</summary>
    public static void AtTheWorstMoment(LevelRow row, string name)
    {
        var w = row.Worst.Single(m => m.Name == name);
        using var h = Start(row.Number);
        WaitReady(h, row);
        using var watch = new ClockWatch(h, w.Clock);
        var (down, up) = w.Before?.Play(h) ?? (h.World.Time.frameCount, h.World.Time.frameCount);
        var from = watch.Frame(h.LevelObject.transform, down, up);
        while ((h.World.Time.frameCount - from) * (double)HeadlessHost.FixedStep < w.Wait - 1e-4) h.Step();
        var move = w.Move ?? Gesture.Drag(x => Spot(x, row.HintAt.from), x => Spot(x, row.HintAt.to));
        move.Play(h);
        Assert.False(w.Dying(h), "the death did not wait");
        var started = -1;
        for (var i = 0; i < LevelHarness.Frames(w.After + 10f) && started < 0; i++)
        {
            h.Step();
            if (w.Dying(h)) started = h.World.Time.frameCount;
        }
        Assert.True(started >= 0, "the death never started");
        var took = (started - from) * (double)HeadlessHost.FixedStep;
        Assert.InRange(took, w.After - 1.5 / 60, w.After + (w.Waits + 1.5) / 60);
        w.Then?.Invoke(h);
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, Math.Max(row.WinAfter, row.LongestWin) + 5f), "no hand-over");
        h.StepSeconds(3f);
        Assert.Single(h.HandOvers);
    }

    public static void Editions(LevelRow row, bool chinese, bool blood)
    {
        using var h = Start(row.Number, new HarnessOptions { Chinese = chinese, Blood = blood });
        WaitReady(h, row);
        string Form(Death d) => (chinese ? d.CnAnimation ?? d.Animation : d.Animation) + (!chinese || d.NoBloodForms ? "" : blood || d.AlwaysDark ? "_heixue" : "_meixue");
        if (row.AfterDeathAtHandOver)
        {
            var (s, e) = h.RequestHint()!.Value;
            h.Drag(s, e);
            Assert.True(h.StepUntil(() => row.Deaths.All(d => Anim(h, d.Role) == Form(d)), 30f), "the death animations never play");
            Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 30f));
            return;
        }
        Assert.True(h.SolveByHint(60f));
        void Check()
        {
            foreach (var d in row.Deaths)
                Assert.Equal(Form(d), Anim(h, d.Role));
        }
        if (row.DyingAtHandOver) Check();
        h.StepSeconds(1f);
        Check();
    }

    public static void RandomInput(LevelRow row)
    {
        var level = row.Number;
        using var h = Start(level, new HarnessOptions { Seed = 1000 + level });
        var rnd = new Random(level * 7919);
        // within the scene's band: a tap on the overlay's buttons (home, level select) would leave the level
        Vector3 Anywhere() => new((float)(rnd.NextDouble() * 10.4 - 5.2), (float)(rnd.NextDouble() * 13.6 - 7.6), 0);
        // the movable items (and fresh pieces of a thrown one) and everything that takes a tap or a drag
        var names = h.Level.itemTrans_canMove_list.Where(t => t).Select(t => t.name).Concat(row.AlsoTouched).ToArray();
        var touchable = h.LevelObject.GetComponentsInChildren<BoxCollider>()
            .Where(c => c.gameObject.layer == Layers.NameToLayer("Item") || c.gameObject.layer == Layers.NameToLayer("Click") || c.gameObject.layer == Layers.NameToLayer("Probe"))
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
            // a tap on the overlay's back button opens its dialog (the level reads no taps below it):
            // the player thinks better of it, rather than leave the level
            foreach (var d in h.World.FindAll<BackMainPanel>()) d.OnClickCancel();
        }
        // a winning sequence the random input set off may still be playing
        h.StepUntil(() => h.HandOvers.Count > 0, Math.Max(row.WinAfter, row.LongestWin) + 5f);
        Assert.Empty(h.Errors);
        if (h.HandOvers.Count == 0) AssertSolvableByHint(h, row);
        h.StepSeconds(3f);
        Assert.Single(h.HandOvers);
    }

    /// <summary>
    /// The moments a skip is tried at: right after the start, while each movable item is held, during
    /// each wrong move's reaction and right after it, and after seeded random input.
    /// </summary>
    public static string[] SkipMoments(LevelHarness h, LevelRow row)
    {
        var items = h.Level.itemTrans_canMove_list.Where(t => t).Select(t => "held " + t.name).ToArray();
        return new[] { "start" }.Concat(items).Append("random")
            .Concat(row.WrongMoves.SelectMany(w => new[] { "during " + w.Name, "after " + w.Name })).ToArray();
    }

    /// <summary>A skip at the moment ends in exactly one hand-over.</summary>
    public static void SkipAt(LevelRow row, string moment)
    {
        using var h = Start(row.Number, new HarnessOptions { Seed = 100 + row.Number });
        switch (moment)
        {
            case "start":
                Assert.Equal(AcceptanceRows.ListedSkipMoments(row.Number), SkipMoments(h, row));
                h.RequestSkip();
                break;
            case var held when held.StartsWith("held ", StringComparison.Ordinal):
            {
                WaitReady(h, row);
                // the item dragged off into the scene, still held when the skip comes, let go there after
                var aside = new Vector3(-3.5f, 1f, 0);
                h.DragHold(Find(h, held[5..]).position, aside, 0.3f);
                h.RequestSkip();
                h.StepSeconds(0.4f);
                h.PointerUp(aside);
                break;
            }
            case "random":
                new RandomTouches(h, row, row.Number).Play(20f);
                if (h.HandOvers.Count == 0) h.RequestSkip();
                break;
            default:
            {
                var during = moment.StartsWith("during ", StringComparison.Ordinal);
                var w = row.WrongMoves.Single(m => m.Name == moment[(moment.IndexOf(' ') + 1)..]);
                WaitReady(h, row);
                var origin = w.Gesture.From(h);
                w.Gesture.Play(h);
                if (!during)
                {
                    // the reaction is over once the item is back (with no item, a few seconds later)
                    if (w.Home is { } home)
                    {
                        // found afresh each frame: a thrown piece leaves a fresh one behind
                        Transform Item() => Find(h, home.Item);
                        Assert.True(h.StepUntil(() => Item().gameObject.activeInHierarchy && Vector3.Distance(Item().position, origin) < 1e-3f, home.After + 12f),
                            "the item never came home");
                    }
                    else h.StepSeconds(3f);
                    h.Step();
                }
                h.RequestSkip();
                break;
            }
        }
        AssertOneHandOver(h, moment);
    }

    /// <summary>Seeded random input with a skip at a random moment of it ends in exactly one hand-over.</summary>
    public static void SkipAtARandomMoment(LevelRow row)
    {
        using var h = Start(row.Number, new HarnessOptions { Seed = 200 + row.Number });
        var skipAt = h.Now + new Random(row.Number * 31).NextDouble() * 15;
        var skipped = false;
        new RandomTouches(h, row, row.Number * 17).Play(25f, () =>
        {
            if (!skipped && h.Now >= skipAt) { h.RequestSkip(); skipped = true; }
        });
        if (!skipped) h.RequestSkip();
        AssertOneHandOver(h, "at a random moment");
    }

    static void AssertOneHandOver(LevelHarness h, string moment)
    {
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 60f), $"the skip ({moment}) did not finish the level");
        h.StepSeconds(4f);
        Assert.Single(h.HandOvers);
    }

    /// <summary>Seeded drags and taps on what the level shows, within the scene's band (the overlay's buttons stay untouched).</summary>
    sealed class RandomTouches
    {
        readonly LevelHarness h;
        readonly Random rnd;
        readonly string[] names;
        readonly Transform[] touchable;

        public RandomTouches(LevelHarness h, LevelRow row, int seed)
        {
            this.h = h;
            rnd = new Random(seed);
            names = h.Level.itemTrans_canMove_list.Where(t => t).Select(t => t.name).Concat(row.AlsoTouched).ToArray();
            touchable = h.LevelObject.GetComponentsInChildren<BoxCollider>()
                .Where(c => c.gameObject.layer == Layers.NameToLayer("Item") || c.gameObject.layer == Layers.NameToLayer("Click") || c.gameObject.layer == Layers.NameToLayer("Probe"))
                .Select(c => c.transform).ToArray();
        }

        Vector3 Anywhere() => new((float)(rnd.NextDouble() * 10.4 - 5.2), (float)(rnd.NextDouble() * 13.6 - 7.6), 0);

        Vector3 InTheScene(Vector3 p) => p.Y > 6f || p.Y < -7.6f ? Anywhere() : p;

        /// <summary>Plays for the seconds given, or until a hand-over started; <paramref name="beforeEach"/> runs before each touch.</summary>
        public void Play(float seconds, Action? beforeEach = null)
        {
            var end = h.Now + seconds;
            while (h.Now < end && h.HandOvers.Count == 0)
            {
                beforeEach?.Invoke();
                var pick = names.Select(n => h.Level.transform.FindDeep(n)).Where(t => t != null && t.gameObject.activeInHierarchy).Select(t => t!)
                    .Concat(touchable.Where(t => t && t.gameObject.activeInHierarchy)).ToArray();
                Vector3 Somewhere() => InTheScene(pick.Length > 0 && rnd.Next(3) > 0 ? pick[rnd.Next(pick.Length)].position : Anywhere());
                var from = Somewhere();
                if (rnd.Next(3) == 0) h.Tap(from);
                else h.Drag(from, rnd.Next(2) == 0 ? Anywhere() : Somewhere(), (float)(0.05 + rnd.NextDouble()));
                h.StepSeconds((float)(rnd.NextDouble() * 1.5));
            }
        }
    }

    /// <summary>The template holds what the class refers to, in both editions.</summary>
    public static void Checker(LevelRow row)
    {
        var findings = TemplateChecker.Check("Prefab_levels/Level_" + row.Number);
        Assert.True(findings.Count == 0, string.Join("\n", findings));
    }
}
