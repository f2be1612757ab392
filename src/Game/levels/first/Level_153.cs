/*
 * Turns two collisions into timed acts over a ticking sound loop. Ketchup on the man stops the
 * ticking and runs WaitPlayLayFanQie, which gives the ketchup back and resumes the ticking. The
 * clock on the dynamite sets isSuccess, stops both of those routines and runs the death, which
 * ends in SoulHandOver.
 */
using System.Collections;
using Engine;

/// <summary>
/// A man waits by a crate of dynamite while his watch ticks. The ketchup given to him goes on his
/// hot dog and comes back; the alarm clock put to the dynamite makes a time bomb that blows him up.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1 }, Objects = new[] { "man", "fanqiejiang", "shizhong", "deathCollider" })]
public class Level_153 : LevelBase
{
    public CollitionAndAni man_colliAndAni = null!;
    [AnimationsOf(nameof(man_colliAndAni), Deaths = new[] { 2 })] protected string[] manAniArray;
    protected internal bool isSuccess;
    protected bool isCanPlayStone;
    public CollisionAndClick co_click = null!;

    public Level_153()
    {
        manAniArray = new[] { "daiji", "fanqiejiang", "siwang", "daiji2" };
    }

    protected override void Start()
    {
        base.Start();
        co_click.IsTheMajorRole = true;
        StartRoutine(nameof(WaitPlayCircleSound));
    }

    protected override void HandleCollision(Transform[] array)
    {
        base.HandleCollision(array);
        if (isSuccess) return;
        if (array[0].name == "man" && array[1].name == "fanqiejiang")
        {
            StopRoutine(nameof(WaitPlayCircleSound));
            Hide(Item(1)!);
            ForgetHeldItem();
            // The ketchup is back after 2.333 s but its routine runs 5 s more. Given again 1 s
            // after its return, the old run would otherwise play the idle clip 4 s into the new
            // act.
            StopRoutine(nameof(WaitPlayLayFanQie));
            StartRoutine(nameof(WaitPlayLayFanQie));
        }
        else if (array[0].name == "shizhong" && array[1].name == "deathCollider")
        {
            isSuccess = true;
            DestroyGuideObj();
            // Both routines are stopped because either could otherwise play a clip or a tick over
            // the death.
            StopRoutine(nameof(WaitPlayLayFanQie));
            StopRoutine(nameof(WaitPlayCircleSound));
            StartRoutine(WaitPlayDeathProcess());
        }
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0), 0, 0);

    // The first tick comes 1 s after each start, then one every 5 s.
    IEnumerator WaitPlayCircleSound()
    {
        while (true)
        {
            yield return Wait.Seconds(1f);
            EffectSound(0);
            yield return Wait.Seconds(4f);
        }
    }

    IEnumerator WaitPlayLayFanQie()
    {
        var ketchup = Item(1)!;
        man_colliAndAni.PlayAni(manAniArray[1], false);
        yield return Wait.Seconds(2.333f);
        Show(ketchup);
        KillTweens(ketchup);
        ketchup.position = Home(1);
        PulseAgain(ketchup);
        StartRoutine(nameof(WaitPlayCircleSound));
        // Entry 3 is a second idle clip, played once here; the looping entry 0 takes over 5 s
        // later.
        man_colliAndAni.PlayAni(manAniArray[3], false);
        yield return Wait.Seconds(5f);
        man_colliAndAni.PlayAni(manAniArray[0], true);
    }

    // The blast sounds 0.5 s into the clip and the level is handed over at 2.667 s.
    IEnumerator WaitPlayDeathProcess()
    {
        man_colliAndAni.PlayAni(manAniArray[2], false);
        yield return Wait.Seconds(0.5f);
        EffectSound(1);
        yield return Wait.Seconds(2.167f);
        SoulHandOver(0f);
    }
}
