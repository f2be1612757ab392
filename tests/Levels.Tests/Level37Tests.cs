/*
 * Checks the level that is won by bringing the syringe to the man, while the stick only makes him
 * strike and goes home. Both items act on contact, in the middle of a drag, so the tests look at
 * the held item and the colliders before the pointer is let go. The man's collider tells whether
 * he is free: it goes off while he strikes or is being injected. Row gives the timings for the
 * shared acceptance run, and the facts cover items crossing each other, overlapping moves and
 * skips.
 */
using System.Numerics;
using Engine;
using LevelTesting;
using static Levels.Tests.Acceptance;

namespace Levels.Tests;

/// <summary>Level 37's row of the first series' table, and the cases that are its own.</summary>
public class Level37Tests
{
    const string Man = "man";
    const string Syringe = "针管";
    const string Stick = "棍子";

    // the syringe on him: its flight 1.5 s, the injection 1.5 s, his death 2.5 + 1.6 + 2.3 s
    [AcceptanceRow]
    static readonly LevelRow Row = new(37, HintAt: (Syringe, "tar_tip"), Delay: 0f, Souls: 1,
        Clock.Contact, WinAfter: 1.5f + 1.5f + 2.5f + 1.6f + 2.3f, WinWaits: 5,
        Deaths: new[] { new Death(Man, "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the stick: he strikes three times and lays it back", Gesture.Drag(h => Spot(h, Stick), h => Spot(h, "tar_tip")))
            {
                // The stick is due home 1 + 0.9 + 0.9 + 0.553 = 3.353 s after the contact, one
                // term for each of the four waits.
                Reacted = h => Anim(h, Man) == "nagunzi",
                Home = new ItemHome(Stick, Clock.Contact, 1f + 0.9f + 0.9f + 0.553f, 4),
            },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };

    static bool ManTouchable(LevelHarness h) => Find(h, Man).GetComponent<BoxCollider>()!.enabled;

    [Theory]
    // the stick across the syringe, the syringe across the stick, and the syringe held over the stick
    [InlineData(Stick, Syringe)]
    [InlineData(Syringe, Stick)]
    public void One_item_dragged_over_the_other_keeps_the_drag_and_leaves_him_touchable_and_the_level_is_won_after(string dragged, string over)
    {
        using var h = Start(37);
        h.DragHold(Spot(h, dragged), Spot(h, over), 0.4f);
        // The message carries two transforms, the dragged one first and the one it met second, so
        // this proves that the items really touched and the checks below aren't passed by a miss.
        Assert.Contains(h.Messages, m => m.message == "HandleCollision" && ((Transform[])m.arg!)[0].name == dragged && ((Transform[])m.arg!)[1].name == over);
        Assert.Equal(Find(h, dragged), h.Level.HeldItem);
        h.PointerUp(Spot(h, over));
        h.Step(2);
        Assert.True(ManTouchable(h));
        Assert.Empty(h.HandOvers);
        Assert.True(h.SolveByHint(15f));
        h.StepSeconds(3f);
        // The extra 3 s would show a second hand-over if the earlier contact had left something
        // running.
        Assert.Single(h.HandOvers);
    }

    [Fact]
    public void The_syringe_wins_on_contact_mid_drag_and_flies_on_by_itself()
    {
        using var h = Start(37);
        var syringe = Find(h, Syringe);
        h.DragHold(Spot(h, Syringe), Spot(h, "tar_tip"), 0.6f);
        // The pointer is still down, yet nothing is held: the contact itself ended the drag.
        Assert.Null(h.Level.HeldItem);
        Assert.False(syringe.GetComponent<BoxCollider>()!.enabled);
        Assert.False(ManTouchable(h));
        h.PointerUp(Spot(h, "tar_tip"));
        // The flight takes 1.5 s; the 0.05 s more covers a few frames. The syringe is then at its
        // target and hidden until the injection is over.
        h.StepSeconds(1.55f);
        Assert.True(Vector3.Distance(Spot(h, "tar_syringe"), syringe.position) < 0.01f);
        Assert.False(syringe.gameObject.activeSelf);
        h.StepSeconds(1.5f);
        AssertHomeAndPulsing(h, Syringe, h.Level.HomePositions[0]);
        Assert.True(h.StepUntil(() => h.HandOvers.Count == 1, 8f));
        // A second use after the win must not start another win, so the count stays at one.
        h.Drag(Spot(h, Syringe), Spot(h, "tar_tip"), 0.4f);
        h.StepSeconds(3f);
        Assert.Single(h.HandOvers);
    }

    [Fact]
    public void The_syringe_laid_on_him_while_he_strikes_wins_once_he_is_free()
    {
        using var h = Start(37);
        h.Drag(Spot(h, Stick), Spot(h, "tar_tip"), 0.4f);
        Assert.False(ManTouchable(h));
        h.Drag(Spot(h, Syringe), Spot(h, "tar_tip"), 0.4f);
        // Let go on the busy man, the syringe stays where it was dropped instead of going home.
        Assert.Equal(Spot(h, "tar_tip"), Spot(h, Syringe));
        // The collider going off marks the start of the win; 4 s covers the 3.353 s of striking.
        Assert.True(h.StepUntil(() => !Find(h, Syringe).GetComponent<BoxCollider>()!.enabled, 4f));
        Assert.True(h.StepUntil(() => h.HandOvers.Count == 1, 10f));
    }

    [Fact]
    public void The_skip_while_he_strikes_ends_the_level()
    {
        using var h = Start(37);
        h.Drag(Spot(h, Stick), Spot(h, "tar_tip"), 0.4f);
        h.RequestSkip();
        // Even a full strike and a full win, 3.353 + 9.4 = 12.753 s, fit into this limit.
        Assert.True(h.StepUntil(() => h.HandOvers.Count == 1, 20f));
    }
}
