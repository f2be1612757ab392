/*
 * Holds built-in figure poses as static tables of timed keys, one table per figure family, and
 * blends keys at a moment in time. SkeletonAnimation.SamplePose calls Find when the playing
 * animation has no keys of its own, works out a fraction u from the clip's once and period, then
 * passes the keys and u to the first Sample. The second Sample serves prop parts, whose keys come
 * from the animation's moves rather than from these tables. The tables are filled once and shared
 * by the figures; no state is kept per figure, so the caller supplies the time on each call.
 */
namespace Engine;

/// <summary>A named pose: keys over one play, or over a period in seconds for a cycle (a walk).</summary>
public sealed class PoseClip
{
    /// <summary>
    /// Times are fractions 0..1 in ascending order, which Sample relies on to find its segment. The
    /// array belongs to a clip shared by every figure in that pose, so writing to it at run time
    /// would change them all.
    /// </summary>
    public readonly PoseKey[] keys;
    /// <summary>Seconds of one cycle; 0 spreads the keys over the animation's duration.</summary>
    public readonly float period;
    /// <summary>Plays once and holds its end even when the animation loops (a death, a fall).</summary>
    public readonly bool once;

    /// <summary>
    /// once outranks period: SamplePose tests once first and then measures u against the
    /// animation's duration. With a period of 0.8, 1.0 s of play gives 1.25 cycles, so u is 0.25.
    /// </summary>
    public PoseClip(float period, bool once, params PoseKey[] keys) { this.period = period; this.once = once; this.keys = keys; }
}

/// <summary>
/// The poses a figure knows by name, per family: idle, stand, walk, run, sit, act, talk, drink, eat,
/// hurt (shock, hit), fall, dead (die), lie, jump, win, float, throw, push, cry, row, kick, pick, fly, swim.
/// </summary>
public static class PoseLibrary
{
    /// <summary>
    /// A channel left out takes the default here, not the value of the key before it. In the biped
    /// "act", the last key names only armF, so lean blends from 6 back to 0 and elbowF from 30 back
    /// to 10. A channel that must hold has to be repeated in each key.
    /// </summary>
    static PoseKey K(float t, float turn = 0, float x = 0, float y = 0, float lean = 0, float head = 0,
        float armF = 8, float armB = -8, float elbowF = 10, float elbowB = 10, float legF = 0, float legB = 0,
        float kneeF = 0, float kneeB = 0, float shake = 0, int face = 0) => new()
    {
        t = t, turn = turn, x = x, y = y, lean = lean, head = head, armF = armF, armB = armB, elbowF = elbowF, elbowB = elbowB,
        legF = legF, legB = legB, kneeF = kneeF, kneeB = kneeB, shake = shake, face = face,
    };

