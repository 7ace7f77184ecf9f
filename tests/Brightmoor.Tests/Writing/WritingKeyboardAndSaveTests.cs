using System.Numerics;
using Brightmoor.Engine;

namespace Brightmoor.Tests.Writing;

public sealed class WritingKeyboardAndSaveTests
{
    [Fact]
    public void TabReachesEveryButtonAndReturnPressesIt()
    {
        using var w = new WritingScreenHost();
        w.Host.Press("tab");
        Assert.Equal("CharacterButton1", w.Host.Game.EventSystem.CurrentSelected?.Name);
        w.Host.Press("return").Advance(0.35f);
        Assert.Equal(1, w.PlayingIndex);

        var reached = new HashSet<string>();
        for (int i = 0; i < 80; i++)
        {
            w.Host.Press("tab");
            reached.Add(w.Host.Game.EventSystem.CurrentSelected!.Name);
        }
        var expected = new[]
        {
            "BackButton", "LessonListButton", "PersonalListButton", "SettingsButton", "HelpButton",
            "SoundButton", "VisibilityButton", "SpeedButton", "PauseButton", "ReplayButton", "FullScreenButton", "AddToListButton",
            "PencilThinButton", "PencilButton", "PencilThickButton", "EraserButton", "EraserLargeButton",
            "StickerStarButton", "StickerHeartButton", "StickerFlowerButton", "StickerSmileButton", "ClearButton", "SaveButton",
            "PractiseButton", "TestMeButton", "DictationButton",
        }.Concat(WritingScreen.Colors.Select(c => "ColorButton" + c.Name)).Concat(Enumerable.Range(1, 3).Select(i => "CharacterButton" + i));
        // Tab walks what is in sight; the arrow keys walk the strip beyond its edge (below).
        Assert.Equal([], expected.Except(reached).ToArray());
    }

    [Fact]
    public void ArrowKeysAlongTheStripBringTheSelectedCharacterIntoSight()
    {
        using var w = new WritingScreenHost();
        var view = w.Host.Find("WritingPanel").GetComponentInChildren<ScrollView>()!;
        w.Host.Press("tab");
        for (int i = 1; i < 14; i++)
            w.Host.Press("right");
        var last = w.Host.Find("CharacterButton14");
        Assert.Same(last, w.Host.Game.EventSystem.CurrentSelected);
        Assert.True(view.View.WorldRect.Contains(last.WorldRect.Center));
        Assert.Equal(0f, w.Manager.scrollbar!.Value, 2);
        w.Host.Press("return").Advance(0.35f);
        Assert.Equal(14, w.PlayingIndex);
    }

    [Fact]
    public void TheSaveButtonWritesTheSheetTopRowFirstAndSaysWhere()
    {
        using var w = new WritingScreenHost();
        var canvas = w.Host.Find("Canvas").WorldRect;
        w.Click("ColorButtonBlue");
        w.Host.Drag(canvas.Center - new Vector2(200, 100), canvas.Center + new Vector2(150, 180));
        w.Click("StickerHeartButton");
        w.Host.ClickAt(new Vector2(canvas.X + 20, canvas.YMax - 20));
        w.Click("SaveButton");

        var surface = w.Canvas.textureDrawingAux!;
        var rows = CanvasPngReader.Read(File.ReadAllBytes(Path.Combine(w.Host.DataDir, DrawingCanvas.FILENAME)));
        Assert.Equal((surface.Height, surface.Width), (rows.Length, rows[0].Length));
        for (int y = 0; y < surface.Height; y++)
            Assert.Equal(surface.pixels.AsSpan(y * surface.Width, surface.Width).ToArray(), rows[surface.Height - 1 - y]);
        Assert.Contains(surface.pixels, p => p == Color.FromBytes(38, 102, 204).ToColor32());
        Assert.StartsWith("Saved as ", w.Host.Text("Toast"), StringComparison.Ordinal);
    }
}
