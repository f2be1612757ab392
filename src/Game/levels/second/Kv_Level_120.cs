using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A diver floats by a giant clam on the reef while an octopus roams above. The coral set down on
/// the reef springs back; the fish on the diver: the octopus leaps for it and freezes; the coral
/// carried off the reef: the clam sucks the diver in and snaps shut. No release sends an item
/// home by itself: an item stays where it was let go unless a routine moves it.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2 })]
[ActorAnimations(nameof(man), 0, 1, 2, 3, 4, 5)]
[ActorAnimations(nameof(clam), 1, 2)]
[ActorAnimations(nameof(octopus), 0, 1)]
[Waypoints(nameof(moveRoads))]
public class Kv_Level_120 : Kv_LevelBase_Expand
{
    public Transform man = null!;
    public Transform clam = null!;
    public Transform octopus = null!;
    [TagOf(nameof(man), Idle = 1)] protected Kv_Tag? manTag;
    [TagOf(nameof(clam), Idle = 2)] protected Kv_Tag? clamTag;
    [TagOf(nameof(octopus), Idle = 1)] protected Kv_Tag? octopusTag;
    public List<Transform> moveRoads;
    protected internal bool _octopusCouldMove;
    public float randomMoveSpeed;
    public Transform targetGuide = null!;

    // the octopus heads for a random waypoint and draws the next one on arrival
    SeekWalker? _octopusWalk;

    /// <summary>The waypoint the octopus heads for.</summary>
    protected internal Transform? _targetTrans => _octopusWalk?.Target;

    public Kv_Level_120()
    {
        moveRoads = new List<Transform>();
        _octopusCouldMove = true;
        randomMoveSpeed = 0.5f;
    }

    protected override void Start()
    {
        base.Start();
        _octopusWalk = new SeekWalker(octopus, moveRoads, randomMoveSpeed, 0.2f, Facing.NegativeWhenLeft);
        _octopusWalk.PickNext();
        StartRoutine(nameof(WaitCirclePlaySound));
    }

    protected override void Update()
    {
        base.Update();
        SingleMoveAI();
    }

    // on arrival the next waypoint is drawn even while frozen; it moves only while it may
    void SingleMoveAI()
    {
        if (_octopusWalk == null) return;
        _octopusWalk.speed = randomMoveSpeed;
        if (_octopusCouldMove || _octopusWalk.Arrived) _octopusWalk.Step(Time.deltaTime);
    }

    // the table of this level sends nothing home: the coral's routine places it, the fish stays put
    protected override void HandleTouchOrMouseOver()
    {
        base.HandleTouchOrMouseOver();
        var held = currentItemHoldOnTrans;
        if (BehaviorStr == "0_-1") MoveCoral();
        else if (BehaviorStr == "1_0" && !deathAction && couldInter_main) UseOctopus();
        else PulseAgain(held);
        ForgetHeldItem();
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), targetGuide);

    void MoveCoral() => Restart(nameof(MoveCoralIE));
    void UseOctopus() => Restart(nameof(UseOctopusIE));
    void Death() => Restart(nameof(DeathIE));

    IEnumerator WaitCirclePlaySound()
    {
        while (true)
        {
            EffectSound(2);
            yield return Wait.Seconds(1.2f);
            EffectSound(0);
            yield return Wait.Seconds(0.8f);
        }
    }

    // the reef is x < 2.5 and -4 < y < 1 (local); its edges count as off the reef
    IEnumerator MoveCoralIE()
    {
        var coral = Item(0)!;
        var p = coral.localPosition;
        if (p.Y < 1f && p.X < 2.5f && p.Y > -4f)
        {
            coral.position = Home(0);
            PulseAgain(coral);
        }
        else if (!deathAction && couldInter_main)
        {
            DestroyGuideObj();
            Death();
        }
        else coral.position = Home(0);
        yield return Wait.Seconds(0f);
    }

    IEnumerator UseOctopusIE()
    {
        couldInter_main = false;
        SetCollider(Item(1)!, false);
        _octopusCouldMove = false;
        octopus.localScale = Vector3.One;
        octopus.localPosition = new Vector3(-2.01f, 2.09f, 0f);
        Anim(octopusTag, 0);
        Anim(manTag, 0);
        EffectSound(1);
        yield return Wait.Seconds(2.6f);
        couldInter_main = true;
        _octopusCouldMove = true;
        SetCollider(Item(1)!, true);
        Anim(octopusTag, 1, loop: true);
        Anim(manTag, 1, loop: true);
    }

    IEnumerator DeathIE()
    {
        DeathStarts();
        StopRoutine(nameof(WaitCirclePlaySound));
        SetCollider(Item(0)!, false);
        Anim(clamTag, 1);
        yield return Wait.Seconds(0.5f);
        Anim(manTag, 2);
        yield return Wait.Seconds(0.66f);
        Anim(manTag, 3, loop: true);
        MoveLocal(man, new Vector3(1.37f, -2.46f, 0f), 1f);
        yield return Wait.Seconds(1f);
        Anim(manTag, 4);
        clamTag?.DestroyAllAnimation();
        yield return Wait.Seconds(6f);
        SoulHandOver(0.5f);
        Anim(manTag, 5, loop: true);
    }
}
