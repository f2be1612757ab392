/*
 * Shows a looping tap hint: a hand sprite that swaps between two pictures while a burst animation
 * plays at its side. Start finds the optional skeleton child, builds the hand object and starts
 * GuideEffectIE, which loops with no exit of its own. Each turn of that loop calls ShowClick,
 * which runs the burst as a separate routine, so the hand's timing does not wait for it.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>A hand that taps on one spot again and again, with the tap burst; it never slides.</summary>
public class Kv_GuideEffect_42 : Behaviour
{
    public Sprite _hand_0 = null!, _hand_1 = null!;
    protected Transform? clickEffect;
    protected SkeletonAnimation? clickEffect_skeletion;
    protected GameObject? handObj;
    protected SpriteRenderer? show_0;

    /// <summary>The hand's renderer (tests read which picture shows).</summary>
    public SpriteRenderer? Hand => show_0;

    protected override void Start()
    {
        // With no skeleton child both fields stay null, and the hand still alternates but
        // ShowClickIE ends at once.
        clickEffect_skeletion = GetComponentInChildren<SkeletonAnimation>();
        clickEffect = clickEffect_skeletion != null ? clickEffect_skeletion.transform : null;
        handObj = new GameObject("hand");
        handObj.transform.SetParent(transform, false);
        handObj.transform.localPosition = new Vector3(0.22f, -0.58f, 0);
        show_0 = handObj.AddComponent<SpriteRenderer>();
        if (clickEffect)
        {
            clickEffect!.gameObject.SetActive(false);
            clickEffect.localPosition = Vector3.Zero;
            LevelKit.SetSkeletonOrder(clickEffect_skeletion!, 100);
        }
        show_0.sortingOrder = 100;
        StartRoutine(nameof(GuideEffectIE));
    }

    /// <summary>
    /// After a 0.3 s lead-in, _hand_0 shows for 0.5 + 0.5 = 1 s and _hand_1 for 0.5 + 0.3 = 0.8 s,
    /// so a tap comes every 1.8 s and the 1 s burst is over before the next.
    /// </summary>
    IEnumerator GuideEffectIE()
    {
        yield return Wait.EndOfFrame;
        SetHand(_hand_1);
        yield return Wait.Seconds(0.3f);
        while (true)
        {
            SetHand(_hand_0);
            ShowClick();
            yield return Wait.Seconds(0.5f);
            yield return Wait.Seconds(0.5f);
            SetHand(_hand_1);
            yield return Wait.Seconds(0.5f);
            SetHand(_hand_1);
            yield return Wait.Seconds(0.3f);
        }
    }

    /// <summary>One burst; a burst already showing is not cut short.</summary>
    public void ShowClick() => StartRoutine(nameof(ShowClickIE));

    IEnumerator ShowClickIE()
    {
        if (!clickEffect) yield break;
        clickEffect!.gameObject.SetActive(true);
        clickEffect_skeletion?.PlayAnimation(0, "xiaotoda2", false);
        yield return Wait.Seconds(1f);
        // Checked again because the effect may have been destroyed during the wait.
        if (clickEffect) clickEffect.gameObject.SetActive(false);
    }

    void SetHand(Sprite s) { if (show_0 != null && show_0) show_0.sprite = s; }
}
