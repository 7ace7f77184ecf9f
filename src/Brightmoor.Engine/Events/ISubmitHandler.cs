/*
 * Notifies its implementer of a submit; unlike OnCancel, OnSubmit returns no "used" answer.
 */
namespace Brightmoor.Engine;

public interface ISubmitHandler
{
    void OnSubmit();
}
