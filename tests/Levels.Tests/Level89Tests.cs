using System.Numerics;
using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 89's row of the second series' table; its edge cases are in <see cref="Levels88To96Tests"/>.</summary>
public class Level89Tests
{
    // the dictionary to the left man: the blow lands 2.133 s later, the soul 5 s after it; nobody plays a bleeding death
    [AcceptanceRow]
    static readonly LevelRow Row = new(89, HintAt: ("dictionary", "Skel Object (leftMan)"), Delay: 0.5f, Souls: 1,
        Clock.Release, WinAfter: 7.133f, WinWaits: 2,
        Deaths: new Death[0],
        WrongMoves: new[]
        {
            // the notebook he held lies where the comic was, at once
            new WrongMove("the comic makes him swap books", Gesture.Drag(h => h.Child("comic").position, h => h.Child("Skel Object (leftMan)").position))
                { Reacted = h => Acceptance.Anim(h, "Skel Object (leftMan)") == "gongji1", Home = new ItemHome("notebook", Clock.Release, 0f, 0) },
            new WrongMove("a book on the right man: he flinches", Gesture.Drag(h => h.Child("comic").position, h => h.Child("Skel Object (rightMan)").position))
                { Reacted = h => Acceptance.Anim(h, "Skel Object (rightMan)") == "duoshan", Home = new ItemHome("comic", Clock.Release, 0f, 0) },
            new WrongMove("the dictionary on the floor", Gesture.Drag(h => h.Child("dictionary").position, _ => new Vector3(0f, -5f, 0f)))
                { Home = new ItemHome("dictionary", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };
}
