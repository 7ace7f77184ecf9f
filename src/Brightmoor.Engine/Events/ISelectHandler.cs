/*
 * Notifies its implementer through OnSelect, the counterpart of OnDeselect in IDeselectHandler.
 */
namespace Brightmoor.Engine;

public interface ISelectHandler
{
    void OnSelect();
}
