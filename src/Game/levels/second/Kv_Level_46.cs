using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A man runs along a field of radishes that streams past him and pulls each radish he reaches. Under
/// every radish a mouse hides in its hole. A mouse dropped on a radish eats it from below: pulling an
/// eaten radish makes him fall, and right after a bed whose trap he has set, it kills him. A mouse
/// dropped on him runs off with a scare; a stone dropped on a mouse squashes it.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4, 5, 6, 7 })]
[ActorAnimations(nameof(man), 0, 1, 2, 3, 4, 5)]
public class Kv_Level_46 : Kv_LevelBase_Expand
{
    // segment children by index
    const int Clamp = 0, Mouse = 1, Radish = 2, Hole = 3, Spot = 4, Soil = 5;
    const float SegmentWidth = 5.45f;
    const int ProbeLayer = 11;

    public Transform man = null!;
    [TagOf(nameof(man))] protected Kv_Tag? manTag;
    public ScrollingBackdrop backdrop = new() { rightMove = 1, rampEnd = RampEnd.Stop };
    public Transform moveObjParent = null!;
    public Transform moveObjTemplate = null!;
    public Transform transTexture = null!;
    public Transform endPos = null!;

    protected internal int nextIndex;
    // filled at start and by CreateMoveObj, never by the template
    [NonCopied] public readonly List<Transform> allMoveObjs = new(), radishes = new(), mouses = new();
    protected internal bool couldInter_man = true;
    protected internal bool inRightPos, couldPullClamp, couldPull, showGuide;
    protected internal Vector3 tempLocalPos;
    protected internal IObj_46? startObj;
    // segments made so far along the chain, the pruned ones too: the next one goes at this many widths
    int chainLength;
    // copies of the template: a pruned one is made new again for a later segment
    [NonCopied] ClonePool? _segments;
    static readonly string[] ResetLines = Enumerable.Range(0, 8).Select(i => $"重置场景{i}").ToArray();

    /// <summary>The object in the hand, if any.</summary>
    protected internal Transform? Held => currentItemHoldOnTrans ? currentItemHoldOnTrans : null;

    public Kv_Level_46()
    {
        nextIndex = 1;
        couldPullClamp = true;
        couldPull = true;
    }

    protected override void Start()
    {
        base.Start();
        if (moveObjParent)
            for (var i = 0; i < moveObjParent.childCount; i++) AddSegment(moveObjParent.GetChild(i));
        chainLength = allMoveObjs.Count;
        // copies made ahead for the segments that come before the first pruned copy is back: one for each
        // starting segment, one for the segment more the running field holds, one while a pruned copy settles
        if (moveObjTemplate)
        {
            var ahead = chainLength + 2;
            _segments = new ClonePool(moveObjTemplate.gameObject, keep: ahead);
            _segments.Fill(ahead);
        }
        Anim(manTag, 4, loop: true);
    }

    void AddSegment(Transform seg)
    {
        if (seg.childCount <= Soil) { Log.Error($"Kv_Level_46: segment \"{seg.name}\" has {seg.childCount} children, needs {Soil + 1}"); return; }
        allMoveObjs.Add(seg);
        radishes.Add(seg.GetChild(Radish));
        mouses.Add(seg.GetChild(Mouse));
    }

    protected override void Update()
    {
        base.Update();
        backdrop.Scroll(transform);
        ObjMove();
        MainAI();
    }

    protected override void FixedUpdate() => backdrop.Ramp(Time.fixedDeltaTime);

    void ObjMove()
    {
        if (moveObjParent) moveObjParent.position += backdrop.Step(transform);
    }

    bool Current(int i) => i >= 0 && i < allMoveObjs.Count && allMoveObjs[i];

    static IObj_46? ProbeOf(Transform? t) => t != null && t ? t.GetComponent<Kv_Trigger_46>() : null;

    IObj_46? SpotOf(int i) => Current(i) ? ProbeOf(allMoveObjs[i].GetChild(Spot)) : null;

    void MainAI()
    {
        if (!man || !Current(nextIndex)) return;
        var d = man.position.X - radishes[nextIndex].position.X;
        if (d > -1.2f && !inRightPos)
        {
            if (showGuide)
            {
                ResetGuideObj(HintMouse(), endPos);
                ShowOrHideGuideTrans(false);
            }
            Restart(nameof(PullRadishIE));
        }
        else if (d > -0.3f && backdrop.addSpeed && inRightPos && couldPullClamp)
        {
            if (showGuide) ShowOrHideGuideTrans(true);
            Restart(nameof(PullClampIE));
        }
    }

