using Engine;

/// <summary>
/// Shows a skeleton that sits on a panel: a figure (the death god in his skin, his weapon in
/// hand) is drawn as that figure in the panel's image; a thing (a box, the coins, the garage) as
/// its picture, a box in its skin's colour. A skeleton with neither keeps the coloured image and
/// its caption. The skeleton's own names (its data, skin and animation ids) never reach the screen.
/// </summary>
public sealed class SkeletonImage : Behaviour
{
    /// <summary>What the thing is ("Box"): the caption when it has no picture.</summary>
    public string label = "";
    /// <summary>The caption in the Chinese edition (the foreign one when empty).</summary>
    public string labelChinese = "";
    /// <summary>Picture of the art atlas that shows the thing (empty: a figure, or the caption).</summary>
    public string art = "";
    public Text? caption;
    SkeletonAnimation? _skel;
    Image? _image;
    Sprite? _picture;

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

    /// <summary>Whether the thing is shown as a picture or a figure (then no caption names it).</summary>
    public bool Pictured => art.Length > 0 || _skel?.skeletonData is { kind.Length: > 0 };

    protected override void LateUpdate()
    {
        if (_skel == null || _image == null) return;
        var a = _skel.rendererEnabled ? _skel.color.a : 0f;
        if (art.Length > 0)
        {
            if (_picture == null || _picture.art != art) _picture = new Sprite { art = art, shape = SpriteShape.Box, size = new System.Numerics.Vector2(2f, 2f), color = Color.white };
            _image.sprite = _picture;
            _image.figure = null;
            // a picture keeps its own colours; a box's skin only warms them
            var t = SkinTint(_skel.skinName) ?? Color.white;
            _image.color = new Color(0.6f + 0.4f * t.r, 0.6f + 0.4f * t.g, 0.6f + 0.4f * t.b, a);
        }
        else
        {
            var figure = _skel.skeletonData is { kind.Length: > 0 };
            _image.figure = figure ? _skel : null;
            var tint = SkinTint(_skel.skinName) ?? _skel.skeletonData?.color ?? Color.white;
            _image.color = new Color(tint.r, tint.g, tint.b, a);
        }
        if (caption == null) return;
        var text = Pictured ? "" : labelChinese.Length > 0 && (GameData.Instance?.IsChineseVersion ?? false) ? labelChinese : label;
        if (caption.text != text) caption.text = text;
        var c = caption.color; c.a = a; caption.color = c;
    }
}
