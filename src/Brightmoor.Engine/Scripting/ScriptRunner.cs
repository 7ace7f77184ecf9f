using System.Numerics;
using System.Text.RegularExpressions;

namespace Brightmoor.Engine.Scripting;

/// <summary>
/// Plays a script against a running game, frame by frame. The host calls <see cref="NextFrame"/>
/// for the input of every frame (instead of reading the devices) and <see cref="AfterDraw"/> once
/// the frame is drawn, so clicks and keys take the same path as a learner's.
/// </summary>
public sealed partial class ScriptRunner
{
    /// <summary>Pointer moves between the two ends of a drag.</summary>
    public const int DragSteps = 15;

    private readonly Game game;
    private readonly IReadOnlyList<ScriptCommand> commands;
    private readonly IScreenshotTaker? screenshots;
    private readonly TextWriter output;
    private readonly TextWriter errors;
    private readonly IEnumerator<int> steps;
    private ScriptCommand? current;
    private int currentIndex = -1;
    private string? pendingShot;
    private string? shotError;
    private bool shotTaken;

    public ScriptRunner(Game game, IReadOnlyList<ScriptCommand> commands, IScreenshotTaker? screenshots, TextWriter output, TextWriter? errors = null)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(commands);
        ArgumentNullException.ThrowIfNull(output);
        this.game = game;
        this.commands = commands;
        this.screenshots = screenshots;
        this.output = output;
        this.errors = errors ?? output;
        steps = Steps().GetEnumerator();
    }

    /// <summary>The synthetic mouse and keyboard whose snapshots drive the frames.</summary>
    public InputDriver Driver { get; } = new();

    public bool Finished { get; private set; }

    /// <summary>Failed lines so far: missing elements, unmet expectations, unreadable lines, failed shots.</summary>
    public int Failures { get; private set; }

    /// <summary>0 when the script ran to its end with nothing failed, else 1.</summary>
    public int ExitCode => Finished && Failures == 0 ? 0 : 1;

    /// <summary>Runs the script up to its next frame and returns that frame's input.</summary>
    public InputSnapshot NextFrame()
    {
        if (!Finished && !steps.MoveNext())
        {
            Finished = true;
            if (Failures > 0) errors.WriteLine($"script: {Failures} failing line{(Failures == 1 ? "" : "s")}");
        }
        return Driver.Next();
    }

    /// <summary>Called by the host after drawing the frame, while its pixels can still be read.</summary>
    public void AfterDraw()
    {
        if (pendingShot is null) return;
        var path = pendingShot;
        pendingShot = null;
        shotTaken = true;
        if (screenshots is null)
        {
            shotError = "there is no window to take a screenshot of";
            return;
        }
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            shotError = screenshots.SaveScreenshot(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            shotError = ex.Message;
        }
    }

    /// <summary>Ends a script that cannot go on (the window was closed); it counts as failed.</summary>
    public void Abort(string reason)
    {
        if (Finished) return;
        Finished = true;
        Failures++;
        errors.WriteLine(current is null ? $"script stopped: {reason}" : $"line {current.Line}: script stopped: {reason}");
    }

    /// <summary>
    /// The program quit by itself (its quit button): the script ends well if that was its last
    /// command, and fails if commands were left.
    /// </summary>
    public void ProgramQuit()
    {
        if (Finished) return;
        if (currentIndex < commands.Count - 1)
        {
            Abort("the program quit before the script ended");
            return;
        }
        Finished = true;
        if (Failures > 0) errors.WriteLine($"script: {Failures} failing line{(Failures == 1 ? "" : "s")}");
    }

    private IEnumerable<int> Steps()
    {
        // The first screen starts in the first frame; commands see it afterwards.
        yield return 0;
        for (currentIndex = 0; currentIndex < commands.Count; currentIndex++)
        {
            var cmd = commands[currentIndex];
            current = cmd;
            switch (cmd.Kind)
            {
                case ScriptCommandKind.Invalid:
                    Fail(cmd, cmd.Error ?? "cannot read this line");
                    break;
                case ScriptCommandKind.Wait:
                    var end = game.Time + cmd.Seconds;
                    while (game.Time < end - 1e-4f) yield return 0;
                    break;
                case ScriptCommandKind.Click:
                    if (Find(cmd, cmd.Target) is not { } clicked) break;
                    Driver.MoveMouse(clicked.WorldRect.Center);
                    yield return 0;
                    Driver.SetMouseButton(true);
                    yield return 0;
                    Driver.SetMouseButton(false);
                    yield return 0;
                    yield return 0;
                    break;
                case ScriptCommandKind.Key:
                    Driver.KeyDown(cmd.Argument);
                    yield return 0;
                    Driver.KeyUp(cmd.Argument);
                    yield return 0;
                    break;
                case ScriptCommandKind.Drag:
                    // Both ends are looked up so that a script learns of every missing name at once.
                    var from = Find(cmd, cmd.Target);
                    var to = Find(cmd, cmd.Second);
                    if (from is null || to is null) break;
                    Vector2 a = from.WorldRect.Center, b = to.WorldRect.Center;
                    Driver.MoveMouse(a);
                    yield return 0;
                    Driver.SetMouseButton(true);
                    yield return 0;
                    for (int i = 1; i <= DragSteps; i++)
                    {
                        Driver.MoveMouse(Vector2.Lerp(a, b, i / (float)DragSteps));
                        yield return 0;
                    }
                    Driver.SetMouseButton(false);
                    yield return 0;
                    yield return 0;
                    break;
                case ScriptCommandKind.Stroke:
                    if (Find(cmd, cmd.Target) is not { } pad || cmd.Points is not { Count: > 0 } points) break;
                    var rect = pad.WorldRect;
                    // Fractions count down from the top, the layout's y up from the bottom.
                    Vector2 At(Vector2 f) => new(rect.X + f.X * rect.Width, rect.YMax - f.Y * rect.Height);
                    Driver.MoveMouse(At(points[0]));
                    yield return 0;
                    Driver.SetMouseButton(true);
                    yield return 0;
                    for (int i = 1; i < points.Count; i++)
                    {
                        Driver.MoveMouse(At(points[i]));
                        yield return 0;
                    }
                    Driver.SetMouseButton(false);
                    yield return 0;
                    yield return 0;
                    break;
                case ScriptCommandKind.Shot:
                    pendingShot = cmd.Argument;
                    shotError = null;
                    shotTaken = false;
                    yield return 0;
                    if (!shotTaken)
                    {
                        pendingShot = null;
                        Fail(cmd, "no frame was drawn for the screenshot");
                    }
                    else if (shotError is not null)
                    {
                        Fail(cmd, $"cannot save {cmd.Argument}: {shotError}");
                    }
                    break;
                case ScriptCommandKind.Expect:
                    Expect(cmd);
                    break;
                case ScriptCommandKind.Dump:
                    output.Write(ElementDump.Write(game));
                    output.Flush();
                    break;
                case ScriptCommandKind.Quit:
                    yield break;
            }
        }
    }

    private void Expect(ScriptCommand cmd)
    {
        if (Find(cmd, cmd.Target) is not { } e) return;
        // The element's own label first, then the active labels inside it in drawing order:
        // a button often shows an icon label before its caption.
        var labels = e.GetComponentsInChildren<Label>();
        if (labels.Count == 0)
        {
            if (cmd.Argument.Length > 0) Fail(cmd, $"{cmd.Target} shows no text");
            return;
        }
        var wanted = Collapse(cmd.Argument);
        var shown = labels.Select(l => Collapse(l.PlainText)).ToList();
        if (!shown.Any(t => t.Contains(wanted, StringComparison.Ordinal)))
            Fail(cmd, $"{cmd.Target} shows {string.Join(" | ", shown.Select(t => $"\"{t}\""))}, not \"{cmd.Argument}\"");
    }

    // Line breaks in a label are not something a one-line script can write.
    private static string Collapse(string s) => Spaces().Replace(s, " ").Trim();

    [GeneratedRegex(@"\s+")]
    private static partial Regex Spaces();

    private Element? Find(ScriptCommand cmd, string name)
    {
        var e = game.FindElement(name);
        if (e is null) Fail(cmd, $"no active element named \"{name}\"");
        return e;
    }

    private void Fail(ScriptCommand cmd, string why)
    {
        Failures++;
        errors.WriteLine($"line {cmd.Line}: {why}  ({cmd.Source})");
        errors.Flush();
    }
}
