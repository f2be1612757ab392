using Engine;

namespace Game.Tests;

/// <summary>A random source that hands out set values (each clamped into the asked range), then falls back to a seeded one.</summary>
internal sealed class ScriptedRandom : Random
{
    readonly Queue<int> _ints = new();
    readonly Random _rest = new(7);
    public readonly List<(int min, int max)> Asked = new();

    public ScriptedRandom(params int[] values) { foreach (var v in values) _ints.Enqueue(v); }

    public void Push(params int[] values) { foreach (var v in values) _ints.Enqueue(v); }

    public override int Next(int minValue, int maxValue)
    {
        Asked.Add((minValue, maxValue));
        if (_ints.Count == 0) return _rest.Next(minValue, maxValue);
        var v = _ints.Dequeue();
        if (v < minValue || v >= maxValue) throw new InvalidOperationException($"scripted {v} outside [{minValue}, {maxValue})");
        return v;
    }
}

internal static class PrizeFixtures
{
    /// <summary>Every value r of [min, max) fed once to the draw: outcome -> how many r give it.</summary>
    public static Dictionary<int, int> Enumerate(World w, int min, int max, Func<int> draw)
    {
        var counts = new Dictionary<int, int>();
        for (var r = min; r < max; r++)
        {
            var s = new ScriptedRandom(r);
            w.Random = s;
            var outcome = draw();
            Assert.Single(s.Asked);
            Assert.Equal((min, max), s.Asked[0]);
            counts[outcome] = counts.GetValueOrDefault(outcome) + 1;
        }
        return counts;
    }
}
