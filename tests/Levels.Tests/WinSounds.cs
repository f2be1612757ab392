namespace Levels.Tests;

/// <summary>The clips each level's winning sequence plays (heard while it wins and not while it idles).</summary>
public static partial class WinSounds
{
    public static string[] Of(int level) =>
        Table.TryGetValue(level, out var clips) ? clips : throw new KeyNotFoundException($"Level {level} has no row of winning sounds");
}
