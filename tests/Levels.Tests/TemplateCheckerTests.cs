/*
 * Runs TemplateChecker over the level templates and over templates broken on purpose, so that both
 * its silence and its findings are tested. The real templates must give no findings, and the
 * pictures that resource files name must exist in the atlas. The other tests take valid JSON, from
 * the fixture or a level file, change it by text replacement and look for a phrase in the
 * findings. Those replacements depend on the exact spelling and spacing of the source text, so a
 * reworded fixture or level file can leave a test with nothing changed.
 */
using Engine;
using LevelTesting;

namespace Levels.Tests;

public class TemplateCheckerTests
{
    /// <summary>
    /// Gives one theory case per template, so a failure names its template and the others still
    /// run.
    /// </summary>
    public static TheoryData<string> LevelTemplates()
    {
        var d = new TheoryData<string>();
        foreach (var t in TemplateChecker.LevelTemplates()) d.Add(t);
        return d;
    }

    [Theory, MemberData(nameof(LevelTemplates))]
    public void Every_level_template_holds_what_its_code_refers_to(string template)
    {
        var findings = TemplateChecker.Check(template);
        // Joins the findings into the failure message, so one run shows everything wrong with the
        // template and not just a count.
        Assert.True(findings.Count == 0, string.Join("\n", findings));
    }

