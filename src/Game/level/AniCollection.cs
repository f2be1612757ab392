/*
 * Small animation components driven by being enabled. In AniCollection, OnEnable uses aniType to
 * start a tween or routine, or to set flags that Update reads each frame to move the bar or spin
 * the object. Skeleton fades and the endless scroll do not depend on aniType: the Trigger methods
 * start the former, and isCircleAppendMove switches on the latter. Breathing goes through a wait
 * and then ScaleAni, which plays a loop prepared in advance where it can. AniTool is a plain
 * spinner, and FrameAni shows its pictures one after another from a routine.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A many-mode animation widget: spin, blink, sweeping or swinging bar, skeleton fades, endless
/// scroll, breathing scale, running light. The mode starts when the component is enabled.
/// </summary>
public class AniCollection : Behaviour
{
    public enum AniType { Rotate = 0, Fade = 1, ShakeBar = 2, RotateBar = 3, SkeleFadeAni = 4, AppendCircle = 5, ScaleAni = 6, FadeListAni = 7, AutoScaleAni = 8 }

    public AniType aniType;
    /// <summary>
    /// Degrees per second about z: 240 makes a full turn in 1.5 s.
    /// </summary>
    public float aniSpeed = 240f;
    protected bool isCanPlayAni;
    protected Transform fade_image;
    protected Tween se;
    public float fadeAniTime = 0.5f;
    public Transform barTrans;
    public float barAniAllTime = 2f;
    protected bool isCanPlayShakeBarAni;
    protected float barMoveSpeed;
    protected float barParentWidth;
    public Transform rotatePointTrans;
    protected float rotateSpeed;
    protected bool isNeedPlaySkeleAni;
    protected SkeletonAnimation skeleton;
    protected float alphaValue;
    /// <summary>
    /// Alpha change per second: positive while fading in, negative while fading out.
    /// </summary>
    protected float skeDoFadeAdd;
    protected List<SkeletonAnimation> soulList_skeleton = new();
    public bool isCircleAppendMove;
    public bool isCircleAppendMove_toRight;
    public float circleMoveSpeed;
    public List<Transform> circleTransList = new();
    public float interval = 14.81f;
    public float tarPosX = -14.81f;
    public float scaleTime = 0.5f;
    protected Tween sequence_scale;
    protected List<Transform> progressPointList = new();
    protected bool isNeedPlayFadeListAni;

    public bool IsSpinning => isCanPlayAni;
    public float AlphaValue => alphaValue;

    // a breathing widget keeps its loop made ahead (at creation, and again once a loop is switched
    // off) and its wait with the wait's handle: breathing on cue allocates nothing
    [NonCopied] Tween? _readyLoop;
    /// <summary>
    /// The scaleTime that _readyLoop was built with; TakeReadyLoop compares the two to refuse a
    /// loop of the wrong length.
    /// </summary>
    [NonCopied] float _readyLoopTime;
    [NonCopied] BreathWait? _breathWait;
    [NonCopied] Routine? _breathRoutine;

    bool Breathes => aniType is AniType.ScaleAni or AniType.AutoScaleAni;

    protected override void Awake()
    {
        // Modes that do not breathe keep these fields null, and BreatheAfter then falls back to an
        // ordinary routine.
        if (!Breathes) return;
        PrepareLoop();
        _breathWait = new BreathWait(this);
        _breathRoutine = ReserveRoutine();
    }

    protected override void OnEnable()
    {
        switch (aniType)
        {
            case AniType.Rotate: isCanPlayAni = true; break;
            case AniType.Fade:
                fade_image = transform;
                se = LevelKit.FadeLoop(transform, fadeAniTime);
                break;
            case AniType.ShakeBar:
                // Without a bar the flag stays unset, so Update has nothing to move.
                if (!barTrans) break;
                barParentWidth = LevelKit.RectWidth(barTrans.parent);
                // Local units per second: a parent 400 wide and a time of 2 s give 400 / 2 / 200 =
                // 1.
                barMoveSpeed = barParentWidth / barAniAllTime / 200f;
                barTrans.localPosition = new Vector3(0, barTrans.localPosition.Y, barTrans.localPosition.Z);
                isCanPlayShakeBarAni = true;
                break;
            case AniType.RotateBar:
                if (!barTrans) break;
                barTrans.localPosition = Vector3.Zero;
                barTrans.localEulerAngles = Vector3.Zero;
                // The swing starts at 45 degrees, one end of its range. Without a pivot object the
                // bar turns about its own position.
                RotateAround(barTrans, rotatePointTrans ? rotatePointTrans.position : barTrans.position, 45f);
                isCanPlayShakeBarAni = true;
                // Covers the 90 degrees from 45 down to -45 in barAniAllTime: with 2 s that is -45
                // degrees per second.
                rotateSpeed = -90f / barAniAllTime;
                break;
            case AniType.FadeListAni:
                isNeedPlayFadeListAni = true;
                // Cleared first, or enabling the widget again would list each child twice.
                progressPointList.Clear();
                for (var i = 0; i < transform.childCount; i++) progressPointList.Add(transform.GetChild(i));
                StartRoutine(nameof(FadeListAni));
                break;
            case AniType.AutoScaleAni: StartScaleAni_Auto(0.1f); break;
        }
    }

    protected override void OnDisable()
    {
        // Also cancels a breathing wait still under way, so ScaleAni cannot fire after the widget
        // is switched off.
        StopAllRoutines();
        sequence_scale?.Kill();
        sequence_scale = null!;
        // breathing switched off, the widget stays: the next loop is made now, not on cue
        if (Breathes && _readyLoop == null && !enabled && gameObject.activeInHierarchy) PrepareLoop();
    }

    public void StartScaleAni(float waitTime)
    {
        // Routines and Update need the component on. In ScaleAni mode OnEnable starts nothing
        // itself, so the breathing begins only after the wait below.
        enabled = true;
        BreatheAfter(waitTime);
    }

    public void StartScaleAni_Auto(float waitTime)
    {
        // The lead-in to 1.05 gets the same time as the wait, so the loop takes over as it ends.
        LevelKit.Scale(transform, new Vector3(1.05f), waitTime);
        BreatheAfter(waitTime);
    }

    public void ScaleAni()
    {
        // Kills first, then starts: the lead-in or an older loop would otherwise drive the same
        // scale, and in the reverse order the kill could hit the new loop.
        LevelKit.KillTweens(transform);
        sequence_scale = TakeReadyLoop() ?? LevelKit.ScaleLoop(transform, 0.95f, 1.05f, scaleTime);
    }

    void BreatheAfter(float waitTime)
    {
        // the kept wait while no run of it is under way, else a wait of its own
        if (_breathWait != null && _breathRoutine is not { IsDone: false } && gameObject.activeInHierarchy)
            _breathRoutine = StartRoutine(_breathWait.Arm(waitTime), _breathRoutine);
        else StartRoutine(WaitPlayScaleAni(waitTime));
    }

    /// <summary>A breathing loop made and stopped before it plays: it starts when played as a new one would.</summary>
    void PrepareLoop()
    {
        var loop = LevelKit.ScaleLoop(transform, 0.95f, 1.05f, scaleTime);
        loop.Kill();
        _readyLoop = loop;
        _readyLoopTime = scaleTime;
    }

    Tween? TakeReadyLoop()
    {
        var loop = _readyLoop;
        // Null tells ScaleAni to build a new loop, either because none is ready or because
        // scaleTime has changed since it was made.
        if (loop == null || _readyLoopTime != scaleTime) return null;
        // Handed out once: the caller now owns the loop, and OnDisable may prepare another.
        _readyLoop = null;
        loop.Restart();
        return loop;
    }

    public void TriggerFadeAni(SkeletonAnimation skel, float fadeTime)
    {
        skeleton = skel;
        alphaValue = 0;
        // A fade of 0.5 s gives 2 per second. Zero or negative times get 1000 per second, which
        // completes within any frame of 1 ms or more and avoids dividing by zero.
        skeDoFadeAdd = fadeTime > 0 ? 1f / fadeTime : 1000f;
        ApplyAlpha();
        isNeedPlaySkeleAni = true;
        enabled = true;
    }

    public void TriggerFadeAni(SkeletonAnimation skel, float fadeTime, List<SkeletonAnimation> skeList)
    {
        transform.localScale = new Vector3(0.8f);
        foreach (var s in skeList)
        {
            if (s == null) continue;
            LevelKit.SetSkeletonAlpha(s, 0);
            // Entries stay in the list, so later fades, including TriggerFadeToZero, colour these
            // skeletons as well.
            soulList_skeleton.Add(s);
        }
        TriggerFadeAni(skel, fadeTime);
    }

    /// <summary>
    /// Mirrors TriggerFadeAni from 1 down to 0 but leaves enabled as it is, so the component must
    /// already be on for the fade to advance.
    /// </summary>
    public void TriggerFadeToZero(SkeletonAnimation skel, float fadeTime)
    {
        skeleton = skel;
        alphaValue = 1;
        skeDoFadeAdd = fadeTime > 0 ? -1f / fadeTime : -1000f;
        ApplyAlpha();
        isNeedPlaySkeleAni = true;
    }

    /// <summary>
    /// Reading the value also freezes the bar. ShakeBar returns a fraction of the width, such as
    /// 100 / 400 = 0.25; other modes return the bar's local z angle in degrees.
    /// </summary>
    public float GetPercent()
    {
        isCanPlayShakeBarAni = false;
        if (!barTrans) return 0;
        if (aniType == AniType.ShakeBar) return barParentWidth > 0 ? barTrans.localPosition.X / barParentWidth : 0;
        return barTrans.localEulerAngles.Z;
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        if (isCircleAppendMove && circleTransList.Count > 0)
        {
            // The pieces all move before any is wrapped, so a neighbour's position below already
            // includes this frame's step and no gap opens. A positive speed moves left, so moving
            // right needs a negative one.
            foreach (var p in circleTransList) if (p) p.localPosition -= new Vector3(circleMoveSpeed * dt, 0, 0);
            for (var k = 0; k < circleTransList.Count; k++)
            {
                var p = circleTransList[k];
                // The last entry's neighbour is the first. The list order must make the neighbour
                // of a leaving piece the far end of the row, since the piece is placed one
                // interval beyond it: with pieces at -14.81 and 0, the first goes to 14.81.
                var n = circleTransList[(k + 1) % circleTransList.Count];
                if (!p || !n) continue;
                if (isCircleAppendMove_toRight)
                {
                    if (p.localPosition.X >= tarPosX) p.localPosition = n.localPosition - new Vector3(interval, 0, 0);
                }
                else if (p.localPosition.X <= tarPosX) p.localPosition = n.localPosition + new Vector3(interval, 0, 0);
            }
        }
        if (isCanPlayAni) transform.localEulerAngles += new Vector3(0, 0, aniSpeed * dt);
        if (isCanPlayShakeBarAni && barTrans)
        {
            if (aniType == AniType.RotateBar)
            {
                RotateAround(barTrans, rotatePointTrans ? rotatePointTrans.position : barTrans.position, rotateSpeed * dt);
                // Brings the angle into 0 to 360, so -46 reads as 314 and counts as past the lower
                // limit of 315.
                var a = barTrans.localEulerAngles.Z % 360f;
                if (a < 0) a += 360f;
                // The sign of the speed is tested too, so a bar still beyond its limit on the next
                // frame is not turned round again.
                if ((a > 180 && a <= 315 && rotateSpeed < 0) || (a > 45 && a < 180 && rotateSpeed > 0)) rotateSpeed = -rotateSpeed;
            }
            else if (aniType == AniType.ShakeBar)
            {
                barTrans.localPosition += new Vector3(barMoveSpeed * dt, 0, 0);
                var x = barTrans.localPosition.X;
                // Setting the bar back on the edge matters: if it stayed outside, the next frame
                // could reverse it again and leave it stuck there.
                if (x > barParentWidth) { barTrans.localPosition = new Vector3(barParentWidth, barTrans.localPosition.Y, barTrans.localPosition.Z); barMoveSpeed = -barMoveSpeed; }
                else if (x < 0) { barTrans.localPosition = new Vector3(0, barTrans.localPosition.Y, barTrans.localPosition.Z); barMoveSpeed = -barMoveSpeed; }
            }
        }
        if (isNeedPlaySkeleAni)
        {
            alphaValue += skeDoFadeAdd * dt;
            // Clamped before ApplyAlpha, so the last frame paints exactly 1 or 0 rather than an
            // overshoot.
            if (alphaValue >= 1) { alphaValue = 1; isNeedPlaySkeleAni = false; }
            else if (alphaValue < 0) { alphaValue = 0; isNeedPlaySkeleAni = false; }
            ApplyAlpha();
        }
    }

    void ApplyAlpha()
    {
        if (skeleton != null) LevelKit.SetSkeletonColor(skeleton, new Color(1, 1, 1, alphaValue));
        foreach (var s in soulList_skeleton) if (s != null) LevelKit.SetSkeletonColor(s, new Color(1, 1, 1, alphaValue));
    }

    static void RotateAround(Transform t, Vector3 pivot, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        // Turns the offset from the pivot, while the next line turns the bar itself by the same
        // angle, so it keeps facing the pivot as a rigid arm would.
        t.position = pivot + Vector3.Transform(t.position - pivot, q);
        t.localEulerAngles += new Vector3(0, 0, degrees);
    }

    IEnumerator WaitPlayScaleAni(float waitTime)
    {
        yield return Wait.Seconds(waitTime);
        ScaleAni();
    }

    /// <summary>The wait before the breathing loop, as <see cref="WaitPlayScaleAni"/>, played again and again.</summary>
    sealed class BreathWait : IEnumerator
    {
        readonly AniCollection _owner;
        float _seconds;
        /// <summary>
        /// 0 is armed, 1 is waiting, 2 is over.
        /// </summary>
        int _step = 2;   // over until armed

        public BreathWait(AniCollection owner) => _owner = owner;

        public object? Current { get; private set; }

        /// <summary>
        /// Call only when no run is under way, as it rewinds the shared step; BreatheAfter checks
        /// this.
        /// </summary>
        public BreathWait Arm(float seconds)
        {
            _seconds = seconds;
            _step = 0;
            return this;
        }

        public bool MoveNext()
        {
            switch (_step)
            {
                case 0:
                    _step = 1;
                    Current = Wait.Seconds(_seconds);
                    return true;
                case 1:
                    // Marked over before ScaleAni runs, so any further MoveNext ends at once until
                    // the wait is armed again.
                    _step = 2;
                    Current = null;
                    _owner.ScaleAni();
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => _step = 0;
    }

    IEnumerator FadeListAni()
    {
        var m = 0;
        while (isNeedPlayFadeListAni)
        {
            // Lights at most four points, dimming by 0.2 per step from the lit one: m = 0 gives 1,
            // 0.8, 0.6, 0.4 and m = 3 the reverse. The light then jumps back to the first point, a
            // round of about 0.8 s.
            for (var k = 0; k < progressPointList.Count && k < 4; k++)
                LevelKit.FadeTo(progressPointList[k], 1f - 0.2f * Math.Abs(m - k), 0.05f);
            yield return Wait.Seconds(0.2f);
            m = m >= 3 ? 0 : m + 1;
        }
    }
}

/// <summary>Spins an object about its z axis.</summary>
public class AniTool : Behaviour
{
    public enum AniType { Rotate = 0 }
    public bool isCanPlayAni;
    public AniType aniType;
    protected bool isNeedRotate;
    /// <summary>
    /// Degrees per second, so 360 is one turn each second.
    /// </summary>
    public float rotateSpeed = 360f;

    protected override void OnEnable() { if (aniType == AniType.Rotate) isNeedRotate = true; }

    protected override void Update()
    {
        if (isNeedRotate) transform.localEulerAngles += new Vector3(0, 0, rotateSpeed * Time.deltaTime);
    }
}

/// <summary>Flips through its child pictures as a frame animation.</summary>
public class FrameAni : Behaviour
{
    public List<Transform> spriteList = new();
    public bool loop;
    protected Transform currentTrans;
    public int orderIndex = 1;
    public float interval = 0.1f;

    protected override void OnEnable()
    {
        // A list filled in beforehand is kept as it is, and its pictures keep their own sorting
        // order; only children gathered here get orderIndex.
        if (spriteList.Count == 0)
        {
            for (var i = 0; i < transform.childCount; i++)
            {
                var c = transform.GetChild(i);
                spriteList.Add(c);
                var sr = c.GetComponent<SpriteRenderer>();
                if (sr != null) sr.sortingOrder = orderIndex;
            }
        }
        if (spriteList.Count > 0) StartRoutine(Frames());
    }

    IEnumerator Frames()
    {
        var i = 0;
        // After a run that played to its end, the last picture is still showing and is hidden
        // here. Other pictures are not touched, so they must start inactive.
        if (currentTrans) currentTrans.gameObject.SetActive(false);
        spriteList[0].gameObject.SetActive(true);
        yield return Wait.Seconds(interval);
        while (true)
        {
            currentTrans = spriteList[i];
            i += 1;
            if (i >= spriteList.Count)
            {
                // Without loop the whole object is switched off after the last picture has had its
                // interval: three pictures at 0.1 s last about 0.3 s.
                if (loop) i = 0;
                else { gameObject.SetActive(false); yield break; }
            }
            // Hide before show: in a looping list of one picture both lines act on the same
            // object, and the reverse order would leave it hidden.
            currentTrans.gameObject.SetActive(false);
            spriteList[i].gameObject.SetActive(true);
            yield return Wait.Seconds(interval);
        }
    }
}
