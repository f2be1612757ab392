using System.Collections;
using System.Globalization;
using Engine;

/// <summary>
/// The small reward panel of the older level flow (a level whose soul does not yet fill the row
/// of three): 50 coins, or 150 after a video, added at once; then the camera moves on.
/// </summary>
public class MyGameOverPanel : UIBase
{
    public const string DoubleVideo = "double_rubo";
    public const string Plaque = "activity_win";

    public Text? allCoinText;
    public Image? image_complete;
    public Text? getCoinText;
    /// <summary>The continue button, shown 2 s after the panel opened.</summary>
    public Image? jixu;
    public GameObject? videoBtn;
    public int coinNum = 50;
    public float mywait0 = 2f;
    public float mywait = 0.5f;

    /// <summary>Coins were added in this showing: continue and video pay once between them.</summary>
    bool paid;
    bool videoPending;

    protected override void Awake()
    {
        RewardUi.Bind(jixu, OnClickJiXu);
        RewardUi.Bind(videoBtn, OnClickVideo);
    }

    protected override void OnEnable()
    {
        paid = false;
        videoPending = false;
        RewardUi.Show(jixu, false);
        ShowTotal();
        if (getCoinText != null) getCoinText.text = "+" + coinNum.ToString(CultureInfo.InvariantCulture);
        StartRoutine(ShowContinueIE());
        if (Jx.GameTest.isOppoChanel) Jx.AD.MyOpenPlaqueByLevel(Plaque);
        Jx.GameTest.MySetActive(videoBtn, Jx.AD.IsVideoReady(DoubleVideo, true));
    }

    IEnumerator ShowContinueIE()
    {
        yield return Wait.Seconds(mywait0);
        RewardUi.Show(jixu, true);
    }

    void ShowTotal()
    {
        if (allCoinText != null) allCoinText.text = (GameData.Instance?.CoinAllNum ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    public void OnClickJiXu()
    {
        RewardUi.Click();
        // while the video plays it covers the panel: its answer decides
        if (paid || videoPending) return;
        AddCoin(coinNum);
        if (!Jx.GameTest.isOppoChanel) Jx.AD.MyOpenPlaqueByLevel(Plaque);
    }

    public void OnClickVideo()
    {
        if (paid || videoPending) return;
        videoPending = true;
        Jx.AD.OpenVideo(DoubleVideo, () => AddCoin(coinNum * 3), onCompleted: () => videoPending = false);
    }

    /// <summary>Adds the coins (once per showing), then closes and moves the camera on.</summary>
    public void AddCoin(int coin)
    {
        if (paid) return;
        paid = true;
        var gd = GameData.Instance;
        if (gd != null) gd.AddCoins(coin);
        ShowTotal();
        StartRoutine(CloseIE());
    }

    IEnumerator CloseIE()
    {
        yield return Wait.Seconds(mywait);
        gameObject.SetActive(false);
        var flow = AllController.Instance;
        if (flow != null) flow.MyMoveCameraPos();
        else Log.Warning("MyGameOverPanel: no level flow to move on");
    }
}
