/*
 * Runs a level in which the man reacts to an item while it is still held, not only when it is
 * dropped. Pressing on the firecracker shows its first child and starts his shrinking loop; the
 * release undoes both unless it kills him. couldInter_main and deathAction guard the press and
 * both drops.
 */
using System.Collections;
using Engine;

/// <summary>
/// A man by his hedge. While the player holds the lit firecracker he shrinks back from it; given to
/// him it is the end of him. The garden scissors make him trim the hedge for 2 s and come back.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3 })]
[ActorAnimations(nameof(main), 0, 1, 2, 3)]
public class Kv_Level_78 : Kv_LevelBase_Expand, ISkelAnimationEvent
{
    public Transform main = null!;
    [TagOf(nameof(main), Idle = 1)] protected Kv_Tag? mainTag;

    protected override void Start()
    {
        base.Start();
        ShowFirstChild(Item(0), false);
    }

    protected override void HandleTouchOrMouseBegin()
    {
        base.HandleTouchOrMouseBegin();
        // While he trims, couldInter_main is false, so picking up the firecracker does not break
        // into that animation.
        if (currentItemHoldOnTrans && currentItemHoldOnTrans == Item(0) && couldInter_main && !deathAction)
        {
            ShowFirstChild(Item(0), true);
            Anim(mainTag, 2, loop: true);
        }
    }

    protected override void HandleTouchOrMouseOver()
    {
        base.HandleTouchOrMouseOver();
        // Read before Dispatch, so the test below still knows the item if handling a row lets go
        // of it.
        var held = currentItemHoldOnTrans;
        var acted = Dispatch(ReleasePulse.HeldWhenNoMatch,
            LethalRow("0_0", () => !deathAction && couldInter_main, Death),
            Row("1_1", () => !deathAction && couldInter_main, UseScissors));
        // After a 0_0 match the death animation is already under way, and going back to idle would
        // overwrite it. A miss resets him.
        if (held && held == Item(0) && !(acted && BehaviorStr == "0_0"))
        {
            ShowFirstChild(Item(0), false);
            Anim(mainTag, 1, loop: true);
        }
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0));

    public void PlayEvent(int index)
    {
        if (index == 1) TempSoundAt(2, 0f);
        else if (index == 2) TempSoundAt(0, 0f);
    }

    void Death() => Restart(nameof(DeathIE));
    void UseScissors() => Restart(nameof(UseScissorsIE));

    IEnumerator UseScissorsIE()
    {
        // Shuts out both rows for 2 s, so the death cannot begin mid-trim and DeathIE has no
        // trimming to stop.
        couldInter_main = false;
        Hide(Item(1)!);
        Anim(mainTag, 3);
        yield return Wait.Seconds(2f);
        Anim(mainTag, 1, loop: true);
        couldInter_main = true;
        Show(Item(1)!);
    }

    IEnumerator DeathIE()
    {
        ShowBloodEffect(3.5f);
        TempSoundAt(3, 0f);
        TempSoundAt(1, 3f);
        DeathStarts();
        Hide(Item(0)!);
        Anim(mainTag, 0);
        yield return Wait.Seconds(5f);
        SoulHandOver(0.5f);
    }
}
