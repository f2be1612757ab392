/*
 * Checks the text, level and caller heading of log lines written through MyLog, in its static form
 * and in the form called on an object. Bar.Foo makes one log call per named form and returns the
 * captured entry with the line number of that call. The theory then rebuilds the expected heading
 * from that number, so the two stay equal when the source moves. The capture in Log is shared
 * state, so each use starts by emptying it.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using Engine;

namespace Game.Tests;

public class Bar
{
    /// <summary>
    /// The compiler fills in the line of the call site, so this matches a log call only while both
    /// stand on the same source line.
    /// </summary>
    public static int Here([CallerLineNumber] int line = 0) => line;

    public (string message, LogLevel level, int line) Foo(string form)
    {
        // Entries left by earlier tests would make the Single below throw.
        Log.ClearCapture();
        int line;
        var inv = CultureInfo.InvariantCulture;
        switch (form)
        {
            case "message": MyLog.Log("hi"); line = Here(); break;
            case "format": MyLog.Log("{0}-{1}", "h", 1); line = Here(); break;
            case "provider": MyLog.Log(inv, "<{0}>", 1.5); line = Here(); break;
            case "warning": MyLog.LogWarning("hi"); line = Here(); break;
            case "warning format": MyLog.LogWarning("{0}!", "hi"); line = Here(); break;
            case "error": MyLog.LogError("hi"); line = Here(); break;
            case "error provider": MyLog.LogError(inv, "<{0}>", 2); line = Here(); break;
            case "object message": this.Log("hi"); line = Here(); break;
            case "object format": this.LogWarning("{0}+{1}", 1, 2); line = Here(); break;
            case "object format without args": this.LogError("{0} stays"); line = Here(); break;
            case "object provider": this.Log(inv, "<{0}>", 0.5); line = Here(); break;
            default: throw new ArgumentException(form);
        }
        var e = Log.Captured.Single();
        return (e.Message, e.Level, line);
    }
}

public class MyLogTests
{
    /// <summary>
    /// The static provider rows expect no space after the line number, while the object provider
    /// row does.
    /// </summary>
    [Theory]
    [InlineData("message", LogLevel.Info, " hi")]
    [InlineData("format", LogLevel.Info, " h-1")]
    [InlineData("provider", LogLevel.Info, "<1.5>")]
    [InlineData("warning", LogLevel.Warning, " hi")]
    [InlineData("warning format", LogLevel.Warning, " hi!")]
    [InlineData("error", LogLevel.Error, " hi")]
    [InlineData("error provider", LogLevel.Error, "<2>")]
    [InlineData("object message", LogLevel.Info, " hi")]
    [InlineData("object format", LogLevel.Warning, " 1+2")]
    [InlineData("object format without args", LogLevel.Error, " {0} stays")]
    [InlineData("object provider", LogLevel.Info, " <0.5>")]
    public void Lines_are_headed_by_the_calling_class_method_and_line(string form, LogLevel level, string tail)
    {
        Log.ToConsole = false;
        var (message, got, line) = new Bar().Foo(form);
        Assert.Equal(level, got);
        Assert.Equal($"Bar.Foo:{line}{tail}", message);
    }

    [Fact]
    public void The_frame_helpers_look_the_given_number_of_frames_up()
    {
        // Both calls share a line so that their numbers can be equal.
        var line = MyLog.GetCodeLineNum(1); var expected = Bar.Here();
        Assert.Equal(expected, line);
        Assert.StartsWith("MyLogTests.The_frame_helpers_look_the_given_number_of_frames_up:", MyLog.GetCodeFileNameAndLineNum(1));
    }
}
