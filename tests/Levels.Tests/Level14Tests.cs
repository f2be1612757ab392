/*
 * Checks level 14 through a headless harness: the row gives the winning drag, its timing and the
 * wrong moves, while the tests cover what surrounds them. Each test loads its own level, drags
 * items by world position, then reads the level's two flags, couldInter_seesaw and
 * couldInter_tiger, and the animation each actor is playing. The seesaw flag drops with the
 * winning stone; the tiger flag drops while its bubble bursts and comes back about two seconds
 * later. Time moves only as the harness steps it, so the order of drags and steps decides which
 * state a drop meets.
 */
using Engine;
using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 14's row of the second series' table, and the cases that are its own.</summary>
public class Level14Tests
{
    // the stone on the seesaw: the death plays from the release, 12.3 s over 9 waits, to the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(14, HintAt: ("stone", "endGuidePos"), Delay: 3.8f, Souls: 1,
        Clock.Release, WinAfter: 1.5f + 1.1f + 0.5f + 2f + 1f + 1.2f + 1f + 2f + 2f, WinWaits: 9,
        Deaths: new[] { new Death("Skel Object (nanren)", "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the apple on the tiger bursts its bubble", Gesture.Drag(h => h.Child("apple").position, h => Tiger(h).position))
                { Reacted = h => Playing(Tiger(h)) == "popao", Home = new ItemHome("apple", Clock.Release, 0f, 0) },
            new WrongMove("the stone on the tiger bursts its bubble", Gesture.Drag(h => h.Child("stone").position, h => Tiger(h).position))
                { Reacted = h => Playing(Tiger(h)) == "popao", Home = new ItemHome("stone", Clock.Release, 0f, 0) },
            new WrongMove("the apple on the seesaw", Gesture.Drag(h => h.Child("apple").position, h => Seesaw(h).position))
                { Home = new ItemHome("apple", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" }, LongestWin = 14f };

    /// <summary>
    /// The caller owns the harness and disposes it with using, so no state passes from one test to
    /// the next.
    /// </summary>
    static LevelHarness Start()
    {
        var h = new LevelHarness();
        h.Load(14);
        return h;
    }

    static Kv_Level_14 L(LevelHarness h) => h.LevelAs<Kv_Level_14>();
    static Transform Tiger(LevelHarness h) => h.Child("Skel Object (laohu)");
    static Transform Seesaw(LevelHarness h) => h.Child("Skel Object (qiaoqiaoban)");
    static Transform Man(LevelHarness h) => h.Child("Skel Object (nanren)");
    /// <summary>
    /// Gives null when the actor has no current skeleton, which fails an animation comparison; an
    /// actor without a Kv_Tag throws instead.
    /// </summary>
    static string? Playing(Transform actor) => actor.GetComponent<Kv_Tag>()!.NowSkeleton?.CurrentAnimationName();

    [Fact]
    public void The_hint_ends_at_its_own_point_and_the_lethal_move_hides_every_item()
    {
        using var h = Start();
        var hint = h.RequestHint()!.Value;
        Assert.Equal(h.Child("endGuidePos").position, hint.end);
        // Without this, the check above could pass merely because the two points coincide.
        Assert.NotEqual(Seesaw(h).position, hint.end);
        h.Drag(h.Child("stone").position, hint.end);
        Assert.False(L(h).couldInter_seesaw);
        Assert.False(h.Child("stone").gameObject.activeSelf);
        Assert.False(h.Child("apple").gameObject.activeSelf);
        Assert.False(h.Child("staticSeesaw").gameObject.activeSelf);
        Assert.Equal("qiao", Playing(Seesaw(h)));
        // The row's waits add up to 12.3 s, so 14 s leaves 1.7 s of slack.
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 14f));
        Assert.Equal("siwang", Playing(Man(h)));
        Assert.Equal(h.Child("tigerEndPos").position, Tiger(h).position);
        Assert.False(h.Child("Skel Object (yezi)").gameObject.activeSelf);
        Assert.Single(h.HandOvers);
    }

    // (why, the item, onto the tiger first, then the drop under test)
    [Theory]
    [InlineData("the apple on the seesaw is no move", "apple", false, "seesaw")]
    [InlineData("the apple on the tiger during its bubble", "apple", true, "tiger")]
    [InlineData("the stone on the tiger during its bubble", "stone", true, "tiger")]
    [InlineData("the apple dropped on nothing", "apple", false, "nothing")]
    public void A_refused_drop_pulses_and_goes_home(string why, string item, bool bubbleFirst, string onto)
    {
        using var h = Start();
        if (bubbleFirst)
        {
            h.Drag(h.Child("apple").position, Tiger(h).position);
            Assert.False(L(h).couldInter_tiger);
            // Half a second is well inside the two-second bubble, so the next drop meets a tiger
            // that is still closed.
            h.StepSeconds(0.5f);
        }
        var it = h.Child(item);
        // Read after any first drop, so it relies on the apple being home again as soon as it is
        // released.
        var home = it.position;
        // Counted after the first bubble, so that only a pop from the drop under test would change
        // the number.
        var pops = h.SoundsPlayed.Count(c => c == "pop");
        var to = onto switch { "seesaw" => Seesaw(h).position, "tiger" => Tiger(h).position, _ => new System.Numerics.Vector3(0, 3.5f, 0) };
        h.Drag(home, to);
        Assert.True(home == it.position, why);
        Assert.True(L(h).couldInter_seesaw, why);
        Assert.Equal(pops, h.SoundsPlayed.Count(c => c == "pop"));
        Assert.Contains(it.GetComponent<Kv_BreatheEffect>()!, h.Level.BreatheController!.Rotation);
        // A refused drop must leave the level winnable, not just put the item back.
        Assert.True(h.SolveByHint(30f), why);
    }

    [Fact]
    public void The_tiger_dozes_off_again_two_seconds_after_its_bubble()
    {
        using var h = Start();
        h.Drag(h.Child("apple").position, Tiger(h).position);
        Assert.Equal("popao", Playing(Tiger(h)));
        // A tenth of a second past the two-second doze-off.
        h.StepSeconds(2.1f);
        Assert.Equal("shuijiao", Playing(Tiger(h)));
        Assert.True(L(h).couldInter_tiger);
        // The stone this time, showing that the reopened tiger reacts to either item.
        h.Drag(h.Child("stone").position, Tiger(h).position);
        Assert.Equal("popao", Playing(Tiger(h)));
    }
}
