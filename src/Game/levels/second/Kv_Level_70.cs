/*
 * Runs a level in which three items are dragged onto a woman or a pig. A release goes through
 * Dispatch, which pairs a key such as 1_0 (item 1 on target 0) with a guard and starts a timed
 * routine. couldInter_woman and couldInter_pig lock the two characters separately, so a music
 * break can overlap what the pig does. The death routine therefore has to end a running break
 * itself, while deathAction keeps a new one from starting.
 */
using System.Collections;
using Engine;

/// <summary>
/// A woman humming by her pig. The headphones make her listen to music for 3 s and come back; the
/// snack is eaten by the pig, once; the growth feed is the end of her: the pig wolfs it down, goes
/// wild and tramples her.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4, 5 })]
[ActorAnimations(nameof(woman), 0, 1, 2, 3, 4)]
[ActorAnimations(nameof(pig), 0, 1, 2, 3, 4)]
[ActorAnimations(nameof(feed), 0, 1, 2, 3, 4, 5)]
[StartsWith(nameof(InvokeStart))]
public class Kv_Level_70 : Kv_LevelBase_Expand, ISkelAnimationEvent
{
    protected internal bool couldInter_woman = true;
    // Guards both feeds: while the pig eats the snack (0.33 + 0.93 s) the growth feed is refused
    // too.
    protected internal bool couldInter_pig = true;
    public Transform woman = null!, pig = null!, feed = null!;
    [TagOf(nameof(woman), Idle = 0)] protected Kv_Tag? womanTag;
    [TagOf(nameof(pig), Idle = 2)] protected Kv_Tag? pigTag;
    [TagOf(nameof(feed), Hidden = true)] protected Kv_Tag? feedTag;
    protected Transform womanLoopAudio = null!;
    // set when the death begins: a music break that ends during the death must not give her the
    // headphones again (she would stand up listening in the middle of it)

    protected override void HandleTouchOrMouseBegin()
    {
        base.HandleTouchOrMouseBegin();
        if (currentItemHoldOnTrans && currentItemHoldOnTrans == Item(0)) ShowFirstChild(Item(0), true);
    }

    protected override void HandleTouchOrMouseOver()
    {
        base.HandleTouchOrMouseOver();
        if (currentItemHoldOnTrans && currentItemHoldOnTrans == Item(0)) ShowFirstChild(Item(0), false);
        // The music row also tests deathAction, because a break that ends early in the death sets
        // couldInter_woman back to true.
        Dispatch(ReleasePulse.HeldWhenNoMatch,
            Row("0_1", () => couldInter_woman && !deathAction, ListenMusic),
            LethalRow("1_0", () => couldInter_pig, Death),
            Row("2_0", () => couldInter_pig, EatingLittleFeed));
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(1), Target(0));

    public void PlayEvent(int index) => TempSoundAt(4, 0f);

    public override void DestroyLoopMusic()
    {
        base.DestroyLoopMusic();
        StopLoop(womanLoopAudio);
    }

    void ListenMusic() => Restart(nameof(ListenMusicIE));
    void Death() => Restart(nameof(DeathIE));
    void EatingLittleFeed() => Restart(nameof(EatingLittleFeedIE));

    IEnumerator InvokeStart()
    {
        yield return Wait.Seconds(0.1f);
        // Kept so that the hum can be stopped later; the field is null until this has run.
        womanLoopAudio = TempLoop(3)?.transform!;
    }

    IEnumerator ListenMusicIE()
    {
        TempSoundAt(1, 0f);
        StopLoop(womanLoopAudio);
        couldInter_woman = false;
        Anim(womanTag, 1, loop: true);
        Hide(Item(0)!);
        yield return Wait.Seconds(3f);
        Anim(womanTag, 0, loop: true);
        Show(Item(0)!);
        couldInter_woman = true;
        PulseAgain(Item(0)!);
        womanLoopAudio = TempLoop(3)?.transform!;
    }

    IEnumerator EatingLittleFeedIE()
    {
        TempSoundAt(0, 0f);
        couldInter_pig = false;
        Hide(Item(2)!);
        Anim(feedTag, 2);
        yield return Wait.Seconds(0.33f);
        Anim(feedTag, 3, loop: true);
        Anim(pigTag, 3);
        yield return Wait.Seconds(0.93f);
        Anim(pigTag, 0, loop: true);
        Anim(feedTag, 4);
        yield return Wait.Seconds(0f);
        couldInter_pig = true;
        Anim(pigTag, 4, loop: true);
    }

    IEnumerator DeathIE()
    {
        couldInter_woman = false;
        couldInter_pig = false;
        deathAction = true;
        // Stopped by the name it was started with, so the snack routine cannot reopen the pig or
        // change its animation during the death.
        StopRoutine(nameof(EatingLittleFeedIE));
        TempSoundAt(0, 0f);
        TempSoundAt(2, 6f);
        TempSoundAt(5, 8f);
        foreach (var t in new[] { 1f, 2.5f, 4f, 5.5f, 7f, 8.5f, 10f }) TempSoundAt(4, t);
        Hide(Item(1)!);
        Anim(feedTag, 0);
        yield return Wait.Seconds(0.33f);
        Anim(feedTag, 1, loop: true);
        Anim(pigTag, 3);
        yield return Wait.Seconds(0.93f);
        // The break may play on for the first 1.26 s of the death, until the pig goes wild. One
        // begun 2 s before the death ends by itself 1 s into it; one begun 1 s before is cut here,
        // and the headphones stay hidden.
        StopRoutine(nameof(ListenMusicIE));
        MoveLocalZ(woman, -3f, 0f);
        Anim(womanTag, 4, loop: true);
        Anim(pigTag, 1, speed: 2f);
        Anim(feedTag, 5);
        yield return Wait.Seconds(5f);
        // Needed this late because a break that ended during the death has started the hum again.
        StopLoop(womanLoopAudio);
        Anim(womanTag, 2);
        yield return Wait.EndOfFrame;
        pigTag?.DestroyAllAnimation();
        feedTag?.DestroyAllAnimation();
        yield return Wait.Seconds(5.6f);
        Anim(womanTag, 3, loop: true);
        SoulHandOver(0.5f);
    }
}
