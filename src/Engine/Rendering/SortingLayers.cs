namespace Engine;

/// <summary>Named sorting layers, drawn in list order ("Default" first unless defined otherwise).</summary>
public static class SortingLayers
{
    static readonly List<string> Names = new() { "Default" };
    static readonly HashSet<string> Reported = new();

    public static IReadOnlyList<string> All => Names;

    /// <summary>Replaces the layer list (bottom first). "Default" is kept, first, when not named.</summary>
    public static void Define(params string[] names)
    {
        Names.Clear();
        Reported.Clear();
        if (Array.IndexOf(names, "Default") < 0) Names.Add("Default");
        foreach (var n in names) if (!string.IsNullOrEmpty(n) && !Names.Contains(n)) Names.Add(n);
    }

    /// <summary>Adds a layer on top when it is not there yet.</summary>
    public static void Add(string name) { if (!string.IsNullOrEmpty(name) && !Names.Contains(name)) Names.Add(name); }

    /// <summary>Draw rank of a layer; -1 for an unknown name.</summary>
    public static int IndexOf(string? name)
    {
        if (string.IsNullOrEmpty(name)) return Names.IndexOf("Default");
        for (var i = 0; i < Names.Count; i++) if (string.Equals(Names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>Rank for drawing: an unknown name is logged once and drawn as "Default".</summary>
    internal static int Resolve(string? name, Component owner)
    {
        var i = IndexOf(name);
        if (i >= 0) return i;
        if (Reported.Add(name!)) Log.Error($"unknown sorting layer \"{name}\" on \"{owner.name}\"; drawn as Default");
        return Math.Max(0, Names.IndexOf("Default"));
    }
}
