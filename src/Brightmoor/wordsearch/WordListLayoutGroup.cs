/*
 * Places child entries in wrapped rows and reports the size they need. Measuring and placing share
 * Arrange, so the reported size follows the same wrapping as the placed entries.
 */
using Brightmoor.Engine;

namespace WordSearch;

/// <summary>Entries flow left to right at their preferred size and wrap into about <see cref="rows"/> rows of similar width.</summary>
public sealed class WordListLayoutGroup : LayoutGroup
{
    public int spacing = 20;
    public int rows = 2;

    private float reportedWidth;
    private float reportedHeight;

    public override float PreferredWidth
    {
        get
        {
            Measure();
            return reportedWidth;
        }
    }

    public override float PreferredHeight
    {
        get
        {
            Measure();
            return reportedHeight;
        }
    }

    public override float FlexibleWidth => PreferredWidth;

    public override float FlexibleHeight => PreferredHeight;

    public override void ApplyLayout() => Arrange(true);

    private void Measure() => Arrange(false);

    /// <summary>
    /// With place false nothing is moved and only the reported sizes change.
    /// </summary>
    private void Arrange(bool place)
    {
        List<Element> entries = LaidOutChildren();
        float startX = StartOffset(0, 0);
        float startY = StartOffset(1, 0);
        float total = 0;
        foreach (Element e in entries)
        {
            total += PreferredSizeOf(e, 0);
        }

        // Four entries 100 wide with spacing 20 in 2 rows give (400 + 60) / 2 = 230. The second
        // entry brings x to 240, which passes 230, so each row takes two.
        float target = (total + spacing * (entries.Count - 1)) / Math.Max(1, rows);
        float x = startX, y = startY, widest = 0;
        foreach (Element e in entries)
        {
            float w = PreferredSizeOf(e, 0), h = PreferredSizeOf(e, 1);
            if (place)
            {
                SetChildAlongAxis(e, 0, x, w);
                SetChildAlongAxis(e, 1, y, h);
            }

            x += w + spacing;
            if (x - startX >= target)
            {
                // Only closed rows are measured; an unfinished last row is narrower than the
                // target and cannot be the widest.
                widest = MathF.Max(widest, x - startX);
                y += h + spacing;
                x = startX;
            }
        }

        reportedWidth = widest + Padding.Horizontal;
        // Height comes from the first entry and the rows setting, so it assumes entries of equal
        // height.
        reportedHeight = entries.Count == 0
            ? Padding.Vertical
            : rows * PreferredSizeOf(entries[0], 1) + (rows - 1) * spacing + Padding.Vertical;
    }
}