    /// <summary>
    /// Names are matched by exact case, and synonyms belong in Canonical, not here. A clip with a
    /// period repeats its first key at t = 1, in this table and the others, so the wrap from 1 to 0
    /// shows no jump. "stand" must stay: Find indexes it as the last resort for bipeds.
    /// </summary>
    static readonly Dictionary<string, PoseClip> Biped = new(StringComparer.Ordinal)
    {
        ["stand"] = new(0, false, K(0)),
        ["idle"] = new(2.4f, false, K(0), K(0.5f, y: 0.006f, armF: 11, armB: -11), K(1)),
        ["walk"] = new(0.8f, false,
            K(0, armF: -22, armB: 22, legF: 24, legB: -24, kneeB: 10),
            K(0.25f, y: 0.015f, armF: 0, armB: 0, legF: 0, legB: 0, kneeF: 25),
            K(0.5f, armF: 22, armB: -22, legF: -24, legB: 24, kneeF: 10),
            K(0.75f, y: 0.015f, armF: 0, armB: 0, legF: 0, legB: 0, kneeB: 25),
            K(1, armF: -22, armB: 22, legF: 24, legB: -24, kneeB: 10)),
        ["run"] = new(0.45f, false,
            K(0, lean: 14, armF: -45, armB: 50, elbowF: 80, elbowB: 80, legF: 45, legB: -35, kneeB: 60),
            K(0.5f, y: 0.03f, lean: 14, armF: 50, armB: -45, elbowF: 80, elbowB: 80, legF: -35, legB: 45, kneeF: 60),
            K(1, lean: 14, armF: -45, armB: 50, elbowF: 80, elbowB: 80, legF: 45, legB: -35, kneeB: 60)),
        ["sit"] = new(1.2f, false,
            K(0, y: -0.2f, armF: 20, armB: 15, elbowF: 30, legF: 90, legB: 90, kneeF: 80, kneeB: 95),
            K(0.5f, y: -0.2f, armF: 20, armB: 15, elbowF: 30, legF: 90, legB: 90, kneeF: 100, kneeB: 75),
            K(1, y: -0.2f, armF: 20, armB: 15, elbowF: 30, legF: 90, legB: 90, kneeF: 80, kneeB: 95)),
        ["act"] = new(0, false, K(0), K(0.35f, lean: 6, armF: 85, elbowF: 15, face: 2), K(0.7f, lean: 6, armF: 70, elbowF: 30, face: 2), K(1, armF: 30)),
        ["talk"] = new(0.9f, false, K(0, armF: 40, elbowF: 50, face: 2), K(0.5f, armF: 70, elbowF: 30, head: 6, face: 0), K(1, armF: 40, elbowF: 50, face: 2)),
        ["drink"] = new(0, false, K(0, armF: 30, elbowF: 30), K(0.25f, head: -12, armF: 100, elbowF: 120, face: 2),
            K(0.85f, head: -16, armF: 102, elbowF: 122, face: 2), K(1, armF: 35, elbowF: 30)),
        ["eat"] = new(0.7f, false, K(0, armF: 100, elbowF: 120, face: 2), K(0.5f, head: 5, armF: 70, elbowF: 80, face: 0), K(1, armF: 100, elbowF: 120, face: 2)),
        ["hurt"] = new(0, false, K(0), K(0.15f, turn: 8, armF: 145, armB: -150, elbowF: 30, elbowB: 30, shake: 0.02f, face: 2),
            K(0.85f, turn: 6, armF: 140, armB: -145, elbowF: 30, elbowB: 30, shake: 0.02f, face: 2), K(1, turn: 2, face: 2)),
        ["fall"] = new(0, true, K(0, armF: 150, armB: -150, face: 2), K(0.3f, turn: 70, y: 0.12f, armF: 170, armB: -170, legF: 40, legB: -30, face: 2),
            K(0.65f, turn: 200, y: 0.1f, armF: 120, armB: -120, legF: 30, kneeF: 40, face: 2), K(1, turn: 270, y: 0.05f, armF: 170, armB: 160, face: 3)),
        ["dead"] = new(0, true, K(0, face: 2), K(0.15f, turn: -4, armF: 120, armB: -120, elbowF: 40, elbowB: 40, shake: 0.015f, face: 2),
            K(0.55f, turn: 45, armF: 150, armB: -150, legF: 25, kneeF: 35, face: 3), K(0.8f, turn: 92, y: 0.06f, armF: 175, armB: 185, legF: 8, face: 3),
            K(1, turn: 90, y: 0.05f, armF: 175, armB: 185, legF: 5, face: 3)),
        ["lie"] = new(0, false, K(0, turn: 90, y: 0.05f, armF: 175, armB: 185, face: 4)),
        ["jump"] = new(0, true, K(0), K(0.18f, y: -0.06f, armF: -30, armB: -30, legF: 30, kneeF: 60, legB: 30, kneeB: 60),
            K(0.5f, y: 0.35f, armF: 165, armB: 165, legF: 10, legB: -15, kneeB: 30, face: 2), K(0.85f, y: 0.04f, armF: 60, armB: 60, legF: 20, kneeF: 30),
            K(1)),
        ["win"] = new(0.6f, false, K(0, armF: 160, armB: -160, elbowF: -10, elbowB: 10, face: 1), K(0.5f, y: 0.04f, armF: 140, armB: -140, face: 1),
            K(1, armF: 160, armB: -160, elbowF: -10, elbowB: 10, face: 1)),
        ["float"] = new(2f, false, K(0, armF: 30, armB: -30, legF: 10, legB: -10, kneeB: 20), K(0.5f, y: 0.03f, armF: 40, armB: -40, legF: 14, legB: -6, kneeB: 25),
            K(1, armF: 30, armB: -30, legF: 10, legB: -10, kneeB: 20)),
        ["throw"] = new(0, false, K(0), K(0.4f, lean: -10, armF: 200, elbowF: 40, legF: 20, legB: -15),
            K(0.6f, lean: 12, armF: 90, elbowF: 0, legF: 20, legB: -15, face: 2), K(1, lean: 4, armF: 60, elbowF: 10)),
        ["push"] = new(0, false, K(0), K(0.4f, lean: 15, armF: 90, armB: 85, elbowF: 0, elbowB: 0, legF: 20, legB: -20), K(1, lean: 12, armF: 90, armB: 85, elbowF: 0, elbowB: 0, legF: 20, legB: -20)),
        ["cry"] = new(0.5f, false, K(0, head: 15, armF: 130, armB: 120, elbowF: 100, elbowB: 100, shake: 0.006f, face: 4),
            K(0.5f, head: 18, y: -0.005f, armF: 132, armB: 122, elbowF: 102, elbowB: 102, shake: 0.006f, face: 4), K(1, head: 15, armF: 130, armB: 120, elbowF: 100, elbowB: 100, shake: 0.006f, face: 4)),
        ["row"] = new(1f, false, K(0, y: -0.2f, lean: -10, armF: 60, armB: 55, elbowF: 40, legF: 90, legB: 90, kneeF: 80, kneeB: 80),
            K(0.5f, y: -0.2f, lean: 20, armF: 110, armB: 105, elbowF: 0, legF: 90, legB: 90, kneeF: 80, kneeB: 80),
            K(1, y: -0.2f, lean: -10, armF: 60, armB: 55, elbowF: 40, legF: 90, legB: 90, kneeF: 80, kneeB: 80)),
        ["kick"] = new(0, false, K(0), K(0.4f, lean: -8, armF: 60, armB: -40, legF: 85, kneeF: 0, face: 2), K(1)),
        ["pick"] = new(0, false, K(0), K(0.5f, lean: 45, armF: 20, armB: 10, elbowF: 0, legB: -10, kneeF: 20, kneeB: 20), K(1)),
        ["pour"] = new(0, false, K(0, armF: 30), K(0.3f, lean: 8, armF: 90, elbowF: 10), K(0.8f, lean: 8, armF: 100, elbowF: 30), K(1, armF: 40)),
        ["swim"] = new(1f, false, K(0, turn: -80, armF: 170, armB: 10, legF: 15, legB: -15), K(0.5f, turn: -80, armF: 10, armB: 170, legF: -15, legB: 15),
            K(1, turn: -80, armF: 170, armB: 10, legF: 15, legB: -15)),
    };

