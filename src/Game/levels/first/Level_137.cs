/*
 * Switches the woman between a looping hum, a candle scene, an oil scene and the fall.
 * HandleCollision stops the hum and the rival scene before starting a new one, and each scene
 * restarts the hum when it ends. BackHome is the shared way to return an item, whether its scene
 * finished or was cut short. The oil touching "check_pour" stops everything else and leads to
 * SoulHandOver.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A woman hums at the top of the stairs. The candle given to her drips on her hand and the oil
/// goes on her squeaky shoes; each comes back, and one replaces the other. The oil poured on the
/// stairs makes her slip and fall.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3 }, Objects = new[] { "woman", "lazhu", "runhuaji", "check_pour" })]
public class Level_137 : LevelBase
{
    public CollitionAndAni man_colliAndAni = null!;
    public CollisionAndClick co_click = null!;
    [AnimationsOf(nameof(man_colliAndAni), Deaths = new[] { 3 })] protected string[] manAniArray;
    public Transform tar_point = null!;

    public Level_137()
    {
        manAniArray = new[] { "daiji", "dila", "runhuaji", "siwang" };
    }

    protected override void Start()
    {
        base.Start();
        co_click.IsTheMajorRole = true;
        // The hum is started here by name, so that the collision handlers can stop it by the same
        // name.
        StartRoutine(nameof(WaitCirclePlaySound));
    }

    protected override void HandleCollision(Transform[] array)
    {
        if (array[0].name == "woman")
        {
            base.HandleCollision(array);
            if (array[1].name == "lazhu")
            {
                StopRoutine(nameof(WaitCirclePlaySound));
                StopRoutine(nameof(WaitPlayOil));
                StartRoutine(nameof(WaitPlayCandle));
                // The oil scene just stopped may have hidden the oil and would have returned it at
                // its end, so it is brought back here instead.
                BackHome(0);
            }
            else if (array[1].name == "runhuaji")
            {
                StopRoutine(nameof(WaitCirclePlaySound));
                StopRoutine(nameof(WaitPlayCandle));
                StartRoutine(nameof(WaitPlayOil));
                BackHome(1);
            }
        }
        else if (array[0].name == "check_pour" && array[1].name == "runhuaji")
        {
            StopRoutine(nameof(WaitCirclePlaySound));
            StartRoutine(WaitPlayDeathProcess());
        }
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0), 0, 0);

    /// <summary>Item i at its home, shown.</summary>
    void BackHome(int i)
    {
        var item = Item(i)!;
        KillTweens(item);
        item.position = Home(i);
        Show(item);
    }

    // A round takes 4 s, with both effects together at 1.4 s.
    IEnumerator WaitCirclePlaySound()
    {
        while (true)
        {
            yield return Wait.Seconds(1.4f);
            EffectSound(0);
            EffectSound(3);
            yield return Wait.Seconds(2.6f);
        }
    }

    // Lasts 4.5 s, as the oil scene does. The candle stays hidden throughout, so it cannot be seen
    // in two places.
    IEnumerator WaitPlayCandle()
    {
        Hide(Item(1)!);
        man_colliAndAni.PlayAni(manAniArray[1], false);
        yield return Wait.Seconds(2.6f);
        EffectSound(3);
        yield return Wait.Seconds(1.9f);
        BackHome(1);
        man_colliAndAni.PlayAni(manAniArray[0], true);
        StartRoutine(nameof(WaitCirclePlaySound));
    }

    IEnumerator WaitPlayOil()
    {
        Hide(Item(0)!);
        man_colliAndAni.PlayAni(manAniArray[2], false);
        yield return Wait.Seconds(4.5f);
        BackHome(0);
        man_colliAndAni.PlayAni(manAniArray[0], true);
        StartRoutine(nameof(WaitCirclePlaySound));
    }

    IEnumerator WaitPlayDeathProcess()
    {
        var oil = Item(0)!;
        DestroyGuideObj();
        // HandleCollision has stopped just the hum. Either scene left running would bring back the
        // idle animation and the hum during the fall.
        StopRoutine(nameof(WaitPlayOil));
        StopRoutine(nameof(WaitPlayCandle));
        SetCollider(man_colliAndAni.transform, false);
        SetCollider(co_click.transform, false);
        KillTweens(oil);
        // The bottle is put at tar_point and tipped by 76 degrees in 0.2 s, with its collider off
        // so that it sets off nothing more while pouring.
        oil.position = tar_point.position;
        oil.DoLocalRotate(new Vector3(0, 0, -76f), 0.2f);
        SetCollider(oil, false);
        ForgetHeldItem();
        man_colliAndAni.PlayAni(manAniArray[3], false);
        yield return Wait.Seconds(1f);
        BackHome(0);
        // BackHome restores position and visibility but not rotation, so the tilt is undone
        // separately.
        oil.localEulerAngles = Vector3.Zero;
        yield return Wait.Seconds(0.8f);
        EffectSound(1);
        yield return Wait.Seconds(1.2f);
        EffectSound(2);
        // 3 s have been waited by now; the remaining 3.667 s are passed as the argument instead of
        // being waited here.
        SoulHandOver(3.667f);
    }
}
