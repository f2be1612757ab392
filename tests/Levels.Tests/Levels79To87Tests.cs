using System.Numerics;
using Engine;
using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Edge cases of Levels 79 to 87, a table per behaviour.</summary>
public class Levels79To87Tests
{
    // while a reaction runs the winning move is refused: the lethal item goes home and pulses, nobody dies
    [Theory]
    [InlineData(85, "switch", "Skel Object (man)", "wrench", "fuse box", "Skel Object (man)", "chudian", 3f)]
    [InlineData(85, "wrench", "Skel Object (man)", "wrench", "fuse box", "Skel Object (man)", "chudian", 2.5f)]
    [InlineData(86, "gun", "Skel Object (main)", "firecracker", "Skel Object (main)", "Skel Object (main)", "siwang", 4.5f)]
    [InlineData(81, "pistol", "Skel Object (pirate)", "cannon", "Skel Object (pirate)", "Skel Object (pirate)", "dapao", 3.06f)]
    [InlineData(82, "knife", "Skel Object (zombie)", "saw", "Skel Object (zombie)", "Skel Object (zombie)", "juduan", 3.33f)]
    public void The_winning_move_during_a_reaction_is_refused(int n, string first, string onto, string lethal, string target, string role, string dying, float takes)
    {
        using var h = Start(n);
        h.Drag(At(h, first), At(h, onto));
        h.StepSeconds(0.5f);
        if (Shown(h, lethal))
        {
            var home = At(h, lethal);
            h.Drag(home, At(h, target));
            Acceptance.AssertHomeAndPulsing(h, lethal, home);
        }
        for (var i = 0; i < 60; i++) { Assert.NotEqual(dying, Anim(h, role)); h.Step(); }
        h.StepSeconds(takes);
        Assert.Empty(h.HandOvers);
        Assert.True(h.SolveByHint(30f));
        Assert.Single(h.HandOvers);
    }

    // a drop that is no move sends the item home pulsing, and no reaction plays
    [Theory]
    [InlineData(85, "switch", "fuse box", "Skel Object (man)", "daiji")]
    [InlineData(86, "gun", "firecracker", "Skel Object (main)", "daiji")]
    public void A_drop_that_is_no_move_sends_the_item_home_pulsing(int n, string item, string onto, string role, string idle)
    {
        using var h = Start(n);
        var home = At(h, item);
        h.Drag(home, At(h, onto));
        Acceptance.AssertHomeAndPulsing(h, item, home);
        h.StepSeconds(0.5f);
        Assert.Equal(idle, Anim(h, role));
    }

    // the gun comes back still after its reaction; a failed drop of it makes it pulse again
    [Fact]
    public void Level86_the_gun_comes_back_still_and_pulses_after_a_failed_drop()
    {
        using var h = Start(86);
        var home = At(h, "gun");
        h.Drag(home, At(h, "Skel Object (main)"));
        h.StepSeconds(4.6f);
        Assert.True(Shown(h, "gun"));
        Assert.False(Pulsing(h, "gun"));
        h.Drag(home, home + new Vector3(0, 3f, 0));
        Acceptance.AssertHomeAndPulsing(h, "gun", home);
    }

    // at the cowboy's death only the firecracker is hidden; the gun stays where it lies
    [Fact]
    public void Level86_at_the_death_the_gun_stays_visible()
    {
        using var h = Start(86);
        Assert.True(h.SolveByHint(30f));
        Assert.False(Shown(h, "firecracker"));
        Assert.True(Shown(h, "gun"));
    }

    // the zombie's groan loops from 0.1 s after the start, one loop only, through the death until the level ends
    [Fact]
    public void Level82_the_groan_loops_from_a_tenth_of_a_second_through_the_death()
    {
        using var h = Start(82);
        int Loops() => h.LevelObject.GetComponentsInChildren<AudioSource>(true).Count(s => s.loop);
        h.StepSeconds(0.05f);
        Assert.Equal(0, Loops());
        h.StepSeconds(0.1f);
        Assert.Equal(1, Loops());
        Assert.True(h.SolveByHint(30f));
        Assert.Equal(1, Loops());
        ((Kv_LevelBase_Expand)h.Level).DestroyLoopMusic();
        h.Step();
        Assert.Equal(0, Loops());
    }

