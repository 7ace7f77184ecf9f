/*
 * Checks Tween: how a value moves over time, how loops, callbacks and removal behave, and which
 * property each tween type writes. Tests create tweens on a box from Open, advance the headless
 * host frame by frame and read the box. A tween's clock starts on its first update, not when it is
 * requested, so after n steps n - 1 frames have elapsed. An element holds one tween per type, so
 * asking for the same type again changes the running one.
 */
using System.Numerics;
using Brightmoor.Engine.Testing;

namespace Brightmoor.Engine.Tests;

public class TweenTests
{
    // Frames are 1/60 s, so 18 frames are 300 ms and 30 frames half a second.
    private const float Tolerance = 0.01f;

    /// <summary>
    /// The caller owns the host and must dispose of it, which the tests do with a using block. The
    /// CanvasGroup is there for the tweens of group alpha.
    /// </summary>
    private static (HeadlessHost Host, Element Box) Open()
    {
        Element? box = null;
        var host = TestScreen.Open(root =>
        {
            var parent = root.Box("Parent", 100, 50, 400, 400);
            box = parent.Box("Box", 10, 20, 100, 100);
            box.AddComponent<CanvasGroup>();
        });
        return (host, box!);
    }

    /// <summary>
    /// The expected values fit cubic easing at half time: 0.5³ = 0.125 for easing in and 1 - 0.5³ =
    /// 0.875 for easing out.
    /// </summary>
    [Theory]
    [InlineData(TweenStyle.Linear, 0.5f)]
    [InlineData(TweenStyle.EaseIn, 0.125f)]
    [InlineData(TweenStyle.EaseOut, 0.875f)]
    public void Progress_is_eased_by_the_style(TweenStyle style, float atHalfTime)
    {
        var (host, box) = Open();
        using (host)
        {
            Tween.PositionX(box, style, 0, 100, 600).SetUseLayoutPosition(true);
            // The first update starts the clock and writes the start value; the next 18 frames are
            // then exactly half of the 600 ms.
            host.Step();
            Assert.Equal(0, box.AnchoredPosition.X, Tolerance);
            host.Step(18);
            Assert.Equal(100 * atHalfTime, box.AnchoredPosition.X, 0.05f);
        }
    }

    [Fact]
    public void A_curve_replaces_the_style()
    {
        var (host, box) = Open();
        using (host)
        {
            // After 10 steps 150 ms have passed (progress 0.25, curve 0), after 20 about 317 ms
            // (0.53, curve 1). Had ease-in still applied, the second reading would be near 1.3
            // instead of 3.
            Tween.ScaleX(box, TweenStyle.EaseIn, 1, 3, 600).SetAnimationCurve(t => t < 0.5f ? 0 : 1);
            host.Step(10);
            Assert.Equal(1, box.LocalScale.X, Tolerance);
            host.Step(10);
            Assert.Equal(3, box.LocalScale.X, Tolerance);
        }
    }

    [Fact]
    public void A_zero_duration_finishes_on_its_first_update_and_is_gone_before_its_callback()
    {
        var (host, box) = Open();
        using (host)
        {
            // Recorded inside the callback: the lookup must already find no live tween while the
            // element has its end value. A callback can therefore start a new tween of the same
            // type without re-targeting the finished one.
            var seen = new List<(Element Element, Tween? Live, float X)>();
            Tween.PositionX(box, TweenStyle.Linear, 0, 40, 0).SetUseLayoutPosition(true)
                .SetFinishCallback(e => seen.Add((e, Tween.GetTween(e, TweenType.PositionX), e.AnchoredPosition.X)));
            host.Step();

            Assert.Equal([(box, null, 40f)], seen);
            // Further frames must not call back again.
            host.Step(3);
            Assert.Single(seen);
            Assert.Empty(box.GetComponents<Tween>());
        }
    }

    /// <summary>
    /// Reverse ends its runs alternately at 1 and 0. Reset has already put the value back to the
    /// start when the callback runs, so it reads 0 each time.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Reverse, new[] { 1f, 0f, 1f })]
    [InlineData(LoopType.Reset, new[] { 0f, 0f, 0f })]
    public void A_loop_calls_back_at_the_end_of_every_run(LoopType loop, float[] valuesAtEnds)
    {
        var (host, box) = Open();
        using (host)
        {
            var atEnds = new List<float>();
            var tween = Tween.ScaleY(box, TweenStyle.Linear, 0, 1, 100, loop);
            tween.finishCallback = e => atEnds.Add(e.LocalScale.Y);
            // 20 frames cover about 333 ms, enough for three runs of 100 ms.
            host.Step(20);

            Assert.Equal(valuesAtEnds, atEnds.Take(3));
            // A loop does not finish, so the same tween is still registered after its callbacks.
            Assert.Same(tween, Tween.GetTween(box, TweenType.ScaleY));
        }
    }

