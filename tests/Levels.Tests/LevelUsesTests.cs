/*
 * Compares the usage attributes of level classes with their C# source by matching patterns in the
 * text. LevelClasses finds the types by reflection, SourceOf reads a type's file and those of its
 * bases, and Check strips comments, collects the uses and returns one finding per mismatch. The
 * theory over the real levels needs the source tree above the test's output folder; the others
 * give Check short snippets and two small classes declared here.
 */
using System.Reflection;
using System.Text.RegularExpressions;

namespace Levels.Tests;

/// <summary>
/// What a level class declares it uses (<see cref="LevelUsesAttribute"/>, <see cref="ActorAnimationsAttribute"/>),
/// which the template checker proves the template holds, against what its code uses: every clip,
/// loop, compared object name and actor animation the code names must be declared, and every declared
/// one must be named by the code (unless the code picks that kind by a computed index).
/// </summary>
public static class UsesCheck
{
    /// <summary>
    /// Captures the first argument up to a comma, bracket or space: EffectSound(0) gives 0,
    /// EffectSound(k) gives k. A sound helper missing from this list goes unseen, and sounds played
    /// only through it are reported as never used.
    /// </summary>
    static readonly Regex SoundUse = new(@"\b(?:EffectSound|TempSoundNow|TempSound|TempSoundAt|TempLoop|ResumeLoop|PlaySound|Sound|Snd|SndAt|LoopSnd)\(\s*([^,)\s]+)");
    static readonly Regex LoopUse = new(@"\bLoopClip\(\s*([^,)\s]+)");
    /// <summary>
    /// The name may stand on either side of the comparison: group 1 holds the literal when it is on
    /// the right, group 2 when it is on the left.
    /// </summary>
    static readonly Regex NameUse = new(@"\.name\s*[!=]=\s*""([^""]+)""|""([^""]+)""\s*[!=]=\s*[\w.\[\]]*\.name\b");
    static readonly Regex TagOf = new(@"\b(\w+)\s*=\s*TagOf\(\s*(\w+)\s*\)");
    static readonly Regex AnimUse = new(@"\bAnim\(\s*(\w+)\s*,\s*([^,)\s]+)");

    public static List<string> Check(Type level, string source)
    {
        // Comments go first, so that a call inside one does not count as a use. Singleline lets a
        // block comment span lines, while the line form stops at the newline by itself.
        source = Regex.Replace(source, @"//[^\n]*|/\*.*?\*/", "", RegexOptions.Singleline);
        var findings = new List<string>();
        var uses = level.GetCustomAttribute<LevelUsesAttribute>() ?? new LevelUsesAttribute();
        Compare("sound", uses.Sounds.Select(i => i.ToString()), SoundUse.Matches(source).Select(m => m.Groups[1].Value));
        Compare("loop clip", uses.Loops.Select(i => i.ToString()), LoopUse.Matches(source).Select(m => m.Groups[1].Value));
        Compare("object name", uses.Objects, NameUse.Matches(source).Select(m => m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value), names: true);

        // Maps a tag variable to its actor, as in manTag = TagOf(man). ToDictionary throws on a
        // repeated key, so the source read may assign each tag this way only once.
        var actorOf = TagOf.Matches(source).ToDictionary(m => m.Groups[1].Value, m => m.Groups[2].Value);
        var opening = DeclaredTags(level).ToList();
        // Tags declared by attribute come last and override what the text gave for the same name.
        foreach (var (field, of) in opening) actorOf[field] = of.Actor;
        // A name with no mapping stands for itself, so Anim(man, 0) and Anim(manTag, 0) both count
        // for man.
        var played = AnimUse.Matches(source).Select(m => (actor: actorOf.GetValueOrDefault(m.Groups[1].Value, m.Groups[1].Value), index: m.Groups[2].Value)).ToList();
        // An opening animation is played without an Anim call in the source, so it is added here;
        // a negative index is skipped.
        foreach (var (_, of) in opening)
            foreach (var a in new[] { of.Idle, of.Once }.Where(a => a >= 0)) played.Add((of.Actor, a.ToString()));
        var declared = level.GetCustomAttributes<ActorAnimationsAttribute>().ToList();
        // Actors from both sides are compared, so one that is only declared or only played is
        // still checked.
        foreach (var actor in declared.Select(d => d.ActorField).Concat(played.Select(p => p.actor)).Distinct())
            Compare($"animation of {actor}", declared.Where(d => d.ActorField == actor).SelectMany(d => d.Indices).Select(i => i.ToString()),
                played.Where(p => p.actor == actor).Select(p => p.index));
        return findings;

        void Compare(string what, IEnumerable<string> declaredItems, IEnumerable<string> usedItems, bool names = false)
        {
            var decl = declaredItems.ToHashSet();
            var used = usedItems.ToList();
            // An argument that is not a whole number hides which index is meant. One such use
            // stops the search for unused declarations of that kind, but literal indices are still
            // checked: with 0 and 1 declared, EffectSound(k) reports nothing, while an added
            // EffectSound(2) would be reported.
            var computed = !names && used.Any(u => !int.TryParse(u, out _));
            foreach (var u in used.Where(u => names || int.TryParse(u, out _)).Distinct().Where(u => !decl.Contains(u)))
                findings.Add($"{level.Name}: its code uses {what} {u}, which it does not declare");
            if (computed) return;
            foreach (var d in decl.Where(d => !used.Contains(d)))
                findings.Add($"{level.Name}: it declares {what} {d}, which its code never uses");
        }
    }

