using TemplateFormat;

namespace NewLevel;

/// <summary>
/// Ok is false when the level was there already or when a list row is left to add by hand; Program
/// prints Lines in either case and turns Ok into the exit code.
/// </summary>
public sealed record ScaffoldResult(bool Ok, List<string> Lines);

/// <summary>The files of a new level, written only where none exists yet.</summary>
public static class Scaffold
{
    /// <summary>The levels still to come in the first series' shape (the others take the second's).</summary>
    public static bool FirstSeries(int n) => n <= 10 || n is >= 20 and <= 30 || n is >= 33 and <= 38 || n >= 133;

    /// <summary>
    /// Walks up from the folder, itself included, to the first one holding the solution file; null
    /// once the drive's root is passed.
    /// </summary>
    public static string? FindRoot(string from)
    {
        for (var d = new DirectoryInfo(from); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "SoulPuzzle.slnx"))) return d.FullName;
        return null;
    }

    /// <summary>
    /// Nothing is rolled back: if a list has no place for the row, the method returns false with
    /// the new files already on disk, and a second run then stops at the check for existing files.
    /// </summary>
    public static ScaffoldResult Write(string root, int n, bool second)
    {
        var lines = new List<string>();
        var res = Path.Combine(root, "src", "Game", "Resources");
        var cls = second ? $"Kv_Level_{n}" : $"Level_{n}";
        // Only the class file's name and folder depend on the series; the template, skeleton and
        // test paths use the bare number. Format parses the JSON here, so a malformed template
        // throws before anything is written.
        var files = new (string path, string text)[]
        {
            (Path.Combine(root, "src", "Game", "levels", second ? "second" : "first", cls + ".cs"), second ? SecondClass(n) : FirstClass(n)),
            (Path.Combine(res, "Prefab_levels", $"Level_{n}.tpl.json"), CanonicalJson.Format(second ? SecondTemplate(n) : FirstTemplate(n))),
            (Path.Combine(res, "Prefab_levels", $"Level_{n}", "man.skel.json"), CanonicalJson.Format(Skeleton)),
            (Path.Combine(root, "tests", "Levels.Tests", $"Level{n}Tests.cs"), Tests(n, second)),
        };
        var existing = files.Where(f => File.Exists(f.path)).Select(f => Path.GetRelativePath(root, f.path)).ToList();
        if (existing.Count > 0)
        {
            lines.Add($"Level {n} is there already ({string.Join(", ", existing)}); nothing written");
            return new ScaffoldResult(false, lines);
        }
        foreach (var (path, text) in files)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, text);
            lines.Add("wrote " + Path.GetRelativePath(root, path));
        }
        var order = Path.Combine(res, "Config", "LevelIDData.xml");
        var xml = File.ReadAllText(order);
        // The quotes around the number keep level 1 from being found in the row of level 12.
        var row = $"<LevelIDData Info=\"{n}\"/>";
        if (xml.Contains(row)) lines.Add($"the play order has Level {n} already");
        else if (!xml.Contains("</LevelIDDatas>")) { lines.Add($"{Path.GetRelativePath(root, order)} has no </LevelIDDatas>; add the row {row} by hand"); return new ScaffoldResult(false, lines); }
        else
        {
            File.WriteAllText(order, InsertInOrder(xml, n, row));
            lines.Add($"added Level {n} to the play order");
        }
        // the stand-in's winning sequence plays its one clip
        var sounds = Path.Combine(root, "tests", "Levels.Tests", "WinSounds.Table.cs");
        // The clip named here is the one in both templates' soundClipList, which the classes play
        // as sound 0.
        var soundRow = $"[{n}] = new[] {{ \"pop\" }},";
        var table = File.Exists(sounds) ? File.ReadAllText(sounds) : null;
        // Multiline lets ^ match at each line's start, so only a row's opening counts and not the
        // same text further along a line.
        if (table != null && System.Text.RegularExpressions.Regex.IsMatch(table, $@"^\s*\[{n}\] =", System.Text.RegularExpressions.RegexOptions.Multiline))
            lines.Add($"the winning sounds have a row for Level {n} already");
        else if (table == null || !table.Contains("    };"))
        {
            lines.Add($"{Path.GetRelativePath(root, sounds)} has no table; add the row {soundRow} by hand");
            return new ScaffoldResult(false, lines);
        }
        else
        {
            File.WriteAllText(sounds, InsertSoundRow(table, n, soundRow));
            lines.Add($"added Level {n} to the winning sounds (the stand-in's pop: tools/LevelSweep win-sounds N prints the row of the level as written)");
        }
        lines.Add($"next: write the level over the skeleton, then dotnet test tests/Levels.Tests --filter '{TestFilter(n)}'");
        return new ScaffoldResult(true, lines);
    }

    /// <summary>The test filter of level n: its rows in the series' tables (level: n, then a comma or the closing parenthesis) and its own class.</summary>
    public static string TestFilter(int n) => $"DisplayName~level: {n}\\)|DisplayName~level: {n},|FullyQualifiedName~Level{n}Tests";

    // The row goes before the first row of a higher level number, so the order stays by number.
    static string InsertInOrder(string xml, int n, string row)
    {
        // With rows 1, 2 and 5, level 3 goes in before 5. The pattern takes in the row's indent,
        // so m.Index lies ahead of it and both rows keep their own indentation.
        foreach (System.Text.RegularExpressions.Match m in System.Text.RegularExpressions.Regex.Matches(xml, @"[ \t]*<LevelIDData Info=""(\d+)""\s*/>"))
            if (int.TryParse(m.Groups[1].Value, out var k) && k > n)
                return xml.Insert(m.Index, "  " + row + "\n");
        // No higher number was found, so the row becomes the last, just before the closing tag.
        return xml.Replace("</LevelIDDatas>", "  " + row + "\n</LevelIDDatas>");
    }

    /// <summary>
    /// Places the row by the same rule as InsertInOrder, at the indent LevelSweep prints.
    /// </summary>
    static string InsertSoundRow(string table, int n, string row)
    {
        foreach (System.Text.RegularExpressions.Match m in System.Text.RegularExpressions.Regex.Matches(table, @"^[ \t]*\[(\d+)\] =", System.Text.RegularExpressions.RegexOptions.Multiline))
            if (int.TryParse(m.Groups[1].Value, out var k) && k > n)
                return table.Insert(m.Index, "        " + row + "\n");
        // Write has already checked that this text occurs, so end is not -1; the last occurrence
        // is taken as the table's close.
        var end = table.LastIndexOf("    };", StringComparison.Ordinal);
        return table.Insert(end, "        " + row + "\n");
    }

    /// <summary>
    /// The templates start the man in daiji, and both classes play siwang as index 1 of their own
    /// lists. Its duration of 1.0 equals the wait before the soul is handed over.
    /// </summary>
    const string Skeleton = """
        {
          "name": "man", "size": [1.3, 2.6], "color": "#4a7bd0",
          "animations": [
            { "name": "daiji", "duration": 1.0, "pose": "idle", "caption": "" },
            { "name": "siwang", "duration": 1.0, "pose": "die", "caption": "dies" },
            { "name": "siwang_heixue", "duration": 1.0, "pose": "die", "caption": "dies" },
            { "name": "siwang_meixue", "duration": 1.0, "pose": "die", "caption": "dies" }
          ]
        }

        """;

    /// <summary>
    /// Ends in a comma because more children follow it in both templates; Item comes last and has
    /// none, since the JSON parser rejects a trailing comma.
    /// </summary>
    static string Scene => """
            { "name": "Scene", "children": [
              { "template": "Kit/Background", "name": "bg" },
              { "name": "ground", "pos": [0, -6.6, 2], "components": [ { "type": "SpriteRenderer", "sortingOrder": -50,
                "sprite": { "shape": "Box", "size": [10.8, 6.0], "color": "#9ccc65", "label": "" } } ] } ] },
            { "template": "Kit/DragPlane", "name": "DragPlane" },
        """;

    static string Item => """
            { "template": "Kit/Item", "name": "item", "pos": [0, -7.2, 0], "components": [ { "type": "SpriteRenderer",
              "sprite": { "shape": "RoundedBox", "size": [1.0, 1.0], "color": "#f5c542", "label": "item" } } ] },
            { "template": "Kit/SoulPoint", "name": "SoulPoint_man", "pos": [0, -2.0, 0] }
        """;

    /// <summary>
    /// The component's type and its "man" key must match the class and field that SecondClass
    /// declares. The order of animaNames matters: index 1, siwang, is what DeathIE plays and what
    /// hasBloodAnimaIndexes lists. The "//" entry is an ordinary key to the parser, so formatting
    /// keeps it.
    /// </summary>
    static string SecondTemplate(int n) => $$"""
        { "//": "Level {{n}}: (what the player sees and does)",
          "name": "Kv_Level_{{n}}",
          "components": [ { "type": "Kv_Level_{{n}}",
            "itemTrans_canMove_list": ["@item"], "itemTrans_tarTrans_list": ["@Skel Object (man)"],
            "item_canDown_range": [1.5], "config": ["1"], "sourBornTransArray": ["@SoulPoint_man"],
            "soundClipList": ["Kit/Clips/pop"], "man": "@Skel Object (man)" } ],
          "children": [
        {{Scene}}
            { "name": "Skel Object (man)", "pos": [0, -2.4, 0],
              "components": [ { "type": "Kv_Tag", "animaNames": ["daiji", "siwang"], "hasBloodAnimaIndexes": [1] } ],
              "children": [ { "template": "Kit/Skeleton", "name": "man_a",
                "components": [ { "type": "SkeletonAnimation", "skeletonData": "./man", "animationName": "daiji" } ] } ] },
        {{Item}}
          ] }
        """;

    /// <summary>
    /// Unlike the second series, the man carries his SkeletonAnimation himself and the template
    /// lists no animation names; FirstClass sets those in its constructor.
    /// </summary>
    static string FirstTemplate(int n) => $$"""
        { "//": "Level {{n}}: (what the player sees and does)",
          "name": "Level_{{n}}",
          "components": [ { "type": "Level_{{n}}",
            "itemTrans_canMove_list": ["@item"], "itemTrans_tarTrans_list": ["@Skel Object (man)"],
            "item_canDown_range": [1.3], "sourBornTransArray": ["@SoulPoint_man"],
            "soundClipList": ["Kit/Clips/pop"], "man_colliAndAni": "@Skel Object (man)" } ],
          "children": [
        {{Scene}}
            { "template": "Kit/Character", "name": "Skel Object (man)", "pos": [0, -2.4, 0],
              "components": [ { "type": "SkeletonAnimation", "skeletonData": "./man", "animationName": "daiji" } ] },
        {{Item}}
          ] }
        """;

    /// <summary>
    /// A release that matches row "0_0" and a skip both end in Item2Man, so they share one death
    /// sequence. DeathIE hides the item, plays sound and animation, waits 1 s and hands over the
    /// soul.
    /// </summary>
    static string SecondClass(int n) => $$"""
        using System.Collections;
        using Engine;

        /// <summary>(What the player sees: who is there, what each item does to whom.)</summary>
        [LevelUses(Sounds = new[] { 0 })]
        [ActorAnimations(nameof(man), 0, 1)]
        public class Kv_Level_{{n}} : Kv_LevelBase_Expand
        {
            public Transform man = null!;
            [TagOf(nameof(man), Idle = 0)] protected Kv_Tag? manTag;

            protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.ReleasedWhenNoMatch,
                LethalRow("0_0", () => true, Item2Man));

            public void Item2Man() => Restart(nameof(DeathIE));

            protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0));

            protected override void ExcuteSkip() => SkipThen(Item2Man);

            IEnumerator DeathIE()
            {
                Hide(Item(0)!);
                TempSound(0);
                Anim(manTag, 1);
                yield return Wait.Seconds(1f);
                SoulHandOver(1f);
            }
        }

        """;

    /// <summary>
    /// LaySuccess with index 0 starts the death routine after the base call. The 1 in Deaths and in
    /// manAniArray[1] both mean siwang, so reordering the array changes both.
    /// </summary>
    static string FirstClass(int n) => $$"""
        using System.Collections;
        using Engine;

        /// <summary>(What the player sees: who is there, what each item does to whom.)</summary>
        [LevelUses(Sounds = new[] { 0 })]
        public class Level_{{n}} : LevelBase
        {
            public CollitionAndAni man_colliAndAni = null!;
            [AnimationsOf(nameof(man_colliAndAni), Deaths = new[] { 1 })] protected string[] manAniArray;

            public Level_{{n}}()
            {
                manAniArray = new[] { "daiji", "siwang" };
            }

            protected override void LaySuccess(int successIndex)
            {
                base.LaySuccess(successIndex);
                if (successIndex == 0) StartRoutine(WaitManDeathAni());
            }

            protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0));

            IEnumerator WaitManDeathAni()
            {
                DestroyGuideObj();
                Hide(Item(0)!);
                EffectSound(0);
                man_colliAndAni.PlayAni(manAniArray[1], false);
                yield return Wait.Seconds(1f);
                SoulHandOver(1f);
            }
        }

        """;

    /// <summary>
    /// One row serves both series because their templates use the same object names. WinAfter and
    /// WinWaits mirror the single one-second wait in the generated routine, so they must change
    /// with it.
    /// </summary>
    static string Tests(int n, bool second) => $$"""
        using LevelTesting;

        namespace Levels.Tests;

        /// <summary>Level {{n}}'s row of the {{(second ? "second" : "first")}} series' table, and the cases that are its own.</summary>
        public class Level{{n}}Tests
        {
            // the item on the man: he dies, and 1 s after the release (1 wait) the soul is handed over
            [AcceptanceRow]
            static readonly LevelRow Row = new({{n}}, HintAt: ("item", "Skel Object (man)"), Delay: 1f, Souls: 1,
                Clock.Release, WinAfter: 1f, WinWaits: 1,
                Deaths: new[] { new Death("Skel Object (man)", "siwang") },
                WrongMoves: new WrongMove[] { })
            { SoulPoints = _ => new[] { "SoulPoint_man" } };
        }

        """;
}
