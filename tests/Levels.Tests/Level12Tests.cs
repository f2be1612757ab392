/*
 * Plays level 12 through a simulated level and checks what the food and the drink do on the man
 * and on the television. The row holds the winning drag and two refused ones as data, while the
 * test methods cover cases that depend on where he is in his act. They share no state: each loads
 * its own level through Start, steps its clock to a chosen moment, drops an item there, then reads
 * positions, flags and animation names. The moment of the drop decides the outcome, so the waits
 * before a drag matter as much as the drag.
 */
using System.Numerics;
using Engine;
using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 12's row of the second series' table, and the cases that are its own.</summary>
public class Level12Tests
{
    // the drink on the set while he walks over; at his third press the set sparks: 4.3 s over 4 waits to the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(12, HintAt: ("drink", "Skel Object (dianshi)"), Delay: 3.8f, Souls: 1,
        Clock.When(h => Acceptance.Anim(h, "Skel Object (dianshi)") == "baozha"), WinAfter: 0.5f + 1.3f + 0.5f + 2f, WinWaits: 4,
        Deaths: new[] { new Death("Skel Object (nanren)", "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the food on the television", Gesture.Drag(h => h.Child("food").position, h => Tv(h).position))
                { Home = new ItemHome("food", Clock.Release, 0f, 0) },
            new WrongMove("the food on the man while he walks", Gesture.Drag(h => h.Child("food").position, h => Man(h).position))
                { Home = new ItemHome("food", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" }, Settle = 3.5f, LongestWin = 25f };

    /// <summary>
    /// The caller owns the harness and disposes it with using; loading afresh lets the tests count
    /// their seconds from the start of the level.
    /// </summary>
    static LevelHarness Start()
    {
        var h = new LevelHarness();
        h.Load(12);
        return h;
    }

    static Kv_Level_12 L(LevelHarness h) => h.LevelAs<Kv_Level_12>();
    static Transform Man(LevelHarness h) => h.Child("Skel Object (nanren)");
    static Transform Tv(LevelHarness h) => h.Child("Skel Object (dianshi)");
    static string? ManPlays(LevelHarness h) => Acceptance.Anim(h, "Skel Object (nanren)");
    static string? TvPlays(LevelHarness h) => Acceptance.Anim(h, "Skel Object (dianshi)");

    // (item, what he plays)
    [Theory]
    [InlineData("food", "chi")]
    [InlineData("drink", "he")]
    public void Given_in_his_idle_he_eats_or_drinks_and_his_act_starts_over(string item, string plays)
    {
        using var h = Start();
        var it = h.Child(item);
        var home = it.position;
        h.Drag(home, Man(h).position, 0.3f);
        Assert.Equal(plays, ManPlays(h));
        Assert.False(it.gameObject.activeSelf);
        // He has finished within 1.8 s of the drop: the item shows again at its old place and is
        // back in the pulsing rotation.
        h.StepSeconds(1.8f);
        Assert.True(it.gameObject.activeSelf);
        Assert.Equal(home, it.position);
        Assert.Contains(it.GetComponent<Kv_BreatheEffect>()!, h.Level.BreatheController!.Rotation);
        // the act starts again where he stands: 2 s of idling first
        h.StepSeconds(0.2f);
        Assert.True(L(h).couldInter_man);
        Assert.Equal(Man(h).position, h.Child("roadPoint_0").position);
        // Solving by the hint afterwards proves that the used item has not left the level stuck.
        Assert.True(h.SolveByHint(40f));
    }

    // (why, seconds after the start, item, onto the television)
    [Theory]
    [InlineData("the drink on the set while he stands at it", 6f, "drink", true)]
    [InlineData("the food on him while he walks", 3f, "food", false)]
    [InlineData("the drink on him while he presses", 6f, "drink", false)]
    public void A_refused_drop_pulses_and_goes_home(string why, float at, string item, bool onTv)
    {
        using var h = Start();
        h.StepSeconds(at);
        var it = h.Child(item);
        var home = it.position;
        h.Drag(home, (onTv ? Tv(h) : Man(h)).position, 0.3f);
        // Compared inside True rather than Equal so that a failure prints the case's reason.
        Assert.True(home == it.position, why);
        Assert.False(L(h).deathAction, why);
        Assert.DoesNotContain(ManPlays(h), new[] { "chi", "he" });
        Assert.Contains(it.GetComponent<Kv_BreatheEffect>()!, h.Level.BreatheController!.Rotation);
        Assert.True(h.SolveByHint(40f), why);
    }

    [Fact]
    public void The_drink_on_the_set_rides_its_bone_cannot_be_picked_again_and_waits_for_his_next_visit()
    {
        using var h = Start();
        // he turns back from the set at about 13.1 s
        h.StepSeconds(13.4f);
        var drink = h.Child("drink");
        h.Drag(drink.position, Tv(h).position, 0.3f);
        // The flag is set by the drop itself, about ten seconds before the set sparks.
        Assert.True(L(h).deathAction);
        Assert.False(drink.GetComponent<BoxCollider>()!.enabled);
        h.StepSeconds(0.5f);
        // The expected place is worked out anew from the slot's bone, 0.35 above it, and compared
        // within 0.05.
        var bone = BoneFollow.OfSlot(h.Child("dianshi_a"), "yinliao2", new Vector3(0, 0.35f, 0))!.Position;
        Assert.True(Vector3.Distance(bone, drink.position) < 0.05f);
        var at = drink.position;
        // With its collider off the drink can't be grabbed, so this drag must leave it on the set.
        h.Drag(at, Man(h).position, 0.3f);
        Assert.True(Vector3.Distance(at, drink.position) < 0.05f);
        // this visit ends normally; the next one ends at his third press
        Assert.True(h.StepUntil(() => TvPlays(h) == "baozha", 14f));
        // The wait above would accept a spark as late as about 28 s; this range pins it to his
        // next visit.
        Assert.InRange(h.Now, 23.5, 24.5);
        // The row's four waits add up to 4.3 s, so 6 s leaves some slack.
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 6f));
        Assert.Equal("siwang", ManPlays(h));
        Assert.False(h.Child("vase").gameObject.activeSelf);
        Assert.Single(h.HandOvers);
    }
}
