using System.Numerics;
using Engine;

/// <summary>Which way a walker looks when it heads towards +x.</summary>
public enum Facing
{
    /// <summary>Scale x turns negative while heading towards -x (art drawn looking right).</summary>
    NegativeWhenLeft,
    /// <summary>Scale x turns negative while heading towards +x (art drawn looking left).</summary>
    NegativeWhenRight,
}

/// <summary>
/// Walks (or swims) an object towards a waypoint: once nearer than the arrival radius (in x and y)
/// the next waypoint is drawn at random from its list, the same one possibly again; otherwise it
/// moves in world x and y by the unit direction × frame time × speed and faces by the sign of its
/// scale x. The level keeps one per walker and calls <see cref="Step"/> in its per-frame hook.
/// An empty waypoint list is logged once and the walker stands still.
/// </summary>
public sealed class SeekWalker
{
    public Transform Walker { get; }
    public IReadOnlyList<Transform> Waypoints { get; }
    public float speed;
    public float arrivalRadius;
    public Facing facing;
    /// <summary>Where it heads now (any transform: a level may send it to an item).</summary>
    public Transform? Target;
    bool _logged;

    public SeekWalker(Transform walker, IReadOnlyList<Transform> waypoints, float speed = 1f, float arrivalRadius = 0.5f,
                      Facing facing = Facing.NegativeWhenLeft)
    {
        Walker = walker;
        Waypoints = waypoints;
        this.speed = speed;
        this.arrivalRadius = arrivalRadius;
        this.facing = facing;
    }

    /// <summary>The direct children of a group, in order (the usual source of a walker's waypoints).</summary>
    public static List<Transform> ChildrenOf(Transform? group)
    {
        var list = new List<Transform>();
        if (group == null || !group) return list;
        for (var i = 0; i < group.childCount; i++) list.Add(group.GetChild(i));
        return list;
    }

    /// <summary>A random waypoint (index in [0, count) on the game's random source); null for an empty list.</summary>
    public Transform? PickNext()
    {
        if (Waypoints.Count == 0)
        {
            if (!_logged) Log.Error($"walker \"{(Walker ? Walker.name : "none")}\" has no waypoints");
            _logged = true;
            Target = null;
            return null;
        }
        Target = Waypoints[Rand.Range(0, Waypoints.Count)];
        return Target;
    }

    /// <summary>Whether the walker is nearer its target than the arrival radius (x and y).</summary>
    public bool Arrived => Target != null && Target && Walker && DistanceXY(Walker.position, Target.position) < arrivalRadius;

    /// <summary>
    /// One frame: on arrival the next waypoint is drawn and nothing moves; otherwise a move towards
    /// the target. Returns the transform arrived at (before the new draw), or null.
    /// </summary>
    public Transform? Step(float dt)
    {
        if (!Walker) return null;
        if (Target == null || !Target) { PickNext(); return null; }
        var here = Walker.position;
        var there = Target.position;
        if (DistanceXY(here, there) < arrivalRadius)
        {
            var reached = Target;
            PickNext();
            return reached;
        }
        var d = there - here;
        var len = d.Length();
        var dir = len <= 1e-5f ? Vector3.Zero : d / len;
        Walker.position = here + new Vector3(dir.X, dir.Y, 0f) * (dt * speed);
        var s = Walker.localScale;
        var ax = MathF.Abs(s.X);
        var negative = facing == Facing.NegativeWhenLeft ? dir.X < 0f : dir.X > 0f;
        Walker.localScale = new Vector3(negative ? -ax : ax, s.Y, s.Z);
        return null;
    }

    static float DistanceXY(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X; var dy = a.Y - b.Y;
        return MathF.Sqrt(dx * dx + dy * dy);
    }
}
