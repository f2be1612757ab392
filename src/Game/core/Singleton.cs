using Engine;

/// <summary>
/// Component singleton of objects placed in a scene: the component registers itself when
/// created and clears the slot when destroyed. Asking never creates one.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    static T? instance;

    /// <summary>The registered component, or null (also once its object was destroyed).</summary>
    public static T? Instance => instance != null && instance ? instance : null;

    protected override void Awake()
    {
        if (Instance != null)
        {
            Log.Error("[Singleton] Trying to instantiate a second instance of a singleton class");
            return;
        }
        instance = (T)this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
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

        static bool Live => _inst is not null && (bool)_inst;

        public static T inst
        {
            get
            {
                if (!Live)
                {
                    var go = new GameObject(typeof(T).FullName ?? typeof(T).Name);
                    _inst = go.AddComponent(typeof(T)) as T;   // its creation step registers it
                    if (_inst != null) Objects.DontDestroyOnLoad(go);
                }
                return _inst!;
            }
        }

        /// <summary>The registered component without creating one.</summary>
        public static T? Peek => Live ? _inst : null;

        protected override void Awake()
        {
            if (!Live)
            {
                _inst = (T)this;
                Objects.DontDestroyOnLoad(gameObject);
            }
            foreach (var other in World.Current.FindAll<T>())
                if (!ReferenceEquals(other, _inst)) World.Current.DestroyImmediate(other.gameObject);
        }

        protected override void OnDestroy()
        {
            if (ReferenceEquals(_inst, this)) _inst = null;
        }
    }

    /// <summary>Plain-object singleton created on first use under a per-type lock.</summary>
    public abstract class Singleton<T> where T : Singleton<T>
    {
        static readonly object SyncObject = new();
        static T? _inst;

        public static T inst
        {
            get
            {
                if (_inst != null) return _inst;
                lock (SyncObject)
                {
                    _inst ??= (T)Activator.CreateInstance(typeof(T), nonPublic: true)!;
                }
                return _inst;
            }
        }
    }
}
