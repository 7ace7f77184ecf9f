/*
 * Sizes and places an element's active children each time ApplyLayout runs, so hidden children
 * leave no hole in the grid.
 */
using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>Lays the active children out in equal cells that fill the element, row by row from the top.</summary>
public sealed class GridFill : Component, ILayoutController
{
    public int columns = 4;
    public float spacing = 20;

    public void ApplyLayout()
    {
        var kids = Element.Children.Where(c => c.ActiveSelf).ToList();
        if (kids.Count == 0 || columns <= 0) return;
        // Rounds up: 7 children in 3 columns give (7 + 2) / 3 = 3 rows.
        int rows = (kids.Count + columns - 1) / columns;
        var size = Element.Size;
        float w = (size.X - spacing * (columns - 1)) / columns;
        float h = (size.Y - spacing * (rows - 1)) / rows;
        for (int i = 0; i < kids.Count; i++)
        {
            int r = i / columns, c = i % columns;
            var target = new System.Numerics.Vector2(c * (w + spacing), -r * (h + spacing));
            var k = kids[i];
            // Writes only cells that differ, so a pass over a settled grid changes nothing.
            if (k.AnchorMin != Ui.TopLeft || k.AnchoredPosition != target || k.SizeDelta != new System.Numerics.Vector2(w, h))
                k.At(Ui.TopLeft, target.X, target.Y, w, h);
        }
    }
}
