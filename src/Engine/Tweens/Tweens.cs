using System.Numerics;

namespace Engine;

/// <summary>Entry point of tweens: generic value tweens, sequences, kills and defaults.</summary>
public static class Tweens
{
    /// <summary>The ease of tweens that set none.</summary>
    public static Ease defaultEase = Ease.OutQuad;

    public static Sequence Sequence() { var s = new Sequence(); s.Register(); return s; }

    public static FloatTween To(Func<float> get, Action<float> set, float end, float duration) =>
        Made(new FloatTween(get, set, end, duration), null);

    public static Vector3Tween To(Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration) =>
        Made(new Vector3Tween(get, set, end, duration), null);

    public static ColorTween To(Func<Color> get, Action<Color> set, Color end, float duration) =>
        Made(new ColorTween(get, set, end, duration, false), null);

    /// <summary>A tween that only waits, for delays in sequences or plain timers.</summary>
    public static FloatTween Delay(float seconds)
    {
        var v = 0f;
        return To(() => v, x => v = x, 1f, seconds).SetEase(Ease.Linear);
    }

    /// <summary>Kills every tween whose target (or id) is <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false) =>
        World.HasCurrent && World.Current.FindService<TweenManager>() is { } m ? m.Kill(target, complete) : 0;

    public static int KillAll(bool complete = false) =>
        World.HasCurrent && World.Current.FindService<TweenManager>() is { } m ? m.KillAll(complete) : 0;

    /// <summary>Running tweens on a target.</summary>
    public static int CountFor(object target) =>
        World.HasCurrent && World.Current.FindService<TweenManager>() is { } m ? m.CountFor(target) : 0;

    internal static T Made<T>(T t, object? target) where T : Tween
    {
        t.target = target;
        t._owner = target as EngineObject;
        t.Register();
        return t;
    }
}

/// <summary>Chainable settings of any tween.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T t, Ease ease) where T : Tween { t._ease = ease; t._curve = null; t._easeFn = null; return t; }
    public static T SetEase<T>(this T t, EaseCurve curve) where T : Tween { t._curve = curve; t._easeFn = null; return t; }
    public static T SetEase<T>(this T t, Func<float, float> ease) where T : Tween { t._easeFn = ease; t._curve = null; return t; }
    public static T SetDelay<T>(this T t, float delay) where T : Tween { t._delay = MathF.Max(0f, delay); return t; }
    /// <summary>Loop count (-1 = forever) and how each loop plays.</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType type = LoopType.Restart) where T : Tween
    { t._loops = loops == 0 ? 1 : loops < 0 ? -1 : loops; t._loopType = type; return t; }
    /// <summary>The end value is added to the start value.</summary>
    public static T SetRelative<T>(this T t, bool relative = true) where T : Tween { t._relative = relative; return t; }
    /// <summary>With <paramref name="unscaled"/> the tween runs on real time (the time scale does not slow it).</summary>
    public static T SetUpdate<T>(this T t, bool unscaled) where T : Tween { t._unscaled = unscaled; return t; }
    public static T SetTarget<T>(this T t, object target) where T : Tween { t.target = target; t._owner ??= target as EngineObject; return t; }
    public static T SetId<T>(this T t, object id) where T : Tween { t.id = id; return t; }
    public static T SetSpeed<T>(this T t, float timeScale) where T : Tween { t.timeScale = timeScale; return t; }
    public static T OnComplete<T>(this T t, Action a) where T : Tween { t._onComplete = a; return t; }
    public static T OnUpdate<T>(this T t, Action a) where T : Tween { t._onUpdate = a; return t; }
    public static T OnStart<T>(this T t, Action a) where T : Tween { t._onStart = a; return t; }
    public static T OnKill<T>(this T t, Action a) where T : Tween { t._onKill = a; return t; }
}

