using System.Numerics;
using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Level 69's row of the second series' table, and the cases that are its own.</summary>
public class Level69Tests
{
    const string Man = "Skel Object (nanren)";
    const string Shark = "shark fin";
    static readonly string[] Fish = { "catfish", "goldfish", "trout" };

    // the fish swims in sight, clear of the others (a press where two overlap takes either)
    static bool InSight(LevelHarness h, string fish)
    {
        var t = h.Child(fish);
        if (!t.gameObject.activeInHierarchy || Math.Abs(t.position.X) > 3.5f) return false;
        return Fish.Where(f => f != fish).Select(f => h.Child(f))
            .All(o => !o.gameObject.activeInHierarchy || Vector3.Distance(o.position, t.position) > 1.8f);
    }

    static Vector3 Sighted(LevelHarness h, string fish)
    {
        Assert.True(h.StepUntil(() => InSight(h, fish), 30f), $"the {fish} never came in sight");
        return h.Child(fish).position;
    }

    // the goldfish to the shark: sounds from 2 s, 4.2 s dragged in, 3.46 s, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(69, HintAt: ("goldfish", Shark), Delay: 4f, Souls: 1,
        Clock.Release, WinAfter: 7.66f, WinWaits: 2,
        Deaths: new[] { new Death(Man, "weishayu") },
        WrongMoves: new[]
        {
            new WrongMove("the catfish on him: caught and let go", Gesture.Drag(h => Sighted(h, "catfish"), h => h.Child(Man).position, 0.3f))
                { Reacted = h => Acceptance.Anim(h, Man) == "zhua_nianyu" && !h.Child("catfish").gameObject.activeSelf },
            new WrongMove("the trout on him: caught and let go", Gesture.Drag(h => Sighted(h, "trout"), h => h.Child(Man).position, 0.3f))
                { Reacted = h => Acceptance.Anim(h, Man) == "zhua_yu" && !h.Child("trout").gameObject.activeSelf },
            new WrongMove("the catfish to the shark", Gesture.Drag(h => Sighted(h, "catfish"), h => h.Child(Shark).position, 0.3f))
                { Reacted = h => h.LevelAs<Kv_Level_69>().moveStates[0] == 1 && h.Child("catfish").gameObject.activeSelf },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" }, AfterDeathAtHandOver = true, Ready = h => InSight(h, "goldfish"), LongestWin = 8f };

    // the goldfish and the trout are alike: on him caught and let go (and the same fish swims again),
    // to the shark the end of him
    [Theory]
    [InlineData("goldfish", false)]
    [InlineData("trout", false)]
    [InlineData("goldfish", true)]
    [InlineData("trout", true)]
    public void Goldfish_and_trout_are_alike(string fish, bool toTheShark)
    {
        using var h = Start(69);
        var lv = h.LevelAs<Kv_Level_69>();
        var n = Array.IndexOf(Fish, fish);
        h.Drag(Sighted(h, fish), At(h, toTheShark ? Shark : Man), 0.3f);
        Assert.False(Shown(h, fish));
        Assert.Equal(toTheShark ? "weishayu" : "zhua_yu", Anim(h, Man));
        if (toTheShark)
        {
            Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 9f));
            Assert.False(Shown(h, fish));
            return;
        }
        Assert.True(h.StepUntil(() => lv.couldInter_man, 3.2f));
        Assert.True(Shown(h, fish));
        Assert.Equal(9f, Math.Abs(h.Child(fish).localPosition.X), 0);
        Assert.Equal(0, lv.moveStates[n]);
        Assert.Empty(h.HandOvers);
    }

    // during a catch a drop on either target is a missed drop: back to the grab point, swimming on
    [Theory]
    [InlineData("goldfish", Man)]
    [InlineData("goldfish", Shark)]
    [InlineData("trout", Shark)]
    public void A_drop_during_a_catch_is_missed(string second, string on)
    {
        using var h = Start(69);
        var lv = h.LevelAs<Kv_Level_69>();
        h.Drag(Sighted(h, "catfish"), At(h, Man), 0.2f);
        Assert.Equal("zhua_nianyu", Anim(h, Man));
        var at = Sighted(h, second);
        Assert.False(lv.couldInter_man);
        h.DragHold(at, At(h, on), 0.2f);
        var grab = lv.tempBeginPos;
        h.PointerUp(At(h, on));
        Assert.True(Vector3.Distance(grab, At(h, second)) < 0.1f);
        Assert.Equal(1, lv.moveStates[Array.IndexOf(Fish, second)]);
        Assert.Equal("zhua_nianyu", Anim(h, Man));
        Assert.Empty(h.HandOvers);
    }
}
