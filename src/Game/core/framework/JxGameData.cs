using System.Globalization;
using System.Text.Json;
using Engine;

namespace Jx
{
    /// <summary>
    /// Typed access to the engine's store; every write saves the store at once, so use it for
    /// occasional changes only. Bools are kept as 1/0, date-times and records as text.
    /// </summary>
    public static class JxGameData
    {
        /// <summary>Form of records: public fields and properties.</summary>
        internal static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };

        public static int GetInt(string name, int defaultValue) => Prefs.GetInt(name, defaultValue);
        public static void SetInt(string name, int value) { Prefs.SetInt(name, value); Prefs.Save(); }

        /// <summary>True only when the stored integer is 1.</summary>
        public static bool GetBool(string name, bool defaultValue) => Prefs.GetInt(name, defaultValue ? 1 : 0) == 1;
        public static void SetBool(string name, bool value) { Prefs.SetInt(name, value ? 1 : 0); Prefs.Save(); }

        public static float GetFloat(string name, float defaultValue) => Prefs.GetFloat(name, defaultValue);
        public static void SetFloat(string name, float value) { Prefs.SetFloat(name, value); Prefs.Save(); }

        public static string GetString(string name, string defaultValue) => Prefs.GetString(name, defaultValue);
        public static void SetString(string name, string value) { Prefs.SetString(name, value); Prefs.Save(); }

        /// <summary>
        /// Reads a date-time written by <see cref="SetDateTime"/> (round-trip form) or by older
        /// builds (the culture's general form). False, and the value untouched, when the key is
        /// absent or the text cannot be read.
        /// </summary>
        public static bool TryGetDateTime(string name, ref DateTime defaultValue)
        {
            var text = Prefs.GetString(name, "");
            if (string.IsNullOrWhiteSpace(text)) return false;
            if (DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var dt)
                || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out dt))
            {
                defaultValue = dt;
                return true;
            }
            Log.Warning($"JxGameData: \"{name}\" holds no readable date-time (\"{text}\"); using the default, the text is kept under \"{name}{Prefs.DamagedSuffix}\" before the key is written");
            Prefs.MarkDamaged(name);
            return false;
        }

        public static DateTime GetDateTime(string name, DateTime defaultValue)
        {
            var copy = defaultValue;
            TryGetDateTime(name, ref copy);
            return copy;
        }

        /// <summary>Written in the invariant round-trip form, so a change of locale reads it back.</summary>
        public static void SetDateTime(string name, DateTime value) =>
            SetString(name, value.ToString("o", CultureInfo.InvariantCulture));

        /// <summary>The record under the key; a fresh one when absent, blank or unreadable (its text is kept aside before the key is written).</summary>
        public static T LoadData<T>(string dataKey) where T : new()
        {
            var text = Prefs.GetString(dataKey, "");
            if (string.IsNullOrWhiteSpace(text)) return new T();
            try
            {
                return JsonSerializer.Deserialize<T>(text, JsonOptions) ?? new T();
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
            {
                Log.Error($"JxGameData: \"{dataKey}\" is not a readable {typeof(T).Name} ({e.Message}); starting from a fresh one, the text is kept under \"{dataKey}{Prefs.DamagedSuffix}\" before the key is written");
                Prefs.MarkDamaged(dataKey);
                return new T();
            }
        }

        public static T LoadData<T>(string dataKey, out T data) where T : new()
        {
            data = LoadData<T>(dataKey);
            return data;
        }

        public static void SaveData<T>(string dataKey, T data) =>
            SetString(dataKey, JsonSerializer.Serialize(data, JsonOptions));

        public static void Delete(string dataKey) { Prefs.DeleteKey(dataKey); Prefs.Save(); }

        /// <summary>Removes every key of the store, also those of other parts of the game.</summary>
        public static void DeleteAll() { Prefs.DeleteAll(); Prefs.Save(); }
    }
}
