/*
 * Runs a puzzle in which laying an item only raises a flag and the throw waits for the launcher.
 * Start begins the launcher's loop with a completion event, LaySuccess records which item lies
 * ready, and AniComplete turns that flag into one of two coroutines when a loop ends. The bowl's
 * coroutine puts the scene back for another try, while the wire's ends in SoulHandOver. The skip
 * moves the wire itself and then calls LaySuccess, so it joins the same path as a drag.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A launcher fires whatever lies on it at the end of its loop. The dog bowl hits the character,
/// who reels and recovers; the iron wire kills him, and his blood follows the body.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3 }, Slots = new[] { "gozi_colliAndAni/siwang" })]
public class Level_5 : LevelBase
{
    public CollitionAndAni gozi_colliAndAni;
    public CollitionAndAni dog_colliAndAni;
    public CollitionAndAni shoot_colliAndAni;
    public CollitionAndAni pop_colliAndAni;
    [AnimationsOf(nameof(gozi_colliAndAni), Deaths = new[] { 1 })] protected string[] goziAniArray;
    [AnimationsOf(nameof(dog_colliAndAni))] protected string[] dogAniArray;
    [AnimationsOf(nameof(shoot_colliAndAni))] protected string[] shootAniArray;
    [AnimationsOf(nameof(pop_colliAndAni))] protected string[] popAniArray;
    public Transform static_gouziTrans;
    public Transform static_popTrans;
    // Raised by LaySuccess and cleared by the throw coroutine before its first wait, so one laying
    // gives one throw however many loops end meanwhile. isLayTieXianSuccess works the same way.
    protected internal bool isLayPotSuccess;
    protected internal bool isLayTieXianSuccess;
    public Transform collisionEffect;
    public Transform manTrans;
    public Transform effect_blood;
    // Stays false until the death clip starts; from then on Update sets the blood's position each
    // frame from the "siwang" slot.
    protected bool isNeedBloodFollow;
    protected Vector3 vec_modefy;

    public Level_5()
    {
        goziAniArray = new[] { "dadong", "siwang", "weidong1" };
        dogAniArray = new[] { "daiji", "pao" };
        shootAniArray = new[] { "goupen", "tiexian" };
        popAniArray = new[] { "animation2" };
        vec_modefy = new Vector3(0, 0, -1);
    }

    protected override void Start()
    {
        base.Start();
        StartRoutine(WaitAddCompleteEvent());
    }

    protected override void Update()
    {
        base.Update();
        if (isNeedBloodFollow) effect_blood.position = gozi_colliAndAni.GetSlotPos("siwang") + vec_modefy;
    }

    protected override void ExcuteSkip()
    {
        base.ExcuteSkip();
        StartRoutine(nameof(WaitPlaySkipProcess));
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0));

    protected override void LaySuccess(int successIndex)
    {
        base.LaySuccess(successIndex);
        if (successIndex == 0)
        {
            var wire = itemTrans_canMove_list[0];
            // With the bowl's collider off while the wire lies ready, a drag can't raise both
            // flags; the other branch does the same to the wire.
            SetCollider(itemTrans_canMove_list[1], false);
            wire.rotation = itemTrans_tarTrans_list[0].rotation;
            SetSortingOrder(wire, 3);
            isLayTieXianSuccess = true;
            DestroyGuideObj();
        }
        else if (successIndex == 1)
        {
            SetCollider(itemTrans_canMove_list[0], false);
            isLayPotSuccess = true;
        }
    }

    protected override void AniComplete(Transform trans)
    {
        EffectSound(3);
        // With both flags false, a finished loop only plays sound 3.
        if (isLayPotSuccess) StartRoutine(WaitTri_LayDogPotSuccess());
        if (isLayTieXianSuccess)
        {
            DestroyGuideObj();
            StartRoutine(WaitTri_LayTieXianSuccess());
        }
    }

    IEnumerator WaitAddCompleteEvent()
    {
        yield return Wait.Seconds(0.2f);
        pop_colliAndAni.PlayAni_TriCompleteEvent(popAniArray[0], true);
    }

    IEnumerator WaitTri_LayDogPotSuccess()
    {
        var bowl = itemTrans_canMove_list[1];
        isLayPotSuccess = false;
        SetRenderer(shoot_colliAndAni.transform, true);
        Hide(bowl);
        shoot_colliAndAni.PlayAni(shootAniArray[0], false);
        yield return Wait.Seconds(0.7f);
        Show(collisionEffect);
        EffectSound(1);
        // The still figure and the animated one replace each other: one is hidden as the other's
        // renderer goes on, and the end of this routine reverses it.
        Hide(static_gouziTrans);
        SetRenderer(gozi_colliAndAni.transform, true);
        gozi_colliAndAni.PlayAni(goziAniArray[2], false);
        yield return Wait.Seconds(0.333f);
        Hide(collisionEffect);
        yield return Wait.Seconds(1.8f);
        Show(static_gouziTrans);
        SetRenderer(gozi_colliAndAni.transform, false);
        Show(bowl);
        PulseAgain(bowl);
        bowl.position = Home(1);
        // Undoes what LaySuccess(1) switched off, so the wire can still be tried. This comes 2.833
        // s after the launch (0.7 + 0.333 + 1.8).
        SetCollider(itemTrans_canMove_list[0], true);
    }

    IEnumerator WaitTri_LayTieXianSuccess()
    {
        var gozi = gozi_colliAndAni;
        isLayTieXianSuccess = false;
        SetRenderer(shoot_colliAndAni.transform, true);
        Hide(itemTrans_canMove_list[0]);
        shoot_colliAndAni.PlayAni(shootAniArray[1], false);
        yield return Wait.Seconds(0.7f);
        Show(collisionEffect);
        EffectSound(1);
        Show(static_popTrans);
        Hide(pop_colliAndAni.transform);
        Hide(static_gouziTrans);
        SetRenderer(gozi.transform, true);
        gozi.PlayAni(goziAniArray[0], false);
        yield return Wait.Seconds(0.333f);
        // At this scale 0.4 s of waiting advances the clip by about 0.74 s. The scale goes back to
        // 1 right after the next clip is started, or the death would run fast too.
        gozi.SetAniMationTimeScale(1.85f);
        Hide(collisionEffect);
        yield return Wait.Seconds(0.4f);
        gozi.PlayAni(goziAniArray[1], true);
        gozi.SetAniMationTimeScale(1f);
        EffectSound(2);
        isNeedBloodFollow = true;
        Show(effect_blood);
        Hide(manTrans);
        yield return Wait.Seconds(0.5f);
        EffectSound(0);
        yield return Wait.Seconds(1.5f);
        SoulHandOver(0f);
    }

    IEnumerator WaitPlaySkipProcess()
    {
        var wire = itemTrans_canMove_list[0];
        yield return Wait.Seconds(pauseTimeBeforeSkip);
        MoveTo(wire, itemTrans_tarTrans_list[0].position, moveTimeWhenSkip);
        SetSortingOrder(wire, 3);
        // Waits as long as the move lasts, so the wire has arrived before LaySuccess(0) turns it
        // and raises the flag.
        yield return Wait.Seconds(moveTimeWhenSkip);
        LaySuccess(0);
    }
}
