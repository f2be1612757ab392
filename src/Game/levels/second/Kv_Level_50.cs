using System.Collections;
using Engine;

/// <summary>
/// A man sleeps under a tree and snores; a beaver sits beside it. The saw on the tree: it creaks and
/// crashes down on him. The axe given to the beaver: it gnaws the handle and hands it back (the saw
/// cannot be taken meanwhile). Any other drop only sends the item home.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4, 5 })]
[ActorAnimations(nameof(tree), 1, 2)]
[ActorAnimations(nameof(beaver), 0, 1)]
[StartsWith(nameof(InvokeStart))]
public class Kv_Level_50 : Kv_LevelBase_Expand
{
    public Transform man = null!, tree = null!, beaver = null!, targetGuideObj = null!;
    [TagOf(nameof(tree))] protected Kv_Tag? treeTag;
    [TagOf(nameof(beaver))] protected Kv_Tag? beaverTag;
    protected internal bool couldInter_tree = true;
    protected internal bool couldInter_beaver = true;
    protected internal AudioSource? sleepLoopAudio;

    // both actors show their first animation from the template

    public override void DestroyLoopMusic()
    {
        base.DestroyLoopMusic();
        StopLoop(sleepLoopAudio);
    }

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        LethalRow("0_0", () => couldInter_tree, Death),
        Row("1_1", () => couldInter_beaver, EatAx));

    void Death() => Restart(nameof(DeathIE));
    void EatAx() => Restart(nameof(EatAxIE));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), targetGuideObj);

    IEnumerator InvokeStart()
    {
        yield return Wait.Seconds(0.1f);
        sleepLoopAudio = TempLoop(5, 1f);
    }

    IEnumerator DeathIE()
    {
        TempSoundAt(3, 1.5f);
        TempSoundAt(3, 0.5f);
        TempSoundAt(3, 1f);
        TempSoundAt(2, 2.5f);
        TempSoundAt(1, 5f);
        TempSoundAt(4, 5.5f);
        couldInter_beaver = false;
        couldInter_tree = false;
        Hide(Item(0)!);
        Anim(treeTag, 1);
        yield return Wait.Seconds(3.33f);
        Anim(treeTag, 2);
        yield return Wait.EndOfFrame;
        Hide(man);
        ShowBloodEffect(2f);
        yield return Wait.Seconds(2f);
        StopLoop(sleepLoopAudio);
        yield return Wait.Seconds(1.1f);
        SoulHandOver(1.8f);
        yield return null;
    }

    IEnumerator EatAxIE()
    {
        TempSoundAt(0, 0f);
        couldInter_beaver = false;
        Hide(Item(1)!);
        SetCollider(Item(0)!, false);
        Anim(beaverTag, 1);
        yield return Wait.Seconds(3f);
        couldInter_beaver = true;
        Show(Item(1)!);
        SetCollider(Item(0)!, true);
        Anim(beaverTag, 0, loop: true);
        PulseAgain(Item(1)!);
    }
}
