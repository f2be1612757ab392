/*
 * Counts video clicks and completions, tests whether the player has come back after the day-3 and
 * day-7 markers, and passes level entry and success to Jx.GameTJ. Mission_Custom is the entry
 * point: it takes an event number, updates the stored state and calls itself with a second number
 * when a milestone is reached. JudgePlayGameDayNum feeds the same method from the date test. Both
 * call Load first, so the stored values are in the fields before anything is counted or written,
 * whether or not Start has run.
 */
using System.Globalization;
using Engine;

/// <summary>
/// The game's numbered milestones: keeps the stored video counters and the day-3 / day-7 return
/// markers, and forwards level entry and success to the statistics facade.
/// </summary>
public partial class SDK_Event : Behaviour
{
    public const string ClickKey = "ClickVedioSuccessNum";
    public const string CompleteKey = "CompleteVedioSuccessNum";
    public const string Date3Key = "DateTime_3";
    public const string Date7Key = "DateTime_7";
    public const string Day3Key = "Day3";
    public const string Day7Key = "Day7";
    /// <summary>How the markers are written: culture-free round-trip text.</summary>
    public const string DateFormat = "o";

    public int clickVedioSuccessNum;
    public int completeVedioSuccessNum;
    /// <summary>
    /// Zero or less counts as unset; AllLevels then asks GameData, and gives 0 when there is none.
    /// </summary>
    public int allLevelNum;
    public bool isDay3EventTrigger;
    public bool isDay7EventTrigger;
    bool _loaded;

    public int AllLevelNum { set => allLevelNum = value; }

    /// <summary>The number of levels; taken from the player data's tables while nobody has set it.</summary>
    int AllLevels => allLevelNum > 0 ? allLevelNum : GameData.Instance?.allNum ?? 0;

    protected override void Start() => Load();

    /// <summary>
    /// The body runs once per component. A caller may arrive before Start; without this load the
    /// first click would count from 0 and overwrite the stored total.
    /// </summary>
    void Load()
    {
        if (_loaded) return;
        _loaded = true;
        clickVedioSuccessNum = Prefs.GetInt(ClickKey, 0);
        completeVedioSuccessNum = Prefs.GetInt(CompleteKey, 0);
        isDay3EventTrigger = ReadFlag(Day3Key);
        isDay7EventTrigger = ReadFlag(Day7Key);
    }

    /// <summary>
    /// Letter case does not matter. Other text, such as "1", counts as false, so that day's test
    /// runs again.
    /// </summary>
    static bool ReadFlag(string key)
    {
        var text = Prefs.GetString(key, "false");
        if (bool.TryParse(text, out var b)) return b;
        Log.Warning($"SDK_Event: \"{key}\" holds \"{text}\", not true or false; counted as false, the text is kept under \"{key}{Prefs.DamagedSuffix}\" before the key is written");
        Prefs.MarkDamaged(key);
        return false;
    }

    /// <summary>
    /// Numbers 7 to 16 match no case below, so this class does nothing with them. The method is
    /// virtual, so the nested calls reach an override too; one that does not call this base method
    /// loses the counters and the level statistics.
    /// </summary>
    public virtual void Mission_Custom(int _name, int _level, int value_2_index)
    {
        Load();
        switch (_name)
        {
            case 0:
                clickVedioSuccessNum++;
                Prefs.SetInt(ClickKey, clickVedioSuccessNum);
                // Equality ties a milestone to one step of the stored count: the 5th click raises
                // 7, the 6th raises nothing, the 15th raises 8.
                if (clickVedioSuccessNum == 5) Mission_Custom(7, _level, -1);
                else if (clickVedioSuccessNum == 15) Mission_Custom(8, _level, -1);
                break;
            case 1:
                completeVedioSuccessNum++;
                Prefs.SetInt(CompleteKey, completeVedioSuccessNum);
                if (completeVedioSuccessNum == 5) Mission_Custom(14, _level, -1);
                else if (completeVedioSuccessNum == 15) Mission_Custom(15, _level, -1);
                break;
            case 4:
                // The first match wins: with 20 levels in all, level 20 raises 10 and not 11; with
                // 30, level 30 raises 11.
                if (_level == 20) Mission_Custom(10, _level, -1);
                else if (_level == 10) Mission_Custom(9, _level, -1);
                else if (_level == AllLevels) Mission_Custom(11, _level, -1);
                Jx.GameTJ.Level_Succ();
                break;
            case 5:
                Jx.GameTJ.Level_Enter(_level);
                break;
            case 6:
                Mission_Custom(16, _level, value_2_index);
                break;
        }
    }

