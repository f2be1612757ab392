using System.Numerics;

namespace Engine;

/// <summary>
/// Runs the frame loop with no window and no sound: each frame advances the clock by a fixed
/// step (scaled and real time alike), as fast as the CPU allows. Input is scripted.
/// </summary>
public sealed class HeadlessHost
{
    public const float FixedStep = 1f / 60f;
    public World World { get; }
    public int FramesRun { get; private set; }

    public HeadlessHost(World world) { World = world; }

    public void Step()
    {
        World.Step(FixedStep);
        FramesRun++;
    }

    public void Run(int frames) { for (var i = 0; i < frames && !World.QuitRequested; i++) Step(); }

    public void RunSeconds(float seconds) => Run((int)MathF.Ceiling(seconds / FixedStep - 1e-4f));

    /// <summary>Steps until the condition holds or the frame budget runs out; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    // scripted pointer, in screen pixels
    public void PointerDown(Vector2 screen) => World.Input.Feed(screen, true);
    public void PointerMove(Vector2 screen) => World.Input.Feed(screen, World.Input.FedHeld);
    public void PointerUp(Vector2 screen) => World.Input.Feed(screen, false);
    public void Key(Key k, bool down) => World.Input.SetKey(k, down);
}

/// <summary>Engine calls components use as if they were their own.</summary>
public static class Objects
{
    public static void Destroy(EngineObject? obj, float delay = 0f) => World.Current.Destroy(obj, delay);
    public static void DestroyImmediate(EngineObject? obj) => World.Current.DestroyImmediate(obj);
    public static GameObject? Instantiate(Template? template, Transform? parent = null) => World.Current.Instantiate(template, parent);
    public static GameObject Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false) =>
        World.Current.Clone(original, parent, worldPositionStays);
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var g = World.Current.Clone(original.gameObject, parent);
        return (T)(g.GetComponent(original.GetType()) ?? throw new InvalidOperationException("clone lost its component"));
    }
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var g = obj as GameObject ?? (obj as Component)?.gameObject;
        if (g != null) World.Current.Scenes.DontDestroyOnLoad(g);
    }
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => World.Current.FindFirst<T>(includeInactive);
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class => World.Current.FindAll<T>(includeInactive).ToArray();
}
