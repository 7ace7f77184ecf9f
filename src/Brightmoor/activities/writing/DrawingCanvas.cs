using System.Collections;
using System.Numerics;
using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>
/// Turns pointer input on the canvas image into drawing on a <see cref="TextureDrawingAux"/>:
/// a press draws a disc or stamps a sticker, a drag records the latest segment and the frame draws it.
/// What is drawn is also kept as a list of operations relative to the sheet's squares, so that a new
/// surface for another image (a change of layout) shows the same drawing at its own full resolution.
/// </summary>
public sealed partial class DrawingCanvas : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public enum Mode
    {
        Pencil = 0,
        Eraser = 1,
        Sticker = 2,
    }

    public const string FILENAME = "Drawing.png";

    public Picture? imageCanvas;
    public Color eraseColor = Color.White;
    public TextureDrawingAux? textureDrawingAux;
    public Mode mode = Mode.Pencil;
    public int drawingSize = 5;
    public Color drawingColor = Color.Black;
    public Vector2 pencilFrom, pencilTo;
    public bool drawPencil;
    public PixelImage? stickerTexture;

    /// <summary>Ink edges anti-aliased by coverage; off, the pencil rasterises hard-edged discs and quadrilaterals.</summary>
    public bool smoothInk = true;

    /// <summary>Paints a 米字格 per square beneath the ink, in these colours.</summary>
    public bool guides;
    public Color guideBorderColor = Color.FromBytes(196, 62, 48, 115);
    public Color guideColor = Color.FromBytes(196, 62, 48, 51);

    /// <summary>Surface pixels per canvas unit, for every surface.</summary>
    public const int SurfaceScale = 2;

    /// <summary>Called with a finished stroke's points, in canvas units from the image's lower-left corner.</summary>
    public Action<IReadOnlyList<Vector2>>? strokeEnded;

    /// <summary>Called when a press starts a stroke, before anything of it is drawn.</summary>
    public Action? strokeStarting;

    private readonly List<Vector2> strokePoints = [];
    private bool strokeOpen;

    // Pointers pressed on the canvas image, and those whose next drag is their first since the press.
    private readonly HashSet<int> pressedOnCanvas = [];
    private readonly HashSet<int> dragStarting = [];

    protected override void Start() => StartRoutine(BuildFirstSurface());

    // The wait lets the image widget reach its final size before the surface takes it. Meanwhile a
    // worker paints the surface for the size the widget has now: a sheet of a few million pixels
    // takes longer than a frame. If the size or the paper changed, it is painted again here.
    private IEnumerator BuildFirstSurface()
    {
        var wanted = Wanted(SurfaceScale);
        var painting = wanted is { } w ? Task.Run(() => Paint(w)) : null;
        yield return new WaitForSeconds(0.1f);
        if (painting is not null && Wanted(SurfaceScale) == wanted)
            UseSurface(painting.GetAwaiter().GetResult());
        else
            BuildSurface(SurfaceScale);
    }

    /// <summary>
    /// Rebuilds the surface for the current <see cref="imageCanvas"/> at once, at full resolution, and
    /// draws the drawing again on it; then waits one frame.
    /// </summary>
    public IEnumerator ResetDrawingCanvas()
    {
        drawPencil = false;
        strokeOpen = false;
        BuildSurface(SurfaceScale);
        yield return null;
    }

    public void TogglePencilWithSize(int size)
    {
        mode = Mode.Pencil;
        drawingSize = size;
    }

    public void ToggleEraserWithSize(int size)
    {
        mode = Mode.Eraser;
        drawingSize = size;
    }

    public void ToggleSticker(PixelImage? sticker)
    {
        stickerTexture = sticker;
        mode = Mode.Sticker;
    }

    public void SetColor(Color color) => drawingColor = color;

    public void ClearCanvas()
    {
        if (textureDrawingAux is null) return;
        drawn.Clear();
        textureDrawingAux.ClearToBackground(eraseColor);
    }

    /// <summary>Saves the drawing as <see cref="FILENAME"/>; returns the path written, or null when nothing was.</summary>
    public string? SaveToFile() => textureDrawingAux?.SaveToFile(FILENAME, Game);

    public void OnPointerDown(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        // The canvas may sit above its image in the tree; presses elsewhere beneath it are not drawing.
        if (!IsOnCanvasImage(eventData.PointerCurrentRaycast))
        {
            pressedOnCanvas.Remove(eventData.PointerId);
            return;
        }
        pressedOnCanvas.Add(eventData.PointerId);
        dragStarting.Add(eventData.PointerId);
        if (textureDrawingAux is null || !TryCanvasPoint(eventData.Position, out Vector2 p))
            return;
        strokePoints.Clear();
        strokePoints.Add(p);
        strokeOpen = mode != Mode.Sticker;
        int rx = (int)MathF.Round(p.X, MidpointRounding.ToEven), ry = (int)MathF.Round(p.Y, MidpointRounding.ToEven);
        if (mode == Mode.Sticker)
        {
            if (stickerTexture is null)
            {
                Game.Log.Error("[DrawingCanvas] Sticker texture not set!");
                return;
            }
            Apply(Operation.Sticker(rx - stickerTexture.Width / 2, ry - stickerTexture.Height / 2, stickerTexture), record: true);
            return;
        }
        strokeStarting?.Invoke();
        Apply(Operation.Begin(), record: true);
        Apply(smoothInk
            ? Operation.Segment(p, p, drawingSize, ToolColor(), mode == Mode.Eraser, smooth: true)
            : Operation.Disc(rx, ry, drawingSize, ToolColor(), mode == Mode.Eraser), record: true);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!strokeOpen || !pressedOnCanvas.Contains(eventData.PointerId)) return;
        strokeOpen = false;
        // The segment of the last frame is drawn before the stroke is handed on.
        Update();
        if (TryCanvasPoint(eventData.Position, out Vector2 end) && end != strokePoints[^1]) strokePoints.Add(end);
        strokeEnded?.Invoke(strokePoints.ToArray());
    }

    public void OnPointerDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        // The engine reports a drag only once the pointer has moved a little, and then with the
        // movement of that frame; the first segment starts at the press so the stroke has no gap.
        bool first = dragStarting.Remove(eventData.PointerId);
        if (mode == Mode.Sticker || textureDrawingAux is null || !pressedOnCanvas.Contains(eventData.PointerId))
            return;
        if (!TryCanvasPoint(eventData.Position, out Vector2 current))
            return;
        Vector2 previousScreen = first ? eventData.PressPosition : eventData.Position - eventData.Delta;
        if (!TryCanvasPoint(previousScreen, out Vector2 previous))
            return;
        pencilFrom = previous;
        pencilTo = current;
        drawPencil = true;
        if (strokeOpen) strokePoints.Add(current);
    }

    void IDragHandler.OnDrag(PointerEventData e) => OnPointerDrag(e);

    protected override void Update()
    {
        if (!drawPencil || textureDrawingAux is null)
            return;
        Color32 color = ToolColor();
        drawPencil = false;
        Apply(Operation.Segment(pencilFrom, pencilTo, drawingSize, color, mode == Mode.Eraser, smoothInk), record: true);
    }

    private Color32 ToolColor() => (mode == Mode.Eraser ? eraseColor : drawingColor).ToColor32();

    private bool IsOnCanvasImage(Element? hit)
    {
        if (imageCanvas is null || !imageCanvas.IsAttached)
            return false;
        for (var e = hit; e is not null; e = e.Parent)
            if (e == imageCanvas.Element)
                return true;
        return false;
    }

    /// <summary>A layout point in canvas units from the image's lower-left corner, fractions kept.</summary>
    private bool TryCanvasPoint(Vector2 position, out Vector2 point)
    {
        point = default;
        if (imageCanvas is null || !imageCanvas.IsAttached)
            return false;
        var e = imageCanvas.Element;
        Vector2 local = e.ScreenToLocal(position);
        if (!float.IsFinite(local.X) || !float.IsFinite(local.Y))
            return false; // a collapsed rectangle has no local space
        point = local + e.Pivot * e.Size;
        return true;
    }

    private void BuildSurface(int scale)
    {
        if (imageCanvas is null || !imageCanvas.IsAttached)
            return;
        if (Wanted(scale) is not { } wanted)
        {
            Game.Log.Warning("[DrawingCanvas] The canvas image has no area, so there is nothing to draw on.");
            return;
        }
        // A surface of the same size (new squares, new paper) is painted again where it is: no new
        // arrays of a few megabytes, and no new texture to upload.
        if (textureDrawingAux is { } same && same.Width == wanted.Width * scale && same.Height == wanted.Height * scale
            && same.Scale == scale && (same.Background is not null) == wanted.Guides)
        {
            var squares = new SheetSquares(wanted.Width, wanted.Height, wanted.Squares);
            if (same.Background is { } background)
                PracticeSheet.Paint(background, same.Width, same.Height, squares, wanted.Paper, wanted.Border, wanted.Guide);
            same.ClearToBackground(wanted.Paper);
            UseSurface((same, squares));
            return;
        }
        UseSurface(Paint(wanted));
    }

    /// <summary>What a surface is painted from: the image's size in canvas units and the paper.</summary>
    private readonly record struct SurfaceSpec(int Width, int Height, int Scale, int Squares, bool Guides, Color Paper, Color Border, Color Guide);

    private SurfaceSpec? Wanted(int scale)
    {
        if (imageCanvas is null || !imageCanvas.IsAttached)
            return null;
        Vector2 size = imageCanvas.Element.Size;
        int w = (int)size.X, h = (int)size.Y;
        return w <= 0 || h <= 0 ? null : new SurfaceSpec(w, h, scale, squareCount, guides, eraseColor, guideBorderColor, guideColor);
    }

    // Touches nothing of the screen, so a worker may run it.
    private static (TextureDrawingAux Surface, SheetSquares Sheet) Paint(SurfaceSpec spec)
    {
        var surface = new TextureDrawingAux(spec.Width, spec.Height, spec.Scale);
        var squares = new SheetSquares(spec.Width, spec.Height, spec.Squares);
        if (spec.Guides)
            surface.SetBackground(PracticeSheet.Paint(surface.Width, surface.Height, squares, spec.Paper, spec.Border, spec.Guide));
        surface.ClearToBackground(spec.Paper);
        return (surface, squares);
    }

    private void UseSurface((TextureDrawingAux Surface, SheetSquares Sheet) made)
    {
        if (imageCanvas is null)
            return;
        textureDrawingAux = made.Surface;
        sheet = made.Sheet;
        foreach (var op in drawn) Apply(op, record: false);
        if (imageCanvas.Sprite?.Texture.Image != textureDrawingAux.texture)
            imageCanvas.Sprite = new Sprite(Texture.FromImage(textureDrawingAux.texture));
        imageCanvas.PreserveAspect = false;
    }
}
