using System.Numerics;
using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Level 39's row of the second series' table, and the cases that are its own.</summary>
public class Level39Tests
{
    const string Man = "Skel Object (nanren)";
    const string Road = "Skel Object (malu)";
    static readonly string[] Reactions = { "huishou", "houtui", "guzhang" };

    // the oil on the road brings the next car 2 s closer; from the start that car comes at once:
    // 0.01 s, 1 s, 2 s, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(39, HintAt: ("oil can", Road), Delay: 3.8f, Souls: 1,
        Clock.Release, WinAfter: 3.01f, WinWaits: 4,
        Deaths: new[] { new Death(Man, "siwang") },
        WrongMoves: new[]
        {
            // from the start the ramp too brings the car at once: it flies over, he reacts, and the
            // ramp is back when his reaction ends
            new WrongMove("the ramp on the road: the car flies over", Gesture.Drag(h => h.Child("ramp").position, h => h.Child(Road).position))
                { Reacted = h => Reactions.Contains(Acceptance.Anim(h, Man)) && Acceptance.Anim(h, Road) == "feiche",
                  Home = new ItemHome("ramp", Clock.Release, 2.5f, 3) },
            new WrongMove("the oil dropped on the man", Gesture.Drag(h => h.Child("oil can").position, h => h.Child(Man).position))
                { Home = new ItemHome("oil can", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" }, Ready = h => h.LevelAs<Kv_Level_39>().couldInter_road };

    static Kv_Level_39 L(LevelHarness h) => h.LevelAs<Kv_Level_39>();

    // the first car passes 2 s after the start; for 1.3 s after it a drop is refused and changes nothing
    [Fact]
    public void A_drop_just_after_a_car_is_refused()
    {
        using var h = Start(39);
        Assert.True(h.StepUntil(() => Anim(h, Road) == "guoche", 2.1f));
        Assert.InRange(h.Now, 1.95, 2.05);
        h.StepSeconds(0.2f);
        var home = At(h, "oil can");
        h.Drag(home, At(h, Road), 0.5f);
        Assert.Equal(0, L(h).nowRoadIndex);
        Assert.Equal(home, At(h, "oil can"));
        Assert.True(Shown(h, "oil can"));
        Assert.True(Pulsing(h, "oil can"));
    }

    // the oil, then the ramp before the next car: the road ends with the ramp, the car flies and he lives;
    // meanwhile only the unused item is shown, and both are back once his reaction is over
    [Fact]
    public void The_later_item_decides_what_the_next_car_does()
    {
        using var h = Start(39);
        Assert.True(h.StepUntil(() => L(h).couldInter_road && Anim(h, Road) == "guoche", 5f));
        h.Drag(At(h, "oil can"), At(h, Road), 0.3f);
        Assert.Equal(2, L(h).nowRoadIndex);
        Assert.False(Shown(h, "oil can"));
        Assert.True(Shown(h, "ramp"));
        h.Drag(At(h, "ramp"), At(h, Road), 0.3f);
        Assert.False(Shown(h, "ramp"));
        Assert.True(Shown(h, "oil can"));
        Assert.True(h.StepUntil(() => Anim(h, Road) == "feiche", 3f));
        Assert.False(Shown(h, "ramp"));
        Assert.True(h.StepUntil(() => L(h).nowRoadIndex == 0, 3f));
        Assert.True(Shown(h, "ramp"));
        Assert.True(Shown(h, "oil can"));
        Assert.Equal("daiji", Anim(h, Man));
        h.StepSeconds(3f);
        Assert.Empty(h.HandOvers);
    }

    // a skip whose oil lands while he still reacts to the car that just passed (the road then takes
    // no car): the road is given back, and the death comes with the next car, not at once
    [Theory]
    [InlineData(0.8f)]
    [InlineData(1.3f)]
    [InlineData(6.4f)]
    public void The_skip_ends_in_the_death_even_during_a_reaction(float skipAt)
    {
        using var h = Start(39);
        h.StepSeconds(skipAt);
        h.RequestSkip();
        h.StepSeconds(1.5f);
        Assert.Equal(2, L(h).nowRoadIndex);
        var laid = h.Now;
        Assert.True(h.StepUntil(() => Anim(h, Man) == "siwang", 8f), "the skip never brought the crash");
        Assert.True(h.Now - laid > 0.5, "the crash came at once, not with the next car");
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 5f));
        h.StepSeconds(3f);
        Assert.Single(h.HandOvers);
    }
}
