using System.Numerics;
using Engine;

/// <summary>
/// Small engine helpers the level engine shares (the soul show, the hint hand, effects): tweens,
/// skeleton colour and order, renderers. Levels are written in the kit words on <see cref="LevelBase"/>.
/// </summary>
public static class LevelKit
{
    /// <summary>A world move; the default ease unless linear. Kills nothing else.</summary>
    public static Tween Move(Transform t, Vector3 to, float duration, bool linear = false, Action? onComplete = null)
    {
        var tw = t.DoMove(to, duration);
        if (linear) tw.SetEase(Ease.Linear);
        if (onComplete != null) tw.OnComplete(onComplete);
        return tw;
    }

    public static Tween LocalMove(Transform t, Vector3 to, float duration) => t.DoLocalMove(to, duration);

    public static Tween Scale(Transform t, Vector3 to, float duration, Action? onComplete = null)
    {
        var tw = t.DoScale(to, duration);
        if (onComplete != null) tw.OnComplete(onComplete);
        return tw;
    }

    /// <summary>Endless breathing between two uniform scales, each half in <paramref name="half"/> s.</summary>
    public static Tween ScaleLoop(Transform t, float low, float high, float half)
    {
        var s = Tweens.Sequence();
        s.Append(t.DoScale(new Vector3(low), half));
        s.Append(t.DoScale(new Vector3(high), half));
        s.SetLoops(-1).SetTarget(t);
        return s;
    }

    /// <summary>Endless blink of the object's picture (UI image or sprite): to alpha 0 and back, each half in <paramref name="half"/> s.</summary>
    public static Tween FadeLoop(Transform t, float half)
    {
        var s = Tweens.Sequence();
        var f = Fade(t, 0f, half);
        if (f != null)
        {
            s.Append(f);
            s.Append(Fade(t, 1f, half)!);
        }
        else s.AppendInterval(half * 2);
        s.SetLoops(-1).SetTarget(t);
        return s;
    }

    public static void FadeTo(Transform t, float alpha, float duration) { if (t) Fade(t, alpha, duration); }

    /// <summary>An alpha tween of the UI graphic or sprite on the object; null when it has neither.</summary>
    static Tween? Fade(Transform t, float alpha, float duration)
    {
        var g = t.GetComponent<Graphic>();
        if (g != null) return Tweens.To(() => g.color.a, a => g.color = g.color.WithAlpha(a), alpha, duration).SetTarget(g);
        var sr = t.GetComponent<SpriteRenderer>();
        return sr != null ? sr.DoFade(alpha, duration) : null;
    }

    public static void KillTweens(Transform t) { if (t) Tweens.Kill(t); }

    /// <summary>Width of a UI rectangle (or of a sprite, in world units); 0 without one.</summary>
    public static float RectWidth(Transform? t)
    {
        if (t == null || !t) return 0;
        var rt = t.GetComponent<RectTransform>();
        if (rt != null) return rt.rect.width;
        var sr = t.GetComponent<SpriteRenderer>();
        return sr != null && sr.sprite != null ? sr.sprite.size.X : 0;
    }

    // ---- skeletons ----

    public static void SetSkeletonAlpha(SkeletonAnimation s, float a) { if (s != null) s.alpha = a; }

    public static void SetSkeletonColor(SkeletonAnimation s, Color c) { if (s != null) s.color = c; }

    public static void SetSkeletonOrder(SkeletonAnimation s, int order) { if (s != null) s.sortingOrder = order; }

    public static void SetMaskInteraction(SkeletonAnimation s, bool masked)
    {
        if (s != null) s.maskInteraction = masked ? SpriteMaskInteraction.VisibleInsideMask : SpriteMaskInteraction.None;
    }

    public static string? CurrentAnimation(SkeletonAnimation s, int track) => s.CurrentAnimationName(track);

    public static Vector3 SlotBonePosition(SkeletonAnimation s, string slot) => s != null ? s.GetSlotWorldPosition(slot) : Vector3.Zero;

    public static float SlotBoneRotation(SkeletonAnimation s, string slot) => s != null ? s.GetSlotWorldRotation(slot) : 0;

    public static void ChangeSkeletonData(SkeletonAnimation s, SkeletonData data)
    {
        s.skeletonData = data;
        s.Initialize();
    }

    /// <summary>
    /// Puts a picture in place of an attachment of the template skin, drawn at the picture's own
    /// size; false when the template has no such attachment (logged).
    /// </summary>
    public static bool ReplaceAttachment(SkeletonAnimation s, string templateSkin, string slot, string key, Sprite? sprite)
    {
        var template = s.skeletonData?.FindSkin(templateSkin)?.Find(slot, key);
        if (template == null)
        {
            Log.Error($"skeleton \"{s.skeletonData?.name}\": skin \"{templateSkin}\" has no attachment \"{key}\" in slot \"{slot}\"");
            return false;
        }
        var copy = template.Copy();
        copy.sprite = sprite;
        copy.size = sprite != null ? sprite.size : Vector2.Zero;
        if (!s.ReplaceAttachment(slot, key, copy)) return false;
        s.SetToSetupPose();
        return true;
    }

    /// <summary>Switches only the renderer that draws X: a skeleton's or a sprite's.</summary>
    public static void SetRendererEnabled(Transform x, bool on)
    {
        if (!x) return;
        var sk = x.GetComponent<SkeletonAnimation>();
        if (sk != null) { sk.rendererEnabled = on; return; }
        var sr = x.GetComponent<SpriteRenderer>();
        if (sr != null) sr.enabled = on;
    }

    /// <summary>The renderer that draws X is on (a skeleton's or a sprite's); false with none.</summary>
    public static bool IsRendererEnabled(Transform x)
    {
        if (!x) return false;
        var sk = x.GetComponent<SkeletonAnimation>();
        if (sk != null) return sk.rendererEnabled;
        var sr = x.GetComponent<SpriteRenderer>();
        return sr != null && sr.enabled;
    }
}
