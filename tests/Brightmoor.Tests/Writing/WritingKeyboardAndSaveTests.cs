/*
 * Works the writing screen by keyboard and checks the picture that its save button writes. The
 * keyboard tests follow the event system's current selection from one key press to the next,
 * starting at the first character button, which is selected when the screen opens. The save test
 * draws on the canvas, reads the file back from the host's data folder and compares it with the
 * surface row by row.
 */
using System.Numerics;
using Brightmoor.Engine;

namespace Brightmoor.Tests.Writing;

public sealed class WritingKeyboardAndSaveTests
{
    [Fact]
    public void TabWalksTheGroupsInReadingOrderAndReachesEveryControl()
    {
        using var w = new WritingScreenHost();
        // The screen opens on the first character, so Return plays it at once.
        Assert.Equal("CharacterButton1", w.Host.Game.EventSystem.CurrentSelected?.Name);
        w.Host.Press("return").Advance(0.35f);
        Assert.Equal(1, w.PlayingIndex);

        var cycle = new List<Element> { w.Host.Game.EventSystem.CurrentSelected! };
        // The limit ends the test if focus never comes back to its start. It must stay above the
        // number of controls on the screen, or the walk is cut short.
        for (int i = 0; i < 120; i++)
        {
            w.Host.Press("tab");
            var now = w.Host.Game.EventSystem.CurrentSelected!;
            if (now == cycle[0]) break;
            cycle.Add(now);
        }
        var names = cycle.Select(e => e.Name).ToList();
        var expected = new[]
        {
            "BackButton", "LessonListButton", "PersonalListButton", "SettingsButton", "HelpButton",
            "SoundButton", "VisibilityButton", "SpeedButton", "PauseButton", "ReplayButton", "FullScreenButton", "AddToListButton",
            "PencilThinButton", "PencilButton", "PencilThickButton", "EraserButton", "EraserLargeButton",
            "StickerStarButton", "StickerHeartButton", "StickerFlowerButton", "StickerSmileButton", "ClearButton", "SaveButton",
            "StripScrollbar", "PractiseButton", "TestMeButton", "DictationButton",
        }.Concat(WritingScreen.Colors.Select(c => "ColorButton" + c.Name)).Concat(Enumerable.Range(1, 14).Select(i => "CharacterButton" + i));
        // Comparing the difference with an empty list makes a failure name the controls that Tab
        // missed. Extra controls are allowed here.
        Assert.Equal([], expected.Except(names).ToArray());

        // Each group once, whole, in reading order: the strip (where it started), the tools, the header, the rail.
        static bool Under(Element e, string name)
        {
            for (var x = e; x is not null; x = x.Parent)
                if (x.Name == name) return true;
            return false;
        }
        // The first match decides. A control outside these containers returns its own name and so
        // shows up as an unexpected group below.
        static string Group(Element e) =>
            Under(e, "StripCard") ? "strip" : Under(e, "DrawingTools") ? "tools"
            : Under(e, "Header") ? "header" : Under(e, "AnimationControls") ? "rail" : Under(e, "ModeTabs") ? "modes" : e.Name;
        // Keeps an element only where its group differs from the one before, so strip, strip,
        // tools becomes strip, tools. A group entered twice would appear twice and fail.
        var groups = cycle.Select(Group).Where((g, i) => i == 0 || g != Group(cycle[i - 1])).ToList();
        Assert.Equal(["strip", "tools", "modes", "header", "rail"], groups);
        Assert.Equal(Enumerable.Range(1, 14).Select(i => "CharacterButton" + i), names.Take(14));
        Assert.Equal(["BackButton", "LessonListButton", "PersonalListButton", "SettingsButton", "HelpButton"],
            names.SkipWhile(n => n != "BackButton").Take(5));
    }

    [Fact]
    public void ArrowKeysAlongTheStripBringTheSelectedCharacterIntoSight()
    {
        using var w = new WritingScreenHost();
        var view = w.Host.Find("WritingPanel").GetComponentInChildren<ScrollView>()!;
        // Thirteen presses lead from button 1 to button 14.
        for (int i = 1; i < 14; i++)
            w.Host.Press("right");
        var last = w.Host.Find("CharacterButton14");
        Assert.Same(last, w.Host.Game.EventSystem.CurrentSelected);
        Assert.True(view.View.WorldRect.Contains(last.WorldRect.Center));
        // Value 0 is the far end of the strip, the opposite of where it opens.
        Assert.Equal(0f, w.Manager.scrollbar!.Value, 2);
        w.Host.Press("return").Advance(0.35f);
        Assert.Equal(14, w.PlayingIndex);
    }

    [Fact]
    public void AnArrowOnTheStripsScrollBarMovesItByOneCharacter()
    {
        using var w = new WritingScreenHost();
        var first = w.Host.Find("CharacterButton1");
        float before = first.WorldRect.X;
        w.Host.Get<Scrollbar>("WritingPanel/StripCard/StripScrollbar").Select();
        w.Host.Press("right");
        // Moving on to the right slides the buttons left, so the difference is negative.
        Assert.Equal(-WritingManager.StripButtonWidth, first.WorldRect.X - before, 1);
        w.Host.Press("right").Press("left");
        // One step further and one back leaves the strip a single button from its start, so both
        // directions move by the same amount.
        Assert.Equal(-WritingManager.StripButtonWidth, first.WorldRect.X - before, 1);
    }

    [Fact]
    public void TheSaveButtonWritesTheSheetTopRowFirstAndSaysWhere()
    {
        using var w = new WritingScreenHost();
        var canvas = w.Host.Find("Canvas").WorldRect;
        w.Click("ColorButtonBlue");
        // The line slants and the heart sits near one corner, so a picture saved upside down or
        // mirrored cannot match.
        w.Host.Drag(canvas.Center - new Vector2(200, 100), canvas.Center + new Vector2(150, 180));
        w.Click("StickerHeartButton");
        w.Host.ClickAt(new Vector2(canvas.X + 20, canvas.YMax - 20));
        w.Click("SaveButton");

        var surface = w.Canvas.textureDrawingAux!;
        var rows = CanvasPngReader.Read(File.ReadAllBytes(Path.Combine(w.Host.DataDir, DrawingCanvas.FILENAME)));
        Assert.Equal((surface.Height, surface.Width), (rows.Length, rows[0].Length));
        // The surface keeps its bottom row first and the file its top row first, so row 0 here is
        // the last row there.
        for (int y = 0; y < surface.Height; y++)
            Assert.Equal(surface.pixels.AsSpan(y * surface.Width, surface.Width).ToArray(), rows[surface.Height - 1 - y]);
        // Makes sure that the drag left ink in the chosen colour; two blank sheets would match as
        // well.
        Assert.Contains(surface.pixels, p => p == Color.FromBytes(38, 102, 204).ToColor32());
        Assert.StartsWith("Saved as ", w.Host.Text("Toast"), StringComparison.Ordinal);
        // A dialog opened while the message shows is drawn over it, not under it.
        w.Click("HelpButton");
        // A later sibling is drawn over an earlier one.
        Assert.True(w.Host.Find("Toast").SiblingIndex < w.Host.Find("HelpPanel").SiblingIndex);
    }
}
