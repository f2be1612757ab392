using System.Numerics;
using Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Desktop;

/// <summary>
/// The game in a native window: a portrait, resizable window that shows the virtual phone
/// screen letterboxed, 60 frames a second. The pointer and mouse button 0 drive the engine's
/// input through the letterbox; Escape is the back key; closing the window saves and exits.
/// </summary>
internal sealed class WindowHost : IDisposable
{
    public const string Title = "Soul Puzzle";
    public const int DefaultWidth = 540, DefaultHeight = 960;
    static readonly Raylib_cs.Color Bars = new(28, 24, 36, 255);

    readonly World _world;
    RenderTexture2D? _shot;   // the virtual screen at its own size, made for the first screenshot
    // each frame's drawing is written down first; a frame that draws what the one before drew is
    // shown from a copy of that picture drawn into _kept
    List<Gfx.Op> _frame = new(1024), _last = new(1024);
    (int w, int h, int renderW, int renderH, int fonts) _frameKey, _lastKey;
    RenderTexture2D? _kept;
    /// <summary>Whether the last frame was shown from the kept picture.</summary>
    internal bool ShownKept { get; private set; }
    /// <summary>How many of the last frame's calls were shown from the kept picture (0: all drawn).</summary>
    internal int ShownKeptCalls { get; private set; }
    /// <summary>The last frame's drawing calls, as written down.</summary>
    internal List<Gfx.Op> FrameCalls => _frame;
    readonly FontSet _fonts;
    readonly ScreenRenderer _renderer;
    internal ScreenRenderer Renderer => _renderer;
    internal FontSet Fonts => _fonts;
    readonly IAudioBackend _audio;
    readonly MeshDrawProbe _probe;
    /// <summary>The game's edition, handed in: true Chinese, false foreign, null not known yet.</summary>
    readonly Func<bool?>? _edition;
    public int FramesRun { get; private set; }
    /// <summary>Scripted taps (virtual pixels from the top left, frame): each presses on its frame and releases two frames later.</summary>
    public readonly List<(Vector2 pos, int frame)> ScriptedTaps = new();

