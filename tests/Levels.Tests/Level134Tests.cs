/*
 * Drives level 134 through a LevelHarness: the row describes the winning bomb and the harmless
 * stone, and the two facts cover both items laid in one run. The facts drag items to their
 * targets, then step time until the man's animation or the hand-over count shows the outcome. What
 * differs between them is whether he is already looking at the stone when the bomb is laid.
 */
using Engine;
using LevelTesting;
using static Levels.Tests.Acceptance;

namespace Levels.Tests;

/// <summary>Level 134's row of the first series' table, and the cases that are its own.</summary>
public class Level134Tests
{
    const string Man = "Skel Object (man)";

    // the bomb laid by him goes off at his next look round; the soul 2 + 1 + 2.5 + 0.5 + 0.667 s later
    [AcceptanceRow]
    static readonly LevelRow Row = new(134, HintAt: ("zhadan", "tar_bomb"), Delay: 0f, Souls: 1,
        Clock.When(h => Anim(h, Man).StartsWith("siwang")), WinAfter: 2f + 1f + 2.5f + 0.5f + 0.667f, WinWaits: 5,
        Deaths: new[] { new Death(Man, "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the stone is looked at and put back", Gesture.Drag(h => Spot(h, "shitou"), h => Spot(h, "tar_stone")))
            {
                // Counted from the start of his look, not from the release, so the stone is due
                // back 0.1 + 2.4 + 0.5 = 3 s after "kanshitou" begins.
                Home = new ItemHome("shitou", Clock.When(h => Anim(h, Man) == "kanshitou"), 0.1f + 2.4f + 0.5f, 3, Pulses: false),
            },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };

    static Level_134 Level(LevelHarness h) => (Level_134)h.Level;

    [Fact]
    public void The_bomb_laid_during_the_stone_waits_for_the_first_look_of_the_new_cycle()
    {
        using var h = Start(134);
        h.Drag(Spot(h, "shitou"), Spot(h, "tar_stone"), 0.3f);
        Assert.True(h.StepUntil(() => Anim(h, Man) == "kanshitou", 3.2f));
        h.Drag(Spot(h, "zhadan"), Spot(h, "tar_bomb"), 0.3f);
        // The win is already decided on the drop, while his death still waits for the stone to
        // finish.
        Assert.True(Level(h).isSuccess);
        Assert.True(h.StepUntil(() => Anim(h, Man) == "daiji", 3.2f));
        var restart = h.World.Time.frameCount;
        Assert.True(h.StepUntil(() => Anim(h, Man).StartsWith("siwang"), 3.5f));
        // At 60 frames a second this puts the death about 2.8 s after he is idle again; a bomb
        // going off as the stone ends would give nearly 0.
        Assert.InRange((h.World.Time.frameCount - restart) / 60.0, 2.7, 2.9);
        Assert.True(h.StepUntil(() => h.HandOvers.Count == 1, 7f));
    }

    [Fact]
    public void Both_laid_before_one_look_kill_him_and_the_stone_stays_put()
    {
        using var h = Start(134);
        var stone = Find(h, "shitou");
        h.Drag(stone.position, Spot(h, "tar_stone"), 0.3f);
        h.Drag(Spot(h, "zhadan"), Spot(h, "tar_bomb"), 0.3f);
        Assert.True(h.StepUntil(() => h.HandOvers.Count == 1, 11f));
        Assert.True(stone.gameObject.activeSelf);
        Assert.Equal(Spot(h, "tar_stone"), stone.position);
        // The stone lies on its target with its collider off, rather than going home as it does
        // when laid alone.
        Assert.False(stone.GetComponent<BoxCollider>()!.enabled);
    }
}
