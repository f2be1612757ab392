/*
 * Follows the road from a solved level to the panels, the next level or the menu, in the chapter
 * flow (UIProcess_optimized 1) and the older flow (0). A test seeds the player data, adds the
 * bridge where it needs milestones or adverts, starts the scene with Play and then solves the
 * level in the current slot. FlowSoulShow carries the road on unless the real show is asked for,
 * while the recording panels, the statistics hook and the SDK keep what happened. The bridge must
 * be installed before Play so that its hook is in place from the scene's first frame.
 */
using Engine;

namespace Game.Tests;

public class FlowRoadTests
{
    /// <summary>
    /// The counts are those before the solve, so the small level being finished is done + 1: the
    /// row 0, 3, 2 finishes the fourth small level of chapter 0.
    /// </summary>
    public static IEnumerable<object[]> ChapterRows()
    {
        // chapter, small levels done before, ghosts before, panel that opens, what follows the win panel
        yield return new object[] { 0, 0, 0, "OverNewPanel", "next level" };
        yield return new object[] { 0, 1, 1, "OverNewPanel", "next level" };
        yield return new object[] { 0, 2, 2, "TurnPanel", "main menu" };
        yield return new object[] { 0, 3, 2, "NineSelectThreePanel", "next level" };
        yield return new object[] { 0, 5, 0, "OverNewPanel", "PrizePanel" };
        yield return new object[] { 1, 0, 0, "OverNewPanel", "next level" };
        yield return new object[] { 1, 1, 0, "TurnPanel", "next level" };
        yield return new object[] { 1, 2, 1, "OverNewPanel", "SpecialPanel" };
        // WEAPON is not a panel name; the test replaces it once it knows how many garage items can
        // be offered.
        yield return new object[] { 2, 4, 0, "WEAPON", "next level" };
    }

