using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// The coin burst of the reward panels: 16 coins jump out of the template's place, fly to the
/// coin counter and pay their share as they land. The shares always add up to the amount paid.
/// </summary>
public static class CoinFly
{
    public const int CoinCount = 16;

    /// <summary>
    /// What each of the 16 coins carries for <paramref name="total"/>: coins 0 to 14 carry
    /// total / 15, the last one the rest (a last coin of 0 is not flown).
    /// </summary>
    public static int[] Split(int total)
    {
        var n = Math.Max(0, total);
        var q = n / 15;
        var shares = new int[CoinCount];
        for (var k = 0; k < CoinCount - 1; k++) shares[k] = q;
        shares[CoinCount - 1] = n - 15 * q;
        return shares;
    }

    /// <summary>What a running burst still owes and how to pay it.</summary>
    public sealed class Flight
    {
        public int owed;
        internal readonly List<GameObject> coins = new();
    }

    /// <summary>
    /// Runs one burst on <paramref name="host"/>: clones <paramref name="template"/> under
    /// <paramref name="parent"/>, jumps and flies each clone to <paramref name="destination"/>,
    /// calls <paramref name="onLand"/> with each coin's share and, 2.1 s after the burst,
    /// <paramref name="continuation"/>.
    /// </summary>
    public static IEnumerator Burst(Behaviour host, Transform? template, Transform? parent, int total,
        Transform? destination, EaseCurve? curve, Action<int> onLand, Action? continuation, Flight? flight = null)
    {
        Sound(SoundEffects.CoinExplore);
        var shares = Split(total);
        for (var k = 0; k < CoinCount; k++)
        {
            var clone = CloneCoin(template, parent);
            if (clone == null) continue;
            clone.SetActive(true);
            if (shares[k] == 0 && k == CoinCount - 1) { Objects.Destroy(clone); continue; }
            var t = clone.transform;
            var jump = new Vector3(Rand.Range(-400, 400), Rand.Range(0, 600), 0);
            var tw = t.DoLocalMove(t.localPosition + jump, 0.5f);
            if (curve != null) tw.SetEase(curve);
            flight?.coins.Add(clone);
            host.StartRoutine(FlyToDestination(clone, 0.5f, shares[k], destination, curve, onLand, flight));
        }
        yield return Wait.Seconds(0.2f);
        Sound(SoundEffects.CoinCollect);
        yield return Wait.Seconds(1.9f);
        continuation?.Invoke();
    }

    static void Sound(SoundEffects s) => AudioManager.Instance?.PlaySoundEffect_Coomon(s);

    static GameObject? CloneCoin(Transform? template, Transform? parent)
    {
        if (template == null || !template) { Log.Warning("CoinFly: no coin template"); return null; }
        var clone = Objects.Instantiate(template.gameObject, parent ?? template.parent);
        if (clone == null) return null;
        clone.name = template.gameObject.name;
        // the clone starts where the template shows
        var src = template.gameObject.GetComponent<RectTransform>();
        var dst = clone.GetComponent<RectTransform>();
        if (src != null && dst != null) dst.canvasPosition = src.canvasPosition;
        return clone;
    }

    /// <summary>One coin: waits out most of its jump, flies to the counter, then pays its share.</summary>
    public static IEnumerator FlyToDestination(GameObject coin, float timer, int addNum, Transform? destination,
        EaseCurve? curve, Action<int> onLand, Flight? flight)
    {
        yield return Wait.Seconds(timer * 0.75f);
        var d = Rand.Range(0.2f, 1f);
        if (coin != null && coin && destination != null && destination)
        {
            Tweens.Kill(coin.transform);
            var rt = coin.GetComponent<RectTransform>();
            var dest = destination.gameObject.GetComponent<RectTransform>();
            Tween tw;
            if (rt != null && dest != null)
            {
                var end = dest.canvasPosition;
                tw = Tweens.To(() => new Vector3(rt.canvasPosition, 0), v => { if (rt) rt.canvasPosition = new Vector2(v.X, v.Y); },
                    new Vector3(end, 0), d).SetTarget(coin.transform);
            }
            else tw = coin.transform.DoMove(destination.position, d);
            if (curve != null) tw.SetEase(curve);
        }
        yield return Wait.Seconds(d);
        AudioManager.Instance?.PlayShake(HapticTypes.LightImpact);
        Land(addNum, onLand, flight);
        yield return Wait.Seconds(0.05f);
        if (coin != null && coin) Objects.Destroy(coin);
        flight?.coins.Remove(coin!);
    }

    static void Land(int addNum, Action<int> onLand, Flight? flight)
    {
        if (flight != null) flight.owed -= addNum;
        onLand(addNum);
    }

    /// <summary>
    /// The panel was hidden or left while coins were still in the air: pays what they carry at
    /// once, so that no coin is lost, and removes them.
    /// </summary>
    public static void Flush(Flight? flight, Action<int> onLand)
    {
        if (flight == null) return;
        foreach (var c in flight.coins.ToArray()) if (c != null && c) Objects.Destroy(c);
        flight.coins.Clear();
        if (flight.owed <= 0) return;
        var rest = flight.owed;
        flight.owed = 0;
        Log.Info($"CoinFly: {rest} coins still in the air were paid at once");
        onLand(rest);
    }
}
