/*
 * Draws furniture and wall pictures from simple shapes, chosen by the sprite's name. Draw sorts a
 * name into one of four groups and hands it to that group's method, which builds the piece from
 * Paint calls in coordinates relative to the frame. Shapes are laid from back to front, so the
 * order of calls decides what covers what, and many joints rely on a later shape hiding the end of
 * an earlier one. Nothing is kept between calls; the only shared data are fixed material colours,
 * which the methods combine with the sprite's alpha.
 */
using System.Numerics;
using EColor = Engine.Color;

namespace Desktop;

/// <summary>
/// The house's beds, seats, lamps and desks, each style its own piece of furniture, drawn in the
/// largest square of the box from the side, standing on the box's bottom, and its wall pictures. The
/// sprite's colour is the blanket's, the cover's, the lamp shade's, the desk's or the picture frame's.
/// </summary>
internal static class Furniture
{
    static readonly EColor Wood = new(0.55f, 0.38f, 0.24f, 1), DarkWood = new(0.38f, 0.25f, 0.16f, 1), Linen = new(0.97f, 0.96f, 0.93f, 1),
        Iron = new(0.3f, 0.32f, 0.38f, 1), Brass = new(0.85f, 0.68f, 0.3f, 1);

    /// <summary>
    /// Coordinates are centred on (0, 0) with y growing upwards: the feet of most floor pieces lie
    /// near -0.4, and pictures spread evenly around the middle.
    /// </summary>
    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>Draws the piece; false for a name that is no piece of furniture.</summary>
    public static bool Draw(string name, in Frame f, EColor col, bool dryRun)
    {
        // A dry run gives the same answer as a real one but paints nothing, so a caller can ask
        // whether a name is known. A new name has to be added here and in its group's method:
        // listed only here, a bed, seat or lamp returns true and draws nothing.
        switch (name)
        {
            case "bed": case "bunk-bed": case "canopy-bed": case "iron-bed": case "daybed": case "round-bed":
            case "sofa": case "armchair": case "loveseat": case "bench": case "chaise": case "beanbag":
                if (!dryRun) Piece(name, f, col);
                return true;
            case "floor-lamp": case "bedside-lamp": case "torchiere": case "paper-lamp": case "arc-lamp": case "globe-lamp":
                if (!dryRun) Lamp(name, f, col);
                return true;
            case "computer-desk": case "laptop-desk": case "pedestal-desk": case "card-desk": case "book-desk": case "printer-desk":
                if (!dryRun) Desk(name, f, col);
                return true;
            // The picture method treats any name it has no case for as the galaxy, so a new
            // picture listed only here would show that scene.
            case "landscape-picture": case "map-picture": case "sunset-picture": case "night-picture": case "city-picture": case "galaxy-picture":
                if (!dryRun) WallPicture(name, f, col);
                return true;
            default:
                return false;
        }
    }

