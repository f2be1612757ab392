/*
 * Runs a level in which a drink or a pair of scissors is dragged onto a woman, each release
 * starting a timed routine through ReleaseTable. The scissors are accepted even while she sips, so
 * the two routines can overlap, and deathAction blocks a new sip once the death has begun.
 */
using System.Collections;
using Engine;

/// <summary>
/// A woman by her mirror. The drink makes her sip for 1 s and comes back; the scissors are the end
/// of her: they snip, and she dies.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4 })]
[ActorAnimations(nameof(woman), 0, 1, 2, 3)]
[ActorAnimations(nameof(scissors), 0)]
public class Kv_Level_73 : Kv_LevelBase_Expand, ISkelAnimationEvent
{
    public Transform woman = null!, scissors = null!;
    [TagOf(nameof(woman), Idle = 0)] protected Kv_Tag? womanTag;
    [TagOf(nameof(scissors), Hidden = true)] protected Kv_Tag? scissorsTag;
    protected internal bool couldInter_woman = true;

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        Row("0_1", () => couldInter_woman && !deathAction, Drink),
        LethalRow("1_0", () => !deathAction, Death));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(1), Target(0));

    public void PlayEvent(int index) => TempSoundAt(3, 0f);

    void Drink() => Restart(nameof(DrinkIE));
    void Death() => Restart(nameof(DeathIE));

    IEnumerator DrinkIE()
    {
        TempSoundAt(1, 0f);
        couldInter_woman = false;
        Hide(Item(0)!);
        Anim(womanTag, 1);
        yield return Wait.Seconds(1f);
        Anim(womanTag, 0, loop: true);
        couldInter_woman = true;
        ItemBack(0);
    }

    IEnumerator DeathIE()
    {
        TempSoundAt(0, 0f);
        TempSoundAt(4, 4f);
        TempSoundAt(2, 6f);
        couldInter_woman = false;
        deathAction = true;
        Hide(Item(1)!);
        Anim(scissorsTag, 0, loop: true);
        yield return Wait.Seconds(1f);
        // Her death animation waits for this point, so a sip in progress can play out during the 1
        // s of snipping. A sip that ended in that time has set couldInter_woman to true, so it is
        // cleared again.
        StopRoutine(nameof(DrinkIE));
        couldInter_woman = false;
        // Takes the looping scissors off the screen before she starts to die.
        scissorsTag?.DestroyAllAnimation();
        Anim(womanTag, 2);
        yield return Wait.Seconds(6.1f);
        Anim(womanTag, 3, loop: true);
        SoulHandOver(0.5f);
    }
}
