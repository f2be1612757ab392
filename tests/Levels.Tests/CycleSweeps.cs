using System.Globalization;
using System.Numerics;
using Engine;
using LevelTesting;
using static Levels.Tests.Acceptance;

namespace Levels.Tests;

/// <summary>
/// What every row also plays across its level's cycle, in one harness per case whose level is loaded
/// afresh for each moment: a skip every 0.3 s over the first 9 s and 0.5 s after each wrong move (the
/// Chinese edition at a few moments), the hint followed as a player would from several moments and
/// after each wrong move, the death in the camera's view at every hand-over, and the sounds of the
/// winning sequence. Every failing moment is listed, not only the first.
/// </summary>
public static class CycleSweeps
{
    public const float SkipEvery = 0.3f, SkipOver = 9f, SkipAfterWrongMove = 0.5f;
    /// <summary>Seconds a skip may take to the hand-over (its pause, waits for the scene, the winning sequence).</summary>
    public const float SkipTime = 60f;
    public static readonly float[] ChineseSkipMoments = { 0f, 1.5f, 4.2f };
    public static readonly float[] HintMoments = { 0f, 0.5f, 2f, 5f };

    public static IEnumerable<float> SkipMoments(bool chinese) => chinese
        ? ChineseSkipMoments
        : Enumerable.Range(0, (int)MathF.Round(SkipOver / SkipEvery) + 1).Select(i => i * SkipEvery);

    /// <summary>A skip at each moment of the cycle ends the level in one hand-over, its death in view, the overlay over.</summary>
    public static void SkipsAcrossTheCycle(LevelRow row, bool chinese)
    {
        var failures = SkipFailures(row, chinese, SkipMoments(chinese), afterWrongMoves: !chinese);
        Assert.True(failures.Count == 0, $"Level {row.Number}:\n" + string.Join("\n", failures));
    }

