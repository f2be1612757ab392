using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A man and a wobbly stool. The hot dog given to him: he eats it and it comes back. The coffee put
/// on the stool stays there: as soon as he is free (at once, or when he has eaten) he reaches for
/// it, the stool tips and he cracks his head; the blood rides on his head.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3 }, Slots = new[] { "man/touxue" })]
[ActorAnimations(nameof(man), 0, 1, 2)]
public class Kv_Level_62 : Kv_LevelBase_Expand, ISkelAnimationEvent
{
    public Transform man = null!, bloodEffect = null!;
    public Vector3 offset_follow_blood;
    [TagOf(nameof(man), Idle = 1)] protected Kv_Tag? manTag;
    protected internal bool couldInter_man = true;

    protected override void Start()
    {
        base.Start();
        headBone = BoneFollow.OfSlot(man, "touxue", offset_follow_blood, FollowTurn.BoneWorld, new Vector3(0, 0, -90));
        headFollower = bloodEffect;
    }

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        Row("0_0", () => couldInter_man, EatHotDog),
        LethalKeepRow("1_1", () => !deathAction, PutCoffee));

    void EatHotDog() => Restart(nameof(EatHotDogIE));
    void PutCoffee() => Restart(nameof(PutCoffeeIE));
    void Death() => Restart(nameof(DeathIE));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(1), Target(1));

    public void PlayEvent(int index) => TempSoundAt(Rand.Range(2, 4), 0f);

    IEnumerator EatHotDogIE()
    {
        TempSoundAt(0, 0.5f);
        couldInter_man = false;
        Hide(Item(0)!);
        Anim(manTag, 0);
        yield return Wait.Seconds(2.33f);
        if (deathAction)
        {
            Death();
            yield break;
        }
        Anim(manTag, 1, loop: true);
        couldInter_man = true;
        Show(Item(0)!);
        yield return null;
        PulseAgain(Item(0)!);
    }

    IEnumerator PutCoffeeIE()
    {
        var coffee = Item(1)!;
        deathAction = true;
        coffee.localPosition = new Vector3(-3.95f, -3.65f, -2f);
        SetCollider(coffee, false);
        yield return null;
        if (couldInter_man) Death();
    }

    IEnumerator DeathIE()
    {
        effectFollowBool = true;
        ShowBloodEffect(3f);
        TempSoundAt(1, 3f);
        couldInter_man = false;
        Anim(manTag, 2);
        yield return Wait.Seconds(4.5f);
        SoulHandOver(0.5f);
        effectFollowBool = false;
    }
}
