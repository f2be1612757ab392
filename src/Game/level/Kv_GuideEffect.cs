using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// The hint hand: slides from an item to its target again and again, carrying a half-transparent
/// copy of the item, and taps at the start with a small burst.
/// </summary>
public class Kv_GuideEffect : Behaviour
{
    public float maxFade => 0.7f;
    public float minFade => 0f;
    protected float _distance;
    public Sprite _hand_0;
    public Sprite _hand_1;
    /// <summary>The pressed hand of a hint that slides to its target (none: <see cref="_hand_0"/>, whose label says tap).</summary>
    public Sprite? _hand_drag;
    public float _speed = 9f;
    protected Transform clickEffect;
    protected SkeletonAnimation clickEffect_skeletion;
    protected GameObject handObj;
    public float invokeTime;
    protected Tween moveTween;
    protected SpriteRenderer show_0;
    public Transform startPos, endPos;
    protected Transform tempMoveTexture;
    protected Transform transparentObj;

    bool mutedForSkip;
    int aimVersion;

    /// <summary>Grows each time the hint is aimed (start call or reset).</summary>
    public int AimVersion => aimVersion;

    /// <summary>The hand shows: the hint offers its move now.</summary>
    public bool IsShowing => !mutedForSkip && handObj && handObj.activeInHierarchy;

    /// <summary>The hand's sprite renderer (tests read which picture shows).</summary>
    public SpriteRenderer? Hand => show_0;

    public void SetTextureAndStartPlay(Transform start, Transform end, float offset_x, float offset_y, Transform texture)
    {
        var burst = GetComponentInChildren<SkeletonAnimation>(true);
        clickEffect = burst != null ? burst.transform : null!;
        startPos = start;
        endPos = end;
        aimVersion++;
        MakeCopy(texture, fullClean: true);
        handObj = new GameObject("hand");
        handObj.transform.SetParent(transform, false);
        handObj.transform.localPosition = new Vector3(0.22f, -0.58f, 0);
        handObj.transform.position += new Vector3(offset_x, offset_y, 0);
        show_0 = handObj.AddComponent<SpriteRenderer>();
        show_0.sprite = _hand_1;
        if (start) transform.position = start.position;
        if (clickEffect)
        {
            clickEffect_skeletion = clickEffect.GetComponent<SkeletonAnimation>()!;
            clickEffect.gameObject.SetActive(false);
            clickEffect.localPosition = Vector3.Zero;
            clickEffect.position += new Vector3(offset_x, offset_y, 0);
            LevelKit.SetSkeletonOrder(clickEffect_skeletion, 100);
            // its data looked up and its track's entry made now, on the hidden burst: its first tap allocates nothing
            if (clickEffect_skeletion != null && clickEffect_skeletion.HasAnimation(BurstAnimation)) clickEffect_skeletion.PlayAnimation(0, BurstAnimation, false);
        }
        show_0.sortingOrder = 100;
        // the slide's tween and the tap's burst made with the hint, stopped before they play: its first round allocates nothing either
        if (moveTween == null) { moveTween = LevelKit.Move(transform, transform.position, 0.5f, linear: true); moveTween.Kill(); }
        if (_spareBursts.Count == 0) _spareBursts.Push(new ClickBurst());
        _rest ??= new OnTheStart();
        if (start) StartGuide();
    }

    public void ResetTextureAndStartPlay(Transform start, Transform end, float offset_x, float offset_y, Transform texture)
    {
        startPos = start;
        endPos = end;
        aimVersion++;
        MakeCopy(texture, fullClean: false);
        if (handObj)
        {
            handObj.transform.localPosition = new Vector3(0.22f, -0.58f, 0);
            handObj.transform.position += new Vector3(offset_x, offset_y, 0);
        }
        if (clickEffect)
        {
            clickEffect.localPosition = Vector3.Zero;
            clickEffect.position += new Vector3(offset_x, offset_y, 0);
        }
        StartGuide();
        SetActiveGuide(false);
        if (start) StartGuide();
    }

    void MakeCopy(Transform texture, bool fullClean)
    {
        if (transparentObj) { Destroy(transparentObj.gameObject); transparentObj = null!; }
        tempMoveTexture = texture ? texture : startPos;
        if (!startPos || !tempMoveTexture) return;
        var copy = Instantiate(tempMoveTexture.gameObject, transform);
        transparentObj = copy.transform;
        transparentObj.localPosition = Vector3.Zero;
        copy.SetActive(true);
        for (var i = 0; i < transparentObj.childCount; i++) transparentObj.GetChild(i).gameObject.SetActive(true);
        foreach (var c in copy.GetComponentsInChildren<BoxCollider>(true)) Objects.DestroyImmediate(c);
        // the copy only shows: a copied role must not walk or relay
        foreach (var r in copy.GetComponentsInChildren<CollitionAndAni>(true)) r.enabled = false;
        foreach (var r in copy.GetComponentsInChildren<CollisionAndClick>(true)) r.enabled = false;
        if (fullClean)
        {
            foreach (var p in copy.GetComponentsInChildren<ParticleSystem>(true)) Objects.DestroyImmediate(p);
            foreach (var s in copy.GetComponentsInChildren<SkeletonAnimation>(true)) LevelKit.SetMaskInteraction(s, false);
        }
        ChangeTransparentObjFade(minFade);
        _distance = Vector2.Distance(new Vector2(startPos.position.X, startPos.position.Y),
                                     new Vector2((endPos ? endPos : startPos).position.X, (endPos ? endPos : startPos).position.Y));
    }

