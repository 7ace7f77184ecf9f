using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>
/// Hands presses and drags on one canvas image to the screen's <see cref="DrawingCanvas"/>, which sits
/// outside both layouts; a canvas above the buttons would turn every small slip of a click into a drag.
/// </summary>
public sealed class CanvasInput : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public DrawingCanvas? drawingCanvas;

    public void OnPointerDown(PointerEventData e) => drawingCanvas?.OnPointerDown(e);

    public void OnDrag(PointerEventData e) => drawingCanvas?.OnPointerDrag(e);

    public void OnPointerUp(PointerEventData e) => drawingCanvas?.OnPointerUp(e);
}
