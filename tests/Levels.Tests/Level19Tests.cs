/*
 * Plays level 19 by dropping the shampoo on the woman, before and after her opening, and checks
 * the item, her animation, the bubble and the bang sounds. Row holds the expected solve and its
 * timing as data; the tests load their own harness through Start and step it by hand. The second
 * test is one long timeline in which the sound counts build on each other, so changing one step
 * shifts the checks after it.
 */
using Engine;
using System.Numerics;
using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 19's row of the second series' table, and the cases that are its own.</summary>
public class Level19Tests
{
    // once her 3.5 s opening has run, the shampoo on her: 11 s over 9 waits to the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(19, HintAt: ("shampoo", "Skel Object (nvren)"), Delay: 3.8f, Souls: 1,
        Clock.Release, WinAfter: 0f + 1f + 2.5f + 1f + 1f + 0.5f * 3 + 4f, WinWaits: 9,
        Deaths: new[] { new Death("Skel Object (nvren)", "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the shampoo on the cabinet", Gesture.Drag(h => h.Child("shampoo").position, h => h.Child("Skel Object (guizi)").position))
                { Home = new ItemHome("shampoo", Clock.Release, 0f, 0, Pulses: false) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_woman" }, Settle = 3.6f };

    static LevelHarness Start()
    {
        var h = new LevelHarness();
        h.Load(19);
        return h;
    }

    static Kv_Level_19 L(LevelHarness h) => h.LevelAs<Kv_Level_19>();
    static Transform Woman(LevelHarness h) => h.Child("Skel Object (nvren)");
    static string? Playing(LevelHarness h) => Acceptance.Anim(h, "Skel Object (nvren)");

    // (why, seconds after the start, onto the woman)
    [Theory]
    [InlineData("on the woman before her opening has run", 1f, true)]
    [InlineData("on the woman released just before 3.5 s", 2.8f, true)]
    [InlineData("away from the woman", 4f, false)]
    public void A_drop_that_is_not_taken_sends_the_shampoo_home_without_its_pulse(string why, float at, bool onWoman)
    {
        using var h = Start();
        h.StepSeconds(at);
        var shampoo = h.Child("shampoo");
        var home = shampoo.position;
        // The drag itself takes time, so what counts is the moment of release: starting at 2.8 s
        // still lets go before the 3.5 s opening is over.
        h.Drag(home, onWoman ? Woman(h).position : new Vector3(3f, 2f, 0));
        Assert.True(home == shampoo.position, why);
        Assert.NotEqual("xitou", Playing(h));
        Assert.DoesNotContain(shampoo.GetComponent<Kv_BreatheEffect>()!, h.Level.BreatheController!.Rotation);
        // The refused drop must not spoil the level; 30 s covers what is left of the opening plus
        // the 11 s to the soul.
        Assert.True(h.SolveByHint(30f), why);
        Assert.Single(h.HandOvers);
    }

    [Fact]
    public void The_bangs_come_in_pairs_and_stop_in_the_death_the_bubble_rides_on_her_head()
    {
        using var h = Start();
        // pairs 0.2 s apart every 3.2 s, from 0.5 s
        h.StepSeconds(0.4f);
        Assert.DoesNotContain("bang", h.SoundsPlayed);
        h.StepSeconds(0.4f);
        // At 0.8 s the pair at 0.5 and 0.7 s has sounded; at 4.1 s, below, the next pair at 3.7
        // and 3.9 s makes four.
        Assert.Equal(2, h.SoundsPlayed.Count(c => c == "bang"));
        h.StepSeconds(3.3f);
        Assert.Equal(4, h.SoundsPlayed.Count(c => c == "bang"));
        // At 4.1 s her opening is over, so the drop that follows is taken.
        Assert.True(L(h).couldInter_woman);
        h.Drag(h.Child("shampoo").position, Woman(h).position);
        Assert.False(h.Child("shampoo").gameObject.activeSelf);
        Assert.Equal("xitou", Playing(h));
        h.StepSeconds(0.5f);
        var bubble = h.Child("bubble");
        Assert.True(bubble.gameObject.activeSelf);
        var head = BoneFollow.OfSlot(h.Child("nvren_a"), "head")!.Position;
        // placed in the frame's update, before the pose moved on
        Assert.True(Vector2.Distance(new Vector2(head.X, head.Y), new Vector2(bubble.position.X, bubble.position.Y)) < 0.05f);
        // The bubble sits 10 nearer on Z than the head, compared to three decimals.
        Assert.Equal(head.Z - 10, bubble.position.Z, 3);
        h.StepSeconds(0.7f);
        Assert.False(bubble.gameObject.activeSelf);
        var bangs = h.SoundsPlayed.Count(c => c == "bang");
        // 3.2 s is one full period of the bangs, so a pair would have to fall inside it if they
        // were still running.
        h.StepSeconds(3.2f);
        Assert.Equal(bangs, h.SoundsPlayed.Count(c => c == "bang"));
        // back at its start place, and a second drop on her is ignored
        var shampoo = h.Child("shampoo");
        Assert.True(shampoo.gameObject.activeSelf);
        h.Drag(shampoo.position, Woman(h).position);
        Assert.NotEqual("xitou", Playing(h));
        // More than 4 s of the 11 s have gone by since the first drop, so 10 s is enough, and the
        // ignored second drop must not add a hand-over.
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 10f));
        Assert.False(h.Child("Skel Object (guizi)").gameObject.activeSelf);
        Assert.Equal("siwang", Playing(h));
        Assert.Single(h.HandOvers);
    }
}
