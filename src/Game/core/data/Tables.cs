/*
 * Turns the XML tables of "Config" into dictionaries of plain row objects, read lazily. A caller
 * goes through DataManager to one of three managers and asks for a row by stage and id; on a miss
 * the manager loads its table through TableReader, fills its dictionary and looks once more.
 * TableReader fetches the text from ResourcesManager, parses it and checks the integer attributes.
 * Unusable tables and skipped rows are logged instead of thrown, so callers must expect null for a
 * row.
 */
using System.Globalization;
using System.Xml;
using Engine;

/// <summary>A row of the level tables: the play order ("LevelIDData") or a title ("LevelData", "LevelData_CN").</summary>
public sealed class LevelData
{
    /// <summary>
    /// The row's 1-based position under the table's root, set by the loader and not read from an
    /// attribute.
    /// </summary>
    public int id;
    /// <summary>
    /// Text of the "Info" attribute, or empty when the row has none. For the play order,
    /// AllController.LevelNumberAt trims it and parses it as the level number.
    /// </summary>
    public string levelStr = "";
    public int ID { get => id; set => id = value; }
    public string LevelStr { get => levelStr; set => levelStr = value; }
}

/// <summary>One style of a house category (or one level row of a levelled room object).</summary>
public sealed class HouseStyleData
{
    /// <summary>
    /// Read only from "HouseData_CN"; a style from "HouseData" leaves it at 0 and its kindsName
    /// empty.
    /// </summary>
    public int levelID;
    public string kindsName = "";
    public int id_small;
    public int unlockType;
    public int price;
    public int LevelID { get => levelID; set => levelID = value; }
    public string KindsName { get => kindsName; set => kindsName = value; }
    public int ID_Small { get => id_small; set => id_small = value; }
    public int UnlockType { get => unlockType; set => unlockType = value; }
    public int Price { get => price; set => price = value; }
}

/// <summary>A house category ("HouseData") or a levelled room object ("HouseData_CN").</summary>
public sealed class HouseData
{
    /// <summary>
    /// Set only for objects from "HouseData_CN". Categories from "HouseData" set id, kindsName and
    /// defaultSelectID instead.
    /// </summary>
    public int sortId;
    public int id;
    public string kindsName = "";
    public int defaultSelectID;
    /// <summary>
    /// Keyed by ID_Small for a category's styles, but by LevelID for a levelled object's rows.
    /// </summary>
    public Dictionary<int, HouseStyleData> m_HouseStyleDataDic = new();
    /// <summary>
    /// The rows of a levelled object whose LevelID is 0, in table order; categories from
    /// "HouseData" add nothing here.
    /// </summary>
    public List<HouseStyleData> m_default_houseStyleList = new();
    public int SortID { get => sortId; set => sortId = value; }
    public int ID { get => id; set => id = value; }
    public string KindsName { get => kindsName; set => kindsName = value; }
    public int DefaultSelectID { get => defaultSelectID; set => defaultSelectID = value; }
}

/// <summary>One level of a hang layer.</summary>
public sealed class HangLevelData
{
    public int levelId;
    public int levelUpCoinNum;
    public int soulNum;
    public int boxContainerNum;
    public int timePerCircle;
    public int coinValuePerCircle;
    public int LevelID { get => levelId; set => levelId = value; }
    public int LevelUpCoinNum { get => levelUpCoinNum; set => levelUpCoinNum = value; }
    public int SoulNum { get => soulNum; set => soulNum = value; }
    public int BoxContainerNum { get => boxContainerNum; set => boxContainerNum = value; }
    public int TimePerCircle { get => timePerCircle; set => timePerCircle = value; }
    public int CoinValuePerCircle { get => coinValuePerCircle; set => coinValuePerCircle = value; }
}

/// <summary>A hang layer with its levels by level id.</summary>
public sealed class HangData
{
    public int id;
    /// <summary>
    /// Taken from the row that creates the layer; later rows of the same ID are not asked for it.
    /// </summary>
    public int unlockCoinNum;
    public Dictionary<int, HangLevelData> m_HouseStyleDataDic = new();
    public int ID { get => id; set => id = value; }
    public int UnlockCoinNum { get => unlockCoinNum; set => unlockCoinNum = value; }
}

