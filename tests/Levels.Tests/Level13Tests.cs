using System.Numerics;
using Engine;
using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Level 13's row of the second series' table, and the cases that are its own.</summary>
public class Level13Tests
{
    const string Car = "Skel Object (car)";

    // the rocks on the road: the car smashes into them; 3.3 s over 3 waits from the release to the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(13, HintAt: ("rocks", "road"), Delay: 3.8f, Souls: 1,
        Clock.Release, WinAfter: 0.5f + 0.8f + 2f, WinWaits: 3,
        Deaths: new[] { new Death(Car, "zhuangji") },
        WrongMoves: new[]
        {
            new WrongMove("the empty box on the road", Gesture.Drag(h => At(h, "emptyBox"), h => At(h, "road")))
                { Reacted = h => !L(h).couldInter_car, Then = (h, _) => BrakesAndDrivesOn(h) },
            new WrongMove("the rocks let go off the road", Gesture.Drag(h => At(h, "rocks"), _ => new Vector3(-3.5f, 2f, 0)))
                { Reacted = h => OnBone(h, "rocks", "xiangzi1") },
        })
    { SoulPoints = _ => new[] { "SoulPoint_driver" } };

    static Kv_Level_13 L(LevelHarness h) => h.LevelAs<Kv_Level_13>();

    static bool OnBone(LevelHarness h, string item, string slot) =>
        Vector3.Distance(BoneFollow.OfSlot(h.Child("car_a"), slot)!.Position, At(h, item)) < 1e-3f;

    // the brake: the empty box lies on the road, the car stops and drives on with both boxes on board
    static void BrakesAndDrivesOn(LevelHarness h)
    {
        Assert.Equal(At(h, "road"), At(h, "emptyBox"));
        h.StepSeconds(0.25f);
        Assert.Equal("shache", Anim(h, Car));
        Assert.False(Shown(h, "rocks"));
        Assert.True(h.StepUntil(() => Anim(h, Car) == "kaiche", 2f));
        Assert.True(Shown(h, "rocks"));
        h.Step();
        Assert.True(OnBone(h, "emptyBox", "xiangzi2"));
        Assert.True(OnBone(h, "rocks", "xiangzi1"));
        Assert.True(h.StepUntil(() => L(h).couldInter_car, 0.2f));
    }

    // (why, seconds into the brake, item) a drop on the road while the car is stopping is no move: the box rides on the roof again
    [Theory]
    [InlineData("the empty box again", 0.1f, "emptyBox", "xiangzi2")]
    [InlineData("the rocks before they are hidden", 0.05f, "rocks", "xiangzi1")]
    [InlineData("the rocks once they are back", 1.95f, "rocks", "xiangzi1")]
    public void A_box_on_the_road_while_the_car_is_stopping_rides_on_and_nothing_crashes(string why, float into, string item, string slot)
    {
        using var h = Start(13);
        h.Drag(At(h, "emptyBox"), At(h, "road"), 0.3f);
        h.StepSeconds(into);
        Assert.False(L(h).couldInter_car);
        if (!Shown(h, item)) return;
        h.Drag(At(h, item), At(h, "road"), 0.1f);
        Assert.NotEqual("zhuangji", Anim(h, Car));
        h.StepSeconds(2.2f);
        Assert.True(OnBone(h, item, slot), why);
        Assert.Equal("kaiche", Anim(h, Car));
        Assert.Empty(h.HandOvers);
        Assert.True(h.SolveByHint(20f), why);
        Assert.Single(h.HandOvers);
    }

    [Fact]
    public void At_the_crash_the_empty_box_is_gone_and_the_rocks_stay_on_the_road()
    {
        using var h = Start(13);
        h.Drag(At(h, "rocks"), At(h, "road"), 0.3f);
        Assert.False(Shown(h, "emptyBox"));
        Assert.Equal("zhuangji", Anim(h, Car));
        for (var i = 0; i < 60 * 3; i++)
        {
            Assert.Equal(At(h, "road"), At(h, "rocks"));
            h.Step();
        }
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 1f));
        Assert.True(Shown(h, "blood"));
        // the boxes take no pulse and nothing else reacts after the crash
        h.Drag(At(h, "rocks"), At(h, "road"), 0.1f);
        Assert.False(Pulsing(h, "rocks"));
        h.StepSeconds(3f);
        Assert.Single(h.HandOvers);
    }

    // (why, skip after, held or braking first) the skip slides the rocks onto the road once the car drives and the crash follows
    [Theory]
    [InlineData("while it drives", false)]
    [InlineData("while it brakes for the empty box", true)]
    public void The_skip_slides_the_rocks_to_the_road_once_the_car_drives(string why, bool braking)
    {
        using var h = Start(13);
        if (braking) h.Drag(At(h, "emptyBox"), At(h, "road"), 0.3f);
        h.RequestSkip();
        h.StepSeconds(0.6f);
        if (braking)
        {
            Assert.NotEqual("zhuangji", Anim(h, Car));
            Assert.True(h.StepUntil(() => L(h).couldInter_car, 2f), why);
            h.StepSeconds(0.1f);
            Assert.True(OnBone(h, "emptyBox", "xiangzi2"), why);
        }
        Assert.False(L(h).downBoxFollowBool);
        Assert.Equal("kaiche", Anim(h, Car));
        Assert.Equal(3, h.Child("rocks").GetComponent<SpriteRenderer>()!.sortingOrder);
        Assert.True(h.StepUntil(() => Anim(h, Car) == "zhuangji", 1.1f), why);
        Assert.True(Vector3.Distance(At(h, "road"), At(h, "rocks")) < 1e-3f);
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 4f));
        h.StepSeconds(3f);
        Assert.Single(h.HandOvers);
    }

    // the scenery: each frame the tiles move left by speed × the frame time and wrap from -9.5 behind the other tile
    [Fact]
    public void The_scenery_scrolls_by_the_frame_time_and_the_speed_ramps_with_the_car()
    {
        using var h = Start(13);
        var b = L(h).backdrop;
        var t0 = h.Child("tile0");
        var x = t0.localPosition.X;
        var v = b.speed;
        h.Step();
        Assert.Equal(x - v * HeadlessHost.FixedStep, t0.localPosition.X, 3);
        h.StepSeconds(1f);
        Assert.InRange(b.speed, 10f, 10.06f);
        Assert.True(h.StepUntil(() => t0.localPosition.X > 5f, 3f));
        // the wrapped tile lands one spacing behind the other (within the one frame's step the other has still to make)
        Assert.InRange(t0.localPosition.X - h.Child("tile1").localPosition.X, 9.5f, 9.5f + 10.1f * HeadlessHost.FixedStep);
        h.Drag(At(h, "emptyBox"), At(h, "road"), 0.3f);
        h.StepSeconds(2f);
        Assert.InRange(b.speed, 0.02f, 0.11f);
        Assert.True(h.StepUntil(() => b.addSpeed, 0.3f));
        h.StepSeconds(1f);
        Assert.InRange(b.speed, 2.9f, 3.2f);
    }

    [Fact]
    public void The_engine_loops_from_a_tenth_of_a_second_one_loop_at_a_time()
    {
        using var h = Start(13);
        int Loops() => h.LevelObject.GetComponentsInChildren<AudioSource>(true).Count(s => s.loop);
        h.StepSeconds(0.05f);
        Assert.Equal(0, Loops());
        h.StepSeconds(0.1f);
        Assert.Equal(1, Loops());
        h.Drag(At(h, "emptyBox"), At(h, "road"), 0.3f);
        Assert.Equal(0, Loops());
        h.StepSeconds(2.2f);
        Assert.Equal(1, Loops());
        Assert.True(h.SolveByHint(20f));
        Assert.Equal(0, Loops());
    }
}