/// <summary>Tweens on transforms, renderers, skeletons and cameras.</summary>
public static class TweenExtensions
{
    static Vector3Tween V(Transform tr, Func<Vector3> get, Action<Vector3> set, Vector3 end, float d, int axes = 7)
    {
        var t = new Vector3Tween(get, set, end, d) { _axes = axes };
        return Tweens.Made(t, tr);
    }

    public static Vector3Tween DoMove(this Transform tr, Vector3 to, float duration) =>
        V(tr, () => tr.position, v => tr.position = v, to, duration);
    public static Vector3Tween DoMoveX(this Transform tr, float x, float duration) =>
        V(tr, () => tr.position, v => tr.position = v, new Vector3(x, 0, 0), duration, 1);
    public static Vector3Tween DoMoveY(this Transform tr, float y, float duration) =>
        V(tr, () => tr.position, v => tr.position = v, new Vector3(0, y, 0), duration, 2);
    public static Vector3Tween DoMoveZ(this Transform tr, float z, float duration) =>
        V(tr, () => tr.position, v => tr.position = v, new Vector3(0, 0, z), duration, 4);
    public static Vector3Tween DoLocalMove(this Transform tr, Vector3 to, float duration) =>
        V(tr, () => tr.localPosition, v => tr.localPosition = v, to, duration);
    public static Vector3Tween DoLocalMoveX(this Transform tr, float x, float duration) =>
        V(tr, () => tr.localPosition, v => tr.localPosition = v, new Vector3(x, 0, 0), duration, 1);
    public static Vector3Tween DoLocalMoveY(this Transform tr, float y, float duration) =>
        V(tr, () => tr.localPosition, v => tr.localPosition = v, new Vector3(0, y, 0), duration, 2);
    public static Vector3Tween DoLocalMoveZ(this Transform tr, float z, float duration) =>
        V(tr, () => tr.localPosition, v => tr.localPosition = v, new Vector3(0, 0, z), duration, 4);

    /// <summary>Moves by an offset, adding to whatever else moves the object at the same time.</summary>
    public static Vector3Tween DoBlendableMoveBy(this Transform tr, Vector3 by, float duration)
    {
        var t = V(tr, () => tr.position, v => tr.position = v, by, duration);
        t._additive = true;
        return t;
    }

    public static Vector3Tween DoBlendableLocalMoveBy(this Transform tr, Vector3 by, float duration)
    {
        var t = V(tr, () => tr.localPosition, v => tr.localPosition = v, by, duration);
        t._additive = true;
        return t;
    }

    /// <summary>Turns by Euler angles (degrees), adding to whatever else turns the object at the same time.</summary>
    public static Vector3Tween DoBlendableRotateBy(this Transform tr, Vector3 by, float duration)
    {
        var t = V(tr, () => tr.eulerAngles, v => tr.eulerAngles = v, by, duration);
        t._additive = true;
        return t;
    }

    /// <summary>Rotates to world Euler angles (degrees).</summary>
    public static Vector3Tween DoRotate(this Transform tr, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast)
    {
        var t = V(tr, () => tr.eulerAngles, v => tr.eulerAngles = v, euler, duration);
        t._wrapAngles = mode == RotateMode.Fast;
        return t;
    }

    public static Vector3Tween DoLocalRotate(this Transform tr, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast)
    {
        var t = V(tr, () => tr.localEulerAngles, v => tr.localEulerAngles = v, euler, duration);
        t._wrapAngles = mode == RotateMode.Fast;
        return t;
    }

    public static Vector3Tween DoScale(this Transform tr, Vector3 to, float duration) =>
        V(tr, () => tr.localScale, v => tr.localScale = v, to, duration);
    public static Vector3Tween DoScale(this Transform tr, float to, float duration) =>
        V(tr, () => tr.localScale, v => tr.localScale = v, new Vector3(to), duration);
    public static Vector3Tween DoScaleX(this Transform tr, float x, float duration) =>
        V(tr, () => tr.localScale, v => tr.localScale = v, new Vector3(x, 0, 0), duration, 1);
    public static Vector3Tween DoScaleY(this Transform tr, float y, float duration) =>
        V(tr, () => tr.localScale, v => tr.localScale = v, new Vector3(0, y, 0), duration, 2);

