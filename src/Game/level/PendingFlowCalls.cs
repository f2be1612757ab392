using Engine;

// The prototype scene's controller, until the prototype lands: only the level change after the
// older soul sequence, which logs, as there is no prototype scene to move in yet.
public partial class GameController : Behaviour
{
    public static void MoveCameraToNextPos()
    {
        Log.Info("GameController.MoveCameraToNextPos: no prototype scene");
    }
}
