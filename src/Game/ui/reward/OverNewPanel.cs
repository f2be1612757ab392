/*
 * Plays the chapter win screen and pays its coins. Enabling the panel picks the skin to show and
 * starts OpenIE, which grows the banner, runs the skin bar and ends in RewardRowIE with the reward
 * row and next button. When the bar fills and the skin offer opens, OpenIE stops early, and
 * ShowLastCoinUI has to be called to bring those two in. The next button starts a coin burst that
 * pays through LandCoins and ends in RoadOut, which picks the next panel or scene.
 */
using System.Collections;
using System.Globalization;
using Engine;

/// <summary>
/// The chapter win panel: the level-complete banner, the bar towards the next locked skin and
/// 200 coins; its next button pays them through the coin fly and takes the chapter's road on.
/// The level flow reaches it only through <see cref="Instance"/>, and only when it exists.
/// </summary>
public partial class OverNewPanel : UIBase
{
    public static OverNewPanel? instance => WorldSlot<OverNewPanel>.Get();
    public static OverNewPanel? Instance => instance;

    public Transform? levelCompleteTrans;
    public Transform? middleTrans;
    public Image? skinIcon;
    public Image? progressImage;
    public Image? cloneCoin;
    public Text? coinGetText;
    public Text? allCoinText;
    public Text? progressText;
    public GameObject? btn_next;
    public int currectProgressSkinId = -1;
    public bool isNeedUpdateProgressText;
    /// <summary>
    /// Fill of the bar at zero progress. ProgressPercent subtracts the same 0.2 as a literal, so
    /// changing one alone makes the text start off 0%.
    /// </summary>
    public float startFillamount = 0.2f;
    public int currentDiaNum;
    public int getDiaNum = 200;
    public Transform? diaFlyDestination;
    public EaseCurve? aniCurve;

    /// <summary>
    /// Keeps OnEnable and OnDisable paired: GameData can be missing at either moment, and a second
    /// subscription would run the handler twice per change.
    /// </summary>
    bool subscribed;
    /// <summary>The next button was pressed in this showing: a second press pays nothing.</summary>
    bool nextPressed;
    readonly CoinFly.Flight flight = new();

    protected override void Awake()
    {
        WorldSlot<OverNewPanel>.Set(this);
        RewardUi.Bind(btn_next, OnClickNextBtn);
    }

    protected override void OnDestroy() => WorldSlot<OverNewPanel>.Clear(this);

    protected override void Start()
    {
        base.Start();
        WorldSlot<OverNewPanel>.Set(this);
    }

    protected override void OnEnable()
    {
        var gd = GameData.Instance;
        if (gd != null && !subscribed) { gd.GameDataChangeEvent += HandleGameDataChangeEvent; subscribed = true; }
        HandleGameDataChangeEvent(GameDataType.Diamond);
        // -1 means there is no skin to show; OpenIE then hides the middle block and goes straight
        // to the reward row.
        currectProgressSkinId = gd != null ? MyTool.GetRanSkinIndex() : -1;
        nextPressed = false;
        StartRoutine(OpenIE());
    }

    protected override void OnDisable()
    {
        var gd = GameData.Instance;
        if (gd != null && subscribed) gd.GameDataChangeEvent -= HandleGameDataChangeEvent;
        subscribed = false;
        isNeedUpdateProgressText = false;
        // Runs after the unsubscribe, so LandCoins refreshes the total itself and does not rely on
        // the change event.
        CoinFly.Flush(flight, LandCoins);
    }

