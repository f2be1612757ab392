using Engine;

namespace Jx
{
    /// <summary>Case-insensitive substring filter for names a player types, fed by the "ForbiddenWords" list.</summary>
    public static class ForbiddenWords
    {
        public const string ResourcePath = "ForbiddenWords";
        /// <summary>This run's words, loaded from the run's resources.</summary>
        public static HashSet<string> words => WorldSlot<List>.GetOrAdd(static () => new List()).words;
        sealed class List { public readonly HashSet<string> words = new(); }

        /// <summary>Fills the list from the resource unless it already holds a word.</summary>
        public static void Load()
        {
            if (words.Count > 0) return;
            var asset = Resources.Load<TextAsset>(ResourcePath);
            if (asset == null)
            {
                Log.Warning("资源加载错误：" + ResourcePath);
                return;
            }
            foreach (var w in Parse(asset.text)) words.Add(w);
        }

        /// <summary>The words of a list: "--" lines are comments, words are split by the ideographic comma.</summary>
        public static IEnumerable<string> Parse(string text)
        {
            foreach (var raw in text.Split('\n'))
            {
                var line = raw.TrimEnd('\r');
                if (line.Length == 0 || line.StartsWith("--", StringComparison.Ordinal)) continue;
                foreach (var piece in line.Split('\u3001'))
                {
                    var w = RemoveWhiteSpace(piece);
                    if (w.Length > 0) yield return w;
                }
            }
        }

        static string RemoveWhiteSpace(string s) => string.Concat(s.Where(c => !char.IsWhiteSpace(c)));

        public static bool isForbidden(string? word)
        {
            Load();
            if (string.IsNullOrEmpty(word)) return false;
            var w = RemoveWhiteSpace(word);
            foreach (var f in words)
                if (w.Contains(f, StringComparison.OrdinalIgnoreCase)) return true;
            return false;
        }

        public static string CheckedName(string name, string nameWhileForbiden) =>
            isForbidden(name) ? nameWhileForbiden : name;
    }
}
