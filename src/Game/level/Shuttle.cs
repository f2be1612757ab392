using System.Numerics;
using Engine;

/// <summary>
/// Moves its object to and fro between two points at a steady speed while it is active (a log
/// rolling along a plank), turning about z as it rolls when <see cref="rollDegreesPerUnit"/> is set.
/// It heads for <see cref="pointB"/> first, from wherever it is.
/// </summary>
public class Shuttle : Behaviour
{
    public Transform pointA = null!, pointB = null!;
    /// <summary>Units a second.</summary>
    public float speed = 2f;
    /// <summary>Turn about z per unit travelled, against the direction of travel (0: no turn).</summary>
    public float rollDegreesPerUnit;
    bool toB = true;
    bool logged;

    /// <summary>The end it heads for now.</summary>
    public Transform? Heading => toB ? pointB : pointA;

    protected override void Update()
    {
        if (!pointA || !pointB)
        {
            if (!logged) Log.Error($"shuttle \"{name}\" needs both its points");
            logged = true;
            return;
        }
        var goal = (toB ? pointB : pointA).position;
        var here = transform.position;
        var step = speed * Time.deltaTime;
        var d = goal - here;
        var len = d.Length();
        var moved = MathF.Min(step, len);
        transform.position = len <= step ? goal : here + d / len * step;
        if (rollDegreesPerUnit != 0 && len > 1e-5f)
        {
            var e = transform.localEulerAngles;
            transform.localEulerAngles = new Vector3(e.X, e.Y, e.Z - MathF.Sign(d.X) * moved * rollDegreesPerUnit);
        }
        if (len <= step) toB = !toB;
    }
}
