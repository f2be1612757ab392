/*
 * Pins down how GameData reads, repairs and writes the player's records. Boot loads the start-up
 * scene, which reads most records; the lock lists and the login record are read only when their
 * own methods are called. Tests therefore put a record in the store before that read, then compare
 * the values in memory with the stored text. Setting a property such as CoinAllNum writes its
 * record, and Restart followed by Boot shows what a next launch would read. Log messages captured
 * on the way separate damage, logged as an error, from values merely clamped, logged as a warning.
 */
using Engine;
using static Game.Tests.DataFixtures;

namespace Game.Tests;

public class DataGameDataTests
{
    /// <summary>
    /// The main record holds level, coins, quolm, bonus level and the next-level-bonus flag, in
    /// that order. Debug changes only the coins.
    /// </summary>
    [Theory]
    [InlineData(false, "1/50/0/29/0", 50)]
    [InlineData(true, "1/999999/0/29/0", 999999)]
    public void Fresh_install_writes_exactly_the_default_main_and_sound_records(bool debug, string main, int coins)
    {
        using var gw = new GameWorld();
        var gd = Boot(gw, Over(debug));
        var s = Store(gw);
        // the start-up screen of the same scene stores its own "firstLogin"
        Assert.Equal(new[] { "GameMainData", "Music" }, s.Keys.Where(k => k != LoadPanel.KeyFirstLogin).OrderBy(k => k, StringComparer.Ordinal));
        Assert.Equal(main, s.GetString("GameMainData"));
        Assert.Equal("True/True/True", s.GetString("Music"));
        Assert.Equal((1, coins, 0, 29, 0), (gd.levelId, gd.coinAllNum, gd.quolmAllNum, gd.bonusLevelId, gd.isNextLevelBonus));
        Assert.True(gd.isCanPlayBgm && gd.isCanPlaySounEffect && gd.isCanShake);
        Assert.False(gd.isNeedBlood);
        // These defaults exist in memory only; the key check above shows that start-up stores
        // nothing for them.
        Assert.Equal((1, 1), (gd.specialBoxNum, gd.nineThreeNum));
        Assert.Equal((false, true, true), (gd.isAleadyAagree, gd.isAnalyticsOKAllow, gd.isADSAllow));
        Assert.Equal(50, gd.currentGiftTime);
        Assert.Equal(60, Engine.Time.targetFrameRate);
        Assert.Empty(GameWorld.Errors);
    }

    [Fact]
    public void A_restart_reads_every_record_back()
    {
        using var gw = new GameWorld();
        var gd = Boot(gw);
        gd.LevelID = 7; gd.CoinAllNum = 321; gd.QuolmAllNum = 4; gd.BonusLevelId = 30; gd.IsNextLevelBonus = 1;
        gd.CurrentClothId = 3; gd.CurrentTailId = 2;
        gd.IsCanPlayBgm = false; gd.IsCanShake = false;
        // Read back as 1 below, because this setter stores 1 whatever value it is given.
        gd.IsFirstPlayGame = 3;
        // The store is written directly beside the value in memory, so that the restart has a
        // record to read.
        gd.isCanPlayADS = 1; Prefs.SetInt("IsCanPlayADS", 1);
        gd.CurrentQuolmNum = 2; gd.Over_Progress_Item6_Num = 5;
        gd.LastAndCurrentProgressSkin = "3_2";
        gd.BoxSkinID = 4; gd.SpecialBoxNum = 6; gd.NineThreeNum = 7;
        // The order matters: agreeing switches analytics and ads on, so analytics can be refused
        // only afterwards. The restart then reads True, False, True.
        gd.IsAleadyAgree = true; gd.IsAnalyticsAllow = false;
        gd.ArriveOverNum = 2; gd.PlayGameNum = 9; gd.IsNeedBlood = true;
        // The explicit save comes last, so that the record holds all three numbers, "1/2/2".
        gd.New_UI_LevelBig_Num = 1; gd.CurrentAcrossNewUILevelNum = 2; gd.currentCollectGostNum = 2; gd.SaveNewUILevelRelative();
        // The list is read first, which creates the missing record; the assignment then replaces
        // and stores it.
        gd.AnalysisClothLockData(5); gd.Cloth_lock_list = new List<int> { 1, 0, 1, 0, 0 };

        Assert.Equal("1/2/2", Prefs.GetString("NewUILevel"));
        gw.Restart();
        var r = Boot(gw);

        Assert.Equal((7, 321, 4, 30, 1), (r.levelId, r.coinAllNum, r.quolmAllNum, r.bonusLevelId, r.isNextLevelBonus));
        Assert.Equal((3, 2), (r.currentClothId, r.currentTailId));
        Assert.Equal((false, true, false), (r.isCanPlayBgm, r.isCanPlaySounEffect, r.isCanShake));
        Assert.Equal(1, r.isFirstPlayGame);
        Assert.Equal(1, r.isCanPlayADS);
        Assert.Equal((2, 5), (r.currentQuolmNum, r.over_progress_item6_num));
        Assert.Equal("3_2", r.lastAndCurrentProgressSkin);
        // The text "3_2" is also split into the selected skin, 3, and weapon, 2.
        Assert.Equal((3, 2), (MyTool.currentSelectSkinIndex, MyTool.currentSelectWeaponIndex));
        Assert.Equal((4, 6, 7), (r.boxSkinId, r.specialBoxNum, r.nineThreeNum));
        Assert.Equal((true, false, true), (r.isAleadyAagree, r.isAnalyticsOKAllow, r.isADSAllow));
        Assert.Equal((2, 9, true), (r.arriveOverNum, r.playGameNum, r.isNeedBlood));
        Assert.Equal((1, 2, 2), (r.new_ui_levelBig_num, r.currentAcrossNewUILevelNum, r.currentCollectGostNum));
        Assert.Equal(new[] { 1, 0, 1, 0, 0 }, r.AnalysisClothLockData(5));
        Assert.Empty(GameWorld.Errors);
    }

