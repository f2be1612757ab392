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
