using System.Collections;
using Engine;

/// <summary>
/// The start-up screen of scene 0: the bar fills once the configuration is loaded, waits for the
/// A/B values, plays the prologue on the very first launch, then opens scene 1 (the very first
/// game) or scene 2 (every later launch).
/// </summary>
public class LoadPanel : Behaviour
{
    public const string KeyFirstLogin = "firstLogin";
    public const float ABWaitSeconds = 2f;

    public static LoadPanel? Instance => WorldSlot<LoadPanel>.Get();

    public Image? barImage;
    public float currentProgressValue;
    public float currentAddSpeed = 0.3f;
    public bool isNeedUpdateProgress = true;
    public bool isCanChangeScene;
    public float timer;
    public GameObject? debugTrans;
    public bool isBebugVersion;
    public List<Toggle> toggleList = new();
    public Button? confirmBtn;
    public Button? useABTestBtn;
    public bool signSucc;
    public bool fadeIn;
    public bool startFadeShow;
    public GameObject? QianXu;
    public Text[] mytext = Array.Empty<Text>();
    readonly Wait mywait = Wait.Seconds(0.5f);
    Routine? mycor;
    public int mycount;
    public int jumpFade;

    protected override void Awake()
    {
        WorldSlot<LoadPanel>.Set(this);
        var tap = QianXu != null ? QianXu.GetComponent<Button>() : null;
        tap?.onClick.AddListener(ClickScreen);
        confirmBtn?.onClick.AddListener(OnClickConfirmBtn);
        useABTestBtn?.onClick.AddListener(OnClickUseABTestBtn);
    }

    protected override void OnDestroy()
    {
        WorldSlot<LoadPanel>.Clear(this);
        // fades a tap left unplayed
        foreach (var tw in _fades) tw?.Kill();
    }

    protected override void Start()
    {
        ShowBar();
        isBebugVersion = GameData.Instance?.isDebugVersion ?? false;
        Jx.StartupServices.LoadingShow();
        Jx.GameCtrl.LoadGame(() => signSucc = true);
        var first = Prefs.GetString(KeyFirstLogin, "0");
        fadeIn = first != "0";
        if (!fadeIn)
        {
            // stored before the prologue runs: closing during it shows no prologue next time
            Prefs.SetString(KeyFirstLogin, "1");
            Prefs.Save();
            PrepareFades();
        }
    }

    // the prologue's fades (paused) and its routine's handle, made before it starts: its texts appear without allocating
    FloatTween?[] _fades = Array.Empty<FloatTween?>();
    IEnumerator? _fadeSteps;
    Routine? _fadeHandle;

    void PrepareFades()
    {
        _fades = new FloatTween?[Math.Min(5, mytext.Length)];
        for (var i = 0; i < _fades.Length; i++)
        {
            var t = mytext[i];
            if (t == null) continue;
            var tw = Fade(t);
            tw.Pause();
            _fades[i] = tw;
        }
        _fadeSteps = MyShowFade();
        _fadeHandle = ReserveRoutine();
    }

    /// <summary>Fades text <paramref name="i"/> in, as a tween made now would.</summary>
    void FadeIn(int i, Text t)
    {
        var tw = i < _fades.Length ? _fades[i] : null;
        if (tw == null || !ReferenceEquals(tw.target, t)) { Fade(t); return; }
        _fades[i] = null;
        if (tw.IsActive) tw.Play();
        else tw.Restart();
    }

    static FloatTween Fade(Text t) => Tweens.To(() => t.color.a, a => { var c = t.color; c.a = a; t.color = c; }, 1f, 0.5f).SetTarget(t);

    void ShowBar() { if (barImage != null) barImage.fillAmount = currentProgressValue; }

