using System.Numerics;
using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>Small builders for the common pieces of every screen, so that screens look alike.</summary>
public static class Ui
{
    public static readonly Vector2 TopLeft = new(0, 1);
    public static readonly Vector2 TopCenter = new(0.5f, 1);
    public static readonly Vector2 TopRight = new(1, 1);
    public static readonly Vector2 MiddleLeft = new(0, 0.5f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 MiddleRight = new(1, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 0);
    public static readonly Vector2 BottomCenter = new(0.5f, 0);
    public static readonly Vector2 BottomRight = new(1, 0);

    /// <summary>Places an element by one anchor point of its parent, with the same point as its pivot.</summary>
    public static Element At(this Element e, Vector2 anchor, float x, float y, float width, float height) =>
        e.Place(anchor, anchor, anchor, new Vector2(x, y), new Vector2(width, height));

    /// <summary>A child element placed by an anchor point.</summary>
    public static Element Box(Element parent, string name, Vector2 anchor, float x, float y, float width, float height) =>
        parent.CreateChild(name).At(anchor, x, y, width, height);

    /// <summary>A child element that fills its parent, less the insets.</summary>
    public static Element Fill(Element parent, string name, float left = 0, float bottom = 0, float right = 0, float top = 0) =>
        parent.CreateChild(name).Stretch(left, bottom, right, top);

    /// <summary>A coloured rounded card on an element, with a soft shadow behind it.</summary>
    public static Picture Card(Element e, Color color, bool shadow = true, Sprite? sprite = null)
    {
        var p = e.AddComponent<Picture>();
        p.Sprite = sprite ?? Shapes.RoundedRect;
        p.Color = color;
        if (shadow) p.Underlays.Add(new Underlay(Shapes.SoftShadow, Palette.Shadow, 18, 26, 18, 10));
        return p;
    }

    public static Picture Fill(Element e, Color color)
    {
        var p = e.AddComponent<Picture>();
        p.Color = color;
        return p;
    }

    /// <summary>A label that fills its element.</summary>
    public static Label Text(Element e, string text, float size, Color color, TextAlignment align = TextAlignment.Left)
    {
        var l = e.AddComponent<Label>();
        l.Text = text;
        l.FontSize = size;
        l.Color = color;
        l.Alignment = align;
        return l;
    }

    /// <summary>A child label filling the parent (less insets).</summary>
    public static Label TextChild(Element parent, string name, string text, float size, Color color, TextAlignment align = TextAlignment.Left, float inset = 0) =>
        Text(Fill(parent, name, inset, 0, inset, 0), text, size, color, align);

    /// <summary>A rounded button with a centred label named "Text".</summary>
    public static Button Button(Element e, string? text, Action? onClick, ButtonStyle style = ButtonStyle.Primary, float fontSize = 40)
    {
        var (fill, ink) = style switch
        {
            ButtonStyle.Primary => (Palette.Accent, Color.White),
            ButtonStyle.Danger => (Palette.Seal, Color.White),
            ButtonStyle.Plain => (Color.Clear, Palette.Accent),
            _ => (Palette.Surface, Palette.Ink),
        };
        var pic = e.AddComponent<Picture>();
        pic.Sprite = Shapes.SmallRoundedRect;
        pic.Color = style == ButtonStyle.Plain ? HitColor : fill;
        var b = e.AddComponent<Button>();
        b.TargetGraphic = pic;
        b.Colors = style == ButtonStyle.Secondary ? SecondaryColors : StandardColors;
        if (style == ButtonStyle.Secondary)
        {
            pic.Underlays.Add(new Underlay(Shapes.SoftShadow, Palette.Shadow with { a = 0.09f }, 8, 12, 8, 2));
            pic.Underlays.Add(new Underlay(Shapes.SmallRoundedRect, Palette.Divider, 2, 2, 2, 2));
        }
        if (text is not null)
        {
            var label = TextChild(e, "Text", text, fontSize, ink, TextAlignment.Center, 12);
            label.AutoSize = true;
            label.MinFontSize = MathF.Min(fontSize, 20);
        }
        if (onClick is not null) b.OnClick.AddListener(onClick);
        return b;
    }

    /// <summary>A child button placed by an anchor.</summary>
    public static Button ButtonAt(Element parent, string name, string text, Action? onClick, Vector2 anchor, float x, float y, float width, float height, ButtonStyle style = ButtonStyle.Primary, float fontSize = 40) =>
        Button(Box(parent, name, anchor, x, y, width, height), text, onClick, style, fontSize);

    /// <summary>
    /// The buttons of a header bar in a row from its right edge inward: the first is rightmost.
    /// Widths differ, the height and the gaps do not.
    /// </summary>
    public static void HeaderButtons(Element header, float height, params HeaderButton[] buttons)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        float x = -BoxSize.Inset;
        foreach (var b in buttons)
        {
            ButtonAt(header, b.Name, b.Text, b.OnClick, MiddleRight, x, 0, b.Width, height, ButtonStyle.Secondary, TextSize.HeaderButton);
            x -= b.Width + BoxSize.ButtonGap;
        }
    }

