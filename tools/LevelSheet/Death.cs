using System.Numerics;
using Desktop;
using Engine;
using Game;

namespace LevelSheet;

/// <summary>
/// One level's death in the window: the level solved by following its hint as a player would (press
/// where the hand starts, drag to where it ends, release; tap where a tapping hand shows), then
/// screenshots from the winning move to the soul hand-over, of which eight evenly spaced are kept.
/// </summary>
static class Death
{
    public const int Shots = 8;
    const int Every = 6, Settle = 60, Timeout = 60 * 40;

    public static int Draw(int number, string dir)
    {
        try
        {
            using var w = LevelWindow.Open(number, out var why);
            if (w == null) return LevelWindow.Fail(why);
            w.Frames(Settle);
            var level = w.Level(number);
            if (level == null) return LevelWindow.Fail(w.Errors.Count > 0 ? w.Errors[0] : $"no level {number} in the play scene");
            var handedOver = false;
            void Seen(SoulHandOverRecord _) => handedOver = true;
            DeadManager.HandOverStarted += Seen;
            try
            {
                var shots = new List<string>();
                AllController.Instance?.TriggerShowSuccessful(true);
                w.Frames(2);
                var frame = 0;
                var moved = false;
                while (!handedOver && frame < Timeout)
                {
                    if (!moved || level.GameStateNow == StateType.Game)
                    {
                        if (Move(w, level) is { } n) { frame += n; moved = true; if (shots.Count == 0) Shot(w, dir, shots); continue; }
                    }
                    w.Frames(1); frame++;
                    if (moved && frame % Every == 0) Shot(w, dir, shots);
                }
                if (!handedOver) return LevelWindow.Fail(moved ? "no soul hand-over within 40 s of following the hint" : "no hint to follow");
                Shot(w, dir, shots);
                var keep = Enumerable.Range(0, Shots).Select(i => shots[(int)Math.Round(i * (shots.Count - 1) / (double)(Shots - 1))]).ToList();
                File.WriteAllLines(Path.Combine(dir, "shots.txt"), keep);
                return 0;
            }
            finally { DeadManager.HandOverStarted -= Seen; }
        }
        catch (Exception e)
        {
            return LevelWindow.Fail(e.GetType().Name + ": " + e.Message);
        }
    }

    static void Shot(LevelWindow w, string dir, List<string> shots)
    {
        var png = Path.Combine(dir, $"shot-{shots.Count:D3}.png");
        if (w.Host.Screenshot(png)) shots.Add(png);
    }

    /// <summary>Makes the hint's move when the hand shows (frames it took), or null when there is none yet.</summary>
    static int? Move(LevelWindow w, LevelBase level)
    {
        var cam = Camera.main;
        if (cam == null) return null;
        Vector3 start, end;
        var guide = level.CurrentGuide;
        if (guide != null && guide.IsShowing && guide.startPos)
        {
            start = guide.startPos.position;
            end = (guide.endPos ? guide.endPos : guide.startPos).position;
        }
        else if (guide == null && level is ITapHandHint own && own.TapHands.FirstOrDefault(h => h && h.gameObject.activeInHierarchy && InView(cam, h.position)) is { } hand)
            start = end = hand.position;
        else return null;
        var tap = Vector3.DistanceSquared(start, end) < 1e-6f;
        const int press = 3, glide = 36;
        var frames = 0;
        void Feed(Vector3 at, bool held)
        {
            var s = cam.WorldToScreenPoint(at);
            w.Host.ScriptedPointer = (new Vector2(s.X, s.Y), held);
            w.Frames(1); frames++;
        }
        for (var i = 0; i < press; i++) Feed(start, true);
        if (!tap) for (var i = 1; i <= glide; i++) Feed(Vector3.Lerp(start, end, i / (float)glide), true);
        Feed(end, false);
        w.Host.ScriptedPointer = null;
        // give the level a moment to take the move before looking for the next hand
        w.Frames(tap ? 15 : 5); frames += tap ? 15 : 5;
        return frames;
    }

    static bool InView(Camera cam, Vector3 p)
    {
        var c = cam.transform.position;
        float halfH = cam.orthographicSize, halfW = halfH * cam.aspect;
        return Math.Abs(p.X - c.X) <= halfW && Math.Abs(p.Y - c.Y) <= halfH;
    }
}
