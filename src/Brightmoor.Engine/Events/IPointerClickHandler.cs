/*
 * Receives clicks with the pointer's state, where PressPosition and Position may differ.
 */
namespace Brightmoor.Engine;

public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData e);
}
