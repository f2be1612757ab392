/*
 * Lets the player do two things: a tap on item 1 runs ClickSwitchIE, and item 0 released on target
 * 1 runs DeathIE. Both ask couldInter_main first and clear it, so neither starts while the other
 * plays. The switch sets it again at its end; the death leaves it cleared and closes with
 * SoulHandOver.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A man by a hungry plant, his dog across the room. Food in the dog's bowl brings the dog running:
/// it splashes the plant's water, the plant grows and bites the man. The light switch puts the
/// plant to sleep for 2 s.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2 })]
[ActorAnimations(nameof(man), 0, 1, 2)]
[ActorAnimations(nameof(dog), 0, 1, 2, 3, 4)]
[ActorAnimations(nameof(plant), 0, 1, 2, 3, 4)]
[ActorAnimations(nameof(basin), 0, 1)]
[ActorAnimations(nameof(water), 1)]
public class Kv_Level_92 : Kv_LevelBase_Expand
{
    public Transform man = null!, dog = null!, plant = null!, basin = null!, water = null!, cupAni = null!;
    [TagOf(nameof(man), Idle = 0)] protected Kv_Tag? manTag;
    [TagOf(nameof(dog), Idle = 0)] protected Kv_Tag? dogTag;
    [TagOf(nameof(plant), Once = 1)] protected Kv_Tag? plantTag;
    [TagOf(nameof(basin), Once = 1)] protected Kv_Tag? basinTag;
    [TagOf(nameof(water))] protected Kv_Tag? waterTag;
    [TagOf(nameof(cupAni))] protected Kv_Tag? cupAniTag;
    // At 1, as the constructor sets it, the switch plays plant animations 0 then 1 and the death
    // adds a growing step; any other value plays 2 then 3 and skips that step.
    protected internal int plantLevel;
    public Transform lightTex = null!;

    public Kv_Level_92()
    {
        plantLevel = 1;
    }

    protected override void Start()
    {
        base.Start();
        if (waterTag) waterTag!.DestroyAllAnimation();
        if (cupAniTag) cupAniTag!.DestroyAllAnimation();
    }

    // the switch is tapped, never picked up
    protected override void HandleTouchOrMouseBegin()
    {
        // A tap the row claims must stop here, or the base would go on to handle it as a pick-up.
        if (TapOnly(Row("1", () => couldInter_main, ClickSwitch))) return;
        base.HandleTouchOrMouseBegin();
    }

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        LethalRow("0_1", () => couldInter_main, Death));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(1));

    void ClickSwitch() => Restart(nameof(ClickSwitchIE));
    void Death() => Restart(nameof(DeathIE));

    // Timed by its waits alone: with plantLevel 1 they add up to 1.2 + 1.5 + 2 + 1.5 + 1 + 1 + 1.5
    // + 1 = 10.7 s before the hand-over, otherwise to 9.2 s.
    IEnumerator DeathIE()
    {
        TempSoundAt(0, 0f);
        couldInter_main = false;
        Hide(Item(0)!);
        Anim(basinTag, 0);
        yield return Wait.Seconds(1.2f);
        Anim(basinTag, 1);
        Anim(dogTag, 3, loop: true);
        yield return Wait.Seconds(1.5f);
        Anim(dogTag, 4, loop: true);
        // The wait that follows equals the 2 s run, so the water reacts once the dog has arrived.
        MoveLocal(dog, new Vector3(-1.52f, -4f, 0f), 2f, Ease.Linear);
        yield return Wait.Seconds(2f);
        Anim(waterTag, 1);
        if (plantLevel == 1)
        {
            Anim(plantTag, 3);
            Anim(dogTag, 1);
            yield return Wait.Seconds(1.5f);
        }
        Anim(plantTag, 4);
        Anim(dogTag, 2);
        yield return Wait.Seconds(1f);
        Anim(dogTag, 4, loop: true);
        MoveLocal(dog, new Vector3(-10.52f, -4f, 0f), 2f, Ease.Linear);
        TempSoundAt(2, 1f);
        TempSoundAt(1, 2f);
        yield return Wait.Seconds(1f);
        ShowBloodEffect(1.4f);
        Anim(manTag, 1);
        if (plantTag) plantTag!.DestroyAllAnimation();
        yield return Wait.Seconds(1.5f);
        Anim(manTag, 2, loop: true);
        yield return Wait.Seconds(1f);
        SoulHandOver(0.5f);
    }

    IEnumerator ClickSwitchIE()
    {
        couldInter_main = false;
        var sw = Item(1)!;
        // Children 0 and 1 are the two looks of the switch, swapped here and swapped back after 2
        // s, so the item needs both in this order.
        sw.GetChild(0).gameObject.SetActive(true);
        sw.GetChild(1).gameObject.SetActive(false);
        Hide(lightTex);
        Anim(plantTag, plantLevel == 1 ? 0 : 2);
        yield return Wait.Seconds(2f);
        Show(lightTex);
        sw.GetChild(0).gameObject.SetActive(false);
        sw.GetChild(1).gameObject.SetActive(true);
        Anim(plantTag, plantLevel == 1 ? 1 : 3);
        yield return Wait.Seconds(1f);
        // Unlocked 1 s after the light returns, which gives the plant time to wake.
        couldInter_main = true;
    }
}