    [Theory]
    [MemberData(nameof(ChapterRows))]
    public void Chapter_flow_opens_the_prize_of_the_small_level_and_stores_progress_first(
        int chapter, int done, int ghosts, string panel, string after)
    {
        using var fw = new FlowWorld();
        fw.WithData(d =>
        {
            d.UIProcess_optimized = 1;
            d.levelId = 1;
            d.new_ui_levelBig_num = chapter;
            d.currentAcrossNewUILevelNum = done;
            d.currentCollectGostNum = ghosts;
        }).WithBridge();
        var ctrl = fw.Play();
        // The weapon prize needs three items to choose from. With fewer there is no prize panel
        // and the win panel opens directly.
        if (panel == "WEAPON") panel = MyTool.GetRanGarageIndex_Three().Count == 3 ? "WeaponPanel" : "OverNewPanel";
        // A ghost is earned on small levels 2, 4 and 6 (done is 1, 3 or 5), and in chapter 0 on
        // the first one too.
        var ghostLevel = done is 1 or 3 or 5 || (chapter == 0 && done == 0);

        fw.SolveCurrentLevel();

        Assert.Equal(new[] { panel }, fw.Opened);
        // The fourth small level empties the controller's ghost count. For the row 0, 3, 2 the
        // record taken at the opening reads 0/4/3, with the new ghost included, while the
        // controller ends at 0.
        var g = done + 1 == 4 ? 0 : ghosts + (ghostLevel ? 1 : 0);
        Assert.Equal(g, ctrl.currentCollectGohstNum);
        // RecordsAtOpen is filled from the panel's own OnEnable, so these values prove that
        // progress was stored before the panel appeared, not merely by the end of the run.
        Assert.StartsWith("2/", fw.RecordsAtOpen[panel].main);
        Assert.Equal($"{chapter}/{done + 1}/{ghosts + (ghostLevel ? 1 : 0)}", fw.RecordsAtOpen[panel].newUi);
        Assert.True(ctrl.item_progress_lsit[done].GetChild(0).gameObject.activeSelf);   // its check mark
        Assert.Single(fw.Stats, s => s.e == 4);
        // The milestone carries the position that was solved, 1, although the stored position is
        // already 2.
        Assert.Contains((4, 1, -1), fw.Stats);

        if (panel != "OverNewPanel")
        {
            // the prize panel closes: the death god is dressed again and the win panel follows
            UIManager.Instance!.ShowHidePanel(panel, false, 3);
            // Hiding the panel alone does not bring up the win panel; this call takes the road on
            // from the prize.
            ctrl.Hide_Turn_NineThree_Weapon();
            fw.Host.RunSeconds(0.5f);
            Assert.Contains(nameof(ISoulShow.ForceChangeSkin), fw.Show.Calls);
            Assert.Equal(new[] { panel, "OverNewPanel" }, fw.Opened);
        }
        Assert.Equal(after, fw.ChapterWinPanelNext());
        fw.Host.RunSeconds(10f);
        if (after == "next level")
        {
            Assert.Equal(1, ctrl.currentLevelPosIndex);
            Assert.Equal(0, ctrl.levelParentTransList[0].childCount);
            Assert.Equal(1, ctrl.levelParentTransList[1].childCount);
            Assert.Equal(StateType.Game, ctrl.GameState);
        }
        Assert.Single(fw.Stats, s => s.e == 4);   // sent once, also where the road leaves for a menu
        Assert.Single(fw.Sdk!.LevelEvents, e => e.kind == "finish");
        Assert.Contains(("start", "1"), fw.Sdk!.LevelEvents);   // entered half a second after the start
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// The rows fit skins that span chapters: the first fills in two halves, the next in fifths
    /// from chapter 0 level 3 to chapter 1 level 1, and later ones in steps of 0.17 with the last
    /// step closing the gap from 0.85 to 1. So chapter 0 level 4 is the second fifth, 0.4 after
    /// 0.2, and chapter 1 level 2 starts again from 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0.5f, 0f)]
    [InlineData(0, 2, 1f, 0.5f)]
    [InlineData(0, 4, 0.4f, 0.2f)]
    [InlineData(1, 1, 1f, 0.8f)]
    [InlineData(1, 2, 0.17f, 0f)]
    [InlineData(2, 1, 1f, 0.85f)]
    [InlineData(2, 6, 0.85f, 0.68f)]
    public void Skin_bar_goes_from_the_last_to_the_current_value(int chapter, int c, float current, float last)
    {
        using var fw = new FlowWorld();
        fw.WithData(d => d.UIProcess_optimized = 1);
        var ctrl = fw.Play();
        ctrl.levelBigWithNewUI = chapter;
        ctrl.currentNewUILevelSmallNum = c;
        // The argument picks the value: false gives the current one, true the one before it.
        Assert.Equal(current, ctrl.GetSkinProgress_Last_Current(false), 3);
        Assert.Equal(last, ctrl.GetSkinProgress_Last_Current(true), 3);
    }

    [Fact]
    public void A_finished_chapter_rolls_over_when_the_scene_starts()
    {
        using var fw = new FlowWorld();
        // Six small levels done is a full chapter, so chapter 1 becomes chapter 2 with both counts
        // back at 0.
        fw.WithData(d => { d.UIProcess_optimized = 1; d.new_ui_levelBig_num = 1; d.currentAcrossNewUILevelNum = 6; d.currentCollectGostNum = 3; });
        var ctrl = fw.Play();
        Assert.Equal((0, 2, 0), (ctrl.currentNewUILevelSmallNum, ctrl.levelBigWithNewUI, ctrl.currentCollectGohstNum));
        Assert.StartsWith("2/0/", Prefs.GetString("NewUILevel"));
        // With the chapter full again there is no further small level to load, so the call must
        // leave the slot alone.
        ctrl.currentNewUILevelSmallNum = 6;
        var slot = ctrl.currentLevelPosIndex;
        ctrl.BornLoadOneLevel();
        Assert.Equal(slot, ctrl.currentLevelPosIndex);
    }

    [Fact]
    public void Older_flow_fills_the_row_of_three_then_opens_the_full_win_panel()
    {
        using var fw = new FlowWorld();
        fw.WithData(d => { d.UIProcess_optimized = 0; d.levelId = 4; }).WithBridge();
        var ctrl = fw.Play();

        fw.SolveCurrentLevel();
        Assert.Equal(new[] { "MyGameOverPanel" }, fw.Opened);
        // The slot and the position have already moved on when the win panel opens; the camera
        // follows only after MyMoveCameraPos.
        Assert.Equal(1, ctrl.currentLevelPosIndex);
        Assert.Equal(5, fw.Data.levelId);
        UIManager.Instance!.ShowHidePanel("MyGameOverPanel", false, 3);
        ctrl.MyMoveCameraPos();
        fw.Host.RunSeconds(8f);
        Assert.Equal(0, ctrl.levelParentTransList[0].childCount);

        fw.SolveCurrentLevel();
        Assert.Equal(new[] { "MyGameOverPanel", "MyGameOverPanel" }, fw.Opened);
        UIManager.Instance!.ShowHidePanel("MyGameOverPanel", false, 3);
        ctrl.MyMoveCameraPos();
        fw.Host.RunSeconds(8f);

        fw.SolveCurrentLevel();
        Assert.Equal(2, fw.Opened.Count);      // the third soul goes to the full win panel instead
        Assert.Equal(2, ctrl.currentLevelPosIndex);
        Assert.Equal(7, fw.Data.levelId);   // 4, 5, then 6 (row 1 again)
        // The row counter runs 0, 1, 2 and the third soul takes it back to 0. The default of -1
        // tells a stored 0 from a record that was never written.
        Assert.Equal(0, Prefs.GetInt("CurrentSaveNum", -1));
        Assert.True(ctrl.spriteRenderer_circleBg!.gameObject.activeSelf);
        Assert.Equal(0, ctrl.levelParentTransList[1].childCount);   // the solved level went with the wipe
        Assert.Equal(new[] { 4, 5, 6 }, fw.Stats.Where(s => s.e == 4).Select(s => s.level));
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void A_skipped_level_requests_one_video_and_the_road_goes_on_once()
    {
        using var fw = new FlowWorld();
        fw.WithData(d => { d.UIProcess_optimized = 0; d.levelId = 1; }).WithBridge();
        var ctrl = fw.Play();
        // The skip only raises the flag here; the video is requested once the level has been
        // solved and its success reported.
        ctrl.TriggerShowSuccessful(false);
        Assert.True(ctrl.isAleadyClickSkipBtn);

        fw.SolveCurrentLevel();

        Assert.Equal(1, fw.VideoRequests);
        Assert.Equal(new[] { "MyGameOverPanel" }, fw.Opened);
        Assert.False(ctrl.isAleadyClickSkipBtn);
        var order = fw.Stats.Select(s => s.e).Where(e => e is 0 or 1 or 4).ToArray();
        Assert.Equal(new[] { 4, 0, 1 }, order);     // success, video click, video completed
        Assert.Contains((0, 1, 16), fw.Stats);
        Assert.Contains((1, 1, 16), fw.Stats);

        // a later video closed elsewhere (say a win panel's) does not move the road again
        UIManager.Instance!.ShowHidePanel("MyGameOverPanel", false, 3);
        fw.OtherVideoClosed();
        fw.Host.RunSeconds(1f);
        Assert.Single(fw.Opened);
    }

    [Fact]
    public void Callbacks_move_the_road_only_while_it_waits_for_that_advert()
    {
        using var fw = new FlowWorld();
        fw.WithData(d => { d.UIProcess_optimized = 0; d.levelId = 1; }).WithBridge();
        var ctrl = fw.Play();
        // Both callbacks are given the kinds the road reacts to, so the one thing missing is that
        // the road is not waiting for them: no level was solved.
        fw.Bridge.vedioBackType = CallBackType.VedioSkip_Real;
        fw.OtherVideoClosed();
        fw.StrayInterstitial();
        fw.Host.RunSeconds(1f);
        Assert.Empty(fw.Opened);
        Assert.DoesNotContain(fw.Stats, s => s.e == 3);
        Assert.Equal(0, ctrl.currentLevelPosIndex);
        Assert.False(ctrl.spriteRenderer_circleBg!.gameObject.activeSelf);
        Assert.Equal(StateType.Game, ctrl.GameState);
    }

    [Fact]
    public void The_first_level_goes_to_the_main_menu_under_the_room_upgrade_value()
    {
        using var fw = new FlowWorld();
        fw.WithData(d => { d.UIProcess_optimized = 0; d.levelId = 1; d.RoomUpgrade_level1 = 1; }).WithBridge();
        fw.Play();
        fw.SolveCurrentLevel();
        // Scene 2 is the main menu. The success milestone must still be sent on this way out,
        // though no win panel opens.
        Assert.Equal(2, fw.World.Scenes.Active.buildIndex);
        Assert.Contains((4, 1, -1), fw.Stats);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void Before_a_special_level_the_road_opens_the_special_prize_behind_the_wipe(int flow)
    {
        using var fw = new FlowWorld();
        // FlowSoulShow tests isNextLevelSpecial before it looks at the flow, so both values take
        // the same path: waits of 1, 3 and 0.3 s, with the position raised before the camera call,
        // well inside the 10 s run.
        fw.WithData(d => { d.UIProcess_optimized = flow; d.levelId = 1; d.isNextLevelSpecial = true; }).WithBridge();
        var ctrl = fw.Play();
        var level = ctrl.levelParentTransList[0].GetChild(0).gameObject;
        fw.SolveCurrentLevel();
        Assert.Equal(new[] { "SpecialOverPanel" }, fw.Opened);
        Assert.True(ctrl.spriteRenderer_circleBg!.gameObject.activeSelf);
        Assert.Equal(StateType.Over, ctrl.GameState);
        Assert.Equal(new[] { (4, 1, -1) }, fw.Stats.Where(s => s.e == 4));
        Assert.True(level.IsAlive);   // slot 0 has no earlier slot to clear
    }

    [Fact]
    public void With_the_real_soul_show_a_chapter_level_reaches_the_win_panel_and_the_next_slot()
    {
        using var fw = new FlowWorld();
        fw.WithData(d => { d.UIProcess_optimized = 1; d.levelId = 1; }).WithBridge();
        // Without the override FlowTestLevel.Win hands the soul to DeadManager, so the real timing
        // applies and the run below is given 12 s.
        var ctrl = fw.Play(realShow: true);
        var dm = DeadManager.Instance!;
        var first = ctrl.levelParentTransList[0].GetChild(0).gameObject;

        fw.SolveCurrentLevel(12f);
        Assert.Equal(new[] { "OverNewPanel" }, fw.Opened);
        Assert.Equal(1, ctrl.currentNewUILevelSmallNum);
        Assert.True(ctrl.ghost_list[0].GetChild(0).gameObject.activeSelf);   // chapter 0, level 0: a ghost flew

        Assert.Equal("next level", fw.ChapterWinPanelNext());
        fw.Host.RunSeconds(4f);
        Assert.False(first.IsAlive);
        Assert.Equal(20f, Camera.main!.transform.position.X, 2);
        Assert.Same(dm.transform, dm.skeAni_deadGod.transform.parent);   // given back after the move
        Assert.Equal(StateType.Game, ctrl.GameState);
        Assert.Empty(Log.Errors);
    }
}
