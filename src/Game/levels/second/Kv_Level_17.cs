using System.Collections;
using Engine;

/// <summary>
/// A woman draws water from the near barrel, pours it into a basin and rinses her head, over and
/// over. A tap on the poison barrel swaps the two barrels; when her next round begins with them
/// swapped she draws poison and dies of it. A second tap swaps them back.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4 })]
[ActorAnimations(nameof(woman), 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11)]
[ActorAnimations(nameof(waterEffect), 0)]
public class Kv_Level_17 : Kv_LevelBase_Expand
{
    public Transform woman = null!;
    public Transform waterEffect = null!;
    [TagOf(nameof(woman))] protected Kv_Tag? womanTag;
    [TagOf(nameof(waterEffect))] protected Kv_Tag? waterEffectTag;
    protected internal bool couldInter_barrel = true;
    protected internal bool main_bool;
    public List<Transform> barrels;
    protected internal float barrel_0_x, barrel_1_x;

    public Kv_Level_17()
    {
        barrels = new List<Transform>();
    }

    protected override void Start()
    {
        base.Start();
        barrel_0_x = barrels[0].position.X;
        barrel_1_x = barrels[1].position.X;
    }

    protected override void Update()
    {
        base.Update();
        MainAI();
    }

    void MainAI() => KeepLooping(ref main_bool, nameof(MainAI_Auto_IE));

    // a tap level: nothing is ever picked up; the tap that swaps them back puts the level in play again
    protected override void HandleTouchOrMouseBegin() =>
        DispatchTap(
            LethalRow("0", () => couldInter_barrel && !deathAction, TouchBarrel),
            Row("0", () => couldInter_barrel && deathAction, TouchBarrel));

    void TouchBarrel() => Restart(nameof(TouchBarrelIE));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Item(0));

    // a replayed tap would swap back barrels that already stand swapped: the skip swaps only when needed
    protected override void ExcuteSkip() => SkipThen(() =>
    {
        if (!deathAction) TouchBarrel();
    });

    IEnumerator TouchBarrelIE()
    {
        couldInter_barrel = false;
        if (deathAction)
        {
            MoveX(barrels[0], barrel_0_x, 1f);
            MoveX(barrels[1], barrel_1_x, 1f);
            deathAction = false;
            BackInPlay();
        }
        else
        {
            MoveX(barrels[0], barrel_1_x, 1f);
            MoveX(barrels[1], barrel_0_x, 1f);
            deathAction = true;
        }
        yield return Wait.Seconds(1f);
        couldInter_barrel = true;
    }

    // one pass, then the next from the following frame (a stop by another routine ends the loop;
    // clearing main_bool afterwards lets Update start it again)
    IEnumerator MainAI_Auto_IE()
    {
        while (true)
        {
            if (deathAction)
            {
                Restart(nameof(DeathIE));
                yield break;
            }
            Anim(womanTag, 5);
            yield return Wait.Seconds(2.4f);
            Anim(womanTag, 7);
            TempSoundAt(3, 0.8f);
            yield return Wait.Seconds(1.2f);
            Anim(waterEffectTag, 0);
            Anim(womanTag, 1);
            yield return Wait.Seconds(2f);
            Anim(womanTag, 0);
            yield return Wait.Seconds(3f);
            Anim(womanTag, 10);
            TempSoundAt(1, 0.01f);
            yield return Wait.Seconds(2f);
            Anim(womanTag, 9);
            yield return Wait.Seconds(2.7f);
            yield return null;
        }
    }

    IEnumerator DeathIE()
    {
        Anim(womanTag, 6);
        yield return Wait.Seconds(2.4f);
        Anim(womanTag, 8);
        TempSoundAt(3, 0.8f);
        yield return Wait.Seconds(1.2f);
        Anim(waterEffectTag, 0);
        Anim(womanTag, 2);
        yield return Wait.Seconds(4f);
        TempSoundAt(2, 0.01f);
        Anim(womanTag, 4);
        yield return Wait.Seconds(2f);
        TempSoundAt(0, 1f);
        TempSoundAt(4, 2f);
        Anim(womanTag, 3);
        ShowBloodEffect(2.5f);
        yield return Wait.Seconds(3.3f);
        Anim(womanTag, 11, loop: true);
        SoulHandOver(3.8f);
    }
}
