using System.Numerics;
using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 62's row of the second series' table; its edge cases are in <see cref="Levels43To67DeferredTests"/>.</summary>
public class Level62Tests
{
    const string Man = "Skel Object (nanren)";

    static Gesture DragOnto(string item, string onto) => Gesture.Drag(h => h.Child(item).position, h => h.Child(onto).position);

    // the coffee on the stool: a frame, then his fall (4.5 s) and the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(62, HintAt: ("coffee", "stool"), Delay: 0.5f, Souls: 1,
        Clock.Release, WinAfter: 4.5f + 1 / 60f, WinWaits: 3,
        Deaths: new[] { new Death(Man, "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the hot dog given to him", DragOnto("hotdog", Man))
                { Reacted = h => Acceptance.Anim(h, Man) == "chi", Home = new ItemHome("hotdog", Clock.Release, 2.33f, 1) },
            new WrongMove("the coffee given to him", DragOnto("coffee", Man))
                { Home = new ItemHome("coffee", Clock.Release, 0f, 0) },
            new WrongMove("the hot dog put on the stool", DragOnto("hotdog", "stool"))
                { Home = new ItemHome("hotdog", Clock.Release, 0f, 0) },
        })
    {
        SoulPoints = _ => new[] { "SoulPoint_man" },
        // the coffee put down just as he starts eating: he dies when he has eaten, and the hot dog stays gone
        Worst = new[]
        {
            new WorstMoment("the coffee put down as he starts eating", Clock.Release, 0f, h => Acceptance.Anim(h, Man) == "siwang", 2.33f, 2)
            {
                Before = DragOnto("hotdog", Man),
                Then = h =>
                {
                    h.StepSeconds(1f);
                    Assert.False(h.Child("hotdog").gameObject.activeSelf, "the hot dog came back");
                },
            },
        },
    };
}
