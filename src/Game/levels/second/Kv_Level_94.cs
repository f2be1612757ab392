using System.Collections;
using Engine;

/// <summary>
/// A man with a bone and a stick of dynamite. The bone he throws far away and it comes back to
/// him; the dynamite he lights, and it is the end of him.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4, 5, 6 })]
[ActorAnimations(nameof(man), 0, 1, 2)]
public class Kv_Level_94 : Kv_LevelBase_Expand
{
    public Transform man = null!;
    [TagOf(nameof(man), Idle = 0)] protected Kv_Tag? manTag;

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        LethalRow("0_0", () => couldInter_main, Death),
        Row("1_0", () => couldInter_main, ThrowBone));

    void Death() => Restart(nameof(DeathIE));
    void ThrowBone() => Restart(nameof(ThrowBoneIE));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0));

    IEnumerator DeathIE()
    {
        TempSoundAt(6, 0f);
        TempSoundAt(2, 1.5f);
        TempSoundAt(3, 1.5f);
        TempSoundAt(5, 2f);
        TempSoundAt(4, 2.5f);
        couldInter_main = false;
        Hide(Item(0)!);
        Anim(manTag, 2);
        yield return Wait.Seconds(5f);
        SoulHandOver(0.5f);
    }

    IEnumerator ThrowBoneIE()
    {
        TempSoundAt(0, 0f);
        TempSoundAt(1, 1.5f);
        couldInter_main = false;
        Hide(Item(1)!);
        Anim(manTag, 1);
        yield return Wait.Seconds(2.33f);
        couldInter_main = true;
        Show(Item(1)!);
        Anim(manTag, 0, loop: true);
        PulseAgain(Item(1)!);
    }
}
