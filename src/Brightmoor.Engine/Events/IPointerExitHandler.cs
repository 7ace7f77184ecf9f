/*
 * Receives pointer exits with the pointer's state, and reports nothing back by return value.
 */
namespace Brightmoor.Engine;

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData e);
}
