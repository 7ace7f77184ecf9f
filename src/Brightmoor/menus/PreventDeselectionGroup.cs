using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>Gives the keyboard focus back when a tap on empty space took it away.</summary>
public sealed class PreventDeselectionGroup : Component
{
    private EventSystem? events;
    private Element? remembered;

    protected override void Start() => events = Game.EventSystem;

    protected override void Update()
    {
        if (events is null) return;
        var current = events.CurrentSelected;
        if (current is not null && current != remembered)
        {
            remembered = current;
        }
        else if (current is null && remembered is not null)
        {
            // A widget that has gone away cannot take the focus back.
            if (remembered.IsDestroyed || !remembered.ActiveInHierarchy) remembered = null;
            else events.SetSelected(remembered);
        }
    }
}
