using LevelTesting;
using static Levels.Tests.Acceptance;

namespace Levels.Tests;

/// <summary>Level 30's row of the first series' table, and the cases that are its own.</summary>
public class Level30Tests
{
    const string Man = "Skel Object (nanren)";
    const string Alien = "Skel Object (yixing)";

    // the power switch: the case (0.667 s), the larva (0.667 s, 1 s), his look (1.2 s), his death (0.4 s, 2 s)
    [AcceptanceRow]
    static readonly LevelRow Row = new(30, HintAt: ("tar_start_tip", "tar_start_tip"), Delay: 0f, Souls: 1,
        Clock.When(h => !Find(h, "charge_yes").gameObject.activeSelf), WinAfter: 0.667f + 0.667f + 1f + 1.2f + 0.4f + 2f, WinWaits: 6,
        Deaths: new[] { new Death(Man, "5die") },
        WrongMoves: new[]
        {
            new WrongMove("a tap on the alien: it lunges and he beats it down", Gesture.Tap(h => Spot(h, Alien)))
            {
                Reacted = h => Anim(h, Alien) == "2zuo" && Anim(h, Man) == "2xia",
                Then = (h, _) =>
                {
                    Assert.False(Find(h, Alien).GetComponent<Engine.BoxCollider>()!.enabled);
                    h.StepSeconds(0.6f + 0.8f + 0.26f + 0.26f + 1.48f + 0.05f);
                    Assert.Equal("1huxi", Anim(h, Alien));
                    Assert.Equal("1kan", Anim(h, Man));
                    Assert.True(Find(h, Alien).GetComponent<Engine.BoxCollider>()!.enabled);
                },
            },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };

    [Theory]
    // the switch early in the lunge: the lunge is cut short 2.334 s after the tap, before it ends
    [InlineData(0.5f, false)]
    // the switch late in the lunge: it ends first and its fresh hum goes on through the death
    [InlineData(2.5f, true)]
    public void The_switch_during_the_lunge_still_wins_once(float after, bool lungeEnds)
    {
        using var h = Start(30);
        h.Tap(Spot(h, Alien));
        h.StepSeconds(after);
        h.Tap(Spot(h, "an2"));
        h.StepSeconds(2.334f + 0.1f);
        Assert.Equal(lungeEnds, Find(h, Alien).GetComponent<Engine.BoxCollider>()!.enabled);
        if (!lungeEnds)
        {
            // past the moment the lunge would have ended (3.4 s after the tap): it was stopped, so nothing
            // of its end plays over his look (the alien back at rest, he back to watching, the alien tappable)
            h.StepSeconds(3.4f - after - 2.434f + 0.1f);
            Assert.False(Find(h, Alien).GetComponent<Engine.BoxCollider>()!.enabled);
            Assert.NotEqual("1huxi", Anim(h, Alien));
            Assert.NotEqual("1kan", Anim(h, Man));
        }
        Assert.True(h.StepUntil(() => h.HandOvers.Count == 1, 5f));
        // after the win no tap plays anything more
        h.Tap(Spot(h, Alien));
        Assert.NotEqual("2zuo", Anim(h, Alien));
        h.StepSeconds(3f);
        Assert.Single(h.HandOvers);
    }

    [Fact]
    public void The_glass_and_the_larva_stand_still_until_the_switch()
    {
        using var h = Start(30);
        h.StepSeconds(3f);
        foreach (var name in new[] { "Skel Object (boli)", "Skel Object (youchong)" })
            Assert.Equal(0f, Find(h, name).GetComponent<Engine.SkeletonAnimation>()!.timeScale);
        h.Tap(Spot(h, "an2"));
        h.StepSeconds(1.4f);
        foreach (var name in new[] { "Skel Object (boli)", "Skel Object (youchong)" })
            Assert.Equal(1f, Find(h, name).GetComponent<Engine.SkeletonAnimation>()!.timeScale);
    }
}
