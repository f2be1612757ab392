using System.Numerics;
using Engine;
using Game;

namespace LevelTesting;

/// <summary>How a harness world is set up.</summary>
public sealed record HarnessOptions
{
    public bool Chinese { get; init; }
    public bool Blood { get; init; } = true;
    public bool ForceRedBlood { get; init; }
    /// <summary>Not 0: the chapter flow.</summary>
    public int UIProcess { get; init; } = 1;
    public int Seed { get; init; } = 1;
    /// <summary>Any logged error (unknown animation, no receiver, missing resource, exception) fails the step.</summary>
    public bool Strict { get; init; } = true;
    /// <summary>Put the level overlay in the scene.</summary>
    public bool WithOverlay { get; init; } = true;
    /// <summary>The play scene's level flow runs for real: it loads the level of the play position itself.</summary>
    public bool RealFlow { get; init; }
    /// <summary>Souls already in the row of three (the older flow), stored before the show starts.</summary>
    public int? SoulRow { get; init; }
    /// <summary>Folder of the store; a fresh temp folder when null (removed on dispose).</summary>
    public string? DataDir { get; init; }
}

/// <summary>
/// A headless play scene around one level: camera, player data, audio on a silent backend, the
/// level flow's controller, the soul sequence and the overlay, with pointer gestures through the
/// real input path, hint and skip requests, and records of hand-overs, messages, sounds and errors.
/// </summary>
public sealed class LevelHarness : IDisposable
{
    public const float OrthoSize = 9.58f;

    public World World { get; }
    public HeadlessHost Host { get; }
    public HarnessOptions Options { get; }
    public Camera Camera { get; }
    /// <summary>The play scene's objects (camera, slots, level flow, canvas), as its template holds them.</summary>
    public GameObject? Scene { get; }
    public GameData Data { get; }
    public AudioManager Audio { get; }
    public AllController Flow { get; }
    public DeadManager Dead { get; }
    public OverPanel? Overlay { get; }
    public SilentAudio Sound { get; }
    public GameObject LevelObject { get; private set; } = null!;
    public LevelBase Level { get; private set; } = null!;
    public List<SoulHandOverRecord> HandOvers { get; } = new();
    public List<(string message, object? arg, int frame)> Messages { get; } = new();
    /// <summary>Off: the level's messages are not kept in <see cref="Messages"/> (a long idle run keeps no list of them).</summary>
    public bool RecordMessages { get; set; } = true;

    readonly Vector3 _cameraHome;
    readonly int _flowSlotHome;
    readonly string _dataDir;
    readonly bool _ownDataDir;
    readonly List<string> _fresh = new();

    public LevelHarness(HarnessOptions? options = null)
    {
        Options = options ?? new HarnessOptions();
        _ownDataDir = Options.DataDir == null;
        _dataDir = Options.DataDir ?? Path.Combine(Testing.ScratchFolder.Root, "levelharness-" + Guid.NewGuid().ToString("N"));
        Log.ToConsole = false;
        Log.ClearCapture();
        Log.Logged += OnLogged;
        World = new World(new WorldOptions { Seed = Options.Seed, DataDir = _dataDir });
        GameBoot.Configure(World);
        Sound = new SilentAudio();
        Engine.Audio.Backend = Sound;
        Host = new HeadlessHost(World);

        (Data, Audio) = HarnessParts.MakeServices(Options);
        if (Options.SoulRow is { } row) Data.CurrentQuolmNum = row;
        Scene = HarnessParts.MakePlayScene(testMode: !Options.RealFlow);
        Camera = Camera.main ?? HarnessParts.MakeCamera();
        Flow = AllController.Instance ?? HarnessParts.MakeFlow();
        Dead = DeadManager.Instance ?? HarnessParts.MakeDeadManager();
        Overlay = OverPanel.Instance;
        if (Overlay == null && Options.WithOverlay) Overlay = new GameObject("OverPanel").AddComponent<OverPanel>();
        if (Overlay != null && !Options.WithOverlay) { Objects.DestroyImmediate(Overlay.gameObject); Overlay = null; }
        DeadManager.HandOverStarted += OnHandOver;
        _cameraHome = Camera.transform.position;
        _flowSlotHome = Flow.currentLevelPosIndex;
        CheckErrors("set-up");
    }

