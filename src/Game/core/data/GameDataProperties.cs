/*
 * Exposes the player data as properties over GameData's fields, with the rules that go with
 * changing them. Setters under "stored values" update the field first and then call the matching
 * Save method, so assigning the property is what persists a value, and some of them also raise a
 * change event. Those under "held values" touch memory only. The blood, consent and ad sections
 * add side effects: tinting a material, initialising ads, and starting a cooldown that makes an ad
 * kind ready again after a wait.
 */
using System.Collections;
using System.Numerics;
using Engine;

public partial class GameData
{
    // ---- stored values ----

    public int CoinAllNum
    {
        // Of the values saved through SaveGameMainData here, only this one raises an event. It
        // comes last, so a listener that reads the property back gets the new amount.
        get => coinAllNum;
        set { coinAllNum = value; SaveGameMainData(); TriggerGameDataChangeEvent(GameDataType.Diamond); }
    }

    /// <summary>The play position; 0 or less is taken as 24.</summary>
    public int LevelID
    {
        get => levelId;
        set { levelId = value <= 0 ? 24 : value; SaveGameMainData(); }
    }

    public int QuolmAllNum { get => quolmAllNum; set { quolmAllNum = value; SaveGameMainData(); } }
    public int BonusLevelId { get => bonusLevelId; set { bonusLevelId = value; SaveGameMainData(); } }
    public int IsNextLevelBonus { get => isNextLevelBonus; set { isNextLevelBonus = value; SaveGameMainData(); } }
    /// <summary>
    /// Saved by its own method, so a change here does not go through SaveGameMainData as the total
    /// above does.
    /// </summary>
    public int CurrentQuolmNum { get => currentQuolmNum; set { currentQuolmNum = value; SaveCurrentSaveNum(); } }

    public bool IsCanPlayBgm
    {
        // The three switches for music, sound and shake share SaveMusicData, but each raises its
        // own event type so that listeners can tell which one changed.
        get => isCanPlayBgm;
        set { isCanPlayBgm = value; SaveMusicData(); TriggerGameDataChangeEvent(GameDataType.Music); }
    }

    public bool IsCanPlaySounEffect
    {
        get => isCanPlaySounEffect;
        set { isCanPlaySounEffect = value; SaveMusicData(); TriggerGameDataChangeEvent(GameDataType.Sound); }
    }

    public bool IsCanShake
    {
        get => isCanShake;
        set { isCanShake = value; SaveMusicData(); TriggerGameDataChangeEvent(GameDataType.Shake); }
    }

    public int CurrentClothId
    {
        get => currentClothId;
        // Limits only the upper end, to the last wardrobe position: with allSkinNum at 10, a value
        // of 12 becomes 9, while 9 and below are kept as given.
        set { currentClothId = value >= allSkinNum ? allSkinNum - 1 : value; SaveSelectSkinData(); }
    }

    public int CurrentTailId
    {
        get => currentTailId;
        set { currentTailId = value >= allSkinNum ? allSkinNum - 1 : value; SaveSelectSkinData(); }
    }

    /// <summary>
    /// Entry 0 means locked and 1 unlocked, by wardrobe position. The list is kept by reference, so
    /// changing an entry in place saves nothing; MyTool.TellGameDataSkinId therefore assigns the
    /// list back after setting its entry. Null becomes an empty list, which MyTool answers by
    /// calling AnalysisClothLockData instead.
    /// </summary>
    public List<int> Cloth_lock_list { get => cloth_lock_list; set { cloth_lock_list = value ?? new(); SaveClothLockListData(); } }
    public List<int> Tail_lock_list { get => tail_lock_list; set { tail_lock_list = value ?? new(); SaveTailLockListData(); } }

    public string LastAndCurrentProgressSkin
    {
        get => lastAndCurrentProgressSkin;
        // MyTool.SaveIndices writes the two rotating offer indices here as skin, underscore,
        // weapon, for example "2_0". Null is stored as empty text.
        set { lastAndCurrentProgressSkin = value ?? ""; SaveLastAndCurrentProgressSkin(); }
    }

    /// <summary>
    /// MyTool.GetBoxSkinId_3 steps this through the positions of its five-name array, going from 4
    /// back to 0.
    /// </summary>
    public int BoxSkinID { get => boxSkinId; set { boxSkinId = value; SaveBoxSkinId(); } }
    public int SpecialBoxNum { get => specialBoxNum; set { specialBoxNum = value; SaveSpecialNum(); } }
    public int NineThreeNum { get => nineThreeNum; set { nineThreeNum = value; SaveNineThreeNum(); } }
    public int PlayGameNum { get => playGameNum; set { playGameNum = value; SavePlayGameNum(); } }

