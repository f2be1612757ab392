using Engine;

/// <summary>
/// The level overlay and classic win panel of the level-play scene. The level engine and the
/// level flow reach it only through <see cref="instance"/>, and only when it exists.
/// </summary>
public partial class OverPanel : Behaviour
{
    public static OverPanel? instance;
    public static OverPanel? Instance => instance != null && instance ? instance : null;

    /// <summary>The in-level part of the overlay, hidden before the full win panel.</summary>
    public Transform? ingameTrans;

    protected override void Awake() { instance = this; }
    protected override void OnDestroy() { if (ReferenceEquals(instance, this)) instance = null; }
}
