using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Desktop;

/// <summary>
/// Watches the window library's messages while it opens the window. When it cannot (no display
/// connection, no OpenGL on the display) it goes on as if it had and crashes; so the first message
/// that says so ends the process here, with a clear line and exit code 3.
/// </summary>
internal static class WindowOpen
{
    /// <summary>What is done with the reason the window library gave; the default logs it and exits with 3.</summary>
    internal static Action<string> Refused = DefaultRefused;

    // the library's error codes that leave it without a window or a drawing context
    static readonly int[] FatalCodes =
    {
        0x10006,   // the OpenGL API is not there
        0x10007,   // nor the version asked for
        0x10009,   // nor the pixel format
        0x1000A,   // the window has no context
        0x1000E,   // no display connection
    };

    static readonly string[] FatalLines =
    {
        "GLFW: Failed to initialize GLFW", "GLFW: Failed to initialize Window",
        "PLATFORM: Failed to initialize graphics device", "PLATFORM: Failed to initialize graphic device",
    };

    static string? _lastError;

    /// <summary>Opens the window with the library's messages watched; they go back to the console after.</summary>
    public static unsafe void Init(int width, int height, string title)
    {
        _lastError = null;
        SetTraceLogCallback(&Line);
        try { InitWindow(width, height, title); }
        finally { SetTraceLogCallback(null); }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static unsafe void Line(int level, sbyte* text, sbyte* args)
    {
        var format = Marshal.PtrToStringUTF8((IntPtr)text) ?? "";
        var line = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
        Console.WriteLine($"{(TraceLogLevel)level switch { TraceLogLevel.Warning => "WARNING", TraceLogLevel.Error => "ERROR", TraceLogLevel.Fatal => "FATAL", _ => "INFO" }}: {line}");
        if (Reason(format, line, ref _lastError) is { } reason) Refused(reason);
    }

    /// <summary>Why the window cannot open, when the message says so (what the library's last error said); null for any other message.</summary>
    internal static string? Reason(string format, string line, ref string? lastError)
    {
        const string error = "GLFW: Error: ", description = " Description: ";
        if (line.StartsWith(error, StringComparison.Ordinal))
        {
            var cut = line.IndexOf(description, StringComparison.Ordinal);
            var said = cut > 0 ? line[(cut + description.Length)..] : line;
            lastError = said;
            return cut > 0 && int.TryParse(line.AsSpan(error.Length, cut - error.Length), out var code) && Array.IndexOf(FatalCodes, code) >= 0 ? said : null;
        }
        return Array.IndexOf(FatalLines, format) >= 0 ? lastError ?? line : null;
    }

    static void DefaultRefused(string reason)
    {
        Log.Error($"the window could not be opened: {reason}; {Program.Headless}");
        Log.CloseFile();
        Console.Out.Flush();
        Environment.Exit(3);
    }
}
