/*
 * Checks the level, house and hang tables in two ways. Tests on a GameWorld hold the game's own
 * data to rules such as gapless keys and existing defaults, while tests on a ResourceFixture feed
 * small XML texts to pin down how rows are read, skipped or refused. Tables are reached through
 * DataManager's managers, where the first argument of GetData selects the table and the second the
 * row. Failures show up as null plus an entry in GameWorld.Errors or, for a single bad row, a
 * warning in Log.Captured.
 */
using Engine;

namespace Game.Tests;

public class DataTableTests
{
    /// <summary>The play-order rows whose level template is missing.</summary>
    static List<int> LevelsWithoutTemplate(LevelDataManager m)
    {
        // The result is dropped: the call makes sure the play-order table is loaded before its
        // dictionary is walked.
        m.GetData(2, 1);
        var missing = new List<int>();
        foreach (var row in m.m_LevelIDDic.Values.OrderBy(r => r.ID))
        {
            // A level text that is not a number counts as missing without any template lookup. The
            // list collects the row's ID, its place in the play order, not the level number.
            if (!int.TryParse(row.LevelStr, out var n) || Resources.Load<Template>("Prefab_levels/Level_" + n) == null) missing.Add(row.ID);
        }
        return missing;
    }

    [Fact]
    public void Every_listed_level_has_its_template_and_158_stays_out()
    {
        using var gw = new GameWorld();
        var m = DataManager.m_LevelDataManager;
        // Keep this first: the helper also loads the table that the checks below read.
        Assert.Empty(LevelsWithoutTemplate(m));
        var levels = m.m_LevelIDDic.Values.OrderBy(r => r.ID).Select(r => int.Parse(r.LevelStr)).ToList();
        Assert.DoesNotContain(158, levels);
        Assert.Equal(levels.Distinct().Count(), levels.Count);
        // Equal to 1, 2, 3 and so on up to the count, which rules out gaps as well as a count that
        // disagrees with the rows.
        Assert.Equal(Enumerable.Range(1, m.LevelIDCount), m.m_LevelIDDic.Keys.OrderBy(k => k));
    }

    /// <summary>
    /// Tests the helper itself: with no template for Level_2, row 2 must be reported. Without this,
    /// an empty result on the real data could also come from a check that finds nothing.
    /// </summary>
    [Theory]
    [InlineData(false, "2")]
    [InlineData(true, "")]
    public void The_template_check_catches_a_listed_level_without_template(bool withTemplate, string missing)
    {
        var files = new List<(string, string)>
        {
            ("Config/LevelIDData.xml", "<LevelIDDatas><LevelIDData Info=\"1\"/><LevelIDData Info=\"2\"/></LevelIDDatas>"),
            ("Prefab_levels/Level_1.tpl.json", "{ \"name\": \"Level_1\" }"),
        };
        if (withTemplate) files.Add(("Prefab_levels/Level_2.tpl.json", "{ \"name\": \"Level_2\" }"));
        using var f = new ResourceFixture(files.ToArray());
        Assert.Equal(missing, string.Join(",", LevelsWithoutTemplate(DataManager.m_LevelDataManager)));
    }

    /// <summary>
    /// Stages 1 and 3 are the two title tables; stage 2 is the play order and holds level numbers
    /// instead.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Title_tables_hold_a_title_for_all_158_levels(int stage)
    {
        using var gw = new GameWorld();
        var m = DataManager.m_LevelDataManager;
        for (var id = 1; id <= 158; id++) Assert.False(string.IsNullOrWhiteSpace(m.GetData(stage, id)?.LevelStr), $"title {id}");
        // The first ID past the end gives null and, as the next check shows, logs no error.
        Assert.Null(m.GetData(stage, 159));
        Assert.Empty(GameWorld.Errors);
    }

    [Fact]
    public void Title_languages_differ()
    {
        using var gw = new GameWorld();
        // One manager for each language, so neither lookup can be answered from rows the other has
        // loaded.
        var en = new LevelDataManager();
        var cn = new LevelDataManager();
        Assert.Equal("The ball and the duck", en.GetData(1, 1)!.LevelStr);
        Assert.Equal("球和鸭子", cn.GetData(3, 1)!.LevelStr);
    }

    [Fact]
    public void House_catalogue_has_gapless_categories_and_styles_with_a_default()
    {
        using var gw = new GameWorld();
        var h = DataManager.m_HouseDataManager;
        Assert.NotNull(h.GetData(1, 0));
        var cats = h.m_HouseDataDic.Keys.OrderBy(k => k).ToList();
        // Comparing the sorted keys with a range from 0 proves that numbering starts at 0 and has
        // no holes.
        Assert.Equal(Enumerable.Range(0, cats.Count), cats);
        Assert.True(cats.Count >= 3);
        foreach (var c in h.m_HouseDataDic.Values)
        {
            Assert.False(string.IsNullOrEmpty(c.KindsName));
            Assert.Equal(Enumerable.Range(0, c.m_HouseStyleDataDic.Count), c.m_HouseStyleDataDic.Keys.OrderBy(k => k));
            // The default must name an existing style of the same category.
            Assert.True(c.m_HouseStyleDataDic.ContainsKey(c.DefaultSelectID));
            Assert.All(c.m_HouseStyleDataDic.Values, s => Assert.True(s.UnlockType is 0 or 1 && s.Price >= 0));
        }
        Assert.Empty(GameWorld.Errors);
    }

