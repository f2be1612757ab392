using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Desktop;

/// <summary>
/// What the device probe draws in the window: a sphere mesh, drawn into a small off-screen
/// target far behind the camera, so nothing of it reaches the screen.
/// </summary>
internal sealed class MeshDrawProbe : Jx.IDrawProbe, IDisposable
{
    static readonly Matrix4x4 FarAway = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(0, 0, -10000));

    Mesh _mesh;
    Material _material;
    RenderTexture2D _target;
    bool _loaded;
    Camera3D _camera = new(new Vector3(0, 0, 10), Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective);

    /// <summary>Offers the probe to the world's device probe; the window host calls it once its window is open.</summary>
    public static MeshDrawProbe Provide(Engine.World world)
    {
        var p = new MeshDrawProbe();
        world.SetService<Jx.IDrawProbe>(p);
        return p;
    }

    public void DrawMeshes(int count)
    {
        if (!_loaded)
        {
            _mesh = GenMeshSphere(1f, 16, 16);
            _material = LoadMaterialDefault();
            _target = LoadRenderTexture(8, 8);
            _loaded = true;
        }
        BeginTextureMode(_target);
        BeginMode3D(_camera);
        for (var i = 0; i < count; i++) DrawMesh(_mesh, _material, FarAway);
        EndMode3D();
        EndTextureMode();
    }

    public void Dispose()
    {
        if (!_loaded) return;
        UnloadMesh(_mesh);
        UnloadMaterial(_material);
        UnloadRenderTexture(_target);
        _loaded = false;
    }
}
