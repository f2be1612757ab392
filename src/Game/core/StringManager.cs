/*
 * Gathers the texts under which player records, mode states and statistics are known, with a
 * search through an object tree and a level-number formatter. Many of the record keys repeat the
 * values of the Key constants in GameData, so the two sets have to stay equal. A key's text is
 * what finds saved data: changing the text makes existing players' records look missing, while
 * renaming the constant alone is harmless to them. The two helpers keep no state.
 */
using Engine;

/// <summary>Store keys, template names and statistics names, and two small helpers.</summary>
public static class StringManager
{
    // player records
    public const string GameMainData = "GameMainData";
    /// <summary>
    /// Here the constant's name and the stored text differ, as they do for several keys below, so
    /// compare the text and not the name when matching a record.
    /// </summary>
    public const string SkinSelectedID = "Skin_SelectedID";
    public const string ClothLockedInfoID = "Cloth_LockInfoID";
    public const string TailLockedInfoID = "Tail_LockInfoID";
    public const string Music = "Music";
    /// <summary>
    /// The stored text is "FirstGame", the same as GameData.KeyFirstGame.
    /// </summary>
    public const string FirstPlayGame = "FirstGame";
    public const string IsCanPlayADS = "IsCanPlayADS";
    public const string CurrentSaveNum = "CurrentSaveNum";
    public const string ProgressItem6 = "progressItem6";
    public const string LastAndCurrentProgressSkin = "LastAndCurrentProgressSkin";
    public const string BoxId = "BoxId";
    public const string SpecialBoxNum = "SpecialBoxNum";
    /// <summary>
    /// The stored text is "NineNum", the same as GameData.KeyNineNum.
    /// </summary>
    public const string NineThree = "NineNum";
    public const string GDPR = "GDPR";
    public const string ArriverOverNum = "ArriveOverNum";
    public const string PlayGameNum = "PlayGameNum";
    public const string ISNeedBlood = "ISNeedBlood";
    public const string NewUILevel = "NewUILevel";
    public const string LogInfo = "LogInfo";
    /// <summary>
    /// A prefix and not a whole key: GameData appends the skin id to the same text, so id 3 is
    /// counted under "VedioBall3". The tail, shop and date texts below are extended in the same
    /// way.
    /// </summary>
    public const string vedioBallSkin = "VedioBall";
    public const string vedioTailSkin = "VedioTail";
    public const string vedioShop = "VedioShop";
    public const string dateStr = "dateStr";

    // elapsed-time stamp
    public const string TimeTickStore = "TimeTickStore";

    // level templates
    public const string MissionName = "Level_";

    // house mode
    public const string HouseDirec = "HouseDirec";
    public const string HouseSortLevel = "HouseSortLevel";
    public const string HouseSortRealState = "HouseSortRealState";
    public const string HouseCurrSelect = "HouseCurrSelect";
    public const string HouseLock = "HouseLock";

    // hang mode
    public const string CurLayerSoulSkinIndex = "CurLayerSoulSkinIndex";
    public const string CurLayerBoxSkinIndex = "CurLayerBoxSkinIndex";
    public const string CurrentLayer = "CurrentLayer";
    public const string LayerCurrentBoxCoinNum = "LayerCurrentBoxCoinNum";
    public const string IsLayerCurrentLevel = "IsLayerCurrentLevel";
    public const string IsLayerUnlocked = "IsLayerUnlocked";

    // statistics counters and day markers
    public const string ClickVedioSuccessNum = "ClickVedioSuccessNum";
    public const string CompleteVedioSuccessNum = "CompleteVedioSuccessNum";
    public const string DateTime_3 = "DateTime_3";
    public const string DateTime_7 = "DateTime_7";
    public const string Day3 = "Day3";
    public const string Day7 = "Day7";

    // statistics events and a failure cause
    public const string FailCause = "不够一星";
    /// <summary>
    /// The events come in pairs: the plain name, and the same name with "_成功" (success) appended.
    /// Keep both halves in step when adding one.
    /// </summary>
    public const string A_Vedio_Skin = "A_视频_皮肤";
    public const string A_Vedio_SkinSuccess = "A_视频_皮肤_成功";
    public const string B_Vedio_SkipLevel = "B_视频_跳关";
    public const string B_Vedio_SkipLevelSuccess = "B_视频_跳关_成功";
    public const string C_Vedio_Double = "C_视频普通_双倍";
    public const string C_Vedio_DoubleSuccess = "C_视频普通_双倍_成功";
    public const string D_Vedio_Double = "D_视频奖励_双倍";
    public const string D_Vedio_DoubleSuccess = "D_视频奖励_双倍_成功";
    public const string E_PlayInserAds = "E_播放插屏";
    public const string E_PlayInserAdsSuccess = "E_播放插屏_成功";

    /// <summary>First descendant with that name, pre-order depth first (a child before its subtree), or null.</summary>
    public static Transform? FindChildByName(Transform? trans, string name)
    {
        // The first test catches a plain null and the second an engine object that converts to
        // false, as a destroyed one does. Either gives null instead of a failing childCount.
        if (trans is null || !trans) return null;
        for (var i = 0; i < trans.childCount; i++)
        {
            var child = trans.GetChild(i);
            // The starting transform itself is not compared, only what lies below it. A child that
            // matches is returned before its own children are looked at.
            if (child.gameObject.name == name) return child;
            // The whole branch is searched before the next sibling: with A holding X, and a second
            // X beside A, the X inside A is found if A comes first.
            var hit = FindChildByName(child, name);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>The level number padded to three digits: 7 → "007", 42 → "042", 158 → "158".</summary>
    public static string GetLevelStr(int level) =>
        level <= 9 ? "00" + level : level <= 99 ? "0" + level : level.ToString();
}
