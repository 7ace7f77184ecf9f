/*
 * Follows one writing card through two runs of the program that share a data folder. The first run
 * adds the card from lesson 1. The second is started with tomorrow's time, must find the card due,
 * and writes it stroke by stroke from the medians in the character animation data.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Brightmoor.WindowTests;

public sealed class ReviewWindowTests : IDisposable
{
    private readonly ProgramRun run = new();

    public void Dispose() => run.Dispose();

    [WindowFact]
    public void AWritingCardAddedTodayIsDueTomorrowAndIsWrittenRightStrokeByStroke()
    {
        var (code, output, errors) = run.RunScript("""
            click IntroContinueButton
            click Lesson1Button
            wait 0.2
            click WritingButton
            wait 0.5
            click CharacterButton1
            wait 0.2
            click AddToListButton
            wait 0.2
            """);
        Assert.True(code == 0, $"exit code {code}\n{output}\n{errors}");

        var script = new StringBuilder("""
            click IntroContinueButton
            expect ReviewButton 1 due today
            click ReviewButton
            wait 0.3
            expect CounterText 1 / 1
            expect PromptCard/PromptText hello
            """);
        // A raw string literal ends without a line break, so without this the first stroke command
        // would be glued onto the last expect line.
        script.AppendLine();
        foreach (var stroke in Strokes("你好"))
            script.AppendLine("stroke WritingPad " + stroke).AppendLine("wait 0.05");
        script.AppendLine("""
            expect FeedbackText You will see it again
            expect PromptCard/PromptText 你好
            key return
            wait 0.3
            expect EndOfReviewPanel Cards reviewed: 1
            """);
        // The same time of day one day on, cut to the minute; the invariant culture keeps the
        // calendar and digits fixed for --now.
        var tomorrow = DateTime.Now.AddDays(1).ToString("yyyy-MM-ddTHH:mm", CultureInfo.InvariantCulture);
        var path = Path.Combine(run.Folder, "review.txt");
        File.WriteAllText(path, script.ToString());
        (code, output, errors) = run.Run("--data-dir", run.DataDir, "--script", path, "--now", tomorrow);
        Assert.True(code == 0, $"exit code {code}\n{output}\n{errors}");
    }

    /// <summary>Every stroke of a lesson-1 entry as script points: each median as fractions of the square from its top-left.</summary>
    private static IEnumerable<string> Strokes(string text)
    {
        // Tries the folder beside the test binaries, then walks up through the parents until an
        // assets folder holding CharacterAnimations turns up. If none does, reading the JSON below
        // throws.
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); !Directory.Exists(Path.Combine(assets, "CharacterAnimations")) && dir is not null; dir = dir.Parent)
            assets = Path.Combine(dir.FullName, "assets");
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(assets, "CharacterAnimations", "CharacterAnimations1.json")));
        var entry = doc.RootElement.GetProperty("entries").EnumerateArray().First(e => e.GetProperty("text").GetString() == text);
        // The data's y axis points up and runs from 900 at the top to -124 at the bottom, so y is
        // shifted and flipped: (512, 388) becomes 0.5,0.5. Invariant formatting matters because
        // the comma already separates x from y.
        foreach (var character in entry.GetProperty("characters").EnumerateArray())
            foreach (var median in character.GetProperty("medians").EnumerateArray())
                yield return string.Join(' ', median.EnumerateArray().Select(p =>
                    FormattableString.Invariant($"{p[0].GetDouble() / 1024:0.###},{1 - (p[1].GetDouble() + 124) / 1024:0.###}")));
    }
}
