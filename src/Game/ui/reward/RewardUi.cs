using System.Numerics;
using Engine;

/// <summary>Small helpers the reward panels share: sounds, pops, fades, button wiring.</summary>
public static class RewardUi
{
    public static void Sound(SoundEffects s) => AudioManager.Instance?.PlaySoundEffect_Coomon(s);

    public static void Click() => Sound(SoundEffects.Click);

    public static void Shake(HapticTypes h) => AudioManager.Instance?.PlayShake(h);

    /// <summary>Scales to <paramref name="to"/> in <paramref name="time"/> s (at once for 0 s).</summary>
    public static void Scale(Transform? t, float to, float time, EaseCurve? curve = null, float delay = 0f)
    {
        if (t == null || !t) return;
        Tweens.Kill(t);
        var end = new Vector3(to, to, 1f);
        if (time <= 0f && delay <= 0f) { t.localScale = end; return; }
        // the transform's kept scale tweens play again: a panel popping in and out allocates nothing
        var tw = t.PlayScale(end, time);
        if (curve != null) tw.SetEase(curve);
        tw.SetDelay(delay);
    }

    /// <summary>Makes the transform's kept scale tween ahead of its first pop (stopped at once: nothing moves).</summary>
    public static void PrepareScale(Component? c)
    {
        if (c != null && c) c.transform.PlayScale(c.transform.localScale, 0f).Kill();
    }

    public static void Scale(Component? c, float to, float time, EaseCurve? curve = null, float delay = 0f)
    {
        if (c != null) Scale(c.transform, to, time, curve, delay);
    }

    public static void SetScale(Transform? t, float s) { if (t != null && t) { Tweens.Kill(t); t.localScale = new Vector3(s, s, 1f); } }

    /// <summary>Fades every graphic of the object and its children (a button with its label).</summary>
    public static void FadeTree(Component? c, float alpha, float time)
    {
        if (c == null || !c) return;
        foreach (var g in c.gameObject.GetComponentsInChildren<Graphic>(true)) Fade(g, alpha, time);
    }

    /// <summary>Every graphic of the object and its children transparent at once.</summary>
    public static void ClearTree(Component? c)
    {
        if (c == null || !c) return;
        foreach (var g in c.gameObject.GetComponentsInChildren<Graphic>(true)) Clear(g);
    }

    /// <summary>Fades a graphic's alpha to <paramref name="alpha"/> in <paramref name="time"/> s.</summary>
    public static void Fade(Graphic? g, float alpha, float time)
    {
        if (g == null || !g) return;
        Tweens.Kill(g);
        if (time <= 0f) { SetAlpha(g, alpha); return; }
        Tweens.To(() => g.color.a, a => SetAlpha(g, a), alpha, time).SetTarget(g);
    }

    public static void SetAlpha(Graphic? g, float a)
    {
        if (g == null || !g) return;
        var c = g.color; g.color = new Color(c.r, c.g, c.b, a);
    }

    /// <summary>Transparent at once (the placeholder art keeps its colour for the next fade in).</summary>
    public static void Clear(Graphic? g)
    {
        if (g == null || !g) return;
        Tweens.Kill(g);
        SetAlpha(g, 0f);
    }

    /// <summary>
    /// Names the picture an image shows (the placeholder art keeps the image's own shape and
    /// colour; the name is what the picture stands for).
    /// </summary>
    public static void SetPicture(Image? img, string name)
    {
        if (img == null) return;
        var shape = img.DrawShape switch
        {
            ImageShape.Box => SpriteShape.Box,
            ImageShape.Circle => SpriteShape.Circle,
            ImageShape.Hand => SpriteShape.Hand,
            _ => SpriteShape.RoundedBox,
        };
        img.sprite = new Sprite(shape, img.rectTransform.sizeDelta / Image.PixelsPerUnit, Color.white) { name = name, art = ThingArt(name) };
        ShowSkin(img, name);
    }

    /// <summary>The image shows an atlas picture: a skin's picture as the death god wearing it.</summary>
    public static void ShowPicture(Image? img, Sprite? sp)
    {
        if (img == null || sp == null) return;
        img.sprite = sp;
        ShowSkin(img, sp.name);
    }

    /// <summary>A skin's picture ("skin_3") is the death god wearing it; other pictures draw no figure.</summary>
    public static void ShowSkin(Image img, string name)
    {
        if (img.GetComponent<SkeletonImage>() != null) return;
        img.figure = null;
        if (SkinArtId(name) is var n && n > 0 && DeadManager.Instance is { } dm && n <= dm.skinList.Count)
        {
            var skel = img.GetComponent<SkeletonAnimation>();
            if (skel == null) { skel = img.gameObject.AddComponent<SkeletonAnimation>(); skel.rendererEnabled = false; }
            skel.skeletonData = dm.skinList[n - 1];
            img.figure = skel;
        }
    }

    /// <summary>The art id (from 1) of a skin's picture name ("skin_3", "progree_3"); 0 for other names.</summary>
    static int SkinArtId(string name)
    {
        var us = name.LastIndexOf('_');
        if (us < 0 || !(name.StartsWith("skin_", StringComparison.Ordinal) || name.StartsWith("progree_", StringComparison.Ordinal))) return 0;
        return int.TryParse(name.AsSpan(us + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 0;
    }

    /// <summary>The atlas picture that shows a named thing (a box of any colour is a chest); empty for none.</summary>
    static string ThingArt(string name) => name.StartsWith("box_", StringComparison.Ordinal) ? "treasure-chest" : "";

    public static void Show(GameObject? g, bool on) { if (g != null && g) g.SetActive(on); }
    public static void Show(Component? c, bool on) { if (c != null && c) c.gameObject.SetActive(on); }

    /// <summary>Calls <paramref name="a"/> when the object's button is clicked (logged when it has none).</summary>
    public static void Bind(Component? c, Action a) => Bind(c?.gameObject, a);

    public static void Bind(GameObject? g, Action a)
    {
        if (g == null) return;
        var b = g.GetComponent<Button>();
        if (b == null) { Log.Warning($"RewardUi: \"{g.name}\" has no button"); return; }
        b.onClick.AddListener(a);
    }

    /// <summary>Stops an element's breathing scale (its AniCollection), if it has one.</summary>
    public static void StopBreath(Component? c)
    {
        var a = c?.gameObject.GetComponent<AniCollection>();
        if (a != null) a.enabled = false;
    }

    /// <summary>Starts an element's breathing scale after <paramref name="wait"/> s, if it has one.</summary>
    public static void StartBreath(Component? c, float wait)
    {
        var a = c?.gameObject.GetComponent<AniCollection>();
        if (a != null && c!.gameObject.activeInHierarchy) a.StartScaleAni(wait);
    }

    public static Transform? Parent(Component? c) => c?.transform.parent;

    public static Transform? Child(Transform? t, int i) => t != null && i >= 0 && i < t.childCount ? t.GetChild(i) : null;

    public static void SendStat(int eventId, int level, int placement) =>
        GameBridge.instance?.sDK_Event?.Mission_Custom(eventId, level, placement);

    public static int LevelId => GameData.Instance?.levelId ?? 1;
}
