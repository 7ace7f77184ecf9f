using System.Numerics;

namespace Brightmoor.Engine;

/// <summary>
/// Lays the active children out in equal cells that fill the element, row by row from the top.
/// Unlike <see cref="GridLayoutGroup"/>, whose cells have a set size, the cells here grow and shrink
/// with the element, so a grid of cards always fills its region.
/// </summary>
public sealed class GridFill : Component, ILayoutController
{
    private static readonly Vector2 TopLeft = new(0, 1);

    public int columns = 4;
    public float spacing = 20;

    public void ApplyLayout()
    {
        var kids = Element.Children.Where(c => c.ActiveSelf && !c.IsDestroyed).ToList();
        if (kids.Count == 0 || columns <= 0) return;
        int rows = (kids.Count + columns - 1) / columns;
        var size = Element.Size;
        float w = (size.X - spacing * (columns - 1)) / columns;
        float h = (size.Y - spacing * (rows - 1)) / rows;
        for (int i = 0; i < kids.Count; i++)
        {
            int r = i / columns, c = i % columns;
            var target = new Vector2(c * (w + spacing), -r * (h + spacing));
            var k = kids[i];
            if (k.AnchorMin != TopLeft || k.AnchorMax != TopLeft || k.Pivot != TopLeft || k.AnchoredPosition != target || k.SizeDelta != new Vector2(w, h))
                k.Place(TopLeft, TopLeft, TopLeft, target, new Vector2(w, h));
        }
    }
}