    public void HandleGameDataChangeEvent(GameDataType type)
    {
        if (type != GameDataType.Diamond) return;
        if (allCoinText != null) allCoinText.text = (GameData.Instance?.CoinAllNum ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The percentage text: (fill - 0.2) x 126, whole, 0 to 100.</summary>
    public static int ProgressPercent(float fill) => Math.Clamp((int)MathF.Floor((fill - 0.2f) * 126f + 1e-4f), 0, 100);

    /// <summary>
    /// Reads the fill as it is now, so the number follows the tween. A fill of 0.6 gives 0.4 x 126
    /// = 50.4 and shows 50%; a full bar gives 100.8 and shows 100%.
    /// </summary>
    public void UpdateProgress()
    {
        if (progressText != null && progressImage != null)
            progressText.text = ProgressPercent(progressImage.fillAmount).ToString(CultureInfo.InvariantCulture) + "%";
    }

    protected override void Update()
    {
        if (isNeedUpdateProgressText) UpdateProgress();
    }

    Transform? RewardRow => coinGetText?.transform.parent;

    /// <summary>
    /// Maps progress 0 to 1 onto the visible part of the bar: with a start of 0.2, progress 0 gives
    /// 0.2, 0.5 gives 0.6 and 1 gives 1.
    /// </summary>
    float FillFor(float progress) => startFillamount + progress * (1f - startFillamount);

    IEnumerator OpenIE()
    {
        RewardUi.SetScale(levelCompleteTrans, 0f);
        RewardUi.SetScale(middleTrans, 0f);
        RewardUi.SetScale(RewardRow, 0f);
        RewardUi.SetScale(btn_next?.transform, 0f);
        yield return Wait.Seconds(0.1f);
        const float t = 0.24f;
        RewardUi.Scale(levelCompleteTrans, 1f, t);
        yield return Wait.Seconds(t);
        var flow = AllController.Instance;
        if (currectProgressSkinId >= 0)
        {
            RewardUi.Show(middleTrans?.gameObject, true);
            var ids = GameData.Instance?.skinIDArray ?? Array.Empty<int>();
            // An index past the id table is used as the id itself. Picture names count from one,
            // so id 4 loads skin_5.
            var art = currectProgressSkinId < ids.Length ? ids[currectProgressSkinId] : currectProgressSkinId;
            RewardUi.SetPicture(skinIcon, "skin_" + (art + 1).ToString(CultureInfo.InvariantCulture));
            // The true call supplies where the bar starts, the false call further down where it
            // ends.
            if (progressImage != null) progressImage.fillAmount = FillFor(flow?.GetSkinProgress_Last_Current(true) ?? 0f);
            UpdateProgress();
            RewardUi.Scale(middleTrans, 1f, t);
            yield return Wait.Seconds(t);
            var target = FillFor(flow?.GetSkinProgress_Last_Current(false) ?? 0f);
            isNeedUpdateProgressText = true;
            if (progressImage != null)
            {
                var img = progressImage;
                Tweens.Kill(img);
                Tweens.To(() => img.fillAmount, v => img.fillAmount = v, target, 2 * t).SetTarget(img);
            }
            // Outlasts the 0.48 s tween by 0.1 s, so the last UpdateProgress reads the settled
            // fill.
            yield return Wait.Seconds(2 * t + 0.1f);
            isNeedUpdateProgressText = false;
            UpdateProgress();
            if (target >= 1f)
            {
                yield return Wait.Seconds(2 * t);
                if (RewardPanels.Open("ChangeSkinPanel")) yield break;
                // no skin offer to show: the reward row follows as without a full bar
            }
        }
        else RewardUi.Show(middleTrans?.gameObject, false);
        yield return RewardRowIE(t);
    }

    /// <summary>
    /// The argument is the time of one step: 0.24 waits 0.48 s, grows the row for 0.24 s, then
    /// starts the button.
    /// </summary>
    IEnumerator RewardRowIE(float a)
    {
        yield return Wait.Seconds(2 * a);
        if (coinGetText != null) coinGetText.text = "+" + getDiaNum.ToString(CultureInfo.InvariantCulture);
        RewardUi.Scale(RewardRow, 1f, a);
        yield return Wait.Seconds(a);
        RewardUi.Scale(btn_next?.transform, 1f, a);
    }

    /// <summary>The skin offer closed: the reward row and the next button follow.</summary>
    public void ShowLastCoinUI()
    {
        if (!isActiveAndEnabled) return;
        StartRoutine(RewardRowIE(0.2f));
    }

    public void OnClickNextBtn()
    {
        RewardUi.Click();
        if (nextPressed) return;
        nextPressed = true;
        PlayDiaFlyAni(cloneCoin?.transform, cloneCoin?.transform.parent, null, false);
        RewardUi.Scale(btn_next?.transform, 0f, 0.2f);
    }

    void LandCoins(int amount)
    {
        currentDiaNum -= amount;
        var gd = GameData.Instance;
        if (gd != null) gd.AddCoins(amount);
        HandleGameDataChangeEvent(GameDataType.Diamond);
    }

    public void PlayDiaFlyAni(Transform? diaSp, Transform? dia_parent, Text? collectDiaNum, bool isBox)
    {
        var n = getDiaNum;
        // The debt is booked before the burst starts, so that OnDisable has it to flush if the
        // panel closes midway. Box coins also land through LandCoins, but book no debt and do not
        // lead to RoadOut.
        if (!isBox) { currentDiaNum = n; flight.owed += n; }
        StartRoutine(CoinFly.Burst(this, diaSp, dia_parent, n, diaFlyDestination, aniCurve, LandCoins,
            isBox ? null : RoadOut, isBox ? null : flight));
    }

    /// <summary>After the coins: the special-level offer, the big prize, the main menu or the next level.</summary>
    void RoadOut()
    {
        var flow = AllController.Instance;
        if (flow == null) { Log.Warning("OverNewPanel: no level flow; loading the next level"); LoadSceneManager.LoadScene(1); return; }
        // Only the first matching case is tried. When its panel cannot be opened, control skips
        // the remaining tests and drops to MoveToNextLevel_New.
        if (flow.Judge_3_ClickNext_Special())
        {
            if (RewardPanels.Open("SpecialPanel")) return;
        }
        else if (flow.Judge_3_ClickNext_FinalPrize())
        {
            if (RewardPanels.Open("PrizePanel")) return;
        }
        else if (flow.JudgeIsCanChangeToMainScene())
        {
            LoadSceneManager.LoadScene(2);
            return;
        }
        flow.MoveToNextLevel_New();
    }
}
