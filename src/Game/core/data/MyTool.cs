using System.Globalization;
using Engine;

/// <summary>Picks the locked skins and weapons to offer, unlocks won ones, and keeps the elapsed-time stamp.</summary>
public static class MyTool
{
    public const string KeyTimeTick = "TimeTickStore";
    /// <summary>The same stamp in UTC ticks; elapsed time is measured on it when present.</summary>
    public const string KeyTimeTickUtc = "TimeTickStoreUtc";

    /// <summary>What one run keeps: the last offer's picks and the elapsed seconds last measured.</summary>
    sealed class Run
    {
        public int corssTimeSecondNum, currentSelectSkinIndex, currentSelectWeaponIndex;
        public List<int> clothInfoList = new(), garageInfoList = new();
    }

    static Run R => WorldSlot<Run>.GetOrAdd(static () => new Run());

    public static int corssTimeSecondNum { get => R.corssTimeSecondNum; set => R.corssTimeSecondNum = value; }
    public static int currentSelectSkinIndex { get => R.currentSelectSkinIndex; set => R.currentSelectSkinIndex = value; }
    public static int currentSelectWeaponIndex { get => R.currentSelectWeaponIndex; set => R.currentSelectWeaponIndex = value; }
    public static List<int> clothInfoList { get => R.clothInfoList; set => R.clothInfoList = value; }
    public static List<int> garageInfoList { get => R.garageInfoList; set => R.garageInfoList = value; }
    public static readonly string[] BoxSkinNameArray = { "fen", "hong", "huang", "lan", "lv" };
    public static readonly string[] BoxAniArray_3 = { "daiji-1", "daiji-2", "kai" };

    static GameData GD => GameData.Instance ?? throw new InvalidOperationException("GameData is not created yet");

    static List<int> FetchCloth()
    {
        var gd = GD;
        clothInfoList = gd.cloth_lock_list.Count > 0 ? gd.cloth_lock_list : gd.AnalysisClothLockData(gd.allSkinNum);
        return clothInfoList;
    }

    static List<int> FetchGarage()
    {
        var gd = GD;
        garageInfoList = gd.tail_lock_list.Count > 0 ? gd.tail_lock_list : gd.AnalysisRopeLockData(gd.allSkinNum);
        return garageInfoList;
    }

    static List<int> Locked(List<int> locks)
    {
        var c = new List<int>();
        for (var i = 0; i < locks.Count; i++) if (locks[i] == 0) c.Add(i);
        return c;
    }