    /// <summary>
    /// "idle" must stay, because Find indexes it directly when nothing else fits. Knows does not
    /// search this table; that works because each name here is also in Biped. A name added only
    /// here would play but be reported as unknown.
    /// </summary>
    static readonly Dictionary<string, PoseClip> FourLegged = new(StringComparer.Ordinal)
    {
        ["stand"] = new(0, false, Q(0)),
        ["idle"] = new(1.6f, false, Q(0), Q(0.5f, head: 6), Q(1)),
        ["walk"] = new(0.7f, false, Q(0, armF: 25, armB: -25, legF: -25, legB: 25), Q(0.5f, y: 0.02f, armF: -25, armB: 25, legF: 25, legB: -25), Q(1, armF: 25, armB: -25, legF: -25, legB: 25)),
        ["run"] = new(0.35f, false, Q(0, armF: 50, armB: 40, legF: -50, legB: -40), Q(0.5f, y: 0.08f, armF: -40, armB: -30, legF: 40, legB: 30), Q(1, armF: 50, armB: 40, legF: -50, legB: -40)),
        ["sit"] = new(0, false, Q(0, turn: 25, y: -0.12f, head: -20, armF: -20, armB: -20, legF: 70, legB: 70)),
        ["act"] = new(0, false, Q(0), Q(0.4f, head: -35, armF: 10, face: 2), Q(0.7f, head: 10, face: 2), Q(1)),
        ["eat"] = new(0.6f, false, Q(0, head: -40), Q(0.5f, head: -20, face: 2), Q(1, head: -40)),
        ["hurt"] = new(0, false, Q(0), Q(0.15f, head: 20, armF: 30, armB: -20, shake: 0.03f, face: 2), Q(0.85f, head: 20, shake: 0.03f, face: 2), Q(1, face: 2)),
        ["fall"] = new(0, true, Q(0, face: 2), Q(0.5f, turn: 120, y: 0.15f, armF: 60, legF: -60, face: 2), Q(1, turn: 180, y: -0.3f, armF: 20, armB: -20, legF: 20, legB: -20, face: 3)),
        ["dead"] = new(0, true, Q(0, face: 2), Q(0.2f, shake: 0.02f, head: 15, face: 2), Q(0.7f, turn: 150, y: -0.1f, armF: 30, legF: -30, face: 3),
            Q(1, turn: 180, y: -0.3f, armF: 25, armB: -25, legF: 25, legB: -25, face: 3)),
        ["lie"] = new(0, false, Q(0, y: -0.25f, armF: 85, armB: 85, legF: -85, legB: -85, face: 4)),
        ["jump"] = new(0, true, Q(0), Q(0.2f, y: -0.05f), Q(0.5f, y: 0.4f, armF: 60, armB: 60, legF: -60, legB: -60), Q(1)),
        ["win"] = new(0.5f, false, Q(0, turn: 30, armF: 60, armB: 40, face: 1), Q(0.5f, turn: 30, y: 0.05f, armF: 80, armB: 60, face: 1), Q(1, turn: 30, armF: 60, armB: 40, face: 1)),
    };

