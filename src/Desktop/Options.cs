/*
 * Turns the command-line arguments into one object of settings. Parse walks the array once from
 * left to right, and its switch sets a field or reads the value that follows through the two small
 * parsers. Arguments it does not know are offered to Launch, which shares the loop index and the
 * error list. Bad input does not stop the walk: each problem adds a message to Errors, so a caller
 * has to look there before relying on the other fields.
 */
namespace Desktop;

/// <summary>Command-line options of the game executable.</summary>
public sealed class Options
{
    public bool Headless;
    /// <summary>
    /// Null means the option was not given or its value was rejected; zero is an accepted value, so
    /// the two must be kept apart.
    /// </summary>
    public int? Frames;
    public float? Seconds;
    public int Scene;
    public string? DataDir;
    public int? Seed;
    public string? Channel;
    public bool Help;
    public string? Screenshot;
    public string? Show;
    public bool Mute;
    /// <summary>The console shows every log line, not only warnings and errors.</summary>
    public bool Verbose;
    /// <summary>Scripted taps: virtual-screen pixels (origin top-left, as in screenshots) and the frame they press on.</summary>
    public readonly List<(System.Numerics.Vector2 pos, int frame)> Taps = new();
    public readonly LaunchOverrides Launch = new();
    public readonly List<string> Errors = new();

    /// <summary>Longest run <c>--seconds</c> takes: a day of game time.</summary>
    public const float MaxSeconds = 86_400f;

    /// <summary>
    /// The raw string ends without a line break, hence the added "\n" before the launch options.
    /// Being const, it needs LaunchOverrides.Usage to be a constant too.
    /// </summary>
    public const string Usage = """
        Usage: SoulPuzzle [options]
          --headless          run without a window (fixed 1/60 s steps, no sound)
          --frames N          stop after N frames
          --seconds S         stop after S seconds of game time (at most 86400)
          --scene N           scene to start in (0 start-up, 1 level play, 2 main menu, 3 prototype scenes)
          --data-dir DIR      folder for the store, logs and statistics (also GAME_DATA_DIR)
          --seed N            seed of the game's random source
          --channel NAME      distribution channel the services report (overrides services.json)
          --screenshot FILE   render the frames (fixed 1/60 s steps) and write the last one as a PNG
          --show TEMPLATE     also place a resource template in the scene (screenshots, window tests)
          --mute              no sound device
          --tap X,Y@FRAME     press and release at screen pixel X,Y (from the top left) on that frame (window tests)
          --verbose           the console shows every log line (else warnings and errors; the log file has all)
          --help              this text
        """ + "\n" + LaunchOverrides.Usage;

    /// <summary>
    /// A repeated option overwrites the earlier value, so "--frames 5 --frames 9" leaves 9, while
    /// taps add up.
    /// </summary>
    public static Options Parse(string[] args)
    {
        var o = new Options();
        for (var i = 0; i < args.Length; i++)
        {
            var a = args[i];
            // Advances the loop's own index, so the value is not read again as an option. At the
            // end of the array it returns null and leaves the index alone.
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--frames": o.Frames = ParseInt(Next(), a, o); break;
                case "--seconds":
                    // The invariant culture makes "1.5" mean the same under any system locale. A
                    // missing value fails TryParse, and both 0 and MaxSeconds are accepted.
                    if (float.TryParse(Next(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var s)
                        && float.IsFinite(s) && s >= 0 && s <= MaxSeconds) o.Seconds = s;
                    else o.Errors.Add($"--seconds needs a number from 0 to {MaxSeconds} (a day)");
                    break;
                // A rejected number has already been reported by ParseInt, and falling back to 0
                // keeps the range check below from adding a second message.
                case "--scene": o.Scene = ParseInt(Next(), a, o) ?? 0; break;
                case "--data-dir":
                    o.DataDir = Next();
                    if (string.IsNullOrWhiteSpace(o.DataDir)) { o.Errors.Add("--data-dir needs a folder"); o.DataDir = null; }
                    break;
                case "--seed": o.Seed = ParseInt(Next(), a, o); break;
                case "--channel": o.Channel = Next(); if (string.IsNullOrWhiteSpace(o.Channel)) o.Errors.Add("--channel needs a name"); break;
                case "--screenshot": o.Screenshot = Next(); if (o.Screenshot == null) o.Errors.Add("--screenshot needs a file name"); break;
                case "--show":
                    o.Show = Next();
                    if (o.Show == null || !Engine.ResourceLoader.IsSafeRelative(o.Show)) { o.Errors.Add("--show needs a resource path"); o.Show = null; }
                    break;
                case "--mute": o.Mute = true; break;
                case "--verbose": o.Verbose = true; break;
                case "--tap":
                    if (ParseTap(Next()) is { } tap) o.Taps.Add(tap);
                    else o.Errors.Add("--tap needs X,Y@FRAME");
                    break;
                case "--help": case "-h": o.Help = true; break;
                // The index goes by ref so that TryTake can step over values it uses.
                default: if (!o.Launch.TryTake(args, ref i, o.Errors)) o.Errors.Add($"unknown option {a}"); break;
            }
        }
        // Checked after the loop because the two options may come in either order.
        if (o.Headless && o.Screenshot != null) o.Errors.Add("--screenshot needs the window (not --headless)");
        if (o.Scene is < 0 or > 3) o.Errors.Add("--scene takes 0, 1, 2 or 3");
        return o;
    }

    /// <summary>
    /// "120,40.5@30" splits at @ into "120,40.5" and "30", then at the comma, giving position (120,
    /// 40.5) and frame 30. Null, a missing or extra piece, or a negative frame gives null.
    /// </summary>
    static (System.Numerics.Vector2, int)? ParseTap(string? s)
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        var at = s?.Split('@');
        var xy = at is { Length: 2 } ? at[0].Split(',') : null;
        if (xy is not { Length: 2 } || !float.TryParse(xy[0], System.Globalization.NumberStyles.Float, inv, out var x) ||
            !float.TryParse(xy[1], System.Globalization.NumberStyles.Float, inv, out var y) || !int.TryParse(at![1], out var f) || f < 0) return null;
        return (new System.Numerics.Vector2(x, y), f);
    }

    /// <summary>
    /// Missing, non-numeric, overflowing and negative values all record an error under the option's
    /// name and give null.
    /// </summary>
    static int? ParseInt(string? s, string opt, Options o)
    {
        if (int.TryParse(s, out var v) && v >= 0) return v;
        o.Errors.Add($"{opt} needs a whole number");
        return null;
    }
}
