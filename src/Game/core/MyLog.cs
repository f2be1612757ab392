/*
 * Builds log lines that start with the place in the code they came from and hands them to the
 * engine's log at info, warning or error level. A call on MyLog, or on an object through the
 * extension class, first asks GetLogHead for the head, which walks the call stack past both logger
 * classes to the first outside method. The finished text then goes through MyLog.Write. Nothing is
 * kept between calls, but each log line costs a stack walk with file information, so logging in a
 * tight loop is expensive.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;
using Engine;

/// <summary>
/// Log lines headed by the calling code as "Class.Method:line".
/// The forms on any object are in <see cref="MyLogObjectExtensions"/>.
/// </summary>
public static class MyLog
{
    /// <summary>
    /// A call with one string binds here, so the text is not parsed as a format and may hold
    /// braces.
    /// </summary>
    public static void Log(string message) => Write(LogLevel.Info, $"{GetLogHead()} {message}");
    /// <summary>
    /// string.Format parses the text here, so a literal brace has to be doubled and a placeholder
    /// without an argument throws instead of logging.
    /// </summary>
    public static void Log(string format, params object?[] args) => Write(LogLevel.Info, GetLogHead() + " " + string.Format(format, args));
    public static void Log(IFormatProvider provider, string format, params object?[] args) => Write(LogLevel.Info, GetLogHead() + string.Format(provider, format, args));

    public static void LogWarning(string message) => Write(LogLevel.Warning, $"{GetLogHead()} {message}");
    public static void LogWarning(string format, params object?[] args) => Write(LogLevel.Warning, GetLogHead() + " " + string.Format(format, args));
    public static void LogWarning(IFormatProvider provider, string format, params object?[] args) => Write(LogLevel.Warning, GetLogHead() + string.Format(provider, format, args));

    public static void LogError(string message) => Write(LogLevel.Error, $"{GetLogHead()} {message}");
    public static void LogError(string format, params object?[] args) => Write(LogLevel.Error, GetLogHead() + " " + string.Format(format, args));
    public static void LogError(IFormatProvider provider, string format, params object?[] args) => Write(LogLevel.Error, GetLogHead() + string.Format(provider, format, args));

    /// <summary>
    /// The engine's log is named in full because inside this class the bare name Log means the
    /// methods above. The extension class writes through here as well.
    /// </summary>
    internal static void Write(LogLevel level, string line) => Engine.Log.Write(level, line);

    /// <summary>"Class.Method:line" of the code that called the log operation.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static string GetLogHead()
    {
        // the first frame outside the logger, so the head holds however the calls were compiled
        var trace = new StackTrace(1, true);
        // The trace leaves out GetLogHead itself and runs from the innermost frame outwards, so
        // the first frame that passes the test is the nearest caller.
        foreach (var f in trace.GetFrames())
        {
            var m = f.GetMethod();
            var t = m?.DeclaringType;
            // Both logger classes must be listed: without the second, a call such as this.Log("x")
            // would be headed by the extension method instead of its caller. Frames without method
            // information are passed over too.
            if (m == null || t == typeof(MyLog) || t == typeof(MyLogObjectExtensions)) continue;
            return Head(f);
        }
        // With no outside frame left the head becomes ".:0", so the line is still written.
        return Head(null);
    }

    /// <summary>"Class.Method:line" of the frame <paramref name="skipFrames"/> up from this one.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static string GetCodeFileNameAndLineNum(int skipFrames) => Head(new StackFrame(skipFrames, true));

    /// <summary>Line number of the frame <paramref name="skipFrames"/> up from this one (0 when unknown).</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static int GetCodeLineNum(int skipFrames) => new StackFrame(skipFrames, true).GetFileLineNumber();

    static string Head(StackFrame? f)
    {
        var m = f?.GetMethod();
        return string.Format("{0}.{1}:{2}", m?.DeclaringType?.Name ?? "", m?.Name ?? "", f?.GetFileLineNumber() ?? 0);
    }
}

/// <summary>The log operations on any object.</summary>
public static class MyLogObjectExtensions
{
    /// <summary>
    /// The receiver only makes the call form possible and adds nothing to the line, so a null
    /// receiver logs like any other.
    /// </summary>
    public static void Log(this object o, string message) => MyLog.Write(LogLevel.Info, $"{MyLog.GetLogHead()} {message}");
    public static void Log(this object o, string format, params object?[] args) => MyLog.Write(LogLevel.Info, $"{MyLog.GetLogHead()} {Format(format, args)}");
    public static void Log(this object o, IFormatProvider provider, string format, params object?[] args) => MyLog.Write(LogLevel.Info, $"{MyLog.GetLogHead()} {string.Format(provider, format, args)}");

    public static void LogWarning(this object o, string message) => MyLog.Write(LogLevel.Warning, $"{MyLog.GetLogHead()} {message}");
    public static void LogWarning(this object o, string format, params object?[] args) => MyLog.Write(LogLevel.Warning, $"{MyLog.GetLogHead()} {Format(format, args)}");
    public static void LogWarning(this object o, IFormatProvider provider, string format, params object?[] args) => MyLog.Write(LogLevel.Warning, $"{MyLog.GetLogHead()} {string.Format(provider, format, args)}");

    public static void LogError(this object o, string message) => MyLog.Write(LogLevel.Error, $"{MyLog.GetLogHead()} {message}");
    public static void LogError(this object o, string format, params object?[] args) => MyLog.Write(LogLevel.Error, $"{MyLog.GetLogHead()} {Format(format, args)}");
    public static void LogError(this object o, IFormatProvider provider, string format, params object?[] args) => MyLog.Write(LogLevel.Error, $"{MyLog.GetLogHead()} {string.Format(provider, format, args)}");

    /// <summary>
    /// Without arguments the text is returned unparsed, so "{x}" stays as it is. With at least one
    /// argument string.Format applies and its brace rules hold.
    /// </summary>
    static string Format(string format, object?[]? args) => args is { Length: > 0 } ? string.Format(format, args) : format;
}
