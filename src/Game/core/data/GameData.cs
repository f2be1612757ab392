/*
 * Holds the player's progress and settings for the run, loading them from the key-value store in
 * Awake and writing each record back through its own Save method. Most text records are fields
 * joined by a separator: a missing one gets defaults, while an unreadable one is kept aside and
 * the game goes on with defaults. The lock lists and the login record are read only when their
 * Analysis methods are called. Fields are public, so code that sets one directly must also call
 * the matching Save method and, where others listen, raise the change event.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;

/// <summary>What changed, carried by <see cref="GameData.GameDataChangeEvent"/>.</summary>
public enum GameDataType { Diamond = 0, Music = 1, Sound = 2, Shake = 3, Level = 4, LevelEnd = 5, None = 6 }

/// <summary>The ad bridge's consent calls, set by the bridge when it exists.</summary>
public interface IAdConsentBridge
{
    void SetUserGDPRFlag(bool isConsent);
    void InitAds();
    void ClearAdjustFlag();
}

/// <summary>
/// The player's state, settings, edition flags, A/B values and ad cool-downs. Lives on the
/// start-up scene's object; every change of a stored value is written to the store at once.
/// </summary>
public partial class GameData : Behaviour
{
    // Keys of the stored records.
    public const string KeyMain = "GameMainData", KeySkinSelected = "Skin_SelectedID", KeyMusic = "Music",
        KeyFirstGame = "FirstGame", KeyCanPlayAds = "IsCanPlayADS", KeyCurrentSaveNum = "CurrentSaveNum",
        KeyProgressItem6 = "progressItem6", KeyProgressSkin = "LastAndCurrentProgressSkin", KeyBoxId = "BoxId",
        KeySpecialBoxNum = "SpecialBoxNum", KeyNineNum = "NineNum", KeyGdpr = "GDPR", KeyArriveOverNum = "ArriveOverNum",
        KeyPlayGameNum = "PlayGameNum", KeyNeedBlood = "ISNeedBlood", KeyNewUILevel = "NewUILevel",
        KeyForceRed = "forceRedColor", KeyClothLock = "Cloth_LockInfoID", KeyTailLock = "Tail_LockInfoID", KeyLogInfo = "LogInfo";

    /// <summary>Where a damaged record is kept before it is next written.</summary>
    public const string BackupSuffix = KeyValueStore.DamagedSuffix;

    /// <summary>The run's wall clocks: a new world reads the device's.</summary>
    sealed class Clocks
    {
        public Func<DateTime> local = static () => DateTime.Now;
        /// <summary>
        /// Reads the local clock anew on each call, so a fixed local date fixes this one too.
        /// ToUniversalTime treats a date of unspecified kind as local time.
        /// </summary>
        public Func<DateTime> utc = static () => LocalNow().ToUniversalTime();
    }

    /// <summary>
    /// Outside a world each access makes new clocks that nothing keeps, so a clock set there is
    /// lost at once.
    /// </summary>
    static Clocks Clock => WorldSlot<Clocks>.GetOrAdd(static () => new Clocks());

    /// <summary>The local clock (tests put a fixed date here, for their world).</summary>
    public static Func<DateTime> LocalNow { get => Clock.local; set => Clock.local = value; }

    /// <summary>The wall clock in UTC, for elapsed times; follows <see cref="LocalNow"/> unless set.</summary>
    public static Func<DateTime> UtcNow { get => Clock.utc; set => Clock.utc = value; }

    /// <summary>The ad bridge's consent calls; null until the bridge sets itself.</summary>
    public static IAdConsentBridge? AdConsent
    {
        get => WorldSlot<IAdConsentBridge>.Get();
        set => WorldSlot<IAdConsentBridge>.Set(value!);
    }

    /// <summary>
    /// Decides the coins of a fresh record: 999999 when set, otherwise 50.
    /// </summary>
    public bool isDebugVersion;
    public bool isForVedio_Chinese;
    public bool isNeedPopTestBtn;
    public int skipMaxLevelNum = 11;
    /// <summary>
    /// Start replaces this with the level manager's count.
    /// </summary>
    public int allnum = 16;
    /// <summary>
    /// The number of selectable positions; a stored skin or weapon choice is clamped to 0 through
    /// this minus one.
    /// </summary>
    public int allSkinNum = 5;
    public int AllHangLayerNum = 18;
    /// <summary>
    /// Holds the same 19 ids as the foreign array in another order: position 1 is skin 17 here and
    /// skin 1 there.
    /// </summary>
    public int[] skinId_array_chinese = { 0, 17, 13, 18, 16, 14, 15, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 };
    /// <summary>
    /// The order in use, chosen in Awake by IsChineseVersion. Changing that flag later does not
    /// switch it.
    /// </summary>
    public int[] skinIDArray = Array.Empty<int>();
    public int[] skinId_array_foreign = { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 17, 13, 18, 16, 14, 15 };
    public bool IsChineseVersion;
    public SharedColor? bloodMaterial;
    public bool isNeedBlood;
    public bool _isForceRedBlood;
    public bool isTest;
    public bool isNextLevelSpecial;
    public int boxSkinId;
    /// <summary>
    /// The store's default for this record is also 1, so a missing record leaves the value as it
    /// is.
    /// </summary>
    public int specialBoxNum = 1;
    public int nineThreeNum = 1;

    public event Action<GameDataType>? GameDataChangeEvent;
    public event Action<int>? GiftTimeEvent;

    public int RewardLevel_optimized;
    public int RoomUpgrade_category;
    public int RoomUpgrade_optimized;
    public int RoomUpgrade_level1;
    public int UIProcess_optimized;
    public int TipOrSkip_optimized;
    public string experiment_group = "";
    public int isCanPlayADS;
    public int giftTime = 50;
    public int currentGiftTime;
    public bool isNeedCaltime;
    public float Inser_cd_time = 15f;
    public float RV_cd_time;
    public int mini_level_inser;
    public bool isCanPlayInserAds = true;
    public bool isCanPlayRVAds = true;
    public int playGameNum;
    public int isFirstPlayGame;
    public int over_progress_item6_num;
    public int over_progress_item6_num_StandValue = 1;
    public int arriveOverNum;
    public int backToMainPanelStandValue = 2;
    public LevelDataManager? levelDataManager;
    public int currentSkin_toUnlock = -1;
    /// <summary>
    /// Two numbers joined by an underscore, skin first: "2_1" is skin 2 with weapon 1.
    /// </summary>
    public string lastAndCurrentProgressSkin = "";
    public int currentClothId;
    public int currentTailId;
    /// <summary>
    /// One number per item, 1 for unlocked and 0 for locked. Empty until AnalysisClothLockData
    /// fills it; the tail list works the same way.
    /// </summary>
    public List<int> cloth_lock_list = new();
    public List<int> tail_lock_list = new();
    public int coinAllNum;
    public int levelId;
    public int quolmAllNum;
    public int bonusLevelId;
    public int isNextLevelBonus;
    public int currentQuolmNum;
    public bool isCanPlayBgm;
    public bool isCanPlaySounEffect;
    public bool isCanShake;
    public int logDayNum;
    /// <summary>
    /// The day of the month of the last counted login. -1 matches no real day.
    /// </summary>
    public int lastDayLogin = -1;
    public int startLevelId = -1;
    public bool isAleadyPrivacyPanelShow;
    public bool isAleadyAagree;
    public bool isAleadyInitADS;
    public bool isGDPRUser;
    public bool isAnalyticsOKAllow = true;
    public bool isADSAllow = true;
    public bool isArriveGDPRBanner;
    public bool isFromSetPanel;
    public int new_ui_levelBig_num;
    public int currentAcrossNewUILevelNum;
    public int currentCollectGostNum;
    public Vector3 LastHangContentPos;

    Routine? _inserCooldown, _rvCooldown;

    /// <summary>The player data of the run, or null before the start-up scene made it.</summary>
    public static GameData? Instance => WorldSlot<GameData>.Get();

    // ---- creation and start ----

    protected override void Awake()
    {
        // Registered first, so code reached from the steps below already finds this object through
        // Instance.
        WorldSlot<GameData>.Set(this);
        // Applied before the records are read, so that an override of isTest or isDebugVersion
        // counts for the lines that follow.
        LaunchOverrides.Active?.ApplyTo(this);
        if (!isTest) Objects.DontDestroyOnLoad(gameObject);
        isCanPlayInserAds = true;
        isCanPlayRVAds = true;
        ReadGameMainData();
        ReadSelectSkin();
        ReadMusic();
        // The second argument is the value a missing record gets. Unlike the main and music
        // records, these are not written back at once.
        isFirstPlayGame = Prefs.GetInt(KeyFirstGame, 0);
        isCanPlayADS = Prefs.GetInt(KeyCanPlayAds, 0);
        currentQuolmNum = Prefs.GetInt(KeyCurrentSaveNum, 0);
        over_progress_item6_num = Prefs.GetInt(KeyProgressItem6, 0);
        ReadProgressSkin();
        boxSkinId = Prefs.GetInt(KeyBoxId, 0);
        specialBoxNum = Prefs.GetInt(KeySpecialBoxNum, 1);
        nineThreeNum = Prefs.GetInt(KeyNineNum, 1);
        ReadGdpr();
        arriveOverNum = Prefs.GetInt(KeyArriveOverNum, 0);
        playGameNum = Prefs.GetInt(KeyPlayGameNum, 0);
        ReadNeedBlood();
        ReadNewUILevel();

        levelDataManager = DataManager.m_LevelDataManager;
        levelDataManager.GetData(2, 1);
        GetLevelTittleData(1);
        Engine.Time.targetFrameRate = 60;
        skinIDArray = IsChineseVersion ? skinId_array_chinese : skinId_array_foreign;
    }

    protected override void Start()
    {
        currentGiftTime = giftTime;
        // The count comes from the level manager that Awake set; without one it is 0.
        allnum = levelDataManager?.LevelIDCount ?? 0;
        // The forced colour is read from the store only for this edition.
        if (isForVedio_Chinese) IsForceRedBlood = Prefs.GetInt(KeyForceRed, 0) != 0;
        UpdateBloodColor();
    }

    protected override void OnDestroy()
    {
        WorldSlot<GameData>.Clear(this);
    }

    // ---- reading the records ----

    void FreshMain()
    {
        // Sets the values of a new player without saving them. Whether they are written at once is
        // up to ReadGameMainData.
        levelId = 1;
        coinAllNum = isDebugVersion ? 999999 : 50;
        quolmAllNum = 0;
        bonusLevelId = 29;
        isNextLevelBonus = 0;
    }

    /// <summary>
    /// The fields are level, coins, quolm count, bonus level and bonus flag, in the order
    /// SaveGameMainData writes them. A new player's record is "1/50/0/29/0".
    /// </summary>
    void ReadGameMainData()
    {
        if (!Prefs.HasKey(KeyMain))
        {
            FreshMain();
            SaveGameMainData();
            return;
        }
        var text = Prefs.GetString(KeyMain, "");
        var f = text.Split('/');
        var v = new int[5];
        // Exactly five integers are required. They are parsed into a separate array, so a bad
        // field leaves no half-loaded state behind.
        if (f.Length == 5 && TryInts(f, v))
        {
            levelId = v[0]; coinAllNum = v[1]; quolmAllNum = v[2]; bonusLevelId = v[3]; isNextLevelBonus = v[4];
            // Only a negative coin total is corrected; the other numbers are taken as stored. The
            // corrected 0 reaches the store with the next save.
            if (coinAllNum < 0)
            {
                Log.Warning($"record \"{KeyMain}\" holds {I(coinAllNum)} coins; counting 0");
                coinAllNum = 0;
            }
            return;
        }
        // The defaults are not saved here, so the damaged text stays under its own key until the
        // next regular save, with a copy set aside.
        Damaged(KeyMain, text);
        FreshMain();
    }

    void ReadMusic()
    {
        if (!Prefs.HasKey(KeyMusic))
        {
            // A missing record means a first run: everything is switched on and saved straight
            // away.
            isCanPlayBgm = isCanPlaySounEffect = isCanShake = true;
            SaveMusicData();
            return;
        }
        var text = Prefs.GetString(KeyMusic, "");
        var f = text.Split('/');
        // Each flag is parsed into a local first, so all three settings change together or not at
        // all.
        if (f.Length == 3 && TryBool(f[0], out var m) && TryBool(f[1], out var s) && TryBool(f[2], out var k))
        {
            isCanPlayBgm = m; isCanPlaySounEffect = s; isCanShake = k;
            return;
        }
        Damaged(KeyMusic, text);
        isCanPlayBgm = isCanPlaySounEffect = isCanShake = true;
    }

    /// <summary>A damaged main, sound, login or lock record: the error line of the format, then kept aside.</summary>
    static void Damaged(string key, string text)
    {
        Log.Error("数据有误");
        KeepAside(key, text);
    }

    /// <summary>
    /// A record that is not the text its writer makes keeps that text under a backup key, with one
    /// line naming it; the fresh values stand in until the record is written. A record of another
    /// kind the store has already logged and keeps aside itself.
    /// </summary>
    static void KeepAside(string key, string text)
    {
        // The store has already kept this one aside, so a second copy and a second warning are
        // avoided.
        if (Prefs.IsDamaged(key)) return;
        var under = Prefs.KeepAside(key, text);
        Log.Warning($"record \"{key}\" is damaged (\"{text}\"); kept under \"{under}\", starting it from its defaults");
    }

    /// <summary>A stored record that is neither missing nor readable.</summary>
    static bool Unreadable(string key, string text) => text.Length > 0 || Prefs.IsDamaged(key);

    void ReadSelectSkin()
    {
        var text = Prefs.GetString(KeySkinSelected, "");
        var f = text.Split('/');
        currentClothId = 0;
        currentTailId = 0;
        // Splitting empty text gives one empty field, so a missing record lands here and keeps the
        // selection 0/0 without a warning. Other text without a slash is kept aside.
        if (f.Length == 1)
        {
            if (Unreadable(KeySkinSelected, text)) KeepAside(KeySkinSelected, text);
            return;
        }
        // Both numbers must parse or neither is used. Fields after the second are ignored.
        if (TryInt(f[0], out var c) && TryInt(f[1], out var t)) { currentClothId = c; currentTailId = t; }
        else KeepAside(KeySkinSelected, text);
        // The range check comes last so that it covers whatever was parsed. It corrects only the
        // fields, not the stored record.
        currentClothId = InWardrobe(currentClothId, "skin");
        currentTailId = InWardrobe(currentTailId, "weapon");
    }

    int InWardrobe(int position, string what)
    {
        // Kept at 0 or more because Math.Clamp throws when the upper bound is below the lower one.
        var last = Math.Max(0, allSkinNum - 1);
        if (position >= 0 && position <= last) return position;
        // With five positions the last is 4, so a stored 7 selects 4 and a stored -1 selects 0.
        var clamped = Math.Clamp(position, 0, last);
        Log.Warning($"record \"{KeySkinSelected}\" selects {what} {I(position)}, outside the wardrobe of {I(allSkinNum)}; selecting {I(clamped)}");
        return clamped;
    }

    void ReadProgressSkin()
    {
        lastAndCurrentProgressSkin = Prefs.GetString(KeyProgressSkin, "");
        // The indices are static on MyTool, so they are reset before parsing; otherwise values
        // from an earlier run could remain when the record is missing.
        MyTool.currentSelectSkinIndex = 0;
        MyTool.currentSelectWeaponIndex = 0;
        var f = lastAndCurrentProgressSkin.Split('_');
        if (f.Length == 2 && TryInt(f[0], out var s) && TryInt(f[1], out var w)) { MyTool.currentSelectSkinIndex = s; MyTool.currentSelectWeaponIndex = w; }
        else if (Unreadable(KeyProgressSkin, lastAndCurrentProgressSkin)) KeepAside(KeyProgressSkin, lastAndCurrentProgressSkin);
    }

    void ReadGdpr()
    {
        var text = Prefs.GetString(KeyGdpr, "");
        var f = text.Split('/');
        // The order is agreed, analytics, ads, as SaveGDPRInfo writes it.
        if (f.Length == 3 && TryBool(f[0], out var a) && TryBool(f[1], out var b) && TryBool(f[2], out var c))
        {
            isAleadyAagree = a; isAnalyticsOKAllow = b; isADSAllow = c;
            return;
        }
        if (Unreadable(KeyGdpr, text)) KeepAside(KeyGdpr, text);
        // A missing or unreadable record means the player has not agreed yet, with analytics and
        // ads allowed.
        isAleadyAagree = false; isAnalyticsOKAllow = true; isADSAllow = true;
    }

    void ReadNewUILevel()
    {
        var text = Prefs.GetString(KeyNewUILevel, "");
        var f = text.Split('/');
        var v = new int[3];
        if (f.Length == 3 && TryInts(f, v))
        {
            new_ui_levelBig_num = v[0]; currentAcrossNewUILevelNum = v[1]; currentCollectGostNum = v[2];
            return;
        }
        // Missing and damaged records both end in zeros; only the damaged one is reported and kept
        // aside.
        if (Unreadable(KeyNewUILevel, text)) KeepAside(KeyNewUILevel, text);
        new_ui_levelBig_num = currentAcrossNewUILevelNum = currentCollectGostNum = 0;
    }

    void ReadNeedBlood()
    {
        // The default text parses as a normal value, so a missing record takes the same path as a
        // stored false.
        var text = Prefs.GetString(KeyNeedBlood, "false");
        if (TryBool(text, out var b)) { isNeedBlood = b; return; }
        if (Unreadable(KeyNeedBlood, text)) KeepAside(KeyNeedBlood, text);
        isNeedBlood = false;
    }

    /// <summary>
    /// Accepts digits with an optional leading sign and nothing else: "-3" parses, while " 3",
    /// "1,000" and a number too large for an int do not. The invariant culture keeps the result the
    /// same on every device.
    /// </summary>
    internal static bool TryInt(string s, out int v) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out v);

    /// <summary>
    /// The text array needs at least as many fields as the number array, which callers check first.
    /// On failure the numbers may be partly filled and must not be used.
    /// </summary>
    static bool TryInts(string[] f, int[] v)
    {
        for (var i = 0; i < v.Length; i++) if (!TryInt(f[i], out v[i])) return false;
        return true;
    }

    /// <summary>
    /// Upper and lower case both parse, so the default "false" and the written "False" are read
    /// alike.
    /// </summary>
    internal static bool TryBool(string s, out bool v) => bool.TryParse(s, out v);

    static string B(bool b) => b ? "True" : "False";
    /// <summary>
    /// Culture-free, so that a written number, its minus sign included, can be read back by TryInt
    /// under any device language.
    /// </summary>
    static string I(int i) => i.ToString(CultureInfo.InvariantCulture);

    // ---- writing the records ----

    public void SaveGameMainData() => Prefs.SetString(KeyMain, $"{I(levelId)}/{I(coinAllNum)}/{I(quolmAllNum)}/{I(bonusLevelId)}/{I(isNextLevelBonus)}");
    /// <summary>
    /// The field order must match ReadMusic. Swapping two fields would still parse and would
    /// silently exchange the settings.
    /// </summary>
    public void SaveMusicData() => Prefs.SetString(KeyMusic, $"{B(isCanPlayBgm)}/{B(isCanPlaySounEffect)}/{B(isCanShake)}");
    public void SaveSelectSkinData() => Prefs.SetString(KeySkinSelected, $"{I(currentClothId)}/{I(currentTailId)}");
    public void SaveClothLockListData() => Prefs.SetString(KeyClothLock, JoinLocks(cloth_lock_list));
    public void SaveTailLockListData() => Prefs.SetString(KeyTailLock, JoinLocks(tail_lock_list));
    public void SaveNewUILevelRelative() => Prefs.SetString(KeyNewUILevel, $"{I(new_ui_levelBig_num)}/{I(currentAcrossNewUILevelNum)}/{I(currentCollectGostNum)}");
    public void SaveCurrentSaveNum() => Prefs.SetInt(KeyCurrentSaveNum, currentQuolmNum);
    /// <summary>
    /// Writes the text as it stands; the caller has to have put it in the two-number underscore
    /// form that ReadProgressSkin expects.
    /// </summary>
    public void SaveLastAndCurrentProgressSkin() => Prefs.SetString(KeyProgressSkin, lastAndCurrentProgressSkin);
    public void SaveBoxSkinId() => Prefs.SetInt(KeyBoxId, boxSkinId);
    public void SaveSpecialNum() => Prefs.SetInt(KeySpecialBoxNum, specialBoxNum);
    public void SaveNineThreeNum() => Prefs.SetInt(KeyNineNum, nineThreeNum);
    public void SavePlayGameNum() => Prefs.SetInt(KeyPlayGameNum, playGameNum);
    public void SaveProgressItem6() => Prefs.SetInt(KeyProgressItem6, over_progress_item6_num);
    public void SaveArriveOverPanel() => Prefs.SetInt(KeyArriveOverNum, arriveOverNum);
    public void SaveIsCanHaveBlood() => Prefs.SetString(KeyNeedBlood, B(isNeedBlood));
    public void SaveGDPRInfo() => Prefs.SetString(KeyGdpr, $"{B(isAleadyAagree)}/{B(isAnalyticsOKAllow)}/{B(isADSAllow)}");
    public void SaveLogInfo() => Prefs.SetString(KeyLogInfo, $"{I(logDayNum)}/{I(lastDayLogin)}");
    /// <summary>
    /// Stores the number it is given and leaves isFirstPlayGame as it was read in Awake.
    /// </summary>
    public void SaveFirstGame(int num) => Prefs.SetInt(KeyFirstGame, num);

    static string JoinLocks(List<int> list) => string.Join("/", list.Select(I));

    // ---- lock lists ----

    /// <summary>Adds coins (a negative amount spends them); the total stays between 0 and the int maximum.</summary>
    public void AddCoins(int amount) => CoinAllNum = (int)Math.Clamp((long)coinAllNum + amount, 0, int.MaxValue);

    /// <summary>
    /// The requested length matters only for the first call that fills the list; afterwards the
    /// filled list is returned as it is.
    /// </summary>
    public List<int> AnalysisClothLockData(int num) => AnalysisLock(cloth_lock_list, KeyClothLock, num, SaveClothLockListData);
    public List<int> AnalysisRopeLockData(int num) => AnalysisLock(tail_lock_list, KeyTailLock, num, SaveTailLockListData);

    /// <summary>
    /// Fills a lock list from its record on first use. For three items a missing record gives
    /// 1/0/0, "1/1" gives 1, 1, 0, and "1/x/1" gives 1, 0, 1 with the text kept aside.
    /// </summary>
    static List<int> AnalysisLock(List<int> list, string key, int num, Action save)
    {
        // The field's own list is returned, not a copy, so a caller that changes an entry changes
        // the player's state and then has to save it.
        if (list.Count > 0) return list;
        var text = Prefs.GetString(key, "");
        var f = text.Split('/');
        // a one-entry list has no separator; any other single field is damage
        var missing = !Prefs.HasKey(key) && !Prefs.IsDamaged(key);
        // With three items the text "5" counts as damage, but with one item it is a valid list.
        if (missing || (f.Length == 1 && !(num == 1 && TryInt(f[0], out _))))
        {
            // A damaged record also starts from the defaults, but they are not written, so its
            // text remains in place until the next save.
            if (!missing) Damaged(key, text);
            for (var i = 0; i < num; i++) list.Add(0);
            // The first item starts unlocked. The test covers a request for zero items, where
            // there is no entry to set.
            if (list.Count > 0) list[0] = 1;
            if (missing) save();
            return list;
        }
        var bad = false;
        for (var i = 0; i < num; i++)
        {
            var v = 0;
            // A record shorter than the list is not damage: its absent entries become 0. Fields
            // beyond the requested count are ignored.
            if (i < f.Length && !TryInt(f[i], out v)) { v = 0; bad = true; }
            list.Add(v);
        }
        // the unreadable entries count as locked
        if (bad) KeepAside(key, text);
        return list;
    }

    // ---- login days ----

    public int GetTody() => LocalNow().Day;

    /// <summary>
    /// Counts the days on which the game was opened, comparing days of the month. A record "3/14"
    /// read on the 15th becomes "4/15", and a second call that day changes nothing.
    /// </summary>
    public void AnalysisLogInfo()
    {
        var text = Prefs.GetString(KeyLogInfo, "");
        var f = text.Split('/');
        if (f.Length == 1)
        {
            // A missing record and a text without a slash both start the count at day 1 and are
            // written at once; only the second is reported.
            if (Unreadable(KeyLogInfo, text)) KeepAside(KeyLogInfo, text);
            lastDayLogin = GetTody();
            logDayNum = 1;
            SaveLogInfo();
            return;
        }
        if (f.Length != 2 || !TryInt(f[0], out var days) || !TryInt(f[1], out var last))
        {
            // Neither the fields nor the record are changed here, so the day count stays at what
            // it was before the call.
            Damaged(KeyLogInfo, text);
            return;
        }
        logDayNum = days;
        lastDayLogin = last;
        // The count rises from 7 to 8 at most. From then on the record is no longer updated, not
        // even its day.
        if (logDayNum > 7) return;
        var today = GetTody();
        if (today == lastDayLogin) return;
        lastDayLogin = today;
        logDayNum++;
        SaveLogInfo();
    }

    // ---- per-item counters ----

    public int AnalysisBallOrTailVedioNum(int skinType, int skinId) =>
        Prefs.GetInt((skinType != 0 ? "VedioTail" : "VedioBall") + I(skinId), 0);
    /// <summary>
    /// The key has to be built as in the reader above: type 0 with id 3 uses "VedioBall3", and any
    /// other type uses "VedioTail3".
    /// </summary>
    public void SaveVedioSkinNum(int skinType, int skinId, int num) =>
        Prefs.SetInt((skinType != 0 ? "VedioTail" : "VedioBall") + I(skinId), num);
    public int AnalysisShopVedioNum(int skinId) => Prefs.GetInt("VedioShop" + I(skinId), 0);
    public void SaveVedioShopNum(int id, int num) => Prefs.SetInt("VedioShop" + I(id), num);
    /// <summary>
    /// Gives the day of the month last stored for that shop item. The default 0 equals no real day,
    /// so an item without a date never matches today.
    /// </summary>
    public int AnalysisDateForShop(int skinId) => Prefs.GetInt("dateStr" + I(skinId), 0);
    public void SaveShopIdDate(int id) => Prefs.SetInt("dateStr" + I(id), GetTody());

    /// <summary>Erases the whole store; the running game keeps its values.</summary>
    public void RemoveStoreData() => Prefs.DeleteAll();

    /// <summary>
    /// Change the field first: AudioManager's handler reads the new value back from this object.
    /// With no subscribers the call does nothing.
    /// </summary>
    public void TriggerGameDataChangeEvent(GameDataType type) => GameDataChangeEvent?.Invoke(type);
    internal void TriggerGiftTimeEvent(int t) => GiftTimeEvent?.Invoke(t);

    /// <summary>The title row of a level number, in the edition's language; null when there is none.</summary>
    public LevelData? GetLevelTittleData(int id) =>
        (levelDataManager ?? DataManager.m_LevelDataManager).GetData(IsChineseVersion ? 3 : 1, id);
}
