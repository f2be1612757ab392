using Engine;

namespace Game.Tests;

/// <summary>
/// The level road with the real reward and win panels: a whole first chapter, and the older flow
/// up to its first classic win panel and the wheel (its small win panel is the recording stand-in).
/// </summary>
public class OfferFlowTests
{
    static readonly string[] Mine = { "OverNewPanel", "TurnPanel", "NineSelectThreePanel", "WeaponPanel", "SpecialOverPanel", "SpecialPanel", "PrizePanel", "ChangeSkinPanel" };

    /// <summary>Puts the real panels on the play scene's canvas in place of the recording stand-ins.</summary>
    static void UseRealPanels(FlowWorld fw)
    {
        var ui = UIManager.Instance!;
        foreach (var name in Mine)
        {
            var old = ui.transform.Find(name);
            GameObject g;
            if (old != null && old.GetComponent<RecordingPanel>() == null) g = old.gameObject;
            else
            {
                if (old != null) Objects.DestroyImmediate(old.gameObject);
                g = Objects.Instantiate(PanelTemplates.Load(fw.World, name), ui.transform)!;
                g.SetActive(false);
            }
            ui.mPanleDic[name] = g;
            // the stand-ins recorded their openings; the real ones are watched the same way
            g.AddComponent<OpenRecorder>().Opened = n => fw.Opened.Add(n);
        }
    }

    static List<int> Locks(params int[] locked)
    {
        var l = Enumerable.Repeat(1, 19).ToList();
        foreach (var i in locked) l[i] = 0;
        return l;
    }

    static T Panel<T>(string name) where T : Component => UIManager.Instance!.mPanleDic[name].GetComponent<T>()!;

    static void Press(string panel, string button) =>
        UIManager.Instance!.mPanleDic[panel].transform.FindDeep(button)!.GetComponent<Button>()!.onClick.Invoke();

    /// <summary>
    /// The real chapter win panel: its skin bar (and the skin offer when it fills), then its next
    /// button, its coins and the road it takes.
    /// </summary>
    static string ChapterWinPanel(FlowWorld fw, bool claimSkin)
    {
        var ui = UIManager.Instance!;
        var win = ui.mPanleDic["OverNewPanel"].GetComponent<OverNewPanel>()!;
        Assert.True(win.gameObject.activeSelf);
        fw.Host.RunSeconds(2.5f);
        if (ui.mPanleDic["ChangeSkinPanel"].activeSelf)
        {
            fw.Host.RunSeconds(4.5f);
            Press("ChangeSkinPanel", claimSkin ? "SkinClaim" : "SkinNoThanks");
            fw.Host.RunSeconds(1.5f);
            Assert.False(ui.mPanleDic["ChangeSkinPanel"].activeSelf);
            fw.Host.RunSeconds(1f);
        }
        var coins = fw.Data.CoinAllNum;
        win.OnClickNextBtn();
        fw.Host.RunSeconds(2.3f);
        if (fw.World.Scenes.Active.buildIndex == 2) return "main menu";
        Assert.Equal(coins + 200, fw.Data.CoinAllNum);
        if (ui.mPanleDic["SpecialPanel"].activeSelf) return "SpecialPanel";
        if (ui.mPanleDic["PrizePanel"].activeSelf) return "PrizePanel";
        Assert.False(win.gameObject.activeSelf);
        return "next level";
    }

    static void SpinTheWheel(FlowWorld fw)
    {
        var turn = Panel<TurnPanel>("TurnPanel");
        fw.Host.RunSeconds(1f);
        Press("TurnPanel", "SpinCommon");
        fw.Host.RunSeconds(7f);
        Press("TurnPanel", "ClaimCommon");
        fw.Host.RunSeconds(2.3f);
        Assert.Equal(LuckyTurn.State.None, turn.luckyTable_Common!.CurState);
    }

