namespace Brightmoor.Engine;

/// <summary>
/// Marks the selectables under this element as one group for the keyboard: Tab visits the groups
/// in reading order and each group's members in order, and the arrow keys stay inside the group
/// while it has a member that way.
/// </summary>
public sealed class NavigationGroup : Component
{
    /// <summary>The nearest enabled group above the element (itself included), or null.</summary>
    public static NavigationGroup? Of(Element e)
    {
        ArgumentNullException.ThrowIfNull(e);
        for (var x = e; x is not null; x = x.Parent)
            if (x.GetComponent<NavigationGroup>() is { Enabled: true } g) return g;
        return null;
    }
}
