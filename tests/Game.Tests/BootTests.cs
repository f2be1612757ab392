/*
 * Loads scenes 0 to 2 by index and expects 120 frames without logged errors, plus a main camera.
 */
using Engine;

namespace Game.Tests;

public class BootTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_scene_loads_and_runs_without_errors(int scene)
    {
        using var gw = new GameWorld();
        gw.World.Scenes.LoadNow(scene);
        gw.Host.Run(120);
        Assert.Empty(GameWorld.Errors);
        Assert.NotNull(Camera.main);
    }
}
