using System.Numerics;
using Engine;

/// <summary>
/// The words the level scripts are written in: show and hide, colliders and renderers, moves,
/// sounds and loop channels, homes and pulses, and the soul hand-over.
/// </summary>
public partial class LevelBase
{
    /// <summary>Movable item i, or none when the list has no such entry.</summary>
    protected Transform? Item(int i) => i >= 0 && i < itemTrans_canMove_list.Count ? itemTrans_canMove_list[i] : null;
    /// <summary>Target j, or none when the list has no such entry.</summary>
    protected Transform? Target(int j) => j >= 0 && j < itemTrans_tarTrans_list.Count ? itemTrans_tarTrans_list[j] : null;

    /// <summary>The hint: the hint object, aimed from <paramref name="start"/> to <paramref name="end"/> (the same for a tap).</summary>
    protected void Hint(Transform? start, Transform? end, float offsetX = 0f, float offsetY = -0.5f)
    {
        MakeGuide();
        if (start == null || !start) { Log.Error($"{GetType().Name}: the hint has nothing to start at"); return; }
        if (_kvGuideEffect != null) _kvGuideEffect.SetTextureAndStartPlay(start, end != null && end ? end : start, offsetX, offsetY, null!);
        hintOffsets = (offsetX, offsetY);
        hintHeldBack = false;
    }

    /// <summary>Sound k at volume factor v on the audio manager's effect channels: no sound object, nothing while sound is off.</summary>
    protected void EffectSound(int k, float v = 1f) => PlaySound(k, v);

    /// <summary>Loop clip c on loop channel a.</summary>
    protected void LoopClip(int c, int a) => PlaySoundCircle(a, c, 1f);

    protected void PauseChannel(int a) => SoundCircleController(a, false);
    protected void ResumeChannel(int a) => SoundCircleController(a, true);

    protected static void Show(Transform x) { if (x) x.gameObject.SetActive(true); }
    protected static void Hide(Transform x) { if (x) x.gameObject.SetActive(false); }

    /// <summary>Switches the box collider on X.</summary>
    protected static void SetCollider(Transform x, bool on)
    {
        if (!x) return;
        var c = x.GetComponent<BoxCollider>();
        if (c != null) c.enabled = on;
    }

    /// <summary>Switches only the renderer that draws X (a skeleton's or a sprite's).</summary>
    protected static void SetRenderer(Transform x, bool on) => LevelKit.SetRendererEnabled(x, on);

    /// <summary>Move X to P (world) in t s, default ease unless linear.</summary>
    protected static void MoveTo(Transform x, Vector3 p, float t, bool linear = false) => x.PlayMove(p, t, linear ? Ease.Linear : Ease.Unset);

    /// <summary>Move X by an offset (world) in t s.</summary>
    protected static void MoveBy(Transform x, Vector3 offset, float t, bool linear = false)
    {
        if (x) x.PlayMove(x.position + offset, t, linear ? Ease.Linear : Ease.Unset);
    }

    /// <summary>Move X's local y to the absolute value Y in t s (x and z unchanged).</summary>
    protected static void MoveLocalY(Transform x, float y, float t)
    {
        if (x) x.PlayLocalMoveY(y, t);
    }

    /// <summary>Rotate X to world Euler angles R in t s.</summary>
    protected static void RotateTo(Transform x, Vector3 euler, float t) => x.PlayRotate(euler, t);

    /// <summary>Raises (or, negative, lowers) the sorting order of the sprite on X.</summary>
    protected static void AddSortingOrder(Transform x, int delta)
    {
        var sr = x ? x.GetComponent<SpriteRenderer>() : null;
        if (sr != null) sr.sortingOrder += delta;
    }

    protected static void SetSortingOrder(Transform x, int order)
    {
        var sr = x ? x.GetComponent<SpriteRenderer>() : null;
        if (sr != null) sr.sortingOrder = order;
    }

    /// <summary>Mirrors a role: negates the horizontal scale of its skeleton.</summary>
    protected static void Mirror(CollitionAndAni role)
    {
        if (role && role.SkelAnimation != null) role.SetSkeletonXValue(-role.SkelAnimation.scaleX);
    }

    /// <summary>
    /// Home position of item i: its start position, unless the level moves its items' homes (then the
    /// item goes to its current home wherever the engine sends it home, the skip included).
    /// </summary>
    protected virtual Vector3 Home(int i) => i >= 0 && i < itemTrans_fixPos_list.Count ? itemTrans_fixPos_list[i] : Vector3.Zero;

    protected void ForgetHeldItem() => currentItemHoldOnTrans = null!;

    protected void PulseAgain(Transform x) => Kv_BreatheEffectAdd(x);
    protected void StopPulsing(Transform x) => Kv_BreatheEffectRemove(x);

    /// <summary>Hands the level over to the soul sequence, the second soul after <paramref name="delay"/>.</summary>
    protected void SoulHandOver(float delay)
    {
        var dm = DeadManager.Instance;
        if (dm == null) { Log.Error($"{GetType().Name}: no DeadManager for the soul hand-over"); return; }
        dm.BornSoul_new(sourBornTransArray, transform, delay);
    }

    /// <summary>Hands the level over with souls rising from the given points only.</summary>
    protected void SoulHandOver(Transform[] points, float delay)
    {
        var dm = DeadManager.Instance;
        if (dm == null) { Log.Error($"{GetType().Name}: no DeadManager for the soul hand-over"); return; }
        dm.BornSoul_new(points, transform, delay);
    }

    /// <summary>Hands over three souls (the one level with three dying characters).</summary>
    protected void SoulHandOver3(float delay, float delay1)
    {
        var dm = DeadManager.Instance;
        if (dm == null) { Log.Error($"{GetType().Name}: no DeadManager for the soul hand-over"); return; }
        dm.BornSoul_new_3(sourBornTransArray, transform, delay, delay1);
    }

    /// <summary>The name with this level's blood suffix (Chinese edition only).</summary>
    protected string WithBlood(string deathName) =>
        isChineseVersion ? deathName + (isNeedBlood ? Blood_Black_Str : Blood_No_Str) : deathName;

    // read access for tests and tools
    public StateType GameStateNow => gameState;
    public IReadOnlyList<Vector3> HomePositions => itemTrans_fixPos_list;
    public Kv_GuideEffect? CurrentGuide => _kvGuideEffect ? _kvGuideEffect : null;
    public Transform? HeldItem => currentItemHoldOnTrans ? currentItemHoldOnTrans : null;
    public Kv_BreatheEffectController? BreatheController => Kv_breatheEffectController ? Kv_breatheEffectController : null;
}
