using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Edge cases of Levels 115 to 123, a table per behaviour.</summary>
public class Levels115To123Tests
{
    /// <summary>Plays the winning move the hint shows.</summary>
    static void Win(LevelHarness h)
    {
        var (s, e) = h.RequestHint()!.Value;
        h.Drag(s, e);
    }

    static int Plays(LevelHarness h, string clip) => h.SoundsPlayed.Count(c => c == clip);

    // while a reaction plays every item is refused: it pulses and goes home, and the reaction runs on
    [Theory]
    [InlineData(116, "wood", "dynamite", "Skel Object (carpenter)", "jumu", 3.66f)]
    [InlineData(116, "wrench", "wood", "Skel Object (carpenter)", "banshou", 1.7f)]
    public void An_item_during_a_reaction_is_a_wrong_move(int n, string first, string second, string onto, string reacting, float takes)
    {
        using var h = Start(n);
        var home = At(h, second);
        h.Drag(At(h, first), At(h, onto));
        h.StepSeconds(0.5f);
        h.Drag(At(h, second), At(h, onto));
        Acceptance.AssertHomeAndPulsing(h, second, home);
        Assert.Equal(reacting, Anim(h, onto));
        h.StepSeconds(takes + 1f);
        Assert.Empty(h.HandOvers);
        Win(h);
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 15f));
        Assert.Single(h.HandOvers);
    }

    // the ambient sound is silent through a reaction and plays again the moment it ends
    [Theory]
    [InlineData(116, "wrench", "Skel Object (carpenter)", "whistle", 1.7f)]
    [InlineData(116, "wood", "Skel Object (carpenter)", "whistle", 3.66f)]
    public void The_ambient_sound_comes_back_right_after_a_reaction(int n, string item, string onto, string ambient, float takes)
    {
        using var h = Start(n);
        h.StepSeconds(0.2f);
        h.Drag(At(h, item), At(h, onto));
        var before = Plays(h, ambient);
        h.StepSeconds(takes - 0.1f);
        Assert.Equal(before, Plays(h, ambient));
        h.StepSeconds(0.2f);
        Assert.Equal(before + 1, Plays(h, ambient));
        Assert.True(Pulsing(h, item));
    }

    // once the death has begun, the ambient sound stops for good and every item is refused
    [Theory]
    [InlineData(116, "wrench", "Skel Object (carpenter)", "whistle")]
    public void After_the_death_the_ambient_sound_is_gone_and_items_are_refused(int n, string item, string onto, string ambient)
    {
        using var h = Start(n);
        var home = At(h, item);
        Win(h);
        h.StepSeconds(0.5f);
        h.Drag(At(h, item), At(h, onto));
        Assert.Equal(home, At(h, item));
        var before = Plays(h, ambient);
        h.StepSeconds(6f);
        Assert.Equal(before, Plays(h, ambient));
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 15f));
        Assert.Single(h.HandOvers);
    }

    // a second tap while the words show misses the button (no restart); a tap once they are gone shows them again
    [Theory]
    [InlineData(121, "button", "speech", 1f)]
    public void A_tapped_button_rests_while_its_words_show(int n, string button, string words, float shows)
    {
        using var h = Start(n);
        var home = At(h, button);
        h.Tap(At(h, button));
        Assert.True(Shown(h, words));
        h.StepSeconds(shows / 2);
        h.Tap(At(h, button));
        h.StepSeconds(shows / 2 + 0.1f);
        Assert.False(Shown(h, words));
        Assert.Equal(home, At(h, button));
        h.Tap(At(h, button));
        Assert.True(Shown(h, words));
        h.StepSeconds(shows + 0.1f);
        Win(h);
        h.StepSeconds(0.5f);
        h.Tap(At(h, button));
        Assert.False(Shown(h, words));
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 20f));
        Assert.Single(h.HandOvers);
    }

    // the deadly tap during a reaction is taken: the reaction stops where it stands (it neither hands
    // the idle back nor restarts the ambient sound), and a drop after it only pulses and goes home
    [Theory]
    [InlineData(115, "lightplate", 0.5f, "heavyplate", "Skel Object (nanren)", "siwang", "clank", "extraplate")]
    public void The_deadly_tap_cuts_a_reaction_short(int n, string first, float after, string deadly, string actor, string dying, string ambient, string dropped)
    {
        using var h = Start(n);
        h.Tap(At(h, first));
        h.StepSeconds(after);
        h.Tap(At(h, deadly));
        Assert.Equal(dying, Anim(h, actor));
        var ambientBefore = Plays(h, ambient);
        var home = At(h, dropped);
        h.Drag(At(h, dropped), At(h, actor));
        Acceptance.AssertHomeAndPulsing(h, dropped, home);
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 15f));
        Assert.Equal(dying, Anim(h, actor));
        Assert.Equal(ambientBefore, Plays(h, ambient));
        h.StepSeconds(2f);
        Assert.Single(h.HandOvers);
    }

    // an item that the deadly drop keeps stays hidden on its target, and nothing sends it home
    [Theory]
    [InlineData(115, "extraplate", "Skel Object (nanren)")]
    [InlineData(117, "dynamite", "campfire")]
    public void The_deadly_drop_keeps_its_item_hidden_where_it_fell(int n, string item, string onto)
    {
        using var h = Start(n);
        var at = At(h, onto);
        h.Drag(At(h, item), at);
        Assert.False(Shown(h, item));
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 15f));
        Assert.False(Shown(h, item));
        Assert.True(System.Numerics.Vector3.Distance(at, At(h, item)) < 0.01f);
        Assert.Single(h.HandOvers);
    }

    static Kv_Level_117 L117(LevelHarness h) => h.LevelAs<Kv_Level_117>();

    // each bait given to the fisherman swaps the two baits and their homes; a bait dropped anywhere else
    // goes to its current home; the dynamite in the fire wins whichever bait is on the hook
    // (gives: the baits handed to him in turn; then a stray drop of the worm on the campfire)
    [Theory]
    [InlineData("", 0)]
    [InlineData("worm", 1)]
    [InlineData("worm,worm", 0)]
    [InlineData("dynamite,worm,dynamite", 1)]
    public void A_bait_given_to_him_swaps_the_homes(string gives, int bait)
    {
        using var h = Start(117);
        var hook = At(h, "worm");
        var spare = At(h, "dynamite");
        foreach (var g in gives.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var was = L117(h).nowBaitIndex;
            h.Drag(At(h, g), At(h, "Skel Object (yufu)"));
            Assert.Equal(1 - was, L117(h).nowBaitIndex);
            Assert.True(Pulsing(h, "worm") && Pulsing(h, "dynamite"));
        }
        Assert.Equal(bait, L117(h).nowBaitIndex);
        var (wormHome, dynamiteHome) = bait == 0 ? (hook, spare) : (spare, hook);
        Assert.Equal(wormHome, At(h, "worm"));
        Assert.Equal(dynamiteHome, At(h, "dynamite"));
        h.Drag(At(h, "worm"), At(h, "campfire"));
        Assert.Equal(wormHome, At(h, "worm"));
        h.DragHold(At(h, "worm"), new System.Numerics.Vector3(0, -2, 0));
        h.RequestSkip();
        Assert.Equal(wormHome, At(h, "worm"));
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 15f));
        Assert.Equal("siwang", Anim(h, "Skel Object (yufu)"));
        Assert.Single(h.HandOvers);
    }

    // a bait change takes effect at the next pass: the pass under way ends with the old bait
    [Fact]
    public void A_bait_change_waits_for_the_next_pass()
    {
        using var h = Start(117);
        h.StepSeconds(0.5f);
        h.Drag(At(h, "worm"), At(h, "Skel Object (yufu)"));
        Assert.True(h.StepUntil(() => Anim(h, "Skel Object (yufu)") == "deng_chong", 2f));
        Assert.True(h.StepUntil(() => Anim(h, "Skel Object (yufu)") == "diao_yu", 4f));
        Assert.True(h.StepUntil(() => Anim(h, "Skel Object (yufu)") == "pao_zhayao", 1.5f));
        Assert.InRange(h.Now, 5.1, 5.3);
        Assert.True(h.StepUntil(() => Anim(h, "Skel Object (yufu)") == "zha_yu", 3f));
    }

    static bool SkeletonShown(LevelHarness h, string actor) => h.Child(actor).GetChild(0).gameObject.activeSelf;

    // the sparks: hidden until the death, both discharge 1.8 s into it, the second goes 0.5 s later
    [Fact]
    public void The_sparks_show_only_in_the_death()
    {
        using var h = Start(118);
        h.StepSeconds(1f);
        h.Drag(At(h, "stone"), At(h, "Skel Object (nanren)"));
        h.StepSeconds(3f);
        Assert.False(SkeletonShown(h, "Skel Object (dian)"));
        Assert.False(SkeletonShown(h, "Skel Object (dian2)"));
        Win(h);
        h.StepSeconds(1.7f);
        Assert.False(SkeletonShown(h, "Skel Object (dian)"));
        h.StepSeconds(0.2f);
        Assert.True(SkeletonShown(h, "Skel Object (dian)"));
        Assert.True(SkeletonShown(h, "Skel Object (dian2)"));
        h.StepSeconds(0.5f);
        Assert.True(SkeletonShown(h, "Skel Object (dian)"));
        Assert.False(SkeletonShown(h, "Skel Object (dian2)"));
    }

    // the ambient tick (three every 2 s, from 0.6 s) stops for a reaction and starts again from its
    // first wait when the reaction ends; the death ends it
    [Theory]
    [InlineData(118, "tick", "stone", "Skel Object (nanren)", 0.8f, 2.5f, 0.6f)]
    public void The_ambient_sound_pauses_for_a_reaction(int n, string clip, string item, string onto, float at, float reaction, float first)
    {
        using var h = Start(n);
        h.StepSeconds(at);
        Assert.True(Plays(h, clip) > 0);
        h.Drag(At(h, item), At(h, onto));
        var before = Plays(h, clip);
        h.StepSeconds(reaction + first - 0.1f);
        Assert.Equal(before, Plays(h, clip));
        h.StepSeconds(0.2f);
        Assert.Equal(before + 1, Plays(h, clip));
        Win(h);
        var dying = Plays(h, clip);
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 15f));
        Assert.Equal(dying, Plays(h, clip));
    }
}
