/*
 * Stores each secret as a UTF-8 text file whose path comes from PathFor, which turns down
 * unsuitable names before the disk is touched. Write fills a temporary file beside the target and
 * then moves it into place, so a failure while writing leaves the previous secret as it was. I/O
 * and access errors are logged and become false, null or a silent return instead of reaching the
 * caller. The overloads without a folder use the current world's data folder, so they need a
 * current world.
 */
using System.Text;
using Engine;

namespace Game.Services;

/// <summary>
/// Secrets kept apart from the plain store: one file per name under "secure" in the data folder,
/// readable and writable only by the user (folder 0700, files 0600 on Unix).
/// </summary>
public static class ProtectedStorage
{
    public const string FolderName = "secure";

    static string Folder(string dataDir) => Path.Combine(dataDir, FolderName);

    static string? PathFor(string dataDir, string name)
    {
        // Separators are not among the accepted characters and a leading dot is refused, so a name
        // cannot point outside the folder: "login.token" passes, while "../x" and ".." give null.
        if (string.IsNullOrEmpty(name) || name.Any(c => !(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.')) || name.StartsWith('.'))
            return null;
        return Path.Combine(Folder(dataDir), name);
    }

    public static bool Write(string name, string secret) => Write(World.Current.DataDir, name, secret);
    public static string? Read(string name) => Read(World.Current.DataDir, name);
    public static void Delete(string name) => Delete(World.Current.DataDir, name);

    public static bool Write(string dataDir, string name, string secret)
    {
        var path = PathFor(dataDir, name);
        if (path == null) { Log.Error($"protected storage: bad name \"{name}\""); return false; }
        try
        {
            var dir = Folder(dataDir);
            if (OperatingSystem.IsWindows()) Directory.CreateDirectory(dir);
            else
            {
                Directory.CreateDirectory(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
                // Creating a directory that already exists leaves its mode alone, so the mode is
                // set again here.
                File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
            var tmp = path + ".tmp";
            var opts = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
            // Applies only when the file is newly created, and the property is not supported on
            // Windows.
            if (!OperatingSystem.IsWindows()) opts.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var fs = new FileStream(tmp, opts))
            {
                var bytes = Encoding.UTF8.GetBytes(secret ?? "");
                fs.Write(bytes);
                // Forces the bytes to disk before the move replaces the old file.
                fs.Flush(true);
            }
            // A leftover temporary file is truncated but keeps its old mode, so the mode is set
            // before the move carries it to the final name.
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(tmp, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            File.Move(tmp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"protected storage: cannot write \"{name}\": {e.Message}");
            return false;
        }
    }

    public static string? Read(string dataDir, string name)
    {
        var path = PathFor(dataDir, name);
        // Null covers a bad name, a missing file and a failed read; only the failed read is
        // logged.
        if (path == null || !File.Exists(path)) return null;
        try { return File.ReadAllText(path, Encoding.UTF8); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"protected storage: cannot read \"{name}\": {e.Message}");
            return null;
        }
    }

    public static void Delete(string dataDir, string name)
    {
        var path = PathFor(dataDir, name);
        if (path == null) return;
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"protected storage: cannot delete \"{name}\": {e.Message}");
        }
    }
}