    public static ShakeTween DoShakePosition(this Transform tr, float duration, float strength = 1f, int vibrato = 10, bool fadeOut = true) =>
        DoShakePosition(tr, duration, new Vector3(strength, strength, 0f), vibrato, fadeOut);
    public static ShakeTween DoShakePosition(this Transform tr, float duration, Vector3 strength, int vibrato = 10, bool fadeOut = true) =>
        Tweens.Made(new ShakeTween(() => tr.localPosition, v => tr.localPosition = v, duration, strength, vibrato, fadeOut), tr);
    public static ShakeTween DoShakeRotation(this Transform tr, float duration, float strength = 90f, int vibrato = 10, bool fadeOut = true) =>
        Tweens.Made(new ShakeTween(() => tr.localEulerAngles, v => tr.localEulerAngles = v, duration, new Vector3(0, 0, strength), vibrato, fadeOut), tr);
    public static ShakeTween DoShakeScale(this Transform tr, float duration, float strength = 1f, int vibrato = 10, bool fadeOut = true) =>
        Tweens.Made(new ShakeTween(() => tr.localScale, v => tr.localScale = v, duration, new Vector3(strength, strength, 0f), vibrato, fadeOut), tr);

    public static ColorTween DoColor(this SpriteRenderer r, Color to, float duration) =>
        Tweens.Made(new ColorTween(() => r.color, c => r.color = c, to, duration, false), r);
    public static ColorTween DoFade(this SpriteRenderer r, float alpha, float duration) =>
        Tweens.Made(new ColorTween(() => r.color, c => r.color = c, new Color(0, 0, 0, alpha), duration, true), r);
    public static ColorTween DoColor(this SkeletonAnimation s, Color to, float duration) =>
        Tweens.Made(new ColorTween(() => s.color, c => s.color = c, to, duration, false), s);
    public static ColorTween DoFade(this SkeletonAnimation s, float alpha, float duration) =>
        Tweens.Made(new ColorTween(() => s.color, c => s.color = c, new Color(0, 0, 0, alpha), duration, true), s);
    public static ColorTween DoColor(this SharedColor m, Color to, float duration) =>
        Tweens.Made(new ColorTween(() => m.color, c => m.color = c, to, duration, false), m);
    public static ColorTween DoFade(this SharedColor m, float alpha, float duration) =>
        Tweens.Made(new ColorTween(() => m.color, c => m.color = c, new Color(0, 0, 0, alpha), duration, true), m);
    public static FloatTween DoOrthoSize(this Camera cam, float size, float duration) =>
        Tweens.Made(new FloatTween(() => cam.orthographicSize, v => cam.orthographicSize = v, size, duration), cam);

    // ---- moves nobody takes a handle to ----
    // The transform keeps two tweens per kind and plays one again once it has ended, so a level
    // moving things in a loop makes no new tweens (two, for a move asked for in the frame the last
    // one ends); asked again while both still run, the move gets a tween of its own, as any new
    // tween would (the later one wins).

    const int KeptMove = 0, KeptMoveX = 1, KeptLocalMove = 2, KeptLocalMoveX = 3, KeptLocalMoveY = 4, KeptRotate = 5, KeptScale = 6, KeptKinds = 7;

