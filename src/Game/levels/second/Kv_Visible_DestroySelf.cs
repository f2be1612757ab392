using Engine;

/// <summary>Destroys its object once no camera sees it any more.</summary>
public class Kv_Visible_DestroySelf : VisibilityListener
{
    protected override void OnBecameInvisible() => Destroy(gameObject);
}
