using Engine;

/// <summary>Loads the game's text resources, templates and clips by fixed folder.</summary>
public sealed class ResourcesManager
{
    /// <summary>The world's manager, made on first use; outside a world a fresh one with the default folders, whose loads find nothing.</summary>
    public static ResourcesManager Instance => WorldSlot<ResourcesManager>.GetOrAdd(static () => new ResourcesManager());
    static ResourcesManager? s_Instance => WorldSlot<ResourcesManager>.Get();

    public string freeTexPath = "Tex";
    public string dataPath = "Config";
    public string toolLineEffectPath = "Prefab/effectPrefab";
    public string musicPath = "Prefab/MusicPrefab";
    public string playerPath = "Player";
    public string itemPath = "Prebuilds";
    public string decreatorPath = "Decreator";
    public string effectPath = "Prefab/Effect";
    public string regionPath = "Prefab_levels";
    public string levelTexPath = "Prefab/Tail";

    public int id { get; set; }

    /// <summary>A table of "Config".</summary>
    public TextAsset? GetDataAsset(string dataName) => LoadDataAsset(dataPath, dataName);

    public TextAsset? LoadDataAsset(string panelPath, string panelName)
    {
        var path = panelPath + "/" + panelName;
        var asset = Find<TextAsset>(path);
        if (asset == null) Log.Error("加载资源没成功，请检查路径：" + path);
        return asset;
    }

    /// <summary>A level template, "Level_" and the level number.</summary>
    public Template? GetRegionTemplate(string targetPath) => Load<Template>(regionPath, targetPath);
    public Template? GetTEffectTemplate(string targetPath) => Load<Template>(toolLineEffectPath, targetPath);
    public Template? GetPlayerTemplate(string targetPath) => Load<Template>(playerPath, targetPath);
    public Template? GetItemTemplate(string targetPath) => Load<Template>(itemPath, targetPath);
    public Template? GetDecreatorTemplate(string targetPath) => Load<Template>(decreatorPath, targetPath);
    public Template? GetEffectTemplate(string targetPath) => Load<Template>(effectPath, targetPath);
    public AudioClip? GetMusicTemplate(string targetPath) => Load<AudioClip>(musicPath, targetPath);

    /// <summary>A picture of "Prefab/Tail".</summary>
    public Sprite? GetTex(string targetPath) => Load<Sprite>(levelTexPath, targetPath);

    /// <summary>Every picture of "Tex" (and its subfolders), in path order; none logs the folder.</summary>
    public Sprite[] GetFreeTextures()
    {
        var res = World.HasCurrent ? World.Current.Resources : null;
        var all = res == null ? Array.Empty<Sprite>() : res.List<Sprite>(freeTexPath).Select(p => res.Load<Sprite>(p)).OfType<Sprite>().ToArray();
        if (all.Length == 0) Log.Error("资源加载错误：" + freeTexPath);
        return all;
    }

    /// <summary>Loads the pictures of "Tex" ahead of their first use.</summary>
    public void preLoadTexture() => GetFreeTextures();

    static T? Load<T>(string folder, string name) where T : class
    {
        var path = folder + "/" + name;
        var r = Find<T>(path);
        if (r == null) Log.Error("资源加载错误：" + path);
        return r;
    }

    static T? Find<T>(string path) where T : class => World.HasCurrent ? Resources.Load<T>(path) : null;
}
