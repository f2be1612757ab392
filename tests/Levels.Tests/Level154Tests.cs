using System.Numerics;
using LevelTesting;
using static Levels.Tests.Acceptance;

namespace Levels.Tests;

/// <summary>Level 154's row of the first series' table, and the cases that are its own.</summary>
public class Level154Tests
{
    const string Man = "man";

    // the lid meets the cooker: it bursts, the soul 2.3 + 2.7 s after the contact; the death has no blood forms
    [AcceptanceRow]
    static readonly LevelRow Row = new(154, HintAt: ("gai", "death"), Delay: 0f, Souls: 1,
        Clock.When(h => h.LevelAs<Level_154>().isSuccess), WinAfter: 2.3f + 2.7f, WinWaits: 2,
        Deaths: new[] { new Death(Man, "3die") { NoBloodForms = true } },
        WrongMoves: new[]
        {
            new WrongMove("the scissors at his tie scare him and are back", Gesture.Drag(h => Spot(h, "jiandao"), h => Spot(h, "tar_scissors")))
            {
                Reacted = h => Anim(h, Man) == "2xia",
                Home = new ItemHome("jiandao", Clock.When(h => Anim(h, Man) == "2xia"), 1f + 1.833f, 2),
                Then = (h, _) => Assert.Equal("1daiji", Anim(h, Man)),
            },
            new WrongMove("the lid dropped short", Gesture.Drag(h => Spot(h, "gai"), h => Spot(h, "gai") + new Vector3(0, 2f, 0)))
            {
                Home = new ItemHome("gai", Clock.Release, 0f, 0),
            },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };

    // the clank sounds at the contact itself; after it nothing can be picked, and the lid still in
    // the finger is hidden and stays where it was let go
    [Fact]
    public void After_the_lid_nothing_can_be_picked()
    {
        using var h = Start(154);
        var lid = Find(h, "gai");
        var scissors = Find(h, "jiandao");
        var home = scissors.position;
        h.DragHold(lid.position, Spot(h, "death"), 0.3f);
        Assert.True(h.LevelAs<Level_154>().isSuccess);
        Assert.EndsWith("clank", h.SoundsPlayed.Last());
        Assert.False(lid.gameObject.activeSelf);
        var aside = new Vector3(-3.5f, 1f, 0);
        h.PointerMove(aside);
        h.PointerUp(aside);
        Assert.Equal(aside.X, lid.position.X, 2);
        h.Drag(home, Spot(h, "tar_scissors"), 0.3f);
        Assert.Equal(home, scissors.position);
        Assert.Null(h.Level.HeldItem);
        Assert.Equal("3die", Anim(h, Man));
        Assert.True(h.StepUntil(() => h.HandOvers.Count == 1, 6f));
    }
}
