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

    /// <summary>What a bare window does each frame: clear and present.</summary>
    public static void Empty()
    {
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib_cs.Raylib.EndDrawing();
    }

    /// <summary>
    /// Milliseconds per frame of two kinds of frame timed in turns, <paramref name="block"/> frames of each
    /// at a time, so that both are timed on the machine as it is then.
    /// </summary>
    public static (double a, double b) Turns(Action a, Action b, int warm, int frames, int block)
    {
        for (var i = 0; i < warm; i++) a();
        for (var i = 0; i < warm; i++) b();
        long ta = 0, tb = 0;
        for (var done = 0; done < frames; done += block)
        {
            var t0 = Stopwatch.GetTimestamp();
            for (var i = 0; i < block; i++) a();
            var t1 = Stopwatch.GetTimestamp();
            for (var i = 0; i < block; i++) b();
            ta += t1 - t0;
            tb += Stopwatch.GetTimestamp() - t1;
        }
        var n = (frames + block - 1) / block * block;
        return (Stopwatch.GetElapsedTime(0, ta).TotalMilliseconds / n, Stopwatch.GetElapsedTime(0, tb).TotalMilliseconds / n);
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
