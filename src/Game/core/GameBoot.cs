using Engine;

namespace Game;

/// <summary>What every host does before the first frame: layers and the scenes.</summary>
public static class GameBoot
{
    public const string Title = "Soul Puzzle";

    public static void Configure(World world)
    {
        Layers.Define(8, "Item");
        Layers.Define(9, "Bg");
        Layers.Define(10, "Click");
        Layers.Define(11, "Probe");
        world.Scenes.Register(0, "Scenes/Scene0");
        world.Scenes.Register(1, "Scenes/Scene1");
        world.Scenes.Register(2, "Scenes/Scene2");
        world.Scenes.Register(3, "Scenes/Prototype");
    }
}
