/*
 * Shows a tip by setting its text and activating its object, then hides it from a delayed routine.
 */
using System.Collections;
using Engine;

/// <summary>A short on-screen tip that hides itself after 2 s of real time.</summary>
public class MyGameTips : Behaviour
{
    public GameObject? Tipgo;
    public Text? desText;
    readonly Wait mywait = Wait.Realtime(2f);

    public void ShowTip(string des)
    {
        if (desText != null) desText.text = des;
        if (Tipgo == null) { Log.Warning("MyGameTips: no tip object"); return; }
        // A tip already showing takes the new text but keeps its first timer.
        if (Tipgo.activeSelf) return;
        Tipgo.SetActive(true);
        Jx.Task.Start(HideLater());
    }

    IEnumerator HideLater()
    {
        yield return mywait;
        if (Tipgo != null) Tipgo.SetActive(false);
    }
}
