using System.Collections;
using Engine;

/// <summary>A wait, then a call, as a routine step that is reused once done (an iterator would be made anew per run).</summary>
internal sealed class DelayedCall : IEnumerator
{
    Stack<DelayedCall>? _spare;
    Action? _call;
    Wait? _wait;
    int _step;

    public static DelayedCall Take(Stack<DelayedCall> spare, Wait wait, Action call)
    {
        var d = spare.Count > 0 ? spare.Pop() : new DelayedCall();
        d._spare = spare; d._wait = wait; d._call = call; d._step = 0;
        return d;
    }

    public object? Current => _step == 1 ? _wait : null;

    public bool MoveNext()
    {
        if (_step == 0) { _step = 1; return true; }
        if (_step != 1) return false;
        _step = 2;
        var (call, spare) = (_call!, _spare!);
        _call = null; _wait = null; _spare = null;
        try { call(); }
        finally { spare.Push(this); }
        return false;
    }

    public void Reset() => throw new NotSupportedException();
}
