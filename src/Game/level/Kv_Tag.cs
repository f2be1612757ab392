using System.Collections;
using System.Linq;
using Engine;

/// <summary>
/// An actor drawn by several child skeletons, one shown at a time. <see cref="PlayAnimator"/> finds
/// the skeleton that owns the animation (by <see cref="cutIds"/>), shows it and plays there; on a
/// switch the new skeleton draws from the next frame and the old ones go a frame after that.
/// The text tag marks special objects ("BloodEffect").
/// </summary>
public class Kv_Tag : Behaviour
{
    public string _tag = "";
    /// <summary>All animation names, skeleton by skeleton.</summary>
    public List<string> animaNames;
    /// <summary>Ascending; entry k is the index of the last animation of skeleton k.</summary>
    public List<int> cutIds;
    public List<int> hasBloodAnimaIndexes;
    protected SkeletonAnimation[] _childSkeletons = Array.Empty<SkeletonAnimation>();
    protected SkeletonAnimation _nowSkeleton = null!;
    protected List<Transform> disableTrans;
    protected Transform startObj = null!;
    protected Transform endObj = null!;

    public Kv_Tag()
    {
        animaNames = new List<string>();
        cutIds = new List<int>();
        hasBloodAnimaIndexes = new List<int>();
        disableTrans = new List<Transform>(4);
    }

    public IReadOnlyList<SkeletonAnimation> ChildSkeletons => _childSkeletons;
    public SkeletonAnimation? NowSkeleton => _nowSkeleton != null && _nowSkeleton ? _nowSkeleton : null;

    [ThreadStatic] static List<SkeletonAnimation>? _foundSkeletons;

    protected override void Awake()
    {
        // a skeleton under an actor nested in this one (a wheel on a cart) is that actor's own
        var found = _foundSkeletons ??= new List<SkeletonAnimation>();
        GetComponentsInChildren(true, found);
        var n = 0;
        for (var i = 0; i < found.Count; i++)
            if (found[i].GetComponentInParent<Kv_Tag>(true) == this) found[n++] = found[i];
        // the array a copy brought along is its own: filled again when it has the room
        if (_childSkeletons.Length != n) _childSkeletons = new SkeletonAnimation[n];
        found.CopyTo(0, _childSkeletons, 0, n);
        found.Clear();
        var t = GetBloodType();
        if (t == 0) return;
        var suffix = t == 1 ? "_heixue" : "_meixue";
        foreach (var i in hasBloodAnimaIndexes)
        {
            if (i < 0 || i >= animaNames.Count) { Log.Error($"Kv_Tag \"{name}\": blood index {i} is outside its {animaNames.Count} names"); continue; }
            animaNames[i] += suffix;
        }
    }

    protected override void Update() { }

    /// <summary>Shows the skeleton that owns <paramref name="aniName"/> and plays it there; returns that skeleton.</summary>
    public virtual SkeletonAnimation? PlayAnimator(string aniName, bool isLoop, int trackIndex)
    {
        disableTrans.Clear();
        for (var i = 0; i < transform.childCount; i++)
        {
            var c = transform.GetChild(i);
            if (c.gameObject.activeSelf) startObj = c;
        }
        if (_childSkeletons.Length == 0)
        {
            Log.Error($"Kv_Tag \"{name}\": no skeleton to play \"{aniName}\"");
            return null;
        }
        if (_childSkeletons.Length > 1)
        {
            var a = animaNames.IndexOf(aniName);
            var k = 0;
            while (k < cutIds.Count && cutIds[k] < a) k++;
            if (k >= _childSkeletons.Length)
            {
                Log.Error($"Kv_Tag \"{name}\": \"{aniName}\" falls on skeleton {k}, but there are {_childSkeletons.Length}");
                k = _childSkeletons.Length - 1;
            }
            for (var i = 0; i < _childSkeletons.Length; i++)
                if (i != k) disableTrans.Add(_childSkeletons[i].transform);
            _nowSkeleton = _childSkeletons[k];
        }
        else _nowSkeleton = _childSkeletons[0];
        endObj = _nowSkeleton.transform;

        if (endObj != startObj)
        {
            _nowSkeleton.rendererEnabled = false;
            endObj.gameObject.SetActive(true);
            _nowSkeleton.PlayAnimation(trackIndex, aniName, isLoop);
            // the swap hides what the list holds when it runs: a newer call's list wins
            if (gameObject.activeInHierarchy) RunRoutine(RendererSwap.Take(_nowSkeleton, disableTrans));
            else
            {
                // a hidden actor has no frames to wait for
                _nowSkeleton.rendererEnabled = true;
                foreach (var d in disableTrans) if (d) d.gameObject.SetActive(false);
            }
            return _nowSkeleton;
        }
        foreach (var d in disableTrans) if (d) d.gameObject.SetActive(false);
        endObj.gameObject.SetActive(true);
        _nowSkeleton.PlayAnimation(trackIndex, aniName, isLoop);
        return _nowSkeleton;
    }

    /// <summary>Hides every skeleton of the actor; a later <see cref="PlayAnimator"/> shows one again.</summary>
    public void DestroyAllAnimation()
    {
        foreach (var s in _childSkeletons) if (s) s.gameObject.SetActive(false);
    }

    int GetBloodType()
    {
        var gd = GameData.Instance;
        if (gd == null || !gd.IsChineseVersion) return 0;
        return gd.isNeedBlood ? 1 : 2;
    }

    /// <summary>The swap's two frames as a routine step, reused once done (by any actor): the shown skeleton draws, then the others go.</summary>
    sealed class RendererSwap : IEnumerator
    {
        [ThreadStatic] static Stack<RendererSwap>? _spares;
        SkeletonAnimation? _shown;
        List<Transform>? _hide;
        int _step;

        public static RendererSwap Take(SkeletonAnimation shown, List<Transform> hide)
        {
            var spare = _spares ??= new Stack<RendererSwap>(8);
            var s = spare.Count > 0 ? spare.Pop() : new RendererSwap();
            s._shown = shown; s._hide = hide; s._step = 0;
            return s;
        }

        public object? Current => null;

        public bool MoveNext()
        {
            switch (_step++)
            {
                case 0: return true;
                case 1:
                    if (_shown) _shown!.rendererEnabled = true;
                    return true;
                case 2:
                    var hide = _hide!;
                    _shown = null; _hide = null;
                    try { foreach (var d in hide) if (d) d.gameObject.SetActive(false); }
                    finally { if (_spares!.Count < 64) _spares.Push(this); }
                    return false;
                default: return false;
            }
        }

        public void Reset() => throw new NotSupportedException();
    }
}
