using System.Numerics;

namespace Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger on the screen in the current frame (screen pixels, origin bottom-left).</summary>
public readonly record struct Touch(int fingerId, Vector2 position, TouchPhase phase);

public enum Key { None, Escape, Space, Enter, Back = Escape, Left, Right, Up, Down, A, D, S, W, Q, E, R, F1, F2, Num1, Num2, Num3, Num4, Num5, C }

/// <summary>
/// Pointer and key state of the current frame. Hosts call <see cref="Feed"/> before each frame;
/// the world turns it into went-down / held / went-up edges.
/// </summary>
public sealed class InputState
{
    bool _held;
    readonly HashSet<Key> _keys = new(), _pendingDown = new();
    Vector2 _pointer;
    int _touches;
    bool _pendingPress, _pendingRelease;

    /// <summary>Pointer in screen pixels, origin at the bottom-left corner, y up.</summary>
    public Vector2 PointerPosition => _pointer;
    public int TouchCount => _touches;
    /// <summary>The button as last fed by the host (not latched to a frame).</summary>
    public bool FedHeld => _held;

    /// <summary>Sets the pointer and button for the coming frame.</summary>
    public void Feed(Vector2 pointer, bool buttonHeld, int touchCount = -1)
    {
        _pointer = pointer;
        if (buttonHeld && !_held) _pendingPress = true;
        if (!buttonHeld && _held) _pendingRelease = true;
        _held = buttonHeld;
        _touches = touchCount >= 0 ? touchCount : (buttonHeld ? 1 : 0);
    }

    public void SetKey(Key k, bool down)
    {
        if (down) { if (_keys.Add(k)) _pendingDown.Add(k); }
        else _keys.Remove(k);
    }

    // frame edges, computed in Latch
    public bool ButtonDown { get; private set; }
    public bool ButtonUp { get; private set; }
    public bool ButtonHeld { get; private set; }
    readonly HashSet<Key> _downThisFrame = new();

    internal void Latch()
    {
        // a press and a release inside one host frame still show both edges, a frame apart
        ButtonDown = _pendingPress;
        ButtonUp = !ButtonDown && _pendingRelease;
        if (ButtonDown) _pendingPress = false;
        if (ButtonUp) _pendingRelease = false;
        ButtonHeld = _held || ButtonDown;
        _downThisFrame.Clear();
        foreach (var k in _pendingDown) _downThisFrame.Add(k);
        _pendingDown.Clear();
        LatchTouches();
    }

    /// <summary>While set (a modal overlay shows), the game's view of the pointer and keys (<see cref="Input"/>) sees nothing; the UI still does.</summary>
    public bool GameInputBlocked { get => _blocked || _blockers.Count > 0; set => _blocked = value; }
    bool _blocked;
    readonly HashSet<object> _blockers = new();
    readonly HashSet<object> _pointerBlockers = new();

    /// <summary>Whether the game's view of the pointer (presses and touches) sees nothing.</summary>
    public bool GamePointerBlocked => GameInputBlocked || _pointerBlockers.Count > 0;

    /// <summary>Blocks the game's pointer and keys for as long as any owner holds them (overlays opening over each other).</summary>
    public void BlockGameInput(object owner) => _blockers.Add(owner);
    /// <summary>Blocks only the game's pointer (a dialog: the keys, such as back, still reach the game).</summary>
    public void BlockGamePointer(object owner) => _pointerBlockers.Add(owner);
    public void UnblockGameInput(object owner)
    {
        _blockers.Remove(owner);
        _pointerBlockers.Remove(owner);
    }

    // touches: fed by a host that has them, else the pointer while its button is down is finger 0
    (int id, Vector2 pos)[]? _fedTouches;
    readonly Dictionary<int, Vector2> _lastTouches = new();
    readonly List<Touch> _touchesThisFrame = new();

    /// <summary>The fingers on the screen for the coming frame (replaces the pointer as their source).</summary>
    public void FeedTouches(params (int id, Vector2 position)[] touches) => _fedTouches = touches;

    /// <summary>This frame's touches: new fingers begin, known ones move or stay, lifted ones end (for one frame).</summary>
    public IReadOnlyList<Touch> Touches => _touchesThisFrame;

    void LatchTouches()
    {
        var now = _fedTouches ?? (ButtonHeld ? new[] { (0, _pointer) } : Array.Empty<(int, Vector2)>());
        _touchesThisFrame.Clear();
        foreach (var (id, pos) in now)
        {
            var phase = !_lastTouches.TryGetValue(id, out var was) ? TouchPhase.Began
                : was == pos ? TouchPhase.Stationary : TouchPhase.Moved;
            _touchesThisFrame.Add(new Touch(id, pos, phase));
        }
        foreach (var (id, pos) in _lastTouches)
            if (Array.FindIndex(now, t => t.Item1 == id) < 0) _touchesThisFrame.Add(new Touch(id, pos, TouchPhase.Ended));
        _lastTouches.Clear();
        foreach (var (id, pos) in now) _lastTouches[id] = pos;
    }

    public bool KeyDown(Key k) => _downThisFrame.Contains(k);
    public bool KeyHeld(Key k) => _keys.Contains(k);
}

/// <summary>Static view of the current frame's input.</summary>
public static class Input
{
    static InputState S => World.Current.Input;
    static bool Open => !S.GameInputBlocked;
    static bool PointerOpen => !S.GamePointerBlocked;
    public static bool GetMouseButtonDown(int button) => button == 0 && PointerOpen && S.ButtonDown;
    public static bool GetMouseButtonUp(int button) => button == 0 && S.ButtonUp;   // a release is never held back, so no drag is left hanging
    public static bool GetMouseButton(int button) => button == 0 && PointerOpen && S.ButtonHeld;
    public static Vector3 mousePosition => new(S.PointerPosition.X, S.PointerPosition.Y, 0);
    public static int touchCount => PointerOpen ? S.TouchCount : 0;
    /// <summary>The touches of this frame, by finger; none while the game's pointer is blocked.</summary>
    public static IReadOnlyList<Touch> touches => PointerOpen ? S.Touches : Array.Empty<Touch>();
    public static Touch GetTouch(int index) => touches[index];
    public static bool GetKeyDown(Key k) => Open && S.KeyDown(k);
    public static bool GetKey(Key k) => Open && S.KeyHeld(k);
}
