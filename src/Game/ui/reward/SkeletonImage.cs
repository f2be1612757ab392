using Engine;

/// <summary>
/// Shows a skeleton that sits on a panel: the panel's image on the same object takes the
/// skeleton's colour and alpha, and the caption text names what it wears and plays.
/// </summary>
public sealed class SkeletonImage : Behaviour
{
    /// <summary>What the figure is ("Death god", "Box").</summary>
    public string label = "";
    public Text? caption;
    SkeletonAnimation? _skel;
    Image? _image;
    MyChangeSkin? _dress;

    protected override void Awake()
    {
        _skel = GetComponent<SkeletonAnimation>();
        _image = GetComponent<Image>();
        _dress = GetComponent<MyChangeSkin>();
    }

    protected override void LateUpdate()
    {
        if (_skel == null || _image == null) return;
        var tint = _skel.skeletonData?.color ?? Color.white;
        var a = _skel.rendererEnabled ? _skel.color.a : 0f;
        _image.color = new Color(tint.r, tint.g, tint.b, a);
        if (caption == null) return;
        var text = label;
        var data = _skel.skeletonData?.name;
        if (!string.IsNullOrEmpty(data) && data != label) text += (text.Length > 0 ? "\n" : "") + data;
        if (_skel.skinName is { Length: > 0 } skin && skin != SkinData.Default) text += " - " + skin;
        var weapon = _dress?.CurrentWeapon?.label;
        if (!string.IsNullOrEmpty(weapon)) text += "\n" + weapon;
        var anim = _skel.CurrentAnimationName(0);
        if (!string.IsNullOrEmpty(anim)) text += "\n(" + anim + ")";
        caption.text = text;
        var c = caption.color; c.a = a; caption.color = c;
    }
}
