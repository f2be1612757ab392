using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 112's row of the second series' table; its edge cases are in <see cref="Levels106To114Tests"/>.</summary>
public class Level112Tests
{
    // a tap on the cursed skull once the lamp stands open: 3 s in two waits, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(112, HintAt: ("skull", "skull"), Delay: 0.5f, Souls: 1,
        Clock.Release, WinAfter: 3f, WinWaits: 2,
        Deaths: new[] { new Death("Skel Object (nanren)", "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the top hat tapped: he tries it on", Gesture.Tap(h => h.Child("tophat").position))
                { Reacted = h => Acceptance.Anim(h, "Skel Object (nanren)") == "limao" },
            new WrongMove("the cap tapped: he tries it on", Gesture.Tap(h => h.Child("cap").position))
                { Reacted = h => Acceptance.Anim(h, "Skel Object (nanren)") == "maozi" },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" }, Ready = h => h.Child("skull").GetComponent<Engine.BoxCollider>()!.enabled };
}
