/*
 * Runs the scene as a timed loop that the player's collisions interrupt. Start launches
 * WaitPlayIdleCircle, which repeats until HandleCollision stops it by name. The hammer on the
 * target leads to WaitPlayDeathProcess and ends in SoulHandOver; the sword on the man leads to
 * WaitPlaySwordType, which hands the sword back and starts the loop again. Both branches share
 * isSuccess, which keeps a waiting sword act from reviving the loop once the death has begun.
 */
using System.Collections;
using Engine;

/// <summary>
/// A man stands in the hall of a haunted castle. A ghostly sword swings through it again and
/// again, and each time the hammer vanishes for a while. The sword given to the man is admired
/// and comes back; the hammer brought down on his head kills him.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4 }, Objects = new[] { "tar_death", "chuizi", "man", "jian" }, Items = new[] { "jian" })]
public class Level_150 : LevelBase
{
    public CollitionAndAni man_colliAndAni = null!;
    public CollitionAndAni sword_colliAndAni = null!;
    // The routines pick clips by position, so the constructor's order matters: 0, 1 and 3 play on
    // the man, 2 on the ghostly sword.
    [AnimationsOf(nameof(man_colliAndAni), Deaths = new[] { 3 }, AlsoRoles = new[] { nameof(sword_colliAndAni) })] protected string[] manAniArray;
    protected internal bool isSuccess;
    protected bool isCanPlayStone;
    public CollisionAndClick tar_collisionAndClick = null!;

    public Level_150()
    {
        manAniArray = new[] { "daiji", "jian", "jianpei", "siwang" };
    }

    protected override void Start()
    {
        base.Start();
        StartRoutine(nameof(WaitPlayIdleCircle));
        tar_collisionAndClick.IsTheMajorRole = true;
    }

    protected override void HandleCollision(Transform[] array)
    {
        base.HandleCollision(array);
        if (array[0].name == "tar_death" && array[1].name == "chuizi")
        {
            StopRoutine(nameof(WaitPlayIdleCircle));
            StartRoutine(nameof(WaitPlayDeathProcess));
            ForgetHeldItem();
            DestroyGuideObj();
            isSuccess = true;
        }
        else if (array[0].name == "man" && array[1].name == "jian")
        {
            SetCollider(man_colliAndAni.transform, false);
            // The item's number is kept for the routine, which needs it after the wait to find
            // both the sword and its home place.
            var id = itemTrans_canMove_list.IndexOf(array[1]);
            Hide(array[1]);
            man_colliAndAni.PlayAni(manAniArray[1], false);
            StopRoutine(nameof(WaitPlayIdleCircle));
            StartRoutine(WaitPlaySwordType(id));
            ForgetHeldItem();
            SetSortingOrder(array[1], 1);
        }
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0), 0, 0);

    // One round lasts 10.333 s: the swing shows from 0.8 to 3.2 s, and the hammer is hidden from
    // 3.833 to 7.633 s.
    IEnumerator WaitPlayIdleCircle()
    {
        yield return Wait.Seconds(1f);
        while (true)
        {
            EffectSound(0);
            yield return Wait.Seconds(0.8f);
            SetRenderer(sword_colliAndAni.transform, true);
            sword_colliAndAni.SetAniMationTimeScale(1f);
            sword_colliAndAni.PlayAni(manAniArray[2], false);
            yield return Wait.Seconds(2.4f);
            SetRenderer(sword_colliAndAni.transform, false);
            yield return Wait.Seconds(0.633f);
            EffectSound(1);
            Hide(Item(0)!);
            yield return Wait.Seconds(3.8f);
            Show(Item(0)!);
            yield return Wait.Seconds(1.7f);
            man_colliAndAni.PlayAni(manAniArray[0], false);
            yield return Wait.Seconds(1f);
        }
    }

    IEnumerator WaitPlaySwordType(int id)
    {
        // The loop may have been stopped while the hammer was hidden, and its own Show would then
        // not run.
        Show(Item(0)!);
        yield return Wait.Seconds(2.667f);
        // HandleCollision does not stop this routine, so a death begun during the 2.667 s wait is
        // caught here.
        if (isSuccess) yield break;
        var sword = Item(id);
        if (sword != null)
        {
            KillTweens(sword);
            sword.position = Home(id);
            Show(sword);
            PulseAgain(sword);
        }
        StartRoutine(nameof(WaitPlayIdleCircle));
        man_colliAndAni.PlayAni(manAniArray[0], false);
        SetCollider(man_colliAndAni.transform, true);
    }

    IEnumerator WaitPlayDeathProcess()
    {
        // The loop was stopped wherever it stood, so a swing still in view has to be hidden here.
        SetRenderer(sword_colliAndAni.transform, false);
        Hide(Item(0)!);
        SetCollider(man_colliAndAni.transform, false);
        SetCollider(tar_collisionAndClick.transform, false);
        man_colliAndAni.PlayAni(manAniArray[3], false);
        yield return Wait.Seconds(0.5f);
        EffectSound(4);
        yield return Wait.Seconds(0.5f);
        EffectSound(2);
        yield return Wait.Seconds(1.2f);
        EffectSound(3);
        yield return Wait.Seconds(2.633f);
        SoulHandOver(0f);
    }
}
