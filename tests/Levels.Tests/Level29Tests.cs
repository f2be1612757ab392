using LevelTesting;
using static Levels.Tests.Acceptance;

namespace Levels.Tests;

/// <summary>Level 29's row of the first series' table, and the cases that are its own.</summary>
public class Level29Tests
{
    // the tap on the pipe: it bursts (0.3 s), sprays (1.2 s), he dies (0.7 s, 0.8 s)
    [AcceptanceRow]
    static readonly LevelRow Row = new(29, HintAt: ("tar_start_tip", "tar_start_tip"), Delay: 0f, Souls: 1,
        Clock.When(h => Anim(h, "waterPipple") == "penshui-1"), WinAfter: 0.3f + 1.2f + 0.7f + 0.8f, WinWaits: 4,
        Deaths: new[] { new Death("man", "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the wine is drunk and comes back", Gesture.Drag(h => Spot(h, "jiu"), h => Spot(h, "man")))
            {
                Reacted = h => Anim(h, "man") == "hejiu",
                Home = new ItemHome("jiu", Clock.Contact, 0.4f + 2.6f, 2),
                Then = (h, _) => Assert.Equal("daiji-ren", Anim(h, "man")),
            },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };

    [Fact]
    public void A_drink_freezes_the_stick_and_the_pipe_tapped_during_it_wins_with_the_bottle_left_hidden()
    {
        using var h = Start(29);
        var stick = Find(h, "Skel Object (gunzi)").GetComponent<Engine.SkeletonAnimation>()!;
        h.StepSeconds(1f);
        h.Drag(Spot(h, "jiu"), Spot(h, "man"), 0.4f);
        Assert.Equal(0f, stick.timeScale);
        h.Tap(Spot(h, "tar_start_tip"));
        Assert.True(h.StepUntil(() => h.HandOvers.Count == 1, 4f));
        h.StepSeconds(3f);
        Assert.False(Find(h, "jiu").gameObject.activeSelf);
        Assert.Single(h.HandOvers);
        // the spray loops at 0.6 of the level's sound volume
        var burst = h.Sound.Played.First(p => p.clip == "burst").volume;
        Assert.Contains(h.Sound.Played, p => p.clip == "spray" && p.loop && Math.Abs(p.volume - 0.6f * burst) < 1e-4f);
    }
}
