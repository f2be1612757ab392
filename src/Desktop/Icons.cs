using System.Numerics;
using EColor = Engine.Color;

namespace Desktop;

/// <summary>
/// Items drawn as what they are: simple vector icons by name, in a box of the sprite's size. Most
/// keep their shape in the largest square of the box; long things (plank, rope, table, window,
/// door, hole, ground, rug, the floors: boards, tiles, grass, and the walls) fill it. The sprite's colour is the icon's main colour.
/// </summary>
internal static class Icons
{
    static readonly EColor White = new(1, 1, 1, 1), Steel = new(0.78f, 0.8f, 0.86f, 1), Wood = new(0.55f, 0.38f, 0.24f, 1),
        Black = new(0.15f, 0.14f, 0.17f, 1), Red = new(0.86f, 0.2f, 0.18f, 1), Yellow = new(1f, 0.84f, 0.25f, 1),
        Orange = new(1f, 0.55f, 0.15f, 1), Green = new(0.35f, 0.7f, 0.3f, 1), Skin = new(1f, 0.86f, 0.72f, 1), Glass = new(0.75f, 0.9f, 1f, 0.8f);

    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>Whether an icon of this name exists.</summary>
    public static bool Has(string name) => Draw(name, default, 0, 0, White, dryRun: true);

