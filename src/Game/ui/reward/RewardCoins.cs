using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// The coin burst of the prize panels: 16 coins jump out of the template's place and fly to the
/// coin counter; the amounts they carry add up to the prize, and each pays on landing.
/// </summary>
public static class RewardCoins
{
    public const int Coins = 16;

    /// <summary>What each of the 16 coins carries: 15 of n / 15, the last the rest (0 when nothing is left).</summary>
    public static int[] Split(int n)
    {
        var a = new int[Coins];
        var q = n / 15;
        for (var k = 0; k < 15; k++) a[k] = q;
        a[15] = n - 15 * q;
        return a;
    }

    /// <summary>
    /// Starts a burst of <paramref name="amount"/> coins on <paramref name="owner"/> (its routines carry the
    /// coins, so hiding the panel stops them). <paramref name="continuation"/> runs 2.1 s after the burst
    /// starts; <paramref name="setCurrent"/> receives the amount still to land, <paramref name="landed"/> each landing.
    /// </summary>
    public static void Fly(Behaviour owner, int amount, Transform template, Transform parent, Transform? destination,
                           EaseCurve? curve, Text? totalText, float preWait, Action? continuation,
                           Action<int>? setCurrent = null, Action<int>? landed = null)
    {
        if (!owner.isActiveAndEnabled)
        {
            Log.Warning($"{owner.name}: coin burst of {amount} on a hidden panel paid at once");
            Pay(amount, totalText, setCurrent, landed, 0);
            continuation?.Invoke();
            return;
        }
        Track(owner, owner.StartRoutine(Burst(owner, amount, template, parent, destination, curve, totalText, preWait, continuation, setCurrent, landed)));
    }

    /// <summary>Stops the coins of this owner that are still in the air (they pay nothing more).</summary>
    public static void Stop(Behaviour owner)
    {
        if (!Running.TryGetValue(owner, out var list)) return;
        foreach (var r in list) owner.StopRoutine(r);
        list.Clear();
        Running.Remove(owner);
    }

    static readonly Dictionary<Behaviour, List<Routine>> Running = new(ReferenceEqualityComparer.Instance);

    static void Track(Behaviour owner, Routine? r)
    {
        if (r == null) return;
        // panels of scenes gone by drop out
        foreach (var gone in Running.Keys.Where(k => !k).ToList()) Running.Remove(gone);
        if (!Running.TryGetValue(owner, out var list)) Running[owner] = list = new List<Routine>();
        list.RemoveAll(x => x.IsDone);
        list.Add(r);
    }


    static void Pay(int amount, Text? totalText, Action<int>? setCurrent, Action<int>? landed, int left)
    {
        var gd = GameData.Instance;
        if (gd != null) gd.CoinAllNum += amount;
        if (totalText != null && gd != null) totalText.text = gd.CoinAllNum.ToString(System.Globalization.CultureInfo.InvariantCulture);
        setCurrent?.Invoke(left);
        landed?.Invoke(amount);
    }

    static IEnumerator Burst(Behaviour owner, int n, Transform template, Transform parent, Transform? destination,
                             EaseCurve? curve, Text? totalText, float preWait, Action? continuation,
                             Action<int>? setCurrent, Action<int>? landed)
    {
        if (preWait > 0f) yield return Wait.Seconds(preWait);
        var left = n;
        setCurrent?.Invoke(left);
        AudioManager.Instance?.PlaySoundEffect_Coomon(SoundEffects.CoinExplore);
        var split = Split(n);
        for (var k = 0; k < Coins; k++)
        {
            GameObject clone;
            try { clone = Objects.Instantiate(template.gameObject, parent); }
            catch (Exception e) { Log.Exception(e, "coin clone"); continue; }
            clone.SetActive(true);
            if (split[k] == 0 && k == Coins - 1) { Objects.Destroy(clone); continue; }
            var t = clone.transform;
            var jump = t.DoLocalMove(t.localPosition + new Vector3(Rand.Range(-400, 400), Rand.Range(0, 600), 0f), 0.5f);
            if (curve != null) jump.SetEase(curve);
            var carry = split[k];
            Track(owner, owner.StartRoutine(FlyOne(t, 0.5f, carry, destination, curve, () =>
            {
                left -= carry;
                Pay(carry, totalText, setCurrent, landed, left);
            })));
        }
        yield return Wait.Seconds(0.2f);
        AudioManager.Instance?.PlaySoundEffect_Coomon(SoundEffects.CoinCollect);
        yield return Wait.Seconds(1.9f);
        continuation?.Invoke();
    }

    static IEnumerator FlyOne(Transform coin, float timer, int amount, Transform? destination, EaseCurve? curve, Action onLand)
    {
        yield return Wait.Seconds(timer * 0.75f);
        var d = Rand.Range(0.2f, 1f);
        if (destination != null && coin)
        {
            Tweens.Kill(coin);
            var fly = coin.DoMove(destination.position, d);
            if (curve != null) fly.SetEase(curve);
        }
        yield return Wait.Seconds(d);
        AudioManager.Instance?.PlayShake(HapticTypes.LightImpact);
        onLand();
        yield return Wait.Seconds(0.05f);
        if (coin) Objects.Destroy(coin.gameObject);
    }
}
