/*
 * Charges the bytes allocated between paired Enter and Exit calls to a type-and-tag key, leaving
 * out what nested pairs allocated. Sites sums the charges per key, while Events lists them singly.
 */
namespace Engine;

public static class AllocProbe
{
    public static bool On;
    public static int Frame;
    public static readonly Dictionary<string, (long bytes, int hits, int first, int last)> Sites = new();
    public static readonly List<(int frame, string key, long bytes)> Events = new();
    static readonly (Type? t, string? tag, long start, long child)[] _stack = new (Type?, string?, long, long)[256];
    static int _depth;

    public static void Enter(Type? t, string? tag)
    {
        if (!On) return;
        _stack[_depth++] = (t, tag, GC.GetAllocatedBytesForCurrentThread(), 0);
    }

    public static void Exit()
    {
        if (!On) return;
        if (_depth == 0) return;
        var now = GC.GetAllocatedBytesForCurrentThread();
        var (t, tag, start, child) = _stack[--_depth];
        var total = now - start;
        // If 100 bytes came since Enter and nested scopes took 60 of them, this scope is charged
        // 40.
        var own = total - child;
        if (_depth > 0) _stack[_depth - 1].child += total;
        if (own > 0)
        {
            On = false;
            var key = (t?.FullName ?? "") + " " + (tag ?? "");
            Sites.TryGetValue(key, out var s);
            // A key not seen before reads as zero hits, which sets its first frame once.
            Sites[key] = (s.bytes + own, s.hits + 1, s.hits == 0 ? Frame : s.first, Frame);
            // Past 4000 entries only Sites goes on counting.
            if (Events.Count < 4000) Events.Add((Frame, key, own));
            var after = GC.GetAllocatedBytesForCurrentThread();
            On = true;
            // what the bookkeeping allocated is charged to nobody
            for (var i = 0; i < _depth; i++) _stack[i].start += after - now;
        }
    }
}
