namespace Engine;

/// <summary>Layer names and indices (0..31). Games define their own beside the built-in ones.</summary>
public static class Layers
{
    static readonly string?[] Names = new string?[32];

    static Layers()
    {
        Names[0] = "Default"; Names[1] = "TransparentFX"; Names[2] = "Ignore Raycast"; Names[4] = "Water"; Names[5] = "UI";
    }

    public static void Define(int index, string name)
    {
        if (index < 0 || index > 31) throw new ArgumentOutOfRangeException(nameof(index));
        Names[index] = name;
    }

    /// <summary>Index of a layer, or -1 for an unknown name.</summary>
    public static int NameToLayer(string name)
    {
        for (var i = 0; i < 32; i++) if (Names[i] == name) return i;
        return -1;
    }

    public static string LayerToName(int index) => index is >= 0 and < 32 ? Names[index] ?? "" : "";

    /// <summary>Mask bit of a layer index; index -1 (unknown) tests layer 31, as a shift by -1 does.</summary>
    public static int Mask(int layer) => 1 << layer;

    public static int GetMask(params string[] names)
    {
        var m = 0;
        foreach (var n in names) { var i = NameToLayer(n); if (i >= 0) m |= 1 << i; }
        return m;
    }
}
