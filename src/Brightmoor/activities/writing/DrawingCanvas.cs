using System.Collections;
using System.Numerics;
using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>
/// Turns pointer input on the canvas image into drawing on a <see cref="TextureDrawingAux"/>:
/// a press draws a disc or stamps a sticker, a drag records the latest segment and the frame draws it.
/// </summary>
public sealed class DrawingCanvas : Component, IPointerDownHandler, IDragHandler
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

    // Pointers pressed on the canvas image, and those whose next drag is their first since the press.
    private readonly HashSet<int> pressedOnCanvas = [];
    private readonly HashSet<int> dragStarting = [];

    protected override void Start() => StartRoutine(BuildFirstSurface());

    // The wait lets the image widget reach its final size before the surface takes it.
    private IEnumerator BuildFirstSurface()
    {
        yield return new WaitForSeconds(0.1f);
        BuildSurface(2);
    }

    /// <summary>Rebuilds the surface for the current <see cref="imageCanvas"/> at once, then waits one frame.</summary>
    public IEnumerator ResetDrawingCanvas()
    {
        drawPencil = false;
        BuildSurface(1);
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

    public void ClearCanvas() => textureDrawingAux?.Clear(eraseColor);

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
        int rx = (int)MathF.Round(p.X, MidpointRounding.ToEven), ry = (int)MathF.Round(p.Y, MidpointRounding.ToEven);
        if (mode == Mode.Sticker)
        {
            if (stickerTexture is null)
            {
                Game.Log.Error("[DrawingCanvas] Sticker texture not set!");
                return;
            }
            textureDrawingAux.DrawTexture(rx - stickerTexture.Width / 2, ry - stickerTexture.Height / 2, stickerTexture);
            return;
        }
        textureDrawingAux.DrawCircleFill(rx, ry, drawingSize, ToolColor(), mode == Mode.Eraser);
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
    }

    void IDragHandler.OnDrag(PointerEventData e) => OnPointerDrag(e);

    protected override void Update()
    {
        if (!drawPencil || textureDrawingAux is null)
            return;
        Color32 color = ToolColor();
        drawPencil = false;
        textureDrawingAux.DrawPencil(pencilFrom, pencilTo, drawingSize, color, mode == Mode.Eraser);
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
        Vector2 size = imageCanvas.Element.Size;
        int w = (int)size.X, h = (int)size.Y;
        if (w <= 0 || h <= 0)
        {
            Game.Log.Warning("[DrawingCanvas] The canvas image has no area, so there is nothing to draw on.");
            return;
        }
        textureDrawingAux = new TextureDrawingAux(w, h, scale);
        textureDrawingAux.Clear(eraseColor);
        imageCanvas.Sprite = new Sprite(Texture.FromImage(textureDrawingAux.texture));
        imageCanvas.PreserveAspect = false;
    }
}
