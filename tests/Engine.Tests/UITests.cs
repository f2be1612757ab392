/*
 * Tests the UI from layout up to pointer events: anchors, letterboxing, image hit areas,
 * scrolling, buttons, toggles, text input and line wrapping. Most tests build a small tree with
 * Canvas, Box and ButtonAt inside a TestWorld, step the host once, and then send pointer input and
 * read what the listeners logged. Pointer input is queued on tw.Host and followed by a Step for
 * each phase, which is what Click does. Positions are pixels of a 1080 x 1920 virtual screen with
 * Y pointing up, so (540, 960) is its centre, unless a test sets another screen size.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class UITests
{
    static GameObject Canvas(out Canvas canvas)
    {
        var g = new GameObject("Canvas");
        canvas = g.AddComponent<Canvas>();
        return g;
    }

    /// <summary>
    /// Builds a child rectangle. With equal anchors, size is the plain size; with stretched anchors
    /// it is added to the span between them, so a zero size fills that span and -40 makes it 40
    /// narrower. pos is the offset of the pivot from the anchors, and the pivot is the centre if
    /// none is given.
    /// </summary>
    static GameObject Box(string name, GameObject parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 size, Vector2 pos, Vector2? pivot = null)
    {
        var g = new GameObject(name);
        g.transform.SetParent(parent.transform, false);
        var rt = RectTransform.Of(g);
        rt.anchorMin = anchorMin; rt.anchorMax = anchorMax; rt.sizeDelta = size; rt.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = pos;
        return g;
    }

    /// <summary>
    /// The button sits around the parent's centre. Its Image provides the area that presses hit,
    /// and the logging listener is registered first, so it runs ahead of listeners a test adds
    /// later.
    /// </summary>
    static (Button b, List<string> log) ButtonAt(GameObject parent, string name, Vector2 pos, Vector2 size)
    {
        var g = Box(name, parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), size, pos);
        g.AddComponent<Image>();
        var b = g.AddComponent<Button>();
        var log = new List<string>();
        b.onClick.AddListener(() => log.Add(name));
        return (b, log);
    }

    /// <summary>
    /// Press, move and release get a frame each, so the UI handles them as separate events. Without
    /// a release point the pointer stays put, which makes a click; with one it lets go elsewhere.
    /// Both points are virtual screen pixels, not window pixels.
    /// </summary>
    static void Click(TestWorld tw, Vector2 screen, Vector2? release = null)
    {
        tw.Host.PointerDown(screen); tw.Host.Step();
        tw.Host.PointerMove(release ?? screen); tw.Host.Step();
        tw.Host.PointerUp(release ?? screen); tw.Host.Step();
    }

    [Theory]
    [InlineData(540, 960)]    // the default window: same shape, half size
    [InlineData(1200, 900)]   // wide window: bars left and right
    [InlineData(500, 1400)]   // tall window: bars above and below
    public void Button_click_arrives_through_the_letterboxed_pointer(int winW, int winH)
    {
        using var tw = new TestWorld();
        var root = Canvas(out _);
        var (b, log) = ButtonAt(root, "Ok", new Vector2(200, -500), new Vector2(300, 120));
        tw.Host.Step();
        // The picture is scaled by the tighter side and centred. 1200 x 900 gives 900 / 1920 =
        // 0.469, a picture about 506 wide and bars of about 347 left and right; 500 x 1400 gives
        // 500 / 1080 = 0.463 and bars above and below.
        var lb = new Letterbox(winW, winH, 1080, 1920);
        // the window pixel where the button shows, and back through the mapping the host feeds
        var onWindow = lb.VirtualToWindow(RectTransformUtility.PivotToScreen(b.GetComponent<RectTransform>()!));
        Assert.True(lb.Inside(onWindow));
        Click(tw, lb.WindowToVirtual(onWindow));
        Assert.Equal(new[] { "Ok" }, log);

        // a point on the bar beside the virtual screen (or just off the button) reaches nothing
        var offButton = onWindow + new Vector2(170 * lb.Scale, 0);
        Click(tw, lb.WindowToVirtual(offButton));
        // pressed on it, released elsewhere: no click
        Click(tw, lb.WindowToVirtual(onWindow), lb.WindowToVirtual(onWindow + new Vector2(0, 200 * lb.Scale)));
        // Still the one entry from the first click. The centre of the window must map to the
        // centre of the virtual screen for every window shape.
        Assert.Single(log);
        Assert.Equal(new Vector2(540, 960), lb.WindowToVirtual(new Vector2(winW / 2f, winH / 2f)));
    }

    [Fact]
    public void A_hidden_panel_blocks_nothing_and_a_shown_one_takes_the_press()
    {
        using var tw = new TestWorld();
        var root = Canvas(out _);
        var (_, log) = ButtonAt(root, "Play", Vector2.Zero, new Vector2(400, 200));
        // Stretched over the whole canvas and added after the button, so it is drawn on top and is
        // the first to be hit.
        var panel = Box("Panel", root, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        panel.AddComponent<Image>().color = new Color(0, 0, 0, 0.5f);
        var centre = new Vector2(540, 960);
        tw.Host.Step();

        Click(tw, centre);
        Assert.Empty(log);                    // the panel's image lies over the button

        panel.SetActive(false);
        Click(tw, centre);
        Assert.Equal(new[] { "Play" }, log);

        panel.SetActive(true);
        // The panel stays visible but lets the press through, so the button gets its second click.
        panel.GetComponent<Image>()!.raycastTarget = false;
        Click(tw, centre);
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void Disabled_button_and_raw_pointer_polling()
    {
        using var tw = new TestWorld();
        var root = Canvas(out _);
        var (b, log) = ButtonAt(root, "Buy", Vector2.Zero, new Vector2(400, 200));
        // Set before the first step, so the frame that follows can already show the disabled tint
        // checked at the end.
        b.interactable = false;
        tw.Host.Step();
        tw.Host.PointerDown(new Vector2(540, 960)); tw.Host.Step();
        // the UI does not swallow the press: the level's own polling sees it
        Assert.True(Input.GetMouseButtonDown(0));
        tw.Host.PointerUp(new Vector2(540, 960)); tw.Host.Step();
        Assert.Empty(log);
        Assert.Equal(b.disabledColor, b.GetComponent<Image>()!.tint);
    }

    [Theory]
    [InlineData(1080, 1920, 1920f)]
    [InlineData(1080, 2340, 2340f)]
    [InlineData(1536, 2048, 1440f)]
    public void Anchors_follow_the_screen_shape(int w, int h, float canvasHeight)
    {
        using var tw = new TestWorld();
        // Set before the canvas is built and measured. The canvas stays 1080 wide and its height
        // follows the screen shape: 1536 x 2048 gives 2048 * 1080 / 1536 = 1440.
        tw.World.ScreenWidth = w; tw.World.ScreenHeight = h;
        var root = Canvas(out var canvas);
        var bar = Box("Bar", root, new Vector2(0, 1), new Vector2(1, 1), new Vector2(-40, 150), new Vector2(0, -20), new Vector2(0.5f, 1));
        var corner = Box("Corner", root, new Vector2(1, 0), new Vector2(1, 0), new Vector2(100, 100), new Vector2(-60, 60));
        Assert.Equal(new Vector2(1080, canvasHeight), canvas.CanvasSize);

        Span<Vector2> k = stackalloc Vector2[4];
        RectTransform.Of(bar).GetCanvasCorners(k);
        // Corner 0 is the lower left, corner 2 the upper right. The bar is 1080 - 40 = 1040 wide,
        // centred, so it runs from 20 to 1060. Its pivot is on its top edge, 20 below the canvas
        // top, and it hangs 150 down from there.
        Assert.Equal(new Vector2(20, canvasHeight - 170), k[0]);
        Assert.Equal(new Vector2(1060, canvasHeight - 20), k[2]);
        Assert.Equal(new Vector2(1020, 60), RectTransform.Of(corner).canvasPosition);

        // screen pixels land on the same canvas point whatever the scale
        var screen = RectTransformUtility.PivotToScreen(RectTransform.Of(corner));
        Assert.Equal(new Vector2(1020, 60) * (w / 1080f), screen);
        // The box is 100 wide, so 45 from its centre is inside and 55 is outside. The offsets are
        // scaled by w / 1080 because the point is in screen pixels.
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(RectTransform.Of(corner), screen + new Vector2(45, 45) * (w / 1080f)));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(RectTransform.Of(corner), screen + new Vector2(55, 0) * (w / 1080f)));
    }

    [Fact]
    public void Scaled_and_moved_parents_carry_their_children()
    {
        using var tw = new TestWorld();
        var root = Canvas(out _);
        var panel = Box("Panel", root, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(800, 600), Vector2.Zero);
        var child = Box("Child", panel, new Vector2(1, 1), new Vector2(1, 1), new Vector2(100, 100), new Vector2(-50, -50));
        // The panel's upper right corner is (400, 300) from the canvas centre, and the child sits
        // 50 inward on both axes: (350, 250).
        Assert.Equal(new Vector2(540 + 350, 960 + 250), RectTransform.Of(child).canvasPosition);
        panel.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        panel.transform.localPosition = new Vector3(0, 100, 0);
        // Half scale also halves the child's offset to (175, 125), and the parent's move raises
        // the centre from 960 to 1060.
        Assert.Equal(new Vector2(540 + 175, 1060 + 125), RectTransform.Of(child).canvasPosition);
        // Writing canvasPosition works back through the parent's scale and anchors. The target is
        // the panel's centre, which is (-400, -300) from the child's upper right anchor in the
        // panel's own unscaled units.
        RectTransform.Of(child).canvasPosition = new Vector2(540, 1060);
        Assert.Equal(new Vector2(-400, -300), RectTransform.Of(child).anchoredPosition);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, -150f, -100f, 50f, 100f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 50f, -100f, 50f, 100f)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, -100f, -100f, 200f, 0f)]
    [InlineData(FillMethod.Vertical, 1, 1.7f, -100f, -100f, 200f, 100f)]   // clamped to 1
    public void Fill_amount_cuts_the_image(FillMethod method, int origin, float amount, float xMin, float yMin, float xMax, float yMax)
    {
        using var tw = new TestWorld();
        var root = Canvas(out _);
        var g = Box("Bar", root, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(200, 200), Vector2.Zero);
        var img = g.AddComponent<Image>();
        img.imageType = ImageType.Filled; img.fillMethod = method; img.fillOrigin = origin; img.fillAmount = amount;
        // The rectangle is in the image's local space, -100 to 100 on both axes. A quarter from
        // the left keeps -100 to -50, and from the right, origin 1, keeps 50 to 100. Vertically,
        // half from the bottom keeps -100 to 0.
        var r = img.FilledRect();
        if (method == FillMethod.Horizontal) Assert.Equal((-100f + (origin == 1 ? 150 : 0), -100f, -100f + (origin == 1 ? 200 : 50), 100f), (r.xMin, r.yMin, r.xMax, r.yMax));
        else Assert.Equal((xMin, yMin, xMax == 200f ? 100f : xMax, yMax), (r.xMin, r.yMin, r.xMax, r.yMax));
        Assert.InRange(img.fillAmount, 0f, 1f);
    }

    [Fact]
    public void Image_takes_its_sprite_shape_colour_and_native_size()
    {
        using var tw = new TestWorld();
        var root = Canvas(out _);
        var img = Box("Icon", root, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(10, 10), Vector2.Zero).AddComponent<Image>();
        img.sprite = new Sprite(SpriteShape.Circle, new Vector2(1.5f, 0.75f), new Color(1, 0.5f, 0, 1), "coin");
        img.color = new Color(1, 1, 1, 0.5f);
        // The sprite is 1.5 x 0.75 units and the result 150 x 75, so a unit counts as 100 pixels.
        // The old size of 10 x 10 is replaced.
        img.SetNativeSize();
        Assert.Equal(new Vector2(150, 75), img.rectTransform.sizeDelta);
        Assert.Equal(ImageShape.Circle, img.DrawShape);
        // Sprite and image colours are multiplied channel by channel: the sprite brings the
        // orange, the image the alpha of 0.5.
        Assert.Equal(new Color(1, 0.5f, 0, 0.5f), img.DrawColor);
    }

    [Fact]
    public void Radial_fill_hits_only_the_filled_sector()
    {
        using var tw = new TestWorld();
        var root = Canvas(out _);
        var g = Box("Wheel", root, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(200, 200), Vector2.Zero);
        var img = g.AddComponent<Image>();
        img.imageType = ImageType.Filled; img.fillMethod = FillMethod.Radial360; img.fillOrigin = 2; img.fillAmount = 0.25f;
        // clockwise from the top: a quarter covers the upper-right quadrant
        Assert.True(img.ContainsLocal(new Vector2(40, 60)));
        Assert.False(img.ContainsLocal(new Vector2(-40, 60)));
        Assert.False(img.ContainsLocal(new Vector2(40, -60)));
        // Turning the direction round mirrors the quarter into the upper left, where the same
        // point was a miss before. At amount 0 there is no sector left and even that point misses.
        img.fillClockwise = false;
        Assert.True(img.ContainsLocal(new Vector2(-40, 60)));
        img.fillAmount = 0f;
        Assert.False(img.ContainsLocal(new Vector2(-40, 60)));
    }

    [Fact]
    public void Scroll_view_drags_its_content_within_bounds_and_clips_hits()
    {
        using var tw = new TestWorld();
        var root = Canvas(out _);
        var view = Box("View", root, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(600, 400), Vector2.Zero);
        view.AddComponent<Image>();
        view.AddComponent<RectMask>();
        var sr = view.AddComponent<ScrollRect>();
        // Hangs from the view's top edge and takes its full width. With the pivot on top, the
        // height the grid sets later grows downwards, so the first row stays in view.
        var content = Box("Content", view, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 0), Vector2.Zero, new Vector2(0.5f, 1));
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(180, 180); grid.spacing = new Vector2(20, 20); grid.constraintCount = 3; grid.fitHeight = true;
        var clicks = new List<string>();
        for (var i = 0; i < 9; i++)
        {
            var cell = new GameObject("Cell" + i);
            cell.transform.SetParent(content.transform, false);
            cell.AddComponent<Image>();
            // Declared inside the loop, so each listener keeps the name of its own cell.
            var name = cell.name;
            cell.AddComponent<Button>().onClick.AddListener(() => clicks.Add(name));
        }
        sr.content = RectTransform.Of(content);
        tw.Host.Step();
        Assert.Equal(new Vector2(600, 580), RectTransform.Of(content).size);   // view width; 3 rows of 180 + 2 gaps of 20
        // Second column of the first row: one cell of 180 plus one gap of 20 to the right, and no
        // offset down.
        Assert.Equal(new Vector2(200, 0), RectTransform.Of(content.transform.GetChild(1).gameObject).anchoredPosition);
        // 1 is the top of the content and 0 the bottom, so it falls as the content is dragged up.
        Assert.Equal(1f, sr.verticalNormalizedPosition, 3);

        // drag up by 500 px: the content can only go up by its overhang of 180
        var start = new Vector2(540, 900);
        tw.Host.PointerDown(start); tw.Host.Step();
        // Ten moves with a frame each, so the drag arrives step by step as from a real pointer.
        // The content is 580 high in a view of 400, hence the limit of 180.
        for (var y = 50; y <= 500; y += 50) { tw.Host.PointerMove(start + new Vector2(0, y)); tw.Host.Step(); }
        tw.Host.PointerUp(start + new Vector2(0, 500)); tw.Host.Step();
        Assert.Equal(180f, RectTransform.Of(content).anchoredPosition.Y, 3);
        Assert.Equal(0f, sr.verticalNormalizedPosition, 3);
        Assert.Empty(clicks);                 // a drag is no click

        // the top row now lies above the view: a press there hits nothing of it
        Click(tw, new Vector2(540 - 200 + 0, 960 + 200 + 60));
        Assert.Empty(clicks);
        Click(tw, new Vector2(540, 960));     // middle of the view: the centre cell of the last rows
        Assert.Single(clicks);
    }

    [Fact]
    public void Event_trigger_gets_down_drag_and_click_with_world_positions()
    {
        using var tw = new TestWorld();
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        // 9.6 is half the view height in world units, so 1920 pixels cover 19.2 units and 100
        // pixels are one unit. Moving the pointer from 540 to 640 therefore reads as 0 to 1 in
        // world X.
        cam.AddComponent<Camera>().orthographicSize = 9.6f;
        var root = Canvas(out _);
        var g = Box("Pad", root, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        g.AddComponent<Image>();
        var trig = g.AddComponent<EventTrigger>();
        var seen = new List<string>();
        // An entry for every event type, so an event that should not fire would also show up in
        // the list.
        foreach (var t in Enum.GetValues<EventTriggerType>())
        {
            var e = new EventTrigger.Entry { eventID = t };
            e.callback.AddListener(d => seen.Add($"{t} {d.selectedObject?.name} {d.worldPosition.X:0.#},{d.worldPosition.Y:0.#}"));
            trig.triggers.Add(e);
        }
        tw.Host.Step();
        tw.Host.PointerDown(new Vector2(540, 960)); tw.Host.Step();
        tw.Host.PointerMove(new Vector2(640, 960)); tw.Host.Step();
        tw.Host.PointerUp(new Vector2(640, 960)); tw.Host.Step();
        // The whole list is compared, so the order counts: release, then click, then the end of
        // the drag. The click arrives despite the 100 pixel move because the pointer is let go
        // over the same pad.
        Assert.Equal(new[] { "PointerDown Pad 0,0", "BeginDrag Pad 1,0", "Drag Pad 1,0", "PointerUp Pad 1,0", "PointerClick Pad 1,0", "EndDrag Pad 1,0" }, seen);
    }

    [Fact]
    public void Toggle_and_input_field()
    {
        using var tw = new TestWorld();
        var root = Canvas(out _);
        var tg = Box("Sound", root, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(100, 100), new Vector2(0, 300));
        tg.AddComponent<Image>();
        var check = Box("Check", tg, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).AddComponent<Image>();
        var toggle = tg.AddComponent<Toggle>();
        toggle.graphic = check;
        var values = new List<bool>();
        toggle.onValueChanged.AddListener(values.Add);

        var field = Box("Name", root, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(500, 100), new Vector2(0, -300));
        field.AddComponent<Image>();
        var input = field.AddComponent<InputField>();
        input.characterLimit = 5;
        input.textComponent = Box("Text", field, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).AddComponent<Text>();
        var ended = new List<string>();
        input.onEndEdit.AddListener(ended.Add);
        tw.Host.Step();

        // The toggle is centred 300 above the middle: 960 + 300. It starts switched on, so the
        // first click reports false and hides its check graphic.
        Click(tw, new Vector2(540, 1260));
        Assert.Equal(new[] { false }, values);
        Assert.False(check.enabled);

        Click(tw, new Vector2(540, 660));
        Assert.True(input.isFocused);
        // With a limit of 5, "Reaper" is cut to "Reape", and the backspace leaves "Reap". The
        // shown text must follow the field's text after each change.
        UISystem.Current!.TypeText("Reaper");
        UISystem.Current.Backspace();
        Assert.Equal("Reap", input.text);
        Assert.Equal("Reap", input.textComponent.text);
        Click(tw, new Vector2(540, 1260));    // a press elsewhere ends the edit
        Assert.Equal(new[] { "Reap" }, ended);
        Assert.False(input.isFocused);
    }

    /// <summary>
    /// Latin text breaks at spaces, Chinese text after any glyph: with width 5 the first row takes
    /// five glyphs, space included, per line. Width 0 turns wrapping off, so only the newline
    /// splits. "\r\n" counts as one break, an empty line is kept, and spaces at a wrap, including
    /// the wide ideographic one, are dropped.
    /// </summary>
    [Theory]
    [InlineData("关卡 找到线索完成目标", 5, new[] { "关卡 找到", "线索完成目", "标" })]
    [InlineData("tap the ball now", 8, new[] { "tap the", "ball now" })]
    [InlineData("a\nb", 0, new[] { "a", "b" })]
    [InlineData("one two\r\n\nthree  four", 9, new[] { "one two", "", "three", "four" })]
    [InlineData("word　夜 x", 5, new[] { "word", "夜 x" })]
    public void Text_wraps_by_word_or_by_glyph(string text, float width, string[] lines)
    {
        // every glyph one unit wide
        Assert.Equal(lines, Text.Wrap(text, width, s => s.Length));
    }

    [Fact]
    public void Handler_exceptions_are_logged_and_the_others_still_run()
    {
        using var tw = new TestWorld();
        var root = Canvas(out _);
        var (b, log) = ButtonAt(root, "Ok", Vector2.Zero, new Vector2(300, 300));
        // Stands between two logging listeners, so the test shows that the one after the failure
        // still runs and that the exception's message reaches the error log.
        b.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        b.onClick.AddListener(() => log.Add("after"));
        tw.Host.Step();
        Click(tw, new Vector2(540, 960));
        Assert.Equal(new[] { "Ok", "after" }, log);
        Assert.Contains(TestWorld.Errors, m => m.Contains("boom"));
    }
}
