using System.Numerics;

namespace Engine;

/// <summary>What a pointer handler learns about the pointer.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels, origin bottom-left.</summary>
    public Vector2 position;
    public Vector2 pressPosition;
    /// <summary>Movement since the last event, in screen pixels.</summary>
    public Vector2 delta;
    /// <summary>The pointer in world units, through the main camera (z = 0).</summary>
    public Vector3 worldPosition;
    public int button;
    /// <summary>The topmost raycast target under the pointer.</summary>
    public GameObject? pointerEnter;
    /// <summary>The object that took the press (and may get the click).</summary>
    public GameObject? pointerPress;
    public GameObject? pointerDrag;
    /// <summary>The object the event is sent to.</summary>
    public GameObject? selectedObject;
    public bool dragging;
    public bool eligibleForClick;
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }

/// <summary>A list of callbacks, called in the order they were added.</summary>
public class UIEvent
{
    readonly List<Action> _calls = new();
    public void AddListener(Action a) => _calls.Add(a);
    public void RemoveListener(Action a) => _calls.Remove(a);
    public void RemoveAllListeners() => _calls.Clear();
    public int ListenerCount => _calls.Count;
    public void Invoke()
    {
        foreach (var c in _calls.ToArray())
            try { c(); } catch (Exception e) { Log.Exception(e, "UI event handler"); }
    }
}

public class UIEvent<T>
{
    readonly List<Action<T>> _calls = new();
    public void AddListener(Action<T> a) => _calls.Add(a);
    public void RemoveListener(Action<T> a) => _calls.Remove(a);
    public void RemoveAllListeners() => _calls.Clear();
    public int ListenerCount => _calls.Count;
    public void Invoke(T arg)
    {
        foreach (var c in _calls.ToArray())
            try { c(arg); } catch (Exception e) { Log.Exception(e, "UI event handler"); }
    }
}

public enum EventTriggerType { PointerDown, PointerUp, PointerClick, BeginDrag, Drag, EndDrag }

/// <summary>Routes pointer events of its object to a list of entries.</summary>
public sealed class EventTrigger : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public sealed class Entry
    {
        public EventTriggerType eventID;
        public UIEvent<PointerEventData> callback = new();
    }

    public List<Entry> triggers = new();

    void Fire(EventTriggerType t, PointerEventData e)
    {
        foreach (var en in triggers.ToArray()) if (en.eventID == t) en.callback.Invoke(e);
    }

    public void OnPointerDown(PointerEventData e) => Fire(EventTriggerType.PointerDown, e);
    public void OnPointerUp(PointerEventData e) => Fire(EventTriggerType.PointerUp, e);
    public void OnPointerClick(PointerEventData e) => Fire(EventTriggerType.PointerClick, e);
    public void OnBeginDrag(PointerEventData e) => Fire(EventTriggerType.BeginDrag, e);
    public void OnDrag(PointerEventData e) => Fire(EventTriggerType.Drag, e);
    public void OnEndDrag(PointerEventData e) => Fire(EventTriggerType.EndDrag, e);
}

/// <summary>Clips the drawing and the pointer hits of its descendants to its rectangle.</summary>
public sealed class RectMask : Behaviour { }

/// <summary>
/// Sends the pointer to the UI once a frame (in the contacts phase, before per-frame steps):
/// finds the topmost raycast target under it and calls the down, up, click and drag handlers
/// found on that object or up its chain. It only reads the pointer: the game's own polling of
/// the raw pointer sees every press, over UI or not.
/// </summary>
public sealed class UISystem : IFrameSystem
{
    /// <summary>Screen pixels the pointer must travel before a press becomes a drag.</summary>
    public float dragThreshold = 10f;
    PointerEventData? _press;
    Vector2 _last;
    readonly List<Canvas> _canvases = new();

    /// <summary>The input field that takes typed text, if any.</summary>
    public InputField? focused { get; internal set; }

    public static UISystem Ensure(World w)
    {
        var s = w.FindService<UISystem>();
        if (s != null) return s;
        s = new UISystem();
        w.SetService(s);
        w.AddSystem(FramePhase.Contacts, s);
        return s;
    }

    public static UISystem? Current => World.HasCurrent ? World.Current.FindService<UISystem>() : null;

    /// <summary>Root canvases in draw order (sort order, then creation).</summary>
    public List<Canvas> RootCanvases()
    {
        _canvases.Clear();
        foreach (var c in World.Current.Canvases)
        {
            if (c._destroyed || !c.isActiveAndEnabled || !c.isRootCanvas) continue;
            // insertion keeps creation order within one sort order
            var at = _canvases.Count;
            while (at > 0 && _canvases[at - 1].sortingOrder > c.sortingOrder) at--;
            _canvases.Insert(at, c);
        }
        return _canvases;
    }

