using Engine;

/// <summary>
/// Runs the level-play scene: the game state and its events, the hint and skip requests.
/// (Level loading, slots, the camera move and the level-end road are added beside this.)
/// </summary>
public partial class AllController : Singleton<AllController>
{
    public StateType gameState = StateType.Game;
    public bool isAleadyClickSkipBtn;

    public event Action<StateType>? GameStateChangeEvent;
    public event Action? ShowSuccessfulKeyEvent;
    public event Action? ShowSuccessfulProcessEvent;

    /// <summary>Stores the state, then tells every subscriber.</summary>
    public StateType GameState
    {
        get => gameState;
        set { gameState = value; GameStateChangeEvent?.Invoke(value); }
    }

    /// <summary>true: show the hint; false: skip the level (marked as skipped even with no level listening).</summary>
    public void TriggerShowSuccessful(bool isTipOrSkip)
    {
        if (isTipOrSkip) ShowSuccessfulKeyEvent?.Invoke();
        else
        {
            isAleadyClickSkipBtn = true;
            ShowSuccessfulProcessEvent?.Invoke();
        }
    }
}
