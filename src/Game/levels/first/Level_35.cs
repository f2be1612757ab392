/*
 * Drives the level from contacts with the man: HandleCollision tells the items apart by the name
 * in array[1] and starts one of two sequences. Either item switches the man's collider off, so the
 * other can't interrupt. The glove sequence ends by restoring the training state, while the
 * syringe sequence runs on to SoulHandOver. The hit sound and the syringe's flight come from the
 * base class.
 */
using System.Collections;
using Engine;

/// <summary>
/// A boxer trains to the sound of his punches. The glove brought to him: he puts it on, punches
/// and hands it back; the syringe flies to his arm and stabs him, and he dies.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 3, 4 }, Objects = new[] { "针管0.7", "拳套0.7" })]
public class Level_35 : SyringeTrainingLevel
{
    public CollitionAndAni man_colliAndAni = null!;
    [AnimationsOf(nameof(man_colliAndAni), Deaths = new[] { 2 })] protected string[] manAniArray;
    public Transform blood_man = null!;
    public Transform tar_tip = null!;

    public Level_35()
    {
        manAniArray = new[] { "daiji1", "daiji2", "siwang" };
    }

    protected override void Start()
    {
        base.Start();
        StartRoutine(WaitFixTimeCirclePlaySound(6f, 2, 0.8f));
        // Started by name because HandleCollision stops it by that name when the glove arrives.
        StartRoutine(nameof(WaitPlayHitSound));
    }

    protected override void HandleCollision(Transform[] array)
    {
        base.HandleCollision(array);
        // only the two items take him out of play: a stray contact leaves him touchable
        if (array[1].name is "针管0.7" or "拳套0.7") SetCollider(man_colliAndAni.transform, false);
        if (array[1].name == "针管0.7")
        {
            // The syringe still has to fly to the arm; without a collider it reports no further
            // contact on the way.
            SetCollider(array[1], false);
            StartRoutine(WaitPlaySyringeProcess());
            DestroyGuideObj();
        }
        else if (array[1].name == "拳套0.7")
        {
            StopRoutine(nameof(WaitPlayHitSound));
            isCirclePlaySound = false;
            StartRoutine(WaitPlayFistProcess());
        }
        // Stands outside the branches, so a contact with anything else makes the player lose the
        // held item too.
        ForgetHeldItem();
    }

    protected override void ExcuteSkip()
    {
        base.ExcuteSkip();
        StartRoutine(nameof(WaitPlaySkipProcess));
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), tar_tip, -0.2f, -0.5f);

    IEnumerator WaitPlaySyringeProcess()
    {
        // Waits for the whole flight, so the man does not fall before the needle reaches him. From
        // there the blood shows after 3.6 seconds and the level is handed over after 5.9.
        yield return SyringeFlies();
        EffectSound(0);
        man_colliAndAni.PlayAni(manAniArray[2], false);
        yield return Wait.Seconds(2.4f);
        EffectSound(1);
        yield return Wait.Seconds(1.2f);
        EffectSound(4);
        Show(blood_man);
        yield return Wait.Seconds(2.3f);
        SoulHandOver(0f);
    }

    IEnumerator WaitPlayFistProcess()
    {
        var glove = Item(1)!;
        Hide(glove);
        man_colliAndAni.PlayAni(manAniArray[1], false);
        yield return Wait.Seconds(2f);
        EffectSound(3);
        yield return Wait.Seconds(1.333f);
        // Undoes what HandleCollision switched off: the sound flag, the hit sound and, below, the
        // man's collider. Without the collider neither item could reach him again.
        isCirclePlaySound = true;
        StartRoutine(nameof(WaitPlayHitSound));
        man_colliAndAni.PlayAni(manAniArray[0], true);
        SetCollider(man_colliAndAni.transform, true);
        glove.position = Home(1);
        Show(glove);
        PulseAgain(glove);
    }

    IEnumerator WaitPlaySkipProcess()
    {
        var syringe = Item(0)!;
        yield return Wait.Seconds(pauseTimeBeforeSkip);
        currentItemHoldOnTrans = syringe;
        // Nothing here starts the death: the routine only brings the syringe to the man, and the
        // contact leads into HandleCollision as in normal play.
        MoveTo(syringe, tar_tip.position, moveTimeWhenSkip);
        SetSortingOrder(syringe, 5);
    }
}
