/*
 * Receives drags with the pointer's state; setting Used on it marks the event consumed.
 */
namespace Brightmoor.Engine;

public interface IDragHandler
{
    void OnDrag(PointerEventData e);
}