    protected override void Update()
    {
        if (!signSucc || !isNeedUpdateProgress) return;
        currentProgressValue += currentAddSpeed * Time.deltaTime;
        timer += Time.deltaTime;
        if (timer >= ABWaitSeconds && !isBebugVersion) JudgeISAleadyGetABTestValue();
        if (currentProgressValue >= 1f)
        {
            currentProgressValue = 1f;
            if (!startFadeShow && !fadeIn)
            {
                if (QianXu != null) QianXu.SetActive(true);
                startFadeShow = true;
                ShowFageIn();
            }
            if (isCanChangeScene && fadeIn)
            {
                Jx.StartupServices.JudgePlayGameDayNum();
                JudgeChangeSomeScene();
                isNeedUpdateProgress = false;
            }
        }
        ShowBar();
    }

    /// <summary>Settles the A/B values: the hook stops waiting and the stand values follow the flags.</summary>
    public void JudgeISAleadyGetABTestValue()
    {
        Jx.StartupServices.StopWaitingForABValues();
        ApplyABValues();
    }

    void ApplyABValues()
    {
        var gd = GameData.Instance;
        if (gd != null)
        {
            gd.backToMainPanelStandValue = gd.RoomUpgrade_optimized != 0 ? 1 : 2;
            gd.over_progress_item6_num_StandValue = gd.RewardLevel_optimized != 0 ? 0 : 1;
        }
        isCanChangeScene = true;
    }

    /// <summary>Called when the start-up country lookup has finished: the consent pages open when they are due.</summary>
    public void CheckIPComplete_PopPrivacyPanel() => UIManager.Instance?.JudgeIsShowGDPR();

    public void OnClickConfirmBtn()
    {
        var v = toggleList.Count > 1 && toggleList[1] != null && toggleList[1].isOn;
        var gd = GameData.Instance;
        if (gd != null)
        {
            gd.TipOrSkip_optimized = v ? 1 : 0;
            gd.experiment_group = v ? "b_1019" : "a_1019";
        }
        isBebugVersion = false;
        if (debugTrans != null) debugTrans.SetActive(false);
        ApplyABValues();
    }

    public void OnClickUseABTestBtn()
    {
        if (debugTrans != null) debugTrans.SetActive(false);
        isBebugVersion = false;
        ApplyABValues();
    }

    public void OnClickToggleBtn(int btnIndex) { }

    // ---- prologue ----

    void ShowFageIn()
    {
        foreach (var t in mytext) if (t != null) t.gameObject.SetActive(false);
        if (mycor != null) StopRoutine(mycor);
        mycor = StartRoutine(_fadeSteps ?? MyShowFade(), _fadeHandle);
        _fadeSteps = null;
        _fadeHandle = null;
    }

    IEnumerator MyShowFade()
    {
        while (mycount < 5 && mycount < mytext.Length)
        {
            var t = mytext[mycount];
            if (t != null)
            {
                t.gameObject.SetActive(true);
                FadeIn(mycount, t);
            }
            mycount++;
            if (mycount - 1 == 3) jumpFade++;
            yield return mywait;
        }
    }

    /// <summary>A tap on the prologue: the first shows every text, the next (or the first after the fourth text) goes on.</summary>
    public void ClickScreen()
    {
        if (mycor != null) { StopRoutine(mycor); mycor = null; }
        jumpFade++;
        foreach (var t in mytext) if (t != null) t.gameObject.SetActive(true);
        if (jumpFade > 1) fadeIn = true;
    }

    /// <summary>The very first game plays a level (scene 1); every later launch opens the main menu (scene 2).</summary>
    public void JudgeChangeSomeScene()
    {
        var gd = GameData.Instance;
        if (gd == null)
        {
            Log.Error("LoadPanel: no GameData in the start-up scene; opening the main menu");
            Jx.StartupServices.LoadScene(2);
            return;
        }
        if (gd.playGameNum == 0)
        {
            gd.PlayGameNum = 1;
            Jx.StartupServices.LoadScene(1);
        }
        else Jx.StartupServices.LoadScene(2);
    }

    /// <summary>Speeds the bar up in two steps; nothing in the start-up starts it.</summary>
    IEnumerator WaitSetAddSpeed()
    {
        yield return Wait.Seconds(0.3f);
        currentAddSpeed = 1.2f;
        yield return Wait.Seconds(0.3f);
        currentAddSpeed = 2.4f;
    }
}
