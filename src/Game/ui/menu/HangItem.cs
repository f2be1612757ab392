/*
 * Runs one hang layer as a small coin machine: a routine per soul walks its figure to the box and
 * back and adds coins until the box is full and waits to be claimed. InitHangItem gives the layer
 * its id and level, Start reads the layout positions and the table row, and later OnEnable and
 * OnDisable calls restart and stop the routines. The shared state is the box count, which
 * UpdateAllCoinBox_Progress clamps and draws and StoreBoxCoins saves under the layer id. Once
 * full, the box takes no more coins until AfterBoxOpened empties it. The helpers at the end tint a
 * box and convert between canvas and local positions.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;

/// <summary>
/// One layer of the hang screen: souls walk from their start point to the coin box and back, each
/// dropping coins per circle until the box is full; the full box waits at its claim spot. The
/// layer's level (row 0 of the hang table) sets souls, coins, walking time, capacity and price.
/// </summary>
public sealed class HangItem : Behaviour
{
    /// <summary>
    /// Prefixes of the saved keys; the layer id is appended, so layer 2 keeps its box under
    /// "LayerCurrentBoxCoinNum2".
    /// </summary>
    public const string KeySoulSkin = "CurLayerSoulSkinIndex", KeyBoxCoins = "LayerCurrentBoxCoinNum";

    public Image? itemBg_image, itemMask_image;
    public HangFigure? box_skeGra;
    public Image? progress_bar_image;
    public Text? progressText, progressText_max;
    public Image? lockImage;
    public GameObject? lockBtnImage;
    public GameObject? vedioTrans;
    public Text? coin_unlock_text;
    public float currentBoxProgress;
    public int soulNum = 3;
    public int coinValue_per = 1;
    public int currentlLevel = 1;
    public int boxMaxCoinNum_baseLevel = 20;
    /// <summary>
    /// Coins now in the box. Soul routines and absences raise it, AfterBoxOpened zeroes it, and
    /// UpdateAllCoinBox_Progress holds it between 0 and the capacity.
    /// </summary>
    public int currBoxCoinNum;
    /// <summary>
    /// Counted from 0 and used as the suffix of the saved keys; the label on screen shows it plus
    /// one.
    /// </summary>
    public int hangItemId;
    public bool isAleadyUnlocked;
    public int unlockCoinNum;
    /// <summary>
    /// Set by UpdateVedioLoadingIcon: 0 when the coins cover the unlock price, 1 when they do not
    /// and the video is the way in.
    /// </summary>
    public int unlockType;
    /// <summary>
    /// Used by position: 0 on the way to the box, 1 at the box, 2 on the way back.
    /// </summary>
    public string[] soulAniNameArray = { "zou1", "zou1.5", "zou2" };
    /// <summary>
    /// Used by position in BoxAniControl: 0 for rest and for a landing coin, 1 for a full box, 2
    /// for opening.
    /// </summary>
    public string[] boxAniNameArray = { "daiji", "daiji2", "kai" };
    /// <summary>
    /// Runs parallel to soulSkeleGraphList: entry n of both lists belongs to the same soul, so both
    /// must grow together and in the same order.
    /// </summary>
    public List<Transform> soulTransList = new();
    public List<HangFigure> soulSkeleGraphList = new();
    public GameObject? soulTemplateTrans;
    public GameObject? tar_soul_trans;
    public Vector3 startLocalPos;
    public GameObject? coin_pop_trans;
    public Text? coin_popNum_text;
    public Image? coin_pop_image;
    public Vector3 coin_pop_trans_startPos, coin_pop_trans_startScale;
    /// <summary>
    /// True until Start has finished. It keeps the first OnEnable from starting souls and crediting
    /// the absence before positions and level values are known; Start does both itself.
    /// </summary>
    public bool isFirstInitItem = true;
    public GameObject? goldGo, adsGo;
    public Image? changeIconImage;
    public Text? changeNumText, levelText, levelUpCoinNumText;
    public int coinNumLevelUp;
    public bool isArriveMaxLevel;
    public int timePerCircle;
    public float walkTime_once = 2f;
    /// <summary>
    /// True while a full box waits to be claimed. UpdateAllCoinBox_Progress sets it and
    /// AfterBoxOpened clears it; in between, no coins are added and the bar is not redrawn.
    /// </summary>
    public bool isCanClickClamCoin;
    public Vector3 boxOrigionLocalPos;
    public Vector3 boxClaimLocalPos = new(0, -102, 0);
    /// <summary>
    /// What the next level will bring, as worked out by PreviewChange, not what the current level
    /// brought.
    /// </summary>
    public int levelchangeType = -1;
    public int currentSoulSkinIndex = 1;
    public GameObject? openTrans;
    public Transform? boxParentTrans;
    public Text? layIdText;
    public float initScaleNum = 0.8f;
    public HangFigure? ani_arrow;
    public bool isCanPopCoinNotEnough = true;

    /// <summary>The screen that owns the layer; it hands out each absence once.</summary>
    internal HangPanel? panel;
    /// <summary>
    /// Serial of the last absence this layer was paid for; AddCrossTimeCoin compares it with the
    /// screen's serial so that one absence is not paid twice.
    /// </summary>
    int _creditedAbsence = -1;
    bool _started;

    public int CurrentLevel => currentlLevel;
    public int BoxMaxCoinNum_BaseLevel => boxMaxCoinNum_baseLevel;
    public bool IsAleadyUnlocked => isAleadyUnlocked;
    public int CoinNumLevelUp => coinNumLevelUp;
    public int HangItemId { get => hangItemId; set => hangItemId = value; }
    public int UnLockCoinNum { get => unlockCoinNum; set => unlockCoinNum = value; }
    public bool IsArriveMaxLevel { get => isArriveMaxLevel; set => isArriveMaxLevel = value; }
    public bool IsCanClickClamCoin { get => isCanClickClamCoin; set => isCanClickClamCoin = value; }
    public int UNlockType { get => unlockType; set => unlockType = value; }
    public bool IsCanPopCoinNotEnough { get => isCanPopCoinNotEnough; set => isCanPopCoinNotEnough = value; }

    /// <summary>
    /// Returns a cached text for 0 to 1023 and formats other values anew. The cast to uint turns a
    /// negative number into a very large one, so a single comparison rejects both ends of the
    /// range.
    /// </summary>
    static string I(int v) => (uint)v < (uint)Numbers.Length ? Numbers[v] ??= Format(v) : Format(v);
    static string Format(int v) => v.ToString(CultureInfo.InvariantCulture);
    /// <summary>
    /// The current count with its trailing slash, such as "7 /"; the capacity stands in a text of
    /// its own.
    /// </summary>
    static string Count(int v) => (uint)v < (uint)Counts.Length ? Counts[v] ??= Format(v) + " /" : Format(v) + " /";
    // the box's counts change with every coin: their texts are made once
    static readonly string?[] Numbers = new string?[1024], Counts = new string?[1024];
    static HangData? Row0 => DataManager.m_HangDataManager.GetHouseData(0);
    Button? BoxButton => box_skeGra?.GetComponent<Button>();

    // ---------- layout ----------

    bool _bound;

    /// <summary>Takes the parts the layout did not set from their places below the layer.</summary>
    void BindLayout()
    {
        // Runs once, from Awake or InitHangItem, whichever comes first. Each ??= leaves a part
        // that the layout has already set and searches for the others.
        if (_bound) return;
        _bound = true;
        itemBg_image ??= Part<Image>("Bg");
        itemMask_image ??= Part<Image>("Mask");
        box_skeGra ??= Part<HangFigure>("BoxParent/Box");
        progress_bar_image ??= Part<Image>("BarPlate/Bar");
        lockImage ??= Part<Image>("Lock");
        lockBtnImage ??= transform.Find("LockBtn")?.gameObject;
        coin_unlock_text ??= Part<Text>("LockBtn/PricePlate/Price");
        soulTemplateTrans ??= transform.Find("Souls/Soul")?.gameObject;
        tar_soul_trans ??= transform.Find("Souls/TarSoul")?.gameObject;
        coin_pop_trans ??= transform.Find("CoinPop")?.gameObject;
        goldGo ??= transform.Find("LevelUpBtn/Gold")?.gameObject;
        adsGo ??= transform.Find("LevelUpBtn/Ads")?.gameObject;
        changeIconImage ??= Part<Image>("LevelUpBtn/ChangeIcon");
        changeNumText ??= Part<Text>("LevelUpBtn/ChangeNum");
        levelText ??= Part<Text>("LevelText");
        levelUpCoinNumText ??= Part<Text>("LevelUpBtn/Gold/Price");
        openTrans ??= transform.Find("Open")?.gameObject;
        layIdText ??= Part<Text>("LayId/Num");
        ani_arrow ??= Part<HangFigure>("Open/Arrow");
        if (soulTemplateTrans == null || box_skeGra == null) Log.Error($"hang layer \"{name}\": no soul or no box in its layout");
    }

    /// <summary>
    /// Null when the path or the component is missing, so callers have to allow for a part that is
    /// not there.
    /// </summary>
    T? Part<T>(string path) where T : class => transform.Find(path)?.gameObject.GetComponent<T>();

    // ---------- called by the screen ----------

    public void InitHangItem(int layId, Sprite? bgSp, Sprite? maskSp, HangBoxLook? boxSkeleData, bool isUnlocked, int currentLevelTem, bool isCanVedioTem)
    {
        // Needed first, because the screen may call this before Awake, when the images used below
        // would still be unset.
        BindLayout();
        hangItemId = layId;
        if (itemBg_image != null) itemBg_image.sprite = bgSp;
        if (itemMask_image != null) itemMask_image.sprite = maskSp;
        ChangeBoxSkin(boxSkeleData, 0);
        isAleadyUnlocked = isUnlocked;
        currentlLevel = currentLevelTem;
        // Comes after the id is set: enabling can run OnEnable, which builds the key of the saved
        // box count from hangItemId.
        enabled = true;
        if (layIdText != null) layIdText.text = I(hangItemId + 1);
    }

    /// <summary>
    /// Refreshes the unlock button and the level-up button from the coins and the videos
    /// (<paramref name="isCanVedio"/>: the screen's flag, true while the unlock video is not ready).
    /// </summary>
    public void UpdateVedioLoadingIcon(bool isCanVedio, bool fromUpdate)
    {
        if (!isAleadyUnlocked)
        {
            var coins = GameData.Instance?.coinAllNum ?? 0;
            var videoReady = !isCanVedio;   // the screen's flag: true while the unlock video is not ready
            // With a price of 500, 300 coins hide the price plate and choose the video (type 1),
            // while exactly 500 show the plate and choose coins (type 0).
            if (coins < unlockCoinNum)
            {
                unlockType = 1;
                SetActive(vedioTrans, Jx.GameTest.IsVideoIconShow());
                SetActive(coin_unlock_text?.transform.parent?.gameObject, false);
                // Reported only outside the regular refresh; otherwise the same visible offer
                // would be counted again on each update.
                if (!fromUpdate) Jx.MyGameTj.VideoShow(HangPanel.VideoUnlock);
            }
            else
            {
                SetActive(vedioTrans, false);
                SetActive(coin_unlock_text?.transform.parent?.gameObject, true);
                unlockType = 0;
            }
            // The coin road needs the button too, whether or not a video was ready when the screen opened.
            SetActive(lockBtnImage, unlockType == 0 || videoReady);
        }
        RefreshLevelUp(fromUpdate);
    }

    public void RefreshLevelUp(bool fromUpdate)
    {
        // At the top level the price is 0, which any balance would cover, so the comparison below
        // has no meaning there; the button itself is hidden by LevelUpBtnTransScaleControl.
        if (isArriveMaxLevel) return;
        var coins = GameData.Instance?.coinAllNum ?? 0;
        // The video side shows only when coins are short and a video is ready. With a price of 200
        // and 150 coins, a ready video shows the ads part; without one the gold price stays up, so
        // the button is not left blank.
        if (coins >= coinNumLevelUp || !Jx.AD.IsVideoReady(HangPanel.VideoLevelUp, true))
        {
            SetActive(goldGo, true);
            SetActive(adsGo, false);
        }
        else
        {
            SetActive(goldGo, false);
            SetActive(adsGo, true);
            if (!fromUpdate) Jx.MyGameTj.VideoShow(HangPanel.VideoLevelUp);
        }
    }

    /// <summary>
    /// Switches the whole button on or off through the icon's parent and does no scaling. A layer
    /// at its top level stays without the button even when the caller asks to show it.
    /// </summary>
    public void LevelUpBtnTransScaleControl(bool isShow) =>
        SetActive(changeIconImage?.transform.parent?.gameObject, isShow && !isArriveMaxLevel);

    public void UnlockCurrentLayer()
    {
        isAleadyUnlocked = true;
        var row = Row0;
        if (row == null) return;
        SetActive(box_skeGra?.gameObject, true);
        SetActive(lockImage?.gameObject, false);
        SetActive(lockBtnImage, false);
        // Must come before the next two calls: the capacity used by the bar and the number of
        // souls to create are both taken from the level row here.
        UpdateCurrentLevelShow(row);
        UpdateAllCoinBox_Progress(1);
        StartSoulBornCoinProcess(false, true);
        // Also gives the box its resting scale again, since Start shrank the box of a locked layer
        // to zero.
        BoxAniControl(0);
    }

    /// <summary>Raises the level by one and returns what it brought: 0 capacity, 1 souls, 2 speed, -1 nothing.</summary>
    public int OnLevelUp()
    {
        currentlLevel += 1;
        // Read before UpdateCurrentLevelShow, which overwrites levelchangeType with the preview of
        // the level after this one. Reading it later would report the wrong improvement to the
        // caller.
        var kind = levelchangeType;
        var row = Row0;
        if (row != null) UpdateCurrentLevelShow(row);
        // A box waiting for its claim keeps its bar and count as they are. Otherwise the bar is
        // redrawn against the new capacity, and souls are created only if the new level has more
        // of them than exist.
        if (!isCanClickClamCoin)
        {
            UpdateAllCoinBox_Progress(1);
            StartSoulBornCoinProcess(true, false);
        }
        if (kind == 2)
        {
            // Each speed level moves the souls one skin further, up to the fifth. The index is
            // saved at once, and Start reads it back.
            currentSoulSkinIndex = Math.Min(currentSoulSkinIndex + 1, 5);
            Prefs.SetInt(KeySoulSkin + I(hangItemId), currentSoulSkinIndex);
            for (var i = 0; i < soulSkeleGraphList.Count; i++)
            {
                ChangeSoulSkin(soulSkeleGraphList[i]);
                PlaySoulEffect(soulTransList[i], SoundEffects.SoulUp);
            }
        }
        return kind;
    }

    /// <summary>
    /// Applies the look, then the chosen effect: 0 none, 1 a scale tween with sound and sparkle
    /// child, 2 the sound and sparkle child with a flash of the capacity text.
    /// </summary>
    public void ChangeBoxSkin(HangBoxLook? dataAsset, int effectType)
    {
        if (box_skeGra != null && dataAsset != null) dataAsset.ApplyTo(box_skeGra);
        if (effectType == 1)
        {
            box_skeGra?.transform.DoScale(1f, 0.2f);
            PlayBoxLevelUpEffect();
        }
        else if (effectType == 2)
        {
            PlayBoxLevelUpEffect();
            // Ends a flash that is still running, so that two routines do not set the colour and
            // scale of the same text against each other.
            StopRoutine(nameof(WaitPlayBoxLevelUpMaxTextAni));
            StartRoutine(nameof(WaitPlayBoxLevelUpMaxTextAni));
        }
    }

    IEnumerator WaitPlayBoxLevelUpMaxTextAni()
    {
        // The text turns green and grows for 0.1 s, starts to shrink at 0.2 s and is white again
        // at 0.3 s. If the layer is disabled midway, OnDisable restores colour and scale.
        if (progressText_max == null) yield break;
        progressText_max.color = new Color(0, 1, 0, 1);
        progressText_max.transform.DoScale(1.3f, 0.1f);
        yield return Wait.Seconds(0.2f);
        progressText_max.transform.DoScale(1f, 0.1f);
        yield return Wait.Seconds(0.1f);
        progressText_max.color = Color.white;
    }

    void PlayBoxLevelUpEffect()
    {
        AudioManager.Instance?.PlaySoundEffect_Coomon(SoundEffects.BoxUp);
        RestartFirstChild(box_skeGra?.transform, "Effect");
    }

    /// <summary>
    /// Sets the box's state: 0 at rest, 1 a coin landing, 2 full and waiting, 3 opening. States 1
    /// to 3 set the speed back to 1 and stop WaitPlayTimeScale, because the resting state freezes
    /// the figure and a late freeze would stop the new animation.
    /// </summary>
    public void BoxAniControl(int aniType)
    {
        var box = box_skeGra;
        if (box == null) return;
        switch (aniType)
        {
            case 0:
                box.SetAnimation(0, boxAniNameArray[0], true);
                StopRoutine(nameof(WaitPlayTimeScale));
                // The resting animation plays for 0.2 s and is then held still by a time scale of
                // 0. The check is there because the routine needs an active, enabled layer to run
                // on.
                if (isActiveAndEnabled) StartRoutine(nameof(WaitPlayTimeScale));
                box.transform.localScale = new Vector3(initScaleNum, initScaleNum, 1);
                break;
            case 1:
                box.timeScale = 1;
                box.SetAnimation(0, boxAniNameArray[0], false);
                StopRoutine(nameof(WaitPlayTimeScale));
                break;
            case 2:
                box.timeScale = 1;
                box.SetAnimation(0, boxAniNameArray[1], true);
                StopRoutine(nameof(WaitPlayTimeScale));
                box.transform.localScale = Vector3.One;
                break;
            case 3:
                box.timeScale = 1;
                box.SetAnimation(0, boxAniNameArray[2], false);
                StopRoutine(nameof(WaitPlayTimeScale));
                break;
        }
    }

    IEnumerator WaitPlayTimeScale()
    {
        yield return Wait.Seconds(0.2f);
        if (box_skeGra != null) box_skeGra.timeScale = 0;
    }

    public void AfterBoxOpened()
    {
        // The count and the flag are reset before the redraw: UpdateAllCoinBox_Progress returns at
        // once while the flag is set, and with the old count it would declare the box full again.
        // The store at the end makes the empty box survive a restart.
        currBoxCoinNum = 0;
        isCanClickClamCoin = false;
        UpdateAllCoinBox_Progress(1);
        ControlBoxPos(2);
        StoreBoxCoins();
    }

    // ---------- level and earnings ----------

    /// <summary>Takes the level row of <see cref="currentlLevel"/> from row 0; nothing changes when there is none.</summary>
    public void UpdateCurrentLevelShow(HangData row)
    {
        if (!row.m_HouseStyleDataDic.TryGetValue(currentlLevel, out var level)) return;
        soulNum = level.soulNum;
        coinValue_per = level.coinValuePerCircle;
        timePerCircle = level.timePerCircle;
        // One way takes half a circle, so a circle of 6 s gives 3 s each way. The pauses at the
        // box in WaitPlayBornCoinProcess come on top of this time.
        walkTime_once = timePerCircle * 0.5f;
        boxMaxCoinNum_baseLevel = level.boxContainerNum;
        coinNumLevelUp = level.levelUpCoinNum;
        if (coin_popNum_text != null) coin_popNum_text.text = "+" + I(coinValue_per);
        if (levelText != null) levelText.text = ((GameData.Instance?.IsChineseVersion ?? false) ? "等级 " : "Level ") + I(currentlLevel + 1);
        if (levelUpCoinNumText != null) levelUpCoinNumText.text = I(coinNumLevelUp);
        // A price of 0 in the table marks the last level; the level-up button is hidden and no
        // further level is looked up.
        if (coinNumLevelUp == 0)
        {
            isArriveMaxLevel = true;
            LevelUpBtnTransScaleControl(false);
        }
        else
        {
            isArriveMaxLevel = false;
            // The following row is needed just for the preview. When it is missing, the current
            // level is compared with itself, which finds no improvement and gives an empty text
            // and kind -1.
            if (row.m_HouseStyleDataDic.TryGetValue(currentlLevel + 1, out var next)) JudgeWhatChangeWhenLevelUp(next);
            else
            {
                Log.Warning($"hang table: level {currentlLevel} has a price but no level {currentlLevel + 1}");
                JudgeWhatChangeWhenLevelUp(level);
            }
            LevelUpBtnTransScaleControl(true);
        }
    }

    public void JudgeWhatChangeWhenLevelUp(HangLevelData next)
    {
        var (text, kind) = PreviewChange(boxMaxCoinNum_baseLevel, soulNum, timePerCircle, next);
        levelchangeType = kind;
        if (changeNumText != null) changeNumText.text = text;
        if (changeIconImage == null) return;
        // The image itself is the capacity icon, also left on when nothing improves; its first
        // child stands for more souls and its second for more speed.
        changeIconImage.enabled = kind is 0 or -1;
        var t = changeIconImage.transform;
        if (t.childCount > 0) t.GetChild(0).gameObject.SetActive(kind == 1);
        if (t.childCount > 1) t.GetChild(1).gameObject.SetActive(kind == 2);
    }

    /// <summary>What the next level improves first: capacity (0), souls (1), speed (2), or nothing (-1).</summary>
    public static (string text, int kind) PreviewChange(int capacity, int souls, int circle, HangLevelData next)
    {
        // The first improvement found wins, so a level that raises both capacity and souls reports
        // capacity alone. From 20 to 30 coins gives "+50%", and fractions are cut off: 30 to 40
        // gives "+33%". A capacity of 0 is answered with 0 to avoid dividing by it.
        if (next.boxContainerNum > capacity)
            return ("+" + I(capacity == 0 ? 0 : (int)((next.boxContainerNum - capacity) / (float)capacity * 100f)) + "%", 0);
        if (next.soulNum > souls) return ("+" + I(next.soulNum - souls), 1);
        // A shorter circle is faster, hence the minus sign: from 10 s to 5 s gives "-50%".
        if (next.timePerCircle < circle)
            return ("-" + I(circle == 0 ? 0 : (int)((circle - next.timePerCircle) / (float)circle * 100f)) + "%", 2);
        return ("", -1);
    }

    /// <summary>Coins earned in <paramref name="seconds"/> away (0 for a locked layer), capped at the capacity.</summary>
    public int ChangeOfflineToCoinNumBaseLevel(int seconds) =>
        isAleadyUnlocked ? OfflineCoins(soulNum, coinValue_per, timePerCircle, seconds, boxMaxCoinNum_baseLevel) : 0;

    public static int OfflineCoins(int souls, int coinsPerCircle, int secondsPerCircle, int seconds, int cap)
    {
        // No time away, or a circle without length, earns nothing; the second case would otherwise
        // divide by zero.
        if (secondsPerCircle <= 0 || seconds <= 0) return 0;
        // The inner integer division counts completed circles only. With 3 souls, 2 coins each, 10
        // s per circle and 65 s away, 6 circles give 36 coins, which a cap of 20 cuts to 20.
        // Working in long keeps a long absence from overflowing before the cap applies.
        var coins = (long)souls * coinsPerCircle * (seconds / secondsPerCircle);
        return (int)Math.Clamp(coins, 0, Math.Max(0, cap));
    }

    /// <summary>Adds the coins of the absence the screen hands out (each absence once), then stores the box.</summary>
    public void AddCrossTimeCoin()
    {
        int seconds;
        if (panel != null)
        {
            // This absence is already paid, for example when both OnEnable and a resume ask for
            // it, so the bar is merely redrawn.
            if (_creditedAbsence == panel.AbsenceSerial) { UpdateAllCoinBox_Progress(0); return; }
            _creditedAbsence = panel.AbsenceSerial;
            seconds = panel.AbsenceSeconds;
        }
        else seconds = MyTool.CrossSecondNum();
        // A box waiting for its claim earns nothing more. Otherwise the sum stops at the capacity:
        // 15 coins plus 10 earned in a box of 20 give 20. The sum is made in long so that it
        // cannot overflow.
        if (!isCanClickClamCoin)
            currBoxCoinNum = (int)Math.Min((long)currBoxCoinNum + ChangeOfflineToCoinNumBaseLevel(seconds), Math.Max(boxMaxCoinNum_baseLevel, currBoxCoinNum));
        UpdateAllCoinBox_Progress(0);
        StoreBoxCoins();
    }

    public void StoreBoxCoins() => Prefs.SetInt(KeyBoxCoins + I(hangItemId), currBoxCoinNum);

    /// <summary>
    /// Clamps the count, draws the bar and, at the moment the box becomes full, moves it to the
    /// claim spot. The argument goes to ControlBoxPos: 0 places the box there at once, 1 lets it
    /// slide.
    /// </summary>
    public void UpdateAllCoinBox_Progress(int moveBoxType)
    {
        // Makes filling a one-time event: without this return, further calls would start the move
        // and its tweens again while the box waits.
        if (isCanClickClamCoin) return;
        // Coins above the capacity are dropped: 19 plus 3 in a box of 20 leaves 20, and the bar
        // reads exactly 1.
        currBoxCoinNum = Math.Clamp(currBoxCoinNum, 0, Math.Max(0, boxMaxCoinNum_baseLevel));
        currentBoxProgress = boxMaxCoinNum_baseLevel <= 0 ? 0 : currBoxCoinNum / (float)boxMaxCoinNum_baseLevel;
        if (progress_bar_image != null) progress_bar_image.fillAmount = currentBoxProgress;
        if (progressText != null) progressText.text = Count(currBoxCoinNum);
        if (progressText_max != null) progressText_max.text = I(boxMaxCoinNum_baseLevel);
        if (currentBoxProgress >= 1 && boxMaxCoinNum_baseLevel > 0)
        {
            isCanClickClamCoin = true;
            ControlBoxPos(moveBoxType);
        }
    }

    /// <summary>
    /// Move types: 0 jumps to the claim spot, 1 slides there, 2 brings the box home after a claim,
    /// 3 only sets the home position.
    /// </summary>
    public void ControlBoxPos(int moveType)
    {
        var box = box_skeGra?.transform;
        switch (moveType)
        {
            case 0:
            case 1:
                if (box != null)
                {
                    if (moveType == 0) box.localPosition = boxClaimLocalPos;
                    else box.DoLocalMove(boxClaimLocalPos, 0.7f);
                }
                // The souls are shrunk out of sight, but their routines walk on; they skip the
                // coin step until the box has been claimed.
                foreach (var s in soulTransList) s.DoScale(0f, 0.2f);
                var plate = progress_bar_image?.transform.parent?.gameObject;
                SetActive(plate, false);
                if (openTrans != null)
                {
                    openTrans.SetActive(true);
                    openTrans.transform.localScale = Vector3.Zero;
                    openTrans.transform.DoScale(1f, 0.2f);
                }
                BoxAniControl(2);
                LevelUpBtnTransScaleControl(false);
                break;
            case 2:
                // If the box now hangs under another parent, it goes back first. Its home position
                // is local to boxParentTrans, so the slide below would end elsewhere under a
                // different parent.
                if (box != null && boxParentTrans != null && box.parent != boxParentTrans) HangUi.SetParentKeepPlace(box, boxParentTrans);
                foreach (var s in soulTransList) s.DoScale(1f, 0.2f);
                if (box != null)
                {
                    box.DoLocalMove(boxOrigionLocalPos, 0.15f);
                    box.DoScale(1f, 0.15f);
                }
                var plate2 = progress_bar_image?.transform.parent?.gameObject;
                if (plate2 != null)
                {
                    plate2.SetActive(true);
                    plate2.transform.localScale = Vector3.Zero;
                    plate2.transform.DoScale(1f, 0.2f);
                }
                SetActive(openTrans, false);
                BoxAniControl(0);
                LevelUpBtnTransScaleControl(true);
                break;
            case 3:
                if (box != null) box.localPosition = boxOrigionLocalPos;
                break;
        }
    }

    // ---------- souls ----------

    public void StartSoulBornCoinProcess(bool isLevelUp, bool isUnlockLayer)
    {
        // Routines need an active, enabled layer. A layer that is hidden now gets its souls from
        // Start or the next OnEnable.
        if (!isActiveAndEnabled) return;
        StartRoutine(WaitStartBornProcess_New(isLevelUp, isUnlockLayer));
    }

    IEnumerator WaitStartBornProcess_New(bool isLevelUp, bool isUnlockLayer)
    {
        var made = soulTransList.Count;
        if (soulTemplateTrans == null) yield break;
        // Creates only the missing souls; those already there keep their running routines. Going
        // from 3 to 4 souls makes soul 3 and starts that one alone.
        if (made < soulNum)
        {
            var fresh = new List<int>();
            for (var n = made; n < soulNum; n++)
            {
                // The template itself serves as soul 0 and the others are copies of it, so no idle
                // template is left standing in the layer.
                var go = n == 0 ? soulTemplateTrans : Objects.Instantiate(soulTemplateTrans, soulTemplateTrans.transform.parent);
                go.name = "soul" + I(n);
                go.SetActive(true);
                var t = go.transform;
                if (isLevelUp || isUnlockLayer)
                {
                    // Souls from an unlock or a level-up appear at x 0 at the start height, with
                    // an effect, while those made on loading begin at the normal start point.
                    t.localPosition = new Vector3(0, startLocalPos.Y, startLocalPos.Z);
                    PlaySoulEffect(t, SoundEffects.BornSoul);
                }
                else if (n != 0) t.localPosition = startLocalPos;
                t.localScale = Vector3.One;
                soulTransList.Add(t);
                var fig = go.GetComponent<HangFigure>() ?? go.AddComponent<HangFigure>();
                ChangeSoulSkin(fig);
                soulSkeleGraphList.Add(fig);
                fresh.Add(n);
            }
            foreach (var n in fresh)
            {
                // Random waits before and after each start spread the souls out, so that they do
                // not walk in step.
                yield return Wait.Random(0f, 0.8f);
                StartRoutine(WaitPlayBornCoinProcess(soulTransList[n], n, isLevelUp || isUnlockLayer));
                yield return Wait.Random(0.4f, 1.4f);
            }
        }
        else if (made == soulNum && !isLevelUp)
        {
            // Reached when the souls exist but their routines were stopped, as after the layer was
            // hidden and shown again. A level-up without new souls does not come here, since a
            // second routine per soul would double the coins.
            for (var n = 0; n < made; n++)
            {
                yield return Wait.Random(0f, 0.8f);
                StartRoutine(WaitPlayBornCoinProcess(soulTransList[n], n, false));
                yield return Wait.Random(0.4f, 1.4f);
            }
        }
    }

    /// <summary>
    /// Endless walk of one soul. With a walking time of 3 s, a normal round takes 3 + 0.6 + 0.733 +
    /// 0.1 + 3 = 7.433 s, and the coins land after the 0.6 s at the box.
    /// </summary>
    IEnumerator WaitPlayBornCoinProcess(Transform soul, int index, bool isFirstCircleNeedSpeed)
    {
        var fig = index < soulSkeleGraphList.Count ? soulSkeleGraphList[index] : null;
        var first = isFirstCircleNeedSpeed;
        while (soul != null)
        {
            if (fig != null) { fig.flipX = false; fig.SetAnimation(0, soulAniNameArray[0], true); }
            // A freshly born soul starts at x 0 instead of the start point, so its first way to
            // the box gets half the time.
            var there = first ? walkTime_once * 0.5f : walkTime_once;
            first = false;
            var target = tar_soul_trans != null ? tar_soul_trans.transform.localPosition : soul.localPosition;
            soul.PlayLocalMove(target, there, Ease.Linear);
            yield return Wait.Seconds(there);
            fig?.SetAnimation(0, soulAniNameArray[1], false);
            yield return Wait.Seconds(0.6f);
            if (!isCanClickClamCoin)
            {
                // Comes before the progress update: if this coin fills the box, that update
                // switches to the full-box animation, which the landing animation would otherwise
                // replace.
                BoxAniControl(1);
                PlayCoinPop();
                currBoxCoinNum += coinValue_per;
                UpdateAllCoinBox_Progress(1);
            }
            yield return Wait.Seconds(0.733f);
            if (fig != null) { fig.SetAnimation(0, soulAniNameArray[2], true); fig.flipX = true; }
            yield return Wait.Seconds(0.1f);
            soul.PlayLocalMove(startLocalPos, walkTime_once, Ease.Linear);
            yield return Wait.Seconds(walkTime_once);
        }
    }

    // ---------- the coin pop over the box ----------

    const float PopHold = 0.4f;
    /// <summary>
    /// Reused for each pop, which avoids allocating new tweens for a move that repeats with each
    /// soul's round.
    /// </summary>
    readonly TweenKeep<Vector3Tween> _popRise = new(), _popGrow = new(), _popShrink = new();
    PopFade? _imageFade, _numberFade;
    bool _popBack;
    double _popBackAt;
    /// <summary>
    /// Earliest frame for the way back, one after the pop began, so that a long frame cannot show
    /// and hide the pop at once.
    /// </summary>
    int _popBackFrame;

    /// <summary>
    /// The pop rises, fades in and grows at once; <see cref="PopHold"/> s later (on the frame a
    /// routine waiting that long would go on) it fades out and shrinks back. A new pop cuts the
    /// last one short.
    /// </summary>
    void PlayCoinPop()
    {
        // Cancels the way back of the previous pop before anything else; it would otherwise cut
        // into the new one.
        _popBack = false;
        var pop = coin_pop_trans?.transform;
        if (pop == null) return;
        // Stops the moves still running on the pop, which also makes the kept tweens idle and
        // ready to be reused below.
        Tweens.Kill(pop);
        pop.localPosition = coin_pop_trans_startPos;
        pop.localScale = Vector3.One;
        Move(_popRise, pop, coin_pop_trans_startPos + new Vector3(0, 80, 0), 0.6f, false);
        FadePop(0.2f, true);
        Move(_popGrow, pop, coin_pop_trans_startScale, 0.2f, true);
        var clock = World.Current.Time;
        _popBackAt = clock.time + PopHold;
        _popBackFrame = clock.frameCount + 1;
        _popBack = true;
    }

    protected override void Update()
    {
        if (!_popBack) return;
        var clock = World.Current.Time;
        // The small tolerance accepts a clock that falls short of the sum by a rounding error,
        // which would delay the way back by a frame.
        if (clock.time < _popBackAt - 1e-7 || clock.frameCount < _popBackFrame) return;
        _popBack = false;
        var pop = coin_pop_trans?.transform;
        if (pop == null) return;
        // Null leaves the present alpha as the starting point, so the fade-out goes on from
        // whatever the fade-in has reached.
        FadePop(null, false);
        Move(_popShrink, pop, Vector3.One, 0.2f, true);
    }

    /// <summary>The pop's tweens made with the layer, so its first pop allocates nothing either.</summary>
    void StockCoinPop(Transform pop)
    {
        // The durations must equal those used in PlayCoinPop and Update, because Idle finds a kept
        // tween by its exact duration. The end values matter less, as Move sets them again before
        // each restart.
        _popRise.Stock(pop.DoLocalMove(coin_pop_trans_startPos, 0.6f));
        _popGrow.Stock(pop.DoScale(coin_pop_trans_startScale, 0.2f));
        _popShrink.Stock(pop.DoScale(Vector3.One, 0.2f));
        foreach (var show in new[] { true, false })
        {
            if (coin_pop_image != null) Stock(ref _imageFade, coin_pop_image, show);
            if (coin_popNum_text != null) Stock(ref _numberFade, coin_popNum_text, show);
        }
    }

    static void Stock(ref PopFade? fade, Graphic g, bool show)
    {
        // The fade holds on to one graphic through its getter and setter, so another graphic needs
        // a new one.
        if (fade == null || !ReferenceEquals(fade.graphic, g)) fade = new PopFade(g);
        (show ? fade.shown : fade.hidden).Stock(Tweens.To(fade.get, fade.set, show ? 1f : 0f, 0.2f).SetTarget(g));
    }

    /// <summary>
    /// Restarts an idle tween of that duration with the new end value, or creates and keeps one if
    /// none is free. The scale flag matters just for creation, so each keep must be used for one
    /// kind of move.
    /// </summary>
    static void Move(TweenKeep<Vector3Tween> keep, Transform t, Vector3 to, float time, bool scale)
    {
        if (keep.Idle(time) is { } tw) tw.ChangeEndValue(to).Restart();
        else keep.Keep(scale ? t.DoScale(to, time) : t.DoLocalMove(to, time));
    }

    void FadePop(float? from, bool show)
    {
        if (coin_pop_image != null) Fade(ref _imageFade, coin_pop_image, from, show);
        if (coin_popNum_text != null) Fade(ref _numberFade, coin_popNum_text, from, show);
    }

    static void Fade(ref PopFade? fade, Graphic g, float? from, bool show)
    {
        if (fade == null || !ReferenceEquals(fade.graphic, g)) fade = new PopFade(g);
        if (from is { } f) g.color = WithAlpha(g.color, f);
        // Fading in and fading out have separate keeps because their end values, 1 and 0, are
        // fixed when the tween is made; a restart then needs no change.
        var keep = show ? fade.shown : fade.hidden;
        if (keep.Idle(0.2f) is { } t) t.Restart();
        else keep.Keep(Tweens.To(fade.get, fade.set, show ? 1f : 0f, 0.2f).SetTarget(g));
    }

    /// <summary>The fades of one graphic of the pop, in and out, with its alpha's getter and setter.</summary>
    sealed class PopFade
    {
        public readonly Graphic graphic;
        public readonly Func<float> get;
        public readonly Action<float> set;
        public readonly TweenKeep<FloatTween> shown = new(), hidden = new();

        public PopFade(Graphic g)
        {
            graphic = g;
            // Both delegates read the colour at the time of the call, so a colour changed in the
            // meantime is kept and only the alpha is animated.
            get = () => g.color.a;
            set = a => g.color = WithAlpha(g.color, a);
        }
    }

    static Color WithAlpha(Color c, float a) => new(c.r, c.g, c.b, a);

    public void ChangeSoulSkin(HangFigure fig)
    {
        var flip = fig.flipX;
        // Index 3 gives the skin "y3", one of the keys of HangFigure.SkinColors. The facing is put
        // back afterwards, so a soul recoloured on its way home does not turn round.
        fig.initialSkin = "y" + I(currentSoulSkinIndex);
        fig.ApplySkin();
        fig.flipX = flip;
    }

    void PlaySoulEffect(Transform soul, SoundEffects sound)
    {
        RestartFirstChild(soul, "Effect");
        AudioManager.Instance?.PlaySoundEffect_Coomon(sound);
    }

    static void RestartFirstChild(Transform? t, string name)
    {
        var fx = t?.Find(name);
        if (fx == null) return;
        // Switching the object off and on again restarts an effect that is already active;
        // switching it on alone would change nothing.
        fx.gameObject.SetActive(false);
        fx.gameObject.SetActive(true);
    }

    public void BoxFillAndMoveAllSoulHome()
    {
        // Ends all routines of the layer, including those of the souls, and then the moves they
        // started, because a tween runs on without its routine. The souls are turned to face home
        // where they stand.
        StopAllRoutines();
        _popBack = false;
        foreach (var s in soulTransList) Tweens.Kill(s);
        foreach (var f in soulSkeleGraphList) f.flipX = true;
    }

    // ---------- lifecycle ----------

    protected override void Awake() => BindLayout();

    protected override void OnEnable()
    {
        // Loaded on each showing, before the absence is added to it, and matched by the store in
        // OnDisable.
        currBoxCoinNum = Prefs.GetInt(KeyBoxCoins + I(hangItemId), 0);
        if (!isFirstInitItem)
        {
            if (isAleadyUnlocked) StartSoulBornCoinProcess(false, false);
            AddCrossTimeCoin();
        }
        StartRoutine(WaitArrow());
        isCanPopCoinNotEnough = true;
    }

    IEnumerator WaitArrow()
    {
        // The random delay keeps the arrows of several layers from moving in step.
        yield return Wait.Random(0f, 0.8f);
        if (ani_arrow != null)
        {
            ani_arrow.enabled = true;
            ani_arrow.timeScale = 0.8f;
            if (ani_arrow.animationName.Length == 0) ani_arrow.SetAnimation(0, "arrow", true);
        }
    }

    protected override void Start()
    {
        _started = true;
        if (lockBtnImage != null && lockBtnImage.transform.childCount > 2) vedioTrans = lockBtnImage.transform.GetChild(2).gameObject;
        boxParentTrans = box_skeGra?.transform.parent;
        if (coin_pop_trans != null)
        {
            coin_popNum_text ??= coin_pop_trans.transform.childCount > 0 ? coin_pop_trans.transform.GetChild(0).GetComponent<Text>() : null;
            coin_pop_image ??= coin_pop_trans.GetComponent<Image>();
            // Position and scale are read before the pop is shrunk to zero just below; PlayCoinPop
            // uses both as its targets, and a scale read afterwards would be zero.
            coin_pop_trans_startPos = coin_pop_trans.transform.localPosition;
            coin_pop_trans_startScale = coin_pop_trans.transform.localScale;
            coin_pop_trans.transform.localScale = Vector3.Zero;
            coin_pop_trans.SetActive(true);
            if (coin_pop_image != null) coin_pop_image.color = WithAlpha(coin_pop_image.color, 0);
            if (coin_popNum_text != null) coin_popNum_text.color = WithAlpha(coin_popNum_text.color, 0);
            StockCoinPop(coin_pop_trans.transform);
        }
        // Home positions of the box and the souls must be taken before the calls below, which may
        // already send a full box to its claim spot or set soul 0, the template itself, walking.
        if (box_skeGra != null) boxOrigionLocalPos = box_skeGra.transform.localPosition;
        if (soulTemplateTrans != null) startLocalPos = soulTemplateTrans.transform.localPosition;
        var bar = progress_bar_image?.transform;
        if (bar != null)
        {
            if (bar.childCount > 0) progressText ??= bar.GetChild(0).GetComponent<Text>();
            if (bar.childCount > 1) progressText_max ??= bar.GetChild(1).GetComponent<Text>();
        }
        // A missing entry gives skin 1, and a stored value outside 1 to 5 is brought back into
        // that range.
        currentSoulSkinIndex = Math.Clamp(Prefs.GetInt(KeySoulSkin + I(hangItemId), 1), 1, 5);
        var row = Row0;
        if (row != null)
        {
            if (isAleadyUnlocked)
            {
                SetActive(lockImage?.gameObject, false);
                SetActive(lockBtnImage, false);
                UpdateCurrentLevelShow(row);
                StartSoulBornCoinProcess(false, false);
                BoxAniControl(0);
                // Follows the resting animation, so that a box saved full can switch to its
                // waiting state; type 0 puts it at the claim spot without a slide.
                UpdateAllCoinBox_Progress(0);
            }
            else
            {
                SetActive(box_skeGra?.gameObject, false);
                if (box_skeGra != null) box_skeGra.transform.localScale = Vector3.Zero;
                // Has to be set before UpdateVedioLoadingIcon, which compares the coins with this
                // price to choose between coins and video.
                unlockCoinNum = row.unlockCoinNum;
                SetActive(lockImage?.gameObject, true);
                var ready = Jx.AD.IsVideoReady(HangPanel.VideoUnlock, true);
                SetActive(lockBtnImage, ready);
                if (coin_unlock_text != null) coin_unlock_text.text = I(unlockCoinNum);
                LevelUpBtnTransScaleControl(false);
                UpdateVedioLoadingIcon(!ready, false);
            }
        }
        else Log.Error("hang table: no row 0; the layer shows no level");
        // Comes after the level row is read, since the earnings depend on its souls, coins, circle
        // time and capacity. The flag cleared next lets later OnEnable calls do this work.
        AddCrossTimeCoin();
        isFirstInitItem = false;
    }

    protected override void OnDisable()
    {
        StopAllRoutines();
        _popBack = false;
        foreach (var s in soulTransList)
        {
            if (s == null) continue;
            // The walk is ended before the soul is put back, as a running tween would carry it off
            // again. The next showing then starts the souls from their start point.
            Tweens.Kill(s);
            s.localPosition = startLocalPos;
        }
        foreach (var f in soulSkeleGraphList)
        {
            f.flipX = false;
            f.SetAnimation(0, soulAniNameArray[0], true);
        }
        // Before Start has run, the layer has earned nothing that would need saving.
        if (_started) StoreBoxCoins();
        if (coin_pop_trans != null) coin_pop_trans.transform.localScale = Vector3.Zero;
        if (isAleadyUnlocked)
        {
            if (progressText_max != null)
            {
                // Undoes a capacity flash that was cut off when the routines stopped.
                progressText_max.color = Color.white;
                progressText_max.transform.localScale = Vector3.One;
            }
            if (coin_pop_image != null) coin_pop_image.color = WithAlpha(coin_pop_image.color, 0);
            if (coin_popNum_text != null) coin_popNum_text.color = WithAlpha(coin_popNum_text.color, 0);
        }
    }

    /// <summary>Pause stores the box; resume adds the absence (once, handed out by the screen).</summary>
    public void OnApplicationPause(bool paused)
    {
        if (paused) StoreBoxCoins();
        else AddCrossTimeCoin();
    }

    internal void SetBoxButton(bool on)
    {
        var b = BoxButton;
        if (b != null) b.interactable = on;
    }

    static void SetActive(GameObject? go, bool on) { if (go != null) go.SetActive(on); }
}

/// <summary>A coin box look: the figure's skin and tint (stands in for the box skeleton data).</summary>
public sealed class HangBoxLook
{
    public string name = "";
    public Color color = Color.white;

    /// <summary>
    /// Records the look's name as the skin and applies its own colour to the images named "Tint",
    /// inactive ones included. Their alpha is kept, so a faded image stays faded.
    /// </summary>
    public void ApplyTo(HangFigure box)
    {
        box.initialSkin = name;
        foreach (var img in box.GetComponentsInChildren<Image>(true))
            if (img.gameObject.name == "Tint") img.color = new Color(color.r, color.g, color.b, img.color.a);
    }
}

/// <summary>Canvas placement helpers: UI rectangles sit by their anchors, not by their transforms alone.</summary>
public static class HangUi
{
    /// <summary>Moves <paramref name="t"/> under <paramref name="parent"/>, keeping its place on the canvas.</summary>
    public static void SetParentKeepPlace(Transform t, Transform parent)
    {
        var rt = t.gameObject.GetComponent<RectTransform>();
        if (rt == null) { t.SetParent(parent, true); return; }
        // Read before the change of parent and written back after it. The anchors of a UI
        // rectangle are measured against its parent, so the same local values would put it
        // somewhere else.
        var at = rt.canvasPosition;
        t.SetParent(parent, false);
        rt.canvasPosition = at;
    }

    /// <summary>The local position at which <paramref name="t"/>'s pivot sits on the canvas point <paramref name="canvasPoint"/>.</summary>
    public static Vector3 LocalPositionAt(Transform t, Vector2 canvasPoint)
    {
        var rt = t.gameObject.GetComponent<RectTransform>();
        var p = t.localPosition;
        if (rt == null) return p;
        var delta = canvasPoint - rt.canvasPosition;
        var parent = t.parent?.gameObject.GetComponent<RectTransform>();
        // The distance is measured on the canvas, but the result must be in the parent's units:
        // under a parent scaled by 2, 10 canvas units become 5. TransformNormal leaves out the
        // translation, as a distance has none. A parent that cannot be inverted, for instance at
        // scale 0, leaves the distance unconverted.
        if (parent != null && Matrix3x2.Invert(parent.LocalToCanvas, out var inv)) delta = Vector2.TransformNormal(delta, inv);
        return new Vector3(p.X + delta.X, p.Y + delta.Y, p.Z);
    }

    /// <summary>
    /// The canvas point nearest <paramref name="at"/> at which the whole rectangle of <paramref name="g"/>
    /// (at full scale, its pivot placed there) lies on the canvas.
    /// </summary>
    public static Vector2 InsideCanvas(GameObject g, Vector2 at)
    {
        var rt = g.GetComponent<RectTransform>();
        var canvas = rt?.canvas;
        if (rt == null || canvas == null) return at;
        var area = canvas.CanvasSize;
        var size = rt.size;
        float lo(float pivot, float s) => pivot * s;
        float hi(float pivot, float s, float edge) => edge - (1 - pivot) * s;
        // The pivot must keep its share of the width from each edge: a width of 200 with pivot 0.5
        // on a canvas of 1080 allows 100 to 980, so 1050 becomes 980. A rectangle wider than the
        // canvas would give Clamp a minimum above its maximum, which throws, so the middle is used
        // instead.
        var x = size.X >= area.X ? area.X * 0.5f : Math.Clamp(at.X, lo(rt.pivot.X, size.X), hi(rt.pivot.X, size.X, area.X));
        var y = size.Y >= area.Y ? area.Y * 0.5f : Math.Clamp(at.Y, lo(rt.pivot.Y, size.Y), hi(rt.pivot.Y, size.Y, area.Y));
        return new Vector2(x, y);
    }

    /// <summary>The centre of an object's rectangle on the canvas (its transform position when it is no UI rectangle).</summary>
    public static Vector2 CanvasCentre(GameObject g)
    {
        var rt = g.GetComponent<RectTransform>();
        if (rt == null) return CanvasPoint(g);
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetCanvasCorners(c);
        // The middle between two opposite corners is the centre wherever the pivot lies, and also
        // when the rectangle is rotated.
        return (c[0] + c[2]) * 0.5f;
    }

    /// <summary>Where an object's pivot is on the canvas (its transform position when it is no UI rectangle).</summary>
    public static Vector2 CanvasPoint(GameObject g)
    {
        var rt = g.GetComponent<RectTransform>();
        if (rt != null) return rt.canvasPosition;
        var p = g.transform.position;
        return new Vector2(p.X, p.Y);
    }
}
