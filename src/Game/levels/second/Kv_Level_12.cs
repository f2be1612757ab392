/*
 * Runs the man's round as one long coroutine and lets the player's releases cut into it. Update
 * starts MainAI_Auto_IE whenever mai_bool is false and, while drinkFollowBool is set, keeps the
 * drink on a slot of the television's skeleton. The loop opens and closes couldInter_man and
 * couldInter_tv, which guard the release rows. The food and drink routines stop the loop, play
 * their scene and clear mai_bool so that a new round begins. Setting the drink on the television
 * only raises deathAction; the loop reads it at the third button press and hands over to DeathIE.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A man idles, walks over to his television, presses its button three times and walks back,
/// over and over. Food or the drink given to him while he idles makes him eat or drink; the drink
/// set on the television while he is away from it spills at his next visit and the set kills him.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4 }, Slots = new[] { "tvSkeleton/yinliao2" })]
[ActorAnimations(nameof(man), 0, 1, 2, 4, 5, 6, 7, 8)]
[ActorAnimations(nameof(television), 0, 1, 2, 3, 4)]
[ActorAnimations(nameof(table), 0)]
public class Kv_Level_12 : Kv_LevelBase_Expand
{
    public Transform man = null!, television = null!, table = null!;
    [TagOf(nameof(man), Idle = 6)] protected Kv_Tag? manTag;
    [TagOf(nameof(television), Idle = 0)] protected Kv_Tag? televisionTag;
    [TagOf(nameof(table))] protected Kv_Tag? tableTag;
    public Transform tvSkeleton = null!;
    protected BoneFollow? drinkBone;
    public Vector3 drinkOffset;
    protected internal bool drinkFollowBool;
    public Vector3 drinkOffset_rotate;
    protected internal bool mai_bool;
    // True for the first 2 s of a round, while he idles; false for the rest of it, and while he
    // eats or drinks.
    protected internal bool couldInter_man = true;
    // Turns false on his arrival at the television, 5.5 s into a round (2 + 0.5 + 1 + 2), and true
    // again when he turns back at about 13.1 s.
    protected internal bool couldInter_tv = true;
    // Needs at least three points, from his idling place (0) past a midpoint (1) to the television
    // (2); the loop reads them by index and throws on a shorter list.
    public List<Transform> manRoadPoint;
    protected Transform manWalkLoopAudio = null!;
    public List<Transform> tableObj;

    public Kv_Level_12()
    {
        manRoadPoint = new List<Transform>();
        tableObj = new List<Transform>();
    }

    protected override void Start()
    {
        base.Start();
        drinkBone = BoneFollow.OfSlot(tvSkeleton, "yinliao2", drinkOffset, FollowTurn.BoneWorld, drinkOffset_rotate);
        man.KeepMove();   // his first walk makes nothing
    }

    protected override void Update()
    {
        base.Update();
        MainAI();
        SetFollowDrink();
    }

    void MainAI() => KeepLooping(ref mai_bool, nameof(MainAI_Auto_IE));

    void SetFollowDrink()
    {
        if (drinkFollowBool) drinkBone?.Apply(Item(1));
    }

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        Row("0_0", () => couldInter_man, LayDownFood),
        Row("1_0", () => couldInter_man, Drink),
        LethalRow("1_1", () => couldInter_tv, PutDrink2TV));

    public void LayDownFood() => Restart(nameof(LayDownFoodIE));
    public void Drink() => Restart(nameof(DrinkIE));
    public void PutDrink2TV() => Restart(nameof(PutDrink2TVIE));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(1), Target(1));

    public override void DestroyLoopMusic()
    {
        base.DestroyLoopMusic();
        // This class holds the walking loop in its own field, so it is stopped here, after the
        // base has done its part.
        StopLoop(manWalkLoopAudio);
    }

    void Press()
    {
        TempSoundNow(1);
        Anim(manTag, 2);
    }

    // one pass, then the next from the following frame (a stop by another routine ends the loop;
    // clearing mai_bool afterwards lets Update start it again)
    IEnumerator MainAI_Auto_IE()
    {
        while (true)
        {
            couldInter_man = true;
            couldInter_tv = true;
            Anim(manTag, 6, loop: true);
            yield return Wait.Seconds(2f);
            couldInter_man = false;
            Anim(televisionTag, 1, loop: true);
            yield return Wait.Seconds(0.5f);
            manWalkLoopAudio = ResumeLoop(4, manWalkLoopAudio)?.transform!;
            Anim(manTag, 5, loop: true);
            // Each wait on the walk equals the duration of its move, so the legs join without a
            // gap; change both together.
            MoveTo(man, manRoadPoint[1].position, 1f, linear: true);
            yield return Wait.Seconds(1f);
            MoveTo(man, manRoadPoint[2].position, 2f, linear: true);
            yield return Wait.Seconds(2f);
            PauseLoop(manWalkLoopAudio);
            couldInter_tv = false;
            Press();
            yield return Wait.Seconds(0.1f);
            Anim(televisionTag, 2);
            yield return Wait.Seconds(1f);
            Press();
            yield return Wait.Seconds(0.1f);
            Anim(televisionTag, 2);
            yield return Wait.Seconds(1f);
            // Reached 7.7 s into the round. couldInter_tv has been false since he arrived, so a
            // drink counts here only if it was set down before that.
            var dying = deathAction;
            Press();
            yield return Wait.Seconds(0.1f);
            if (dying)
            {
                // mai_bool stays true, so Update starts no new round over the death, and both
                // couldInter flags are still false, which keeps the three release rows closed.
                Restart(nameof(DeathIE));
                yield break;
            }
            Anim(televisionTag, 2);
            yield return Wait.Seconds(1.2f);
            Anim(manTag, 2);
            TempSoundNow(1);
            yield return Wait.Seconds(1.4f);
            Anim(manTag, 2);
            TempSoundNow(1);
            yield return Wait.Seconds(1.3f);
            Anim(manTag, 8);
            yield return Wait.Seconds(0.5f);
            Anim(televisionTag, 4, loop: true);
            yield return Wait.Seconds(0.667f);
            Anim(televisionTag, 1);
            Anim(televisionTag, 0, loop: true);
            yield return Wait.Seconds(0.2f);
            // A drink set down from here on waits for the next visit: 3.1 s left of this round
            // plus 7.7 s of the next, about 10.8 s.
            couldInter_tv = true;
            Anim(manTag, 5, loop: true);
            man.localScale = new Vector3(-1, 1, 1);
            MoveTo(man, manRoadPoint[1].position, 2f, linear: true);
            manWalkLoopAudio = ResumeLoop(4, manWalkLoopAudio)?.transform!;
            yield return Wait.Seconds(2f);
            MoveTo(man, manRoadPoint[0].position, 1f, linear: true);
            yield return Wait.Seconds(1f);
            PauseLoop(manWalkLoopAudio);
            Anim(manTag, 6, loop: true);
            man.localScale = Vector3.One;
            yield return Wait.Seconds(0.1f);
            yield return null;
        }
    }

    IEnumerator LayDownFoodIE()
    {
        Hide(Item(0)!);
        // The guard admits this only while he idles, so the stop cannot catch him in mid-walk with
        // his steps sounding.
        StopRoutine(nameof(MainAI_Auto_IE));
        couldInter_man = false;
        Anim(manTag, 0);
        yield return Wait.Seconds(1.7f);
        Show(Item(0)!);
        couldInter_man = true;
        // Cleared only after the wait: with mai_bool false any earlier, Update would restart the
        // loop and its idle would cut off the eating.
        mai_bool = false;
        Kv_BreatheEffectAdd(Item(0)!);
    }

    IEnumerator DrinkIE()
    {
        TempSoundNow(0);
        Hide(Item(1)!);
        StopRoutine(nameof(MainAI_Auto_IE));
        couldInter_man = false;
        Anim(manTag, 1);
        yield return Wait.Seconds(1f);
        Show(Item(1)!);
        couldInter_man = true;
        mai_bool = false;
        Kv_BreatheEffectAdd(Item(1)!);
    }

    IEnumerator PutDrink2TVIE()
    {
        var drink = Item(1)!;
        Kv_BreatheEffectRemove(drink);
        ForgetHeldItem();
        couldInter_tv = false;
        SetCollider(drink, false);
        drinkFollowBool = true;
        // Nothing dies yet; the flag waits for the loop to read it, and the man carries on with
        // his round until then.
        deathAction = true;
        yield return Wait.Seconds(0.1f);
    }

    IEnumerator DeathIE()
    {
        Hide(Item(1)!);
        Anim(televisionTag, 3);
        yield return Wait.Seconds(0.5f);
        Anim(manTag, 7);
        TempSoundNow(3);
        yield return Wait.Seconds(1.3f);
        foreach (var o in tableObj) Hide(o);
        Anim(tableTag, 0);
        TempSoundNow(2);
        yield return Wait.Seconds(0.5f);
        Anim(manTag, 4);
        drinkFollowBool = false;
        ShowBloodEffect(0.2f);
        yield return Wait.Seconds(2f);
        SoulHandOver(3.8f);
    }
}
