using Engine;
using LevelTesting;
using static Levels.Tests.Acceptance;

namespace Levels.Tests;

/// <summary>Level 153's row of the first series' table, and the cases that are its own.</summary>
public class Level153Tests
{
    const string Man = "man";

    // the clock meets the dynamite: he is blown up, the soul 0.5 + 2.167 s after the contact
    [AcceptanceRow]
    static readonly LevelRow Row = new(153, HintAt: ("shizhong", "deathCollider"), Delay: 0f, Souls: 1,
        Clock.When(h => h.LevelAs<Level_153>().isSuccess), WinAfter: 0.5f + 2.167f, WinWaits: 2,
        Deaths: new[] { new Death(Man, "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the ketchup goes on his hot dog and comes back", Gesture.Drag(h => Spot(h, "fanqiejiang"), h => Spot(h, Man)))
            {
                Reacted = h => Anim(h, Man) == "fanqiejiang",
                Home = new ItemHome("fanqiejiang", Clock.Contact, 2.333f, 1),
                Then = (h, _) => Assert.Equal("daiji2", Anim(h, Man)),
            },
            new WrongMove("the clock dropped short", Gesture.Drag(h => Spot(h, "shizhong"), h => Spot(h, "shizhong") + new System.Numerics.Vector3(0, 2f, 0)))
            {
                Home = new ItemHome("shizhong", Clock.Release, 0f, 0),
            },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };

    // the tick comes 1 s after the start and every 5 s; the ketchup stops it and it comes again
    // 3.333 s after the contact
    [Fact]
    public void The_ticking_pauses_for_the_ketchup()
    {
        using var h = Start(153);
        var ticks = new List<double>();
        var seen = 0;
        h.Stepped += () =>
        {
            var now = h.SoundsPlayed.Count(c => c.EndsWith("tick", StringComparison.Ordinal));
            if (now > seen) ticks.Add(h.Now);
            seen = now;
        };
        h.StepSeconds(6.5f);
        Assert.Equal(2, ticks.Count);
        Assert.InRange(ticks[0], 0.98, 1.04);
        Assert.InRange(ticks[1], 5.98, 6.04);
        h.Drag(Spot(h, "fanqiejiang"), Spot(h, Man), 0.1f);
        var contact = h.Messages.Last(m => m.message == "HandleCollision").frame * (double)HeadlessHost.FixedStep;
        h.StepSeconds(4f);
        Assert.Equal(3, ticks.Count);
        Assert.InRange(ticks[2] - contact, 3.333 - 0.03, 3.333 + 0.05);
    }

    // a second ketchup while he still eats starts it all afresh
    [Fact]
    public void A_second_ketchup_while_he_eats_starts_afresh()
    {
        using var h = Start(153);
        var ketchup = Find(h, "fanqiejiang");
        var home = ketchup.position;
        h.Drag(home, Spot(h, Man), 0.1f);
        Assert.True(h.StepUntil(() => ketchup.gameObject.activeSelf, 2.6f));
        h.StepSeconds(1f);
        Assert.Equal("daiji2", Anim(h, Man));
        h.Drag(home, Spot(h, Man), 0.1f);
        Assert.Equal("fanqiejiang", Anim(h, Man));
        Assert.False(ketchup.gameObject.activeSelf);
        // the first reaction's idle, due 5 s after its eating began, does not come
        h.StepSeconds(4.5f);
        Assert.Equal("daiji2", Anim(h, Man));
        Assert.True(h.StepUntil(() => Anim(h, Man) == "daiji", 3f));
    }

    // the clock stays in the finger after the winning contact, and its release follows the usual rule
    [Fact]
    public void The_clock_stays_held_after_the_contact()
    {
        using var h = Start(153);
        var clock = Find(h, "shizhong");
        var home = clock.position;
        h.DragHold(home, Spot(h, "deathCollider"), 0.3f);
        Assert.True(h.LevelAs<Level_153>().isSuccess);
        Assert.Same(clock, h.Level.HeldItem);
        var aside = new System.Numerics.Vector3(-3.5f, 1f, 0);
        h.PointerMove(aside);
        h.PointerUp(aside);
        Assert.Equal(home, clock.position);
        Assert.True(h.StepUntil(() => h.HandOvers.Count == 1, 4f));
    }
}
