/*
 * Runs the game headless from a throwaway copy of its build that has had the Raylib assembly and
 * native files removed, so any load of them on that path would fail the run. A second test checks
 * in-process how the window options parse.
 */
namespace Desktop.Tests;

public class HeadlessTests
{
    [Fact]
    public void Headless_runs_without_the_window_library_or_its_native_part()
    {
        using var folder = new TestFolder("sp-headless");
        CopyDir(GameProcess.Dir, folder.Path);
        File.Delete(folder.File("Raylib-cs.dll"));
        // Only the copy loses its files; the build in GameProcess.Dir stays whole for the tests
        // that open a window.
        foreach (var lib in Directory.GetFiles(folder.File("runtimes"), "*raylib*", SearchOption.AllDirectories)) File.Delete(lib);
        var (code, output) = GameProcess.Run(folder.Path, window: false, "--headless", "--frames", "30", "--data-dir", folder.Data);
        Assert.True(code == 0, output);
        Assert.Contains("headless run finished: 30 frames", folder.GameLog());
    }

    static void CopyDir(string from, string to)
    {
        // Folders come first because File.Copy does not create a missing target folder.
        foreach (var d in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, d)));
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(f, Path.Combine(to, Path.GetRelativePath(from, f)));
    }

    [Theory]
    [InlineData(new[] { "--screenshot", "a.png", "--frames", "5" }, null)]
    [InlineData(new[] { "--screenshot" }, "--screenshot needs a file name")]
    [InlineData(new[] { "--headless", "--screenshot", "a.png" }, "--screenshot needs the window (not --headless)")]
    [InlineData(new[] { "--show", "../x" }, "--show needs a resource path")]
    public void Window_options(string[] args, string? error)
    {
        var o = Options.Parse(args);
        // A null error marks the valid row, whose file name and frame count are the values
        // expected here.
        if (error == null) { Assert.Empty(o.Errors); Assert.Equal("a.png", o.Screenshot); Assert.Equal(5, o.Frames); }
        else Assert.Contains(error, o.Errors);
    }
}