    void OnHandOver(SoulHandOverRecord r) => HandOvers.Add(r);

    /// <summary>Instantiates "Prefab_levels/Level_N" at the origin and runs its first frame.</summary>
    public LevelBase Load(int levelNumber) => Load("Prefab_levels/Level_" + levelNumber);

    public LevelBase Load(string templatePath)
    {
        var tpl = World.Resources.Load<Template>(templatePath) ?? throw new InvalidOperationException($"{templatePath} not found");
        return Load(tpl);
    }

    public LevelBase Load(Template tpl)
    {
        // in the play scene's first slot, as the level flow places a level
        var slot = Scene != null ? Scene.transform.FindDeep("LevelParent_0") : null;
        var go = World.Instantiate(tpl, slot) ?? throw new InvalidOperationException("level did not build");
        LevelObject = go;
        Level = go.GetComponent<LevelBase>() ?? throw new InvalidOperationException($"{tpl.Path} has no LevelBase");
        go.AddComponent<MessageRecorder>().Harness = this;
        TemplateOffColliders = go.GetComponentsInChildren<BoxCollider>(true).Where(c => !c.enabled).ToHashSet();
        Step();
        return Level;
    }

    /// <summary>
    /// Loads the level afresh in this harness, as if it were a new one: the level before goes, and
    /// what it set going stops first (its soul show, the level flow's road after it, every tween); the
    /// camera is back where it started, and the overlay starts the level as the flow starts each one.
    /// </summary>
    public LevelBase LoadAfresh(int levelNumber)
    {
        Dead.StopAllRoutines();
        Flow.StopAllRoutines();
        Tweens.KillAll();
        foreach (var l in Levels().ToList()) Objects.DestroyImmediate(l.gameObject);
        Camera.transform.position = _cameraHome;
        Flow.gameState = StateType.Game;
        Flow.currentLevelPosIndex = _flowSlotHome;
        Overlay?.ShowLevel_Tittle();
        return Load(levelNumber);
    }

    /// <summary>The box colliders the loaded template itself has switched off (before the level's start ran).</summary>
    public HashSet<BoxCollider> TemplateOffColliders { get; private set; } = new();

    public T LevelAs<T>() where T : LevelBase => (T)Level;

    /// <summary>With <see cref="HarnessOptions.RealFlow"/>: runs the first frame, in which the flow loads its level, and takes that level.</summary>
    public LevelBase LoadFromFlow()
    {
        Step();
        Level = Levels().FirstOrDefault() ?? throw new InvalidOperationException("the level flow loaded no level");
        LevelObject = Level.gameObject;
        LevelObject.AddComponent<MessageRecorder>().Harness = this;
        return Level;
    }

    /// <summary>Every level in the scene, in slot order.</summary>
    public IEnumerable<LevelBase> Levels() => World.FindAll<LevelBase>().OrderBy(l => l.transform.position.X);

    // ---- time ----

