namespace Brightmoor.Engine;

/// <summary>
/// Makes Escape press the button on the same element (a screen's back button) while no dialog is
/// open, so the key and the button always lead to the same place.
/// </summary>
public sealed class BackAction : Component, ICancelHandler
{
    public bool OnCancel()
    {
        if (GetComponent<Button>() is not { } button || !button.IsInteractable()) return false;
        button.Press();
        return true;
    }
}
