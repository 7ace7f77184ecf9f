/*
 * Drives a DrawingCanvas through a HeadlessHost with simulated taps, drags and touches, and checks
 * the surface, the saved file and the log. The constructor builds a screen with a canvas panel,
 * the image it draws on and a second picture. The surface appears only after a delay, so tests
 * call Ready before they draw. Tap and most drags use canvas units from the image's lower-left
 * corner, and pixel lookups use twice those values because the surface has scale 2. Expected
 * drawings are often built on a separate TextureDrawingAux with the same calls.
 */
using System.Numerics;
using Brightmoor.Engine;
using Brightmoor.Engine.Testing;

namespace Brightmoor.Tests.Writing;

public sealed class CanvasTests : IDisposable
{
    // The image covers layout (100, 200)–(130, 220); the canvas component sits on the panel behind it.
    private static readonly Vector2 Origin = new(100, 200);
    private static readonly Color32 White = new(255, 255, 255, 255);
    private static readonly Color32 Black = new(0, 0, 0, 255);

    private readonly HeadlessHost host;
    private readonly DrawingCanvas canvas;
    private readonly Picture image;

    /// <summary>
    /// xUnit creates a new instance for each test, so tests share neither host nor drawing, and
    /// Dispose ends the host after each one.
    /// </summary>
    public CanvasTests()
    {
        host = new HeadlessHost(game => game.RegisterScreen("Canvas", root =>
        {
            var panel = root.CreateChild("Panel").Stretch();
            panel.AddComponent<Picture>();
            var canvasComponent = panel.AddComponent<DrawingCanvas>();
            // The hard-edged pencil, whose pixels the reference rasteriser predicts exactly.
            canvasComponent.smoothInk = false;
            // The position is that of the centre pivot: (115, 210) less half of 30 × 20 puts the
            // lower-left corner at Origin. Moving the image means changing Origin too.
            var img = panel.CreateChild("Image").Place(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(115, 210), new Vector2(30, 20));
            canvasComponent.imageCanvas = img.AddComponent<Picture>();
            var other = panel.CreateChild("Other").Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(300, 200), new Vector2(40, 40));
            other.AddComponent<Picture>();
        }));
        host.LoadScreen("Canvas");
        canvas = host.Get<DrawingCanvas>("Panel");
        image = host.Get<Picture>("Image");
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Read afresh on each use, because ResetDrawingCanvas replaces the surface.
    /// </summary>
    private TextureDrawingAux Surface => canvas.textureDrawingAux ?? throw new InvalidOperationException("no surface yet");

    private static Color32 At(TextureDrawingAux s, int x, int y) => s.pixels[y * s.Width + x];

    /// <summary>
    /// Advances just past the tenth of a second after which the canvas creates its surface.
    /// </summary>
    private HeadlessHost Ready() => host.Advance(0.12f);

    private void Tap(float x, float y) => host.ClickAt(Origin + new Vector2(x, y));

    [Fact]
    public void FirstSurfaceComesAfterATenthOfASecondAtScaleTwoAndIsShown()
    {
        Assert.Equal(new Rect(100, 200, 30, 20), image.Element.WorldRect);
        // Well short of the delay, so the calls below meet a canvas without a surface and must
        // neither throw nor leave a file.
        host.Advance(0.03f);
        canvas.ClearCanvas();  // ignored, as is the tap: there is nothing to draw on yet
        canvas.SaveToFile();
        Tap(10, 10);
        Assert.Null(canvas.textureDrawingAux);
        Assert.False(File.Exists(Path.Combine(host.DataDir, DrawingCanvas.FILENAME)));

        Ready();
        Assert.Equal((60, 40, 2), (Surface.Width, Surface.Height, Surface.Scale));
        Assert.All(Surface.pixels, p => Assert.Equal(White, p));
        // The picture must show the very same image object, so later strokes appear without
        // assigning it again.
        Assert.Same(Surface.texture, image.Sprite?.Texture.Image);
    }

