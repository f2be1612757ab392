using Engine;
using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 42's row of the second series' table; its edge cases are in <see cref="Levels42To66TapTests"/>.</summary>
public class Level42Tests
{
    internal const string Woman = "Skel Object (nvren)";

    internal static bool InView(Transform t) => Math.Abs(t.position.X) < 4.5f;

    /// <summary>
    /// The pair in view has its lid open (tapped open as soon as its manhole shows) and an untapped
    /// flower at the distance where a tap now wins: the hop is judged 0.3 s later, about 4 units on.
    /// </summary>
    internal static bool FlowerInReach(LevelHarness h)
    {
        var l = (Kv_Level_42)h.Level;
        var i = l.nowIndex;
        if (l.deathAction || !l.couldInter_cover || l.flowerJudges[i] == 1) return false;
        if (l.coverJudges[i] == 0)
        {
            if (InView(l.covers[i]) && l.JumpDistance() > 5f) h.Tap(l.covers[i].position);
            return false;
        }
        var d = l.JumpDistance();
        return d >= 4.5f && d < 4.7f;
    }

    static string Flower(LevelHarness h) => "flower" + ((Kv_Level_42)h.Level).nowIndex;
    static string Cover(LevelHarness h) => "cover" + ((Kv_Level_42)h.Level).nowIndex;

    // the flower with the lid open: the hop is judged (0.3 s), she leaves the ground (0.1 s), rises (0.5 s),
    // drops into the hole (0.45 s) and lies there (2 s), then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(42, HintAt: ("flower1", "flower1"), Delay: 1.8f, Souls: 1,
        Clock.Release, WinAfter: 3.35f, WinWaits: 5,
        Deaths: new[] { new Death(Woman, "diaoxia") { NoBloodForms = true } },
        WrongMoves: new[]
        {
            new WrongMove("the lid shut again", Gesture.Tap(h => h.Child(Cover(h)).position))
                { Reacted = h => ((Kv_Level_42)h.Level).coverJudges[((Kv_Level_42)h.Level).nowIndex] == 0 },
            new WrongMove("the lid shut, then the flower", Gesture.Tap(h => h.Child(Cover(h)).position))
            {
                Then = (h, _) =>
                {
                    var l = (Kv_Level_42)h.Level;
                    h.Tap(h.Child(Flower(h)).position);
                    // she hops onto the shut lid, lands and walks on; the manholes are locked meanwhile
                    Assert.True(h.StepUntil(() => Acceptance.Anim(h, Woman) == "tiao", 1f));
                    Assert.False(l.couldInter_cover);
                    Assert.True(h.StepUntil(() => Acceptance.Anim(h, Woman) == "zoulu", 2f));
                    Assert.True(h.StepUntil(() => l.couldInter_cover && l.backdrop.addSpeed, 1f));
                    h.StepSeconds(2.6f);
                    Assert.Equal(l.startPos, h.Child(Woman).localPosition);
                },
            },
        })
    { SoulPoints = _ => new[] { "SoulPoint_woman" }, Ready = FlowerInReach, LongestWin = 6f };
}
