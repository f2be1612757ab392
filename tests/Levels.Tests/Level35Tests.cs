/*
 * Plays level 35, where the syringe wins by touching the man, even in mid drag, and the glove only
 * makes him punch for a while. The row gives the acceptance table both moves; the tests cover
 * items crossing each other, the syringe's course from contact to hand-over, and a syringe left on
 * him while he is busy. They read the colliders as state: his is off while he cannot be touched,
 * the syringe's goes off once it has won.
 */
using System.Numerics;
using Engine;
using LevelTesting;
using static Levels.Tests.Acceptance;

namespace Levels.Tests;

/// <summary>Level 35's row of the first series' table, and the cases that are its own.</summary>
public class Level35Tests
{
    const string Man = "Skel Object (nanren)";
    const string Syringe = "针管0.7";
    const string Glove = "拳套0.7";

    // the syringe on him: its flight 1.5 s, the injection 1.5 s, his death 2.4 + 1.2 + 2.3 s
    [AcceptanceRow]
    static readonly LevelRow Row = new(35, HintAt: (Syringe, "tar_tip"), Delay: 0f, Souls: 1,
        Clock.Contact, WinAfter: 1.5f + 1.5f + 2.4f + 1.2f + 2.3f, WinWaits: 5,
        Deaths: new[] { new Death(Man, "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the glove: he punches with it and hands it back", Gesture.Drag(h => Spot(h, Glove), h => Spot(h, "tar_tip")))
            {
                Reacted = h => Anim(h, Man) == "daiji2",
                Home = new ItemHome(Glove, Clock.Contact, 2f + 1.333f, 2),
            },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };

    static bool ManTouchable(LevelHarness h) => Find(h, Man).GetComponent<BoxCollider>()!.enabled;

    [Fact]
    public void One_item_dragged_over_the_other_leaves_him_touchable_and_the_level_is_won_after()
    {
        using var h = Start(35);
        // the glove across the syringe and back, and the syringe across the glove
        h.Drag(Spot(h, Glove), Spot(h, Syringe), 0.4f);
        h.Drag(Spot(h, Syringe), Spot(h, Glove), 0.4f);
        // Two steps give a contact between the items time to take effect before he is checked.
        h.Step(2);
        Assert.True(ManTouchable(h));
        Assert.Empty(h.HandOvers);
        Assert.True(h.SolveByHint(15f));
        h.StepSeconds(3f);
        Assert.Single(h.HandOvers);
    }

    [Fact]
    public void The_syringe_wins_on_contact_mid_drag_and_flies_on_by_itself()
    {
        using var h = Start(35);
        var syringe = Find(h, Syringe);
        h.DragHold(Spot(h, Syringe), Spot(h, "tar_tip"), 0.6f);
        // The level has taken the syringe out of the hand on contact, so the release below drops
        // nothing.
        Assert.Null(h.Level.HeldItem);
        Assert.False(syringe.GetComponent<BoxCollider>()!.enabled);
        Assert.False(ManTouchable(h));
        h.PointerUp(Spot(h, "tar_tip"));
        // The flight takes 1.5 s from the contact; 0.05 s more finds the syringe arrived and
        // hidden, with the zhenguan skeleton drawn instead.
        h.StepSeconds(1.55f);
        Assert.True(Vector3.Distance(Spot(h, "tar_syringe"), syringe.position) < 0.01f);
        Assert.False(syringe.gameObject.activeSelf);
        Assert.True(Find(h, "Skel Object (zhenguan)").GetComponent<SkeletonAnimation>()!.rendererEnabled);
        // after the injection the syringe lies at home and pulses, though the level is won
        h.StepSeconds(1.5f);
        AssertHomeAndPulsing(h, Syringe, h.Level.HomePositions[0]);
        Assert.False(Find(h, "Skel Object (zhenguan)").GetComponent<SkeletonAnimation>()!.rendererEnabled);
        Assert.True(h.StepUntil(() => h.HandOvers.Count == 1, 7f));
        // brought to him again, it starts nothing more
        h.Drag(Spot(h, Syringe), Spot(h, "tar_tip"), 0.4f);
        h.StepSeconds(3f);
        Assert.Single(h.HandOvers);
    }

    [Fact]
    public void The_syringe_laid_on_him_while_he_punches_wins_once_he_is_free()
    {
        using var h = Start(35);
        h.Drag(Spot(h, Glove), Spot(h, "tar_tip"), 0.4f);
        Assert.False(ManTouchable(h));
        h.Drag(Spot(h, Syringe), Spot(h, "tar_tip"), 0.4f);
        // With his collider off there is no contact, so the syringe stays where it was let go.
        Assert.Equal(Spot(h, "tar_tip"), Spot(h, Syringe));
        // Either sign ends the wait: the contact may come as soon as he is free and switch his
        // collider off again, so waiting for him alone could miss it. No further gesture is made,
        // so the resting syringe must win by itself.
        Assert.True(h.StepUntil(() => ManTouchable(h) || !Find(h, Syringe).GetComponent<BoxCollider>()!.enabled, 4f));
        h.Step(2);
        Assert.False(Find(h, Syringe).GetComponent<BoxCollider>()!.enabled);
        Assert.True(h.StepUntil(() => h.HandOvers.Count == 1, 10f));
    }
}
