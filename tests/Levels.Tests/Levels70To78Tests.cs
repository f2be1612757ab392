using System.Numerics;
using Engine;
using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Edge cases of Levels 70 to 78, a table per behaviour.</summary>
public class Levels70To78Tests
{
    /// <summary>Plays the winning move the hint shows (a drag, or a tap when both ends are one).</summary>
    static void Win(LevelHarness h)
    {
        var (s, e) = h.RequestHint()!.Value;
        if (Vector3.DistanceSquared(s, e) < 1e-6f) h.Tap(s);
        else h.Drag(s, e);
    }

    // the winning move while a reaction hides an item stops the reaction where it stands: the item stays hidden
    [Theory]
    [InlineData(74, "shovel", "Skel Object (nanren)")]
    [InlineData(77, "axe", "tree")]
    public void The_winning_move_during_a_reaction_stops_it_and_its_item_stays_hidden(int n, string item, string onto)
    {
        using var h = Start(n);
        h.Drag(At(h, item), At(h, onto));
        Assert.False(Shown(h, item));
        h.StepSeconds(1f);
        Win(h);
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 15f));
        Assert.False(Shown(h, item));
        h.StepSeconds(3f);
        Assert.False(Shown(h, item));
        Assert.Single(h.HandOvers);
    }

    // a reaction still running at the winning move ends as usual; the death then plays on
    [Theory]
    [InlineData(73, "drink", "mouth", 1f, "Skel Object (nvren)", "siwang")]
    [InlineData(72, "paper ball", "Skel Object (nvren)", 1.6f, "Skel Object (nanren)", "shiwang")]
    public void A_short_reaction_running_at_the_winning_move_finishes_and_the_death_plays_on(int n, string item, string onto, float takes, string role, string dying)
    {
        using var h = Start(n);
        var home = At(h, item);
        h.Drag(home, At(h, onto));
        h.StepSeconds(0.3f);
        Win(h);
        h.StepSeconds(takes);
        Acceptance.AssertHomeAndPulsing(h, item, home);
        Assert.True(h.StepUntil(() => Anim(h, role) == dying, 3f));
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 15f));
        Assert.Single(h.HandOvers);
    }

    // a reaction can be played again and again before the winning move; the item comes home each time
    [Theory]
    [InlineData(74, "shovel", "Skel Object (nanren)", 3f, true)]
    [InlineData(73, "drink", "mouth", 1f, true)]
    [InlineData(77, "axe", "tree", 2.66f, false)]
    [InlineData(78, "scissors", "hedge", 2f, false)]
    [InlineData(72, "paper ball", "Skel Object (nvren)", 1.6f, true)]
    public void A_reaction_can_be_repeated_and_the_item_comes_home_each_time(int n, string item, string onto, float takes, bool pulses)
    {
        using var h = Start(n);
        var home = At(h, item);
        for (var i = 0; i < 3; i++)
        {
            h.Drag(home, At(h, onto));
            Assert.False(Shown(h, item));
            h.StepSeconds(takes + 0.1f);
            Assert.Equal(home, At(h, item));
            Assert.True(Shown(h, item));
            Assert.Equal(pulses, Pulsing(h, item));
        }
        Assert.True(h.SolveByHint(30f));
        Assert.Single(h.HandOvers);
    }

    // after the winning move every drop is refused: the item goes home and pulses, its reaction never plays
    [Theory]
    [InlineData(74, "shovel", "Skel Object (nanren)", "Skel Object (nanren)", "wajue")]
    [InlineData(73, "drink", "mouth", "Skel Object (nvren)", "hejiu")]
    [InlineData(77, "axe", "tree", "Skel Object (nanren)", "kanshu")]
    [InlineData(78, "scissors", "hedge", "Skel Object (nanren)", "xiujian")]
    [InlineData(75, "axe", "Skel Object (nanren)", "Skel Object (nanren)", "futou")]
    [InlineData(72, "paper ball", "Skel Object (nvren)", "Skel Object (nvren)", "rengqiu")]
    [InlineData(76, "knife", "Skel Object (nanren)", "Skel Object (nanren)", "xiaodao")]
    public void After_the_winning_move_every_drop_is_refused(int n, string item, string onto, string role, string reaction)
    {
        using var h = Start(n);
        Win(h);
        h.StepSeconds(0.3f);
        var home = At(h, item);
        h.Drag(home, At(h, onto));
        Acceptance.AssertHomeAndPulsing(h, item, home);
        for (var i = 0; i < 60; i++) { Assert.NotEqual(reaction, Anim(h, role)); h.Step(); }
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 15f));
        h.StepSeconds(2f);
        Assert.Single(h.HandOvers);
    }

    // a tapped item is never picked up: a press on it is the tap, and after the winning tap it does nothing
    [Theory]
    [InlineData(77, "coconut")]
    [InlineData(72, "bell")]
    public void A_tapped_item_is_never_dragged_and_a_second_tap_does_nothing(int n, string item)
    {
        using var h = Start(n);
        var home = At(h, item);
        h.DragHold(home, home + new Vector3(0, -2f, 0));
        Assert.Null(h.Level.HeldItem);
        h.PointerUp(home + new Vector3(0, -2f, 0));
        Assert.Equal(home, At(h, item));
        h.StepSeconds(0.5f);
        h.Tap(home);
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 15f));
        h.StepSeconds(2f);
        Assert.Single(h.HandOvers);
        Assert.Empty(h.Errors);
    }

    // the held item's own picture and the man's reaction to it: shown only while it is held and he is free
    [Theory]
    [InlineData(78, "firecracker", "spark", "Skel Object (nanren)", "haipa", "daiji")]
    [InlineData(70, "headphones", "music", "Skel Object (nvren)", "daiji", "daiji")]
    public void Holding_the_item_shows_its_picture_and_letting_go_hides_it(int n, string item, string child, string role, string reaction, string idle)
    {
        using var h = Start(n);
        Assert.False(Shown(h, child));
        h.DragHold(At(h, item), new Vector3(0, 3f, 0));
        Assert.True(Shown(h, child));
        Assert.Equal(reaction, Anim(h, role));
        h.PointerUp(new Vector3(0, 3f, 0));
        Assert.False(Shown(h, child));
        Assert.Equal(idle, Anim(h, role));
    }

    // Level 78: the firecracker picked up while he trims shows nothing; letting go cuts the trim short, the scissors still come back
    [Fact]
    public void The_firecracker_held_while_he_trims_shows_nothing_and_the_scissors_still_come_back()
    {
        using var h = Start(78);
        var scissors = At(h, "scissors");
        h.Drag(scissors, At(h, "hedge"));
        h.StepSeconds(0.5f);
        h.DragHold(At(h, "firecracker"), new Vector3(0, 3f, 0));
        Assert.False(Shown(h, "spark"));
        Assert.Equal("xiujian", Anim(h, "Skel Object (nanren)"));
        h.PointerUp(new Vector3(0, 3f, 0));
        Assert.Equal("daiji", Anim(h, "Skel Object (nanren)"));
        Assert.False(Shown(h, "scissors"));
        h.StepSeconds(1.6f);
        Assert.True(Shown(h, "scissors"));
        Assert.Equal(scissors, At(h, "scissors"));
        Assert.True(h.SolveByHint(30f));
    }

    // the tool in his hand picks the death: swapped any number of times, the last swap counts; the
    // other tool is back at its start, pulsing, from the next frame
    [Theory]
    [InlineData(75, "axe", "hammer", 0, "chuizi_siwang", "chuizi_siwang")]
    [InlineData(75, "axe", "hammer", 1, "futou_siwang", "futou_siwang")]
    [InlineData(75, "axe", "hammer", 4, "chuizi_siwang", "chuizi_siwang")]
    [InlineData(76, "knife", "saw", 0, "juzi_1", "juzi_siwang")]
    [InlineData(76, "knife", "saw", 1, "xiaodao_1", "xiaodao_siwang")]
    [InlineData(76, "knife", "saw", 3, "xiaodao_1", "xiaodao_siwang")]
    public void The_death_follows_the_tool_in_his_hand(int n, string other, string held, int swaps, string first, string last)
    {
        using var h = Start(n);
        const string man = "Skel Object (nanren)";
        Assert.False(Shown(h, held));
        for (var i = 0; i < swaps; i++)
        {
            var give = i % 2 == 0 ? other : held;
            var back = i % 2 == 0 ? held : other;
            var home = At(h, give);
            h.Drag(home, At(h, man));
            Assert.False(Shown(h, give));
            Assert.Equal(home, At(h, give));
            h.Step(2);
            Acceptance.AssertHomeAndPulsing(h, back, h.Level.HomePositions[h.Level.itemTrans_canMove_list.IndexOf(h.Child(back))]);
        }
        Win(h);
        Assert.Equal(first, Anim(h, man));
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 15f));
        Assert.Equal(last, Anim(h, man));
        h.StepSeconds(2f);
        Assert.Single(h.HandOvers);
    }

    // the lethal item stays where the death put it, without its pulse, and cannot be picked up again
    [Theory]
    [InlineData(76, "nest", -4.33f, 0.03f, 1f)]
    [InlineData(71, "balloon", -5f, 0.61f, 0f)]
    public void The_lethal_item_stays_at_its_spot_and_cannot_be_picked_up(int n, string item, float x, float y, float z)
    {
        using var h = Start(n);
        Win(h);
        var it = h.Child(item);
        var spot = new Vector3(x, y, z);
        Assert.Equal(spot, it.localPosition);
        Assert.False(Pulsing(h, item));
        h.DragHold(it.position, new Vector3(0, -6f, 0));
        Assert.Null(h.Level.HeldItem);
        h.PointerUp(new Vector3(0, -6f, 0));
        Assert.Equal(spot, it.localPosition);
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 10f));
    }

    // Level 71: the shot balloon cannot be picked up while it drifts; once home it can, but a drop is
    // refused until she is done shooting (2.66 s), and it goes home pulsing
    [Fact]
    public void The_shot_balloon_cannot_be_caught_while_it_drifts_and_is_refused_until_she_is_done()
    {
        using var h = Start(71);
        var home = At(h, "balloon");
        h.Drag(home, At(h, "peg"));
        h.StepSeconds(0.9f);
        h.DragHold(At(h, "balloon"), new Vector3(0, -3f, 0));
        Assert.Null(h.Level.HeldItem);
        h.PointerUp(new Vector3(0, -3f, 0));
        h.StepSeconds(0.3f);
        Assert.Equal(home, At(h, "balloon"));
        Assert.False(Pulsing(h, "balloon"));
        h.Drag(home, At(h, "Skel Object (nvren)"));
        Acceptance.AssertHomeAndPulsing(h, "balloon", home);
        Assert.Empty(h.HandOvers);
        h.StepSeconds(1f);
        Assert.True(h.SolveByHint(20f));
    }

    // a drop while the actor is busy is refused: the item goes home and pulses again
    [Theory]
    [InlineData(70, "snack", "Skel Object (zhu)", 0.5f, "growth feed", "Skel Object (zhu)")]
    [InlineData(71, "blocks", "Skel Object (nvren)", 0.5f, "balloon", "Skel Object (nvren)")]
    public void A_drop_while_the_actor_is_busy_is_refused(int n, string first, string onto, float after, string item, string target)
    {
        using var h = Start(n);
        h.Drag(At(h, first), At(h, onto));
        h.StepSeconds(after);
        var home = At(h, item);
        h.Drag(home, At(h, target));
        Acceptance.AssertHomeAndPulsing(h, item, home);
        Assert.Empty(h.HandOvers);
        h.StepSeconds(1.5f);
        Assert.True(h.SolveByHint(30f));
    }

    // Level 70: a music break that ends during the death gives the headphones back, but she no longer
    // takes them: she stays in her death and her humming does not come back
    [Fact]
    public void Headphones_given_back_during_the_death_are_refused()
    {
        using var h = Start(70);
        const string woman = "Skel Object (nvren)";
        h.StepSeconds(0.3f);
        h.Drag(At(h, "headphones"), At(h, woman));
        // the death comes 2 s into the 3 s break, so the break ends before the death stops it
        h.StepSeconds(1.5f);
        Win(h);
        h.StepSeconds(1.1f);
        var home = At(h, "headphones");
        Acceptance.AssertHomeAndPulsing(h, "headphones", home);
        h.StepSeconds(5f);
        h.Drag(home, At(h, woman));
        Acceptance.AssertHomeAndPulsing(h, "headphones", home);
        Assert.NotEqual("tingge", Anim(h, woman));
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 15f));
        h.StepSeconds(4f);
        Assert.Equal("tangdi", Anim(h, woman));
        Assert.DoesNotContain(h.LevelObject.GetComponentsInChildren<AudioSource>(true), s => s.loop);
        Assert.Single(h.HandOvers);
    }

    // a release with nothing held changes nothing
    [Theory]
    [InlineData(73)]
    [InlineData(74)]
    [InlineData(77)]
    [InlineData(78)]
    [InlineData(75)]
    [InlineData(76)]
    [InlineData(72)]
    [InlineData(70)]
    [InlineData(71)]
    public void A_release_with_nothing_held_changes_nothing(int n)
    {
        using var h = Start(n);
        h.StepSeconds(0.2f);
        var homes = h.Level.itemTrans_canMove_list.Select(t => t.position).ToArray();
        h.Tap(new Vector3(0, 6f, 0));
        h.StepSeconds(0.5f);
        Assert.Equal(homes, h.Level.itemTrans_canMove_list.Select(t => t.position).ToArray());
        Assert.Empty(h.HandOvers);
        Assert.Empty(h.Errors);
    }
}
