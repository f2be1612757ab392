/*
 * Checks that SendMessage finds handlers by method name, including protected and private ones, on
 * each component of an object. Handlers record their calls in fields that the tests read.
 */
using Engine;

namespace Engine.Tests;

public class MessageTests
{
    public class BaseLevel : Behaviour
    {
        public readonly List<string> got = new();
        protected virtual void HandleCollision(Transform[] pair) => got.Add("base");
        protected virtual void AniComplete(Transform t) => got.Add("base ani");
    }

    public class MyLevel : BaseLevel
    {
        /// <summary>
        /// Calls the base first, so one message leaves two entries in a fixed order.
        /// </summary>
        protected override void HandleCollision(Transform[] pair) { base.HandleCollision(pair); got.Add($"derived {pair[1].name}"); }
    }

    public class Other : Behaviour
    {
        public int hits;
        void HandleCollision(Transform[] pair) => hits++;
    }

    [Fact]
    public void A_message_reaches_the_most_derived_override_on_every_component_of_the_object()
    {
        using var tw = new TestWorld();
        var g = new GameObject("level");
        var lvl = g.AddComponent<MyLevel>();
        var other = g.AddComponent<Other>();
        var ball = new GameObject("ball");
        g.SendMessage("HandleCollision", new[] { g.transform, ball.transform });
        Assert.Equal(new[] { "base", "derived ball" }, lvl.got);
        Assert.Equal(1, other.hits);
        // MyLevel inherits this handler without overriding it, and Other lacks it; one receiver is
        // enough to avoid an error.
        g.SendMessage("AniComplete", ball.transform);
        Assert.Equal("base ani", lvl.got[^1]);
        Assert.Empty(TestWorld.Errors);
    }

    [Fact]
    public void A_message_without_receiver_is_logged_as_an_error()
    {
        using var tw = new TestWorld();
        var g = new GameObject("lonely");
        g.SendMessage("ClickSth", g.transform);
        // An unheard message does not throw; the error names both message and object.
        Assert.Contains(TestWorld.Errors, e => e.Contains("ClickSth") && e.Contains("lonely"));
    }
}
