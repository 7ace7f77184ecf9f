/*
 * Checks how mouse, touch and wheel input reaches elements on a headless screen. Each test lays
 * out boxes, feeds input through the host or its Driver and compares the lines that
 * PointerRecorder components add to a list. Boxes in a test share one list, so it also shows the
 * order of events between them. A line holds the element's name, the event and, for presses, the
 * pointer: -1 for the mouse, the touch's own id otherwise. Driver input takes effect at the next
 * Step, so what is set between two steps belongs to one frame.
 */
using System.Numerics;
using Brightmoor.Engine;
using Brightmoor.Engine.Testing;

namespace Brightmoor.Engine.Tests;

public class EventTests
{
    /// <summary>
    /// A spans 100 to 300 across and B 400 to 600, so a point such as (200, 200) is inside A, (500,
    /// 200) is inside B, and the gap between belongs to neither.
    /// </summary>
    private static HeadlessHost TwoBoxes(List<string> events) => TestScreen.Open(root =>
    {
        root.Box("A", 100, 100, 200, 200).AddComponent<PointerRecorder>().Events = events;
        root.Box("B", 400, 100, 200, 200).AddComponent<PointerRecorder>().Events = events;
    });

    [Fact]
    public void A_click_sends_enter_down_up_click_and_leaving_sends_exit()
    {
        var events = new List<string>();
        using var host = TwoBoxes(events);
        host.Click("A");
        host.Driver.MoveMouse(new(1000, 1000));
        host.Step();
        Assert.Equal(["A enter", "A down -1", "A up -1", "A click -1", "A exit"], events);
    }

    [Theory]
    [InlineData(new[] { true, false }, 1)]
    [InlineData(new[] { true, false, true, false }, 2)]
    [InlineData(new[] { true, false, true }, 1)]
    public void Presses_and_releases_within_one_frame_all_land_in_order(bool[] changes, int clicks)
    {
        var events = new List<string>();
        using var host = TwoBoxes(events);
        host.Driver.MoveMouse(host.Find("A").WorldRect.Center);
        // This step delivers the enter first, so the next frame holds nothing but button changes.
        host.Step();
        // All changes are made before a single step, so each must be kept in order; looking only
        // at the button's last state would lose the press in true, false.
        foreach (var down in changes) host.Driver.SetMouseButton(down);
        host.Step();
        Assert.Equal(clicks, events.Count(e => e == "A click -1"));
        Assert.Equal(changes.Count(d => d), events.Count(e => e == "A down -1"));
        // A press left held at the end of the frame is still held, and clicks when it is let go.
        host.Driver.SetMouseButton(false);
        host.Step();
        // For true, false, true the second click arrives only with this release. In the cases that
        // had already ended released, it adds nothing.
        Assert.Equal(changes.Count(d => d), events.Count(e => e == "A click -1"));
        Assert.Equal(["A enter", "A down -1", "A up -1", "A click -1"], events.Take(4));
    }

    [Fact]
    public void Eight_taps_shorter_than_a_frame_are_eight_clicks()
    {
        var events = new List<string>();
        using var host = TwoBoxes(events);
        host.Driver.MoveMouse(host.Find("B").WorldRect.Center);
        for (int i = 0; i < 8; i++)
        {
            host.Driver.TapMouse();
            host.Step();
        }
        Assert.Equal(8, events.Count(e => e == "B click -1"));
    }

    [Fact]
    public void Releasing_over_another_element_clicks_neither()
    {
        var events = new List<string>();
        using var host = TwoBoxes(events);
        // The release goes to A, where the press began, although the pointer is over B by then. B
        // never saw a press, so neither gets a click.
        host.Drag(new Vector2(200, 200), new Vector2(500, 200));
        Assert.Equal(["A enter", "A down -1", "A exit", "B enter", "A up -1"], events);
    }

    [Fact]
    public void The_topmost_element_takes_the_pointer_and_a_child_click_bubbles_to_its_handler()
    {
        var events = new List<string>();
        using var host = TestScreen.Open(root =>
        {
            var a = root.Box("Under", 100, 100, 300, 300);
            a.AddComponent<PointerRecorder>().Events = events;
            var over = root.Box("Over", 150, 150, 100, 100);
            over.AddComponent<PointerRecorder>().Events = events;
            // A child without handlers of its own passes the click up to Over.
            over.Box("Icon", 10, 10, 20, 20);
            var ghost = root.Box("Ghost", 100, 100, 300, 300);
            // Ghost is added last and covers the others, but its picture is no raycast target, so
            // the pointer passes through to what lies below.
            ghost.GetComponent<Picture>()!.RaycastTarget = false;
            ghost.AddComponent<PointerRecorder>().Events = events;
        });
        host.ClickAt(new(165, 165));
        Assert.Equal(["Over enter", "Over down -1", "Over up -1", "Over click -1"], events);
        // The raycast returns the element that was hit, Icon; the handler on Over is found by
        // going up from there.
        Assert.Equal("Icon", host.Game.EventSystem.Raycast(new(165, 165))!.Name);
    }

