using Engine;

namespace Game.Tests;

/// <summary>A panel's template found by the panel's object name (its file may be named otherwise).</summary>
static class PanelTemplates
{
    public static Template? Load(World world, string panel)
    {
        var folder = Path.Combine(world.Resources.Root, "Prefab_UI");
        if (File.Exists(Path.Combine(folder, panel + ".tpl.json"))) return world.Resources.Load<Template>("Prefab_UI/" + panel);
        foreach (var file in Directory.GetFiles(folder, "*.tpl.json"))
        {
            var path = "Prefab_UI/" + Path.GetFileName(file)[..^".tpl.json".Length];
            if (world.Resources.Load<Template>(path) is { } t && t.RootName == panel) return t;
        }
        return null;
    }
}
