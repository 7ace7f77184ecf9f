using Brightmoor.Engine;

namespace Brightmoor.Tests;

/// <summary>What the learner sees of a scrolling list.</summary>
public static class SeenList
{
    /// <summary>
    /// The texts of a list's rows from the top down, after checking that the rows stand one under
    /// another from the list's top edge, each as wide as the list, none overlapping or with a gap,
    /// and that the list is as tall as its rows (so it scrolls over exactly them).
    /// </summary>
    public static List<string> Rows(Element content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var list = content.WorldRect;
        float top = list.YMax;
        var texts = new List<string>();
        foreach (var row in content.Children.Where(r => r.ActiveSelf && !r.IsDestroyed))
        {
            var r = row.WorldRect;
            Assert.True(r.Height > 0, $"The row {row.Name} has no height.");
            Assert.Equal(top, r.YMax, 2);
            Assert.Equal(list.X, r.X, 2);
            Assert.Equal(list.Width, r.Width, 2);
            top = r.Y;
            texts.Add(row.GetComponentInChildren<Label>(true)?.PlainText ?? "");
        }
        Assert.Equal(list.Y, top, 2);
        return texts;
    }

    /// <summary>True when the row shows inside the list's window (its viewport).</summary>
    public static bool InView(Element row)
    {
        ArgumentNullException.ThrowIfNull(row);
        var viewport = row.Parent!.Parent!.WorldRect;
        var r = row.WorldRect;
        return r.Y >= viewport.Y - 0.01f && r.YMax <= viewport.YMax + 0.01f;
    }
}
