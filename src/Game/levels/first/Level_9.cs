/*
 * Alternates between an idle shooting loop and two interruptions, the thrown bag and the fallen
 * window. The bag's routine halts the loop through isCliclePlaySound, puts everything back and
 * starts the loop again, so it can be repeated. The window's tap sets isOver and runs two
 * coroutines side by side, one for the deaths and one for the shots. The death routine stops the
 * other routines by name, so those must also be started by name.
 */
using System.Collections;
using Engine;

/// <summary>
/// A gunman holds a couple, shooting into the air. The bag given to the couple is thrown at him
/// and only stuns him. A tap on the window brings it down on him: he dies, then the couple, and
/// three souls rise.
/// </summary>
[LevelUses(Sounds = new[] { 1, 2, 3, 4, 5, 6, 7 }, Objects = new[] { "Skel Object (renzhi)", "bao", "Skel Object (kongbufenzi)_window" }, ThreeSouls = true)]
[StartsWith(nameof(WaitPlayIdleShoot))]
public class Level_9 : LevelBase
{
    public CollitionAndAni man_colliAndAni;
    public CollitionAndAni couple_colliAndAni;
    public CollitionAndAni window_colliAndAni;
    [AnimationsOf(nameof(man_colliAndAni), Deaths = new[] { 3 })] protected string[] manAniArray;
    [AnimationsOf(nameof(couple_colliAndAni), DarkDeaths = new[] { 2 })] protected string[] coupleAniArray;
    protected bool isCliclePlaySound;
    protected int sondIndex;
    public Transform effect_nv;
    public Transform effect_nan;
    // Set by the window tap; from then on a bag brought to the couple starts nothing.
    protected bool isOver;
    public Transform class_show_trans;

    public Level_9()
    {
        manAniArray = new[] { "dabao", "daiji", "guanchuang", "siwang" };
        coupleAniArray = new[] { "daiji", "rengbao", "siwang" };
        isCliclePlaySound = true;
    }

    protected override void HandleCollision(Transform[] array)
    {
        base.HandleCollision(array);
        if (!isOver && array[0].name == "Skel Object (renzhi)" && array[1].name == "bao")
        {
            StartRoutine(nameof(WaitPlayThrowBagProcess));
            ForgetHeldItem();
        }
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(class_show_trans, class_show_trans, 0, -0.1f);

    protected override void ClickSth(Transform trans)
    {
        base.ClickSth(trans);
        if (trans.name != "Skel Object (kongbufenzi)_window") return;
        DestroyGuideObj();
        // With its collider off, the window can be tapped only once.
        SetCollider(trans, false);
        window_colliAndAni.SetAniMationTimeScale(1f);
        StartRoutine(WaitPlayDeathProces());
        StartRoutine(WaitPlayDeathShoot());
        isOver = true;
        Hide(class_show_trans);
    }

    public void Tri_LayBallSuccess() { }

    IEnumerator WaitPlayIdleShoot()
    {
        while (isCliclePlaySound)
        {
            yield return Wait.Seconds(1f);
            // Runs 1, 2, 3, 4 and back to 1. The index is raised before it is played, so the
            // starting 0 is never used as a sound.
            sondIndex = sondIndex + 1 == 5 ? 1 : sondIndex + 1;
            EffectSound(sondIndex, 0.4f);
            yield return Wait.Seconds(1.333f);
        }
    }

    IEnumerator WaitPlayThrowBagProcess()
    {
        var bag = itemTrans_canMove_list[0];
        // The idle loop sees this only at its next test, at most 2.333 s away. The throw lasts 2.7
        // s, so the old loop has ended before the flag is raised again and two loops never run
        // together.
        isCliclePlaySound = false;
        Hide(bag);
        couple_colliAndAni.PlayAni(coupleAniArray[1], false);
        man_colliAndAni.PlayAni(manAniArray[0], false);
        yield return Wait.Seconds(0.9f);
        EffectSound(6);
        yield return Wait.Seconds(0.5f);
        EffectSound(Rand.Range(1, 5), 0.4f);
        yield return Wait.Seconds(0.1f);
        EffectSound(5);
        yield return Wait.Seconds(1.2f);
        couple_colliAndAni.PlayAni(coupleAniArray[0], true);
        man_colliAndAni.PlayAni(manAniArray[1], true);
        bag.position = Home(0);
        // The bag is shown only once it is back at its home, and it pulses again for another try.
        Show(bag);
        PulseAgain(bag);
        isCliclePlaySound = true;
        StartRoutine(nameof(WaitPlayIdleShoot));
    }

    IEnumerator WaitPlayDeathProces()
    {
        isCliclePlaySound = false;
        yield return Wait.Seconds(1.33f);
        // Clearing the flag isn't enough: a throw that ends within these 1.33 s raises it again
        // and restarts the idle loop, so both are stopped here.
        StopRoutine(nameof(WaitPlayThrowBagProcess));
        StopRoutine(nameof(WaitPlayIdleShoot));
        man_colliAndAni.PlayAni(manAniArray[3], false);
        yield return Wait.Seconds(1.5f);
        couple_colliAndAni.PlayAni(coupleAniArray[2], false);
        Show(effect_nv);
        yield return Wait.Seconds(0.8f);
        Show(effect_nan);
        yield return Wait.Seconds(1.2f);
        // Reached 4.83 s after the tap, when the man and the couple have all had their death clips
        // started.
        SoulHandOver3(0.6f, 1.6f);
        yield return Wait.Seconds(0.1f);
        EffectSound(7, 3f);
    }

    IEnumerator WaitPlayDeathShoot()
    {
        // Counted from the tap, the shots fall at 2, 3, 3.6 and 4.6 s. The man's death clip starts
        // at 1.33 s and the couple's at 2.83 s, between the first two shots; changing a wait in
        // one routine shifts it against the other.
        yield return Wait.Seconds(2f);
        EffectSound(1, 0.4f);
        yield return Wait.Seconds(1f);
        EffectSound(2, 0.4f);
        yield return Wait.Seconds(0.6f);
        EffectSound(3, 0.4f);
        yield return Wait.Seconds(1f);
        EffectSound(4, 0.4f);
    }
}
