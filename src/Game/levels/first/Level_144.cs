/*
 * Plays the man, the machine and its two buttons as separate animated objects, driven by named
 * routines that are stopped and restarted as the player acts. HandleCollision starts the drink or
 * the death, and ClickSth starts a button's routine. The drink and the jolt both animate the man
 * and end by setting him idle, so starting one first stops the other. The machine's hum is a
 * routine of its own, which the left button interrupts and later starts again.
 */
using System.Collections;
using Engine;

/// <summary>
/// A man stands by a humming electric machine with two buttons: the left one halts it 2.2 s, the
/// right one gives him a jolt and puts his water back. The water given to him is drunk and comes
/// back; the metal sheet pressed on him carries the current through him.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2 }, Objects = new[] { "man", "ping", "ban", "checkPoint_left", "checkPoint_right" })]
[StartsWith(nameof(WaitPlayCircleSound_Machine))]
public class Level_144 : LevelBase
{
    public CollitionAndAni man_colliAndAni = null!;
    public CollitionAndAni machine = null!;
    public CollitionAndAni btn_left = null!;
    public CollitionAndAni btn_right = null!;
    // The man, the machine and both buttons take their animations from this one array, so its
    // order matters to all four: 0 to 3 are played on the man, 4 on the machine, 5 and 6 on the
    // buttons.
    [AnimationsOf(nameof(man_colliAndAni), Deaths = new[] { 3 }, AlsoRoles = new[] { nameof(machine), nameof(btn_left), nameof(btn_right) })]
    protected string[] manAniArray;
    protected internal bool isSuccess;
    // True until the hum routine first runs; it picks the shorter lead-in for that run.
    protected bool isFirst;

    public Level_144()
    {
        manAniArray = new[] { "1daiji", "2loudian", "3shui", "4die", "6machine", "9anniu1", "10anniu2" };
        isFirst = true;
    }

    protected override void HandleCollision(Transform[] array)
    {
        base.HandleCollision(array);
        if (array[0].name != "man") return;
        if (array[1].name == "ping" && !isSuccess)
        {
            StopRoutine(nameof(WaitPlayClickRightBtn));
            // The stopped jolt may not have reached the step at 0.2 s that returns the button to
            // this animation, so it is played here.
            btn_right.PlayAni(manAniArray[5], false);
            StartRoutine(nameof(WaitPlayDrinkWaterProcess));
        }
        else if (array[1].name == "ban")
        {
            isSuccess = true;
            Hide(Item(0)!);
            StopRoutine(nameof(WaitPlayCircleSound_Machine));
            // The drink would set the man idle 2 s after its start and the jolt after 1.5 s,
            // either of which could cut into the 5 s death.
            StopRoutine(nameof(WaitPlayDrinkWaterProcess));
            StopRoutine(nameof(WaitPlayClickRightBtn));
            StartRoutine(nameof(WaitPlayDeathProcess));
        }
    }

    protected override void ClickSth(Transform trans)
    {
        base.ClickSth(trans);
        if (trans.name == "checkPoint_left")
        {
            StopRoutine(nameof(WaitPlayCircleSound_Machine));
            // A repeated press starts the 2.2 s halt afresh, so the machine resumes 2.2 s after
            // the last press.
            StopRoutine(nameof(WaitPlayClickLeftBtn));
            StartRoutine(nameof(WaitPlayClickLeftBtn));
        }
        else if (trans.name == "checkPoint_right" && !isSuccess)
        {
            StopRoutine(nameof(WaitPlayDrinkWaterProcess));
            StopRoutine(nameof(WaitPlayClickRightBtn));
            StartRoutine(nameof(WaitPlayClickRightBtn));
            // The drink stopped above can no longer bring the bottle back itself, so that is done
            // here at once.
            var bottle = Item(1)!;
            Show(bottle);
            KillTweens(bottle);
            bottle.position = Home(1);
        }
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0), 0, 0);

    IEnumerator WaitPlayCircleSound_Machine()
    {
        if (isFirst)
        {
            isFirst = false;
            yield return Wait.Seconds(0.2f);
            EffectSound(1);
            yield return Wait.Seconds(2.7f);
            // The routine starts itself anew and ends; with isFirst now false, the new run goes to
            // the loop. The sounds fall at about 0.2 s, 2.9 s and 5.8 s.
            StartRoutine(nameof(WaitPlayCircleSound_Machine));
            yield break;
        }
        while (true)
        {
            EffectSound(1);
            yield return Wait.Seconds(2.9f);
        }
    }

    IEnumerator WaitPlayClickLeftBtn()
    {
        btn_left.PlayAni(manAniArray[6], false);
        machine.SetAniMationTimeScale(0f);
        yield return Wait.Seconds(0.2f);
        btn_left.PlayAni(manAniArray[5], false);
        yield return Wait.Seconds(2f);
        // The time scale was set to 0 for the halt, so it must go back to 1 or the replayed
        // animation would stand still.
        machine.SetAniMationTimeScale(1f);
        machine.PlayAni(manAniArray[4], true);
        StartRoutine(nameof(WaitPlayCircleSound_Machine));
    }

    IEnumerator WaitPlayClickRightBtn()
    {
        btn_right.PlayAni(manAniArray[6], false);
        man_colliAndAni.PlayAni(manAniArray[1], false);
        EffectSound(2);
        yield return Wait.Seconds(0.2f);
        btn_right.PlayAni(manAniArray[5], false);
        yield return Wait.Seconds(1.3f);
        man_colliAndAni.PlayAni(manAniArray[0], true);
    }

    IEnumerator WaitPlayDrinkWaterProcess()
    {
        var bottle = Item(1)!;
        Hide(bottle);
        ForgetHeldItem();
        man_colliAndAni.PlayAni(manAniArray[2], false);
        yield return Wait.Seconds(0.5f);
        EffectSound(0);
        yield return Wait.Seconds(1.5f);
        man_colliAndAni.PlayAni(manAniArray[0], true);
        Show(bottle);
        KillTweens(bottle);
        bottle.position = Home(1);
    }

    IEnumerator WaitPlayDeathProcess()
    {
        DestroyGuideObj();
        man_colliAndAni.PlayAni(manAniArray[3], false);
        yield return Wait.Seconds(5f);
        SoulHandOver(0f);
    }
}