    [Fact]
    public void Levelled_room_objects_have_a_default_piece_and_gapless_level_rows()
    {
        using var gw = new GameWorld();
        var h = DataManager.m_HouseDataManager;
        Assert.NotNull(h.GetData(2, 0));
        Assert.Equal(Enumerable.Range(0, h.m_HouseDataDic.Count), h.m_HouseDataDic.Keys.OrderBy(k => k));
        foreach (var o in h.m_HouseDataDic.Values)
        {
            Assert.NotEmpty(o.m_default_houseStyleList);
            // Level rows count from 1 here, while the objects that hold them count from 0.
            Assert.Equal(Enumerable.Range(1, o.m_HouseStyleDataDic.Count), o.m_HouseStyleDataDic.Keys.OrderBy(k => k));
            // Only rows with UnlockType 1 may have a price of 0.
            Assert.All(o.m_HouseStyleDataDic.Values, s => Assert.True(s.UnlockType == 1 || s.Price > 0));
        }
    }

    [Fact]
    public void Hang_layer_zero_has_levels_from_zero_up_to_one_top_level()
    {
        using var gw = new GameWorld();
        var layer = DataManager.m_HangDataManager.GetData(1, 0);
        Assert.NotNull(layer);
        Assert.True(layer!.UnlockCoinNum > 0);
        var levels = layer.m_HouseStyleDataDic;
        Assert.Equal(Enumerable.Range(0, levels.Count), levels.Keys.OrderBy(k => k));
        // A level-up cost of 0 marks the top level. There must be exactly one, and it must be the
        // last: an earlier zero would end the upgrades before the remaining levels.
        var top = levels.Values.Where(l => l.LevelUpCoinNum == 0).ToList();
        Assert.Single(top);
        Assert.Equal(levels.Count - 1, top[0].LevelID);
        Assert.All(levels.Values, l => Assert.True(l.SoulNum > 0 && l.BoxContainerNum > 0 && l.TimePerCircle > 0 && l.CoinValuePerCircle > 0));
    }

    [Fact]
    public void Rows_key_by_position_and_other_elements_make_no_row()
    {
        // The ID is the element's position among all children: a is 1, b is 2, Other uses up 3
        // without making a row, and d is 4. Stage numbers that no table answers to give null.
        using var f = new ResourceFixture(("Config/LevelData.xml",
            "<LevelDatas><LevelData Info=\"a\"/><LevelData Info=\"b\"/><Other Info=\"x\"/><LevelData Info=\"d\"/></LevelDatas>"));
        var m = DataManager.m_LevelDataManager;
        Assert.Equal("d", m.GetData(1, 4)!.LevelStr);
        Assert.Null(m.GetData(1, 3));
        Assert.Null(m.GetData(4, 1));
        Assert.Null(DataManager.m_HouseDataManager.GetData(4, 0));
        Assert.Null(DataManager.m_HangDataManager.GetData(2, 0));
    }

    [Fact]
    public void Duplicate_house_and_hang_rows_keep_the_first()
    {
        // The house rows repeat category 0 and style 0, so the second is ignored entirely. The
        // hang rows share a layer but differ in LevelID, so all three become levels and only the
        // layer's own value, 100, comes from the first. The XML attribute is spelled TimePerCirle,
        // unlike the property it fills.
        using var f = new ResourceFixture(
            ("Config/HouseData.xml", "<HouseDatas>" +
                "<HouseData ID=\"0\" KindsName=\"bed\" DefaultSelectID=\"0\" ID_Small=\"0\" UnlockType=\"0\" Price=\"10\"/>" +
                "<HouseData ID=\"0\" KindsName=\"sofa\" DefaultSelectID=\"1\" ID_Small=\"0\" UnlockType=\"1\" Price=\"99\"/></HouseDatas>"),
            ("Config/HouseData_CN.xml", "<HouseDatas>" +
                "<HouseData SortID=\"5\" KindsName=\"lamp\" ID_Small=\"0\" UnlockType=\"0\" Price=\"0\" LevelID=\"0\"/>" +
                "<HouseData SortID=\"5\" KindsName=\"lamp\" ID_Small=\"0\" UnlockType=\"0\" Price=\"0\" LevelID=\"0\"/></HouseDatas>"),
            ("Config/HangData.xml", "<HangDatas>" +
                "<HangData ID=\"0\" UnlockCoinNum=\"100\" LevelID=\"0\" LevelUpCoinNum=\"5\" SoulNum=\"3\" BoxContainerNum=\"20\" TimePerCirle=\"10\" CoinValuePerCircle=\"1\"/>" +
                "<HangData ID=\"0\" UnlockCoinNum=\"999\" LevelID=\"1\" LevelUpCoinNum=\"7\" SoulNum=\"4\" BoxContainerNum=\"30\" TimePerCirle=\"8\" CoinValuePerCircle=\"2\"/>" +
                "<HangData ID=\"0\" LevelID=\"2\" LevelUpCoinNum=\"0\" SoulNum=\"5\" BoxContainerNum=\"40\" TimePerCirle=\"8\" CoinValuePerCircle=\"2\"/></HangDatas>"));
        var cat = DataManager.m_HouseDataManager.GetData(1, 0)!;
        Assert.Equal(("bed", 0, 10), (cat.KindsName, cat.DefaultSelectID, cat.m_HouseStyleDataDic[0].Price));
        Assert.Single(cat.m_HouseStyleDataDic);
        // Rows with LevelID 0 are default pieces and go into a list, so two equal ones are both
        // kept.
        Assert.Equal(2, DataManager.m_HouseDataManager.GetData(2, 5)!.m_default_houseStyleList.Count);
        var layer = DataManager.m_HangDataManager.GetData(1, 0)!;
        Assert.Equal(100, layer.UnlockCoinNum);
        Assert.Equal(8, layer.m_HouseStyleDataDic[1].TimePerCircle);
        Assert.Equal(5, layer.m_HouseStyleDataDic[2].SoulNum);   // later rows need not repeat the layer's values
    }

