/*
 * Draws a posed figure as layered flat shapes whose positions come from the skeleton's joints and
 * whose sizes are mostly fractions of the figure's own size. Draw picks a routine by the family of
 * the kind, while props go through Prop, which samples each part from the running animation.
 * Shapes cover one another in call order, so the routines go from the far limbs through the body
 * to the near limbs, and moving a call changes what hides what. Local y points up and figures face
 * +x. Heads and some bodies get a frame of their own, so details placed in it turn along. Apart
 * from the constant colours no state is kept between calls.
 */
using System.Numerics;
using Engine;
using EColor = Engine.Color;

namespace Desktop;

/// <summary>
/// Figures by kind, drawn from the joints of the posed skeleton (<see cref="FigureRig"/>), so
/// that what the window shows and where the bones are agree: people (man, woman, child, old man,
/// zombie, the death god in its robe), four-legged animals (dog, cat, tiger, bull, crocodile,
/// beast), birds, fish and sharks, and props built from their parts.
/// </summary>
internal static class Figures
{
    /// <summary>
    /// Colours for data that leaves its own unset, and fixed ones for shoes, beaks and bone. They
    /// are opaque here; most uses go through Paint.A with the figure's alpha so that a fading
    /// figure fades whole.
    /// </summary>
    static readonly EColor DefaultSkin = new(1f, 0.86f, 0.72f, 1), ZombieSkin = new(0.62f, 0.78f, 0.5f, 1), Bone = new(0.95f, 0.93f, 0.86f, 1),
        Shoe = new(0.22f, 0.18f, 0.2f, 1), DarkHair = new(0.3f, 0.2f, 0.14f, 1), Grey = new(0.82f, 0.82f, 0.84f, 1),
        Beak = new(1f, 0.65f, 0.15f, 1), Belly = new(0.96f, 0.94f, 0.88f, 1), Lips = new(0.85f, 0.25f, 0.3f, 1);

    /// <summary>
    /// An alpha of zero or less means "not set" and selects the fallback. The colour's own alpha
    /// serves just for that test: the figure's alpha is handed on in its place, so a
    /// half-transparent colour in the data does not stay so by itself.
    /// </summary>
    static EColor Or(EColor c, EColor fallback, float alpha) => c.a <= 0f ? Paint.A(fallback, alpha) : Paint.A(c, alpha);

    /// <summary>Draws the figure; <paramref name="j"/> are its joints in the frame's local units.</summary>
    public static void Draw(in Frame f, SkeletonData d, in FigurePose pose, in FigureJoints j, EColor tint)
    {
        var kind = d.Kind;
        switch (FigureRig.FamilyOf(kind))
        {
            case FigureFamily.FourLegged: FourLegged(f, d, kind, pose, j, tint); break;
            case FigureFamily.Bird: Bird(f, d, pose, j, tint); break;
            case FigureFamily.Fish: Fish(f, d, kind, pose, j, tint); break;
            // Nothing is drawn here for a prop: its parts have to be sampled from the animation,
            // which this method is not given. Prop does that work.
            case FigureFamily.Prop: break;
            default:
                // A couple is no kind of its own to Biped: it is drawn as "man" and then "woman"
                // from the same joints, so both move alike and she overlaps him where they meet.
                if (kind == "couple")
                {
                    // two people side by side in one pose: he in the second colour, she in the main one
                    var w = d.size.X;
                    // The frames are shifted by a fifth of the width each way, so with a width of
                    // 100 the two stand 40 apart. Since color2 is his main colour here, the
                    // trouser colour is passed explicitly; otherwise Biped would take color2 for
                    // that as well.
                    Biped(f.Sub(new Vector2(-w * 0.2f, 0), 0, 1f), d, "man", pose, j, Paint.A(d.color2.a > 0 ? d.color2 : new EColor(0.29f, 0.48f, 0.82f, 1), tint.a), Paint.A(new EColor(0.22f, 0.26f, 0.3f, 1), tint.a));
                    Biped(f.Sub(new Vector2(w * 0.2f, 0), 0, 1f), d, "woman", pose, j, tint, Paint.Dark(tint, 0.6f));
                }
                else Biped(f, d, kind, pose, j, tint, null);
                break;
        }
    }

    // ---- people ----

