/*
 * Plays level 5 through the harness and checks how an item laid on its spot is tied to the end of
 * an animation loop. Laying sets a flag on the level, and the loop end that fires the item clears
 * it, so the tests step the world until that flag drops and follow the shot from there. Loop ends
 * are read from the harness's message log, and times are frame counts divided by 60.
 */
using System.Numerics;
using Engine;
using LevelTesting;

namespace Levels.Tests;

public class Level5Tests
{
    /// <summary>
    /// Seconds from one loop end to the next; waits add slack to it, so a missing end fails the
    /// assertion.
    /// </summary>
    const float Loop = 1.5f;

    static LevelHarness Start()
    {
        var h = new LevelHarness();
        h.Load(5);
        return h;
    }

    /// <summary>
    /// A running total since the load, so callers compare two readings of it.
    /// </summary>
    static int LoopEnds(LevelHarness h) => h.Messages.Count(m => m.message == "AniComplete");

    static void StepToJustAfterALoopEnd(LevelHarness h)
    {
        var n = LoopEnds(h);
        Assert.True(h.StepUntil(() => LoopEnds(h) > n, Loop + 0.5f));
    }

    [Fact]
    public void An_item_laid_just_after_a_loop_end_waits_a_whole_loop()
    {
        using var h = Start();
        var level = h.LevelAs<Level_5>();
        StepToJustAfterALoopEnd(h);
        // Read before the drag, whose own 0.1 s belongs to the loop being measured: the release
        // must come 89 to 91 frames after this one.
        var end = h.Messages.Last(m => m.message == "AniComplete").frame;
        h.Drag(h.Child("goupen").position, h.Child("bowlSpot").position, 0.1f);
        Assert.True(level.isLayPotSuccess);
        Assert.False(h.Child("tiexian").GetComponent<BoxCollider>()!.enabled);
        Assert.True(h.StepUntil(() => !level.isLayPotSuccess, Loop + 0.5f));
        Assert.InRange((h.World.Time.frameCount - end) / 60.0, Loop - 0.03, Loop + 0.03);
    }

    [Fact]
    public void The_shot_is_drawn_by_its_picture_flying_from_the_launcher_to_him_and_gone_once_it_lands()
    {
        using var h = Start();
        var picture = h.Child("shoot_pic").GetComponent<SpriteRenderer>()!;
        h.Step(2);
        Assert.False(picture.enabled);
        h.Drag(h.Child("goupen").position, h.Child("bowlSpot").position, 0.2f);
        Assert.True(h.StepUntil(() => picture.enabled, Loop + 0.5f));
        var x0 = picture.transform.position.X;
        Assert.Equal("bowl-with-spoon", picture.sprite!.art);
        // Two samples of one flight: 0.35 s in, the picture is over 2 units to the right; by 0.85
        // s it is hidden.
        h.StepSeconds(0.35f);
        Assert.True(picture.transform.position.X > x0 + 2f);
        h.StepSeconds(0.5f);
        Assert.False(picture.enabled);
    }

    [Fact]
    public void The_bowl_can_be_fired_again_and_again()
    {
        using var h = Start();
        var level = h.LevelAs<Level_5>();
        var bowl = h.Child("goupen");
        var home = bowl.position;
        for (var round = 0; round < 2; round++)
        {
            // Dragging from the remembered start makes the second round depend on the bowl having
            // come back there.
            h.Drag(home, h.Child("bowlSpot").position, 0.2f);
            Assert.True(h.StepUntil(() => !level.isLayPotSuccess, Loop + 0.5f));
            var shot = h.World.Time.frameCount;
            Assert.False(bowl.gameObject.activeSelf);
            Assert.True(h.StepUntil(() => bowl.gameObject.activeSelf, 4f));
            Assert.InRange((h.World.Time.frameCount - shot) / 60.0, 2.8, 2.9);
            Assert.Equal(home, bowl.position);
            Assert.True(h.Child("tiexian").GetComponent<BoxCollider>()!.enabled);
            Assert.True(h.Child("static_gouzi").gameObject.activeSelf);
            Assert.False(h.Child("Skel Object (gouzi)").GetComponent<SkeletonAnimation>()!.rendererEnabled);
        }
        // Two bowl shots have handed nothing over, so the level is still open for the hint to
        // solve.
        Assert.Empty(h.HandOvers);
        Assert.True(h.SolveByHint(10f));
    }

    [Fact]
    public void After_the_skip_the_wire_is_laid_at_one_and_a_half_seconds_and_fired_at_the_next_loop_end()
    {
        using var h = Start();
        var level = h.LevelAs<Level_5>();
        h.StepSeconds(0.3f);
        h.RequestSkip();
        var skip = h.World.Time.frameCount;
        Assert.True(h.StepUntil(() => level.isLayTieXianSuccess, 2f));
        Assert.InRange((h.World.Time.frameCount - skip) / 60.0, 1.48, 1.55);
        Assert.Equal(h.Child("wireSpot").position, h.Child("tiexian").position);
        // Counted once the wire lies there; exactly one more end by the firing proves that no loop
        // was skipped.
        var n = LoopEnds(h);
        Assert.True(h.StepUntil(() => !level.isLayTieXianSuccess, Loop + 0.1f));
        Assert.Equal(n + 1, LoopEnds(h));
        Assert.True(h.StepUntil(() => h.HandOvers.Count == 1, 4f));
        // the blood follows the body's slot
        var body = h.Child("Skel Object (gouzi)").GetComponent<CollitionAndAni>()!;
        Assert.Equal(body.GetSlotPos("siwang") + new Vector3(0, 0, -1), h.Child("blood").position);
        Assert.False(level.manTrans.gameObject.activeSelf);
    }
}