    /// <summary>Draws the icon; false (and nothing drawn) for an unknown name.</summary>
    public static bool Draw(string name, in Frame box, float w, float h, EColor col, bool dryRun = false)
    {
        var s = MathF.Min(w, h);
        var f = dryRun ? box : box.Sub(Vector2.Zero, 0, s);   // unit square
        var a = col.a;
        EColor T(EColor c) => Paint.A(c, a);
        switch (name)
        {
            case "bottle": case "cola": case "wine": case "water": case "sauce": case "chili": case "poison":
            {
                if (dryRun) return true;
                var liquid = col;
                var glass = name == "water" ? T(Glass) : col;
                Paint.Box(f, V(0, -0.12f), 0.36f, 0.66f, 0, glass);
                Paint.Box(f, V(0, 0.3f), 0.16f, 0.22f, 0, glass);
                Paint.Box(f, V(0, 0.43f), 0.19f, 0.07f, 0, T(name == "poison" ? Black : Red));
                Paint.Box(f, V(0, -0.12f), 0.36f, 0.22f, 0, T(name == "poison" ? Green : White), false);
                if (name == "poison")
                {
                    Paint.Circle(f, V(0, -0.1f), 0.07f, T(White), false);
                    Paint.Line(f, V(-0.09f, -0.2f), V(0.09f, -0.02f), 3, T(White));
                    Paint.Line(f, V(-0.09f, -0.02f), V(0.09f, -0.2f), 3, T(White));
                }
                if (name == "chili") Paint.Ellipse(f, V(0, -0.12f), 0.1f, 0.06f, 30, T(Red), false);
                _ = liquid;
                return true;
            }
            case "can":
                if (dryRun) return true;
                Paint.Box(f, V(0, 0), 0.46f, 0.72f, 0, col);
                Paint.Ellipse(f, V(0, 0.36f), 0.23f, 0.06f, 0, T(Steel));
                Paint.Box(f, V(0, 0), 0.46f, 0.16f, 0, T(White), false);
                return true;
            case "cup": case "glass": case "bowl":
                if (dryRun) return true;
                if (name == "bowl")
                {
                    Paint.Fan(f, V(0, 0), stackalloc Vector2[] { V(-0.45f, 0.1f), V(0.45f, 0.1f), V(0.3f, -0.2f), V(-0.3f, -0.2f) }, col);
                    Paint.Ellipse(f, V(0, 0.1f), 0.45f, 0.07f, 0, Paint.Dark(col, 0.8f));
                    return true;
                }
                Paint.Fan(f, V(0, 0), stackalloc Vector2[] { V(-0.28f, 0.35f), V(0.28f, 0.35f), V(0.2f, -0.35f), V(-0.2f, -0.35f) }, name == "glass" ? T(Glass) : col);
                if (name == "cup") Paint.Arc(f, V(0.3f, 0.02f), 0.13f, -90, 90, 4, Paint.Dark(col));
                return true;
            case "ball":
                if (dryRun) return true;
                Paint.Circle(f, V(0, 0), 0.45f, col);
                Paint.Arc(f, V(0, 0), 0.45f, 200, 340, 4, T(White));
                Paint.Arc(f, V(0, 0), 0.45f, 20, 160, 4, T(White));
                return true;
            case "duck": case "chicken":
            {
                if (dryRun) return true;
                var body = name == "chicken" ? T(White) : col;
                Paint.Ellipse(f, V(-0.05f, -0.15f), 0.38f, 0.24f, 0, body);
                Paint.Circle(f, V(0.2f, 0.18f), 0.17f, body);
                Paint.Triangle(f, V(0.34f, 0.2f), V(0.5f, 0.14f), V(0.34f, 0.1f), T(Orange));
                Paint.Circle(f, V(0.24f, 0.22f), 0.03f, T(Black), false);
                Paint.Ellipse(f, V(-0.12f, -0.1f), 0.18f, 0.1f, -15, Paint.Dark(body, 0.85f));
                if (name == "chicken") Paint.Triangle(f, V(0.14f, 0.33f), V(0.2f, 0.42f), V(0.26f, 0.33f), T(Red));
                return true;
            }
            case "bird":
                if (dryRun) return true;
                Paint.Ellipse(f, V(-0.05f, -0.05f), 0.34f, 0.22f, 10, col);
                Paint.Triangle(f, V(-0.3f, 0), V(-0.5f, 0.12f), V(-0.48f, -0.1f), col);
                Paint.Circle(f, V(0.26f, 0.16f), 0.15f, col);
                Paint.Triangle(f, V(0.38f, 0.2f), V(0.52f, 0.14f), V(0.38f, 0.09f), T(Orange));
                Paint.Circle(f, V(0.29f, 0.2f), 0.04f, T(White), false);
                Paint.Ellipse(f, V(-0.08f, 0.06f), 0.22f, 0.08f, 25, Paint.Dark(col, 0.7f));
                return true;
            case "dog":
                if (dryRun) return true;
                Paint.Ellipse(f, V(-0.08f, -0.05f), 0.34f, 0.18f, 0, col);
                Paint.Limb(f, V(-0.3f, -0.1f), V(-0.3f, -0.4f), 0.08f, col);
                Paint.Limb(f, V(0.12f, -0.1f), V(0.12f, -0.4f), 0.08f, col);
                Paint.Limb(f, V(-0.4f, 0.05f), V(-0.5f, 0.25f), 0.05f, col);
                Paint.Circle(f, V(0.3f, 0.15f), 0.16f, col);
                Paint.Ellipse(f, V(0.45f, 0.1f), 0.1f, 0.07f, 0, Paint.Light(col));
                Paint.Ellipse(f, V(0.22f, 0.16f), 0.06f, 0.13f, -15, Paint.Dark(col));
                Paint.Circle(f, V(0.34f, 0.2f), 0.03f, T(Black), false);
                return true;
            case "knife":
                if (dryRun) return true;
                Paint.Fan(f, V(0.1f, 0), stackalloc Vector2[] { V(-0.1f, 0.08f), V(0.48f, 0.08f), V(0.3f, -0.08f), V(-0.1f, -0.08f) }, T(Steel));
                Paint.Box(f, V(-0.28f, 0), 0.36f, 0.13f, 0, T(Black));
                return true;
            case "saw":
                if (dryRun) return true;
                Paint.Fan(f, V(0.05f, 0), stackalloc Vector2[] { V(-0.2f, 0.12f), V(0.48f, 0.05f), V(0.48f, -0.1f), V(-0.2f, -0.14f) }, T(Steel));
                for (var i = 0; i < 7; i++) Paint.Triangle(f, V(-0.18f + i * 0.095f, -0.12f), V(-0.14f + i * 0.095f, -0.2f), V(-0.1f + i * 0.095f, -0.12f), T(Steel), false);
                Paint.Box(f, V(-0.32f, 0), 0.22f, 0.3f, 0, T(Wood));
                return true;
            case "axe":
                if (dryRun) return true;
                Paint.Box(f, V(0, -0.05f), 0.08f, 0.9f, 0, T(Wood));
                Paint.Fan(f, V(0.14f, 0.28f), stackalloc Vector2[] { V(0.02f, 0.38f), V(0.34f, 0.46f), V(0.3f, 0.1f), V(0.02f, 0.2f) }, T(Steel));
                return true;
            case "hammer":
                if (dryRun) return true;
                Paint.Box(f, V(0, -0.08f), 0.09f, 0.8f, 0, T(Wood));
                Paint.Box(f, V(0, 0.32f), 0.5f, 0.18f, 0, T(Steel));
                return true;
            case "stone": case "rock":
                if (dryRun) return true;
                Paint.Fan(f, V(0, -0.05f), stackalloc Vector2[] { V(-0.45f, -0.3f), V(0.42f, -0.32f), V(0.46f, 0.02f), V(0.2f, 0.3f), V(-0.18f, 0.26f), V(-0.44f, 0.02f) }, col);
                Paint.Line(f, V(-0.1f, 0.1f), V(0.05f, -0.05f), 2, Paint.Dark(col));
                return true;
            case "bomb":
                if (dryRun) return true;
                Paint.Circle(f, V(-0.05f, -0.08f), 0.36f, T(Black));
                Paint.Box(f, V(0.14f, 0.26f), 0.14f, 0.12f, 30, T(Steel));
                Paint.Arc(f, V(0.32f, 0.28f), 0.12f, 180, 90, 3, T(Wood));
                Paint.Circle(f, V(0.36f, 0.42f), 0.06f, T(Yellow), false);
                Paint.Circle(f, V(-0.16f, 0.04f), 0.07f, T(Paint.Light(Black, 0.5f)), false);
                return true;
            case "firecracker": case "dynamite":
                if (dryRun) return true;
                Paint.Box(f, V(0, -0.05f), 0.28f, 0.7f, 0, T(Red));
                Paint.Box(f, V(0, -0.05f), 0.28f, 0.1f, 0, T(Yellow), false);
                Paint.Line(f, V(0, 0.3f), V(0.1f, 0.45f), 3, T(Black));
                return true;
            case "syringe":
                if (dryRun) return true;
                Paint.Box(f, V(-0.05f, 0), 0.56f, 0.18f, 0, T(Glass));
                Paint.Box(f, V(-0.05f, 0), 0.3f, 0.12f, 0, col, false);
                Paint.Line(f, V(0.23f, 0), V(0.48f, 0), 2, T(Steel));
                Paint.Box(f, V(-0.36f, 0), 0.06f, 0.3f, 0, T(Steel));
                Paint.Line(f, V(-0.48f, 0), V(-0.36f, 0), 4, T(Steel));
                return true;
            case "key":
                if (dryRun) return true;
                Paint.Circle(f, V(-0.26f, 0), 0.17f, T(Yellow));
                Paint.Circle(f, V(-0.26f, 0), 0.06f, T(White), false);
                Paint.Box(f, V(0.12f, 0), 0.56f, 0.09f, 0, T(Yellow));
                Paint.Box(f, V(0.3f, -0.08f), 0.06f, 0.12f, 0, T(Yellow), false);
                Paint.Box(f, V(0.4f, -0.08f), 0.06f, 0.12f, 0, T(Yellow), false);
                return true;
            case "banana":
                if (dryRun) return true;
                Paint.Fan(f, V(0, -0.05f), stackalloc Vector2[] { V(-0.44f, 0.2f), V(-0.2f, -0.14f), V(0.12f, -0.2f), V(0.44f, 0.0f), V(0.14f, -0.06f), V(-0.18f, 0.0f) }, T(Yellow));
                Paint.Line(f, V(0.44f, 0f), V(0.48f, 0.06f), 4, T(Wood));
                return true;
            case "apple":
                if (dryRun) return true;
                Paint.Circle(f, V(-0.12f, -0.06f), 0.3f, col, false);
                Paint.Circle(f, V(0.12f, -0.06f), 0.3f, col, false);
                Paint.Ellipse(f, V(0, -0.08f), 0.42f, 0.34f, 0, col);
                Paint.Line(f, V(0, 0.24f), V(0.04f, 0.42f), 4, T(Wood));
                Paint.Ellipse(f, V(0.14f, 0.36f), 0.1f, 0.05f, 20, T(Green));
                return true;
            case "meat":
                if (dryRun) return true;
                Paint.Box(f, V(-0.32f, -0.18f), 0.26f, 0.1f, 35, T(White));
                Paint.Ellipse(f, V(0.08f, 0.06f), 0.34f, 0.26f, 35, col);
                Paint.Ellipse(f, V(0.12f, 0.1f), 0.16f, 0.1f, 35, Paint.Light(col), false);
                return true;
            case "fish":
                if (dryRun) return true;
                Paint.Triangle(f, V(-0.28f, 0), V(-0.48f, 0.2f), V(-0.48f, -0.2f), col);
                Paint.Ellipse(f, V(0.05f, 0), 0.36f, 0.2f, 0, col);
                Paint.Circle(f, V(0.24f, 0.05f), 0.04f, T(Black), false);
                return true;
            case "rope": case "wire":
            {
                if (dryRun) return true;
                var g = box.Sub(Vector2.Zero, 0, 1);
                Paint.Line(g, V(-w / 2, 0), V(w / 2, 0), MathF.Max(3f, h * g.px * 0.4f), col);
                var n = Math.Clamp((int)(w / MathF.Max(0.05f, h) * 1.5f), 2, 24);
                for (var i = 0; i < n; i++)
                {
                    var x = -w / 2 + (i + 0.5f) * w / n;
                    Paint.Line(g, V(x - h * 0.15f, -h * 0.15f), V(x + h * 0.15f, h * 0.15f), 2, Paint.Dark(col));
                }
                return true;
            }
            case "remote":
                if (dryRun) return true;
                Paint.Box(f, V(0, 0), 0.3f, 0.86f, 0, T(Black));
                Paint.Circle(f, V(0, 0.28f), 0.06f, T(Red), false);
                for (var i = 0; i < 3; i++) Paint.Box(f, V(0, 0.08f - i * 0.16f), 0.16f, 0.06f, 0, T(Steel), false);
                return true;
            case "lighter":
                if (dryRun) return true;
                Paint.Box(f, V(0, -0.15f), 0.34f, 0.5f, 0, col);
                Paint.Box(f, V(0, 0.16f), 0.3f, 0.12f, 0, T(Steel));
                Paint.Ellipse(f, V(0.02f, 0.34f), 0.07f, 0.12f, 0, T(Orange), false);
                return true;
            case "phone":
                if (dryRun) return true;
                Paint.Box(f, V(0, 0), 0.44f, 0.8f, 0, T(Black));
                Paint.Box(f, V(0, 0.02f), 0.36f, 0.62f, 0, col, false);
                return true;
            case "gun":
                if (dryRun) return true;
                Paint.Box(f, V(0.05f, 0.1f), 0.7f, 0.16f, 0, T(Black));
                Paint.Box(f, V(-0.18f, -0.12f), 0.16f, 0.34f, -15, T(Black));
                return true;
            case "book": case "magazine":
                if (dryRun) return true;
                Paint.Box(f, V(0, 0), 0.7f, 0.86f, 0, col);
                Paint.Box(f, V(0, 0.2f), 0.5f, 0.1f, 0, T(White), false);
                Paint.Box(f, V(0, 0), 0.5f, 0.06f, 0, T(White), false);
                return true;
            case "box": case "crate": case "present":
                if (dryRun) return true;
                Paint.Box(f, V(0, -0.05f), 0.86f, 0.7f, 0, col);
                Paint.Line(f, V(-0.43f, 0.1f), V(0.43f, 0.1f), 3, Paint.Dark(col));
                if (name == "present") Paint.Box(f, V(0, -0.05f), 0.12f, 0.7f, 0, T(Red), false);
                return true;
            case "bag":
                if (dryRun) return true;
                Paint.Arc(f, V(0, 0.2f), 0.18f, 0, 180, 5, Paint.Dark(col));
                Paint.Box(f, V(0, -0.1f), 0.8f, 0.6f, 0, col);
                return true;
            case "heart":
                if (dryRun) return true;
                Paint.Circle(f, V(-0.16f, 0.1f), 0.2f, col, false);
                Paint.Circle(f, V(0.16f, 0.1f), 0.2f, col, false);
                Paint.Triangle(f, V(-0.35f, 0.02f), V(0.35f, 0.02f), V(0, -0.4f), col, false);
                return true;
            case "blast": case "explosion": case "boom":
            {
                if (dryRun) return true;
                Span<Vector2> p = stackalloc Vector2[16];
                for (var i = 0; i < 16; i++)
                {
                    var ang = i * MathF.PI / 8;
                    var r = i % 2 == 0 ? 0.5f : 0.26f;
                    p[i] = V(MathF.Cos(ang) * r, MathF.Sin(ang) * r);
                }
                Paint.Fan(f, Vector2.Zero, p, T(Orange));
                for (var i = 0; i < 16; i++) p[i] *= 0.55f;
                Paint.Fan(f, Vector2.Zero, p, T(Yellow), false);
                return true;
            }
            case "smoke": case "dust":
                if (dryRun) return true;
                Paint.Circle(f, V(-0.2f, -0.1f), 0.22f, col, false);
                Paint.Circle(f, V(0.15f, -0.12f), 0.25f, col, false);
                Paint.Circle(f, V(0, 0.12f), 0.24f, col, false);
                return true;
            case "scythe":
                if (dryRun) return true;
                Paint.Box(f, V(0, 0), 0.06f, 1f, 0, T(Wood));
                Paint.Fan(f, V(0.2f, 0.42f), stackalloc Vector2[] { V(0, 0.5f), V(0.45f, 0.38f), V(0.52f, 0.22f), V(0.3f, 0.36f), V(0, 0.4f) }, col);
                return true;
            case "trident": case "fork":
                if (dryRun) return true;
                Paint.Box(f, V(0, -0.05f), 0.06f, 0.9f, 0, T(Wood));
                Paint.Box(f, V(0, 0.32f), 0.36f, 0.05f, 0, col);
                for (var i = -1; i <= 1; i++) Paint.Triangle(f, V(i * 0.16f - 0.03f, 0.32f), V(i * 0.16f + 0.03f, 0.32f), V(i * 0.16f, 0.5f), col);
                return true;
            case "sword":
                if (dryRun) return true;
                Paint.Fan(f, V(0, 0.1f), stackalloc Vector2[] { V(-0.06f, -0.2f), V(0.06f, -0.2f), V(0.06f, 0.4f), V(0, 0.5f), V(-0.06f, 0.4f) }, col);
                Paint.Box(f, V(0, -0.22f), 0.3f, 0.06f, 0, T(Yellow));
                Paint.Box(f, V(0, -0.36f), 0.07f, 0.24f, 0, T(Wood));
                return true;
            case "spear": case "staff":
                if (dryRun) return true;
                Paint.Box(f, V(0, -0.05f), 0.06f, 0.9f, 0, T(Wood));
                if (name == "spear") Paint.Triangle(f, V(-0.08f, 0.36f), V(0.08f, 0.36f), V(0, 0.52f), col);
                else Paint.Circle(f, V(0, 0.42f), 0.1f, col);
                return true;
            case "mace": case "club":
                if (dryRun) return true;
                Paint.Box(f, V(0, -0.15f), 0.07f, 0.7f, 0, T(Wood));
                Paint.Circle(f, V(0, 0.3f), 0.17f, col);
                if (name == "mace") for (var i = 0; i < 6; i++) { var g = i * MathF.PI / 3; Paint.Circle(f, V(MathF.Cos(g) * 0.19f, 0.3f + MathF.Sin(g) * 0.19f), 0.04f, col, false); }
                return true;
            case "bow":
                if (dryRun) return true;
                Paint.Arc(f, V(-0.2f, 0), 0.45f, -70, 70, 5, T(Wood));
                Paint.Line(f, V(-0.05f, -0.42f), V(-0.05f, 0.42f), 2, T(White));
                return true;
            case "guitar":
                if (dryRun) return true;
                Paint.Box(f, V(0.12f, 0.22f), 0.08f, 0.56f, 0, T(Wood));
                Paint.Circle(f, V(0.12f, -0.2f), 0.25f, col);
                Paint.Circle(f, V(0.12f, -0.2f), 0.07f, T(Black), false);
                return true;
            case "umbrella":
                if (dryRun) return true;
                Paint.Fan(f, V(0, 0.1f), stackalloc Vector2[] { V(-0.48f, 0.1f), V(-0.3f, 0.32f), V(0, 0.42f), V(0.3f, 0.32f), V(0.48f, 0.1f) }, col);
                Paint.Line(f, V(0, 0.1f), V(0, -0.4f), 3, T(Black));
                Paint.Arc(f, V(-0.07f, -0.4f), 0.07f, 180, 360, 3, T(Black));
                return true;
            case "plank":
            {
                if (dryRun) return true;
                var g = box.Sub(Vector2.Zero, 0, 1);
                Paint.Box(g, Vector2.Zero, w, h, 0, col);
                Paint.Line(g, V(-w * 0.45f, h * 0.1f), V(w * 0.3f, h * 0.1f), 2, Paint.Dark(col, 0.8f));
                return true;
            }
            case "boards":
            {
                // a wooden floor: three rows of boards, their ends staggered, a skirting along the top
                if (dryRun) return true;
                var g = box.Sub(Vector2.Zero, 0, 1);
                Paint.Box(g, Vector2.Zero, w, h, 0, col, false);
                var seam = T(Paint.Dark(col, 0.7f));
                var row = h * 0.9f / 3;
                for (var r = 0; r < 3; r++)
                {
                    var y0 = h * 0.4f - r * row;
                    if (r > 0) Paint.Line(g, V(-w / 2, y0), V(w / 2, y0), 2, seam);
                    if ((r & 1) == 1) Paint.Box(g, V(0, y0 - row / 2), w, row * 0.9f, 0, T(Paint.Light(col, 0.08f)), false);
                    for (var x = -w / 2 + (r * 0.55f + 0.4f) * h * 2; x < w / 2; x += h * 3.2f)
                        Paint.Line(g, V(x, y0), V(x, y0 - row), 2, seam);
                }
                Paint.Box(g, V(0, h * 0.45f), w, h * 0.1f, 0, T(Paint.Dark(col, 0.55f)), false);
                return true;
            }
            case "tiles":
            {
                // a tiled floor: square tiles in two shades with light grout, a skirting along the top
                if (dryRun) return true;
                var g = box.Sub(Vector2.Zero, 0, 1);
                Paint.Box(g, Vector2.Zero, w, h, 0, T(Paint.Light(col, 0.5f)), false);
                var t = h * 0.45f;
                var n = (int)MathF.Ceiling(w / t);
                for (var r = 0; r < 2; r++)
                    for (var i = 0; i < n; i++)
                    {
                        var x = -w / 2 + (i + 0.5f) * t;
                        var tw = MathF.Min(t, w / 2 - (x - t / 2)) - t * 0.08f;
                        Paint.Box(g, V(x - (t - t * 0.08f - tw) / 2, h * 0.4f - t * 0.5f - r * t), tw, t * 0.92f, 0, ((i + r) & 1) == 0 ? col : T(Paint.Dark(col, 0.85f)), false);
                    }
                Paint.Box(g, V(0, h * 0.45f), w, h * 0.1f, 0, T(Paint.Dark(col, 0.5f)), false);
                return true;
            }
            case "rug": case "braided-rug": case "fur-rug": case "striped-rug": case "persian-rug": case "checked-rug":
            {
                // rugs lying on the floor: ovals (a field with diamonds, braided rings, a shaggy edge) and
                // fringed rectangles (stripes, a bordered medallion, checks)
                if (dryRun) return true;
                var g = box.Sub(Vector2.Zero, 0, 1);
                var pale = T(Paint.Light(col, 0.5f));
                var deep = Paint.Dark(col, 0.7f);
                var d = MathF.Min(w, h) * 0.12f;
                if (name is "rug" or "braided-rug" or "fur-rug")
                {
                    if (name == "fur-rug")
                        for (var i = 0; i < 24; i++)
                        {
                            var t = i * MathF.PI / 12;
                            Paint.Ellipse(g, V(MathF.Cos(t) * w * 0.42f, MathF.Sin(t) * h * 0.4f), w * 0.06f, h * 0.12f, 0, deep, false, 8);
                        }
                    Paint.Ellipse(g, Vector2.Zero, w * 0.46f, h * 0.46f, 0, deep, false, 28);
                    if (name == "braided-rug")
                        for (var k = 1; k <= 4; k++)
                            Paint.Ellipse(g, Vector2.Zero, w * (0.46f - k * 0.09f), h * (0.46f - k * 0.09f), 0, (k & 1) == 1 ? pale : col, false, 28);
                    else
                    {
                        Paint.Ellipse(g, Vector2.Zero, w * 0.39f, h * 0.37f, 0, pale, false, 28);
                        Paint.Ellipse(g, Vector2.Zero, w * 0.32f, h * 0.27f, 0, col, false, 28);
                        var m = w > 2 * h ? 2 : 0;
                        if (name == "rug")
                            for (var i = -m; i <= m; i++)
                                Paint.Quad(g, V(i * w * 0.1f - d, 0), V(i * w * 0.1f, -d), V(i * w * 0.1f + d, 0), V(i * w * 0.1f, d), pale, false);
                    }
                    return true;
                }
                for (var i = -2; i <= 2; i++)
                {
                    var y = i * h * 0.17f;
                    Paint.Line(g, V(-w * 0.5f, y), V(-w * 0.45f, y), 2, pale);
                    Paint.Line(g, V(w * 0.45f, y), V(w * 0.5f, y), 2, pale);
                }
                Paint.Box(g, Vector2.Zero, w * 0.9f, h * 0.9f, 0, deep, false);
                switch (name)
                {
                    case "striped-rug":
                        for (var i = 0; i < 7; i++)
                            Paint.Box(g, V(-w * 0.39f + i * w * 0.13f, 0), w * 0.065f, h * 0.82f, 0, (i % 3) switch { 0 => col, 1 => pale, _ => T(Paint.Light(col, 0.2f)) }, false);
                        break;
                    case "persian-rug":
                        Paint.Box(g, Vector2.Zero, w * 0.82f, h * 0.72f, 0, pale, false);
                        Paint.Box(g, Vector2.Zero, w * 0.76f, h * 0.58f, 0, col, false);
                        Paint.Quad(g, V(-w * 0.2f, 0), V(0, -h * 0.26f), V(w * 0.2f, 0), V(0, h * 0.26f), deep, false);
                        Paint.Quad(g, V(-w * 0.1f, 0), V(0, -h * 0.13f), V(w * 0.1f, 0), V(0, h * 0.13f), pale, false);
                        break;
                    default:
                        var cell = h * 0.27f;
                        var n = (int)(w * 0.84f / cell);
                        for (var r = 0; r < 3; r++)
                            for (var i = 0; i < n; i++)
                                if (((i + r) & 1) == 0)
                                    Paint.Box(g, V(-n * cell / 2 + (i + 0.5f) * cell, (r - 1) * cell), cell, cell, 0, pale, false);
                        break;
                }
                return true;
            }
            case "wallpaper": case "wall-panels": case "bricks": case "fence":
            {
                // the wall of a room card (its top corners rounded): striped paper, wood panels below a
                // rail, brick rows, or a garden fence outdoors
                if (dryRun) return true;
                var g = box.Sub(Vector2.Zero, 0, 1);
                var r = MathF.Min(w, h) * 0.09f;
                Paint.Box(g, V(0, -r / 2), w, h - r, 0, col, false);
                Paint.Box(g, V(0, h / 2 - r / 2), w - 2 * r, r, 0, col, false);
                Paint.Circle(g, V(-w / 2 + r, h / 2 - r), r, col, false);
                Paint.Circle(g, V(w / 2 - r, h / 2 - r), r, col, false);
                var pale = T(Paint.Light(col, 0.1f)); var deep = T(Paint.Dark(col, 0.85f));
                switch (name)
                {
                    case "wallpaper":
                        for (var x = -w / 2 + r + 0.06f; x < w / 2 - r; x += 0.2f) Paint.Box(g, V(x, 0), 0.07f, h, 0, pale, false);
                        break;
                    case "wall-panels":
                        Paint.Box(g, V(0, -h * 0.22f), w, h * 0.56f, 0, deep, false);
                        Paint.Box(g, V(0, h * 0.06f), w, h * 0.03f, 0, pale, false);
                        for (var x = -w / 2 + 0.25f; x < w / 2 - 0.1f; x += 0.5f) Paint.Box(g, V(x, -h * 0.22f), 0.38f, h * 0.4f, 0, T(Paint.Dark(col, 0.92f)), false);
                        break;
                    case "bricks":
                    {
                        var row = h * 0.1f; var brick = row * 2.4f;
                        var rows = (int)((h - r) / row);
                        Paint.Box(g, V(0, -h / 2 + rows * row / 2), w, rows * row, 0, deep, false);
                        for (var k = 0; k < rows; k++)
                        {
                            var y = -h / 2 + (k + 0.5f) * row;
                            for (var x = -w / 2 + ((k & 1) == 0 ? 0 : brick / 2); x < w / 2; x += brick)
                            {
                                var x0 = MathF.Max(x, -w / 2); var x1 = MathF.Min(x + brick, w / 2);
                                if (x1 - x0 > 0.03f) Paint.Box(g, V((x0 + x1) / 2, y), x1 - x0 - 0.02f, row - 0.02f, 0, (k * 5 + (int)((x + w) / brick)) % 4 == 0 ? pale : col, false);
                            }
                        }
                        break;
                    }
                    default:
                        var wood = T(Paint.Light(col, 0.14f));
                        for (var x = -w / 2 + 0.06f; x < w / 2 - 0.06f; x += 0.16f)
                        {
                            Paint.Box(g, V(x, -h * 0.25f), 0.1f, h * 0.44f, 0, wood, false);
                            Paint.Triangle(g, V(x - 0.05f, h * -0.03f), V(x + 0.05f, h * -0.03f), V(x, h * 0.02f), wood, false);
                        }
                        Paint.Box(g, V(0, -h * 0.12f), w, 0.035f, 0, T(Paint.Light(col, 0.06f)), false);
                        Paint.Box(g, V(0, -h * 0.36f), w, 0.035f, 0, T(Paint.Light(col, 0.06f)), false);
                        break;
                }
                return true;
            }
            case "grass":
            {
                // the ground outdoors: earth under a band of grass with tufts along its edge
                if (dryRun) return true;
                var g = box.Sub(Vector2.Zero, 0, 1);
                var earth = T(new EColor(0.5f, 0.36f, 0.24f, 1));
                Paint.Box(g, Vector2.Zero, w, h, 0, earth, false);
                for (var x = -w / 2 + h * 0.7f; x < w / 2; x += h * 1.9f)
                    Paint.Ellipse(g, V(x, -h * 0.25f), h * 0.12f, h * 0.07f, 0, T(Paint.Dark(earth, 0.75f)), false, 8);
                Paint.Box(g, V(0, h * 0.3f), w, h * 0.4f, 0, col, false);
                var blade = T(Paint.Dark(col, 0.75f));
                for (var x = -w / 2 + h * 0.2f; x < w / 2; x += h * 0.45f)
                    Paint.Triangle(g, V(x - h * 0.08f, h * 0.12f), V(x + h * 0.08f, h * 0.12f), V(x + h * 0.02f, h * 0.32f), blade, false);
                return true;
            }
            case "table":
            {
                if (dryRun) return true;
                var g = box.Sub(Vector2.Zero, 0, 1);
                Paint.Box(g, V(0, h * 0.4f), w, h * 0.2f, 0, col);
                Paint.Box(g, V(-w * 0.4f, -h * 0.1f), w * 0.07f, h * 0.8f, 0, Paint.Dark(col, 0.8f));
                Paint.Box(g, V(w * 0.4f, -h * 0.1f), w * 0.07f, h * 0.8f, 0, Paint.Dark(col, 0.8f));
                return true;
            }
            case "window":
            {
                if (dryRun) return true;
                var g = box.Sub(Vector2.Zero, 0, 1);
                Paint.Box(g, Vector2.Zero, w, h, 0, T(White));
                Paint.Box(g, Vector2.Zero, w * 0.88f, h * 0.86f, 0, col, false);
                Paint.Line(g, V(0, -h * 0.43f), V(0, h * 0.43f), 4, T(White));
                Paint.Line(g, V(-w * 0.44f, 0), V(w * 0.44f, 0), 4, T(White));
                Paint.Line(g, V(-w * 0.3f, h * 0.3f), V(-w * 0.12f, h * 0.12f), 3, T(Paint.Light(col, 0.7f)));
                return true;
            }
            case "door":
            {
                if (dryRun) return true;
                var g = box.Sub(Vector2.Zero, 0, 1);
                Paint.Box(g, Vector2.Zero, w, h, 0, col);
                Paint.Box(g, V(0, h * 0.2f), w * 0.7f, h * 0.35f, 0, Paint.Dark(col, 0.85f));
                Paint.Circle(g, V(w * 0.35f, -h * 0.05f), MathF.Min(w, h) * 0.06f, T(Yellow));
                return true;
            }
            case "hole":
            {
                if (dryRun) return true;
                var g = box.Sub(Vector2.Zero, 0, 1);
                Paint.Ellipse(g, Vector2.Zero, w / 2, h / 2, 0, T(new EColor(0.36f, 0.25f, 0.16f, 1)), false);
                Paint.Ellipse(g, V(0, -h * 0.06f), w * 0.44f, h * 0.4f, 0, T(Black), false);
                return true;
            }
            case "car":
                if (dryRun) return true;
                Paint.Box(f, V(0, -0.08f), 0.96f, 0.28f, 0, col);
                Paint.Fan(f, V(-0.02f, 0.12f), stackalloc Vector2[] { V(-0.3f, 0.06f), V(0.28f, 0.06f), V(0.16f, 0.26f), V(-0.2f, 0.26f) }, col);
                Paint.Box(f, V(-0.03f, 0.15f), 0.36f, 0.12f, 0, T(Glass), false);
                Paint.Circle(f, V(-0.28f, -0.24f), 0.11f, T(Black));
                Paint.Circle(f, V(0.28f, -0.24f), 0.11f, T(Black));
                return true;
            case "chandelier":
                if (dryRun) return true;
                Paint.Line(f, V(0, 0.5f), V(0, 0.15f), 3, T(Black));
                Paint.Fan(f, V(0, 0.05f), stackalloc Vector2[] { V(-0.45f, 0.05f), V(0.45f, 0.05f), V(0.2f, -0.12f), V(-0.2f, -0.12f) }, T(Yellow));
                for (var i = -2; i <= 2; i++) Paint.Ellipse(f, V(i * 0.2f, 0.18f), 0.04f, 0.08f, 0, T(Orange), false);
                return true;
            case "food": case "cake":
                if (dryRun) return true;
                Paint.Ellipse(f, V(0, -0.2f), 0.48f, 0.1f, 0, T(White));
                Paint.Ellipse(f, V(0, 0), 0.36f, 0.22f, 0, col);
                Paint.Circle(f, V(0, 0.22f), 0.06f, T(Red), false);
                return true;
            case "tv":
                if (dryRun) return true;
                Paint.Box(f, V(0, 0.05f), 0.96f, 0.7f, 0, T(Black));
                Paint.Box(f, V(0, 0.05f), 0.84f, 0.58f, 0, col, false);
                Paint.Box(f, V(0, -0.38f), 0.3f, 0.08f, 0, T(Black));
                return true;
            case "launcher": case "cannon":
                if (dryRun) return true;
                Paint.Box(f, V(0.05f, 0.1f), 0.8f, 0.3f, 20, col);
                Paint.Circle(f, V(-0.15f, -0.25f), 0.2f, T(Black));
                return true;
            case "bullet": case "missile":
                if (dryRun) return true;
                Paint.Box(f, V(-0.08f, 0), 0.6f, 0.2f, 0, col);
                Paint.Triangle(f, V(0.22f, 0.1f), V(0.22f, -0.1f), V(0.45f, 0), col);
                if (name == "missile") Paint.Triangle(f, V(-0.38f, 0.1f), V(-0.38f, 0.26f), V(-0.22f, 0.1f), T(Red));
                return true;
            case "coin":
                if (dryRun) return true;
                Paint.Circle(f, V(0, 0), 0.45f, T(Yellow));
                Paint.Circle(f, V(0, 0), 0.3f, T(Paint.Dark(Yellow, 0.9f)), false);
                return true;
            case "skull":
                if (dryRun) return true;
                Paint.Circle(f, V(0, 0.08f), 0.36f, T(White));
                Paint.Box(f, V(0, -0.28f), 0.36f, 0.2f, 0, T(White));
                Paint.Circle(f, V(-0.13f, 0.05f), 0.09f, T(Black), false);
                Paint.Circle(f, V(0.13f, 0.05f), 0.09f, T(Black), false);
                return true;
            case "tree":
                if (dryRun) return true;
                Paint.Box(f, V(0, -0.3f), 0.14f, 0.4f, 0, T(Wood));
                Paint.Circle(f, V(0, 0.12f), 0.36f, col);
                return true;
            case "flower":
                if (dryRun) return true;
                Paint.Line(f, V(0, -0.5f), V(0, 0.05f), 3, T(Green));
                for (var i = 0; i < 5; i++) { var g = i * MathF.PI * 0.4f; Paint.Circle(f, V(MathF.Cos(g) * 0.16f, 0.2f + MathF.Sin(g) * 0.16f), 0.12f, col, false); }
                Paint.Circle(f, V(0, 0.2f), 0.09f, T(Yellow), false);
                return true;
            case "cloud":
            {
                if (dryRun) return true;
                var g = box.Sub(Vector2.Zero, 0, 1);
                Paint.Ellipse(g, V(-w * 0.2f, -h * 0.1f), w * 0.3f, h * 0.38f, 0, col, false);
                Paint.Ellipse(g, V(w * 0.18f, -h * 0.08f), w * 0.32f, h * 0.4f, 0, col, false);
                Paint.Ellipse(g, V(0, h * 0.12f), w * 0.28f, h * 0.38f, 0, col, false);
                return true;
            }
            case "boat":
                if (dryRun) return true;
                Paint.Fan(f, V(0, -0.15f), stackalloc Vector2[] { V(-0.5f, 0), V(0.5f, 0), V(0.32f, -0.25f), V(-0.32f, -0.25f) }, col);
                return true;
            case "oar":
                if (dryRun) return true;
                Paint.Box(f, V(0, 0.1f), 0.05f, 0.8f, 0, T(Wood));
                Paint.Ellipse(f, V(0, -0.36f), 0.08f, 0.14f, 0, T(Wood));
                return true;
            case "pot": case "pan": case "grill":
                if (dryRun) return true;
                Paint.Box(f, V(0, -0.1f), 0.7f, 0.36f, 0, T(Black));
                Paint.Box(f, V(0.5f, 0.02f), 0.3f, 0.06f, 0, T(Black));
                if (name == "grill") for (var i = -2; i <= 2; i++) Paint.Line(f, V(i * 0.12f, -0.28f), V(i * 0.12f, 0.08f), 2, T(Steel));
                return true;
            default:
                return Furniture.Draw(name, f, col, dryRun);
        }
    }
}
