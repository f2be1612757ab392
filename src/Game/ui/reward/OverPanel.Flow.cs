using Engine;

/// <summary>The overlay operations the level flow calls; the overlay itself fills them in.</summary>
public partial class OverPanel
{
    /// <summary>Shows (true) or hides the in-level hint, next and skip buttons.</summary>
    public void HideOrShowBtnList(bool isShowOrHide, bool isDirect) { }

    /// <summary>Hides the level title, the main-menu button and the advert buttons.</summary>
    public void HideLevel_Tittle(bool isDirctHide) { }

    /// <summary>Hides the level title only.</summary>
    public void HideLevel_Tittle_Only(bool isDirctHide) { }

    /// <summary>Shows the title of the current level.</summary>
    public void ShowLevel_Tittle() { }

    /// <summary>Opens the full win panel.</summary>
    public void ShowOverPanel(float scleTime) { }
}
