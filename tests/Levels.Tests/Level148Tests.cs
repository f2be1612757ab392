using System.Numerics;
using LevelTesting;
using static Levels.Tests.Acceptance;

namespace Levels.Tests;

/// <summary>Level 148's row of the first series' table, and the cases that are its own.</summary>
public class Level148Tests
{
    const string Man = "man";

    // the coin on the lid: at his next look he goes for it and falls in, the soul 0.5 + 0.5 + 2.8 + 0.8 s
    // after he starts to fall (his next look comes at most 11 s after the drop)
    [AcceptanceRow]
    static readonly LevelRow Row = new(148, HintAt: ("coin", "tar_0"), Delay: 0f, Souls: 1,
        Clock.When(h => Anim(h, Man) == "siwang"), WinAfter: 0.5f + 0.5f + 2.8f + 0.8f, WinWaits: 4,
        Deaths: new[] { new Death(Man, "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the lid slid aside: he keeps clear until it is back", Gesture.Drag(h => Spot(h, "lid"), h => Spot(h, "lid") + new Vector3(-3f, -1.4f, 0)))
            {
                Reacted = h => Anim(h, Man) == "xianjinggai",
                Home = new ItemHome("lid", Clock.Release, 1.8f + 9.2f, 2),
                Then = (h, _) =>
                {
                    h.StepSeconds(0.25f);
                    Assert.Equal("daiji", Anim(h, Man));
                },
            },
            new WrongMove("the coin dropped short", Gesture.Drag(h => Spot(h, "coin"), h => Spot(h, "coin") + new Vector3(0, 1.2f, 0)))
            {
                Home = new ItemHome("coin", Clock.Release, 0f, 0),
            },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" }, LongestWin = 11f + 4.6f };

    // the lid let go at least its range sideways from home counts as laid, keeping its x and taking
    // the home's height; a hair nearer it goes home pulsing; within its range of its target it
    // snaps there with no reaction
    [Theory]
    [InlineData(-1.4f, -1.6f, "laid")]
    [InlineData(1.4f, -1.6f, "laid")]
    [InlineData(-1.35f, -1.6f, "home")]
    [InlineData(0.3f, -0.4f, "target")]
    public void The_lid_counts_as_laid_when_let_go_far_enough_sideways(float dx, float dy, string outcome)
    {
        using var h = Start(148);
        var lid = Find(h, "lid");
        var home = lid.position;
        var range = h.Level.item_canDown_range[1];
        var to = home + new Vector3(dx * range / 1.4f, dy, 0);
        // let go exactly there (the pointer's own rounding aside)
        h.PointerDown(home);
        h.PointerMove(to);
        lid.position = to;
        h.PointerUp(to);
        switch (outcome)
        {
            case "laid":
                Assert.Equal(new Vector3(to.X, home.Y, to.Z), lid.position);
                Assert.Equal("xianjinggai", Anim(h, Man));
                Assert.False(lid.GetComponent<Engine.BoxCollider>()!.enabled);
                break;
            case "home":
                Assert.Equal(home, lid.position);
                Assert.True(h.StepUntil(() => Pulsing(h, "lid"), 0.2f));
                Assert.Equal("daiji", Anim(h, Man));
                break;
            default:
                Assert.Equal(Spot(h, "tar_1"), lid.position);
                Assert.Equal("daiji", Anim(h, Man));
                break;
        }
        Assert.Null(h.Level.HeldItem);
    }

    // the coin waits for his next look: at most 8.2 s while he idles, at most 11 s while he keeps
    // clear of the pit; once it is laid nothing can be picked
    [Theory]
    [InlineData(false, 0.2f + 8f)]
    [InlineData(true, 1.8f + 9.2f)]
    public void The_coin_waits_for_his_next_look(bool lidFirst, float look)
    {
        using var h = Start(148);
        var lid = Find(h, "lid");
        var lidHome = lid.position;
        if (lidFirst) h.Drag(lidHome, lidHome + new Vector3(-3f, -1.4f, 0), 0.05f);
        var from = h.Now;
        h.Drag(Spot(h, "coin"), Spot(h, "tar_0"), 0.05f);
        Assert.True(h.LevelAs<Level_148>().isSuccess);
        var lidAt = lid.position;
        h.Drag(lidAt, lidAt + new Vector3(2f, 0, 0), 0.2f);
        Assert.Equal(lidAt, lid.position);
        Assert.Null(h.Level.HeldItem);
        Assert.True(h.StepUntil(() => Anim(h, Man) == "siwang", look + 1f));
        Assert.InRange(h.Now - from, look - 0.25, look + 0.05);
        Assert.True(h.StepUntil(() => h.HandOvers.Count == 1, 6f));
        Assert.Equal(lidAt, lid.position);
    }
}
