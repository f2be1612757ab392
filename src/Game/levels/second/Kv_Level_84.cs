using System.Collections;
using Engine;

/// <summary>
/// A man and a penguin on the ice. The fish given to him he feeds to the penguin; the ice pick given
/// to him he tosses away; the pick on the thin ice under his feet cracks it and he falls through.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8 })]
[ActorAnimations(nameof(man), 0, 1, 2, 3)]
[ActorAnimations(nameof(penguin), 0)]
public class Kv_Level_84 : Kv_LevelBase_Expand, ISkelAnimationEvent
{
    public Transform man = null!, penguin = null!;
    [TagOf(nameof(man), Idle = 0)] protected Kv_Tag? manTag;
    [TagOf(nameof(penguin))] protected Kv_Tag? penguinTag;

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        Row("0_0", () => couldInter_main, ThrowPick),
        LethalRow("0_1", () => couldInter_main, Death),
        Row("1_0", () => couldInter_main, FeedPenguin));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(1));

    // 1: the penguin gets its fish; 2: a thud
    public void PlayEvent(int index)
    {
        if (index == 2) TempSoundAt(2, 0f);
        else if (index == 1)
        {
            Anim(penguinTag, 0);
            TempSoundAt(5, 0f);
        }
    }

    public void ThrowPick() => Restart(nameof(ThrowPickIE));
    public void Death() => Restart(nameof(DeathIE));
    public void FeedPenguin() => Restart(nameof(FeedPenguinIE));

    IEnumerator ThrowPickIE()
    {
        TempSoundAt(8, 0f);
        TempSoundAt(1, 0.5f);
        couldInter_main = false;
        Hide(Item(0)!);
        Anim(manTag, 2);
        yield return Wait.Seconds(1.33f);
        Anim(manTag, 0, loop: true);
        couldInter_main = true;
        Show(Item(0)!);
        Kv_BreatheEffectAdd(Item(0)!);
    }

    IEnumerator FeedPenguinIE()
    {
        TempSoundAt(1, 1.5f);
        TempSoundAt(2, 2f);
        couldInter_main = false;
        Hide(Item(1)!);
        Anim(manTag, 1);
        yield return Wait.Seconds(3.6f);
        Anim(manTag, 0, loop: true);
        couldInter_main = true;
        Show(Item(1)!);
        Kv_BreatheEffectAdd(Item(1)!);
    }

    IEnumerator DeathIE()
    {
        TempSoundAt(4, 0.5f);
        TempSoundAt(2, 1.5f);
        TempSoundAt(0, 2f);
        TempSoundAt(6, 2f);
        TempSoundAt(7, 3f);
        TempSoundAt(3, 4f);
        couldInter_main = false;
        Hide(Item(0)!);
        Hide(Item(1)!);
        Anim(manTag, 3);
        yield return Wait.Seconds(4.5f);
        SoulHandOver(0.5f);
    }
}
