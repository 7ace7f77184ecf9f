using System.Numerics;
using Brightmoor.Engine;
using FlexibleUI;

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

    /// <summary>A coloured rounded card on an element, with a soft shadow behind it; a surface card is a themed panel.</summary>
    public static Picture Card(Element e, Paint color, bool shadow = true, Sprite? sprite = null)
    {
        ArgumentNullException.ThrowIfNull(e);
        var p = e.AddComponent<Picture>();
        p.Sprite = sprite ?? Shapes.RoundedRect;
        if (color == Palette.Surface)
        {
            p.Color = color.In(e.Game);
            e.AddComponent<FlexibleUIPanel>();
        }
        else Themed.Paint(p, color);
        if (shadow)
        {
            p.Underlays.Add(new Underlay(Shapes.SoftShadow, Palette.Shadow, 18, 26, 18, 10));
            Themed.PaintUnderlay(p, p.Underlays.Count - 1, Palette.Shadow);
        }
        return p;
    }

    /// <summary>A flat card on the surface colour with a thin divider line round it (a feedback line, a list's frame).</summary>
    public static Picture OutlinedCard(Element e) => Outline(Card(e, Palette.Surface, shadow: false), Shapes.RoundedRect, Palette.Divider);

    /// <summary>A line round a picture, drawn beneath it in a role of the theme.</summary>
    public static Picture Outline(Picture picture, Sprite sprite, Paint color, float width = 2)
    {
        ArgumentNullException.ThrowIfNull(picture);
        picture.Underlays.Add(new Underlay(sprite, color, width, width, width, width));
        Themed.PaintUnderlay(picture, picture.Underlays.Count - 1, color);
        return picture;
    }

    /// <summary>A plain coloured rectangle over the element; the screen's background colour makes it a themed background.</summary>
    public static Picture Fill(Element e, Paint color)
    {
        ArgumentNullException.ThrowIfNull(e);
        var p = e.AddComponent<Picture>();
        if (color == Palette.Background)
        {
            p.Color = color.In(e.Game);
            e.AddComponent<FlexibleUIBackground>();
        }
        else Themed.Paint(p, color);
        return p;
    }

    /// <summary>A label that fills its element; ink text is a themed text, other colours keep their role.</summary>
    public static Label Text(Element e, string text, float size, Paint color, TextAlignment align = TextAlignment.Left)
    {
        var l = PlainLabel(e, text, size, align);
        if (color == Palette.Ink)
        {
            l.Color = color.In(e.Game);
            e.AddComponent<FlexibleUIText>();
        }
        else Themed.Paint(l, color);
        return l;
    }

    /// <summary>A child label filling the parent (less insets).</summary>
    public static Label TextChild(Element parent, string name, string text, float size, Paint color, TextAlignment align = TextAlignment.Left, float inset = 0) =>
        Text(Fill(parent, name, inset, 0, inset, 0), text, size, color, align);

    /// <summary>Pinyin as rich text whose syllables take the theme's tone colours while the learner has them on.</summary>
    public static string Pinyin(string? pinyin) => ToneColors.Markup(pinyin);

    /// <summary>
    /// A line of text with a web link that the pointer or Return opens in the browser (only web and
    /// mail addresses are opened). The arrow keys and Tab reach it like a button.
    /// </summary>
    public static FlexibleUIHyperlink Link(Element parent, string name, string text, float size, Vector2 anchor, float x, float y, float width, float height)
    {
        var e = Box(parent, name, anchor, x, y, width, height);
        // A see-through hit area first, so that the keyboard's state tint falls on it and not on the text.
        HitArea(e);
        var label = PlainLabel(e, text, size, TextAlignment.Left);
        label.Color = Palette.Accent.In(e.Game);
        e.AddComponent<Selectable>();
        var link = e.AddComponent<FlexibleUIHyperlink>();
        link.labelText = label;
        link.onKeyPress.AddListener(link.OpenLink);
        return link;
    }

    /// <summary>A child label whose colour its owner paints by state (a button of its own kind), so no theme widget paints it.</summary>
    public static Label OwnedLabel(Element parent, string name, string text, float size, TextAlignment align = TextAlignment.Left, float inset = 0) =>
        PlainLabel(Fill(parent, name, inset, 0, inset, 0), text, size, align);

    // A label whose colour something else paints: a button, or a panel's header.
    private static Label PlainLabel(Element e, string text, float size, TextAlignment align)
    {
        ArgumentNullException.ThrowIfNull(e);
        var l = e.AddComponent<Label>();
        l.Text = text;
        l.FontSize = size;
        l.Alignment = align;
        return l;
    }

    /// <summary>
    /// A rounded themed button with a centred label named "Text". Without a text, the builder puts its
    /// own pieces on it and paints them; the button then paints only its fill.
    /// </summary>
    public static Button Button(Element e, string? text, Action? onClick, ButtonStyle style = ButtonStyle.Primary, float fontSize = 40)
    {
        ArgumentNullException.ThrowIfNull(e);
        var pic = e.AddComponent<Picture>();
        pic.Sprite = Shapes.SmallRoundedRect;
        var b = e.AddComponent<Button>();
        b.TargetGraphic = pic;
        var themed = e.AddComponent<FlexibleUIButton>();
        themed.role = style switch
        {
            ButtonStyle.Primary => ButtonRole.Primary,
            ButtonStyle.Danger => ButtonRole.Danger,
            ButtonStyle.Plain => ButtonRole.Quiet,
            _ => ButtonRole.Standard,
        };
        themed.paintLabel = themed.paintIcon = text is not null;
        var theme = Themed.Current(e.Game) ?? new FlexibleUIData();
        var look = themed.Look(theme);
        pic.Color = look.fill;
        b.Colors = look.colorBlock;
        if (style == ButtonStyle.Secondary)
        {
            pic.Underlays.Add(new Underlay(Shapes.SoftShadow, Palette.Shadow.WithAlpha(0.09f), 8, 12, 8, 2));
            Themed.PaintUnderlay(pic, 0, Palette.Shadow.WithAlpha(0.09f));
            pic.Underlays.Add(new Underlay(Shapes.SmallRoundedRect, Palette.Divider, 2, 2, 2, 2));
            Themed.PaintUnderlay(pic, 1, Palette.Divider);
        }
        if (text is not null)
        {
            var label = PlainLabel(Fill(e, "Text", 12, 0, 12, 0), text, fontSize, TextAlignment.Center);
            label.Color = look.textColorBlock.NormalColor;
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
    public static Picture Icon(Element parent, string name, Sprite? sprite, Paint color, Vector2 anchor, float x, float y, float side)
    {
        var p = Box(parent, name, anchor, x, y, side, side).AddComponent<Picture>();
        p.Sprite = sprite;
        Themed.Paint(p, color);
        p.RaycastTarget = false;
        return p;
    }

    /// <summary>A picture in its own colours (a sticker), which no theme changes.</summary>
    public static Picture Image(Element parent, string name, Sprite? sprite, Vector2 anchor, float x, float y, float side)
    {
        var p = Box(parent, name, anchor, x, y, side, side).AddComponent<Picture>();
        p.Sprite = sprite;
        p.RaycastTarget = false;
        return p;
    }

    /// <summary>
    /// The ring that shows which tool or choice is in use: a shape a little larger than the piece at
    /// (x, y, width, height) from the parent's top-left corner, drawn behind it. Returns the ring's element.
    /// </summary>
    public static Element SelectionRing(Element parent, string name, float x, float y, float width, float height,
        Sprite sprite, Paint color, float ring = BoxSize.RingWidth)
    {
        var mark = Box(parent, name, TopLeft, x - ring, y + ring, width + 2 * ring, height + 2 * ring);
        var p = mark.AddComponent<Picture>();
        p.Sprite = sprite;
        Themed.Paint(p, color);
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
        var picture = card.AddComponent<Picture>();
        picture.Sprite = Shapes.RoundedRect;
        picture.Color = Palette.Surface.In(root.Game);
        picture.Underlays.Add(new Underlay(Shapes.SoftShadow, Palette.Shadow, 18, 26, 18, 10));
        Themed.PaintUnderlay(picture, 0, Palette.Shadow);
        // The dialog is a panel with a header: its title takes the theme's header text colour.
        var header = card.AddComponent<FlexibleUIMenuPanel>();
        header.labelText = PlainLabel(Fill(Box(card, "Title", TopLeft, 56, -34, width - 200, 80), "Text"), title, 54, TextAlignment.Left);
        header.labelText.Color = Palette.Ink.In(root.Game);
        var close = ButtonAt(card, "CloseButton", "Close", onClose ?? (() => panel.SetActive(false)), TopRight, -36, -36, 170, 76, ButtonStyle.Secondary, TextSize.HeaderButton);
        _ = close;
        var body = Fill(card, "Body", 56, 48, 56, 136);
        return (panel, body);
    }
}
