using System.Collections;
using Engine;

/// <summary>
/// A man stands by a blocked toilet. The plunger laid on the toilet is worked a while and comes
/// back; a tap on the flush button bursts the toilet over him. The flush button is the level's
/// second item and its own target, so the hint taps it: following the hint wins.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2 }, Objects = new[] { "check" })]
public class Level_138 : LevelBase
{
    public CollitionAndAni man_colliAndAni = null!;
    [AnimationsOf(nameof(man_colliAndAni), Deaths = new[] { 2 })] protected string[] manAniArray;
    public Transform bloodTrans = null!;

    public Level_138()
    {
        manAniArray = new[] { "daiji", "matongchuaizi", "siwang" };
    }

    protected override void LaySuccess(int successIndex)
    {
        base.LaySuccess(successIndex);
        if (successIndex != 0) return;
        Hide(Item(0)!);
        StartRoutine(nameof(WaitPlayMaTongProcess));
    }

    protected override void ClickSth(Transform trans)
    {
        base.ClickSth(trans);
        if (trans.name != "check") return;
        Hide(trans);
        StartRoutine(WaitPlayDeathProcess());
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(1), Target(1), 0, 0);

    IEnumerator WaitPlayMaTongProcess()
    {
        man_colliAndAni.PlayAni(manAniArray[1], false);
        yield return Wait.Seconds(1.167f);
        EffectSound(2);
        yield return Wait.Seconds(4f);
        man_colliAndAni.PlayAni(manAniArray[0], true);
        var plunger = Item(0)!;
        Show(plunger);
        KillTweens(plunger);
        plunger.position = Home(0);
    }

    IEnumerator WaitPlayDeathProcess()
    {
        DestroyGuideObj();
        StopRoutine(nameof(WaitPlayMaTongProcess));
        SetCollider(Item(0)!, false);
        man_colliAndAni.PlayAni(manAniArray[2], false);
        EffectSound(0);
        yield return Wait.Seconds(1f);
        EffectSound(1);
        yield return Wait.Seconds(1.3f);
        Show(bloodTrans);
        yield return Wait.Seconds(3.167f);
        SoulHandOver(0f);
    }
}
