using Engine;

/// <summary>
/// The one slot of a game service (the player data, the audio, the bridge, a scene's manager)
/// in the world's service registry: it empties when its object is destroyed or its world ends.
/// </summary>
public static class WorldSlot<T> where T : Behaviour
{
    /// <summary>The registered component of the current world, or null.</summary>
    public static T? Get()
    {
        if (!World.HasCurrent) return null;
        var s = World.Current.FindService<T>();
        return s is not null && (bool)s ? s : null;
    }

    public static void Set(T service) => World.Current.SetService(service);

    /// <summary>Empties the slot when it still holds this component.</summary>
    public static void Clear(T service)
    {
        if (World.HasCurrent && ReferenceEquals(World.Current.FindService<T>(), service)) World.Current.SetService<T>(null!);
    }
}
