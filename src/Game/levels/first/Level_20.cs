/*
 * Three coroutines share the man and two flags. Start sets off the background noises, a collision
 * with the flute starts the playing routine, and a click on the pot starts the death routine.
 * isAleadySuccessProcess, raised by the click, bars new flute turns and keeps a running one from
 * changing his animation; isCircleSound, cleared as the death routine begins, makes the noise loop
 * end at its next check.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A man stands about making noises. The flute given to him is played and handed back; a tap on
/// the loose flowerpot above him kills him.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4 }, Objects = new[] { "dizi", "deathClick" })]
public class Level_20 : LevelBase
{
    public CollitionAndAni man_colliAndAni = null!;
    [AnimationsOf(nameof(man_colliAndAni), Deaths = new[] { 2 })] protected string[] manAniArray;
    protected bool isAleadySuccessProcess;
    protected bool isCircleSound;
    public Transform tar_tip = null!;

    public Level_20()
    {
        manAniArray = new[] { "chuidizi", "daiji", "siwang" };
        isCircleSound = true;
    }

    protected override void Start()
    {
        base.Start();
        StartRoutine(WaitPlayRandomSound());
    }

    protected override void HandleCollision(Transform[] array)
    {
        Log.Info("collocion 0:" + array[0].name + "  collocion 1:" + array[1].name);
        base.HandleCollision(array);
        if (array[1].name == "dizi" && !isAleadySuccessProcess) StartRoutine(WaitPlayDiziProcess());
    }

    protected override void ClickSth(Transform trans)
    {
        if (trans.name != "deathClick") return;
        // Raised before the death routine starts, so a flute turn still in its wait finds it set.
        isAleadySuccessProcess = true;
        SetCollider(trans, false);
        StartRoutine(WaitPlayDeathProcess(trans));
        DestroyGuideObj();
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(tar_tip, tar_tip);

    IEnumerator WaitPlayDiziProcess()
    {
        var dizi = Item(0)!;
        EffectSound(0);
        Hide(dizi);
        ForgetHeldItem();
        man_colliAndAni.PlayAni(manAniArray[0], true);
        yield return Wait.Seconds(3.24f);
        // The pot may be tapped during the 3.24 s wait; without this test the idle loop would
        // replace the death animation.
        if (!isAleadySuccessProcess) man_colliAndAni.PlayAni(manAniArray[1], true);
        // A tween left on the flute would go on moving it after it is put back at Home(0).
        KillTweens(dizi);
        Show(dizi);
        dizi.position = Home(0);
        PulseAgain(dizi);
    }

    IEnumerator WaitPlayDeathProcess(Transform pot)
    {
        isCircleSound = false;
        // the pot drops on his head, then rolls off to the floor and breaks there
        var p = pot.position;
        MoveTo(pot, new Vector3(p.X, -0.9f, p.Z), 0.35f);
        man_colliAndAni.PlayAni(manAniArray[2], false);
        yield return Wait.Seconds(0.6f);
        // The x is counted from the position saved before the drop, so a pot that hung at x = 2
        // comes to rest at 3.1.
        MoveTo(pot, new Vector3(p.X + 1.1f, -2.9f, p.Z), 1.2f);
        yield return Wait.Seconds(1.4f);
        EffectSound(1);
        yield return Wait.Seconds(3f);
        EffectSound(4);
        yield return Wait.Seconds(3f);
        EffectSound(3);
        yield return Wait.Seconds(4f);
        SoulHandOver(0f);
    }

    // The flag is read only between waits, so clearing it ends the routine at the next check and
    // not at once.
    IEnumerator WaitPlayRandomSound()
    {
        yield return Wait.Seconds(2f);
        if (!isCircleSound) yield break;
        EffectSound(4);
        yield return Wait.Seconds(3f);
        EffectSound(2);
        if (!isCircleSound) yield break;
        yield return RandomWait(3, 4);
        while (true)
        {
            if (isCircleSound) EffectSound(4);
            yield return RandomWait(2, 4);
            if (isCircleSound) EffectSound(2);
            if (!isCircleSound) yield break;
            yield return RandomWait(3, 4);
        }
    }
}