    public void SetNextIndex(Transform segment)
    {
        var i = allMoveObjs.IndexOf(segment);
        if (i < 0) return;
        nextIndex = i;
        inRightPos = false;
        Log.Info(i < ResetLines.Length ? ResetLines[i] : $"重置场景{i}");
    }

    public void CreateMoveObj()
    {
        if (!moveObjTemplate || !moveObjParent) return;
        Prune();
        var seg = (_segments ??= new ClonePool(moveObjTemplate.gameObject)).Take(moveObjParent).transform;
        seg.localPosition = new Vector3(chainLength * SegmentWidth, 0f, 0f);
        chainLength++;
        seg.gameObject.SetActive(true);
        AddSegment(seg);
    }

    // segments behind the previous one are never read again: they go, and the lists with them
    void Prune()
    {
        var held = currentItemHoldOnTrans;
        var n = 0;
        while (n < nextIndex - 1 && allMoveObjs[n] && !(held && held.IsChildOf(allMoveObjs[n]))) n++;
        for (var i = 0; i < n; i++)
        {
            var seg = allMoveObjs[i];
            if (startObj != null && startObj.ObjParent == seg) startObj = null;
            // a mouse's way home into a pruned bed reads as none, as a destroyed one would
            for (var k = n; k < mouses.Count; k++)
                if (ProbeOf(mouses[k]) is { MousePos: { } home } probe && home && home.IsChildOf(seg)) probe.MousePos = null;
            if (_segments != null) _segments.Put(seg.gameObject);
            else Destroy(seg.gameObject);
        }
        allMoveObjs.RemoveRange(0, n);
        radishes.RemoveRange(0, n);
        mouses.RemoveRange(0, n);
        nextIndex -= n;
    }

    protected internal int JudgeDeath()
    {
        if (SpotOf(nextIndex)?.State != 1)
        {
            Log.Info("无事发生");
            return 0;
        }
        if (SpotOf(nextIndex - 1)?.State == 3)
        {
            deathAction = true;
            Log.Info("死亡");
            return 1;
        }
        deathAction = false;
        Log.Info("摔倒");
        return 2;
    }

    // ---- press and release ----

    protected override void HandleTouchOrMouseBegin()
    {
        if (gameState != StateType.Game) return;
        var cam = (mainCamera ? mainCamera : Camera.main)!;
        if (!cam) return;
        var ray = cam.ScreenPointToRay(new Vector3(touchStartPos.X, touchStartPos.Y, 0));
        if (!Physics.Raycast(ray, out var hit, 100f, Layers.Mask(layer_item & 31) | Layers.Mask(ProbeLayer))) return;
        var t = hit.transform;
        if (t.gameObject.layer == ProbeLayer && deathAction) return;
        currentItemHoldOnTrans = t;
        tempLocalPos = t.localPosition;
        foreach (var sr in t.GetComponentsInChildren<SpriteRenderer>()) sr.sortingOrder += 10;
        var probe = ProbeOf(t);
        if (probe != null && probe.Id == 4)
        {
            startObj = ProbeOf(probe.MousePos);
            if (startObj != null) startObj.HaveMouse = false;
        }
        t.position = new Vector3(hit.point.X, hit.point.Y, t.position.Z);
    }

    protected override void HandleTouchOrMouseOver()
    {
        var held = currentItemHoldOnTrans;
        if (!held) return;
        var probe = held.GetComponent<Kv_Trigger_46>();
        // judged by the contact at the release: one that ended during the drag does not count
        var t = probe != null ? probe.GetTriggerStrNow() : "";
        var other = probe?.TriggerObj;
        if (t == "4_1_0" && other != null && SoilInView(other)) StartRoutine(EatRadishIE(probe!));
        else if (t is "4_1_1" or "4_1_2" or "4_1_3" or "4_2_0" && !probe!.HaveMouse) StartRoutine(IntoCaveIE(probe));
        else if (t == "4_5_0" && couldInter_man) StartRoutine(MouseMoveIE(probe!));
        else if (t == "3_4_0") StartRoutine(MouseDeathIE(probe!));
        else
        {
            Log.Info("******************");
            // the hole the mouse came from has it back
            if (probe != null && probe.Id == 4 && startObj != null) startObj.HaveMouse = true;
            held.localPosition = tempLocalPos;
        }
        foreach (var sr in held.GetComponentsInChildren<SpriteRenderer>()) sr.sortingOrder -= 10;
        ForgetHeldItem();
    }

