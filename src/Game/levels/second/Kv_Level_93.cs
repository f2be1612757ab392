/*
 * Runs the man's endless MainAiIE loop beside two releases: item 0 on target 0 starts DeathIE,
 * item 1 on target 1 starts MoveEagleIE. couldInter_man is the lock all three share: whichever
 * uses the man clears it, and the others skip or are refused until it is set again. haveTarget
 * tells the loop whether the rocket is there for him to check, and deathAction lets a flying eagle
 * notice that the death has begun.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A man in the desert by a cactus and his target board keeps checking a firework rocket; an eagle
/// sits on a rock. Hand him the rocket: he lights it, rides it up and it blows up, taking the
/// cactus and the board with it. Set the eagle on him and it swoops at him, flies off and comes back.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4 })]
[ActorAnimations(nameof(man), 0, 1, 2, 3, 4, 5)]
[ActorAnimations(nameof(cactus), 0)]
[ActorAnimations(nameof(target), 0)]
[ActorAnimations(nameof(eagle), 0, 1)]
[StartsWith(nameof(MainAiIE))]
public class Kv_Level_93 : Kv_LevelBase_Expand
{
    public Transform man = null!, cactus = null!, target = null!, eagle = null!;
    [TagOf(nameof(man), Idle = 0)] protected Kv_Tag? manTag;
    [TagOf(nameof(cactus), Once = 0)] protected Kv_Tag? cactusTag;
    [TagOf(nameof(target), Once = 0)] protected Kv_Tag? targetTag;
    [TagOf(nameof(eagle), Idle = 0)] protected Kv_Tag? eagleTag;
    protected internal bool couldInter_man = true;
    protected internal bool haveTarget;

    public Kv_Level_93()
    {
        haveTarget = true;
    }

    // while the rocket is in the player's hand he leaves it alone
    protected override void HandleTouchOrMouseBegin()
    {
        if (PressedItem() == Item(0)) haveTarget = false;
        base.HandleTouchOrMouseBegin();
    }

    protected override void HandleTouchOrMouseOver()
    {
        base.HandleTouchOrMouseOver();
        // A release gives the rocket back to his loop whether or not a row matches; if it starts
        // the death, the cleared couldInter_man keeps the loop off it.
        if (currentItemHoldOnTrans && currentItemHoldOnTrans == Item(0)) haveTarget = true;
        Dispatch(ReleasePulse.HeldWhenNoMatch,
            LethalKeepRow("0_0", () => couldInter_man, Death),
            KeepRow("1_1", () => couldInter_man, MoveEagle));
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0));

    void Death() => Restart(nameof(DeathIE));
    void MoveEagle() => Restart(nameof(MoveEagleIE));

    IEnumerator MainAiIE()
    {
        while (true)
        {
            if (couldInter_man) Anim(manTag, Rand.Range(0, 2), loop: true);
            yield return Wait.Seconds(2f);
            // Asked after the 2 s wait, in which the rocket may have been picked up or the eagle
            // or the death may have taken the man.
            if (!couldInter_man || !haveTarget) continue;
            TempSoundAt(0, 0f);
            // Keeps the player from picking the rocket up while the man has it, about 0.83 s.
            SetCollider(Item(0)!, false);
            couldInter_man = false;
            Anim(manTag, 3);
            yield return Wait.EndOfFrame;
            Hide(Item(0)!);
            yield return Wait.Seconds(0.83f);
            couldInter_man = true;
            SetCollider(Item(0)!, true);
            Show(Item(0)!);
        }
    }

    IEnumerator MoveEagleIE()
    {
        couldInter_man = false;
        TempSoundAt(4, 0f);
        TempSoundAt(2, 0f);
        MoveLocal(eagle, new Vector3(3.7f, -1.2f, 0f), 2f);
        SetCollider(Item(1)!, false);
        Anim(eagleTag, 1, loop: true);
        Anim(manTag, 2, loop: true);
        yield return Wait.Seconds(2f);
        Anim(manTag, Rand.Range(0, 2), loop: true);
        MoveLocal(eagle, new Vector3(10f, 10f, 0f), 2f);
        // The man is free after 2 s, but the eagle's collider stays off until it is home, at 2 + 1
        // + 1 + 2 = 6 s, so it can't be picked up in mid-flight.
        couldInter_man = true;
        yield return Wait.Seconds(1f);
        yield return Wait.Seconds(1f);
        // A move of 0 s jumps it from x 10 to x -10, so it comes home from the other side.
        MoveLocal(eagle, new Vector3(-10f, 10f, 0f), 0f);
        yield return Wait.Seconds(0f);
        // A death begun since the man was freed stops the eagle from returning to its rock.
        if (deathAction) yield break;
        MoveTo(eagle, Home(1), 2f);
        yield return Wait.Seconds(2f);
        Anim(eagleTag, 0, loop: true);
        SetCollider(Item(1)!, true);
        PulseAgain(Item(1)!);
    }

    IEnumerator DeathIE()
    {
        TempSoundAt(0, 1f);
        TempSoundAt(1, 1f);
        TempSoundAt(2, 2f);
        TempSoundAt(3, 2.5f);
        couldInter_man = false;
        deathAction = true;
        Item(0)!.position = Home(0) + new Vector3(0f, 1.8f, 0f);
        SetCollider(Item(0)!, false);
        Anim(manTag, 5);
        // Relative to where he stands, by the same 1.8 as the rocket: a local Y of -2 would end at
        // -0.2. The 1 s wait matches the rise.
        MoveLocalY(man, man.localPosition.Y + 1.8f, 1f);
        yield return Wait.Seconds(1f);
        Anim(manTag, 4);
        yield return Wait.EndOfFrame;
        SetCollider(eagle, false);
        Anim(eagleTag, 1, loop: true);
        MoveLocal(eagle, new Vector3(10f, 10f, 0f), 2f);
        cactusTag?.DestroyAllAnimation();
        targetTag?.DestroyAllAnimation();
        yield return Wait.Seconds(2f);
        SoulHandOver(0.5f);
    }
}
