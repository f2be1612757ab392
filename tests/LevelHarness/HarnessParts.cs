using System.Globalization;
using System.Text;
using Engine;

namespace LevelTesting;

/// <summary>The player data and audio manager of a harness world, built from templates like the start-up scene's.</summary>
internal static class HarnessParts
{
    public static (GameData data, AudioManager audio) MakeServices(HarnessOptions o)
    {
        var clips = string.Join(", ", Enum.GetNames<SoundEffects>().Select(n => $"\"Sound/Common/{n}\""));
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
}
