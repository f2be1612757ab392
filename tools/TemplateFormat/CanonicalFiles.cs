namespace TemplateFormat;

/// <summary>The resource files kept in canonical form, and which of them are not.</summary>
public static class CanonicalFiles
{
    /// <summary>Templates, skeletons and clips.</summary>
    public static readonly string[] Kinds = { ".tpl.json", ".skel.json", ".clip.json" };

    /// <summary>Every file of those kinds below <paramref name="folder"/>, in ordinal order.</summary>
    public static List<string> Under(string folder) =>
        Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories)
            .Where(f => Kinds.Any(k => f.EndsWith(k, StringComparison.Ordinal)))
            .OrderBy(f => f, StringComparer.Ordinal).ToList();

    /// <summary>The file's canonical text, or null with the reason when it cannot be read as JSON.</summary>
    public static string? Canonical(string text, out string? error)
    {
        error = null;
        try { return CanonicalJson.Format(text); }
        catch (System.Text.Json.JsonException e) { error = e.Message; return null; }
    }

    /// <summary>The files below <paramref name="folder"/> not in canonical form: the path and why.</summary>
    public static List<(string file, string why)> OffForm(string folder)
    {
        var off = new List<(string, string)>();
        foreach (var f in Under(folder))
        {
            var text = File.ReadAllText(f);
            var canonical = Canonical(text, out var error);
            if (canonical == null) off.Add((f, "not JSON: " + error));
            else if (canonical != text) off.Add((f, "not in canonical form"));
        }
        return off;
    }
}
