/*
 * Keeps three named coroutines in step: a timer for the sinking stick, a looping sound pattern and
 * the drinking scene. Wine stops the sounds and, if the stick is still sinking, freezes it
 * together with its timer; the drinking scene restarts them when it ends. The pipe tap sets
 * isSuccess, cuts any drinking short and runs the death scene to SoulHandOver. The coroutines are
 * started by name so that StopRoutine can find them.
 */
using System.Collections;
using Engine;

/// <summary>
/// A man idles by a water pipe while a stick sinks into the ground. The wine given to him is drunk
/// and comes back; a tap on the pipe bursts it, and the spray kills him.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 4, 5 }, Objects = new[] { "man", "waterPipple" })]
[StartsWith(nameof(WaitPlayCircleIdle), nameof(WaitPlayCircleSound))]
public class Level_29 : LevelBase
{
    public CollitionAndAni man_colliAndAni = null!;
    public CollitionAndAni waterPipple_colliAndAni = null!;
    public CollitionAndAni stickGround_colliAndAni = null!;
    [AnimationsOf(nameof(man_colliAndAni), Deaths = new[] { 7 })] protected string[] allAniArray;
    protected internal bool isSuccess;
    protected bool isCircleIdle;
    // Set by the 10 second timer. Afterwards wine no longer touches the stick.
    protected internal bool isCompleteStickToGround;
    public Transform blood_man = null!;
    public Transform tar_start_tip = null!;

    public Level_29()
    {
        allAniArray = new[] { "chadi", "daiji-luzi", "daiji-ren", "daiji-shuiguan", "hejiu", "penshui-1", "penshui-2", "siwang" };
        isCircleIdle = true;
    }

    protected override void HandleCollision(Transform[] array)
    {
        base.HandleCollision(array);
        // After the pipe tap wine is refused, since a new drinking scene would play over his
        // death.
        if (isSuccess || array[0].name != "man") return;
        StopRoutine(nameof(WaitPlayCircleSound));
        Hide(array[1]);
        StartRoutine(nameof(WaitPlayDrinkWineProcess));
        if (!isCompleteStickToGround)
        {
            stickGround_colliAndAni.SetAniMationTimeScale(0f);
            StopRoutine(nameof(WaitPlayCircleIdle));
        }
    }

    protected override void ClickSth(Transform trans)
    {
        if (trans.name != "waterPipple") return;
        SetCollider(trans, false);
        isSuccess = true;
        // Stopping it here also skips its tail, so the bottle stays hidden and neither sounds nor
        // stick resume.
        StopRoutine(nameof(WaitPlayDrinkWineProcess));
        StartRoutine(WaitPlayWaterPipleProcess());
        DestroyGuideObj();
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(tar_start_tip, tar_start_tip);

    IEnumerator WaitPlayCircleIdle()
    {
        yield return Wait.Seconds(10f);
        isCompleteStickToGround = true;
    }

    IEnumerator WaitPlayCircleSound()
    {
        yield return Wait.Seconds(2.5f);
        // One round lasts 10 seconds. Counted from the start, sounds 1 and 5 alternate at 2.5,
        // 4.5, 7.5 and 9 seconds, and the next round opens at 12.5.
        while (true)
        {
            EffectSound(1);
            yield return Wait.Seconds(2f);
            EffectSound(5);
            yield return Wait.Seconds(3f);
            EffectSound(1);
            yield return Wait.Seconds(1.5f);
            EffectSound(5);
            yield return Wait.Seconds(1f);
            yield return Wait.Seconds(2.5f);
        }
    }

    IEnumerator WaitPlayDrinkWineProcess()
    {
        var bottle = Item(0)!;
        man_colliAndAni.PlayAni(allAniArray[4], false);
        yield return Wait.Seconds(0.4f);
        EffectSound(2);
        yield return Wait.Seconds(2.6f);
        man_colliAndAni.PlayAni(allAniArray[2], true);
        StartRoutine(nameof(WaitPlayCircleSound));
        KillTweens(bottle);
        bottle.position = Home(0);
        Show(bottle);
        PulseAgain(bottle);
        // Has the same answer as in HandleCollision, because the timer was stopped meanwhile.
        // Timer and stick animation both begin again from zero, so a drink at 9 seconds costs
        // another full 10.
        if (!isCompleteStickToGround)
        {
            StartRoutine(nameof(WaitPlayCircleIdle));
            stickGround_colliAndAni.SetAniMationTimeScale(1f);
            stickGround_colliAndAni.PlayAni(allAniArray[0], false);
        }
    }

    IEnumerator WaitPlayWaterPipleProcess()
    {
        waterPipple_colliAndAni.PlayAni(allAniArray[5], false);
        yield return Wait.Seconds(0.3f);
        PlaySoundCircle(0, 0, 0.6f);
        yield return Wait.Seconds(1.2f);
        man_colliAndAni.PlayAni(allAniArray[7], false);
        EffectSound(4);
        yield return Wait.Seconds(0.7f);
        waterPipple_colliAndAni.PlayAni(allAniArray[6], true);
        // The sound loop has no end of its own and would otherwise run on past his death.
        StopRoutine(nameof(WaitPlayCircleSound));
        EffectSound(0);
        Show(blood_man);
        yield return Wait.Seconds(0.8f);
        SoulHandOver(0f);
    }
}
