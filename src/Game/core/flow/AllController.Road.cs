using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// The play scene's side of the level-end road: the chapter bar and its flights, the black mask,
/// the circle wipe. The road itself is <see cref="LevelEnd"/>; the public names here hand over to it.
/// </summary>
public partial class AllController
{
    /// <summary>The road from a solved level to the next one.</summary>
    public static LevelEnd Road => LevelEnd.Instance;

    // ---- the road's public names ----

    public void JudgeIsCanPlayInser() => Road.SoulAtGatheringPoint();
    public void StartFlyProcess() => Road.FlySoulToBar();
    public void JudgeCurrentArriveWhichPrize() => Road.SoulOnBar();
    public void Judge_1_Turn_NineThree_Weapo() => Road.OpenPrize();
    public void Judge_2_SkinProgress() => Road.OpenEndPanel();
    public void Hide_Turn_NineThree_Weapon() => Road.PrizeClosed();
    public void Hide_Skin() => Road.SkinClosed();
    public void MoveToNextLevel_New() => Road.NextLevel();
    public void MoveCameraToNextPos() => Road.LevelOver();
    public void MoveCameraToNextPos_real() => Road.CameraStep();
    public void HandleCallBackEvent(CallBackType type, string para) => Road.AdvertResult(type);

    // ---- chapter bar ----

    /// <summary>A ghost level: index 1, 3 or 5 of the chapter, and index 0 in chapter 0.</summary>
    public bool JudgeIsCanFlyGhostHead()
    {
        var s = currentNewUILevelSmallNum;
        return s == 1 || s == 3 || s == 5 || (levelBigWithNewUI == 0 && s == 0);
    }

    public void StartFlyGhostHeadAni(Transform bornTrans)
    {
        if (!JudgeIsCanFlyGhostHead() || flyGhostTrans == null || bornTrans == null) return;
        flyGhostTrans.position = bornTrans.position;
        flyGhostTrans.gameObject.SetActive(false);
        StartRoutine(FlyGhostHead());
    }

    IEnumerator FlyGhostHead()
    {
        var head = flyGhostTrans!;
        yield return Wait.Seconds(0.1f);
        head.gameObject.SetActive(true);
        head.localScale = Vector3.Zero;
        TweenScale(head, 2f, 0.3f);
        TweenMoveBy(head, new Vector3(0, -3, 0), 0.4f);
        SetActive(Child(head, 0), false);
        yield return Wait.Seconds(0.6f);
        yield return Wait.Seconds(0.3f);
        SetActive(Child(head, 0), true);
        TweenScale(head, 1.2f, 1.4f);
        var place = At(ghost_list, currentCollectGohstNum);
        if (place != null) TweenMove(head, place.position, 1.4f);
        yield return Wait.Seconds(1.2f);
        PlaySound(SoundEffects.SoulFly);
        yield return Wait.Seconds(0.1f);
        SetActive(Child(place, 0), true);
        head.gameObject.SetActive(false);
    }

    /// <summary>Shows the chapter bar with the check marks, ghosts and prize icons of the current counts.</summary>
    public void InitNewUIProgressBar()
    {
        SetActive(newUI_progress_trans, true);
        if (sp_render_blackMask != null) sp_render_blackMask.gameObject.SetActive(false);
        var c = currentNewUILevelSmallNum;
        for (var i = 0; i < item_progress_lsit.Count; i++) SetActive(Child(item_progress_lsit[i], 0), i < c);
        for (var j = 0; j < ghost_list.Count; j++) SetActive(Child(ghost_list[j], 0), j < currentCollectGohstNum);

        var wheelItem = levelBigWithNewUI == 0 ? 2 : 1;
        var otherItem = levelBigWithNewUI == 0 ? 1 : 2;
        SetActive(Child(At(item_progress_lsit, otherItem), 1), false);
        var wheelPending = levelBigWithNewUI == 0 ? c < 3 : c < 2;
        ShowPrize(At(item_progress_lsit, wheelItem), wheelPending);
        ShowPrize(At(item_progress_lsit, 4), c <= 4);

        if (newUI_progress_trans != null)
        {
            newUI_progress_trans.localScale = Vector3.Zero;
            TweenScale(newUI_progress_trans, 1f, 0.3f);
        }
    }

    static void ShowPrize(Transform? item, bool pending)
    {
        var icon = Child(item, 1);
        if (icon == null) return;
        icon.gameObject.SetActive(true);
        SetActive(Child(icon, 0), pending);
        SetActive(Child(icon, 1), !pending);
    }

