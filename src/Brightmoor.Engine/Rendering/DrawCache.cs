namespace Brightmoor.Engine;

/// <summary>
/// Lets the window keep its element's drawing (its graphics and everything under it) as one
/// picture, drawn again only when a command of it, what lies beneath it or the window's size
/// changes. Meant for a large part of a screen that stays still while the learner looks at it,
/// such as a table of many tiles; on a part that changes every frame it only adds a comparison.
/// </summary>
public sealed class DrawCache : Component
{
}
