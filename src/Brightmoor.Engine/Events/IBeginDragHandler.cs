/*
 * Called once a held pointer passes DragThreshold, before OnDrag, on the pressed IDragHandler's
 * element.
 */
namespace Brightmoor.Engine;

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData e);
}
