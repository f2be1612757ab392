using System.Numerics;
using Engine;
using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Edge cases of Levels 88 to 96, a table per behaviour.</summary>
public class Levels88To96Tests
{
    // while a reaction plays the lethal drop is refused and its item comes home; once it ends the lethal drop wins
    [Theory]
    [InlineData(91, "shovel", "Skel Object (man)", 3f, "hammer", "Skel Object (man)", "Skel Object (man)", "siwang")]
    [InlineData(94, "bone", "Skel Object (man)", 2.33f, "dynamite", "Skel Object (man)", "Skel Object (man)", "siwang")]
    [InlineData(96, "hat", "Skel Object (man)", 3.33f, "water", "Skel Object (mop)", "Skel Object (man)", "siwang")]
    public void The_lethal_drop_during_a_reaction_is_refused_and_wins_after_it(int n, string react, string reactOn, float takes,
        string lethal, string lethalOn, string role, string dying)
    {
        using var h = Start(n);
        var home = At(h, lethal);
        h.Drag(At(h, react), At(h, reactOn));
        Assert.False(Shown(h, react));
        h.StepSeconds(0.5f);
        h.Drag(home, At(h, lethalOn));
        h.StepSeconds(1f);
        Assert.NotEqual(dying, Anim(h, role));
        Assert.True(Vector3.Distance(home, At(h, lethal)) < 0.05f);
        Assert.True(h.StepUntil(() => Shown(h, react), takes));
        h.Drag(home, At(h, lethalOn));
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 15f));
        Assert.Equal(dying, Anim(h, role));
        Assert.Single(h.HandOvers);
    }

    // Level 96: the man faces away until he turns to die; the water stays in sight but can't be taken again
    [Fact]
    public void Level96_the_man_turns_at_his_death_and_the_water_stays_put()
    {
        using var h = Start(96);
        var man = h.Child("Skel Object (man)");
        Assert.Equal(-1f, man.localScale.X);
        var home = At(h, "water");
        h.Drag(home, At(h, "Skel Object (mop)"));
        h.StepSeconds(0.5f);
        Assert.Equal(-1f, man.localScale.X);
        Assert.True(Shown(h, "water"));
        h.Drag(home, home + new Vector3(0, 3f, 0));
        Assert.True(Vector3.Distance(home, At(h, "water")) < 0.05f);
        Assert.True(h.StepUntil(() => man.localScale.X == 1f, 2f));
        Assert.True(h.StepUntil(() => !Shown(h, "shelf"), 0.1f));
        h.Drag(At(h, "hat"), At(h, "Skel Object (man)"));
        h.StepSeconds(0.5f);
        Assert.NotEqual("daimao", Anim(h, "Skel Object (man)"));
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 5f));
        Assert.True(Shown(h, "water"));
        Assert.Single(h.HandOvers);
    }

    // Level 91: a skip during the dig stops it, so the idle and the shovel never come back during the death
    [Fact]
    public void Level91_a_skip_during_the_dig_plays_the_death_alone()
    {
        using var h = Start(91);
        h.Drag(At(h, "shovel"), At(h, "Skel Object (man)"));
        h.StepSeconds(1f);
        h.RequestSkip();
        h.StepSeconds(0.3f);
        Assert.Equal("wajue", Anim(h, "Skel Object (man)"));
        Assert.True(h.StepUntil(() => Anim(h, "Skel Object (man)") == "siwang", 0.5f));
        h.StepSeconds(3f);
        Assert.Equal("siwang", Anim(h, "Skel Object (man)"));
        Assert.False(Shown(h, "shovel"));
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 9f));
        Assert.Single(h.HandOvers);
    }

    // Level 95: taps reach no drink while the drinks are away (at the start and while he drinks)
    [Fact]
    public void Level95_taps_while_the_drinks_are_away_do_nothing()
    {
        using var h = Start(95);
        h.Tap(At(h, "poison"));
        h.StepSeconds(0.5f);
        Assert.NotEqual("siwang", Anim(h, "Skel Object (man)"));
        Assert.True(h.StepUntil(() => Shown(h, "poison"), 10f));
        h.Tap(At(h, "juice"));
        h.StepSeconds(0.3f);
        h.Tap(At(h, "poison"));
        h.StepSeconds(0.5f);
        Assert.NotEqual("siwang", Anim(h, "Skel Object (man)"));
        Assert.Empty(h.HandOvers);
        Assert.True(h.SolveByHint(30f));
        Assert.Single(h.HandOvers);
    }

    // Level 95: the camera moving on after his death starts nothing again: the drinks stay away, one soul
    [Fact]
    public void Level95_a_move_after_the_death_restarts_nothing()
    {
        using var h = Start(95);
        Assert.True(h.SolveByHint(30f));
        h.Level.HandleGameStateChangeEvent(StateType.Move);
        h.StepSeconds(10f);
        Assert.False(Shown(h, "poison"));
        Assert.False(Shown(h, "juice"));
        Assert.Single(h.HandOvers);
    }

    // Level 95: a move after the drinks are out restarts the act but leaves them within reach
    [Fact]
    public void Level95_a_move_with_the_drinks_out_keeps_them_tappable()
    {
        using var h = Start(95);
        Assert.True(h.StepUntil(() => Shown(h, "poison"), 10f));
        h.Level.HandleGameStateChangeEvent(StateType.Move);
        h.Level.HandleGameStateChangeEvent(StateType.Game);
        h.StepSeconds(0.5f);
        Assert.True(Shown(h, "poison"));
        h.Tap(At(h, "poison"));
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 6f));
        h.StepSeconds(8f);
        Assert.Single(h.HandOvers);
    }

    // Level 92: while the light is off the bowl refuses the food; the switch never moves with the finger
    [Fact]
    public void Level92_the_dark_refuses_the_food_and_the_switch_stays_on_the_wall()
    {
        using var h = Start(92);
        var sw = At(h, "switch");
        var food = At(h, "dog food");
        h.Drag(sw, sw + new Vector3(-2f, 2f, 0));
        Assert.Equal(sw, At(h, "switch"));
        Assert.False(Shown(h, "light"));
        h.StepSeconds(0.5f);
        h.Drag(food, At(h, "Skel Object (basin)"));
        h.StepSeconds(0.5f);
        Assert.True(Vector3.Distance(food, At(h, "dog food")) < 0.05f);
        Assert.True(Shown(h, "dog food"));
        Assert.True(h.StepUntil(() => Shown(h, "light"), 2f));
        h.StepSeconds(1.1f);
        h.Drag(food, At(h, "Skel Object (basin)"));
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 15f));
        Assert.Single(h.HandOvers);
    }
}
