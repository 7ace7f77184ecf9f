using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>A sticker button: its click makes the canvas stamp this picture.</summary>
public sealed class SetSticker : Component
{
    public PixelImage? texture;
    public DrawingCanvas? drawingCanvas;

    public void OnClick()
    {
        if (drawingCanvas is null)
        {
            Game.Log.Info("[SetSticker] No DrawingCanvas assigned to button");
            return;
        }
        drawingCanvas.stickerTexture = texture;
        drawingCanvas.mode = DrawingCanvas.Mode.Sticker;
    }
}
