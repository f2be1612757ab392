using System.Collections;
using Engine;

/// <summary>
/// A man fishes off a pier while three fish cross the water, one after another, without end. A
/// grabbed fish stops; the goldfish or the trout dropped on him: he catches it and lets it go; the
/// electric eel shocks him into the water. A fish let go elsewhere swims off from where it was grabbed.
/// </summary>
[LevelUses(Sounds = new[] { 0 })]
[ActorAnimations(nameof(man), 0, 2, 3, 4, 5, 6)]
[ActorAnimations(nameof(dropWaterEffect), 0)]
public class Kv_Level_68 : Kv_FishCrossingLevel
{
    protected override bool CatchRows() => Dispatch(ReleasePulse.None,
        LethalKeepRow("0_0", () => couldInter_man, GetFish0),
        KeepRow("1_0", () => couldInter_man, GetFish1),
        KeepRow("2_0", () => couldInter_man, GetFish2));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0));

    void GetFish0() => Restart(nameof(GetFish0IE));
    void GetFish1() => Restart(nameof(GetFish1IE));
    void GetFish2() => Restart(nameof(GetFish2IE));

    IEnumerator GetFish0IE()
    {
        couldInter_man = false;
        Hide(Item(0)!);
        Anim(manTag, 2);
        yield return Wait.Seconds(2.1f);
        Anim(dropWaterEffectTag, 0);
        TempSoundAt(0, 0f);
        yield return Wait.Seconds(4.8f);
        Anim(manTag, 3, loop: true);
        SoulHandOver(4f);
    }

    IEnumerator GetFish1IE() => CatchAndLetGo(1, 4, nameof(Fish_1_MoveIE));
    IEnumerator GetFish2IE() => CatchAndLetGo(2, 5, nameof(Fish_2_MoveIE));

    IEnumerator CatchAndLetGo(int n, int catchAnim, string swim)
    {
        Hide(Item(n)!);
        couldInter_man = false;
        Anim(manTag, catchAnim);
        yield return Wait.Seconds(2.16f);
        Anim(manTag, 6);
        yield return Wait.Seconds(0.83f);
        Anim(manTag, 0, loop: true);
        StartRoutine(swim);
        couldInter_man = true;
    }
}
