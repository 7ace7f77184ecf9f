namespace Brightmoor.Engine;

public enum NavigationMode
{
    None,
    /// <summary>The nearest selectable in the arrow's direction.</summary>
    Automatic,
    /// <summary>The targets set on the selectable.</summary>
    Explicit,
}
