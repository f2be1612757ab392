using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 53's row of the second series' table; its edge cases are in <see cref="Levels41To61Tests"/>.</summary>
public class Level53Tests
{
    const string Man = "Skel Object (nanren)", Piranha = "Skel Object (shirenyu)";

    // the water in his pool: a frame, then 5 s of the piranha's bite, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(53, HintAt: ("water", "pool"), Delay: 1.8f, Souls: 1,
        Clock.Release, WinAfter: 5f, WinWaits: 2,
        Deaths: new[] { new Death(Man, "siwang") },
        WrongMoves: new[]
        {
            // the torch is back 2.13 s in (three waits) and pulses once the piranha settles
            new WrongMove("the torch given to him", Gesture.Drag(h => h.Child("torch").position, h => h.Child(Man).position))
                { Reacted = h => Acceptance.Anim(h, Piranha) == "duo", Home = new ItemHome("torch", Clock.Release, 2.13f, 3, Pulses: false) },
            // the water is back 3.2 s and a frame in
            new WrongMove("the water poured into the tank", Gesture.Drag(h => h.Child("water").position, h => h.Child(Piranha).position))
                { Reacted = h => Acceptance.Anim(h, Man) == "beipen", Home = new ItemHome("water", Clock.Release, 3.2f, 3, Pulses: false) },
            new WrongMove("the torch on the tank", Gesture.Drag(h => h.Child("torch").position, h => h.Child(Piranha).position))
                { Home = new ItemHome("torch", Clock.Release, 0f, 0) },
            new WrongMove("the water on the man", Gesture.Drag(h => h.Child("water").position, h => h.Child(Man).position))
                { Home = new ItemHome("water", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };
}