    // after the winning move the other item still drags, but every drop only sends it home pulsing
    [Theory]
    [InlineData(82, "knife", "Skel Object (zombie)", "Skel Object (zombie)", "feidao")]
    [InlineData(85, "switch", "Skel Object (man)", "Skel Object (man)", "kaiguan")]
    public void After_the_winning_move_every_drop_is_refused(int n, string item, string onto, string role, string reaction)
    {
        using var h = Start(n);
        var (s, e) = h.RequestHint()!.Value;
        h.Drag(s, e);
        h.StepSeconds(0.3f);
        if (!Shown(h, item)) return;
        var home = At(h, item);
        h.Drag(home, At(h, onto));
        Acceptance.AssertHomeAndPulsing(h, item, home);
        for (var i = 0; i < 60; i++) { Assert.NotEqual(reaction, Anim(h, role)); h.Step(); }
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 15f));
        Assert.Single(h.HandOvers);
    }

    // the bounce's events open and close the moment the stone reaches him; open before the first event
    [Fact]
    public void Level87_the_stone_is_refused_while_he_is_up_in_the_air()
    {
        using var h = Start(87);
        var level = (Kv_Level_87)h.Level;
        Assert.True(level.couldInter_main);
        Assert.True(h.StepUntil(() => !level.couldInter_main, 3f));
        var home = At(h, "stone");
        h.Drag(home, At(h, "Skel Object (man)"), 0.3f);
        Assert.False(level.couldInter_main);
        Acceptance.AssertHomeAndPulsing(h, "stone", home);
        for (var i = 0; i < 30; i++) { Assert.NotEqual("siwang", Anim(h, "Skel Object (man)")); h.Step(); }
        Assert.True(h.StepUntil(() => level.couldInter_main, 3f));
        Assert.True(h.SolveByHint(30f));
        Assert.Single(h.HandOvers);
    }

    // after the death has begun an opening event sets the flag again, yet the death never starts twice
    [Fact]
    public void Level87_a_reopened_window_after_the_death_starts_no_second_death()
    {
        using var h = Start(87);
        var level = (Kv_Level_87)h.Level;
        Assert.True(h.StepUntil(() => !level.couldInter_main, 3f));
        Assert.True(h.StepUntil(() => level.couldInter_main, 3f));
        var home = At(h, "stone");
        h.Drag(home, At(h, "Skel Object (man)"), 0.1f);
        Assert.True(level.deathAction);
        h.StepSeconds(1f);
        level.PlayEvent(0);
        Assert.True(level.couldInter_main);
        h.Drag(home, At(h, "Skel Object (man)"), 0.1f);
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 10f));
        h.StepSeconds(3f);
        Assert.Single(h.HandOvers);
        Assert.Empty(h.Errors);
    }

    // the cannon blast hides the parrot and both items
    [Fact]
    public void Level81_the_blast_hides_the_parrot_and_both_items()
    {
        using var h = Start(81);
        Assert.True(h.SolveByHint(30f));
        Assert.False(Shown(h, "parrot"));
        Assert.False(Shown(h, "cannon"));
        Assert.False(Shown(h, "pistol"));
    }
}

