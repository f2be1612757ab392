using Engine;

/// <summary>
/// The chapter win panel. The level flow reaches it only through <see cref="Instance"/>, and only
/// when it exists.
/// </summary>
public partial class OverNewPanel : UIBase
{
    public static OverNewPanel? instance;
    public static OverNewPanel? Instance => instance != null && instance ? instance : null;

    protected override void Awake() { instance = this; }
    protected override void OnDestroy() { if (ReferenceEquals(instance, this)) instance = null; }
}
