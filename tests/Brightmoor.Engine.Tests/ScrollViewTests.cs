/*
 * Checks a ScrollView together with its scroll bar, row layout, clipping and keyboard focus. Open
 * builds the screen; tests then scroll by wheel, drag, bar, keys or a set position and read the
 * content's offset and the rows' world rectangles. World y runs up and the view covers y 100 to
 * 400. The offset grows from 0 at the top of the list, while the normalized position falls from 1
 * to 0. Ten rows make 1000 units behind a 300-unit view, so the full travel is 700.
 */
using System.Numerics;
using Brightmoor.Engine;
using Brightmoor.Engine.Testing;

namespace Brightmoor.Engine.Tests;

public class ScrollViewTests
{
    /// <summary>
    /// A 400 × 300 view at (100, 100) over a list of 100-unit rows (buttons Row0…) stacked by a
    /// vertical group and sized by a fitter, with a linked vertical scroll bar at the right.
    /// </summary>
    private static HeadlessHost Open(int rows = 10, bool inertia = false)
    {
        return TestScreen.Open(root =>
        {
            var e = root.Box("View", 100, 100, 400, 300);
            var view = e.AddComponent<ScrollView>();
            view.Horizontal = false;
            view.Inertia = inertia;
            var viewport = e.CreateChild("Viewport").Stretch();
            var content = viewport.CreateChild("Content");
            // Anchored across the viewport's top edge with the pivot at its own top, so the
            // content grows downwards when rows are added.
            content.Place(new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, Vector2.Zero);
            var group = content.AddComponent<VerticalLayoutGroup>();
            group.ControlChildWidth = group.ControlChildHeight = true;
            // Rows keep their preferred 100 units instead of being stretched, and the fitter makes
            // the content as tall as their sum.
            group.ChildForceExpandHeight = false;
            content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
            for (int i = 0; i < rows; i++) AddRow(content, i);
            view.Viewport = viewport;
            view.Content = content;

            var barBox = root.Box("Bar", 520, 100, 30, 300);
            var bar = barBox.AddComponent<Scrollbar>();
            var handle = barBox.CreateChild("Handle");
            handle.AddComponent<Picture>();
            handle.SizeDelta = Vector2.Zero;
            bar.HandleRect = handle;
            bar.Direction = BarDirection.BottomToTop;
            view.VerticalScrollbar = bar;
            // Stands above the list as the place where the focus goes when it leaves the first row
            // upwards.
            root.ButtonBox("Above", 100, 600);
        });
    }

    /// <summary>
    /// Also adds rows to an open screen; the index must be new, since tests find rows by name.
    /// </summary>
    private static void AddRow(Element content, int i)
    {
        var row = content.CreateChild("Row" + i);
        row.AddComponent<Picture>();
        row.AddComponent<Button>();
        row.AddComponent<LayoutElement>().PreferredHeight = 100;
    }

    private static ScrollView View(HeadlessHost host) => host.Get<ScrollView>("View");

    [Fact]
    public void It_opens_at_the_top_with_the_bar_sized_to_the_visible_share()
    {
        using var host = Open();
        var view = View(host);
        Assert.Equal(1000, view.Content!.Size.Y, 2);
        Assert.Equal(1, view.VerticalNormalizedPosition, 4);
        var bar = host.Get<Scrollbar>("Bar");
        // 300 visible units out of 1000 give a handle of 0.3.
        Assert.Equal(0.3f, bar.Size, 4);
        Assert.Equal(1, bar.Value, 4);
        Assert.Equal(400, host.Find("Row0").WorldRect.YMax, 2);
    }