    /// <summary>The moments (and wrong moves) whose skip fails, each with what went wrong.</summary>
    public static List<string> SkipFailures(LevelRow row, bool chinese, IEnumerable<float> moments, bool afterWrongMoves)
    {
        using var s = new Sweep(row, new HarnessOptions { Chinese = chinese, Seed = 300 + row.Number });
        foreach (var t in moments)
            s.Try($"skip at {t.ToString("0.0#", CultureInfo.InvariantCulture)} s", h => { if (t > 0) h.StepSeconds(t); }, SkipOnce);
        if (afterWrongMoves)
            foreach (var w in row.WrongMoves)
                s.Try($"skip {SkipAfterWrongMove} s after {w.Name}", h => { WaitReady(h, row); w.Gesture.Play(h); h.StepSeconds(SkipAfterWrongMove); }, SkipOnce);
        return s.Failures;
    }

    /// <summary>The hint asked for at each moment and after each wrong move, followed as a player would, wins; its death in view.</summary>
    public static void HintFollowedFromEachMoment(LevelRow row)
    {
        using var s = new Sweep(row, new HarnessOptions { Seed = 400 + row.Number });
        foreach (var t in HintMoments)
            s.Try($"hint at {t.ToString("0.0#", CultureInfo.InvariantCulture)} s", h => { if (t > 0) h.StepSeconds(t); }, FollowOnce);
        foreach (var w in row.WrongMoves)
            s.Try($"hint after {w.Name}", h => { WaitReady(h, row); w.Gesture.Play(h); }, FollowOnce);
        s.AssertNoFailure();
    }

    /// <summary>The sounds of the winning sequence (as the level's table of them lists) are heard when the hint is followed from the start.</summary>
    public static void WinningSoundsHeard(LevelRow row)
    {
        var expected = WinSounds.Of(row.Number);
        using var h = Start(row.Number);
        var heard = HeardWhileWinning(h);
        Assert.NotNull(heard);
        var missing = expected.Where(c => !heard!.Contains(c)).ToArray();
        Assert.True(missing.Length == 0, $"not heard in the winning sequence: {string.Join(", ", missing)}");
    }

    /// <summary>
    /// The level's own clips (not the game's common ones) heard from the hint's request at the level's
    /// start to 2 s after the hand-over's soul delay, following the hint; null when the hint does not win.
    /// </summary>
    public static HashSet<string>? HeardWhileWinning(LevelHarness h) => TimesHeardWhileWinning(h)?.Keys.ToHashSet();

    /// <summary>As <see cref="HeardWhileWinning"/>, with how many times each clip played.</summary>
    public static Dictionary<string, int>? TimesHeardWhileWinning(LevelHarness h)
    {
        var from = h.Sound.Played.Count;
        var before = h.HandOvers.Count;
        if (!h.SolveByHint(SkipTime)) return null;
        h.StepSeconds(h.HandOvers[before].Delay + 2f);
        return LevelClips(h, from);
    }

    /// <summary>The level's own clips heard since the given entry of the harness's sound record, each with how many times.</summary>
    public static Dictionary<string, int> LevelClips(LevelHarness h, int from)
    {
        var common = h.Audio.commonAudioClipList.Where(c => c != null).Select(c => c.name).ToHashSet();
        return h.Sound.Played.Skip(from).Select(p => p.clip).Where(c => !common.Contains(c))
            .GroupBy(c => c).ToDictionary(g => g.Key, g => g.Count());
    }

    static string? SkipOnce(LevelHarness h, LevelRow row, int before)
    {
        var overlay = h.Overlay;
        if (overlay != null && overlay.isOverThisLevel) return "the overlay counts the level as over before the skip";
        h.RequestSkip();
        if (h.Level.GameStateNow != StateType.Over) return "the level is still in play after the skip";
        if (!h.StepUntil(() => h.HandOvers.Count > before, SkipTime)) return $"no hand-over within {SkipTime} s of the skip";
        if (overlay != null && !overlay.isOverThisLevel) return "the overlay offers its buttons at the hand-over";
        return DeathOutOfView(h, row, h.HandOvers[before]);
    }

    static string? FollowOnce(LevelHarness h, LevelRow row, int before)
    {
        if (!h.SolveByHint(SkipTime)) return $"following the hint did not win within {SkipTime} s";
        return DeathOutOfView(h, row, h.HandOvers[before]);
    }

    /// <summary>What of the death lies outside the camera's view at the hand-over: a soul point, or a dying figure.</summary>
    public static string? DeathOutOfView(LevelHarness h, LevelRow row, SoulHandOverRecord hand)
    {
        foreach (var p in hand.Points)
            if (!h.InView(p)) return $"a soul point at {p} lies outside the view";
        foreach (var d in row.Deaths)
        {
            var at = Find(h, d.Role).position;
            if (!h.InView(at)) return $"the dying {d.Role} at {at} lies outside the view";
        }
        return null;
    }

    /// <summary>One harness, the level loaded afresh for each moment; a moment's failure is noted and the next goes on.</summary>
    sealed class Sweep : IDisposable
    {
        readonly LevelRow row;
        readonly LevelHarness h;
        readonly List<string> failures = new();
        int secondShows;

        public Sweep(LevelRow row, HarnessOptions options)
        {
            this.row = row;
            h = new LevelHarness(options);
            Log.Logged += Count;
        }

        void Count(LogEntry e)
        {
            if (e.Level == LogLevel.Warning && e.Message.Contains("second soul show", StringComparison.Ordinal)) secondShows++;
        }

        public void Try(string moment, Action<LevelHarness> setUp, Func<LevelHarness, LevelRow, int, string?> check)
        {
            try
            {
                h.LoadAfresh(row.Number);
                var before = h.HandOvers.Count;
                var shows = secondShows;
                setUp(h);
                var failure = h.HandOvers.Count != before ? "the level handed over before it was asked to" : check(h, row, before);
                if (failure == null)
                {
                    h.StepSeconds(0.5f);
                    if (h.HandOvers.Count != before + 1 || secondShows != shows) failure = "a second hand-over";
                }
                if (failure != null) failures.Add($"{moment}: {failure}");
            }
            catch (Exception e) when (e is LevelHarnessException or Xunit.Sdk.XunitException or InvalidOperationException)
            {
                failures.Add($"{moment}: {e.Message}");
            }
        }

        public List<string> Failures => failures;

        public void AssertNoFailure() => Assert.True(failures.Count == 0, $"Level {row.Number}:\n" + string.Join("\n", failures));

        public void Dispose()
        {
            Log.Logged -= Count;
            h.Dispose();
        }
    }
}
