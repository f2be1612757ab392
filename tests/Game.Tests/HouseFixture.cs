using System.Numerics;
using Engine;
using Game.Services;

namespace Game.Tests;

/// <summary>A stand-in main menu that records what the wardrobe and house panels ask of it.</summary>
internal sealed class FakeMenu : IMenuHost
{
    public IMenuPart? Part;
    public int CurrentSkinIndex { get; set; }
    public int CurrentWeaponIndex { get; set; }
    public int StoreVedioStyleId { get; set; }
    public int ViewState { get; set; }
    public Transform? PreviewNode;
    public Transform? Preview => PreviewNode;
    public bool VideoReady = true;
    public readonly List<string> Calls = new();
    /// <summary>(index, item type) of every coin-shortage popup asked for.</summary>
    public readonly List<(int index, int type)> Popups = new();
    /// <summary>The skin and weapon positions the preview was dressed with, in order.</summary>
    public readonly List<string> Dressed = new();

    public void ShowSubPanel(int viewType, Transform? panel) { ViewState = viewType; Calls.Add("Show" + viewType); panel?.DoLocalMoveY(0f, 0.5f); }
    public void HideSubPanel(Transform? panel) { ViewState = 0; Calls.Add("Hide"); panel?.DoLocalMoveY(-2300f, 0.5f); }
    public bool JudgeIsCanPlayVedio() { if (ViewState != 0) Part?.SpreadVedioReady(VideoReady); return VideoReady; }
    public void ChangeSkin() => Dressed.Add("skin " + CurrentSkinIndex);
    public void ChangeWeapon() => Dressed.Add("weapon " + CurrentWeaponIndex);
    public void ShowOrDeath(bool isShow) => Calls.Add("Preview " + isShow);
    public void PlayCoinNotEnough(int index, Vector3 pos, int itemType) => Popups.Add((index, itemType));
    public void HandleCallBackEvent(CallBackType type, string para) { Calls.Add(type.ToString()); Part?.TakeVideoResult(type, StoreVedioStyleId); }
}

/// <summary>The player data booted, the recording services SDK, and a wardrobe or house under a canvas.</summary>
internal sealed class HouseWorld : IDisposable
{
    public readonly ServicesWorld Services = new();
    public GameData Data { get; private set; } = null!;
    public readonly FakeMenu Menu = new();
    public Transform Canvas { get; private set; } = null!;

    public GameWorld Gw => Services.Game;
    public RecordingSdk Sdk => Services.Sdk;

    public HouseWorld(int coins = 50, LaunchOverrides? overrides = null) => Boot(coins, overrides);

    void Boot(int coins, LaunchOverrides? overrides)
    {
        Data = DataFixtures.Boot(Gw, overrides);
        if (coins >= 0) Data.CoinAllNum = coins;
        // the menu hears the hub's video results, as the main menu does
        if (GameBridge.Instance is { } bridge) bridge.CallBackEvent += (t, p) => { if (t == CallBackType.Vedio_House) Menu.HandleCallBackEvent(t, p); };
        var c = new GameObject("Canvas");
        c.AddComponent<Canvas>();
        Canvas = c.transform;
    }

    /// <summary>Ends the run and starts a new one on the same store (coins kept as stored).</summary>
    public void Restart(LaunchOverrides? overrides = null)
    {
        Services.Restart();
        Menu.Calls.Clear(); Menu.Popups.Clear(); Menu.Dressed.Clear();
        Boot(-1, overrides);
    }

    GameObject Place(string template)
    {
        var tpl = Gw.World.Resources.Load<Template>(template) ?? throw new InvalidOperationException("no template " + template);
        return Objects.Instantiate(tpl, Canvas)!;
    }

    public Wardrobe Wardrobe()
    {
        var w = Place("Prefab_UI/SkinPanel").GetComponent<Wardrobe>()!;
        w.Host = Menu;
        Menu.Part = w;
        Run(1);
        w.InitSkinData();
        return w;
    }

    /// <summary>The house set up in a mode, its list panel opened.</summary>
    public HousePanel House(int mode, bool open = true)
    {
        var h = Place("Prefab_UI/House").GetComponent<HousePanel>()!;
        h.Host = Menu;
        Menu.Part = h;
        Run(1);
        h.SetUp(mode);
        if (open) h.OnClickShowHouseBtn();
        Run(1);
        return h;
    }

    public void Run(int frames) => Gw.Host.Run(frames);
    public void RunSeconds(float s) => Gw.Host.RunSeconds(s);

    public static IEnumerable<string> Errors => GameWorld.Errors;

    public void Dispose() => Services.Dispose();
}
