using System.Numerics;
using LevelTesting;
using static Levels.Tests.Acceptance;

namespace Levels.Tests;

/// <summary>Level 152's row of the first series' table, and the cases that are its own.</summary>
public class Level152Tests
{
    const string Man = "man";

    // the poison on the cabbage: at his next look he tastes it and dies, the soul 0.567 + 0.567 + 3 s later
    [AcceptanceRow]
    static readonly LevelRow Row = new(152, HintAt: ("poison", "tar_0"), Delay: 0f, Souls: 1,
        Clock.When(h => Anim(h, Man) == "3die"), WinAfter: 0.567f + 0.567f + 3f, WinWaits: 3,
        Deaths: new[] { new Death(Man, "3die") },
        WrongMoves: new[]
        {
            new WrongMove("the lighter lights his stove at his next look and comes back", Gesture.Drag(h => Spot(h, "lighter"), h => Spot(h, "tar_1")))
            {
                Reacted = h => Anim(h, Man) == "2dahuoji",
                Home = new ItemHome("lighter", Clock.When(h => Anim(h, Man) == "2dahuoji"), 0.6f + 0.533f + 1f, 3),
                Then = (h, _) => Assert.Equal("1daiji", Anim(h, Man)),
            },
            new WrongMove("the poison dropped short", Gesture.Drag(h => Spot(h, "poison"), h => Spot(h, "poison") + new Vector3(0, 2.5f, 0)))
            {
                Home = new ItemHome("poison", Clock.Release, 0f, 0),
            },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };

    // he looks up 2.333 s after the start and every 2.333 s: the poison laid just after the first
    // look waits for the second
    [Fact]
    public void The_poison_waits_for_his_next_look()
    {
        using var h = Start(152);
        h.StepSeconds(2.4f);
        h.Drag(Spot(h, "poison"), Spot(h, "tar_0"), 0.05f);
        Assert.True(h.LevelAs<Level_152>().isSuccess);
        Assert.True(h.StepUntil(() => Anim(h, Man) == "3die", 3f));
        Assert.InRange(h.Now, 2 * 2.333 - 0.02, 2 * 2.333 + 0.04);
        Assert.True(Find(h, "poison").gameObject.activeSelf);
    }

    // both laid before one look: he dies and the lighter stays where it was laid; a lighter laid
    // after the poison stays there too and lights nothing
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_poison_takes_the_look_and_the_lighter_stays_laid(bool lighterFirst)
    {
        using var h = Start(152);
        var lighter = Find(h, "lighter");
        if (lighterFirst) h.Drag(lighter.position, Spot(h, "tar_1"), 0.1f);
        h.Drag(Spot(h, "poison"), Spot(h, "tar_0"), 0.1f);
        if (!lighterFirst) h.Drag(lighter.position, Spot(h, "tar_1"), 0.1f);
        Assert.True(h.StepUntil(() => h.HandOvers.Count == 1, 12f));
        Assert.Equal(Spot(h, "tar_1"), lighter.position);
        Assert.True(lighter.gameObject.activeSelf);
        Assert.Equal("3die", Anim(h, Man));
    }

    // the lighter waiting on its target can be taken away again; at the look it vanishes wherever
    // it is and is home again 2.133 s later, pulsing
    [Fact]
    public void The_laid_lighter_can_be_moved_and_still_vanishes_at_the_look()
    {
        using var h = Start(152);
        var lighter = Find(h, "lighter");
        var home = lighter.position;
        h.Drag(home, Spot(h, "tar_1"), 0.1f);
        var aside = new Vector3(-3.5f, 1f, 0);
        h.DragHold(lighter.position, aside, 0.1f);
        Assert.True(h.StepUntil(() => Anim(h, Man) == "2dahuoji", 2.5f));
        var look = h.Now;
        Assert.True(h.StepUntil(() => !lighter.gameObject.activeSelf, 0.7f));
        h.PointerUp(aside);
        Assert.True(h.StepUntil(() => lighter.gameObject.activeSelf, 2f));
        Assert.InRange(h.Now - look, 2.133 - 0.02, 2.133 + 0.06);
        AssertHomeAndPulsing(h, "lighter", home);
    }
}
