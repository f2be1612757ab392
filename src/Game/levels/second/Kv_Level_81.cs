using System.Collections;
using Engine;

/// <summary>
/// A pirate on the quay, his ship rocking out at sea. The pistol makes him fire at the ship, too far
/// away, and shrug; it comes back. The cannon blows up in his face.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4 })]
[ActorAnimations(nameof(main), 0, 1, 2, 3)]
[ActorAnimations(nameof(ship), 0)]
public class Kv_Level_81 : Kv_LevelBase_Expand, ISkelAnimationEvent
{
    public Transform main = null!;
    public Transform ship = null!;
    [TagOf(nameof(main), Idle = 0)] protected Kv_Tag? mainTag;
    [TagOf(nameof(ship), Idle = 0)] protected Kv_Tag? shipTag;
    protected internal bool couldInter_man = true;
    public Transform mAuxObj = null!;

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        LethalRow("0_0", () => couldInter_man, UseCannon),
        Row("1_0", () => couldInter_man, UseGun));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0));

    public void PlayEvent(int index) => TempSoundAt(4, 0f);

    void UseCannon() => Restart(nameof(UseCannonIE));
    void UseGun() => Restart(nameof(UseGunIE));

    IEnumerator UseCannonIE()
    {
        TempSoundAt(0, 0.5f);
        TempSoundAt(3, 1.2f);
        TempSoundAt(2, 1.2f);
        couldInter_man = false;
        Anim(mainTag, 3);
        yield return null;
        ShowBloodEffect(1.5f);
        Hide(mAuxObj);
        Hide(Item(0)!);
        Hide(Item(1)!);
        yield return Wait.Seconds(3.33f);
        SoulHandOver(0.5f);
    }

    IEnumerator UseGunIE()
    {
        TempSoundAt(1, 0.5f);
        couldInter_man = false;
        Hide(Item(1)!);
        Anim(mainTag, 1);
        yield return Wait.Seconds(1.73f);
        Anim(mainTag, 2);
        yield return Wait.Seconds(1.33f);
        Anim(mainTag, 0, loop: true);
        Show(Item(1)!);
        couldInter_man = true;
        PulseAgain(Item(1)!);
    }
}
