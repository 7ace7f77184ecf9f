/*
 * Called on release, after any click, only if the drag had begun.
 */
namespace Brightmoor.Engine;

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData e);
}
