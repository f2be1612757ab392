using System.Numerics;
using Engine;
using Game;
using static Raylib_cs.Raylib;

namespace Desktop.Tests;

/// <summary>
/// Sprites wholly beside the screen (a long level's scenery, waiting to scroll in) are not drawn:
/// in every level, at its start and a few seconds in, the frame's calls that put pixels on the
/// screen are the same as when everything is drawn.
/// </summary>
[Collection(InProcess.Name)]
public class BesideScreenWindowTests
{
    [Fact]
    public void Leaving_out_what_is_beside_the_screen_loses_nothing_that_shows()
    {
        using var run = new WindowRun("sp-beside");
        var world = run.Boot(seed: 7);
        Game.Services.DesktopSdk.Install(world, instant: true, channel: null);
        world.Scenes.LoadNow(0);
        var host = run.Open();
        run.Frames(5);
        var gd = GameData.Instance!;
        var lb = new Letterbox(GetScreenWidth(), GetScreenHeight(), world.ScreenWidth, world.ScreenHeight);
        var levels = DataManager.m_LevelDataManager.LevelIDCount;
        var (fewer, checkedFrames) = (0, 0);
        var faults = new List<string>();
        for (var pos = 1; pos <= levels; pos++)
        {
            gd.LevelID = pos;
            world.Scenes.LoadNow(1);
            foreach (var steps in new[] { 30, 150 })
            {
                for (var i = 0; i < steps; i++) world.Step(HeadlessHost.FixedStep);
                var all = Calls(host, lb, besideToo: true);
                var shown = Calls(host, lb, besideToo: false);
                checkedFrames++;
                if (shown.Count < all.Count) fewer++;
                if (!Gfx.Same(Visible(all), Visible(shown))) faults.Add($"level at {pos}, {steps} steps in: {all.Count} calls, {shown.Count} without what is beside the screen");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        // the long levels have scenery waiting beside the screen
        Assert.True(fewer > 0, $"none of {checkedFrames} frames left anything out");
    }

    static List<Gfx.Op> Calls(WindowHost host, Letterbox lb, bool besideToo)
    {
        var calls = new List<Gfx.Op>();
        WorldRenderer.DrawsBeside = besideToo;
        Gfx.Capture = calls;
        try { host.DrawView(lb, GetScreenWidth(), GetScreenHeight()); }
        finally { Gfx.Capture = null; WorldRenderer.DrawsBeside = false; }
        return calls;
    }

    /// <summary>The calls that put pixels in the window, with the views and clips they are drawn in.</summary>
    static List<Gfx.Op> Visible(List<Gfx.Op> calls)
    {
        var reach = new List<Vector4>();
        Gfx.Reach(calls, reach, GetScreenWidth(), GetScreenHeight());
        var kept = new List<Gfx.Op>();
        for (var i = 0; i < calls.Count; i++)
            if (reach[i] != Vector4.Zero || calls[i].Kind is Gfx.Kind.ViewBegin or Gfx.Kind.ViewEnd or Gfx.Kind.ScissorBegin or Gfx.Kind.ScissorEnd) kept.Add(calls[i]);
        return kept;
    }
}