    [Fact]
    public void A_second_tween_of_a_type_re_targets_the_first_inside_its_window()
    {
        var (host, box) = Open();
        using (host)
        {
            int calls = 0;
            var first = Tween.PositionX(box, TweenStyle.Linear, 0, 100, 1000);
            first.useLayoutPosition = true;
            first.finishCallback = _ => calls++;
            // One step to start the clock and 30 frames make 500 of the 1000 ms.
            host.Step(31);
            Assert.Equal(50, box.AnchoredPosition.X, 0.1f);

            var second = Tween.PositionX(box, TweenStyle.Linear, 200, 300, 1000);
            host.Step();
            Assert.Same(first, second);
            // The new ends take effect at the progress already reached: 31 of 60 frames gives 200
            // + 100 × 31 / 60 ≈ 251.7. The layout flag and callback set on the first request still
            // apply.
            Assert.Equal(250 + 100 / 60f, box.AnchoredPosition.X, 0.1f);
            Assert.Single(box.GetComponents<Tween>());

            // That makes 60 steps but 59 elapsed frames, just short of the end. The next two carry
            // it past 1000 ms, counted from the first request, and the callback runs once.
            host.Step(28);
            Assert.Equal(0, calls);
            host.Step(2);
            Assert.Equal((1, 300f), (calls, box.AnchoredPosition.X));
        }
    }

    [Fact]
    public void A_removed_tween_stops_and_the_next_request_starts_a_fresh_window()
    {
        var (host, box) = Open();
        using (host)
        {
            Tween.PositionY(box, TweenStyle.Linear, 0, 60, 600).SetUseLayoutPosition(true);
            host.Step(10);
            float stoppedAt = box.AnchoredPosition.Y;
            Tween.RemoveTween(box, TweenType.PositionY);
            // Removal takes effect at once, without waiting for a step.
            Assert.Null(Tween.GetTween(box, TweenType.PositionY));
            host.Step(5);
            Assert.Equal(stoppedAt, box.AnchoredPosition.Y);

            var fresh = Tween.PositionY(box, TweenStyle.Linear, 0, 60, 600).SetUseLayoutPosition(true);
            host.Step();
            // The start time is that of the first update after the new request, so nothing of the
            // removed tween's progress carries over.
            Assert.Equal(host.Game.TimeMilliseconds, fresh.startTime, 3);
            Assert.Equal(0, box.AnchoredPosition.Y, Tolerance);

            // A second type is added so that the box holds two tweens when they are all removed.
            Tween.GroupAlpha(box.GetComponent<CanvasGroup>()!, TweenStyle.Linear, 0, 1, 600);
            Tween.RemoveAllTweens(box);
            Assert.Empty(box.GetComponents<Tween>());
        }
    }

    [Fact]
    public void Positions_move_the_local_the_layout_or_the_canvas_position()
    {
        var (host, box) = Open();
        using (host)
        {
            // Doubling the parent's scale makes lengths in its frame differ from lengths on the
            // canvas, so mixing the two up would show in the numbers.
            box.Parent!.LocalScale = new Vector2(2, 2);

            // Layout: relative to the anchors. Local: in the parent's frame. Otherwise: on the canvas.
            Tween.PositionX(box, TweenStyle.Linear, 0, 30, 0).SetUseLayoutPosition(true);
            host.Step();
            Assert.Equal(30, box.AnchoredPosition.X, Tolerance);

            Vector2 parentOrigin = box.Parent.WorldPosition;
            Tween.PositionY(box, TweenStyle.Linear, 0, 70, 0, transformLocal: true).SetUseLayoutPosition(true);
            host.Step();
            // Converted back through the parent, because the tween's 70 is in the parent's scaled
            // units.
            Assert.Equal(70, box.Parent.ScreenToLocal(box.WorldPosition).Y, Tolerance);

            Tween.PositionX(box, TweenStyle.Linear, 0, 900, 0);
            host.Step();
            Assert.Equal(900, box.WorldPosition.X, Tolerance);
            // The canvas position was reached by moving the box alone; its parent has not shifted.
            Assert.Equal(parentOrigin, box.Parent.WorldPosition);

            // A flat element keeps its depth beside it; the layout flag does not apply to it.
            var parentDepth = DepthTransform.Of(box.Parent);
            parentDepth.LocalZ = 10;
            Tween.PositionZ(box, TweenStyle.Linear, 0, 4, 0).SetUseLayoutPosition(true);
            host.Step();
            // The tween sets the depth on the canvas, 4, so beside a parent at depth 10 the local
            // depth comes out as 4 - 10 = -6.
            Assert.Equal((4f, -6f), (DepthTransform.Of(box).WorldZ, DepthTransform.Of(box).LocalZ));
        }
    }

