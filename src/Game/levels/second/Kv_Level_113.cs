using System.Collections;
using Engine;

/// <summary>
/// A man between two dogs. The bone dropped on a dog feeds it (the first gobbles it, the second chews
/// slowly) and it comes back; a tap on the firecracker makes him light it: it blows up in his hand
/// and the dogs run off to either side.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4, 5 })]
[ActorAnimations(nameof(man), 0, 1, 2)]
[ActorAnimations(nameof(dog1), 0, 1, 2, 3, 4)]
[ActorAnimations(nameof(dog2), 0, 1, 2, 3)]
public class Kv_Level_113 : Kv_LevelBase_Expand
{
    public Transform man = null!;
    public Transform dog1 = null!;
    public Transform dog2 = null!;
    [TagOf(nameof(man), Idle = 0)] protected Kv_Tag? manTag;
    [TagOf(nameof(dog1), Idle = 1)] protected Kv_Tag? dog1Tag;
    [TagOf(nameof(dog2), Idle = 1)] protected Kv_Tag? dog2Tag;

    // the firecracker is tapped, never picked up; the bone is dragged as usual
    protected override void HandleTouchOrMouseBegin()
    {
        if (TapOnly(LethalRow("1", () => couldInter_main && !deathAction, Death))) return;
        base.HandleTouchOrMouseBegin();
    }

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        Row("0_0", () => !deathAction && couldInter_main, Bone2Dog1),
        Row("0_1", () => !deathAction && couldInter_main, Bone2Dog2));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(1), Item(1));

    void Death() => Restart(nameof(DeathIE));
    void Bone2Dog1() => Restart(nameof(Bone2Dog1IE));
    void Bone2Dog2() => Restart(nameof(Bone2Dog2IE));

    IEnumerator Bone2Dog1IE()
    {
        couldInter_main = false;
        Hide(Item(0)!);
        Anim(dog1Tag, 0);
        EffectSound(4);
        yield return Wait.Seconds(0.5f);
        EffectSound(4);
        yield return Wait.Seconds(0.16f);
        couldInter_main = true;
        Anim(dog1Tag, 1, loop: true);
        Show(Item(0)!);
    }

    IEnumerator Bone2Dog2IE()
    {
        couldInter_main = false;
        Hide(Item(0)!);
        Anim(dog2Tag, 0);
        yield return Wait.Seconds(1.33f);
        couldInter_main = true;
        Anim(dog2Tag, 1, loop: true);
        Show(Item(0)!);
    }

    IEnumerator DeathIE()
    {
        DeathStarts();
        Hide(Item(1)!);
        Anim(manTag, 1);
        EffectSound(0);
        yield return Wait.Seconds(1.83f);
        Anim(manTag, 0, loop: true);
        Anim(dog1Tag, 4);
        EffectSound(2);
        Hide(Item(0)!);
        yield return Wait.Seconds(1.5f);
        Anim(manTag, 2);
        EffectSound(3);
        EffectSound(5);
        yield return Wait.Seconds(0.3f);
        Anim(dog1Tag, 2);
        Anim(dog2Tag, 2);
        yield return Wait.Seconds(0.2f);
        Anim(dog1Tag, 3, loop: true);
        Anim(dog2Tag, 3, loop: true);
        MoveLocalX(dog1, -10f, 3f, Ease.Linear);
        MoveLocalX(dog2, 10f, 3f, Ease.Linear);
        EffectSound(1);
        yield return Wait.Seconds(2f);
        SoulHandOver(0.5f);
    }
}
