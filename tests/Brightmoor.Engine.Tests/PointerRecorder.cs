/*
 * Turns the pointer callbacks of one element into lines of text, so that a test can compare what
 * arrived, and in which order, with a list of strings.
 */
using Brightmoor.Engine;

namespace Brightmoor.Engine.Tests;

/// <summary>Records the pointer events an element receives.</summary>
internal sealed class PointerRecorder : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IScrollHandler
{
    /// <summary>
    /// Can be replaced by a list shared between recorders, which then shows the order of events
    /// across elements; the name at the start tells them apart.
    /// </summary>
    public List<string> Events { get; set; } = [];

    public void OnPointerEnter(PointerEventData e) => Events.Add($"{Name} enter");
    public void OnPointerExit(PointerEventData e) => Events.Add($"{Name} exit");
    public void OnPointerDown(PointerEventData e) => Events.Add($"{Name} down {e.PointerId}");
    public void OnPointerUp(PointerEventData e) => Events.Add($"{Name} up {e.PointerId}");
    public void OnPointerClick(PointerEventData e) => Events.Add($"{Name} click {e.PointerId}");
    public void OnScroll(PointerEventData e) => Events.Add($"{Name} scroll {e.ScrollDelta.Y}");
}