    [Fact]
    public void A_group_that_blocks_no_rays_lets_the_pointer_through()
    {
        var events = new List<string>();
        using var host = TestScreen.Open(root =>
        {
            root.Box("Under", 100, 100, 300, 300).AddComponent<PointerRecorder>().Events = events;
            var over = root.Box("Over", 100, 100, 300, 300);
            over.AddComponent<PointerRecorder>().Events = events;
            // Over covers Under exactly and lies on top, so it would take the click if its group
            // still blocked rays.
            over.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        });
        host.ClickAt(new(200, 200));
        Assert.Contains("Under click -1", events);
        Assert.DoesNotContain(events, e => e.StartsWith("Over", StringComparison.Ordinal));
    }

    [Fact]
    public void The_wheel_goes_to_the_element_under_the_mouse()
    {
        var events = new List<string>();
        using var host = TwoBoxes(events);
        host.Wheel("B", 2);
        Assert.Equal(["B enter", "B scroll 2"], events);
    }

    [Fact]
    public void Two_touches_press_and_release_their_own_elements_and_show_as_two_touches()
    {
        var events = new List<string>();
        using var host = TwoBoxes(events);
        host.Driver.SetTouches(new PointerState(1, new(200, 200), true), new PointerState(2, new(500, 200), true));
        host.Step();
        Assert.Equal(2, host.Game.Input.TouchCount);
        host.Driver.SetTouches(new PointerState(1, new(210, 200), true), new PointerState(2, new(480, 200), true));
        host.Step();
        // The delta is the movement since the previous step: 210 - 200 = 10 for the first touch
        // and 480 - 500 = -20 for the second.
        Assert.Equal(new Vector2(10, 0), host.Game.Input.GetTouch(0).DeltaPosition);
        Assert.Equal(new Vector2(-20, 0), host.Game.Input.GetTouch(1).DeltaPosition);
        // Each call gives the full set of touches, so an empty one lifts both fingers.
        host.Driver.SetTouches();
        host.Step();
        Assert.Equal(0, host.Game.Input.TouchCount);
        // The small moves did not cost either touch its click. Each touch is finished in turn,
        // with up, click and exit for A before any of them for B.
        Assert.Equal(
            ["A enter", "A down 1", "B enter", "B down 2", "A up 1", "A click 1", "A exit", "B up 2", "B click 2", "B exit"],
            events);
    }

    [Fact]
    public void Dragging_a_scroll_view_from_a_button_scrolls_and_cancels_the_click()
    {
        int clicks = 0;
        ScrollView? view = null;
        using var host = TestScreen.Open(root =>
        {
            var box = root.Box("View", 100, 100, 400, 300);
            view = box.AddComponent<ScrollView>();
            view.Horizontal = false;
            // Without inertia the content stops where the drag leaves it, so its position can be
            // checked exactly.
            view.Inertia = false;
            var content = box.CreateChild("Content");
            // The content is 1000 high in a view of 300, which leaves 700 to scroll.
            content.Place(new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 1000));
            view.Content = content;
            var b = content.ButtonBox("Row", 0, -150, 400, 100);
            // Replaces the placement ButtonBox made: the row now lies 100 to 200 below the top of
            // the content.
            b.Element.Place(new(0, 1), new(0, 1), new(0, 1), new(0, -100), new(400, 100));
            b.OnClick.AddListener(() => clicks++);
        });
        var start = host.Find("Row").WorldRect.Center;
        host.Drag(start, start + new Vector2(0, 120));
        Assert.Equal(0, clicks);
        Assert.Equal(120, host.Find("Content").AnchoredPosition.Y, 2);
        Assert.False(host.Get<Button>("Row").IsPressed);

        // A small wobble under the drag threshold still clicks.
        var now = host.Find("Row").WorldRect.Center;
        host.Drag(now, now + new Vector2(0, 5), steps: 2);
        Assert.Equal(1, clicks);
        // The content is still scrolled away from its top, where the position would be 1.
        Assert.True(view!.VerticalNormalizedPosition < 1);
    }
}
