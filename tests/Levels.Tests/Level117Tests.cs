using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 117's row of the second series' table; its edge cases are in <see cref="Levels115To123Tests"/>.</summary>
public class Level117Tests
{
    // the dynamite in the campfire: 7.616 s in five waits, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(117, HintAt: ("dynamite", "campfire"), Delay: 0.5f, Souls: 1,
        Clock.Release, WinAfter: 7.616f, WinWaits: 5,
        Deaths: new[] { new Death("Skel Object (yufu)", "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the worm given to him: the baits swap", Gesture.Drag(h => h.Child("worm").position, h => h.Child("Skel Object (yufu)").position))
                { Reacted = h => h.LevelAs<Kv_Level_117>().nowBaitIndex == 1 },
            new WrongMove("the worm in the campfire", Gesture.Drag(h => h.Child("worm").position, h => h.Child("campfire").position))
                { Home = new ItemHome("worm", Clock.Release, 0f, 0) },
            new WrongMove("the dynamite dropped short", Gesture.Drag(h => h.Child("dynamite").position, h => h.Child("dynamite").position + new System.Numerics.Vector3(0, 2.5f, 0)))
                { Home = new ItemHome("dynamite", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };
}