    [Fact]
    public void A_missing_table_or_template_logs_the_path_and_yields_null()
    {
        // With no files at all, every lookup fails. Tables and templates log different texts, each
        // ending in the path, and these are compared in full.
        using var f = new ResourceFixture();
        Assert.Null(DataManager.m_LevelDataManager.GetData(2, 1));
        Assert.Contains("加载资源没成功，请检查路径：Config/LevelIDData", GameWorld.Errors);
        Assert.Null(DataManager.m_HangDataManager.GetData(1, 0));
        Assert.Contains("加载资源没成功，请检查路径：Config/HangData", GameWorld.Errors);
        Assert.Null(ResourcesManager.Instance.GetRegionTemplate("Level_999"));
        Assert.Contains("资源加载错误：Prefab_levels/Level_999", GameWorld.Errors);
        Assert.Null(ResourcesManager.Instance.GetMusicTemplate("none"));
        Assert.Contains("资源加载错误：Prefab/MusicPrefab/none", GameWorld.Errors);
    }

    /// <summary>
    /// The first text declares an entity and is refused as malformed, not expanded; the second has
    /// an unclosed element. The third is well-formed XML, but its root has the wrong name, which
    /// gives a message of its own.
    /// </summary>
    [Theory]
    [InlineData("<!DOCTYPE LevelDatas [<!ENTITY x \"boom\">]><LevelDatas><LevelData Info=\"&x;\"/></LevelDatas>", "table Config/LevelData is malformed")]
    [InlineData("<LevelDatas><LevelData Info=\"a\"></LevelDatas>", "table Config/LevelData is malformed")]
    [InlineData("<Other><LevelData Info=\"a\"/></Other>", "table Config/LevelData has no root \"LevelDatas\"")]
    public void A_broken_title_table_is_logged_and_gives_no_rows(string xml, string error)
    {
        using var f = new ResourceFixture(("Config/LevelData.xml", xml));
        Assert.Null(DataManager.m_LevelDataManager.GetData(1, 1));
        // Only the start is compared, so further detail may follow in the message.
        Assert.Contains(GameWorld.Errors, e => e.StartsWith(error, StringComparison.Ordinal));
    }

    [Fact]
    public void A_row_with_an_unreadable_number_is_skipped_with_a_warning()
    {
        using var f = new ResourceFixture(("Config/HangData.xml", "<HangDatas>" +
            "<HangData ID=\"0\" UnlockCoinNum=\"lots\" LevelID=\"0\" LevelUpCoinNum=\"5\" SoulNum=\"3\" BoxContainerNum=\"20\" TimePerCirle=\"10\" CoinValuePerCircle=\"1\"/>" +
            "<HangData ID=\"0\" UnlockCoinNum=\"100\" LevelID=\"1\" LevelUpCoinNum=\"0\" SoulNum=\"3\" BoxContainerNum=\"20\" TimePerCirle=\"10\" CoinValuePerCircle=\"1\"/></HangDatas>"));
        // The row with "lots" is dropped whole, though its other values are readable. The second
        // row then supplies the layer, leaving level 1 as the only key.
        var layer = DataManager.m_HangDataManager.GetData(1, 0)!;
        Assert.Equal(new[] { 1 }, layer.m_HouseStyleDataDic.Keys);
        Assert.Contains(Log.Captured, e => e.Level == LogLevel.Warning && e.Message.Contains("UnlockCoinNum"));
    }
}
