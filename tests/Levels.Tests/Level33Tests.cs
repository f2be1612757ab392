using Engine;
using LevelTesting;
using static Levels.Tests.Acceptance;

namespace Levels.Tests;

/// <summary>Level 33's row of the first series' table, and the cases that are its own.</summary>
public class Level33Tests
{
    const string Man = "Skel Object (ren)";
    const string Tree = "Skel Object (shu)";
    const string Bees = "Skel Object (mifeng)";

    // the stone in the tree: sway, aim, shot, the hive falls in three steps, the bees, the death, 3 s to the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(33, HintAt: ("block", "tar_block"), Delay: 0f, Souls: 1,
        Clock.When(h => Anim(h, Tree) == "S-2"), WinAfter: 0.5f + 0.5f + 0.5f + 0.3f + 0.2f + 3 * 0.133f + 1.333f + 3f, WinWaits: 10,
        Deaths: new[] { new Death(Man, "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the stone brought onto the archer is shot away", Gesture.Drag(h => Spot(h, "block"), h => Spot(h, Man)))
            {
                Reacted = h => Anim(h, Man) == "shejian-shitou",
                Home = new ItemHome("block", Clock.Contact, 0.8f + 0.53f, 2),
            },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };

    static Level_33 Level(LevelHarness h) => (Level_33)h.Level;

    [Fact]
    public void Once_laid_the_stone_and_the_hive_ride_on_the_swaying_tree_at_their_offsets()
    {
        using var h = Start(33);
        h.Drag(Spot(h, "block"), Spot(h, "tar_block"), 0.4f);
        Assert.True(Level(h).isNeedFlow);
        var tree = Find(h, Tree).GetComponent<CollitionAndAni>()!;
        var start = Spot(h, "block");
        var moved = false;
        for (var i = 0; i < 90; i++)
        {
            h.Step();
            // placed in the level's frame step, before the skeleton takes its next pose
            Assert.True(System.Numerics.Vector3.Distance(tree.GetSlotPos("C") + Level(h).offset_block, Spot(h, "block")) < 0.03f);
            Assert.True(System.Numerics.Vector3.Distance(tree.GetSlotPos("F-2") + Level(h).offset_beeColony, Spot(h, Bees)) < 0.03f);
            moved |= System.Numerics.Vector3.Distance(start, Spot(h, "block")) > 0.05f;
        }
        Assert.True(moved, "the stone does not sway with the tree");
        Assert.False(Find(h, "block").GetComponent<BoxCollider>()!.enabled);
    }

    [Fact]
    public void The_archers_loop_starts_again_after_the_stone_is_shot_away_and_the_stone_can_be_laid_after()
    {
        using var h = Start(33);
        h.StepSeconds(1f);
        h.Drag(Spot(h, "block"), Spot(h, Man), 0.4f);
        Assert.False(Shown(h, "block"));
        Assert.Null(h.Level.HeldItem);
        Assert.True(h.StepUntil(() => Shown(h, "block"), 1.5f));
        // the loop from its start: 0.1 s, then the idle, then the aim
        h.StepSeconds(0.15f);
        Assert.Equal("daiji", Anim(h, Man));
        h.StepSeconds(0.5f);
        Assert.Equal("daiji-2", Anim(h, Man));
        Assert.True(h.SolveByHint(15f));
        h.StepSeconds(3f);
        Assert.Single(h.HandOvers);
    }

    static bool Shown(LevelHarness h, string name) => Find(h, name).gameObject.activeSelf;

    [Theory]
    // right after the start, and while the stone is being shot away (it comes home before the lay)
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void The_skip_lays_the_stone_in_the_tree_a_second_and_a_half_after_the_request(float wait, bool shotFirst)
    {
        using var h = Start(33);
        h.StepSeconds(wait);
        if (shotFirst) h.Drag(Spot(h, "block"), Spot(h, Man), 0.4f);
        h.RequestSkip();
        var skip = h.World.Time.frameCount;
        Assert.True(h.StepUntil(() => Anim(h, Tree) == "S-2", 2f));
        Assert.InRange((h.World.Time.frameCount - skip) / 60.0, 1.48, 1.54);
        Assert.True(Shown(h, "block"));
        Assert.True(System.Numerics.Vector3.Distance(Spot(h, "block"), Spot(h, "tar_block")) < 0.05f);
        Assert.True(h.StepUntil(() => h.HandOvers.Count == 1, 8f));
    }
}
