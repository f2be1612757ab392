using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 50's row of the second series' table; its edge cases are in <see cref="Levels49To64Tests"/>.</summary>
public class Level50Tests
{
    const string Tree = "Skel Object (shu)", Beaver = "Skel Object (haili)";

    // the saw on the tree: it creaks (3.33 s), falls at the end of that frame, the man is gone 2 s, the snore
    // stops, 1.1 s later the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(50, HintAt: ("saw", "sawGuide"), Delay: 1.8f, Souls: 1,
        Clock.Release, WinAfter: 6.43f, WinWaits: 4,
        Deaths: new[] { new Death(Tree, "daoxia") { NoBloodForms = true } },
        WrongMoves: new[]
        {
            new WrongMove("the axe to the beaver", Gesture.Drag(h => h.Child("axe").position, h => h.Child(Beaver).position))
                { Reacted = h => Acceptance.Anim(h, Beaver) == "chi", Home = new ItemHome("axe", Clock.Release, 3f, 1) },
            new WrongMove("the axe on the tree", Gesture.Drag(h => h.Child("axe").position, h => h.Child("sawGuide").position))
                { Home = new ItemHome("axe", Clock.Release, 0f, 0) },
            new WrongMove("the saw to the beaver", Gesture.Drag(h => h.Child("saw").position, h => h.Child(Beaver).position))
                { Home = new ItemHome("saw", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };
}
