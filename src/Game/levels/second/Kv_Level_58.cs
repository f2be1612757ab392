using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A man drifts on a raft over the sea, a banana and a magnifier in his hands, the sun above. The
/// banana given to him: he eats it. The magnifier held to him: a small fire starts on him and goes
/// out. The magnifier held up to the sun: its beam sets him alight and he burns. An item let go
/// anywhere else rides in his hand again.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4 }, Slots = new[] { "man/C-xiangjiao", "man/fangdajing" })]
[ActorAnimations(nameof(man), 0, 1, 2, 3, 4)]
public class Kv_Level_58 : Kv_LevelBase_Expand
{
    // the two tiles of the sea and the sky; a negative speed scrolls them leftwards so they wrap
    public ScrollingBackdrop backdrop = new() { reduced = true, speed = -10f, left = -18.75f, right = 18.75f };
    public Transform man = null!;
    [TagOf(nameof(man), Idle = 0)] protected Kv_Tag? manTag;
    public Transform fireEffectParent = null!;
    public Transform moveObjs = null!;
    public SpriteRenderer wave = null!;
    public Vector3 offset_follow_banana, offset_follow_magnifier;
    protected BoneFollow? bananaBoxBone, magnifierBone;
    protected internal bool couldInter_man = true;
    protected internal bool couldInter_sun = true;
    protected internal bool bananaFollowBool, magnifierFollowBool;
    protected internal int nextPlayFireEffectIndex;

    /// <summary>The scroll speed of the tiles, the passing objects and the wave.</summary>
    protected internal float speed => backdrop.speed;

    public Kv_Level_58()
    {
        bananaFollowBool = true;
        magnifierFollowBool = true;
        nextPlayFireEffectIndex = 1;
    }

    protected override void Start()
    {
        base.Start();
        foreach (var tag in GetComponentsInChildren<Kv_Tag>())
            if (tag._tag == "Fire") tag.DestroyAllAnimation();
        StartRoutine(nameof(WaveIE));
        // each scrolling object's wrap-around move made now, not played: its first wrap makes nothing
        if (moveObjs) for (var i = 0; i < moveObjs.childCount; i++) moveObjs.GetChild(i).KeepLocalMoveX();
        var turn = new Vector3(0, 0, -90f);
        bananaBoxBone = BoneFollow.OfSlot(man, "C-xiangjiao", offset_follow_banana, FollowTurn.BoneWorld, turn);
        magnifierBone = BoneFollow.OfSlot(man, "fangdajing", offset_follow_magnifier, FollowTurn.BoneWorld, turn);
    }

    protected override void Update()
    {
        base.Update();
        BgMove();
        ObjMove();
        ObjFollow();
    }

    void BgMove() => backdrop.Scroll(transform);

    void ObjMove()
    {
        if (!moveObjs) return;
        var step = transform.right * (speed * 0.2f * Time.deltaTime);
        for (var i = 0; i < moveObjs.childCount; i++)
        {
            var o = moveObjs.GetChild(i);
            o.position += step;
            var x = o.localPosition.X;
            if (speed > 0 && x > 12f) MoveLocalX(o, -12f, 0f);
            else if (speed <= 0 && x < -12f) MoveLocalX(o, 12f, 0f);
        }
    }

    void ObjFollow()
    {
        if (bananaFollowBool) bananaBoxBone?.Apply(Item(0));
        if (magnifierFollowBool) magnifierBone?.Apply(Item(1));
    }

    // the wave keeps growing, whichever way the scene scrolls
    IEnumerator WaveIE()
    {
        while (true)
        {
            if (wave) wave.size += new Vector2(MathF.Abs(speed) * 0.005f, 0);
            yield return Wait.Seconds(0.02f);
        }
    }

    protected override void HandleTouchOrMouseBegin()
    {
        base.HandleTouchOrMouseBegin();
        SetFollow(currentItemHoldOnTrans, false);
    }

    protected override void HandleTouchOrMouseOver()
    {
        base.HandleTouchOrMouseOver();
        var held = currentItemHoldOnTrans;
        if (DispatchInPlace(
                Row("0_0", () => couldInter_man, Banana2Man),
                Row("1_0", () => couldInter_man, Magnifier2Man),
                LethalRow("1_1", () => couldInter_sun && couldInter_man, Magnifier2Sun)))
            return;
        // the item rides in his hand again from the next frame
        SetFollow(held, true);
        Kv_BreatheEffectAdd(held);
    }

    void SetFollow(Transform? item, bool on)
    {
        if (item == null || !item) return;
        if (item == Item(0)) bananaFollowBool = on;
        else if (item == Item(1)) magnifierFollowBool = on;
    }

    // a held item the skip sends back rides in his hand again
    protected override Vector3 Home(int i)
    {
        var follow = i == 0 ? bananaBoxBone : i == 1 ? magnifierBone : null;
        if (follow == null) return base.Home(i);
        SetFollow(Item(i), true);
        return follow.Position;
    }

    public void Banana2Man() => Restart(nameof(Banana2ManIE));
    public void Magnifier2Man() => Restart(nameof(Magnifier2ManIE));
    public void Magnifier2Sun() => Restart(nameof(Magnifier2SunIE));

    /// <summary>The man's animation reached its fire event: the next fire is lit (none past the last).</summary>
    public void PlayFireEffect()
    {
        if (!fireEffectParent || nextPlayFireEffectIndex >= fireEffectParent.childCount) return;
        TempSoundAt(4, 0f);
        StartRoutine(PlayFireEffectIE(nextPlayFireEffectIndex));
        nextPlayFireEffectIndex += 1;
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(1), Target(1));

    IEnumerator Banana2ManIE()
    {
        TempSoundAt(0, 0f);
        TempSoundAt(0, 1.5f);
        couldInter_man = false;
        Hide(Item(0)!);
        Anim(manTag, 3);
        yield return Wait.Seconds(1.33f);
        Anim(manTag, 4);
        yield return Wait.Seconds(1.33f);
        Anim(manTag, 0, loop: true);
        couldInter_man = true;
        bananaFollowBool = true;
        ItemBack(0);
    }

    IEnumerator Magnifier2ManIE()
    {
        TempSoundAt(1, 1f);
        couldInter_man = false;
        Hide(Item(1)!);
        Anim(manTag, 1);
        yield return Wait.Seconds(0.2f);
        StartRoutine(PlayFireEffectIE(0));
        yield return Wait.Seconds(3.13f);
        fireEffectParent.GetComponentInChildren<Kv_Tag>()?.DestroyAllAnimation();
        yield return Wait.Seconds(1.33f);
        Anim(manTag, 0, loop: true);
        couldInter_man = true;
        magnifierFollowBool = true;
        ItemBack(1);
    }

    IEnumerator Magnifier2SunIE()
    {
        TempSoundAt(3, 0.5f);
        TempSoundAt(2, 3f);
        couldInter_man = false;
        couldInter_sun = false;
        Hide(Item(1)!);
        Anim(manTag, 2);
        yield return Wait.Seconds(6.6f);
        SoulHandOver(1.8f);
    }

    IEnumerator PlayFireEffectIE(int i)
    {
        Anim(FireTag(i), 1);
        yield return Wait.Seconds(1f);
        Anim(FireTag(i), 0, loop: true);
    }

    Kv_Tag? FireTag(int i) => fireEffectParent.GetChild(i).GetComponent<Kv_Tag>();
}
