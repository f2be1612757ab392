namespace Testing;

/// <summary>
/// Where tests keep their stores and other files of their own: a memory-backed folder where the
/// system has one (the store syncs every write, and on a busy disk each sync waits), else the temp folder.
/// </summary>
internal static class ScratchFolder
{
    public static string Root { get; } = MemoryFolder() ?? Path.GetTempPath();

    static string? MemoryFolder()
    {
        const string shm = "/dev/shm";
        if (!OperatingSystem.IsLinux() || !Directory.Exists(shm)) return null;
        try
        {
            var probe = Path.Combine(shm, "scratch-probe-" + Environment.ProcessId);
            Directory.CreateDirectory(probe);
            Directory.Delete(probe);
            return shm;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }
}