    /// <summary>Keeps the value in memory; the store only remembers that the wheel was used.</summary>
    public int IsFirstPlayGame { get => isFirstPlayGame; set { isFirstPlayGame = value; SaveFirstGame(1); } }

    public int Over_Progress_Item6_Num { get => over_progress_item6_num; set { over_progress_item6_num = value; SaveProgressItem6(); } }
    public int ArriveOverNum { get => arriveOverNum; set { arriveOverNum = value; SaveArriveOverPanel(); } }
    /// <summary>
    /// Shares one save method with the property below, so setting both saves twice.
    /// </summary>
    public int New_UI_LevelBig_Num { get => new_ui_levelBig_num; set { new_ui_levelBig_num = value; SaveNewUILevelRelative(); } }
    public int CurrentAcrossNewUILevelNum { get => currentAcrossNewUILevelNum; set { currentAcrossNewUILevelNum = value; SaveNewUILevelRelative(); } }

    // ---- held values ----

    public bool IsNeedPopTestBtn { get => isNeedPopTestBtn; set => isNeedPopTestBtn = value; }
    public bool IsNextLevelSpecial { get => isNextLevelSpecial; set => isNextLevelSpecial = value; }
    public int IsCanPlayADS => isCanPlayADS;
    public int CurrentGiftTime { get => currentGiftTime; set => currentGiftTime = value; }
    public bool IsNeedCaltime { get => isNeedCaltime; set => isNeedCaltime = value; }
    public int Over_progress_item6_num_StandValue { get => over_progress_item6_num_StandValue; set => over_progress_item6_num_StandValue = value; }
    /// <summary>
    /// The threshold that JudgeIsChangeToScene2 compares arriveOverNum with.
    /// </summary>
    public int BackToMainPanelStandValue { get => backToMainPanelStandValue; set => backToMainPanelStandValue = value; }
    public int CurrentSkin_ToUnlock { get => currentSkin_toUnlock; set => currentSkin_toUnlock = value; }
    public int LogDayNum { get => logDayNum; set => logDayNum = value; }
    public int LastDayLogin { get => lastDayLogin; set => lastDayLogin = value; }
    public int StartLevelId { get => startLevelId; set => startLevelId = value; }
    public bool IsAleadyPrivacyPanelShow { get => isAleadyPrivacyPanelShow; set => isAleadyPrivacyPanelShow = value; }
    public bool IsAleadyInitADS { get => isAleadyInitADS; set => isAleadyInitADS = value; }
    public bool IsGDPRUser { get => isGDPRUser; set => isGDPRUser = value; }
    public bool IsArriveGDPRBanner { get => isArriveGDPRBanner; set => isArriveGDPRBanner = value; }
    public bool IsFromSetPanel { get => isFromSetPanel; set => isFromSetPanel = value; }
    public int CurrentCollectGostNum { get => currentCollectGostNum; set => currentCollectGostNum = value; }
    public int allNum => allnum;
    public LevelDataManager? LevelManager => levelDataManager;

    // ---- blood ----

    public static readonly Color BloodRed = new(1, 0, 0, 1);
    public static readonly Color BloodDark = new(0, 0, 0, 1);
    /// <summary>
    /// Alpha is 0 here, while the other two colours are opaque.
    /// </summary>
    public static readonly Color BloodNone = new(1, 1, 1, 0);

    public bool IsNeedBlood
    {
        get => isNeedBlood;
        // The setting is saved even while red is forced; the tint then stays red, and the new
        // setting shows once the forcing ends.
        set { isNeedBlood = value; SaveIsCanHaveBlood(); UpdateBloodColor(); }
    }

    public bool IsForceRedBlood
    {
        get => _isForceRedBlood;
        set
        {
            // Writes the preference only on a real change, but the tint below is applied on every
            // assignment.
            if (value != _isForceRedBlood) Prefs.SetInt(KeyForceRed, value ? 1 : 0);
            // Must be set before the colour update, which reads this field to choose between
            // forced red and the normal tint.
            _isForceRedBlood = value;
            UpdateBloodColor_ForceRedController();
        }
    }

