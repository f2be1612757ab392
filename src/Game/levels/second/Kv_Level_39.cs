using System.Collections;
using Engine;

/// <summary>
/// A man waits by a road where a car passes every few seconds. The ramp on the road: the next car
/// flies over it and he reacts; the oil on the road: the next car skids off it into him. What lies
/// on the road when the car comes decides.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4, 5 })]
[ActorAnimations(nameof(man), 0, 1, 2, 3, 4)]
[ActorAnimations(nameof(road), 0, 1, 2, 3, 4, 5)]
public class Kv_Level_39 : Kv_LevelBase_Expand
{
    protected internal bool couldInter_road = true;
    protected internal float curTime;
    public Transform man = null!, road = null!;
    [TagOf(nameof(man), Idle = 0)] protected Kv_Tag? manTag;
    [TagOf(nameof(road), Once = 0)] protected Kv_Tag? roadTag;
    protected internal int nowRoadIndex;

    public Kv_Level_39()
    {
        curTime = 3f;
    }

    protected override void Update()
    {
        base.Update();
        Drive();
    }

    // the car timer: a car every 5 s while the road accepts items; time held back fires at once after
    void Drive()
    {
        curTime += Time.deltaTime;
        if (curTime <= 5f || !couldInter_road) return;
        curTime = 0f;
        Log.Info(nowRoadIndex.ToString());
        switch (nowRoadIndex)
        {
            case 0:
                Anim(roadTag, 3);
                Restart(nameof(LiveIE));
                break;
            case 1:
                Anim(roadTag, 4);
                Restart(nameof(LiveIE));
                break;
            case 2:
                StopRoutine(nameof(LiveIE));
                StartRoutine(nameof(DeathIE));
                break;
        }
    }

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldAlways,
        Row("0_0", () => couldInter_road && nowRoadIndex != 1, CarFly),
        LethalRow("1_0", () => couldInter_road && nowRoadIndex != 2, CarCrash));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(1), Target(0));

    // the oil laid by the skip can cut short the reaction to a car that has just passed, which alone
    // gives the road back: then the skip gives it back, so the next car still comes (and crashes)
    protected override void ExcuteSkip() => SkipMoveThen(Item(1)!, Target(0)!, () =>
    {
        var reactionCut = !couldInter_road && nowRoadIndex != 2;
        CarCrash();
        StopPulsing(Item(1)!);
        if (reactionCut) couldInter_road = true;
    });

    void CarFly() => Restart(nameof(CarFlyIE));
    void CarCrash() => Restart(nameof(CarCrashIE));

    IEnumerator CarFlyIE()
    {
        StopRoutine(nameof(LiveIE));
        Hide(Item(0)!);
        Show(Item(1)!);
        Anim(roadTag, 1);
        nowRoadIndex = 1;
        curTime += 2f;
        yield break;
    }

    IEnumerator CarCrashIE()
    {
        StopRoutine(nameof(LiveIE));
        Hide(Item(1)!);
        Show(Item(0)!);
        Anim(roadTag, 2);
        nowRoadIndex = 2;
        curTime += 2f;
        yield break;
    }

    IEnumerator LiveIE()
    {
        TempSoundAt(0, 1f);
        TempSoundAt(3, 0.1f);
        couldInter_road = false;
        yield return Wait.Seconds(0.5f);
        Anim(manTag, Rand.Range(1, 4), loop: true);
        yield return Wait.Seconds(0.8f);
        couldInter_road = true;
        yield return Wait.Seconds(1.2f);
        Anim(manTag, 0, loop: true);
        Anim(roadTag, 0);
        nowRoadIndex = 0;
        Show(Item(0)!);
    }

    IEnumerator DeathIE()
    {
        TempSoundNow(3);
        TempSoundAt(2, 0.7f);
        TempSoundAt(1, 1f);
        TempSoundAt(4, 2.5f);
        TempSoundAt(5, 2.5f);
        couldInter_road = false;
        Anim(roadTag, 5);
        yield return Wait.Seconds(0.01f);
        Anim(manTag, 4);
        yield return Wait.Seconds(1f);
        yield return Wait.Seconds(2f);
        SoulHandOver(3.8f);
    }
}
