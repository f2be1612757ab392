using Engine;

/// <summary>The in-game exit dialog of the back key; confirming closes the game.</summary>
public class ExitGamePanel : Behaviour
{
    public Button? closeBtn;
    public Button? sureBtn;
    public Button? cancleBtn;
    public float curTimeScale = 1f;

    protected override void OnEnable()
    {
        Jx.AD.MyOpenPlaqueByLevel("exit_game", null, null, null, null);
        curTimeScale = Time.timeScale;
        Time.timeScale = 0f;
        // the level below reads no taps while the dialog is open
        World.Current.Input.BlockGamePointer(this);
    }

    protected override void OnDisable()
    {
        if (World.HasCurrent) World.Current.Input.UnblockGameInput(this);
    }

    protected override void Start()
    {
        closeBtn?.onClick.AddListener(OnClickCancel);
        sureBtn?.onClick.AddListener(OnClickSure);
        cancleBtn?.onClick.AddListener(OnClickCancel);
    }

    public void OnClickSure()
    {
        Jx.ExitGameManager.showExit = false;
        // the desktop build ends the game itself
        World.Current.RequestQuit();
        Jx.GameTest.MySetActive(gameObject, false);
        Time.timeScale = curTimeScale;
    }

    public void OnClickCancel()
    {
        Jx.ExitGameManager.showExit = false;
        Jx.GameTest.MySetActive(gameObject, false);
        Time.timeScale = curTimeScale;
    }
}
