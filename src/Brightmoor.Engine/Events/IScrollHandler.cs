/*
 * Receives scrolling; the amount is a vector, in ScrollDelta of the event data.
 */
namespace Brightmoor.Engine;

public interface IScrollHandler
{
    void OnScroll(PointerEventData e);
}