    public void Mission_Begin(int _level) { }
    public void Mission_Completed(int _level) { }
    public void Mission_Failed(int _level, string _reason) { }

    /// <summary>The day-3 and day-7 test; the start-up screen calls it once, before it changes scene.</summary>
    public void JudgePlayGameDayNum() => JudgePlayGameDayNum(DateTime.Now, GameData.Instance?.levelId ?? 0);

    /// <summary>The day-3 and day-7 test at <paramref name="now"/>; milestones carry <paramref name="level"/>.</summary>
    internal void JudgePlayGameDayNum(DateTime now, int level)
    {
        Load();
        if (!isDay3EventTrigger)
        {
            var text3 = Prefs.GetString(Date3Key, "");
            DateTime? d3 = string.IsNullOrEmpty(text3) ? null : ParseDate(text3, Date3Key);
            if (d3 == null)
            {
                // Both markers restart together, even if a day-7 marker exists. With today as day
                // 1, NextMidnight is the start of day 2, so they fall at the start of days 3 and
                // 7.
                var day3 = NextMidnight(now).AddDays(1);
                Prefs.SetString(Date3Key, FormatDate(day3));
                Prefs.SetString(Date7Key, FormatDate(day3.AddDays(4)));
            }
            else if (now > d3.Value)
            {
                // Set and stored before the milestone goes out, so later calls skip this block.
                isDay3EventTrigger = true;
                Prefs.SetString(Day3Key, "true");
                Mission_Custom(12, level, -1);
            }
        }
        if (!isDay7EventTrigger)
        {
            var text7 = Prefs.GetString(Date7Key, "");
            // An empty marker is read as now, which is not later than itself, so neither branch
            // below runs.
            var d7 = string.IsNullOrEmpty(text7) ? now : ParseDate(text7, Date7Key);
            if (d7 == null) Prefs.SetString(Date7Key, FormatDate(NextMidnight(now).AddDays(5)));   // unreadable: counted again from today
            else if (now > d7.Value)
            {
                isDay7EventTrigger = true;
                Prefs.SetString(Day7Key, "true");
                Mission_Custom(13, level, -1);
            }
        }
    }

    /// <summary>The next midnight, keeping the fraction of the current second.</summary>
    static DateTime NextMidnight(DateTime now) => now.AddHours(23 - now.Hour).AddMinutes(59 - now.Minute).AddSeconds(60 - now.Second);

    internal static string FormatDate(DateTime d) => d.ToString(DateFormat, CultureInfo.InvariantCulture);

    /// <summary>Reads a marker written now (invariant) or by older builds (the device's culture format).</summary>
    internal static DateTime? ParseDate(string text, string key)
    {
        if (DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var d)) return Local(d);
        // The device's culture goes first because the order of day and month depends on it: 03/04
        // is 3 April in a day-first culture but 4 March in the invariant one.
        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out d)) return d;
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out d)) return d;
        Log.Warning($"SDK_Event: stored date \"{key}\" (\"{text}\") is unreadable; the text is kept under \"{key}{Prefs.DamagedSuffix}\" before the key is written");
        Prefs.MarkDamaged(key);
        return null;
    }

    /// <summary>
    /// Comparing DateTime values ignores their Kind, so a UTC marker must become local before it is
    /// held against DateTime.Now.
    /// </summary>
    static DateTime Local(DateTime d) => d.Kind == DateTimeKind.Utc ? d.ToLocalTime() : d;
}
