/*
 * Handles two collisions, each tested in one fixed order of the pair, and shuts out input after
 * the winning one. The scissors start WaitPlayScareProcess, which can be restarted and ends by
 * giving them back. The lid sets isSuccess, cancels a scare under way and runs
 * WaitPlayDeathProcess up to SoulHandOver.
 */
using System.Collections;
using Engine;

/// <summary>
/// A man cooks soup in a pressure cooker. The scissors snipping at his tie scare him and are back a
/// moment later; the lid put on the cooker seals it and it bursts.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2 }, Objects = new[] { "gai", "death", "jiandao", "tar_scissors" })]
public class Level_154 : LevelBase
{
    public CollitionAndAni man_colliAndAni = null!;
    [AnimationsOf(nameof(man_colliAndAni))] protected string[] manAniArray;
    protected internal bool isSuccess;
    public CollisionAndClick click_mask = null!;
    public CollisionAndClick click_scissors = null!;

    public Level_154()
    {
        manAniArray = new[] { "1daiji", "2xia", "3die" };
    }

    protected override void Start()
    {
        base.Start();
        click_mask.IsTheMajorRole = true;
        click_scissors.IsTheMajorRole = true;
    }

    // this death has no blood form: it plays as it is in every edition
    protected override void UpdateDeathBloodAction() { }

    protected override void HandleTouchOrMouseBegin()
    {
        // After the win the base handlers are skipped too, so no item can be picked up or dropped
        // while the death plays.
        if (isSuccess) return;
        base.HandleTouchOrMouseBegin();
    }

    protected override void HandleTouchOrMouseOver()
    {
        if (isSuccess) return;
        base.HandleTouchOrMouseOver();
    }

    protected override void HandleCollision(Transform[] array)
    {
        base.HandleCollision(array);
        if (isSuccess) return;
        if (array[0].name == "gai" && array[1].name == "death")
        {
            isSuccess = true;
            DestroyGuideObj();
            EffectSound(1);
            // A scare still running would return the scissors and play the idle clip over the
            // death.
            StopRoutine(nameof(WaitPlayScareProcess));
            StartRoutine(nameof(WaitPlayDeathProcess));
            // The lid the player dragged disappears as the death clip starts.
            Hide(array[0]);
        }
        else if (array[0].name == "jiandao" && array[1].name == "tar_scissors")
        {
            ForgetHeldItem();
            var scissors = Item(1)!;
            Hide(scissors);
            KillTweens(scissors);
            // The scissors go home while hidden, so when ItemBack returns them 2.833 s later no
            // jump is seen.
            scissors.position = Home(1);
            // Stopping first keeps one scare at a time; two would return the scissors and reset
            // the clip twice.
            StopRoutine(nameof(WaitPlayScareProcess));
            StartRoutine(nameof(WaitPlayScareProcess));
        }
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0), 0, 0);

    IEnumerator WaitPlayScareProcess()
    {
        man_colliAndAni.PlayAni(manAniArray[1], false);
        yield return Wait.Seconds(1f);
        EffectSound(2);
        yield return Wait.Seconds(1.833f);
        ItemBack(1);
        man_colliAndAni.PlayAni(manAniArray[0], true);
    }

    // The sound of entry 0 comes at 2.3 s and the handover at 5 s.
    IEnumerator WaitPlayDeathProcess()
    {
        man_colliAndAni.PlayAni(manAniArray[2], false);
        yield return Wait.Seconds(2.3f);
        EffectSound(0);
        yield return Wait.Seconds(2.7f);
        SoulHandOver(0f);
    }
}