    [Fact]
    public void Chapter_flow_reaches_every_prize_of_the_first_chapter_where_the_road_puts_it()
    {
        using var fw = new FlowWorld();
        fw.WithData(d =>
        {
            d.UIProcess_optimized = 1;
            d.levelId = 4;
            d.coinAllNum = 0;
            d.cloth_lock_list = Locks(2, 5);
            d.tail_lock_list = Locks(3, 6, 7, 9);
        }).WithBridge();
        fw.Sdk!.VideoReady = _ => false;
        fw.Play();
        UseRealPanels(fw);
        var data = fw.Data;

        // small level 0: the chapter win panel, then the next level
        fw.SolveCurrentLevel();
        Assert.Equal(new[] { "OverNewPanel" }, fw.Opened);
        Assert.Equal("next level", ChapterWinPanel(fw, claimSkin: false));
        fw.Host.RunSeconds(10f);

        // small level 1: the skin bar fills (0.5 to 1): the skin offer, claimed
        fw.SolveCurrentLevel();
        Assert.Equal("next level", ChapterWinPanel(fw, claimSkin: true));
        Assert.Equal(new[] { "OverNewPanel", "OverNewPanel", "ChangeSkinPanel" }, fw.Opened);
        Assert.Equal(1, data.cloth_lock_list[2]);
        Assert.Equal(2, data.currentClothId);
        fw.Host.RunSeconds(10f);

        // small level 2: the wheel, then the chapter win panel, then the main menu
        fw.SolveCurrentLevel();
        Assert.Equal("TurnPanel", fw.Opened[^1]);
        var beforeWheel = data.CoinAllNum;
        SpinTheWheel(fw);
        Assert.InRange(data.CoinAllNum - beforeWheel, 100, 1000);
        fw.Host.RunSeconds(0.5f);
        Assert.Equal("OverNewPanel", fw.Opened[^1]);
        Assert.Equal("main menu", ChapterWinPanel(fw, claimSkin: false));
        Assert.Equal((0, 3), (data.new_ui_levelBig_num, data.currentAcrossNewUILevelNum));
        Assert.Equal(2, fw.World.Scenes.Active.buildIndex);

        // the second stay of the first chapter (positions 4, 5, 1 of the fixture's level order)
        data.levelId = 4;
        fw.Opened.Clear();
        fw.Play();
        UseRealPanels(fw);

        // small level 3: the nine boxes; the free keys only, then no thanks
        fw.SolveCurrentLevel();
        Assert.Equal(new[] { "NineSelectThreePanel" }, fw.Opened);
        var nine = Panel<NineThreePanel>("NineSelectThreePanel");
        fw.Host.RunSeconds(2f);
        var coins = data.CoinAllNum;
        foreach (var i in new[] { 0, 4, 8 }) nine.OnClickBoxItem(nine.boxItemList[i]);
        fw.Host.RunSeconds(6f);
        Assert.InRange(data.CoinAllNum - coins, 300, 1500);
        Press("NineSelectThreePanel", "NineNoThanks");
        fw.Host.RunSeconds(0.5f);
        Assert.Equal("OverNewPanel", fw.Opened[^1]);
        Assert.Equal("next level", ChapterWinPanel(fw, claimSkin: false));
        fw.Host.RunSeconds(10f);

        // small level 4: three locked weapons: the garage; one video weapon, then no thanks
        fw.SolveCurrentLevel();
        Assert.Equal("WeaponPanel", fw.Opened[^1]);
        var garage = Panel<WeaponPanel>("WeaponPanel");
        fw.Host.RunSeconds(4f);
        var offered = garage.weaponItemList[1].WeaponIndex;
        garage.OnClickBuyShop(garage.weaponItemList[1]);
        fw.Host.RunSeconds(0.2f);
        Assert.Equal(1, data.tail_lock_list[offered]);
        Press("WeaponPanel", "WeaponNoThanks");
        fw.Host.RunSeconds(0.5f);
        Assert.Equal("OverNewPanel", fw.Opened[^1]);
        Assert.Equal("next level", ChapterWinPanel(fw, claimSkin: false));
        fw.Host.RunSeconds(10f);

        // small level 5: the chapter win panel, then the big prize, which ends in the main menu
        fw.SolveCurrentLevel();
        Assert.Equal("OverNewPanel", fw.Opened[^1]);
        Assert.Equal("PrizePanel", ChapterWinPanel(fw, claimSkin: false));
        Assert.Equal((1, 0), (data.new_ui_levelBig_num, data.currentAcrossNewUILevelNum));
        fw.Host.RunSeconds(5f);
        Press("PrizePanel", "PrizeNoThanks");
        fw.Host.RunSeconds(0.2f);
        Assert.Equal(2, fw.World.Scenes.Active.buildIndex);
        Assert.Equal(new[] { "NineSelectThreePanel", "OverNewPanel", "WeaponPanel", "OverNewPanel", "OverNewPanel", "PrizePanel" }, fw.Opened);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void Older_flow_reaches_the_classic_win_panel_and_its_wheel_then_a_new_level_scene()
    {
        using var fw = new FlowWorld();
        fw.WithData(d => { d.UIProcess_optimized = 0; d.levelId = 4; d.coinAllNum = 0; d.tail_lock_list = Locks(3, 6, 7); }).WithBridge();
        fw.Sdk!.VideoReady = _ => false;
        var ctrl = fw.Play();
        UseRealPanels(fw);

        for (var i = 0; i < 2; i++)
        {
            fw.SolveCurrentLevel();
            Assert.Equal("MyGameOverPanel", fw.Opened[^1]);
            UIManager.Instance!.ShowHidePanel("MyGameOverPanel", false, 3);
            ctrl.MyMoveCameraPos();
            fw.Host.RunSeconds(8f);
        }
        fw.SolveCurrentLevel();
        Assert.Equal(2, fw.Opened.Count);
        Assert.True(ctrl.spriteRenderer_circleBg!.gameObject.activeSelf);

        // the classic win panel fills its bar of souls and offers the free wheel
        var over = OverPanel.Instance!;
        fw.Host.RunSeconds(5.3f);
        over.noThanksBtn!.GetComponent<Button>()!.onClick.Invoke();
        fw.Host.RunSeconds(5.2f);
        Assert.True(over.freeTurnBtn!.gameObject.activeInHierarchy);
        var before = fw.Data.CoinAllNum;
        over.OnClickFreeTurnBtn();
        Assert.True(UIManager.Instance!.mPanleDic["TurnPanel"].activeSelf);
        var turn = Panel<TurnPanel>("TurnPanel");
        fw.Host.Step();
        var prize = turn.common_award_array[turn.selectIndex_common];
        SpinTheWheel(fw);
        Assert.Equal(before + prize, fw.Data.CoinAllNum);
        fw.Host.Step();
        Assert.Equal(1, fw.World.Scenes.Active.buildIndex);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void The_play_scene_canvas_holds_every_reward_panel_hidden_by_its_name()
    {
        using var gw = new GameWorld();
        DataFixtures.Boot(gw);
        gw.World.Scenes.LoadNow(1);
        gw.Host.Step();
        var ui = UIManager.Instance!;
        foreach (var name in Mine)
        {
            Assert.True(ui.mPanleDic.TryGetValue(name, out var g), name);
            Assert.False(g!.activeSelf, name);
        }
        Assert.DoesNotContain(Log.Errors, e => e.Message.Contains("Prefab_UI"));
    }
}
