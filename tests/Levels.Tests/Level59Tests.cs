using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 59's row of the second series' table; its edge cases are in <see cref="Levels43To67DeferredTests"/>.</summary>
public class Level59Tests
{
    const string Man = "Skel Object (nanren)";

    static Gesture DragOnto(string item, string onto) => Gesture.Drag(h => h.Child(item).position, h => h.Child(onto).position);

    // the cake on the shelf: a frame, then his fall (0.3 s + 5.8 s) and the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(59, HintAt: ("cake", "shelfGuide"), Delay: 1.8f, Souls: 1,
        Clock.Release, WinAfter: 6.1f + 1 / 60f, WinWaits: 3,
        Deaths: new[] { new Death(Man, "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the cake given to him", DragOnto("cake", Man))
                { Reacted = h => Acceptance.Anim(h, Man) == "chidangao", Home = new ItemHome("cake", Clock.Release, 3.46f, 1) },
            new WrongMove("the newspaper given to him", DragOnto("newspaper", Man))
                { Reacted = h => Acceptance.Anim(h, Man) == "kanbao", Home = new ItemHome("newspaper", Clock.Release, 3.66f, 1) },
            new WrongMove("the newspaper put on the shelf", DragOnto("newspaper", "shelf"))
                { Home = new ItemHome("newspaper", Clock.Release, 0f, 0) },
        })
    {
        SoulPoints = _ => new[] { "SoulPoint_man" },
        // the cake put up just as he starts reading: he falls only once the newspaper is done, and it is back and pulsing
        Worst = new[]
        {
            new WorstMoment("the cake put up as he starts reading", Clock.Release, 0f, h => Acceptance.Anim(h, Man) == "siwang", 3.66f, 2)
            {
                Before = DragOnto("newspaper", Man),
                Then = h =>
                {
                    Assert.True(h.Child("newspaper").gameObject.activeSelf);
                    Assert.True(h.StepUntil(() => Acceptance.Pulsing(h, "newspaper"), 0.2f));
                },
            },
        },
    };
}
