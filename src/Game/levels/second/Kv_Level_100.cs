using System.Collections;
using Engine;

/// <summary>
/// A camper by his fire. The sausage he roasts and eats, and another is soon at hand; the gas can
/// he empties over the fire, and the flames take him. The fire crackles now and then.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4, 5, 6, 7 })]
[ActorAnimations(nameof(main), 0, 1, 2)]
[ActorAnimations(nameof(fire), 0, 1)]
public class Kv_Level_100 : Kv_LevelBase_Expand, ISkelAnimationEvent
{
    public Transform main = null!, fire = null!;
    [TagOf(nameof(main), Idle = 1)] protected Kv_Tag? mainTag;
    [TagOf(nameof(fire), Once = 0)] protected Kv_Tag? fireTag;
    protected internal int _eventIndex;

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        Row("0_0", () => !deathAction && couldInter_main, Eat),
        LethalRow("1_0", () => !deathAction && couldInter_main, Death));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(1), Target(0));

    // the first event and every fifteenth after it sound, whatever the event
    public void PlayEvent(int index)
    {
        if (_eventIndex % 15 == 0) TempSoundAt(1, 0f);
        _eventIndex++;
    }

    void Eat() => Restart(nameof(EatIE));
    void Death() => Restart(nameof(DeathIE));

    IEnumerator EatIE()
    {
        TempSoundAt(2, 0.2f);
        TempSoundAt(3, 2f);
        couldInter_main = false;
        Hide(Item(0)!);
        Anim(mainTag, 0);
        yield return Wait.Seconds(3.66f);
        couldInter_main = true;
        Show(Item(0)!);
        Anim(mainTag, 1, loop: true);
        PulseAgain(Item(0)!);
    }

    IEnumerator DeathIE()
    {
        TempSoundAt(5, 2f);
        TempSoundAt(6, 3f);
        TempSoundAt(0, 3f);
        TempSoundAt(7, 5f);
        TempSoundAt(4, 7f);
        DeathStarts();
        Hide(Item(1)!);
        Anim(mainTag, 2);
        yield return Wait.Seconds(2f);
        Anim(fireTag, 1, loop: true);
        yield return Wait.Seconds(9f);
        SoulHandOver(0.5f);
    }
}