    /// <summary>
    /// The main record needs exactly five whole numbers and the sound record exactly three
    /// booleans. Fields are not trimmed, so " 0" with its leading space counts as damage.
    /// </summary>
    public static TheoryData<string, string> DamagedRecords => new()
    {
        { "GameMainData", "3/120/7" },
        { "GameMainData", "3/120/7/29/0/1" },
        { "GameMainData", "3/abc/7/29/0" },
        { "GameMainData", "3/120/7/29/ 0" },
        { "Music", "False/True" },
        { "Music", "False/True/True/True" },
        { "Music", "off/on/on" },
        // no separator at all: not a missing record
        { "GameMainData", "garbage" },
        { "GameMainData", "" },
        { "GameMainData", "1,50,0,29,0" },
        { "Music", "garbage" },
        { "Music", "" },
        { "Music", "True,True,True" },
    };

    /// <summary>
    /// Damage found at start-up is copied to a backup key and the record itself is left alone,
    /// while the game runs on fresh values. Only the next change overwrites the record, and the
    /// backup has to outlive that.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedRecords))]
    public void A_damaged_main_or_sound_record_is_backed_up_and_the_fresh_values_stand_in(string key, string text)
    {
        using var gw = new GameWorld();
        Prefs.SetString(key, text);
        var gd = Boot(gw);

        Assert.Contains("数据有误", GameWorld.Errors);
        Assert.Equal(text, Prefs.GetString(key + GameData.BackupSuffix));
        Assert.Equal(text, Prefs.GetString(key));
        Assert.Equal((1, 50, 29), (gd.levelId, gd.coinAllNum, gd.bonusLevelId));
        Assert.True(gd.isCanPlayBgm && gd.isCanPlaySounEffect && gd.isCanShake);

        // The new text is built from the fresh values and not from readable parts of the damaged
        // one: "3/120/7" becomes "1/60/0/29/0", with level 1 and not 3.
        if (key == "GameMainData") { gd.CoinAllNum = 60; Assert.Equal("1/60/0/29/0", Prefs.GetString(key)); }
        else { gd.IsCanShake = false; Assert.Equal("True/True/False", Prefs.GetString(key)); }
        Assert.Equal(text, Prefs.GetString(key + GameData.BackupSuffix));
    }

