using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 95's row of the second series' table; its edge cases are in <see cref="Levels88To96Tests"/>.</summary>
public class Level95Tests
{
    // a tap on the poison once the drinks are out: one 4 s sequence, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(95, HintAt: ("poison", "poison"), Delay: 0.5f, Souls: 1,
        Clock.Release, WinAfter: 4f, WinWaits: 1,
        Deaths: new[] { new Death("Skel Object (man)", "siwang") },
        WrongMoves: new[]
        {
            // the juice: he drinks (0.667 s), then the act sets out the drinks again (3 s + 2 s)
            new WrongMove("he drinks the juice", Gesture.Tap(h => h.Child("juice").position))
                { Reacted = h => Acceptance.Anim(h, "Skel Object (man)") == "heshui", Home = new ItemHome("juice", Clock.Release, 5.667f, 3, Pulses: false) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" }, Ready = h => h.Child("poison").gameObject.activeSelf };
}
