using Engine;

/// <summary>Start shortcut: kept across scenes, it goes straight to the level-play scene.</summary>
public class GameOnly : Behaviour
{
    static GameOnly? kept;

    protected override void Awake()
    {
        if (kept != null && kept && !ReferenceEquals(kept, this)) { Destroy(this); return; }
        kept = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void Start() => World.Current.Scenes.Load(1);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(kept, this)) kept = null;
    }
}