    // a long-played save as the game writes it
    static readonly (string key, object value)[] PlayedSave =
    {
        ("GameMainData", "9/777/3/29/0"), ("Music", "False/True/True"), ("Skin_SelectedID", "3/2"), ("PlayGameNum", 5),
        ("GDPR", "True/False/True"), ("NewUILevel", "1/2/2"), ("ISNeedBlood", "True"), ("LastAndCurrentProgressSkin", "3_2"),
        ("Cloth_LockInfoID", "1/1/0/0/0"), ("BoxId", 4), ("LogInfo", "3/12"),
    };

    // the record, what damaged its row, the text kept aside
    public static TheoryData<string, string, string> UnreadableRecords => new()
    {
        { "GameMainData", "kind = 0", "9/777/3/29/0" },
        { "GameMainData", "value = NULL", "" },
        { "GameMainData", "kind = 0, value = 9", "9" },
        { "Music", "kind = 1", "False/True/True" },
        { "PlayGameNum", "kind = 2, value = '5'", "5" },
        { "PlayGameNum", "value = 'abc'", "abc" },
        { "PlayGameNum", "value = NULL", "" },
        { "BoxId", "kind = 2", "4" },
        { "GDPR", "value = 'yes/no/maybe'", "yes/no/maybe" },
        { "NewUILevel", "value = 'a/b/c'", "a/b/c" },
        { "ISNeedBlood", "value = 'sometimes'", "sometimes" },
        { "Skin_SelectedID", "value = 'x/y'", "x/y" },
        { "Skin_SelectedID", "value = 'garbage'", "garbage" },
        { "LastAndCurrentProgressSkin", "value = 'x_y'", "x_y" },
        { "Cloth_LockInfoID", "value = '1/x/0/0/0'", "1/x/0/0/0" },
        { "LogInfo", "value = 'a/12'", "a/12" },
    };

