/*
 * Checks how ResourcesManager finds sprites and how long one instance lives. Each fixture supplies
 * a few files, after which Instance is asked for them; a failed lookup returns null or an empty
 * result and logs the path. Instance depends on the open fixture, so read it only after opening
 * one.
 */
using Engine;

namespace Game.Tests;

/// <summary>The picture helpers of the resource manager on a small resource folder.</summary>
public class DataTextureTests
{
    [Fact]
    public void Pictures_load_by_folder_and_a_missing_one_is_logged()
    {
        using var f = new ResourceFixture(
            ("Prefab/Tail/tail_3.sprite.json", """{ "shape": "Star", "size": [1, 1], "color": "#f00", "label": "tail" }"""),
            ("Tex/b.sprite.json", """{ "shape": "Circle", "label": "b" }"""),
            ("Tex/a.sprite.json", """{ "shape": "Box", "label": "a" }"""),
            ("Tex/deep/c.sprite.json", """{ "shape": "Heart", "label": "c" }"""),
            ("Tex/notes.txt", "not a picture"));
        var rm = ResourcesManager.Instance;

        Assert.Equal(SpriteShape.Star, rm.GetTex("tail_3")!.shape);
        Assert.Null(rm.GetTex("tail_9"));
        Assert.Contains("资源加载错误：Prefab/Tail/tail_9", GameWorld.Errors);
        Assert.Null(rm.GetTex("../Tex/a"));   // a picture is only looked for in its folder

        // The files were given as b, a and c, so this also fixes the order. Subfolders are
        // searched, and the text file is left out.
        Assert.Equal(new[] { "a", "b", "c" }, rm.GetFreeTextures().Select(s => s.label));
        Assert.DoesNotContain("资源加载错误：Tex", GameWorld.Errors);
    }

    [Fact]
    public void The_manager_belongs_to_its_world_and_outside_a_world_finds_nothing()
    {
        ResourcesManager first;
        using (new ResourceFixture(("Prefab/Tail/tail_3.sprite.json", """{ "shape": "Star", "size": [1, 1], "color": "#f00" }""")))
        {
            first = ResourcesManager.Instance;
            // Changed so that a manager carried over into the next run would differ from a new
            // one.
            first.levelTexPath = "Elsewhere";
            Assert.Same(first, ResourcesManager.Instance);
        }
        using (new ResourceFixture(("Prefab/Tail/tail_3.sprite.json", """{ "shape": "Star", "size": [1, 1], "color": "#f00" }""")))
        {
            // a new run starts from the default folders
            Assert.NotSame(first, ResourcesManager.Instance);
            Assert.NotNull(ResourcesManager.Instance.GetTex("tail_3"));
        }

        // Cleared so that entries from the two runs above cannot satisfy the log check at the end.
        Log.ClearCapture();
        // No fixture is open here, yet Instance still returns a manager with default folders whose
        // lookups come back empty without throwing.
        var loose = ResourcesManager.Instance;
        Assert.Equal("Prefab_levels", loose.regionPath);
        Assert.Null(loose.GetRegionTemplate("Level_1"));
        Assert.Null(loose.GetDataAsset("LevelData"));
        Assert.Empty(loose.GetFreeTextures());
        Assert.Contains("资源加载错误：Prefab_levels/Level_1", GameWorld.Errors);
    }

    [Fact]
    public void Preloading_an_empty_picture_folder_logs_the_folder()
    {
        using var f = new ResourceFixture();
        // Preloading reports a folder without pictures, while reading the list afterwards still
        // gives an empty result, not null.
        ResourcesManager.Instance.preLoadTexture();
        Assert.Contains("资源加载错误：Tex", GameWorld.Errors);
        Assert.Empty(ResourcesManager.Instance.GetFreeTextures());
    }
}
