/*
 * Loops a passing car beside a man at work, and lets dropped items change what he does. MoveCarIE
 * replays the car's animation every 3 s on its own. Each tool routine closes couldInter_main,
 * hides its tool, plays its act, then restores the tool and the idle loop. The peel's DeathIE
 * ignores that gate, so it stops the tool routines and the car loop before playing the end.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A man mending his fence by a road where a car speeds past every 3 s. The hammer or the saw on him:
/// he uses it and the tool comes back; the banana peel at his feet: he slips into the road and is hit.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3 })]
[ActorAnimations(nameof(main), 0, 1, 2, 3)]
[ActorAnimations(nameof(moveCar), 0)]
[StartsWith(nameof(MoveCarIE))]
public class Kv_Level_106 : Kv_LevelBase_Expand
{
    public Transform main = null!, moveCar = null!;
    [TagOf(nameof(main), Idle = 0)] protected Kv_Tag? mainTag;
    [TagOf(nameof(moveCar))] protected Kv_Tag? moveCarTag;

    // Only the tool rows test couldInter_main: one tool cannot interrupt the other, but the peel
    // can interrupt either.
    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        LethalKeepRow("0_1", () => !deathAction, Death),
        Row("1_0", () => !deathAction && couldInter_main, UseTool1),
        Row("2_0", () => !deathAction && couldInter_main, UseTool2));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(1));

    public void Death() => Restart(nameof(DeathIE));
    public void UseTool1() => Restart(nameof(UseTool1IE));
    public void UseTool2() => Restart(nameof(UseTool2IE));

    IEnumerator MoveCarIE()
    {
        while (true)
        {
            Anim(moveCarTag, 0);
            yield return Wait.Seconds(3f);
        }
    }

    // Sounds come at 0.5 and 1.3 s, and the tool returns at 0.5 + 0.8 + 1.533 = 2.833 s, nearly
    // the same length as the other tool's act.
    IEnumerator UseTool1IE()
    {
        couldInter_main = false;
        Hide(Item(1)!);
        Anim(mainTag, 1, loop: true);
        yield return Wait.Seconds(0.5f);
        EffectSound(1);
        yield return Wait.Seconds(0.8f);
        EffectSound(3);
        yield return Wait.Seconds(1.533f);
        couldInter_main = true;
        Show(Item(1)!);
        Anim(mainTag, 0, loop: true);
        PulseAgain(Item(1)!);
    }

    IEnumerator UseTool2IE()
    {
        couldInter_main = false;
        Hide(Item(2)!);
        Anim(mainTag, 2, loop: true);
        yield return Wait.Seconds(1.5f);
        EffectSound(3);
        yield return Wait.Seconds(1.33f);
        couldInter_main = true;
        Show(Item(2)!);
        Anim(mainTag, 0, loop: true);
        PulseAgain(Item(2)!);
    }

    IEnumerator DeathIE()
    {
        // A tool routine that outlived this point would set the man back to his idle loop during
        // his fall. One cut short never reaches its Show, so its tool stays hidden.
        StopRoutine(nameof(UseTool1IE));
        StopRoutine(nameof(UseTool2IE));
        // Stopping the loop keeps the car's animation from being started again during the death.
        StopRoutine(nameof(MoveCarIE));
        DeathStarts();
        var peel = Item(0)!;
        // The peel stays in view where he slips, so its collider goes off to keep it from being
        // dragged away.
        SetCollider(peel, false);
        peel.localPosition = new Vector3(-2.27f, -4.03f, 0f);
        RaiseFirstRenderer(main, 5);
        Anim(mainTag, 3);
        yield return Wait.Seconds(0.5f);
        EffectSound(2);
        EffectSound(0);
        // Both sounds play together at 0.5 s, and the hand-over follows at 6 s.
        yield return Wait.Seconds(5.5f);
        SoulHandOver(0.5f);
    }
}
