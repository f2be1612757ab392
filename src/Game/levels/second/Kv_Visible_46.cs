using Engine;

/// <summary>Destroys its object once no camera sees it any more.</summary>
public class Kv_Visible_DestroySelf : VisibilityListener
{
    protected override void OnBecameInvisible() => Destroy(gameObject);
}

/// <summary>A mouse of level 46 that comes into view makes its segment the current one.</summary>
public class Kv_Visible_Mouse_46 : VisibilityListener
{
    [TemplateOptional] public Kv_Level_46? kvLevel;

    protected override void Start() => kvLevel = Objects.FindObjectOfType<Kv_Level_46>();

    protected override void OnBecameVisible()
    {
        if (kvLevel != null && kvLevel && transform.parent != null) kvLevel.SetNextIndex(transform.parent);
    }
}

/// <summary>A radish of level 46 that leaves the view adds a segment at the end of the chain, then goes.</summary>
public class Kv_Visible_Radish_46 : VisibilityListener
{
    [TemplateOptional] public Kv_Level_46? kvLevel;

    protected override void Start() => kvLevel = Objects.FindObjectOfType<Kv_Level_46>();

    protected override void OnBecameInvisible()
    {
        if (kvLevel != null && kvLevel) kvLevel.CreateMoveObj();
        Destroy(gameObject);
    }
}
