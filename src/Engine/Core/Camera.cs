using System.Numerics;

namespace Engine;

/// <summary>Orthographic camera looking along +z. Screen points are pixels, origin bottom-left.</summary>
public sealed class Camera : Component
{
    /// <summary>Half the view height in world units.</summary>
    public float orthographicSize = 5f;
    public bool orthographic = true;
    public Color backgroundColor = new(0.2f, 0.3f, 0.45f, 1f);
    public float depth;
    public float nearClipPlane = 0.3f, farClipPlane = 1000f;

    public float aspect => World.Current.ScreenHeight == 0 ? 1f : World.Current.ScreenWidth / (float)World.Current.ScreenHeight;

    /// <summary>The first enabled camera tagged "MainCamera" on an active object.</summary>
    public static Camera? main => World.Current.MainCamera();

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var w = World.Current.ScreenWidth; var h = World.Current.ScreenHeight;
        var p = transform.position;
        var halfH = orthographicSize; var halfW = orthographicSize * aspect;
        return new Vector3(p.X + (screen.X / w * 2f - 1f) * halfW, p.Y + (screen.Y / h * 2f - 1f) * halfH, p.Z + screen.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var w = World.Current.ScreenWidth; var h = World.Current.ScreenHeight;
        var p = transform.position;
        var halfH = orthographicSize; var halfW = orthographicSize * aspect;
        return new Vector3(((world.X - p.X) / halfW + 1f) * 0.5f * w, ((world.Y - p.Y) / halfH + 1f) * 0.5f * h, world.Z - p.Z);
    }

    /// <summary>A ray from the near plane through a screen point, along the view axis.</summary>
    public Ray ScreenPointToRay(Vector3 screen)
    {
        var wp = ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0));
        return new Ray(new Vector3(wp.X, wp.Y, transform.position.Z + nearClipPlane), Vector3.UnitZ);
    }
}
