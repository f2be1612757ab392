using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A man in a hospital bed on a drip. Each time the drip reaches its mark he calls the nurse, who
/// walks in, starts the drip over and walks out. The phone keeps him busy a while; the book absorbs
/// him: he calls no more, the drip runs three times as fast, runs dry and the air kills him. The
/// death comes from the drip's completions (track 1, then its follow-up on track 2), not a routine.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3 })]
[ActorAnimations(nameof(man), 0, 1, 2, 3, 4, 5)]
[ActorAnimations(nameof(nurse), 0, 1, 2)]
[ActorAnimations(nameof(infusion), 0, 1, 2)]
public class Kv_Level_65 : Kv_LevelBase_Expand
{
    public Transform man = null!, nurse = null!, infusion = null!;
    [TagOf(nameof(man))] protected Kv_Tag? manTag;
    [TagOf(nameof(nurse))] protected Kv_Tag? nurseTag;
    [TagOf(nameof(infusion))] protected Kv_Tag? infusionTag;
    protected internal bool couldInter_man = true;
    protected internal SkeletonAnimation? sa_infusion;

    protected override void Start()
    {
        base.Start();
        sa_infusion = infusion.GetComponentInChildren<SkeletonAnimation>(true);
        if (sa_infusion != null) sa_infusion.timeScale = 1f;
        Anim(manTag, 1, loop: true);
        Anim(nurseTag, 1, loop: true);
        var drip = Anim(infusionTag, 2, track: 1);
        if (drip != null) drip.Completed += (_, entry) => Event_End_Death(entry);
        nurse.KeepLocalMoveX();   // her first walk makes nothing
    }

    /// <summary>The drip ran out (track 1): its follow-up plays (track 2); when that ends, the death.</summary>
    void Event_End_Death(TrackState entry)
    {
        if (entry.trackIndex == 2)
        {
            Anim(infusionTag, 1, loop: true);
            Death();
        }
        else if (entry.trackIndex == 1) Anim(infusionTag, 0, track: 2);
    }

    /// <summary>The man calls the nurse (the drip reached its mark), unless the book holds him.</summary>
    public void CallNurse()
    {
        if (deathAction) return;
        Restart(nameof(CallNurseIE));
    }

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        Row("0_0", () => couldInter_man, UsePhone),
        LethalRow("1_0", () => couldInter_man, UseBook));

    void UsePhone() => Restart(nameof(UsePhoneIE));
    void UseBook() => Restart(nameof(UseBookIE));
    void Death() => Restart(nameof(DeathIE));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(1), Target(0));

    IEnumerator CallNurseIE()
    {
        TempSoundAt(3, 1f);
        Anim(manTag, 0);
        couldInter_man = false;
        yield return Wait.Seconds(2.86f);
        couldInter_man = true;
        Anim(manTag, 1, loop: true);
        nurse.localScale = new Vector3(1f, 1f, 1f);
        Anim(nurseTag, 1, loop: true);
        MoveLocalX(nurse, 2.6f, 2f, Ease.Linear);
        yield return Wait.Seconds(2f);
        Anim(nurseTag, 0);
        yield return Wait.Seconds(1.3f);
        nurse.localScale = new Vector3(-1f, 1f, 1f);
        Anim(nurseTag, 2, loop: true);
        MoveLocalX(nurse, 9f, 2f, Ease.Linear);
        Anim(infusionTag, 2, track: 1);
        if (!deathAction && sa_infusion != null) sa_infusion.timeScale = 1f;
    }

    IEnumerator UsePhoneIE()
    {
        TempSoundAt(0, 0f);
        couldInter_man = false;
        Hide(Item(0)!);
        Anim(manTag, 5);
        yield return Wait.Seconds(5f);
        // a call can cut the phone short and free him for the book: then he stays with the book
        if (!deathAction)
        {
            couldInter_man = true;
            Anim(manTag, 1, loop: true);
        }
        ItemBack(0);
    }

    IEnumerator UseBookIE()
    {
        TempSoundAt(2, 0f);
        couldInter_man = false;
        deathAction = true;
        Hide(Item(1)!);
        Anim(manTag, 2);
        yield return Wait.Seconds(2f);
        Anim(manTag, 3, loop: true);
        if (sa_infusion != null) sa_infusion.timeScale = 3f;
    }

    IEnumerator DeathIE()
    {
        Log.Info("111111111111");
        TempSoundAt(1, 0f);
        Anim(manTag, 4);
        yield return Wait.Seconds(3f);
        SoulHandOver(4f);
    }
}