    [Theory]
    // tap x in canvas units → disc centre column in canvas units (halves go to the even neighbour)
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(2.4f, 2)]
    [InlineData(2.6f, 3)]
    public void TapsRoundToTheNearestCanvasUnitHalvesToEven(float x, int column)
    {
        Ready();
        // Size 0 marks a single pixel, which makes the rounded position exact: 2.5 goes to unit 2,
        // column 4, and 3.5 to unit 4, column 8. The y of 10.5 goes to 10, row 20.
        canvas.TogglePencilWithSize(0);
        Tap(x, 10.5f);
        Assert.Equal(Black, At(Surface, 2 * column, 20));
        Assert.Equal(1, Surface.pixels.Count(p => p != White));
    }

    [Fact]
    public void TapDrawsADiscOfThePencilSizeInTheChosenColour()
    {
        Ready();
        canvas.SetColor(new Color(1, 0, 0, 0.5f));
        Tap(15, 10);
        var expected = new TextureDrawingAux(30, 20, 2);
        // No size was chosen, so the expected disc has the canvas's initial pencil size of 5, a
        // radius of 10 surface pixels and thus 21 across.
        expected.DrawCircleFill(15, 10, 5, new Color32(255, 0, 0, 128), false);
        Assert.Equal(expected.pixels, Surface.pixels);
        Assert.Equal(21, Enumerable.Range(0, 60).Count(x => At(Surface, x, 20) != White));
    }

    [Fact]
    public void DragDrawsAnUnbrokenStrokeFromThePressToTheRelease()
    {
        Ready();
        canvas.TogglePencilWithSize(1);
        host.Drag(Origin + new Vector2(4, 10), Origin + new Vector2(26, 10), steps: 11);

        // Every surface pixel of the stroke's centre row between the two ends is drawn.
        Assert.All(Enumerable.Range(8, 45), x => Assert.Equal(Black, At(Surface, x, 20)));
        // The ends lie at columns 8 and 52 with a radius of 2 surface pixels, so ink covers
        // columns 6 to 54 and stops just short of 5 and 55.
        Assert.Equal(White, At(Surface, 5, 20));
        Assert.Equal(White, At(Surface, 55, 20));
        Assert.False(canvas.drawPencil);
    }

    [Fact]
    public void OnlyTheLastSegmentOfAFrameIsDrawn()
    {
        Ready();
        canvas.TogglePencilWithSize(1);
        // Two fingers press, then both move in the same frame: the second finger's segment wins.
        host.Driver.SetTouches(new PointerState(1, Origin + new Vector2(5, 5), true), new PointerState(2, Origin + new Vector2(5, 15), true));
        host.Step();
        // Cloned because later strokes change the pixel array in place; it holds the two discs
        // left by the presses.
        var afterPress = (Color32[])Surface.pixels.Clone();
        host.Driver.SetTouches(new PointerState(1, Origin + new Vector2(25, 5), true), new PointerState(2, Origin + new Vector2(25, 15), true));
        host.Step();

        var expected = new TextureDrawingAux(30, 20, 2);
        afterPress.CopyTo(expected.pixels, 0);
        expected.DrawPencil(new Vector2(5, 15), new Vector2(25, 15), 1, Black, false);
        Assert.Equal(expected.pixels, Surface.pixels);
        // Column 30, row 10 is halfway along the first finger's path, which must stay blank.
        Assert.Equal(White, At(Surface, 30, 10));
    }

    [Fact]
    public void EraserWritesTheEraseColourExactly()
    {
        Ready();
        // A translucent colour leaves mixed pixels, so the white checked below can only come from
        // an exact overwrite.
        canvas.SetColor(new Color(0.2f, 0.4f, 0.6f, 0.7f));
        host.Drag(Origin + new Vector2(3, 10), Origin + new Vector2(27, 10));
        canvas.ToggleEraserWithSize(3);
        host.Drag(Origin + new Vector2(15, 2), Origin + new Vector2(15, 18));

        Assert.Equal(DrawingCanvas.Mode.Eraser, canvas.mode);
        // (30, 20) is where the strokes cross; column 10 is left of the eraser's band, which spans
        // about columns 24 to 36.
        Assert.Equal(White, At(Surface, 30, 20));
        Assert.NotEqual(White, At(Surface, 10, 20));
    }

    [Fact]
    public void StickerIsStampedCentredOnTheTapAndDragsDoNotDraw()
    {
        Ready();
        var sticker = new PixelImage(3, 2);
        sticker.Fill(new Color32(0, 128, 0, 200));
        canvas.ToggleSticker(sticker);
        // The divisions are integer ones, so 3/2 is 1 and the corner is (9, 5).
        Tap(10.5f, 5.5f); // rounds to (10, 6); corner at (10 − 3/2, 6 − 2/2)
        var expected = new TextureDrawingAux(30, 20, 2);
        expected.DrawTexture(9, 5, sticker);
        Assert.Equal(expected.pixels, Surface.pixels);

        host.Drag(Origin + new Vector2(20, 3), Origin + new Vector2(28, 17));
        // The press stamps one sticker, 3 × 2 units or 24 surface pixels, clear of the first.
        // Stamping along the drag would raise the count further.
        Assert.Equal(expected.pixels.Count(p => p != White) + 24, Surface.pixels.Count(p => p != White));
    }

    [Fact]
    public void StickerModeWithoutAPictureLogsAndDrawsNothing()
    {
        Ready();
        canvas.ToggleSticker(null);
        Tap(15, 10);
        Assert.Contains(host.Errors, e => e.Message == "[DrawingCanvas] Sticker texture not set!");
        Assert.All(Surface.pixels, p => Assert.Equal(White, p));
    }

    [Fact]
    public void PressesBeneathTheCanvasOutsideItsImageDoNotDraw()
    {
        Ready();
        host.ClickAt(new Vector2(95, 210));  // on the panel just left of the image
        host.Click("Other");
        // Both ends stay left of x = 100, where the image begins, so the whole drag remains on the
        // panel.
        host.Drag(new Vector2(90, 205), new Vector2(99, 215));
        Assert.All(Surface.pixels, p => Assert.Equal(White, p));
    }

    [Fact]
    public void ResetBuildsAFullResolutionSurfaceForTheNewImageAtOnceAndKeepsTheDrawing()
    {
        Ready();
        host.Drag(Origin + new Vector2(5, 10), Origin + new Vector2(25, 10));
        var other = host.Get<Picture>("Other");
        // Set by hand as if a stroke were in progress, to show that the reset ends it.
        canvas.drawPencil = true;
        // The picture must be swapped before the reset, which sizes the new surface from it: 40 ×
        // 40 units become 80 × 80 pixels.
        canvas.imageCanvas = other;
        var old = Surface;
        var routine = canvas.StartRoutine(canvas.ResetDrawingCanvas());

        // No frame has run yet, so the routine's first part must execute inside StartRoutine; it
        // finishes on the next step.
        Assert.NotSame(old, Surface);
        Assert.Equal((80, 80, 2), (Surface.Width, Surface.Height, Surface.Scale));
        Assert.False(canvas.drawPencil);
        Assert.Same(Surface.texture, other.Sprite?.Texture.Image);
        Assert.False(routine.IsFinished);
        host.Step();
        Assert.True(routine.IsFinished);
        // The 30 × 20 sheet's square is its middle 20 × 20; on the 40 × 40 image it is the whole,
        // so the stroke at mid-height from x 5 to 25 now runs from x 0 to 40 at y 20 (in surface pixels, doubled).
        Assert.Equal(Black, At(Surface, 40, 40));
        Assert.Equal(Black, At(Surface, 10, 40));
        // The stroke's radius doubles with the drawing, from 10 to 20 surface pixels, so row 70
        // lies beyond 40 + 20.
        Assert.Equal(White, At(Surface, 40, 70));

        // The picture starts at (300, 200), so this tap lands on unit (20, 30), surface pixel (40,
        // 60).
        host.ClickAt(new Vector2(320, 230));
        Assert.Equal(Black, At(Surface, 40, 60));
    }

    [Fact]
    public void SavedDrawingDecodesTopRowFirstAndASecondSaveReplacesTheFirst()
    {
        Ready();
        canvas.TogglePencilWithSize(2);
        canvas.SetColor(new Color(0, 0, 1, 1));
        Tap(3, 3);                 // near the bottom-left corner
        canvas.SaveToFile();
        string path = Path.Combine(host.DataDir, DrawingCanvas.FILENAME);
        AssertFileShows(path, Surface);
        // The tap's centre is surface pixel (6, 6), counted from the bottom. The file starts at
        // the top of 40 rows, so it is found in row 39 − 6 = 33.
        Assert.Equal(Black with { b = 255 }, CanvasPngReader.Read(File.ReadAllBytes(path))[39 - 6][6]);

        canvas.SetColor(Color.Black);
        Tap(25, 16);
        canvas.SaveToFile();
        AssertFileShows(path, Surface);
        // One file in the folder shows that the second save replaced the first and left no extra
        // file behind.
        Assert.Equal([DrawingCanvas.FILENAME], Directory.GetFiles(host.DataDir).Select(Path.GetFileName));
    }

    [Fact]
    public void AFailedSaveIsLoggedAndTheDrawingStays()
    {
        Ready();
        Tap(15, 10);
        Directory.CreateDirectory(Path.Combine(host.DataDir, DrawingCanvas.FILENAME)); // the name is taken by a folder
        var before = (Color32[])Surface.pixels.Clone();
        canvas.SaveToFile();
        Assert.Contains(host.Errors, e => e.Message.StartsWith("[TextureDrawingAux] Could not save the drawing", StringComparison.Ordinal));
        Assert.Equal(before, Surface.pixels);
        // GetFiles does not list folders, so an empty result means the failed save left no partial
        // file.
        Assert.Empty(Directory.GetFiles(host.DataDir));
    }

    private static void AssertFileShows(string path, TextureDrawingAux surface)
    {
        var rows = CanvasPngReader.Read(File.ReadAllBytes(path));
        Assert.Equal(surface.Height, rows.Length);
        // Surface rows run from the bottom and file rows from the top, so file row 0 is compared
        // with surface row Height − 1.
        for (int y = 0; y < surface.Height; y++)
            Assert.Equal(surface.pixels.AsSpan((surface.Height - 1 - y) * surface.Width, surface.Width).ToArray(), rows[y]);
    }

    [Fact]
    public void PaletteAndStickerButtonsSetTheCanvasOrLogWithoutOne()
    {
        Ready();
        var panel = host.Find("Panel");
        var colorButton = panel.AddComponent<SetColorButton>();
        var stickerButton = panel.AddComponent<SetSticker>();
        colorButton.OnClick();
        stickerButton.OnClick();
        // Compares the complete list of Info entries, so the order of the two clicks matters and
        // any other Info message would fail the test.
        Assert.Equal(
            ["[SetColorButton] No DrawingCanvas assigned to button", "[SetSticker] No DrawingCanvas assigned to button"],
            host.Log.Entries.Where(e => e.Level == LogLevel.Info).Select(e => e.Message));

        // Selects the eraser first, to show that choosing a colour leaves the mode alone while
        // choosing a sticker changes it.
        canvas.ToggleEraserWithSize(7);
        colorButton.drawingCanvas = canvas;
        colorButton.color = new Color(0, 1, 0, 1);
        colorButton.OnClick();
        Assert.Equal((new Color(0, 1, 0, 1), DrawingCanvas.Mode.Eraser), (canvas.drawingColor, canvas.mode));

        var sticker = new PixelImage(2, 2);
        stickerButton.drawingCanvas = canvas;
        stickerButton.texture = sticker;
        stickerButton.OnClick();
        Assert.Equal((sticker, DrawingCanvas.Mode.Sticker), (canvas.stickerTexture, canvas.mode));
    }
}