/// <summary>Edge cases of Levels 79, 80, 83 and 84, a table per behaviour.</summary>
public class Levels79To84EdgeTests
{
    // (seconds after the throw) a tap while he throws does nothing; once he is free again it wins
    [Theory]
    [InlineData(1f)]
    [InlineData(2.4f)]
    public void Level79_a_tap_during_the_throw_does_nothing_and_one_after_it_wins(float after)
    {
        using var h = Start(79);
        var level = (Kv_Level_79)h.Level;
        h.Drag(At(h, "stone"), At(h, "Skel Object (tree)"), 0.3f);
        h.StepSeconds(after);
        h.Tap(At(h, "firecracker"));
        Assert.False(level.deathAction);
        Assert.True(h.StepUntil(() => level.couldInter_man, 2.6f - after));
        // back, but no longer pulsing
        Assert.False(Pulsing(h, "stone"));
        h.Tap(At(h, "firecracker"));
        Assert.True(level.deathAction);
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 8f));
        // the firecracker stays, and another tap does nothing
        Assert.True(Shown(h, "firecracker"));
        h.Tap(At(h, "firecracker"));
        h.StepSeconds(3f);
        Assert.Single(h.HandOvers);
    }

    // (events of index 1, of other indices, chirps) a chirp on the 1st, 5th, 9th ... event of index 1 only
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(4, 0, 1)]
    [InlineData(5, 0, 2)]
    [InlineData(8, 3, 2)]
    [InlineData(0, 4, 0)]
    public void Level79_the_tree_chirps_on_every_fourth_rustle(int ones, int others, int chirps)
    {
        using var h = Start(79);
        var level = (Kv_Level_79)h.Level;
        // (well before the tree's first rustle of its own)
        var before = h.SoundsPlayed.Count(c => c.Contains("chirp"));
        var start = level.eventIndex;
        for (var i = 0; i < others; i++) level.PlayEvent(i % 2 == 0 ? 0 : 2);
        for (var i = 0; i < ones; i++) { level.PlayEvent(1); h.Step(); }
        h.Step(2);
        Assert.Equal(chirps, h.SoundsPlayed.Count(c => c.Contains("chirp")) - before);
        Assert.Equal(start + ones, level.eventIndex);
    }

    // (level offset) the eagle swoops to the man's head wherever the level stands
    [Theory]
    [InlineData(0f)]
    [InlineData(21.6f)]
    public void Level79_the_eagle_swoops_to_the_man_wherever_the_level_stands(float offset)
    {
        using var h = Start(79);
        h.Level.transform.position = new Vector3(offset, 0, 0);
        h.Step();
        h.Tap(At(h, "firecracker"));
        h.StepSeconds(0.5f + 0.5f + 1.95f);
        var swoop = h.Level.transform.TransformPoint(new Vector3(-3.71f, -1.65f, 0));
        Assert.True(Vector3.Distance(swoop, At(h, "Skel Object (bird)")) < 0.05f);
        h.StepSeconds(0.1f);
        Assert.False(Shown(h, "bird_a"));
    }
}

/// <summary>Level 80: where the bait is let go decides, not the target the release names.</summary>
public class Level80BaitTests
{
    static Kv_Level_80 L(LevelHarness h) => h.LevelAs<Kv_Level_80>();