    /// <summary>
    /// Find indexes "idle" and "fly" directly, so removing either makes it throw. "run" and "float"
    /// have no entry and turn into "fly"; an entry added under one of those names would win over
    /// that substitution.
    /// </summary>
    static readonly Dictionary<string, PoseClip> Bird = new(StringComparer.Ordinal)
    {
        ["stand"] = new(0, false, Q(0)),
        ["idle"] = new(1.2f, false, Q(0), Q(0.5f, head: 8), Q(1)),
        ["walk"] = new(0.4f, false, Q(0, legF: 20, legB: -20), Q(0.5f, y: 0.08f, legF: -20, legB: 20), Q(1, legF: 20, legB: -20)),
        ["fly"] = new(0.3f, false, Q(0, armF: 10, armB: 20, legF: -60, legB: -60), Q(0.5f, y: 0.04f, armF: 95, armB: 85, legF: -60, legB: -60), Q(1, armF: 10, armB: 20, legF: -60, legB: -60)),
        ["act"] = new(0.3f, false, Q(0), Q(0.5f, head: -45, lean: -20), Q(1)),
        ["hurt"] = new(0, false, Q(0), Q(0.2f, armF: 80, armB: 70, shake: 0.04f, face: 2), Q(1, armF: 60, armB: 50, shake: 0.04f, face: 2)),
        ["fall"] = new(0, true, Q(0, armF: 80), Q(0.6f, turn: 140, armF: 90, armB: 90, face: 2), Q(1, turn: 180, y: -0.2f, legF: 10, legB: -10, face: 3)),
        ["dead"] = new(0, true, Q(0, face: 2), Q(0.5f, turn: 90, armF: 60, face: 3), Q(1, turn: 180, y: -0.25f, legF: 15, legB: -15, face: 3)),
        ["jump"] = new(0, true, Q(0), Q(0.5f, y: 0.3f, armF: 80, armB: 70), Q(1)),
    };

