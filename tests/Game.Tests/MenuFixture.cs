using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>The main-menu scene after the start-up scene made the long-lived objects.</summary>
internal sealed class MenuScene
{
    public readonly GameWorld Gw;
    public readonly GameData Data;

    MenuScene(GameWorld gw, GameData data) { Gw = gw; Data = data; }

    /// <summary>Boots the player data, then opens scene 2 and runs its first frame.</summary>
    public static MenuScene Open(GameWorld gw, LaunchOverrides? overrides = null)
    {
        var gd = DataFixtures.Boot(gw, overrides);
        gw.World.Scenes.LoadNow(2);
        gw.Host.Run(1);
        Assert.True(!GameWorld.Errors.Any(), string.Join("\n", GameWorld.Errors));
        return new MenuScene(gw, gd);
    }

    public Transform Canvas => GameObject.Find("Canvas")?.transform ?? throw new InvalidOperationException("no canvas");

    /// <summary>A node of the menu by name, inactive ones included.</summary>
    public Transform Node(string name) =>
        (Canvas.name == name ? Canvas : StringManager.FindChildByName(Canvas, name)) ?? throw new InvalidOperationException($"no node {name}");

    public T Get<T>(string name) where T : class => Node(name).GetComponent<T>() ?? throw new InvalidOperationException($"{name} has no {typeof(T).Name}");

    public MainPanel Main => Get<MainPanel>("MainPanel");
    public SetPanel Settings => Get<SetPanel>("SetPanel");
    public PrivacyPanel Privacy => Get<PrivacyPanel>("PrivacyPanel");

    /// <summary>Presses a button of the layout the way a click does (its bound call), then runs a frame.</summary>
    public void Press(string name)
    {
        Get<ButtonCall>(name).Call();
        Gw.Host.Run(1);
    }

    /// <summary>Runs until the opening animation is over.</summary>
    public void SettleOpening() => Gw.Host.RunSeconds(4f);

    public static bool SwitchOn(Transform sw)
    {
        var on = sw.GetComponent<Image>()!.color.a > 0.5f;
        var offMark = sw.GetChild(0).GetComponent<Image>()!.enabled;
        Assert.NotEqual(on, offMark);
        return on;
    }

    public static Vector3 Scale(Transform t) => t.localScale;
}
