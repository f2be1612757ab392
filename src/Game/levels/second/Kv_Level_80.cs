/*
 * Steers a swimming fish between road points and lets released items change what happens to it.
 * Each frame Update steps the walker and then pins the bait to the hook while _baitFollowBool is
 * set. Releasing item 1 goes to JudgePutPos, which sorts the drop by position and makes the bait
 * the walker's target; SingleFishAI settles the outcome on arrival, reading deathAction to choose
 * between Death and sending the bait home. Other releases go through Dispatch, where the bird has
 * its own routine.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A man fishes from the shore while an electric eel swims about. The bait hung on his hook draws
/// the eel to it and its shock kills him; bait dropped elsewhere in the water waits for the eel and
/// then comes back. The bird put on the tree pecks at it and flies back.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4, 5 }, Slots = new[] { "man/yu" })]
[ActorAnimations(nameof(man), 0, 1, 2, 3)]
[ActorAnimations(nameof(fish), 0)]
[ActorAnimations(nameof(electric), 0)]
[ActorAnimations(nameof(bird), 0, 1, 2)]
public class Kv_Level_80 : Kv_LevelBase_Expand, ISkelAnimationEvent
{
    public Transform man = null!, fish = null!, electric = null!, bird = null!;
    public List<Transform> fishRoads;
    public Vector3 BaitOffset;
    public Vector3 baitOffset_rotate;
    public float fishSpeed;
    // True from a lethal drop until the end of DeathIE; while true, BaitFollow repositions the
    // bait every frame.
    protected internal bool _baitFollowBool;
    protected internal bool couldInter_man;
    protected BoneFollow? hookBone;
    [TagOf(nameof(man), Idle = 3)] protected Kv_Tag? manTag;
    [TagOf(nameof(fish), Idle = 0)] protected Kv_Tag? fishTag;
    [TagOf(nameof(electric), Idle = 0)] protected Kv_Tag? electricTag;
    [TagOf(nameof(bird), Idle = 0)] protected Kv_Tag? birdTag;
    // the eel's goal: a road point, or the bait
    protected SeekWalker? fishWalker;
    protected internal int birdVoiceNum;

    public Kv_Level_80()
    {
        fishRoads = new List<Transform>();
        fishSpeed = 2f;
        couldInter_man = true;
        birdVoiceNum = 1;
    }

    // Null until Start has built the walker.
    protected internal Transform? _targetTrans => fishWalker?.Target;

    protected override void Start()
    {
        base.Start();
        fishWalker = new SeekWalker(fish, fishRoads, fishSpeed, arrivalRadius: 0.2f, Facing.NegativeWhenRight);
        fishWalker.PickNext();
        hookBone = BoneFollow.OfSlot(man, "yu", BaitOffset, FollowTurn.BoneWorld, baitOffset_rotate);
    }

    protected override void Update()
    {
        base.Update();
        SingleFishAI(fishSpeed);
        BaitFollow();
    }

    void SingleFishAI(float speed)
    {
        if (fishWalker == null) return;
        // Copied every frame, so a change to fishSpeed during play takes effect on the next step.
        fishWalker.speed = speed;
        var reached = fishWalker.Step(Time.deltaTime);
        // Reaching a road point needs no reaction here; only arrival at item 1 goes further.
        if (reached == null || reached != Item(1)) return;
        if (deathAction) Death();
        else
        {
            Item(1)!.position = Home(1);
            SetCollider(Item(1)!, true);
        }
    }

    void BaitFollow()
    {
        if (_baitFollowBool) hookBone?.Apply(Item(1));
    }

    protected override void HandleTouchOrMouseOver()
    {
        base.HandleTouchOrMouseOver();
        if (BehaviorStr.StartsWith("1_", StringComparison.Ordinal))
        {
            // where the bait lands decides, not the target the release names
            JudgePutPos();
            ForgetHeldItem();
            return;
        }
        Dispatch(ReleasePulse.HeldWhenNoMatch, KeepRow("0_0", () => true, BirdAttackTree));
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(1), Target(1));

    public void PlayEvent(int index)
    {
        // Only odd counts sound: the counter starts at 1, so the first and third events play and
        // the second is silent. The index is ignored.
        if ((birdVoiceNum & 1) == 1) TempSoundAt(4, 0f);
        birdVoiceNum++;
    }

    void Death() => Restart(nameof(DeathIE));
    void BirdAttackTree() => Restart(nameof(BirdAttackTreeIE));

    void JudgePutPos()
    {
        var bait = Item(1)!;
        var p = bait.localPosition;
        // Local coordinates decide: (4, -5) is lethal, (2, -5) only lures the fish, (4, -9) is too
        // deep to kill but still lures, and (-1, -5) goes straight home.
        if (p.Y > -8f && p.Y < -4.75f && p.X > 3.48f)
        {
            DestroyGuideObj();
            // Set at the drop, not on arrival, so that SingleFishAI picks Death when the fish gets
            // there.
            deathAction = true;
            if (fishWalker != null) fishWalker.Target = bait;
            SetCollider(bait, false);
            _baitFollowBool = true;
        }
        else if (p.X > 0f && p.Y < -4.75f)
        {
            if (fishWalker != null) fishWalker.Target = bait;
            SetCollider(bait, false);
        }
        else bait.position = Home(1);
    }

    IEnumerator BirdAttackTreeIE()
    {
        TempSoundAt(5, 2f);
        TempSoundAt(3, 0f);
        bird.localPosition = new Vector3(-3.46f, 4.58f, 0);
        Anim(birdTag, 2, loop: true);
        SetCollider(bird, false);
        yield return Wait.Seconds(2f);
        Anim(birdTag, 1, loop: true);
        bird.localScale = new Vector3(-1, 1, 1);
        // back onto the spot it was picked from, in its parent's space
        var parent = bird.parent;
        // Home gives a world position while MoveLocal takes a local one; without a parent the two
        // are the same.
        var home = parent != null && parent ? parent.InverseTransformPoint(Home(0)) : Home(0);
        MoveLocal(bird, home, 2f);
        // Matches the two seconds given to MoveLocal, so the bird turns round and idles only once
        // the flight is over.
        yield return Wait.Seconds(2f);
        bird.localScale = Vector3.One;
        Anim(birdTag, 0, loop: true);
        SetCollider(bird, true);
    }

    IEnumerator DeathIE()
    {
        TempSoundAt(1, 1.5f);
        TempSoundAt(2, 2f);
        TempSoundAt(0, 2.5f);
        Anim(manTag, 2, loop: true);
        Hide(fish);
        yield return Wait.Seconds(0.83f);
        Anim(manTag, 1);
        yield return Wait.Seconds(1f);
        Anim(manTag, 0);
        yield return Wait.Seconds(3f);
        // Reached 4.83 seconds in (0.83 + 1 + 3); the bait stays on the hook until then.
        SoulHandOver(0.5f);
        _baitFollowBool = false;
    }
}
