using System.Collections;
using Engine;

/// <summary>
/// A cowboy. The gun given to him: he twirls it, fires into the air and hands it back; the hat put
/// on his head is full of hornets, and they sting him to death. His shot sounds on his animation's event.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4, 5, 6, 7 })]
[ActorAnimations(nameof(man), 0, 1, 2)]
public class Kv_Level_47 : Kv_LevelBase_Expand, ISkelAnimationEvent
{
    public Transform man = null!, bulletHole = null!, targetGuideObj = null!;
    [TagOf(nameof(man), Idle = 0)] protected Kv_Tag? manTag;
    protected internal bool couldInter_man = true;

    protected override void Start()
    {
        base.Start();
        Hide(bulletHole);
    }

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        Row("0_0", () => couldInter_man, UseGun),
        LethalRow("1_0", () => couldInter_man, UseHat));

    void UseGun() => Restart(nameof(UseGunIE));
    void UseHat() => Restart(nameof(UseHatIE));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(1), targetGuideObj);

    public void PlayEvent(int index) => TempSoundAt(1, 0f);

    IEnumerator UseGunIE()
    {
        TempSoundAt(0, 0.5f);
        TempSoundAt(3, 0.5f);
        TempSoundAt(2, 0.5f);
        TempSoundAt(4, 1.5f);
        couldInter_man = false;
        Hide(Item(0)!);
        Anim(manTag, 1);
        yield return Wait.Seconds(2f);
        Anim(manTag, 0, loop: true);
        couldInter_man = true;
        ItemBack(0);
    }

    IEnumerator UseHatIE()
    {
        TempSoundAt(5, 0f);
        TempSoundAt(7, 1f);
        TempSoundAt(7, 2f);
        TempSoundAt(7, 2.7f);
        TempSoundAt(6, 3f);
        couldInter_man = false;
        Hide(Item(1)!);
        Anim(manTag, 2);
        ShowBloodEffect(3.7f);
        yield return Wait.Seconds(5f);
        SoulHandOver(1.8f);
    }
}
