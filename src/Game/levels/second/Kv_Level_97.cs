using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A photographer strolls about the park. A tap on his camera makes him stop and take pictures for
/// a while; the bird seed on him brings a huge bird swooping down on him, and that is the end of him.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4 })]
[ActorAnimations(nameof(man), 0, 1, 2)]
[ActorAnimations(nameof(bird), 0)]
[Waypoints(nameof(manRoads))]
public class Kv_Level_97 : Kv_LevelBase_Expand
{
    public Transform man = null!, bird = null!;
    [TagOf(nameof(man), Idle = 0)] protected Kv_Tag? manTag;
    [TagOf(nameof(bird), Hidden = true)] protected Kv_Tag? birdTag;
    protected internal bool couldInter_man = true;
    public List<Transform> manRoads;
    protected internal float manMoveSpeed;
    public float startSpeed;
    SeekWalker? walker;

    /// <summary>The road point the man walks to.</summary>
    protected internal Transform? _targetTrans
    {
        get => walker?.Target;
        set { if (walker != null) walker.Target = value; }
    }

    public Kv_Level_97()
    {
        manRoads = new List<Transform>();
        manMoveSpeed = 1f;
        startSpeed = 1f;
    }

    protected override void Start()
    {
        base.Start();
        manMoveSpeed = startSpeed;
        walker = new SeekWalker(man, manRoads, manMoveSpeed, 0.2f, Facing.NegativeWhenRight);
        walker.PickNext();
    }

    // he walks in every state, standing still while busy (speed 0)
    protected override void Update()
    {
        base.Update();
        SingleManAI(manMoveSpeed);
    }

    void ManAi() => SingleManAI(manMoveSpeed);

    void SingleManAI(float speed)
    {
        if (walker == null) return;
        walker.speed = speed;
        walker.Step(Time.deltaTime);
    }

    // the camera is tapped, never picked up
    protected override void HandleTouchOrMouseBegin()
    {
        if (TapOnly(Row("0", () => couldInter_man && !deathAction, TakePictures))) return;
        base.HandleTouchOrMouseBegin();
    }

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        LethalRow("1_0", () => !deathAction, Death));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(1), Target(0));

    void TakePictures() => Restart(nameof(TakePicturesIE));
    void Death() => Restart(nameof(DeathIE));

    IEnumerator TakePicturesIE()
    {
        TempSoundAt(3, 0f);
        TempSoundAt(2, 1.5f);
        TempSoundAt(2, 2f);
        TempSoundAt(2, 2.3f);
        TempSoundAt(2, 2.6f);
        TempSoundAt(2, 2.9f);
        couldInter_man = false;
        manMoveSpeed = 0f;
        Anim(manTag, 1);
        yield return Wait.Seconds(4f);
        Anim(manTag, 0, loop: true);
        couldInter_man = true;
        manMoveSpeed = startSpeed;
    }

    IEnumerator DeathIE()
    {
        TempSoundAt(0, 0f);
        TempSoundAt(4, 3f);
        TempSoundAt(1, 3.5f);
        StopRoutine(nameof(TakePicturesIE));
        couldInter_man = false;
        deathAction = true;
        manMoveSpeed = 0f;
        Hide(Item(1)!);
        Anim(manTag, 2);
        Anim(birdTag, 0, loop: true);
        MoveTo(bird, Target(0)!.position + new Vector3(-2f, -2f, 0f), 1f);
        yield return Wait.Seconds(4f);
        MoveLocal(bird, new Vector3(10f, 10f, 0f), 2f);
        yield return Wait.Seconds(1.6f);
        SoulHandOver(0.5f);
    }
}
