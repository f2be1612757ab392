using System.Numerics;
using Engine;

/// <summary>
/// The main-menu scene's slide between the main menu screen and the hang-mode screen.
/// </summary>
public class UIManager_2 : Singleton<UIManager_2>
{
    public const float SlideTime = 0.3f;

    /// <summary>The hang-mode screen.</summary>
    public RectTransform? hangTrans;
    /// <summary>The main menu screen.</summary>
    public RectTransform? mainTrans;
    /// <summary>How far the main screen slides up.</summary>
    public float realHeight_main;
    /// <summary>How far below the view the hang screen starts.</summary>
    public float realHeight_hang;

    protected override void Start()
    {
        var r = (float)Screen.height / Screen.width;
        realHeight_hang = r * 1080f;
        realHeight_main = r <= 1.7777778f ? 1920f : r * 1080f;
    }

    /// <summary>Whether the hang screen holds a screen to slide to (its panel may not be laid out yet).</summary>
    public bool HasHangScreen => hangTrans != null && hangTrans && hangTrans.gameObject.GetComponentInChildren<UIBase>(true) != null;

    /// <summary>true: slide from the main menu to the hang screen; false: back.</summary>
    public void ShowHangOrHide(bool isShow)
    {
        if (hangTrans == null || !hangTrans || mainTrans == null || !mainTrans) return;
        var main = mainTrans.transform;
        var hang = hangTrans.transform;
        main.DoKill();
        hang.DoKill();
        if (isShow)
        {
            main.DoLocalMoveY(realHeight_main, SlideTime).SetEase(Ease.Linear)
                .OnComplete(() => { if (main) main.gameObject.SetActive(false); });
            hang.localPosition = new Vector3(0, -realHeight_hang, 0);
            hang.gameObject.SetActive(true);
            hang.DoLocalMoveY(0f, SlideTime).SetEase(Ease.Linear);
        }
        else
        {
            main.gameObject.SetActive(true);
            main.DoLocalMoveY(0f, SlideTime).SetEase(Ease.Linear);
            hang.DoLocalMoveY(-realHeight_hang, SlideTime).SetEase(Ease.Linear)
                .OnComplete(() => { if (hang) hang.gameObject.SetActive(false); });
        }
    }
}
