using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A woman stands by a lamp; a balloon floats near the floor. The balloon sent to the extinguisher
/// lifts it, bobs with it three times, drops it and flies up (it can be caught on the way); sent to
/// the knife, it carries the knife over her head and lets it fall on her.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2 }, Slots = new[] { "woman/tou-2" })]
[ActorAnimations(nameof(woman), 0, 1, 2)]
[ActorAnimations(nameof(_light), 0)]
[ActorAnimations(nameof(balloon), 0, 1, 2, 3)]
public class Kv_Level_52 : Kv_LevelBase_Expand, ISkelAnimationEvent
{
    public Transform woman = null!, _light = null!, balloon = null!, knife = null!, bloodEffect = null!, targetGuideObj = null!;
    [TagOf(nameof(woman), Idle = 0)] protected Kv_Tag? womanTag;
    [TagOf(nameof(_light), Idle = 0)] protected Kv_Tag? lightTag;
    [TagOf(nameof(balloon), Once = 3)] protected Kv_Tag? balloonTag;
    protected internal bool couldInter_balloon = true;
    public Vector3 offset_follow_blood;
    protected internal bool isFlying;
    protected internal Tween? flyingTween;

    protected override void Start()
    {
        base.Start();
        headBone = BoneFollow.OfSlot(woman, "tou-2", offset_follow_blood, FollowTurn.BoneWorld, new Vector3(0, 0, -90f));
        headFollower = bloodEffect;
    }

    // the balloon is refused during its rides and caught where it flies; the hint stays while it is held
    protected override void HandleTouchOrMouseBegin() => PickIf(CatchBalloon, keepHint: true);

    bool CatchBalloon(Transform hit)
    {
        if (hit != balloon) return true;
        if (!couldInter_balloon) return false;
        if (isFlying) flyingTween?.Kill();
        return true;
    }

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        KeepRow("0_0", () => couldInter_balloon, HangExtinguisher),
        LethalKeepRow("0_1", () => couldInter_balloon, HangKnife));

    void HangExtinguisher() => Restart(nameof(HangExtinguisherIE));
    void HangKnife() => Restart(nameof(HangKnifeIE));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), targetGuideObj);

    public void PlayEvent(int index) => TempSoundAt(0, 0f);

    IEnumerator HangExtinguisherIE()
    {
        couldInter_balloon = false;
        balloon.localPosition = new Vector3(-3.72f, 1.34f, -3f);
        Hide(Item(1)!);
        Anim(balloonTag, 1);
        yield return null;
        for (var bob = 0; bob < 3; bob++)
        {
            MoveLocalY(balloon, 1.7f, 0.5f);
            yield return Wait.Seconds(0.5f);
            MoveLocalY(balloon, 1.34f, 0.5f);
            yield return Wait.Seconds(0.7f);
        }
        Show(Item(1)!);
        Anim(balloonTag, 3);
        yield return null;
        couldInter_balloon = true;
        isFlying = true;
        flyingTween = balloon.DoLocalMove(new Vector3(-3.71f, 7.28f, -3f), 2f);
        yield return Wait.Seconds(2f);
        isFlying = false;
        PulseAgain(Item(1)!);
    }

    IEnumerator HangKnifeIE()
    {
        couldInter_balloon = false;
        balloon.localPosition = new Vector3(3.3f, 0.32f, -3f);
        Hide(knife);
        Anim(balloonTag, 0, loop: true);
        yield return null;
        MoveLocal(balloon, new Vector3(-0.25f, 3.71f, -3f), 2f);
        yield return Wait.Seconds(2f);
        TempSoundAt(2, 0f);
        TempSoundAt(1, 0f);
        Anim(balloonTag, 2);
        effectFollowBool = true;
        ShowBloodEffect(0.5f);
        yield return Wait.Seconds(0.4f);
        Anim(womanTag, 1);
        yield return Wait.Seconds(0.15f);
        Anim(womanTag, 2);
        yield return Wait.Seconds(2f);
        effectFollowBool = false;
        SoulHandOver(1.8f);
    }
}
