using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A man paces to and fro at the top of the stairs. The skateboard given to him: he rolls it away and
/// it rolls back; the water: he pours it away. The skateboard laid on the top step: at the next
/// turn of his pacing he treads on it and rolls down the stairs.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4 })]
[ActorAnimations(nameof(man), 0, 1, 2, 3, 4)]
public class Kv_Level_51 : Kv_LevelBase_Expand
{
    public Transform man = null!;
    [TagOf(nameof(man), Once = 0)] protected Kv_Tag? manTag;
    protected internal bool couldInter_man = true;
    protected internal bool main_bool;

    protected override void Start()
    {
        base.Start();
        var group = GetComponentInChildren<SortingGroup>(true);
        if (group != null) group.sortingOrder = -10;
        MainAI();
    }

    protected override void Update()
    {
        base.Update();
        MainAI();
    }

    /// <summary>Starts the pacing again whenever it has ended.</summary>
    void MainAI() => KeepLooping(ref main_bool, nameof(MainAI_Auto_IE));

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        Row("0_0", () => couldInter_man, Roll),
        LethalKeepRow("0_1", () => couldInter_man, ChangePos),
        Row("1_0", () => couldInter_man, Pour));

    void Roll() => Restart(nameof(RollIE));
    void Pour() => Restart(nameof(PourIE));

    /// <summary>The skateboard laid on the top step for good; the pacing's next test turns into the death.</summary>
    void ChangePos()
    {
        var board = Item(0)!;
        couldInter_man = false;
        SetCollider(board, false);
        board.localPosition = new Vector3(-1.3f, -3.1f, 0f);
        deathAction = true;
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(1));

    // one pass, then the next from the following frame (a stop by another routine ends the loop;
    // clearing main_bool afterwards lets Update start it again)
    IEnumerator MainAI_Auto_IE()
    {
        while (true)
        {
            Anim(manTag, 0);
            yield return Wait.Seconds(1f);
            if (deathAction)
            {
                Restart(nameof(DeathIE));
                yield break;
            }
            TempSoundAt(1, 0.3f);
            Anim(manTag, 1);
            yield return Wait.Seconds(1.33f);
            yield return null;
        }
    }

    IEnumerator RollIE()
    {
        TempSoundAt(3, 0.5f);
        main_bool = true;
        StopRoutine(nameof(MainAI_Auto_IE));
        couldInter_man = false;
        Hide(Item(0)!);
        Anim(manTag, 3);
        yield return Wait.Seconds(2.66f);
        Show(Item(0)!);
        couldInter_man = true;
        main_bool = false;
        PulseAgain(Item(0)!);
    }

    IEnumerator PourIE()
    {
        TempSoundAt(0, 0.5f);
        main_bool = true;
        StopRoutine(nameof(MainAI_Auto_IE));
        couldInter_man = false;
        Hide(Item(1)!);
        Anim(manTag, 2);
        yield return Wait.Seconds(2.66f);
        Show(Item(1)!);
        couldInter_man = true;
        main_bool = false;
        PulseAgain(Item(1)!);
    }

    IEnumerator DeathIE()
    {
        TempSoundAt(2, 0f);
        TempSoundAt(4, 2.5f);
        Anim(manTag, 4);
        yield return null;
        Hide(Item(0)!);
        yield return Wait.Seconds(5f);
        SoulHandOver(1.8f);
    }
}
