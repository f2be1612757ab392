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
        var hand = UnaimedHand();
        MakeCopy(texture, fullClean: true);
        // the template's hand on the first aim, after the copy as a new one would be
        if (hand != null)
        {
            handObj = hand.gameObject;
            hand.SetAsLastSibling();
            handObj.SetActive(true);
            show_0 = hand.GetComponent<SpriteRenderer>()!;
        }
        else
        {
            handObj = new GameObject("hand");
            handObj.transform.SetParent(transform, false);
            show_0 = handObj.AddComponent<SpriteRenderer>();
        }
        handObj.transform.localPosition = new Vector3(0.22f, -0.58f, 0);
        handObj.transform.position += new Vector3(offset_x, offset_y, 0);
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
        var level = GetComponentInParent<LevelBase>(true);
        var copy = level != null ? level.CopyForHint(tempMoveTexture.gameObject, transform) : Instantiate(tempMoveTexture.gameObject, transform);
        transparentObj = copy.transform;
        transparentObj.localPosition = Vector3.Zero;
        copy.SetActive(true);
        for (var i = 0; i < transparentObj.childCount; i++) transparentObj.GetChild(i).gameObject.SetActive(true);
        var parts = _copyParts;
        copy.GetComponentsInChildren(true, parts);
        foreach (var c in parts) if (c is BoxCollider) Objects.DestroyImmediate(c);
        // the copy only shows: a copied role must not walk or relay
        foreach (var c in parts) if (c is CollitionAndAni or CollisionAndClick) ((Behaviour)c).enabled = false;
        if (fullClean)
        {
            foreach (var c in parts) if (c is ParticleSystem) Objects.DestroyImmediate(c);
            foreach (var c in parts) if (c is SkeletonAnimation s) LevelKit.SetMaskInteraction(s, false);
        }
        parts.Clear();
        ChangeTransparentObjFade(minFade);
        _distance = Vector2.Distance(new Vector2(startPos.position.X, startPos.position.Y),
                                     new Vector2((endPos ? endPos : startPos).position.X, (endPos ? endPos : startPos).position.Y));
    }

    // the template's hand until the first aim takes it (it shows nothing before)
    Transform? UnaimedHand()
    {
        if (handObj != null) return null;
        for (var i = 0; i < transform.childCount; i++)
        {
            var c = transform.GetChild(i);
            if (c.name == "hand" && !c.gameObject.activeSelf && c.GetComponent<SpriteRenderer>() != null) return c;
        }
        return null;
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

    [NonCopied] readonly List<Component> _copyParts = new();

    /// <summary>
    /// On a hint built ahead of its first showing (before it lives): what its first aim and rounds use, made
    /// now (the burst's skeleton, the slide's tween, a tap, its routine).
    /// </summary>
    public void MakeAhead()
    {
        var burst = GetComponentInChildren<SkeletonAnimation>(true);
        if (burst != null) burst.MakeAhead();
        if (moveTween == null) { moveTween = LevelKit.Move(transform, transform.localPosition, 0.5f, linear: true); moveTween.Kill(); }
        if (_spareBursts.Count == 0) _spareBursts.Push(new ClickBurst());
        _copyParts.EnsureCapacity(16);
        _copySprites.EnsureCapacity(8);
        _copySkeletons.EnsureCapacity(8);
        PrepareRoutines();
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
        var unaimed = UnaimedHand();
        for (var i = 0; i < transform.childCount; i++) if (transform.GetChild(i) != unaimed) transform.GetChild(i).gameObject.SetActive(true);
        ChangeTransparentObjFade(maxFade);
        SetHand(_hand_1);
        for (var t = 0f; t < 0.3f; t += Time.deltaTime) { HoldOnStart(); yield return null; }
        HoldOnStart();
        while (true)
        {
            SetHand(Slides && _hand_drag != null ? _hand_drag : _hand_0);
            ShowClick();
            for (var t = 0f; t < 0.5f; t += Time.deltaTime) { HoldOnStart(); yield return null; }
            HoldOnStart();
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
            for (var t = 0f; t < 0.3f; t += Time.deltaTime) { HoldOnStart(); yield return null; }
            HoldOnStart();
        }
    }

    // the hand rests on its start for a while (in the routine itself: a nested one would be made anew each
    // time), and stays on it where the item moves on its own (a fruit riding the scenery): pressed where the
    // hand shows, the item is there
    void HoldOnStart() { if (startPos) transform.position = startPos.position; }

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
