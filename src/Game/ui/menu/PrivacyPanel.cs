using Engine;

/// <summary>
/// The data-protection consent pages: two requests, the choice page with the analytics and ads
/// switches and the partners' privacy links, a warning before declining and a reminder banner.
/// The answers go to the "GDPR" record of the player data.
/// </summary>
public class PrivacyPanel : UIBase
{
    public const int PageFirst = 0, PageSecond = 1, PageChoice = 2, PageWarning = 3, PageBanner = 4;

    /// <summary>The dark backdrop behind pages 0 to 3.</summary>
    public GameObject? bg_trans;
    /// <summary>The five pages.</summary>
    public List<GameObject> allPanelTransList = new();
    public Text? text__tittle_1;
    public Text? text__tittle_2;
    public Text? text__tittle_4;
    /// <summary>The partners' privacy links (16).</summary>
    public string[] privacyLinkArray = Array.Empty<string>();
    /// <summary>The ad partners' names, one comma-separated line.</summary>
    public string adPartner = "";
    public Text? adParter_text;
    /// <summary>The first link row; the others are copies of it.</summary>
    public GameObject? itemLinkTemplate;
    public GameObject? analyBtnTrans;
    public GameObject? adsBtnTrans;
    public bool isAnaOk;
    public bool isAdsOk;
    public string[] realPrivacyArray = Array.Empty<string>();
    /// <summary>Last shown in the main menu scene.</summary>
    public bool isInTarScene;
    /// <summary>The link rows, row i at index i.</summary>
    public List<LinkItem> linkItems = new();

    static GameData? Data => GameData.Instance;

    /// <summary>
    /// Whether the pages are due: for a player of the foreign edition whom the country check puts in a
    /// consent country, either never answered (the first request) or declined in this run (the banner).
    /// </summary>
    public static bool IsDue(GameData gd) =>
        !gd.IsChineseVersion && gd.isGDPRUser && !gd.isAleadyPrivacyPanelShow && !gd.isFromSetPanel
        && (gd.isArriveGDPRBanner || !Prefs.HasKey(GameData.KeyGdpr));

    protected override void Start()
    {
        base.Start();
        if (adParter_text != null) adParter_text.text = adPartner;
        var n = Game.GameBoot.Title;
        if (text__tittle_1 != null) text__tittle_1.text = "Make " + n + " better and keep it free!";
        if (text__tittle_2 != null) text__tittle_2.text = "How your data makes " + n + " Better!";
        if (text__tittle_4 != null)
            text__tittle_4.text = "If you don't give us consent to use your data, you will be making our ability to support " + n +
                                  " harder, which may result in negatively affecting the user experience.";
        realPrivacyArray = privacyLinkArray;
        InitLink();
    }

    /// <summary>One row per link: the template itself, then copies of it under the same parent.</summary>
    void InitLink()
    {
        linkItems.Clear();
        if (itemLinkTemplate == null) { Log.Warning("PrivacyPanel: no link row in the layout"); return; }
        for (var i = 0; i < realPrivacyArray.Length; i++)
        {
            var row = i == 0 ? itemLinkTemplate : Instantiate(itemLinkTemplate, itemLinkTemplate.transform.parent);
            var text = row.GetComponentInChildren<Text>(true);
            if (text != null) text.text = realPrivacyArray[i];
            var item = row.GetComponent<LinkItem>() ?? row.AddComponent<LinkItem>();
            item.ItemIndex = i;
            linkItems.Add(item);
            var button = row.GetComponent<Button>();
            if (button != null)
            {
                button.onClick.RemoveAllListeners();
                button.onClick.AddListener(() => OnClickLinkItem(item));
            }
        }
    }

    protected override void OnEnable()
    {
        var gd = Data;
        isAnaOk = gd?.isAnalyticsOKAllow ?? true;
        isAdsOk = gd?.isADSAllow ?? true;
        JudgeAnalyBtnState();
        JudgeADSBtnState();

        if (gd != null) gd.isAleadyPrivacyPanelShow = true;
        isInTarScene = World.Current.Scenes.Active.buildIndex == 2;
        GameBridge.Instance?.HideMERC();
        for (var i = 0; i < allPanelTransList.Count; i++) Page(i, false);

        var banner = gd?.isArriveGDPRBanner ?? false;
        var fromSet = gd?.isFromSetPanel ?? false;
        if (!banner && !fromSet)
        {
            Time.timeScale = 0f;
            Backdrop(true);
            Page(PageFirst, true);
        }
        else if (!banner)
        {
            Backdrop(true);
            Page(PageChoice, true);
        }
        else if (!fromSet)
        {
            Backdrop(false);
            Page(PageBanner, true);
            MERCController(true);
        }
        else
        {
            MERCController(false);
            Backdrop(true);
            Page(PageChoice, true);
        }
    }

