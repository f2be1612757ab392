using Engine;

namespace Game.Tests;

/// <summary>
/// The whole road from a solved level to the next one, with the real soul show, in both flows:
/// after each step the play position, the slot, the stored row, the chapter counts, the coins,
/// the panels opened so far and the scene are read back.
/// </summary>
public class FlowLevelEndTests
{
    // flow (0 older, 1 chapter), play position, row of souls, chapter, small levels done, ghosts,
    // the steps ("solve", "special" solves before the special level, "prize" closes the prize panel, "next" from the chapter win panel,
    // "quit" mid-road to the menu and back), then what each step leaves
    public static IEnumerable<object[]> Roads()
    {
        yield return new object[] { 0, 4, 0, 0, 0, 0, "solve",
            "pos 5 slot 1 row 1 chapter 0/0/0 coins 10 panels MyGameOverPanel scene 1 state Over" };
        yield return new object[] { 0, 4, 1, 0, 0, 0, "solve",
            "pos 5 slot 1 row 2 chapter 0/0/0 coins 10 panels MyGameOverPanel scene 1 state Over" };
        yield return new object[] { 0, 4, 2, 0, 0, 0, "solve",
            "pos 5 slot 0 row 0 chapter 0/0/0 coins 10 panels  scene 1 state Over" };
        yield return new object[] { 0, 4, 0, 0, 0, 0, "quit",
            "pos 4 slot 0 row 0 chapter 0/0/0 coins 10 panels  scene 1 state Game" };
        yield return new object[] { 1, 1, 0, 0, 0, 0, "solve next",
            "pos 2 slot 0 row 0 chapter 0/1/1 coins 10 panels OverNewPanel scene 1 state Game | "
            + "pos 2 slot 1 row 0 chapter 0/1/1 coins 10 panels OverNewPanel scene 1 state Game" };
        yield return new object[] { 1, 1, 0, 0, 2, 2, "solve prize",
            "pos 2 slot 0 row 0 chapter 0/3/2 coins 10 panels TurnPanel scene 1 state Game | "
            + "pos 2 slot 0 row 0 chapter 0/3/2 coins 10 panels TurnPanel OverNewPanel scene 1 state Game" };
        yield return new object[] { 1, 4, 0, 0, 3, 2, "solve prize next",
            "pos 5 slot 0 row 0 chapter 0/4/0 coins 10 panels NineSelectThreePanel scene 1 state Game | "
            + "pos 5 slot 0 row 0 chapter 0/4/0 coins 10 panels NineSelectThreePanel OverNewPanel scene 1 state Game | "
            + "pos 5 slot 1 row 0 chapter 0/4/0 coins 10 panels NineSelectThreePanel OverNewPanel scene 1 state Game" };
        yield return new object[] { 1, 1, 0, 1, 1, 0, "solve prize next",
            "pos 2 slot 0 row 0 chapter 1/2/1 coins 10 panels TurnPanel scene 1 state Game | "
            + "pos 2 slot 0 row 0 chapter 1/2/1 coins 10 panels TurnPanel OverNewPanel scene 1 state Game | "
            + "pos 2 slot 1 row 0 chapter 1/2/1 coins 10 panels TurnPanel OverNewPanel scene 1 state Game" };
        yield return new object[] { 1, 1, 0, 0, 0, 0, "quit",
            "pos 1 slot 0 row 0 chapter 0/0/0 coins 10 panels  scene 1 state Game" };
        yield return new object[] { 1, 1, 0, 0, 0, 0, "special",
            "pos 2 slot 0 row 0 chapter 0/0/0 coins 10 panels SpecialOverPanel scene 1 state Over" };
        yield return new object[] { 0, 4, 0, 0, 0, 0, "special",
            "pos 5 slot 0 row 0 chapter 0/0/0 coins 10 panels SpecialOverPanel scene 1 state Over" };
    }

    [Theory]
    [MemberData(nameof(Roads))]
    public void The_road_from_a_solved_level_leaves_the_same_positions_counts_and_panels(
        int flow, int position, int row, int chapter, int done, int ghosts, string steps, string expected)
    {
        using var fw = new FlowWorld();
        fw.WithData(d =>
        {
            d.UIProcess_optimized = flow;
            d.levelId = position;
            d.CurrentQuolmNum = row;
            d.new_ui_levelBig_num = chapter;
            d.currentAcrossNewUILevelNum = done;
            d.currentCollectGostNum = ghosts;
            d.coinAllNum = 10;
        }).WithBridge();
        fw.Play(realShow: true);

        var seen = new List<string>();
        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case "solve":
                    fw.SolveCurrentLevel(12f);
                    break;
                case "special":
                    // the next level is the special one: its prize comes behind the wipe
                    fw.Data.isNextLevelSpecial = true;
                    fw.SolveCurrentLevel(12f);
                    break;
                case "prize":
                    var prize = fw.Opened.Last();
                    RewardFlow.BackToChapter(UIManager.Instance!.transform.Find(prize)!.gameObject);
                    fw.Host.RunSeconds(1f);
                    break;
                case "next":
                    Assert.Equal("next level", fw.ChapterWinPanelNext());
                    fw.Host.RunSeconds(6f);
                    break;
                case "quit":
                    // the player leaves while the soul is still on its way, then plays again
                    var slot = fw.Ctrl.levelParentTransList[0];
                    slot.GetChild(0).GetComponent<FlowTestLevel>()!.Win();
                    fw.Host.RunSeconds(1.5f);
                    fw.World.Scenes.LoadNow(2);
                    fw.Host.Run(3);
                    fw.World.Scenes.LoadNow(1);
                    fw.Host.Run(3);
                    break;
            }
            seen.Add(Snapshot(fw));
        }
        Assert.Equal(expected, string.Join(" | ", seen));
        Assert.Empty(Log.Errors);
    }

    static string Snapshot(FlowWorld fw)
    {
        var d = fw.Data;
        var c = AllController.Instance!;
        return $"pos {d.levelId} slot {c.currentLevelPosIndex} row {d.currentQuolmNum} "
             + $"chapter {d.new_ui_levelBig_num}/{d.currentAcrossNewUILevelNum}/{d.currentCollectGostNum} "
             + $"coins {d.coinAllNum} panels {string.Join(" ", fw.Opened)} "
             + $"scene {fw.World.Scenes.Active.buildIndex} state {c.GameState}";
    }
}
