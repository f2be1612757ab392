using System.Numerics;
using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Edge cases of Levels 51, 65 and 67, a table per behaviour.</summary>
public class Levels51To67Tests
{
    const string Man65 = "Skel Object (nanren)";

    static void DragOnto(LevelHarness h, string item, string onto) => h.Drag(At(h, item), At(h, onto));

    static Kv_Level_65 L65(LevelHarness h) => (Kv_Level_65)h.Level;

    static string Track(LevelHarness h, int track) => L65(h).sa_infusion!.CurrentAnimationName(track) ?? "";

    // left alone (or only phoning), he calls the nurse at every mark and she always starts the drip over in time:
    // the drip never runs out and nobody dies
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_the_book_the_nurse_always_comes_in_time(bool phoning)
    {
        using var h = Start(65);
        var calls = 0;
        var calling = false;
        for (var i = 0; i < LevelHarness.Frames(60f); i++)
        {
            if (phoning && Shown(h, "phone") && L65(h).couldInter_man && Anim(h, Man65) == "daiji") DragOnto(h, "phone", Man65);
            h.Step();
            var now = Anim(h, Man65) == "hujiao";
            if (now && !calling) calls++;
            calling = now;
            Assert.Equal("", Track(h, 2));
            Assert.NotEqual("siwang", Anim(h, Man65));
        }
        Assert.True(calls >= 5, $"he called the nurse {calls} times in a minute");
        Assert.Empty(h.HandOvers);
        Assert.True(h.SolveByHint(30f));
        Assert.Single(h.HandOvers);
    }

    // a call while the nurse is already on her way starts her visit over: he calls again, and she starts the drip
    // over 6.16 s after the latest call
    [Theory]
    [InlineData(1f)]
    [InlineData(3.5f)]
    [InlineData(5.5f)]
    public void A_call_during_a_visit_starts_the_visit_over(float into)
    {
        using var h = Start(65);
        Assert.True(h.StepUntil(() => Anim(h, Man65) == "hujiao", 10f));
        h.StepSeconds(into);
        var drip = L65(h).sa_infusion!.GetCurrent(1);
        L65(h).CallNurse();
        var t0 = h.Now;
        Assert.Equal("hujiao", Anim(h, Man65));
        Assert.False(L65(h).couldInter_man);
        Assert.True(h.StepUntil(() => !ReferenceEquals(drip, L65(h).sa_infusion!.GetCurrent(1)), 8f));
        Assert.InRange(h.Now - t0, 6.16 - 0.02, 6.16 + 0.06);
    }

    // the phone (or the book) dropped on him while he calls the nurse is refused: it goes home and pulses
    [Theory]
    [InlineData("phone")]
    [InlineData("book")]
    public void A_drop_while_he_calls_only_goes_home_and_pulses(string item)
    {
        using var h = Start(65);
        Assert.True(h.StepUntil(() => Anim(h, Man65) == "hujiao", 10f));
        var home = At(h, item);
        DragOnto(h, item, Man65);
        Acceptance.AssertHomeAndPulsing(h, item, home);
        Assert.Equal("hujiao", Anim(h, Man65));
        Assert.False(L65(h).deathAction);
    }

