/*
 * Plays scripts through ScriptRunner against a headless game and checks the effects, messages and
 * exit code. The constructor builds one screen with a counting button, a drag source and target,
 * and a key recorder. Run repeats the frame cycle until the runner is finished: NextFrame supplies
 * the input, Tick feeds it to the game, and AfterDraw closes the frame. Two tests drive the runner
 * by hand, because there the program ends before the script does.
 */
using System.Numerics;
using Brightmoor.Engine.Scripting;
using Brightmoor.Engine.Testing;

namespace Brightmoor.Engine.Tests.Scripting;

public sealed class ScriptRunnerTests : IDisposable
{
    private readonly HeadlessHost host;
    private readonly List<string> log = [];
    private readonly DragProbe probe;
    private readonly KeyProbe keys;
    private int clicks;

    public ScriptRunnerTests()
    {
        // A lambda cannot assign readonly fields, so the components pass through locals. They are
        // set when LoadScreen builds the screen and are copied to the fields after that.
        DragProbe? p = null;
        KeyProbe? k = null;
        host = new HeadlessHost(game => game.RegisterScreen("Test", root =>
        {
            var panel = root.CreateChild("Panel").Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 100), new(400, 200));
            var button = panel.CreateChild("CountButton").Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new(20, 20), new(200, 80));
            button.AddComponent<Picture>();
            // A second label under the button, so an expect on the button has to pick the matching
            // text out of several.
            button.CreateChild("Icon").AddComponent<Label>().Text = "+";
            var text = button.CreateChild("Text").Stretch().AddComponent<Label>();
            text.Text = "Clicked 0 times";
            button.AddComponent<Button>().OnClick.AddListener(() => text.Text = $"Clicked {++clicks} times");
            // A second element of the same name elsewhere: paths tell them apart.
            var other = root.CreateChild("Other").Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new(1000, 100), new(300, 100));
            // The line break in this label counts as a space in an expect: "Second line" matches
            // it.
            other.CreateChild("Text").Stretch().AddComponent<Label>().Text = "Second\nline";
            var source = root.CreateChild("Source").Place(Vector2.Zero, Vector2.Zero, new(0.5f, 0.5f), new(200, 800), new(100, 100));
            source.AddComponent<Picture>();
            p = source.AddComponent<DragProbe>();
            root.CreateChild("Target").Place(Vector2.Zero, Vector2.Zero, new(0.5f, 0.5f), new(1200, 500), new(100, 100));
            k = root.AddComponent<KeyProbe>();
        }));
        host.LoadScreen("Test");
        probe = p!;
        keys = k!;
    }

    public void Dispose() => host.Dispose();

    private sealed class DragProbe : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>
        /// Began keeps where the pointer was pressed and not where it was when the drag was
        /// noticed; both stay null if no drag happens.
        /// </summary>
        public Vector2? Began, Ended;
        public int Moves;
        public void OnBeginDrag(PointerEventData e) => Began = e.PressPosition;
        public void OnDrag(PointerEventData e) => Moves++;
        public void OnEndDrag(PointerEventData e) => Ended = e.Position;
    }

    private sealed class KeyProbe : Component
    {
        public List<string> Pressed { get; } = [];
        protected override void Update()
        {
            // Only these four names are watched; a script that sends another key leaves no trace
            // here.
            foreach (var key in new[] { "space", "return", "a", "7" })
                if (Game.Input.GetKeyDown(key)) Pressed.Add(key);
        }
    }

    /// <summary>
    /// Notes the path even when it reports failure. A null error means the screenshot succeeded.
    /// </summary>
    private sealed class FakeShots(string? error = null) : IScreenshotTaker
    {
        public List<string> Saved { get; } = [];
        public string? SaveScreenshot(string path)
        {
            Saved.Add(path);
            return error;
        }
    }

    private (int ExitCode, string Output, string Errors) Run(string script, IScreenshotTaker? shots = null)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var runner = new ScriptRunner(host.Game, ScriptParser.Parse(script), shots, output, errors);
        for (int frame = 0; !runner.Finished; frame++)
        {
            // Turns a script that never finishes into a failed test instead of an endless loop.
            Assert.True(frame < 10_000, "the script never ended");
            var input = runner.NextFrame();
            host.Game.Tick(input, HeadlessHost.FrameTime);
            runner.AfterDraw();
        }
        return (runner.ExitCode, output.ToString(), errors.ToString());
    }

    [Fact]
    public void ClicksKeysAndExpectsGoThroughTheInputPath()
    {
        var (code, _, errors) = Run("""
            click CountButton
            click Panel/CountButton
            expect CountButton Clicked 2 times
            key a
            key 7
            expect Other second line
            expect Other Second line
            """);
        Assert.Equal("line 6: Other shows \"Second line\", not \"second line\"  (expect Other second line)", errors.Trim().Split('\n')[0].TrimEnd('\r'));
        Assert.Equal(2, errors.Trim().Split('\n').Length);
        Assert.Equal(1, code);
        Assert.Equal(2, clicks);
        Assert.Equal(["a", "7"], keys.Pressed);
    }

    [Fact]
    public void AScriptWithEveryCommandHeldExitsZero()
    {
        // Expect needs only part of the text, so "1" matches "Clicked 1 times". It also looks
        // below the named element: Panel has no label of its own.
        var (code, output, errors) = Run("click CountButton\nexpect CountButton 1\nexpect Panel Clicked\ndump\n");
        Assert.Equal("", errors);
        Assert.Equal(0, code);
        Assert.Contains("    CountButton", output, StringComparison.Ordinal);
        Assert.Contains("Text  \"Clicked 1 times\"", output, StringComparison.Ordinal);
    }

    [Fact]
    public void FailingLinesAreReportedAndTheScriptGoesOn()
    {
        var (code, _, errors) = Run("""
            click NoSuchButton
            drag Source Nowhere
            fly away
            expect CountButton Clicked 5 times
            click CountButton
            """);
        var lines = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(["line 1:", "line 2:", "line 3:", "line 4:", "script:"], lines.Select(l => l[..(l.IndexOf(':', StringComparison.Ordinal) + 1)]));
        Assert.Contains("\"NoSuchButton\"", lines[0], StringComparison.Ordinal);
        Assert.Contains("\"Nowhere\"", lines[1], StringComparison.Ordinal);
        Assert.Equal(1, code);
        Assert.Equal(1, clicks);
        // With the second element missing, the drag never starts, although its first element
        // exists.
        Assert.Null(probe.Began);
    }

    [Fact]
    public void DragPressesOnTheFirstElementAndReleasesOnTheSecond()
    {
        var (code, _, _) = Run("drag Source Target");
        Assert.Equal(0, code);
        Assert.Equal(new Vector2(200, 800), probe.Began);
        Assert.Equal(new Vector2(1200, 500), probe.Ended);
        // The bound leaves room for one step that brings no OnDrag call.
        Assert.True(probe.Moves >= ScriptRunner.DragSteps - 1, $"only {probe.Moves} drag moves");
    }

    [Fact]
    public void StrokePressesAtItsFirstPointCountedFromTheTopLeftAndReleasesAtItsLast()
    {
        // Source spans x 150..250 and y 750..850, y up.
        var (code, _, _) = Run("stroke Source 0,0 0.5,0.5 0.5,1 1,1");
        Assert.Equal(0, code);
        // Fractions count down from the top while screen y runs up: 0,0 gives (150, 850), and 1,1
        // gives (150 + 100, 850 - 100).
        Assert.Equal(new Vector2(150, 850), probe.Began);
        Assert.Equal(new Vector2(250, 750), probe.Ended);
        Assert.True(probe.Moves >= 2, $"only {probe.Moves} drag moves");
    }

    [Fact]
    public void WaitLetsGameTimePassAndQuitEndsTheScript()
    {
        float before = host.Game.Time;
        var (code, _, _) = Run("wait 0.5\nquit\nclick NoSuchButton");
        // The click after quit names a missing element, so exit code 0 shows that it was not run.
        Assert.Equal(0, code);
        // The upper bound allows a few frames beyond the half second, since time moves in whole
        // frames.
        Assert.InRange(host.Game.Time - before, 0.5f, 0.56f);
    }

    [Fact]
    public void ShotsAskTheHostAfterTheFrameIsDrawnAndMakeTheFolder()
    {
        var dir = Path.Combine(host.DataDir, "shots", "deep");
        var shots = new FakeShots();
        Assert.Equal(0, Run($"shot {dir}/menu.png", shots).ExitCode);
        Assert.Equal([$"{dir}/menu.png"], shots.Saved);
        // The fake writes no file, so the folder must have been made by the runner.
        Assert.True(Directory.Exists(dir));

        var (code, _, errors) = Run("shot a.png", new FakeShots("disk full"));
        Assert.Equal(1, code);
        Assert.Contains("line 1: cannot save a.png: disk full", errors, StringComparison.Ordinal);
        // Without a screenshot taker a shot command fails as well, giving exit code 1.
        Assert.Equal(1, Run("shot a.png").ExitCode);
    }

    [Theory]
    [InlineData("click CountButton", 0)]
    [InlineData("click CountButton\nexpect CountButton Clicked", 1)]
    public void QuittingOnTheLastCommandEndsTheScriptWell(string script, int expected)
    {
        var runner = new ScriptRunner(host.Game, ScriptParser.Parse(script), null, TextWriter.Null);
        // The button quits the program, as the start screen's quit button does.
        host.Find("CountButton").GetComponent<Button>()!.OnClick.AddListener(host.Game.Quit);
        // Stops as soon as the game asks to quit, without waiting for the runner to finish.
        // ProgramQuit then settles the result: 0 if the last command was under way, 1 if, as in
        // the second case, an expect was still to come.
        while (!host.Game.QuitRequested)
            host.Game.Tick(runner.NextFrame(), HeadlessHost.FrameTime);
        runner.ProgramQuit();
        Assert.Equal(expected, runner.ExitCode);
    }

    [Fact]
    public void AnAbortedScriptFails()
    {
        var errors = new StringWriter();
        var runner = new ScriptRunner(host.Game, ScriptParser.Parse("wait 10"), null, TextWriter.Null, errors);
        for (int i = 0; i < 5; i++) host.Game.Tick(runner.NextFrame(), HeadlessHost.FrameTime);
        runner.Abort("the window was closed");
        Assert.True(runner.Finished);
        Assert.Equal(1, runner.ExitCode);
        Assert.StartsWith("line 1: script stopped: the window was closed", errors.ToString(), StringComparison.Ordinal);
    }
}
