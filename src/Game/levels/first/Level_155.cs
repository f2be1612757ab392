/*
 * Plays a repeating sound and waits for one of two moves. The trash can is handled in
 * HandleCollision, which only sets it down and starts nothing. The peel is handled in LaySuccess,
 * which sets isSuccess, restarts the sound loop in step with the fall and runs
 * WaitPlayDeathProcess to SoulHandOver.
 */
using System.Collections;
using Engine;

/// <summary>
/// A man hums by an open manhole. The trash can dragged over the manhole drops out of the hand
/// onto it; the banana peel laid at his feet makes him slip and fall.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2 }, Objects = new[] { "lajitong", "death" })]
public class Level_155 : LevelBase
{
    public CollitionAndAni man_colliAndAni = null!;
    [AnimationsOf(nameof(man_colliAndAni), Deaths = new[] { 2 })] protected string[] manAniArray;
    protected internal bool isSuccess;
    protected bool isCanPlayStone;
    public CollisionAndClick click_bucket = null!;

    public Level_155()
    {
        manAniArray = new[] { "daiji-houzi", "daiji-ren", "siwang" };
    }

    protected override void Start()
    {
        base.Start();
        StartRoutine(nameof(WaitPlaySound));
        click_bucket.IsTheMajorRole = true;
    }

    protected override void HandleCollision(Transform[] array)
    {
        base.HandleCollision(array);
        if (array[0].name != "lajitong" || array[1].name != "death") return;
        ForgetHeldItem();
        var can = Item(1)!;
        var p = can.position;
        // The can keeps its own X and Z and takes only the height of the manhole's collider:
        // dropped at X 2 over a collider at Y -3, it rests at X 2, Y -3.
        can.position = new System.Numerics.Vector3(p.X, array[1].position.Y, p.Z);
    }

    protected override void LaySuccess(int successIndex)
    {
        base.LaySuccess(successIndex);
        if (successIndex != 0 || isSuccess) return;
        isSuccess = true;
        SetCollider(Item(0)!, false);
        DestroyGuideObj();
        // The restart resets the loop's phase: its sound comes 1 s into the fall, and the routine
        // stops the loop at 2.5 s, before the next one due at 5 s.
        StopRoutine(nameof(WaitPlaySound));
        StartRoutine(nameof(WaitPlaySound));
        StartRoutine(nameof(WaitPlayDeathProcess));
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0), 0, 0);

    IEnumerator WaitPlaySound()
    {
        while (true)
        {
            yield return Wait.Seconds(1f);
            EffectSound(2, 0.8f);
            yield return Wait.Seconds(3f);
        }
    }

    IEnumerator WaitPlayDeathProcess()
    {
        man_colliAndAni.PlayAni(manAniArray[2], false);
        yield return Wait.Seconds(1.8f);
        EffectSound(1);
        yield return Wait.Seconds(0.7f);
        EffectSound(0);
        StopRoutine(nameof(WaitPlaySound));
        yield return Wait.Seconds(1f);
        SoulHandOver(0f);
    }
}