    static void Biped(in Frame f, SkeletonData d, string kind, in FigurePose pose, in FigureJoints j, EColor tint, EColor? secondColour)
    {
        var a = tint.a;
        // Thicknesses and widths of the body below are fractions of the height; the data's width
        // is not read here, so changing it alters the spacing of a couple but not a person's
        // build.
        var h = d.size.Y;
        var main = tint;
        // The lower garment: the caller's colour first, then color2, then a darkened d.color. That
        // last one comes from the data's colour and not from the tint, so a tinted figure without
        // color2 keeps its usual trousers.
        var second = secondColour ?? Or(d.color2, Paint.Dark(d.color, 0.55f), a);
        // The death god takes bone whatever skinTone says; the zombie and the others honour
        // skinTone and differ in the fallback.
        var skin = kind == "zombie" ? Or(d.skinTone, ZombieSkin, a) : kind == "deathgod" ? Paint.A(Bone, a) : Or(d.skinTone, DefaultSkin, a);
        var hair = Or(d.hair, kind == "oldman" ? Grey : DarkHair, a);
        var limb = h * (kind == "child" ? 0.085f : 0.072f);
        var robe = kind == "deathgod";
        var dress = kind == "woman";
        var shoe = Paint.A(Shoe, a);

        // the far side first
        Limb(f, j.shoulder, j.elbowB, j.handB, limb * 0.9f, Paint.Dark(main, 0.85f));
        // The hand goes on after the arm to cover its end. Far limbs are darkened to between 0.85
        // and 0.9, which sets them apart from the near ones in the same colour.
        Paint.Circle(f, j.handB, limb * 0.55f, Paint.Dark(skin, 0.9f));
        if (!robe)
        {
            Limb(f, j.hip, j.kneeB, j.footB, limb, dress ? Paint.Dark(skin, 0.9f) : Paint.Dark(second, 0.85f));
            Foot(f, j.kneeB, j.footB, limb, j.bodyAngle, shoe);
        }
        else Paint.Circle(f, j.footB, limb * 0.5f, Paint.Dark(main, 0.6f));

        // body
        var up = Vector2.Normalize(j.neck - j.hip + new Vector2(0, 1e-5f));
        // The torso's up direction turned a quarter clockwise: (0, 1) gives (1, 0), the way the
        // figure faces. The tiny amount added to up keeps Normalize from returning NaN when neck
        // and hip coincide, which would spoil every point built from the two.
        var side = new Vector2(up.Y, -up.X);
        if (robe)
        {
            // a long robe from the shoulders to the feet, wider at the hem
            var hem = (j.footF + j.footB) * 0.5f;
            // Half the hem's width: the hem is 0.4 of the height across against 0.2 at the
            // shoulders. It is centred between the feet, so the robe swings with the steps though
            // no legs are drawn.
            var hemSide = Vector2.Normalize(new Vector2(side.X, side.Y)) * h * 0.2f;
            Paint.Quad(f, j.neck + side * h * 0.1f, j.neck - side * h * 0.1f, hem - hemSide - up * h * 0.02f, hem + hemSide - up * h * 0.02f, main);
            // Line thickness is given in pixels, hence the factor f.px, with a floor of 2 so that
            // a small figure keeps its lines. A height of 100 at 0.5 pixels a unit gives 1.25 and
            // is raised to 2; at 2 pixels a unit it gives 5.
            Paint.Line(f, (j.neck + j.hip) * 0.5f + side * h * 0.1f, (j.neck + j.hip) * 0.5f - side * h * 0.1f, MathF.Max(2f, h * 0.025f * f.px), Paint.Dark(main, 0.5f));
        }
        else
        {
            // Half widths, laid off to both sides of the spine: the shoulders are 0.23 of the
            // height across (0.2 for a child) and the waist 0.19.
            var shoulderW = h * (kind == "child" ? 0.1f : 0.115f); var waistW = h * 0.095f;
            Paint.Quad(f, j.hip + side * waistW, j.hip - side * waistW, j.neck - side * shoulderW, j.neck + side * shoulderW, main);
            if (dress)
                Paint.Quad(f, j.hip + side * waistW, j.hip - side * waistW, j.hip - side * h * 0.17f - up * h * 0.2f, j.hip + side * h * 0.17f - up * h * 0.2f, second);
            else Paint.Box(f, j.hip + up * h * 0.01f, h * 0.2f, h * 0.025f, j.bodyAngle, Paint.Dark(second, 0.7f), false);
            // Three points hang from the waist, centred at -0.6, 0 and 0.6 of its half width and
            // each 0.6 wide, so they meet edge to edge from -0.9 to 0.9.
            if (kind == "zombie")
            {
                // a torn hem
                for (var i = -1; i <= 1; i++)
                    Paint.Triangle(f, j.hip + side * (i * waistW * 0.6f - waistW * 0.3f), j.hip + side * (i * waistW * 0.6f + waistW * 0.3f), j.hip + side * (i * waistW * 0.6f) - up * h * 0.05f, main, false);
            }
            if (kind == "child")
                Paint.Box(f, (j.hip + j.neck) * 0.5f, h * 0.2f, h * 0.03f, j.bodyAngle, Paint.Light(main, 0.5f), false);
        }

        // the near side
        if (!robe)
        {
            // Drawn after the torso so that the near leg covers it at the hip, and in the
            // undarkened colour.
            Limb(f, j.hip, j.kneeF, j.footF, limb, dress ? skin : second);
            Foot(f, j.kneeF, j.footF, limb, j.bodyAngle, shoe);
        }
        else Paint.Circle(f, j.footF, limb * 0.5f, Paint.Dark(main, 0.6f));

        // head
        var r = j.headRadius;
        var ha = j.headAngle;
        // Everything on the head is placed in this frame in fractions of r, so it follows the
        // head's tilt without turning any point by hand.
        var hf = f.Sub(j.head, ha, 1f);   // head frame: +x is the face's side
        if (robe)
        {
            Paint.Ellipse(hf, new Vector2(-r * 0.15f, r * 0.1f), r * 1.35f, r * 1.4f, 0, main);   // hood
            // The final false turns the outline off (the argument Shape passes on as outline); it
            // is used for details that lie on a shape already drawn.
            Paint.Ellipse(hf, new Vector2(r * 0.25f, -r * 0.05f), r * 0.8f, r * 0.95f, 0, Paint.A(new EColor(0.1f, 0.08f, 0.12f, 1), a), false);
            var glow = Paint.A(new EColor(0.7f, 0.95f, 1f, 1), a);
            Paint.Circle(hf, new Vector2(r * 0.5f, r * 0.15f), r * 0.14f, glow, false);
            Paint.Circle(hf, new Vector2(r * 0.05f, r * 0.15f), r * 0.12f, glow, false);
        }
        else
        {
            // Hair behind the head has to come before the skin circle, which then hides the part
            // over the face. The arcs further down come after it and lie on top.
            if (dress) Paint.Ellipse(hf, new Vector2(-r * 0.35f, -r * 0.35f), r * 0.75f, r * 1.15f, 10, hair);
            Paint.Circle(hf, Vector2.Zero, r, skin);
            Face(hf, r, pose.face, kind == "zombie");
            // The arc's start and end angles, in degrees, decide how much of the head is covered:
            // the old man's 100 to 210 spans 110 degrees, the default's 60 to 200 spans 140. A
            // kind not named here, "man" among them, gets the default.
            switch (kind)
            {
                case "oldman":
                    Paint.Arc(hf, Vector2.Zero, r * 0.98f, 100, 210, MathF.Max(2f, r * 0.35f * f.px), hair);
                    Paint.Ellipse(hf, new Vector2(r * 0.5f, -r * 0.32f), r * 0.32f, r * 0.1f, 0, hair, false);   // moustache
                    break;
                case "woman":
                    Paint.Arc(hf, Vector2.Zero, r * 0.95f, 40, 200, MathF.Max(2f, r * 0.4f * f.px), hair);
                    break;
                case "child":
                    Paint.Arc(hf, Vector2.Zero, r * 0.95f, 30, 190, MathF.Max(2f, r * 0.3f * f.px), hair);
                    Paint.Ellipse(hf, new Vector2(r * 0.2f, r * 0.95f), r * 0.15f, r * 0.22f, -20, hair, false);
                    break;
                case "zombie":
                    Paint.Arc(hf, Vector2.Zero, r * 0.95f, 70, 170, MathF.Max(2f, r * 0.25f * f.px), hair);
                    Paint.Line(hf, new Vector2(-r * 0.3f, r * 0.5f), new Vector2(-r * 0.05f, r * 0.2f), 2, Paint.A(new EColor(0.5f, 0.1f, 0.1f, 1), a));
                    break;
                default:
                    Paint.Arc(hf, Vector2.Zero, r * 0.96f, 60, 200, MathF.Max(2f, r * 0.34f * f.px), hair);
                    break;
            }
        }

        // The near arm comes after the head, so a hand raised to the face passes in front of it.
        Limb(f, j.shoulder, j.elbowF, j.handF, limb * 0.9f, robe ? Paint.Dark(main, 0.9f) : main);
        Paint.Circle(f, j.handF, limb * 0.55f, skin);
        // The stick runs from the hand to a fixed height, half the figure's height below the
        // frame's origin, and does not turn with the body. It is therefore left out as soon as the
        // pose is turned at all.
        if (kind == "oldman" && pose.turn == 0f)
            Paint.Line(f, j.handB, new Vector2(j.handB.X + h * 0.03f, -h / 2), MathF.Max(2f, h * 0.02f * f.px), Paint.A(new EColor(0.45f, 0.3f, 0.2f, 1), a));
    }

