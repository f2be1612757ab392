using System.Numerics;
using Engine;

/// <summary>Small tween and visibility helpers the reward panels share.</summary>
internal static class OfferUi
{
    public static void Show(Component? c, bool vis) { if (c != null && c) c.gameObject.SetActive(vis); }
    public static void Show(GameObject? g, bool vis) { if (g != null && g) g.SetActive(vis); }

    public static void SetScale(Component? c, float s) { if (c != null && c) c.transform.localScale = new Vector3(s, s, 1f); }

    /// <summary>Scales to s in t (x and y; z stays 1).</summary>
    public static Tween? Scale(Component? c, float s, float t)
    {
        if (c == null || !c) return null;
        return c.transform.DoScale(new Vector3(s, s, 1f), t);
    }

    public static void SetAlpha(Graphic? g, float a)
    {
        if (g == null || !g) return;
        var c = g.color; c.a = a; g.color = c;
    }

    public static Tween? Fade(Graphic? g, float a, float t)
    {
        if (g == null || !g) return null;
        return Tweens.To(() => g.color.a, v => { var c = g.color; c.a = v; g.color = c; }, a, t).SetTarget(g);
    }

    /// <summary>The transform's child i, or null.</summary>
    public static Transform? Child(Component? c, int i) =>
        c != null && c && i >= 0 && i < c.transform.childCount ? c.transform.GetChild(i) : null;

    /// <summary>Stops a button's breathing scale.</summary>
    public static void StopBreath(Component? c)
    {
        if (c == null || !c) return;
        var ac = c.GetComponent<AniCollection>();
        if (ac != null) ac.enabled = false;
    }

    /// <summary>Starts the breathing scale of a button after a wait, when it has one.</summary>
    public static void Breathe(Component? c, float wait)
    {
        if (c == null || !c) return;
        c.GetComponent<AniCollection>()?.StartScaleAni(wait);
    }

    public static void Click() => Sound(SoundEffects.Click);
    public static void Sound(SoundEffects s) => AudioManager.Instance?.PlaySoundEffect_Coomon(s);
    public static void Shake(HapticTypes h) => AudioManager.Instance?.PlayShake(h);
}
