/*
 * Moves four swimmers between waypoints each frame and plays the man's reaction to a fish dropped
 * on him. Start fills the point lists and builds a walker for each swimmer; Update steps the
 * walkers first and then pins the emoji and the biting fish to the man's bones. ManDoubtIE and
 * DeathIE steer this only through flags: the follow flags, sharkAI, and couldInter_man, which
 * keeps the two routines from overlapping.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A man stands in the sea; three small fish and a shark swim about. The piranha put on him bites
/// his leg and hangs on, bleeding, until the shark smells the blood and charges; a little fish put on
/// him only puzzles him. A fish let go anywhere swims on from where it is.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4 }, Slots = new[] { "manSkeleton/tou", "manSkeleton/L-xiaotui" })]
[ActorAnimations(nameof(man), 0, 1, 2, 4, 5)]
[ActorAnimations(nameof(emoji), 0, 1, 2)]
[ActorAnimations(nameof(fish_0), 0)]
[ActorAnimations(nameof(fish_1), 0)]
[ActorAnimations(nameof(fish_2), 0)]
[Waypoints(nameof(point_shark), nameof(point_fish_0), nameof(point_fish_1), nameof(point_fish_2))]
public class Kv_Level_15 : Kv_LevelBase_Expand
{
    protected internal bool couldInter_man = true;
    protected List<Transform> fishPoints_0, fishPoints_1, fishPoints_2, sharkPoints;
    public Transform man = null!, emoji = null!, fish_0 = null!, fish_1 = null!, fish_2 = null!;
    [TagOf(nameof(man), Idle = 0)] protected Kv_Tag? manTag;
    [TagOf(nameof(emoji))] protected Kv_Tag? emojiTag;
    [TagOf(nameof(fish_0), Idle = 0)] protected Kv_Tag? fish_0_tag;
    [TagOf(nameof(fish_1), Idle = 0)] protected Kv_Tag? fish_1_tag;
    [TagOf(nameof(fish_2), Idle = 0)] protected Kv_Tag? fish_2_tag;
    public Transform point_shark = null!, point_fish_0 = null!, point_fish_1 = null!, point_fish_2 = null!;
    public Transform shark = null!;
    // Read once in Start when the walkers are built; a later change does not reach them.
    public float shark_speed, fish_0_speed, fish_1_speed, fish_2_speed;
    // each swimmer heads for its walker's target
    protected SeekWalker? sharkWalker, fish_0_walker, fish_1_walker, fish_2_walker;
    // Each flag lets its swimmer's walker step; DeathIE clears sharkAI so that tweens can take the
    // shark over.
    protected internal bool sharkAI, fish_0_AI, fish_1_AI, fish_2_AI;
    public Transform manSkeleton = null!;
    protected BoneFollow? legBone;
    // While true, EmojiFollow pins the emoji to the head bone, or fish_0 to the leg bone, each
    // frame. legFollowBool also decides whether the blood shows.
    protected internal bool emojiFollowBool, legFollowBool;
    public Transform fishBlood = null!;
    public Vector3 offset;
    protected Transform waterLoopAudio = null!, biteLoopAudio = null!;

    public Kv_Level_15()
    {
        fishPoints_0 = new List<Transform>();
        fishPoints_1 = new List<Transform>();
        fishPoints_2 = new List<Transform>();
        sharkPoints = new List<Transform>();
        shark_speed = fish_0_speed = fish_1_speed = fish_2_speed = 1f;
        sharkAI = fish_0_AI = fish_1_AI = fish_2_AI = true;
    }

    protected override void Start()
    {
        base.Start();
        // The lists must be filled before Swimmer runs, since it picks a first target from them at
        // once.
        fishPoints_0.AddRange(SeekWalker.ChildrenOf(point_fish_0));
        fishPoints_1.AddRange(SeekWalker.ChildrenOf(point_fish_1));
        fishPoints_2.AddRange(SeekWalker.ChildrenOf(point_fish_2));
        sharkPoints.AddRange(SeekWalker.ChildrenOf(point_shark));
        headBone = BoneFollow.OfSlot(manSkeleton, "tou");
        legBone = BoneFollow.OfSlot(manSkeleton, "L-xiaotui", offset);
        sharkWalker = Swimmer(shark, sharkPoints, shark_speed);
        fish_0_walker = Swimmer(fish_0, fishPoints_0, fish_0_speed);
        fish_1_walker = Swimmer(fish_1, fishPoints_1, fish_1_speed);
        fish_2_walker = Swimmer(fish_2, fishPoints_2, fish_2_speed);
        Invoke(nameof(WaterLoopAudio), 0.1f);
        Hide(fishBlood);
    }

    static SeekWalker Swimmer(Transform who, List<Transform> points, float speed)
    {
        var w = new SeekWalker(who, points, speed, arrivalRadius: 0.5f, Facing.NegativeWhenLeft);
        // Gives the walker a target before its first Step; it counts as arrived within 0.5 of a
        // point.
        w.PickNext();
        return w;
    }

    void WaterLoopAudio() => waterLoopAudio = TempLoop(1)?.transform!;

    protected override void Update()
    {
        base.Update();
        SharkAI();
        LittleFishAI();
        // Must come after LittleFishAI: fish_0_AI stays on during the bite, so the walker still
        // moves fish_0, and the leg bone has to have the last word.
        EmojiFollow();
    }

    void SharkAI()
    {
        if (sharkAI) sharkWalker?.Step(Time.deltaTime);
    }

    void LittleFishAI()
    {
        if (fish_0_AI) fish_0_walker?.Step(Time.deltaTime);
        if (fish_1_AI) fish_1_walker?.Step(Time.deltaTime);
        if (fish_2_AI) fish_2_walker?.Step(Time.deltaTime);
    }

    void EmojiFollow()
    {
        if (emojiFollowBool) headBone?.Apply(emoji);
        if (legFollowBool) legBone?.Apply(fish_0);
        // Set every frame from legFollowBool, so showing or hiding the blood elsewhere lasts only
        // until the next Update.
        fishBlood.gameObject.SetActive(legFollowBool);
    }

    // a fish let go swims on from where it is: no item home, no pulse
    protected override void HandleTouchOrMouseOver()
    {
        // The keys read item_target: item 0 on the man kills, items 1 and 2 puzzle him. The shared
        // couldInter_man gate refuses them all while either routine runs.
        base.HandleTouchOrMouseOver();
        DispatchInPlace(
            LethalRow("0_0", () => couldInter_man, Death),
            Row(new[] { "1_0", "2_0" }, () => couldInter_man, ManDoubt));
    }

    public void Death() => Restart(nameof(DeathIE));
    public void ManDoubt() => Restart(nameof(ManDoubtIE));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0));

    // the piranha goes to him once his puzzled look is over
    protected override void ExcuteSkip() => SkipMoveThen(Item(0)!, Target(0)!, Death, ready: () => couldInter_man);

    public override void DestroyLoopMusic()
    {
        base.DestroyLoopMusic();
        // Either field may still be unset here: the water loop starts 0.1 s after Start, the bite
        // loop only in DeathIE.
        StopLoop(waterLoopAudio);
        StopLoop(biteLoopAudio);
    }

    IEnumerator ManDoubtIE()
    {
        // Without this gate a death could start within the 0.7 s, and the clean-up below would
        // wipe its emoji and reopen the man.
        couldInter_man = false;
        emojiFollowBool = true;
        Anim(emojiTag, 2);
        TempSoundNow(2);
        yield return Wait.Seconds(0.7f);
        emojiTag?.DestroyAllAnimation();
        emojiFollowBool = false;
        couldInter_man = true;
    }

    IEnumerator DeathIE()
    {
        // The fish hangs on for 0.35 + 1 + 1.4 = 2.75 s. Once the flag drops, its walker swims it
        // off from the leg.
        legFollowBool = true;
        biteLoopAudio = TempLoop(0)?.transform!;
        TempSoundNow(3);
        // Stays false from here on, so no later drop can start another reaction.
        couldInter_man = false;
        emojiFollowBool = true;
        Anim(emojiTag, 0);
        Anim(manTag, 2);
        yield return Wait.Seconds(0.35f);
        yield return Wait.Seconds(1f);
        // Only the animation goes; emojiFollowBool stays true because a second emoji is shown on
        // the head when the shark charges.
        emojiTag?.DestroyAllAnimation();
        yield return Wait.Seconds(1.4f);
        legFollowBool = false;
        StopLoop(biteLoopAudio);
        Anim(manTag, 4, loop: true);
        // Must be off before the tweens start, or the walker would go on moving the shark against
        // them.
        sharkAI = false;
        // The shark charges across to the far side: from x = 4 it turns to scale -1 and heads for
        // -15, while from x = -4 or exactly 0 it heads for 15.
        if (shark.localPosition.X > 0)
        {
            shark.localScale = new Vector3(-1, 1, 1);
            MoveLocal(shark, new Vector3(-15, 3, 0), 2f, Ease.Linear);
            // The sign of x matches the facing set above, so the shark grows from -1 to -10
            // without passing through zero and flipping over.
            ScaleTo(shark, new Vector3(-10, 10, 10), 1.5f);
        }
        else
        {
            shark.localScale = Vector3.One;
            MoveLocal(shark, new Vector3(15, 3, 0), 2f, Ease.Linear);
            ScaleTo(shark, new Vector3(10, 10, 10), 1.5f);
        }
        yield return Wait.Seconds(0.5f);
        Anim(emojiTag, 1);
        yield return Wait.Seconds(1f);
        // Comes 1.5 s into the charge (0.5 + 1), when the growth is complete but the 2 s move is
        // not, so the shark vanishes in mid-rush.
        Hide(shark);
        yield return Wait.Seconds(0.3f);
        emojiTag?.DestroyAllAnimation();
        yield return Wait.Seconds(0.5f);
        Anim(manTag, 1);
        TempSoundNow(4);
        yield return Wait.Seconds(1f);
        Anim(manTag, 5, loop: true);
        ShowBloodEffect(0f);
        yield return Wait.Seconds(2f);
        SoulHandOver(3.8f);
    }
}
