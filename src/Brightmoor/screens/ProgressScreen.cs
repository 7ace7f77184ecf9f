/*
 * Lays out the progress page once and leaves its data to a ProgressView component. Build adds that
 * component first, then the header, Table, Legend and Chart create the elements and store the ones
 * that change (tiles, count labels, bars, day labels) in the view's fields. Texts that depend on
 * the learner start empty or as plain names, and bars start at a token height, until the view
 * refreshes. A theme callback at the end hands the view its colours for each tile state.
 */
using System.Globalization;
using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>Builds the progress view: every lesson's characters as coloured tiles, and the cards due over the next two weeks.</summary>
public static class ProgressScreen
{
    private const float TableWidth = 1160;
    private const float RowHeight = 44;
    private const float RowGap = 4;
    private const float LessonLabel = 150;
    private const float TileHeight = 44;
    private const float TileText = 26;
    private const float ChartLeft = BoxSize.Inset + TableWidth + 60;
    /// <summary>
    /// What is left of the 1920 wide layout after the table, the 60 gap and the right inset, which
    /// comes to 700 minus twice BoxSize.Inset. Widening the table therefore narrows the chart by
    /// the same amount.
    /// </summary>
    private const float ChartWidth = 1920 - ChartLeft - BoxSize.Inset;

    public static void Build(Element root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var game = root.Game;
        ScreenChrome.Background(root);
        // The result is not needed here; the call makes sure the application object exists before
        // the lessons are read below.
        AppData.FindOrCreate(game, AppData.DefaultTemplate);
        var view = root.AddComponent<ProgressView>();

        var header = ScreenChrome.HeaderBar(root);
        ScreenChrome.BackButton(header, "← Start", () => game.LoadScreen(ScreenNames.MainMenu));
        ScreenChrome.Title(header, "Progress");
        view.dueSummary = ScreenChrome.Subtitle(header, "", 900);
        // Declared before the header because the settings button's lambda captures it. The dialog
        // is assigned further down, and the lambda reads the variable only when pressed, so it
        // finds the finished dialog.
        Element? settings = null;
        Ui.HeaderButtons(header, BoxSize.HeaderButtonHeight,
            new HeaderButton("ReviewButton", "Review now", 250, () => game.LoadScreen(ScreenNames.Review)),
            HeaderButton.Settings(() => settings?.SetActive(true)));

        Table(root, view, ReviewBook.Lessons(game));
        Chart(root, view);
        settings = ThemeControls.Dialog(root);
        // The view holds plain colours rather than paints, so they have to be resolved again for
        // each theme. A call that comes before the view has started only stores them; after that
        // the tiles need a refresh to show the new colours.
        FlexibleUI.Themed.OnChange(root, t =>
        {
            view.newColor = Palette.SurfaceAlt.In(t);
            view.learningColor = Palette.Gold.In(t);
            view.learningInk = Palette.OnGold.In(t);
            view.knownColor = Palette.Accent.In(t);
            view.knownInk = Palette.OnAccent.In(t);
            view.newInk = Palette.Ink.In(t);
            if (view.Started) view.Refresh();
        });
    }

    private static void Table(Element root, ProgressView view, IReadOnlyList<Lesson?> lessons)
    {
        float top = -ScreenChrome.HeaderHeight - 36;
        // The card reaches 16 beyond the rows on both sides, and its top lands at the same height
        // as the chart's. Its height is fixed for 16 rows: the last one ends at 96 + 16 * 48 - 4 =
        // 860 of 888, so a longer list of lessons would run off the card.
        var card = Ui.Box(root, "LessonsCard", Ui.TopLeft, BoxSize.Inset - 16, top + 16, TableWidth + 32, 16 * (RowHeight + RowGap) + 120);
        Ui.Card(card, Palette.Surface);
        // Two hundred tiles that change only when the view refreshes: kept as one picture.
        card.AddComponent<DrawCache>();
        Ui.Text(Ui.Box(card, "Heading", Ui.TopLeft, 32, -20, 600, 56), "Every lesson's characters", TextSize.Subheading, Palette.Ink);
        Legend(card, view);
        for (int i = 0; i < lessons.Count; i++)
        {
            // Lessons are numbered from 1 by their place in the list. A null lesson still gets its
            // row and label, just without tiles, so the later rows keep their numbers and
            // positions.
            int n = i + 1;
            var row = Ui.Box(card, "Lesson" + n.ToString(CultureInfo.InvariantCulture) + "Row", Ui.TopLeft, 16, -96 - i * (RowHeight + RowGap), TableWidth, RowHeight);
            Ui.Text(Ui.Box(row, "Label", Ui.MiddleLeft, 16, 0, LessonLabel, RowHeight), "Lesson " + n.ToString(CultureInfo.InvariantCulture), TextSize.SmallCaption, Palette.MutedInk);
            var strip = Ui.Fill(row, "Tiles", LessonLabel + 16, 3, 0, 3);
            var layout = strip.AddComponent<HorizontalLayoutGroup>();
            layout.Spacing = 5;
            layout.ControlChildWidth = true;
            layout.ControlChildHeight = true;
            layout.ChildForceExpandWidth = false;
            layout.ChildForceExpandHeight = true;
            foreach (var c in lessons[i]?.characters ?? [])
            {
                if (string.IsNullOrEmpty(c?.chinese)) continue;
                var tile = strip.CreateChild("Tile_" + c.chinese);
                var fit = tile.AddComponent<LayoutElement>();
                // The layout group takes each tile's width from here: one character gives 16 + 26
                // = 42, two give 68. Length counts UTF-16 units, so a character outside the basic
                // plane counts as two.
                fit.PreferredWidth = 16 + c.chinese.Length * TileText;
                var picture = Ui.Card(tile, Palette.SurfaceAlt, shadow: false, sprite: Shapes.SmallRoundedRect);
                picture.RaycastTarget = false;
                var text = Ui.TextChild(tile, "Text", c.chinese, TileText, Palette.Ink, TextAlignment.Center);
                text.Wrap = false;
                // Tiles are registered with their 1-based lesson number and text, so the view can
                // recolour picture and label without searching the element tree.
                view.tiles.Add((n, c.chinese, picture, text));
            }
        }
    }

