/// <summary>
/// A panel's hold on the bridge's result and video-ready events: added once, and removed from the
/// bridge it was added to.
/// </summary>
public sealed class BridgeListener
{
    readonly GameBridge.CallBackHandle _onCallBack;
    readonly GameBridge.VedioReadyHandle? _onReady;
    GameBridge? _bridge;

    public BridgeListener(GameBridge.CallBackHandle onCallBack, GameBridge.VedioReadyHandle? onReady = null)
    {
        _onCallBack = onCallBack;
        _onReady = onReady;
    }

    public void Subscribe()
    {
        var b = GameBridge.Instance;
        if (b == null || _bridge is not null) return;
        b.CallBackEvent += _onCallBack;
        if (_onReady != null) b.VedioReadyEvent += _onReady;
        _bridge = b;
    }

    public void Unsubscribe()
    {
        if (_bridge is null) return;
        _bridge.CallBackEvent -= _onCallBack;
        if (_onReady != null) _bridge.VedioReadyEvent -= _onReady;
        _bridge = null;
    }
}
