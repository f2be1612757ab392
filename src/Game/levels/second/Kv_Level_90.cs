using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A man at home, a cleaning robot roaming the floor, a cup of water on the table over the power
/// strip. Crumbs by the power strip send the robot into the table: the cup spills and the current
/// takes the man. The paper ball the robot fetches wherever it lies, thrown or dropped; laid by
/// the chair it sends the robot crashing into the chair.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4 })]
[ActorAnimations(nameof(man), 0, 1, 2, 3)]
[ActorAnimations(nameof(cleanRobot), 0)]
[ActorAnimations(nameof(electric), 0, 1)]
[ActorAnimations(nameof(cup), 0, 1)]
[Waypoints(nameof(robotRoads))]
public class Kv_Level_90 : Kv_LevelBase_Expand
{
    public Transform man = null!, cleanRobot = null!, electric = null!, cup = null!;
    [TagOf(nameof(man), Idle = 0)] protected Kv_Tag? manTag;
    [TagOf(nameof(cleanRobot), Idle = 0)] protected Kv_Tag? cleanRobotTag;
    [TagOf(nameof(electric), Hidden = true)] protected Kv_Tag? electricTag;
    [TagOf(nameof(cup), Once = 0)] protected Kv_Tag? cupTag;
    protected internal bool couldInter_man = true;
    public List<Transform> robotRoads;
    public float robotMoveSpeed;
    protected internal bool _couldHitChair;
    SeekWalker? robot;

    /// <summary>Where the robot is driving: a waypoint, item 0 or item 1.</summary>
    protected internal Transform? _targetTrans
    {
        get => robot?.Target;
        set { if (robot != null) robot.Target = value; }
    }

    public Kv_Level_90()
    {
        robotRoads = new List<Transform>();
        robotMoveSpeed = 2f;
    }

    protected override void Start()
    {
        base.Start();
        robot = new SeekWalker(cleanRobot, robotRoads, robotMoveSpeed, 0.2f, Facing.NegativeWhenRight);
        robot.PickNext();
    }

    protected override void Update()
    {
        base.Update();
        SingleRobotAI(robotMoveSpeed);
    }

    void CleanRobotAi() => SingleRobotAI(robotMoveSpeed);

    // one frame of the robot: drive on, or on arrival act on what it reached and take a new waypoint
    void SingleRobotAI(float speed)
    {
        if (robot == null) return;
        robot.speed = speed;
        var reached = robot.Step(Time.deltaTime);
        if (reached == null || deathAction) return;
        if (reached == Item(0)) Death();
        else if (reached == Item(1))
        {
            if (_couldHitChair) HitChair();
            else
            {
                Item(1)!.position = Home(1);
                SetCollider(Item(1)!, true);
                couldInter_man = true;
                PulseAgain(Item(1)!);
            }
        }
    }

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        LethalKeepRow("0_2", () => !deathAction, LayCrumbs),
        KeepRow("1_0", () => !deathAction && couldInter_man, LayBallByChair),
        KeepRow("1_1", () => !deathAction && couldInter_man, () => { _couldHitChair = false; ThrowPaperBall(); }),
        KeepRow("1_-1", () => !deathAction && couldInter_man && OnTheFloor(currentItemHoldOnTrans), FetchBall));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(2));

    // the robot fetches a ball only from the floor's band
    static bool OnTheFloor(Transform ball) => ball.localPosition.Y < -3f && ball.localPosition.Y > -5f;

    void LayCrumbs()
    {
        couldInter_man = false;
        SetCollider(Item(0)!, false);
        Item(0)!.localPosition = new Vector3(1.6f, -2.9f, 0f);
        _targetTrans = Item(0);
    }

    void LayBallByChair()
    {
        _couldHitChair = true;
        Item(1)!.localPosition = new Vector3(-3.6f, -2.8f, 0f);
        _targetTrans = Item(1);
        couldInter_man = false;
        SetCollider(Item(1)!, false);
    }

    void FetchBall()
    {
        _couldHitChair = false;
        _targetTrans = Item(1);
        couldInter_man = false;
        SetCollider(Item(1)!, false);
    }

    void Death() => Restart(nameof(DeathIE));
    void HitChair() => Restart(nameof(HitChairIE));
    void ThrowPaperBall() => Restart(nameof(ThrowPaperBallIE));

    IEnumerator ThrowPaperBallIE()
    {
        TempSoundAt(1, 0f);
        TempSoundAt(4, 0.7f);
        couldInter_man = false;
        Hide(Item(1)!);
        SetCollider(Item(1)!, false);
        Anim(manTag, 2);
        yield return Wait.Seconds(1.1f);
        Show(Item(1)!);
        Item(1)!.localPosition = new Vector3(2.9f, -2.4f, 0f);
        // crumbs laid meanwhile keep the robot: sent after the ball it would never go back to them
        if (_targetTrans != Item(0)) _targetTrans = Item(1);
        Anim(manTag, 0, loop: true);
    }

    IEnumerator HitChairIE()
    {
        TempSoundAt(3, 0f);
        Anim(manTag, 3);
        Hide(Item(1)!);
        yield return Wait.Seconds(0.66f);
        Anim(manTag, 0, loop: true);
        Item(1)!.position = Home(1);
        SetCollider(Item(1)!, true);
        couldInter_man = true;
        ItemBack(1);
    }

    IEnumerator DeathIE()
    {
        TempSoundAt(2, 0.5f);
        TempSoundAt(0, 1f);
        var r = cup.GetComponentInChildren<Renderer>();
        if (r != null) r.sortingOrder = -1;
        deathAction = true;
        Anim(cupTag, 1);
        yield return Wait.Seconds(1f);
        Anim(electricTag, 0);
        yield return Wait.Seconds(0.5f);
        Anim(electricTag, 1, loop: true);
        Anim(manTag, 1);
        yield return Wait.Seconds(3f);
        SoulHandOver(0.5f);
    }
}