/// <summary>Reads the XML tables of "Config": no DTDs, no external entities, comments skipped.</summary>
internal static class TableReader
{
    /// <summary>
    /// Dropping comments and processing instructions matters beyond tidiness: LevelDataManager uses
    /// a node's position as its id, so such a node between two rows would otherwise shift every id
    /// after it. A table with a DTD makes the reader throw XmlException, which Rows reports as
    /// malformed.
    /// </summary>
    static readonly XmlReaderSettings Settings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreWhitespace = true,
        IgnoreProcessingInstructions = true,
    };

    /// <summary>The element children of the first node named rootName, or null (logged) when the table is unusable.</summary>
    public static List<XmlNode>? Rows(string documentName, string rootName)
    {
        var asset = ResourcesManager.Instance.GetDataAsset(documentName);
        // Nothing is logged here because LoadDataAsset has already logged the missing path.
        if (asset == null) return null;
        var doc = new XmlDocument { XmlResolver = null };
        try
        {
            using var sr = new StringReader(asset.text);
            using var xr = XmlReader.Create(sr, Settings);
            doc.Load(xr);
        }
        catch (XmlException e)
        {
            Log.Error($"table Config/{documentName} is malformed: {e.Message}");
            return null;
        }
        // The search covers the whole document, root element included, and takes the first match
        // in document order.
        var root = doc.GetElementsByTagName(rootName).Item(0);
        if (root == null)
        {
            Log.Error($"table Config/{documentName} has no root \"{rootName}\"");
            return null;
        }
        // Copied to a list so that loaders can index by position. Child nodes of other kinds, such
        // as text, are kept too, which is why each loader checks NodeType and Name itself.
        var rows = new List<XmlNode>();
        foreach (XmlNode n in root.ChildNodes) rows.Add(n);
        return rows;
    }

    /// <summary>
    /// A missing attribute gives an empty string and no log, unlike Ints, which rejects the row.
    /// </summary>
    public static string Text(XmlNode n, string attribute) => n.Attributes?[attribute]?.Value ?? "";

    /// <summary>Reads the int attributes of a row; a missing or unreadable one is logged and the row skipped.</summary>
    public static bool Ints(XmlNode n, string documentName, int position, string[] names, out int[] values)
    {
        // Values come back in the order of names, so callers index them by the position of the
        // name in their array. After a false return the array is only partly filled and must not
        // be used.
        values = new int[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            var s = n.Attributes?[names[i]]?.Value;
            // The invariant culture keeps parsing independent of the machine's settings. " -5 "
            // gives -5, while "5.0", "1,000" and 3000000000 (beyond int) fail and skip the row.
            if (s == null || !int.TryParse(s, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out values[i]))
            {
                Log.Warning($"table Config/{documentName}: row {position} has no whole number in \"{names[i]}\"; row skipped");
                return false;
            }
        }
        return true;
    }
}

/// <summary>The level order and the two title tables.</summary>
public sealed class LevelDataManager
{
    /// <summary>
    /// Filled by both title stages, 1 and 3; a position already present keeps its row.
    /// </summary>
    public readonly Dictionary<int, LevelData> m_LevelDataDic = new();
    /// <summary>
    /// Kept apart from the titles so that LevelIDCount counts play-order rows only.
    /// </summary>
    public readonly Dictionary<int, LevelData> m_LevelIDDic = new();

    /// <summary>Stage 1 title, 2 play order, 3 Chinese title; other stages null.</summary>
    public LevelData? GetData(int stage, int id)
    {
        switch (stage)
        {
            case 1: return Lookup(m_LevelDataDic, id, "LevelData", "LevelDatas", "LevelData");
            case 2: return Lookup(m_LevelIDDic, id, "LevelIDData", "LevelIDDatas", "LevelIDData");
            case 3: return Lookup(m_LevelDataDic, id, "LevelData_CN", "LevelDatas", "LevelData");
            default: return null;
        }
    }