    // the touched segment's sprite that must be in view for a mouse to eat
    static bool SoilInView(IObj_46 touched)
    {
        var seg = touched.ObjParent;
        if (seg == null || !seg || seg.childCount <= Soil) return false;
        var r = seg.GetChild(Soil).GetComponent<Renderer>();
        return r != null && VisibilityNotices.InView(r);
    }

    // ---- hint ----

    protected override void HandleShowSuccessfulKeyEvent()
    {
        base.HandleShowSuccessfulKeyEvent();
        showGuide = true;
        if (_kvGuideEffect != null && Current(nextIndex)) _kvGuideEffect.SetTextureAndStartPlay(HintMouse(), endPos, 0f, 0.5f, transTexture);
    }

    // the mouse the hint starts at: the next bed's, or where that one ran off, another one in view
    Transform HintMouse()
    {
        var m = mouses[nextIndex];
        if (m && m.gameObject.activeInHierarchy) return m;
        foreach (var other in mouses)
            if (other && other.gameObject.activeInHierarchy && other.GetComponentsInChildren<Renderer>().Any(VisibilityNotices.InView)) return other;
        return m;
    }

    protected override bool HintMoveWinsNow => EatWinsNow;

    /// <summary>
    /// A mouse let go at the hint's end now eats the radish that kills: the trap goes (or went) into the
    /// bed just pulled, and the next, untouched bed is at the hint's end or just coming to it.
    /// </summary>
    protected internal bool EatWinsNow
    {
        get
        {
            if (deathAction || !couldPull || couldPullClamp || inRightPos || !Current(nextIndex) || !endPos) return false;
            var spot = SpotOf(nextIndex);
            if (spot == null || spot.State != 0) return false;
            var dx = spot.Obj.position.X - endPos.position.X;
            return dx > -0.3f && dx < 1.2f;
        }
    }

    void ResetGuideObj(Transform a, Transform b)
    {
        if (_kvGuideEffect != null && _kvGuideEffect) _kvGuideEffect.ResetTextureAndStartPlay(a, b, 0f, 0.5f, transTexture);
    }

    // ---- routines ----

    IEnumerator PullRadishIE()
    {
        couldInter_man = false;
        backdrop.addSpeed = false;
        inRightPos = true;
        couldPullClamp = true;
        yield return null;
        while (!couldPull) yield return Wait.Seconds(0.1f);
        switch (JudgeDeath())
        {
            case 0:
                TempSoundAt(2, 0f);
                TempSoundAt(5, 0.7f);
                SetSpot(nextIndex, 2);
                Anim(manTag, 0);
                yield return Wait.Seconds(0.2f);
                HideRadish(nextIndex);
                yield return Wait.Seconds(2.8f);
                Anim(manTag, 4, loop: true);
                SetSpot(nextIndex, 1);
                backdrop.addSpeed = true;
                yield break;
            case 1:
                DestroyGuideObj();
                TempSoundAt(7, 0f);
                TempSoundAt(0, 1f);
                TempSoundAt(1, 1.3f);
                TempSoundAt(6, 2f);
                StartRoutine(nameof(DeathMoveIE));
                ShowBloodEffect(2f);
                Anim(manTag, 3);
                yield return Wait.Seconds(0.2f);
                HideRadish(nextIndex);
                yield return Wait.Seconds(1.1f);
                if (Current(nextIndex - 1)) Hide(allMoveObjs[nextIndex - 1].GetChild(Clamp));
                yield return Wait.Seconds(2f);
                SoulHandOver(3.8f);
                yield break;
            default:
                TempSoundAt(7, 0f);
                TempSoundAt(0, 1f);
                Anim(manTag, 5);
                yield return Wait.Seconds(0.2f);
                HideRadish(nextIndex);
                yield return Wait.Seconds(3.46f);
                Anim(manTag, 4, loop: true);
                backdrop.addSpeed = true;
                yield break;
        }
    }

    void SetSpot(int i, int state)
    {
        var s = SpotOf(i);
        if (s != null) s.State = state;
    }

    void HideRadish(int i)
    {
        if (Current(i)) radishes[i].GetComponent<Kv_Tag>()?.DestroyAllAnimation();
    }

    IEnumerator DeathMoveIE()
    {
        yield return Wait.Seconds(0.5f);
        if (man) man.DoLocalMoveX(-0.37f, 0.2f).SetEase(Ease.Linear);
    }

