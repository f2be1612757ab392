using System.Collections;
using System.Reflection;
using Engine;

/// <summary>
/// The routines a level runs from its start, by name, in the order given: started by the base once
/// the actors have opened. <c>[StartsWith(nameof(WaitCirclePlaySound))]</c>
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class StartsWithAttribute : Attribute
{
    public string[] Routines { get; }
    public StartsWithAttribute(params string[] routines) { Routines = routines; }
}

/// <summary>Kit words for routines: started again from their first step, ambient loops, routines held in fields, random waits.</summary>
public partial class LevelBase
{
    /// <summary>Restart R: a running R is abandoned and R starts again from its first step.</summary>
    protected void Restart(string routine)
    {
        StopRoutine(routine);
        RunRoutine(routine);
    }

    /// <summary>An ambient loop: while its busy flag is clear, set it and restart the loop routine.</summary>
    protected void KeepLooping(ref bool busy, string routine)
    {
        if (busy) return;
        busy = true;
        Restart(routine);
    }

    /// <summary>Stops the routine held in a field (if any) and starts a fresh one there (in the same handle once that one has finished).</summary>
    protected void Replace(ref Routine? held, IEnumerator routine)
    {
        StopRoutine(held);
        held = StartRoutine(routine, held);
    }

    /// <summary>Replace, with the routine method of that name: started again, it runs in its last iterator.</summary>
    protected void Replace(ref Routine? held, string routine)
    {
        StopRoutine(held);
        held = StartRoutine(routine, held);
    }

    protected void StopHeld(ref Routine? held)
    {
        StopRoutine(held);
        held = null;
    }

    /// <summary>A wait of a whole number of seconds drawn at random from <paramref name="from"/> to <paramref name="to"/>, both included.</summary>
    protected static Wait RandomWait(int from, int to) => Wait.Seconds(Rand.Range(from, to + 1));

    void StartDeclaredRoutines()
    {
        if (GetType().GetCustomAttribute<StartsWithAttribute>() is not { } starts) return;
        foreach (var r in starts.Routines) StartRoutine(r);
    }
}