    /// <summary>A square picture that the pointer passes through, placed by an anchor.</summary>
    public static Picture Icon(Element parent, string name, Sprite? sprite, Color color, Vector2 anchor, float x, float y, float side)
    {
        var p = Box(parent, name, anchor, x, y, side, side).AddComponent<Picture>();
        p.Sprite = sprite;
        p.Color = color;
        p.RaycastTarget = false;
        return p;
    }

    /// <summary>
    /// The ring that shows which tool or choice is in use: a shape a little larger than the piece at
    /// (x, y, width, height) from the parent's top-left corner, drawn behind it. Returns the ring's element.
    /// </summary>
    public static Element SelectionRing(Element parent, string name, float x, float y, float width, float height,
        Sprite sprite, Color color, float ring = BoxSize.RingWidth)
    {
        var mark = Box(parent, name, TopLeft, x - ring, y + ring, width + 2 * ring, height + 2 * ring);
        var p = mark.AddComponent<Picture>();
        p.Sprite = sprite;
        p.Color = color;
        p.RaycastTarget = false;
        return mark;
    }

    /// <summary>Makes an element take the pointer over its whole rectangle while showing nothing.</summary>
    public static Picture HitArea(Element e)
    {
        var p = e.AddComponent<Picture>();
        p.Color = HitColor;
        return p;
    }

    private static readonly Color HitColor = Color.FromBytes(255, 255, 255, 1);

    public static readonly ColorBlock StandardColors = new(
        Color.White,
        Color.FromBytes(228, 228, 228),
        Color.FromBytes(196, 196, 196),
        Color.FromBytes(236, 236, 236),
        Color.FromBytes(255, 255, 255, 110),
        1f,
        0.08f);

    public static readonly ColorBlock SecondaryColors = new(
        Color.White,
        Color.FromBytes(238, 245, 242),
        Color.FromBytes(214, 228, 222),
        Color.FromBytes(242, 248, 246),
        Color.FromBytes(255, 255, 255, 110),
        1f,
        0.08f);

    /// <summary>
    /// A modal panel: a scrim over the whole screen that takes every click, and a centred card
    /// with a title and a close button. Returns the scrim (show or hide it) and the card's body.
    /// </summary>
    public static (Element Panel, Element Body) Modal(Element root, string name, string title, float width, float height, Action? onClose = null)
    {
        var panel = Fill(root, name);
        Fill(panel, Palette.Scrim);
        var card = Box(panel, "Card", Center, 0, 0, width, height);
        Card(card, Palette.Surface);
        TextChild(Box(card, "Title", TopLeft, 56, -34, width - 200, 80), "Text", title, 54, Palette.Ink);
        var close = ButtonAt(card, "CloseButton", "Close", onClose ?? (() => panel.SetActive(false)), TopRight, -36, -36, 170, 76, ButtonStyle.Secondary, 34);
        _ = close;
        var body = Fill(card, "Body", 56, 48, 56, 136);
        return (panel, body);
    }
}