    [Fact]
    public void The_wheel_moves_the_content_by_the_sensitivity_and_stops_at_both_ends()
    {
        using var host = Open();
        var view = View(host);
        var seen = new List<Vector2>();
        view.OnValueChanged.AddListener(seen.Add);
        // The list is already at its top, so turning the wheel up moves nothing and must raise no
        // change event.
        host.Wheel("View", 1);
        Assert.Equal(1, view.VerticalNormalizedPosition, 4);
        Assert.Empty(seen);

        host.Wheel("View", -1);
        // One notch moves 60 of the 700 units, which takes the normalized position from 1 to about
        // 0.914.
        Assert.Equal(60, view.Content!.AnchoredPosition.Y, 2);
        Assert.Equal(1 - 60f / 700, view.VerticalNormalizedPosition, 4);
        Assert.Equal(1 - 60f / 700, seen[^1].Y, 4);
        Assert.Equal(1 - 60f / 700, host.Get<Scrollbar>("Bar").Value, 4);

        // Twenty notches ask for 1200 units where 640 are left, so the list stops with Row9 on the
        // view's lower edge.
        host.Wheel("View", -20);
        Assert.Equal(0, view.VerticalNormalizedPosition, 4);
        Assert.Equal(100, host.Find("Row9").WorldRect.Y, 2);
    }

