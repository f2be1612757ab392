using System.Numerics;
using Engine;

/// <summary>What the road hands over to the level-complete soul show.</summary>
public interface ISoulShow
{
    /// <summary>Chapter flow: fly the soul and the ghost head (the show calls back into the road).</summary>
    void StartFlySoulGhostProcess();
    /// <summary>Dress the death god again from the player data.</summary>
    void ForceChangeSkin();
    /// <summary>The camera reached the next slot: take the death god back and fade it out.</summary>
    void TakeBackDeathGod(Transform deathGod);
}

/// <summary>The road's links to the ad bridge, the soul show and the tweens.</summary>
public partial class AllController
{
    /// <summary>Set by tests; otherwise the scene's DeadManager.</summary>
    internal ISoulShow? soulShowOverride;

    internal ISoulShow? SoulShow => soulShowOverride ?? DeadManager.Instance;

    // ---- ad bridge ----

    bool subscribed;

    void SubscribeBridge()
    {
        var b = GameBridge.instance;
        if (b == null || subscribed) return;
        b.CallBackEvent += HandleCallBackEvent;
        subscribed = true;
    }

    void UnsubscribeBridge()
    {
        var b = GameBridge.instance;
        if (b == null) return;
        if (subscribed) b.CallBackEvent -= HandleCallBackEvent;
        subscribed = false;
        b.OnClickHideBanner();
    }

    static void ShowBanner() => GameBridge.instance?.OnClickShowBanner();
    internal static bool BridgeCanPlayVideo() => GameBridge.instance?.SureIsCanPlayVedio() ?? false;
    internal static bool BridgeCanPlayInser() => GameBridge.instance?.SureIsCanPlayInserAds() ?? false;
    internal static CallBackType BridgeVideoBackType() => GameBridge.instance?.vedioBackType ?? CallBackType.None;

    internal static void PlayVideo(CallBackType backType)
    {
        var b = GameBridge.instance;
        if (b == null) return;
        b.vedioBackType = backType;
        b.OnClickPlayVedio();
    }

    internal static void PlayInser(CallBackType type)
    {
        var b = GameBridge.instance;
        if (b == null) return;
        b.inserType = type;
        b.OnClickPlayInserAd();
    }

    internal static void SendStat(int eventId, int level, int placement) =>
        GameBridge.instance?.sDK_Event?.Mission_Custom(eventId, level, placement);

    // ---- tweens ----

    static void MoveCameraX(Transform cam, float x, float time) => cam.DoMoveX(x, time);
    static void TweenScale(Transform t, float to, float time) => t.DoScale(to, time);
    static void TweenMove(Transform t, Vector3 to, float time) => t.DoMove(to, time);
    static void TweenMoveBy(Transform t, Vector3 by, float time) => t.DoBlendableMoveBy(by, time);
    static void TweenLocalMove(Transform t, Vector3 to, float time) => t.DoLocalMove(to, time);
    static void TweenFade(SpriteRenderer r, float alpha, float time) => r.DoFade(alpha, time);
}