    /// <summary>Rows of the play order read so far (the whole table once a row was asked for).</summary>
    public int LevelIDCount => m_LevelIDDic.Count;

    LevelData? Lookup(Dictionary<int, LevelData> dic, int id, string doc, string root, string element)
    {
        // Only a miss reads the table, and an id that is still absent afterwards gives null. No
        // flag records that the table was read, so asking again for an absent id reads it again.
        if (dic.TryGetValue(id, out var row)) return row;
        LoadLevelData(doc, root, element, dic);
        return dic.TryGetValue(id, out row) ? row : null;
    }

    public void LoadLevelData(string documentName, string rootNodeName, string elementName, Dictionary<int, LevelData> dic)
    {
        var rows = TableReader.Rows(documentName, rootNodeName);
        if (rows == null) return;
        for (var i = 1; i <= rows.Count; i++)
        {
            var n = rows[i - 1];
            // A skipped node still uses up its position: children LevelIDData, Other, LevelIDData
            // give ids 1 and 3. Rows already held are kept, so references handed out earlier stay
            // the current ones when the table is read again.
            if (n.NodeType != XmlNodeType.Element || n.Name != elementName || dic.ContainsKey(i)) continue;
            dic.Add(i, new LevelData { id = i, levelStr = TableReader.Text(n, "Info") });
        }
    }
}

/// <summary>The house catalogue by category ("HouseData") and by levelled object ("HouseData_CN").</summary>
public sealed class HouseDataManager
{
    /// <summary>
    /// Keyed by ID for "HouseData" rows and by SortID for "HouseData_CN" rows.
    /// </summary>
    public readonly Dictionary<int, HouseData> m_HouseDataDic = new();

    public HouseData? GetData(int stage, int id) => stage switch
    {
        1 => GetHouseData(id),
        2 => GetHouseData_Sort(id),
        _ => null,
    };

    public HouseData? GetHouseData(int id)
    {
        if (m_HouseDataDic.TryGetValue(id, out var row)) return row;
        LoadLevelData();
        return m_HouseDataDic.TryGetValue(id, out row) ? row : null;
    }

    public HouseData? GetHouseData_Sort(int id)
    {
        if (m_HouseDataDic.TryGetValue(id, out var row)) return row;
        LoadLevelData_Sort();
        return m_HouseDataDic.TryGetValue(id, out row) ? row : null;
    }

    /// <summary>
    /// The order fixes the indexes used by the loaders below; a change here must be matched in
    /// their v[...] uses. Attribute names are matched exactly, case included.
    /// </summary>
    static readonly string[] StyleInts = { "ID", "ID_Small", "UnlockType", "Price" };
    static readonly string[] DefaultInt = { "DefaultSelectID" };
    static readonly string[] SortInts = { "SortID", "ID_Small", "UnlockType", "Price", "LevelID" };

    public void LoadLevelData()
    {
        var rows = TableReader.Rows("HouseData", "HouseDatas");
        if (rows == null) return;
        for (var i = 0; i < rows.Count; i++)
        {
            var n = rows[i];
            if (n.NodeType != XmlNodeType.Element || n.Name != "HouseData") continue;
            if (!TableReader.Ints(n, "HouseData", i + 1, StyleInts, out var v)) continue;
            if (!m_HouseDataDic.TryGetValue(v[0], out var cat))
            {
                // DefaultSelectID is needed only on the row that creates the category. If that row
                // lacks it, the row is skipped and the next row with the same ID gets the chance
                // to create it.
                if (!TableReader.Ints(n, "HouseData", i + 1, DefaultInt, out var d)) continue;
                cat = new HouseData { id = v[0], kindsName = TableReader.Text(n, "KindsName"), defaultSelectID = d[0] };
                m_HouseDataDic.Add(v[0], cat);
            }
            // The first row with a given ID_Small wins. For example, ID 2, ID_Small 1, UnlockType
            // 0, Price 50 arrives as v = {2, 1, 0, 50} and becomes style 1 of category 2.
            cat.m_HouseStyleDataDic.TryAdd(v[1], new HouseStyleData { id_small = v[1], unlockType = v[2], price = v[3] });
        }
    }