    protected override void OnDisable()
    {
        var gd = Data;
        if (gd != null) gd.isAleadyPrivacyPanelShow = false;
        if (gd != null && gd.isFromSetPanel)
        {
            gd.isFromSetPanel = false;
            ShowSetPanel();
        }
        else MERCController(true);
    }

    void Page(int index, bool show)
    {
        if (index < 0 || index >= allPanelTransList.Count || allPanelTransList[index] == null) return;
        allPanelTransList[index].SetActive(show);
    }

    void Backdrop(bool show) { if (bg_trans != null) bg_trans.SetActive(show); }

    static void ShowSetPanel()
    {
        var ui = UIManager.Instance;
        if (ui == null) { Log.Warning("PrivacyPanel: no panel registry to show the settings again"); return; }
        ui.ShowHidePanel("SetPanel", true, 3);
    }

    /// <summary>The menu's ad rectangle, only in the main menu scene; it stays hidden while a sub-panel is up.</summary>
    public void MERCController(bool isMERCShow)
    {
        if (!isInTarScene) return;
        var bridge = GameBridge.Instance;
        if (bridge == null) return;
        if (!isMERCShow) bridge.HideMERC();
        else if (!bridge.isCurrentHavePopPanel) bridge.ShowMERC();
    }

    public void JudgeAnalyBtnState() => MenuSwitch.Show(analyBtnTrans, isAnaOk);
    public void JudgeADSBtnState() => MenuSwitch.Show(adsBtnTrans, isAdsOk);

    /// <summary>Accept everything and close the page and the panel.</summary>
    void AcceptAll(int page)
    {
        if (Data != null) Data.IsAleadyAgree = true;
        else Time.timeScale = 1f;
        Page(page, false);
        gameObject.SetActive(false);
    }

    public void OnClick_YesBtn_Panel_1() { MenuSwitch.Click(); AcceptAll(PageFirst); }
    public void OnClick_YesBtn_Panel_2() { MenuSwitch.Click(); AcceptAll(PageSecond); }

    public void OnClick_NoBtn_Panel_1()
    {
        MenuSwitch.Click();
        Page(PageFirst, false);
        Page(PageSecond, true);
    }

    public void OnClick_NoBtn_Panel_2()
    {
        MenuSwitch.Click();
        Page(PageSecond, false);
        Page(PageChoice, true);
    }

    public void OnClick_AnalyticsBtn()
    {
        MenuSwitch.Click();
        isAnaOk = !isAnaOk;
        JudgeAnalyBtnState();
        if (Data != null) Data.IsAnalyticsAllow = isAnaOk;
    }

    public void OnClick_ADSBtn()
    {
        MenuSwitch.Click();
        isAdsOk = !isAdsOk;
        JudgeADSBtnState();
        if (Data != null) Data.IsADAllow = isAdsOk;
    }

    public void OnClick_YesBtn_Panel_3()
    {
        MenuSwitch.Click();
        if (isAnaOk && isAdsOk) { AcceptAll(PageChoice); return; }
        Page(PageChoice, false);
        Page(PageWarning, true);
    }

    public void OnClick_NoBtn_Panel_3()
    {
        MenuSwitch.Click();
        var gd = Data;
        if (isAnaOk && isAdsOk)
        {
            if (gd != null && (gd.isFromSetPanel || gd.isArriveGDPRBanner)) { AcceptAll(PageChoice); return; }
            Page(PageSecond, true);
            Page(PageChoice, false);
            return;
        }
        Page(PageChoice, false);
        Page(PageWarning, true);
    }

    public void OnClick_YesBtn_Panel_4()
    {
        MenuSwitch.Click();
        Page(PageWarning, false);
        Page(PageChoice, true);
    }

    /// <summary>Declines: the banner stays; from the settings, the settings panel comes back.</summary>
    public void OnClick_NoBtn_Panel_4()
    {
        MenuSwitch.Click();
        var gd = Data;
        if (gd != null) gd.IsAleadyAgree = false;
        else Time.timeScale = 1f;
        Page(PageWarning, false);
        Page(PageBanner, true);
        if (gd != null) gd.isArriveGDPRBanner = true;
        Backdrop(false);
        if (gd == null || !gd.isFromSetPanel) MERCController(true);
        else
        {
            gd.isFromSetPanel = false;
            ShowSetPanel();
        }
    }

    public void OnClickFixSetting()
    {
        MenuSwitch.Click();
        Page(PageChoice, true);
        Page(PageBanner, false);
        Backdrop(true);
        MERCController(false);
    }

    public void OnClickLinkItem(LinkItem item)
    {
        if (item == null) return;
        var i = item.ItemIndex;
        if (i < 0 || i >= realPrivacyArray.Length) return;
        MenuLinks.Open("partner privacy", realPrivacyArray[i]);
    }
}

/// <summary>A row of the consent pages' link list.</summary>
public class LinkItem : Behaviour
{
    public int itemIndex;
    public int ItemIndex { get => itemIndex; set => itemIndex = value; }
}
