using Engine;

/// <summary>
/// The one slot of a game service (the player data, the audio, the bridge, a scene's manager,
/// a run's state) in the world's service registry: a new world starts with an empty slot, and a
/// component's slot empties when its object is destroyed.
/// </summary>
public static class WorldSlot<T> where T : class
{
    /// <summary>The registered service of the current world, or null (also once a component's object was destroyed).</summary>
    public static T? Get()
    {
        if (!World.HasCurrent) return null;
        var s = World.Current.FindService<T>();
        return s is EngineObject o && !o ? null : s;
    }

    /// <summary>
    /// The world's service, made on first use. Outside a world: a fresh one with its first values
    /// that nothing keeps (there is no run for it to belong to).
    /// </summary>
    public static T GetOrAdd(Func<T> make) => World.HasCurrent ? World.Current.GetService(make) : make();

    public static void Set(T service) => World.Current.SetService(service);

    /// <summary>True when the slot holds this very object (also while it is being destroyed).</summary>
    public static bool Holds(T service) => World.HasCurrent && ReferenceEquals(World.Current.FindService<T>(), service);

    /// <summary>Empties the slot when it still holds this object.</summary>
    public static void Clear(T service)
    {
        if (Holds(service)) World.Current.SetService<T>(null!);
    }
}
