using Engine;

/// <summary>Start shortcut: kept across scenes, it goes straight to the level-play scene.</summary>
public class GameOnly : Behaviour
{
    protected override void Awake()
    {
        if (WorldSlot<GameOnly>.Get() is { } kept && !ReferenceEquals(kept, this)) { Destroy(this); return; }
        WorldSlot<GameOnly>.Set(this);
        DontDestroyOnLoad(gameObject);
    }

    protected override void Start() => World.Current.Scenes.Load(1);

    protected override void OnDestroy() => WorldSlot<GameOnly>.Clear(this);
}
