using System.Numerics;
using Engine;
using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Level 130's row of the second series' table, and the cases that are its own.</summary>
public class Level130Tests
{
    const string Man = "Skel Object (nanren)";
    const string Car = "Skel Object (car)";
    const string RedCar = "Skel Object (car1)";
    const string Sign = "parking sign";

    // the sign can be taken and the man accepts items: the van drives off while he waits at the kerb
    static bool Ready(LevelHarness h) =>
        h.Child(Sign).GetComponent<BoxCollider>()!.enabled && h.LevelAs<Kv_Level_130>() is { couldInter_man: true, manOnRoad: false };

    // the sign by the crossing; once he is off the road the red car comes, and at his next step
    // into the road: horn 1 s, horn 1.5 s, the crash 3 s, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(130, HintAt: (Sign, "kerb by the crossing"), Delay: 0.5f, Souls: 1,
        Clock.When(h => Acceptance.Anim(h, Man) == "siwang"), WinAfter: 5.5f, WinWaits: 3,
        Deaths: new[] { new Death(Man, "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the candle on him: he blows it out", Gesture.Drag(h => h.Child("candle").position, h => h.Child(Man).position))
                { Reacted = h => Acceptance.Anim(h, Man) == "chuilazhu", Home = new ItemHome("candle", Clock.Release, 1f, 1) },
            new WrongMove("the cigarette on him: he lights up", Gesture.Drag(h => h.Child("cigarette").position, h => h.Child(Man).position))
                { Reacted = h => Acceptance.Anim(h, Man) == "chouyan", Home = new ItemHome("cigarette", Clock.Release, 3.66f, 2) },
            new WrongMove("the sign on him", Gesture.Drag(h => h.Child(Sign).position, h => h.Child(Man).position))
                { Home = new ItemHome(Sign, Clock.Release, 0f, 0) },
            new WrongMove("the candle dropped in the road", Gesture.Drag(h => h.Child("candle").position, _ => new Vector3(1.5f, -3.2f, 0)))
                { Home = new ItemHome("candle", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" }, Ready = Ready };

    static float CarX(LevelHarness h) => h.Child(Car).localPosition.X;

    // the sign is locked from the moment the van is placed to come until it drives off
    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(1.5f, false)]
    [InlineData(2.2f, true)]
    [InlineData(5.3f, false)]
    [InlineData(7.3f, true)]
    public void The_sign_is_locked_while_the_van_comes_and_stands(float at, bool picked)
    {
        using var h = Start(130);
        h.StepSeconds(at);
        var home = At(h, Sign);
        h.DragHold(home, home + new Vector3(-1.5f, -1f, 0), 0.2f);
        Assert.Equal(picked, h.Level.HeldItem != null);
        Assert.Equal(picked, At(h, Sign) != home);
        h.PointerUp(home + new Vector3(-1.5f, -1f, 0));
        Assert.Equal(home, At(h, Sign));
    }

    // while the sign is held the van does not come; it comes at its first test after the sign is back
    [Fact]
    public void The_van_waits_while_the_sign_is_held()
    {
        using var h = Start(130);
        h.StepSeconds(2.2f);
        var home = At(h, Sign);
        h.DragHold(home, home + new Vector3(-2f, -1f, 0), 0.2f);
        h.StepSeconds(6.2f);
        Assert.Equal(-15f, CarX(h), 2);
        h.PointerUp(home + new Vector3(-2f, -1f, 0));
        Assert.Equal(home, At(h, Sign));
        Assert.True(Pulsing(h, Sign));
        // the van's tests: 5 s (held), 8 s (held), 11 s: it comes
        Assert.True(h.StepUntil(() => CarX(h) < 9.9f && CarX(h) > 2.5f, 3f));
        Assert.InRange(h.Now, 11.0, 11.2);
    }

    // while he walks in the road the candle and the cigarette are refused
    [Theory]
    [InlineData("candle")]
    [InlineData("cigarette")]
    public void An_item_while_he_walks_in_the_road_is_refused(string item)
    {
        using var h = Start(130);
        h.StepSeconds(1.6f);
        var home = At(h, item);
        h.Drag(home, At(h, Man));
        Assert.Equal("guolu", Anim(h, Man));
        Assert.Equal(home, At(h, item));
        Assert.True(Shown(h, item));
        Assert.True(Pulsing(h, item));
    }

    // the sign at the crossing while he is in the road: the red car waits for him to be off it;
    // a candle then takes him off at once, the car comes within 0.3 s, and he dies 1.5 s after the candle
    [Fact]
    public void A_candle_after_the_winning_drop_sends_the_red_car_at_once()
    {
        using var h = Start(130);
        var lv = h.LevelAs<Kv_Level_130>();
        var kerb = At(h, "kerb by the crossing");
        Assert.True(h.StepUntil(() => Ready(h), 10f));
        // a candle shifts his cycle, so that he steps into the road while the sign is free
        h.Drag(At(h, "candle"), At(h, Man));
        Assert.True(h.StepUntil(() => lv.manOnRoad && lv.couldInter_man, 2f));
        h.Drag(At(h, Sign), kerb, 0.3f);
        Assert.False(h.Child(Sign).GetComponent<BoxCollider>()!.enabled);
        Assert.True(lv.manOnRoad);
        h.StepSeconds(0.4f);
        Assert.False(lv.deathAction);
        Assert.Equal(11f, h.Child(RedCar).localPosition.X, 2);
        h.Drag(At(h, "candle"), At(h, Man), 0.2f);
        var candleAt = h.Now;
        Assert.True(h.StepUntil(() => lv.deathAction, 0.35f));
        Assert.True(h.StepUntil(() => Anim(h, Man) == "siwang", 3f));
        Assert.InRange(h.Now - candleAt, 2.45, 2.55);
        Assert.Equal(0.09f, h.Child(RedCar).localPosition.X, 2);
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 6f));
        h.StepSeconds(3f);
        Assert.Single(h.HandOvers);
    }

    // after the winning drop the sign stays at the crossing, locked, and the van stops coming
    [Fact]
    public void The_sign_stays_at_the_crossing()
    {
        using var h = Start(130);
        Assert.True(h.StepUntil(() => Ready(h), 10f));
        var kerb = At(h, "kerb by the crossing");
        h.Drag(At(h, Sign), kerb, 0.3f);
        var placed = At(h, Sign);
        Assert.Equal(new Vector3(-4.21f, 0.9f, 0), h.Child(Sign).localPosition);
        Assert.True(Vector2.Distance(new(placed.X, placed.Y), new(kerb.X, kerb.Y)) < 0.5f);
        h.StepSeconds(2.5f);
        var carX = CarX(h);
        h.StepSeconds(4f);
        Assert.Equal(carX, CarX(h));
        Assert.Equal(placed, At(h, Sign));
        Assert.False(h.Child(Sign).GetComponent<BoxCollider>()!.enabled);
    }
}
