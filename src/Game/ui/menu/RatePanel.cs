using System.Collections;
using System.Numerics;
using Engine;

/// <summary>The popup that asks the player to rate the game; yes opens the game's store page.</summary>
public class RatePanel : UIBase
{
    public const string AndroidStore = "com.android.vending";

    /// <summary>The popup's box, which pops in.</summary>
    public Transform? bgTrans;
    /// <summary>The application's package identifier.</summary>
    public string appPackage = "com.soulpuzzle.game";

    protected override void Start()
    {
        base.Start();
        if (bgTrans != null) bgTrans.localScale = Vector3.Zero;
        StartRoutine(WaitShowRatePanel());
    }

    IEnumerator WaitShowRatePanel()
    {
        bgTrans?.DoScale(1.05f, 0.2f);
        yield return Wait.Seconds(0.2f);
        bgTrans?.DoScale(1f, 0.1f);
    }

    public void OnClickYes()
    {
        MenuSwitch.Click();
        OnRateToAndroidStore();
        gameObject.SetActive(false);
    }

    public void OnClickNoBtn()
    {
        MenuSwitch.Click();
        gameObject.SetActive(false);
    }

    public void OnRateToAndroidStore() => RateToOther(appPackage, AndroidStore);

    /// <summary>The store page of <paramref name="appPkg"/> in the store application <paramref name="marketPkg"/>.</summary>
    public static void RateToOther(string appPkg, string marketPkg) => MenuLinks.OpenStore(appPkg, marketPkg);
}
