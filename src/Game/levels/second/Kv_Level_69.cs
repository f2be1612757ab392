using System.Collections;
using Engine;

/// <summary>
/// A man fishes off a pier while three fish cross the water and a shark circles. A grabbed fish
/// stops; any fish dropped on him: he catches it and lets it go; the goldfish or the trout thrown to
/// the shark: it leaps for the fish and drags him in. A fish let go elsewhere swims off from where it
/// was grabbed.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2 })]
[ActorAnimations(nameof(man), 0, 1, 4, 6, 7, 8)]
[ActorAnimations(nameof(dropWaterEffect), 0)]
public class Kv_Level_69 : Kv_FishCrossingLevel
{
    public Transform endGuidePos = null!;

    protected override bool CatchRows() => Dispatch(ReleasePulse.None,
        KeepRow("0_0", () => couldInter_man, GetFish0),
        new KvRow(new[] { "1_0", "2_0" }, () => couldInter_man, GetFish2, KeepsItem: true),
        new KvRow(new[] { "1_1", "2_1" }, () => couldInter_man, GetFish1, Lethal: true, KeepsItem: true));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(1), endGuidePos);

    void GetFish0() => Restart(nameof(GetFish0IE));
    void GetFish1() => Restart(nameof(GetFish1IE));
    void GetFish2() => Restart(nameof(GetFish2IE));

    IEnumerator GetFish0IE()
    {
        TempSoundAt(2, 2f);
        couldInter_man = false;
        Hide(Item(0)!);
        Anim(manTag, 1);
        yield return Wait.Seconds(3f);
        Anim(manTag, 6);
        yield return Wait.Seconds(0.83f);
        Anim(manTag, 0, loop: true);
        StartRoutine(nameof(Fish_0_MoveIE));
        couldInter_man = true;
    }

    // the fish being released, read in the first step (before the release lets go of it)
    IEnumerator GetFish2IE()
    {
        var k = itemTrans_canMove_list.IndexOf(currentItemHoldOnTrans);
        if (k >= 0) Hide(Item(k)!);
        couldInter_man = false;
        Anim(manTag, 4);
        yield return Wait.Seconds(2.16f);
        Anim(manTag, 6);
        yield return Wait.Seconds(0.83f);
        Anim(manTag, 0, loop: true);
        couldInter_man = true;
        if (k == 2) StartRoutine(nameof(Fish_2_MoveIE));
        else if (k == 1) StartRoutine(nameof(Fish_1_MoveIE));
    }

    IEnumerator GetFish1IE()
    {
        foreach (var t in new[] { 2f, 2.5f, 3f, 3.5f }) TempSoundAt(1, t);
        TempSoundAt(0, 4f);
        if (currentItemHoldOnTrans) Hide(currentItemHoldOnTrans);
        couldInter_man = false;
        Anim(manTag, 7);
        yield return Wait.Seconds(4.2f);
        Anim(dropWaterEffectTag, 0);
        yield return Wait.Seconds(3.46f);
        Anim(manTag, 8, loop: true);
        SoulHandOver(4f);
    }
}
