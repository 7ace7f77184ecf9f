/*
 * Receives releases with the pointer's state, separately from the click in IPointerClickHandler.
 */
namespace Brightmoor.Engine;

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData e);
}
