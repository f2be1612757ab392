/*
 * Drives a pacing man by a waypoint walker until the barrel tap hands him over to a scripted
 * death. Each Update steps the walker, then pins him to a shelf bone if asked, then tests the
 * log's distance, so that test uses the position he has just been given. Routines steer those
 * steps through shared flags: mainAI and isMove gate the walking, shelfFollowBool the pinning and
 * couldJump the leap. DeathIE arms couldJump and waits for Jump to clear it, three times over,
 * before he falls.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A man walks to and fro on a plank over the water. A tap on the lamp makes it flicker and startles
/// him; a tap on the barrels takes one away: the plank sags, a log rolls along it and he jumps it
/// each time it comes, until at the third jump the plank breaks and he drowns.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4, 5 }, Slots = new[] { "shelfSkeleton/dian", "shelfSkeleton/dian2", "shelfSkeleton/dian3", "shelfSkeleton/dian4", "shelfSkeleton/dian5" })]
[ActorAnimations(nameof(man), 0, 1, 2, 3, 4, 6, 7, 8, 9, 10)]
[ActorAnimations(nameof(shelf), 0, 1, 3, 5)]
[ActorAnimations(nameof(drop), 0)]
[Waypoints(nameof(point_man), nameof(point_barrel))]
public class Kv_Level_16 : Kv_LevelBase_Expand
{
    static readonly string[] ShelfSlots = { "dian", "dian2", "dian3", "dian4", "dian5" };

    public Transform allBarrel = null!;
    protected List<Transform> barrelRoadPoints;
    protected internal bool couldInter_light = true;
    protected internal bool couldInter_barrels = true;
    // Handshake between DeathIE, which sets it, and Jump, which clears it at the leap; JumpWait
    // holds the script until then.
    protected internal bool couldJump;
    // the shelf bone he stands on (switched to the nearest one at the lethal tap)
    protected BoneFollow? followBone;
    public Vector3 followOffset;
    public Transform lightImg = null!, shadowImg = null!;
    protected internal bool mainAI;
    // False while he pauses at a waypoint; ToMoveIE sets it again. Walking needs both this and
    // mainAI, so a pause ending during the fright does not move him.
    protected internal bool isMove;
    public Transform man = null!, shelf = null!, drop = null!;
    protected List<Transform> manRoadPoints;
    [TagOf(nameof(man), Idle = 7)] protected Kv_Tag? manTag;
    [TagOf(nameof(shelf), Once = 0)] protected Kv_Tag? shelfTag;
    [TagOf(nameof(drop))] protected Kv_Tag? drogTag;
    // walks him towards manTarget
    protected SeekWalker? manWalker;
    public float moveSpeed;
    public Transform point_man = null!, point_barrel = null!;
    public Transform roller = null!;
    protected SpriteRenderer? shadowRenderer;
    protected internal bool shelfFollowBool;
    protected List<string> shelfPointBones;
    public Transform shelfSkeleton = null!;
    protected Routine? toMoveIE;

    public Kv_Level_16()
    {
        barrelRoadPoints = new List<Transform>();
        mainAI = true;
        isMove = true;
        manRoadPoints = new List<Transform>();
        moveSpeed = 1f;
        shelfPointBones = new List<string>();
    }

    // Before Start has built the walker, reads give null and writes are dropped.
    protected internal Transform? manTarget
    {
        get => manWalker?.Target;
        set { if (manWalker != null) manWalker.Target = value; }
    }

    protected override void Start()
    {
        base.Start();
        manRoadPoints.AddRange(SeekWalker.ChildrenOf(point_man));
        barrelRoadPoints.AddRange(SeekWalker.ChildrenOf(point_barrel));
        manWalker = new SeekWalker(man, manRoadPoints, moveSpeed, arrivalRadius: 0.2f, Facing.NegativeWhenLeft);
        // Needs at least two children under point_man; the whole walk runs between the first two.
        manTarget = manRoadPoints[1];
        shadowRenderer = shadowImg.GetComponent<SpriteRenderer>();
        var shelfSkel = BoneFollow.SkeletonOf(shelfSkeleton);
        // Slots for which no bone is found are left out, so shelfPointBones may be shorter than
        // ShelfSlots.
        foreach (var slot in ShelfSlots)
            if (shelfSkel?.GetSlotBoneName(slot) is { } bone) shelfPointBones.Add(bone);
        followBone = BoneFollow.OfSlot(shelfSkeleton, ShelfSlots[0], followOffset, FollowTurn.BoneWorld);
    }

    protected override void Update()
    {
        base.Update();
        MainAI();
        FollowShelf();
        Jump();
    }

    void MainAI()
    {
        if (!mainAI || !isMove || manWalker == null) return;
        var reached = manWalker.Step(Time.deltaTime);
        if (reached == null) return;
        // Stops the stepping at once, so one arrival starts one pause and one animation.
        isMove = false;
        if (reached == manRoadPoints[1])
        {
            MoveAfter(0.2f, manRoadPoints[0]);
            Anim(manTag, 8, loop: true);
        }
        else if (reached == manRoadPoints[0])
        {
            MoveAfter(2f, manRoadPoints[1]);
            Anim(manTag, 0);
            TempSoundNow(1);
        }
    }

    void FollowShelf()
    {
        if (shelfFollowBool) followBone?.Apply(man);
    }

    // Fires once per arming, when the log is under 1.2 units away in X and Y, depth ignored. An
    // offset of (0.9, 0.7) is about 1.14 and makes him leap; (1.0, 0.7) is about 1.22 and does
    // not.
    void Jump()
    {
        if (!couldJump) return;
        var d = roller.position - man.position;
        if (new Vector2(d.X, d.Y).Length() >= 1.2f) return;
        TempSoundNow(4);
        Anim(manTag, 10);
        couldJump = false;
    }

    void FindFollowPoint() => followBone?.FollowNearest(shelfPointBones, man.position);

    // a tap level: nothing is ever held
    protected override void HandleTouchOrMouseBegin() =>
        DispatchTap(
            Row("0", () => couldInter_light, TouchLight),
            LethalRow("1", () => couldInter_barrels, Death));

    public void TouchLight() => Restart(nameof(TouchLightIE));
    public void Death() => Restart(nameof(DeathIE));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(1), Item(1));

    // he sets off for the target after the pause (a new start replaces one still waiting)
    void MoveAfter(float time, Transform target)
    {
        moveWait = time;
        moveTarget = target;
        Replace(ref toMoveIE, nameof(ToMoveIE));
    }

    // These two fields carry MoveAfter's arguments, because the routine is started by name and
    // takes none.
    float moveWait;
    Transform? moveTarget;

    IEnumerator ToMoveIE()
    {
        // Copied before the wait, so a later change to moveTarget cannot redirect this pause.
        var target = moveTarget;
        yield return Wait.Seconds(moveWait);
        // Flag and target change with no yield between them, so the walker never steps towards the
        // old target.
        isMove = true;
        manTarget = target;
        // Only the way to the second waypoint needs a new animation here; for the way back, MainAI
        // already started number 8 on arrival.
        if (target == manRoadPoints[1]) Anim(manTag, 7, loop: true);
    }

    // The flicker runs as its own routine beside this one. He walks on for 0.2 s, is held for 2 s,
    // then starts afresh towards the second waypoint.
    IEnumerator TouchLightIE()
    {
        Restart(nameof(LightIE));
        yield return Wait.Seconds(0.2f);
        mainAI = false;
        couldInter_light = false;
        Anim(manTag, 2);
        yield return Wait.Seconds(2f);
        couldInter_light = true;
        // Drops a pause still waiting, which could otherwise set its own target and animation
        // after the restart below.
        StopHeld(ref toMoveIE);
        mainAI = true;
        isMove = true;
        man.localScale = Vector3.One;
        Anim(manTag, 7, loop: true);
        manTarget = manRoadPoints[1];
    }

    // Zero or negative time sets the alpha at once and keeps the colour; a positive time fades to
    // it. Without a renderer nothing happens.
    void FadeShadow(float alpha, float t)
    {
        if (shadowRenderer == null) return;
        if (t <= 0f)
        {
            var c = shadowRenderer.color;
            shadowRenderer.color = new Color(c.r, c.g, c.b, alpha);
        }
        else shadowRenderer.DoFade(alpha, t);
    }

    // Lamp and shadow work in opposite phase: lamp image shown, shadow fades to 0; lamp hidden,
    // shadow rises to 0.3. Five steps of 0.2 s make about 1 s, and the lamp image ends up shown.
    IEnumerator LightIE()
    {
        Show(lightImg);
        FadeShadow(0f, 0f);
        Show(shadowImg);
        yield return Wait.Seconds(0.2f);
        Hide(lightImg);
        FadeShadow(0.3f, 0.2f);
        yield return Wait.Seconds(0.2f);
        Show(lightImg);
        FadeShadow(0f, 0.1f);
        yield return Wait.Seconds(0.2f);
        Hide(lightImg);
        FadeShadow(0.3f, 0.2f);
        yield return Wait.Seconds(0.2f);
        Show(lightImg);
        FadeShadow(0f, 0.1f);
        yield return Wait.Seconds(0.2f);
        Hide(shadowImg);
    }

    // Keeps its own clock, one round every 3.2 s, and does not wait for the jumps DeathIE counts.
    IEnumerator DropSound()
    {
        for (var i = 0; i < 3; i++)
        {
            TempSoundAt(5, 0.1f);
            yield return Wait.Seconds(3.2f);
        }
    }

    // he jumps once the log comes within reach; then a moment to land
    IEnumerator JumpWait()
    {
        while (couldJump) yield return Wait.Seconds(0.1f);
        // The flag is polled every 0.1 s, so the caller goes on roughly 0.7 to 0.8 s after the
        // leap begins.
        yield return Wait.Seconds(0.7f);
    }

    IEnumerator DeathIE()
    {
        // Picks the bone from where he stands at the tap, before anything else moves; he is not
        // pinned to it until shelfFollowBool is set below.
        FindFollowPoint();
        StartRoutine(nameof(DropSound));
        couldInter_light = false;
        couldInter_barrels = false;
        // Only the first barrel goes now, if there is one; the whole group is hidden when the
        // plank breaks.
        if (allBarrel.childCount > 0) Hide(allBarrel.GetChild(0));
        yield return Wait.Seconds(0.5f);
        Show(roller);
        // Walking must be off before the pinning starts, or the walker and the bone would both set
        // his position in each Update.
        mainAI = false;
        man.localScale = Vector3.One;
        Anim(manTag, 9, loop: true);
        couldJump = true;
        shelfFollowBool = true;
        yield return JumpWait();
        Anim(shelfTag, 1);
        Anim(manTag, 6);
        yield return Wait.Seconds(1.1f);
        Anim(manTag, 9, loop: true);
        yield return Wait.Seconds(1f);
        // Re-arming waits until 2.1 s after the shelf moved: with the log still within 1.2 units,
        // he would leap again in the next Update.
        couldJump = true;
        yield return JumpWait();
        Anim(shelfTag, 3);
        Anim(manTag, 6);
        yield return Wait.Seconds(1.1f);
        Anim(manTag, 9, loop: true);
        yield return Wait.Seconds(1f);
        couldJump = true;
        yield return JumpWait();
        TempSoundAt(3, 0.3f);
        TempSoundNow(0);
        Anim(shelfTag, 5);
        Anim(manTag, 6);
        yield return Wait.Seconds(1.26f);
        Anim(manTag, 1, loop: true);
        // Must be cleared before the fall, or FollowShelf would put him back on the bone in each
        // Update and undo the move.
        shelfFollowBool = false;
        MoveY(man, -6f, 1f);
        // The splash goes one unit left of him and keeps its own height and depth: with him at X 2
        // it sits at X 1.
        drop.position = new Vector3(man.position.X - 1f, drop.position.Y, drop.position.Z);
        Hide(allBarrel);
        Hide(roller);
        Anim(drogTag, 0);
        yield return Wait.Seconds(0.3f);
        MoveY(man, -8f, 3f);
        Anim(manTag, 4);
        yield return Wait.Seconds(1f);
        TempSoundNow(2);
        Anim(manTag, 3);
        yield return Wait.Seconds(2f);
        SoulHandOver(3.8f);
    }
}
