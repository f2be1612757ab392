using System.Collections;
using Engine;

/// <summary>A wait, then a call, as a routine step that is reused once done, by any caller (an iterator would be made anew per run).</summary>
internal sealed class DelayedCall : IEnumerator
{
    [ThreadStatic] static Stack<DelayedCall>? _spares;
    Action? _call;
    Wait? _wait;
    int _step;

    public static DelayedCall Take(Wait wait, Action call)
    {
        var spare = _spares ??= new Stack<DelayedCall>(8);
        var d = spare.Count > 0 ? spare.Pop() : new DelayedCall();
        d._wait = wait; d._call = call; d._step = 0;
        return d;
    }

    public object? Current => _step == 1 ? _wait : null;

    public bool MoveNext()
    {
        if (_step == 0) { _step = 1; return true; }
        if (_step != 1) return false;
        _step = 2;
        var call = _call!;
        _call = null; _wait = null;
        try { call(); }
        finally { if (_spares!.Count < 64) _spares.Push(this); }
        return false;
    }

    public void Reset() => throw new NotSupportedException();
}
