/*
 * Answers two collisions with the man, each with its own coroutine. WaitPlayApple hides the apple,
 * plays its animation and restores both apple and idle; WaitPlayDeathProcess cuts that short and
 * runs through to SoulHandOver. Start looks up the background transform that the death moves.
 */
using System.Collections;
using Engine;

/// <summary>
/// A man stands under the sky. The apple given to him is stuffed into his mouth and comes back;
/// the pump blows him up: the ground drops away beneath him as he floats off, and he bursts.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2 }, Objects = new[] { "man", "pingguo", "daqitong" })]
public class Level_136 : LevelBase
{
    public CollitionAndAni man_colliAndAni = null!;
    [AnimationsOf(nameof(man_colliAndAni), Deaths = new[] { 2 })] protected string[] manAniArray;
    public Transform bloodTrans = null!;
    protected internal Transform? allBgParentTrans;

    public Level_136()
    {
        manAniArray = new[] { "daiji", "saipingguo", "siwang" };
    }

    protected override void Start()
    {
        base.Start();
        // Takes the first child of the first child. Either may be missing; the field is then null
        // and the death plays without moving the background.
        var scene = transform.childCount > 0 ? transform.GetChild(0) : null;
        allBgParentTrans = scene && scene!.childCount > 0 ? scene.GetChild(0) : null;
    }

    protected override void HandleCollision(Transform[] array)
    {
        base.HandleCollision(array);
        if (array[0].name != "man") return;
        if (array[1].name == "pingguo") StartRoutine(nameof(WaitPlayApple));
        if (array[1].name == "daqitong")
        {
            // An apple still being eaten would otherwise bring the idle animation back over the
            // death, up to 5.667 s after it was given.
            StopRoutine(nameof(WaitPlayApple));
            StartRoutine(WaitPlayDeathProcess());
        }
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0), 0, 0);

    IEnumerator WaitPlayApple()
    {
        var apple = Item(1)!;
        Hide(apple);
        man_colliAndAni.PlayAni(manAniArray[1], false);
        yield return Wait.Seconds(5.667f);
        KillTweens(apple);
        apple.position = Home(1);
        Show(apple);
        man_colliAndAni.PlayAni(manAniArray[0], true);
    }

    IEnumerator WaitPlayDeathProcess()
    {
        DestroyGuideObj();
        // With the collider off, no further touch of the man can start the apple or a second
        // death.
        SetCollider(man_colliAndAni.transform, false);
        Hide(Item(0)!);
        man_colliAndAni.PlayAni(manAniArray[2], false);
        EffectSound(1);
        yield return Wait.Seconds(0.833f);
        EffectSound(1);
        yield return Wait.Seconds(1.5f);
        EffectSound(1);
        yield return Wait.Seconds(1f);
        EffectSound(1);
        yield return Wait.Seconds(0.5f);
        EffectSound(0);
        // Reached 3.833 s in. The move is given 2 s, the same as the wait below, so the blood
        // appears as the background comes to rest.
        if (allBgParentTrans) MoveLocalY(allBgParentTrans!, -17.6f, 2f);
        yield return Wait.Seconds(2f);
        Show(bloodTrans);
        EffectSound(2);
        yield return Wait.Seconds(1f);
        SoulHandOver(0f);
    }
}
