using System.Diagnostics;

/// <summary>How the bench times a frame: wall time and bytes of the main thread, CPU of the whole process.</summary>
static class Timing
{
    /// <summary>Milliseconds per frame over <paramref name="frames"/> frames after <paramref name="warm"/>, and the bytes each allocated.</summary>
    public static double Ms(Action frame, int warm, int frames, out double bytes)
    {
        for (var i = 0; i < warm; i++) frame();
        // a timestamp, not a stopwatch object: the bench's own 40 bytes were counted as the frames'
        var b0 = GC.GetAllocatedBytesForCurrentThread();
        var t0 = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++) frame();
        var ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds / frames;
        bytes = (GC.GetAllocatedBytesForCurrentThread() - b0) / (double)frames;
        return ms;
    }

    /// <summary>CPU seconds of the process (every thread) over <paramref name="frames"/> frames after <paramref name="warm"/>.</summary>
    public static double Cpu(Action frame, int warm, int frames)
    {
        for (var i = 0; i < warm; i++) frame();
        var p = Process.GetCurrentProcess();
        p.Refresh();
        var t0 = p.TotalProcessorTime;
        for (var i = 0; i < frames; i++) frame();
        p.Refresh();
        return (p.TotalProcessorTime - t0).TotalSeconds;
    }
}
