/*
 * Checks the built program from outside, through its exit code, its printed text and a screenshot
 * file. Scripted runs exit with 0 when their expectations hold and 1 when one fails; a bad command
 * line exits with 2. The command-line and display tests need no window, so they are ordinary facts
 * and theories. ProgramRun gives each test a folder of its own and removes it on Dispose.
 */
using System.Buffers.Binary;

namespace Brightmoor.WindowTests;

public sealed class ProgramWindowTests : IDisposable
{
    private readonly ProgramRun run = new();

    public void Dispose() => run.Dispose();

    [WindowFact]
    public void AScriptOpensLessonThreeInTheRealWindow()
    {
        // The shots folder is not created here, so taking the screenshot has to create it.
        var shot = Path.Combine(run.Folder, "shots", "lesson3.png");
        var (code, output, errors) = run.RunScript($"""
            # a fresh data folder: the introduction comes first
            click IntroContinueButton
            click Lesson3Button
            wait 0.2
            expect LessonTitle Lesson 3
            expect IdentifyingButton Identify
            shot {shot}
            """);
        Assert.True(code == 0, $"exit code {code}\n{output}\n{errors}");
        var png = File.ReadAllBytes(shot);
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
        // In a PNG the width and height are big-endian integers at bytes 16 and 20, after the
        // 8-byte signature and the header chunk's length and type.
        Assert.Equal((1280, 720), (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20))));
    }

    [WindowFact]
    public void AFailingExpectationMakesTheRunExitOne()
    {
        var (code, _, errors) = run.RunScript("""
            click IntroContinueButton
            expect Lesson3Button Lesson 99
            click NoSuchButton
            """);
        Assert.Equal(1, code);
        Assert.Contains("line 2: Lesson3Button shows", errors, StringComparison.Ordinal);
        Assert.Contains("line 3: no active element named \"NoSuchButton\"", errors, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(new[] { "--help" }, 0)]
    [InlineData(new[] { "--frobnicate" }, 2)]
    [InlineData(new[] { "--script" }, 2)]
    public void TheCommandLineAnswersBeforeAnyWindowOpens(string[] args, int expected)
    {
        var (code, output, errors) = run.Run(args);
        Assert.Equal(expected, code);
        // The two streams are joined because the test leaves open which of them carries the usage
        // text.
        Assert.Contains("Usage: Brightmoor [--data-dir DIR] [--script FILE]", output + errors, StringComparison.Ordinal);
    }

    [Fact]
    public void AMissingScriptIsAUsageError()
    {
        var (code, _, errors) = run.Run("--script", Path.Combine(run.Folder, "absent.txt"));
        Assert.Equal(2, code);
        Assert.Contains("cannot read the script", errors, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(null, "No display was found (DISPLAY is not set).")]
    [InlineData(":4242", "No display was found: \":4242\" cannot be opened.")]
    public void WithoutADisplayTheProgramSaysSoAndExitsOne(string? display, string message)
    {
        // A null value removes the variable from the child process. WAYLAND_DISPLAY goes in both
        // cases, so that a Wayland session on the test machine cannot supply a display instead.
        var (code, _, errors) = run.RunWith(new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null }, "--data-dir", run.DataDir);
        Assert.Equal(1, code);
        Assert.Contains(message, errors, StringComparison.Ordinal);
        Assert.Contains("xvfb-run", errors, StringComparison.Ordinal);
    }
}
