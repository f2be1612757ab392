using System.Numerics;
using Engine;

/// <summary>What the speed ramp does once the backdrop has slowed to 0.1 or below.</summary>
public enum RampEnd
{
    /// <summary>The speed stays where it is.</summary>
    Keep,
    /// <summary>The speed drops to 0.</summary>
    Stop,
}

/// <summary>
/// Two backdrop tiles scrolling sideways past the level, wrapping so the scene never runs out.
/// The level holds one as a field (the template may set its values) and calls
/// <see cref="Scroll"/> in its per-frame hook after the base polling and <see cref="Ramp"/> in its
/// physics-step hook. The per-frame step is fixed per frame, not scaled by the frame time, unless
/// <see cref="byFrameTime"/> is set (then the level may also run <see cref="Ramp"/> each frame with the frame time).
/// </summary>
public sealed class ScrollingBackdrop
{
    /// <summary>The two tiles, side by side under one parent.</summary>
    public List<Transform> bgImages = new();
    /// <summary>A second pair of tiles that scrolls and wraps like the first (none when empty).</summary>
    public List<Transform> auxImages = new();
    /// <summary>Objects that move with the tiles by the same step, without wrapping.</summary>
    public List<Transform> travellers = new();
    public float speed = 10f;
    public float maxSpeed = 10f;
    public float left = -18.75f;
    public float right = 18.75f;
    /// <summary>1: the tiles move left (towards -x) and wrap at <see cref="left"/>; -1: they move right and wrap at <see cref="right"/>.</summary>
    public int rightMove = 1;
    /// <summary>True: the ramp speeds the scroll up to <see cref="maxSpeed"/>; false: it slows it down.</summary>
    public bool addSpeed = true;
    public RampEnd rampEnd = RampEnd.Keep;
    /// <summary>
    /// The reduced form: no direction, each tile moves by +speed × 0.02 along the right axis and wraps
    /// at <see cref="left"/> to the other tile's x + <see cref="right"/>.
    /// </summary>
    public bool reduced;
    /// <summary>True: a frame's step is speed × the frame time, not speed × <see cref="FrameFactor"/>.</summary>
    public bool byFrameTime;
    /// <summary>Speed gained a second while <see cref="addSpeed"/> holds.</summary>
    public float accel = 3f;
    /// <summary>Speed lost a second while it does not.</summary>
    public float brake = 10f;

    /// <summary>The world distance of one frame's step at a speed (the game runs at 60 frames a second).</summary>
    public const float FrameFactor = 0.02f;

    bool _logged;

    /// <summary>Both tiles of a pair are there (the template checker asks this too).</summary>
    public static bool PairComplete(List<Transform>? tiles) => tiles != null && tiles.Count == 2 && tiles[0] && tiles[1];

    /// <summary>One frame's scroll along <paramref name="level"/>'s right axis: tiles, second pair, travellers.</summary>
    public void Scroll(Transform level)
    {
        if (!PairComplete(bgImages))
        {
            if (!_logged) Log.Error($"scrolling backdrop of \"{(level ? level.name : "?")}\" needs two tiles, has {bgImages?.Count ?? 0}");
            _logged = true;
            return;
        }
        var step = Step(level);
        ScrollPair(bgImages, step);
        if (auxImages.Count > 0)
        {
            if (PairComplete(auxImages)) ScrollPair(auxImages, step);
            else if (!_logged) { Log.Error($"scrolling backdrop of \"{level.name}\": the second pair needs two tiles"); _logged = true; }
        }
        for (var i = 0; i < travellers.Count; i++)
        {
            var t = travellers[i];
            if (t) t.position += step;
        }
    }

    /// <summary>The world move of every tile in one frame.</summary>
    public Vector3 Step(Transform level)
    {
        var r = level ? level.right : Vector3.UnitX;
        var f = byFrameTime ? Time.deltaTime : FrameFactor;
        return reduced ? r * (speed * f) : r * -(speed * rightMove * f);
    }

    void ScrollPair(List<Transform> tiles, Vector3 step)
    {
        for (var i = 0; i < 2; i++)
        {
            var tile = tiles[i];
            var other = tiles[1 - i];
            tile.position += step;
            var p = tile.localPosition;
            var ox = other.localPosition.X;
            if (reduced)
            {
                if (p.X <= left) tile.localPosition = new Vector3(ox + right, p.Y, p.Z);
            }
            else if (rightMove > 0)
            {
                if (p.X <= left) tile.localPosition = new Vector3(ox + MathF.Abs(right) * rightMove, p.Y, p.Z);
            }
            // moving towards +x a tile past the right edge goes behind the other one, to its left,
            // whatever the sign the template gives the offset
            else if (p.X >= right) tile.localPosition = new Vector3(ox + MathF.Abs(left) * rightMove, p.Y, p.Z);
        }
    }

    /// <summary>One step of the speed ramp: up by <see cref="accel"/> a second while adding, down by <see cref="brake"/> a second while not.</summary>
    public void Ramp(float stepTime)
    {
        if (addSpeed)
        {
            if (speed <= maxSpeed) speed += accel * stepTime;
        }
        else if (speed > 0.1f) speed -= brake * stepTime;
        else if (rampEnd == RampEnd.Stop) speed = 0f;
    }
}
