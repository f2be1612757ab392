/*
 * Starts the built game as a child process with chosen arguments and environment, then checks its
 * exit code, its console text and at times its log file. Run gathers both output streams into one
 * string, and NoTrace checks that string for stack trace lines. The tests expect exit 2 for an
 * unusable path, 3 for a window that cannot open and 0 for a finished run. A few tests stay in
 * this process: they call WindowOpen.Reason or Options directly, or compare the README with the
 * usage text.
 */
using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>Bad folders, files, numbers and displays given to the executable: a clear line and an exit code, never a trace.</summary>
public class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case has its own folder
    /// and Dispose removes it afterwards.
    /// </summary>
    readonly TestFolder _folder = new("sp-cmdline");
    readonly string _dir;

    public CommandLineTests()
    {
        _dir = _folder.Path;
        // A plain file, used where the game wants a folder: as the data folder itself, or as a
        // parent in the path.
        File.WriteAllText(Path.Combine(_dir, "afile"), "x");
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>Runs the game with the given environment changes (null removes a variable).</summary>
    static (int code, string output) Run(Dictionary<string, string?> env, params string[] args)
    {
        var psi = new ProcessStartInfo
        {
            FileName = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet",
            RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = GameProcess.Dir,
        };
        // ArgumentList passes each argument as it stands, so an empty value or a path with spaces
        // arrives as one argument. The empty --data-dir case depends on this.
        psi.ArgumentList.Add(Path.Combine(GameProcess.Dir, "SoulPuzzle.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        // The child inherits this process's environment; null takes a variable away, while an
        // empty string sets it to empty. The cases for GAME_DATA_DIR need that difference.
        foreach (var (k, v) in env)
            if (v == null) psi.Environment.Remove(k); else psi.Environment[k] = v;
        using var p = Process.Start(psi)!;
        // Standard error is read in the background while standard output is read to its end.
        // Reading one after the other could hang: the game would block on a full pipe that nobody
        // empties.
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(60_000)) { p.Kill(true); throw new TimeoutException("the game did not finish in 60 s"); }
        return (p.ExitCode, output + err.Result);
    }

    /// <summary>
    /// A .NET stack trace writes its frames as lines that begin with three spaces and "at".
    /// </summary>
    static void NoTrace(string output) => Assert.DoesNotContain("   at ", output);

    [Theory]
    //          option value or variable           how it is given   the message names
    [InlineData("{dir}/afile",                      "option",         "names a file")]
    [InlineData("{dir}/afile/below",                "option",         "lies below the file")]
    [InlineData("",                                 "option",         "--data-dir needs a folder")]
    [InlineData("/proc/sp-no-such/data",            "option",         "cannot be written")]
    [InlineData("{dir}/afile",                      "variable",       "names a file")]
    [InlineData("{dir}/afile/below/deeper",         "variable",       "lies below the file")]
    [InlineData("",                                 "variable",       "GAME_DATA_DIR is empty")]
    [InlineData("/proc/sp-no-such/data",            "variable",       "cannot be written")]
    public void An_unusable_data_folder_is_refused_with_exit_2(string value, string how, string message)
    {
        value = value.Replace("{dir}", _dir);
        // For the option cases the variable is removed, so a GAME_DATA_DIR set on the test machine
        // has no part in the result.
        var env = new Dictionary<string, string?> { ["GAME_DATA_DIR"] = how == "variable" ? value : null };
        var args = how == "option" ? new[] { "--headless", "--frames", "1", "--data-dir", value } : new[] { "--headless", "--frames", "1" };
        var (code, output) = Run(env, args);
        Assert.True(code == 2, output);
        Assert.Contains(message, output);
        NoTrace(output);
    }

    [Theory]
    [InlineData("{dir}", "is a folder")]
    [InlineData("{dir}/afile/shot.png", "lies below the file")]
    [InlineData("/proc/sp-no-such/shot.png", "cannot be written")]
    public void A_screenshot_that_cannot_be_written_is_refused_before_the_window_opens(string path, string message)
    {
        // With no display, a run that got as far as the window would end with 3, as the display
        // tests expect. Exit 2 therefore shows that the path was checked first.
        var (code, output) = Run(new() { ["DISPLAY"] = null },
            "--screenshot", path.Replace("{dir}", _dir), "--frames", "2", "--mute", "--data-dir", Path.Combine(_dir, "data"));
        Assert.True(code == 2, output);
        Assert.Contains(message, output);
        NoTrace(output);
    }

    [Fact]
    public void A_screenshot_the_window_could_not_export_ends_with_a_non_zero_exit()
    {
        // The folder can be written to; it is the unknown extension that makes the export fail,
        // once the window has run.
        var (code, output) = GameProcess.Run(GameProcess.Dir, window: true,
            "--screenshot", Path.Combine(_dir, "shot.unknown-format"), "--frames", "2", "--mute", "--data-dir", Path.Combine(_dir, "data"));
        // the game exits 1; xvfb-run may add its own trouble on a busy machine, never a 0
        Assert.True(code != 0, output);
        Assert.Contains("screenshot could not be written", output);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":41")]
    public void Without_a_reachable_display_the_window_run_says_how_to_run_headless(string? display)
    {
        var data = Path.Combine(_dir, "data");
        // A null display removes the variable, while :41 names a display that no server is
        // expected to answer. Both must end the same way.
        var (code, output) = Run(new() { ["DISPLAY"] = display }, "--frames", "2", "--mute", "--data-dir", data);
        Assert.True(code == 3, output);
        Assert.Contains("no display", output);
        Assert.Contains("--headless", output);
        Assert.Contains("no display", File.ReadAllText(Path.Combine(data, "logs", "game.log")));
        NoTrace(output);
    }

    // the display takes a connection but has no OpenGL: the window library gives up opening the window
    [Fact]
    public void A_display_that_refuses_the_window_ends_with_the_clear_line_and_exit_3()
    {
        // The display server starts without its GLX extension, so connecting works but creating an
        // OpenGL window does not.
        using var display = new VirtualDisplay("-extension", "GLX");
        var data = Path.Combine(_dir, "data");
        var (code, output) = Run(new() { ["DISPLAY"] = display.Name }, "--frames", "2", "--mute", "--data-dir", data);
        Assert.True(code == 3, output);
        Assert.Contains("the window could not be opened: GLX", output);
        Assert.Contains("--headless", output);
        Assert.Contains("the window could not be opened", File.ReadAllText(Path.Combine(data, "logs", "game.log")));
        NoTrace(output);
    }

    // the window library's messages while it opens: those after which it has no window end the run, with what it said
    [Theory]
    [InlineData("GLFW: Error: 65550 Description: X11: Failed to open display :77", "X11: Failed to open display :77")]
    [InlineData("GLFW: Error: 65542 Description: GLX: GLX extension not found", "GLX: GLX extension not found")]
    [InlineData("GLFW: Error: 65544 Description: X11: Failed to query the input method", null)]
    [InlineData("GLFW: Failed to initialize GLFW", "GLFW: Failed to initialize GLFW")]
    [InlineData("X11: Failed to open display :77|GLFW: Failed to initialize Window", "X11: Failed to open display :77")]
    [InlineData("DISPLAY: Trying to enable VSYNC", null)]
    public void The_window_library_s_last_words_name_why_the_window_did_not_open(string line, string? reason)
    {
        // Text before a bar stands for an error reported earlier, the last part for the message
        // now judged. In the row with two parts the general "Failed to initialize Window" must
        // give way to the earlier X11 error. A null reason means that the message does not end the
        // opening.
        var parts = line.Split('|');
        string? lastError = parts.Length > 1 ? parts[0] : null;
        Assert.Equal(reason, WindowOpen.Reason(parts[^1], parts[^1], ref lastError));
    }

    [Fact]
    public void A_log_file_on_a_full_disk_does_not_stop_the_game()
    {
        var data = Path.Combine(_dir, "data");
        // The logs folder must exist before the link is made in it, and the link must be there
        // before the game opens its log.
        Directory.CreateDirectory(Path.Combine(data, "logs"));
        // every write to it fails with "no space left on device"
        File.CreateSymbolicLink(Path.Combine(data, "logs", "game.log"), "/dev/full");
        var (code, output) = Run(new(), "--headless", "--frames", "30", "--data-dir", data);
        Assert.True(code == 0, output);
        Assert.Contains("logging to the console only", output);
        Assert.Contains("headless run finished: 30 frames", output);
        NoTrace(output);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_console_shows_warnings_and_errors_unless_verbose_while_the_log_file_keeps_every_line(bool verbose)
    {
        var data = Path.Combine(_dir, "data");
        var args = new List<string> { "--headless", "--seconds", "6", "--data-dir", data };
        if (verbose) args.Add("--verbose");
        var (code, output) = Run(new(), args.ToArray());
        Assert.True(code == 0, output);
        var file = File.ReadAllText(Path.Combine(data, "logs", "game.log"));
        Assert.Contains(" INFO  scene 0 loaded", file);
        Assert.Contains(" INFO  headless run finished", file);
        // Compares with the flag itself, so the verbose run must show the lines and the plain run
        // must not.
        Assert.Equal(verbose, output.Contains(" INFO  "));
        Assert.Equal(verbose, output.Contains("scene 0 loaded"));
        // No Chinese character may reach the console of a plain run.
        if (!verbose) Assert.DoesNotMatch(@"[\u4E00-\u9FFF]", output);
    }

    static string Readme()
    {
        // Climbs from the test binaries to the first folder that holds the solution file, so it
        // does not depend on the working directory.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "SoulPuzzle.slnx"))) return File.ReadAllText(Path.Combine(d.FullName, "README.md"));
        throw new FileNotFoundException("no README.md above the test folder");
    }

    [Fact]
    public void The_readme_lists_the_options_the_game_takes_and_what_a_machine_without_a_display_needs()
    {
        var readme = Readme();
        // Takes the option name at the start of each table row: a row that begins with "| `--scene
        // N`" gives "--scene".
        var table = System.Text.RegularExpressions.Regex.Matches(readme, @"^\| `(--[a-z-]+)", System.Text.RegularExpressions.RegexOptions.Multiline)
            .Select(m => m.Groups[1].Value).ToHashSet();
        // Usage lines start with spaces before the option. The README need not list --help and
        // --seconds, so both are left out here.
        var usage = System.Text.RegularExpressions.Regex.Matches(Options.Usage, @"^\s+(--[a-z-]+)", System.Text.RegularExpressions.RegexOptions.Multiline)
            .Select(m => m.Groups[1].Value).Where(o => o != "--help" && o != "--seconds").ToHashSet();
        // One direction only: each remaining usage option must be in the table, but the table may
        // hold more.
        Assert.Empty(usage.Except(table));
        // the test views are a template shown in the prototype scene, which opens without them
        var scene = readme.Split('\n').First(l => l.StartsWith("| `--scene N`"));
        Assert.Contains("--show Prototype/TestViews", scene);
        // Both headings must exist and stand in this order, or the slice throws before any
        // assertion runs.
        var fresh = readme[readme.IndexOf("## On a fresh machine", StringComparison.Ordinal)..readme.IndexOf("## Options", StringComparison.Ordinal)];
        Assert.Contains("Xvfb", fresh);
        Assert.Contains("Escape", fresh);
        Assert.Contains("mouse", fresh);
    }

    /// <summary>
    /// The limit itself, 86400, passes and 86401 does not. NaN has its own row because it compares
    /// false with any number, so a test for "too small or too large" alone would let it through.
    /// </summary>
    [Theory]
    [InlineData("Infinity", false)]
    [InlineData("1e30", false)]
    [InlineData("NaN", false)]
    [InlineData("-1", false)]
    [InlineData("86401", false)]
    [InlineData("86400", true)]
    [InlineData("2.5", true)]
    public void Seconds_must_be_finite_and_at_most_a_day(string value, bool ok)
    {
        var o = Options.Parse(new[] { "--seconds", value });
        if (ok) Assert.Empty(o.Errors);
        else Assert.Contains(o.Errors, e => e.StartsWith("--seconds"));
    }
}