    private static void Legend(Element card, ProgressView view)
    {
        // Three keys of 180 at a step of 190 start at 1160 - 570 + 10 = 600 and end at 1160. That
        // leaves 32 to the card's right edge, matching the heading's left margin.
        float x = TableWidth - 3 * 190 + 10;
        // Each entry carries a setter that puts the new label into its own field of the view, so
        // one loop can build all three keys.
        foreach (var (name, color, ink, set) in new (string, FlexibleUI.Paint, FlexibleUI.Paint, Action<Label>)[]
                 {
                     ("New", Palette.SurfaceAlt, Palette.Ink, l => view.newCount = l),
                     ("Learning", Palette.Gold, Palette.OnGold, l => view.learningCount = l),
                     ("Known", Palette.Accent, Palette.OnAccent, l => view.knownCount = l),
                 })
        {
            var key = Ui.Box(card, name + "Key", Ui.TopLeft, x, -26, 180, 46);
            Ui.Card(key, color, shadow: false, sprite: Shapes.SmallRoundedRect);
            set(Ui.TextChild(key, "Text", name, TextSize.Smallest + 6, ink, TextAlignment.Center));
            x += 190;
        }
    }

    private static void Chart(Element root, ProgressView view)
    {
        float top = -ScreenChrome.HeaderHeight - 20;
        var card = Ui.Box(root, "DueChart", Ui.TopLeft, ChartLeft, top, ChartWidth, 620);
        Ui.Card(card, Palette.Surface);
        card.AddComponent<DrawCache>();
        Ui.Text(Ui.Box(card, "Heading", Ui.TopLeft, 32, -20, ChartWidth - 64, 56), "Due in the next two weeks", TextSize.Subheading, Palette.Ink);
        var plot = Ui.Fill(card, "Plot", 32, 150, 32, 130);
        Ui.TextChild(Ui.Box(card, "Note", Ui.BottomLeft, 32, 20, ChartWidth - 64, 50), "Text", "The red bar is today, with anything overdue.", TextSize.Smallest + 6, Palette.MutedInk);
        var axis = plot.CreateChild("Axis");
        // Anchored along the plot's bottom edge with its pivot at the top, so the 3 high line
        // hangs below the edge and the bars stand on it.
        axis.Place(new(0, 0), new(1, 0), new(0.5f, 1), new(0, 0), new(0, 3));
        Ui.Fill(axis, Palette.Divider);
        int days = ProgressView.Days;
        // The three arrays share the day as index, with 0 for today, and are filled completely by
        // the loop below.
        view.bars = new Element[days];
        view.barCounts = new Label[days];
        view.dayLabels = new Label[days];
        for (int d = 0; d < days; d++)
        {
            // Each day takes an equal share of the plot's width as anchors, so no pixel widths are
            // needed. The cast matters: integer division would give 0 for each left edge.
            float a = d / (float)days, b = (d + 1) / (float)days;
            var slot = plot.CreateChild("Day" + d.ToString(CultureInfo.InvariantCulture));
            slot.Place(new(a, 0), new(b, 1), new(0.5f, 0.5f), new(0, 0), new(0, 0));
            var bar = slot.CreateChild("Bar");
            // The bar fills the middle 70 percent of its slot and starts at 1 percent of the
            // plot's height. It is anchored to the bottom, so raising the upper anchor makes it
            // grow upwards.
            bar.Place(new(0.15f, 0), new(0.85f, 0.01f), new(0.5f, 0), new(0, 0), new(0, 0));
            Ui.Card(bar, d == 0 ? Palette.Seal : Palette.Accent, shadow: false, sprite: Shapes.SmallRoundedRect).RaycastTarget = false;
            // A child of the bar, placed above its top edge, so the number moves along when the
            // bar's height changes.
            var count = Ui.Text(Ui.Box(bar, "Count", Ui.TopCenter, 0, 40, 80, 36), "", TextSize.Smallest + 6, Palette.Ink, TextAlignment.Center);
            count.Wrap = false;
            view.bars[d] = bar;
            view.barCounts[d] = count;
            var day = Ui.Text(Ui.Box(slot, "DayLabel", Ui.BottomCenter, 0, -92, 60, 80), "", TextSize.Smallest + 4, Palette.MutedInk, TextAlignment.Center);
            day.Wrap = false;
            view.dayLabels[d] = day;
        }
    }
}
