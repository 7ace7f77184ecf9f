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
        var view = UiScroll.ScrollStrip(area, out var content, BoxSize.ButtonGap, 10);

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
        e.At(Ui.MiddleLeft, 0, 0, WritingManager.StripButtonWidth - 20, 100);
        Ui.Button(e, null, null, ButtonStyle.Secondary);
        // The bar under the entry being practised, which stays when the pointer or the keyboard moves on.
        var chosen = Ui.Box(e, "ChosenMark", Ui.BottomCenter, 0, 6, WritingManager.StripButtonWidth - 60, 7);
        var bar = chosen.AddComponent<Picture>();
        bar.Sprite = Shapes.SmallRoundedRect;
        FlexibleUI.Themed.Paint(bar, Palette.Accent);
        bar.RaycastTarget = false;
        chosen.SetActive(false);
        var label = Ui.TextChild(e, "Text", "", TextSize.Caption, Palette.Ink, TextAlignment.Center, 10);
        label.AutoSize = true;
        label.MinFontSize = TextSize.Smallest;
        label.LineSpacing = 1.05f;
        e.AddComponent<Word>();
        e.AddComponent<StripButton>();
    });

    /// <summary>The line over the animation card that names the entry being practised.</summary>
    private static Label ChosenLabel(Element parent, float top)
    {
        var label = Ui.Text(Ui.Box(parent, "ChosenText", Ui.TopLeft, CardsLeft + 10, -top, CardWidth - 20, BoxSize.TabHeight - 12), "",
            TextSize.Body, Palette.Ink, TextAlignment.Left);
        label.AutoSize = true;
        label.MinFontSize = TextSize.Smallest;
        label.Wrap = false;
        return label;
    }

    /// <summary>
    /// The card of the stroke animation, one guided square per character of the entry, with the pinyin
    /// label that can take its place. Its squares are the sheet's: the same card size and inset.
    /// </summary>
    private static Label AnimationCard(Element parent, float top, float height)
    {
        var card = Ui.Box(parent, "AnimationCard", Ui.TopLeft, CardsLeft, -top, CardWidth, height);
        Ui.Card(card, Palette.Sheet);
        var grid = Ui.Fill(card, "AnimationGrid", SheetInset, SheetInset, SheetInset, SheetInset);
        var gridPicture = grid.AddComponent<Picture>();
        gridPicture.RaycastTarget = false;
        var animation = Ui.Fill(card, "Animation", SheetInset, SheetInset, SheetInset, SheetInset);
        var picture = animation.AddComponent<Picture>();
        picture.RaycastTarget = false;
        var player = animation.AddComponent<StrokeAnimator>();
        player.Color = Palette.Stroke.In(parent.Game);
        var guides = grid.AddComponent<CellGuides>();
        guides.animator = player;
        PaintGuides(guides, FlexibleUI.Themed.Current(parent.Game));
        animation.AddComponent<FlexibleUI.FlexibleUIPaint>().paint = t =>
        {
            player.Color = Palette.Stroke.In(t);
            PaintGuides(guides, t);
        };
        var pinyin = Ui.TextChild(card, "PinyinText", "", CardWidth / 5, Palette.Accent, TextAlignment.Center, 30);
        pinyin.AutoSize = true;
        pinyin.MinFontSize = 40;
        pinyin.Element.SetActive(false);
        return pinyin;
    }

    /// <summary>The 米字格's colours in a theme, wherever a square is written in.</summary>
    public static void PaintGuides(CellGuides guides, FlexibleUI.FlexibleUIData? theme) =>
        guides.SetColors(Palette.Sheet.In(theme), Palette.Guide.WithAlpha(0.45f).In(theme), Palette.Guide.WithAlpha(0.2f).In(theme));

    /// <summary>The practice sheet: the canvas image, whose surface paints its own guides beneath the ink.</summary>
    private static Picture CanvasCard(Element parent, float top, float height, DrawingCanvas canvas)
    {
        var card = Ui.Box(parent, "CanvasCard", Ui.TopLeft, SheetLeft, -top, CardWidth, height);
        Ui.Card(card, Palette.Sheet);
        var image = Ui.Fill(card, "Canvas", SheetInset, SheetInset, SheetInset, SheetInset);
        var picture = image.AddComponent<Picture>();
        var input = image.AddComponent<CanvasInput>();
        input.drawingCanvas = canvas;
        WritingTestPanel.Layers(picture);
        return picture;
    }
}
