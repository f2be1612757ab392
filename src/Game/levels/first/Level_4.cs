/*
 * Reacts to items touching the man: HandleCollision starts the cola or the remote sequence
 * according to the name in array[1]. Both begin alike, hiding the item, forgetting it as held and
 * turning off the man's collider, so no second sequence can start meanwhile. The cola sequence
 * restores all this after two seconds; the remote sequence leaves it so and ends the level.
 * Skipping moves the remote to the man and relies on the same contact.
 */
using System.Collections;
using Engine;

/// <summary>
/// A man watches a kissing scene on the television. The cola given to him is drunk and comes
/// back; the remote makes him switch the channel, a ghost appears and he dies of fright.
/// </summary>
[LevelUses(Sounds = new[] { 0, 2, 3, 4, 5 }, Loops = new[] { 0 }, Objects = new[] { "Skel Object (2Ddonghua)_ren", "kele", "yaokongqi" })]
public class Level_4 : LevelBase
{
    public CollitionAndAni man_colliAndAni;
    [AnimationsOf(nameof(man_colliAndAni), Deaths = new[] { 5 })] protected string[] manAniArray;
    public Transform ghostTrans;
    // Hidden one second into the channel switch, together with sound 5.
    public Transform kissTrans;
    public Transform tarTrans_tip;

    public Level_4()
    {
        // Animations are chosen by index, and Deaths points to index 5, so the order must be kept.
        manAniArray = new[] { "daiji", "dianshi1", "gui", "hekele", "huantai", "siwang" };
    }

    protected override void HandleCollision(Transform[] array)
    {
        base.HandleCollision(array);
        if (array[0].name != "Skel Object (2Ddonghua)_ren") return;
        if (array[1].name == "kele") StartRoutine(WaitPlayDrinkKeLe(array[1]));
        if (array[1].name == "yaokongqi")
        {
            StartRoutine(WaitPlayChangeTVChanel(array[1]));
            DestroyGuideObj();
        }
    }

    protected override void ExcuteSkip()
    {
        base.ExcuteSkip();
        StartRoutine(nameof(WaitPlaySkipProcess));
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(1), tarTrans_tip, 0, 0);

    // The loop begun here goes on until the remote sequence pauses channel 0.
    protected override void PlayCircleSoundWaitSomeTime() => LoopClip(0, 0);

    IEnumerator WaitPlayDrinkKeLe(Transform hekele)
    {
        var man = man_colliAndAni;
        Hide(hekele);
        ForgetHeldItem();
        SetCollider(man.transform, false);
        man.PlayAni(manAniArray[3], false);
        yield return Wait.Seconds(0.4f);
        EffectSound(0);
        yield return Wait.Seconds(1.6f);
        man.PlayAni(manAniArray[0], true);
        SetCollider(man.transform, true);
        // A tween still running on the cola could drag it away from the place set next, so tweens
        // end first and the pulse is started afresh at the end.
        KillTweens(hekele);
        hekele.position = Home(0);
        Show(hekele);
        PulseAgain(hekele);
    }

    IEnumerator WaitPlayChangeTVChanel(Transform controller)
    {
        var man = man_colliAndAni;
        Hide(controller);
        ForgetHeldItem();
        SetCollider(man.transform, false);
        man.PlayAni(manAniArray[4], false);
        yield return Wait.Seconds(0.5f);
        EffectSound(3);
        yield return Wait.Seconds(0.5f);
        EffectSound(5);
        Hide(kissTrans);
        yield return Wait.Seconds(0.5f);
        EffectSound(2);
        EffectSound(4);
        // The television's loop falls silent 1.5 seconds in, with sounds 2 and 4; the man
        // collapses 0.2 later, and six seconds are left for his death.
        PauseChannel(0);
        yield return Wait.Seconds(0.2f);
        man.PlayAni(manAniArray[5], false);
        yield return Wait.Seconds(6f);
        SoulHandOver(0f);
    }

    IEnumerator WaitPlaySkipProcess()
    {
        yield return Wait.Seconds(pauseTimeBeforeSkip);
        // Item 1 is the remote. The move is all that is done here, since its contact with the man
        // starts the ending.
        MoveTo(itemTrans_canMove_list[1], tarTrans_tip.position, moveTimeWhenSkip);
    }
}
