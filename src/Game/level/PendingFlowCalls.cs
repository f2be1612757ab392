using Engine;

// Level-flow operations the soul sequence calls, until the level flow provides them.
public partial class AllController
{
    public int currentSoulNum;

    /// <summary>No interstitial is offered: the soul flight starts at once.</summary>
    public void JudgeIsCanPlayInser() => DeadManager.Instance?.StartFlySoulGhostProcess();

    public void StartFlyGhostHeadAni(Transform bornTrans) { }

    public void InitNewUIProgressBar() { }

    public void StartFlySoulToProgress(Transform soulTrans, float flyTime)
    {
        if (soulTrans) soulTrans.gameObject.SetActive(false);
    }

    public void BornLoadOneLevel() { }

    public void MoveCameraToNextPos() { }
}

// Overlay operations the level engine calls, until the overlay provides them.
public partial class OverPanel
{
    public void HideOrShowBtnList(bool isShowOrHide, bool isDirect) { }

    public void HideLevel_Tittle_Only(bool isDirctHide) { }
}

// The prototype scene's controller, until the prototype lands: only the level change after the
// older soul sequence, which logs, as there is no prototype scene to move in yet.
public partial class GameController : Behaviour
{
    public static void MoveCameraToNextPos()
    {
        Log.Info("GameController.MoveCameraToNextPos: no prototype scene");
    }
}
