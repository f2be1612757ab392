/*
 * Drives one skeletal character: Update runs its clocks and movement, the StartAIAni methods
 * change its state, and PlayAIAniState turns a state into an animation on track 0. Two walks
 * exist, each with its own flag: isNeedWalk covers the timed stroll and the walk to the death
 * position, isNeedAIWalk_LeftRightFix a single walk to a marker. The timer and its limit,
 * currentNeedCheckTime, are shared by the three clocks in Update (random animation, walk and idle,
 * mirroring), and whichever is on advances and resets the timer. Results go up the hierarchy as
 * messages, which are dropped when there is no parent.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>Behaviour states of a character role.</summary>
public enum CommonAIAniType
{
    Walk = 0,
    Idle_1 = 1,
    /// <summary>
    /// Idle_2, Run and None have no case in the switches below, so starting one of them only
    /// records it as the current state.
    /// </summary>
    Idle_2 = 2,
    Run = 3,
    Third = 4,
    None = 5,
}

/// <summary>
/// A skeletal character of a level: plays named animations, runs the small walking behaviours
/// and relays its contacts, completions and arrivals to the level by message.
/// </summary>
public class CollitionAndAni : Behaviour, ITriggerHandler
{
    protected SkeletonAnimation skelAnimation;
    public bool isNeedAIWalk;
    public bool isNeedAIWalk_LeftRightFix;
    /// <summary>
    /// The side the art faces at scaleX 1; the real facing also depends on the current scaleX, see
    /// FacingLeft.
    /// </summary>
    public bool isFacingLeft = true;
    protected bool isNeedWalk;
    /// <summary>
    /// Units per second along transform.right. A walk start gives it a sign, negative for left, so
    /// only its size is a setting.
    /// </summary>
    public float walkSpeed = 2f;
    public int dangceRandomMinTime = 2, dangceRandomMaxTime = 6;
    public int walkMinTime = 2, walkMaxTime = 6;
    protected float timer;
    protected bool isNeedCalTime;
    protected float currentNeedCheckTime;
    public string Idle_1_Name = "", walkName = "", thirdName = "", fourthName = "";
    protected CommonAIAniType currentAniType;
    protected Transform deathTrans;
    public Transform leftTrans, rightTrans;
    protected Transform commonTrans;
    protected int currentTrackIndex;
    protected bool isCanGoDeath;
    public Vector3 goDeathVecSpeed = Vector3.Zero;
    /// <summary>
    /// Counts the frames spent at the death position, so that the arrival is reported only when it
    /// reaches 1.
    /// </summary>
    protected int frameCount;
    protected bool isCharged;
    protected bool isNeedKissSound;
    public bool isLeftOverNotify, isRightOverNotify;
    public bool AI_RandAniBetweenTwoAni;
    public bool IsNeedCalTimeForRanAni;
    public bool IsNeedPlayThirdAni;
    /// <summary>
    /// Ordinary picks between two third animations. With 2, the counter goes 1, 2, 3, and the third
    /// pick exceeds the limit and plays the third animation.
    /// </summary>
    public int randNumChangeThird = 2;
    protected int currentRandNum;
    public bool isNeedAIOneAni_LeftRightChange;
    public bool IsAIChangeAniPlaySound;
    public bool isForceToParentNotify;

    public bool IsNeedWalk { get => isNeedWalk; set => isNeedWalk = value; }
    public bool IsNeedCalTime { get => isNeedCalTime; set => isNeedCalTime = value; }
    public Transform DeathTrans { get => deathTrans; set => deathTrans = value; }

    /// <summary>
    /// Leaves the character playing its walk on the spot: StartAIAni switches both the clock and
    /// the walking on, and the last two lines switch them off again. The move to deathTrans begins
    /// only when IsNeedWalk is set afterwards. Assigning false runs the same steps.
    /// </summary>
    public bool IsCanGoDeath
    {
        get => isCanGoDeath;
        set
        {
            isCanGoDeath = value;
            // Done before StartAIAni, which reads scaleX for the sign of walkSpeed.
            if (skelAnimation != null && skelAnimation.scaleX == -1f) skelAnimation.scaleX = 1f;
            StartAIAni(CommonAIAniType.Walk);
            isNeedCalTime = false;
            isNeedWalk = false;
        }
    }

    public SkeletonAnimation SkelAnimation => skelAnimation;

    protected override void Start()
    {
        TakeSkeleton();
        if (isNeedAIWalk) StartAIAni(CommonAIAniType.Walk);
        // Without a first interval the limit would still be 0 and the character would mirror on
        // its first frame.
        if (isNeedAIOneAni_LeftRightChange) currentNeedCheckTime = Rand.Range(dangceRandomMinTime, dangceRandomMaxTime);
        // the idle's call after a third animation, made now: the first third allocates nothing
        if (thirdName.Length > 0) _playIdle ??= PlayIdleAfterThird;
    }

    /// <summary>
    /// Looks only on this object. A failed lookup leaves the field null, so the next call tries
    /// again.
    /// </summary>
    void TakeSkeleton()
    {
        if (skelAnimation != null) return;
        skelAnimation = GetComponent<SkeletonAnimation>()!;
    }

    // ---- animation ----

    public void PlayAni(string aniName, bool isLoop)
    {
        // Taken here as well as in Start, so an animation asked for before Start has run still
        // finds its skeleton.
        TakeSkeleton();
        if (skelAnimation == null) { Log.Error($"CollitionAndAni on \"{name}\": no skeleton to play {aniName}"); return; }
        skelAnimation.PlayAnimation(0, aniName, isLoop);
    }

    public void PlayAni_TriCompleteEvent(string aniName, bool isLoop)
    {
        // Has to come before the subscription, because it is PlayAni that takes the skeleton.
        PlayAni(aniName, isLoop);
        if (skelAnimation != null) skelAnimation.Completed += CompleteEvent;
    }

    /// <summary>
    /// The parent learns which character finished, but not which animation.
    /// </summary>
    public void CompleteEvent(SkeletonAnimation skel, TrackState entry) => SendToParent("AniComplete", transform);

    /// <summary>
    /// Walk and Idle_1 each draw an interval and arm the clock, and Update then calls back with the
    /// other one, so the two alternate until isNeedCalTime is cleared. Third plays once and leaves
    /// clock and walking as they were.
    /// </summary>
    public void StartAIAni(CommonAIAniType type)
    {
        currentAniType = type;
        switch (type)
        {
            case CommonAIAniType.Walk:
                isNeedWalk = true;
                currentNeedCheckTime = Rand.Range(walkMinTime, walkMaxTime);
                isNeedCalTime = true;
                PlayAIAniState(CommonAIAniType.Walk);
                // The sign comes from facing and the size from Abs, so repeated starts don't flip
                // it. Art facing left at scaleX 1 with speed 2 gives 1 * -1 * 2 = -2, a walk to
                // the left; at scaleX -1 it gives 2. This expects scaleX to be 1 or -1, as another
                // size would change the speed.
                walkSpeed = ScaleX * (isFacingLeft ? -1f : 1f) * MathF.Abs(walkSpeed);
                break;
            case CommonAIAniType.Idle_1:
                isNeedWalk = false;
                currentNeedCheckTime = Rand.Range(dangceRandomMinTime, dangceRandomMaxTime);
                isNeedCalTime = true;
                PlayAIAniState(CommonAIAniType.Idle_1);
                if (IsAIChangeAniPlaySound) SendToParent("AIChangeAni", Idle_1_Name);
                break;
            case CommonAIAniType.Third:
                PlayAIAniState(CommonAIAniType.Third);
                break;
        }
    }

    /// <summary>
    /// Changes only the animation, never the walking flags. When AI_RandAniBetweenTwoAni is off,
    /// the state is recorded and nothing plays.
    /// </summary>
    public void StartAIAni_RandAni(CommonAIAniType type)
    {
        currentAniType = type;
        if (!AI_RandAniBetweenTwoAni) return;
        switch (type)
        {
            case CommonAIAniType.Walk:
                if (IsAIChangeAniPlaySound) SendUp("AIChangeAni", walkName);
                currentNeedCheckTime = Rand.Range(walkMinTime, walkMaxTime);
                PlayAIAniState(CommonAIAniType.Walk);
                break;
            case CommonAIAniType.Third:
                if (IsAIChangeAniPlaySound) SendToParent("AIChangeAni", thirdName);
                // Stops the random clock so that no pick cuts into the third animation;
                // PlayIdleAfterThird switches it on again.
                IsNeedCalTimeForRanAni = false;
                PlayAIAniState(CommonAIAniType.Third);
                currentNeedCheckTime = Rand.Range(dangceRandomMinTime, dangceRandomMaxTime);
                break;
            case CommonAIAniType.Idle_1:
                if (IsAIChangeAniPlaySound) SendUp("AIChangeAni", Idle_1_Name);
                currentNeedCheckTime = Rand.Range(dangceRandomMinTime, dangceRandomMaxTime);
                PlayAIAniState(CommonAIAniType.Idle_1);
                break;
        }
    }

    /// <summary>
    /// This walk has no clock. It ends when Update sees a marker passed and messages the parent,
    /// which has to start whatever comes next.
    /// </summary>
    public void StartAIAni_FixCircle(CommonAIAniType type)
    {
        currentAniType = type;
        switch (type)
        {
            case CommonAIAniType.Walk:
                isNeedAIWalk_LeftRightFix = true;
                PlayAIAniState(CommonAIAniType.Walk);
                walkSpeed = ScaleX * (isFacingLeft ? -1f : 1f) * MathF.Abs(walkSpeed);
                break;
            case CommonAIAniType.Idle_1:
                isNeedAIWalk_LeftRightFix = false;
                PlayAIAniState(CommonAIAniType.Idle_1);
                break;
        }
    }

    public void PlayAIAniState(CommonAIAniType aniType)
    {
        currentTrackIndex = currentTrackIndex == 0 ? 1 : 0;
        switch (aniType)
        {
            case CommonAIAniType.Walk: PlayAni(walkName, true); break;
            case CommonAIAniType.Idle_1: PlayAni(Idle_1_Name, true); break;
            case CommonAIAniType.Third:
                PlayAni(thirdName, false);
                // The idle follows after a fixed wait of 2.667 s, not on the animation's
                // completion, so a longer third animation would be cut short by it.
                RunRoutine(DelayedCall.Take(IdleAfterThird, _playIdle ??= PlayIdleAfterThird));
                break;
        }
    }

    public void SetLeftAndRightPos(Transform left, Transform right) { leftTrans = left; rightTrans = right; }

    /// <summary>
    /// Turning and the sign of the speed change together, or the character would walk backwards.
    /// Both are set rather than toggled, so repeating the call while still beyond the marker does
    /// no harm.
    /// </summary>
    public void SetLeftChangeToRight_FixAI() { TurnRight(); walkSpeed = MathF.Abs(walkSpeed); }
    public void SetRightChangeToLeft_FixAI() { TurnLeft(); walkSpeed = -MathF.Abs(walkSpeed); }

    public void ModifySkelAniOrder(int tarIndex) => LevelKit.SetSkeletonOrder(skelAnimation, tarIndex);

    public void SetAniMationTimeScale(float timeScale) { TakeSkeleton(); if (skelAnimation != null) skelAnimation.timeScale = timeScale; }

    public Vector3 GetSlotPos(string slotName) { TakeSkeleton(); return LevelKit.SlotBonePosition(skelAnimation, slotName); }

    public float GetRotate(string slotName) { TakeSkeleton(); return LevelKit.SlotBoneRotation(skelAnimation, slotName); }

    public void SetSkeletonXValue(float value) { TakeSkeleton(); if (skelAnimation != null) skelAnimation.scaleX = value; }

    public bool IsFacingTrans(Transform trans)
    {
        var left = FacingLeft;
        var x = trans.position.X;
        var mine = transform.position.X;
        // An equal x counts as lying to the right, so a target straight above is faced only by a
        // character looking right.
        return (x < mine && left) || (x >= mine && !left);
    }

    float ScaleX => skelAnimation != null ? skelAnimation.scaleX : 1f;
    /// <summary>
    /// Art that faces left looks left at scaleX 1 and right at -1; for art that faces right it is
    /// the reverse. Any value other than 1 counts as mirrored.
    /// </summary>
    bool FacingLeft => (ScaleX == 1f) == isFacingLeft;

    void TurnRight() { if (skelAnimation != null) skelAnimation.scaleX = isFacingLeft ? -1f : 1f; }
    void TurnLeft() { if (skelAnimation != null) skelAnimation.scaleX = isFacingLeft ? 1f : -1f; }

    // ---- per frame ----

    protected override void Update()
    {
        var dt = Time.deltaTime;
        // If no interval has been drawn yet the limit is 0, and the first frame already makes a
        // pick.
        if (IsNeedCalTimeForRanAni)
        {
            timer += dt;
            if (timer >= currentNeedCheckTime)
            {
                timer = 0;
                var a = Rand.Range(0, 2);
                var third = false;
                if (IsNeedPlayThirdAni)
                {
                    currentRandNum += 1;
                    if (currentRandNum > randNumChangeThird)
                    {
                        StartAIAni_RandAni(CommonAIAniType.Third);
                        currentRandNum = 0;
                        third = true;
                    }
                }
                // Leaves before the ordinary pick, which would replace the third animation at
                // once. The rest of this frame's update is skipped too.
                if (third) return;
                StartAIAni_RandAni(a == 0 ? CommonAIAniType.Idle_1 : CommonAIAniType.Walk);
            }
        }
        if (isNeedCalTime)
        {
            timer += dt;
            if (timer >= currentNeedCheckTime)
            {
                // Cleared before StartAIAni, which arms it again; the other way round the
                // alternation would stop after one change.
                isNeedCalTime = false;
                timer = 0;
                StartAIAni(isNeedWalk ? CommonAIAniType.Idle_1 : CommonAIAniType.Walk);
            }
        }
        if (isNeedWalk)
        {
            if (isCanGoDeath)
            {
                transform.Translate(goDeathVecSpeed * dt);
                // Snaps within 0.1 units, so a frame's step has to stay small against that. At
                // speed 2 and 60 frames a second a step is about 0.033.
                if (deathTrans && Vector3.Distance(transform.position, deathTrans.position) < 0.1f)
                {
                    goDeathVecSpeed = Vector3.Zero;
                    transform.position = deathTrans.position;
                    isNeedCalTime = false;
                    frameCount += 1;
                    if (frameCount == 1)
                    {
                        isNeedWalk = false;
                        SendToParent("ArriveDeathPos", transform);
                    }
                }
            }
            else
            {
                MoveAlongRight(dt);
                // A missing marker means no limit on that side.
                if (leftTrans && transform.position.X < leftTrans.position.X) SetLeftChangeToRight_FixAI();
                else if (rightTrans && transform.position.X > rightTrans.position.X) SetRightChangeToLeft_FixAI();
            }
        }
        if (isNeedAIWalk_LeftRightFix)
        {
            MoveAlongRight(dt);
            if (leftTrans && transform.position.X < leftTrans.position.X)
            {
                // Cleared before the message, so that a receiver starting the next walk from its
                // handler isn't undone.
                isNeedAIWalk_LeftRightFix = false;
                SendToParent("ArriveLeft_FixAI", transform);
            }
            else if (rightTrans && transform.position.X > rightTrans.position.X)
            {
                isNeedAIWalk_LeftRightFix = false;
                SendToParent("ArriveRight_FixAI", transform);
            }
        }
        if (isNeedAIOneAni_LeftRightChange)
        {
            timer += dt;
            if (timer >= currentNeedCheckTime)
            {
                if (skelAnimation != null) skelAnimation.scaleX = -skelAnimation.scaleX;
                timer = 0;
                currentNeedCheckTime = Rand.Range(dangceRandomMinTime, dangceRandomMaxTime);
            }
        }
    }

    void MoveAlongRight(float dt) => transform.position += transform.right * (walkSpeed * dt);

    static readonly Wait IdleAfterThird = Wait.Seconds(2.667f);
    [NonCopied] Action? _playIdle;
    [NonCopied] ContactPairs? _pairs;

    void PlayIdleAfterThird()
    {
        // Outside the random mode nothing follows the third animation. In it, the idle draws a
        // fresh interval for the clock.
        if (AI_RandAniBetweenTwoAni)
        {
            IsNeedCalTimeForRanAni = true;
            StartAIAni_RandAni(CommonAIAniType.Idle_1);
        }
    }

    IEnumerator WaitResetAIMove()
    {
        yield return Wait.Seconds(1.5f);
        StartAIAni(currentAniType);
    }

    IEnumerator WaitPlayLoopKiss()
    {
        while (isNeedKissSound)
        {
            for (var i = 0; i < 5; i++) yield return Wait.Seconds(0.3f);
            yield return Wait.Seconds(0.6f);
        }
    }

    // ---- contacts and messages ----

    public void OnTriggerEnter(BoxCollider other)
    {
        var receiver = ContactReceiver(transform, isForceToParentNotify);
        if (receiver != null) receiver.SendMessage("HandleCollision", (_pairs ??= new()).With(transform, other.transform));
    }

    /// <summary>
    /// Where a character's contacts go: the parent when it carries a level, else the grandparent
    /// when forced, else nowhere.
    /// </summary>
    public static GameObject? ContactReceiver(Transform own, bool forceToGrandparent)
    {
        var parent = own.parent;
        if (parent == null) return null;
        // A level on the parent wins even when the grandparent is forced.
        if (parent.GetComponent<LevelBase>() != null) return parent.gameObject;
        if (forceToGrandparent && parent.parent != null) return parent.parent.gameObject;
        return null;
    }

    void SendToParent(string message, object arg)
    {
        var p = transform.parent;
        if (p != null) p.gameObject.SendMessage(message, arg);
    }

    /// <summary>The parent, or the grandparent when forced.</summary>
    void SendUp(string message, object arg)
    {
        var p = transform.parent;
        if (p == null) return;
        // Without a grandparent the forced message still goes to the parent.
        if (isForceToParentNotify && p.parent != null) p = p.parent;
        p.gameObject.SendMessage(message, arg);
    }

}
