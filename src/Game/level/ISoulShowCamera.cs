/// <summary>The camera the older soul show hands over to when it ends (the prototype scene).</summary>
public interface ISoulShowCamera
{
    /// <summary>Move on to the next station, or close the scenes when there is none.</summary>
    void MoveCameraToNextPos();
}
