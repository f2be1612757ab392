/*
 * Steps a LuckyTurn wheel frame by frame and checks its timing and resting angle without the panel
 * around it. Wheel builds a small six-sector wheel, OnRandomClick gives it a target angle, and the
 * tests step the host until the state reaches End or returns to None. Z brings the node's rotation
 * into 0 to 360 so that resting places can be compared with 60 degrees per sector.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>The wheel control: its ramp, its least spin, and where it comes to rest for each sector.</summary>
public class PrizeWheelTests
{
    static LuckyTurn Wheel(GameWorld gw)
    {
        var go = new GameObject("wheel");
        var node = new GameObject("node");
        node.transform.SetParent(go.transform, false);
        for (var s = 0; s < 6; s++)
        {
            var sec = new GameObject(s.ToString());
            sec.transform.SetParent(node.transform, false);
            // Sector s sits at -60 x s on the node, so turning the node by +60 x s brings it
            // upright: sector 2 at -120 needs 120.
            sec.transform.localEulerAngles = new Vector3(0, 0, -60 * s);
        }
        var w = go.AddComponent<LuckyTurn>();
        // Set before the first step, so the component already has its node when it gets its first
        // frame.
        w.node = node.transform;
        gw.Host.Step();
        return w;
    }

    static float Z(LuckyTurn w) => ((w.node!.localEulerAngles.Z % 360f) + 360f) % 360f;

    [Fact]
    public void Ramp_reaches_full_speed_in_frame_38_and_deceleration_begins_in_frame_125()
    {
        using var gw = new GameWorld();
        var w = Wheel(gw);
        w.OnRandomClick(300);
        // 0 stands for not seen yet, which works because frames are counted from 1.
        int full = 0, end = 0;
        for (var f = 1; f <= 200 && end == 0; f++)
        {
            gw.Host.Step();
            if (full == 0 && !w.isNeedAddFactor) full = f;
            if (w.CurState == LuckyTurn.State.End) end = f;
        }
        Assert.Equal(38, full);
        // The ramp ends slightly above 1 and is not cut back to it.
        Assert.Equal(1.0133f, w.Factor, 3);
        Assert.Equal(125, end);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Each_sector_comes_to_rest_under_the_pointer_within_8_degrees(int sector)
    {
        using var gw = new GameWorld();
        var w = Wheel(gw);
        var finished = 0;
        w.SetOnFinishCallback(() => finished++);
        w.OnRandomClick(PrizeRolls.SectorAngle(sector));
        // Two full turns plus the way to the sector: sector 1 gives -720 - 300 = -1020 and sector
        // 5 gives -780. The remainder keeps sector 0 at -720 instead of adding a third turn.
        Assert.Equal(-720f - 60f * ((6 - sector) % 6), w.EndAngle);
        var frames = 0;
        while (w.CurState != LuckyTurn.State.None && frames < 2000) { gw.Host.Step(); frames++; }
        Assert.Equal(1, finished);
        // it stops short of the end on the side it comes from: 60 s plus at most 8 degrees
        var over = ((Z(w) - 60f * sector) % 360f + 360f) % 360f;
        Assert.InRange(over, 0.001f, 8f);
        Assert.InRange(frames, 300, 400);
        Assert.Contains(Log.Captured, e => e.Message == "End Angle: " + PrizeRolls.SectorAngle(sector));

        // at rest nothing moves, and a second spin without a new callback stops silently
        var z = Z(w);
        gw.Host.Run(5);
        Assert.Equal(z, Z(w));
        // The callback is used up by the first spin, so the count must still be 1 after this one.
        w.OnRandomClick(PrizeRolls.SectorAngle(sector));
        for (var f = 0; f < 2000 && w.CurState != LuckyTurn.State.None; f++) gw.Host.Step();
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Sector_1_from_rest_stops_near_68_degrees_after_about_343_frames()
    {
        using var gw = new GameWorld();
        var w = Wheel(gw);
        w.OnRandomClick(300);
        // The wheel turns towards -1020 and stops up to 8 degrees early. Stopping at -1012 equals
        // 68 after adding three turns, which is the upper limit below.
        Assert.Equal(-1020f, w.EndAngle);
        var frames = 0;
        while (w.CurState != LuckyTurn.State.None) { gw.Host.Step(); frames++; }
        Assert.InRange(frames, 338, 348);
        Assert.InRange(Z(w), 66f, 68.01f);
    }

    /// <summary>
    /// The sign is dropped and whole turns are removed before the two extra turns are added: -300
    /// counts as 300, 360 as 0, and 60 stays 60.
    /// </summary>
    [Theory]
    [InlineData(-300f, -1020f)]
    [InlineData(360f, -720f)]
    [InlineData(60f, -780f)]
    public void End_angle_takes_the_size_of_the_value(float v, float end)
    {
        using var gw = new GameWorld();
        var w = Wheel(gw);
        w.OnRandomClick(v);
        Assert.Equal(end, w.EndAngle);
        Assert.Equal(LuckyTurn.State.Prepared, w.CurState);
    }
}
