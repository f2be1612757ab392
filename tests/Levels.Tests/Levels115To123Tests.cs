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
    public void The_deadly_drop_keeps_its_item_hidden_where_it_fell(int n, string item, string onto)
    {
        using var h = Start(n);
        var at = At(h, onto);
        h.Drag(At(h, item), at);
        Assert.False(Shown(h, item));
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 15f));
        Assert.False(Shown(h, item));
        Assert.Equal(at, At(h, item));
        Assert.Single(h.HandOvers);
    }
}
