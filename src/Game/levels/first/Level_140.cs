/*
 * Watches the dragged counterweight and starts the death once it is far enough from home.
 * HandleTouchOrMouseOn makes that test during the drag and sets isSuccess, which then changes how
 * touches begin and end. The bottle collision runs WaitPlayDrinkWater, which pauses the
 * WaitCirclePlaySound loop and restarts it afterwards. The death stops both and ends in
 * SoulHandOver.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A man stands under a weight hung from a pulley, its counterweight on the floor beside him. The
/// bottle given to him is drunk and comes back; the counterweight dragged away from its place lets
/// the weight drop on him, and let go it falls to the floor below.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2 }, Objects = new[] { "man", "bottle", "gravity" })]
[StartsWith(nameof(WaitCirclePlaySound))]
public class Level_140 : LevelBase
{
    public CollitionAndAni man_colliAndAni = null!;
    [AnimationsOf(nameof(man_colliAndAni), Deaths = new[] { 2 })] protected string[] manAniArray;
    protected internal bool isSuccess;

    public Level_140()
    {
        manAniArray = new[] { "daiji", "heshui", "siwang" };
    }

    protected override void HandleTouchOrMouseBegin()
    {
        // No new drag starts once the weight is falling; the drag that caused it is still finished
        // by HandleTouchOrMouseOver.
        if (isSuccess) return;
        base.HandleTouchOrMouseBegin();
    }

    protected override void HandleTouchOrMouseOn(Vector2 mouseVec)
    {
        base.HandleTouchOrMouseOn(mouseVec);
        var held = currentItemHoldOnTrans;
        if (!held || isSuccess || held.name != "gravity") return;
        var p = held.position;
        var home = Home(0);
        // Either axis is enough. An offset of 1.7 across and 0.9 up does nothing, while 1.8 across
        // or 1 up or down sets it off.
        if (MathF.Abs(p.X - home.X) >= 1.8f || MathF.Abs(p.Y - home.Y) >= 1f)
        {
            // Set at once, so that the next call during the same drag does not start a second
            // death.
            isSuccess = true;
            StartRoutine(WaitPlayDeathProcess());
        }
    }

    protected override void HandleTouchOrMouseOver()
    {
        if (isSuccess)
        {
            var weight = Item(0)!;
            var p = weight.position;
            // X and Z stay where the player let go, and Y becomes 2.5 below home: with home at -1
            // it lands at -3.5. Returning early skips the base handling of a release.
            weight.position = new Vector3(p.X, Home(0).Y - 2.5f, p.Z);
            ForgetHeldItem();
            return;
        }
        base.HandleTouchOrMouseOver();
        ForgetHeldItem();
    }

    protected override void HandleCollision(Transform[] array)
    {
        base.HandleCollision(array);
        if (array[0].name == "man" && array[1].name == "bottle") StartRoutine(nameof(WaitPlayDrinkWater));
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0), 0, 0);

    IEnumerator WaitCirclePlaySound()
    {
        while (true)
        {
            yield return Wait.Seconds(0.5f);
            EffectSound(2);
            yield return Wait.Seconds(1.5f);
        }
    }

    IEnumerator WaitPlayDrinkWater()
    {
        var bottle = Item(1)!;
        StopRoutine(nameof(WaitCirclePlaySound));
        Hide(bottle);
        // Lets go of the bottle, so the drag does not go on while he drinks.
        ForgetHeldItem();
        man_colliAndAni.PlayAni(manAniArray[1], false);
        yield return Wait.Seconds(0.667f);
        EffectSound(1);
        yield return Wait.Seconds(1f);
        EffectSound(1);
        yield return Wait.Seconds(3f);
        Show(bottle);
        KillTweens(bottle);
        bottle.position = Home(1);
        man_colliAndAni.PlayAni(manAniArray[0], true);
        StartRoutine(nameof(WaitCirclePlaySound));
    }

    IEnumerator WaitPlayDeathProcess()
    {
        DestroyGuideObj();
        StopRoutine(nameof(WaitCirclePlaySound));
        // A drink in progress would bring back the bottle, the idle animation and the sound loop
        // during the death.
        StopRoutine(nameof(WaitPlayDrinkWater));
        man_colliAndAni.PlayAni(manAniArray[2], false);
        var bottle = Item(1)!;
        KillTweens(bottle);
        bottle.position = Home(1);
        // The drink may have been cut off at any point, so the bottle is put home and hidden
        // whatever state it was in.
        Hide(bottle);
        yield return Wait.Seconds(0.3f);
        EffectSound(0);
        yield return Wait.Seconds(2.7f);
        SoulHandOver(0f);
    }
}
