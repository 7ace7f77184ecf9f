using System.Numerics;
using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>Builds the scrolling list used by the start screen and the activities' list areas.</summary>
public static class UiScroll
{
    /// <summary>
    /// A vertical scrolling list: a masked viewport, a content element and a scroll bar. The content
    /// is a vertical layout group that a size fitter makes as tall as its rows, so a list filled or
    /// refilled at any time shows its rows in order from the top; rows say their height with
    /// <see cref="Row"/>. A list that lays its content out otherwise (a grid of cells) passes
    /// <paramref name="stackRows"/> false and adds its own layout group to the content.
    /// </summary>
    public static ScrollView ScrollList(Element parent, string name, out Element content, bool stackRows = true)
    {
        var area = Ui.Fill(parent, name);
        var view = MaskedView(area, BoxSize.ScrollBarBand, out content);
        content.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 0));
        if (stackRows)
        {
            var rows = content.AddComponent<VerticalLayoutGroup>();
            rows.ControlChildWidth = true;
            rows.ControlChildHeight = true;
            rows.ChildForceExpandWidth = true;
            rows.ChildForceExpandHeight = false;
        }
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var barArea = Ui.Box(area, "Scrollbar", Ui.TopRight, 0, 0, BoxSize.ScrollBarWidth, 10);
        barArea.Place(new Vector2(1, 0), new Vector2(1, 1), new Vector2(1, 0.5f), Vector2.Zero, new Vector2(BoxSize.ScrollBarWidth, 0));
        var bar = Bar(barArea, BarDirection.BottomToTop);
        view.Horizontal = false;
        view.Vertical = true;
        view.VerticalScrollbar = bar;
        view.ScrollSensitivity = 88;
        return view;
    }

    /// <summary>
    /// A sideways scrolling strip on <paramref name="area"/>: the same masked view as a list, with
    /// its content a row of buttons laid out left to right at their own sizes. The controller that
    /// fills the row sets its width; the strip's scroll bar is placed by the screen.
    /// </summary>
    public static ScrollView ScrollStrip(Element area, out Element content, float spacing, float padding)
    {
        var view = MaskedView(area, 0, out content);
        content.Place(new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, 0));
        var row = content.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = spacing;
        row.Padding = new Padding(padding, padding, 0, 0);
        row.ChildAlignment = TextAlignment.Left;
        row.ControlChildWidth = false;
        row.ControlChildHeight = false;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        view.Horizontal = true;
        view.Vertical = false;
        view.ScrollSensitivity = 150;
        return view;
    }

    // The part every scrolling area shares: the view, a masked viewport that takes the pointer
    // everywhere (so a drag between rows still scrolls), and the content element inside it.
    private static ScrollView MaskedView(Element area, float barBand, out Element content)
    {
        var view = area.AddComponent<ScrollView>();
        var viewport = Ui.Fill(area, "Viewport", 0, 0, barBand, 0);
        viewport.AddComponent<RectMask>();
        Ui.HitArea(viewport);
        content = viewport.CreateChild("Content");
        view.Content = content;
        view.Viewport = viewport;
        return view;
    }

    /// <summary>Makes an element a row of a scrolling list, of the given height.</summary>
    public static Element Row(Element row, float height)
    {
        var size = row.AddComponent<LayoutElement>();
        size.MinHeight = height;
        size.PreferredHeight = height;
        return row;
    }

    /// <summary>Makes an element a scroll bar in the common look: a soft track and a jade handle.</summary>
    public static Scrollbar Bar(Element barArea, BarDirection direction)
    {
        var track = barArea.AddComponent<Picture>();
        track.Sprite = Shapes.SmallRoundedRect;
        FlexibleUI.Themed.Paint(track, Palette.ScrollTrack);
        var handle = Ui.Fill(barArea, "Handle");
        var hp = handle.AddComponent<Picture>();
        hp.Sprite = Shapes.SmallRoundedRect;
        FlexibleUI.Themed.Paint(hp, Palette.ScrollHandle);
        var bar = barArea.AddComponent<Scrollbar>();
        bar.HandleRect = handle;
        bar.TargetGraphic = hp;
        bar.Direction = direction;
        return bar;
    }
}
