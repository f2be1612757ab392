using System.Collections;
using Engine;

/// <summary>
/// A man whistles in front of an angry bull that charges across every 8 s and tosses him beside a
/// barrel, where he lies for 2 s before he walks back. The snake on him: he leaps over the next
/// charge. The snake in the barrel: the next time he is tossed there it bites him; put there while
/// he lies beside it, it bites him at once.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4, 5, 6, 7 })]
[ActorAnimations(nameof(man), 0, 1, 2, 3, 4, 5)]
[ActorAnimations(nameof(bull), 0)]
[ActorAnimations(nameof(snake), 0)]
public class Kv_Level_41 : Kv_LevelBase_Expand
{
    public Transform man = null!, bull = null!, snake = null!;
    [TagOf(nameof(man))] protected Kv_Tag? manTag;
    [TagOf(nameof(bull))] protected Kv_Tag? bullTag;
    [TagOf(nameof(snake))] protected Kv_Tag? snakeTag;
    protected internal bool couldInter_man = true;
    protected internal bool snakeInBarrel;
    /// <summary>0: where he stands; 1: tossed beside the barrel.</summary>
    protected internal int manPos;
    /// <summary>1: he leaps over the next charge.</summary>
    protected internal int manJumpState;
    /// <summary>Seconds since the last charge; a charge starts above 8.</summary>
    protected internal float curTime;
    // his standing height in his parent's frame: the leap goes up from it and lands back on it
    float manStandY;
    SkeletonAnimation? jumpSkeleton;

    public Kv_Level_41()
    {
        curTime = 5f;
    }

    protected override void Start()
    {
        base.Start();
        manStandY = man.localPosition.Y;
        Anim(manTag, 0, loop: true);
        Anim(bullTag, 0, loop: true);
        RunRoutine(nameof(PlayJokerLoopSoundIE));
        bull.KeepLocalMoveX();   // its first sprint makes nothing
    }

    protected override void Update()
    {
        base.Update();
        BullSprint();
    }

    void BullSprint()
    {
        curTime += Time.deltaTime;
        if (curTime <= 8f) return;
        curTime = 0f;
        Restart(nameof(BullSprintIE));
    }

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldAlways,
        Row("0_0", () => couldInter_man && manPos == 0, JumpNotDeath),
        LethalRow("0_1", () => couldInter_man && manPos == 1, JumpDeath),
        LethalRow("0_1", () => couldInter_man && manPos == 0, PutSnake));

    void JumpNotDeath() => Restart(nameof(JumpNotDeathIE));
    void JumpDeath() => Restart(nameof(JumpDeathIE));

    void PutSnake()
    {
        snakeInBarrel = true;
        Hide(Item(0)!);
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(1));

    IEnumerator PlayJokerLoopSoundIE()
    {
        while (true)
        {
            TempSoundAt(1, 0.2f);
            yield return Wait.Seconds(1.66f);
        }
    }

    IEnumerator BullSprintIE()
    {
        TempSoundAt(4, 0.01f);
        StopRoutine(nameof(PlayJokerLoopSoundIE));
        couldInter_man = false;
        SetLocalX(bull, 10f);
        yield return Wait.Seconds(0.1f);

        MoveLocalX(bull, -10f, 2f, Ease.Linear);
        if (deathAction)
        {
            curTime = -100000f;
            yield break;
        }
        if (manJumpState == 1)
        {
            TempSoundAt(6, 0.01f);
            jumpSkeleton = Anim(manTag, 1, speed: 0.5f);
            MoveLocalY(man, manStandY + 7f, 1f);
            yield return Wait.Seconds(1f);

            MoveLocalY(man, manStandY, 1f);
            yield return Wait.Seconds(1f);

            if (jumpSkeleton != null) jumpSkeleton.timeScale = 1f;
            manJumpState = 0;
            couldInter_man = true;
            Anim(manTag, 0, loop: true);
            RunRoutine(nameof(PlayJokerLoopSoundIE));
            Show(Item(0)!);
            curTime += 2f;
            yield break;
        }
        if (manJumpState != 0) yield break;
        TempSoundAt(7, 0.2f);
        Anim(manTag, 2);
        yield return Wait.Seconds(0.73f);

        couldInter_man = true;
        manPos = 1;
        if (snakeInBarrel)
        {
            yield return Wait.Seconds(0.1f);
            JumpDeath();
            yield break;
        }
        yield return Wait.Seconds(2f);

        couldInter_man = false;
        if (deathAction) yield break;
        Anim(manTag, 3);
        yield return Wait.Seconds(1f);

        couldInter_man = true;
        manPos = 0;
        Anim(manTag, 0, loop: true);
        RunRoutine(nameof(PlayJokerLoopSoundIE));
    }

    IEnumerator JumpNotDeathIE()
    {
        manJumpState = 1;
        curTime += 10f;
        Hide(Item(0)!);
        yield return null;
    }

    IEnumerator JumpDeathIE()
    {
        deathAction = true;
        Hide(Item(0)!);
        Anim(manTag, 4);
        TempSoundAt(2, 0.01f);
        yield return Wait.Seconds(1f);
        TempSoundAt(5, 0.01f);
        curTime -= 100000f;
        ABC();
        Anim(snakeTag, 0);
        TempSoundAt(0, 0.8f);
        TempSoundAt(3, 0.01f);
        Anim(manTag, 5);
        yield return Wait.Seconds(2f);
        SoulHandOver(1.8f);
        yield return null;
    }

    /// <summary>The bull's last charge.</summary>
    void ABC()
    {
        TempSoundAt(4, 0.01f);
        StopRoutine(nameof(PlayJokerLoopSoundIE));
        couldInter_man = false;
        SetLocalX(bull, 10f);
        MoveLocalX(bull, -10f, 1f, Ease.Linear);
    }

    static void SetLocalX(Transform x, float to)
    {
        var p = x.localPosition;
        x.localPosition = new System.Numerics.Vector3(to, p.Y, p.Z);
    }
}
