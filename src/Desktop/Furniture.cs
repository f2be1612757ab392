using System.Numerics;
using EColor = Engine.Color;

namespace Desktop;

/// <summary>
/// The house's beds and seats, each style its own piece of furniture, drawn in the largest square
/// of the box from the side, standing on the box's bottom. The sprite's colour is the blanket's or
/// the cover's.
/// </summary>
internal static class Furniture
{
    static readonly EColor Wood = new(0.55f, 0.38f, 0.24f, 1), DarkWood = new(0.38f, 0.25f, 0.16f, 1), Linen = new(0.97f, 0.96f, 0.93f, 1),
        Iron = new(0.3f, 0.32f, 0.38f, 1), Brass = new(0.85f, 0.68f, 0.3f, 1);

    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>Draws the piece; false for a name that is no piece of furniture.</summary>
    public static bool Draw(string name, in Frame f, EColor col, bool dryRun)
    {
        switch (name)
        {
            case "bed": case "bunk-bed": case "canopy-bed": case "iron-bed": case "daybed": case "round-bed":
            case "sofa": case "armchair": case "loveseat": case "bench": case "chaise": case "beanbag":
                if (!dryRun) Piece(name, f, col);
                return true;
            default:
                return false;
        }
    }

    static void Piece(string name, in Frame f, EColor col)
    {
        var a = col.a;
        EColor T(EColor c) => Paint.A(c, a);
        var light = Paint.Light(col, 0.35f);
        var dark = Paint.Dark(col, 0.75f);
        switch (name)
        {
            case "bed":
                Leg(f, -0.41f, T(DarkWood)); Leg(f, 0.41f, T(DarkWood));
                Paint.Limb(f, V(-0.41f, -0.3f), V(-0.41f, 0.12f), 0.1f, T(Wood));
                Paint.Limb(f, V(0.41f, -0.3f), V(0.41f, -0.06f), 0.08f, T(Wood));
                Mattress(f, -0.36f, 0.38f, -0.3f, col, a);
                break;
            case "bunk-bed":
                Paint.Limb(f, V(-0.41f, -0.4f), V(-0.41f, 0.42f), 0.06f, T(Wood));
                Paint.Limb(f, V(0.41f, -0.4f), V(0.41f, 0.42f), 0.06f, T(Wood));
                Mattress(f, -0.38f, 0.38f, -0.32f, col, a);
                Mattress(f, -0.38f, 0.38f, 0.08f, Paint.Light(col, 0.25f), a);
                Paint.Box(f, V(-0.14f, 0.34f), 0.5f, 0.035f, 0, T(Wood));
                // the ladder up to the top bunk
                Paint.Line(f, V(0.2f, -0.24f), V(0.2f, 0.32f), 3, T(DarkWood));
                Paint.Line(f, V(0.32f, -0.24f), V(0.32f, 0.32f), 3, T(DarkWood));
                for (var y = -0.12f; y < 0.32f; y += 0.11f) Paint.Line(f, V(0.2f, y), V(0.32f, y), 3, T(DarkWood));
                break;
            case "canopy-bed":
                Paint.Limb(f, V(-0.42f, -0.4f), V(-0.42f, 0.38f), 0.05f, T(DarkWood));
                Paint.Limb(f, V(0.42f, -0.4f), V(0.42f, 0.38f), 0.05f, T(DarkWood));
                Paint.Box(f, V(0, 0.4f), 0.94f, 0.08f, 0, dark);
                Paint.Triangle(f, V(-0.42f, 0.36f), V(-0.2f, 0.36f), V(-0.42f, -0.08f), T(light));
                Paint.Triangle(f, V(0.42f, 0.36f), V(0.2f, 0.36f), V(0.42f, -0.08f), T(light));
                Mattress(f, -0.38f, 0.38f, -0.32f, col, a);
                break;
            case "iron-bed":
                // a metal bedstead: posts with bars between them, brass knobs
                foreach (var (x0, x1, top) in new[] { (-0.46f, -0.32f, 0.14f), (0.32f, 0.46f, -0.02f) })
                {
                    Paint.Line(f, V(x0, -0.4f), V(x0, top), 4, T(Iron));
                    Paint.Line(f, V(x1, -0.4f), V(x1, top), 4, T(Iron));
                    Paint.Line(f, V(x0, top - 0.03f), V(x1, top - 0.03f), 4, T(Iron));
                    for (var x = x0 + 0.035f; x < x1 - 0.01f; x += 0.035f) Paint.Line(f, V(x, -0.22f), V(x, top - 0.03f), 2, T(Iron));
                    Paint.Circle(f, V(x0, top), 0.025f, T(Brass));
                    Paint.Circle(f, V(x1, top), 0.025f, T(Brass));
                }
                Paint.Line(f, V(-0.32f, -0.3f), V(0.32f, -0.3f), 4, T(Iron));
                Mattress(f, -0.32f, 0.32f, -0.3f, col, a, frame: false);
                break;
            case "daybed":
                // a bed with a low back along the wall and an arm at each end
                Leg(f, -0.4f, T(DarkWood)); Leg(f, 0.4f, T(DarkWood));
                Paint.Box(f, V(0, -0.1f), 0.84f, 0.22f, 0, dark);
                for (var x = -0.3f; x < 0.35f; x += 0.2f) Paint.Circle(f, V(x, -0.06f), 0.015f, T(light), false);
                Paint.Limb(f, V(-0.42f, -0.3f), V(-0.42f, -0.04f), 0.1f, T(Wood));
                Paint.Limb(f, V(0.42f, -0.3f), V(0.42f, -0.04f), 0.1f, T(Wood));
                Mattress(f, -0.38f, 0.38f, -0.3f, col, a);
                break;
            case "round-bed":
                // a low platform under a tall padded headboard
                Paint.Ellipse(f, V(-0.3f, -0.06f), 0.16f, 0.32f, 0, dark);
                for (var y = -0.2f; y < 0.2f; y += 0.12f) Paint.Circle(f, V(-0.3f, y), 0.018f, T(light), false);
                Paint.Box(f, V(0.02f, -0.34f), 0.9f, 0.1f, 0, T(new EColor(0.45f, 0.45f, 0.5f, 1)));
                Mattress(f, -0.36f, 0.44f, -0.34f, col, a, frame: false);
                break;
            case "sofa":
                Legs(f, 0.4f, a);
                Paint.Box(f, V(0, 0.02f), 0.8f, 0.28f, 0, dark);
                Paint.Box(f, V(0, -0.22f), 0.82f, 0.12f, 0, dark);
                for (var i = -1; i <= 1; i++) Paint.Box(f, V(i * 0.25f, -0.12f), 0.24f, 0.1f, 0, col);
                Arms(f, 0.42f, -0.02f, col);
                break;
            case "armchair":
                Legs(f, 0.24f, a);
                Paint.Ellipse(f, V(0, 0.16f), 0.2f, 0.12f, 0, dark);
                Paint.Box(f, V(0, 0.02f), 0.4f, 0.28f, 0, dark, false);
                Paint.Box(f, V(0, -0.22f), 0.46f, 0.12f, 0, dark);
                Paint.Box(f, V(0, -0.12f), 0.36f, 0.1f, 0, col);
                Arms(f, 0.25f, -0.02f, col);
                break;
            case "loveseat":
                Legs(f, 0.32f, a);
                Paint.Ellipse(f, V(0, 0.06f), 0.34f, 0.16f, 0, dark);
                Paint.Box(f, V(0, -0.04f), 0.66f, 0.2f, 0, dark, false);
                Paint.Box(f, V(0, -0.22f), 0.68f, 0.12f, 0, dark);
                for (var i = -1; i <= 1; i += 2) Paint.Box(f, V(i * 0.15f, -0.12f), 0.28f, 0.1f, 0, col);
                Arms(f, 0.35f, -0.06f, col);
                break;
            case "bench":
                // a wooden bench with a slatted back and a long cushion
                Paint.Limb(f, V(-0.38f, -0.42f), V(-0.38f, 0.24f), 0.05f, T(DarkWood));
                Paint.Limb(f, V(0.38f, -0.42f), V(0.38f, 0.24f), 0.05f, T(DarkWood));
                for (var x = -0.28f; x < 0.3f; x += 0.14f) Paint.Box(f, V(x, 0.05f), 0.07f, 0.3f, 0, T(Wood));
                Paint.Box(f, V(0, 0.22f), 0.86f, 0.06f, 0, T(Wood));
                Paint.Box(f, V(0, -0.14f), 0.86f, 0.06f, 0, T(Wood));
                Paint.Box(f, V(0, -0.07f), 0.8f, 0.08f, 0, col);
                break;
            case "chaise":
                Legs(f, 0.4f, a);
                Paint.Box(f, V(0.02f, -0.22f), 0.86f, 0.1f, 0, dark);
                Paint.Limb(f, V(-0.36f, -0.16f), V(-0.3f, 0.18f), 0.16f, dark);
                Paint.Box(f, V(0.04f, -0.12f), 0.78f, 0.1f, 0, col);
                Paint.Ellipse(f, V(0.4f, -0.12f), 0.06f, 0.09f, 0, dark);
                Paint.Ellipse(f, V(-0.2f, -0.02f), 0.09f, 0.06f, 0, T(light));
                break;
            case "beanbag":
                Paint.Ellipse(f, V(0, -0.2f), 0.4f, 0.2f, 0, dark);
                Paint.Ellipse(f, V(-0.06f, -0.02f), 0.26f, 0.2f, -15, col);
                Paint.Ellipse(f, V(-0.12f, 0.06f), 0.08f, 0.05f, -15, T(light), false);
                break;
        }
    }