    // the tag fields declared with their actor, the level's own and its bases'
    static IEnumerable<(string field, TagOfAttribute of)> DeclaredTags(Type level)
    {
        // Each class is read with DeclaredOnly because GetFields on a derived type leaves out its
        // bases' private fields, and so that no inherited field comes twice.
        for (var t = level; t != null && t != typeof(LevelBase); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (f.GetCustomAttribute<TagOfAttribute>() is { } of) yield return (f.Name, of);
    }

    /// <summary>
    /// Only names such as Level_12 or Kv_Level_12 pass; a base class with another name is reached
    /// through SourceOf and DeclaredTags instead.
    /// </summary>
    public static IEnumerable<Type> LevelClasses() =>
        typeof(LevelBase).Assembly.GetTypes().Where(t => typeof(LevelBase).IsAssignableFrom(t) && Regex.IsMatch(t.Name, @"^(Kv_)?Level_\d+$"));

    /// <summary>The level's source with that of the level classes it derives from (a scene two levels share).</summary>
    public static string SourceOf(Type level)
    {
        // Climbs from the test's output folder to the one holding the solution file, so the
        // working directory does not matter.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "SoulPuzzle.slnx")))
            {
                var dir = Path.Combine(d.FullName, "src", "Game", "levels");
                var text = new System.Text.StringBuilder();
                for (var t = level; t != null; t = t.BaseType)
                {
                    // The walk up the bases ends at the first class without a file of its own
                    // name; two files with the same name make Single throw.
                    var files = Directory.GetFiles(dir, t.Name + ".cs", SearchOption.AllDirectories);
                    if (files.Length == 0) break;
                    text.AppendLine(File.ReadAllText(files.Single()));
                }
                return text.ToString();
            }
        throw new InvalidOperationException("no SoulPuzzle.slnx above " + AppContext.BaseDirectory);
    }
}

public class LevelUsesTests
{
    public static TheoryData<string> Levels()
    {
        var d = new TheoryData<string>();
        // Names are passed instead of types, and the theory looks each one up with Single, so no
        // two level classes may share a name.
        foreach (var t in UsesCheck.LevelClasses().OrderBy(t => t.Name)) d.Add(t.Name);
        return d;
    }

    [Theory, MemberData(nameof(Levels))]
    public void What_a_level_declares_it_uses_is_what_its_code_uses(string level)
    {
        var type = UsesCheck.LevelClasses().Single(t => t.Name == level);
        var findings = UsesCheck.Check(type, UsesCheck.SourceOf(type));
        Assert.True(findings.Count == 0, string.Join("\n", findings));
    }

    /// <summary>
    /// Only the attributes of this class are read. The snippets below are measured against sounds 0
    /// and 1, the object duck and animations 0 and 2 of man.
    /// </summary>
    [LevelUses(Sounds = new[] { 0, 1 }, Objects = new[] { "duck" })]
    [ActorAnimations("man", 0, 2)]
    sealed class Declared : LevelBase { }

    /// <summary>
    /// Each row pairs a snippet with its one expected finding, or an empty string for none. In the
    /// last row the second Anim call sits in a comment, so animation 2 counts as unused.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "EffectSound(0); TempSound(1); if (a.name == \"duck\") {} manTag = TagOf(man); Anim(manTag, 0); Anim(manTag, 2, loop: true);", "" },
        { "EffectSound(0); EffectSound(1); EffectSound(2); \"duck\" == b.name; Anim(man, 0); Anim(man, 2);", "Declared: its code uses sound 2, which it does not declare" },
        { "EffectSound(0); x.name == \"duck\"; Anim(man, 0); Anim(man, 2);", "Declared: it declares sound 1, which its code never uses" },
        { "EffectSound(k); if (x.name != \"duck\") return; Anim(man, 0); Anim(man, 2);", "" },
        { "EffectSound(0); EffectSound(1); Anim(man, 0); Anim(man, 2);", "Declared: it declares object name duck, which its code never uses" },
        { "EffectSound(0); EffectSound(1); x.name == \"duck\"; t = TagOf(man); Anim(t, 0); Anim(t, 1); Anim(t, 2);", "Declared: its code uses animation of man 1, which it does not declare" },
        { "EffectSound(0); EffectSound(1); x.name == \"duck\"; Anim(man, 0); // Anim(man, 2);", "Declared: it declares animation of man 2, which its code never uses" },
    };

    [Theory, MemberData(nameof(Cases))]
    public void The_check_reports_what_is_used_undeclared_and_declared_unused(string source, string finding)
    {
        var findings = UsesCheck.Check(typeof(Declared), source);
        // Assert.Single demands exactly one finding, so a snippet that sets off a second mismatch
        // fails.
        if (finding == "") Assert.Empty(findings);
        else Assert.Equal(finding, Assert.Single(findings));
    }

    [ActorAnimations("man", 0, 2)]
    sealed class DeclaredOpening : LevelBase
    {
        public Engine.Transform man = null!;
        /// <summary>
        /// Idle = 0 counts as playing animation 0 of man, so an empty source leaves only animation
        /// 2 unused.
        /// </summary>
        [TagOf(nameof(man), Idle = 0)] public Kv_Tag? manTag;
    }

    // the animation a declared tag opens with counts as played by the code
    [Theory]
    [InlineData("Anim(manTag, 2);", "")]
    [InlineData("", "DeclaredOpening: it declares animation of man 2, which its code never uses")]
    [InlineData("Anim(manTag, 2); Anim(manTag, 3);", "DeclaredOpening: its code uses animation of man 3, which it does not declare")]
    public void A_declared_opening_counts_as_a_use_of_its_actor(string source, string finding)
    {
        // The snippets hold no TagOf call, so manTag leads to man only through the attribute on
        // the field.
        var findings = UsesCheck.Check(typeof(DeclaredOpening), source);
        if (finding == "") Assert.Empty(findings);
        else Assert.Equal(finding, Assert.Single(findings));
    }
}