    [Fact]
    public void The_position_and_the_bar_drive_each_other()
    {
        using var host = Open();
        var view = View(host);
        var bar = host.Get<Scrollbar>("Bar");
        view.VerticalNormalizedPosition = 0;
        Assert.Equal(100, host.Find("Row9").WorldRect.Y, 2);
        Assert.Equal(0, bar.Value, 4);

        bar.Value = 0.5f;
        Assert.Equal(0.5f, view.VerticalNormalizedPosition, 4);
        // Half of the 700-unit travel.
        Assert.Equal(350, view.Content!.AnchoredPosition.Y, 2);

        // 2 is beyond the range and is held at 1, in the view and in the bar.
        view.NormalizedPosition = new Vector2(0, 2);
        Assert.Equal(1, view.VerticalNormalizedPosition, 4);
        Assert.Equal(1, bar.Value, 4);
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer_within_its_ends()
    {
        using var host = Open();
        var view = View(host);
        // The pointer rises 200 units and the content follows by exactly 200; nothing is lost to
        // starting the drag.
        host.Drag(new Vector2(300, 150), new Vector2(300, 350));
        Assert.Equal(200, view.Content!.AnchoredPosition.Y, 2);
        // Going 300 down from an offset of 200 would give -100, so the content stops at its top.
        host.Drag(new Vector2(300, 350), new Vector2(300, 50));
        Assert.Equal(1, view.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void A_flick_glides_on_gently_and_never_past_the_end()
    {
        // Forty rows leave 3700 units of travel, enough for the glide to die out by itself before
        // it meets the end.
        using var host = Open(rows: 40, inertia: true);
        var view = View(host);
        host.Drag(new Vector2(300, 150), new Vector2(300, 350), steps: 10);
        float released = view.Content!.AnchoredPosition.Y;
        host.Advance(3);
        float after = view.Content.AnchoredPosition.Y;
        Assert.True(after > released, $"{after} > {released}");
        Assert.True(after < released + 1000, $"glided {after - released}");
        // Exact zero and not just a small value: the view must come to rest.
        Assert.Equal(Vector2.Zero, view.Velocity);

        // Starts the second flick from the very bottom, where it pushes against the end and must
        // leave the position at 0.
        host.Wheel("View", -1000);
        host.Drag(new Vector2(300, 150), new Vector2(300, 350), steps: 4);
        host.Advance(2);
        Assert.Equal(0, view.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void Growing_content_keeps_its_top_in_place_and_shrinks_the_bar_handle()
    {
        using var host = Open();
        var view = View(host);
        for (int i = 10; i < 20; i++) AddRow(view.Content!, i);
        // The layout needs a frame to take in the new rows. After it the content is 2000 high and
        // the handle 300 / 2000 = 0.15.
        host.Step();
        Assert.Equal(2000, view.Content!.Size.Y, 2);
        Assert.Equal(1, view.VerticalNormalizedPosition, 4);
        Assert.Equal(0.15f, host.Get<Scrollbar>("Bar").Size, 4);
    }

    [Fact]
    public void An_arrow_on_the_bar_moves_one_row_and_a_page_keeps_the_last_row_in_sight()
    {
        using var host = Open();
        var view = View(host);
        // The arrow keys go to the selected element, so the bar needs the focus first.
        host.Get<Scrollbar>("Bar").Select();
        host.Press("down");
        Assert.Equal(500, host.Find("Row0").WorldRect.YMax, 2);
        host.Press("up");
        Assert.Equal(400, host.Find("Row0").WorldRect.YMax, 2);
        // Three rows show; a page moves two, so the third is now the first.
        Assert.True(view.Page(1));
        Assert.Equal(400, host.Find("Row2").WorldRect.YMax, 2);
        view.VerticalNormalizedPosition = 0;
        // At the bottom there is nothing left to page through, which Page reports by returning
        // false.
        Assert.False(view.Page(1));
    }

    /// <summary>
    /// Two rows fill 200 of 300 units, so nothing scrolls: the handle cannot be found and Tab skips
    /// the bar. Ten rows give the opposite.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(10, true)]
    public void A_bar_shows_its_handle_and_takes_the_focus_only_with_something_to_scroll(int rows, bool scrolls)
    {
        using var host = Open(rows);
        Assert.Equal(scrolls, host.TryFind("Bar/Handle") is not null);
        Assert.Equal(scrolls, host.Game.EventSystem.TabOrder().Any(s => s.Name == "Bar"));
    }

    [Fact]
    public void Content_shorter_than_the_view_stays_at_the_top()
    {
        using var host = Open(rows: 2);
        var view = View(host);
        // Drag, wheel and a set position each try to move a list that fits; Row0 must stay at the
        // top edge.
        host.Drag(new Vector2(300, 350), new Vector2(300, 150));
        host.Wheel("View", -3);
        view.VerticalNormalizedPosition = 0;
        Assert.Equal(400, host.Find("Row0").WorldRect.YMax, 2);
        Assert.Equal(1, host.Get<Scrollbar>("Bar").Size);
    }

    [Fact]
    public void Rows_hidden_by_the_view_neither_draw_nor_take_the_pointer()
    {
        using var host = Open();
        // Row5 lies below the view, under the screen's empty lower-left area.
        Assert.NotEqual("Row5", host.Game.EventSystem.Raycast(host.Find("Row5").WorldRect.Center)?.Name);
        var list = new DrawList();
        Renderer.Build(host.Game, list);
        // Counts rectangles of exactly a row's size. At the top the 300-unit view holds three
        // whole rows, so drawing a hidden one would raise the count.
        int drawnRows = 0;
        foreach (var c in list.Commands)
            if (c.Kind == DrawKind.Rect && c.Dest.Width == 400 && c.Dest.Height == 100) drawnRows++;
        Assert.Equal(3, drawnRows);
    }

    [Fact]
    public void Walking_the_list_with_the_arrow_keys_scrolls_each_selected_row_into_sight()
    {
        using var host = Open();
        var view = View(host);
        host.Game.EventSystem.SelectWithKeyboard(host.Get<Button>("Row0"));
        // Row1 and Row2 are in sight from the start; from Row3 on, each press has to scroll. The
        // 0.01 allows for float rounding.
        for (int i = 1; i <= 9; i++)
        {
            host.Press("down");
            Assert.Equal("Row" + i, host.Game.EventSystem.CurrentSelected?.Name);
            var row = host.Find("Row" + i).WorldRect;
            Assert.True(row.Y >= 100 - 0.01f && row.YMax <= 400 + 0.01f, $"Row{i} at {row}");
        }
        Assert.Equal(0, view.VerticalNormalizedPosition, 4);
        for (int i = 0; i < 9; i++) host.Press("up");
        Assert.Equal("Row0", host.Game.EventSystem.CurrentSelected?.Name);
        Assert.Equal(1, view.VerticalNormalizedPosition, 4);
        // From the first row, up leaves the list and does not stop there.
        host.Press("up");
        Assert.Equal("Above", host.Game.EventSystem.CurrentSelected?.Name);
    }

    [Fact]
    public void Clicking_a_partly_hidden_row_selects_it_without_scrolling()
    {
        using var host = Open();
        var view = View(host);
        // An offset of 50 puts Row3 at y 50 to 150, so its upper half shows and the click at y 120
        // hits it.
        view.VerticalNormalizedPosition = 1 - 50f / 700;
        host.ClickAt(new Vector2(300, 120));
        Assert.Equal("Row3", host.Game.EventSystem.CurrentSelected?.Name);
        // The offset is unchanged: selecting by pointer does not scroll the row into sight, as the
        // arrow keys do.
        Assert.Equal(50, view.Content!.AnchoredPosition.Y, 2);
    }
}
