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
        static T? _inst;
        static World? _instWorld;

        static bool Live => _inst is not null && (bool)_inst
                            && World.HasCurrent && ReferenceEquals(_instWorld, World.Current);

        public static T inst
        {
            get
            {
                if (!Live)
                {
                    var go = new GameObject(typeof(T).FullName ?? typeof(T).Name);
                    _inst = (T)go.AddComponent(typeof(T));   // its creation step registers it
                    _instWorld = World.Current;
                    Objects.DontDestroyOnLoad(go);
                }
                return _inst!;
            }
        }

        protected override void Awake()
        {
            if (!Live)
            {
                _inst = (T)this;
                _instWorld = World.Current;
                Objects.DontDestroyOnLoad(gameObject);
            }
            foreach (var other in World.Current.FindAll<T>())
                if (!ReferenceEquals(other, _inst)) World.Current.DestroyImmediate(other.gameObject);
        }

        protected override void OnDestroy()
        {
            if (ReferenceEquals(_inst, this)) { _inst = null; _instWorld = null; }
        }
    }

    /// <summary>Plain-object singleton created on first use under a per-type lock.</summary>
    public abstract class Singleton<T> where T : Singleton<T>
    {
        static readonly object SyncObject = new();
        static volatile T? _inst;

        public static T inst
        {
            get
            {
                var made = _inst;
                if (made != null) return made;
                lock (SyncObject)
                {
                    if (_inst == null)
                    {
                        try { _inst = (T)Activator.CreateInstance(typeof(T), nonPublic: true)!; }
                        catch (TargetInvocationException e) when (e.InnerException != null)
                        {
                            // the caller sees the constructor's own exception
                            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
                        }
                    }
                    return _inst!;
                }
            }
        }
    }
}
