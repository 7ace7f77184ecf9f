/*
 * Holds plain settings: the mode starts as Automatic, and the four targets, null until set, serve
 * the Explicit mode.
 */
namespace Brightmoor.Engine;

/// <summary>How the arrow keys leave a selectable.</summary>
public sealed class Navigation
{
    public NavigationMode Mode { get; set; } = NavigationMode.Automatic;
    public Selectable? SelectOnUp { get; set; }
    public Selectable? SelectOnDown { get; set; }
    public Selectable? SelectOnLeft { get; set; }
    public Selectable? SelectOnRight { get; set; }
}
