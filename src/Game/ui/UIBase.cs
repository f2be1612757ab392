using Engine;

/// <summary>
/// Base of every panel. When the panel starts in the Chinese edition, each listed image takes
/// the atlas picture named like its own plus "_zh", and each listed text its stored content.
/// </summary>
public class UIBase : Behaviour
{
    public SpriteAtlas? atlas_local;
    public List<Image> imageList = new();
    public List<Text> textList = new();
    public List<string> textContentList = new();
    /// <summary>Name of the picture an image had -> the Chinese picture found for it.</summary>
    public Dictionary<string, Sprite?> sprite_Dic = new();

    protected override void Start()
    {
        var gd = GameData.Instance;
        if (gd == null || !gd.IsChineseVersion) return;
        foreach (var image in imageList)
        {
            if (image == null) continue;
            var name = image.sprite?.name ?? "";
            if (!sprite_Dic.TryGetValue(name, out var zh))
            {
                zh = atlas_local?.GetSprite(name + "_zh");
                if (zh != null) sprite_Dic[name] = zh;
            }
            image.sprite = zh;
            image.SetNativeSize();
        }
        for (var i = 0; i < textList.Count; i++)
        {
            if (textList[i] == null) continue;
            if (i < textContentList.Count) textList[i].text = textContentList[i];
            else Log.Warning($"{GetType().Name} on \"{gameObject.name}\": no Chinese text for entry {i}");
        }
    }
}
