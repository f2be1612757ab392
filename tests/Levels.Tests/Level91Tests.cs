using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 91's row of the second series' table; its edge cases are in <see cref="Levels88To96Tests"/>.</summary>
public class Level91Tests
{
    // the hammer on the man: one 11 s sequence from the release, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(91, HintAt: ("hammer", "Skel Object (man)"), Delay: 0.5f, Souls: 1,
        Clock.Release, WinAfter: 11f, WinWaits: 1,
        Deaths: new[] { new Death("Skel Object (man)", "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the shovel makes him dig", Gesture.Drag(h => h.Child("shovel").position, h => h.Child("Skel Object (man)").position))
                { Reacted = h => Acceptance.Anim(h, "Skel Object (man)") == "wajue", Home = new ItemHome("shovel", Clock.Release, 3f, 1) },
            new WrongMove("the hammer dropped short", Gesture.Drag(h => h.Child("hammer").position, h => h.Child("hammer").position + new System.Numerics.Vector3(0, 3f, 0)))
                { Home = new ItemHome("hammer", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };
}
