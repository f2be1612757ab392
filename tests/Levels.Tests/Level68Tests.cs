using System.Numerics;
using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Level 68's row of the second series' table, and the cases that are its own.</summary>
public class Level68Tests
{
    const string Man = "Skel Object (nanren)";

    static readonly string[] Fish = { "eel", "goldfish", "trout" };

    // the fish swims in sight, clear of the others (a press where two overlap takes either)
    internal static bool InSight(LevelHarness h, string fish)
    {
        var t = h.Child(fish);
        if (!t.gameObject.activeInHierarchy || Math.Abs(t.position.X) > 3.5f) return false;
        return Fish.Where(f => f != fish).Select(f => h.Child(f))
            .All(o => !o.gameObject.activeInHierarchy || Vector3.Distance(o.position, t.position) > 1.8f);
    }

    // steps on until the fish is in sight, then gives where it is
    internal static Vector3 Sighted(LevelHarness h, string fish)
    {
        Assert.True(h.StepUntil(() => InSight(h, fish), 30f), $"the {fish} never came in sight");
        return h.Child(fish).position;
    }

    // the eel on him: 2.1 s shocked, 4.8 s in the water, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(68, HintAt: ("eel", Man), Delay: 4f, Souls: 1,
        Clock.Release, WinAfter: 6.9f, WinWaits: 2,
        Deaths: new[] { new Death(Man, "zhua_manyu") },
        WrongMoves: new[]
        {
            new WrongMove("the goldfish on him: caught and let go", Gesture.Drag(h => Sighted(h, "goldfish"), h => h.Child(Man).position, 0.3f))
                { Reacted = h => Acceptance.Anim(h, Man) == "zhua_jinyu" && !h.Child("goldfish").gameObject.activeSelf },
            new WrongMove("the trout on him: caught and let go", Gesture.Drag(h => Sighted(h, "trout"), h => h.Child(Man).position, 0.3f))
                { Reacted = h => Acceptance.Anim(h, Man) == "zhua_guiyu" && !h.Child("trout").gameObject.activeSelf },
            new WrongMove("the eel let go in the water", Gesture.Drag(h => Sighted(h, "eel"), h => Sighted(h, "eel") + new Vector3(0, 1.2f, 0), 0.3f))
                { Reacted = h => h.LevelAs<Kv_Level_68>().moveStates[0] == 1 },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" }, AfterDeathAtHandOver = true, Ready = h => InSight(h, "eel"), LongestWin = 7f };

    // a grabbed fish stops; let go away from him it jumps back to its grab point and swims on to
    // 10 beyond the far side (x 19 or -19), turned that way, then starts fresh crossings; it pulses no more
    [Fact]
    public void A_missed_fish_swims_on_from_its_grab_point()
    {
        using var h = Start(68);
        var lv = h.LevelAs<Kv_Level_68>();
        var at = Sighted(h, "trout");
        h.DragHold(at, at + new Vector3(0.5f, 2.5f, 0), 0.3f);
        var grab = lv.tempBeginPos;
        Assert.Equal(at.X, grab.X, 0);
        h.PointerUp(at + new Vector3(0.5f, 2.5f, 0));
        // back at the grab point (one frame of swimming since)
        Assert.True(Vector3.Distance(grab, At(h, "trout")) < 0.1f);
        Assert.False(Pulsing(h, "trout"));
        var fish = h.Child("trout");
        var towards = fish.localPosition.X < 0 ? 1f : -1f;
        Assert.Equal(towards, fish.localScale.X);
        h.StepSeconds(4.9f);
        Assert.Equal(1, lv.moveStates[2]);
        Assert.Equal(19f * towards, fish.localPosition.X, 0);
        h.StepSeconds(0.2f);
        Assert.Equal(0, lv.moveStates[2]);
        Assert.InRange(Math.Abs(fish.localPosition.X), 8f, 9.01f);
        Assert.InRange(fish.localPosition.Y, -5f, -3f);
        Assert.Equal(fish.localPosition.X < 0 ? 1f : -1f, fish.localScale.X);
    }

    // grabbed again while its continuation is pending and caught, the fish swims on after the catch as
    // a continuation from where it was dropped on him
    [Fact]
    public void A_catch_during_a_continuation_swims_on_from_the_man()
    {
        using var h = Start(68);
        var lv = h.LevelAs<Kv_Level_68>();
        var at = Sighted(h, "goldfish");
        h.Drag(at, at + new Vector3(0, 1.5f, 0), 0.2f);
        Assert.Equal(1, lv.moveStates[1]);
        h.Drag(At(h, "goldfish"), At(h, Man), 0.2f);
        Assert.Equal("zhua_jinyu", Anim(h, Man));
        var dropped = h.Child("goldfish").localPosition;
        Assert.True(h.StepUntil(() => Shown(h, "goldfish"), 3.2f));
        Assert.Equal(dropped.Y, h.Child("goldfish").localPosition.Y, 3);
        h.StepSeconds(1f);
        Assert.Equal(1, lv.moveStates[1]);
        Assert.Equal(dropped.X < 0 ? 1f : -1f, h.Child("goldfish").localScale.X);
    }

    // during a catch a drop on him is a missed drop; the eel after the catch kills
    [Theory]
    [InlineData("trout")]
    [InlineData("eel")]
    public void A_fish_on_him_during_a_catch_is_missed(string second)
    {
        using var h = Start(68);
        var lv = h.LevelAs<Kv_Level_68>();
        Assert.True(h.StepUntil(() => InSight(h, "goldfish") && InSight(h, second), 40f));
        h.Drag(At(h, "goldfish"), At(h, Man), 0.2f);
        var at = At(h, second);
        h.DragHold(at, At(h, Man), 0.2f);
        var grab = lv.tempBeginPos;
        h.PointerUp(At(h, Man));
        Assert.True(Vector3.Distance(grab, At(h, second)) < 0.1f);
        Assert.Equal(1, lv.moveStates[second == "eel" ? 0 : 2]);
        Assert.Equal("zhua_jinyu", Anim(h, Man));
        if (second != "eel") return;
        Assert.True(h.StepUntil(() => lv.couldInter_man, 3.5f));
        Assert.True(h.StepUntil(() => InSight(h, "eel"), 30f));
        h.Drag(At(h, "eel"), At(h, Man), 0.2f);
        Assert.Equal("zhua_manyu", Anim(h, Man));
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 8f));
        h.StepSeconds(3f);
        Assert.Single(h.HandOvers);
    }
}