    public void LoadLevelData_Sort()
    {
        var rows = TableReader.Rows("HouseData_CN", "HouseDatas");
        if (rows == null) return;
        for (var i = 0; i < rows.Count; i++)
        {
            var n = rows[i];
            if (n.NodeType != XmlNodeType.Element || n.Name != "HouseData") continue;
            if (!TableReader.Ints(n, "HouseData_CN", i + 1, SortInts, out var v)) continue;
            if (!m_HouseDataDic.TryGetValue(v[0], out var obj))
            {
                obj = new HouseData { sortId = v[0] };
                m_HouseDataDic.Add(v[0], obj);
            }
            var style = new HouseStyleData { kindsName = TableReader.Text(n, "KindsName"), id_small = v[1], unlockType = v[2], price = v[3], levelID = v[4] };
            // LevelID 0 marks a default style, and several can share it, so these go to a list;
            // any other level is a key, and its first row wins.
            if (v[4] == 0) obj.m_default_houseStyleList.Add(style);
            else obj.m_HouseStyleDataDic.TryAdd(v[4], style);
        }
    }
}

/// <summary>The hang mode's layers and their levels ("HangData").</summary>
public sealed class HangDataManager
{
    public readonly Dictionary<int, HangData> m_HangDataDic = new();

    public HangData? GetData(int stage, int id) => stage == 1 ? GetHouseData(id) : null;

    public HangData? GetHouseData(int id)
    {
        if (m_HangDataDic.TryGetValue(id, out var row)) return row;
        LoadLevelData();
        return m_HangDataDic.TryGetValue(id, out row) ? row : null;
    }

    /// <summary>
    /// Positions here match v[0] to v[6] in LoadLevelData, and each spelling must equal the table's
    /// attribute name.
    /// </summary>
    static readonly string[] Ints = { "ID", "LevelID", "LevelUpCoinNum", "SoulNum", "BoxContainerNum", "TimePerCirle", "CoinValuePerCircle" };
    static readonly string[] LayerInt = { "UnlockCoinNum" };

    public void LoadLevelData()
    {
        var rows = TableReader.Rows("HangData", "HangDatas");
        if (rows == null) return;
        for (var i = 0; i < rows.Count; i++)
        {
            var n = rows[i];
            if (n.NodeType != XmlNodeType.Element || n.Name != "HangData") continue;
            if (!TableReader.Ints(n, "HangData", i + 1, Ints, out var v)) continue;
            // Each row describes one level, so rows sharing an ID gather in one layer: rows (ID 1,
            // LevelID 1) and (ID 1, LevelID 2) give layer 1 with two levels. A repeated level
            // keeps its first row.
            if (!m_HangDataDic.TryGetValue(v[0], out var layer))
            {
                if (!TableReader.Ints(n, "HangData", i + 1, LayerInt, out var u)) continue;
                layer = new HangData { id = v[0], unlockCoinNum = u[0] };
                m_HangDataDic.Add(v[0], layer);
            }
            layer.m_HouseStyleDataDic.TryAdd(v[1], new HangLevelData
            {
                levelId = v[1], levelUpCoinNum = v[2], soulNum = v[3], boxContainerNum = v[4], timePerCircle = v[5], coinValuePerCircle = v[6],
            });
        }
    }
}

/// <summary>The table managers of the run (one set per world, created on first use).</summary>
public static class DataManager
{
    /// <summary>
    /// Holds the three managers together so that one slot entry creates them all and they share a
    /// lifetime.
    /// </summary>
    sealed class Set
    {
        public readonly LevelDataManager Level = new();
        public readonly HouseDataManager House = new();
        public readonly HangDataManager Hang = new();
    }

    /// <summary>
    /// Asked for on every access and not kept in a static field, so loaded rows belong to the
    /// slot's set.
    /// </summary>
    static Set Current => WorldSlot<Set>.GetOrAdd(static () => new Set());

    public static LevelDataManager m_LevelDataManager => Current.Level;
    public static HouseDataManager m_HouseDataManager => Current.House;
    public static HangDataManager m_HangDataManager => Current.Hang;
}