    /// <summary>
    /// Damages one row of an otherwise good save directly in the database, lets the game read
    /// everything and write it all back, then checks three things: one log message names the key,
    /// the old content is under the backup key, and the other records are unchanged.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnreadableRecords))]
    public void A_record_that_cannot_be_read_is_logged_once_by_key_and_kept_aside_before_the_game_writes_it(string key, string damage, string kept)
    {
        var dir = Path.Combine(Testing.ScratchFolder.Root, "gametests-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(dir, "store.db");
        // Integers and strings go in through different setters, because the store keeps a kind for
        // each row and a kind that doesn't fit is one of the damages tried. The store is closed
        // before the raw connection opens the same file.
        using (var seed = KeyValueStore.Open(path))
            foreach (var (k, v) in PlayedSave)
                if (v is int i) seed.SetInt(k, i); else seed.SetString(k, (string)v);
        // Without pooling the file is really released on dispose, before the game opens it.
        using (var raw = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False"))
        {
            raw.Open();
            using var cmd = raw.CreateCommand();
            cmd.CommandText = $"UPDATE kv SET {damage} WHERE key = '{key}'";
            // Exactly one row must change; a key missing from the seeded save would otherwise
            // leave nothing damaged.
            Assert.Equal(1, cmd.ExecuteNonQuery());
        }
        using var gw = new GameWorld(dataDir: dir);
        var gd = Boot(gw);
        // Start-up does not read the lock list or the login record, so both are read here, before
        // anything is saved.
        gd.AnalysisClothLockData(5);
        // The day is 12, as in the stored "3/12", so no new login day is counted and the record
        // can come back unchanged.
        GameData.LocalNow = () => new DateTime(2026, 3, 12, 10, 0, 0);
        gd.AnalysisLogInfo();
        // every record written again from what the game read
        gd.SaveGameMainData(); gd.SaveMusicData(); gd.SaveSelectSkinData(); gd.SavePlayGameNum(); gd.SaveGDPRInfo();
        gd.SaveNewUILevelRelative(); gd.SaveIsCanHaveBlood(); gd.SaveLastAndCurrentProgressSkin(); gd.SaveClothLockListData();
        gd.SaveBoxSkinId(); gd.SaveLogInfo();
        // Collected before the restart, so only the first run's messages count. Reading and saving
        // together may name the key just once.
        var naming = Log.Captured.Where(e => e.Message.Contains($"\"{key}\"")).Select(e => e.Message).ToList();
        gw.Restart();
        var s = Store(gw);
        Assert.True(naming.Count == 1, string.Join(" | ", naming));
        Assert.Equal(kept, s.GetString(key + GameData.BackupSuffix));
        foreach (var (k, v) in PlayedSave.Where(r => r.key != key))
            Assert.Equal(v, v is int ? s.GetInt(k, -1) : s.GetString(k, "<none>"));
    }

    [Theory]
    [InlineData("False/True/True")]
    [InlineData("false/true/true")]
    public void Sound_record_booleans_read_without_regard_to_case(string text)
    {
        using var gw = new GameWorld();
        Prefs.SetString("Music", text);
        var gd = Boot(gw);
        Assert.Equal((false, true, true), (gd.isCanPlayBgm, gd.isCanPlaySounEffect, gd.isCanShake));
        Assert.Empty(GameWorld.Errors);
    }

    /// <summary>
    /// The handler reads the store while the event is being raised, so each entry shows what was
    /// already saved at that moment. Setting LevelID raises no event, which is why five assignments
    /// give four entries.
    /// </summary>
    [Fact]
    public void Change_event_fires_once_after_the_store_holds_the_value()
    {
        using var gw = new GameWorld();
        var gd = Boot(gw);
        var seen = new List<(GameDataType, string, string)>();
        gd.GameDataChangeEvent += t => seen.Add((t, Prefs.GetString("GameMainData"), Prefs.GetString("Music")));

        gd.CoinAllNum = 77;
        gd.IsCanPlayBgm = false;
        gd.IsCanPlaySounEffect = false;
        gd.IsCanShake = false;
        gd.LevelID = 3;

        Assert.Equal(new[]
        {
            (GameDataType.Diamond, "1/77/0/29/0", "True/True/True"),
            (GameDataType.Music, "1/77/0/29/0", "False/True/True"),
            (GameDataType.Sound, "1/77/0/29/0", "False/False/True"),
            (GameDataType.Shake, "1/77/0/29/0", "False/False/False"),
        }, seen);
    }

    /// <summary>
    /// Only values above 0 are kept. Both 0 and -5 are stored as 24, so the main record begins with
    /// "24/".
    /// </summary>
    [Theory]
    [InlineData(0, 24)]
    [InlineData(-5, 24)]
    [InlineData(12, 12)]
    public void Play_position_of_zero_or_less_is_stored_as_24(int value, int stored)
    {
        using var gw = new GameWorld();
        var gd = Boot(gw);
        gd.LevelID = value;
        Assert.Equal($"{stored}/50/0/29/0", Prefs.GetString("GameMainData"));
    }

    /// <summary>
    /// With 19 skins the positions run from 0 to 18, so 19 and 25 both become 18. Assignment caps
    /// the upper end only, and -1 is stored as it is; it is the reading at start-up that raises
    /// negative positions to 0.
    /// </summary>
    [Theory]
    [InlineData(25, 18)]
    [InlineData(19, 18)]
    [InlineData(-1, -1)]
    public void Selected_skin_is_capped_below_the_skin_count(int value, int stored)
    {
        using var gw = new GameWorld();
        var gd = Boot(gw);
        Assert.Equal(19, gd.allSkinNum);
        gd.CurrentClothId = value;
        Assert.Equal($"{stored}/0", Prefs.GetString("Skin_SelectedID"));
    }

    /// <summary>
    /// A short list is filled with zeros in memory while the store keeps "1/1". A missing list is
    /// created with only the first item unlocked and written at once. Assigning the property always
    /// writes.
    /// </summary>
    [Fact]
    public void Lock_lists_are_padded_in_memory_and_a_missing_one_is_written()
    {
        using var gw = new GameWorld();
        Prefs.SetString("Cloth_LockInfoID", "1/1");
        var gd = Boot(gw);

        Assert.Equal(new[] { 1, 1, 0, 0, 0 }, gd.AnalysisClothLockData(5));
        Assert.Equal("1/1", Prefs.GetString("Cloth_LockInfoID"));
        Assert.Equal(new[] { 1, 0, 0, 0, 0 }, gd.AnalysisRopeLockData(5));
        Assert.Equal("1/0/0/0/0", Prefs.GetString("Tail_LockInfoID"));

        gd.Cloth_lock_list = new List<int> { 1, 0, 1, 0, 0 };
        Assert.Equal("1/0/1/0/0", Prefs.GetString("Cloth_LockInfoID"));
    }

    /// <summary>
    /// With a count of 4 only the first four fields are used: "1/x/1/1" gives 1, 0, 1, 1. One
    /// unreadable field locks that item and does not discard the list.
    /// </summary>
    [Fact]
    public void Lock_list_fields_beyond_the_count_are_ignored_and_unreadable_ones_stay_locked()
    {
        using var gw = new GameWorld();
        Prefs.SetString("Cloth_LockInfoID", "1/x/1/1/1/1/1");
        var gd = Boot(gw);
        Assert.Equal(new[] { 1, 0, 1, 1 }, gd.AnalysisClothLockData(4));
    }

    /// <summary>
    /// Where several entries are expected, text without a slash counts as damage as a whole, even
    /// if it looks like a list with commas. The fresh list is used in memory only, so the stored
    /// text stays until the game next saves.
    /// </summary>
    [Theory]
    [InlineData("Cloth_LockInfoID", "garbage")]
    [InlineData("Cloth_LockInfoID", "")]
    [InlineData("Tail_LockInfoID", "1,1,0,0,0")]
    [InlineData("Tail_LockInfoID", "11111")]
    public void A_lock_list_without_separators_is_damaged_backed_up_and_fresh_in_memory(string key, string text)
    {
        using var gw = new GameWorld();
        Prefs.SetString(key, text);
        var gd = Boot(gw);
        var list = key == "Cloth_LockInfoID" ? gd.AnalysisClothLockData(5) : gd.AnalysisRopeLockData(5);

        Assert.Equal(new[] { 1, 0, 0, 0, 0 }, list);
        Assert.Contains("数据有误", GameWorld.Errors);
        Assert.Equal(text, Prefs.GetString(key + GameData.BackupSuffix));
        Assert.Equal(text, Prefs.GetString(key));
    }

    /// <summary>
    /// A list of one has no separator to find, so the check for damage has to take the expected
    /// count into account.
    /// </summary>
    [Fact]
    public void A_one_entry_lock_list_is_a_record_not_damage()
    {
        using var gw = new GameWorld();
        Prefs.SetString("Cloth_LockInfoID", "1");
        var gd = Boot(gw);
        Assert.Equal(new[] { 1 }, gd.AnalysisClothLockData(1));
        Assert.Empty(GameWorld.Errors);
        Assert.False(Prefs.HasKey("Cloth_LockInfoID" + GameData.BackupSuffix));
    }

    /// <summary>
    /// Well-formed but impossible numbers are corrected one by one and the rest of the record is
    /// kept: "25/3" becomes cloth 18 with tail still 3. Coins below 0 become 0. The skin rows show
    /// 50 coins because their main record is missing and therefore fresh.
    /// </summary>
    [Theory]
    [InlineData("GameMainData", "3/-40/7/29/0", 0, 0, 0)]
    [InlineData("GameMainData", "3/-2147483648/7/29/0", 0, 0, 0)]
    [InlineData("Skin_SelectedID", "25/3", 50, 18, 3)]
    [InlineData("Skin_SelectedID", "-2/-1", 50, 0, 0)]
    [InlineData("Skin_SelectedID", "4/19", 50, 4, 18)]
    public void Out_of_range_coins_and_wardrobe_positions_are_clamped_with_a_warning(string key, string text, int coins, int cloth, int tail)
    {
        using var gw = new GameWorld();
        Prefs.SetString(key, text);
        var gd = Boot(gw);
        Assert.Equal((coins, cloth, tail), (gd.coinAllNum, gd.currentClothId, gd.currentTailId));
        Assert.Contains(Log.Captured, e => e.Level == LogLevel.Warning && e.Message.Contains($"\"{key}\""));
        Assert.Empty(GameWorld.Errors);
    }

    /// <summary>
    /// The sum is held between 0 and int.MaxValue: 2,147,483,000 + 2000 would pass 2,147,483,647
    /// and stops there, and 30 - 50 gives 0. The stored record must carry the same limited value.
    /// </summary>
    [Theory]
    [InlineData(50, 100, 150)]
    [InlineData(2_147_483_000, 2000, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(30, -50, 0)]
    public void Coin_additions_saturate_instead_of_wrapping(int before, int add, int after)
    {
        using var gw = new GameWorld();
        var gd = Boot(gw);
        gd.CoinAllNum = before;
        gd.AddCoins(add);
        Assert.Equal(after, gd.CoinAllNum);
        Assert.Equal($"1/{after}/0/29/0", Prefs.GetString("GameMainData"));
    }

    /// <summary>
    /// Memory and store differ on purpose in this check: the running game keeps 3, while the record
    /// says 1.
    /// </summary>
    [Fact]
    public void First_wheel_use_keeps_the_value_and_stores_one()
    {
        using var gw = new GameWorld();
        var gd = Boot(gw);
        gd.IsFirstPlayGame = 3;
        Assert.Equal((3, 1), (gd.isFirstPlayGame, Prefs.GetInt("FirstGame")));
    }

    /// <summary>
    /// The record is the number of login days and the day of the month last counted. "3/12" read on
    /// day 13 becomes "4/13", and a second read that day changes nothing. At eight the record is
    /// frozen, day included, so "8/12" stays even on day 20.
    /// </summary>
    [Theory]
    [InlineData("", 13, "1/13", 1)]
    [InlineData("3/12", 13, "4/13", 4)]
    [InlineData("3/13", 13, "3/13", 3)]
    [InlineData("7/12", 13, "8/13", 8)]
    [InlineData("8/12", 20, "8/12", 8)]
    public void Login_days_count_once_per_day_up_to_eight(string stored, int today, string after, int days)
    {
        using var gw = new GameWorld();
        var gd = Boot(gw);
        // Can be stored after Boot, because the login record is read only by AnalysisLogInfo.
        if (stored.Length > 0) Prefs.SetString("LogInfo", stored);
        GameData.LocalNow = () => new DateTime(2026, 3, today, 10, 0, 0);
        gd.AnalysisLogInfo();
        Assert.Equal(after, Prefs.GetString("LogInfo"));
        Assert.Equal(days, gd.logDayNum);
    }

    /// <summary>
    /// Three fields or an unreadable count are logged as damage, and the stored text is not
    /// replaced by a fresh count.
    /// </summary>
    [Theory]
    [InlineData("1/2/3")]
    [InlineData("a/12")]
    public void A_damaged_login_record_is_logged_and_left(string stored)
    {
        using var gw = new GameWorld();
        var gd = Boot(gw);
        Prefs.SetString("LogInfo", stored);
        gd.AnalysisLogInfo();
        Assert.Contains("数据有误", GameWorld.Errors);
        Assert.Equal(stored, Prefs.GetString("LogInfo"));
    }

    /// <summary>
    /// Erasing empties the store without touching the values in memory. The 500 coins last until
    /// the restart, which finds no record and starts again from 50.
    /// </summary>
    [Fact]
    public void Erasing_the_store_keeps_the_running_values_and_the_next_start_reads_defaults()
    {
        using var gw = new GameWorld();
        var gd = Boot(gw);
        gd.CoinAllNum = 500;
        gd.RemoveStoreData();
        Assert.Equal(500, gd.coinAllNum);
        Assert.Empty(Store(gw).Keys);
        gw.Restart();
        Assert.Equal(50, Boot(gw).coinAllNum);
    }

    /// <summary>
    /// The first argument picks the key: 0 for VedioBall and 1 for VedioTail, followed by the item
    /// number, so item 4 has two separate counters. The shop date was never saved and reads as 0.
    /// </summary>
    [Fact]
    public void Per_item_counters_use_their_keys()
    {
        using var gw = new GameWorld();
        var gd = Boot(gw);
        gd.SaveVedioSkinNum(0, 4, 2);
        gd.SaveVedioSkinNum(1, 4, 3);
        gd.SaveVedioShopNum(5, 6);
        Assert.Equal((2, 3, 6), (Prefs.GetInt("VedioBall4"), Prefs.GetInt("VedioTail4"), Prefs.GetInt("VedioShop5")));
        Assert.Equal((2, 3, 6, 0), (gd.AnalysisBallOrTailVedioNum(0, 4), gd.AnalysisBallOrTailVedioNum(1, 4), gd.AnalysisShopVedioNum(5), gd.AnalysisDateForShop(5)));
    }
}
