namespace Brightmoor.Engine;

/// <summary>A component that sets rectangles during the layout pass (layout groups, size fitters).</summary>
public interface ILayoutController
{
    /// <summary>Children are laid out before their parents, so a group sees its children's final sizes.</summary>
    void ApplyLayout();
}
