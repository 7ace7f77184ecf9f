using System.Diagnostics;

namespace Brightmoor.WindowTests;

/// <summary>The X server's own input reaches whichever window is on top, so these run with no other window open.</summary>
[CollectionDefinition(nameof(AloneOnTheDisplay), DisableParallelization = true)]
public sealed class AloneOnTheDisplay;

/// <summary>Clicks from the X server itself, pressed and released at once as a touchpad tap does.</summary>
[Collection(nameof(AloneOnTheDisplay))]
public sealed class QuickClickWindowTests : IDisposable
{
    private readonly ProgramRun run = new();

    public void Dispose() => run.Dispose();

    [WindowFact]
    public void AClickShorterThanAFrameReachesTheButton()
    {
        if (!Xdotool("version", out _)) return;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = run.Folder };
        start.ArgumentList.Add(ProgramRun.ProgramPath);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(run.DataDir);
        using var program = Process.Start(start)!;
        _ = program.StandardOutput.ReadToEndAsync();
        _ = program.StandardError.ReadToEndAsync();
        try
        {
            string window = "";
            var until = DateTime.UtcNow.AddSeconds(60);
            while (DateTime.UtcNow < until && !(Xdotool("search --name ^Brightmoor$", out window) && window.Length > 0))
                Thread.Sleep(200);
            Assert.True(window.Length > 0, "the window did not appear");
            window = window.Split('\n')[0].Trim();
            // Let the first frames settle, then tap Quit (top right of the 1280 × 720 window) with no hold at all.
            Thread.Sleep(2500);
            Assert.True(Xdotool($"mousemove --window {window} 1180 50", out _));
            Thread.Sleep(300);
            Assert.True(Xdotool("click 1", out _));
            Assert.True(program.WaitForExit(TimeSpan.FromSeconds(10)), "the quick click on Quit was lost");
            Assert.Equal(0, program.ExitCode);
        }
        finally
        {
            if (!program.HasExited) program.Kill(entireProcessTree: true);
        }
    }

    private static bool Xdotool(string arguments, out string output)
    {
        output = "";
        try
        {
            var info = new ProcessStartInfo("xdotool", arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
            using var p = Process.Start(info);
            if (p is null) return false;
            output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No xdotool on this machine: the test has nothing to click with.
            return false;
        }
    }
}
