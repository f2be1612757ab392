/*
 * Checks JxGameData, which keeps typed values in Prefs, and the Serialization wrappers that carry
 * lists and dictionaries through JSON. Bools are stored as integers, dates as text and records as
 * JSON. Reading a missing or damaged entry gives a default and leaves the stored text alone; only
 * the next write moves a damaged text to a key with Prefs.DamagedSuffix. The culture helpers
 * change the current culture around single calls, to show which stored dates depend on it.
 */
using System.Globalization;
using System.Text.Json;
using Engine;
using Jx;

namespace Game.Tests;

public class FrameworkJxGameDataTests
{
    /// <summary>
    /// The starting values differ from the type defaults, so a fresh record can be told from an
    /// empty one. State is held in public fields, which System.Text.Json leaves out unless its
    /// options include them.
    /// </summary>
    public class Record
    {
        public int level = 3;
        public string name = "soul";
        public List<int> marks = new();
        public Serialization<string, int> counts = new();
    }

    static CultureInfo Culture(string datePattern, string timePattern, string am = "AM", string pm = "PM")
    {
        // The invariant culture is read-only, so the patterns are set on a clone.
        var c = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        c.DateTimeFormat.ShortDatePattern = datePattern;
        c.DateTimeFormat.LongTimePattern = timePattern;
        c.DateTimeFormat.AMDesignator = am;
        c.DateTimeFormat.PMDesignator = pm;
        return c;
    }

    /// <summary>
    /// The two cultures disagree on the order of day and month: 2 November is 02.11.2026 in the
    /// first and 11/2/2026 in the second.
    /// </summary>
    static readonly CultureInfo DayFirst = Culture("dd.MM.yyyy", "HH:mm:ss");
    static readonly CultureInfo MonthFirst = Culture("M/d/yyyy", "h:mm:ss tt");

    static T WithCulture<T>(CultureInfo c, Func<T> f)
    {
        var old = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = c;
        // The old culture has to come back even when an assertion inside f throws, or it would
        // stay changed for whatever runs next.
        try { return f(); } finally { CultureInfo.CurrentCulture = old; }
    }

    static void WithCulture(CultureInfo c, Action a) => WithCulture(c, () => { a(); return 0; });

    [Fact]
    public void Bools_are_kept_as_one_and_zero_and_only_one_reads_true()
    {
        using var gw = new GameWorld();
        JxGameData.SetBool("b", true);
        Assert.Equal(1, JxGameData.GetInt("b", 0));
        JxGameData.SetInt("b", 2);
        // The key exists, so the default of true does not apply, and 2 is not 1.
        Assert.False(JxGameData.GetBool("b", true));
        Assert.True(JxGameData.GetBool("never", true));
        Assert.False(JxGameData.GetBool("never", false));
        Assert.False(Prefs.HasKey("never"));   // reads write nothing
    }

    [Fact]
    public void Every_kind_survives_a_restart_of_the_store()
    {
        using var gw = new GameWorld();
        // Milliseconds and the UTC kind are both set, so the stored text has to carry both.
        var when = new DateTime(2026, 3, 4, 5, 6, 7, 891, DateTimeKind.Utc);
        var rec = new Record { level = 42, name = "reaper", marks = { 1, 2 } };
        rec.counts.target["coins"] = 9;
        JxGameData.SetInt("i", -5);
        JxGameData.SetBool("b", true);
        JxGameData.SetFloat("f", 2.5f);
        JxGameData.SetString("s", "文字");
        JxGameData.SetDateTime("d", when);
        JxGameData.SaveData("r", rec);
        // Written and deleted before the restart, so the deletion has to last as well as the
        // writes.
        JxGameData.SetInt("gone", 1);
        JxGameData.Delete("gone");

        gw.Restart();

        Assert.Equal(-5, JxGameData.GetInt("i", 0));
        Assert.True(JxGameData.GetBool("b", false));
        Assert.Equal(2.5f, JxGameData.GetFloat("f", 0));
        Assert.Equal("文字", JxGameData.GetString("s", ""));
        var d = JxGameData.GetDateTime("d", DateTime.MinValue);
        Assert.Equal(when, d);
        // Checked separately, because DateTime equality compares ticks and ignores the kind.
        Assert.Equal(DateTimeKind.Utc, d.Kind);
        var back = JxGameData.LoadData<Record>("r", out var same);
        Assert.Same(back, same);
        Assert.Equal(42, back.level);
        Assert.Equal("reaper", back.name);
        Assert.Equal(new[] { 1, 2 }, back.marks);
        Assert.Equal(9, back.counts.ToDictionary()["coins"]);
        Assert.False(Prefs.HasKey("gone"));

        JxGameData.DeleteAll();
        gw.Restart();
        Assert.Empty(gw.World.Store!.Keys);
    }

    [Fact]
    public void A_date_written_in_one_locale_reads_back_exactly_in_another()
    {
        using var gw = new GameWorld();
        var when = new DateTime(2026, 11, 2, 21, 30, 15, DateTimeKind.Local);
        // Written day first and read month first, so a text shaped by the current culture would
        // swap day and month or fail to parse.
        WithCulture(DayFirst, () => JxGameData.SetDateTime("d", when));
        Assert.Equal(when, WithCulture(MonthFirst, () => JxGameData.GetDateTime("d", DateTime.MinValue)));
        Assert.Equal(when, WithCulture(CultureInfo.InvariantCulture, () => JxGameData.GetDateTime("d", DateTime.MinValue)));
    }

