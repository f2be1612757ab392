using System.Numerics;
using Engine;
using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Level 16's row of the second series' table, and the cases that are its own.</summary>
public class Level16Tests
{
    const string Man = "Skel Object (man)";
    const string Shelf = "Skel Object (shelf)";

    // the barrels tapped: three jumps over the rolling log, then from the snap 1.26 + 0.3 + 1 + 2 s over 4 waits to the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(16, HintAt: ("barrels", "barrels"), Delay: 3.8f, Souls: 1,
        Clock.When(h => Anim(h, Shelf) == "duan"), WinAfter: 1.26f + 0.3f + 1f + 2f, WinWaits: 4,
        Deaths: new Death[] { },
        WrongMoves: new[]
        {
            new WrongMove("a tap on the lamp", Gesture.Tap(h => At(h, "lamp")))
                { Reacted = h => Shown(h, "lampGlow") && Shown(h, "dark"), Then = (h, _) => StartledThenWalksOn(h) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" }, LongestWin = 30f };

    static Kv_Level_16 L(LevelHarness h) => h.LevelAs<Kv_Level_16>();

    static void StartledThenWalksOn(LevelHarness h)
    {
        h.StepSeconds(0.25f);
        Assert.Equal("jingxia", Anim(h, Man));
        Assert.False(L(h).mainAI);
        Assert.True(h.StepUntil(() => L(h).mainAI, 2f));
        Assert.Equal("zou", Anim(h, Man));
        Assert.Same(h.Child("point_man_1"), L(h).manTarget);
        Assert.Equal(1f, h.Child(Man).localScale.X);
    }

    // (why, seconds after the start of the tap, second tap after) a second tap within the startle is ignored
    [Theory]
    [InlineData("a second tap during the startle is ignored", 1f)]
    [InlineData("a second tap just before its end too", 2.1f)]
    public void The_lamp_takes_no_second_tap_while_he_is_startled(string why, float second)
    {
        using var h = Start(16);
        h.Tap(At(h, "lamp"));
        h.StepSeconds(second);
        var beforeMain = L(h).mainAI;
        h.Tap(At(h, "lamp"));
        Assert.Equal(beforeMain, L(h).mainAI);
        Assert.True(h.StepUntil(() => L(h).mainAI, 2.3f - second), why);
        Assert.InRange(h.Now, 2.15, 2.3);
    }

    // (why, seconds into the walk) a lamp tap while he waits at a road point cuts the wait; he sets off for road point 1 after 2.2 s
    [Theory]
    [InlineData("waiting at road point 1", 5.3f)]
    [InlineData("waiting at road point 0", 10.5f)]
    [InlineData("walking back", 7f)]
    public void A_lamp_tap_sends_him_to_road_point_1_afresh(string why, float at)
    {
        using var h = Start(16);
        h.StepSeconds(at);
        h.Tap(At(h, "lamp"));
        // from 0.2 s after the tap he stands still through the startle, whatever wait was pending
        h.StepSeconds(0.25f);
        var from = h.Child(Man).position;
        h.StepSeconds(1.9f);
        Assert.True(Vector3.Distance(from, h.Child(Man).position) < 1e-3f, why);
        // set off for road point 1 (standing there already, he has reached it at once)
        var atOne = Vector3.Distance(h.Child(Man).position, At(h, "point_man_1")) < 0.3f;
        h.StepSeconds(0.15f);
        Assert.True(L(h).mainAI, why);
        if (atOne) Assert.Same(h.Child("point_man_0"), L(h).manTarget ?? h.Child("point_man_0"));
        else
        {
            Assert.Same(h.Child("point_man_1"), L(h).manTarget);
            // he heads right until he reaches it
            var x = h.Child(Man).position.X;
            var furthest = x;
            for (var i = 0; i < 60; i++) { h.Step(); furthest = MathF.Max(furthest, h.Child(Man).position.X); }
            Assert.True(furthest > x + 0.1f || furthest > At(h, "point_man_1").X - 0.21f, why);
        }
        Assert.True(h.SolveByHint(40f), why);
    }

    // (why, seconds before the tap) he stands on the plank bone nearest to where he was
    [Theory]
    [InlineData("at the start, at the left end", 0.1f, "dian")]
    [InlineData("halfway across", 2.8f, "dian3")]
    [InlineData("at the right end", 5.3f, "dian5")]
    public void On_the_lethal_tap_he_stands_on_the_nearest_plank_bone(string why, float at, string slot)
    {
        using var h = Start(16);
        h.StepSeconds(at);
        h.Tap(At(h, "barrels"));
        Assert.False(Shown(h, "barrel_taken"));
        Assert.True(Shown(h, "barrel_kept"));
        h.StepSeconds(0.6f);
        var bone = BoneFollow.OfSlot(h.Child("shelf_a"), slot, new Vector3(0, 1.3f, 0))!.Position;
        Assert.True(Vector3.Distance(bone, h.Child(Man).position) < 0.05f, why);
        // taps after the lethal one do nothing
        h.Tap(At(h, "lamp"));
        Assert.False(Shown(h, "lampGlow"));
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 30f), why);
        h.StepSeconds(3f);
        Assert.Single(h.HandOvers);
    }

    [Fact]
    public void While_the_log_never_comes_near_the_death_waits_at_its_jump_and_goes_on_once_it_rolls()
    {
        using var h = Start(16);
        h.Tap(At(h, "barrels"));
        h.StepSeconds(0.5f);
        var log = h.Child("log");
        Assert.True(log.gameObject.activeSelf);
        log.GetComponent<Shuttle>()!.enabled = false;
        log.position = new Vector3(4.2f, -2.75f, 0);
        h.StepSeconds(10f);
        Assert.True(L(h).couldJump);
        Assert.Equal("pingheng", Anim(h, Man));
        Assert.Empty(h.HandOvers);
        log.GetComponent<Shuttle>()!.enabled = true;
        // three jumps, each as the log rolls by
        var jumps = 0;
        var wasJumping = false;
        Assert.True(h.StepUntil(() =>
        {
            var jumping = Anim(h, Man) == "tiao";
            if (jumping && !wasJumping) jumps++;
            wasJumping = jumping;
            return h.HandOvers.Count > 0;
        }, 30f));
        Assert.Equal(3, jumps);
        Assert.False(Shown(h, "barrels"));
        Assert.False(Shown(h, "log"));
        Assert.True(h.Child(Man).position.Y < -5.9f);
    }
}
