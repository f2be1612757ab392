using System.Collections;
using Engine;

/// <summary>
/// A woman skis down the slope, one run after another. The shovel digs a hole into the slope: her
/// next run tumbles through it, then the hole is gone and the shovel is back. The water freezes the
/// slope: her next run is on the ice and kills her. Once the slope is iced a shovel is refused, so
/// the ice and the water stay for good.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4, 5, 6, 7 })]
[ActorAnimations(nameof(woman), 0, 1, 2)]
[ActorAnimations(nameof(ice), 0, 1)]
[ActorAnimations(nameof(hole), 0, 1)]
public class Kv_Level_67 : Kv_LevelBase_Expand
{
    public Transform woman = null!, ice = null!, hole = null!;
    [TagOf(nameof(woman))] protected Kv_Tag? womanTag;
    [TagOf(nameof(ice))] protected Kv_Tag? iceTag;
    [TagOf(nameof(hole))] protected Kv_Tag? holeTag;
    protected internal bool changing;
    /// <summary>The slope for the next run: 0 plain, 1 holed, 2 iced.</summary>
    protected internal int slopeIndex;

    protected override void Start()
    {
        base.Start();
        Restart(nameof(SkiIE));
        iceTag?.DestroyAllAnimation();
        holeTag?.DestroyAllAnimation();
    }

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        // an iced slope is not dug over: the lethal run stays next
        Row("0_0", () => couldInter_main && !changing && slopeIndex != 2, Dig),
        LethalRow("1_0", () => couldInter_main && !changing, Pour));

    void Dig() => Restart(nameof(DigIE));
    void Pour() => Restart(nameof(PourIE));
    void Death() => Restart(nameof(DeathIE));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(1), Target(0));

    IEnumerator SkiIE()
    {
        while (true)
        {
            if (changing)
            {
                yield return Wait.Seconds(0.2f);
                continue;
            }
            couldInter_main = false;
            switch (slopeIndex)
            {
                case 2:
                    Death();
                    yield break;
                case 1:
                    TempSoundAt(7, 0.7f);
                    TempSoundAt(4, 2f);
                    Anim(womanTag, 1);
                    yield return Wait.Seconds(2f);
                    yield return Wait.Seconds(1f);
                    Show(Item(0)!);
                    slopeIndex = 0;
                    holeTag?.DestroyAllAnimation();
                    couldInter_main = true;
                    PulseAgain(Item(0)!);
                    yield return Wait.Seconds(1f);
                    break;
                case 0:
                    TempSoundAt(4, 0.7f);
                    TempSoundAt(4, 2f);
                    Anim(womanTag, 0);
                    yield return Wait.Seconds(2f);
                    couldInter_main = true;
                    yield return Wait.Seconds(1f);
                    yield return Wait.Seconds(1f);
                    break;
                default:
                    yield return Wait.Seconds(1f);
                    break;
            }
        }
    }

    IEnumerator DigIE()
    {
        TempSoundAt(6, 0f);
        Hide(Item(0)!);
        slopeIndex = 1;
        changing = true;
        couldInter_main = false;
        Anim(holeTag, 0);
        yield return Wait.Seconds(2f);
        Anim(holeTag, 1);
        changing = false;
    }

    IEnumerator PourIE()
    {
        TempSoundAt(2, 0f);
        Hide(Item(1)!);
        slopeIndex = 2;
        changing = true;
        couldInter_main = false;
        Anim(iceTag, 0);
        yield return Wait.Seconds(2f);
        Anim(iceTag, 1);
        changing = false;
        couldInter_main = true;
    }

    IEnumerator DeathIE()
    {
        TempSoundAt(3, 0.7f);
        TempSoundAt(1, 1.5f);
        TempSoundAt(0, 2.2f);
        TempSoundAt(5, 2.2f);
        ShowBloodEffect(3f);
        couldInter_main = false;
        Anim(womanTag, 2);
        yield return Wait.Seconds(4f);
        SoulHandOver(4f);
    }
}
