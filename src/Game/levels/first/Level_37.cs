using System.Collections;
using Engine;

/// <summary>
/// A man trains at a wooden dummy. The items report their own contacts: the stick brought to him
/// is taken, he strikes three times and lays it back; the syringe flies to his arm and stabs him.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 3, 4 }, Objects = new[] { "man", "针管", "棍子" })]
public class Level_37 : SyringeTrainingLevel
{
    public CollitionAndAni man_colliAndAni = null!;
    public CollisionAndClick coClick_syringe = null!;
    public CollisionAndClick coClick_stick = null!;
    [AnimationsOf(nameof(man_colliAndAni), Deaths = new[] { 2 })] protected string[] manAniArray;
    public Transform blood_man = null!;
    public Transform tar_tip = null!;

    public Level_37()
    {
        manAniArray = new[] { "daiji1", "nagunzi", "siwang" };
    }

    protected override void Start()
    {
        base.Start();
        coClick_stick.IsTheMajorRole = true;
        coClick_syringe.IsTheMajorRole = true;
        StartRoutine(WaitFixTimeCirclePlaySound(6f, 2, 0.8f));
        StartRoutine(nameof(WaitPlayHitSound));
    }

    protected override void HandleCollision(Transform[] array)
    {
        base.HandleCollision(array);
        // only an item on the man takes him out of play: an item over the other one, or his own
        // report of the same contact, leaves him touchable
        if (array[1].name != "man") return;
        if (array[0].name == "针管")
        {
            SetCollider(man_colliAndAni.transform, false);
            SetCollider(array[0], false);
            StartRoutine(WaitPlaySyringeProcess());
            DestroyGuideObj();
        }
        else if (array[0].name == "棍子")
        {
            SetCollider(man_colliAndAni.transform, false);
            StopRoutine(nameof(WaitPlayHitSound));
            isCirclePlaySound = false;
            StartRoutine(WaitPlayFistProcess());
        }
        else return;
        ForgetHeldItem();
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), tar_tip, 0f, -0.1f);

    public void Tri_LayBallSuccess() { }

    IEnumerator WaitPlaySyringeProcess()
    {
        yield return SyringeFlies();
        EffectSound(0);
        man_colliAndAni.PlayAni(manAniArray[2], false);
        yield return Wait.Seconds(2.5f);
        EffectSound(1);
        yield return Wait.Seconds(1.6f);
        Show(blood_man);
        yield return Wait.Seconds(2.3f);
        SoulHandOver(0f);
    }

    IEnumerator WaitPlayFistProcess()
    {
        var stick = Item(1)!;
        Hide(stick);
        man_colliAndAni.PlayAni(manAniArray[1], false);
        yield return Wait.Seconds(1f);
        EffectSound(4);
        yield return Wait.Seconds(0.9f);
        EffectSound(4);
        yield return Wait.Seconds(0.9f);
        EffectSound(4);
        yield return Wait.Seconds(0.553f);
        isCirclePlaySound = true;
        StartRoutine(nameof(WaitPlayHitSound));
        man_colliAndAni.PlayAni(manAniArray[0], true);
        SetCollider(man_colliAndAni.transform, true);
        stick.position = Home(1);
        Show(stick);
        PulseAgain(stick);
    }
}