    [Fact]
    public void Every_picture_a_resource_names_is_in_the_art_atlas()
    {
        // Reads the resources in the test's output folder, so an edited picture name counts only
        // after a build has put it there.
        var root = Path.Combine(AppContext.BaseDirectory, "Resources");
        var atlas = PictureAtlas.Under(root);
        // A name known to be present is checked first, so an atlas that loaded empty fails here
        // and not as a long list of missing pictures.
        Assert.Contains("palm-tree", atlas.Names);
        var missing = new List<string>();
        foreach (var file in Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories))
        {
            // The atlas describes the pictures themselves and is not a user of them. The test is
            // on the ending, so any file whose name ends in "atlas.json" is passed over.
            if (file.EndsWith("atlas.json", StringComparison.Ordinal)) continue;
            // The parser rejects comments and trailing commas by default; these options let
            // resource files that contain them be read.
            var doc = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(file), documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true });
            foreach (var name in Arts(doc))
                if (!atlas.Has(name)) missing.Add($"{Path.GetRelativePath(root, file)}: \"{name}\"");
        }
        Assert.True(missing.Count == 0, "pictures the atlas lacks:\n" + string.Join("\n", missing));

        static IEnumerable<string> Arts(System.Text.Json.Nodes.JsonNode? n)
        {
            // Walks the whole tree. In { "art": "x", "child": { "art": "y" } } it yields "x", then
            // descends into "child" and yields "y". An empty name yields nothing, an "art" that
            // holds an object or array is searched like any other member, and null or a plain
            // value ends the walk.
            if (n is System.Text.Json.Nodes.JsonObject o)
            {
                foreach (var (k, v) in o)
                    if (k == "art" && v is System.Text.Json.Nodes.JsonValue s && s.TryGetValue<string>(out var name) && name.Length > 0) yield return name;
                    else foreach (var x in Arts(v)) yield return x;
            }
            else if (n is System.Text.Json.Nodes.JsonArray a)
                foreach (var e in a) foreach (var x in Arts(e)) yield return x;
        }
    }

    [Fact]
    public void The_hint_and_soul_show_templates_are_complete()
    {
        Assert.Empty(TemplateChecker.CheckGuideEffect());
        Assert.Empty(TemplateChecker.CheckDeadManager());
    }

    /// <summary>
    /// Each row holds a phrase expected in a finding, the fixture text to replace and the text that
    /// breaks it. The middle column must match the fixture character for character. The first row,
    /// for example, cuts a two-entry range list to one entry, so its length no longer agrees with
    /// the lists beside it.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { "lists disagree", "\"item_canDown_range\": [1, 1]", "\"item_canDown_range\": [1]" },
        { "not on layer Item", "{ \"template\": \"Kit/Item\", \"name\": \"b\", \"pos\": [2, -6, 0] }", "{ \"template\": \"Kit/Item\", \"name\": \"b\", \"layer\": \"Default\", \"pos\": [2, -6, 0] }" },
        { "no \"Bg\" drag plane covers the view", "{ \"template\": \"Kit/DragPlane\", \"name\": \"DragPlane\" }", "{ \"template\": \"Kit/DragPlane\", \"name\": \"DragPlane\", \"scale\": 0.3 }" },
        { "off the drag plane's depth", "{ \"name\": \"ta\", \"pos\": [-2, 2, 0] }", "{ \"name\": \"ta\", \"pos\": [-2, 2, 1] }" },
        { "soul points", "\"sourBornTransArray\": [\"@soul\"]", "\"sourBornTransArray\": []" },
        { "its contacts reach no level", "\"name\": \"Skel Object (man)\", \"pos\": [0, -1, 0],", "\"name\": \"Skel Object (man)\", \"pos\": [0, -1, 0], \"children\": [ { \"template\": \"Kit/Character\", \"name\": \"Skel Object (inner)\", \"components\": [ { \"type\": \"SkeletonAnimation\", \"skeletonData\": { \"name\": \"i\", \"animations\": [ { \"name\": \"idle\" } ] } } ] } ]," },
        { "logged", "\"@soul\"", "\"@nowhere\"" },
        { "names picture \"no-such-picture\", which the art atlas lacks", ItemB, ItemB[..^2] + ", \"components\": [ { \"type\": \"SpriteRenderer\", \"sprite\": { \"art\": \"no-such-picture\" } } ] }" },
        { "\"b\" is a plain RoundedBox labelled \"cola\"", ItemB, ItemB[..^2] + ", \"components\": [ { \"type\": \"SpriteRenderer\", \"sprite\": { \"shape\": \"RoundedBox\", \"label\": \"cola\" } } ] }" },
        { "caption \"he sits and swings his feet\" narrates", "{ \"name\": \"act\", \"duration\": 0.5 }", "{ \"name\": \"act\", \"duration\": 0.5, \"caption\": \"he sits and swings his feet\" }" },
        { "has no enabled box collider", "{ \"template\": \"Kit/Item\", \"name\": \"b\", \"pos\": [2, -6, 0] }", "{ \"template\": \"Kit/Item\", \"name\": \"b\", \"pos\": [2, -6, 0], \"components\": [ { \"type\": \"BoxCollider\", \"enabled\": false } ] }" },
    };

    /// <summary>
    /// The fixture's line for item "b". ItemB[..^2] drops the closing " }", so a row can append
    /// further members and close the object again. The text must therefore keep ending in a space
    /// and a brace.
    /// </summary>
    const string ItemB = "{ \"template\": \"Kit/Item\", \"name\": \"b\", \"pos\": [2, -6, 0] }";

    /// <summary>
    /// Sprites that must raise no complaint, each with a description for the failure message. They
    /// are the counterpart of the "cola" row in Faults, where a plain labelled box is reported.
    /// </summary>
    public static TheoryData<string, string> SoundPictures => new()
    {
        { "a picture with a caption", "{ \"art\": \"bottle-with-popping-cork\", \"label\": \"vinegar\" }" },
        { "writing on the object", "{ \"shape\": \"Box\", \"label\": \"POISON\", \"sign\": true }" },
        { "an icon", "{ \"icon\": \"ball\", \"label\": \"\" }" },
        { "a plain shape without words", "{ \"shape\": \"Box\", \"color\": \"#0f0\" }" },
    };

    [Theory, MemberData(nameof(SoundPictures))]
    public void The_checker_lets_pictures_signs_and_plain_scenery_pass(string what, string sprite)
    {
        // Two changes go in together: the sprite under test on item "b", and a caption that speaks
        // to the player, which must not be taken for narration.
        var json = Fixtures.LevelJson().Replace(ItemB, ItemB[..^2] + ", \"components\": [ { \"type\": \"SpriteRenderer\", \"sprite\": " + sprite + " } ] }")
            .Replace("{ \"name\": \"act\", \"duration\": 0.5 }", "{ \"name\": \"act\", \"duration\": 0.5, \"caption\": \"hold your breath\" }");
        // Keeps only findings about plain shapes, narrating captions and the atlas; a finding of
        // another kind does not fail this test.
        var about = TemplateChecker.CheckJson(json, "fixture").Where(f => f.Contains("plain") || f.Contains("narrates") || f.Contains("atlas")).ToList();
        Assert.True(about.Count == 0, what + ":\n" + string.Join("\n", about));
    }

    /// <summary>
    /// A label without labelCn is reported, and so is a labelCn that repeats the English word. A
    /// label with a Chinese text passes, and "5 t" passes without one.
    /// </summary>
    [Theory]
    [InlineData("{ \"shape\": \"Box\", \"label\": \"POISON\", \"sign\": true }", true)]
    [InlineData("{ \"art\": \"bottle-with-popping-cork\", \"label\": \"vinegar\", \"labelCn\": \"vinegar\" }", true)]
    [InlineData("{ \"shape\": \"Box\", \"label\": \"POISON\", \"labelCn\": \"毒药\", \"sign\": true }", false)]
    [InlineData("{ \"shape\": \"Box\", \"label\": \"5 t\", \"sign\": true }", false)]
    public void The_checker_finds_words_the_chinese_edition_would_show_in_english(string sprite, bool found)
    {
        var json = Fixtures.LevelJson().Replace(ItemB, ItemB[..^2] + ", \"components\": [ { \"type\": \"SpriteRenderer\", \"sprite\": " + sprite + " } ] }");
        var findings = TemplateChecker.CheckJson(json, "fixture").Where(f => f.Contains("in English only")).ToList();
        // The comparison binds tighter than the equality, so this reads (Count > 0) == found and
        // covers both the rows that expect a finding and those that expect none.
        Assert.True(findings.Count > 0 == found, sprite + ":\n" + string.Join("\n", findings));
    }

    [Theory, MemberData(nameof(Faults))]
    public void The_checker_finds_a_broken_template(string finding, string from, string to)
    {
        var json = Fixtures.LevelJson().Replace(from, to);
        // Replace returns the text unchanged when it finds no match. This catches a row that has
        // drifted from the fixture, which would otherwise look like a checker that misses the
        // fault.
        Assert.NotEqual(Fixtures.LevelJson(), json);
        var findings = TemplateChecker.CheckJson(json, "fixture");
        // One fault may cause several findings, so it is enough that one of them contains the
        // phrase.
        Assert.Contains(findings, f => f.Contains(finding));
    }

    [Fact]
    public void The_checker_finds_an_animation_the_skeleton_lacks()
    {
        // Swaps the reference to the skeleton file for an inline skeleton with just two
        // animations, "piaofu" and "siwang", so other names the level uses for it cannot be found.
        var json = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "Prefab_levels", "Level_1.tpl.json"))
            .Replace("\"./nvren\"", "{ \"name\": \"nvren\", \"animations\": [ { \"name\": \"piaofu\" }, { \"name\": \"siwang\" } ] }");
        var findings = TemplateChecker.CheckJson(json, "Prefab_levels/Level_1");
        // The level is checked once per edition, and the tag in brackets says which. Entry 1
        // resolves to a different missing name in each of the two cn variants, while intl must
        // stay free of findings with the same cut-down skeleton.
        Assert.Contains(findings, f => f.Contains("[cn+blood] womanAniArray[1] \"siwang_heixue\""));
        Assert.Contains(findings, f => f.Contains("[cn-blood] womanAniArray[1] \"siwang_meixue\""));
        Assert.DoesNotContain(findings, f => f.Contains("[intl]"));
    }

    // an array shared by several roles: each name must be an animation of one of them
    [Fact]
    public void The_checker_finds_a_shared_name_none_of_its_roles_has()
    {
        // The inline crocodile keeps only "daiji-eyu". Entry 4, "eyu-shangfu", then belongs to
        // none of the roles that share the array, while entries 0, 5 and 6 must still find an
        // owner.
        var json = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "Prefab_levels", "Level_28.tpl.json"))
            .Replace("\"./eyu\"", "{ \"name\": \"eyu\", \"kind\": \"crocodile\", \"animations\": [ { \"name\": \"daiji-eyu\" } ] }");
        var findings = TemplateChecker.CheckJson(json, "Prefab_levels/Level_28");
        Assert.Contains(findings, f => f.Contains("[intl] allAniArray[4] \"eyu-shangfu\" is not an animation of \"man\" or its fellow roles"));
        Assert.DoesNotContain(findings, f => f.Contains("allAniArray[0]") || f.Contains("allAniArray[5]") || f.Contains("allAniArray[6]"));
    }

    // a tap item (a clickable prop that is its own target) may stay off the Item layer; with another target it may not
    [Fact]
    public void A_clickable_item_passes_only_as_its_own_target()
    {
        var json = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "Prefab_levels", "Level_138.tpl.json"));
        // The untouched level must pass first; otherwise the finding below could not be put down
        // to the changed target.
        Assert.Empty(TemplateChecker.CheckJson(json, "Prefab_levels/Level_138"));
        // Gives item 1, "check", the target of item 0 in place of itself. It then no longer counts
        // as its own target, and the layer rule applies to it.
        var moved = json.Replace("[\"@tar_toilet\", \"@check\"]", "[\"@tar_toilet\", \"@tar_toilet\"]");
        Assert.NotEqual(json, moved);
        Assert.Contains(TemplateChecker.CheckJson(moved, "Prefab_levels/Level_138"), f => f.Contains("item 1 \"check\" is not on layer Item"));
    }
}
