using Engine;

/// <summary>Level-play dialog that leads back to the main menu; the level stands still while it is open.</summary>
public class BackMainPanel : Behaviour
{
    public Button? sureBtn;
    public Button? cancleBtn;
    public float curTimeScale = 1f;

    protected override void OnEnable()
    {
        Jx.AD.MyOpenPlaqueByLevel("game_fail", null, null, null, null);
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
        sureBtn?.onClick.AddListener(OnClickSure);
        cancleBtn?.onClick.AddListener(OnClickCancel);
    }

    public void OnClickSure()
    {
        LoadSceneManager.LoadScene(2);
        Jx.GameTest.MySetActive(gameObject, false);
        Time.timeScale = curTimeScale;
    }

    public void OnClickCancel()
    {
        Jx.GameTest.MySetActive(gameObject, false);
        Time.timeScale = curTimeScale;
    }
}