    static void Piece(string name, in Frame f, EColor col)
    {
        var a = col.a;
        // Fixed colours such as wood go through Paint.A with the sprite's alpha, while shades made
        // from the sprite's colour are mostly used directly.
        EColor T(EColor c) => Paint.A(c, a);
        var light = Paint.Light(col, 0.35f);
        var dark = Paint.Dark(col, 0.75f);
        switch (name)
        {
            case "bed":
                // The legs end at -0.34 and the bed's frame starts at -0.35, so the frame, drawn
                // later, hides their tops.
                Leg(f, -0.41f, T(DarkWood)); Leg(f, 0.41f, T(DarkWood));
                // The left post is the taller one, 0.12 against -0.06, because Mattress puts the
                // pillow on the left.
                Paint.Limb(f, V(-0.41f, -0.3f), V(-0.41f, 0.12f), 0.1f, T(Wood));
                Paint.Limb(f, V(0.41f, -0.3f), V(0.41f, -0.06f), 0.08f, T(Wood));
                Mattress(f, -0.36f, 0.38f, -0.3f, col, a);
                break;
            case "bunk-bed":
                // The posts run from the floor to above the top bunk, so this bed needs no
                // separate legs.
                Paint.Limb(f, V(-0.41f, -0.4f), V(-0.41f, 0.42f), 0.06f, T(Wood));
                Paint.Limb(f, V(0.41f, -0.4f), V(0.41f, 0.42f), 0.06f, T(Wood));
                Mattress(f, -0.38f, 0.38f, -0.32f, col, a);
                // The upper frame's underside is at 0.03 and the lower pillow's top at -0.11,
                // which leaves a gap of 0.14 between the bunks.
                Mattress(f, -0.38f, 0.38f, 0.08f, Paint.Light(col, 0.25f), a);
                // The guard rail spans x from -0.39 to 0.11 and so stops short of the ladder,
                // whose first upright is at 0.2.
                Paint.Box(f, V(-0.14f, 0.34f), 0.5f, 0.035f, 0, T(Wood));
                // the ladder up to the top bunk
                Paint.Line(f, V(0.2f, -0.24f), V(0.2f, 0.32f), 3, T(DarkWood));
                Paint.Line(f, V(0.32f, -0.24f), V(0.32f, 0.32f), 3, T(DarkWood));
                for (var y = -0.12f; y < 0.32f; y += 0.11f) Paint.Line(f, V(0.2f, y), V(0.32f, y), 3, T(DarkWood));
                break;
            case "canopy-bed":
                Paint.Limb(f, V(-0.42f, -0.4f), V(-0.42f, 0.38f), 0.05f, T(DarkWood));
                Paint.Limb(f, V(0.42f, -0.4f), V(0.42f, 0.38f), 0.05f, T(DarkWood));
                // The roof reaches from 0.36 to 0.44 and covers the post tops at 0.38. Its lower
                // edge is the height the curtains hang from, so the two must move together.
                Paint.Box(f, V(0, 0.4f), 0.94f, 0.08f, 0, dark);
                // The curtain is widest under the roof and narrows to a point on the post at
                // -0.08, just above the pillow.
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
                    // Three bars fit between the posts: from -0.46 to -0.32 they stand at -0.425,
                    // -0.39 and -0.355. The 0.01 taken off the limit keeps rounding from putting a
                    // fourth on the second post.
                    for (var x = x0 + 0.035f; x < x1 - 0.01f; x += 0.035f) Paint.Line(f, V(x, -0.22f), V(x, top - 0.03f), 2, T(Iron));
                    Paint.Circle(f, V(x0, top), 0.025f, T(Brass));
                    Paint.Circle(f, V(x1, top), 0.025f, T(Brass));
                }
                // This rail joins the inner posts at the height where Mattress would draw its
                // wooden frame, which is why the frame is turned off below.
                Paint.Line(f, V(-0.32f, -0.3f), V(0.32f, -0.3f), 4, T(Iron));
                Mattress(f, -0.32f, 0.32f, -0.3f, col, a, frame: false);
                break;
            case "daybed":
                // a bed with a low back along the wall and an arm at each end
                Leg(f, -0.4f, T(DarkWood)); Leg(f, 0.4f, T(DarkWood));
                Paint.Box(f, V(0, -0.1f), 0.84f, 0.22f, 0, dark);
                // Buttons at -0.3, -0.1, 0.1 and 0.3; the limit lies between the last one and the
                // next step, so rounding can't change the count. At y -0.06 they stay above the
                // blanket, whose top is at -0.15.
                for (var x = -0.3f; x < 0.35f; x += 0.2f) Paint.Circle(f, V(x, -0.06f), 0.015f, T(light), false);
                Paint.Limb(f, V(-0.42f, -0.3f), V(-0.42f, -0.04f), 0.1f, T(Wood));
                Paint.Limb(f, V(0.42f, -0.3f), V(0.42f, -0.04f), 0.1f, T(Wood));
                Mattress(f, -0.38f, 0.38f, -0.3f, col, a);
                break;
            case "round-bed":
                // a low platform under a tall padded headboard
                Paint.Ellipse(f, V(-0.3f, -0.06f), 0.16f, 0.32f, 0, dark);
                // Four buttons from -0.2 to 0.16; the lowest ends up behind the pillow, which is
                // drawn later.
                for (var y = -0.2f; y < 0.2f; y += 0.12f) Paint.Circle(f, V(-0.3f, y), 0.018f, T(light), false);
                // The platform takes the place of the wooden frame: it has the same middle height,
                // -0.34, that is passed to Mattress.
                Paint.Box(f, V(0.02f, -0.34f), 0.9f, 0.1f, 0, T(new EColor(0.45f, 0.45f, 0.5f, 1)));
                Mattress(f, -0.36f, 0.44f, -0.34f, col, a, frame: false);
                break;
            case "sofa":
                Legs(f, 0.4f, a);
                Paint.Box(f, V(0, 0.02f), 0.8f, 0.28f, 0, dark);
                // The base spans -0.28 to -0.16: its lower edge meets the tops of the legs, and
                // the cushions, starting at -0.17, overlap its upper edge.
                Paint.Box(f, V(0, -0.22f), 0.82f, 0.12f, 0, dark);
                // Three cushions at -0.25, 0 and 0.25, each 0.24 wide, leave a seam of 0.01 where
                // the darker colour shows.
                for (var i = -1; i <= 1; i++) Paint.Box(f, V(i * 0.25f, -0.12f), 0.24f, 0.1f, 0, col);
                // The arms come last because they overlap the outer cushions: the cushions reach
                // 0.37 and the arms' inner edges are at 0.36.
                Arms(f, 0.42f, -0.02f, col);
                break;
            case "armchair":
                Legs(f, 0.24f, a);
                // The ellipse is centred on the top edge of the back, 0.16, and is as wide as it,
                // so its upper half rounds the back off. Changing the back's height or width means
                // changing both shapes.
                Paint.Ellipse(f, V(0, 0.16f), 0.2f, 0.12f, 0, dark);
                Paint.Box(f, V(0, 0.02f), 0.4f, 0.28f, 0, dark, false);
                Paint.Box(f, V(0, -0.22f), 0.46f, 0.12f, 0, dark);
                Paint.Box(f, V(0, -0.12f), 0.36f, 0.1f, 0, col);
                Arms(f, 0.25f, -0.02f, col);
                break;
            case "loveseat":
                Legs(f, 0.32f, a);
                // Rounded like the armchair's back: the ellipse's centre, 0.06, is the top edge of
                // the box that follows.
                Paint.Ellipse(f, V(0, 0.06f), 0.34f, 0.16f, 0, dark);
                Paint.Box(f, V(0, -0.04f), 0.66f, 0.2f, 0, dark, false);
                Paint.Box(f, V(0, -0.22f), 0.68f, 0.12f, 0, dark);
                // The step of 2 skips the middle, giving two cushions at -0.15 and 0.15 with a gap
                // of 0.02 between them.
                for (var i = -1; i <= 1; i += 2) Paint.Box(f, V(i * 0.15f, -0.12f), 0.28f, 0.1f, 0, col);
                Arms(f, 0.35f, -0.06f, col);
                break;
            case "bench":
                // a wooden bench with a slatted back and a long cushion
                Paint.Limb(f, V(-0.38f, -0.42f), V(-0.38f, 0.24f), 0.05f, T(DarkWood));
                Paint.Limb(f, V(0.38f, -0.42f), V(0.38f, 0.24f), 0.05f, T(DarkWood));
                // Five slats from -0.28 to 0.28. They end at -0.1, a little above the seat board;
                // the cushion drawn later covers their lower ends, and the top rail covers the
                // upper ones.
                for (var x = -0.28f; x < 0.3f; x += 0.14f) Paint.Box(f, V(x, 0.05f), 0.07f, 0.3f, 0, T(Wood));
                Paint.Box(f, V(0, 0.22f), 0.86f, 0.06f, 0, T(Wood));
                Paint.Box(f, V(0, -0.14f), 0.86f, 0.06f, 0, T(Wood));
                Paint.Box(f, V(0, -0.07f), 0.8f, 0.08f, 0, col);
                break;
            case "chaise":
                Legs(f, 0.4f, a);
                Paint.Box(f, V(0.02f, -0.22f), 0.86f, 0.1f, 0, dark);
                // The only back is at the left and leans outwards at its foot; the seat cushion,
                // drawn next, covers that foot.
                Paint.Limb(f, V(-0.36f, -0.16f), V(-0.3f, 0.18f), 0.16f, dark);
                Paint.Box(f, V(0.04f, -0.12f), 0.78f, 0.1f, 0, col);
                Paint.Ellipse(f, V(0.4f, -0.12f), 0.06f, 0.09f, 0, dark);
                Paint.Ellipse(f, V(-0.2f, -0.02f), 0.09f, 0.06f, 0, T(light));
                break;
            case "beanbag":
                // It has no legs: the widest ellipse is the bottom and reaches down to -0.4, and
                // the tilted one above it makes the slumped top.
                Paint.Ellipse(f, V(0, -0.2f), 0.4f, 0.2f, 0, dark);
                Paint.Ellipse(f, V(-0.06f, -0.02f), 0.26f, 0.2f, -15, col);
                Paint.Ellipse(f, V(-0.12f, 0.06f), 0.08f, 0.05f, -15, T(light), false);
                break;
        }
    }

    static readonly EColor Glow = new(1f, 0.93f, 0.55f, 0.35f), Bulb = new(1f, 0.95f, 0.7f, 1), Steel = new(0.62f, 0.64f, 0.7f, 1),
        Screen = new(0.45f, 0.78f, 0.95f, 1), Paper = new(0.98f, 0.98f, 0.96f, 1);

    /// <summary>Lamps standing on the floor (one on its bedside table), the shade in the colour, its light below.</summary>
    static void Lamp(string name, in Frame f, EColor col)
    {
        var a = col.a;
        EColor T(EColor c) => Paint.A(c, a);
        var metal = T(Steel); var dark = Paint.Dark(col, 0.75f);
        switch (name)
        {
            case "floor-lamp":
                Paint.Ellipse(f, V(0, -0.4f), 0.13f, 0.03f, 0, T(Iron));
                Paint.Line(f, V(0, -0.4f), V(0, 0.2f), 4, metal);
                // The cone of light has its wide edge on the shade's lower rim, 0.2, and points
                // down. It is drawn after the stem and before the shade, so it tints the stem and
                // the shade keeps a clean edge.
                Paint.Triangle(f, V(-0.15f, 0.2f), V(0.15f, 0.2f), V(0, -0.3f), T(Glow), false);
                Paint.Quad(f, V(-0.16f, 0.2f), V(0.16f, 0.2f), V(0.1f, 0.42f), V(-0.1f, 0.42f), col);
                break;
            case "bedside-lamp":
                // a little table with a drawer and a lamp on it
                Paint.Box(f, V(-0.17f, -0.33f), 0.04f, 0.18f, 0, T(DarkWood));
                Paint.Box(f, V(0.17f, -0.33f), 0.04f, 0.18f, 0, T(DarkWood));
                Paint.Box(f, V(0, -0.14f), 0.42f, 0.22f, 0, T(Wood));
                Paint.Box(f, V(0, -0.14f), 0.32f, 0.12f, 0, T(Paint.Light(Wood, 0.2f)));
                Paint.Circle(f, V(0, -0.14f), 0.02f, T(Brass), false);
                // The lamp's foot reaches down to -0.04 and the table top is at -0.03, so it
                // stands on the table without a gap.
                Paint.Ellipse(f, V(0, 0.04f), 0.07f, 0.08f, 0, dark);
                Paint.Line(f, V(0, 0.1f), V(0, 0.18f), 3, metal);
                Paint.Triangle(f, V(-0.12f, 0.18f), V(0.12f, 0.18f), V(0, -0.02f), T(Glow), false);
                Paint.Quad(f, V(-0.13f, 0.18f), V(0.13f, 0.18f), V(0.08f, 0.34f), V(-0.08f, 0.34f), col);
                break;
            case "torchiere":
                // an uplight: a tall stem with a bowl shining at the ceiling
                Paint.Ellipse(f, V(0, -0.4f), 0.12f, 0.03f, 0, T(Iron));
                Paint.Line(f, V(0, -0.4f), V(0, 0.3f), 4, metal);
                // The light points the other way here: its tip is at the stem's top, 0.3, and it
                // widens upwards, with the bowl drawn over its lower part.
                Paint.Triangle(f, V(0, 0.3f), V(-0.2f, 0.48f), V(0.2f, 0.48f), T(Glow), false);
                Paint.Quad(f, V(-0.17f, 0.38f), V(0.17f, 0.38f), V(0.05f, 0.3f), V(-0.05f, 0.3f), col);
                // The bright ellipse is as wide as the bowl's rim, 0.17 to each side at height
                // 0.38, so it reads as the bowl's opening.
                Paint.Ellipse(f, V(0, 0.38f), 0.17f, 0.025f, 0, T(Bulb), false);
                break;
            case "paper-lamp":
                // a tall paper column on short feet, lit from inside
                Paint.Box(f, V(-0.09f, -0.39f), 0.03f, 0.06f, 0, T(DarkWood));
                Paint.Box(f, V(0.09f, -0.39f), 0.03f, 0.06f, 0, T(DarkWood));
                Paint.Box(f, V(0, 0), 0.24f, 0.74f, 0, T(Paint.Light(col, 0.55f)));
                Paint.Box(f, V(0, 0), 0.14f, 0.6f, 0, T(Paint.Light(Glow, 0.3f) with { a = 0.5f }), false);
                // Five ribs from -0.27 to 0.27, as wide as the column. They follow the inner light
                // so that it doesn't wash over them.
                for (var y = -0.27f; y < 0.3f; y += 0.135f) Paint.Line(f, V(-0.12f, y), V(0.12f, y), 2, col);
                // The two end boards are centred on the column's ends, 0.37 and -0.37, and are
                // wider than it, so they cap it and hide the tops of the feet.
                Paint.Box(f, V(0, 0.37f), 0.28f, 0.03f, 0, T(DarkWood));
                Paint.Box(f, V(0, -0.37f), 0.28f, 0.03f, 0, T(DarkWood));
                break;
            case "arc-lamp":
                // a heavy foot at the left, a stem bending over, a dome hanging down at its end
                Paint.Box(f, V(-0.3f, -0.39f), 0.18f, 0.06f, 0, T(Iron));
                Paint.Line(f, V(-0.3f, -0.36f), V(-0.3f, 0.1f), 4, metal);
                // The arc begins where the stem ends: radius 0.3 at 180 degrees from (0, 0.1) is
                // (-0.3, 0.1). At 20 degrees it arrives near (0.28, 0.2), inside the dome drawn
                // over it. Moving the stem or the dome means working out the centre, radius or end
                // angle again.
                Paint.Arc(f, V(0, 0.1f), 0.3f, 180, 20, 4, metal, 12);
                Paint.Triangle(f, V(0.16f, 0.14f), V(0.42f, 0.14f), V(0.29f, -0.3f), T(Glow), false);
                Paint.Ellipse(f, V(0.29f, 0.16f), 0.13f, 0.09f, 0, col);
                Paint.Box(f, V(0.29f, 0.12f), 0.28f, 0.06f, 0, col);
                Paint.Ellipse(f, V(0.29f, 0.1f), 0.06f, 0.025f, 0, T(Bulb), false);
                break;
            case "globe-lamp":
                // glass globes on a brass stand
                Paint.Ellipse(f, V(0, -0.4f), 0.12f, 0.03f, 0, T(Brass));
                Paint.Line(f, V(0, -0.4f), V(0, 0.2f), 4, T(Brass));
                // Each side arm ends at the centre of its globe, and the globes are drawn later,
                // so the arm seems to enter the glass.
                Paint.Line(f, V(0, 0.08f), V(-0.15f, 0.24f), 3, T(Brass));
                Paint.Line(f, V(0, 0.04f), V(0.15f, 0.18f), 3, T(Brass));
                // The glow is larger than the top globe and a little higher, 0.44 against 0.4 at
                // the top, so a rim of light remains visible around its upper side.
                Paint.Circle(f, V(0, 0.32f), 0.12f, T(Glow), false);
                Paint.Circle(f, V(0, 0.3f), 0.1f, T(Paint.Light(col, 0.4f)));
                Paint.Circle(f, V(-0.15f, 0.24f), 0.07f, T(Paint.Light(col, 0.4f)));
                Paint.Circle(f, V(0.15f, 0.18f), 0.07f, T(Paint.Light(col, 0.4f)));
                Paint.Circle(f, V(-0.03f, 0.33f), 0.03f, T(Bulb), false);
                break;
        }
    }

    /// <summary>Desks in the colour, each with its things on the top.</summary>
    static void Desk(string name, in Frame f, EColor col)
    {
        var a = col.a;
        EColor T(EColor c) => Paint.A(c, a);
        var dark = Paint.Dark(col, 0.75f);
        // This is the middle height of the desk board. Legs, drawer and the things on the desk are
        // placed from it, apart from the pedestal and the upper shelf, which have fixed heights.
        const float top = -0.04f;
        // the top, a leg at each end and a drawer under the top
        Paint.Limb(f, V(-0.38f, -0.42f), V(-0.38f, top), 0.05f, dark);
        Paint.Limb(f, V(0.38f, -0.42f), V(0.38f, top), 0.05f, dark);
        if (name == "pedestal-desk")
        {
            // The pedestal covers x from 0.11 to 0.41 and so hides the right leg drawn before it.
            // It runs from the floor at -0.42 up to the middle of the board.
            Paint.Box(f, V(0.26f, -0.23f), 0.3f, 0.38f, 0, col);
            // Three drawer fronts at -0.34, -0.22 and -0.1, each 0.09 high in steps of 0.12, which
            // leaves 0.03 of the pedestal between them.
            for (var y = -0.34f; y < -0.05f; y += 0.12f) { Paint.Box(f, V(0.26f, y), 0.26f, 0.09f, 0, Paint.Light(col, 0.2f)); Paint.Circle(f, V(0.26f, y), 0.015f, T(Brass), false); }
        }
        else Paint.Box(f, V(-0.1f, top - 0.06f), 0.3f, 0.08f, 0, Paint.Light(col, 0.2f));
        // Drawn after the legs and drawers so that the board covers their upper ends.
        Paint.Box(f, V(0, top), 0.9f, 0.05f, 0, col);
        // The board is 0.05 thick, so its upper face is half of that above the middle: -0.04 +
        // 0.025 = -0.015. A thing of height h stands on the desk when its centre is at on + h / 2.
        var on = top + 0.025f;
        switch (name)
        {
            case "computer-desk":
                Paint.Box(f, V(0, on + 0.02f), 0.1f, 0.04f, 0, T(Steel));
                Paint.Line(f, V(0, on + 0.03f), V(0, on + 0.1f), 4, T(Steel));
                // The monitor's lower edge is at on + 0.09 and the stand reaches on + 0.1, so the
                // case hides the joint.
                Paint.Box(f, V(0, on + 0.24f), 0.44f, 0.3f, 0, T(Iron));
                // The screen sits 0.01 above the case's middle, which makes the lower border
                // wider, 0.045 against 0.025 at the top.
                Paint.Box(f, V(0, on + 0.25f), 0.38f, 0.23f, 0, T(Screen), false);
                Paint.Box(f, V(-0.05f, on + 0.33f), 0.2f, 0.03f, 0, T(Paper), false);
                Paint.Box(f, V(0.3f, on + 0.012f), 0.16f, 0.025f, 0, T(Steel));
                break;
            case "laptop-desk":
                // an open laptop seen from the front, a mug beside it
                Paint.Quad(f, V(-0.17f, on + 0.04f), V(0.17f, on + 0.04f), V(0.19f, on + 0.27f), V(-0.15f, on + 0.27f), T(Iron));
                Paint.Quad(f, V(-0.14f, on + 0.06f), V(0.14f, on + 0.06f), V(0.16f, on + 0.25f), V(-0.12f, on + 0.25f), T(Screen), false);
                // The keyboard part comes after the lid and reaches 0.005 above its lower edge,
                // which hides the hinge line.
                Paint.Quad(f, V(-0.22f, on), V(0.22f, on), V(0.19f, on + 0.045f), V(-0.19f, on + 0.045f), T(Steel));
                // This is the mug's handle: the mug drawn next covers its left part and leaves
                // only the outer side showing.
                Paint.Limb(f, V(0.37f, on + 0.04f), V(0.37f, on + 0.08f), 0.04f, T(Paper));
                Paint.Box(f, V(0.32f, on + 0.06f), 0.08f, 0.12f, 0, T(Paper));
                break;
            case "pedestal-desk":
                Paint.Box(f, V(-0.12f, on + 0.01f), 0.3f, 0.02f, 4, T(Paper));
                Paint.Box(f, V(0.25f, on + 0.07f), 0.08f, 0.14f, 0, T(Iron));
                Paint.Line(f, V(0.23f, on + 0.12f), V(0.2f, on + 0.24f), 3, T(Brass));
                Paint.Line(f, V(0.27f, on + 0.12f), V(0.3f, on + 0.22f), 3, T(new EColor(0.8f, 0.2f, 0.2f, 1)));
                break;
            case "card-desk":
                // a box of index cards with coloured tabs
                Paint.Box(f, V(0, on + 0.14f), 0.26f, 0.09f, 0, T(Paper));
                for (var i = 0; i < 3; i++) Paint.Box(f, V(-0.08f + i * 0.08f, on + 0.2f), 0.05f, 0.03f, 0, T(i switch { 0 => Screen, 1 => Brass, _ => new EColor(0.9f, 0.35f, 0.35f, 1) }), false);
                Paint.Box(f, V(0, on + 0.07f), 0.32f, 0.14f, 0, T(new EColor(0.35f, 0.3f, 0.5f, 1)));
                Paint.Box(f, V(0, on + 0.07f), 0.1f, 0.05f, 0, T(Paper), false);
                break;
            case "book-desk":
                // a shelf of books on posts above the top and a pile on it
                Paint.Limb(f, V(-0.4f, on), V(-0.4f, 0.4f), 0.035f, dark);
                Paint.Limb(f, V(0.4f, on), V(0.4f, 0.4f), 0.035f, dark);
                Paint.Box(f, V(0, 0.4f), 0.9f, 0.035f, 0, dark);
                // The books fill the left part of the shelf, from -0.36 to 0.09. Height and centre
                // grow together, so the lower edges stay level: the third is 0.18 high around
                // 0.508, the first 0.14 around 0.488, and both stand at 0.418. Heights repeat
                // after three books and colours after four, so no two of the seven are alike.
                for (var i = 0; i < 7; i++)
                    Paint.Box(f, V(-0.36f + i * 0.075f, 0.4f + 0.018f + 0.07f + (i % 3) * 0.01f), 0.06f, 0.14f + (i % 3) * 0.02f, 0,
                        T(new[] { new EColor(0.8f, 0.25f, 0.25f, 1), Screen, Brass, new EColor(0.4f, 0.7f, 0.4f, 1) }[i % 4]));
                // Three books lie in steps of 0.05, each 0.03 narrower than the one below, the
                // middle one shifted by 0.02. The colour is taken by i from a list of exactly
                // three, so a higher pile needs more colours there.
                for (var i = 0; i < 3; i++)
                    Paint.Box(f, V(0.15f + (i % 2) * 0.02f, on + 0.025f + i * 0.05f), 0.3f - i * 0.03f, 0.045f, 0,
                        T(new[] { Screen, new EColor(0.8f, 0.25f, 0.25f, 1), new EColor(0.4f, 0.7f, 0.4f, 1) }[i]));
                break;
            case "printer-desk":
                Paint.Box(f, V(0, on + 0.09f), 0.42f, 0.18f, 0, T(new EColor(0.85f, 0.86f, 0.9f, 1)));
                // The paper starts at on + 0.16, below the printer's top at on + 0.18, so it looks
                // fed in from above.
                Paint.Box(f, V(0, on + 0.21f), 0.26f, 0.1f, 0, T(Paper));
                Paint.Box(f, V(0, on + 0.1f), 0.3f, 0.03f, 0, T(Iron), false);
                Paint.Circle(f, V(0.15f, on + 0.14f), 0.015f, T(new EColor(0.3f, 0.8f, 0.4f, 1)), false);
                break;
        }
    }

    /// <summary>A picture in a frame of the colour: the scene stays inside the frame's opening.</summary>
    static void WallPicture(string name, in Frame f, EColor col)
    {
        var a = col.a;
        // Unlike the T of the other methods, this one builds a colour from its parts and puts the
        // sprite's alpha in itself.
        EColor T(float r, float g, float b) => new(r, g, b, a);
        // Half the side of the picture's opening. Scenes have to keep within -0.36 to 0.36 because
        // nothing here clips them. Around the opening come a dark strip 0.04 wide and then the
        // frame, 0.06 wide.
        const float e = 0.36f;
        Paint.Box(f, V(0, 0), 0.92f, 0.92f, 0, col);
        Paint.Box(f, V(0, 0), 0.8f, 0.8f, 0, Paint.Dark(col, 0.8f), false);
        var sky = name switch
        {
            "landscape-picture" => T(0.62f, 0.84f, 0.97f), "map-picture" => T(0.4f, 0.66f, 0.9f), "sunset-picture" => T(0.99f, 0.6f, 0.4f),
            "night-picture" => T(0.12f, 0.14f, 0.34f), "city-picture" => T(0.55f, 0.4f, 0.66f), _ => T(0.08f, 0.06f, 0.2f),
        };
        Paint.Box(f, V(0, 0), 2 * e, 2 * e, 0, sky, false);
        switch (name)
        {
            case "landscape-picture":
                Paint.Circle(f, V(0.18f, 0.2f), 0.07f, T(1f, 0.82f, 0.25f), false);
                Paint.Ellipse(f, V(-0.16f, 0.2f), 0.1f, 0.04f, 0, T(1, 1, 1), false);
                // The hills stand on -0.14, the upper edge of the meadow drawn last, and their
                // outer corners touch the opening's sides without crossing them.
                Paint.Triangle(f, V(-e, -0.14f), V(0.1f, -0.14f), V(-0.14f, 0.1f), T(0.3f, 0.6f, 0.4f), false);
                Paint.Triangle(f, V(-0.06f, -0.14f), V(e, -0.14f), V(0.2f, 0.02f), T(0.22f, 0.5f, 0.34f), false);
                Paint.Box(f, V(0, -0.25f), 2 * e, 0.22f, 0, T(0.45f, 0.72f, 0.35f), false);
                break;
            case "map-picture":
                Paint.Ellipse(f, V(-0.18f, 0.12f), 0.12f, 0.16f, 20, T(0.45f, 0.72f, 0.35f), false);
                Paint.Ellipse(f, V(-0.12f, -0.2f), 0.07f, 0.12f, -15, T(0.45f, 0.72f, 0.35f), false);
                Paint.Ellipse(f, V(0.16f, 0.14f), 0.16f, 0.1f, 0, T(0.45f, 0.72f, 0.35f), false);
                Paint.Ellipse(f, V(0.14f, -0.12f), 0.08f, 0.12f, 0, T(0.45f, 0.72f, 0.35f), false);
                Paint.Ellipse(f, V(0.28f, -0.26f), 0.06f, 0.04f, 0, T(0.45f, 0.72f, 0.35f), false);
                // The marker has the same centre as the third patch of land, so the two have to be
                // moved together.
                Paint.Circle(f, V(0.16f, 0.14f), 0.025f, T(0.9f, 0.2f, 0.2f));
                break;
            case "sunset-picture":
                Paint.Box(f, V(0, -0.12f), 2 * e, 0.24f, 0, T(0.96f, 0.45f, 0.5f), false);
                // The sun lies across the border of the two sky bands at height 0; the mountains
                // and the ground come later and cover its lower part, so it seems to sink behind
                // them.
                Paint.Circle(f, V(0, -0.04f), 0.15f, T(1f, 0.85f, 0.3f), false);
                Paint.Triangle(f, V(-e, -0.2f), V(0.12f, -0.2f), V(-0.14f, 0.06f), T(0.36f, 0.3f, 0.45f), false);
                Paint.Triangle(f, V(-0.04f, -0.2f), V(e, -0.2f), V(0.2f, 0.0f), T(0.3f, 0.24f, 0.4f), false);
                Paint.Box(f, V(0, -0.28f), 2 * e, 0.16f, 0, T(0.26f, 0.2f, 0.34f), false);
                break;
            case "night-picture":
                Paint.Circle(f, V(0.16f, 0.18f), 0.09f, T(1f, 0.95f, 0.7f), false);
                // A disc in the sky's colour, shifted up and to the right, cuts the moon to a
                // crescent. It has to use the same colour as the background and come before the
                // stars, which it could otherwise cover.
                Paint.Circle(f, V(0.2f, 0.21f), 0.08f, sky, false);
                foreach (var (x, y) in new[] { (-0.24f, 0.24f), (-0.08f, 0.14f), (-0.2f, 0.02f), (0.04f, 0.28f), (0.26f, -0.02f) })
                    Paint.Circle(f, V(x, y), 0.018f, T(1, 1, 0.85f), false);
                Paint.Triangle(f, V(-e, -0.18f), V(0.2f, -0.18f), V(-0.1f, 0.0f), T(0.16f, 0.24f, 0.3f), false);
                Paint.Box(f, V(0, -0.27f), 2 * e, 0.18f, 0, T(0.1f, 0.2f, 0.2f), false);
                break;
            case "city-picture":
                Paint.Box(f, V(0, -0.18f), 2 * e, 0.36f, 0, T(0.98f, 0.62f, 0.45f), false);
                // Middle, width and height of each building. The last one ends exactly at the
                // opening's right side, 0.32 + 0.04 = 0.36, so it can't be wider or further right.
                foreach (var (x, w, h) in new[] { (-0.28f, 0.14f, 0.34f), (-0.12f, 0.16f, 0.5f), (0.05f, 0.14f, 0.28f), (0.2f, 0.16f, 0.44f), (0.32f, 0.08f, 0.22f) })
                {
                    // Centring at half the height above -e puts the building's foot on the
                    // opening's lower edge whatever its height.
                    Paint.Box(f, V(x, -e + h / 2), w, h, 0, T(0.2f, 0.17f, 0.3f), false);
                    // Rows of windows start 0.06 above the foot and stop at least 0.05 below the
                    // roof: a height of 0.34 gives three rows, at -0.3, -0.22 and -0.14, and 0.5
                    // gives five.
                    for (var y = -e + 0.06f; y < -e + h - 0.05f; y += 0.08f) Paint.Box(f, V(x, y), w * 0.4f, 0.03f, 0, T(1f, 0.85f, 0.4f), false);
                }
                break;
            default:
                // a band of stars across the dark
                Paint.Ellipse(f, V(0, 0), 0.32f, 0.1f, 30, T(0.45f, 0.35f, 0.7f), false);
                Paint.Ellipse(f, V(0, 0), 0.22f, 0.05f, 30, T(0.75f, 0.7f, 0.95f), false);
                foreach (var (x, y) in new[] { (-0.26f, 0.22f), (-0.1f, 0.28f), (0.22f, -0.24f), (0.28f, 0.06f), (-0.24f, -0.2f), (0.06f, -0.28f), (0.12f, 0.08f), (-0.14f, -0.06f) })
                    Paint.Circle(f, V(x, y), 0.016f, T(1, 1, 1), false);
                break;
        }
    }

    /// <summary>
    /// Spans -0.42 to -0.34, for beds whose frame has its middle at -0.3.
    /// </summary>
    static void Leg(in Frame f, float x, EColor c) => Paint.Box(f, V(x, -0.38f), 0.06f, 0.08f, 0, c);

    static void Legs(in Frame f, float half, float a)
    {
        // The legs are set 0.04 in from the given half width: 0.4 puts them at -0.36 and 0.36.
        // They end at -0.28, the lower edge of the sofa's base, so a seat placed higher would
        // float.
        var c = Paint.A(DarkWood, a);
        Paint.Box(f, V(-half + 0.04f, -0.32f), 0.05f, 0.08f, 0, c);
        Paint.Box(f, V(half - 0.04f, -0.32f), 0.05f, 0.08f, 0, c);
    }

    static void Arms(in Frame f, float x, float top, EColor col)
    {
        // x is the distance of each arm's middle from the centre; with a thickness of 0.12 the
        // inner side is at x - 0.06, which should meet or overlap the cushions.
        Paint.Limb(f, V(-x, -0.26f), V(-x, top), 0.12f, col);
        Paint.Limb(f, V(x, -0.26f), V(x, top), 0.12f, col);
    }

    /// <summary>A bed's frame, mattress, pillow at the head (left) and a blanket over the rest, its top at y.</summary>
    static void Mattress(in Frame f, float x0, float x1, float y, EColor col, float a, bool frame = true)
    {
        // y is the middle height of the frame, and the other layers are placed from it whether or
        // not the frame is drawn. A piece that turns the frame off supplies its own support at
        // that height.
        var w = x1 - x0; var cx = (x0 + x1) / 2;
        if (frame) Paint.Box(f, V(cx, y), w, 0.1f, 0, Paint.A(Wood, a));
        // The linen starts at y + 0.05, exactly on the frame's upper edge, and is 0.01 shorter at
        // each end.
        Paint.Box(f, V(cx, y + 0.09f), w - 0.02f, 0.08f, 0, Paint.A(Linen, a));
        Paint.Ellipse(f, V(x0 + 0.12f, y + 0.16f), 0.09f, 0.05f, 0, Paint.A(Linen, a));
        // The blanket runs from 0.29 to 0.95 of the width, leaving the pillow end and a strip at
        // the foot bare. For the plain bed, 0.74 wide from -0.36, that is about -0.145 to 0.343.
        // It hangs over the upper part of the frame, down to y + 0.01.
        Paint.Box(f, V(x0 + w * 0.62f, y + 0.08f), w * 0.66f, 0.14f, 0, col);
        // The turned-down edge lies over the blanket's left end, 0.31 of the width against 0.29,
        // so it has to be drawn after the blanket.
        Paint.Box(f, V(x0 + w * 0.31f, y + 0.08f), 0.05f, 0.14f, 0, Paint.Light(col, 0.35f), false);
    }
}
