/*
 * Checks where elements end up on the canvas, from plain anchors through layout groups and grids
 * to size fitters. Tests build a tree inside the callback given to TestScreen.Open, keep the
 * elements they need in outer locals, and read WorldRect once Open has returned with the layout
 * settled. Group tests share Row, which puts the group's lower-left corner at (100, 100), so that
 * offset is part of their expected coordinates; Sized and Wants supply the setup of single
 * children. Rectangles are x, y, width and height, with y growing upwards from the lower-left
 * corner of a canvas that is 1920 × 1080 unless the window has another shape.
 */
using System.Numerics;
using Brightmoor.Engine;

namespace Brightmoor.Engine.Tests;

public class LayoutTests
{
    /// <summary>
    /// Size is added to the span between the anchors, and the pivot is the point that the position
    /// moves. For the bar pinned to the top, the width is 1920 - 100 = 1820 and x is 960 - 910 =
    /// 50; its top edge is 1080 - 20 = 1060, so y is 1060 - 88 = 972. Scale grows a rectangle about
    /// its pivot: 100 units centred on (960, 540) become 200, starting at (860, 440).
    /// </summary>
    public static TheoryData<string, Action<Element>, Rect> Placements => new()
    {
        { "stretch with insets", e => e.Stretch(10, 20, 30, 40), new Rect(10, 20, 1880, 1020) },
        { "top-right corner", e => e.Place(Vector2.One, Vector2.One, Vector2.One, new(-10, -10), new(100, 50)), new Rect(1810, 1020, 100, 50) },
        { "centred", e => e.Place(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 100)), new Rect(910, 490, 100, 100) },
        { "pivot at the lower-left", e => e.Place(new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(5, 6), new(100, 100)), new Rect(965, 546, 100, 100) },
        { "stretched horizontally, pinned to the top", e => e.Place(new(0, 1), new(1, 1), new(0.5f, 1), new(0, -20), new(-100, 88)), new Rect(50, 972, 1820, 88) },
        { "scaled about its pivot", e => { e.Place(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 100)); e.LocalScale = new(2, 2); }, new Rect(860, 440, 200, 200) },
        { "scaled about a corner pivot", e => { e.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 100), new(100, 50)); e.LocalScale = new(3, 2); }, new Rect(100, 100, 300, 100) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void An_element_is_placed_by_anchors_pivot_position_and_size(string because, Action<Element> place, Rect expected)
    {
        Element? e = null;
        // The placement runs while the screen is being built, so the first layout already sees it.
        using var host = TestScreen.Open(root => { e = root.CreateChild("E"); place(e); });
        TestScreen.AssertRect(expected, e!.WorldRect, because: because);
    }

    [Fact]
    public void A_child_is_placed_inside_its_scaled_parent()
    {
        Element? child = null;
        using var host = TestScreen.Open(root =>
        {
            var parent = root.CreateChild("P");
            parent.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 100), new(400, 200));
            parent.LocalScale = new(0.5f, 0.5f);
            child = parent.CreateChild("C");
            child.Place(Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new(100, 100));
        });
        // The parent covers 100..300 × 100..200 on the canvas; the child sits in its top-right corner at half size.
        TestScreen.AssertRect(new Rect(250, 150, 50, 50), child!.WorldRect);
        // The child spans 250 to 300 across. The second point, at x = 240, lies inside the parent
        // but left of the child, so a test against the parent's rectangle would wrongly pass it.
        Assert.True(child.ContainsWorldPoint(new(275, 175)));
        Assert.False(child.ContainsWorldPoint(new(240, 175)));
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 1f)]
    [InlineData(0.25f, 0.8f)]
    public void Offsets_round_trip_whatever_the_pivot(float px, float py)
    {
        Element? e = null;
        using var host = TestScreen.Open(root =>
        {
            e = root.CreateChild("E");
            e.Place(new(0.2f, 0.1f), new(0.6f, 0.9f), new(px, py), new(7, -3), new(11, 13));
        });
        // These replace the position and size given to Place. Setting the second offset must leave
        // the first one where it was, which is why both are read back only after both are set.
        e!.OffsetMin = new(15, 25);
        e.OffsetMax = new(-35, -45);
        Assert.Equal(new Vector2(15, 25), e.OffsetMin);
        Assert.Equal(new Vector2(-35, -45), e.OffsetMax);
        // The anchors span 384..1152 × 108..972; the offsets move its corners inwards.
        TestScreen.AssertRect(Rect.FromMinMax(new(399, 133), new(1117, 927)), e.WorldRect);
    }

    [Fact]
    public void The_reference_canvas_is_scaled_to_another_window_size_keeping_its_shape()
    {
        Element? corner = null;
        using var host = TestScreen.Open(root =>
        {
            corner = root.CreateChild("TopRight");
            corner.Place(Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new(100, 100));
        }, width: 1280, height: 720);
        var game = host.Game;
        Assert.Equal(2f / 3f, game.CanvasScale, 4);
        Assert.Equal(new Vector2(1920, 1080), game.CanvasSize);
        // Pixel y runs downwards while canvas y runs upwards, so the canvas's top-right corner
        // (1920, 1080) maps to pixel (1280, 0).
        Assert.Equal(new Vector2(1280, 0), game.ToPixels(corner!.WorldRect.Max));

        // A square window: the canvas keeps 1920 wide and grows taller; the top-right element follows.
        game.SetViewSize(1000, 1000);
        // The smaller of the two window ratios sets the scale: 1000 / 1920 is about 0.52 and 1000
        // / 1080 about 0.93. Dividing the 1000 pixels of height by that scale gives a canvas 1920
        // units tall.
        Assert.Equal(1000f / 1920f, game.CanvasScale, 4);
        Assert.Equal(1920, game.CanvasSize.Y, 1);
        TestScreen.AssertRect(new Rect(1820, 1820, 100, 100), corner.WorldRect, 0.05f);
        var p = new Vector2(333, 444);
        // The two conversions must undo each other on a canvas that is no longer 16:9, including
        // the flip of y.
        var back = game.ToPixels(game.FromPixels(p));
        Assert.Equal(p.X, back.X, 3);
        Assert.Equal(p.Y, back.Y, 3);
    }

    /// <summary>
    /// Builds a group of the given size with one child per action, named K0, K1 and so on in
    /// sibling order. The returned array keeps that order and includes children that an action hid
    /// or took out of the layout, so indexes in a test match its argument list.
    /// </summary>
    private static (Element Group, Element[] Kids) Row(Element root, Func<Element, LayoutGroup> addGroup, float width, float height, params Action<Element>[] kids)
    {
        var g = root.CreateChild("Group");
        g.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 100), new(width, height));
        addGroup(g);
        var list = new List<Element>();
        for (int i = 0; i < kids.Length; i++)
        {
            var k = g.CreateChild("K" + i);
            // The default size goes in before the child's own action, so the action can override
            // it; the other order would undo Sized.
            k.SizeDelta = new(40, 40);
            kids[i](k);
            list.Add(k);
        }
        return (g, list.ToArray());
    }

    private static Action<Element> Sized(float w, float h) => e => e.SizeDelta = new(w, h);

    /// <summary>
    /// Adds a layout element with the given widths. Arguments left at -1 are written as they are,
    /// and the width cases expect them to count as nothing asked for.
    /// </summary>
    private static Action<Element> Wants(float min = -1, float pref = -1, float flex = -1) => e =>
    {
        var le = e.AddComponent<LayoutElement>();
        le.MinWidth = min;
        le.PreferredWidth = pref;
        le.FlexibleWidth = flex;
    };

    [Fact]
    public void A_vertical_group_stacks_from_the_top_with_padding_and_spacing_and_can_stretch_widths()
    {
        Element[] kids = [];
        Element? group = null;
        using var host = TestScreen.Open(root =>
        {
            (group, kids) = Row(root, g =>
            {
                var v = g.AddComponent<VerticalLayoutGroup>();
                // The order is left, right, top, bottom: the children's width is 300 - 10 - 20 =
                // 270 and the first one starts 30 below the group's top edge.
                v.Padding = new Padding(10, 20, 30, 40);
                v.Spacing = 5;
                v.ControlChildWidth = true;
                // Without forced expansion the children keep their own heights and stay packed at
                // the top, leaving the spare height below them.
                v.ChildForceExpandHeight = false;
                return v;
            }, 300, 400, Sized(50, 60), Sized(70, 20), e => { Sized(10, 10)(e); e.SetActive(false); }, Sized(80, 30));
        });
        // Group spans 100..400 × 100..500; the top padding is 30.
        TestScreen.AssertRect(new Rect(110, 410, 270, 60), kids[0].WorldRect);
        // The first child's lower edge is at 500 - 30 - 60 = 410, so this one starts at 410 - 5 -
        // 20 = 385. The hidden third child takes neither height nor spacing, which puts the fourth
        // at 385 - 5 - 30 = 350.
        TestScreen.AssertRect(new Rect(110, 385, 270, 20), kids[1].WorldRect);
        TestScreen.AssertRect(new Rect(110, 350, 270, 30), kids[3].WorldRect);
        var v = group!.GetComponent<VerticalLayoutGroup>()!;
        Assert.Equal(30 + 60 + 5 + 20 + 5 + 30 + 40, v.PreferredHeight);
        // Widths are controlled and the children ask for none, so only the padding counts.
        Assert.Equal(10 + 20, v.PreferredWidth);
    }

    /// <summary>
    /// The spacing of 10 comes off the width first. In the flexible case 490 - 200 leaves 290,
    /// split 1 to 3 into 72.5 and 217.5 on top of the preferred 100. At 160 the 150 left lies
    /// halfway between the minimum total of 100 and the preferred 200, so both children get 75. At
    /// 50 only 40 is left, and the children overflow the group rather than go below 50. In the last
    /// case 100 units stay unused because nobody has a flexible share.
    /// </summary>
    public static TheoryData<string, float, Action<Element>[], float[]> HorizontalCases => new()
    {
        { "spare width goes by flexible share", 500, [Wants(pref: 100, flex: 1), Wants(pref: 100, flex: 3)], [172.5f, 317.5f] },
        { "too narrow: between min and preferred", 160, [Wants(min: 50, pref: 100), Wants(min: 50, pref: 100)], [75, 75] },
        { "narrower than the minimum: the minimum holds", 50, [Wants(min: 50, pref: 100), Wants(min: 50, pref: 100)], [50, 50] },
        { "no layout element: nothing asked for", 210, [_ => { }, Wants(pref: 100)], [0, 100] },
    };

    [Theory]
    [MemberData(nameof(HorizontalCases))]
    public void A_horizontal_group_that_controls_widths_gives_min_then_preferred_then_flexible(string because, float width, Action<Element>[] kids, float[] widths)
    {
        Element[] made = [];
        using var host = TestScreen.Open(root =>
        {
            (_, made) = Row(root, g =>
            {
                var h = g.AddComponent<HorizontalLayoutGroup>();
                h.Spacing = 10;
                h.ControlChildWidth = true;
                h.ChildForceExpandWidth = false;
                return h;
            }, width, 100, kids);
        });
        // Walks along the row from the group's left edge, so a wrong width would also show up in
        // the position of the next child.
        float x = 100;
        for (int i = 0; i < widths.Length; i++)
        {
            TestScreen.AssertNear(widths[i], made[i].WorldRect.Width, because);
            TestScreen.AssertNear(x, made[i].WorldRect.X, because);
            x += widths[i] + 10;
        }
    }

    /// <summary>
    /// Three children of 100 leave 200 of the 500 units spare: none, half or all of it goes before
    /// the first child. Vertically, 60 of the 100 units are spare, which gives y = 160 at the top,
    /// 130 in the middle and 100 at the bottom.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.TopLeft, 100, 160)]
    [InlineData(TextAlignment.Center, 200, 130)]
    [InlineData(TextAlignment.BottomRight, 300, 100)]
    public void Child_alignment_places_children_that_do_not_fill_the_group(TextAlignment alignment, float firstX, float y)
    {
        Element[] kids = [];
        using var host = TestScreen.Open(root =>
        {
            (_, kids) = Row(root, g =>
            {
                var h = g.AddComponent<HorizontalLayoutGroup>();
                h.ChildAlignment = alignment;
                h.ChildForceExpandWidth = false;
                h.ChildForceExpandHeight = false;
                return h;
            }, 500, 100, Sized(100, 40), Sized(100, 40), Sized(100, 40));
        });
        Assert.Equal(firstX, kids[0].WorldRect.X, 2);
        Assert.Equal(firstX + 200, kids[2].WorldRect.X, 2);
        Assert.Equal(y, kids[1].WorldRect.Y, 2);
    }

    [Fact]
    public void A_child_that_ignores_layout_is_neither_placed_nor_counted()
    {
        Element[] kids = [];
        Element? group = null;
        using var host = TestScreen.Open(root =>
        {
            (group, kids) = Row(root, g =>
            {
                var h = g.AddComponent<HorizontalLayoutGroup>();
                h.ChildForceExpandWidth = false;
                return h;
            }, 500, 100, Sized(100, 40), e =>
            {
                // The position is relative to the group's corner, so the child must stay at x =
                // 100 + 400 = 500 whatever the group does with its siblings.
                e.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new(400, 0), new(30, 30));
                e.AddComponent<LayoutElement>().IgnoreLayout = true;
            }, Sized(100, 40));
        });
        TestScreen.AssertRect(new Rect(500, 100, 30, 30), kids[1].WorldRect);
        // The third child follows the first directly, at 100 + 100, as if the ignored one between
        // them did not exist.
        Assert.Equal(200, kids[2].WorldRect.X, 2);
        Assert.Equal(200, group!.GetComponent<HorizontalLayoutGroup>()!.PreferredWidth);
    }

    [Fact]
    public void A_fixed_column_grid_fills_rows_from_the_top_left_and_reports_its_size()
    {
        Element[] kids = [];
        Element? group = null;
        using var host = TestScreen.Open(root =>
        {
            (group, kids) = Row(root, g =>
            {
                var grid = g.AddComponent<GridLayoutGroup>();
                // The cell size replaces the 1 × 1 that the children ask for.
                grid.CellSize = new(100, 50);
                grid.Spacing = new(10, 5);
                grid.Padding = Padding.All(20);
                grid.Constraint = GridConstraint.FixedColumnCount;
                // All six cells would fit the inner width of 760 in one row, as they need only
                // 650. The column count is therefore what causes the wrap.
                grid.ConstraintCount = 4;
                return grid;
            }, 800, 300, Enumerable.Range(0, 6).Select(_ => Sized(1, 1)).ToArray());
        });
        // Group spans 100..900 × 100..400.
        TestScreen.AssertRect(new Rect(120, 330, 100, 50), kids[0].WorldRect);
        // The fourth column starts at 120 + 3 × 110 = 450. Index 5 is the second cell of the
        // second row, at x = 120 + 110 and y = 330 - 55.
        TestScreen.AssertRect(new Rect(450, 330, 100, 50), kids[3].WorldRect);
        TestScreen.AssertRect(new Rect(230, 275, 100, 50), kids[5].WorldRect);
        var grid = group!.GetComponent<GridLayoutGroup>()!;
        // Four cells and three gaps make 430, and two rows with one gap make 105; the 40 is the
        // padding of both sides. The size comes from the cells, not from the group's 800 × 300.
        Assert.Equal(40 + 430, grid.PreferredWidth);
        Assert.Equal(40 + 105, grid.PreferredHeight);
    }

    [Fact]
    public void A_flexible_grid_wraps_at_its_width()
    {
        Element[] kids = [];
        using var host = TestScreen.Open(root =>
        {
            (_, kids) = Row(root, g =>
            {
                var grid = g.AddComponent<GridLayoutGroup>();
                grid.CellSize = new(100, 100);
                grid.Spacing = new(10, 10);
                return grid;
            }, 330, 400, Enumerable.Range(0, 4).Select(_ => Sized(1, 1)).ToArray());
        });
        // Three cells of 100 and two gaps of 10 fit 330 exactly; the fourth wraps.
        Assert.Equal(320, kids[2].WorldRect.X, 2);
        // A fourth cell in the first row would need 430 units, so it starts again at the left
        // edge, one cell and one gap lower.
        Assert.Equal(100, kids[3].WorldRect.X, 2);
        Assert.Equal(kids[0].WorldRect.Y - 110, kids[3].WorldRect.Y, 2);
    }

    [Fact]
    public void Nested_groups_and_a_size_fitter_settle_in_one_frame_and_follow_a_change()
    {
        Element? list = null;
        using var host = TestScreen.Open(root =>
        {
            list = root.CreateChild("List");
            // The pivot is the top-left corner, so when the fitter changes the height the top
            // stays at 1080 and the list grows downwards. The height of 10 is only a start that
            // the fitter must replace.
            list.Place(new(0, 1), new(0, 1), new(0, 1), Vector2.Zero, new(600, 10));
            var v = list.AddComponent<VerticalLayoutGroup>();
            v.ControlChildWidth = v.ControlChildHeight = true;
            v.ChildForceExpandHeight = false;
            v.Spacing = 10;
            var fit = list.AddComponent<ContentSizeFitter>();
            fit.VerticalFit = FitMode.PreferredSize;
            // Rows get preferred heights of 40, 50 and 60, so a row placed with another row's
            // height would show in the result.
            for (int r = 0; r < 3; r++)
            {
                var row = list.CreateChild("Row" + r);
                var h = row.AddComponent<HorizontalLayoutGroup>();
                h.ControlChildWidth = h.ControlChildHeight = true;
                for (int c = 0; c < 2; c++)
                {
                    var cell = row.CreateChild("Cell" + c);
                    var le = cell.AddComponent<LayoutElement>();
                    le.PreferredHeight = 40 + 10 * r;
                    le.PreferredWidth = 100;
                }
            }
        });
        // The three row heights plus two gaps of 10 make 170. The fitter needs the rows' preferred
        // heights, which come from their cells, so sizes have to travel up the tree before
        // positions travel down.
        Assert.Equal(40 + 50 + 60 + 20, list!.Size.Y, 2);
        // Each row is the list's width, shared by its two cells; the last row sits at the bottom.
        var lastCell = list.Find("Row2/Cell1")!;
        TestScreen.AssertRect(new Rect(300, 1080 - 170, 300, 60), lastCell.WorldRect);

        // Only one cell of the row changes. The row takes the height of its tallest cell, so the
        // total becomes 140 + 50 + 60 + 20 = 270, and a single step must carry it through cell,
        // row and list.
        list.Find("Row0/Cell0")!.GetComponent<LayoutElement>()!.PreferredHeight = 140;
        host.Step();
        Assert.Equal(270, list.Size.Y, 2);
        TestScreen.AssertRect(new Rect(300, 1080 - 270, 300, 60), lastCell.WorldRect);
    }

    [Fact]
    public void A_size_fitter_takes_the_preferred_width_and_height_of_a_label()
    {
        Label? label = null;
        using var host = TestScreen.Open(root =>
        {
            var e = root.CreateChild("Text");
            e.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 10));
            label = e.AddComponent<Label>();
            label.FontSize = 20;
            // The tag makes two lines of four and two letters, so the longer line sets the width:
            // 4 × 11 = 44. The height is 2 × 26 = 52.
            label.Text = "abcd<br>ab";
            var fit = e.AddComponent<ContentSizeFitter>();
            fit.HorizontalFit = FitMode.PreferredSize;
            fit.VerticalFit = FitMode.PreferredSize;
        });
        // The headless measurer makes Latin letters 0.55 em wide and lines 1.3 em apart.
        Assert.Equal(MathF.Ceiling(4 * 0.55f * 20), label!.Element.Size.X);
        // Fitted sizes are compared after rounding up to whole units, as a fraction cut off could
        // make the text wrap or overflow.
        Assert.Equal(MathF.Ceiling(2 * 1.3f * 20), label.Element.Size.Y);
    }

    [Fact]
    public void A_filling_grid_shares_its_rectangle_into_equal_cells_row_by_row_and_skips_hidden_children()
    {
        var cells = new List<Element>();
        using var host = TestScreen.Open(root =>
        {
            var grid = root.CreateChild("Grid");
            grid.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 100), new(1000, 600));
            var fill = grid.AddComponent<GridFill>();
            fill.columns = 2;
            fill.spacing = 20;
            for (int i = 0; i < 6; i++) cells.Add(grid.CreateChild("Cell" + i));
            // Five cells stay visible, which in two columns still needs three rows.
            cells[2].SetActive(false);
        });
        // Leaves out the hidden cell, so shown[2] is Cell3, which must take the place Cell2 would
        // have had.
        var shown = cells.Where(c => c.ActiveSelf).ToList();
        // Two gaps of 20 come off the height, leaving about 186.67 a row; the width of a cell is
        // (1000 - 20) / 2 = 490.
        float h = (600 - 2 * 20) / 3f;
        TestScreen.AssertRect(new Rect(100, 700 - h, 490, h), shown[0].WorldRect);
        TestScreen.AssertRect(new Rect(610, 700 - h, 490, h), shown[1].WorldRect);
        TestScreen.AssertRect(new Rect(100, 700 - 2 * h - 20, 490, h), shown[2].WorldRect);
        // The last cell is alone in its row yet keeps the width of one column, and its lower edge
        // meets the grid's at y = 100.
        TestScreen.AssertRect(new Rect(100, 100, 490, h), shown[4].WorldRect);
    }

    [Fact]
    public void A_second_layout_group_on_one_element_is_reported()
    {
        using var host = TestScreen.Open(root =>
        {
            var list = root.CreateChild("List");
            list.AddComponent<VerticalLayoutGroup>();
            list.AddComponent<GridLayoutGroup>();
            // A lone group on another element must raise no warning, which the check for a single
            // entry covers.
            root.CreateChild("Row").AddComponent<HorizontalLayoutGroup>();
        });
        var warning = Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Equal("[LayoutGroup] \"List\" has two layout groups; only one can place its children.", warning.Message);
    }
}
