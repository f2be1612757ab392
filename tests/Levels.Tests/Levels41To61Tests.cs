using System.Numerics;
using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Edge cases of Levels 41 to 61, a table per behaviour.</summary>
public class Levels41To61Tests
{
    // a small fire shows only once the level kills: hidden until the given time after the winning drop
    [Theory]
    [InlineData(55, "Skel Object (xiaohuo)", 5.5f)]
    public void A_fire_of_the_death_shows_only_when_its_step_comes(int n, string fire, float after)
    {
        using var h = Start(n);
        var shown = () => h.Child(fire).GetComponentsInChildren<Engine.SkeletonAnimation>().Any(s => s.gameObject.activeInHierarchy);
        Assert.False(shown());
        var (s, e) = h.RequestHint()!.Value;
        h.Drag(s, e);
        var t0 = h.Now;
        Assert.True(h.StepUntil(shown, after + 1f));
        Assert.InRange(h.Now - t0, after - 0.03, after + 0.05);
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 10f));
        Assert.Single(h.HandOvers);
    }

    /// <summary>Drags an item by name onto an object by name.</summary>
    static void DragOnto(LevelHarness h, string item, string onto) => h.Drag(At(h, item), At(h, onto));

    // while a scene plays (the drag takes 0.6 s), a drop on the busy actor is refused: it goes home, pulses and starts nothing;
    // the level is won once the scene is over
    [Theory]
    [InlineData(53, "torch", "Skel Object (nanren)", 0.5f, "water", "pool", "Skel Object (nanren)")]
    [InlineData(53, "torch", "Skel Object (nanren)", 2.5f, "water", "Skel Object (shirenyu)", "Skel Object (shirenyu)")]
    [InlineData(53, "water", "Skel Object (shirenyu)", 1f, "torch", "Skel Object (nanren)", "Skel Object (nanren)")]
    [InlineData(53, "water", "Skel Object (shirenyu)", 2.4f, "torch", "Skel Object (nanren)", "Skel Object (shirenyu)")]
    [InlineData(47, "gun", "Skel Object (nanren)", 0.5f, "hat", "hatGuide", "Skel Object (nanren)")]
    [InlineData(59, "newspaper", "Skel Object (nanren)", 1f, "cake", "Skel Object (nanren)", "Skel Object (nanren)")]
    [InlineData(59, "cake", "Skel Object (nanren)", 1f, "newspaper", "Skel Object (nanren)", "Skel Object (nanren)")]
    public void A_drop_while_a_scene_plays_only_goes_home_and_pulses(int n, string first, string firstOnto, float after,
        string second, string secondOnto, string watched)
    {
        using var h = Start(n);
        DragOnto(h, first, firstOnto);
        h.StepSeconds(after);
        Assert.True(Shown(h, second), "the second item is not there to be dropped");
        var home = At(h, second);
        var playing = Anim(h, watched);
        DragOnto(h, second, secondOnto);
        Acceptance.AssertHomeAndPulsing(h, second, home);
        Assert.Equal(playing, Anim(h, watched));
        h.StepSeconds(0.5f);
        Assert.Empty(h.HandOvers);
        Assert.True(h.SolveByHint(30f));
        Assert.Single(h.HandOvers);
    }

    // the torch is back in view 2.13 s into its scene, but taken again only 3.43 s and a frame in
    [Fact]
    public void The_torch_is_back_before_it_is_taken_again()
    {
        using var h = Start(53);
        var home = At(h, "torch");
        DragOnto(h, "torch", "Skel Object (nanren)");
        h.StepSeconds(2.2f);
        Assert.True(Shown(h, "torch"));
        Assert.Equal(home, At(h, "torch"));
        Assert.False(Pulsing(h, "torch"));
        DragOnto(h, "torch", "Skel Object (nanren)");
        Assert.Equal("daiji", Anim(h, "Skel Object (nanren)"));
        Assert.True(Shown(h, "torch"));
        h.StepSeconds(1.3f);
        Assert.True(Pulsing(h, "torch"));
        DragOnto(h, "torch", "Skel Object (nanren)");
        Assert.Equal("zhaohuo", Anim(h, "Skel Object (nanren)"));
        Assert.False(Shown(h, "torch"));
    }

    // a harmless scene leaves the hint where it is; only the winning move takes it away
    [Theory]
    [InlineData(47, "gun", "Skel Object (nanren)")]
    [InlineData(53, "torch", "Skel Object (nanren)")]
    public void A_harmless_scene_leaves_the_hint_in_place(int n, string item, string onto)
    {
        using var h = Start(n);
        Assert.NotNull(h.RequestHint());
        var guide = h.Level.CurrentGuide;
        DragOnto(h, item, onto);
        h.StepSeconds(0.2f);
        Assert.Same(guide, h.Level.CurrentGuide);
        Assert.True(h.SolveByHint(30f));
        Assert.Null(h.Level.CurrentGuide);
        Assert.Single(h.HandOvers);
    }

    // the level's own sound on an actor's animation event, whatever index the relay passes
    [Theory]
    [InlineData(47, "gun", "Skel Object (nanren)", "bang", 0.25f)]
    [InlineData(61, "banana", "her", "rustle", 0.3f)]
    [InlineData(44, "cloak", "Skel Object (nanren)", "roar", 1.5f)]
    [InlineData(61, "pepper", "him", "scream", 0.4f)]
    public void An_animation_event_plays_its_sound(int n, string item, string onto, string clip, float at)
    {
        using var h = Start(n);
        int Heard() => h.SoundsPlayed.Count(c => c.EndsWith(clip, StringComparison.Ordinal));
        var before = Heard();
        DragOnto(h, item, onto);
        var t0 = h.Now;
        Assert.True(h.StepUntil(() => Heard() > before, at + 1f));
        Assert.InRange(h.Now - t0, at - 0.02, at + 0.06);
    }

    // a picture of the scene that no routine shows stays hidden, the death included
    [Theory]
    [InlineData(47, "bullet hole")]
    public void A_picture_hidden_at_the_start_stays_hidden(int n, string picture)
    {
        using var h = Start(n);
        Assert.False(Shown(h, picture));
        DragOnto(h, "gun", "Skel Object (nanren)");
        h.StepSeconds(2.5f);
        Assert.False(Shown(h, picture));
        Assert.True(h.SolveByHint(30f));
        Assert.False(Shown(h, picture));
    }

    // each bite of her banana sounds one of the three bite sounds, drawn anew each time
    [Fact]
    public void Each_bite_sounds_one_of_three()
    {
        using var h = Start(61);
        var bites = new[] { "chomp", "munch", "gulp" };
        int Heard() => h.SoundsPlayed.Count(c => bites.Any(b => c.EndsWith(b, StringComparison.Ordinal)));
        var before = Heard();
        var others = h.SoundsPlayed.Count();
        DragOnto(h, "banana", "her");
        h.StepSeconds(6.5f);
        Assert.Equal(3, Heard() - before);
        // the peel, then the three bites: nothing else sounds in her scene
        Assert.Equal(4, h.SoundsPlayed.Count() - others);
    }

    // the winning drop cuts a scene short: the item used in it stays hidden, nothing of it comes back
    [Theory]
    [InlineData(61, "banana", "her", 1f, "Skel Object (nanren_nvren)", "siwang")]
    public void The_winning_drop_cuts_a_scene_short(int n, string item, string onto, float after, string actor, string death)
    {
        using var h = Start(n);
        DragOnto(h, item, onto);
        h.StepSeconds(after);
        var (s, e) = h.RequestHint()!.Value;
        h.Drag(s, e);
        Assert.StartsWith(death, Anim(h, actor));
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 10f));
        h.StepSeconds(8f);
        Assert.False(Shown(h, item));
        Assert.StartsWith(death, Anim(h, actor));
        Assert.Single(h.HandOvers);
    }

    // in the opening nothing is taken, the winning drop included; the man lies still for its first 3 s
    [Theory]
    [InlineData(0f)]
    [InlineData(2.5f)]
    [InlineData(5.6f)]
    public void Nothing_is_taken_in_the_opening(float after)
    {
        using var h = Start(48);
        var skeleton = h.Child("yuanshiren_a").GetComponent<Engine.SkeletonAnimation>()!;
        h.StepSeconds(after);
        if (after < 3f)
        {
            Assert.Equal(0f, skeleton.timeScale);
            Assert.Equal(0f, skeleton.GetCurrent(0)!.AnimationTime);
        }
        var home = At(h, "cloud");
        DragOnto(h, "cloud", "sun");
        Assert.Equal(home, At(h, "cloud"));
        Assert.True(Shown(h, "cloud") && Shown(h, "sun"));
        Assert.True(h.StepUntil(() => ((Kv_Level_48)h.Level).couldInter_man, 7f));
        Assert.InRange(h.Now, 6.33 - 0.03, 6.33 + 0.05);
        Assert.Equal(1f, skeleton.timeScale);
        Assert.Empty(h.HandOvers);
        Assert.True(h.SolveByHint(20f));
        Assert.False(Shown(h, "sun"));
        Assert.Single(h.HandOvers);
    }

    // an item picked up never pulses again: not after a wrong drop, not after its scene
    [Theory]
    [InlineData(48, "big stone", "Skel Object (yuanshiren)", 2f)]
    [InlineData(48, "pebble", "Skel Object (yuanshiren)", 1.5f)]
    [InlineData(48, "cloud", "Skel Object (yuanshiren)", 0.5f)]
    public void An_item_once_picked_up_never_pulses_again(int n, string item, string onto, float scene)
    {
        using var h = Start(n);
        Assert.True(h.StepUntil(() => ((Kv_Level_48)h.Level).couldInter_man, 8f));
        Assert.True(Pulsing(h, item));
        var home = At(h, item);
        DragOnto(h, item, onto);
        h.StepSeconds(scene);
        Assert.Equal(home, At(h, item));
        Assert.True(Shown(h, item));
        Assert.False(Pulsing(h, item));
        h.Drag(home, home + new Vector3(0, 3f, 0));
        Assert.Equal(home, At(h, item));
        Assert.False(Pulsing(h, item));
    }

    // while a scene of his plays, every drop only goes home (no pulse); the used item stays hidden until it ends
    [Theory]
    [InlineData("cloak", "pifeng", 7.33f)]
    [InlineData("mirror", "jingzi", 5.7f)]
    public void While_his_scene_plays_every_drop_goes_home_and_the_used_item_stays_away(string used, string scene, float lasts)
    {
        using var h = Start(44);
        const string man = "Skel Object (nanren)";
        DragOnto(h, used, man);
        var t0 = h.Now;
        foreach (var other in new[] { "shoes", "cloak", "mirror" }.Where(i => i != used))
        {
            var home = At(h, other);
            DragOnto(h, other, man);
            Assert.Equal(home, At(h, other));
            Assert.True(Shown(h, other));
            Assert.False(Pulsing(h, other));
            Assert.Equal(scene, Anim(h, man));
        }
        Assert.False(Shown(h, used));
        Assert.True(h.StepUntil(() => Shown(h, used), lasts + 1f));
        Assert.InRange(h.Now - t0, lasts - 0.03, lasts + 0.05);
        Assert.Equal("daiji", Anim(h, man));
        Assert.Empty(h.HandOvers);
        Assert.True(h.SolveByHint(20f));
        Assert.Single(h.HandOvers);
    }

    // the skip pauses 0.5 s, flies the shoes onto him in 1 s, then plays the death as a drop would
    [Fact]
    public void The_skip_flies_the_shoes_onto_him()
    {
        using var h = Start(44);
        var man = h.Child("Skel Object (nanren)");
        var t0 = h.Now;
        h.RequestSkip();
        h.StepSeconds(0.45f);
        Assert.Equal(Vector3.Zero, At(h, "shoes") - h.Level.HomePositions[2]);
        Assert.True(h.StepUntil(() => !Shown(h, "shoes"), 2f));
        Assert.InRange(h.Now - t0, 1.5 - 0.03, 1.5 + 0.05);
        Assert.True(Vector3.Distance(man.position, At(h, "shoes")) < 0.05f);
        Assert.Equal("siwang", Anim(h, "Skel Object (nanren)"));
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 6f));
        Assert.InRange(h.Now - t0, 1.5 + 4.66 - 0.03, 1.5 + 4.66 + 0.06);
        Assert.Single(h.HandOvers);
    }

    static Kv_Level_41 L41(LevelHarness h) => (Kv_Level_41)h.Level;

    /// <summary>Steps on for the seconds given; the times at which the bull set off on a charge (it jumps back to x 10).</summary>
    static List<double> Charges(LevelHarness h, float seconds)
    {
        var bull = L41(h).bull;
        var times = new List<double>();
        var was = bull.localPosition.X;
        for (var i = 0; i < LevelHarness.Frames(seconds); i++)
        {
            h.Step();
            var x = bull.localPosition.X;
            if (x - was > 5f) times.Add(h.Now);
            was = x;
        }
        return times;
    }

    // the first charge 3 s in, then every 8 s; the leap's charge sets the clock 2 s ahead when he lands (2.1 s later),
    // so the next charge comes 6 s after the leap's
    [Fact]
    public void The_bull_charges_on_its_clock()
    {
        using var h = Start(41);
        var charges = Charges(h, 12f);
        Assert.True(charges.Count == 2, string.Join(", ", charges));
        Assert.InRange(charges[0], 3 - 0.03, 3 + 0.05);
        Assert.InRange(charges[1], 11 - 0.03, 11 + 0.05);
        h.StepSeconds(4f);
        DragOnto(h, "snake", "Skel Object (nanren)");
        var leap = h.Now;
        // the leap's charge sets off with the drop
        Assert.Equal(10f, L41(h).bull.localPosition.X);
        charges = Charges(h, 9f);
        Assert.True(charges.Count == 1, $"leap at {leap}: " + string.Join(", ", charges));
        Assert.InRange(charges[0] - leap, 6 - 0.03, 6 + 0.08);
    }

    // the leap goes 7 up from where he stands and lands him there again, wherever the level sits
    [Theory]
    [InlineData(0f)]
    [InlineData(5f)]
    [InlineData(-12f)]
    public void The_leap_lands_him_where_he_stood(float levelY)
    {
        using var h = Start(41);
        var root = h.Level.transform;
        root.position += new Vector3(0, levelY, 0);
        var man = L41(h).man;
        var stand = man.localPosition;
        DragOnto(h, "snake", "Skel Object (nanren)");
        Assert.False(Shown(h, "snake"));
        var top = float.MinValue;
        for (var i = 0; i < LevelHarness.Frames(2.3f); i++) { h.Step(); top = Math.Max(top, man.localPosition.Y); }
        Assert.InRange(top, stand.Y + 7f - 0.01f, stand.Y + 7f + 0.01f);
        Assert.Equal(stand, man.localPosition);
        Assert.True(Shown(h, "snake"));
        Assert.Equal(h.Level.HomePositions[0], At(h, "snake"));
        Assert.True(Pulsing(h, "snake"));
        Assert.Equal("daiji", Anim(h, "Skel Object (nanren)"));
        Assert.Equal(1f, h.Child("nanren_a").GetComponent<Engine.SkeletonAnimation>()!.timeScale);
    }

    // a drop during a charge (he takes nothing then) only sends the snake home with its pulse
    [Theory]
    [InlineData("Skel Object (nanren)")]
    [InlineData("barrel")]
    public void A_drop_during_a_charge_only_sends_the_snake_home(string onto)
    {
        using var h = Start(41);
        Assert.True(h.StepUntil(() => !L41(h).couldInter_man, 5f));
        var home = At(h, "snake");
        DragOnto(h, "snake", onto);
        Acceptance.AssertHomeAndPulsing(h, "snake", home);
        Assert.False(L41(h).snakeInBarrel || L41(h).deathAction);
        Assert.Equal(0, L41(h).manJumpState);
    }

    // once he dies no charge comes any more but the bull's last run
    [Fact]
    public void After_the_bite_no_charge_comes_again()
    {
        using var h = Start(41);
        Assert.True(h.StepUntil(() => L41(h).manPos == 1, 6f));
        DragOnto(h, "snake", "barrel");
        Assert.True(L41(h).deathAction);
        var charges = Charges(h, 20f);
        Assert.Single(charges);
        Assert.Single(h.HandOvers);
    }
}