    [Fact]
    public void A_date_in_the_old_culture_form_still_reads_to_the_second()
    {
        using var gw = new GameWorld();
        // Whole seconds only, since the culture patterns have no smaller unit. The texts are
        // "02.11.2026 21:30:15" and "11/2/2026 9:30:15 PM", and each is read under the culture
        // that wrote it.
        var when = new DateTime(2026, 11, 2, 21, 30, 15);
        foreach (var c in new[] { DayFirst, MonthFirst })
        {
            Prefs.SetString("old", when.ToString(c));   // how older builds wrote it
            Assert.Equal(when, WithCulture(c, () => JxGameData.GetDateTime("old", DateTime.MinValue)));
        }
    }

    /// <summary>
    /// A null case means that the key is never written. Absent and blank entries stay quiet; only a
    /// text that cannot be read warns. The last case has the day-first shape but a month of 31 and
    /// an hour of 99.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("not a date", true)]
    [InlineData("31.31.2026 99:00:00", true)]
    public void An_absent_blank_or_unreadable_date_gives_the_callers_default(string? stored, bool warns)
    {
        using var gw = new GameWorld();
        if (stored != null) Prefs.SetString("d", stored);
        var fallback = new DateTime(2020, 1, 1);
        // Preset because TryGetDateTime takes it by reference and must leave it untouched when it
        // returns false.
        var value = fallback;
        Assert.False(WithCulture(DayFirst, () => JxGameData.TryGetDateTime("d", ref value)));
        Assert.Equal(fallback, value);
        Assert.Equal(fallback, WithCulture(DayFirst, () => JxGameData.GetDateTime("d", fallback)));
        Assert.Equal(warns, Log.Captured.Any(e => e.Level == LogLevel.Warning && e.Message.Contains("\"d\"")));
        Assert.Equal(stored ?? "", Prefs.GetString("d", ""));   // nothing is overwritten
        // an unreadable text goes aside before a date is written over it
        JxGameData.SetDateTime("d", fallback);
        Assert.Equal(warns ? stored : "<none>", Prefs.GetString("d" + Prefs.DamagedSuffix, "<none>"));
    }

    /// <summary>
    /// "[1,2]" is valid JSON of the wrong shape and is logged like broken text. "null" is valid and
    /// gives no record, so it leads to a fresh one without an error and is not set aside on the
    /// next write.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("  ", false)]
    [InlineData("{ not json", true)]
    [InlineData("[1,2]", true)]
    [InlineData("null", false)]
    public void LoadData_on_an_absent_blank_or_broken_record_gives_a_fresh_one_and_writes_nothing(string? stored, bool logs)
    {
        using var gw = new GameWorld();
        if (stored != null) Prefs.SetString("r", stored);
        var r = JxGameData.LoadData<Record>("r");
        Assert.Equal(3, r.level);
        Assert.Equal("soul", r.name);
        Assert.Equal(logs, GameWorld.Errors.Any(e => e.Contains("\"r\"")));
        Assert.Equal(stored != null, Prefs.HasKey("r"));
        if (stored != null) Assert.Equal(stored, Prefs.GetString("r", ""));
        // a broken text goes aside before a record is written over it
        JxGameData.SaveData("r", r);
        Assert.Equal(logs ? stored : "<none>", Prefs.GetString("r" + Prefs.DamagedSuffix, "<none>"));
    }

    [Fact]
    public void The_list_wrapper_travels_as_an_object_with_target()
    {
        var list = new List<int> { 4, 5 };
        var w = new Serialization<int>(list);
        // The wrapper holds the caller's list itself, so changes made through either are seen by
        // both.
        Assert.Same(list, w.ToList());
        Assert.Equal("{\"target\":[4,5]}", JsonSerializer.Serialize(w, JxGameData.JsonOptions));
        var back = JsonSerializer.Deserialize<Serialization<string>>("{\"target\":[\"a\",\"b\"]}", JxGameData.JsonOptions)!;
        Assert.Equal(new[] { "a", "b" }, back.ToList());
    }

    [Fact]
    public void The_dictionary_wrapper_travels_as_keys_and_values_in_order()
    {
        // Key 3 goes in before key 1, so the JSON below shows that the order of insertion is kept
        // rather than sorted.
        var d = new Dictionary<int, string> { [3] = "c", [1] = "a" };
        var w = new Serialization<int, string>(d);
        Assert.Same(d, w.ToDictionary());
        Assert.Equal("{\"keys\":[3,1],\"values\":[\"c\",\"a\"]}", JsonSerializer.Serialize(w, JxGameData.JsonOptions));
    }

    /// <summary>
    /// Surplus keys or values are dropped: three keys with two values give two pairs. For a
    /// repeated key the last value wins, so keys 1,1 with a,b give 1=b, and missing lists give an
    /// empty dictionary.
    /// </summary>
    [Theory]
    [InlineData("{\"keys\":[1,2,3],\"values\":[\"a\",\"b\"]}", "1=a,2=b")]
    [InlineData("{\"keys\":[1],\"values\":[\"a\",\"b\"]}", "1=a")]
    [InlineData("{\"keys\":[1,1],\"values\":[\"a\",\"b\"]}", "1=b")]
    [InlineData("{}", "")]
    public void The_dictionary_wrapper_reads_pairs_up_to_the_shorter_list(string json, string expected)
    {
        var w = JsonSerializer.Deserialize<Serialization<int, string>>(json, JxGameData.JsonOptions)!;
        Assert.Equal(expected, string.Join(",", w.ToDictionary().Select(p => $"{p.Key}={p.Value}")));
    }
}
