/*
 * Plays two scenes chosen by taps: a repeatable fight with the alien and a final one started by
 * the power switch. ClickSth starts either and refuses all taps once isSuccess is set. The switch
 * works during a fight, so both coroutines can run together for a while, until the larva scene
 * stops the fight by name and takes over the man. The background sound loop is governed by
 * isCirclePlaySound, which both scenes clear.
 */
using System.Collections;
using Engine;

/// <summary>
/// A man watches an alien beside a glass case holding a larva. A tap on the alien makes it lunge
/// and he beats it down; the power switch turns the case's power off: the glass breaks, the larva
/// comes out and he dies.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 5, 6 }, Objects = new[] { "Skel Object (yixing)", "an2" })]
public class Level_30 : LevelBase
{
    public CollitionAndAni man_colliAndAni = null!;
    public CollitionAndAni glass_colliAndAni = null!;
    public CollitionAndAni alien_colliAndAni = null!;
    public CollitionAndAni alien_larva_colliAndAni = null!;
    [AnimationsOf(nameof(man_colliAndAni), Deaths = new[] { 4 })] protected string[] manAniArray;
    [AnimationsOf(nameof(alien_colliAndAni))] protected string[] alienAniArray;
    [AnimationsOf(nameof(alien_larva_colliAndAni))] protected string[] alien_Larva_AniArray;
    protected internal bool isSuccess;
    public Transform charge_yes = null!;
    public Transform charge_no = null!;
    public Transform tar_start_tip = null!;

    public Level_30()
    {
        manAniArray = new[] { "1kan", "2xia", "3da", "4kan", "5die" };
        alienAniArray = new[] { "1huxi", "2zuo", "3die" };
        alien_Larva_AniArray = new[] { "1tiao", "2huxi" };
    }

    protected override void Start()
    {
        base.Start();
        StartRoutine(WaitFixTimeCirclePlaySound(4f, 4, 1f));
    }

    protected override void ClickSth(Transform trans)
    {
        if (isSuccess) return;
        if (trans.name == "Skel Object (yixing)")
        {
            // Off for the 3.4 seconds of the fight, so it cannot be started again on top of
            // itself; the coroutine turns it back on at its end.
            SetCollider(alien_colliAndAni.transform, false);
            // Started by name, unlike the larva scene, because WaitPlayLarvaProcess has to stop
            // it.
            StartRoutine(nameof(WaitPlayAlienProcess));
            ShowOrHideGuideTrans(false);
        }
        else if (trans.name == "an2")
        {
            DestroyGuideObj();
            EffectSound(5);
            isSuccess = true;
            StartRoutine(WaitPlayLarvaProcess());
        }
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(tar_start_tip, tar_start_tip, 0, 0);

    IEnumerator WaitPlayAlienProcess()
    {
        var man = man_colliAndAni;
        var alien = alien_colliAndAni;
        isCirclePlaySound = false;
        alien.PlayAni(alienAniArray[1], false);
        man.PlayAni(manAniArray[1], false);
        EffectSound(0);
        EffectSound(3);
        yield return Wait.Seconds(0.6f);
        man.PlayAni(manAniArray[2], false);
        yield return Wait.Seconds(0.8f);
        // The first of three equal blows, 0.26 seconds apart, played over the alien's fall.
        EffectSound(2);
        alien.PlayAni(alienAniArray[2], false);
        yield return Wait.Seconds(0.26f);
        EffectSound(2);
        yield return Wait.Seconds(0.26f);
        EffectSound(2);
        yield return Wait.Seconds(1.48f);
        alien.PlayAni(alienAniArray[0], true);
        man.PlayAni(manAniArray[0], true);
        // Comes after both are back in their idle animations, so the next tap meets the starting
        // state.
        SetCollider(alien.transform, true);
        isCirclePlaySound = true;
        StartRoutine(WaitFixTimeCirclePlaySound(4f, 4, 1f));
        ShowOrHideGuideTrans(true);
    }

    IEnumerator WaitPlayLarvaProcess()
    {
        var man = man_colliAndAni;
        var larva = alien_larva_colliAndAni;
        isCirclePlaySound = false;
        Hide(charge_yes);
        Show(charge_no);
        // Glass and larva get their first movement from the time scale alone, without a PlayAni
        // call; the larva follows 0.667 seconds after the glass.
        glass_colliAndAni.SetAniMationTimeScale(1f);
        yield return Wait.Seconds(0.667f);
        larva.SetAniMationTimeScale(1f);
        EffectSound(1);
        yield return Wait.Seconds(0.667f);
        larva.PlayAni(alien_Larva_AniArray[1], true);
        yield return Wait.Seconds(1f);
        // Must come before the man's next animation. A fight begun 0.5 seconds before the switch
        // would otherwise end about 0.6 seconds from here and put him back to idle in the middle
        // of his death.
        StopRoutine(nameof(WaitPlayAlienProcess));
        man.PlayAni(manAniArray[3], false);
        yield return Wait.Seconds(1.2f);
        man.PlayAni(manAniArray[4], false);
        // The larva disappears as his death animation starts; the level is handed over 2.4 seconds
        // later.
        Hide(larva.transform);
        yield return Wait.Seconds(0.4f);
        EffectSound(6);
        yield return Wait.Seconds(2f);
        SoulHandOver(0f);
    }
}