    static void Leg(in Frame f, float x, EColor c) => Paint.Box(f, V(x, -0.38f), 0.06f, 0.08f, 0, c);

    static void Legs(in Frame f, float half, float a)
    {
        var c = Paint.A(DarkWood, a);
        Paint.Box(f, V(-half + 0.04f, -0.32f), 0.05f, 0.08f, 0, c);
        Paint.Box(f, V(half - 0.04f, -0.32f), 0.05f, 0.08f, 0, c);
    }

    static void Arms(in Frame f, float x, float top, EColor col)
    {
        Paint.Limb(f, V(-x, -0.26f), V(-x, top), 0.12f, col);
        Paint.Limb(f, V(x, -0.26f), V(x, top), 0.12f, col);
    }

    /// <summary>A bed's frame, mattress, pillow at the head (left) and a blanket over the rest, its top at y.</summary>
    static void Mattress(in Frame f, float x0, float x1, float y, EColor col, float a, bool frame = true)
    {
        var w = x1 - x0; var cx = (x0 + x1) / 2;
        if (frame) Paint.Box(f, V(cx, y), w, 0.1f, 0, Paint.A(Wood, a));
        Paint.Box(f, V(cx, y + 0.09f), w - 0.02f, 0.08f, 0, Paint.A(Linen, a));
        Paint.Ellipse(f, V(x0 + 0.12f, y + 0.16f), 0.09f, 0.05f, 0, Paint.A(Linen, a));
        Paint.Box(f, V(x0 + w * 0.62f, y + 0.08f), w * 0.66f, 0.14f, 0, col);
        Paint.Box(f, V(x0 + w * 0.31f, y + 0.08f), 0.05f, 0.14f, 0, Paint.Light(col, 0.35f), false);
    }
}
