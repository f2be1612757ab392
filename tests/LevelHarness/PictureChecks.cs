using System.Text.RegularExpressions;
using Engine;

namespace LevelTesting;

/// <summary>
/// What a level shows as pictures: every picture it names is in the art atlas, and (once the
/// level is drawn with pictures) no object is a plain shape with its name written on it and no
/// figure is narrated: a caption is at most four words, for a state the picture cannot show.
/// Words an object carries have their Chinese form for the Chinese edition.
/// </summary>
public static class PictureChecks
{
    public const int MaxCaptionWords = 4;
    static readonly Regex Latin = new(@"[A-Za-z]{2,}");

    public static void Check(Transform root, string templatePath, List<string> f)
    {
        var atlas = PictureAtlas.Under(World.Current.Resources.Root);
        var strict = Strict(templatePath);
        foreach (var r in root.gameObject.GetComponentsInChildren<SpriteRenderer>(true))
        {
            var s = r.sprite;
            if (s == null) continue;
            if (s.art.Length > 0 && !atlas.Has(s.art)) f.Add($"\"{r.gameObject.name}\" names picture \"{s.art}\", which the art atlas lacks");
            if (strict && s.art.Length == 0 && s.icon.Length == 0 && !s.sign && r.DrawLabel.Trim().Length > 0)
                f.Add($"\"{r.gameObject.name}\" is a plain {s.shape} labelled \"{r.DrawLabel}\": draw it as a picture, or mark writing on the object as \"sign\"");
            if (Latin.IsMatch(r.DrawLabel) && Latin.IsMatch(r.DrawLabelCn))
                f.Add($"\"{r.gameObject.name}\" is labelled \"{r.DrawLabel}\" in English only: give it a \"labelCn\" for the Chinese edition");
        }
        foreach (var sk in root.gameObject.GetComponentsInChildren<SkeletonAnimation>(true))
        {
            var d = sk.skeletonData;
            if (d == null) continue;
            foreach (var name in Pictures(d))
                if (!atlas.Has(name)) f.Add($"skeleton \"{d.name}\" names picture \"{name}\", which the art atlas lacks");
            if (!strict) continue;
            foreach (var a in d.animations)
                foreach (var (text, edition) in new[] { (a.caption, "caption"), (a.captionCn, "captionCn") })
                    if (Words(text) > MaxCaptionWords)
                        f.Add($"skeleton \"{d.name}\" animation \"{a.name}\": {edition} \"{text}\" narrates (at most {MaxCaptionWords} words, for a state the picture cannot show)");
        }
    }

    static IEnumerable<string> Pictures(SkeletonData d)
    {
        if (d.art.Length > 0) yield return d.art;
        foreach (var p in d.parts) if (p.art.Length > 0) yield return p.art;
        foreach (var skin in d.skins)
            foreach (var a in skin.attachments)
            {
                if (a.art.Length > 0) yield return a.art;
                if (a.sprite is { art.Length: > 0 } sp) yield return sp.art;
            }
    }

    /// <summary>Words of a caption; Chinese counts two characters a word.</summary>
    public static int Words(string text)
    {
        if (string.IsNullOrWhiteSpace(text)) return 0;
        var han = text.Count(c => c >= '\u4e00' && c <= '\u9fff');
        if (han > 0) return (han + 1) / 2;
        return text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries).Length;
    }

    static readonly Regex LevelPath = new(@"^Prefab_levels/Level_(\d+)$");

    /// <summary>The rules on labels and captions hold for every level drawn with pictures, and for templates that are no level (fixtures).</summary>
    static bool Strict(string templatePath)
    {
        var m = LevelPath.Match(templatePath);
        return !m.Success || !PicturesPending.Levels.Contains(int.Parse(m.Groups[1].Value));
    }
}
