/*
 * Collisions with the couple drive two branches: wine starts a drinking turn that restores itself,
 * and the flying stick starts their death. The second is reached by laying item 0, the chicken, or
 * by a skip that moves it and calls LaySuccess itself. LaySuccess starts the chase, which starts
 * the rope routine through TriggerStartPlugRope; that routine breaks the desk and throws the
 * stick. The death routine is set off by the stick's collision and not by a timer.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A couple sits on a bench, now and then kissing; a dog is tied to a desk with a stick on it.
/// The wine brought to them is drunk and comes back; the chicken in the dog's bowl sends the dog
/// running: the rope tears the desk down, the stick flies off and strikes the couple.
/// </summary>
[LevelUses(Sounds = new[] { 0, 2, 3, 4, 5, 6, 7, 8 }, Objects = new[] { "Skel Object (sishen3-renwu-last)", "jiu", "gun" })]
public class Level_22 : LevelBase
{
    public CollitionAndAni couple_colliAndAni = null!;
    public CollitionAndAni dog_colliAndAni = null!;
    [AnimationsOf(nameof(couple_colliAndAni), Deaths = new[] { 3 })] protected string[] coupleAniArray;
    [AnimationsOf(nameof(dog_colliAndAni))] protected string[] dogAniArray;
    public Transform level_2_stickSp = null!;
    public Transform level_2_ropeSp = null!;
    public Transform level_2_deskSp = null!;
    public Transform skeAni_explore = null!;
    public Transform skeAni_desk = null!;
    protected bool isAleadyThrowChicken;

    public Level_22()
    {
        coupleAniArray = new[] { "daiji", "daiji2", "hejiu", "siwang" };
        dogAniArray = new[] { "chiji", "daiji", "pao" };
    }

    protected override void HandleCollision(Transform[] array)
    {
        base.HandleCollision(array);
        if (array[0].name != "Skel Object (sishen3-renwu-last)") return;
        if (array[1].name == "jiu")
        {
            // Drops the hold before the wine is hidden and sent home, so that the player is no
            // longer carrying it.
            ForgetHeldItem();
            StartRoutine(WaitPlayDrinkWineProcess(array[1]));
        }
        else if (array[1].name == "gun")
        {
            Hide(array[1]);
            RunRoutine(nameof(PlayCoupleDeathProcess));
        }
    }

    protected override void AIChangeAni(string aniName)
    {
        // The kissing sounds are tied to the start of the first idle animation: five, 0.3 s apart.
        if (aniName == coupleAniArray[0]) RunRoutine(nameof(WaitPlayLoopKiss));
    }

    protected override void LaySuccess(int successIndex)
    {
        base.LaySuccess(successIndex);
        if (successIndex != 0) return;
        // Takes the movable items out of play, the wine included, now that the ending has begun.
        foreach (var item in itemTrans_canMove_list) SetCollider(item, false);
        StartRoutine(WaitPlayChaseAni(Target(0)!));
        DestroyGuideObj();
    }

    protected override void ExcuteSkip()
    {
        base.ExcuteSkip();
        StartRoutine(nameof(WaitPlaySkipProcess));
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0), 0, 0);

    public void TriggerStartPlugRope()
    {
        // The random change between the two idles is turned off first; otherwise it could replace
        // the animation set here while the rope is tearing.
        couple_colliAndAni.AI_RandAniBetweenTwoAni = false;
        couple_colliAndAni.IsNeedCalTimeForRanAni = false;
        couple_colliAndAni.PlayAni(coupleAniArray[1], true);
        RunRoutine(nameof(WaitPlayRopeChangeAni));
    }

    public void TriggerCoupleDeathEnd() { }

    IEnumerator WaitPlaySkipProcess()
    {
        yield return Wait.Seconds(pauseTimeBeforeSkip);
        var chicken = Item(0)!;
        MoveTo(chicken, Target(0)!.position, moveTimeWhenSkip);
        yield return Wait.Seconds(moveTimeWhenSkip);
        // The skip moves the chicken by tween and not by a player's drop, so the success step is
        // called by hand once the move is over.
        LaySuccess(0);
        StopPulsing(chicken);
    }

    IEnumerator WaitPlayLoopKiss()
    {
        for (var i = 0; i < 5; i++)
        {
            EffectSound(0);
            yield return Wait.Seconds(0.3f);
        }
        yield return Wait.Seconds(0.6f);
    }

    IEnumerator WaitPlayDrinkWineProcess(Transform wine)
    {
        // Stops the idle timer for the 1.773 s of drinking, so a random idle does not cut the
        // animation short; it is turned on again at the end.
        couple_colliAndAni.IsNeedCalTimeForRanAni = false;
        Hide(wine);
        couple_colliAndAni.PlayAni(coupleAniArray[2], false);
        yield return Wait.Seconds(0.4f);
        EffectSound(3);
        yield return Wait.Seconds(0.6f);
        EffectSound(2);
        yield return Wait.Seconds(0.773f);
        var item = Item(1)!;
        item.position = Home(1);
        Show(wine);
        PulseAgain(wine);
        couple_colliAndAni.StartAIAni_RandAni(CommonAIAniType.Walk);
        couple_colliAndAni.IsNeedCalTimeForRanAni = true;
    }

    // The dog runs on the spot for two seconds while the rope shakes, then crosses to the bowl in
    // three. The rope gives way 2.1 s after the pull starts, so the desk breaks about 0.1 s after
    // the dog sets off.
    IEnumerator WaitPlayChaseAni(Transform target)
    {
        yield return Wait.Seconds(0.2f);
        TriggerStartPlugRope();
        dog_colliAndAni.PlayAni(dogAniArray[2], true);
        EffectSound(7);
        yield return Wait.Seconds(2f);
        // The offset stops the dog 0.8 to the left of the bowl and 0.2 below it, not on top of it.
        MoveTo(dog_colliAndAni.transform, target.position + new Vector3(-0.8f, -0.2f, 0), 3f, linear: true);
        yield return Wait.Seconds(3f);
        dog_colliAndAni.PlayAni(dogAniArray[0], true);
    }

    IEnumerator WaitPlayRopeChangeAni()
    {
        var rope = level_2_ropeSp;
        yield return Wait.Seconds(0.1f);
        var wobble = RockBy(rope, new Vector3(0, 0, 4), 0.2f, 100);
        yield return Wait.Seconds(2f);
        // The rocking must end before the rope is moved away, or both would act on it at once.
        wobble.Kill();
        MoveBy(rope, new Vector3(1, -1, 0), 0.3f);
        Detach(rope);
        Show(skeAni_desk);
        Hide(level_2_deskSp);
        Hide(Item(1)!);
        yield return Wait.Seconds(0.5f);
        Show(skeAni_explore);
        EffectSound(6);
        var stick = level_2_stickSp;
        // A hundred half turns last far longer than the 4 s flight, so the stick is still spinning
        // when it meets the couple; about eight half turns fit in.
        RotateBy(stick, new Vector3(0, 0, -180), 0.5f, linear: true, times: 100);
        // The goal is read once, from where the couple is now, and lies 3 units above their
        // origin. HandleCollision hides the stick when it touches them.
        MoveTo(stick, couple_colliAndAni.transform.position + new Vector3(0, 3, 0), 4f);
        yield return Wait.Seconds(0.5f);
        Hide(skeAni_explore);
    }

    IEnumerator PlayCoupleDeathProcess()
    {
        var couple = couple_colliAndAni.transform;
        EffectSound(5);
        couple_colliAndAni.PlayAni(coupleAniArray[3], false);
        var struck = couple.GetChild(0);
        var onHeads = couple.GetChild(1);
        Show(struck);
        // Moves the first child of struck under onHeads, and the tweens below then bring the first
        // child of onHeads to its local zero. If struck is empty, onHeads must already have a
        // child, as GetChild(0) is called either way.
        if (struck.childCount > 0) MoveUnder(struck.GetChild(0), onHeads);
        var landing = onHeads.GetChild(0);
        landing.DoLocalMove(Vector3.Zero, 1f).SetEase(Ease.Linear);
        landing.DoLocalRotate(Vector3.Zero, 1f).SetEase(Ease.Linear);
        yield return Wait.Seconds(0.5f);
        EffectSound(4);
        EffectSound(8);
        yield return Wait.Seconds(0.5f);
        SoulHandOver(0.4f);
    }
}