    static readonly (KeyboardKey k, Key key)[] Keys =
    {
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.A, Key.A), (KeyboardKey.D, Key.D), (KeyboardKey.S, Key.S), (KeyboardKey.W, Key.W),
        (KeyboardKey.Q, Key.Q), (KeyboardKey.E, Key.E), (KeyboardKey.R, Key.R), (KeyboardKey.F1, Key.F1), (KeyboardKey.F2, Key.F2),
        (KeyboardKey.One, Key.Num1), (KeyboardKey.Two, Key.Num2), (KeyboardKey.Three, Key.Num3), (KeyboardKey.Four, Key.Num4), (KeyboardKey.Five, Key.Num5), (KeyboardKey.C, Key.C),
    };

    /// <summary>
    /// Loads the window library ahead of the window (any thread may): its first call then costs the
    /// window's thread nothing. A library that cannot be loaded is left to the window's open to report.
    /// </summary>
    public static void LoadLibrary()
    {
        try { IsWindowReady(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or TypeInitializationException or BadImageFormatException) { }
    }

    // what the warm-up makes is kept here: a value only made and dropped may not be made at all
    static object? _sink;

    /// <summary>
    /// Runs, on a worker while the window opens, the generic collection code over the host's own
    /// value types that the first frame would otherwise compile on the window's thread as it goes.
    /// Touches no window state.
    /// </summary>
    internal static void Ahead()
    {
        var ops = new List<Gfx.Op>(1) { default };
        _ = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(ops).Slice(0, ops.Count);
        ops.Clear();
        var reach = new List<Vector4>(1) { default };
        _ = reach[0];
        reach.Clear();
        Span<Vector3> views = stackalloc Vector3[1];
        _ = views.Length;
        var squares = new List<(int, int, int, int)> { default };
        squares.Clear();
        var fonts = new List<Font>(0) { default, default };
        foreach (var _ in fonts) { }
        fonts.Clear();
        _ = new List<Font>();
        // a tuple only written is never made: each is kept, so that its constructor runs here
        _sink = new ValueTuple<Texture2D, Rectangle>(default, default);
        _sink = new ValueTuple<float, float, float, float>(0, 0, 0, 0);
        _sink = new ValueTuple<Vector2, Matrix3x2>(default, default);
        _sink = new ValueTuple<Vector2, float, float, float>(default, 0, 0, 0);
        _sink = new ValueTuple<int, int, int, int, int>(0, 0, 0, 0, 0);
        _sink = float.MultiplyAddEstimate(1f, 1f, 1f);
        _sink = Keys.Length;
        // the pictures' pages and where each picture is in them
        var pages = new List<Texture2D>();
        pages.Add(default);
        _ = (pages[0], pages.Count);
        var placed = new Dictionary<string, (int, Rectangle)>(StringComparer.Ordinal);
        placed[""] = new ValueTuple<int, Rectangle>(0, default);
        _ = placed.TryGetValue("", out _);
        var keys = new HashSet<Key> { Key.A };
        _ = keys.Contains(Key.A);
        foreach (var _ in keys) { }
        keys.Clear();
        // the renderers', the sound's and the input's own collections, made as they make them
        _ = new List<RenderItem>();
        _ = new List<(Vector2, Vector2)>();
        _ = new List<(string, Vector2, float, float)>();
        _ = new List<(string, float, bool)>();
        _ = new Dictionary<int, (double, bool, bool, double)>(1);
        new List<Touch>().Clear();
        _ = Array.Empty<(int, Vector2)>();
        // the services' ads by place and their work handed back to this thread, the sounds playing for a while
        _ = new Dictionary<string, Game.Services.AdRect>().Remove("");
        var posted = new List<(Action, int, double)> { default };
        _ = (posted[0], posted.Count, new List<(AudioSource, double)>().Count);
        var glyphs = new HashSet<int> { 32 };
        foreach (var _ in glyphs) { }
        _ = glyphs.Contains(32);
        glyphs.Clear();
        var pointers = new Dictionary<int, Vector2> { [0] = default };
        foreach (var _ in pointers) { }
        pointers.Clear();
        var taps = new List<(Vector2, int)>();
        taps.AddRange(new List<(Vector2, int)> { default });
        foreach (var _ in taps) { }
        var cells = new Dictionary<string, Rectangle>(StringComparer.Ordinal);
        if (!cells.TryGetValue("", out var cell)) cells[""] = cell;
        var pictures = new Dictionary<string, (int, int, int, int)>(StringComparer.Ordinal);
        _ = pictures.TryGetValue("", out _);
        _ = (new[] { 32 }.Where(c => c > 0).ToArray(), Array.IndexOf(new[] { 32 }, 32));
        ScreenRenderer.Ahead();
    }

    /// <summary>
    /// Opens the window, unless it is open already: start-up opens it while the world is still
    /// being built on another thread, and the host then takes it over.
    /// </summary>
    public static void OpenWindow(bool hidden = false, int targetFps = 60)
    {
        if (IsWindowReady()) return;
        SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | (targetFps > 0 ? ConfigFlags.VSyncHint : 0);
        if (hidden) flags |= ConfigFlags.HiddenWindow;
        SetConfigFlags(flags);
        WindowOpen.Init(DefaultWidth, DefaultHeight, Title);
        if (!IsWindowReady()) throw new InvalidOperationException("the window could not be opened (no display?)");
        SetWindowMinSize(180, 320);
        SetExitKey(KeyboardKey.Null);   // Escape is the game's back key
    }

    public WindowHost(World world, bool sound, bool hidden = false, int targetFps = 60, Func<bool?>? edition = null)
    {
        _world = world;
        _edition = edition;
        OpenWindow(hidden, targetFps);
        TargetFps = targetFps;
        Gfx.OpenShapes();
        _fonts = new FontSet(world.Resources.Root)
        {
            // the foreign edition shows no Chinese: its full sets leave those glyphs out (a text that asks for one still gets it)
            FullSet = c => _edition?.Invoke() is not false || !FontSet.IsCjk(c),
        };
        Art.Open(world.Resources.Root);
        _renderer = new ScreenRenderer(_fonts);
        _audio = sound ? RaylibAudio.Open() : new SilentAudio { Record = false };
        Audio.Backend = _audio;
        _probe = MeshDrawProbe.Provide(world);
    }

    /// <summary>Runs until the window closes, the game quits, or the frame limit is reached.</summary>
    public void Run(int? maxFrames, bool fixedStep, string? screenshot)
    {
        // fixed steps are game time, not wall time: nothing is gained by waiting for the frame rate
        if (fixedStep) TargetFps = 0;
        while (!_world.QuitRequested)
        {
            if (WindowShouldClose()) { _world.RequestQuit(); break; }
            Frame(fixedStep ? HeadlessHost.FixedStep : Math.Clamp(FrameTime, 1e-4f, 0.1f));
            if (maxFrames is { } n && FramesRun >= n) break;
        }
        if (screenshot != null) Screenshot(screenshot);
    }

    /// <summary>Runs after the window's input is fed, before the frame (tests script the pointer here).</summary>
    internal Action? AfterInput;

    /// <summary>Runs when the frame is drawn, before it is shown (tests read the window's pixels here).</summary>
    internal Action? BeforePresent;

    public void Frame(float dt)
    {
        FeedInput();
        AfterInput?.Invoke();
        if (!ReferenceEquals(Audio.Backend, _audio)) Audio.Backend = _audio;
        _world.Step(dt);
        (_audio as RaylibAudio)?.Update();
        BeginDrawing();
        DrawFrame();
        int w = GetScreenWidth(), h = GetScreenHeight();
        _back.Shown(w, h);
        BeforePresent?.Invoke();
        Present(w, h);
        _fonts.Poll();
        FramesRun++;
    }

    /// <summary>Frames a second the host holds itself to (0: as fast as they come).</summary>
    internal int TargetFps { get; set; }

    /// <summary>Seconds from the end of the frame before the last to the end of the last, waiting included.</summary>
    internal float FrameTime { get; private set; } = 1f / 60;
    double _frameEnd = -1;

    /// <summary>Whether the last frame went to the screen as its changed rectangles alone.</summary>
    internal bool ShownInPart { get; private set; }

    // frames shown in part in a row: every so often the whole window is shown, so that what another
    // window left on it does not stay
    int _partsInRow;
    const int MaxPartsInRow = 30;
    readonly List<(int x, int y, int w, int h)> _parts = new();

    /// <summary>
    /// Shows the frame, waits out the rest of its time, then takes the input that came meanwhile (the
    /// library's own end of a frame, which always swaps the whole window). A frame drawn over the
    /// window's own last frame where it changed shows only those rectangles; any other is swapped whole.
    /// </summary>
    void Present(int w, int h)
    {
        ShownInPart = false;
        if (_drawnOver && _partsInRow < MaxPartsInRow && (GetRenderWidth(), GetRenderHeight()) == (w, h))
        {
            // each rectangle put to the screen is a call to the display: near ones go as one
            _parts.Clear();
            _parts.AddRange(_changes);
            Join(_parts, (long)w * h / 16);
            ShownInPart = _back.ShowParts(_parts, h);
        }
        if (ShownInPart) _partsInRow++;
        else
        {
            _partsInRow = 0;
            Rlgl.DrawRenderBatchActive();
            SwapScreenBuffer();
        }
        Wait();
        PollInputEvents();
    }

    void Wait()
    {
        var now = GetTime();
        // the first frame is shown at once: nothing came before it to keep time with
        if (_frameEnd < 0) { _frameEnd = now; return; }
        if (TargetFps > 0 && now - _frameEnd < 1.0 / TargetFps)
        {
            WaitTime(1.0 / TargetFps - (now - _frameEnd));
            now = GetTime();
        }
        FrameTime = (float)(now - _frameEnd);
        _frameEnd = now;
    }

    /// <summary>
    /// Draws the frame. The window is shown from a kept texture holding the whole of the last frame:
    /// where the new frame's calls differ from the last one's (a figure walking, a soul moving), only
    /// those squares of it are drawn again into the texture, every call that reaches them clipped to
    /// them, and an unchanged picture (a menu at rest) is not drawn at all. A frame that changes most
    /// of the window is drawn as before: a beginning that stands still (a backdrop and scenery, with
    /// figures moving in front) is kept the same way, and the rest drawn over its copy. Where the
    /// window's own back buffer still holds the last frame (<see cref="WindowBack"/>), what changed is
    /// drawn straight over it and no picture is copied.
    /// </summary>
    void DrawFrame()
    {
        int w = GetScreenWidth(), h = GetScreenHeight();
        (_frame, _last) = (_last, _frame);
        (_reach, _lastReach) = (_lastReach, _reach);
        _lastKey = _frameKey;
        _frame.Clear();
        Gfx.Capture = _frame;
        try { DrawView(Letterbox(), w, h); }
        finally { Gfx.Capture = null; }
        _frameKey = (w, h, GetRenderWidth(), GetRenderHeight(), _fonts.Version);
        var measured = Gfx.Reach(_frame, _reach, w, h);
        ShownKept = false;
        ShownKeptCalls = 0;
        _drawnOver = false;
        _back.Begin(w, h);
        if (_frameKey == _lastKey && measured && _lastMeasured && Changes(w, h))
        {
            _keptLength = 0;
            _breaks = 0;
            if (_back.Kept || _wholeShown)
            {
                ShownKept = _changes.Count == 0;
                // what changed is drawn over the last frame: the window's own where it holds it, else the
                // kept picture's, which is then shown
                var over = _back.Kept;
                if (!over) BeginTextureMode(_whole!.Value);
                foreach (var (x, y, cw, ch) in _changes) Gfx.ReplayInside(_frame, _reach, x, y, cw, ch);
                if (!over)
                {
                    EndTextureMode();
                    Show(_whole!.Value, ref _wholeCopy, ref _wholeCopyBehind, w, h, _changes);
                }
                _wholeShown = !over;
                _drawnOver = over;
                ShownKeptCalls = Math.Max(1, _frame.Count - Redrawn());
                _lastMeasured = measured;
                return;
            }
            // the change is small: from the next frame on only what changes is drawn
            if (Target(ref _whole, w, h))
            {
                ShowWhole(w, h);
                _wholeShown = true;
                _lastMeasured = measured;
                return;
            }
        }
        _changes.Clear();
        // a frame that changes too much right after frames that changed little: drawn whole into the
        // kept picture, so that the next one can go on drawing only what changed (a window that keeps
        // its last frame needs no picture for that)
        if (_wholeShown && !_back.Kept && _breaks < MaxBreaks && _frameKey == _lastKey && measured && Target(ref _whole, w, h))
        {
            _keptLength = 0;
            _breaks++;
            ShowWhole(w, h);
            _lastMeasured = measured;
            return;
        }
        _wholeShown = false;
        _lastMeasured = measured;
        var common = _frameKey == _lastKey ? Gfx.CommonStart(_frame, _last) : 0;
        var same = common == _frame.Count && _frame.Count == _last.Count;
        // the kept texture holds the first _keptLength calls of the frames since it was drawn
        if (_keptLength > common || (_keptLength < _frame.Count && same)) _keptLength = 0;
        if (_keptLength == 0)
        {
            if (same) { if (Keep(w, h, _frame.Count)) _keptLength = _frame.Count; }
            else if (Gfx.KeepableStart(_frame, common, MinKeptCalls) is var cut and > 0 && Keep(w, h, cut)) _keptLength = cut;
        }
        // what is drawn over by an opaque box before it is shown is left out
        var reach = measured ? _reach : null;
        if (_keptLength == 0)
        {
            Gfx.Replay(_frame, reach, 0, _frame.Count);
            return;
        }
        Show(_kept!.Value, ref _keptCopy, ref _keptCopyBehind, w, h, NoChanges);
        ShownKeptCalls = _keptLength;
        if (_keptLength == _frame.Count) { ShownKept = true; return; }
        // the rest, inside the view the kept part had opened
        var view = Gfx.OpenView(_frame, _keptLength);
        if (view >= 0) Gfx.Replay(_frame, view, view + 1);
        Gfx.Replay(_frame, reach, _keptLength, _frame.Count);
    }

    /// <summary>Draws the whole frame into the kept picture and shows it.</summary>
    void ShowWhole(int w, int h)
    {
        BeginTextureMode(_whole!.Value);
        Gfx.Replay(_frame, _reach, 0, _frame.Count);
        EndTextureMode();
        Show(_whole.Value, ref _wholeCopy, ref _wholeCopyBehind, w, h, null);
    }

    // whether the window itself holds the last frame as the next one begins, and whether this frame
    // was drawn over it in the changed rectangles alone
    readonly WindowBack _back = new();
    bool _drawnOver;
    /// <summary>Whether frames are drawn over the window's own last frame where they changed.</summary>
    internal bool DrawsOverWindow => _back.Kept;
    // the whole last frame, and where each of its calls reached (window pixels)
    RenderTexture2D? _whole;
    bool _wholeShown, _lastMeasured;
    // frames in a row that changed too much and were drawn whole into it: a panel coming in and its
    // first step; a longer run (a view moving) goes the other road
    int _breaks;
    const int MaxBreaks = 2;
    List<Vector4> _reach = new(1024), _lastReach = new(1024);
    // squares of the window that changed since the last frame, as rectangles (pixels: left, top, width, height)
    const int Tile = 16;
    bool[] _marks = Array.Empty<bool>();
    readonly List<(int x, int y, int w, int h)> _changes = new();
    /// <summary>The rectangles of the window the last frame drew again over the kept picture.</summary>
    internal IReadOnlyList<(int x, int y, int w, int h)> LastChanges => _changes;

    /// <summary>
    /// Finds where this frame differs from the last one (<see cref="_changes"/>); false when that is
    /// not worth drawing apart: the frames differ in a view or clip, in more than half of the window,
    /// or in too many places.
    /// </summary>
    bool Changes(int w, int h)
    {
        int columns = (w + Tile - 1) / Tile, rows = (h + Tile - 1) / Tile;
        if (_marks.Length != columns * rows) _marks = new bool[columns * rows];
        _changes.Clear();
        if (!Gfx.Changed(_frame, _reach, _last, _lastReach, Tile, columns, _marks)) return false;
        // marked squares into rectangles: a run along a row, grown down while the rows below hold it whole
        for (var ty = 0; ty < rows; ty++)
            for (var tx = 0; tx < columns; tx++)
            {
                if (!_marks[ty * columns + tx]) continue;
                var tx1 = tx;
                while (tx1 + 1 < columns && _marks[ty * columns + tx1 + 1]) tx1++;
                var ty1 = ty;
                while (ty1 + 1 < rows && Whole(ty1 + 1, tx, tx1)) ty1++;
                for (var y = ty; y <= ty1; y++)
                    for (var x = tx; x <= tx1; x++) _marks[y * columns + x] = false;
                // left, top, width, height, inside the window
                _changes.Add((tx * Tile, ty * Tile, Math.Min(w, (tx1 + 1) * Tile) - tx * Tile, Math.Min(h, (ty1 + 1) * Tile) - ty * Tile));
                if (_changes.Count > 4 * MaxChanges) return false;
            }
        // rectangles side by side drawn as one where that adds little: each is a pass over the frame
        Join(_changes, MergeRoom);
        if (_changes.Count > MaxChanges) return false;
        long area = 0;
        foreach (var c in _changes) area += (long)c.w * c.h;
        return area * 2 <= (long)w * h;

        bool Whole(int row, int from, int to)
        {
            for (var x = from; x <= to; x++) if (!_marks[row * columns + x]) return false;
            return true;
        }
    }

    /// <summary>Joins rectangles two by two into the one around both while that adds at most <paramref name="room"/> pixels.</summary>
    static void Join(List<(int x, int y, int w, int h)> rects, long room)
    {
        for (var joined = true; joined;)
        {
            joined = false;
            for (var a = 0; a < rects.Count && !joined; a++)
                for (var b = a + 1; b < rects.Count && !joined; b++)
                {
                    var (p, q) = (rects[a], rects[b]);
                    int x = Math.Min(p.x, q.x), y = Math.Min(p.y, q.y);
                    var u = (x, y, Math.Max(p.x + p.w, q.x + q.w) - x, Math.Max(p.y + p.h, q.y + q.h) - y);
                    if (Area(u) > Area(p) + Area(q) + room) continue;
                    rects[a] = u;
                    rects.RemoveAt(b);
                    joined = true;
                }
        }
        static long Area((int x, int y, int w, int h) r) => (long)r.w * r.h;
    }

    // what joining two rectangles may add (pixels) for one pass less
    const int MergeRoom = 48 * 48;

    // each rectangle is a pass over the frame's calls
    const int MaxChanges = 24;

    /// <summary>How many of the frame's calls reached a changed rectangle (and were drawn again).</summary>
    int Redrawn()
    {
        var n = 0;
        foreach (var r in _reach)
            foreach (var (x, y, cw, ch) in _changes)
                if (r.Z > x && r.X < x + cw && r.W > y && r.Y < y + ch) { n++; break; }
        return n;
    }

    /// <summary>A texture of the window's size to draw into (made again at a new size); false when there is none.</summary>
    static bool Target(ref RenderTexture2D? t, int w, int h)
    {
        if (t is { } old && (old.Texture.Width != w || old.Texture.Height != h)) { UnloadRenderTexture(old); t = null; }
        if (t != null) return true;
        var made = LoadRenderTexture(w, h);
        if (made.Id == 0) return false;
        t = made;
        return true;
    }

    // where the window is shown by plain copies: each kept picture's copy in the window's format and
    // row order, and whether it is behind the picture (else only the rectangles drawn again are copied)
    RenderTexture2D? _wholeCopy, _keptCopy;
    bool _wholeCopyBehind = true, _keptCopyBehind = true;
    static readonly List<(int x, int y, int w, int h)> NoChanges = new();

    /// <summary>
    /// Shows a kept texture in the window as it is, alpha and all: blending it would mix in what the
    /// window held before. <paramref name="changed"/>: the rectangles drawn into it since it was last
    /// shown (null: all of it).
    /// </summary>
    void Show(RenderTexture2D t, ref RenderTexture2D? plain, ref bool behind, int w, int h, List<(int x, int y, int w, int h)>? changed)
    {
        if (WindowCopy.On && (GetRenderWidth(), GetRenderHeight()) == (w, h))
        {
            if (plain is { } old && (old.Texture.Width != w || old.Texture.Height != h)) { UnloadRenderTexture(old); plain = null; }
            plain ??= WindowCopy.Target(w, h);
            if (plain is { } into)
            {
                if (behind || changed == null)
                {
                    WindowCopy.Put(t, into, 0, 0, w, h);
                    WindowCopy.Show(into, 0, 0, w, h);
                }
                else
                {
                    // the last picture goes to the window while the changed rectangles are still being
                    // drawn; then they are read into the copy, and from it into the window
                    WindowCopy.Start();
                    WindowCopy.Show(into, 0, 0, w, h);
                    for (var i = 0; i < changed.Count; i++) WindowCopy.Put(t, into, changed[i].x, changed[i].y, changed[i].w, changed[i].h);
                    for (var i = 0; i < changed.Count; i++) WindowCopy.Show(into, changed[i].x, changed[i].y, changed[i].w, changed[i].h);
                }
                behind = false;
                return;
            }
        }
        behind = true;
        if (!_copyTried)
        {
            _copyTried = true;
            var shader = LoadShaderFromMemory(null, CopyShader);
            if (shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault()) _copy = shader;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        if (_copy is { } copy) BeginShaderMode(copy);
        // a drawn texture holds its rows bottom up
        DrawTextureRec(t.Texture, new Rectangle(0, 0, w, -h), Vector2.Zero, Raylib_cs.Color.White);
        if (_copy != null) EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    // a kept beginning shorter than this is drawn again rather than copied (the copy costs a screen of pixels)
    const int MinKeptCalls = 24;
    int _keptLength;

    // the texture's colour and nothing else (the library's own shader also multiplies by white)
    const string CopyShader = "#version 330\nin vec2 fragTexCoord;\nuniform sampler2D texture0;\nout vec4 finalColor;\nvoid main() { finalColor = texture(texture0, fragTexCoord); }\n";
    Shader? _copy;
    bool _copyTried;

    /// <summary>Draws the first calls of the frame just written down into the kept texture; false when there is none to draw into.</summary>
    bool Keep(int w, int h, int calls)
    {
        if (!Target(ref _kept, w, h)) return false;
        BeginTextureMode(_kept!.Value);
        Gfx.Replay(_frame, 0, calls);
        if (Gfx.OpenView(_frame, calls) >= 0) Rlgl.PopMatrix();
        EndTextureMode();
        _keptCopyBehind = true;
        return true;
    }

    /// <summary>
    /// Draws the virtual screen straight into the window at the window's own size: the virtual
    /// screen is a transform, and the bars beside it two rectangles over whatever ran past its edges.
    /// </summary>
    internal void DrawView(Letterbox lb, int windowW, int windowH)
    {
        _renderer.ViewScale = lb.Scale;
        _renderer.ViewOffset = lb.Offset;
        var (x, y, w, h) = lb.Viewport;
        int left = (int)MathF.Round(x), right = (int)MathF.Round(x + w), top = (int)MathF.Round(y), bottom = (int)MathF.Round(y + h);
        _renderer.FillsTarget = left <= 0 && top <= 0 && right >= windowW && bottom >= windowH;
        Gfx.SetTarget(windowW, windowH);
        Gfx.PushView(lb.Offset, lb.Scale);
        _renderer.ChineseEdition = _edition?.Invoke() ?? false;
        _renderer.Draw(_world);
        Gfx.PopView();
        if (left > 0) { Gfx.DrawRectangle(0, 0, left, windowH, Bars); Gfx.DrawRectangle(right, 0, windowW - right, windowH, Bars); }
        if (top > 0) { Gfx.DrawRectangle(0, 0, windowW, top, Bars); Gfx.DrawRectangle(0, bottom, windowW, windowH - bottom, Bars); }
    }

    Letterbox Letterbox() => new(GetScreenWidth(), GetScreenHeight(), _world.ScreenWidth, _world.ScreenHeight);

    /// <summary>While set, the pointer is this (virtual screen, y up) instead of the mouse: tools play a level in the window.</summary>
    internal (Vector2 at, bool held)? ScriptedPointer;

    void FeedInput()
    {
        if (ScriptedPointer is { } sp) { _world.Input.Feed(sp.at, sp.held); return; }
        foreach (var (pos, frame) in ScriptedTaps)
        {
            if (FramesRun < frame || FramesRun > frame + 2) continue;
            _world.Input.Feed(new Vector2(pos.X, _world.ScreenHeight - pos.Y), FramesRun < frame + 2);
            return;
        }
        var v = Letterbox().WindowToVirtual(GetMousePosition());
        var held = IsMouseButtonDown(MouseButton.Left);
        _world.Input.Feed(v, held, GetTouchPointCount() > 0 ? GetTouchPointCount() : -1);
        foreach (var (k, key) in Keys)
        {
            if (IsKeyPressed(k)) _world.Input.SetKey(key, true);
            else if (IsKeyReleased(k)) _world.Input.SetKey(key, false);
        }
        var ui = UISystem.Current;
        if (ui?.focused != null)
        {
            var sb = new System.Text.StringBuilder();
            for (var cp = GetCharPressed(); cp != 0; cp = GetCharPressed()) sb.Append(char.ConvertFromUtf32(cp));
            if (sb.Length > 0) ui.TypeText(sb.ToString());
            if (IsKeyPressed(KeyboardKey.Backspace) || IsKeyPressedRepeat(KeyboardKey.Backspace)) ui.Backspace();
            if (IsKeyPressed(KeyboardKey.Enter)) ui.Submit();
        }
    }

    /// <summary>Writes the last drawn virtual screen as a PNG; false (and logged) when it could not.</summary>
    public bool Screenshot(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        try { if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"screenshot could not be written: {full} ({e.Message})");
            return false;
        }
        // the virtual screen drawn once more at its own size, as the player's frame shows it scaled
        if (_shot == null)
        {
            _shot = LoadRenderTexture(_world.ScreenWidth, _world.ScreenHeight);
            SetTextureFilter(_shot.Value.Texture, TextureFilter.Bilinear);
        }
        BeginTextureMode(_shot.Value);
        Gfx.BeginOpaqueBlend();
        DrawView(new Letterbox(_world.ScreenWidth, _world.ScreenHeight, _world.ScreenWidth, _world.ScreenHeight), _world.ScreenWidth, _world.ScreenHeight);
        Gfx.EndOpaqueBlend();
        EndTextureMode();
        var img = LoadImageFromTexture(_shot.Value.Texture);
        ImageFlipVertical(ref img);
        var ok = ExportImage(img, full);
        UnloadImage(img);
        if (ok) Log.Info($"screenshot written: {full}");
        else Log.Error($"screenshot could not be written: {full}");
        return ok;
    }

    public void Dispose()
    {
        (_audio as IDisposable)?.Dispose();
        _probe.Dispose();
        _fonts.Dispose();
        Art.Close();
        if (_shot is { } shot) UnloadRenderTexture(shot);
        if (_kept is { } kept) UnloadRenderTexture(kept);
        if (_whole is { } whole) UnloadRenderTexture(whole);
        if (_keptCopy is { } keptCopy) UnloadRenderTexture(keptCopy);
        if (_wholeCopy is { } wholeCopy) UnloadRenderTexture(wholeCopy);
        if (_copy is { } copy) UnloadShader(copy);
        Gfx.CloseShapes();
        CloseWindow();
    }
}
