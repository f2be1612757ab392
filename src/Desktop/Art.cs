using System.Numerics;
using Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EColor = Engine.Color;

namespace Desktop;

/// <summary>
/// The art atlas in the window: one texture holding every picture, decoded on a worker while the
/// window opens and uploaded when the first picture is drawn. A picture is one textured quad.
/// An unknown name, or an atlas that did not load, draws nothing and says so, so callers fall
/// back to their shapes.
/// </summary>
internal static class Art
{
    static PictureAtlas _index = PictureAtlas.Empty;
    static Task<Raylib_cs.Image>? _decoding;
    static Texture2D _tex;
    static bool _failed;

    public static void Open(string resourcesRoot)
    {
        Close();
        _index = PictureAtlas.Under(resourcesRoot);
        var path = _index.ImagePath;
        if (path.Length == 0) return;
        // decoding the image is the library's CPU work only: it may run beside the window's thread
        _decoding = Task.Run(() => RL.LoadImage(path));
    }

    /// <summary>The picture's rectangle in the uploaded atlas (uploading it on first use); false when it cannot be drawn.</summary>
    static bool Ready(string name, out Rectangle src)
    {
        src = default;
        if (!_index.TryGet(name, out var r)) return false;
        if (_tex.Id == 0)
        {
            if (_failed || _decoding == null) return false;
            var img = _decoding.Result;
            _decoding = null;
            if (img.Width != _index.Width || img.Height != _index.Height)
            {
                Log.Warning($"picture atlas image is {img.Width}x{img.Height}, its index says {_index.Width}x{_index.Height}: pictures are drawn as their shapes");
                if (img.Width > 0) RL.UnloadImage(img);
                _failed = true;
                return false;
            }
            _tex = RL.LoadTextureFromImage(img);
            RL.UnloadImage(img);
            if (_tex.Id == 0) { Log.Warning("picture atlas did not load into the window: pictures are drawn as their shapes"); _failed = true; return false; }
            RL.SetTextureFilter(_tex, TextureFilter.Bilinear);
        }
        src = new Rectangle(r.x, r.y, r.w, r.h);
        return true;
    }

    /// <summary>Draws a picture filling a w x h box centred in a frame (its turn and mirror included).</summary>
    public static bool Draw(string name, in Frame f, float w, float h, EColor col)
    {
        if (col.a <= 0.001f || !Ready(name, out var src)) return false;
        var size = new Vector2(f.ux.Length() * w, f.uy.Length() * h);
        if (size.X < 0.5f || size.Y < 0.5f) return true;
        // the frame's x axis gives the turn; a mirrored frame shows the picture upside down about it
        // (the library reads a negative height from the cell's far edge itself)
        if (f.Mirrored) src.Height = -src.Height;
        var rot = MathF.Atan2(f.ux.Y, f.ux.X) * (180f / MathF.PI);
        Gfx.DrawTexture(_tex, src, f.o, size, rot, ScreenRenderer.C(col));
        return true;
    }

    public static void Close()
    {
        // an image still being decoded is not waited for: it is freed when it is done
        _decoding?.ContinueWith(static t => { if (t.Status == TaskStatus.RanToCompletion && t.Result.Width > 0) RL.UnloadImage(t.Result); }, TaskScheduler.Default);
        _decoding = null;
        if (_tex.Id != 0) RL.UnloadTexture(_tex);
        _tex = default;
        _failed = false;
        _index = PictureAtlas.Empty;
    }
}
