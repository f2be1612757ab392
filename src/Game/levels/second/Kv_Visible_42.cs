using Engine;

/// <summary>Resets its flower-and-lid pair of level 42 each time its object comes into view.</summary>
public class Kv_Visible_42 : VisibilityListener
{
    public Kv_Level_42 kvLevel = null!;
    public int id;

    protected override void OnBecameVisible()
    {
        if (kvLevel) kvLevel.ResetObj(id);
    }
}
