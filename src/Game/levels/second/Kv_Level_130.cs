/*
 * Runs two endless loops side by side, the man's walk (ManAiIE) and the van's parking (CarAiIE),
 * and lets dropped items interrupt them. The candle and cigarette routines stop the walk, play
 * their scene and start it again from the top. The sign's death takes two steps: ToDeathIE stops
 * the van, waits until manOnRoad is false, sets deathAction and sends the red car; ManAiIE then
 * sees deathAction on his next step out and starts DeathIE.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A man steps into the road and back, eyes on his phone. A van parks by the parking sign on the
/// far side and drives on, again and again. The candle: he blows it out; the cigarette: he lights
/// up and coughs; the sign moved to the kerb by his crossing: the van stops coming, the red car
/// parks at the crossing, and the next time he steps out he walks into it.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4, 5 })]
[ActorAnimations(nameof(main), 0, 1, 2, 3, 4)]
[ActorAnimations(nameof(car), 0)]
[ActorAnimations(nameof(car1), 0)]
[StartsWith(nameof(ManAiIE), nameof(CarAiIE))]
public class Kv_Level_130 : Kv_LevelBase_Expand
{
    public Transform main = null!, car = null!, car1 = null!;
    [TagOf(nameof(main))] protected Kv_Tag? mainTag;
    [TagOf(nameof(car), Idle = 0)] protected Kv_Tag? carTag;
    [TagOf(nameof(car1), Idle = 0)] protected Kv_Tag? car1Tag;
    // Gates the candle and the cigarette; ManAiIE opens and shuts it as he walks, and their own
    // routines shut it while they play.
    protected internal bool couldInter_man = true;
    protected internal bool couldInter_park = true;
    protected internal bool manOnRoad;
    // False while the sign is held. CarAiIE reads it only at the start of a lap, so a van already
    // under way finishes its run.
    protected internal bool hasPark;
    public Transform endGuidePos = null!;

    public Kv_Level_130()
    {
        hasPark = true;
    }

    protected override void HandleTouchOrMouseBegin()
    {
        base.HandleTouchOrMouseBegin();
        if (currentItemHoldOnTrans && currentItemHoldOnTrans == Item(0)) hasPark = false;
    }

    protected override void HandleTouchOrMouseOver()
    {
        base.HandleTouchOrMouseOver();
        // This also turns true when the sign lands at the crossing; the van stays away then
        // because ToDeathIE stops CarAiIE.
        if (currentItemHoldOnTrans && currentItemHoldOnTrans == Item(0)) hasPark = true;
        Dispatch(ReleasePulse.HeldWhenNoMatch,
            LethalKeepRow("0_0", () => couldInter_park && !deathAction, ToDeath),
            Row("1_1", () => couldInter_man && !deathAction, UseCandle),
            Row("2_1", () => couldInter_man && !deathAction, UseSmoke));
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), endGuidePos);

    void ToDeath() => Restart(nameof(ToDeathIE));
    void UseCandle() => Restart(nameof(UseCandleIE));
    void UseSmoke() => Restart(nameof(UseSmokeIE));
    void Death() => Restart(nameof(DeathIE));

    // One lap lasts 10 s: manOnRoad is true for the first 6 s (1.5 + 0.5 + 4) and false for the
    // last 4 s. couldInter_man is shut only from 1.5 s to 6 s.
    IEnumerator ManAiIE()
    {
        while (true)
        {
            manOnRoad = true;
            couldInter_man = true;
            Anim(mainTag, 3);
            yield return Wait.Seconds(1.5f);
            // The one place where the walk looks at deathAction. The flag is set while he is off
            // the road, so these 1.5 s always pass first, longer than the red car's 1 s drive.
            if (deathAction)
            {
                Death();
                yield break;
            }
            couldInter_man = false;
            manOnRoad = true;
            yield return Wait.Seconds(0.5f);
            EffectSound(3);
            yield return Wait.Seconds(4f);
            manOnRoad = false;
            couldInter_man = true;
            yield return Wait.Seconds(2f);
            Anim(mainTag, 1);
            yield return Wait.Seconds(2f);
        }
    }

    IEnumerator CarAiIE()
    {
        var sign = Item(0)!;
        while (true)
        {
            while (!hasPark) yield return Wait.Seconds(3f);
            // The sign's collider is off for the 2 s in which the van drives up (1 s) and stands
            // (1 s), and on again as it leaves.
            SetCollider(sign, false);
            MoveLocalX(car, 10f, 0f);
            // One frame between the jump to the start at x = 10 and the drive to 2.4 keeps the two
            // moves apart.
            yield return null;
            MoveLocalX(car, 2.4f, 1f, Ease.Linear);
            yield return Wait.Seconds(2f);
            SetCollider(sign, true);
            MoveLocalX(car, -15f, 2f, Ease.Linear);
            yield return Wait.Seconds(3f);
        }
    }

    IEnumerator ToDeathIE()
    {
        StopRoutine(nameof(CarAiIE));
        var sign = Item(0)!;
        sign.localPosition = new Vector3(-4.21f, 0.9f, 0f);
        SetCollider(sign, false);
        while (manOnRoad) yield return Wait.Seconds(0.3f);
        // Say the sign lands 1 s into a lap: manOnRoad turns false at 6 s, the 0.3 s poll sees it
        // by about 6.3 s, the car is in place by 7.3 s, and he is hit at 11.5 s.
        deathAction = true;
        MoveLocalX(car1, 0.09f, 1f, Ease.Linear);
        yield return Wait.Seconds(0f);
    }

    IEnumerator DeathIE()
    {
        deathAction = true;
        couldInter_man = false;
        Anim(mainTag, 4);
        EffectSound(5);
        yield return Wait.Seconds(1f);
        EffectSound(5);
        yield return Wait.Seconds(1.5f);
        EffectSound(4);
        yield return Wait.Seconds(3f);
        SoulHandOver(0.5f);
    }

    IEnumerator UseCandleIE()
    {
        StopRoutine(nameof(ManAiIE));
        // With the walk stopped nothing else would clear this flag, and a waiting ToDeathIE would
        // hang on it for the whole scene.
        manOnRoad = false;
        couldInter_man = false;
        Hide(Item(1)!);
        Anim(mainTag, 2);
        EffectSound(0);
        yield return Wait.Seconds(1f);
        Show(Item(1)!);
        StartRoutine(nameof(ManAiIE));
        PulseAgain(Item(1)!);
    }

    IEnumerator UseSmokeIE()
    {
        StopRoutine(nameof(ManAiIE));
        manOnRoad = false;
        couldInter_man = false;
        Hide(Item(2)!);
        Anim(mainTag, 0);
        EffectSound(2);
        yield return Wait.Seconds(2f);
        EffectSound(1);
        yield return Wait.Seconds(1.66f);
        Show(Item(2)!);
        // The walk begins again at its first step, wherever it was cut off, and that step reopens
        // couldInter_man.
        StartRoutine(nameof(ManAiIE));
        PulseAgain(Item(2)!);
    }
}