    // (why, where it is let go, wins, waits in the water) the bait's fate follows its place only
    [Theory]
    [InlineData("on the hook spot", 3.76f, -6.1f, true, false)]
    [InlineData("in the winning zone over no target", 4.9f, -7.6f, true, false)]
    [InlineData("in the water over the hook spot's edge, short of the zone", 3.0f, -6.1f, false, true)]
    [InlineData("in the water far from the hook", 1.0f, -8.8f, false, true)]
    [InlineData("on the shore", -2.5f, -4f, false, false)]
    public void The_bait_wins_waits_for_the_eel_or_goes_home_by_where_it_is_let_go(string why, float x, float y, bool wins, bool waits)
    {
        using var h = Start(80);
        var bait = h.Child("bait");
        var home = bait.position;
        var at = new Vector3(x, y, 0);
        h.Drag(home, at, 0.4f);
        Assert.True(wins == L(h).deathAction, why);
        Assert.True(wins == L(h)._baitFollowBool, why);
        Assert.True((wins || waits) == (L(h)._targetTrans == bait), why);
        Assert.True((wins || waits) != bait.GetComponent<BoxCollider>()!.enabled, why);
        Assert.False(Pulsing(h, "bait"), why);
        if (wins)
        {
            Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 14f), why);
            Assert.False(Shown(h, "Skel Object (eel)"));
            return;
        }
        if (waits)
        {
            Assert.True(Vector3.Distance(at, bait.position) < 1e-3f);
            // it stays there, not pickable, until the eel reaches it; then it is home with its collider, without a pulse
            Assert.True(h.StepUntil(() => bait.position == home, 10f), why);
            Assert.True(bait.GetComponent<BoxCollider>()!.enabled);
            Assert.False(ReferenceEquals(bait, L(h)._targetTrans));
        }
        else Assert.Equal(home, bait.position);
        Assert.False(Pulsing(h, "bait"), why);
        Assert.True(h.SolveByHint(30f), why);
    }

    [Fact]
    public void After_the_winning_drop_the_eel_heads_for_the_bait_at_once_and_follows_it_on_the_hook()
    {
        using var h = Start(80);
        h.StepSeconds(1f);
        var eel = h.Child("Skel Object (eel)");
        h.Drag(At(h, "bait"), At(h, "hookSpot"), 0.3f);
        var d0 = Vector3.Distance(eel.position, At(h, "bait"));
        h.Step(3);
        Assert.True(Vector3.Distance(eel.position, At(h, "bait")) < d0 || d0 < 0.2f);
        var hook = BoneFollow.OfSlot(h.Child("man_a"), "yu", new Vector3(0, -0.2f, 0))!.Position;
        Assert.True(Vector3.Distance(hook, At(h, "bait")) < 0.05f);
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 14f));
        h.StepSeconds(2f);
        Assert.Single(h.HandOvers);
    }

    [Fact]
    public void The_bird_pecks_at_the_tree_and_lands_back_where_it_started_with_its_collider()
    {
        using var h = Start(80);
        var bird = h.Child("Skel Object (bird)");
        var home = bird.position;
        h.Drag(home, At(h, "tree"), 0.4f);
        Assert.Equal(new Vector3(-3.46f, 4.58f, 0), bird.localPosition);
        Assert.False(bird.GetComponent<BoxCollider>()!.enabled);
        h.StepSeconds(2.1f);
        Assert.Equal(-1f, bird.localScale.X);
        h.StepSeconds(2f);
        Assert.True(Vector3.Distance(home, bird.position) < 1e-3f);
        Assert.Equal(1f, bird.localScale.X);
        Assert.True(bird.GetComponent<BoxCollider>()!.enabled);
        Assert.False(Pulsing(h, "Skel Object (bird)"));
    }

    // (events) the bird's voice on the 1st, 3rd, 5th ... event, whatever its index
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(5, 3)]
    public void The_bird_sings_on_every_other_event(int events, int songs)
    {
        using var h = Start(80);
        var before = h.SoundsPlayed.Count(c => c.Contains("tweet"));
        var start = L(h).birdVoiceNum;
        for (var i = 0; i < events; i++) { L(h).PlayEvent(i % 3); h.Step(); }
        h.Step(2);
        Assert.Equal(1, start);
        Assert.Equal(songs, h.SoundsPlayed.Count(c => c.Contains("tweet")) - before);
    }
}

/// <summary>Level 83: the boss's wake-up scene, the drink and the worker's snoring loop.</summary>
public class Level83SceneTests
{
    static Kv_Level_83 L(LevelHarness h) => h.LevelAs<Kv_Level_83>();
    static int Loops(LevelHarness h) => h.LevelObject.GetComponentsInChildren<AudioSource>(true).Count(s => s.loop);

    // (why, seconds after the start) a drop during the wake-up scene is refused: the item goes home and pulses
    [Theory]
    [InlineData("the hammer as the boss bangs the desk", 3.1f, "hammer", "Skel Object (valve)")]
    [InlineData("the coffee while the worker jolts awake", 4.2f, "coffee", "Skel Object (rightMan)")]
    [InlineData("the hammer in the next scene, 6.8 s on", 9.9f, "hammer", "Skel Object (valve)")]
    public void A_drop_during_the_wake_up_scene_is_refused(string why, float at, string item, string onto)
    {
        using var h = Start(83);
        h.StepSeconds(at - 0.1f);
        var home = At(h, item);
        h.Drag(home, At(h, onto), 0.1f);
        Assert.False(L(h).couldInter_main, why);
        Acceptance.AssertHomeAndPulsing(h, item, home);
        Assert.NotEqual("duan", Anim(h, "Skel Object (valve)"));
        Assert.NotEqual("hecafei", Anim(h, "Skel Object (rightMan)"));
        Assert.True(h.SolveByHint(20f), why);
    }

