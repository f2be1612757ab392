using System.Numerics;

namespace Engine;

/// <summary>
/// A pressable control: a click (down and up on it) calls <see cref="onClick"/>. While pressed
/// its target graphic is tinted darker; when not interactable it is greyed
/// and ignores the pointer.
/// </summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public bool interactable = true;
    public Graphic? targetGraphic;
    public Color pressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    public Color disabledColor = new(0.7f, 0.7f, 0.7f, 0.6f);
    public readonly UIEvent onClick = new();

    bool _down;
    /// <summary>Pressed and the pointer still over it.</summary>
    public bool isPressed { get; private set; }

    protected override void Awake() { targetGraphic ??= GetComponent<Graphic>(); }

    public void OnPointerDown(PointerEventData e) { if (interactable) _down = true; }
    public void OnPointerUp(PointerEventData e) { _down = false; }

    public void OnPointerClick(PointerEventData e)
    {
        if (!interactable || !isActiveAndEnabled) return;
        onClick.Invoke();
    }

    protected override void OnDisable() { _down = false; isPressed = false; if (targetGraphic != null) targetGraphic.tint = Color.white; }

    protected override void LateUpdate()
    {
        isPressed = _down && interactable &&
                    RectTransformUtility.RectangleContainsScreenPoint(RectTransform.Of(gameObject), World.Current.Input.PointerPosition);
        if (targetGraphic != null) targetGraphic.tint = !interactable ? disabledColor : isPressed ? pressedColor : Color.white;
    }
}

/// <summary>An on/off switch: a click flips it; its graphic (the check mark) shows while on.</summary>
public sealed class Toggle : Behaviour, IPointerClickHandler
{
    public bool interactable = true;
    public Graphic? graphic;
    public readonly UIEvent<bool> onValueChanged = new();
    [EditorField] bool _isOn = true;

    public bool isOn
    {
        get => _isOn;
        set { if (_isOn == value) return; _isOn = value; Apply(); onValueChanged.Invoke(value); }
    }

    public void SetIsOnWithoutNotify(bool value) { _isOn = value; Apply(); }

    protected override void Start() => Apply();

    void Apply() { if (graphic != null) graphic.enabled = _isOn; }

    public void OnPointerClick(PointerEventData e) { if (interactable && isActiveAndEnabled) isOn = !isOn; }
}

/// <summary>
/// A scrolling view: dragging moves <see cref="content"/> inside <see cref="viewport"/>, kept so
/// that the content never leaves a gap at either end. Put a <see cref="RectMask"/> on the viewport
/// to clip what lies outside.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RectTransform? content;
    public RectTransform? viewport;
    public bool horizontal;
    public bool vertical = true;
    public readonly UIEvent<Vector2> onValueChanged = new();

    RectTransform View => viewport ?? RectTransform.Of(gameObject);

    public void OnBeginDrag(PointerEventData e) { }
    public void OnEndDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e)
    {
        if (content == null) return;
        var c = View.canvas;
        var d = c == null ? e.delta : e.delta / c.scaleFactor;
        if (!horizontal) d.X = 0;
        if (!vertical) d.Y = 0;
        content.anchoredPosition += d;
        Clamp();
        onValueChanged.Invoke(normalizedPosition);
    }

    /// <summary>Content bounds in the viewport's local units.</summary>
    Rect ContentInView()
    {
        Span<Vector2> k = stackalloc Vector2[4];
        content!.GetCanvasCorners(k);
        Matrix3x2.Invert(View.LocalToCanvas, out var inv);
        var a = Vector2.Transform(k[0], inv); var b = Vector2.Transform(k[2], inv);
        var min = Vector2.Min(a, b); var max = Vector2.Max(a, b);
        return new Rect(min, max - min);
    }

    /// <summary>Moves the content back so it covers the view (or sits at its top-left when smaller).</summary>
    public void Clamp()
    {
        if (content == null) return;
        var v = View.rect; var r = ContentInView();
        var shift = Vector2.Zero;
        if (r.width <= v.width) shift.X = v.xMin - r.xMin;
        else if (r.xMin > v.xMin) shift.X = v.xMin - r.xMin;
        else if (r.xMax < v.xMax) shift.X = v.xMax - r.xMax;
        if (r.height <= v.height) shift.Y = v.yMax - r.yMax;
        else if (r.yMax < v.yMax) shift.Y = v.yMax - r.yMax;
        else if (r.yMin > v.yMin) shift.Y = v.yMin - r.yMin;
        if (shift != Vector2.Zero) content.anchoredPosition += shift;
    }

    /// <summary>0 at the left / bottom end, 1 at the right / top end.</summary>
    public Vector2 normalizedPosition
    {
        get
        {
            if (content == null) return Vector2.One;
            var v = View.rect; var r = ContentInView();
            var x = r.width > v.width ? (v.xMin - r.xMin) / (r.width - v.width) : 0f;
            var y = r.height > v.height ? (v.yMin - r.yMin) / (r.height - v.height) : 1f;
            return new Vector2(Mathf.Clamp01(x), Mathf.Clamp01(y));
        }
        set
        {
            if (content == null) return;
            var v = View.rect; var r = ContentInView();
            var shift = Vector2.Zero;
            if (r.width > v.width) shift.X = (v.xMin - Mathf.Clamp01(value.X) * (r.width - v.width)) - r.xMin;
            if (r.height > v.height) shift.Y = (v.yMin - Mathf.Clamp01(value.Y) * (r.height - v.height)) - r.yMin;
            content.anchoredPosition += shift;
            Clamp();
        }
    }

    public float verticalNormalizedPosition { get => normalizedPosition.Y; set => normalizedPosition = new Vector2(normalizedPosition.X, value); }
}

