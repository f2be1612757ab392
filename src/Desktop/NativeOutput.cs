using System.Runtime.InteropServices;
using Engine;

namespace Desktop;

/// <summary>
/// Catches what native libraries print straight to the process's stdout and stderr while a call
/// runs (the sound system's device errors) and hands it to the log, line by line.
/// </summary>
internal static class NativeOutput
{
    [DllImport("libc", EntryPoint = "dup")] static extern int Dup(int fd);
    [DllImport("libc", EntryPoint = "dup2")] static extern int Dup2(int fd, int to);
    [DllImport("libc", EntryPoint = "close")] static extern int Close(int fd);
    [DllImport("libc", EntryPoint = "open")] static extern int Open(string path, int flags, int mode);
    [DllImport("libc", EntryPoint = "fflush")] static extern int Fflush(IntPtr stream);

    const int WriteOnly = 1;

    /// <summary>Runs <paramref name="call"/> with the native output going to <paramref name="line"/>.</summary>
    public static T Capture<T>(Func<T> call, Action<string> line)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return call();
        string? file = null;
        int fd = -1, out1 = -1, out2 = -1;
        var redirected = false;
        try
        {
            file = Path.GetTempFileName();
            Console.Out.Flush();
            Console.Error.Flush();
            fd = Open(file, WriteOnly, 0);
            if (fd >= 0) { out1 = Dup(1); out2 = Dup(2); }
            redirected = fd >= 0 && out1 >= 0 && out2 >= 0 && Dup2(fd, 1) >= 0 && Dup2(fd, 2) >= 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException or UnauthorizedAccessException) { }
        try { return call(); }
        finally
        {
            if (redirected) Fflush(IntPtr.Zero);
            if (out1 >= 0) { Dup2(out1, 1); Close(out1); }
            if (out2 >= 0) { Dup2(out2, 2); Close(out2); }
            if (fd >= 0) Close(fd);
            if (file != null)
            {
                try
                {
                    foreach (var l in File.ReadAllLines(file)) if (l.Trim().Length > 0) line(l.Trim());
                    File.Delete(file);
                }
                catch (IOException e) { Log.Warning($"native output could not be read back: {e.Message}"); }
            }
        }
    }
}