    [Fact]
    public void A_drink_over_the_scene_time_skips_it_and_it_is_tried_again_5_s_later()
    {
        using var h = Start(83);
        // the drink from 2.5 s runs over the scene's first test at 3 s
        h.StepSeconds(2.5f);
        h.Drag(At(h, "coffee"), At(h, "Skel Object (rightMan)"), 0.1f);
        h.StepSeconds(0.6f);
        Assert.Equal("hecafei", Anim(h, "Skel Object (rightMan)"));
        Assert.True(h.StepUntil(() => L(h).couldInter_main, 3f));
        // no wake-up until 8 s: the test at 3 s found the drink running and waited 5 s
        Assert.False(h.StepUntil(() => Anim(h, "Skel Object (rightMan)") == "paizhuo", 7.9f - (float)h.Now));
        Assert.True(h.StepUntil(() => Anim(h, "Skel Object (rightMan)") == "paizhuo", 0.3f));
        Assert.InRange(h.Now, 7.95, 8.1);
    }

    [Fact]
    public void One_snoring_loop_at_a_time_through_scenes_and_drinks_and_none_after_the_death()
    {
        using var h = Start(83);
        h.StepSeconds(0.05f);
        Assert.Equal(0, Loops(h));
        for (var i = 0; i < 60 * 12; i++)
        {
            if (i == 60 * 5) h.Drag(At(h, "coffee"), At(h, "Skel Object (rightMan)"), 0.1f);
            if (h.Now > 0.2) Assert.InRange(Loops(h), 0, 1);
            h.Step();
        }
        Assert.Equal(1, Loops(h));
        Assert.True(h.SolveByHint(20f));
        h.StepSeconds(1f);
        Assert.Equal(0, Loops(h));
        // the idle routine runs on but, the scene closed for good, only waits
        h.StepSeconds(12f);
        Assert.Equal(0, Loops(h));
        Assert.NotEqual("paizhuo", Anim(h, "Skel Object (rightMan)"));
    }
}

/// <summary>Level 84: the moves refused while the man is busy, and the animation events.</summary>
public class Level84SceneTests
{
    static Kv_Level_84 L(LevelHarness h) => h.LevelAs<Kv_Level_84>();

    // (why, onto) during the feeding the pick is refused on either target: home and pulsing, no death
    [Theory]
    [InlineData("on the thin ice", "thinIce")]
    [InlineData("on the man", "Skel Object (man)")]
    public void During_the_feeding_the_pick_is_refused(string why, string onto)
    {
        using var h = Start(84);
        h.Drag(At(h, "fish"), At(h, "Skel Object (man)"), 0.3f);
        h.StepSeconds(1f);
        var home = At(h, "icePick");
        h.Drag(home, At(h, onto), 0.2f);
        Acceptance.AssertHomeAndPulsing(h, "icePick", home);
        Assert.Equal("wei", Anim(h, "Skel Object (man)"));
        Assert.True(h.StepUntil(() => L(h).couldInter_main, 3f), why);
        Assert.Empty(h.HandOvers);
        Assert.True(h.SolveByHint(10f), why);
    }

    // (index, penguin reacts, thuds) index 1 makes the penguin react with its squawk, 2 thuds, any other nothing
    [Theory]
    [InlineData(1, true, 0)]
    [InlineData(2, false, 1)]
    [InlineData(0, false, 0)]
    [InlineData(3, false, 0)]
    public void The_animation_events_make_the_penguin_react_or_thud(int index, bool reacts, int thuds)
    {
        using var h = Start(84);
        // while a routine runs too
        h.Drag(At(h, "icePick"), At(h, "Skel Object (man)"), 0.3f);
        var squawks = h.SoundsPlayed.Count(c => c.Contains("squawk"));
        var before = h.SoundsPlayed.Count(c => c.Contains("thud"));
        L(h).PlayEvent(index);
        h.Step(2);
        Assert.Equal(reacts, Anim(h, "Skel Object (penguin)") == "kaixin");
        Assert.Equal(reacts ? 1 : 0, h.SoundsPlayed.Count(c => c.Contains("squawk")) - squawks);
        Assert.Equal(thuds, h.SoundsPlayed.Count(c => c.Contains("thud")) - before);
    }
}
