using System.Numerics;
using Brightmoor.Engine;

namespace Brightmoor;

// The cards: the strip of character buttons, the animation card and the practice sheet.
public static partial class WritingScreen
{
    /// <summary>The card with the sideways scrolling strip of character buttons and its scroll bar.</summary>
    private static (Element Content, Scrollbar Bar) Strip(Element parent, float x, float top, float width, float height)
    {
        var card = Ui.Box(parent, "StripCard", Ui.TopLeft, x, -top, width, height);
        Ui.Card(card, Palette.Surface);
        card.AddComponent<NavigationGroup>();
        var area = Ui.Fill(card, "Strip", 14, 34, 14, 12);
        var view = area.AddComponent<ScrollView>();
        var viewport = Ui.Fill(area, "Viewport");
        viewport.AddComponent<RectMask>();
        Ui.HitArea(viewport);
        var content = viewport.CreateChild("Content");
        content.Place(new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, 0));
        var row = content.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 20;
        row.Padding = new Padding(10, 10, 0, 0);
        row.ChildAlignment = TextAlignment.Left;
        row.ControlChildWidth = false;
        row.ControlChildHeight = false;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        view.Content = content;
        view.Viewport = viewport;
        view.Horizontal = true;
        view.Vertical = false;
        view.ScrollSensitivity = 150;

        var barArea = card.CreateChild("StripScrollbar");
        barArea.Place(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(-40, 16));
        var bar = UiScroll.Bar(barArea, BarDirection.RightToLeft);
        var link = card.AddComponent<StripScroll>();
        link.view = view;
        link.scrollbar = bar;
        return (content, bar);
    }

    public static readonly Template CharacterButtonTemplate = new("CharacterButton", e =>
    {
        e.At(Ui.MiddleLeft, 0, 0, WritingManager.StripButtonWidth - 20, 124);
        Ui.Button(e, null, null, ButtonStyle.Secondary);
        var label = Ui.TextChild(e, "Text", "", 34, Palette.Ink, TextAlignment.Center, 14);
        label.AutoSize = true;
        label.MinFontSize = 20;
        label.LineSpacing = 1.05f;
        e.AddComponent<Word>();
        e.AddComponent<StripButton>();
    });

    /// <summary>The square card of the stroke animation, with the pinyin label that can take its place.</summary>
    private static Label AnimationCard(Element parent, float x, float top, float side)
    {
        var card = Ui.Box(parent, "AnimationCard", Ui.TopLeft, x, -top, side, side);
        Ui.Card(card, Palette.Surface);
        PracticeGrid(card, "AnimationGrid", 30);
        var animation = Ui.Fill(card, "Animation", 30, 30, 30, 30);
        var picture = animation.AddComponent<Picture>();
        picture.RaycastTarget = false;
        var player = animation.AddComponent<StrokeAnimator>();
        player.Color = Palette.Stroke.In(parent.Game);
        animation.AddComponent<FlexibleUI.FlexibleUIPaint>().paint = t => player.Color = Palette.Stroke.In(t);
        var pinyin = Ui.TextChild(card, "PinyinText", "", side / 5, Palette.Accent, TextAlignment.Center, 30);
        pinyin.AutoSize = true;
        pinyin.MinFontSize = 40;
        pinyin.Element.SetActive(false);
        return pinyin;
    }

    /// <summary>The practice sheet: the canvas image, whose surface paints its own guides beneath the ink.</summary>
    private static Picture CanvasCard(Element parent, float x, float top, float side, DrawingCanvas canvas)
    {
        var card = Ui.Box(parent, "CanvasCard", Ui.TopLeft, x, -top, side, side);
        Ui.Card(card, Palette.Surface);
        var image = Ui.Fill(card, "Canvas", 20, 20, 20, 20);
        var picture = image.AddComponent<Picture>();
        var input = image.AddComponent<CanvasInput>();
        input.drawingCanvas = canvas;
        return picture;
    }

    /// <summary>A 米字格: the border, the two centre lines and the two diagonals, faint and deaf to the pointer.</summary>
    private static void PracticeGrid(Element card, string name, float inset)
    {
        var grid = Ui.Fill(card, name, inset, inset, inset, inset);
        float side = card.Size.X - 2 * inset;
        var border = Palette.Guide.WithAlpha(0.45f);
        var inner = Palette.Guide.WithAlpha(0.2f);
        Line(grid, "Top", new(0, 1), new(1, 1), new(0.5f, 1), new(0, 3), border);
        Line(grid, "Bottom", new(0, 0), new(1, 0), new(0.5f, 0), new(0, 3), border);
        Line(grid, "Left", new(0, 0), new(0, 1), new(0, 0.5f), new(3, 0), border);
        Line(grid, "Right", new(1, 0), new(1, 1), new(1, 0.5f), new(3, 0), border);
        Line(grid, "Across", new(0, 0.5f), new(1, 0.5f), Ui.Center, new(0, 2), inner);
        Line(grid, "Down", new(0.5f, 0), new(0.5f, 1), Ui.Center, new(2, 0), inner);
        float diagonal = side * MathF.Sqrt(2);
        Line(grid, "Rising", Ui.Center, Ui.Center, Ui.Center, new(diagonal, 2), inner).Rotation = 45;
        Line(grid, "Falling", Ui.Center, Ui.Center, Ui.Center, new(diagonal, 2), inner).Rotation = -45;
    }

    private static Element Line(Element grid, string name, Vector2 min, Vector2 max, Vector2 pivot, Vector2 size, FlexibleUI.Paint color)
    {
        var e = grid.CreateChild(name).Place(min, max, pivot, Vector2.Zero, size);
        var p = e.AddComponent<Picture>();
        FlexibleUI.Themed.Paint(p, color);
        p.RaycastTarget = false;
        return e;
    }
}
