using System.Numerics;
using Engine;

/// <summary>Turns mouse button 0 into press, drag and release calls on the prototype's controller.</summary>
public class InputManager : Singleton<InputManager>
{
    public Vector2 touchStartPos;
    public bool getTwoTouch;
    public float disBtwTouch;
    public bool isMouseDown;
    public float inputSensity = 0.008f;
    public StateType gameState = StateType.Game;
    public float touchRadius = 220f;
    public int playerId = 1, tailId = 1;
    public GameController? gameManger_instance;

    protected override void Start()
    {
        touchRadius = World.Current.ScreenWidth * 0.25f;
        getTwoTouch = false;
        isMouseDown = false;
        touchStartPos = Vector2.Zero;
        gameManger_instance = GameController.Instance;
    }

    protected override void Update() => GetMouseEvent();

    public void GetMouseEvent()
    {
        if (Input.touchCount > 1) return;
        if (Input.GetMouseButtonDown(0))
        {
            touchStartPos = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
            isMouseDown = true;
            HandleTouchOrMouseBegin();
        }
        else if (Input.GetMouseButtonUp(0))
        {
            touchStartPos = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
            isMouseDown = false;
            HandleTouchOrMouseOver();
        }
        else if (Input.GetMouseButton(0) && isMouseDown)
        {
            HandleTouchOrMouseOn(new Vector2(Input.mousePosition.X, Input.mousePosition.Y));
        }
    }

    public void HandleTouchOrMouseBegin()
    {
        if (gameState == StateType.Game) gameManger_instance?.TouchStart(new Vector3(touchStartPos.X, touchStartPos.Y, 0));
    }

    public void HandleTouchOrMouseOn(Vector2 mouseVec)
    {
        if (gameState == StateType.Game) gameManger_instance?.TouchOn(new Vector3(mouseVec.X, mouseVec.Y, 0));
    }

    public void HandleTouchOrMouseOver()
    {
        if (gameState == StateType.Game) gameManger_instance?.TouchEnd(new Vector3(touchStartPos.X, touchStartPos.Y, 0));
    }

    public void HandleGameStateChangeEvent(StateType type) => gameState = type;

    /// <summary>The touch reader; nothing calls it.</summary>
    public void GetTouchEvent()
    {
        var n = Input.touchCount;
        if (n == 0) { getTwoTouch = false; return; }
        if (n == 1)
        {
            var t = Input.GetTouch(0);
            if (t.phase == TouchPhase.Began) { touchStartPos = t.position; HandleTouchOrMouseBegin(); }
            else if (t.phase == TouchPhase.Moved) touchStartPos = t.position;
            else if (t.phase == TouchPhase.Ended && !getTwoTouch) HandleTouchOrMouseOver();
            return;
        }
        var t0 = Input.GetTouch(0);
        var t1 = Input.GetTouch(1);
        if (t0.phase == TouchPhase.Ended) touchStartPos = t1.position;
        if (t1.phase == TouchPhase.Ended) touchStartPos = t0.position;
        getTwoTouch = true;
    }

    public static bool IsTouchDown(Touch touch) => touch.phase is TouchPhase.Stationary or TouchPhase.Moved;
}