    /// <summary>
    /// Upper and lower part share the middle joint, so a bent limb stays connected. The width is in
    /// local units, unlike the pixel thickness of Paint.Line.
    /// </summary>
    static void Limb(in Frame f, Vector2 a, Vector2 mid, Vector2 b, float w, EColor col)
    {
        Paint.Limb(f, a, mid, w, col);
        Paint.Limb(f, mid, b, w, col);
    }

    static void Foot(in Frame f, Vector2 knee, Vector2 foot, float w, float bodyAngle, EColor col)
    {
        // The direction down the shin. The small downward amount stands in when knee and foot
        // coincide, so the foot then lies as under an upright leg instead of becoming NaN.
        var dir = Vector2.Normalize(foot - knee + new Vector2(0, -1e-5f));
        var toe = new Vector2(-dir.Y, dir.X);   // forward, square to the shin
        // A leg pointing straight down, (0, -1), gives a toe of (1, 0). With the foot above the
        // knee the same quarter turn would point backwards, (-1, 0), and is flipped so that the
        // toes stay on the facing side.
        if (toe.X < 0) toe = -toe;
        // The ellipse is moved forward by 0.45 of the leg's width and has a half length of 0.9, so
        // it reaches from 0.45 behind the ankle to 1.35 ahead of it.
        var c = foot + toe * w * 0.45f;
        Paint.Ellipse(f, c, w * 0.9f, w * 0.45f, MathF.Atan2(toe.Y, toe.X) * Mathf.Rad2Deg, col);
    }

