using Engine;
using Game.Services;

namespace Game.Tests;

/// <summary>A game world with the services' run state back at launch values and a recording SDK.</summary>
public sealed class ServicesWorld : IDisposable
{
    public GameWorld Game { get; }
    public RecordingSdk Sdk { get; private set; }
    public World World => Game.World;
    public HeadlessHost Host => Game.Host;

    public ServicesWorld()
    {
        ResetRunState();
        Game = new GameWorld();
        Sdk = RecordingSdk.Install();
    }

    public static void ResetRunState()
    {
        Jx.AD.ResetRunState();
        Jx.GameTest.ResetRunState();
        Jx.GameTJ.ResetRunState();
        Jx.MyGameTj.homeshow = false;
        Jx.VersionUpdate.ResetRunState();
        Jx.ExitGameManager.showExit = false;
        PageOpener.Starter = _ => throw new InvalidOperationException("a test tried to open a page");
    }

    /// <summary>A new run on the same data folder, with a fresh recording SDK.</summary>
    public void Restart()
    {
        ResetRunState();
        Game.Restart();
        Sdk = RecordingSdk.Install();
    }

    public void Dispose()
    {
        Game.Dispose();
        ResetRunState();
    }
}
