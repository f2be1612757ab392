using System.Numerics;
using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Level 126's row of the second series' table, and the cases that are its own.</summary>
public class Level126Tests
{
    const string Man = "Skel Object (nanren)";
    const string Drink = "Skel Object (jiu)";
    const string Bike = "Skel Object (motuo)";

    // the poison in the standing drink: 1, 1, 0.8, 0.8, 2, 0.5 and 2.5 s, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(126, HintAt: ("poison", Drink), Delay: 0.5f, Souls: 1,
        Clock.Release, WinAfter: 8.6f, WinWaits: 7,
        Deaths: new[] { new Death(Man, "tangping") },
        WrongMoves: new[]
        {
            new WrongMove("a tap on the switch: the headlight comes on", Gesture.Tap(h => h.Child("switch").position))
                { Reacted = h => Acceptance.Anim(h, Bike) == "kaideng" },
            new WrongMove("the poison dropped short", Gesture.Drag(h => h.Child("poison").position, h => h.Child("poison").position + new Vector3(0, 1.5f, 0)))
                { Home = new ItemHome("poison", Clock.Release, 0f, 0) },
        })
    {
        SoulPoints = _ => new[] { "SoulPoint_man" },
        // the poison only takes while the drink stands on the bar
        Ready = h => h.LevelAs<Kv_Level_126>().couldInter_main,
    };

    // the poison is refused for the first 3 s of every 6 s cycle, while he holds the drink, and
    // taken in the last 3 s, while it stands
    [Theory]
    [InlineData(0.2f, false)]
    [InlineData(2.7f, false)]
    [InlineData(3.2f, true)]
    [InlineData(5.7f, true)]
    [InlineData(6.2f, false)]
    [InlineData(9.3f, true)]
    public void The_poison_takes_only_while_the_drink_stands(float at, bool kills)
    {
        using var h = Start(126);
        var home = At(h, "poison");
        h.DragHold(home, At(h, Drink), 0.1f);
        h.StepSeconds(at - (float)h.Now);
        h.PointerUp(At(h, Drink));
        Assert.Equal(kills, h.LevelAs<Kv_Level_126>().deathAction);
        if (!kills)
        {
            Acceptance.AssertHomeAndPulsing(h, "poison", home);
            Assert.Equal("hejiu", Anim(h, Man));
        }
        else
        {
            Assert.False(Shown(h, "poison"));
            Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 10f));
            h.StepSeconds(6f);
            Assert.Single(h.HandOvers);
            // the cycle is over for good: he stays down and the drink stays gone
            Assert.Equal("tangping", Anim(h, Man));
            Assert.False(Shown(h, "jiu"));
        }
    }

    // each tap turns the headlight the other way, also while he dies; the switch never moves
    [Theory]
    [InlineData(1, "kaideng", false)]
    [InlineData(2, "guandeng", false)]
    [InlineData(3, "kaideng", false)]
    [InlineData(3, "kaideng", true)]
    public void Each_tap_toggles_the_headlight(int taps, string shows, bool duringTheDeath)
    {
        using var h = Start(126);
        var sw = At(h, "switch");
        if (duringTheDeath)
        {
            h.StepSeconds(3.2f);
            var (s, e) = h.RequestHint()!.Value;
            h.Drag(s, e, 0.1f);
            Assert.True(h.LevelAs<Kv_Level_126>().deathAction);
        }
        for (var i = 0; i < taps; i++)
        {
            h.Tap(sw);
            h.StepSeconds(0.4f);
        }
        Assert.Equal(shows, Anim(h, Bike));
        Assert.Equal(taps, h.LevelAs<Kv_Level_126>().motorLight);
        Assert.Equal(sw, At(h, "switch"));
    }
}
