using Engine;

/// <summary>A level that hears named events of its actors' animations.</summary>
public interface ISkelAnimationEvent
{
    void PlayEvent(int index);
}

/// <summary>
/// Watches one skeleton for one named event and calls <see cref="Play"/> each time it fires
/// (every loop of a looping animation, on any track).
/// </summary>
public class Kv_AnimationEvent_Base : Behaviour
{
    public SkeletonAnimation skelAnimation = null!;
    public string eventName = "";
    protected EventData? eventData;
    SkeletonAnimation? _watched;

    protected override void Start()
    {
        if (skelAnimation == null || !skelAnimation)
        {
            Log.Error($"{GetType().Name} on \"{name}\": no skeleton to watch");
            return;
        }
        eventData = FindEvent(skelAnimation.skeletonData, eventName);
        if (eventData == null) Log.Warning($"{GetType().Name} on \"{name}\": skeleton \"{skelAnimation.name}\" has no event \"{eventName}\"");
        _watched = skelAnimation;
        _watched.EventReached += OnEventReached;
    }

    protected override void OnDestroy()
    {
        if (_watched != null) _watched.EventReached -= OnEventReached;
        _watched = null;
    }

    /// <summary>The first event of that name in the skeleton's animations; null when there is none.</summary>
    public static EventData? FindEvent(SkeletonData? data, string eventName)
    {
        if (data == null || string.IsNullOrEmpty(eventName)) return null;
        foreach (var a in data.animations)
            foreach (var e in a.events)
                if (e.name == eventName) return e;
        return null;
    }

    void OnEventReached(SkeletonAnimation s, EventData e) => HandleAnimationStateEvent(e);

    /// <summary>Calls <see cref="Play"/> when the fired event is the watched one (events are keyed by name).</summary>
    public void HandleAnimationStateEvent(EventData e)
    {
        if (eventData != null && e.name == eventData.name) Play();
    }

    public virtual void Play() => Log.Info("啦啦啦啦啦啦");
}

/// <summary>Passes its number to the nearest level above it that hears animation events.</summary>
public class Kv_AnimationEvent_Normal : Kv_AnimationEvent_Base
{
    protected ISkelAnimationEvent? kvLevel;
    public int audioIndex;

    public Kv_AnimationEvent_Normal() { audioIndex = -1; }

    protected override void Start()
    {
        base.Start();
        kvLevel = FindAudioEvent(transform);
        if (kvLevel == null) Log.Warning($"Kv_AnimationEvent_Normal on \"{name}\": no level above it hears animation events");
    }

    /// <summary>The first object from <paramref name="trans"/> up through its parents that carries an <see cref="ISkelAnimationEvent"/>.</summary>
    public ISkelAnimationEvent? FindAudioEvent(Transform? trans)
    {
        for (var t = trans; t != null; t = t.parent)
        {
            var r = t.GetComponent<ISkelAnimationEvent>();
            if (r != null) return r;
        }
        return null;
    }

    public override void Play() => kvLevel?.PlayEvent(audioIndex);
}

/// <summary>
/// An event relay that calls one method of its own level: the template sets <see cref="kvLevel"/>
/// to the level root ("@Kv_Level_N"), and a level's relay names the call (<c>Call(l) => l.DragonVoice()</c>).
/// Without a level it logs once when it starts and calls nothing.
/// </summary>
public abstract class Kv_AnimationEvent_Level<TLevel> : Kv_AnimationEvent_Base where TLevel : Kv_LevelBase_Expand
{
    public TLevel kvLevel = null!;

    protected override void Start()
    {
        base.Start();
        if (kvLevel == null || !kvLevel) Log.Error($"{GetType().Name} on \"{name}\": no {typeof(TLevel).Name} to call");
    }

    /// <summary>What the event does on the level.</summary>
    protected abstract void Call(TLevel level);

    public override void Play()
    {
        if (kvLevel != null && kvLevel) Call(kvLevel);
    }
}
