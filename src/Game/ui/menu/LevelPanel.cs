using System.Globalization;
using Engine;

/// <summary>
/// Debug list of every level of the order table: a row per level that jumps straight to it, and a
/// button that erases all stored data.
/// </summary>
public class LevelPanel : Behaviour
{
    public GameObject? obj_template;
    public Color color_select = new(0.1f, 0.35f, 1f, 1f);
    public int currentLevelId = 1;
    public int allLevelNum;
    public List<ItemLevel> itemList = new();
    public Transform? itemParent;

    protected override void Start()
    {
        var gd = GameData.Instance;
        if (gd == null) Log.Warning("LevelPanel: no player data; the list is empty");
        currentLevelId = gd?.levelId ?? 1;
        allLevelNum = gd?.allnum ?? 0;
        if (obj_template == null) { Log.Warning("LevelPanel: no row template"); return; }
        itemParent = obj_template.transform.parent;
        for (var n = 1; n <= allLevelNum; n++)
        {
            var row = n == 1 ? obj_template : Instantiate(obj_template, itemParent);
            var item = row.GetComponent<ItemLevel>();
            if (item == null) continue;
            item.InitLevel(n);
            itemList.Add(item);
            var button = row.GetComponent<Button>();
            if (button != null)
            {
                button.onClick.RemoveAllListeners();
                button.onClick.AddListener(() => OnClickLevelBtn(item));
            }
        }
        if (currentLevelId >= 1 && currentLevelId <= itemList.Count)
            itemList[currentLevelId - 1].ChangeBtnColor(color_select.r, color_select.g, color_select.b, color_select.a);
    }

    public void OnClickLevelBtn(ItemLevel item)
    {
        if (item == null || item.LevelID == currentLevelId) return;
        var gd = GameData.Instance;
        if (gd == null) { Log.Warning("LevelPanel: no player data to set the level in"); return; }
        gd.LevelID = item.LevelID;
        LoadSceneManager.LoadScene(1);
    }

    public void OnClickCloseBtn() => gameObject.SetActive(false);

    /// <summary>Erases every stored key; the running game keeps its values.</summary>
    /// <summary>Erases the player's data the one way the game has (the running game ends, so nothing is written back).</summary>
    public void OnClickClear() => Jx.GameTest.ResetGameData();
}

/// <summary>A row of the debug level list.</summary>
public class ItemLevel : Behaviour
{
    public Text? levelText;
    public int levelId;
    public Image? levelBgImage;

    public int LevelID { get => levelId; set => levelId = value; }

    protected override void Awake() { levelBgImage = GetComponent<Image>(); }

    public void InitLevel(int levelIdTem)
    {
        levelId = levelIdTem;
        if (levelText != null) levelText.text = levelIdTem.ToString(CultureInfo.InvariantCulture);
    }

    public void ChangeBtnColor(float co_r, float co_g, float co_b, float co_a)
    {
        levelBgImage ??= GetComponent<Image>();
        if (levelBgImage != null) levelBgImage.color = new Color(co_r, co_g, co_b, co_a);
    }
}