    /// <summary>A face in a head frame of radius r facing +x.</summary>
    static void Face(in Frame hf, float r, int face, bool zombie)
    {
        var ink = Paint.Ink;
        // Both eyes sit forward of the head's middle, and the one nearer the front is drawn
        // slightly larger, which turns the face part way towards the viewer.
        var eyeA = new Vector2(r * 0.55f, r * 0.18f); var eyeB = new Vector2(r * 0.12f, r * 0.18f);
        var px = hf.px;
        var thick = MathF.Max(2f, r * 0.12f * px);
        // Eyes are chosen here and the mouth in the second switch. Face 3 draws crossed eyes and
        // its own open mouth, then returns so that no second mouth is added; 4 draws flat lines
        // for eyes; other values get round eyes.
        switch (face)
        {
            case 3:
                Cross(hf, eyeA, r * 0.13f, thick); Cross(hf, eyeB, r * 0.11f, thick);
                Paint.Ellipse(hf, new Vector2(r * 0.45f, -r * 0.45f), r * 0.16f, r * 0.1f, 0, ink, false);
                return;
            case 4:
                Paint.Line(hf, eyeA - new Vector2(r * 0.12f, 0), eyeA + new Vector2(r * 0.12f, 0), thick, ink);
                Paint.Line(hf, eyeB - new Vector2(r * 0.1f, 0), eyeB + new Vector2(r * 0.1f, 0), thick, ink);
                break;
            default:
                // The pale eyeballs go under the pupils, which are made smaller so that a ring of
                // the pale colour stays visible.
                if (zombie)
                {
                    Paint.Circle(hf, eyeA, r * 0.15f, new EColor(1, 1, 0.8f, 1), false);
                    Paint.Circle(hf, eyeB, r * 0.12f, new EColor(1, 1, 0.8f, 1), false);
                }
                Paint.Circle(hf, eyeA, r * (zombie ? 0.06f : 0.1f), ink, false);
                Paint.Circle(hf, eyeB, r * (zombie ? 0.05f : 0.09f), ink, false);
                break;
        }
        var m = new Vector2(r * 0.45f, -r * 0.45f);
        // 1 draws a curved mouth and 2 an open one. Face 4 and values not listed share the
        // straight line.
        switch (face)
        {
            case 1: Paint.Arc(hf, m + new Vector2(0, r * 0.12f), r * 0.22f, 200, 340, thick, ink, 6); break;
            case 2: Paint.Ellipse(hf, m, r * 0.14f, r * 0.18f, 0, ink, false); break;
            default: Paint.Line(hf, m - new Vector2(r * 0.16f, 0), m + new Vector2(r * 0.16f, 0), thick * 0.8f, ink); break;
        }
    }

    /// <summary>
    /// Here s is half the side of the square whose diagonals are drawn, while thick is in pixels.
    /// </summary>
    static void Cross(in Frame f, Vector2 c, float s, float thick)
    {
        Paint.Line(f, c + new Vector2(-s, -s), c + new Vector2(s, s), thick, Paint.Ink);
        Paint.Line(f, c + new Vector2(-s, s), c + new Vector2(s, -s), thick, Paint.Ink);
    }

