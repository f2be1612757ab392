using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 114's row of the second series' table; its edge cases are in <see cref="Levels106To114Tests"/>.</summary>
public class Level114Tests
{
    // a tap on the rocket once Santa has landed: 9 s in five waits, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(114, HintAt: ("rocket", "rocket"), Delay: 0.5f, Souls: 1,
        Clock.Release, WinAfter: 9f, WinWaits: 5,
        Deaths: new[] { new Death("Skel Object (shengdan)", "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the apple tapped: he feeds his reindeer", Gesture.Tap(h => h.Child("apple").position))
                { Reacted = h => Acceptance.Anim(h, "Skel Object (shengdan)") == "weilu" },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" }, Ready = h => h.Child("rocket").GetComponent<Engine.BoxCollider>()!.enabled };
}
