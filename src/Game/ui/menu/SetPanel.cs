using Engine;

/// <summary>
/// The settings panel of the main menu: sound, vibration and blood switches (and red blood in the
/// video build), the privacy and agreement pages, the publisher's pages and the hidden test tools.
/// </summary>
public class SetPanel : UIBase
{
    public bool isCanPlayMusic = true;
    public bool isCanPlayVibrationBtn = true;
    public bool isCanHaveBlood = true;
    public bool isForceRedBllood;
    public bool isForVedioChinese;
    public GameObject? musicBtnTrans;
    public GameObject? vibrationBtnTrans;
    public GameObject? privacyBtnTrans;
    public GameObject? bloodBtnTrans;
    public GameObject? redBloodBtnTrans;
    public GameObject? toolGo;
    public int clickTimes;
    /// <summary>The publisher's pages by link type 1 to 5 (Facebook, Twitter, web site, YouTube, Instagram).</summary>
    public string[] publisherLinks = Array.Empty<string>();

    static GameData? Data => GameData.Instance;

    protected override void OnEnable()
    {
        // the consent pages are there for a player of the foreign edition in a consent country
        if (privacyBtnTrans != null) privacyBtnTrans.SetActive(Data is { IsChineseVersion: false, isGDPRUser: true });
        GameBridge.Instance?.HideMERC();
    }

    protected override void Start()
    {
        base.Start();
        var gd = Data;
        if (gd == null) Log.Warning("SetPanel: no player data; the switches show their defaults");
        else
        {
            isCanPlayMusic = gd.isCanPlaySounEffect;
            isCanPlayVibrationBtn = gd.isCanShake;
            isCanHaveBlood = gd.isNeedBlood;
            isForVedioChinese = gd.isForVedio_Chinese;
            if (isForVedioChinese)
            {
                ShowWithRow(redBloodBtnTrans);
                isForceRedBllood = gd.IsForceRedBlood;
            }
        }
        UpdateMusicBtnState();
        UpdateVibrationBtnState();
        UpdateBloodBtnState();
        UpdateBloodBtnState_RedBlood();
    }

    /// <summary>Shows a switch that the layout hides, with the row (caption and state word) it sits in.</summary>
    static void ShowWithRow(GameObject? sw)
    {
        if (sw == null) return;
        sw.SetActive(true);
        var row = sw.transform.parent;
        if (row != null && row.Find("State") != null) row.gameObject.SetActive(true);
    }

    public void UpdateMusicBtnState() => MenuSwitch.Show(musicBtnTrans, isCanPlayMusic);
    public void UpdateVibrationBtnState() => MenuSwitch.Show(vibrationBtnTrans, isCanPlayVibrationBtn);
    public void UpdateBloodBtnState() => MenuSwitch.Show(bloodBtnTrans, isCanHaveBlood);
    public void UpdateBloodBtnState_RedBlood() => MenuSwitch.Show(redBloodBtnTrans, isForceRedBllood);

    /// <summary>One switch for sound effects and music together.</summary>
    public void OnClickMusicBtn()
    {
        MenuSwitch.Click();
        isCanPlayMusic = !isCanPlayMusic;
        var gd = Data;
        if (gd != null)
        {
            gd.IsCanPlaySounEffect = isCanPlayMusic;
            gd.IsCanPlayBgm = isCanPlayMusic;
        }
        UpdateMusicBtnState();
    }

    public void OnClickVirbrationBtn()
    {
        MenuSwitch.Click();
        isCanPlayVibrationBtn = !isCanPlayVibrationBtn;
        if (Data != null) Data.IsCanShake = isCanPlayVibrationBtn;
        UpdateVibrationBtnState();
    }

    public void OnClickBloodBtn()
    {
        MenuSwitch.Click();
        isCanHaveBlood = !isCanHaveBlood;
        if (Data != null) Data.IsNeedBlood = isCanHaveBlood;
        UpdateBloodBtnState();
    }

    public void OnClickBloodBtn_RedBlood()
    {
        MenuSwitch.Click();
        isForceRedBllood = !isForceRedBllood;
        if (Data != null) Data.IsForceRedBlood = isForceRedBllood;
        UpdateBloodBtnState_RedBlood();
    }

    /// <summary>Hands over to the consent pages, which are shown next with the flag set.</summary>
    public void OnClickPrivacyBtn()
    {
        MenuSwitch.Click();
        if (Data != null) Data.isFromSetPanel = true;
        gameObject.SetActive(false);
        var ui = UIManager.Instance;
        if (ui == null) { Log.Warning("SetPanel: no panel registry for the consent pages"); return; }
        ui.ShowHidePanel(UIManager.PrivacyPanelName, true, 3);
    }

    public void OnClickCloseBtn()
    {
        MenuSwitch.Click();
        if (Data != null) Data.isFromSetPanel = false;
        gameObject.SetActive(false);
        GameBridge.Instance?.ShowMERC();
    }

    public void ClickYSZC()
    {
        Log.Error("隐私政策按钮响应事件");
        Jx.Platform.OpenPrivacyPolicy();
    }

    public void ClickYHXY()
    {
        Log.Error("用户协议按钮响应事件");
        Jx.Platform.OpenUserAgreementByWeb();
    }

    public void OpenWebURLBtn(int linkType)
    {
        MenuSwitch.Click();
        if (linkType < 1 || linkType > 5) return;
        var url = linkType <= publisherLinks.Length ? publisherLinks[linkType - 1] : null;
        MenuLinks.Open("publisher", url);
    }

    public void OnClickTools()
    {
        clickTimes++;
        if (clickTimes > 3 && toolGo != null) toolGo.SetActive(true);
    }
}
