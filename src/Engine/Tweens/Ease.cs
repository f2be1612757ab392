/*
 * Turns a tween's linear progress into eased progress, either by a named formula or by a table of
 * points. Tween.EaseValue chooses between them: a custom function wins, then an EaseCurve, then
 * Easing.Evaluate with Tweens.defaultEase put in for Unset. Easing keeps no state, so equal inputs
 * give equal results, while EaseCurve reads its public arrays at each call. Results may leave the
 * range 0 to 1, which makes a tween overshoot its end values.
 */
namespace Engine;

/// <summary>Easing curves of tweens. <see cref="Unset"/> means the default ease (<see cref="Tweens.defaultEase"/>).</summary>
public enum Ease
{
    Unset, Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}

/// <summary>Evaluates eases on normalised time t in [0, 1].</summary>
public static class Easing
{
    const float Back = 1.70158f;
    /// <summary>
    /// The in-out form halves the curve's height, so a larger constant is needed to keep the dip
    /// near 0.1, as in InBack.
    /// </summary>
    const float BackInOut = Back * 1.525f;

    public static float Evaluate(Ease ease, float t)
    {
        // Pins both ends exactly. Some formulas miss them: InExpo at 0 would give 2^-10, about
        // 0.001, and the tween would start with a small jump.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return t * t;
            // Reached from EaseValue only when the default ease is itself Unset; it then acts as
            // OutQuad rather than falling to the linear default.
            case Ease.Unset:
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            // The in-out cases join two mirrored halves at 0.5. Here t = 0.25 gives 0.125 and t =
            // 0.75 gives 1 - 0.25 / 2 = 0.875.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - Sq(-2f * t + 2f) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Pow(1f - t, 3);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Pow(-2f * t + 2f, 3) / 2f;
            case Ease.InQuart: return Pow(t, 4);
            case Ease.OutQuart: return 1f - Pow(1f - t, 4);
            case Ease.InOutQuart: return t < 0.5f ? 8f * Pow(t, 4) : 1f - Pow(-2f * t + 2f, 4) / 2f;
            case Ease.InQuint: return Pow(t, 5);
            case Ease.OutQuint: return 1f - Pow(1f - t, 5);
            case Ease.InOutQuint: return t < 0.5f ? 16f * Pow(t, 5) : 1f - Pow(-2f * t + 2f, 5) / 2f;
            case Ease.InExpo: return MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo: return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1f - Sq(t - 1f));
            case Ease.InOutCirc: return t < 0.5f ? (1f - MathF.Sqrt(1f - Sq(2f * t))) / 2f : (MathF.Sqrt(1f - Sq(-2f * t + 2f)) + 1f) / 2f;
            // Goes below zero first, to about -0.1 near t = 0.42, so the value backs away before
            // it moves towards the end.
            case Ease.InBack: return (Back + 1f) * t * t * t - Back * t * t;
            case Ease.OutBack: return 1f + (Back + 1f) * Pow(t - 1f, 3) + Back * Sq(t - 1f);
            case Ease.InOutBack:
                return t < 0.5f
                    ? Sq(2f * t) * ((BackInOut + 1f) * 2f * t - BackInOut) / 2f
                    : (Sq(2f * t - 2f) * ((BackInOut + 1f) * (t * 2f - 2f) + BackInOut) + 2f) / 2f;
            // The sine repeats every 0.3 of t, while the power of two makes the swings grow
            // towards the end.
            case Ease.InElastic: return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * (2f * MathF.PI / 3f));
            case Ease.OutElastic: return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * MathF.PI / 3f)) + 1f;
            case Ease.InOutElastic:
            {
                const float c5 = 2f * MathF.PI / 4.5f;
                return t < 0.5f
                    ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * c5)) / 2f
                    : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * c5) / 2f + 1f;
            }
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            default: return t;
        }
    }

    static float Sq(float x) => x * x;
    static float Pow(float x, int n) { var r = 1f; for (var i = 0; i < n; i++) r *= x; return r; }

    static float OutBounce(float t)
    {
        // n1 is d1 squared, so each parabola meets its neighbour at exactly 1. The added constants
        // are the low points of the bounces: t = 0.5 falls in the second piece and gives 7.5625 *
        // 0.04545² + 0.75, about 0.766.
        const float n1 = 7.5625f, d1 = 2.75f;
        if (t < 1f / d1) return n1 * t * t;
        if (t < 2f / d1) { t -= 1.5f / d1; return n1 * t * t + 0.75f; }
        if (t < 2.5f / d1) { t -= 2.25f / d1; return n1 * t * t + 0.9375f; }
        t -= 2.625f / d1;
        return n1 * t * t + 0.984375f;
    }
}

/// <summary>A custom ease: value by time through points (time, value), linear between them.</summary>
public sealed class EaseCurve
{
    public float[] times = { 0f, 1f };
    public float[] values = { 0f, 1f };

    public EaseCurve() { }
    public EaseCurve(float[] times, float[] values) { this.times = times; this.values = values; }

    public float Evaluate(float t)
    {
        // Surplus entries in the longer array are ignored, and with no points the curve is linear.
        var n = Math.Min(times.Length, values.Length);
        if (n == 0) return t;
        if (t <= times[0]) return values[0];
        // Finds the first point at or after t, so times must ascend. Two points at one time make a
        // jump: with times 0, 0.5, 0.5, 1 and values 0, 0.2, 0.8, 1, t = 0.5 gives 0.2 and t =
        // 0.75 gives 0.9.
        for (var i = 1; i < n; i++)
        {
            if (t > times[i]) continue;
            var span = times[i] - times[i - 1];
            var u = span <= 0 ? 1f : (t - times[i - 1]) / span;
            return values[i - 1] + (values[i] - values[i - 1]) * u;
        }
        return values[n - 1];
    }
}
