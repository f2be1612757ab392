using System.Collections;
using Engine;

/// <summary>
/// A thirsty man beside a live fuse box. The water bottle on him: he drinks three gulps and the bottle
/// comes back; the water poured on the fuse box shocks him dead.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4 })]
[ActorAnimations(nameof(main), 0, 1, 2)]
public class Kv_Level_98 : Kv_LevelBase_Expand
{
    public Transform main = null!;
    [TagOf(nameof(main), Idle = 0)] protected Kv_Tag? mainTag;

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        Row("0_0", () => !deathAction && couldInter_main, Drink),
        LethalRow("0_1", () => !deathAction && couldInter_main, Death));

    void Drink() => Restart(nameof(DrinkIE));
    void Death() => Restart(nameof(DeathIE));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(1));

    IEnumerator DrinkIE()
    {
        TempSoundAt(1, 0f);
        TempSoundAt(1, 1f);
        TempSoundAt(1, 2f);
        couldInter_main = false;
        Hide(Item(0)!);
        Anim(mainTag, 1);
        yield return Wait.Seconds(3f);
        couldInter_main = true;
        Show(Item(0)!);
        Anim(mainTag, 0, loop: true);
    }

    IEnumerator DeathIE()
    {
        TempSoundAt(0, 0f);
        TempSoundAt(2, 1f);
        TempSoundAt(3, 2f);
        TempSoundAt(4, 3f);
        DeathStarts();
        Hide(Item(0)!);
        Anim(mainTag, 2);
        yield return Wait.Seconds(3.66f);
        SoulHandOver(0.5f);
    }
}
