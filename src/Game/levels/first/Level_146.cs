using System.Collections;
using Engine;

/// <summary>(What the player sees: who is there, what each item does to whom.)</summary>
[LevelUses(Sounds = new[] { 0 })]
public class Level_146 : LevelBase
{
    public CollitionAndAni man_colliAndAni = null!;
    [AnimationsOf(nameof(man_colliAndAni), Deaths = new[] { 1 })] protected string[] manAniArray;

    public Level_146()
    {
        manAniArray = new[] { "daiji", "siwang" };
    }

    protected override void LaySuccess(int successIndex)
    {
        base.LaySuccess(successIndex);
        if (successIndex == 0) StartRoutine(WaitManDeathAni());
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0));

    IEnumerator WaitManDeathAni()
    {
        DestroyGuideObj();
        Hide(Item(0)!);
        EffectSound(0);
        man_colliAndAni.PlayAni(manAniArray[1], false);
        yield return Wait.Seconds(1f);
        SoulHandOver(1f);
    }
}
