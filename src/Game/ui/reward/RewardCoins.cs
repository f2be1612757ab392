using System.Collections;
using Engine;

/// <summary>
/// The prize panels' use of the coin burst: an optional wait first, each landing paid into the
/// player's coins (and the panel's total text), and a way to stop the coins still in the air.
/// </summary>
public static class RewardCoins
{
    /// <summary>
    /// Starts a burst of <paramref name="amount"/> coins on <paramref name="owner"/> after <paramref name="preWait"/> s.
    /// <paramref name="continuation"/> runs 2.1 s after the burst starts; <paramref name="setCurrent"/> receives the
    /// amount still to land, <paramref name="landed"/> each landing.
    /// </summary>
    public static void Fly(Behaviour owner, int amount, Transform template, Transform parent, Transform? destination,
                           EaseCurve? curve, Text? totalText, float preWait, Action? continuation,
                           Action<int>? setCurrent = null, Action<int>? landed = null)
    {
        var flight = new CoinFly.Flight { owed = amount };
        void Land(int n)
        {
            var gd = GameData.Instance;
            if (gd != null) gd.AddCoins(n);
            if (totalText != null && gd != null) totalText.text = gd.CoinAllNum.ToString(System.Globalization.CultureInfo.InvariantCulture);
            setCurrent?.Invoke(flight.owed);
            landed?.Invoke(n);
        }
        if (!owner.isActiveAndEnabled)
        {
            Log.Warning($"{owner.name}: coin burst of {amount} on a hidden panel paid at once");
            flight.owed = 0;
            Land(amount);
            continuation?.Invoke();
            return;
        }
        if (!Flights.TryGetValue(owner, out var list)) Flights[owner] = list = new List<CoinFly.Flight>();
        foreach (var gone in Flights.Keys.Where(k => !k).ToList()) Flights.Remove(gone);
        list.Add(flight);
        setCurrent?.Invoke(amount);
        owner.StartRoutine(Run(owner, preWait, flight, template, parent, amount, destination, curve, Land, continuation));
    }

    static IEnumerator Run(Behaviour owner, float preWait, CoinFly.Flight flight, Transform template, Transform parent, int amount,
                           Transform? destination, EaseCurve? curve, Action<int> land, Action? continuation)
    {
        if (preWait > 0f) yield return Wait.Seconds(preWait);
        yield return CoinFly.Burst(owner, template, parent, amount, destination, curve, land, continuation, flight);
    }

    /// <summary>This run's bursts in the air, by owner.</summary>
    static Dictionary<Behaviour, List<CoinFly.Flight>> Flights => WorldSlot<FlightTable>.GetOrAdd(static () => new FlightTable()).byOwner;
    sealed class FlightTable { public readonly Dictionary<Behaviour, List<CoinFly.Flight>> byOwner = new(ReferenceEqualityComparer.Instance); }

    /// <summary>
    /// Stops the owner's bursts: its routines end and the coins still in the air are removed
    /// without paying (the owner pays what they carried).
    /// </summary>
    public static void Stop(Behaviour owner)
    {
        owner.StopAllRoutines();
        if (!Flights.Remove(owner, out var list)) return;
        foreach (var f in list)
        {
            f.owed = 0;
            CoinFly.Flush(f, _ => { });
        }
    }
}