    // the book while the nurse is in the room (walking in, at the drip): she still starts the drip over on her way
    // out, the speed stays threefold (it turns so 2 s after the book), and he dies when that drip (18 s of drip)
    // and its follow-up (1.5 s) have run out
    [Theory]
    [InlineData(0.2f)]
    [InlineData(1.5f)]
    [InlineData(2.5f)]
    public void The_book_while_the_nurse_is_in_keeps_the_threefold_drip(float afterShe)
    {
        using var h = Start(65);
        Assert.True(h.StepUntil(() => Anim(h, Man65) == "hujiao", 10f));
        h.StepSeconds(2.86f + afterShe - 0.6f);
        DragOnto(h, "book", Man65);
        Assert.True(L65(h).deathAction);
        var drip = L65(h).sa_infusion!.GetCurrent(1);
        double restart = -1, fast = -1;
        for (var i = 0; i < LevelHarness.Frames(20f) && Anim(h, Man65) != "siwang"; i++)
        {
            h.Step();
            if (restart < 0 && !ReferenceEquals(drip, L65(h).sa_infusion!.GetCurrent(1))) restart = h.Now;
            if (fast < 0 && L65(h).sa_infusion!.timeScale == 3f) fast = h.Now;
        }
        Assert.Equal("siwang", Anim(h, Man65));
        Assert.True(restart > 0 && fast > 0, "the drip was not started over, or never ran fast");
        Assert.Equal(3f, L65(h).sa_infusion!.timeScale);
        var slow = Math.Max(0, fast - restart);
        var expected = restart + slow + (18 - slow) / 3 + 0.5;
        Assert.InRange(h.Now, expected - 0.03, expected + 0.06);
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 10f));
        h.StepSeconds(8f);
        Assert.Single(h.HandOvers);
    }

    // a call cuts his phone call short and frees him for the book: when the phone scene ends he stays with the
    // book, takes no drop, and the death plays undisturbed
    [Fact]
    public void The_phone_ending_after_the_book_leaves_him_with_the_book()
    {
        using var h = Start(65);
        Assert.True(h.StepUntil(() => L65(h).sa_infusion!.GetCurrent(1)!.time > 2.2f, 5f));
        DragOnto(h, "phone", Man65);
        Assert.True(h.StepUntil(() => Anim(h, Man65) == "hujiao", 2f));
        Assert.True(h.StepUntil(() => L65(h).couldInter_man, 4f));
        DragOnto(h, "book", Man65);
        Assert.True(L65(h).deathAction);
        Assert.True(h.StepUntil(() => Shown(h, "phone"), 5f));
        Assert.False(L65(h).couldInter_man);
        h.StepSeconds(1f);
        Assert.Equal("kanshu", Anim(h, Man65));
        Assert.True(h.StepUntil(() => Anim(h, Man65) == "siwang", 15f));
        var home = At(h, "phone");
        DragOnto(h, "phone", Man65);
        Acceptance.AssertHomeAndPulsing(h, "phone", home);
        Assert.Equal("siwang", Anim(h, Man65));
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 10f));
        h.StepSeconds(8f);
        Assert.Equal("siwang", Anim(h, Man65));
        Assert.Single(h.HandOvers);
    }

    const string Woman67 = "Skel Object (nvren)";

    static Kv_Level_67 L67(LevelHarness h) => (Kv_Level_67)h.Level;

    // a drop while the slope takes none (the first 2 s of a run, the run through the hole, right after a dig)
    // is refused: the item goes home and pulses, the slope stays as it was
    [Theory]
    [InlineData(0.5f, false, "water")]
    [InlineData(0.5f, false, "shovel")]
    [InlineData(0.2f, true, "water")]
    [InlineData(2.5f, true, "water")]
    [InlineData(4.5f, true, "water")]
    public void A_drop_while_the_slope_is_closed_goes_home_and_pulses(float after, bool dugFirst, string item)
    {
        using var h = Start(67);
        Assert.True(h.StepUntil(() => L67(h).couldInter_main, 5f));
        if (dugFirst) DragOnto(h, "shovel", "slope");
        else Assert.True(h.StepUntil(() => !L67(h).couldInter_main, 5f));
        h.StepSeconds(after);
        Assert.False(L67(h).couldInter_main);
        var slope = L67(h).slopeIndex;
        var home = At(h, item);
        DragOnto(h, item, "slope");
        Acceptance.AssertHomeAndPulsing(h, item, home);
        Assert.Equal(slope, L67(h).slopeIndex);
        Assert.True(h.SolveByHint(30f));
        Assert.Single(h.HandOvers);
    }

    // a dig that ends after the run's end is taken up by the waiting run within a 0.2 s step: the hole run
    [Theory]
    [InlineData(0f)]
    [InlineData(0.7f)]
    [InlineData(1.3f)]
    public void A_dig_is_taken_up_within_a_step_of_its_end(float after)
    {
        using var h = Start(67);
        Assert.True(h.StepUntil(() => L67(h).couldInter_main, 5f));
        h.StepSeconds(after);
        DragOnto(h, "shovel", "slope");
        Assert.True(L67(h).changing);
        Assert.True(h.StepUntil(() => !L67(h).changing, 3f));
        var done = h.Now;
        Assert.True(h.StepUntil(() => Anim(h, Woman67) == "diaokeng", 1f));
        Assert.InRange(h.Now - done, 0, 0.2 + 1.5 / 60);
        Assert.Equal(1, L67(h).slopeIndex);
    }

    // the shovel on the iced slope before her next run (the pour done, the run still waiting) is refused: the ice
    // stays, the water is not lost, and her next run kills her
    [Fact]
    public void The_shovel_on_the_iced_slope_leaves_the_ice()
    {
        using var h = Start(67);
        Assert.True(h.StepUntil(() => L67(h).couldInter_main, 5f));
        h.StepSeconds(0.3f);
        DragOnto(h, "water", "slope");
        Assert.Equal(2, L67(h).slopeIndex);
        var home = At(h, "shovel");
        h.DragHold(home, At(h, "slope"), 0.6f);
        Assert.True(h.StepUntil(() => L67(h).couldInter_main, 3f));
        Assert.NotEqual("siwang", Anim(h, Woman67));
        h.PointerUp(At(h, "slope"));
        Acceptance.AssertHomeAndPulsing(h, "shovel", home);
        Assert.Equal(2, L67(h).slopeIndex);
        Assert.True(h.Child("bing_a").gameObject.activeInHierarchy);
        Assert.False(h.Child("keng_a").gameObject.activeInHierarchy);
        Assert.True(h.StepUntil(() => Anim(h, Woman67) == "siwang", 1f));
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 10f));
        h.StepSeconds(6f);
        Assert.Single(h.HandOvers);
    }
}
