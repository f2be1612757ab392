/*
 * Opens the level list both in the play scene and on a bare canvas, and checks its rows, the
 * highlighted row, starting a level and clearing the store. Open writes the saved record first,
 * boots the data from it, cuts the level count to All and then instantiates the panel, so the list
 * is built from twelve rows and the given level.
 */
using Engine;

namespace Game.Tests;

public class MenuLevelListTests
{
    const int All = 12;

    /// <summary>The list over an order table of <see cref="All"/> rows, on a canvas of its own.</summary>
    static LevelPanel Open(GameWorld gw, int level)
    {
        // The first field of the record is the level, so Open(gw, 3) stores "3/50/0/29/0".
        Prefs.SetString(GameData.KeyMain, $"{level}/50/0/29/0");
        DataFixtures.Boot(gw).allnum = All;
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = gw.World.Instantiate(Resources.Load<Template>("Prefab_UI/LevelPanel"), canvas.transform)!;
        panel.SetActive(true);
        gw.Host.Run(1);
        Assert.Empty(GameWorld.Errors);
        return panel.GetComponent<LevelPanel>()!;
    }

    [Fact]
    public void The_play_scene_opens_the_list_by_name()
    {
        using var gw = new GameWorld();
        DataFixtures.Boot(gw);
        gw.World.Scenes.LoadNow(1);
        gw.Host.Run(1);
        var list = Objects.FindObjectOfType<LevelPanel>(includeInactive: true)!;
        Assert.False(list.gameObject.activeSelf);
        UIManager.Instance!.ShowHidePanel("LevelPanel", true, 3);
        Assert.True(list.gameObject.activeInHierarchy);
        list.OnClickCloseBtn();
        Assert.False(list.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(All, All)]   // the last level
    [InlineData(All + 3, 0)] // beyond the table: no row highlighted
    public void Lists_every_level_and_highlights_the_current_one(int level, int highlightedRow)
    {
        using var gw = new GameWorld();
        var list = Open(gw, level);
        Assert.Equal(Enumerable.Range(1, All), list.itemList.Select(i => i.LevelID));
        Assert.Equal(Enumerable.Range(1, All).Select(n => n.ToString()), list.itemList.Select(i => i.levelText!.text));
        // A row counts as highlighted when its background equals color_select; with level 15 of 12
        // the result is an empty array.
        var highlighted = list.itemList.Where(i => i.levelBgImage!.color.Equals(list.color_select)).Select(i => i.LevelID).ToArray();
        Assert.Equal(highlightedRow > 0 ? new[] { highlightedRow } : Array.Empty<int>(), highlighted);
    }

    [Fact]
    public void A_row_starts_its_level_and_the_current_row_does_nothing()
    {
        using var gw = new GameWorld();
        var list = Open(gw, 3);
        var loads = 0;
        gw.World.Scenes.sceneLoaded += _ => loads++;
        // Rows are indexed from 0 and levels from 1: itemList[2] is the current level 3,
        // itemList[4] is level 5.
        list.OnClickLevelBtn(list.itemList[2]);
        gw.Host.Run(1);
        Assert.Equal(0, loads);
        Assert.Equal(3, GameData.Instance!.levelId);

        list.OnClickLevelBtn(list.itemList[4]);
        Assert.Equal(5, GameData.Instance!.levelId);
        // Level 5 must be in memory and in the store before the next frame, by which the play
        // scene has to be loaded.
        Assert.StartsWith("5/", Prefs.GetString(GameData.KeyMain, ""));
        gw.Host.Run(1);
        Assert.Equal(1, loads);
        Assert.Equal(1, gw.World.Scenes.Active.buildIndex);
        Assert.NotNull(AllController.Instance);
    }

    [Fact]
    public void Clear_erases_the_store_but_not_the_running_game()
    {
        using var gw = new GameWorld();
        var list = Open(gw, 9);
        list.OnClickClear();
        Assert.False(Prefs.HasKey(GameData.KeyMain));
        // Only the stored key goes; the level held in memory stays 9.
        Assert.Equal(9, GameData.Instance!.levelId);
    }
}
