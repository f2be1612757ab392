using System.Collections;
using Engine;

/// <summary>
/// A man by a humming fuse box. Given the wrench he tightens a pipe and hands it back; given the
/// switch he flicks it and hands it back; the wrench put to the live fuse box is the end of him.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4, 5, 6 })]
[ActorAnimations(nameof(man), 0, 1, 2, 3)]
public class Kv_Level_85 : Kv_LevelBase_Expand
{
    public Transform man = null!;
    [TagOf(nameof(man), Idle = 0)] protected Kv_Tag? manTag;

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        Row("0_0", () => couldInter_main, UseWrench),
        LethalRow("0_1", () => couldInter_main, Death),
        Row("1_0", () => couldInter_main, UseSwitch));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(1));

    void UseWrench() => Restart(nameof(UseWrenchIE));
    void Death() => Restart(nameof(DeathIE));
    void UseSwitch() => Restart(nameof(UseSwitchIE));

    IEnumerator UseWrenchIE()
    {
        TempSoundAt(3, 0.3f);
        TempSoundAt(4, 1.3f);
        TempSoundAt(5, 1.3f);
        couldInter_main = false;
        Hide(Item(0)!);
        Anim(manTag, 2);
        yield return Wait.Seconds(2.5f);
        Anim(manTag, 0, loop: true);
        couldInter_main = true;
        ItemBack(0);
    }

    IEnumerator UseSwitchIE()
    {
        TempSoundAt(2, 0.3f);
        TempSoundAt(0, 1f);
        couldInter_main = false;
        Hide(Item(1)!);
        Anim(manTag, 1);
        yield return Wait.Seconds(3f);
        Anim(manTag, 0, loop: true);
        couldInter_main = true;
        ItemBack(1);
    }

    IEnumerator DeathIE()
    {
        TempSoundAt(6, 0.3f);
        TempSoundAt(5, 1.3f);
        TempSoundAt(1, 2.3f);
        couldInter_main = false;
        Hide(Item(0)!);
        Hide(Item(1)!);
        Anim(manTag, 3);
        yield return Wait.Seconds(5.1f);
        SoulHandOver(0.5f);
    }
}