    static void SaveIndices()
    {
        GD.LastAndCurrentProgressSkin = currentSelectSkinIndex.ToString(CultureInfo.InvariantCulture) + "_" +
                                         currentSelectWeaponIndex.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The skin offered now (rotating through the locked ones), or -1.</summary>
    public static int GetRanSkinIndex()
    {
        var c = Locked(FetchCloth());
        if (c.Count == 0) return -1;
        if (currentSelectSkinIndex >= c.Count) { currentSelectSkinIndex = 0; SaveIndices(); }
        return c[Math.Max(0, currentSelectSkinIndex)];
    }

    /// <summary>A random locked skin: the whole list, or with isSpecial positions 9 on (page not 0) or the first half.</summary>
    public static int GetRanSkinIndex(int page, bool isSpecial)
    {
        var locks = FetchCloth();
        int from = 0, to = locks.Count;
        if (isSpecial)
        {
            if (page != 0) from = 9;
            else to = locks.Count / 2;
        }
        var c = new List<int>();
        for (var i = from; i < to; i++) if (locks[i] == 0) c.Add(i);
        return c.Count == 0 ? -1 : c[Rand.Range(0, c.Count)];
    }

    public static void ModifySkinRanIndex()
    {
        currentSelectSkinIndex++;
        SaveIndices();
    }

    static int WeaponStart(List<int> c)
    {
        if (currentSelectWeaponIndex >= c.Count || currentSelectWeaponIndex < 0) { currentSelectWeaponIndex = 0; SaveIndices(); }
        return currentSelectWeaponIndex;
    }

    /// <summary>Up to two weapons offered now.</summary>
    public static List<int> GetRanGarageIndex_Two()
    {
        var c = Locked(FetchGarage());
        var r = new List<int>();
        if (c.Count == 0) return r;
        var i = WeaponStart(c);
        r.Add(c[i]);
        if (c.Count > 1) r.Add(i + 1 < c.Count ? c[i + 1] : c[0]);
        return r;
    }

    /// <summary>Up to three weapons offered now, consecutive from the rotating index with wrap-around.</summary>
    public static List<int> GetRanGarageIndex_Three()
    {
        var c = Locked(FetchGarage());
        var r = new List<int>();
        if (c.Count == 0) return r;
        var i = WeaponStart(c);
        r.Add(c[i]);
        if (c.Count > 2)
        {
            if (i + 1 < c.Count)
            {
                r.Add(c[i + 1]);
                r.Add(i + 2 < c.Count ? c[i + 2] : c[0]);
            }
            else { r.Add(c[0]); r.Add(c[1]); }
        }
        else if (c.Count == 2) r.Add(i == 0 ? c[1] : c[0]);
        return r;
    }

    public static void ModifyWeaponRanIndex(int addValue)
    {
        currentSelectWeaponIndex += addValue;
        SaveIndices();
    }

    /// <summary>Unlocks wardrobe position id and selects it.</summary>
    public static void TellGameDataSkinId(bool isCloth, int id)
    {
        var gd = GD;
        var list = isCloth ? FetchCloth() : FetchGarage();
        if (id < 0 || id >= list.Count)
        {
            Log.Error($"wardrobe position {id} is outside the {(isCloth ? "skin" : "weapon")} list of {list.Count}; nothing unlocked");
            return;
        }
        list[id] = 1;
        if (isCloth) { gd.Cloth_lock_list = list; gd.CurrentClothId = id; }
        else { gd.Tail_lock_list = list; gd.CurrentTailId = id; }
    }

    /// <summary>The next colour of the special-level box.</summary>
    public static int GetBoxSkinId_3()
    {
        var gd = GD;
        var next = gd.boxSkinId + 1;
        if (next >= BoxSkinNameArray.Length) next = 0;
        gd.BoxSkinID = next;
        return next;
    }

    /// <summary>Stores the stamp: local ticks under "TimeTickStore" and UTC ticks beside it.</summary>
    public static void SaveCurrentTime()
    {
        corssTimeSecondNum = 0;
        Prefs.SetString(KeyTimeTick, GameData.LocalNow().Ticks.ToString(CultureInfo.InvariantCulture));
        Prefs.SetString(KeyTimeTickUtc, GameData.UtcNow().Ticks.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Whole seconds since the stamp, measured on the UTC clock so that a time-zone or daylight-saving
    /// change neither adds nor removes time; a clock set back before the stamp counts as 0.
    /// </summary>
    public static int CrossSecondNum()
    {
        if (corssTimeSecondNum > 0) return corssTimeSecondNum;
        var utc = Prefs.HasKey(KeyTimeTickUtc);
        var key = utc ? KeyTimeTickUtc : KeyTimeTick;
        var now = utc ? GameData.UtcNow().Ticks : GameData.LocalNow().Ticks;
        var stored = now;
        var text = Prefs.GetString(key, "");
        if (text.Length > 0 && !long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out stored))
        {
            Log.Warning($"\"{key}\" is unreadable; no time counts as passed, the text is kept under \"{key}{Prefs.DamagedSuffix}\" before the key is written");
            Prefs.MarkDamaged(key);
            stored = now;
        }
        var seconds = (float)((now - stored) / 10000000.0);
        return seconds <= 0 ? 0 : seconds >= int.MaxValue ? int.MaxValue : (int)seconds;
    }
}
