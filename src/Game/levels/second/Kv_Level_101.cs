/*
 * Plays three outcomes of dropping an item: the lighter on the web, the stick on the cocoon, or
 * the lighter on the cocoon, which kills. The release table picks the row and restarts the
 * matching routine. The rows share one gate, couldInter_man, which each routine closes first, so
 * no act can begin during another. The two harmless routines put their item back and reopen the
 * gate; the death leaves it shut.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A man in the woods under a giant cocoon, a spider web up in the tree. The lighter burns the web
/// for a moment; the stick makes him poke the cocoon. The lighter held to the cocoon sets it
/// bursting, and the swarm inside is the end of him.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3 })]
[ActorAnimations(nameof(man), 0, 2, 3)]
[ActorAnimations(nameof(net), 0, 1)]
[ActorAnimations(nameof(cocoon), 0, 1, 2)]
public class Kv_Level_101 : Kv_LevelBase_Expand
{
    public Transform man = null!, net = null!, cocoon = null!;
    [TagOf(nameof(man), Idle = 0)] protected Kv_Tag? manTag;
    [TagOf(nameof(net), Once = 1)] protected Kv_Tag? netTag;
    [TagOf(nameof(cocoon), Once = 2)] protected Kv_Tag? cocoonTag;
    protected internal bool couldInter_man = true;

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        LethalKeepRow("0_1", () => !deathAction && couldInter_man, Death),
        KeepRow("0_2", () => !deathAction && couldInter_man, BurnNet),
        KeepRow("1_0", () => !deathAction && couldInter_man, AttackCocoon));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(1));

    void Death() => Restart(nameof(DeathIE));
    void BurnNet() => Restart(nameof(BurnNetIE));
    void AttackCocoon() => Restart(nameof(AttackCocoonIE));

    // The lighter is back after 1 s, but the gate opens only at 1 + 1.5 = 2.5 s, so until then it
    // can be dragged again with no row accepting it.
    IEnumerator BurnNetIE()
    {
        TempSoundAt(1, 0f);
        couldInter_man = false;
        RotateLocal(Item(0)!, new Vector3(0f, 0f, -30f), 0f);
        // With its collider off, the lighter cannot be picked up while it is posed at the web.
        SetCollider(Item(0)!, false);
        Item(0)!.localPosition = new Vector3(2.65f, 2.32f, 0f);
        Anim(netTag, 0);
        yield return Wait.Seconds(1f);
        RotateLocal(Item(0)!, Vector3.Zero, 0f);
        Item(0)!.position = Home(0);
        PulseAgain(Item(0)!);
        SetCollider(Item(0)!, true);
        yield return Wait.Seconds(1.5f);
        couldInter_man = true;
    }

    // The man starts his poke 0.6 s before the cocoon reacts, and at 1.2 s he returns to his
    // looping idle and the stick comes home.
    IEnumerator AttackCocoonIE()
    {
        TempSoundAt(0, 0.5f);
        couldInter_man = false;
        Hide(Item(1)!);
        Anim(manTag, 2);
        yield return Wait.Seconds(0.6f);
        Anim(cocoonTag, 0);
        yield return Wait.Seconds(0.6f);
        Anim(manTag, 0, loop: true);
        couldInter_man = true;
        Item(1)!.position = Home(1);
        ItemBack(1);
    }

    IEnumerator DeathIE()
    {
        TempSoundAt(1, 0f);
        TempSoundAt(2, 2f);
        TempSoundAt(3, 3.5f);
        ShowBloodEffect(4f);
        // Neither flag is reset here, so every row's condition fails from now on.
        couldInter_man = false;
        deathAction = true;
        RotateLocal(Item(0)!, new Vector3(0f, 0f, -30f), 0f);
        SetCollider(Item(0)!, false);
        Item(0)!.localPosition = new Vector3(0.04f, -1.42f, 0f);
        Anim(cocoonTag, 1);
        yield return Wait.Seconds(1f);
        Hide(Item(0)!);
        yield return Wait.Seconds(2f);
        // At 1 + 2 = 3 s the cocoon's animation is removed just before the man's last one starts;
        // the level hands over at 5 s.
        cocoonTag?.DestroyAllAnimation();
        Anim(manTag, 3);
        yield return Wait.Seconds(2f);
        SoulHandOver(0.5f);
    }
}
