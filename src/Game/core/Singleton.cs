using System.Reflection;
using System.Runtime.ExceptionServices;
using Engine;

/// <summary>
/// Component singleton of objects placed in a scene: the component registers itself with the
/// world's services when created and leaves them when destroyed. Asking never creates one.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    /// <summary>The registered component, or null (also once its object was destroyed).</summary>
    public static T? Instance => WorldSlot<T>.Get();

    protected override void Awake()
    {
        if (WorldSlot<T>.Get() != null)
        {
            Log.Error("[Singleton] Trying to instantiate a second instance of a singleton class");
            return;
        }
        WorldSlot<T>.Set((T)this);
    }

    protected override void OnDestroy() => WorldSlot<T>.Clear((T)this);
}

namespace Jx
{
    /// <summary>
    /// Framework component singleton: asking creates an object named after the type's full name
    /// that survives scene loads; any further component of the type is destroyed with its object.
    /// </summary>
    public abstract class SingletonComponent<T> : Behaviour where T : SingletonComponent<T>
    {
        public static T inst
        {
            get
            {
                if (WorldSlot<T>.Get() is { } live) return live;
                var go = new GameObject(typeof(T).FullName ?? typeof(T).Name);
                var made = (T)go.AddComponent(typeof(T));   // its creation step registers it
                Objects.DontDestroyOnLoad(go);
                return WorldSlot<T>.Get() ?? made;
            }
        }

        protected override void Awake()
        {
            if (WorldSlot<T>.Get() == null)
            {
                WorldSlot<T>.Set((T)this);
                Objects.DontDestroyOnLoad(gameObject);
            }
            var kept = WorldSlot<T>.Get();
            foreach (var other in World.Current.FindAll<T>())
                if (!ReferenceEquals(other, kept)) World.Current.DestroyImmediate(other.gameObject);
        }

        protected override void OnDestroy() => WorldSlot<T>.Clear((T)this);
    }

    /// <summary>
    /// Plain-object singleton of the world, created on first use under a per-type lock (any thread
    /// may ask). Outside a world each ask gets a fresh one that nothing keeps.
    /// </summary>
    public abstract class Singleton<T> where T : Singleton<T>
    {
        static readonly object SyncObject = new();

        public static T inst
        {
            get
            {
                if (!World.HasCurrent) return Make();
                var world = World.Current;
                if (world.FindService<T>() is { } made) return made;
                lock (SyncObject)
                {
                    if (world.FindService<T>() is { } other) return other;
                    var fresh = Make();
                    world.SetService(fresh);
                    return fresh;
                }
            }
        }

        static T Make()
        {
            try { return (T)Activator.CreateInstance(typeof(T), nonPublic: true)!; }
            catch (TargetInvocationException e) when (e.InnerException != null)
            {
                // the caller sees the constructor's own exception
                ExceptionDispatchInfo.Capture(e.InnerException).Throw();
                throw;
            }
        }
    }
}
