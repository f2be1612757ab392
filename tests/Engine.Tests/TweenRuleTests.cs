/*
 * Checks in what order tweens write to a transform, when they read and apply their values, what a
 * kill leaves behind, and how an Animator plays keyed state clips. A test opens a TestWorld,
 * creates its objects in it and then moves time on through w.Host, since tweens and clips advance
 * with its frames. The expected numbers rest on 60 frames per second, so Run(30) is half a second.
 * The clip tests share the object built by Chandelier, whose height of 4 is the rest pose that
 * clip offsets are added to.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

/// <summary>The tween rules level scripts rely on, and the state-clip player.</summary>
public class TweenRuleTests
{
    [Theory]
    // two tweens on one transform both apply in creation order; the later wins a shared axis
    [InlineData("x then xy", 5f, 7f)]
    [InlineData("xy then x", 3f, 7f)]
    [InlineData("x then y", 3f, 7f)]
    public void Two_tweens_on_one_transform_apply_in_creation_order(string order, float endX, float endY)
    {
        using var w = new TestWorld();
        var t = new GameObject("T").transform;
        switch (order)
        {
            case "x then xy": t.DoMoveX(3f, 0.5f); t.DoMove(new Vector3(5, 7, 0), 0.5f); break;
            case "xy then x": t.DoMove(new Vector3(5, 7, 0), 0.5f); t.DoMoveX(3f, 0.5f); break;
            default: t.DoMoveX(3f, 0.5f); t.DoMoveY(7f, 0.5f); break;
        }
        // 40 frames are about 0.67 s, so both half-second tweens have ended. In "xy then x" the
        // DoMove writes X = 5 and the later DoMoveX overwrites it with 3, while Y keeps the 7 from
        // DoMove.
        w.Host.Run(40);
        Assert.Equal(endX, t.position.X, 3);
        Assert.Equal(endY, t.position.Y, 3);
    }

    [Fact]
    public void A_tween_takes_its_start_value_at_its_first_update()
    {
        using var w = new TestWorld();
        var t = new GameObject("T").transform;
        var tw = t.DoMoveX(10f, 1f).SetEase(Ease.Linear);
        t.position = new Vector3(4, 0, 0);   // moved after the tween was made, before it first stepped
        w.Host.Step();
        Assert.Equal(4f, tw.startValue.X, 4);
        // The start was read as 4, not 0, so the linear path is 6 units over 60 frames and the
        // first frame gives 4.1.
        Assert.Equal(4f + 6f / 60f, t.position.X, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_zero_second_tween_applies_at_the_next_update(bool fromRoutine)
    {
        using var w = new TestWorld();
        var t = new GameObject("T").transform;
        // Starts at zero, not at the scale of one expected below, so the routine case also fails
        // if its callback never ran.
        var seenRightAfter = Vector3.Zero;
        if (fromRoutine) t.gameObject.AddComponent<FixedProbe>().StartRoutine(ScaleNextFrame(t, v => seenRightAfter = v));
        else { t.DoScale(new Vector3(2, 2, 2), 0f); seenRightAfter = t.localScale; }
        // the call itself changes nothing; the tween step of the frame it was made in applies it
        w.Host.Step();
        Assert.Equal(Vector3.One, seenRightAfter);
        Assert.Equal(new Vector3(2, 2, 2), t.localScale);
    }

    static System.Collections.IEnumerator ScaleNextFrame(Transform t, Action<Vector3> seen)
    {
        yield return null;
        t.DoScale(new Vector3(2, 2, 2), 0f);
        seen(t.localScale);
    }

    [Fact]
    public void A_tween_killed_without_completing_leaves_the_value_where_it_is()
    {
        using var w = new TestWorld();
        var t = new GameObject("T").transform;
        t.DoMoveX(10f, 1f).SetEase(Ease.Linear);
        w.Host.Run(30);
        var mid = t.position.X;
        // 30 of 60 linear frames give about 5. This only proves the kill lands mid-way; the strict
        // check is the one against mid after 60 more frames.
        Assert.InRange(mid, 4.5f, 5.5f);
        Tweens.Kill(t);
        w.Host.Run(60);
        Assert.Equal(mid, t.position.X);
    }

    static Animator Chandelier(TestWorld w)
    {
        var g = new GameObject("chandelier");
        g.transform.localPosition = new Vector3(0, 4, 0);
        var a = g.AddComponent<Animator>();
        a.states.Add(new StateClip { name = "Normal", duration = 1f, loop = true });
        a.states.Add(new StateClip
        {
            name = "Shake_S", duration = 0.4f, loop = true,
            keys = { new StateKey { time = 0f }, new StateKey { time = 0.2f, angle = 10f }, new StateKey { time = 0.4f } },
        });
        a.states.Add(new StateClip
        {
            name = "Drop", duration = 0.5f,
            keys = { new StateKey { time = 0f }, new StateKey { time = 0.5f, offset = new Vector3(0, -6, 0) } },
        });
        w.Host.Step();
        return a;
    }

    [Fact]
    public void A_state_clip_plays_from_its_start_and_a_single_play_holds_its_last_pose()
    {
        using var w = new TestWorld();
        var a = Chandelier(w);
        a.Play("Drop", 0, 0f);
        Assert.Equal("Drop", a.CurrentState);
        Assert.Equal(4f, a.transform.localPosition.Y, 4);
        // Half of the 0.5 s clip gives half of the -6 offset: 4 - 3 = 1. The clip does not loop,
        // so later it rests at 4 - 6 = -2.
        w.Host.RunSeconds(0.25f);
        Assert.Equal(1f, a.transform.localPosition.Y, 1);
        w.Host.RunSeconds(1f);
        Assert.Equal(-2f, a.transform.localPosition.Y, 4);
        // played again it starts over from the rest pose, not from where it ended
        a.Play("Drop", 0, 0f);
        Assert.Equal(4f, a.transform.localPosition.Y, 4);
        a.Play("Shake_S", 0, 0f);
        w.Host.RunSeconds(0.2f);
        Assert.Equal(10f, a.transform.localEulerAngles.Z, 0);
        w.Host.RunSeconds(0.4f);
        Assert.Equal(10f, a.transform.localEulerAngles.Z, 0);   // looped round to the same point
    }

    [Theory]
    [InlineData("Fall", 0, "no state \"Fall\"")]
    [InlineData("Drop", 1, "layer 1")]
    public void A_state_clip_player_logs_what_it_cannot_play_and_keeps_playing(string state, int layer, string error)
    {
        using var w = new TestWorld();
        var a = Chandelier(w);
        // Something must be playing first, so that a refused Play can be seen to leave it alone.
        // "Drop" does exist, so its row fails on the layer alone.
        a.Play("Shake_S");
        a.Play(state, layer, 0f);
        Assert.Equal("Shake_S", a.CurrentState);
        Assert.Contains(TestWorld.Errors, e => e.Contains(error));
    }
}
