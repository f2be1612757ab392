/*
 * The scissors are item 0, and what they do depends on what they touch. At the charger they become
 * charged, leave the player's hand and drift to the man, whose collision starts a shock he
 * recovers from and resets them. On the tiger they set isOver, which shuts out further collisions,
 * and start the fatal routine. isAleadyCharged links the steps: while it is set the scissors
 * cannot be picked up, and only then does touching the man count.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A man on the phone walks up and down by a leak; a tiger dozes by a power box. Scissors charged
/// at the charger drift to him and shock him; the scissors on the tiger make it tear the power
/// line down into the leak, and the man dies of the shock.
/// </summary>
[LevelUses(Sounds = new[] { 0, 2, 3, 4, 5, 7, 10 }, Objects = new[] { "剪刀-拿起", "charge_skele", "Skel Object (renwu)", "Skel Object (hu)" })]
public class Level_23 : LevelBase
{
    public CollitionAndAni man_colliAndAni = null!;
    public CollitionAndAni liushui_colliAndAni = null!;
    [AnimationsOf(nameof(man_colliAndAni), Deaths = new[] { 1 }, CnNames = new[] { "dianji" })] protected string[] manAniArray;
    [AnimationsOf(nameof(liushui_colliAndAni))] protected string[] liushuiAniArray;
    public SpriteRenderer level_3_knife_sp = null!;
    public Transform knife_skelemation = null!;
    protected internal bool isAleadyCharged;
    public Transform level3_huTrans = null!;
    protected internal bool isDirectOver;
    protected internal bool isOver;
    public Transform tar_tip = null!;

    public Level_23()
    {
        manAniArray = new[] { "dianji1", "dianji2", "jingya1", "jingya2", "zhanli1", "zhanli2", "zou" };
        liushuiAniArray = new[] { "loushui", "loushuidaidian" };
    }

    // The sprite shown while carrying sits on the scissors object itself, so its transform serves
    // for moves and re-parenting.
    Transform KnifeObj => level_3_knife_sp.transform;

    protected override void Start()
    {
        base.Start();
        man_colliAndAni.SetLeftAndRightPos(leftAITrans, rightAITrans);
        var gd = GameData.Instance;
        if (gd != null && gd.LevelID <= 4) ShowHintBySelf();
    }

    // the pick of the base without its pulse stop; charged scissors cannot be taken
    protected override void HandleTouchOrMouseBegin()
    {
        if (gameState != StateType.Game || isAleadyCharged) return;
        if (!RaycastLayer(touchStartPos, layer_item, out var hit, out var point)) return;
        currentItemHoldOnTrans = hit;
        AddSortingOrder(hit, 10);
        // The item jumps to the touched point as soon as it is picked, before any drag.
        hit.position = point;
        if (hit.name != "剪刀-拿起") return;
        // One of two pictures shows at a time: the sprite in the hand, the skeleton at rest.
        // Release and the shock routine swap them back.
        level_3_knife_sp.enabled = true;
        Hide(knife_skelemation);
        ShowOrHideGuideTrans(false);
    }

    protected override void HandleTouchOrMouseOver()
    {
        base.HandleTouchOrMouseOver();
        // Scissors that were charged in mid-drag have already been let go by
        // WaitTriggerChargedKnife, so the release does not pull them home out of their drift.
        if (gameState != StateType.Game || !currentItemHoldOnTrans) return;
        if (currentItemHoldOnTrans.name == "剪刀-拿起")
        {
            level_3_knife_sp.enabled = false;
            Show(knife_skelemation);
            KnifeObj.position = Home(0);
            ShowOrHideGuideTrans(true);
        }
        ForgetHeldItem();
    }

    protected override void HandleCollision(Transform[] array)
    {
        base.HandleCollision(array);
        if (isOver || array[1].name != "剪刀-拿起") return;
        // The charger is tested first, and uncharged scissors touching the man do nothing.
        if (array[0].name == "charge_skele") WaitTriggerChargedKnife();
        else if (array[0].name == "Skel Object (renwu)" && isAleadyCharged) StartRoutine(WaitTriggerKnifeCollisionRole());
        else if (array[0].name == "Skel Object (hu)")
        {
            DestroyGuideObj();
            // Set before the ending starts, so later contacts with the tiger, the charger or the
            // man return early.
            isOver = true;
            TriggerKnifeCollisionHu();
            isDirectOver = true;
        }
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(knife_skelemation, tar_tip, 0, 0);

    void WaitTriggerChargedKnife()
    {
        ForgetHeldItem();
        isAleadyCharged = true;
        EffectSound(4);
        Show(KnifeObj.GetChild(0));
        // Made a child of the man before the move, so the drift aims at a point 3 units above him
        // and follows him as he walks.
        MoveUnder(KnifeObj, man_colliAndAni.transform);
        KnifeObj.DoLocalMove(new Vector3(0, 3, 0), 2f);
    }

    IEnumerator WaitTriggerKnifeCollisionRole()
    {
        var knife = KnifeObj;
        // Taken from under the man before going home; otherwise the scissors would be carried
        // along when he walks again.
        MoveUnder(knife, transform);
        knife.position = Home(0);
        Hide(knife.GetChild(0));
        level_3_knife_sp.enabled = false;
        Show(knife_skelemation);
        isAleadyCharged = false;
        // The two-second drift may still be running on contact. No frame passes between the reset
        // above and this call, so the drift cannot shift the scissors in between.
        KillTweens(knife);
        man_colliAndAni.IsNeedCalTime = false;
        man_colliAndAni.IsNeedWalk = false;
        man_colliAndAni.PlayAni(manAniArray[0], false);
        yield return Wait.Seconds(1.33f);
        man_colliAndAni.StartAIAni(CommonAIAniType.Idle_1);
    }

    public void TriggerKnifeCollisionHu()
    {
        // The tiger needs at least two children here; they are shown as its attack begins.
        Show(level3_huTrans.GetChild(0));
        Show(level3_huTrans.GetChild(1));
        EffectSound(3);
        EffectSound(5);
        EffectSound(7);
        StartRoutine(WaitFinalDeathOfPhoneMan());
    }

    IEnumerator WaitFinalDeathOfPhoneMan()
    {
        var man = man_colliAndAni;
        // Two seconds outlast the 1.33 s of an ordinary shock, and isOver keeps a new one from
        // starting, so the return to idle in WaitTriggerKnifeCollisionRole comes before he is
        // stopped here.
        yield return Wait.Seconds(2f);
        man.IsNeedWalk = false;
        man.IsNeedCalTime = false;
        man.PlayAni(manAniArray[5], true);
        yield return Wait.Seconds(0.567f);
        EffectSound(10);
        yield return Wait.Seconds(0.6f);
        // The water changes to its second animation in the same step as his fatal shock, 3.167 s
        // after the tiger is touched; the soul follows 1.8 s later.
        liushui_colliAndAni.PlayAni(liushuiAniArray[1], true);
        man.IsNeedWalk = false;
        man.IsNeedCalTime = false;
        man.PlayAni(manAniArray[1], false);
        EffectSound(2);
        yield return Wait.Seconds(1.4f);
        EffectSound(0);
        yield return Wait.Seconds(0.4f);
        var facingRight = man.SkelAnimation != null && man.SkelAnimation.scaleX > 0;
        // Picks the soul's starting point by the way he faces. With two points, a scaleX of -1
        // gives the second and 1 gives the first; with a single point the first is used either
        // way, so the array must not be empty.
        var point = sourBornTransArray.Length > 1 && !facingRight ? sourBornTransArray[1] : sourBornTransArray[0];
        SoulHandOver(new[] { point }, 0f);
    }
}