    /// <summary>
    /// "idle" and "swim" are indexed directly by Find and must stay. Walking, running, floating and
    /// flying become "swim", "fall" and "lie" become "dead", and "jump" ends at "idle".
    /// </summary>
    static readonly Dictionary<string, PoseClip> Fish = new(StringComparer.Ordinal)
    {
        ["stand"] = new(0, false, Q(0)),
        ["idle"] = new(1f, false, Q(0, legF: 15), Q(0.5f, y: 0.03f, legF: -15, armF: 20), Q(1, legF: 15)),
        ["swim"] = new(0.5f, false, Q(0, legF: 25), Q(0.5f, y: 0.03f, legF: -25, armF: 25), Q(1, legF: 25)),
        ["act"] = new(0.4f, false, Q(0, legF: 25), Q(0.5f, x: 0.1f, legF: -25, face: 2), Q(1, legF: 25)),
        ["hurt"] = new(0, false, Q(0), Q(0.2f, shake: 0.05f, face: 2), Q(1, shake: 0.05f, face: 2)),
        ["dead"] = new(0, true, Q(0, face: 2), Q(0.6f, turn: 120, face: 3), Q(1, turn: 180, y: 0.1f, face: 3)),
    };

    /// <summary>
    /// Key for the families other than bipeds: arms default to 0 instead of K's 8 and -8, and
    /// elbows and knees are fixed at 0. The arguments go to K by position and nearly all are
    /// floats, so reordering K's parameters would still compile here while sending values to the
    /// wrong channels.
    /// </summary>
    static PoseKey Q(float t, float turn = 0, float x = 0, float y = 0, float lean = 0, float head = 0, float armF = 0, float armB = 0,
        float legF = 0, float legB = 0, float shake = 0, int face = 0) =>
        K(t, turn, x, y, lean, head, armF, armB, 0, 0, legF, legB, 0, 0, shake, face);

    /// <summary>Other words for the poses above.</summary>
    static string Canonical(string pose) => pose switch
    {
        "die" or "death" => "dead",
        "shock" or "hit" or "scared" or "scream" => "hurt",
        "happy" or "cheer" or "laugh" => "win",
        "sleep" => "lie",
        "drinking" => "drink",
        "point" => "push",
        _ => pose,
    };

    /// <summary>The pose of this name for a kind of figure; falls back to the biped's, then to a plain stance.</summary>
    public static PoseClip Find(string kind, string pose)
    {
        // Synonyms are resolved first, since the tables hold only the canonical words: "scream" is
        // looked up as "hurt". The word must not be null, as a dictionary look-up throws on a null
        // key.
        pose = Canonical(pose);
        var family = FigureRig.FamilyOf(kind);
        var table = family switch
        {
            FigureFamily.FourLegged => FourLegged,
            FigureFamily.Bird => Bird,
            FigureFamily.Fish => Fish,
            _ => Biped,
        };
        // The family's own clip wins over the substitutions below: a four-legged "eat" is found
        // here, while a fish's "eat" goes on to "act".
        if (table.TryGetValue(pose, out var c)) return c;
        // The or joins the two words into one pattern, so the family test covers both. A
        // four-legged figure asked to "float" skips this and ends at "idle".
        if (family == FigureFamily.Bird && pose is "float" or "run") return Bird["fly"];
        if (family == FigureFamily.Fish && pose is "walk" or "run" or "float" or "fly") return Fish["swim"];
        // Other families never borrow from the Biped table, whose keys are set for a biped's
        // limbs; they look for a near match among their own clips.
        if (family != FigureFamily.Biped)
        {
            if (pose is "fall" or "lie" && table.TryGetValue("dead", out var d)) return d;
            // Gestures the family lacks share its one "act" clip, so a bird's "win" and "talk"
            // look the same.
            if (pose is "talk" or "drink" or "eat" or "win" or "throw" or "push" or "kick" or "pick" && table.TryGetValue("act", out var a)) return a;
            // Anything left, including a misspelt word, plays the family's idle, not its "stand".
            return table["idle"];
        }
        return Biped.TryGetValue(pose, out c) ? c : Biped["stand"];
    }

