using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>A palette button: its click sets the canvas's pencil colour and leaves the tool as it is.</summary>
public sealed class SetColorButton : Component
{
    public Color color = Color.Black;
    public DrawingCanvas? drawingCanvas;

    public void OnClick()
    {
        if (drawingCanvas is null)
        {
            Game.Log.Info("[SetColorButton] No DrawingCanvas assigned to button");
            return;
        }
        drawingCanvas.drawingColor = color;
    }
}
