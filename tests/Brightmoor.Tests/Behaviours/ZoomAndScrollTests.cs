/*
 * Drives zooming and list scrolling with simulated wheel, touch and keyboard input. ZoomHost
 * builds a 400 by 400 picture that can be pinched, and ListHost a 500 high list of rows each 100
 * high. Input set on the driver is picked up when the host steps, so each change is followed by a
 * step before its effect is asserted. The last test does the same on the start screen's own
 * character list.
 */
using System.Numerics;
using Brightmoor.Engine;

namespace Brightmoor.Tests.Behaviours;

public class ZoomAndScrollTests
{
    private static Brightmoor.Engine.Testing.HeadlessHost ZoomHost() => BehaviourHost.With(root =>
    {
        var e = Ui.Box(root, "Zoom", Ui.Center, 0, 0, 400, 400);
        e.AddComponent<Picture>();
        // At 0.5 a wheel step of n multiplies the zoom by 1 + 0.5n, which gives the figures
        // expected in the wheel tests.
        e.AddComponent<Pinchable>().mouseWheelSensitivity = 0.5f;
    });

    [Fact]
    public void TheWheelZoomsOutNoFurtherThanTheMinimumAndLeavesThePivot()
    {
        using var host = ZoomHost();
        var zoom = host.Get<Pinchable>("Zoom");
        var e = host.Find("Zoom");
        host.Driver.MoveMouse(e.WorldRect.Center + new Vector2(120, 80));
        // Already at the minimum of 1, so the zoom stays there and the pivot stays in the centre.
        host.Wheel("Zoom", -1);
        Assert.Equal(1, zoom.currentZoom);
        Assert.Equal(new Vector2(0.5f, 0.5f), e.Pivot);
        // Both values are set together, so that the zoom starts at rest at 3 rather than midway
        // through a change.
        zoom.currentZoom = 3;
        zoom.previousZoom = 3;
        host.Driver.MoveMouse(e.WorldRect.Center + new Vector2(120, 80));
        host.Driver.ScrollWheel(-1);
        host.Step();
        // 3 × (1 - 0.5) = 1.5. Zooming out leaves the pivot in the centre even though the mouse is
        // off it.
        Assert.Equal(1.5f, zoom.currentZoom, 3);
        Assert.Equal(new Vector2(0.5f, 0.5f), e.Pivot);
    }

    [Fact]
    public void ZoomingInWithTheWheelKeepsThePointUnderTheMouse()
    {
        using var host = ZoomHost();
        var e = host.Find("Zoom");
        var point = e.WorldRect.Center + new Vector2(120, 80);
        var before = e.WorldRect;
        host.Driver.MoveMouse(point);
        host.Driver.ScrollWheel(2);
        host.Step();
        Assert.Equal(2, host.Get<Pinchable>("Zoom").currentZoom);
        // The mouse is 120 right of and 80 above the centre of a 400 square: 0.5 + 120/400 = 0.8
        // and 0.5 + 80/400 = 0.7.
        Assert.Equal(new Vector2(0.8f, 0.7f), e.Pivot);
        // The zoom level is asserted after one step, but the drawn scale only after two seconds,
        // when it has had time to reach that level.
        host.Advance(2);
        Assert.Equal(2, e.LocalScale.X, 2);
        Assert.True(Vector2.Distance(point, e.WorldPosition) < 0.5f);
        // Twice as large about that point.
        Assert.InRange(e.WorldRect.X, point.X - 2 * (point.X - before.X) - 1, point.X - 2 * (point.X - before.X) + 1);

        // 2 × (1 + 20 × 0.5) would be 22, so the maximum of 5 applies.
        host.Driver.ScrollWheel(20);
        host.Step();
        Assert.Equal(5, host.Get<Pinchable>("Zoom").currentZoom);
    }