    /// <summary>The prize of the small count just reached shows as taken on the bar.</summary>
    internal void MarkPrizeTaken()
    {
        var c = currentNewUILevelSmallNum;
        var item = c > 4 ? 4 : levelBigWithNewUI != 0 ? 1 : 2;
        ShowPrize(At(item_progress_lsit, item), false);
    }

    public void StartFlySoulToProgress(Transform soulTrans, float flyTime)
    {
        if (soulTrans == null) { Road.SoulOnBar(); return; }
        StartRoutine(FlySoulToProgress(soulTrans, flyTime));
    }

    IEnumerator FlySoulToProgress(Transform soul, float t)
    {
        var item = At(item_progress_lsit, currentNewUILevelSmallNum);
        if (item != null) TweenMove(soul, item.position, t);
        TweenScale(soul, 0.1f, t);
        yield return Wait.Seconds(0.7f * t);
        PlaySound(SoundEffects.SoulFly);
        yield return Wait.Seconds(0.2f * t);
        SetActive(Child(item, 0), true);
        if (soul != null) soul.gameObject.SetActive(false);
        yield return Wait.Seconds(0.3f * t);
        Road.SoulOnBar();
    }

    internal void HideBar()
    {
        if (newUI_progress_trans != null) TweenScale(newUI_progress_trans, 0f, 0.2f);
    }

    public bool Judge_3_ClickNext_Special() => levelBigWithNewUI != 0 && currentNewUILevelSmallNum == 3;
    public bool Judge_3_ClickNext_FinalPrize() => currentNewUILevelSmallNum == levelAllNumWithNewUI;
    public bool JudgeIsCanChangeToMainScene() => currentNewUILevelSmallNum == 3;

    /// <summary>Skin bar of the chapter win panel: the value before (true) or after (false) this level.</summary>
    public float GetSkinProgress_Last_Current(bool isGetLast)
    {
        var c = currentNewUILevelSmallNum;
        if (levelBigWithNewUI == 0)
        {
            if (isGetLast) return c <= 2 ? (c - 1) * 0.5f : (c - 3) * 0.2f;
            return c <= 2 ? c * 0.5f : (c - 2) * 0.2f;
        }
        if (isGetLast) return c == 1 ? (levelBigWithNewUI == 1 ? 0.8f : 0.85f) : (c - 2) * 0.17f;
        return c == 1 ? 1f : (c - 1) * 0.17f;
    }

    // ---- mask and wipe ----

    internal void FadeInBlackMask()
    {
        if (sp_render_blackMask == null) return;
        sp_render_blackMask.gameObject.SetActive(true);
        sp_render_blackMask.color = new Color(0, 0, 0, 0);
        TweenFade(sp_render_blackMask, 0.8f, 0.3f);
    }

    internal void HideBlackMask()
    {
        if (sp_render_blackMask != null) sp_render_blackMask.gameObject.SetActive(false);
    }

    /// <summary>The special prize behind the wipe; the solved level goes with it.</summary>
    internal void OpenSpecialPrize()
    {
        ShowCircle();
        DestroyLevelEvent();
        ShowPanel("SpecialOverPanel");
    }

    /// <summary>Takes the main camera again before a move.</summary>
    internal void TakeCamera() => camraTrans = FindCamera()?.transform ?? camraTrans;

    /// <summary>Before the full win panel: hide the overlay's level part, close the circle, open the panel.</summary>
    public void CircleScaleSmall()
    {
        var over = OverPanel.Instance;
        if (over != null && over.ingameTrans != null) over.ingameTrans.gameObject.SetActive(false);
        ShowCircle();
        DestroyLevelEvent();
        OverPanel.Instance?.ShowOverPanel(1);
    }

    void ShowCircle()
    {
        if (spriteRenderer_circleBg == null) return;
        spriteRenderer_circleBg.gameObject.SetActive(true);
        TweenScale(spriteRenderer_circleBg, 1f, 1f);
        TweenLocalMove(spriteRenderer_circleBg, Vector3.Zero, 1f);
    }

    internal static void ShowPanel(string name)
    {
        var ui = UIManager.Instance;
        if (ui == null) { Log.Error($"AllController: no panel canvas for {name}"); return; }
        ui.ShowHidePanel(name, true, 3);
    }

    static void PlaySound(SoundEffects s) => AudioManager.Instance?.PlaySoundEffect_Coomon(s);

    static Transform? Child(Transform? t, int i) => t != null && i >= 0 && i < t.childCount ? t.GetChild(i) : null;
    static Transform? At(List<Transform> list, int i) => i >= 0 && i < list.Count ? list[i] : null;
}