    // ---- animals ----

    static void FourLegged(in Frame f, SkeletonData d, string kind, in FigurePose pose, in FigureJoints j, EColor main)
    {
        var a = main.a;
        var w = d.size.X; var h = d.size.Y;
        var second = Or(d.color2, kind == "tiger" ? new EColor(0.15f, 0.12f, 0.1f, 1) : Paint.Light(d.color, 0.45f), a);
        var croc = kind == "crocodile";
        // Based on the smaller side so that a long, low animal does not get thick legs: a
        // crocodile of 200 by 60 has legs of 0.14 x 60 = 8.4.
        var leg = MathF.Min(w, h) * (kind == "bull" ? 0.16f : croc ? 0.14f : 0.12f);
        var far = Paint.Dark(main, 0.8f);
        // The hand joints serve as front paws and the neck as the shoulder. The tops of the far
        // legs are moved towards the middle of the body, which keeps them from lying exactly
        // behind the near ones.
        Paint.Limb(f, j.neck + new Vector2(-w * 0.06f, 0), j.handB, leg, far);
        Paint.Limb(f, j.hip + new Vector2(w * 0.06f, 0), j.footB, leg, far);
        // tail
        var tailEnd = j.tail + Rot(new Vector2(-w * 0.15f, kind == "dog" ? h * 0.25f : kind == "cat" ? h * 0.4f : -h * 0.05f), pose.turn);
        // The joints already carry the pose's turn, but offsets added to them do not, so each goes
        // through Rot first. The crocodile's tail is a wedge from the hip; the others get a limb
        // whose end rises or droops by kind.
        if (croc) Paint.Triangle(f, j.hip + Rot(new Vector2(0, h * 0.12f), pose.turn), j.hip + Rot(new Vector2(0, -h * 0.12f), pose.turn), j.tail + Rot(new Vector2(-w * 0.25f, 0), pose.turn), main);
        else Paint.Limb(f, j.tail, tailEnd, leg * 0.55f, kind == "tiger" ? second : main);
        // body
        var centre = (j.hip + j.neck) * 0.5f;
        // Half the distance from hip to neck plus a margin, so the body covers both joints: at a
        // width of 100 with the joints 50 apart it is 25 + 12 = 37.
        var rx = (j.neck - j.hip).Length() * 0.5f + w * 0.12f;
        var ry = h * (kind == "bull" ? 0.24f : croc ? 0.14f : 0.18f);
        var ang = MathF.Atan2(j.neck.Y - j.hip.Y, j.neck.X - j.hip.X) * Mathf.Rad2Deg;
        Paint.Ellipse(f, centre, rx, ry, ang, main);
        // A frame laid along the body, so that stripes, belly and back spikes follow its slope.
        var bf = f.Sub(centre, ang, 1f);
        if (kind == "tiger")
            for (var i = -2; i <= 2; i++) Paint.Triangle(bf, new Vector2(i * rx * 0.3f - rx * 0.06f, ry * 0.95f), new Vector2(i * rx * 0.3f + rx * 0.06f, ry * 0.95f), new Vector2(i * rx * 0.3f, ry * 0.2f), second, false);
        else if (kind is "dog" or "cat" or "bull") Paint.Ellipse(bf, new Vector2(0, -ry * 0.45f), rx * 0.6f, ry * 0.4f, 0, second, false);
        if (croc) for (var i = -3; i <= 3; i++) Paint.Triangle(bf, new Vector2(i * rx * 0.2f - rx * 0.05f, ry * 0.9f), new Vector2(i * rx * 0.2f + rx * 0.05f, ry * 0.9f), new Vector2(i * rx * 0.2f, ry * 1.3f), Paint.Dark(main, 0.7f), false);
        Paint.Limb(f, j.neck, j.handF, leg, main);
        Paint.Limb(f, j.hip, j.footF, leg, main);
        // head
        var r = j.headRadius;
        var hf = f.Sub(j.head, j.headAngle, 1f);
        switch (kind)
        {
            // The crocodile's head is complete in this case and returns, passing over the round
            // head, the snout and the face expressions below; pose.face therefore changes nothing
            // on it.
            case "crocodile":
                Paint.Box(hf, new Vector2(r * 1.2f, -r * 0.2f), r * 2.6f, r * 0.55f, 0, main);
                // The teeth start at 0.3 and the last ends at 2.3 radii, within the jaw, which
                // runs from -0.1 to 2.5. They hang from its lower edge.
                for (var i = 0; i < 5; i++) Paint.Triangle(hf, new Vector2(r * (0.3f + i * 0.45f), -r * 0.48f), new Vector2(r * (0.5f + i * 0.45f), -r * 0.48f), new Vector2(r * (0.4f + i * 0.45f), -r * 0.72f), Belly, false);
                Paint.Circle(hf, new Vector2(0, r * 0.25f), r * 0.4f, main);
                Paint.Circle(hf, new Vector2(r * 0.05f, r * 0.35f), r * 0.18f, Paint.A(new EColor(1, 0.95f, 0.5f, 1), a), false);
                Paint.Circle(hf, new Vector2(r * 0.08f, r * 0.35f), r * 0.08f, Paint.Ink, false);
                return;
            // Horns, and the ears of cat and tiger, are drawn before the head circle: their bases
            // lie inside it and are covered, leaving the tips to stick out.
            case "bull":
                Paint.Limb(hf, new Vector2(-r * 0.2f, r * 0.6f), new Vector2(-r * 0.5f, r * 1.3f), r * 0.2f, Paint.A(Bone, a));
                Paint.Limb(hf, new Vector2(r * 0.2f, r * 0.6f), new Vector2(r * 0.6f, r * 1.3f), r * 0.2f, Paint.A(Bone, a));
                break;
            case "cat": case "tiger":
                Paint.Triangle(hf, new Vector2(-r * 0.55f, r * 0.5f), new Vector2(-r * 0.05f, r * 0.8f), new Vector2(-r * 0.45f, r * 1.25f), main);
                Paint.Triangle(hf, new Vector2(r * 0.05f, r * 0.8f), new Vector2(r * 0.55f, r * 0.55f), new Vector2(r * 0.35f, r * 1.25f), main);
                break;
        }
        Paint.Circle(hf, Vector2.Zero, r, main);
        // snout
        var snoutLen = kind switch { "dog" => 0.75f, "bull" => 0.6f, _ => 0.35f };
        // The snout's length moves its centre and stretches it at once: a dog's 0.75 puts the tip
        // at 0.85 + 0.575 = 1.425 head radii, the default 0.35 at 0.69 + 0.455 = 1.145.
        Paint.Ellipse(hf, new Vector2(r * (0.55f + snoutLen * 0.4f), -r * 0.3f), r * (0.35f + snoutLen * 0.3f), r * 0.42f, 0, kind == "tiger" ? Paint.A(Belly, a) : Paint.Light(main, 0.3f));
        Paint.Circle(hf, new Vector2(r * (0.8f + snoutLen * 0.55f), -r * 0.15f), r * 0.14f, Paint.Ink, false);
        if (kind == "dog") Paint.Ellipse(hf, new Vector2(-r * 0.35f, r * 0.05f), r * 0.3f, r * 0.62f, -15, Paint.Dark(main, 0.6f));
        if (kind == "tiger") for (var i = 0; i < 3; i++) Paint.Line(hf, new Vector2(-r * 0.3f + i * r * 0.25f, r * 0.95f), new Vector2(-r * 0.25f + i * r * 0.25f, r * 0.55f), MathF.Max(2f, r * 0.12f * f.px), second);
        // The same face numbers as in Face, on a single eye. Face 1 has no look of its own here,
        // and 2 keeps the round eye and adds a mouth below the snout.
        if (pose.face == 3) Cross(hf, new Vector2(r * 0.4f, r * 0.3f), r * 0.16f, MathF.Max(2f, r * 0.12f * f.px));
        else if (pose.face == 4) Paint.Line(hf, new Vector2(r * 0.25f, r * 0.3f), new Vector2(r * 0.55f, r * 0.3f), MathF.Max(2f, r * 0.1f * f.px), Paint.Ink);
        else Paint.Circle(hf, new Vector2(r * 0.4f, r * 0.3f), r * 0.14f, Paint.Ink, false);
        if (pose.face == 2) Paint.Ellipse(hf, new Vector2(r * (0.7f + snoutLen * 0.4f), -r * 0.62f), r * 0.2f, r * 0.14f, 0, Paint.A(Lips, a), false);
    }