    [Fact]
    public void APinchScalesWithTheFingersUpToTheMaximum()
    {
        using var host = ZoomHost();
        var zoom = host.Get<Pinchable>("Zoom");
        var e = host.Find("Zoom");
        zoom.currentZoom = zoom.previousZoom = 2;
        e.LocalScale = new Vector2(2, 2);
        var c = e.WorldRect.Center;
        // The fingers start 100 apart at zoom 2. At 150 apart the zoom is 2 × 1.5 = 3; at 300 it
        // would be 6 and is held at 5.
        host.Driver.SetTouches(new PointerState(1, c - new Vector2(50, 0), true), new PointerState(2, c + new Vector2(50, 0), true));
        host.Step();
        Assert.True(zoom.isPinched);
        Assert.Equal(100, zoom.startPinchDist, 2);
        host.Driver.SetTouches(new PointerState(1, c - new Vector2(75, 0), true), new PointerState(2, c + new Vector2(75, 0), true));
        host.Step();
        Assert.Equal(3, zoom.currentZoom, 3);
        host.Driver.SetTouches(new PointerState(1, c - new Vector2(150, 0), true), new PointerState(2, c + new Vector2(150, 0), true));
        host.Step();
        Assert.Equal(5, zoom.currentZoom);
        // An empty set of touches lifts both fingers, which ends the pinch.
        host.Driver.SetTouches();
        host.Step();
        Assert.False(zoom.isPinched);
    }

    private static Brightmoor.Engine.Testing.HeadlessHost ListHost(float contentHeight) => BehaviourHost.With(root =>
    {
        var holder = Ui.Box(root, "Holder", Ui.Center, 0, 0, 600, 500);
        var view = UiScroll.ScrollList(holder, "List", out var content);
        // A height of 2500 gives 25 rows. One that isn't a multiple of 100 is rounded up, so 250
        // would give three rows.
        for (int i = 0; i < contentHeight / 100; i++) UiScroll.Row(content.CreateChild("Row" + i), 100);
        view.Element.AddComponent<Scroll>();
    });

    [Theory]
    [InlineData(new[] { "pagedown" }, 0, -1)]
    [InlineData(new[] { "pageup", "pagedown" }, 0, -1)]
    [InlineData(new[] { "pageup" }, 0, 1)]
    [InlineData(new[] { "pagedown" }, 1, -1)]
    public void EachPageKeyPressMovesOnePageAndPageDownWins(string[] keys, int repeats, int direction)
    {
        using var host = ListHost(2500);
        var view = host.Get<ScrollView>("List");
        host.Advance(0.2f);
        Assert.Equal(1, host.Get<Scrollbar>("List/Scrollbar").Value);
        // Starting halfway leaves 1000 of travel each way, enough for the two pages (800) of the
        // longest case without reaching an end.
        view.VerticalNormalizedPosition = 0.5f;
        foreach (var k in keys) host.Driver.KeyDown(k);
        // Held without the keyboard repeating: still one page.
        host.Step(30);
        for (int i = 0; i < repeats; i++)
        {
            host.Driver.RepeatKey(keys[^1]);
            host.Step();
        }
        foreach (var k in keys) host.Driver.KeyUp(k);
        host.Step();
        // Position runs from 1 at the top to 0 at the bottom, over the content height less the
        // view height. One page down changes it by -0.2, which is -400 here.
        float moved = (view.VerticalNormalizedPosition - 0.5f) * (2500 - 500);
        // A page is the whole rows that fit in the view (five of 100) less one.
        Assert.Equal(direction * (1 + repeats) * (5 - 1) * 100, moved, 1);
    }

    [Fact]
    public void AListThatFitsDoesNotScroll()
    {
        // Three rows take 300 of the 500 available, so there is nothing to scroll.
        using var host = ListHost(300);
        var view = host.Get<ScrollView>("List");
        host.Advance(0.2f);
        float before = view.VerticalNormalizedPosition;
        host.Driver.KeyDown("pagedown");
        host.Step(30);
        Assert.Equal(before, view.VerticalNormalizedPosition);
    }

    [Fact]
    public void PageDownScrollsTheStartScreensCharacterList()
    {
        using var host = AppHost.Start();
        host.Click("IntroContinueButton");
        host.Advance(0.2f);
        var view = host.Get<ScrollView>("CharacterList");
        Assert.Equal(1, view.VerticalNormalizedPosition, 3);
        var rows = view.Content!.Children.Where(r => r.ActiveSelf).ToList();
        var viewRect = view.View.WorldRect;
        // Y is a row's lower edge, so this is the last row wholly inside the view, with half a
        // unit allowed for rounding. It must be found before the key press moves the rows.
        var lastShown = rows.Last(r => r.WorldRect.Y >= viewRect.Y - 0.5f);
        host.Press("pagedown");
        // The last row of the old page is the first of the new one.
        var firstShown = rows.First(r => r.WorldRect.YMax <= viewRect.YMax + 0.5f);
        Assert.Same(lastShown, firstShown);
    }
}