    IEnumerator PullClampIE()
    {
        couldPullClamp = false;
        yield return Wait.Seconds(0.65f);
        TempSoundAt(3, 0.1f);
        backdrop.addSpeed = false;
        Anim(manTag, 1);
        yield return Wait.Seconds(0.6f);
        var prev = nextIndex - 1;
        if (Current(prev)) Show(allMoveObjs[prev].GetChild(Clamp));
        SetSpot(prev, 3);
        yield return Wait.Seconds(0.1f);
        var soil = Current(prev) ? allMoveObjs[prev].GetChild(Soil).GetComponent<SpriteRenderer>() : null;
        if (soil != null) soil.sortingOrder = -1;
        backdrop.addSpeed = true;
        Anim(manTag, 4, loop: true);
        couldInter_man = true;
    }

    IEnumerator EatRadishIE(IObj_46 probe)
    {
        var touched = probe.TriggerObj!;
        TempSoundAt(4, 0.1f);
        deathAction = true;
        couldPull = false;
        probe.Obj.position = new Vector3(-100f, 0f, 0f);
        var radish = touched.ObjParent != null && touched.ObjParent ? touched.ObjParent.GetChild(Radish).GetComponent<Kv_Tag>() : null;
        PlayTag(radish, 0);
        touched.State = 1;
        yield return Wait.Seconds(1f);
        PlayTag(radish, 2);
        couldPull = true;
    }

    static void PlayTag(Kv_Tag? tag, int a)
    {
        if (tag != null && tag && a < tag.animaNames.Count) tag.PlayAnimator(tag.animaNames[a], false, 0);
    }

    IEnumerator IntoCaveIE(IObj_46 probe)
    {
        var touched = probe.TriggerObj!;
        var seg = touched.ObjParent;
        if (seg != null && seg && seg.childCount > Spot)
        {
            if (touched.State == 1) probe.MousePos = seg.GetChild(Spot);
            else if (touched.State == 2) probe.MousePos = seg.GetChild(Hole);
        }
        var at = ProbeOf(probe.MousePos);
        if (at != null) at.HaveMouse = true;
        var rest = touched.Obj && touched.Obj.childCount > 0 ? touched.Obj.GetChild(0) : touched.Obj;
        if (rest) probe.Obj.position = rest.position;
        yield return null;
    }

    IEnumerator MouseMoveIE(IObj_46 probe)
    {
        var mouse = probe.Obj;
        TempSoundAt(7, 0.5f);
        couldInter_man = false;
        backdrop.addSpeed = false;
        mouse.DoLocalMoveY(1.08f, 0.5f).SetEase(Ease.Linear);
        yield return Wait.Seconds(0.4f);
        Anim(manTag, 2);
        yield return Wait.Seconds(0.1f);
        if (mouse) mouse.DoLocalMoveX(30.08f, 3f).SetEase(Ease.Linear);
        yield return Wait.Seconds(1.23f);
        Anim(manTag, 4, loop: true);
        couldInter_man = true;
        backdrop.addSpeed = true;
        yield return null;
        // the mouse that ran off is gone: it never comes back into the field ahead of him, where its
        // bed, long behind him, would be taken for the next
        yield return Wait.Seconds(3f - 1.23f);
        if (mouse) Hide(mouse);
    }

    IEnumerator MouseDeathIE(IObj_46 probe)
    {
        var mouse = probe.TriggerObj!;
        TempSoundAt(1, 0f, 0.2f);
        probe.Obj.position = new Vector3(-100f, 0f, 0f);
        PlayTag(mouse.KvTag, 1);
        mouse.State = 1;
        if (mouse.KvTag != null && mouse.KvTag) { var c = mouse.KvTag.GetComponent<BoxCollider>(); if (c != null) c.enabled = false; }
        var seg = probe.ObjParent;
        if (seg != null && seg && seg.childCount > Spot) { var s = ProbeOf(seg.GetChild(Spot)); if (s != null) s.State = 1; }
        yield return Wait.Seconds(0.1f);
    }

    IEnumerator GetStartObjIE()
    {
        yield return Wait.Seconds(0.05f);
        var probe = ProbeOf(currentItemHoldOnTrans);
        if (probe != null && probe.Id == 4 && probe.TriggerObj != null)
        {
            probe.TriggerObj.HaveMouse = false;
            startObj = probe;
        }
    }
}
