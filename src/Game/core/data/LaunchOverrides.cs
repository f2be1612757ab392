/*
 * Turns command-line options into a set of optional values and writes the given ones onto
 * GameData. Parse walks the arguments and hands each to TryTake, which stores what it recognises
 * and collects messages for bad input rather than throwing. ApplyTo then copies only what was
 * given, so everything else keeps the value GameData already had. Active holds the chosen set per
 * world.
 */
using System.Globalization;

/// <summary>
/// Command-line choices that override the start-up scene's player-data values:
/// the edition, the debug build and single A/B values.
/// </summary>
public sealed class LaunchOverrides
{
    /// <summary>The overrides of this run (its world), applied when the player data is created.</summary>
    public static LaunchOverrides? Active
    {
        get => WorldSlot<Chosen>.GetOrAdd(static () => new Chosen()).active;
        set => WorldSlot<Chosen>.GetOrAdd(static () => new Chosen()).active = value;
    }

    /// <summary>
    /// The wrapper lets the slot exist while no overrides are chosen; active is null until set.
    /// </summary>
    sealed class Chosen { public LaunchOverrides? active; }

    public const string Usage =
        "  --edition cn|intl   Chinese or foreign edition (default: the start-up scene's, foreign)\n" +
        "  --debug             debug build (test tools; a fresh install starts with 999999 coins)\n" +
        "  --ab NAME=VALUE     set an A/B value: UIProcess_optimized, RoomUpgrade_level1, RoomUpgrade_optimized,\n" +
        "                      RewardLevel_optimized, RoomUpgrade_category, TipOrSkip_optimized (whole numbers),\n" +
        "                      experiment_group (text)";

    /// <summary>
    /// TryTake accepts only these names, and ApplyTo needs a case for each: a name added here alone
    /// would parse without error and change nothing.
    /// </summary>
    static readonly string[] IntValues =
        { "UIProcess_optimized", "RoomUpgrade_level1", "RoomUpgrade_optimized", "RewardLevel_optimized", "RoomUpgrade_category", "TipOrSkip_optimized" };

    /// <summary>
    /// Null means the option was not given, which leaves the edition alone.
    /// </summary>
    public bool? ChineseEdition;
    public bool Debug;
    /// <summary>
    /// A repeated name overwrites the earlier entry, so the last one on the command line wins.
    /// </summary>
    public readonly Dictionary<string, int> Ints = new();
    public string? ExperimentGroup;

    /// <summary>Reads the whole argument list; unknown arguments are errors.</summary>
    public static LaunchOverrides Parse(IReadOnlyList<string> args, List<string> errors)
    {
        // TryTake moves i onto an option's value and the loop then steps past it: for "--edition
        // cn --debug", i goes from 0 to 1 and then to 2.
        var o = new LaunchOverrides();
        for (var i = 0; i < args.Count; i++)
            if (!o.TryTake(args, ref i, errors)) errors.Add($"unknown option {args[i]}");
        return o;
    }

    /// <summary>Takes the option at args[i] (and its value) when it is one of ours; false leaves it to the caller.</summary>
    public bool TryTake(IReadOnlyList<string> args, ref int i, List<string> errors)
    {
        // Null when the option is the last argument.
        var value0 = i + 1 < args.Count ? args[i + 1] : null;
        switch (args[i])
        {
            case "--edition":
                var e = value0;
                // The value is consumed even if it proves wrong, so "--edition fr" yields one
                // error and "fr" is not reported again as an unknown option.
                if (e != null) i++;
                if (e == "cn") ChineseEdition = true;
                else if (e == "intl") ChineseEdition = false;
                else errors.Add("--edition takes cn or intl");
                return true;
            case "--debug":
                Debug = true;
                return true;
            case "--ab":
                var kv = value0;
                if (kv != null) i++;
                var eq = kv?.IndexOf('=') ?? -1;
                // A position of 0 means an empty name, as in "=5", and is refused like a missing
                // sign. True is still returned because the option itself was recognised.
                if (kv == null || eq <= 0) { errors.Add("--ab needs NAME=VALUE"); return true; }
                var name = kv[..eq];
                // Splits at the first equals sign, so "experiment_group=a=b" gives the text "a=b".
                var value = kv[(eq + 1)..];
                // The group takes any text, even empty. The others must fit an int: "-1" passes,
                // while "1.5", "1,000" and out-of-range numbers are errors.
                if (name == "experiment_group") ExperimentGroup = value;
                else if (Array.IndexOf(IntValues, name) < 0) errors.Add($"--ab: unknown A/B value {name}");
                else if (int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)) Ints[name] = n;
                else errors.Add($"--ab {name} needs a whole number");
                return true;
            default:
                // i has not moved, so the caller can still try the argument itself.
                return false;
        }
    }

    /// <summary>
    /// Writes the chosen values onto the player data. Debug can only switch the debug build on;
    /// without the option the existing flag stays.
    /// </summary>
    public void ApplyTo(GameData gd)
    {
        if (ChineseEdition is { } cn) gd.IsChineseVersion = cn;
        if (Debug) gd.isDebugVersion = true;
        if (ExperimentGroup != null) gd.experiment_group = ExperimentGroup;
        foreach (var (name, v) in Ints)
        {
            switch (name)
            {
                case "UIProcess_optimized": gd.UIProcess_optimized = v; break;
                case "RoomUpgrade_level1": gd.RoomUpgrade_level1 = v; break;
                case "RoomUpgrade_optimized": gd.RoomUpgrade_optimized = v; break;
                case "RewardLevel_optimized": gd.RewardLevel_optimized = v; break;
                case "RoomUpgrade_category": gd.RoomUpgrade_category = v; break;
                case "TipOrSkip_optimized": gd.TipOrSkip_optimized = v; break;
            }
        }
    }
}