    static Vector3Tween Kept(Transform tr, int kind, Vector3 end, float duration, Ease ease)
    {
        if (tr is null) return (Vector3Tween)Make(tr!, kind, end, duration).SetEase(ease);   // as a new tween on nothing would
        var slots = tr._keptTweens ??= new Vector3Tween?[2 * KeptKinds];
        // the kind's first slot with an ended tween, else an empty one, else a new tween in the first
        var i = 2 * kind;
        var pick = slots[i] is { IsActive: false } ? i
            : slots[i + 1] is { IsActive: false } ? i + 1
            : slots[i] == null ? i : slots[i + 1] == null ? i + 1 : i;
        var t = slots[pick];
        if (t == null || t.IsActive) slots[pick] = t = Make(tr, kind, end, duration);
        else
        {
            t.ResetSettings();
            t.ChangeEndValue(end, duration).Restart();
        }
        t.SetEase(ease);
        return t;
    }

    static Vector3Tween Make(Transform tr, int kind, Vector3 end, float duration) => kind switch
    {
        KeptMove => tr.DoMove(end, duration),
        KeptMoveX => tr.DoMoveX(end.X, duration),
        KeptLocalMove => tr.DoLocalMove(end, duration),
        KeptLocalMoveX => tr.DoLocalMoveX(end.X, duration),
        KeptLocalMoveY => tr.DoLocalMoveY(end.Y, duration),
        KeptScale => tr.DoScale(end, duration),
        _ => tr.DoRotate(end, duration),
    };

    public static void PlayMove(this Transform tr, Vector3 to, float duration, Ease ease = Ease.Unset) => Kept(tr, KeptMove, to, duration, ease);
    public static void PlayMoveX(this Transform tr, float x, float duration, Ease ease = Ease.Unset) => Kept(tr, KeptMoveX, new Vector3(x, 0, 0), duration, ease);
    public static void PlayLocalMove(this Transform tr, Vector3 to, float duration, Ease ease = Ease.Unset) => Kept(tr, KeptLocalMove, to, duration, ease);
    public static void PlayLocalMoveX(this Transform tr, float x, float duration, Ease ease = Ease.Unset) => Kept(tr, KeptLocalMoveX, new Vector3(x, 0, 0), duration, ease);
    public static void PlayLocalMoveY(this Transform tr, float y, float duration, Ease ease = Ease.Unset) => Kept(tr, KeptLocalMoveY, new Vector3(0, y, 0), duration, ease);
    /// <summary>
    /// Makes the transform's two kept local x moves now without playing them: its first <see cref="PlayLocalMoveX"/>
    /// calls (one asked for as the last ends too) allocate nothing.
    /// </summary>
    public static void KeepLocalMoveX(this Transform tr) => Keep(tr, KeptLocalMoveX);
    /// <summary>The same for <see cref="PlayMove"/>.</summary>
    public static void KeepMove(this Transform tr) => Keep(tr, KeptMove);
    /// <summary>The same for <see cref="PlayLocalMove"/>.</summary>
    public static void KeepLocalMove(this Transform tr) => Keep(tr, KeptLocalMove);

    static void Keep(Transform tr, int kind)
    {
        if (tr is null) return;
        var slots = tr._keptTweens ??= new Vector3Tween?[2 * KeptKinds];
        for (var i = 2 * kind; i < 2 * kind + 2; i++)
            if (slots[i] == null) (slots[i] = Make(tr, kind, Vector3.Zero, 0f)).Kill();
    }
    /// <summary>A rotation to world Euler angles, the short way (as <see cref="DoRotate"/> by default).</summary>
    public static void PlayRotate(this Transform tr, Vector3 euler, float duration, Ease ease = Ease.Unset) => Kept(tr, KeptRotate, euler, duration, ease);
    /// <summary>A scale played on one of the transform's kept tweens; returned for a curve or a delay of its own.</summary>
    public static Vector3Tween PlayScale(this Transform tr, Vector3 to, float duration, Ease ease = Ease.Unset) => Kept(tr, KeptScale, to, duration, ease);

    /// <summary>Kills the tweens whose target is this component; with <paramref name="complete"/> they jump to their end first.</summary>
    public static int DoKill(this Component c, bool complete = false) => Tweens.Kill(c, complete);
}
