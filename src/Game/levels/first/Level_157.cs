/*
 * Alternates between a lit state with a repeating sound and a dark one, until the saw ends it.
 * LaySuccess sends index 1 to WaitPlayCutLightProcess, which restores light, pliers and sound
 * after 3 s, and index 0 to the death routine and SoulHandOver. The sound loop is steered by the
 * flag isCirclePlaySound, which has to be true again before the loop is restarted.
 */
using System.Collections;
using Engine;

/// <summary>
/// A man reads under a buzzing lamp. The pliers on the cord cut the light: he gropes in the dark
/// until it comes back; the saw laid on the lamp's chain drops the lamp on his head.
/// </summary>
[LevelUses(Sounds = new[] { 1, 2, 3 })]
public class Level_157 : LevelBase
{
    public CollitionAndAni man_colliAndAni = null!;
    [AnimationsOf(nameof(man_colliAndAni), Deaths = new[] { 2 })] protected string[] manAniArray;
    protected internal bool isSuccess;
    public Transform bloodTrans = null!;
    protected bool isCanPlayStone;

    public Level_157()
    {
        manAniArray = new[] { "1daiji", "2deng", "3die" };
    }

    protected override void Start()
    {
        base.Start();
        StartRoutine(WaitFixTimeCirclePlaySound(2f, 0, 0.7f));
    }

    protected override void LaySuccess(int successIndex)
    {
        // Unlike a check placed after the base call, this one keeps the base handling from running
        // after the win as well.
        if (isSuccess) return;
        base.LaySuccess(successIndex);
        if (successIndex == 1)
        {
            isCirclePlaySound = false;
            Hide(Item(1)!);
            StartRoutine(nameof(WaitPlayCutLightProcess));
        }
        else if (successIndex == 0)
        {
            isSuccess = true;
            DestroyGuideObj();
            // The cut routine would otherwise bring back the idle clip and the sound in the middle
            // of the death.
            StopRoutine(nameof(WaitPlayCutLightProcess));
            // A cut may have hidden this object, and the stopped routine can no longer show it.
            Show(bloodTrans);
            StartRoutine(WaitPlayDeathProcess());
            Hide(Item(0)!);
            isCirclePlaySound = false;
        }
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0), 0, 0);

    IEnumerator WaitPlayCutLightProcess()
    {
        Hide(bloodTrans);
        man_colliAndAni.PlayAni(manAniArray[1], false);
        yield return Wait.Seconds(0.5f);
        EffectSound(2);
        yield return Wait.Seconds(1.5f);
        // He is back in his idle clip at 2 s, but the pliers and the sound return only at 3 s.
        man_colliAndAni.PlayAni(manAniArray[0], true);
        yield return Wait.Seconds(1f);
        var pliers = Item(1)!;
        Show(pliers);
        KillTweens(pliers);
        pliers.position = Home(1);
        Show(bloodTrans);
        isCirclePlaySound = true;
        StartRoutine(WaitFixTimeCirclePlaySound(2f, 0, 0.7f));
    }

    IEnumerator WaitPlayDeathProcess()
    {
        man_colliAndAni.PlayAni(manAniArray[2], false);
        yield return Wait.Seconds(1f);
        EffectSound(1);
        yield return Wait.Seconds(1f);
        EffectSound(3);
        yield return Wait.Seconds(2.5f);
        SoulHandOver(0f);
    }
}
