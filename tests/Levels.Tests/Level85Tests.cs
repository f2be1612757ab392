using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 85's row of the second series' table; its edge cases are in <see cref="Levels79To87Tests"/>.</summary>
public class Level85Tests
{
    // the wrench in the fuse box: one 5.1 s sequence, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(85, HintAt: ("wrench", "fuse box"), Delay: 0.5f, Souls: 1,
        Clock.Release, WinAfter: 5.1f, WinWaits: 1,
        Deaths: new[] { new Death("Skel Object (man)", "chudian") },
        WrongMoves: new[]
        {
            new WrongMove("the wrench makes him tighten the pipe", Gesture.Drag(h => h.Child("wrench").position, h => h.Child("Skel Object (man)").position))
                { Reacted = h => Acceptance.Anim(h, "Skel Object (man)") == "banshou", Home = new ItemHome("wrench", Clock.Release, 2.5f, 1) },
            new WrongMove("the switch makes him flick it", Gesture.Drag(h => h.Child("switch").position, h => h.Child("Skel Object (man)").position))
                { Reacted = h => Acceptance.Anim(h, "Skel Object (man)") == "kaiguan", Home = new ItemHome("switch", Clock.Release, 3f, 1) },
            new WrongMove("the switch on the fuse box", Gesture.Drag(h => h.Child("switch").position, h => h.Child("fuse box").position))
                { Home = new ItemHome("switch", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };
}
