/*
 * Keeps a press sound going in rounds and swaps it for a scripted sequence when the mat or the
 * spring is used. LaySuccess stops the rounds and starts the mat's sequence, which plays its own
 * press sounds, puts the mat back and starts the rounds again. HandleCollision starts the death,
 * which stops the rounds itself and ends in SoulHandOver. Once isSuccess is set, laying the mat
 * has no further effect here.
 */
using System.Collections;
using Engine;

/// <summary>
/// A man stands by a thumping press machine. The mat laid under the press is tried and pushed back
/// (he shakes his head); the spring pushed into him bounces him up into the press.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3 }, Objects = new[] { "man", "tanhuang" })]
[StartsWith(nameof(WaitPlayCircleSound_Machine))]
public class Level_145 : LevelBase
{
    public CollitionAndAni man_colliAndAni = null!;
    [AnimationsOf(nameof(man_colliAndAni), Deaths = new[] { 2 })] protected string[] manAniArray;
    protected internal bool isSuccess;
    public Transform bloodTrans = null!;
    protected bool isCanPlayStone;
    protected bool isFirst;

    public Level_145()
    {
        manAniArray = new[] { "daiji", "meidianzi", "siwang" };
        isFirst = true;
    }

    protected override void HandleCollision(Transform[] array)
    {
        base.HandleCollision(array);
        if (array[0].name != "man" || array[1].name != "tanhuang") return;
        isSuccess = true;
        // The mat's sequence ends by setting the man idle and starting the press sounds, which
        // would break into the death if it ran on.
        StopRoutine(nameof(WaitPlayLayMatSuccess));
        StartRoutine(nameof(WaitPlayDeathProcess));
    }

    protected override void LaySuccess(int successIndex)
    {
        base.LaySuccess(successIndex);
        if (successIndex != 1 || isSuccess) return;
        StopRoutine(nameof(WaitPlayCircleSound_Machine));
        StartRoutine(nameof(WaitPlayLayMatSuccess));
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0), 0, 0);

    IEnumerator WaitPlayCircleSound_Machine()
    {
        // The first round spaces its two sounds 1.2 s apart and later rounds 1 s, yet both last
        // 4.333 s, so sound 3 keeps an even beat: about 1.2 s, 5.533 s, 9.867 s.
        if (isFirst)
        {
            isFirst = false;
            yield return Wait.Seconds(1.2f);
            EffectSound(3);
            yield return Wait.Seconds(1.2f);
            EffectSound(2);
            yield return Wait.Seconds(1.933f);
            StartRoutine(nameof(WaitPlayCircleSound_Machine));
            yield break;
        }
        // This lead-in runs once per start; inside the loop the same 1.2 s comes at the end of
        // each round.
        yield return Wait.Seconds(1.2f);
        while (true)
        {
            EffectSound(3);
            yield return Wait.Seconds(1f);
            EffectSound(2);
            yield return Wait.Seconds(2.133f);
            yield return Wait.Seconds(1.2f);
        }
    }

    IEnumerator WaitPlayDeathProcess()
    {
        StopRoutine(nameof(WaitPlayCircleSound_Machine));
        DestroyGuideObj();
        Hide(Item(0)!);
        man_colliAndAni.PlayAni(manAniArray[2], false);
        yield return Wait.Seconds(1f);
        EffectSound(3);
        yield return Wait.Seconds(0.6f);
        EffectSound(0);
        yield return Wait.Seconds(0.8f);
        EffectSound(1);
        yield return Wait.Seconds(0.8f);
        SoulHandOver(0f);
    }

    IEnumerator WaitPlayLayMatSuccess()
    {
        var mat = Item(1)!;
        // The mat's collider stays off for the 4 s of the sequence and comes back on once the mat
        // is home.
        SetCollider(mat, false);
        man_colliAndAni.PlayAni(manAniArray[1], false);
        yield return Wait.Seconds(1.2f);
        EffectSound(3);
        yield return Wait.Seconds(1.4f);
        EffectSound(2);
        yield return Wait.Seconds(1.4f);
        // Tweens are ended before the position is set, since one still running could move the mat
        // away from its home again.
        KillTweens(mat);
        mat.position = Home(1);
        SetCollider(mat, true);
        man_colliAndAni.PlayAni(manAniArray[0], true);
        StartRoutine(nameof(WaitPlayCircleSound_Machine));
    }
}
