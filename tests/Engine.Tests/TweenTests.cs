/*
 * Exercises the tween engine, from single easing curves up to looping sequences and reusable
 * moves, by comparing transforms and callback counts after a known number of frames. Apart from
 * the pure easing table, a test opens a TestWorld, starts tweens through the extension-style calls
 * on a transform, and lets w.Host run the frames that advance them. Sixty frames make one second,
 * so Run(39) stands for 0.65 s. End states are mostly read some frames late, which would expose a
 * tween that overran its end or fired OnComplete twice. The Play calls are judged by running them
 * beside fresh Do tweens on a second object.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class TweenTests
{
    /// <summary>
    /// Each row is ease, normalised time and expected progress. Unset must give the same 0.75 as
    /// OutQuad, because it falls back to the default ease. InOutQuad at 0.25 is 2 * 0.25 * 0.25 =
    /// 0.125, and OutSine at a third is the sine of 30 degrees, 0.5. The bounce, elastic and back
    /// rows pin only an end point, where a curve that misses 0 or 1 would make a tween start or
    /// land off its value.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.Unset, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutSine, 1f / 3f, 0.5f)]
    [InlineData(Ease.OutBounce, 1f, 1f)]
    [InlineData(Ease.OutElastic, 1f, 1f)]
    [InlineData(Ease.InElastic, 0f, 0f)]
    [InlineData(Ease.InBack, 0f, 0f)]
    public void Eases_hit_their_key_points(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Back_overshoots_and_a_custom_curve_is_followed()
    {
        // Progress may leave the 0 to 1 range inside the curve, so clamping the eased value would
        // break these two eases.
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f);
        using var w = new TestWorld();
        var g = new GameObject("X");
        // The first array holds times, the second values: the curve reaches 1 at half time and
        // stays there. After 30 of 60 frames the object is therefore already at 10, where a linear
        // ease would give 5.
        g.transform.DoMoveX(10f, 1f).SetEase(new EaseCurve(new[] { 0f, 0.5f, 1f }, new[] { 0f, 1f, 1f }));
        w.Host.Run(30);
        Assert.Equal(10f, g.transform.position.X, 3);
    }

    [Fact]
    public void A_move_uses_the_default_ease_and_ends_exactly()
    {
        using var w = new TestWorld();
        var g = new GameObject("X");
        var done = 0;
        g.transform.DoMove(new Vector3(4, 2, 0), 1f).OnComplete(() => done++);
        w.Host.Run(30);
        Assert.Equal(3f, g.transform.position.X, 3);   // OutQuad at half time
        w.Host.Run(40);
        // Compared without a tolerance: the last update must write the end value itself, not a
        // rounded interpolation. The run goes 10 frames past the end, so the count of 1 also shows
        // that completion fires once.
        Assert.Equal(new Vector3(4, 2, 0), g.transform.position);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Loops_restart_yoyo_and_forever()
    {
        using var w = new TestWorld();
        var a = new GameObject("A"); var b = new GameObject("B"); var c = new GameObject("C");
        int doneA = 0, doneB = 0, doneC = 0;
        a.transform.DoMoveX(1f, 0.5f).SetEase(Ease.Linear).SetLoops(3).OnComplete(() => doneA++);
        b.transform.DoMoveX(1f, 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).OnComplete(() => doneB++);
        var forever = c.transform.DoMoveX(1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => doneC++);
        w.Host.Run(39);   // 0.65 s: second loop of each
        // 0.65 s is 0.15 s into the second 0.5 s loop, which is 0.3 of the way. The restarting
        // tween is at 0.3, the yoyo one is on its way back at 1 - 0.3 = 0.7.
        Assert.Equal(0.3f, a.transform.position.X, 3);
        Assert.Equal(0.7f, b.transform.position.X, 3);
        w.Host.Run(60);
        // After 1.65 s the three restarts (1.5 s) and the two yoyo passes (1 s) are over. An even
        // number of yoyo passes ends at the start value, hence 0 for B. OnComplete fires once for
        // the whole tween, not once per loop.
        Assert.Equal(1f, a.transform.position.X, 4);
        Assert.Equal(0f, b.transform.position.X, 4);
        Assert.Equal((1, 1, 0), (doneA, doneB, doneC));
        w.Host.Run(600);
        Assert.True(forever.IsActive);
        Assert.Equal(0, doneC);
    }

    [Fact]
    public void Sequences_play_their_parts_and_callbacks_in_order()
    {
        using var w = new TestWorld();
        var g = new GameObject("X");
        var log = new List<string>();
        var s = Tweens.Sequence();
        // Timeline: X runs 0 to 0.5 s with the scale joined at its start, the callback sits at
        // 0.5, the interval lasts to 0.75, and Y runs to 1.25. InsertCallback places its call at
        // an absolute time and leaves the length alone, so although added last it is logged first.
        s.Append(g.transform.DoMoveX(1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add("x done")))
         .Join(g.transform.DoScale(2f, 0.25f).OnComplete(() => log.Add("scale done")))
         .AppendCallback(() => log.Add("after x"))
         .AppendInterval(0.25f)
         .Append(g.transform.DoMoveY(1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add("y done")))
         .InsertCallback(0.1f, () => log.Add("at 0.1"))
         .OnComplete(() => log.Add("sequence done"));
        Assert.Equal(1.25f, s.duration, 4);
        w.Host.Run(45);   // 0.75 s: in the interval
        Assert.Equal(new Vector3(1, 0, 0), g.transform.position);
        Assert.Equal(0f, g.transform.position.Y);
        w.Host.Run(9);    // 0.9 s: y runs, started from where it was
        // Y started at 0.75 s, so it has run 0.15 of its 0.5 s: 0.3. The 30 frames after this pass
        // the sequence end at 1.25 s.
        Assert.Equal(0.3f, g.transform.position.Y, 3);
        w.Host.Run(30);
        Assert.Equal(new[] { "at 0.1", "scale done", "x done", "after x", "y done", "sequence done" }, log);
        Assert.Equal(new Vector3(1, 1, 0), g.transform.position);
    }

    [Fact]
    public void A_looping_sequence_replays_its_callbacks()
    {
        using var w = new TestWorld();
        var g = new GameObject("X");
        var calls = 0;
        Tweens.Sequence().Append(g.transform.DoMoveX(1f, 0.25f)).AppendCallback(() => calls++).SetLoops(3);
        // Three passes of 0.25 s end at 0.75 s, inside this one second. The callback sits at the
        // very end of a pass, so it must still be called when the sequence wraps round.
        w.Host.Run(60);
        Assert.Equal(3, calls);
        Assert.Equal(1f, g.transform.position.X, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Kill_stops_with_or_without_completing(bool complete)
    {
        using var w = new TestWorld();
        var g = new GameObject("X");
        var done = 0;
        g.transform.DoMoveX(10f, 1f).OnComplete(() => done++);
        g.transform.DoScale(3f, 1f);
        w.Host.Run(6);
        var x = g.transform.position.X;
        // DoKill returns how many tweens it stopped, here the move and the scale. With complete
        // set, they jump to their end values and OnComplete fires; without it the object stays at
        // x and the callback is not called.
        Assert.Equal(2, g.transform.DoKill(complete));
        w.Host.Run(60);
        Assert.Equal(complete ? 10f : x, g.transform.position.X, 4);
        Assert.Equal(complete ? 3f : g.transform.localScale.X, g.transform.localScale.X, 4);
        Assert.Equal(complete ? 1 : 0, done);
        Assert.Equal(0, Tweens.CountFor(g.transform));
    }

    [Theory]
    [InlineData(true)]    // killed in the frame it is played again: still in the running order
    [InlineData(false)]   // finished frames ago
    public void A_tween_played_again_runs_after_the_others_as_a_new_one_would(bool killedThisFrame)
    {
        using var w = new TestWorld();
        var g = new GameObject("X");
        // Kept for reuse after it was killed or has finished. Its 0.2 s is 12 frames, fewer than
        // the 30 of the rival tween made below, so it can end on top while the rival still writes
        // X.
        var kept = g.transform.DoMoveX(10f, 0.2f).SetEase(Ease.Linear);
        if (!killedThisFrame) w.Host.Run(30);
        g.transform.DoMoveX(-10f, 0.5f).SetEase(Ease.Linear);
        if (killedThisFrame) kept.Kill();
        // Restart must put the tween behind the rival in the running order. Had it kept its old
        // place, the rival would write X last and the check after 12 frames would not read 4.
        kept.ChangeEndValue(new Vector3(4f, 0, 0)).Restart();
        w.Host.Run(12);
        // both move the same object: the one played last is applied last
        Assert.Equal(4f, g.transform.position.X, 4);
        Assert.True(kept.IsComplete);
        // Once the kept tween is done the rival alone writes X, and 42 frames in total outlast its
        // 0.5 s, so it still arrives at -10.
        w.Host.Run(30);
        Assert.Equal(-10f, g.transform.position.X, 4);
    }

    [Fact]
    public void Completing_an_endless_tween_puts_it_at_its_end()
    {
        using var w = new TestWorld();
        var g = new GameObject("X");
        var t = g.transform.DoMoveX(2f, 0.5f).SetLoops(-1);
        var s = Tweens.Sequence().Append(g.transform.DoMoveY(3f, 0.5f).SetLoops(-1)).SetLoops(-1);
        w.Host.Run(10);
        // An endless tween has no last loop to jump to, so completing it must settle on the end
        // value of a pass. The sequence covers the nested case, with both itself and its part
        // endless. No frame runs before the check: the kill applies the values at once.
        t.Kill(complete: true);
        s.Kill(complete: true);
        Assert.Equal(new Vector3(2, 3, 0), g.transform.position);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_tweens_only()
    {
        using var w = new TestWorld();
        var a = new GameObject("A"); var b = new GameObject("B");
        a.transform.DoMoveX(1f, 0.5f);
        b.transform.DoMoveX(1f, 0.5f).SetUpdate(true);
        // SetUpdate(true) takes B off the scaled clock. A must stand at exactly 0 while time is
        // frozen, then finish once the scale is back at 1, which shows it was paused and not
        // dropped.
        Time.timeScale = 0f;
        w.Host.Run(60);
        Assert.Equal(0f, a.transform.position.X);
        Assert.Equal(1f, b.transform.position.X, 4);
        Time.timeScale = 1f;
        w.Host.Run(60);
        Assert.Equal(1f, a.transform.position.X, 4);
    }

    [Fact]
    public void A_destroyed_target_stops_its_tweens_quietly()
    {
        using var w = new TestWorld();
        var g = new GameObject("X");
        var done = 0; var updates = 0;
        var t = g.transform.DoMoveX(1f, 1f).OnComplete(() => done++).OnUpdate(() => updates++);
        var s = Tweens.Sequence().Append(g.transform.DoScale(2f, 1f)).AppendCallback(() => done++);
        w.Host.Run(10);
        Objects.Destroy(g);
        // One frame lets the destruction take effect before the update count is noted. From then
        // on OnUpdate must stay silent, the tween must be inactive, and no error may be logged for
        // the missing target.
        w.Host.Run(1);
        var seen = updates;
        w.Host.Run(120);
        Assert.False(t.IsActive);
        Assert.Equal(seen, updates);
        Assert.Equal(1, done);   // the sequence's own callback still runs; the dead part is skipped
        Assert.Empty(TestWorld.Errors);
    }

    [Fact]
    public void Start_values_are_read_after_the_delay_and_tweens_outlive_their_routine()
    {
        using var w = new TestWorld();
        var g = new GameObject("X");
        var starter = g.AddComponent<TweenStarter>();
        starter.StartRoutine(starter.Go());
        // Half of the 1 s delay. Moving the object now must change the start value to 4, since a
        // start read when the tween was made would give 0 and no motion at all.
        w.Host.Run(30);
        g.transform.position = new Vector3(4, 0, 0);   // moved while the tween waits
        w.Host.Run(60);   // 0.5 s into the linear move from 4 to 0
        Assert.Equal(2f, g.transform.position.X, 2);
        w.Host.Run(60);
        Assert.Equal(0f, g.transform.position.X, 4);
    }

    public class TweenStarter : Behaviour
    {
        public IEnumerator Go()
        {
            // The routine ends right after this call, while the tween is still in its delay, so
            // the tween cannot depend on the routine to be driven.
            transform.DoMoveX(0f, 1f).SetDelay(1f).SetEase(Ease.Linear);
            yield break;
        }
    }

    [Fact]
    public void Relative_additive_and_rotation_tweens()
    {
        using var w = new TestWorld();
        var g = new GameObject("X");
        g.transform.position = new Vector3(1, 1, 0);
        // SetRelative makes 2 an offset: X goes from 1 to 3. The two blendable moves each add
        // their own share to Y, 1 + 2 + 1 = 4, although they overlap and differ in length.
        g.transform.DoMoveX(2f, 0.5f).SetRelative();
        g.transform.DoBlendableMoveBy(new Vector3(0, 2, 0), 0.5f);
        g.transform.DoBlendableMoveBy(new Vector3(0, 1, 0), 0.25f);   // blends with the other one
        g.transform.localEulerAngles = new Vector3(0, 0, 350);
        g.transform.DoLocalRotate(new Vector3(0, 0, 10), 0.5f).SetEase(Ease.Linear);
        w.Host.Run(15);
        // From 350 to 10 the short way is 20 degrees, so half time is 360. WrapAngle brings that
        // to 0, whichever of the two the transform reports.
        Assert.Equal(0f, Mathf.WrapAngle(g.transform.localEulerAngles.Z), 2);   // short way through 0
        w.Host.Run(30);
        Assert.Equal(3f, g.transform.position.X, 4);
        Assert.Equal(4f, g.transform.position.Y, 4);
        Assert.Equal(10f, Mathf.WrapAngle(g.transform.localEulerAngles.Z), 3);
    }

    // turns by add up with each other, also inside a looping sequence and over loops of their own
    [Theory]
    [InlineData("rock", 0.1f, 2f)]
    [InlineData("rock", 0.2f, 4f)]
    [InlineData("rock", 0.3f, 2f)]
    [InlineData("rock", 0.8f, 0f)]
    [InlineData("rock", 10f, 0f)]
    [InlineData("spin", 0.75f, -270f)]
    [InlineData("spin", 1.5f, -540f)]
    [InlineData("both", 0.5f, -180f + 10f)]
    public void Turns_by_add_to_each_other(string kind, float seconds, float expected)
    {
        using var w = new TestWorld();
        var g = new GameObject("X");
        g.transform.eulerAngles = new Vector3(0, 0, 10);
        if (kind is "rock")
        {
            // One pass turns 4 degrees out and back in 0.4 s: 2 at 0.1 s, 4 at 0.2 s, 2 at 0.3 s.
            // Five passes end after 2 s, so at 10 s nothing may have piled up.
            var s = Tweens.Sequence();
            s.Append(g.transform.DoBlendableRotateBy(new Vector3(0, 0, 4), 0.2f).SetEase(Ease.Linear));
            s.Append(g.transform.DoBlendableRotateBy(new Vector3(0, 0, -4), 0.2f).SetEase(Ease.Linear));
            s.SetLoops(5);
        }
        // Incremental loops carry on from the last turn: -180 per 0.5 s gives -270 at 0.75 s. In
        // "both" the 10 degree turn has finished by 0.5 s and is simply added.
        if (kind is "spin" or "both") g.transform.DoBlendableRotateBy(new Vector3(0, 0, -180), 0.5f).SetEase(Ease.Linear).SetLoops(100, LoopType.Incremental);
        if (kind is "both") g.transform.DoBlendableRotateBy(new Vector3(0, 0, 10), 0.25f).SetEase(Ease.Linear);
        // Rounded, because a cast alone would cut off a frame if float error left the product just
        // below a whole number.
        w.Host.Run((int)MathF.Round(seconds * 60));
        Assert.Equal(Mathf.WrapAngle(10f + expected), Mathf.WrapAngle(g.transform.eulerAngles.Z), 2);
    }

    [Fact]
    public void A_shake_ends_where_it_started()
    {
        using var w = new TestWorld();
        var g = new GameObject("X");
        g.transform.position = new Vector3(2, 3, 0);
        g.transform.DoShakePosition(0.5f, 0.5f);
        w.Host.Run(10);
        Assert.NotEqual(new Vector3(2, 3, 0), g.transform.position);
        w.Host.Run(30);
        Assert.Equal(new Vector3(2, 3, 0), g.transform.position);
    }

    [Fact]
    public void A_move_played_again_on_a_transform_plays_as_a_new_tween_would()
    {
        using var w = new TestWorld();
        var x = new GameObject("X").transform;
        var y = new GameObject("Y").transform;
        // the same motion from a fresh tween, side by side
        void Both(Action<Transform> played, Action<Transform> fresh) { played(x); fresh(y); }
        // The Play and Do calls are made in the same frame, so any difference in position comes
        // from the tween itself. The next pair leaves out the ease, which checks that both use the
        // same default.
        Both(t => t.PlayMove(new Vector3(4, 2, 0), 1f, Ease.Linear), t => t.DoMove(new Vector3(4, 2, 0), 1f).SetEase(Ease.Linear));
        w.Host.RunSeconds(1.1f);
        Both(t => t.PlayMove(new Vector3(0, 0, 0), 0.5f), t => t.DoMove(new Vector3(0, 0, 0), 0.5f));
        w.Host.RunSeconds(0.25f);
        Assert.Equal(y.position, x.position);
        // asked again while the last one runs: the later one wins, and it reads where the object stands
        Both(t => t.PlayMove(new Vector3(-2, 0, 0), 1f, Ease.Linear), t => t.DoMove(new Vector3(-2, 0, 0), 1f).SetEase(Ease.Linear));
        // The 0.5 s move was only half done when this one began, so both objects have two tweens
        // on X and Y for a while. The counts must match as well as the positions.
        w.Host.RunSeconds(0.5f);
        Assert.Equal(y.position, x.position);
        Assert.Equal(Tweens.CountFor(y), Tweens.CountFor(x));
        w.Host.RunSeconds(0.6f);
        Assert.Equal((new Vector3(-2, 0, 0), 0), (x.position, Tweens.CountFor(x)));
        // killed by its target as any tween; the next play starts afresh
        x.PlayLocalMoveX(5f, 1f);
        w.Host.RunSeconds(0.2f);
        Assert.Equal(1, Tweens.Kill(x));
        var stopped = x.position;
        w.Host.RunSeconds(0.2f);
        Assert.Equal(stopped, x.position);
        x.PlayLocalMoveX(5f, 0.4f, Ease.Linear);
        w.Host.RunSeconds(0.2f);
        // The start is where the kill left the object, so half of 0.4 s is half of the remaining
        // way to 5. The rotation started next runs beside the last 0.2 s of this move.
        Assert.Equal(stopped.X + (5f - stopped.X) * 0.5f, x.position.X, 2);
        x.PlayRotate(new Vector3(0, 0, 90), 0.2f);
        w.Host.RunSeconds(0.3f);
        Assert.Equal((5f, 90f), (x.position.X, x.eulerAngles.Z), new ToleranceComparer());
    }

    [Fact]
    public void A_kept_move_made_ahead_moves_nothing_and_then_plays_as_a_new_tween_would()
    {
        using var w = new TestWorld();
        var x = new GameObject("X").transform;
        var y = new GameObject("Y").transform;
        x.localPosition = y.localPosition = new Vector3(13, 2, 0);
        // Prepares the move without starting it: half a second later the position is untouched and
        // the transform counts no running tween.
        x.KeepLocalMoveX();
        w.Host.RunSeconds(0.5f);
        Assert.Equal((new Vector3(13, 2, 0), 0), (x.localPosition, Tweens.CountFor(x)));
        // a jump (no duration) as a scrolling object wraps round, then a slide, each frame side by side with fresh tweens
        x.PlayLocalMoveX(-12f, 0f);
        y.DoLocalMoveX(-12f, 0f);
        // The first comparison comes before any frame, so a zero-length play must hold back as a
        // fresh tween does. Both objects are then pushed by 1 after each step, which would expose
        // a jump that kept writing its value in later frames.
        for (var i = 0; i < 3; i++) { Assert.Equal(y.localPosition, x.localPosition); w.Host.Step(); x.localPosition += Vector3.UnitX; y.localPosition += Vector3.UnitX; }
        x.PlayLocalMoveX(4f, 0.5f, Ease.Linear);
        y.DoLocalMoveX(4f, 0.5f).SetEase(Ease.Linear);
        for (var i = 0; i < 40; i++) { w.Host.Step(); Assert.Equal(y.localPosition, x.localPosition); }
        Assert.Equal(new Vector3(4, 2, 0), x.localPosition);
    }

    sealed class ToleranceComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-3f && MathF.Abs(a.Item2 - b.Item2) < 1e-3f;
        /// <summary>
        /// Two pairs within tolerance count as equal and must share a hash. No hash computed from
        /// the floats could promise that, so it is constant.
        /// </summary>
        public int GetHashCode((float, float) v) => 0;
    }
}