    public void SetActiveGuide(bool active)
    {
        if (active)
        {
            if (mutedForSkip) return;
            StartGuide();
            return;
        }
        moveTween?.Kill();
        for (var i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.SetActive(false);
        StopRoutine(nameof(GuideEffectIE));
    }

    /// <summary>The skip replays this hint unseen: it stays hidden whatever the input hooks ask.</summary>
    public void MuteForSkip()
    {
        mutedForSkip = true;
        SetActiveGuide(false);
    }

    void StartGuide()
    {
        if (mutedForSkip || !gameObject.activeInHierarchy) return;
        StopRoutine(nameof(GuideEffectIE));
        StartRoutine(nameof(GuideEffectIE));
    }

    // the copy's renderers, gathered afresh at each fade into lists kept for it
    [NonCopied] readonly List<SpriteRenderer> _copySprites = new();
    [NonCopied] readonly List<SkeletonAnimation> _copySkeletons = new();

    public void ChangeTransparentObjFade(float a)
    {
        if (!transparentObj) return;
        transparentObj.GetComponentsInChildren(false, _copySprites);
        foreach (var sr in _copySprites)
        {
            sr.color = sr.color.WithAlpha(a);
            sr.sortingOrder = 99;
        }
        var source = tempMoveTexture ? tempMoveTexture.GetComponentInChildren<SkeletonAnimation>(true) : null;
        var current = source != null ? LevelKit.CurrentAnimation(source, 0) : null;
        transparentObj.GetComponentsInChildren(false, _copySkeletons);
        foreach (var s in _copySkeletons)
        {
            LevelKit.SetSkeletonAlpha(s, a);
            LevelKit.SetSkeletonOrder(s, 99);
            if (current != null) s.PlayAnimation(0, current, true);
        }
    }

    public void ShowClick() => RunRoutine(ClickBurst.Take(this));

    /// <summary>Slides the hand (kept: each slide plays the last one's tween again).</summary>
    void Slide(Vector3 to, float time)
    {
        if (moveTween is Vector3Tween v && !v.IsActive && ReferenceEquals(v.target, transform)) v.ChangeEndValue(to, time).Restart();
        else moveTween = LevelKit.Move(transform, to, time, linear: true);
    }

    IEnumerator GuideEffectIE()
    {
        yield return Wait.Seconds(invokeTime);
        if (startPos) transform.position = startPos.position;
        yield return Wait.EndOfFrame;
        for (var i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.SetActive(true);
        ChangeTransparentObjFade(maxFade);
        SetHand(_hand_1);
        yield return (_rest ??= new OnTheStart()).For(this, 0.3f);
        while (true)
        {
            SetHand(Slides && _hand_drag != null ? _hand_drag : _hand_0);
            ShowClick();
            yield return (_rest ??= new OnTheStart()).For(this, 0.5f);
            var slide = _speed > 0 ? _distance / _speed : 0f;
            if (endPos) Slide(endPos.position, slide);
            yield return Wait.Seconds(slide);
            yield return Wait.Seconds(0.5f);
            ChangeTransparentObjFade(minFade);
            SetHand(_hand_1);
            yield return Wait.Seconds(0.5f);
            if (startPos) Slide(startPos.position, slide * 0.5f);
            yield return Wait.Seconds(slide * 0.5f);
            ChangeTransparentObjFade(maxFade);
            SetHand(_hand_1);
            yield return (_rest ??= new OnTheStart()).For(this, 0.3f);
        }
    }

    [NonCopied] OnTheStart? _rest;

    // the hand rests on its start for a while, and stays on it where the item moves on its own (a fruit
    // riding the scenery): pressed where the hand shows, the item is there. One step kept for every rest.
    sealed class OnTheStart : IEnumerator
    {
        Kv_GuideEffect? _guide;
        float _seconds, _t;
        bool _started;

        public OnTheStart For(Kv_GuideEffect guide, float seconds) { _guide = guide; _seconds = seconds; _t = 0f; _started = false; return this; }

        public object? Current => null;

        public bool MoveNext()
        {
            var g = _guide;
            if (g == null) return false;
            if (_started) _t += Time.deltaTime;
            _started = true;
            if (g.startPos) g.transform.position = g.startPos.position;
            return _t < _seconds;
        }

        public void Reset() => throw new NotSupportedException();
    }

    [NonCopied] readonly Stack<ClickBurst> _spareBursts = new();
    const string BurstAnimation = "xiaotoda2";

    /// <summary>The tap's burst: shown and played, hidden a second later; reused once done.</summary>
    sealed class ClickBurst : IEnumerator
    {
        static readonly Wait OneSecond = Wait.Seconds(1f);
        Kv_GuideEffect? _guide;
        int _step;

        public static ClickBurst Take(Kv_GuideEffect guide)
        {
            var b = guide._spareBursts.Count > 0 ? guide._spareBursts.Pop() : new ClickBurst();
            b._guide = guide; b._step = 0;
            return b;
        }

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            var g = _guide;
            if (g == null) return false;
            if (_step == 0 && g.clickEffect)
            {
                _step = 1;
                g.clickEffect.gameObject.SetActive(true);
                if (g.clickEffect_skeletion != null) g.clickEffect_skeletion.PlayAnimation(0, BurstAnimation, false);
                Current = OneSecond;
                return true;
            }
            if (_step == 1 && g.clickEffect) g.clickEffect.gameObject.SetActive(false);
            _guide = null; Current = null;
            g._spareBursts.Push(this);
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }

    void SetHand(Sprite s) { if (show_0) show_0.sprite = s; }

    /// <summary>The hint drags its item to a target elsewhere, rather than tapping where it starts.</summary>
    bool Slides => startPos && endPos && Vector3.DistanceSquared(startPos.position, endPos.position) > 1e-4f;
}
