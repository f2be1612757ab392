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

    // Level 88: the swapped bottles glide from their homes (the dropped one too), then neither can be taken again
    [Fact]
    public void Level88_the_swapped_bottles_glide_from_home_and_stay_put()
    {
        using var h = Start(88);
        var water = At(h, "water");
        var acid = At(h, "acid");
        h.Drag(acid, At(h, "water spot"));
        h.Step();
        Assert.True(Vector3.Distance(acid, At(h, "acid")) < 0.3f, "the acid glides from the drop point");
        Assert.True(Vector3.Distance(water, At(h, "water")) < 0.3f);
        h.StepSeconds(0.6f);
        Assert.True(Vector3.Distance(water, At(h, "acid")) < 0.01f);
        Assert.True(Vector3.Distance(acid, At(h, "water")) < 0.01f);
        h.Drag(At(h, "acid"), At(h, "acid spot"));
        Assert.True(Vector3.Distance(water, At(h, "acid")) < 0.01f);
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 10f));
        Assert.Single(h.HandOvers);
    }

    // Level 88: after the swap a dropper handed over skips the take, so the death comes sooner; once it has begun, droppers are refused
    [Fact]
    public void Level88_a_dropper_after_the_swap_shortens_the_way_and_none_is_taken_during_the_death()
    {
        using var h = Start(88);
        var man = "Skel Object (man)";
        Assert.True(h.StepUntil(() => Anim(h, man) == "fanghui", 5f));
        h.Drag(At(h, "acid"), At(h, "water spot"), 0.1f);
        var lvl = h.LevelAs<Kv_Level_88>();
        var free = new[] { "red dropper", "green dropper", "blue dropper" }.First(n => n != h.Level.itemTrans_canMove_list[lvl.playingDropperIndex + 1].name);
        var dropped = h.Now;
        h.Drag(At(h, free), At(h, man), 0.1f);
        Assert.True(h.StepUntil(() => Anim(h, man) == "siwang", 3f), "no death within one short cycle");
        Assert.InRange(h.Now - dropped, 2.6, 2.9);
        var other = new[] { "red dropper", "green dropper", "blue dropper" }.First(n => n != free && Shown(h, n));
        h.Drag(At(h, other), At(h, man), 0.1f);
        h.StepSeconds(0.3f);
        Assert.Equal("siwang", Anim(h, man));
        Assert.True(Shown(h, other));
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 4f));
        h.StepSeconds(6f);
        Assert.Single(h.HandOvers);
    }

    // Level 88: the dropper in the player's hand is never the next one he takes
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Level88_the_held_dropper_is_never_taken_next(int seed)
    {
        using var h = Start(88, new HarnessOptions { Seed = seed });
        var lvl = h.LevelAs<Kv_Level_88>();
        Assert.True(h.StepUntil(() => Anim(h, "Skel Object (man)") == "fanghui", 5f));
        var held = new[] { 2, 3, 4 }.First(i => i != lvl.playingDropperIndex + 1);
        var item = h.Level.itemTrans_canMove_list[held];
        h.DragHold(item.position, new Vector3(0, -4f, 0), 0.1f);
        Assert.Same(item, h.Level.HeldItem);
        Assert.True(h.StepUntil(() => Anim(h, "Skel Object (man)").StartsWith("na"), 2f));
        Assert.NotEqual(held - 1, lvl.playingDropperIndex);
        h.PointerUp(new Vector3(0, -4f, 0));
        Assert.Equal(0, lvl.fingerDropperIndex);
    }

    // Level 89: the swatting cycle starts itself over every 7.133 s; each fresh copy lives on and hits again
    [Fact]
    public void Level89_the_cycle_starts_itself_over_and_the_new_copy_runs_on()
    {
        using var h = Start(89);
        var right = "Skel Object (rightMan)";
        var hits = new List<double>();
        for (var i = 0; i < 3; i++)
        {
            Assert.True(h.StepUntil(() => Anim(h, right) == "aida2", 8f), $"hit {i + 1} never came");
            hits.Add(h.Now);
            Assert.True(h.StepUntil(() => Anim(h, right) == "daiji", 6f));
        }
        Assert.InRange(hits[0], 2.1, 2.2);
        Assert.InRange(hits[1] - hits[0], 7.1, 7.2);
        Assert.InRange(hits[2] - hits[1], 7.1, 7.2);
        Assert.False(h.LevelAs<Kv_Level_89>().useBookRoutine!.IsDone);
        Assert.True(h.SolveByHint(20f));
        Assert.Single(h.HandOvers);
    }

    // Level 89: a swap mid-hit restarts the cycle at once with the new book; one of the light books lies ready at a time
    [Fact]
    public void Level89_a_swap_restarts_the_cycle_at_once()
    {
        using var h = Start(89);
        Assert.True(Shown(h, "comic"));
        Assert.False(Shown(h, "notebook"));
        h.StepSeconds(4f);
        h.Drag(At(h, "comic"), At(h, "Skel Object (leftMan)"), 0.2f);
        var dropped = h.Now;
        Assert.Equal("gongji1", Anim(h, "Skel Object (leftMan)"));
        Assert.False(Shown(h, "comic"));
        Assert.True(Shown(h, "notebook"));
        Assert.True(h.StepUntil(() => Anim(h, "Skel Object (rightMan)") == "aida1", 3f));
        Assert.InRange(h.Now - dropped, 2.1, 2.2);
        h.Drag(At(h, "notebook"), At(h, "Skel Object (leftMan)"), 0.2f);
        Assert.Equal("gongji2", Anim(h, "Skel Object (leftMan)"));
        Assert.True(Shown(h, "comic"));
        Assert.False(Shown(h, "notebook"));
    }

    // Level 89: a book at the right man while he takes a hit is refused: no flinch, home and pulsing
    [Fact]
    public void Level89_a_book_at_the_right_man_while_hit_is_refused()
    {
        using var h = Start(89);
        Assert.True(h.StepUntil(() => Anim(h, "Skel Object (rightMan)") == "aida2", 3f));
        var home = At(h, "comic");
        h.Drag(home, At(h, "Skel Object (rightMan)"), 0.2f);
        Assert.NotEqual("duoshan", Anim(h, "Skel Object (rightMan)"));
        Acceptance.AssertHomeAndPulsing(h, "comic", home);
    }

    // Level 89: after the dictionary both light books lie out and pulse, but no drop changes the blow
    [Fact]
    public void Level89_after_the_dictionary_no_drop_acts()
    {
        using var h = Start(89);
        h.Drag(At(h, "dictionary"), At(h, "Skel Object (leftMan)"), 0.2f);
        Assert.True(Shown(h, "comic") && Shown(h, "notebook"));
        Assert.True(Pulsing(h, "comic") && Pulsing(h, "notebook"));
        h.StepSeconds(0.5f);
        h.Drag(At(h, "comic"), At(h, "Skel Object (leftMan)"), 0.2f);
        h.Drag(At(h, "notebook"), At(h, "Skel Object (rightMan)"), 0.2f);
        Assert.Equal("gongji3", Anim(h, "Skel Object (leftMan)"));
        Assert.NotEqual("duoshan", Anim(h, "Skel Object (rightMan)"));
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 8f));
        Assert.False(h.Child("rightman_a").gameObject.activeSelf);
        h.StepSeconds(8f);
        Assert.Single(h.HandOvers);
    }

    // Level 90: a ball dropped off every target is fetched only from the floor's band, local y strictly between -5 and -3
    [Theory]
    [InlineData(-4.0f, true)]
    [InlineData(-3.05f, true)]
    [InlineData(-4.95f, true)]
    [InlineData(-2.95f, false)]
    [InlineData(-5.05f, false)]
    [InlineData(-6.5f, false)]
    public void Level90_the_robot_fetches_a_dropped_ball_only_from_the_floor(float y, bool fetched)
    {
        using var h = Start(90);
        var lvl = h.LevelAs<Kv_Level_90>();
        var home = At(h, "paper ball");
        var at = h.Level.transform.position + new Vector3(-2f, y, 0f);
        h.Drag(home, at, 0.2f);
        var ball = h.Child("paper ball");
        if (!fetched)
        {
            Acceptance.AssertHomeAndPulsing(h, "paper ball", home);
            Assert.NotSame(ball, lvl._targetTrans);
            return;
        }
        Assert.Same(ball, lvl._targetTrans);
        Assert.True(Vector3.Distance(at, ball.position) < 0.01f);
        Assert.False(ball.GetComponent<BoxCollider>()!.enabled);
        Assert.True(h.StepUntil(() => Vector3.Distance(home, ball.position) < 1e-3f, 20f), "the ball never came home");
        Assert.True(ball.GetComponent<BoxCollider>()!.enabled);
        Assert.True(Pulsing(h, "paper ball"));
    }

    // Level 90: the crumbs laid while the robot fetches the ball, or while the man throws it, still send it to the crumbs
    [Theory]
    [InlineData("a dropped ball")]
    [InlineData("a thrown ball")]
    public void Level90_the_crumbs_win_while_the_ball_is_away(string ball)
    {
        using var h = Start(90);
        var lvl = h.LevelAs<Kv_Level_90>();
        // the robot far from the power strip first, so the throw lands before it gets there
        var robot = h.Child("Skel Object (cleanRobot)");
        lvl._targetTrans = h.Child("road0");
        Assert.True(h.StepUntil(() => Vector3.Distance(robot.position, At(h, "road0")) < 0.3f, 10f));
        var to = ball == "a thrown ball" ? At(h, "Skel Object (man)") : h.Level.transform.position + new Vector3(-2f, -4f, 0f);
        h.Drag(At(h, "paper ball"), to, 0.2f);
        h.Drag(At(h, "crumbs"), At(h, "power strip"), 0.2f);
        Assert.Same(h.Child("crumbs"), lvl._targetTrans);
        h.StepSeconds(1.2f);
        Assert.True(lvl._targetTrans == h.Child("crumbs"), $"robot heads for {lvl._targetTrans?.name} at {h.Child("Skel Object (cleanRobot)").position}, crumbs at {At(h, "crumbs")}");
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 20f), "the robot never went back to the crumbs");
        Assert.False(h.Child("paper ball").GetComponent<BoxCollider>()!.enabled);
        h.StepSeconds(5f);
        Assert.Single(h.HandOvers);
    }

    // Level 90: the robot faces by the sign of its heading in x; straight up or down counts as not to the right
    [Theory]
    [InlineData(3f, 0f, -1f)]
    [InlineData(-3f, 0f, 1f)]
    [InlineData(0f, 1.5f, 1f)]
    [InlineData(0f, -1.5f, 1f)]
    public void Level90_the_robot_faces_where_it_drives(float dx, float dy, float scaleX)
    {
        using var h = Start(90);
        var lvl = h.LevelAs<Kv_Level_90>();
        var robot = h.Child("Skel Object (cleanRobot)");
        var probe = new GameObject("probe").transform;
        probe.position = robot.position + new Vector3(dx, dy, 0f);
        lvl._targetTrans = probe;
        h.Step(2);
        Assert.Equal(new Vector3(scaleX, 1f, 1f), robot.localScale);
    }

    // Level 90: after the death the robot roams on; nothing it reaches starts anything
    [Fact]
    public void Level90_after_the_death_the_robot_roams_on_harmlessly()
    {
        using var h = Start(90);
        Assert.True(h.SolveByHint(30f));
        var robot = h.Child("Skel Object (cleanRobot)");
        var lvl = h.LevelAs<Kv_Level_90>();
        lvl._targetTrans = h.Child("crumbs");
        var before = robot.position;
        h.StepSeconds(8f);
        Assert.NotEqual(before, robot.position);
        Assert.Single(h.HandOvers);
        Assert.Empty(h.Errors);
    }

    // Level 93: while the rocket is held he never checks it; his idles go on, and the checks come back once it is let go
    [Fact]
    public void Level93_the_held_rocket_pauses_his_checks()
    {
        using var h = Start(93);
        var man = "Skel Object (man)";
        var home = At(h, "rocket");
        h.DragHold(home, home + new Vector3(-1f, 1f, 0f), 0.2f);
        var checks = false;
        for (var i = 0; i < LevelHarness.Frames(7f); i++) { checks |= Anim(h, man) == "jiancha"; h.Step(); }
        Assert.False(checks);
        Assert.True(Shown(h, "rocket"));
        h.PointerUp(home + new Vector3(-1f, 1f, 0f));
        Acceptance.AssertHomeAndPulsing(h, "rocket", home);
        Assert.True(h.StepUntil(() => Anim(h, man) == "jiancha", 3f));
        Assert.True(h.StepUntil(() => !Shown(h, "rocket"), 0.1f));
    }

    // Level 93: a drop while he checks the rocket, or in the eagle's first 2 s, is a wrong move
    [Theory]
    [InlineData("the eagle while he checks the rocket")]
    [InlineData("the rocket while the eagle comes down")]
    public void Level93_a_drop_while_he_is_busy_is_refused(string move)
    {
        using var h = Start(93);
        var man = "Skel Object (man)";
        var eagle = move.StartsWith("the eagle") ? "Skel Object (eagle)" : "rocket";
        var home = At(h, eagle);
        if (eagle == "rocket")
        {
            h.Drag(At(h, "Skel Object (eagle)"), At(h, man), 0.1f);
            h.StepSeconds(0.5f);
        }
        else Assert.True(h.StepUntil(() => Anim(h, man) == "jiancha", 3f));
        h.Drag(home, At(h, man), 0.2f);
        Acceptance.AssertHomeAndPulsing(h, eagle, home);
        Assert.NotEqual("siwang", Anim(h, man));
        Assert.Empty(h.HandOvers);
    }

    // Level 93: the eagle can't be taken while away; the rocket works 2 s into its flight, and then the eagle stays away
    [Fact]
    public void Level93_a_death_while_the_eagle_is_away_keeps_it_away()
    {
        using var h = Start(93);
        var eagle = "Skel Object (eagle)";
        var home = At(h, eagle);
        h.Drag(home, At(h, "Skel Object (man)"), 0.1f);
        h.StepSeconds(0.5f);
        Assert.False(h.Child(eagle).GetComponent<BoxCollider>()!.enabled);
        Assert.True(h.StepUntil(() => h.LevelAs<Kv_Level_93>().couldInter_man, 2f));
        var rocketHome = At(h, "rocket");
        h.Drag(rocketHome, At(h, "Skel Object (man)"), 0.1f);
        Assert.Equal(rocketHome + new Vector3(0f, 1.8f, 0f), At(h, "rocket"));
        Assert.False(h.Child("rocket").GetComponent<BoxCollider>()!.enabled);
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 5f));
        h.StepSeconds(6f);
        Assert.True(Vector3.Distance(home, At(h, eagle)) > 3f, "the eagle came back after the death");
        Assert.Single(h.HandOvers);
    }
}
