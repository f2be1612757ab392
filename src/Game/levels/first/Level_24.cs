/*
 * One looping routine, WaitPlayCircleIdle, runs the injection and is the only place where laid
 * items act. LaySuccess merely records them in isLayKnifeSuccess (item 0) and isLayAppleSuccess
 * (item 1), and the loop reads both at its check point. An apple starts a side routine that brings
 * it back while the loop goes on; a knife clears isCircleIdle and plays the ending within the same
 * pass. Update keeps the blood on the two heads once the ending has raised their flags.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A doctor gives a woman an injection, over and over. What is laid on the tray is noticed at the
/// end of each injection: the apple rolls off and comes back; the knife flies into her head, she
/// dies, and the doctor dies of the fright.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3 }, Slots = new[] { "man_colliAndAni/tou", "woman_colliAndAni/tou" })]
public class Level_24 : LevelBase
{
    public CollitionAndAni man_colliAndAni = null!;
    public CollitionAndAni woman_colliAndAni = null!;
    public CollitionAndAni apple_colliAndAni = null!;
    public CollitionAndAni knife_colliAndAni = null!;
    [AnimationsOf(nameof(man_colliAndAni), Deaths = new[] { 3 })] protected string[] manAniArray;
    [AnimationsOf(nameof(woman_colliAndAni), DarkDeaths = new[] { 3 })] protected string[] womanAniArray;
    // Shared by two figures: the apple plays entry 0 and the knife entry 1.
    [AnimationsOf(nameof(apple_colliAndAni))] protected string[] appleKnifeAniArray;
    protected internal bool isCircleIdle;
    protected internal bool isLayAppleSuccess;
    protected internal bool isLayKnifeSuccess;
    public Transform syringeTrans = null!;
    public Transform blood_woman = null!;
    public Transform blood_man = null!;
    protected bool isBloodFollow_man;
    protected bool isBloodFollow_woman;
    BoneFollow? manHead, womanHead;

    public Level_24()
    {
        manAniArray = new[] { "daiji", "dazhen", "hiudongshoubi", "siwang" };
        womanAniArray = new[] { "daiji", "dawanzhen", "dazhen", "siwang", "zhentongfei" };
        appleKnifeAniArray = new[] { "apple", "dao" };
        isCircleIdle = true;
    }

    protected override void Start()
    {
        base.Start();
        // Built after base.Start and used only once the blood flags are set; the woman's follower
        // is shifted 0.3 in x from her slot.
        manHead = BoneFollow.OfSlot(man_colliAndAni, "tou");
        womanHead = BoneFollow.OfSlot(woman_colliAndAni, "tou", new Vector3(0.3f, 0, 0));
        StartRoutine(nameof(WaitPlayCircleIdle));
    }

    protected override void Update()
    {
        base.Update();
        if (isBloodFollow_man) manHead?.Apply(blood_man);
        if (isBloodFollow_woman) womanHead?.Apply(blood_woman);
    }

    protected override void LaySuccess(int successIndex)
    {
        base.LaySuccess(successIndex);
        var item = Item(successIndex);
        // A laid item cannot be taken off the tray again while it waits for the check point.
        if (item != null) SetCollider(item, false);
        if (successIndex == 0)
        {
            isLayKnifeSuccess = true;
            DestroyGuideObj();
        }
        else if (successIndex == 1)
        {
            isLayAppleSuccess = true;
            // Once the loop has ended no check point will bring the apple back, so its collider is
            // turned on again here.
            if (!isCircleIdle) SetCollider(Item(1)!, true);
        }
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0), 0, 0);

    IEnumerator WaitPlayCircleIdle()
    {
        var man = man_colliAndAni;
        var woman = woman_colliAndAni;
        yield return Wait.Seconds(0.5f);
        man.SetAniMationTimeScale(1f);
        woman.SetAniMationTimeScale(1f);
        // A pass without the knife lasts 3.766 s, with the check point 2.833 s in. An item laid
        // just after the check therefore waits almost a whole pass before it acts.
        while (isCircleIdle)
        {
            woman.PlayAni(womanAniArray[0], false);
            man.PlayAni(manAniArray[0], true);
            yield return Wait.Seconds(2.1f);
            woman.PlayAni(womanAniArray[2], false);
            man.PlayAni(manAniArray[1], false);
            yield return Wait.Seconds(0.333f);
            EffectSound(0);
            woman.PlayAni(womanAniArray[1], false);
            man.PlayAni(manAniArray[2], false);
            yield return Wait.Seconds(0.4f);
            // the check point: what lies on the tray acts now
            if (isLayAppleSuccess)
            {
                // The item on the tray is only hidden; a separate animated figure plays the roll
                // in its place, and the knife is handled in the same way.
                Hide(Item(1)!);
                SetRenderer(apple_colliAndAni.transform, true);
                apple_colliAndAni.PlayAni(appleKnifeAniArray[0], false);
                // Started on the side so the injection keeps its rhythm. It needs 1.867 s, well
                // under the 3.766 s to the next check point, so the flag is down by then and one
                // laying gives one roll.
                StartRoutine(WaitResetAppleState());
            }
            if (!isLayKnifeSuccess)
            {
                yield return Wait.Seconds(0.933f);
                continue;
            }
            // Stops the loop only when the condition is next tested; the rest of this pass still
            // runs and is the ending.
            isCircleIdle = false;
            Hide(Item(0)!);
            SetRenderer(knife_colliAndAni.transform, true);
            knife_colliAndAni.PlayAni(appleKnifeAniArray[1], false);
            yield return Wait.Seconds(0.6f);
            woman.PlayAni(womanAniArray[1], false);
            man.PlayAni(manAniArray[2], true);
            yield return Wait.Seconds(1f);
            SetRenderer(knife_colliAndAni.transform, false);
            EffectSound(2);
            isBloodFollow_woman = true;
            // Places the blood on her head before it is shown, so it does not appear for a moment
            // where it was last; the doctor's blood is treated alike.
            womanHead?.Apply(blood_woman);
            Show(blood_woman);
            woman.PlayAni(womanAniArray[3], false);
            Show(syringeTrans);
            yield return Wait.Seconds(1f);
            // Called before the doctor dies: his death animation starts 0.6 s later, 1.6 s after
            // hers.
            SoulHandOver(1.8f);
            yield return Wait.Seconds(0.6f);
            Hide(syringeTrans);
            man.PlayAni(manAniArray[3], false);
            EffectSound(3);
            isBloodFollow_man = true;
            manHead?.Apply(blood_man);
            Show(blood_man);
            yield return Wait.Seconds(1f);
            yield return Wait.Seconds(0.933f);
        }
    }

    IEnumerator WaitResetAppleState()
    {
        yield return Wait.Seconds(1.5f);
        EffectSound(1);
        yield return Wait.Seconds(0.367f);
        var apple = Item(1)!;
        apple.position = Home(1);
        Show(apple);
        // Undoes the lock set by LaySuccess, so the apple can be picked up and laid again.
        SetCollider(apple, true);
        SetRenderer(apple_colliAndAni.transform, false);
        isLayAppleSuccess = false;
    }
}