    /// <summary>Tints the shared blood material by edition and blood setting (not while red is forced).</summary>
    public void UpdateBloodColor()
    {
        if (_isForceRedBlood) return;
        // The blood setting matters only in the Chinese edition: on gives dark, off gives the
        // colour with alpha 0. Any other edition is red whatever the setting.
        SetBlood(!IsChineseVersion ? BloodRed : isNeedBlood ? BloodDark : BloodNone);
    }

    /// <summary>
    /// Applies whichever tint is valid now. Going through UpdateBloodColor alone would not do when
    /// red is forced, because that method returns without touching the material.
    /// </summary>
    public void UpdateBloodColor_ForceRedController()
    {
        if (_isForceRedBlood) SetBlood(BloodRed);
        else UpdateBloodColor();
    }

    /// <summary>
    /// Does nothing while no material is assigned, so the setters can be used before one exists.
    /// </summary>
    void SetBlood(Color c) { if (bloodMaterial != null) bloodMaterial.color = c; }

    // ---- consent ----

    public bool IsAleadyAgree
    {
        get => isAleadyAagree;
        set
        {
            // Runs for either answer, so game time is back at normal speed whatever the player
            // chose.
            Engine.Time.timeScale = 1f;
            if (value && !isAleadyAagree)
            {
                // A first agreement switches both permissions on. This has to precede the save and
                // the ad start, since isADSAllow is the flag handed to AdConsent.
                isAnalyticsOKAllow = true;
                isADSAllow = true;
                isAleadyAagree = value;
                SaveGDPRInfo();
                if (!isAleadyInitADS) { AdConsent?.SetUserGDPRFlag(isADSAllow); AdConsent?.InitAds(); }
                return;
            }
            // Reached when the value is false or agreement was already given. The two permissions
            // keep their present values, so a choice made through IsAnalyticsAllow or IsADAllow
            // survives.
            isAleadyAagree = value;
            SaveGDPRInfo();
            // The consent flag is passed before InitAds so that initialisation starts with it
            // known. Both are skipped once isAleadyInitADS is set.
            if (!isAleadyInitADS) { AdConsent?.SetUserGDPRFlag(isADSAllow); AdConsent?.InitAds(); }
            if (!isAnalyticsOKAllow) AdConsent?.ClearAdjustFlag();
        }
    }

    public bool IsAnalyticsAllow { get => isAnalyticsOKAllow; set { isAnalyticsOKAllow = value; SaveGDPRInfo(); } }
    public bool IsADAllow { get => isADSAllow; set { isADSAllow = value; SaveGDPRInfo(); } }

    // ---- ad readiness ----

    public bool IsCanPlayInserAds
    {
        get => isCanPlayInserAds;
        set
        {
            // Only the change from ready to not ready starts a wait; assigning false again during
            // a cooldown does not extend it.
            if (isCanPlayInserAds && !value)
            {
                // An older wait can still be running if the property was set to true early. Left
                // alone, it would end the new cooldown too soon.
                StopRoutine(_inserCooldown);
                _inserCooldown = StartRoutine(CoolDown(true));
            }
            isCanPlayInserAds = value;
        }
    }

    public bool IsCanPlayRVAds
    {
        get => isCanPlayRVAds;
        set
        {
            // Same rule as for the other ad kind, with its own routine handle, so the two
            // cooldowns run independently.
            if (isCanPlayRVAds && !value)
            {
                StopRoutine(_rvCooldown);
                _rvCooldown = StartRoutine(CoolDown(false));
            }
            isCanPlayRVAds = value;
        }
    }

    /// <summary>
    /// Waits the seconds set for the chosen kind, then marks it ready by writing the field
    /// directly.
    /// </summary>
    IEnumerator CoolDown(bool inser)
    {
        yield return Wait.Seconds(inser ? Inser_cd_time : RV_cd_time);
        if (inser) isCanPlayInserAds = true; else isCanPlayRVAds = true;
    }

    /// <summary>
    /// Strictly above the minimum: with mini_level_inser at 5, level 5 gives false and level 6
    /// gives true.
    /// </summary>
    public bool IsMinLevelInserOk() => mini_level_inser < levelId;

    /// <summary>
    /// Inclusive, unlike the level check above: reaching the threshold is enough.
    /// </summary>
    public bool JudgeIsChangeToScene2() => arriveOverNum >= backToMainPanelStandValue;
}