    /// <summary>Whether a pose word names a pose (an unknown word draws a plain stance).</summary>
    public static bool Knows(string pose) => Biped.ContainsKey(Canonical(pose)) || Bird.ContainsKey(Canonical(pose)) || Fish.ContainsKey(Canonical(pose));

    /// <summary>Samples keys at fraction u (0..1) with eased blending between neighbours.</summary>
    public static void Sample(IReadOnlyList<PoseKey> keys, float u, ref FigurePose pose)
    {
        // With no keys the caller's pose is reset, so nothing from an earlier sample lingers.
        if (keys.Count == 0) { pose = default; return; }
        // Up to the first key's time that key is held, even when it lies later than 0. Past this
        // line u is greater than keys[0].t.
        if (u <= keys[0].t || keys.Count == 1) { pose.Set(keys[0], keys[0], 0f); return; }
        for (var i = 1; i < keys.Count; i++)
        {
            var b = keys[i];
            // The first key at or after u ends the segment, so a.t < u <= b.t below. Two keys at
            // the same time make a jump: the earlier is reached at that time, and the later starts
            // the next segment.
            if (u > b.t) continue;
            var a = keys[i - 1];
            var span = b.t - a.t;
            var f = span <= 0f ? 1f : (u - a.t) / span;
            // Smoothstep: the speed is zero at both keys, so motion settles at each one. A quarter
            // of the way gives 0.25 * 0.25 * 2.5 = 0.156, and halfway stays 0.5.
            f = f * f * (3f - 2f * f);
            pose.Set(a, b, f);
            return;
        }
        // Reached when u lies beyond the last key: a clip whose keys stop before 1 holds its last
        // one.
        var last = keys[^1];
        pose.Set(last, last, 1f);
    }

    /// <summary>Samples a prop part's keys at fraction u.</summary>
    public static void Sample(List<PartKey> keys, float u, out PartState s)
    {
        // Set before the empty check, so a part without keys is reported at rest.
        s = PartState.Rest;
        if (keys.Count == 0) return;
        // Both ends on the first key with f = 0 make the blend below return that key unchanged,
        // for a single key or a u not yet past it.
        PartKey a = keys[0], b = keys[0];
        var f = 0f;
        if (u > keys[0].t && keys.Count > 1)
        {
            // Preset to the last key, which is held if the loop finds no segment because u is past
            // them all.
            a = b = keys[^1];
            for (var i = 1; i < keys.Count; i++)
            {
                if (u > keys[i].t) continue;
                a = keys[i - 1]; b = keys[i];
                var span = b.t - a.t;
                f = span <= 0f ? 1f : (u - a.t) / span;
                // The ease word is read from the key being approached, not the one being left.
                // Halfway, "in" gives 0.25 (slow start), "out" gives 0.75 (slow end), and any
                // other word stays linear at 0.5.
                f = b.ease switch { "in" => f * f, "out" => 1f - (1f - f) * (1f - f), _ => f };
                break;
            }
        }
        s.x = a.x + (b.x - a.x) * f;
        s.y = a.y + (b.y - a.y) * f;
        // Degrees are blended as plain numbers without taking the shorter way round: halfway from
        // 350 to 10 is 180. Keys can therefore ask for full spins, such as 0 to 720.
        s.turn = a.turn + (b.turn - a.turn) * f;
        s.scale = a.scale + (b.scale - a.scale) * f;
        s.alpha = a.alpha + (b.alpha - a.alpha) * f;
    }
}
