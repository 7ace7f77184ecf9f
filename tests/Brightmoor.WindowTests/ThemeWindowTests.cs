/*
 * Switches the theme from Paper to Ink in one run, then starts the program again to see that the
 * choice was kept. Each run saves a screenshot, and both are checked for the ink background
 * colour.
 */
using Brightmoor.Tests.Writing;

namespace Brightmoor.WindowTests;

public sealed class ThemeWindowTests : IDisposable
{
    private readonly ProgramRun run = new();

    public void Dispose() => run.Dispose();

    [WindowFact]
    public void AScriptSwitchesTheThemeInTheSettingsAndTheNextStartKeepsIt()
    {
        var first = Path.Combine(run.Folder, "ink.png");
        var (code, output, errors) = run.RunScript($"""
            click IntroContinueButton
            click SettingsButton
            expect ThemeName Paper
            click ThemeButton
            expect ThemeName Ink
            click ToneColoursButton
            key escape
            wait 0.3
            shot {first}
            """);
        Assert.True(code == 0, $"exit code {code}\n{output}\n{errors}");

        // This run never clicks ThemeButton, so Ink can only come from what the first run stored.
        var again = Path.Combine(run.Folder, "again.png");
        (code, output, errors) = run.RunScript($"""
            click SettingsButton
            expect ThemeName Ink
            key escape
            wait 0.3
            shot {again}
            """);
        Assert.True(code == 0, $"exit code {code}\n{output}\n{errors}");

        // The bottom-left corner shows the screen's background: the dark paper of the ink theme.
        foreach (var shot in new[] { first, again })
        {
            var rows = CanvasPngReader.Read(File.ReadAllBytes(shot));
            // Fourth row from the bottom, fifth pixel from the left: slightly inside the window's
            // edge.
            var corner = rows[^4][4];
            Assert.Equal((26, 25, 23), (corner.r, corner.g, corner.b));
        }
    }
}
