/// <summary>The chapter win panel operations the level flow calls; the panel itself fills them in.</summary>
public partial class OverNewPanel
{
    /// <summary>Starts the panel's last coin-collection step.</summary>
    public void ShowLastCoinUI() { }
}
