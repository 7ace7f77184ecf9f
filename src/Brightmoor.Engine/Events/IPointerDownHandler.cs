/*
 * Receives presses with the pointer's state; the handler may set its Used flag.
 */
namespace Brightmoor.Engine;

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData e);
}