/// <summary>
/// Lays its active children out in a grid from the top-left corner, row by row, and (when
/// <see cref="fitHeight"/> is set) grows its own height to hold every row.
/// </summary>
public sealed class GridLayoutGroup : Behaviour
{
    public Vector2 cellSize = new(200f, 200f);
    public Vector2 spacing = new(20f, 20f);
    public float paddingLeft, paddingTop;
    /// <summary>Columns; 0 fits as many as the width holds.</summary>
    public int constraintCount;
    public bool fitHeight;

    protected override void Start() => SetLayout();
    protected override void LateUpdate() => SetLayout();

    public int Columns
    {
        get
        {
            if (constraintCount > 0) return constraintCount;
            var w = RectTransform.Of(gameObject).size.X - paddingLeft;
            return Math.Max(1, (int)MathF.Floor((w + spacing.X) / (cellSize.X + spacing.X)));
        }
    }

    public void SetLayout()
    {
        var cols = Columns;
        var n = 0;
        for (var i = 0; i < transform.childCount; i++)
        {
            var ch = transform.GetChild(i).gameObject;
            if (!ch.activeSelf) continue;
            var rt = RectTransform.Of(ch);
            rt.anchorMin = rt.anchorMax = new Vector2(0f, 1f);
            rt.pivot = new Vector2(0f, 1f);
            rt.sizeDelta = cellSize;
            int col = n % cols, row = n / cols;
            rt.anchoredPosition = new Vector2(paddingLeft + col * (cellSize.X + spacing.X), -(paddingTop + row * (cellSize.Y + spacing.Y)));
            n++;
        }
        if (fitHeight)
        {
            var rows = (n + cols - 1) / cols;
            var own = RectTransform.Of(gameObject);
            var h = paddingTop * 2 + rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y;
            var parentH = own.size.Y - own.sizeDelta.Y;
            own.sizeDelta = new Vector2(own.sizeDelta.X, h - parentH);
        }
    }
}

/// <summary>A one-line text entry: a click focuses it, typed text goes in, Enter or a click elsewhere ends the edit.</summary>
public sealed class InputField : Behaviour, IPointerClickHandler
{
    public Text? textComponent;
    public Graphic? placeholder;
    public int characterLimit;
    public bool interactable = true;
    public readonly UIEvent<string> onValueChanged = new();
    public readonly UIEvent<string> onEndEdit = new();
    [EditorField] string _text = "";

    public string text
    {
        get => _text;
        set
        {
            var v = value ?? "";
            if (characterLimit > 0 && v.Length > characterLimit) v = v[..characterLimit];
            if (v == _text) return;
            _text = v; Refresh(); onValueChanged.Invoke(v);
        }
    }

    public bool isFocused => UISystem.Current?.focused == this;

    protected override void Start() => Refresh();

    void Refresh()
    {
        if (textComponent != null) textComponent.text = _text;
        if (placeholder != null) placeholder.enabled = _text.Length == 0;
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!interactable) return;
        var s = UISystem.Ensure(World.Current);
        if (s.focused != null && s.focused != this) s.focused.EndEdit();
        s.focused = this;
    }

    internal void Type(string s)
    {
        foreach (var ch in s)
        {
            if (ch == '\n' || ch == '\r') { EndEdit(); return; }
            if (!char.IsControl(ch)) text = _text + ch;
        }
    }

    internal void Backspace() { if (_text.Length > 0) text = _text[..^1]; }

    public void EndEdit()
    {
        var s = UISystem.Current;
        if (s == null || s.focused != this) return;
        s.focused = null;
        onEndEdit.Invoke(_text);
    }

    protected override void OnDisable() => EndEdit();
}
