using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 65's row of the second series' table; its edge cases are in <see cref="Levels51To67Tests"/>.</summary>
public class Level65Tests
{
    const string Man = "Skel Object (nanren)";

    static Gesture DragOnto(string item, string onto) => Gesture.Drag(h => h.Child(item).position, h => h.Child(onto).position);

    // the book: the drip runs out at three times its speed, then its follow-up; he dies, 3 s later the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(65, HintAt: ("book", Man), Delay: 4f, Souls: 1,
        Clock.When(h => Acceptance.Anim(h, Man) == "siwang"), WinAfter: 3f, WinWaits: 1,
        Deaths: new[] { new Death(Man, "siwang") { NoBloodForms = true } },
        WrongMoves: new[]
        {
            new WrongMove("the phone given to him", DragOnto("phone", Man))
                { Reacted = h => Acceptance.Anim(h, Man) == "dadianhua", Home = new ItemHome("phone", Clock.Release, 5f, 1) },
            new WrongMove("the book dropped short", Gesture.Drag(h => h.Child("book").position, h => h.Child("book").position + new System.Numerics.Vector3(0, 2.5f, 0)))
                { Home = new ItemHome("book", Clock.Release, 0f, 0) },
        })
    {
        SoulPoints = _ => new[] { "SoulPoint_man" },
        LongestWin = 16f,
        // the book as the nurse comes in (2.86 s into his call): she still starts the drip over as she
        // leaves (6.16 s into the call), and that drip, three times as fast, runs out 6 s later, its follow-up 0.5 s after
        Worst = new[]
        {
            new WorstMoment("the book given as the nurse comes in", Clock.When(h => Acceptance.Anim(h, Man) == "hujiao"), 2.3f,
                h => Acceptance.Anim(h, Man) == "siwang", 6.16f + 6f + 0.5f, 3)
            {
                Then = h => Assert.Equal(3f, ((Kv_Level_65)h.Level).sa_infusion!.timeScale),
            },
        },
    };
}
