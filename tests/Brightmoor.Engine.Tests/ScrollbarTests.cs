/*
 * Checks how a Scrollbar turns its value and size into a handle rectangle, and how track presses,
 * drags and arrow keys change that value. The tests build one bar through Open, send input through
 * the headless host, and read back the bar's value or the handle's world rectangle. Y grows
 * upwards, so with this bar's direction value 1 puts the handle at the top.
 */
using System.Numerics;
using Brightmoor.Engine;
using Brightmoor.Engine.Testing;

namespace Brightmoor.Engine.Tests;

public class ScrollbarTests
{
    /// <summary>A vertical bar whose track spans 100..500 at x 1000..1040, its handle a quarter long, at the top.</summary>
    private static HeadlessHost Open()
    {
        return TestScreen.Open(root =>
        {
            var e = root.Box("Bar", 1000, 100, 40, 400);
            var bar = e.AddComponent<Scrollbar>();
            var area = e.CreateChild("SlidingArea").Stretch();
            var handle = area.CreateChild("Handle");
            handle.AddComponent<Picture>();
            handle.SizeDelta = Vector2.Zero;
            bar.Direction = BarDirection.BottomToTop;
            bar.HandleRect = handle;
            bar.Size = 0.25f;
            bar.Value = 1;
        });
    }

    [Fact]
    public void The_handle_shows_value_and_size()
    {
        using var host = Open();
        // The handle is 0.25 × 400 = 100 long, leaving 300 to travel: value 1 puts its lower edge
        // at 100 + 300 = 400, value 0.5 at 100 + 150 = 250.
        TestScreen.AssertRect(new Rect(1000, 400, 40, 100), host.Find("Handle").WorldRect);
        host.Get<Scrollbar>("Bar").Value = 0.5f;
        TestScreen.AssertRect(new Rect(1000, 250, 40, 100), host.Find("Handle").WorldRect);
    }

    [Fact]
    public void Pressing_the_track_pages_towards_the_pointer_and_keeps_paging_while_held_until_it_gets_there()
    {
        using var host = Open();
        var bar = host.Get<Scrollbar>("Bar");
        // The press lands below the handle (400..500) and pages by the bar's size: 1 - 0.25 =
        // 0.75.
        host.ClickAt(new(1020, 120));
        Assert.Equal(0.75f, bar.Value, 4);

        host.Driver.MoveMouse(new(1020, 120));
        host.Driver.SetMouseButton(true);
        host.Advance(2);
        Assert.Equal(0, bar.Value, 4);
        host.Driver.SetMouseButton(false);
        host.Step();

        // Above the handle pages up; held, it stops once the handle is under the pointer.
        host.Driver.MoveMouse(new(1020, 300));
        host.Step();
        host.Driver.SetMouseButton(true);
        host.Advance(2);
        // Pages of 0.25 from 0 put the handle at 175..275, then at 250..350, which covers 300, so
        // paging ends short of 1.
        var handle = host.Find("Handle").WorldRect;
        Assert.True(handle.Y <= 300 && handle.YMax >= 300, $"handle {handle}");
        Assert.True(bar.Value < 1);
    }

    [Fact]
    public void Dragging_the_handle_moves_the_value_over_the_free_length_of_the_track()
    {
        using var host = Open();
        var bar = host.Get<Scrollbar>("Bar");
        var seen = new List<float>();
        bar.OnValueChanged.AddListener(seen.Add);
        // The press at 460 is on the handle, so it drags rather than pages; the 10 units sideways
        // do not count.
        host.Drag(new Vector2(1020, 460), new Vector2(1030, 310));
        // 150 of the 300 units the handle can travel.
        Assert.Equal(0.5f, bar.Value, 3);
        Assert.NotEmpty(seen);
        Assert.Equal(0.5f, seen[^1], 3);
    }

    [Fact]
    public void Arrow_keys_along_the_bar_step_it_by_a_tenth()
    {
        using var host = Open();
        var bar = host.Get<Scrollbar>("Bar");
        bar.Select();
        host.Press("down").Press("down");
        Assert.Equal(0.8f, bar.Value, 4);
    }
}
