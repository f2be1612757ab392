using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A man waits under a low lamp; a woman walks up to him and back, again and again. A hat dropped
/// on her: she wears it to him and he reacts to it (the other hats come back). The tall tin hat
/// touches the lamp as she reaches him: its spark kills him.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1 })]
[ActorAnimations(nameof(main), 0, 1, 2, 3, 4)]
[ActorAnimations(nameof(woman), 0, 1, 2, 3)]
[ActorAnimations(nameof(lamp), 0)]
[ActorAnimations(nameof(electric), 0)]
public class Kv_Level_131 : Kv_LevelBase_Expand
{
    public Transform main = null!, woman = null!, lamp = null!, electric = null!;
    [TagOf(nameof(main), Once = 0)] protected Kv_Tag? mainTag;
    [TagOf(nameof(woman), Idle = 0)] protected Kv_Tag? womanTag;
    [TagOf(nameof(lamp), Once = 0)] protected Kv_Tag? lampTag;
    [TagOf(nameof(electric))] protected Kv_Tag? electricTag;
    protected internal int hatType;

    protected override void Start()
    {
        base.Start();
        woman.KeepLocalMoveX();   // her first walk makes nothing
        StartRoutine(nameof(MainAiIE));
    }

    // a held hat shows its second picture
    protected override void HandleTouchOrMouseBegin()
    {
        base.HandleTouchOrMouseBegin();
        if (currentItemHoldOnTrans) ShowPicture(currentItemHoldOnTrans, held: true);
    }

    protected override void HandleTouchOrMouseOver()
    {
        base.HandleTouchOrMouseOver();
        var held = currentItemHoldOnTrans;
        Dispatch(ReleasePulse.HeldWhenNoMatch,
            Row("0_0", () => couldInter_main && !deathAction, UseHat1),
            Row("1_0", () => couldInter_main && !deathAction, UseHat2),
            Row("2_0", () => couldInter_main && !deathAction, UseHat3));
        if (held) ShowPicture(held, held: false);
    }

    static void ShowPicture(Transform item, bool held)
    {
        if (item.childCount < 2) return;
        item.GetChild(0).gameObject.SetActive(!held);
        item.GetChild(1).gameObject.SetActive(held);
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(2), Target(0));

    void UseHat1() => Restart(nameof(UseHat1IE));
    void UseHat2() => Restart(nameof(UseHat2IE));
    void UseHat3() => Restart(nameof(UseHat3IE));
    void Death() => Restart(nameof(DeathIE));

    IEnumerator UseHat1IE() => UseHat(1);
    IEnumerator UseHat2IE() => UseHat(2);
    IEnumerator UseHat3IE() => UseHat(3);

    // hat n is item n - 1: she wears it, the other two come back into play
    IEnumerator UseHat(int n)
    {
        couldInter_main = false;
        for (var i = 0; i < 3; i++)
        {
            if (i == n - 1) Hide(Item(i)!);
            else Show(Item(i)!);
        }
        hatType = n;
        Anim(womanTag, n, loop: true);
        for (var i = 0; i < 3; i++)
            if (i != n - 1) PulseAgain(Item(i)!);
        yield return Wait.Seconds(0f);
    }

    IEnumerator MainAiIE()
    {
        while (true)
        {
            couldInter_main = true;
            Anim(womanTag, hatType, loop: true);
            woman.localScale = new Vector3(1f, 1f, 1f);
            MoveLocalX(woman, 0.77f, 2f, Ease.Linear);
            yield return Wait.Seconds(2f);
            couldInter_main = false;
            if (hatType == 3)
            {
                DestroyGuideObj();
                Death();
                yield break;
            }
            Anim(mainTag, hatType + 1);
            yield return Wait.EndOfFrame;
            womanTag?.DestroyAllAnimation();
            yield return Wait.Seconds(1.16f);
            yield return null;
            couldInter_main = true;
            Anim(mainTag, 0);
            Anim(womanTag, hatType, loop: true);
            woman.localScale = new Vector3(-1f, 1f, 1f);
            MoveLocalX(woman, -1.35f, 2f, Ease.Linear);
            yield return Wait.Seconds(2f);
        }
    }

    IEnumerator DeathIE()
    {
        DeathStarts();
        Anim(mainTag, 4);
        EffectSound(1);
        yield return Wait.EndOfFrame;
        womanTag?.DestroyAllAnimation();
        lampTag?.DestroyAllAnimation();
        Anim(electricTag, 0, loop: true);
        EffectSound(0);
        yield return Wait.Seconds(3f);
        SoulHandOver(0.5f);
    }
}
