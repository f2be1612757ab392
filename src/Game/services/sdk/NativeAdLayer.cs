/*
 * Mirrors the SDK's table of open native ads into UI boxes. The SDK only sets or removes
 * rectangles by placement name; LateUpdate compares that table with its own boxes each frame and
 * creates, moves or destroys boxes to match. A click runs from NativeAdBox to DesktopSdk.Click,
 * which invokes AdClicked.
 */
using System.Numerics;
using Engine;

namespace Game.Services;

/// <summary>
/// Draws the stand-in's open native ads as labelled placeholders over the UI rectangles they were
/// opened on; a click on one is reported as an ad click.
/// </summary>
public sealed class NativeAdLayer : Behaviour
{
    /// <summary>
    /// One below the modal advert (30000 - 1 = 29999), so its backdrop covers these boxes and takes
    /// their clicks.
    /// </summary>
    public const int SortingOrder = AdOverlay.SortingOrder - 1;
    DesktopSdk? _sdk;
    Canvas? _canvas;
    readonly Dictionary<string, GameObject> _boxes = new();

    public static NativeAdLayer Create(DesktopSdk sdk)
    {
        var root = new GameObject("NativeAds");
        Objects.DontDestroyOnLoad(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        var layer = root.AddComponent<NativeAdLayer>();
        layer._sdk = sdk;
        layer._canvas = canvas;
        return layer;
    }

    protected override void LateUpdate()
    {
        if (_sdk == null || _canvas == null) return;
        var open = _sdk.NativeAds;
        // Iterates over a copy of the keys because the loop removes entries from the dictionary.
        foreach (var name in _boxes.Keys.ToArray())
            if (!open.ContainsKey(name)) { Objects.Destroy(_boxes[name]); _boxes.Remove(name); }
        var scale = _canvas.scaleFactor;
        foreach (var (name, r) in open)
        {
            if (!_boxes.TryGetValue(name, out var box)) _boxes[name] = box = MakeBox(name);
            var rt = RectTransform.Of(box);
            // AdRect is in screen pixels, so dividing by the scale gives canvas units: at scale 2,
            // a 400 x 100 rectangle at (200, 50) becomes 200 x 50 at (100, 25). Repeating it each
            // frame follows a changed rectangle or scale.
            rt.anchoredPosition = new Vector2(r.x, r.y) / scale;
            rt.sizeDelta = new Vector2(r.width, r.height) / scale;
        }
    }

    GameObject MakeBox(string adName)
    {
        var box = new GameObject("Ad " + adName);
        box.transform.SetParent(transform);
        var rt = RectTransform.Of(box);
        // With anchors and pivot at the bottom-left, anchoredPosition places the box's lower left
        // corner, matching AdRect's origin.
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        var img = box.AddComponent<Image>();
        img.shape = ImageShape.Box;
        img.color = new Color(0.55f, 0.6f, 0.7f, 0.85f);
        box.AddComponent<NativeAdBox>().Init(_sdk!, adName);
        var label = new GameObject("Label");
        label.transform.SetParent(box.transform);
        RectTransform.Of(label).Stretch();
        var t = label.AddComponent<Text>();
        t.text = AdOverlay.Caption(AdOverlay.Chinese ? "广告" : "Advertisement", adName);
        t.fontSize = 40;
        t.color = new Color(1f, 1f, 1f);
        return box;
    }
}

/// <summary>A placeholder native ad: a click is reported to the stand-in.</summary>
public sealed class NativeAdBox : Behaviour, IPointerClickHandler
{
    DesktopSdk? _sdk;
    public string adName = "";
    internal void Init(DesktopSdk sdk, string name) { _sdk = sdk; adName = name; }
    public void OnPointerClick(PointerEventData e) => _sdk?.Click(adName);
}
