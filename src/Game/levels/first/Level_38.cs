/*
 * Keeps the key in the man's hand by moving it to his "yaoshi" slot in Update while isFollow is
 * set. Picking the key up clears the flag and letting it go sets it again, so a dropped key
 * returns by itself. HandleCollision chooses between the key sequence, which restores the waiting
 * state, and the axe sequence, which ends the level. The knocking hangs on the man's animation,
 * reported through AIChangeAni.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A man waits at a door with the key in his hand and now and then knocks six times. The key
/// taken from him comes back to his hand; brought onto him he takes it back. The axe brought onto
/// him: he swings it at the door, it bounces back onto his head and his blood follows it.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4 }, Objects = new[] { "yaoshi", "fuzi" }, Slots = new[] { "man_colliAndAni/yaoshi", "man_colliAndAni/M-tou" })]
public class Level_38 : LevelBase
{
    public CollitionAndAni man_colliAndAni = null!;
    [AnimationsOf(nameof(man_colliAndAni), Deaths = new[] { 3 })] protected string[] manAniArray;
    protected internal bool isFollow;
    public Transform key_trans = null!;
    public Transform blood_man = null!;
    // Turned on late in the death sequence; from then on Update places the blood at the head slot
    // plus offset.
    protected internal bool isBlood_follow;
    protected internal Vector3 offset;
    public Transform tar_tip = null!;

    public Level_38()
    {
        manAniArray = new[] { "daiji-1", "daiji-2", "fuzi", "siwang", "yaoshi" };
    }

    protected override void Start()
    {
        base.Start();
        RunRoutine(nameof(WaitPlayFollow));
        RunRoutine(nameof(WaitPlayCircleSound));
    }

    protected override void Update()
    {
        base.Update();
        if (isFollow && man_colliAndAni) key_trans.position = man_colliAndAni.GetSlotPos("yaoshi");
        if (isBlood_follow) blood_man.position = man_colliAndAni.GetSlotPos("M-tou") + offset;
    }

    protected override void HandleTouchOrMouseBegin()
    {
        base.HandleTouchOrMouseBegin();
        // If the key went on following, Update would pull it out of the player's grip each frame.
        if (gameState == StateType.Game && currentItemHoldOnTrans && currentItemHoldOnTrans.name == "yaoshi") isFollow = false;
    }

    protected override void HandleTouchOrMouseOver()
    {
        base.HandleTouchOrMouseOver();
        if (gameState != StateType.Game || !currentItemHoldOnTrans) return;
        // Only the flag is set; the next Update puts the key back into the hand. The axe is merely
        // forgotten.
        if (currentItemHoldOnTrans.name == "yaoshi") isFollow = true;
        ForgetHeldItem();
    }

    protected override void HandleCollision(Transform[] array)
    {
        base.HandleCollision(array);
        // The held item disappears while the man's animation plays. WaitPlayGetKey shows the key
        // again after a second; the axe stays hidden.
        if (currentItemHoldOnTrans) SetRenderer(currentItemHoldOnTrans, false);
        SetCollider(array[0], false);
        // Switched off for the length of a scripted sequence. WaitPlayGetKey turns it on again,
        // together with the man's collider, whereas the death leaves both off.
        man_colliAndAni.IsNeedCalTimeForRanAni = false;
        if (array[1].name == "fuzi")
        {
            RunRoutine(nameof(WaitPlayDeathAni));
            DestroyGuideObj();
        }
        else if (array[1].name == "yaoshi") RunRoutine(nameof(WaitPlayGetKey));
    }

    protected override void AIChangeAni(string aniName)
    {
        // Index 1, "daiji-2", is the animation with the knocking; other names pass without effect.
        if (aniName == manAniArray[1]) RunRoutine(nameof(WaitPlayClickDoor));
    }

    protected override void ExcuteSkip()
    {
        base.ExcuteSkip();
        StartRoutine(nameof(WaitPlaySkipProcess));
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), tar_tip);

    IEnumerator WaitPlayFollow()
    {
        // The key begins to follow only after this short wait, at the moment the man's animation
        // is set to normal speed.
        yield return Wait.Seconds(0.2f);
        man_colliAndAni.SetAniMationTimeScale(1f);
        isFollow = true;
    }

    IEnumerator WaitPlayCircleSound()
    {
        yield return Wait.Seconds(2f);
        EffectSound(4);
        StartRoutine(WaitFixTimeCirclePlaySound(7.5f, 4, 1f));
    }

    IEnumerator WaitPlayClickDoor()
    {
        // Knocks fall at 0, 0.2, 0.4, 0.6, 0.8 and 1.0 seconds.
        for (var i = 0; i < 6; i++)
        {
            EffectSound(2);
            yield return Wait.Seconds(0.2f);
        }
    }

    IEnumerator WaitPlayGetKey()
    {
        var man = man_colliAndAni;
        man.PlayAni(manAniArray[4], false);
        EffectSound(3);
        yield return Wait.Seconds(1f);
        man.PlayAni(manAniArray[0], true);
        man.IsNeedCalTimeForRanAni = true;
        // The key becomes visible and follows the hand before the man's collider returns, so he
        // can be touched again only when the waiting state is complete.
        SetRenderer(Item(1)!, true);
        isFollow = true;
        SetCollider(man.transform, true);
    }

    IEnumerator WaitPlayDeathAni()
    {
        var man = man_colliAndAni;
        // The swing loops, and the blows are timed by hand at 0, 1.2, 2.4 and 3.9 seconds; the
        // fourth sound coincides with the change to the death animation.
        man.PlayAni(manAniArray[2], true);
        EffectSound(1);
        yield return Wait.Seconds(1.2f);
        EffectSound(1);
        yield return Wait.Seconds(1.2f);
        EffectSound(1);
        yield return Wait.Seconds(1.5f);
        EffectSound(1);
        man.PlayAni(manAniArray[3], false);
        yield return Wait.Seconds(0.5f);
        EffectSound(0);
        yield return Wait.Seconds(0.5f);
        // The offset is set below without a yield in between, so Update doesn't draw the blood
        // with the zero offset.
        isBlood_follow = true;
        Show(blood_man);
        RotateTo(blood_man, new Vector3(-180f, -90f, 90f), 0.5f);
        offset = new Vector3(0, 1f, 0);
        yield return Wait.Seconds(0.3f);
        // The blood shifts from above the head slot to beside it: with the slot at (1, 2) it goes
        // from (1, 3) to (2.1, 2) while still following.
        offset = new Vector3(1.1f, 0, 0);
        yield return Wait.Seconds(2.2f);
        isCirclePlaySound = false;
        SoulHandOver(1f);
    }

    IEnumerator WaitPlaySkipProcess()
    {
        var axe = Item(0)!;
        yield return Wait.Seconds(pauseTimeBeforeSkip);
        // HandleCollision hides whatever is held, so the axe has to count as held for it to vanish
        // on contact.
        currentItemHoldOnTrans = axe;
        MoveTo(axe, tar_tip.position, moveTimeWhenSkip);
        SetSortingOrder(axe, 5);
    }
}
