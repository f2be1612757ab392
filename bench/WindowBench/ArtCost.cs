/*
 * Compares two ways of drawing one scene by timing uncapped window frames. Run alternates the
 * modes, so slow drift of the machine falls on both, and gives each run its own world, window and
 * data folder. Build fills the world with a camera and a grid of items, and Spin keeps them
 * turning while frames are timed. Each run adds one average to its mode's list, and the medians of
 * those lists are compared.
 */
using System.Diagnostics;
using System.Numerics;
using Desktop;
using Engine;

/// <summary>
/// What the art atlas costs a frame: the same 60 items drawn as the window's vector icons and as
/// pictures of the atlas, in one window, alternately over several rounds (medians).
/// Run: xvfb-run -a dotnet run -c Release --project bench/WindowBench -- --art
/// </summary>
static class ArtCost
{
    /// <summary>
    /// Each pair names one subject for both modes; with 60 items and ten pairs, each appears six
    /// times.
    /// </summary>
    static readonly (string icon, string art)[] Items =
    {
        ("bottle", "wine-glass"), ("ball", "soccer-ball"), ("knife", "kitchen-knife"), ("tree", "deciduous-tree"),
        ("bomb", "bomb"), ("axe", "axe"), ("fish", "fish"), ("car", "automobile"), ("cloud", "cloud"), ("key", "key"),
    };

    public static void Run()
    {
        const int Rounds = 7, Warm = 60, Frames = 300;
        // Keyed by the pictures flag: false holds the icon times, true the atlas times.
        var times = new Dictionary<bool, List<double>> { [false] = new(), [true] = new() };
        for (var round = 0; round < Rounds; round++)
            foreach (var pictures in new[] { false, true })
            {
                var data = Path.Combine(Path.GetTempPath(), "sp-artcost-" + Guid.NewGuid().ToString("N"));
                using (var world = new World(new WorldOptions { DataDir = data, OpenStore = false, Seed = 7 }))
                {
                    // Build passes no world to the objects it makes, so it must run while this one
                    // is open.
                    Build(pictures);
                    using var host = new WindowHost(world, sound: false, targetFps: 0, edition: Desktop.Program.GameEdition);
                    // Untimed frames first, so start-up work such as first drawings doesn't weigh
                    // on the average.
                    for (var i = 0; i < Warm; i++) host.Frame(HeadlessHost.FixedStep);
                    var t0 = Stopwatch.GetTimestamp();
                    for (var i = 0; i < Frames; i++) host.Frame(HeadlessHost.FixedStep);
                    // One average per run: 600 ms over 300 frames is stored as 2 ms.
                    times[pictures].Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds / Frames);
                }
                // Comes after the using block, when host and world have been disposed; a failed
                // delete only leaves the folder behind.
                try { Directory.Delete(data, true); } catch (IOException) { }
            }
        // Takes the middle of the sorted values, index 3 of 7; the list must not be empty.
        static double Median(List<double> v) { var s = v.OrderBy(x => x).ToList(); return s[s.Count / 2]; }
        double icons = Median(times[false]), art = Median(times[true]);
        Console.WriteLine($"60 items a frame, median of {Rounds} rounds of {Frames} frames (aim: pictures no dearer than icons)");
        Console.WriteLine($"  icons    {icons,6:0.00} ms  (spread {times[false].Min():0.00}-{times[false].Max():0.00})");
        Console.WriteLine($"  pictures {art,6:0.00} ms  (spread {times[true].Min():0.00}-{times[true].Max():0.00})  {art / icons:0.00}x");
    }

    static void Build(bool pictures)
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.localPosition = new Vector3(0, 0, -10);
        var c = cam.AddComponent<Camera>();
        c.orthographicSize = 9.6f;
        c.backgroundColor = new Engine.Color(0.72f, 0.88f, 0.97f);
        for (var i = 0; i < 60; i++)
        {
            var g = new GameObject("Item" + i);
            // Six columns by ten rows, from (-4.5, -8) for item 0 to (4.5, 7.3) for item 59.
            g.transform.localPosition = new Vector3(-4.5f + (i % 6) * 1.8f, -8f + (i / 6) * 1.7f, 0);
            // a slow turn: the picture changes every frame, as a level's moving items do
            g.transform.localEulerAngles = new Vector3(0, 0, i * 7f);
            var r = g.AddComponent<SpriteRenderer>();
            var (icon, art) = Items[i % Items.Length];
            r.sprite = new Sprite(SpriteShape.RoundedBox, new Vector2(1.4f, 1.4f), new Engine.Color(1f, 0.62f, 0.26f));
            // Only the art name or icon and the colour differ between modes; shape, size, place
            // and turning stay equal, so the ratio reflects the drawing.
            if (pictures) { r.sprite.art = art; r.sprite.color = Engine.Color.white; }
            else r.sprite.icon = icon;
            g.AddComponent<Spin>();
        }
    }

    /// <summary>
    /// Turns 30 degrees per second of engine time; as each frame is fed the same fixed step, both
    /// modes go through the same angles.
    /// </summary>
    sealed class Spin : Behaviour
    {
        protected override void Update() => transform.localEulerAngles += new Vector3(0, 0, 30f * Engine.Time.deltaTime);
    }
}
