/*
 * Checks how a Promise settles, passes its outcome down a chain of Then calls and is combined by
 * All and Any. Settling is synchronous: callbacks run inside Resolve, Reject or Then, so the chain
 * tests need no world. All and Any over real promises poll through a frame timer of GameTimer, so
 * those tests create a GameWorld and must step frames after settling before they look at the
 * combined status.
 */
using Jx;

namespace Game.Tests;

public class FrameworkPromiseTests
{
    /// <summary>A promise settled from outside.</summary>
    sealed class Handle
    {
        /// <summary>
        /// Filled by the handler passed in the constructor below. They can be used as soon as the
        /// Handle exists only because Promise runs its handler before its constructor returns.
        /// </summary>
        public Promise.ResolveCallback Resolve = null!, Reject = null!;
        public readonly Promise P;
        public Handle() { P = new Promise((res, rej) => { Resolve = res; Reject = rej; }); }
    }

    [Fact]
    public void A_handler_runs_inside_the_constructor_and_the_promise_is_pending()
    {
        var ran = false;
        var p = new Promise((_, _) => ran = true);
        Assert.True(ran);
        Assert.Equal(Promise.Status.Pending, p.status);
        // Without a handler nothing has been started, which is a state of its own and not Pending.
        Assert.Equal(Promise.Status.None, new Promise().status);
    }

    [Fact]
    public void Then_on_a_resolved_promise_calls_the_resolve_callback_within_Then()
    {
        var h = new Handle();
        h.Resolve(new object[] { 7, "x" });
        object[]? got = null;
        // The promise is already resolved, so got is set when Then returns, and the returned
        // promise is resolved along with it.
        var next = h.P.Then(v => got = v, _ => Assert.Fail("rejected"));
        Assert.Equal(new object[] { 7, "x" }, got);
        Assert.Equal(Promise.Status.Resolved, next.status);
        Assert.True(h.P.isResolvedRecursive);
    }

    [Fact]
    public void A_second_Then_replaces_the_first_continuation()
    {
        var h = new Handle();
        var calls = new List<string>();
        h.P.Then(_ => calls.Add("first"), _ => calls.Add("first rejected"));
        // A promise holds one continuation. The first pair is dropped and neither of its callbacks
        // runs; a null reject callback is accepted.
        var second = h.P.Then(_ => calls.Add("second"), null);
        h.Resolve(null);
        Assert.Equal(new[] { "second" }, calls);
        Assert.Equal(Promise.Status.Resolved, second.status);
    }

    [Fact]
    public void Settlement_goes_down_the_chain_and_a_later_rejection_calls_reject()
    {
        var h = new Handle();
        var calls = new List<string>();
        var a = h.P.Then(v => calls.Add("a ok " + v![0]), v => calls.Add("a rejected " + v![0]));
        var b = a.Then(v => calls.Add("b ok"), v => calls.Add("b rejected"));
        h.Resolve(new object[] { 1 });
        h.Resolve(new object[] { 2 });   // callbacks already called are not called again
        // A resolved promise can still be rejected. The resolve callbacks have had their one call,
        // so the second Resolve adds nothing, but the reject callbacks have not, so they run and
        // both links end as Rejected.
        h.Reject(new object[] { 3 });
        Assert.Equal(new[] { "a ok 1", "b ok", "a rejected 3", "b rejected" }, calls);
        Assert.Equal(Promise.Status.Rejected, a.status);
        Assert.Equal(Promise.Status.Rejected, b.status);
    }

    [Fact]
    public void A_handler_continuation_starts_on_rejection_too_and_settles_the_rest_of_the_chain()
    {
        var h = new Handle();
        Promise.ResolveCallback? inner = null;
        // A continuation given as a handler decides its own outcome: it starts even though h.P is
        // rejected, and the link after it sees only what inner settles, here a resolution.
        var cont = h.P.Then((res, _) => inner = res);
        var seen = "";
        cont.Then(_ => seen = "resolved", _ => seen = "rejected");
        h.Reject(null);
        Assert.NotNull(inner);
        Assert.Equal(Promise.Status.Pending, cont.status);
        Assert.False(h.P.isResolvedRecursive);
        inner!(null);
        Assert.Equal("resolved", seen);
    }

    [Fact]
    public void All_over_nothing_is_resolved_before_it_returns_and_Any_over_nothing_is_null()
    {
        using var gw = new GameWorld();
        Assert.Equal(Promise.Status.Resolved, Promise.All().status);
        Assert.Null(Promise.Any());
        // Any gives null when it has no promises, so callers must check its result; All gives a
        // resolved promise instead.
        Assert.Null(Promise.Any(2, null));
    }

    // combinator (-1 = All), settled indices, expected resolved
    [Theory]
    [InlineData(-1, new[] { 0, 1 }, true)]
    [InlineData(-1, new[] { 0 }, false)]
    [InlineData(0, new[] { 1 }, true)]
    [InlineData(0, new int[0], false)]
    [InlineData(1, new[] { 0 }, true)]
    [InlineData(9, new[] { 1 }, false)]
    [InlineData(9, new[] { 0, 1 }, true)]
    public void All_and_Any_resolve_once_enough_chains_are_resolved(int count, int[] resolved, bool expected)
    {
        using var gw = new GameWorld();
        var hs = new[] { new Handle(), new Handle() };
        // The count is held between one and the number of promises: with 0 a single resolved chain
        // is needed and enough, and with 9 both of the two are needed.
        var combined = count < 0 ? Promise.All(hs[0].P, hs[1].P) : Promise.Any(count, hs[0].P, hs[1].P)!;
        gw.Host.Run(2);
        Assert.Equal(Promise.Status.Pending, combined.status);
        foreach (var i in resolved) hs[i].Resolve(null);
        gw.Host.Run(2);
        Assert.Equal(expected, combined.status == Promise.Status.Resolved);
    }

    [Fact]
    public void A_chain_with_a_pending_continuation_or_a_rejection_is_not_counted()
    {
        using var gw = new GameWorld();
        var first = new Handle();
        // The handler never settles, so the chain behind first.P stays unfinished even after
        // first.P itself resolves.
        first.P.Then((_, _) => { });        // stays pending
        var rejected = new Handle();
        var all = Promise.All(first.P);
        var any = Promise.Any(rejected.P)!;
        first.Resolve(null);
        rejected.Reject(null);
        gw.Host.Run(5);
        Assert.Equal(Promise.Status.Pending, all.status);
        Assert.Equal(Promise.Status.Pending, any.status);
        Assert.NotEmpty(GameTimer.inst.frameTimers);   // still polling
    }

    [Fact]
    public void The_combined_promise_passes_its_resolution_to_its_continuation()
    {
        using var gw = new GameWorld();
        var h = new Handle();
        object[]? got = null;
        Promise.All(h.P).Then(v => got = v, null);
        h.Resolve(new object[] { 5 });
        gw.Host.Run(2);
        Assert.NotNull(got);
        // The combined promise resolves with an empty array; the 5 given to h is not passed on.
        Assert.Empty(got!);
        // The polling timer ends once the combined promise is resolved.
        Assert.Empty(GameTimer.inst.frameTimers);
    }
}
