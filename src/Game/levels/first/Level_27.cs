/*
 * Drives an endless dive cycle in WaitPlayIdleProcess, which the player's taps steer through
 * flags. ClickSth only records the plug or board tap and starts its visible effect; the man reads
 * both flags at one point per cycle, after his warm-up. There the board wins over the plug, the
 * plug alone costs him a dive, and with neither he swims. Update widens the board separately,
 * frame by frame. The cycle stops when the board branch clears isCircleIdle.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A man warms up by a pool, jumps in, swims, climbs out and comes back, over and over. Pulling
/// the plug only drains the pool until it refills; the board pushed across the pool is there at
/// his next dive.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4 }, Objects = new[] { "Skel Object (saizi)", "tri_clickBan" })]
public class Level_27 : LevelBase
{
    public CollitionAndAni man_colliAndAni = null!;
    public CollitionAndAni water_colliAndAni = null!;
    public CollitionAndAni plug_colliAndAni = null!;
    [AnimationsOf(nameof(man_colliAndAni), Deaths = new[] { 1 })] protected string[] manAniArray;
    [AnimationsOf(nameof(water_colliAndAni))] protected string[] waterAniArray;
    [AnimationsOf(nameof(plug_colliAndAni))] protected string[] plugAniArray;
    // Raised by the plug tap and lowered when the pool has refilled; while it is up the plug's
    // collider stays off, so the plug cannot be tapped twice for one draining.
    protected internal bool isClickPlug;
    protected internal bool isClickBoard;
    // True from the jump until 3 seconds before the end of the swim branch, about 6.3 seconds;
    // WaitPlayDragPlug reads it to choose the draining speed.
    protected internal bool isInWater;
    protected internal bool isCircleIdle;
    public Transform tar_pos_trans = null!;
    public Transform boardTrans = null!;
    protected internal bool isBoardSizeChange;
    protected SpriteRenderer? sp_board;
    protected internal float width_value;
    public Transform clickBoard_trigger = null!;
    public Transform tar_tip = null!;

    public Level_27()
    {
        manAniArray = new[] { "chuxian", "die", "hui", "reshen", "tiao", "zou" };
        waterAniArray = new[] { "chu", "huang_s", "huang_x", "ru", "tiao_s", "tiao_x" };
        plugAniArray = new[] { "ba", "huang" };
        isCircleIdle = true;
        width_value = 0.53f;
    }

    protected override void Start()
    {
        base.Start();
        StartRoutine(WaitPlayIdleProcess());
        sp_board = boardTrans.GetComponent<SpriteRenderer>();
    }

    protected override void Update()
    {
        base.Update();
        if (!isBoardSizeChange) return;
        // Grows 4 units a second from 0.53 to 3.63, so the board is across after about 0.78
        // seconds. The clamp below hides the overshoot of the last frame.
        width_value += 4f * Time.deltaTime;
        if (width_value >= 3.63f)
        {
            width_value = 3.63f;
            isBoardSizeChange = false;
        }
        if (sp_board != null) sp_board.size = new Vector2(width_value, 0.7f);
    }

    protected override void ClickSth(Transform trans)
    {
        if (trans.name == "Skel Object (saizi)") StartRoutine(WaitPlayDragPlug());
        else if (trans.name == "tri_clickBan")
        {
            DestroyGuideObj();
            isClickBoard = true;
            Hide(trans);
            Show(boardTrans);
            isBoardSizeChange = true;
        }
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(clickBoard_trigger, tar_tip, 0, 0);

    public void Tri_LayBallSuccess() { }

    IEnumerator WaitPlayDragPlug()
    {
        isClickPlug = true;
        SetCollider(plug_colliAndAni.transform, false);
        plug_colliAndAni.PlayAni(plugAniArray[0], false);
        EffectSound(1);
        yield return Wait.Seconds(1f);
        // Read after the 1 second pull, so it is where he is when the draining begins that counts,
        // not where he was at the tap.
        if (isInWater) water_colliAndAni.SetAniMationTimeScale(0.5f);
        water_colliAndAni.PlayAni(waterAniArray[0], false);
        EffectSound(2);
    }

    IEnumerator WaitPlayIdleProcess()
    {
        var man = man_colliAndAni;
        var water = water_colliAndAni;
        var plug = plug_colliAndAni;
        yield return Wait.Seconds(0.5f);
        while (isCircleIdle)
        {
            man.PlayAni(manAniArray[3], false);
            yield return Wait.Seconds(3.067f);
            // his decision at the end of the warm-up
            if (isClickBoard)
            {
                // The pool was drained, so it has to fill before he can dive. The water speed is
                // set back to 1 first because WaitPlayDragPlug may have halved it.
                if (isClickPlug)
                {
                    water.SetAniMationTimeScale(1f);
                    water.PlayAni(waterAniArray[3], false);
                    plug.PlayAni(plugAniArray[1], true);
                    // Warms up once more to cover the refill: 1.667 + 1.4 seconds is the same
                    // 3.067 as the normal warm-up.
                    man.PlayAni(manAniArray[3], false);
                    yield return Wait.Seconds(1.667f);
                    water.PlayAni(waterAniArray[2], true);
                    yield return Wait.Seconds(1.4f);
                }
                // Cleared before the fatal dive so that the check after the branches leaves the
                // coroutine instead of playing his return.
                isCircleIdle = false;
                man.PlayAni(manAniArray[1], false);
                yield return Wait.Seconds(0.333f);
                Hide(boardTrans);
                yield return Wait.Seconds(1f);
                EffectSound(3);
                yield return Wait.Seconds(0.5f);
                EffectSound(0);
                yield return Wait.Seconds(3.5f);
                SoulHandOver(0f);
            }
            else if (isClickPlug)
            {
                man.PlayAni(manAniArray[5], false);
                yield return Wait.Seconds(4.333f);
                water.PlayAni(waterAniArray[3], false);
                plug.PlayAni(plugAniArray[1], true);
                yield return Wait.Seconds(1.667f);
                water.PlayAni(waterAniArray[2], true);
                // Flag and collider are reset together, after the refill, which makes the plug
                // ready for another pull.
                isClickPlug = false;
                SetCollider(plug.transform, true);
            }
            else
            {
                isInWater = true;
                man.PlayAni(manAniArray[4], false);
                // The board cannot be pushed out during the 1.333 seconds of his leap; a tap after
                // that is kept for the next decision.
                SetCollider(clickBoard_trigger, false);
                yield return Wait.Seconds(1.333f);
                EffectSound(3);
                SetCollider(clickBoard_trigger, true);
                yield return Wait.Seconds(0.4f);
                EffectSound(4);
                yield return Wait.Seconds(1.6f);
                man.PlayAni(manAniArray[2], false);
                yield return Wait.Seconds(1.5f);
                yield return Wait.Seconds(1.5f);
                isInWater = false;
                yield return Wait.Seconds(3f);
            }
            // Only the board branch gets here with the flag down. The other two go on to his 4
            // second return, so a plain swim cycle lasts 16.4 seconds with the warm-up.
            if (!isCircleIdle) yield break;
            man.PlayAni(manAniArray[0], false);
            yield return Wait.Seconds(4f);
        }
    }
}
