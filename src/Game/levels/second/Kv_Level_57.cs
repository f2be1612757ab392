using System.Collections;
using Engine;

/// <summary>
/// A man drives along a road while the roadside railing sweeps past his window; his cola stands
/// beside him and he drinks from it every few seconds. The cola dropped to the floor: he crawls
/// down for it. Given to him: he drinks. Held out of the window: he leans out after it and the
/// railing hits his head; the car brakes to a stop.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2 })]
[ActorAnimations(nameof(man), 0, 1, 2, 3)]
[ActorAnimations(nameof(cola), 0, 1)]
[StartsWith(nameof(RailingMoveIE), nameof(AutoDrinkIE), nameof(InvokeStart))]
public class Kv_Level_57 : Kv_LevelBase_Expand
{
    // the two road tiles: a fixed step a frame, a speed ramp a physics step, stopping dead at the end
    public ScrollingBackdrop backdrop = new() { rightMove = 1, rampEnd = RampEnd.Stop };
    public Transform railing = null!, man = null!, cola = null!, targetGuideObj = null!;
    [TagOf(nameof(man), Idle = 0)] protected Kv_Tag? manTag;
    [TagOf(nameof(cola), Idle = 0)] protected Kv_Tag? colaTag;
    protected internal bool couldInter_man = true;
    protected internal AudioSource? carLoopAudio;

    protected override void Update()
    {
        base.Update();
        BgMove();
    }

    void BgMove() => backdrop.Scroll(transform);

    protected override void FixedUpdate() => AddSpeed();

    void AddSpeed() => backdrop.Ramp(Time.fixedDeltaTime);

    // the cola is refused while he crawls, drinks or dies; picked up it plays its lifted pose
    protected override void HandleTouchOrMouseBegin()
    {
        if (PickIf(hit => hit != cola || couldInter_man) == cola) Anim(colaTag, 1);
    }

    protected override void HandleTouchOrMouseOver()
    {
        base.HandleTouchOrMouseOver();
        var held = currentItemHoldOnTrans;
        if (!Dispatch(ReleasePulse.None,
                Row("0_0", () => couldInter_man, Crawl),
                Row("0_1", () => couldInter_man, Drink),
                LethalRow("0_2", () => couldInter_man, Death))
            && held == cola)
            Anim(colaTag, 0, loop: true);
    }

    public override void DestroyLoopMusic()
    {
        base.DestroyLoopMusic();
        StopLoop(carLoopAudio);
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), targetGuideObj);

    // the skip waits until the cola is free; no drink may start while it flies out of the window
    protected override void ExcuteSkip() => SkipMoveThen(Item(0)!, targetGuideObj, Death,
        ready: () => couldInter_man,
        atMove: () => StopRoutine(nameof(AutoDrinkIE)));

    void Crawl() => Restart(nameof(CrawlIE));
    void Drink() => Restart(nameof(DrinkIE));
    void Death() => Restart(nameof(DeathIE));

    IEnumerator InvokeStart()
    {
        yield return Wait.Seconds(0.1f);
        carLoopAudio = TempLoop(0, 0.1f);
    }

    IEnumerator RailingMoveIE()
    {
        while (true)
        {
            if (deathAction) yield break;
            MoveLocalX(railing, 8f, 0f);
            yield return null;
            MoveLocalX(railing, -12f, 1f, Ease.Linear);
            yield return Wait.Seconds(1f);
            yield return Wait.Seconds(2.3f);
        }
    }

    // he drinks by himself at 2 s and every 5 s after, unless the cola is locked or in the player's hand
    IEnumerator AutoDrinkIE()
    {
        yield return Wait.Seconds(2f);
        yield return null;
        while (true)
        {
            if (couldInter_man && currentItemHoldOnTrans == null) Drink();
            yield return Wait.Seconds(5f);
            yield return null;
        }
    }

    IEnumerator CrawlIE()
    {
        couldInter_man = false;
        colaTag?.DestroyAllAnimation();
        Anim(manTag, 2);
        yield return Wait.Seconds(4.8f);
        Anim(manTag, 0, loop: true);
        Anim(colaTag, 0, loop: true);
        couldInter_man = true;
        yield return null;
    }

    IEnumerator DrinkIE()
    {
        TempSoundAt(2, 0.5f);
        couldInter_man = false;
        colaTag?.DestroyAllAnimation();
        Anim(manTag, 1);
        yield return Wait.Seconds(3.2f);
        Anim(manTag, 0, loop: true);
        Anim(colaTag, 0, loop: true);
        couldInter_man = true;
        yield return null;
    }

    IEnumerator DeathIE()
    {
        StopRoutine(nameof(AutoDrinkIE));
        couldInter_man = false;
        deathAction = true;
        colaTag?.DestroyAllAnimation();
        Anim(manTag, 3);
        // one more sweep of the railing meets his head out of the window, then slows with the car
        StopRoutine(nameof(RailingMoveIE));
        MoveLocalX(railing, 8f, 0f);
        MoveLocalX(railing, 3.9f, 0.8f, Ease.Linear);
        yield return Wait.Seconds(0.8f);
        MoveLocalX(railing, 1.2f, 1.5f, Ease.OutQuad);
        yield return Wait.Seconds(1f);
        TempSoundAt(1, 0.5f);
        backdrop.addSpeed = false;
        ShowBloodEffect(1.5f);
        yield return Wait.Seconds(1.5f);
        StopLoop(carLoopAudio);
        yield return Wait.Seconds(2.3f);
        SoulHandOver(1.8f);
    }
}
