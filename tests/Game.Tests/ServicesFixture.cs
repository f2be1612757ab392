using Engine;
using Game.Services;

namespace Game.Tests;

/// <summary>A game world (its services' run state at launch values, as any new world) with a recording SDK and no page opener.</summary>
public sealed class ServicesWorld : IDisposable
{
    public GameWorld Game { get; }
    public RecordingSdk Sdk { get; private set; }
    public World World => Game.World;
    public HeadlessHost Host => Game.Host;

    public ServicesWorld()
    {
        Game = new GameWorld();
        Sdk = RecordingSdk.Install();
        NoPages();
    }

    static void NoPages() => PageOpener.Starter = _ => throw new InvalidOperationException("a test tried to open a page");

    /// <summary>A new run on the same data folder, with a fresh recording SDK.</summary>
    public void Restart()
    {
        Game.Restart();
        Sdk = RecordingSdk.Install();
        NoPages();
    }

    public void Dispose() => Game.Dispose();
}
