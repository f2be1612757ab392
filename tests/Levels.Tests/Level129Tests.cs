using System.Numerics;
using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Level 129's row of the second series' table, and the cases that are its own.</summary>
public class Level129Tests
{
    const string Man = "Skel Object (nanren)";

    // the bomb on the collector: 2.5 s, 2.5 s, 1 s, 1.5 s, then the soul, as he comes to lie still
    [AcceptanceRow]
    static readonly LevelRow Row = new(129, HintAt: ("bomb", Man), Delay: 0.5f, Souls: 1,
        Clock.Release, WinAfter: 7.5f, WinWaits: 4,
        Deaths: new[] { new Death(Man, "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the amber on him: he admires it", Gesture.Drag(h => h.Child("amber").position, h => h.Child(Man).position))
                { Reacted = h => Acceptance.Anim(h, Man) == "kanhupo", Home = new ItemHome("amber", Clock.Release, 6f, 2) },
            new WrongMove("the pebble on him", Gesture.Drag(h => h.Child("pebble").position, h => h.Child(Man).position))
                { Home = new ItemHome("pebble", Clock.Release, 0f, 0) },
            new WrongMove("the bomb dropped short", Gesture.Drag(h => h.Child("bomb").position, h => h.Child("bomb").position + new Vector3(0, 1.2f, 0)))
                { Home = new ItemHome("bomb", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" }, AfterDeathAtHandOver = true };

    // while he admires the amber (it is hidden meanwhile): the pebble is refused, the bomb kills at once
    // and the amber stays hidden for good
    [Theory]
    [InlineData("pebble", false)]
    [InlineData("bomb", true)]
    public void A_drop_while_he_admires_the_amber(string second, bool kills)
    {
        using var h = Start(129);
        h.Drag(At(h, "amber"), At(h, Man));
        h.StepSeconds(1f);
        var home = At(h, second);
        h.Drag(home, At(h, Man));
        Assert.Equal(kills ? "siwang" : "kanhupo", Anim(h, Man));
        Assert.Equal(!kills, Shown(h, second));
        if (!kills)
        {
            Assert.Equal(home, At(h, second));
            Assert.True(Pulsing(h, second));
            h.StepSeconds(5.2f);
            Assert.True(Shown(h, "amber"));
            Assert.Equal("daiji", Anim(h, Man));
            return;
        }
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 10f));
        Assert.False(Shown(h, "amber"));
        h.StepSeconds(3f);
        Assert.Single(h.HandOvers);
        Assert.Equal("daodi", Anim(h, Man));
    }

    // once the bomb is on him every drop is refused: the item goes home and pulses
    [Theory]
    [InlineData("amber")]
    [InlineData("pebble")]
    public void After_the_bomb_every_drop_is_refused(string item)
    {
        using var h = Start(129);
        h.Drag(At(h, "bomb"), At(h, Man));
        h.StepSeconds(1f);
        var home = At(h, item);
        h.Drag(home, At(h, Man));
        Assert.Equal("siwang", Anim(h, Man));
        Assert.Equal(home, At(h, item));
        Assert.True(Shown(h, item));
        Assert.True(Pulsing(h, item));
    }

    // the hum: 2.337 s after the start, then every 6.667 s; none while he admires the amber, and its
    // cycle starts afresh when he is done (the first hum 2.337 s later); none after the death's own
    [Fact]
    public void The_hum_keeps_its_cycle()
    {
        using var h = Start(129);
        int Hums() => h.SoundsPlayed.Count(c => c == "hum");
        h.StepSeconds(2.3f);
        Assert.Equal(0, Hums());
        h.StepSeconds(0.1f);
        Assert.Equal(1, Hums());
        h.StepSeconds(6.7f);
        Assert.Equal(2, Hums());
        h.Drag(At(h, "amber"), At(h, Man));
        h.StepSeconds(1.8f);
        Assert.Equal(2, Hums());
        h.StepSeconds(0.4f);
        Assert.Equal(3, Hums());
        h.StepSeconds(3.8f + 2.3f);
        Assert.Equal(3, Hums());
        h.StepSeconds(0.2f);
        Assert.Equal(4, Hums());
        h.Drag(At(h, "bomb"), At(h, Man));
        h.StepSeconds(9f);
        Assert.Equal(5, Hums());
    }
}
