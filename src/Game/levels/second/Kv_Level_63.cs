using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A worker on his break patrols the yard: he walks left to the trash can to smoke, walks right to
/// the far end, turns and comes back. A fan whirs; the goods lift beside him comes down now and
/// then. The trash can set down by the lift: he walks on to smoke there, under the lift, and it
/// crushes him. The banana peel dropped by his feet: he slips, falls and walks on.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1 })]
[ActorAnimations(nameof(man), 0, 1, 2, 3)]
[ActorAnimations(nameof(fan), 0)]
[ActorAnimations(nameof(lift), 1, 2)]
public class Kv_Level_63 : Kv_LevelBase_Expand
{
    public Transform man = null!, fan = null!, lift = null!;
    [TagOf(nameof(man), Idle = 3)] protected Kv_Tag? manTag;
    [TagOf(nameof(fan), Idle = 0)] protected Kv_Tag? fanTag;
    [TagOf(nameof(lift))] protected Kv_Tag? liftTag;
    public Transform targetGuideObj = null!;
    // his stops as local x: 0 the death point by the lift, 1 the smoking stop, 2 the far end
    protected internal readonly float[] manPosX = { -2.48f, 2.32f, 7f };
    protected internal const float trashCanX = -3.52f;
    protected internal bool couldInter_man = true;
    protected internal float moveSpeed;
    protected internal int targetPosIndex;
    protected internal bool moveAiBool;

    public Kv_Level_63()
    {
        moveSpeed = -1f;
        targetPosIndex = 1;
        moveAiBool = true;
    }

    protected override void Start()
    {
        base.Start();
        RunRoutine(nameof(LiftIE));
    }

    protected override void Update()
    {
        base.Update();
        MoveAi();
    }

    void MoveAi()
    {
        if (!moveAiBool) return;
        man.position += transform.right * (moveSpeed * Time.deltaTime * 1.5f);
        // the routine's first step clears the walk (or starts the death), so a stop is taken once
        if (MathF.Abs(man.localPosition.X - manPosX[targetPosIndex]) < 0.1f) RunRoutine(nameof(SmokeAndBackIE));
    }

    IEnumerator SmokeAndBackIE()
    {
        switch (targetPosIndex)
        {
            case 0:
                Death();
                yield break;
            case 1:
                SetCollider(Item(0)!, false);
                moveAiBool = false;
                couldInter_man = false;
                Anim(manTag, 0);
                yield return Wait.Seconds(3.33f);
                couldInter_man = true;
                moveAiBool = true;
                Anim(manTag, 3, loop: true);
                // the trash can set down by the lift while he smoked: he walks on to it
                if (targetPosIndex == 0) yield break;
                targetPosIndex = 2;
                man.localScale = new Vector3(-1f, 1f, 1f);
                moveSpeed = 1f;
                SetCollider(Item(0)!, true);
                yield break;
            case 2:
                moveAiBool = false;
                yield return Wait.Seconds(1f);
                targetPosIndex = 1;
                man.localScale = new Vector3(1f, 1f, 1f);
                moveSpeed = -1f;
                moveAiBool = true;
                yield break;
        }
    }

    IEnumerator LiftIE()
    {
        while (true)
        {
            Anim(liftTag, 1, loop: true);
            yield return Wait.Random(1f, 3f);
            Anim(liftTag, 2);
            yield return Wait.Seconds(4.5f);
        }
    }

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        LethalKeepRow("0_0", () => couldInter_man, MoveTrashCan),
        Row(new[] { "1_-1", "1_0" }, () => couldInter_man && NearMan(Item(1)), Fall));

    bool NearMan(Transform? item) =>
        item != null && item && Vector2.Distance(new Vector2(item.position.X, item.position.Y), new Vector2(man.position.X, man.position.Y)) < 2f;

    public void MoveTrashCan() => Restart(nameof(MoveTrashCanIE));
    public void Fall() => Restart(nameof(FallIE));
    public void Death() => Restart(nameof(DeathIE));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), targetGuideObj);

    IEnumerator MoveTrashCanIE()
    {
        yield return null;
        Item(0)!.localPosition = new Vector3(trashCanX, -1.35f, 2f);
        SetCollider(Item(0)!, false);
        // once he is not heading for the far end, his next stop is the lift
        while (targetPosIndex == 2) yield return Wait.Seconds(0.1f);
        targetPosIndex = 0;
    }

    IEnumerator FallIE()
    {
        TempSoundAt(0, 0f);
        Hide(Item(1)!);
        moveAiBool = false;
        couldInter_man = false;
        Anim(manTag, 1);
        yield return Wait.Seconds(1f);
        Anim(manTag, 3, loop: true);
        Show(Item(1)!);
        moveAiBool = true;
        couldInter_man = true;
        PulseAgain(Item(1)!);
    }

    IEnumerator DeathIE()
    {
        TempSoundAt(1, 7f);
        couldInter_man = false;
        moveAiBool = false;
        StopRoutine(nameof(LiftIE));
        Anim(liftTag, 1, loop: true);
        Anim(manTag, 0, loop: true);
        yield return Wait.Seconds(0.5f);
        Anim(liftTag, 2);
        yield return Wait.Seconds(3.5f);
        Anim(manTag, 2);
        yield return Wait.Seconds(2.5f);
        Anim(liftTag, 1, loop: true);
        yield return Wait.Seconds(5.1f);
        SoulHandOver(0.5f);
    }
}