    /// <summary>Raised after every frame the harness steps (tests watch for a moment in a scene).</summary>
    public event Action? Stepped;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) { Host.Step(); CheckErrors(null); Stepped?.Invoke(); }
    }

    public void StepSeconds(float seconds) => Step(Frames(seconds));

    /// <summary>Steps until the condition holds; false on timeout.</summary>
    public bool StepUntil(Func<bool> condition, float timeoutSeconds)
    {
        var n = Frames(timeoutSeconds);
        for (var i = 0; i < n; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public static int Frames(float seconds) => Math.Max(1, (int)MathF.Ceiling(seconds / HeadlessHost.FixedStep - 1e-4f));

    public double Now => World.Time.time;

    // ---- pointer, through the engine's input ----

    public Vector2 ToScreen(Vector3 world)
    {
        var s = Camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The point lies inside the camera's view (its rectangle, in the plane of the level).</summary>
    public bool InView(Vector3 world)
    {
        var c = Camera.transform.position;
        float halfH = Camera.orthographicSize, halfW = halfH * Camera.aspect;
        return Math.Abs(world.X - c.X) <= halfW + 1e-3f && Math.Abs(world.Y - c.Y) <= halfH + 1e-3f;
    }

    public void PointerDown(Vector3 world) { Host.PointerDown(ToScreen(world)); Step(); }
    public void PointerMove(Vector3 world) { Host.PointerMove(ToScreen(world)); Step(); }
    public void PointerUp(Vector3 world) { Host.PointerUp(ToScreen(world)); Step(); }

    /// <summary>Press at a point, move to another in <paramref name="seconds"/>, release there.</summary>
    public void Drag(Vector3 from, Vector3 to, float seconds = 0.5f)
    {
        PointerDown(from);
        var n = Frames(seconds);
        for (var i = 1; i <= n; i++) PointerMove(Vector3.Lerp(from, to, i / (float)n));
        PointerUp(to);
    }

    /// <summary>Press and move without releasing.</summary>
    public void DragHold(Vector3 from, Vector3 to, float seconds = 0.5f)
    {
        PointerDown(from);
        var n = Frames(seconds);
        for (var i = 1; i <= n; i++) PointerMove(Vector3.Lerp(from, to, i / (float)n));
    }

    public void Tap(Vector3 at) { PointerDown(at); PointerUp(at); }

    /// <summary>Feeds a second finger (touch count 2) for the coming frames.</summary>
    public void SetTouchCount(Vector3 pointer, bool held, int touches)
    {
        World.Input.Feed(ToScreen(pointer), held, touches);
        Step();
    }

    // ---- hint and skip ----

    public (Vector3 start, Vector3 end)? RequestHint()
    {
        Flow.TriggerShowSuccessful(true);
        Step();
        return Hint;
    }

    /// <summary>The newest hint's start and end, when there is one.</summary>
    public (Vector3 start, Vector3 end)? Hint
    {
        get
        {
            var g = Level.CurrentGuide;
            if (g == null && Level is ITapHandHint own && TapHandInView(own) is { } at) return (at, at);
            if (g == null || !g.startPos) return null;
            return (g.startPos.position, (g.endPos ? g.endPos : g.startPos).position);
        }
    }

    public void RequestSkip()
    {
        Flow.TriggerShowSuccessful(false);
        Step();
    }

    /// <summary>
    /// Plays the level as a player following the hint would: press at its start, drag to its end,
    /// release (a tap where they coincide), and again as soon as the level takes a move (the hint
    /// shows and its item is back and at rest), through each further step of a re-aimed hint.
    /// True when a soul hand-over started within the timeout.
    /// </summary>
    public bool SolveByHint(float timeoutSeconds = 30f)
    {
        var deadline = Now + timeoutSeconds;
        var before = HandOvers.Count;
        RequestHint();
        var guide = Level.CurrentGuide;
        if (guide == null && Level is ITapHandHint) return FollowTapHands(before, deadline);
        if (guide == null) return false;
        float Left() => (float)Math.Max(0, deadline - Now);
        while (Now < deadline && HandOvers.Count == before)
        {
            // the hint is gone once the winning sequence has begun: wait for its hand-over
            if (!guide) { StepUntil(() => HandOvers.Count != before, Left()); break; }
            // a hint not aimed yet (nothing it could start at just now) is waited for, as a player would
            if (Hint is not { } h) { Step(); continue; }
            if (!TakesAMove(guide)) { Step(); continue; }
            var aim = guide.AimVersion;
            if (Vector3.DistanceSquared(h.start, h.end) < 1e-6f) Tap(h.start);
            else Drag(h.start, h.end, 0.6f);
            Step();
            StepUntil(() => HandOvers.Count != before || !guide || guide.AimVersion != aim || TakesAMove(guide), Left());
        }
        return HandOvers.Count > before;
    }

    /// <summary>The first of a level's own tapping hands within the camera's view (a hidden one is moved far off).</summary>
    Vector3? TapHandInView(ITapHandHint level)
    {
        var cam = Camera;
        var c = LevelObject.transform.position;
        float halfH = cam.orthographicSize, halfW = halfH * cam.aspect;
        foreach (var hand in level.TapHands)
        {
            if (!hand || !hand.gameObject.activeInHierarchy) continue;
            var p = hand.position;
            if (Math.Abs(p.X - c.X) <= halfW && Math.Abs(p.Y - c.Y) <= halfH) return p;
        }
        return null;
    }

    // taps where the level's own hands show, one tap each time they have had a moment to move on
    bool FollowTapHands(int before, double deadline)
    {
        while (Now < deadline && HandOvers.Count == before)
        {
            if (Hint is not { } h) { Step(); continue; }
            Tap(h.start);
            StepUntil(() => HandOvers.Count != before, 0.25f);
        }
        return HandOvers.Count > before;
    }

    Transform? _picked;
    Vector3 _pickedAt;
    const float HandOnItem = 0.3f;

    /// <summary>
    /// The level takes the hint's move now: in play, the hand shows and rests on the hint's start, and a
    /// press there picks an item that is at rest or moves on its own, not under a tween (for a tap: its object is there).
    /// </summary>
    bool TakesAMove(Kv_GuideEffect guide)
    {
        var start = guide ? guide.startPos : null;
        if (Level.GameStateNow != StateType.Game || !guide.IsShowing || start == null || !start || !start.gameObject.activeInHierarchy) { _picked = null; return false; }
        // pressed where the hand shows: only while it rests on its start (an item moving on its own has
        // moved on by this frame's step)
        if (Vector3.DistanceSquared(guide.transform.position, start.position) > HandOnItem * HandOnItem) { _picked = null; return false; }
        var end = guide.endPos ? guide.endPos : start;
        if (Vector3.DistanceSquared(start.position, end.position) < 1e-6f) return true;
        var ray = Camera.ScreenPointToRay(new Vector3(ToScreen(start.position), 0));
        if (!Physics.Raycast(ray, out var hit, 100f, Layers.GetMask("Item", "Probe"))) { _picked = null; return false; }
        // at rest, or moving on its own (a swimming fish) rather than being tweened somewhere
        var moved = Vector3.DistanceSquared(_pickedAt, hit.transform.position) >= 1e-8f;
        var still = _picked == hit.transform && (!moved || Tweens.CountFor(hit.transform) == 0);
        _picked = hit.transform;
        _pickedAt = hit.transform.position;
        return still;
    }

    // ---- records ----

    public IEnumerable<string> SoundsPlayed => Sound.Played.Select(p => p.clip);

    public IEnumerable<string> Errors => Log.Errors.Select(e => e.Message);

    void CheckErrors(string? where)
    {
        if (!Options.Strict || _fresh.Count == 0) return;
        var text = string.Join(" | ", _fresh);
        _fresh.Clear();
        throw new LevelHarnessException($"{where ?? $"frame {World.Time.frameCount}"}: {text}");
    }

    void OnLogged(LogEntry e) { if (e.Level == LogLevel.Error) _fresh.Add(e.Message); }

    public void Dispose()
    {
        DeadManager.HandOverStarted -= OnHandOver;
        Log.Logged -= OnLogged;
        World.Dispose();
        if (_ownDataDir)
            try { Directory.Delete(_dataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    internal void Record(string message, object? arg) { if (RecordMessages) Messages.Add((message, arg, World.Time.frameCount)); }
}

public sealed class LevelHarnessException : Exception
{
    public LevelHarnessException(string message) : base(message) { }
}

/// <summary>Sits on the level root and notes every role message that reaches it.</summary>
public sealed class MessageRecorder : Component
{
    internal LevelHarness? Harness;
    void HandleCollision(Transform[] array) => Harness?.Record("HandleCollision", array);
    void ClickSth(Transform t) => Harness?.Record("ClickSth", t);
    void AniComplete(Transform t) => Harness?.Record("AniComplete", t);
    void AIChangeAni(string name) => Harness?.Record("AIChangeAni", name);
    void ArriveLeft_FixAI(Transform t) => Harness?.Record("ArriveLeft_FixAI", t);
    void ArriveRight_FixAI(Transform t) => Harness?.Record("ArriveRight_FixAI", t);
    void ArriveDeathPos(Transform t) => Harness?.Record("ArriveDeathPos", t);
}
