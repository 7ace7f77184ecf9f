/*
 * Checks how a Slider maps pointer positions, drags and arrow keys to a value, and how that value
 * places its fill and handle. Open builds the slider for a given direction and lets a test adjust
 * it before the screen is shown. Input goes through the headless host, and results are read from
 * the value, the change event or world rectangles. Unless a test changes it, the range is 0..1 and
 * the value starts at 0.
 */
using System.Numerics;
using Brightmoor.Engine;
using Brightmoor.Engine.Testing;

namespace Brightmoor.Engine.Tests;

public class SliderTests
{
    /// <summary>A 400-unit track at (100, 100) with a fill and a 20-unit handle, and a button above it.</summary>
    private static HeadlessHost Open(BarDirection direction, Action<Slider>? setup = null)
    {
        // A vertical slider swaps the track's sides, so its length is 400 along the direction of
        // travel either way.
        bool vertical = direction is BarDirection.BottomToTop or BarDirection.TopToBottom;
        return TestScreen.Open(root =>
        {
            root.ButtonBox("Above", 100, 700);
            var e = root.Box("Slider", 100, 100, vertical ? 40 : 400, vertical ? 400 : 40);
            var s = e.AddComponent<Slider>();
            var fillArea = e.CreateChild("FillArea").Stretch();
            var fill = fillArea.CreateChild("Fill");
            fill.AddComponent<Picture>();
            fill.SizeDelta = Vector2.Zero;
            var handleArea = e.CreateChild("HandleArea").Stretch();
            var handle = handleArea.CreateChild("Handle");
            handle.AddComponent<Picture>();
            // The 20 units apply along the track; across it the handle adds nothing to its area's
            // thickness.
            handle.SizeDelta = vertical ? new(0, 20) : new(20, 0);
            s.Direction = direction;
            s.FillRect = fill;
            s.HandleRect = handle;
            // Runs last, when the rectangles and direction are in place, so a test's own settings
            // are not overwritten.
            setup?.Invoke(s);
        });
    }

    [Theory]
    [InlineData(BarDirection.LeftToRight, 0.25f, 0.25f)]
    [InlineData(BarDirection.RightToLeft, 0.25f, 0.75f)]
    [InlineData(BarDirection.BottomToTop, 0.25f, 0.25f)]
    [InlineData(BarDirection.TopToBottom, 0.25f, 0.75f)]
    public void Pressing_on_the_track_sets_the_value_there_and_places_fill_and_handle(BarDirection direction, float at, float expected)
    {
        using var host = Open(direction);
        var s = host.Get<Slider>("Slider");
        var r = s.Element.WorldRect;
        // The fraction is measured from the left or lower edge whatever the direction, which is
        // why the two reversed directions expect 1 - 0.25 = 0.75.
        var point = direction is BarDirection.BottomToTop or BarDirection.TopToBottom
            ? new Vector2(r.Center.X, r.Y + at * r.Height)
            : new Vector2(r.X + at * r.Width, r.Center.Y);
        var seen = new List<float>();
        s.OnValueChanged.AddListener(seen.Add);
        host.Driver.MoveMouse(point);
        host.Step();
        host.Driver.SetMouseButton(true);
        host.Step();
        Assert.Equal(expected, s.Value, 3);
        // Moving the pointer over the track reports nothing, and the press reports its new value
        // exactly once.
        Assert.Equal([s.Value], seen);
        // The handle's centre sits at the pressed point; the fill runs from the start edge to it.
        var handle = host.Find("Handle").WorldRect.Center;
        var fill = host.Find("Fill").WorldRect;
        if (direction is BarDirection.LeftToRight or BarDirection.RightToLeft)
        {
            Assert.Equal(Math.Clamp(point.X, r.X, r.XMax), handle.X, 2);
            // At 0.25 the point is x 200 on a track of 100..500. Left to right the fill covers
            // 100..200; right to left it covers 200..500.
            Assert.Equal(direction == BarDirection.LeftToRight ? r.X : handle.X, fill.X, 2);
            Assert.Equal(direction == BarDirection.LeftToRight ? handle.X : r.XMax, fill.XMax, 2);
        }
        else
        {
            Assert.Equal(point.Y, handle.Y, 2);
            Assert.Equal(direction == BarDirection.BottomToTop ? r.Y : handle.Y, fill.Y, 2);
        }
    }

    [Fact]
    public void Whole_numbers_round_the_value_within_the_range()
    {
        using var host = Open(BarDirection.LeftToRight, s =>
        {
            s.MinValue = 2;
            s.MaxValue = 12;
            s.WholeNumbers = true;
        });
        var s = host.Get<Slider>("Slider");
        // The value was never set: the minimum of 2 has pulled it up from 0.
        Assert.Equal(2, s.Value);
        // A third of the way along gives 2 + 0.33 × 10 = 5.3, which rounds to 5.
        host.ClickAt(new(100 + 0.33f * 400, 120));
        Assert.Equal(5, s.Value);
        s.Value = 99;
        Assert.Equal(12, s.Value);
    }

    [Fact]
    public void Dragging_the_handle_moves_it_by_the_pointer_without_jumping_to_it()
    {
        using var host = Open(BarDirection.LeftToRight, s => s.Value = 0.5f);
        var s = host.Get<Slider>("Slider");
        // Grabbed 6 units off centre, so a handle that jumped to the pointer would end at 306 /
        // 400 = 0.765. Moving by the pointer's 100 units gives 0.5 + 100 / 400 = 0.75, and the 30
        // units upwards are ignored.
        var grab = host.Find("Handle").WorldRect.Center + new Vector2(6, 0);
        host.Drag(grab, grab + new Vector2(100, 30));
        Assert.Equal(0.75f, s.Value, 3);
        // The pointer ends far beyond the track, and the value stops at the maximum.
        host.Drag(host.Find("Handle").WorldRect.Center, new Vector2(1500, 500));
        Assert.Equal(1, s.Value);
    }

    [Fact]
    public void Arrow_keys_along_the_slider_step_its_value_and_across_it_leave()
    {
        using var host = Open(BarDirection.LeftToRight, s =>
        {
            s.MaxValue = 10;
            s.WholeNumbers = true;
        });
        var s = host.Get<Slider>("Slider");
        host.Game.EventSystem.SelectWithKeyboard(s);
        host.Press("right").Press("right").Press("left");
        Assert.Equal(1, s.Value);
        // The first left reaches 0; the second stays there, and although left can do no more it
        // does not move the selection off the slider.
        host.Press("left").Press("left");
        Assert.Equal(0, s.Value);
        Assert.Equal("Slider", host.Game.EventSystem.CurrentSelected?.Name);
        host.Press("up");
        Assert.Equal("Above", host.Game.EventSystem.CurrentSelected?.Name);
    }

    [Fact]
    public void A_vertical_slider_steps_with_up_and_down_by_a_tenth()
    {
        using var host = Open(BarDirection.BottomToTop);
        var s = host.Get<Slider>("Slider");
        s.Select();
        // Each press moves by 0.1 on the 0..1 range: 0.1, 0.2, then back to 0.1.
        host.Press("up").Press("up").Press("down");
        Assert.Equal(0.1f, s.Value, 4);
    }

    [Fact]
    public void A_slider_that_cannot_be_operated_ignores_the_pointer()
    {
        using var host = Open(BarDirection.LeftToRight, s => s.Interactable = false);
        // On a working slider this point would give (400 - 100) / 400 = 0.75.
        host.ClickAt(new(400, 120));
        Assert.Equal(0, host.Get<Slider>("Slider").Value);
    }
}