    [Fact]
    public void Every_other_property_type_reaches_its_end_value()
    {
        var (host, box) = Open();
        using (host)
        {
            // Box gives its element a Picture, so one is there to be coloured.
            var label = box.Parent!.Box("Label", 0, 0, 10, 10).GetComponent<Picture>()!;
            var group = box.GetComponent<CanvasGroup>()!;
            // With zero durations a single step completes them all, whatever the style. Tweens of
            // different types run side by side on the same box.
            Tween.ScaleX(box, TweenStyle.EaseOut, 1, 2, 0);
            Tween.ScaleZ(box, TweenStyle.EaseOut, 1, 3, 0);
            Tween.RotateZ(box, TweenStyle.EaseOut, 0, 45, 0);
            Tween.RotateX(box, TweenStyle.EaseOut, 0, 30, 0);
            Tween.PivotY(box, TweenStyle.EaseOut, 0.5f, 0, 0);
            Tween.LayoutWidth(box, TweenStyle.EaseOut, 100, 250, 0);
            Tween.GroupAlpha(group, TweenStyle.EaseOut, 1, 0.25f, 0);
            Tween.Colour(label, TweenStyle.Linear, Color.White, Color.Black, 0);
            // Given an element rather than a picture, the colour goes to the Picture on that
            // element.
            Tween.Colour(box, TweenStyle.Linear, Color.White, Color.FromBytes(0, 255, 0), 0);
            host.Step();

            Assert.Equal(2, box.LocalScale.X);
            // Depth scale and tilt are read from the DepthTransform, the flat ones from the
            // element itself.
            Assert.Equal(3, DepthTransform.Of(box).ScaleZ);
            Assert.Equal(45, box.Rotation);
            Assert.Equal(30, DepthTransform.Of(box).WorldEulerX);
            Assert.Equal(0, box.Pivot.Y);
            Assert.Equal(250, box.Size.X);
            Assert.Equal(0.25f, group.Alpha);
            Assert.Equal(Color.Black, label.Color);
            Assert.Equal(Color.FromBytes(0, 255, 0), box.GetComponent<Picture>()!.Color);
        }
    }

    [Fact]
    public void A_rotation_swings_the_element_round_its_pivot_and_the_pivot_can_move()
    {
        var (host, box) = Open();
        using (host)
        {
            Vector2 start = box.WorldPosition;
            // The pivot lies 100 units left of the box, so a quarter turn anticlockwise carries
            // the offset (100, 0) to (0, 100).
            var pivot = new Vector3(start.X - 100, start.Y, 0);
            var spin = Tween.RotateAround(box, TweenStyle.Linear, pivot, Vector3.UnitZ, 90, 300);
            host.Step(10);
            // 150 of 300 ms have passed, so the angle should be about 45 degrees.
            Assert.InRange(box.Rotation, 30, 60);
            host.Step(10);

            Assert.Equal(start.X - 100, box.WorldPosition.X, 0.05f);
            Assert.Equal(start.Y + 100, box.WorldPosition.Y, 0.05f);
            Assert.Equal(90, box.Rotation, 0.01f);
            Assert.Null(Tween.GetTween(box, TweenType.Rotation));

            spin = Tween.RotateAround(box, TweenStyle.Linear, pivot, Vector3.UnitZ, 90, 600);
            // The pivot moves for 300 ms while the spin lasts 600, so the spin is still live at
            // both readings of its point: 25 units along at half time, 50 at the end.
            var moving = spin.TweenRotationPoint(TweenStyle.Linear, pivot, pivot + new Vector3(50, 0, 0), 300);
            host.Step(10);
            Assert.Equal(pivot.X + 25, spin.Point.X, 1f);
            host.Step(10);
            Assert.Equal(pivot.X + 50, spin.Point.X, 0.01f);
            Assert.NotNull(moving);
        }
    }

    [Fact]
    public void A_rotation_point_needs_a_rotation_on_its_element()
    {
        var (host, box) = Open();
        using (host)
        {
            // Asking on a scale tween gives null and logs a warning instead of throwing.
            Assert.Null(Tween.ScaleX(box, TweenStyle.Linear, 1, 2, 100).TweenRotationPoint(TweenStyle.Linear, Vector3.Zero, Vector3.One, 100));
            Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Warning
                && e.Message == "Cannot set a TweenType.RotationPoint on a Tween that is not a TweenType.Rotation.");

            // Left without its rotation, a pivot tween removes itself on its first update.
            var spin = Tween.RotateAround(box, TweenStyle.Linear, Vector3.Zero, Vector3.UnitZ, 10, 500);
            spin.TweenRotationPoint(TweenStyle.Linear, Vector3.Zero, Vector3.One, 500);
            // The spin goes before the pivot tween has had an update, leaving that one to find its
            // rotation missing on the next step.
            spin.DestroyTween();
            host.Step();
            Assert.Null(Tween.GetTween(box, TweenType.RotationPoint));
            // Looking up a tween on a null element gives null as well.
            Assert.Null(Tween.GetTween(null, TweenType.ScaleX));
        }
    }
}
