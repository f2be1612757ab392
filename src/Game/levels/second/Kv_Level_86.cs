using System.Collections;
using Engine;

/// <summary>
/// A cowboy in the street. Given the gun he twirls it, fires into the air and hands it back; given
/// the firecracker he lights it in his hand and it is the end of him.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4 })]
[ActorAnimations(nameof(main), 0, 1, 2)]
public class Kv_Level_86 : Kv_LevelBase_Expand
{
    public Transform main = null!;
    [TagOf(nameof(main), Idle = 0)] protected Kv_Tag? mainTag;

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        LethalRow("0_0", () => couldInter_main, Death),
        Row("1_0", () => couldInter_main, UseGun));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0));

    void Death() => Restart(nameof(DeathIE));
    void UseGun() => Restart(nameof(UseGunIE));

    IEnumerator DeathIE()
    {
        TempSoundAt(0, 0f);
        TempSoundAt(2, 0.5f);
        TempSoundAt(1, 2f);
        TempSoundAt(4, 3f);
        couldInter_main = false;
        Hide(Item(0)!);
        Anim(mainTag, 2);
        ShowBloodEffect(4f);
        yield return Wait.Seconds(6.33f);
        SoulHandOver(0.5f);
    }

    // the gun comes back still: its pulse starts again only after a drop of it that fails
    IEnumerator UseGunIE()
    {
        TempSoundAt(3, 0f);
        TempSoundAt(1, 3f);
        couldInter_main = false;
        Hide(Item(1)!);
        Anim(mainTag, 1);
        yield return Wait.Seconds(4.5f);
        Anim(mainTag, 0, loop: true);
        couldInter_main = true;
        Show(Item(1)!);
    }
}
