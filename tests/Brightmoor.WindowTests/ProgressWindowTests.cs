using System.Text.RegularExpressions;
using Brightmoor.Tests.Writing;

namespace Brightmoor.WindowTests;

public sealed partial class ProgressWindowTests : IDisposable
{
    private readonly ProgramRun run = new();

    public void Dispose() => run.Dispose();

    [WindowFact]
    public void TheKeptCardsShowThePixelsTheyWouldDrawAlsoAfterTheThemeChanges()
    {
        var kept = Walk("kept", new Dictionary<string, string?> { ["BRIGHTMOOR_FRAME_STATS"] = "1" }, out var stats);
        var drawn = Walk("drawn", new Dictionary<string, string?> { ["BRIGHTMOOR_KEEP_PICTURES"] = "0" }, out _);

        var reused = KeptPictures().Match(stats);
        Assert.True(reused.Success && long.Parse(reused.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) > 0, $"the cards were never drawn from their pictures:\n{stats}");
        for (int i = 0; i < kept.Length; i++)
        {
            var a = CanvasPngReader.Read(File.ReadAllBytes(kept[i]));
            var b = CanvasPngReader.Read(File.ReadAllBytes(drawn[i]));
            // A glyph sampled from another place in its atlas (glyphs arrive in the order they are
            // rasterised, which timing decides) can differ by one level; a stale card differs by more.
            int differing = 0;
            for (int y = 0; y < a.Length; y++)
                for (int x = 0; x < a[y].Length; x++)
                    if (Math.Abs(a[y][x].r - b[y][x].r) > 1 || Math.Abs(a[y][x].g - b[y][x].g) > 1 || Math.Abs(a[y][x].b - b[y][x].b) > 1) differing++;
            Assert.True(differing == 0, $"{Path.GetFileName(kept[i])}: {differing} pixels differ from the screen drawn every frame");
        }
    }

    /// <summary>Opens the progress view, then switches the theme; a screenshot of each.</summary>
    private string[] Walk(string name, Dictionary<string, string?> environment, out string errors)
    {
        var shots = new[] { Path.Combine(run.Folder, name + "-paper.png"), Path.Combine(run.Folder, name + "-ink.png") };
        var script = Path.Combine(run.Folder, name + ".txt");
        File.WriteAllText(script, $"""
            click IntroContinueButton
            click ProgressButton
            wait 0.5
            shot {shots[0]}
            click SettingsButton
            click ThemeButton
            key escape
            wait 0.5
            shot {shots[1]}
            """);
        // Each run has its own data, so both start in the same theme; and the same day, so the chart agrees.
        (int code, string output, errors) = run.RunWith(environment, "--data-dir", Path.Combine(run.Folder, name), "--script", script, "--now", "2026-03-02T10:00");
        Assert.True(code == 0, $"exit code {code}\n{output}\n{errors}");
        return shots;
    }

    [GeneratedRegex(@"kept pictures drawn (\d+) times")]
    private static partial Regex KeptPictures();
}
