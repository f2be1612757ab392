/*
 * Checks two answers the drawing layer works out from a written list of calls. Gfx.Reach gives one
 * Vector4 per call, zero when a later call paints over the whole target; Gfx.Covered gives the
 * index of the call from which a rectangle can be drawn again. Small builders make the calls for a
 * target of 100 by 100, two tables pair named call lists with the expected answer, and each theory
 * looks its row up by name.
 */
using System.Numerics;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>
/// Where written drawing calls can leave pixels: a call that an opaque box over the whole target
/// draws over later leaves none, and is neither drawn again nor counted as a change.
/// </summary>
public class CallReachTests
{
    const int Size = 100;

    /// <summary>
    /// Opaque unless an alpha is given; the rows that pass 128 expect the box not to count as a
    /// cover.
    /// </summary>
    static Gfx.Op Box(float x, float y, float w, float h, byte alpha = 255) =>
        new() { Kind = Gfx.Kind.RectPro, F0 = x, F1 = y, F2 = w, F3 = h, Color = new Color((byte)40, (byte)60, (byte)80, alpha) };

    /// <summary>
    /// The dot spans 40 to 60 both ways. A box 99 high still paints over all of it, yet that row
    /// expects false: only a cover of the whole target counts.
    /// </summary>
    static readonly Gfx.Op Dot = new() { Kind = Gfx.Kind.Circle, A = new Vector2(50, 50), F0 = 10, Color = new Color(200, 0, 0, 255) };
    static readonly Gfx.Op Clear = new() { Kind = Gfx.Kind.Clear, Color = new Color(0, 0, 0, 255) };
    static readonly Gfx.Op ClipEnd = new() { Kind = Gfx.Kind.ScissorEnd };
    static readonly Gfx.Op ViewEnd = new() { Kind = Gfx.Kind.ViewEnd };
    static Gfx.Op Clip(int w, int h) => new() { Kind = Gfx.Kind.ScissorBegin, I2 = w, I3 = h };
    /// <summary>
    /// F0 scales the calls up to ViewEnd: at 0.5 a box 200 wide fills 100 pixels, one 198 wide only
    /// 99.
    /// </summary>
    static Gfx.Op View(float scale) => new() { Kind = Gfx.Kind.ViewBegin, F0 = scale };

    // frames with a dot in them, and whether the dot is drawn over for good
    static readonly Dictionary<string, (Gfx.Op[] ops, bool hidden)> Frames = new()
    {
        ["an opaque box over the whole target"] = (new[] { Dot, Box(0, 0, Size, Size) }, true),
        ["a box wider than the target"] = (new[] { Dot, Box(-40, -10, 3 * Size, 2 * Size) }, true),
        ["the target cleared"] = (new[] { Dot, Clear }, true),
        ["a box over the target through a view"] = (new[] { Dot, View(0.5f), Box(0, 0, 2 * Size, 2 * Size), ViewEnd }, true),
        ["a half-clear box"] = (new[] { Dot, Box(0, 0, Size, Size, 128) }, false),
        ["a box a pixel short of an edge"] = (new[] { Dot, Box(0, 0, Size, Size - 1) }, false),
        ["a box short of the target through a view"] = (new[] { Dot, View(0.5f), Box(0, 0, 2 * Size - 2, 2 * Size), ViewEnd }, false),
        ["a box inside a clip"] = (new[] { Dot, Clip(Size / 2, Size), Box(0, 0, Size, Size), ClipEnd }, false),
        ["a target cleared inside a clip"] = (new[] { Dot, Clip(Size, Size / 2), Clear, ClipEnd }, false),
        ["the dot over the box"] = (new[] { Box(0, 0, Size, Size), Dot }, false),
    };

    public static TheoryData<string> FrameNames => new(Frames.Keys);

    [Theory]
    [MemberData(nameof(FrameNames))]
    public void A_call_drawn_over_by_an_opaque_box_over_the_whole_target_reaches_nothing(string frame)
    {
        var (ops, hidden) = Frames[frame];
        var reach = new List<Vector4>();
        // The list gets its entries in call order, so an index into ops serves for reach too.
        Assert.True(Gfx.Reach(ops.ToList(), reach, Size, Size), frame);
        var dot = Array.FindIndex(ops, o => o.Kind == Gfx.Kind.Circle);
        // Compares both ways: a hidden dot must give zero, a visible one must not.
        Assert.True(hidden == (reach[dot] == Vector4.Zero), $"{frame}: the dot reaches {reach[dot]}");
        // what draws last always shows
        var last = Array.FindLastIndex(ops, o => o.Kind is not (Gfx.Kind.ViewEnd or Gfx.Kind.ScissorEnd));
        Assert.NotEqual(Vector4.Zero, reach[last]);
    }

    /// <summary>
    /// Sets the corner as well, which Clip leaves at 0: from x 10 with a width of 40 the clip ends
    /// at 50 and cuts a rectangle that runs to 60.
    /// </summary>
    static Gfx.Op ClipAt(int x, int y, int w, int h) => new() { Kind = Gfx.Kind.ScissorBegin, I0 = x, I1 = y, I2 = w, I3 = h };

    // a rectangle drawn again (20,20 to 60,60) starts from the last call that paints all of it over
    static readonly Dictionary<string, (Gfx.Op[] ops, int cover)> Rectangles = new()
    {
        ["a box over it"] = (new[] { Dot, Box(0, 0, Size, Size), Dot }, 1),
        ["a box over it inside a clip that holds it"] = (new[] { Box(0, 0, Size, Size), ClipAt(10, 10, 80, 80), Box(0, 0, Size, Size), Dot, ClipEnd }, 2),
        ["a box over it inside a clip that cuts it"] = (new[] { Box(0, 0, Size, Size), ClipAt(10, 10, 40, 80), Box(0, 0, Size, Size), Dot, ClipEnd }, 0),
        ["a half-clear box inside a clip that holds it"] = (new[] { Box(0, 0, Size, Size), Clip(Size, Size), Box(0, 0, Size, Size, 128), ClipEnd }, 0),
        ["a box after a clip that cut it"] = (new[] { Dot, ClipAt(0, 0, 30, Size), Dot, ClipEnd, Box(0, 0, Size, Size), Dot }, 4),
    };

    public static TheoryData<string> RectangleNames => new(Rectangles.Keys);

    [Theory]
    [MemberData(nameof(RectangleNames))]
    public void A_rectangle_drawn_again_starts_at_the_last_opaque_box_over_all_of_it(string frame)
    {
        var (ops, cover) = Rectangles[frame];
        // The vector holds two corners, not a corner and a size. In the row with the cutting clip,
        // box 2 paints only x 10 to 50, so the answer falls back to box 0.
        Assert.Equal(cover, Gfx.Covered(ops, new Vector4(20, 20, 60, 60)));
    }
}
