/*
 * Plays level 4 through a harness, with each test loading its own copy, and checks what the man
 * does with the cola and the remote. The cola leaves him ready for another item and the level
 * still open; the remote leads to the single hand-over that ends it. Gestures and stepping advance
 * the level's clock, so the order of calls in a test is its timeline.
 */
using System.Numerics;
using Engine;
using LevelTesting;

namespace Levels.Tests;

public class Level4Tests
{
    static LevelHarness Start()
    {
        var h = new LevelHarness();
        h.Load(4);
        return h;
    }

    static Transform Man(LevelHarness h) => h.Child("Skel Object (2Ddonghua)_ren");

    [Fact]
    public void The_cola_can_be_given_again_and_again()
    {
        using var h = Start();
        var cola = h.Child("kele");
        var home = cola.position;
        for (var round = 0; round < 3; round++)
        {
            h.DragHold(home, h.Child("tarTrans_tip").position, 0.5f);
            // Messages pile up over the rounds, so the last match is this round's contact. It
            // comes while the cola is still held, and the wait below counts from it, not from the
            // release.
            var contact = h.Messages.Last(m => m.message == "HandleCollision" && ((Transform[])m.arg!)[1] == cola).frame;
            h.PointerUp(h.Child("tarTrans_tip").position);
            Assert.False(cola.gameObject.activeSelf);
            Assert.True(h.StepUntil(() => cola.gameObject.activeSelf, 3f));
            // At 60 frames a second this allows 119 to 123 frames.
            Assert.InRange((h.World.Time.frameCount - contact) / 60.0, 1.98, 2.06);
            Assert.Equal(home, cola.position);
            Assert.True(Man(h).GetComponent<BoxCollider>()!.enabled);
            h.StepSeconds(0.2f);
        }
        Assert.Contains(cola.GetComponent<Kv_BreatheEffect>()!, h.Level.BreatheController!.Rotation);
        Assert.Empty(h.HandOvers);
    }

    [Fact]
    public void The_remote_dropped_on_him_while_he_drinks_waits_and_then_switches_the_channel()
    {
        using var h = Start();
        var tip = h.Child("tarTrans_tip").position;
        h.Drag(h.Child("kele").position, tip, 0.4f);
        var remote = h.Child("yaokongqi");
        // This 0.4 s drag ends well inside the roughly 2 s drink, so the release finds him still
        // busy.
        h.Drag(remote.position, tip, 0.4f);
        // his collider is off: no channel switch yet; the drop rule laid the remote on him
        Assert.True(remote.gameObject.activeSelf);
        Assert.Equal(tip, remote.position);
        Assert.True(h.Child("kiss").gameObject.activeSelf);
        // once he has drunk, the remote lying on him is his next contact
        Assert.True(h.StepUntil(() => !remote.gameObject.activeSelf, 2.5f));
        Assert.Equal("huantai", Man(h).GetComponent<SkeletonAnimation>()!.CurrentAnimationName());
        Assert.True(h.StepUntil(() => h.HandOvers.Count == 1, 9f));
        Assert.False(h.Child("kiss").gameObject.activeSelf);
    }

    [Fact]
    public void After_the_skip_the_remote_reaches_him_in_the_over_state()
    {
        using var h = Start();
        h.StepSeconds(0.3f);
        h.RequestSkip();
        Assert.True(h.StepUntil(() => !h.Child("yaokongqi").gameObject.activeSelf, 2f));
        // The state is already Over when he takes the remote, before the hand-over.
        Assert.Equal(StateType.Over, h.Level.GameStateNow);
        Assert.True(h.StepUntil(() => h.HandOvers.Count == 1, 9f));
    }
}
