using System.Text;
using System.Text.Json;

namespace TemplateFormat;

/// <summary>
/// The one form every template, skeleton and clip (".tpl.json", ".skel.json", ".clip.json") is
/// kept in: two-space indent, keys in the order written, numbers and strings exactly as written,
/// an object or array on one line when it fits in <see cref="Width"/> columns, otherwise one member
/// per line; a long list of plain values is packed onto as few lines as fit. Output ends with a
/// newline; formatting is idempotent.
/// </summary>
public static class CanonicalJson
{
    public const int Width = 120;
    const int Step = 2;

    public static string Format(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var sb = new StringBuilder(json.Length);
        Write(sb, doc.RootElement, 0, 0);
        sb.Append('\n');
        return sb.ToString();
    }

    static bool IsScalar(JsonElement e) => e.ValueKind is not (JsonValueKind.Object or JsonValueKind.Array);

    // writes e at the current position: `indent` is the indent of the line, `column` where e starts
    static void Write(StringBuilder sb, JsonElement e, int indent, int column)
    {
        if (IsScalar(e)) { sb.Append(e.GetRawText()); return; }
        var flat = Inline(e, Width - column);
        if (flat != null) { sb.Append(flat); return; }
        var inner = indent + Step;
        var pad = new string(' ', inner);
        if (e.ValueKind == JsonValueKind.Object)
        {
            sb.Append("{\n");
            var first = true;
            foreach (var p in e.EnumerateObject())
            {
                if (!first) sb.Append(",\n");
                first = false;
                var key = JsonEncodedKey(p);
                sb.Append(pad).Append(key).Append(": ");
                Write(sb, p.Value, inner, inner + key.Length + 2);
            }
            sb.Append('\n').Append(' ', indent).Append('}');
            return;
        }
        var items = e.EnumerateArray().ToList();
        sb.Append("[\n");
        if (items.All(IsScalar))
        {
            // pack plain values onto lines that fit
            var line = new StringBuilder();
            for (var i = 0; i < items.Count; i++)
            {
                var t = items[i].GetRawText() + (i < items.Count - 1 ? "," : "");
                if (line.Length > 0 && inner + line.Length + 1 + t.Length > Width)
                {
                    sb.Append(pad).Append(line).Append('\n');
                    line.Clear();
                }
                if (line.Length > 0) line.Append(' ');
                line.Append(t);
            }
            sb.Append(pad).Append(line).Append('\n');
        }
        else
        {
            for (var i = 0; i < items.Count; i++)
            {
                sb.Append(pad);
                Write(sb, items[i], inner, inner);
                sb.Append(i < items.Count - 1 ? ",\n" : "\n");
            }
        }
        sb.Append(' ', indent).Append(']');
    }

    // keys are written back with non-ASCII letters kept readable
    static string JsonEncodedKey(JsonProperty p) => JsonSerializer.Serialize(p.Name, KeyOptions);

    static readonly JsonSerializerOptions KeyOptions = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    // the one-line form, or null when it is longer than `room` (or a line would be too long anyway)
    static string? Inline(JsonElement e, int room)
    {
        var sb = new StringBuilder();
        return Flat(sb, e, room) ? sb.ToString() : null;
    }

    static bool Flat(StringBuilder sb, JsonElement e, int room)
    {
        if (sb.Length > room) return false;
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
            {
                var any = false;
                sb.Append('{');
                foreach (var p in e.EnumerateObject())
                {
                    sb.Append(any ? ", " : " ").Append(JsonEncodedKey(p)).Append(": ");
                    any = true;
                    if (!Flat(sb, p.Value, room)) return false;
                }
                sb.Append(any ? " }" : "}");
                break;
            }
            case JsonValueKind.Array:
            {
                var any = false;
                sb.Append('[');
                foreach (var v in e.EnumerateArray())
                {
                    if (any) sb.Append(", ");
                    any = true;
                    if (!Flat(sb, v, room)) return false;
                }
                sb.Append(']');
                break;
            }
            default:
                sb.Append(e.GetRawText());
                break;
        }
        return sb.Length <= room;
    }
}
