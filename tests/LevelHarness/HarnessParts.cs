using System.Globalization;
using System.Text;
using Engine;

namespace LevelTesting;

/// <summary>The player data and audio manager of a harness world, built from templates like the start-up scene's.</summary>
internal static class HarnessParts
{
    static string[]? _commonClips;

    /// <summary>The common sound list as the start-up scene gives it to the audio manager.</summary>
    static string[] CommonClips()
    {
        if (_commonClips != null) return _commonClips;
        var file = Path.Combine(World.Current.Resources.Root, "Scenes", "Scene0.tpl.json");
        var doc = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(file), documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true });
        static System.Text.Json.Nodes.JsonArray? Find(System.Text.Json.Nodes.JsonNode? n) => n switch
        {
            System.Text.Json.Nodes.JsonObject o => o["commonAudioClipList"] as System.Text.Json.Nodes.JsonArray ?? o.Select(p => Find(p.Value)).FirstOrDefault(a => a != null),
            System.Text.Json.Nodes.JsonArray a => a.Select(Find).FirstOrDefault(x => x != null),
            _ => null,
        };
        var list = Find(doc) ?? throw new InvalidOperationException($"{file} gives no common sound list");
        return _commonClips = list.Select(c => (string)c!).ToArray();
    }

    public static (GameData data, AudioManager audio) MakeServices(HarnessOptions o)
    {
        var clips = string.Join(", ", CommonClips().Select(c => $"\"{c}\""));
        var json = new StringBuilder()
            .Append("{ \"name\": \"Services\", \"children\": [")
            .Append("{ \"name\": \"GameData\", \"components\": [ { \"type\": \"GameData\", \"isTest\": true, ")
            .Append(CultureInfo.InvariantCulture, $"\"IsChineseVersion\": {(o.Chinese ? "true" : "false")}, ")
            .Append(CultureInfo.InvariantCulture, $"\"allSkinNum\": 19, \"UIProcess_optimized\": {o.UIProcess}, \"TipOrSkip_optimized\": 0 }} ] }}, ")
            .Append("{ \"name\": \"AudioManager\", \"components\": [ { \"type\": \"AudioManager\", \"isTest\": true, ")
            .Append("\"commonAudioClipList\": [").Append(clips).Append("] } ] }")
            .Append("] }")
            .ToString();
        var tpl = Template.Parse(json, "harness/services");
        var root = World.Current.Instantiate(tpl) ?? throw new InvalidOperationException("services did not build");
        var data = root.GetComponentInChildren<GameData>() ?? throw new InvalidOperationException("no GameData");
        var audio = root.GetComponentInChildren<AudioManager>() ?? throw new InvalidOperationException("no AudioManager");
        data.isNeedBlood = o.Blood;
        data._isForceRedBlood = o.ForceRedBlood;
        return (data, audio);
    }

    /// <summary>The level flow's controller in test mode: it loads no level of its own.</summary>
    public static AllController MakeFlow()
    {
        var testMode = typeof(AllController).GetField("isTest") != null ? ", \"isTest\": true" : "";
        var tpl = Template.Parse("{ \"name\": \"AllController\", \"components\": [ { \"type\": \"AllController\"" + testMode + " } ] }", "harness/flow");
        return World.Current.Instantiate(tpl)?.GetComponent<AllController>() ?? throw new InvalidOperationException("no AllController");
    }

    /// <summary>
    /// The play scene's template, built as one object tree; its level flow is put in test mode so
    /// that it loads no level of its own (the harness places the level in the first slot).
    /// </summary>
    public static GameObject? MakePlayScene(bool testMode)
    {
        var file = Path.Combine(World.Current.Resources.Root, "Scenes", "Scene1.tpl.json");
        if (!File.Exists(file)) return null;
        var stamp = (file, File.GetLastWriteTimeUtc(file).Ticks, testMode);
        if (_scene is not { } cached || cached.stamp != stamp)
        {
            var node = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(file), documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true })!;
            if (testMode) MarkFlowAsTest(node);
            _scene = cached = (stamp, node.ToJsonString(), null);
        }
        var tpl = cached.template;
        if (tpl == null)
        {
            // shared by the harnesses that follow, as the engine shares the templates it loads; not when its parse logged a problem
            var problems = Log.ProblemsOnThisThread;
            tpl = Template.Parse(cached.json, "Scenes/Scene1");
            if (Log.ProblemsOnThisThread == problems) _scene = cached with { template = tpl };
        }
        return World.Current.Instantiate(tpl);
    }

    // the scene in test mode, made once per file stamp
    static ((string, long, bool) stamp, string json, Template? template)? _scene;

    static void MarkFlowAsTest(System.Text.Json.Nodes.JsonNode n)
    {
        if (n is System.Text.Json.Nodes.JsonObject o)
        {
            if (o["type"]?.GetValue<string>() == "AllController") o["isTest"] = true;
            foreach (var kv in o.ToList()) if (kv.Value != null) MarkFlowAsTest(kv.Value);
        }
        else if (n is System.Text.Json.Nodes.JsonArray a) foreach (var x in a) if (x != null) MarkFlowAsTest(x);
    }

    public static Camera MakeCamera()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new System.Numerics.Vector3(0, 0, -10);
        var c = cam.AddComponent<Camera>();
        c.orthographicSize = LevelHarness.OrthoSize;
        return c;
    }

    public static DeadManager MakeDeadManager() =>
        World.Current.Instantiate(World.Current.Resources.Load<Template>("Kit/DeadManager"))?.GetComponent<DeadManager>()
        ?? throw new InvalidOperationException("Kit/DeadManager is missing");
}