    /// <summary>Graphics of a canvas in draw order, each with the mask that clips it (or null).</summary>
    public static void CollectGraphics(Canvas canvas, List<(Graphic g, RectMask? clip)> acc)
    {
        Walk(canvas.transform, null, acc);
        static void Walk(Transform t, RectMask? clip, List<(Graphic, RectMask?)> acc)
        {
            var g = t.gameObject;
            if (!g.activeInHierarchy) return;
            var comps = g._components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is Graphic gr && gr.isActiveAndEnabled) acc.Add((gr, clip));
            var m = g.GetComponent<RectMask>();
            if (m != null && m.isActiveAndEnabled) clip = m;
            for (var i = 0; i < t.childCount; i++) Walk(t.GetChild(i), clip, acc);
        }
    }

    readonly List<(Graphic g, RectMask? clip)> _scratch = new();

    /// <summary>The topmost raycast target under a screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        var canvases = RootCanvases();
        for (var ci = canvases.Count - 1; ci >= 0; ci--)
        {
            _scratch.Clear();
            CollectGraphics(canvases[ci], _scratch);
            for (var i = _scratch.Count - 1; i >= 0; i--)
            {
                var (g, clip) = _scratch[i];
                if (!g.raycastTarget) continue;
                if (clip != null && !RectTransformUtility.RectangleContainsScreenPoint(RectTransform.Of(clip.gameObject), screen)) continue;
                if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(g.rectTransform, screen, out var local)) continue;
                var hit = g is Image img ? img.ContainsLocal(local) : g.rectTransform.rect.Contains(local);
                if (hit) return g;
            }
        }
        return null;
    }

    /// <summary>True when a raycast target of the UI lies under the pointer.</summary>
    public bool IsPointerOverUI() => Raycast(World.Current.Input.PointerPosition) != null;

    /// <summary>The nearest object from <paramref name="start"/> up its chain with an active handler of that kind.</summary>
    public static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.transform; t != null; t = t.parent)
            foreach (var c in t.gameObject._components)
                if (c is T && c.isActiveAndEnabled) return t.gameObject;
        return null;
    }

    static void Send<T>(GameObject? target, PointerEventData e, Action<T, PointerEventData> call) where T : class
    {
        if (target == null) return;
        e.selectedObject = target;
        foreach (var c in target.Components.ToArray())
            if (c is T h && c.isActiveAndEnabled)
                try { call(h, e); } catch (Exception ex) { Log.Exception(ex, $"{c.GetType().Name} pointer handler on \"{target.name}\""); }
    }

    public void Step(World world)
    {
        var input = world.Input;
        var pos = input.PointerPosition;
        if (input.ButtonDown)
        {
            var hit = Raycast(pos)?.gameObject;
            var e = new PointerEventData
            {
                position = pos, pressPosition = pos, worldPosition = ToWorld(pos), pointerEnter = hit, eligibleForClick = true,
            };
            var down = FindHandler<IPointerDownHandler>(hit);
            Send<IPointerDownHandler>(down, e, static (h, ev) => h.OnPointerDown(ev));
            e.pointerPress = down ?? FindHandler<IPointerClickHandler>(hit);
            e.pointerDrag = FindHandler<IDragHandler>(hit);
            if (focused != null && focused.gameObject != FindHandler<IPointerClickHandler>(hit)) focused.EndEdit();
            _press = e;
            _last = pos;
        }
        else if (_press != null && input.ButtonHeld && pos != _last)
        {
            var e = _press;
            e.delta = pos - _last; e.position = pos; e.worldPosition = ToWorld(pos);
            _last = pos;
            if (!e.dragging && e.pointerDrag != null && Vector2.Distance(pos, e.pressPosition) >= dragThreshold)
            {
                e.dragging = true;
                Send<IBeginDragHandler>(FindHandler<IBeginDragHandler>(e.pointerDrag), e, static (h, ev) => h.OnBeginDrag(ev));
                if (e.pointerPress != e.pointerDrag)
                {
                    Send<IPointerUpHandler>(e.pointerPress, e, static (h, ev) => h.OnPointerUp(ev));
                    e.eligibleForClick = false;
                    e.pointerPress = null;
                }
            }
            if (e.dragging) Send<IDragHandler>(e.pointerDrag, e, static (h, ev) => h.OnDrag(ev));
        }
        if (input.ButtonUp && _press != null)
        {
            var e = _press;
            _press = null;
            e.delta = pos - _last; e.position = pos; e.worldPosition = ToWorld(pos);
            var hit = Raycast(pos)?.gameObject;
            e.pointerEnter = hit;
            Send<IPointerUpHandler>(e.pointerPress, e, static (h, ev) => h.OnPointerUp(ev));
            var clickTarget = FindHandler<IPointerClickHandler>(hit);
            if (e.eligibleForClick && e.pointerPress != null && clickTarget == e.pointerPress)
                Send<IPointerClickHandler>(clickTarget, e, static (h, ev) => h.OnPointerClick(ev));
            if (e.dragging) Send<IEndDragHandler>(FindHandler<IEndDragHandler>(e.pointerDrag), e, static (h, ev) => h.OnEndDrag(ev));
        }
    }

    /// <summary>The press in progress (between down and up), for pressed looks.</summary>
    public PointerEventData? CurrentPress => _press;

    static Vector3 ToWorld(Vector2 screen)
    {
        var cam = Camera.main;
        if (cam == null) return new Vector3(screen, 0);
        var w = cam.ScreenToWorldPoint(new Vector3(screen, 0));
        return new Vector3(w.X, w.Y, 0);
    }

    // typed text from the host goes to the focused field
    public void TypeText(string s) => focused?.Type(s);
    public void Backspace() => focused?.Backspace();
    public void Submit() => focused?.EndEdit();
}
