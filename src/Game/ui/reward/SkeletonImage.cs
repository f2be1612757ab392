using Engine;

/// <summary>
/// Shows a skeleton that sits on a panel: the panel's image on the same object takes the
/// skeleton's colour (a skin is its robe colour) and alpha, and the caption names what it is.
/// The skeleton's own names (its data, skin and animation ids) never reach the screen.
/// </summary>
public sealed class SkeletonImage : Behaviour
{
    /// <summary>What the figure is ("You", "Box"): the whole caption.</summary>
    public string label = "";
    /// <summary>The caption in the Chinese edition (the foreign one when empty).</summary>
    public string labelChinese = "";
    public Text? caption;
    SkeletonAnimation? _skel;
    Image? _image;

    /// <summary>The box colours by skin (pink, red, yellow, blue, green), in the order of the box skin names.</summary>
    static readonly Color[] BoxColours =
    {
        new(0.95f, 0.55f, 0.7f), new(0.85f, 0.25f, 0.22f), new(0.95f, 0.78f, 0.2f), new(0.3f, 0.55f, 0.9f), new(0.35f, 0.72f, 0.35f),
    };

    /// <summary>A box wears its colour; other skins keep the skeleton's own.</summary>
    public static Color? SkinTint(string? skin)
    {
        var i = skin == null ? -1 : Array.IndexOf(MyTool.BoxSkinNameArray, skin);
        return i >= 0 && i < BoxColours.Length ? BoxColours[i] : null;
    }

    protected override void Awake()
    {
        _skel = GetComponent<SkeletonAnimation>();
        _image = GetComponent<Image>();
    }

    protected override void LateUpdate()
    {
        if (_skel == null || _image == null) return;
        var tint = SkinTint(_skel.skinName) ?? _skel.skeletonData?.color ?? Color.white;
        var a = _skel.rendererEnabled ? _skel.color.a : 0f;
        _image.color = new Color(tint.r, tint.g, tint.b, a);
        if (caption == null) return;
        var text = labelChinese.Length > 0 && (GameData.Instance?.IsChineseVersion ?? false) ? labelChinese : label;
        if (caption.text != text) caption.text = text;
        var c = caption.color; c.a = a; caption.color = c;
    }
}
