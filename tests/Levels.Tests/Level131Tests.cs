using System.Numerics;
using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Level 131's row of the second series' table, and the cases that are its own.</summary>
public class Level131Tests
{
    const string Man = "Skel Object (nanren)";
    const string Woman = "Skel Object (nvren)";

    // she walks toward him: a hat given now is the one she arrives in
    static bool WalkingToHim(LevelHarness h) =>
        h.LevelAs<Kv_Level_131>().couldInter_main && h.Child(Woman).localScale.X > 0 && h.Child(Woman).localPosition.X < 0f;

    // the tin hat on her: as she reaches him the spark, 3 s, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(131, HintAt: ("tin hat", Woman), Delay: 0.5f, Souls: 1,
        Clock.When(h => Acceptance.Anim(h, Man) == "siwang"), WinAfter: 3f, WinWaits: 2,
        Deaths: new[] { new Death(Man, "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the flower hat on her", Gesture.Drag(h => h.Child("flower hat").position, h => h.Child(Woman).position))
                { Reacted = h => Acceptance.Anim(h, Woman) == "zou_hua" && !h.Child("flower hat").gameObject.activeSelf },
            new WrongMove("the party hat on her", Gesture.Drag(h => h.Child("party hat").position, h => h.Child(Woman).position))
                { Reacted = h => Acceptance.Anim(h, Woman) == "zou_caimao" && !h.Child("party hat").gameObject.activeSelf },
            new WrongMove("the tin hat dropped short", Gesture.Drag(h => h.Child("tin hat").position, h => h.Child("tin hat").position + new Vector3(0, 1.2f, 0)))
                { Home = new ItemHome("tin hat", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" }, Ready = WalkingToHim };

    static void Give(LevelHarness h, string hat) => h.Drag(At(h, hat), At(h, Woman), 0.3f);

    // a second hat before her next walk, or while she is with him, is refused: it goes home and pulses
    [Theory]
    [InlineData(0.2f)]
    [InlineData(1.6f)]
    [InlineData(2.3f)]
    public void A_hat_before_her_next_walk_is_refused(float after)
    {
        using var h = Start(131);
        Give(h, "flower hat");
        h.StepSeconds(after);
        var home = At(h, "party hat");
        Give(h, "party hat");
        Assert.Equal(home, At(h, "party hat"));
        Assert.True(Shown(h, "party hat"));
        Assert.True(Pulsing(h, "party hat"));
        Assert.Equal(1, h.LevelAs<Kv_Level_131>().hatType);
    }

    // one hat is hidden at a time: the later hat hides itself and brings the earlier back
    [Fact]
    public void Giving_another_hat_brings_the_first_back()
    {
        using var h = Start(131);
        Give(h, "flower hat");
        Assert.False(Shown(h, "flower hat"));
        Assert.True(h.StepUntil(() => Anim(h, Man) == "huamao", 3f));
        Assert.True(h.StepUntil(() => h.LevelAs<Kv_Level_131>().couldInter_main, 3f));
        Give(h, "party hat");
        Assert.True(Shown(h, "flower hat"));
        Assert.True(Pulsing(h, "flower hat"));
        Assert.False(Shown(h, "party hat"));
        Assert.Equal("zou_caimao", Anim(h, Woman));
        Assert.True(h.StepUntil(() => Anim(h, Man) == "caimao", 6f));
        Assert.Empty(h.HandOvers);
    }

    // the tin hat given on her walk away can still be swapped on her next walk toward him; given on
    // her walk toward him it cannot
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_tin_hat_can_be_swapped_only_before_her_walk_to_him(bool onTheWalkAway)
    {
        using var h = Start(131);
        var lv = h.LevelAs<Kv_Level_131>();
        if (onTheWalkAway)
        {
            Assert.True(h.StepUntil(() => lv.couldInter_main && h.Child(Woman).localScale.X < 0, 5f));
            Give(h, "tin hat");
            Assert.True(h.StepUntil(() => WalkingToHim(h), 4f));
        }
        else Give(h, "tin hat");
        var home = At(h, "flower hat");
        Give(h, "flower hat");
        Assert.Equal(onTheWalkAway ? 1 : 3, lv.hatType);
        Assert.Equal(!onTheWalkAway, Shown(h, "flower hat") && At(h, "flower hat") == home);
        if (onTheWalkAway)
        {
            Assert.True(Shown(h, "tin hat"));
            Assert.True(h.StepUntil(() => Anim(h, Man) == "huamao", 3f));
            h.StepSeconds(6f);
            Assert.Empty(h.HandOvers);
            Assert.False(lv.deathAction);
            return;
        }
        Assert.True(h.StepUntil(() => Anim(h, Man) == "siwang", 3f));
        Assert.False(Shown(h, "tin hat"));
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 5f));
        h.StepSeconds(3f);
        Assert.Single(h.HandOvers);
    }

    // a held hat shows its second picture; after any release, taken or refused, its first again
    [Theory]
    [InlineData("flower hat", true)]
    [InlineData("party hat", false)]
    public void A_held_hat_shows_its_second_picture(string hat, bool onHer)
    {
        using var h = Start(131);
        var from = At(h, hat);
        var to = onHer ? At(h, Woman) : from + new Vector3(0, 1.5f, 0);
        h.DragHold(from, to, 0.3f);
        Assert.False(h.Child(hat).GetChild(0).gameObject.activeSelf);
        Assert.True(h.Child(hat).GetChild(1).gameObject.activeSelf);
        h.PointerUp(to);
        Assert.True(h.Child(hat).GetChild(0).gameObject.activeSelf);
        Assert.False(h.Child(hat).GetChild(1).gameObject.activeSelf);
        Assert.Equal(!onHer, Shown(h, hat));
    }

    // (s after the start, a hint first s before): a skip asked while she is with him, or on her way
    // to be there when the replayed hat lands, tries again on her next walk and ends the level
    [Theory]
    [InlineData(1.5f, -1f)]
    [InlineData(6.7f, -1f)]
    [InlineData(1.4f, 1f)]
    [InlineData(6.6f, 1f)]
    public void A_skip_while_she_cannot_take_the_hat_ends_the_level(float at, float hintBefore)
    {
        using var h = Start(131);
        if (hintBefore > 0)
        {
            h.StepSeconds(at - hintBefore);
            h.RequestHint();
            h.StepSeconds(hintBefore);
        }
        else h.StepSeconds(at);
        h.RequestSkip();
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 20f), "the skip did not end the level");
        Assert.Equal("siwang", Anim(h, Man));
        h.StepSeconds(3f);
        Assert.Single(h.HandOvers);
    }

    // once the spark has struck every drop is refused
    [Fact]
    public void After_the_spark_every_drop_is_refused()
    {
        using var h = Start(131);
        Give(h, "tin hat");
        Assert.True(h.StepUntil(() => Anim(h, Man) == "siwang", 3f));
        var home = At(h, "party hat");
        h.Drag(home, At(h, Woman), 0.3f);
        Assert.Equal(home, At(h, "party hat"));
        Assert.Equal(3, h.LevelAs<Kv_Level_131>().hatType);
        Assert.False(h.Child("Skel Object (lamp)").GetChild(0).gameObject.activeSelf);
        Assert.Equal("dian", Anim(h, "Skel Object (electric)"));
    }
}
