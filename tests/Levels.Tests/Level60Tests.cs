using System.Numerics;
using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 60's row of the second series' table; its edge cases are in <see cref="Levels43To67DeferredTests"/>.</summary>
public class Level60Tests
{
    const string Man = "Skel Object (nanren)", Snowman = "Skel Object (xueren)";

    static Gesture DragOnto(string item, string onto) => Gesture.Drag(h => h.Child(item).position, h => h.Child(onto).position);

    // the cloud let go away from the sun: the snowman melts (3.5 s), the man is electrocuted (2 s), then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(60, HintAt: ("cloud", "cloudGuide"), Delay: 1.8f, Souls: 1,
        Clock.Release, WinAfter: 5.5f, WinWaits: 2,
        Deaths: new[] { new Death(Man, "chudian") },
        WrongMoves: new[]
        {
            new WrongMove("the box given to him", DragOnto("box", Man))
                { Reacted = h => Acceptance.Anim(h, Man) == "dakai", Home = new ItemHome("box", Clock.Release, 1.2f, 1) },
            new WrongMove("the box dropped short", Gesture.Drag(h => h.Child("box").position, h => h.Child("box").position + new Vector3(-2f, 2f, 0)))
                { Home = new ItemHome("box", Clock.Release, 0f, 0) },
            new WrongMove("the cloud dropped on the man", DragOnto("cloud", Man))
                { Home = new ItemHome("cloud", Clock.Release, 0f, 0) },
            new WrongMove("the cloud moved along in front of the sun",
                Gesture.Drag(h => h.Child("cloud").position, h => h.Child("cloud").position + new Vector3(0.8f, 0.5f, 0)))
            {
                Then = (h, from) =>
                {
                    Assert.True(Vector3.Distance(from + new Vector3(0.8f, 0.5f, 0), h.Child("cloud").position) < 0.012f, "the cloud is not where it was let go");
                    Assert.True(h.StepUntil(() => Acceptance.Pulsing(h, "cloud"), 0.2f));
                    Assert.Equal("zhezhu", Acceptance.Anim(h, "Skel Object (taiyang)"));
                },
            },
        })
    {
        SoulPoints = _ => new[] { "SoulPoint_man" },
        // the cloud moved away just as he opens the box: the sun shines at once, he dies once the box is done; the box stays away
        Worst = new[]
        {
            new WorstMoment("the cloud moved away as he opens the box", Clock.Release, 0f, h => Acceptance.Anim(h, Snowman) == "ronghua", 1.2f, 2)
            {
                Before = DragOnto("box", Man),
                Then = h => Assert.False(h.Child("box").gameObject.activeSelf, "the box came back"),
            },
        },
    };
}
