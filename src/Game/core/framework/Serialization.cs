using System.Text.Json.Serialization;

namespace Jx
{
    /// <summary>Lets a list travel as a JSON record: {"target":[...]}.</summary>
    [Serializable]
    public class Serialization<T>
    {
        [JsonInclude] public List<T> target = new();

        public Serialization() { }
        public Serialization(List<T> target) { this.target = target; }

        public List<T> ToList() => target;
    }

    /// <summary>Lets a dictionary travel as a JSON record: {"keys":[...],"values":[...]}, pairs by position.</summary>
    [Serializable]
    public class Serialization<TKey, TValue> : IJsonOnSerializing, IJsonOnDeserialized where TKey : notnull
    {
        [JsonInclude] public List<TKey> keys = new();
        [JsonInclude] public List<TValue> values = new();
        [JsonIgnore] public Dictionary<TKey, TValue> target = new();

        public Serialization() { }
        public Serialization(Dictionary<TKey, TValue> target) { this.target = target; }

        public Dictionary<TKey, TValue> ToDictionary() => target;

        void IJsonOnSerializing.OnSerializing()
        {
            keys = new List<TKey>(target?.Keys ?? Enumerable.Empty<TKey>());
            values = new List<TValue>(target?.Values ?? Enumerable.Empty<TValue>());
        }

        /// <summary>Surplus keys or values are ignored; a repeated key keeps its last value.</summary>
        void IJsonOnDeserialized.OnDeserialized()
        {
            keys ??= new List<TKey>();
            values ??= new List<TValue>();
            var n = Math.Min(keys.Count, values.Count);
            target = new Dictionary<TKey, TValue>(n);
            for (var i = 0; i < n; i++)
                if (keys[i] is not null) target[keys[i]] = values[i];
        }
    }
}
