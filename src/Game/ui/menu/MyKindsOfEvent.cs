using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// The room background of the house: a wide picture the player drags sideways within its limits,
/// that glides back to the centre when let go and pans slowly by itself, turning near either end.
/// </summary>
public class MyKindsOfEvent : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float TallestWideAspect = 1.7777778f;

    public RectTransform? m_RT;
    /// <summary>Pointer at the last drag event, in the parent's units.</summary>
    public Vector3 lastPos;
    public float xLimit;
    /// <summary>Glide back to the centre, canvas units per second.</summary>
    public float moveSpeed = 500f;
    public bool isNeedMoveShow;
    /// <summary>Self-panning, scene units per second; the sign is the direction.</summary>
    public float selfMoveSpeed = 0.2f;
    public float xLimt_self;

    /// <summary>Width of the screen in canvas units for a screen of w x h pixels.</summary>
    public static float VisibleWidth(int w, int h)
    {
        if (w <= 0 || h <= 0) return 1080f;
        var aspect = (float)h / w;
        return aspect <= TallestWideAspect ? 1080f * TallestWideAspect / aspect : 1080f;
    }

    /// <summary>Canvas units in one scene unit: the canvas height over the main camera's view height.</summary>
    public static float CanvasUnitsPerSceneUnit(Canvas? canvas)
    {
        var cam = Camera.main;
        if (canvas == null || cam == null || cam.orthographicSize <= 0f) return 100f;
        return canvas.CanvasSize.Y / (2f * cam.orthographicSize);
    }

    protected override void Start()
    {
        EnsureLimits();
        if (Rand.Range(0, 2) == 1) selfMoveSpeed = -selfMoveSpeed;
        StartRoutine(WaitStartMove());
    }

    /// <summary>Takes the node and the limits (also when the house pans the room before it started).</summary>
    void EnsureLimits()
    {
        if (m_RT != null) return;
        m_RT = RectTransform.Of(gameObject);
        var v = VisibleWidth(Screen.width, Screen.height);
        xLimit = MathF.Max(0f, (m_RT.rect.width - v) * 0.5f);
        xLimt_self = 0.9f * xLimit;
    }

    public IEnumerator WaitStartMove()
    {
        yield return Wait.Seconds(2f);
        isNeedMoveShow = true;
    }

    protected override void Update()
    {
        if (!isNeedMoveShow) return;
        var scale = CanvasUnitsPerSceneUnit(m_RT?.canvas);
        transform.localPosition += new Vector3(selfMoveSpeed * Time.deltaTime * scale, 0, 0);
        if (transform.localPosition.X >= xLimt_self)
        {
            transform.localPosition = new Vector3(xLimt_self, 0, 0);
            selfMoveSpeed = -selfMoveSpeed;
        }
        if (transform.localPosition.X <= -xLimt_self)
        {
            transform.localPosition = new Vector3(-xLimt_self, 0, 0);
            selfMoveSpeed = -selfMoveSpeed;
        }
    }

    /// <summary>The pointer in the units of the background's parent.</summary>
    Vector3 PointerPoint(PointerEventData e)
    {
        var parent = transform.parent?.GetComponent<RectTransform>();
        if (parent != null && RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, e.position, out var local))
            return new Vector3(local, 0);
        return new Vector3(e.position, 0);
    }

    public void OnBeginDrag(PointerEventData e)
    {
        EnsureLimits();
        isNeedMoveShow = false;
        transform.DoKill();
        lastPos = PointerPoint(e);
    }

    public void OnDrag(PointerEventData e)
    {
        var p = PointerPoint(e);
        transform.localPosition += new Vector3(p.X - lastPos.X, 0, 0);
        if (transform.localPosition.X < -xLimit) transform.localPosition = new Vector3(-xLimit, 0, 0);
        else if (transform.localPosition.X > xLimit) transform.localPosition = new Vector3(xLimit, 0, 0);
        lastPos = p;
    }

    public void OnEndDrag(PointerEventData e)
    {
        isNeedMoveShow = true;
        lastPos = PointerPoint(e);
        GlideHome();
    }

    public void ResetToZeroPos()
    {
        isNeedMoveShow = true;
        GlideHome();
    }

    void GlideHome()
    {
        var x = MathF.Abs(transform.localPosition.X);
        transform.DoKill();
        if (x > 0f) transform.DoLocalMoveX(0f, x / moveSpeed);
    }

    /// <summary>Brings a room image to the middle (within the limits) and stops self-panning.</summary>
    public void SetPosToSomeImagePos(Image? tarImage)
    {
        if (tarImage == null) return;
        EnsureLimits();
        var target = Math.Clamp(-tarImage.transform.localPosition.X, -xLimit, xLimit);
        transform.DoKill();
        transform.DoLocalMoveX(target, 0.4f);
        isNeedMoveShow = false;
    }
}
