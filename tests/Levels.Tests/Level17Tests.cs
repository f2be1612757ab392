using System.Numerics;
using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 17's row of the second series' table, and the cases that are its own.</summary>
public class Level17Tests
{
    // the tap swaps the barrels; her next round starts at the poison and lasts 12.9 s over 5 waits
    // (the cases start near the end of her first round, at her rest, so the death follows soon)
    [AcceptanceRow]
    static readonly LevelRow Row = new(17, HintAt: ("poisonBarrel", "poisonBarrel"), Delay: 3.8f, Souls: 1,
        Clock.When(h => Woman(h) == "dashui_du"), WinAfter: 2.4f + 1.2f + 4f + 2f + 3.3f, WinWaits: 5,
        Deaths: new[] { new Death("Skel Object (nvren)", "siwang") },
        WrongMoves: new WrongMove[] { })
    { SoulPoints = _ => new[] { "SoulPoint_woman" }, Settle = 10.7f, LongestWin = 27f };

    const float Round = 2.4f + 1.2f + 2f + 3f + 2f + 2.7f;

    static LevelHarness Start()
    {
        var h = new LevelHarness();
        h.Load(17);
        return h;
    }

    static Kv_Level_17 L(LevelHarness h) => h.LevelAs<Kv_Level_17>();
    static string? Woman(LevelHarness h) => Acceptance.Anim(h, "Skel Object (nvren)");
    static Vector3 Barrel(LevelHarness h) => h.Child("poisonBarrel").position;

    // (why, seconds between the taps, taps, barrels swapped after them)
    [Theory]
    [InlineData("one tap swaps them", 0f, 1, true)]
    [InlineData("a second tap within the round swaps them back", 1.2f, 2, false)]
    [InlineData("a tap during the swap is ignored", 0.5f, 2, true)]
    [InlineData("three taps leave them swapped", 1.2f, 3, true)]
    public void Taps_toggle_the_barrels_and_the_next_round_follows_them(string why, float apart, int taps, bool swapped)
    {
        using var h = Start();
        h.StepSeconds(1f);
        var poisonX = Barrel(h).X;
        var waterX = h.Child("waterBarrel").position.X;
        for (var i = 0; i < taps; i++)
        {
            if (i > 0) h.StepSeconds(apart);
            h.Tap(Barrel(h));
        }
        h.StepSeconds(1.2f);
        Assert.True(swapped == L(h).deathAction, why);
        Assert.Equal(swapped ? waterX : poisonX, Barrel(h).X, 3);
        Assert.Equal(swapped ? poisonX : waterX, h.Child("waterBarrel").position.X, 3);
        // the tap does not cut her round short: the next one starts at its end
        Assert.NotEqual("dashui_du", Woman(h));
        Assert.True(h.StepUntil(() => Woman(h) is "dashui" or "dashui_du" && h.Now > Round - 1, Round + 1f));
        Assert.InRange(h.Now, Round, Round + 0.1);
        Assert.True((Woman(h) == "dashui_du") == swapped, why);
        if (swapped) Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 14f));
        else Assert.True(h.SolveByHint(40f), why);
        Assert.Single(h.HandOvers);
    }

    [Fact]
    public void The_skip_after_one_tap_keeps_the_barrels_swapped_and_she_dies()
    {
        using var h = Start();
        h.Tap(Barrel(h));
        h.StepSeconds(2f);
        Assert.True(L(h).deathAction);
        h.RequestSkip();
        h.StepSeconds(2f);
        Assert.True(L(h).deathAction);
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 30f));
        Assert.Equal("siwang", Woman(h));
        Assert.Single(h.HandOvers);
    }

    // the tap that swaps the barrels back puts the level in play again: the overlay's buttons come
    // back, the hint the player was given shows again, and a skip then ends the level
    [Fact]
    public void A_tap_that_swaps_the_barrels_back_offers_hint_and_skip_again()
    {
        using var h = Start();
        h.StepSeconds(1f);
        h.RequestHint();
        h.Tap(Barrel(h));
        Assert.True(h.Overlay!.isOverThisLevel);
        Assert.Null(h.Level.CurrentGuide);
        h.StepSeconds(1.2f);
        h.Tap(Barrel(h));
        h.StepSeconds(1.2f);
        Assert.False(L(h).deathAction);
        Assert.False(h.Overlay.isOverThisLevel);
        Assert.NotNull(h.Level.CurrentGuide);
        Assert.True(h.Level.CurrentGuide!.IsShowing);
        h.RequestSkip();
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 40f), "the skip did not end the level");
        Assert.Equal("siwang", Woman(h));
        Assert.Single(h.HandOvers);
    }

    [Fact]
    public void Taps_off_the_barrel_or_after_the_skip_do_nothing_and_a_tap_in_the_death_does_not_stop_it()
    {
        using var h = Start();
        h.Tap(h.Child("waterBarrel").position);
        h.Tap(new Vector3(0, 4f, 0));
        Assert.False(L(h).deathAction);
        Assert.True(L(h).couldInter_barrel);
        h.Tap(Barrel(h));
        Assert.True(h.StepUntil(() => Woman(h) == "dashui_du", Round + 1f));
        h.StepSeconds(1.5f);
        h.Tap(Barrel(h));
        Assert.False(L(h).deathAction);
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 14f));
        Assert.Equal("siwang", Woman(h));
        Assert.Single(h.HandOvers);
    }
}
