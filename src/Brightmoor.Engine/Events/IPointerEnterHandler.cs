/*
 * Called on the hit element and its ancestors not already hovered, innermost first, after exits.
 */
namespace Brightmoor.Engine;

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData e);
}
