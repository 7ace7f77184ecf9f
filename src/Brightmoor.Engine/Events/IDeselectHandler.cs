/*
 * Notifies its implementer through OnDeselect, which carries no data and returns nothing.
 */
namespace Brightmoor.Engine;

public interface IDeselectHandler
{
    void OnDeselect();
}