    /// <summary>
    /// Turns a vector counter-clockwise by degrees, with y up: (1, 0) by 90 becomes (0, 1).
    /// </summary>
    static Vector2 Rot(Vector2 v, float deg)
    {
        var r = deg * Mathf.Deg2Rad;
        var c = MathF.Cos(r); var s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    static void Bird(in Frame f, SkeletonData d, in FigurePose pose, in FigureJoints j, EColor main)
    {
        var a = main.a;
        var w = d.size.X; var h = d.size.Y;
        var beak = Paint.A(Beak, a);
        var thin = MathF.Max(2f, h * 0.04f * f.px);
        Paint.Line(f, j.hip, j.footB, thin, beak);
        Paint.Line(f, j.hip, j.footF, thin, beak);
        // The hand joints are the wing tips, so the arm movements of a pose flap the wings. This
        // one goes behind the body; the near one is drawn last, over body and head.
        Wing(f, j.shoulder, j.handB, w, Paint.Dark(main, 0.75f));
        var body = (j.hip + j.shoulder) * 0.5f;
        // The base is turned with the pose because it is an offset from the body's middle; the
        // point is the tail joint itself, which needs no turning.
        Paint.Triangle(f, body + Rot(new Vector2(-w * 0.2f, h * 0.08f), pose.turn), body + Rot(new Vector2(-w * 0.2f, -h * 0.08f), pose.turn), j.tail, Paint.Dark(main, 0.8f));
        Paint.Ellipse(f, body, w * 0.3f, h * 0.22f, pose.turn + pose.lean, main);
        var r = j.headRadius;
        var hf = f.Sub(j.head, j.headAngle, 1f);
        Paint.Circle(hf, Vector2.Zero, r, main);
        Paint.Triangle(hf, new Vector2(r * 0.7f, r * 0.25f), new Vector2(r * 0.7f, -r * 0.25f), new Vector2(r * 1.6f, -r * 0.05f), beak);
        // Face 3 is the one expression a bird shows; the rest share the open eye.
        if (pose.face == 3) Cross(hf, new Vector2(r * 0.3f, r * 0.25f), r * 0.22f, MathF.Max(2f, r * 0.15f * f.px));
        else
        {
            Paint.Circle(hf, new Vector2(r * 0.3f, r * 0.25f), r * 0.3f, Paint.A(new EColor(1, 1, 1, 1), a), false);
            Paint.Circle(hf, new Vector2(r * 0.38f, r * 0.25f), r * 0.15f, Paint.Ink, false);
        }
        Wing(f, j.shoulder, j.handF, w, Paint.Dark(main, 0.9f));
    }

    static void Wing(in Frame f, Vector2 root, Vector2 tip, float w, EColor col)
    {
        var c = (root + tip) * 0.5f;
        var len = (tip - root).Length();
        var ang = MathF.Atan2(tip.Y - root.Y, tip.X - root.X) * Mathf.Rad2Deg;
        // Centred between root and tip with a half length of 0.55 of their distance, so it passes
        // each end by a twentieth of it. The thickness depends on the bird's width and stays the
        // same as the wing folds.
        Paint.Ellipse(f, c, len * 0.55f, w * 0.12f, ang, col);
    }

    static void Fish(in Frame f, SkeletonData d, string kind, in FigurePose pose, in FigureJoints j, EColor main)
    {
        var a = main.a;
        var w = d.size.X; var h = d.size.Y;
        var shark = kind == "shark";
        var belly = Or(d.color2, shark ? Belly : Paint.Light(d.color, 0.4f), a);
        var bodyAng = pose.turn + pose.lean;
        var bf = f.Sub(new Vector2(pose.x * h, pose.y * h), 0, 1f);
        var tailRoot = (j.hip + new Vector2(-w * 0.25f, 0) + j.tail) * 0.5f;
        // The tail fin spreads from the hip to two points 0.35 of the height either side of the
        // tail joint; their offsets are turned by the body's angle to keep the fin square to the
        // fish.
        Paint.Triangle(f, j.hip + Rot(new Vector2(-w * 0.05f, 0), bodyAng), j.tail + Rot(new Vector2(-w * 0.05f, h * 0.35f), bodyAng), j.tail + Rot(new Vector2(-w * 0.05f, -h * 0.35f), bodyAng), main);
        _ = tailRoot;
        if (shark) Paint.Triangle(f, Rot(new Vector2(-w * 0.05f, h * 0.3f), bodyAng), Rot(new Vector2(w * 0.15f, h * 0.3f), bodyAng), Rot(new Vector2(-w * 0.1f, h * 0.7f), bodyAng), main);
        Paint.Ellipse(f, (j.hip + j.neck) * 0.5f, w * 0.4f, h * 0.34f, bodyAng, main);
        // Belly, side fin, eye and the shark's white triangles are placed in this frame and so
        // need no Rot, unlike the tail drawn in the outer frame.
        var body = f.Sub((j.hip + j.neck) * 0.5f, bodyAng, 1f);
        Paint.Ellipse(body, new Vector2(w * 0.05f, -h * 0.15f), w * 0.3f, h * 0.14f, 0, belly, false);
        // The near arm's value shifts the fin's tip along the body: at 90 it moves by 0.09 of the
        // width, from -0.05 to 0.04.
        Paint.Triangle(body, new Vector2(0, -h * 0.05f), new Vector2(w * 0.12f, -h * 0.05f), new Vector2(-w * 0.05f + pose.armF * 0.001f * w, -h * 0.3f), Paint.Dark(main, 0.8f));
        var eye = new Vector2(w * 0.25f, h * 0.08f);
        if (pose.face == 3) Cross(body, eye, h * 0.06f, MathF.Max(2f, h * 0.04f * f.px));
        else
        {
            Paint.Circle(body, eye, h * 0.07f, Paint.A(new EColor(1, 1, 1, 1), a), false);
            Paint.Circle(body, eye + new Vector2(h * 0.02f, 0), h * 0.035f, Paint.Ink, false);
        }
        if (shark) for (var i = 0; i < 4; i++) Paint.Triangle(body, new Vector2(w * (0.22f + i * 0.05f), -h * 0.08f), new Vector2(w * (0.25f + i * 0.05f), -h * 0.08f), new Vector2(w * (0.235f + i * 0.05f), -h * 0.16f), Paint.A(new EColor(1, 1, 1, 1), a), false);
        _ = bf;
    }

    // ---- props ----

    /// <summary>A prop's parts, each where the animation's moves have it.</summary>
    public static void Prop(in Frame f, SkeletonAnimation s, SkeletonData d, EColor tint)
    {
        // List order is drawing order, so later parts cover earlier ones. The index also
        // identifies the part to SamplePart.
        var parts = d.parts;
        for (var i = 0; i < parts.Count; i++)
        {
            var p = parts[i];
            s.SamplePart(i, out var st);
            var alpha = st.alpha * tint.a;
            // A hidden part appears just while the animation being drawn has a move for it.
            if (p.hidden && !Moves(s, p.name)) continue;
            if (alpha <= 0.01f || st.scale <= 0.001f) continue;
            var centre = SkeletonAnimation.PartCentre(p, st);
            // Turn, scale and flip go into the frame, so the picture or shape below is given the
            // part's plain size; scaling that too would apply the scale twice.
            var pf = f.Sub(centre, p.rotation + st.turn, st.scale, p.flip);
            // Colours multiply, so a white tint leaves the part's own. The alphas of part,
            // animation and tint multiply as well: 0.8 x 0.5 x 0.5 gives 0.2.
            var col = new EColor(p.color.r * tint.r, p.color.g * tint.g, p.color.b * tint.b, p.color.a * alpha);
            // The shape stands in when the part names no picture or Art.Draw returns false. A
            // picture too small to see counts as drawn there, so no shape replaces it.
            if (p.art.Length == 0 || !Art.Draw(p.art, pf, p.size.X, p.size.Y, col)) Shape(pf, p.shape, p.size.X, p.size.Y, col, p.outline);
        }
    }

    /// <summary>
    /// True when the animation now drawn has at least one move for the named part; with no
    /// animation it is false, which keeps hidden parts hidden.
    /// </summary>
    static bool Moves(SkeletonAnimation s, string part)
    {
        var a = s.DrawnAnimation;
        if (a == null) return false;
        for (var i = 0; i < a.moves.Count; i++) if (a.moves[i].part == part) return true;
        return false;
    }

    /// <summary>A named shape (or an icon) centred in a frame, w x h local units.</summary>
    public static void Shape(in Frame f, string shape, float w, float h, EColor col, bool outline = true)
    {
        // Names are matched exactly, case included. A name not listed is tried as an icon, and if
        // there is none a plain box of the same size is drawn, so an unknown name still shows
        // something.
        switch (shape)
        {
            case "Box": case "RoundedBox": Paint.Box(f, Vector2.Zero, w, h, 0, col, outline); return;
            // The ellipse takes half axes, hence the halving. "Circle" does not force equal sides:
            // 40 by 20 comes out as an ellipse.
            case "Circle": case "Ellipse": Paint.Ellipse(f, Vector2.Zero, w / 2, h / 2, 0, col, outline); return;
            case "Triangle": Paint.Triangle(f, new Vector2(0, h / 2), new Vector2(-w / 2, -h / 2), new Vector2(w / 2, -h / 2), col, outline); return;
            // The height becomes the line's thickness in pixels, at least 2, and the outline flag
            // has no effect on it.
            case "Line": Paint.Line(f, new Vector2(-w / 2, 0), new Vector2(w / 2, 0), MathF.Max(2f, h * f.px), col); return;
            case "Diamond":
                Paint.Quad(f, new Vector2(0, h / 2), new Vector2(-w / 2, 0), new Vector2(0, -h / 2), new Vector2(w / 2, 0), col, outline);
                return;
            default:
                if (!Icons.Draw(shape, f, w, h, col)) Paint.Box(f, Vector2.Zero, w, h, 0, col, outline);
                return;
        }
    }
}
