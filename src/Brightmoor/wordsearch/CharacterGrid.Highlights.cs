using System.Numerics;
using Brightmoor.Engine;

namespace WordSearch;

// The bars of marked words, their colours, and the found word that floats away.
public sealed partial class CharacterGrid
{
    public const float FloatRise = 75;
    public const float FloatDuration = 1000;

    /// <summary>A new bar in the overlay; the bar being dragged stays drawn above every other.</summary>
    private Picture CreateHighlight()
    {
        Element bar = gridOverlayContainer!.CreateChild("highlight");
        bar.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        Picture picture = bar.AddComponent<Picture>();
        picture.Sprite = highlightSprite;
        picture.RaycastTarget = false;
        picture.Color = AssignHighlighColor();
        selectingHighlight?.Element.SetAsLastSibling();
        cursor?.Element.SetAsLastSibling();
        return picture;
    }

    /// <summary>Draws a bar from cell <paramref name="start"/> to cell <paramref name="end"/> and remembers the pair.</summary>
    public void HighlightWord(Position start, Position end, bool useSelectedColour)
    {
        if (gridOverlayContainer == null)
        {
            return;
        }

        Picture bar = CreateHighlight();
        highlights.Add(bar);
        PositionHighlight(bar, start, end);
        if (useSelectedColour && selectingHighlight != null)
        {
            bar.Color = selectingHighlight.Color;
        }

        highlightedPositions.Add([start, end]);
    }

    /// <summary>
    /// Lays a bar from the centre of one cell to the centre of another, reaching half a cell (and half the
    /// extra size) beyond each, as thick as a cell plus the extra size, turned along the line.
    /// </summary>
    private void PositionHighlight(Picture bar, Position start, Position end)
    {
        Vector2 a = CellCenter(start.row, start.col);
        Vector2 b = CellCenter(end.row, end.col);
        Vector2 d = b - a;
        float e = ScaledHighlightExtraSize;
        float imageHeight = highlightSprite?.Texture.Height ?? 1;
        float k = (currentCellSize + e) / imageHeight;
        Element el = bar.Element;
        el.AnchoredPosition = a + d / 2;
        el.LocalScale = new Vector2(k, k);
        el.SizeDelta = k > 0 ? new Vector2((d.Length() + currentCellSize + e) / k, imageHeight) : Vector2.Zero;
        el.Rotation = d == Vector2.Zero ? 0 : MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
    }

    /// <summary>A colour by the highlight mode, at the bars' opacity.</summary>
    public Color AssignHighlighColor()
    {
        var colour = Color.White;
        IRandomSource random = Game.Random;
        switch (highlightType)
        {
            case HighlightType.Random:
                colour = new Color(random.Value(), random.Value(), random.Value());
                break;
            case HighlightType.Range:
                colour = new Color(
                    random.Range(redMin, redMax + 1) / 255f,
                    random.Range(greenMin, greenMax + 1) / 255f,
                    random.Range(blueMin, blueMax + 1) / 255f);
                break;
            case HighlightType.Custom:
                if (customColors.Count == 0)
                {
                    Game.Log.Error("[CharacterGrid] Custom Colors is empty.");
                    break;
                }

                Color pick = customColors[random.Range(0, customColors.Count)];
                colour = new Color(pick.r, pick.g, pick.b);
                break;
        }

        return colour with { a = highlightAlpha };
    }

    /// <summary>Shows a found word rising from the bar's centre and fading out, then gone.</summary>
    public Element? CreateFloatingText(string text, Color colour, Vector2 position)
    {
        if (gridOverlayContainer == null)
        {
            return null;
        }

        Element e = gridOverlayContainer.CreateChild("found_word_floating_text");
        float width = MathF.Max(maxCellSize, text.Length * letterFontSize * 1.2f);
        e.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0.5f, 0.5f), position, new Vector2(width, letterFontSize * 1.5f));
        e.LocalScale = new Vector2(currentScale, currentScale);
        Label label = e.AddComponent<Label>();
        label.Text = text;
        label.FontSize = letterFontSize;
        label.Color = colour;
        label.Alignment = TextAlignment.Center;
        label.Wrap = false;

        Tween.PositionY(e, TweenStyle.Linear, position.Y, position.Y + FloatRise, FloatDuration).useLayoutPosition = true;
        Tween fade = Tween.Colour(label, TweenStyle.Linear, colour, colour with { a = 0 }, FloatDuration);
        fade.finishCallback = done => Element.Destroy(done);
        return e;
    }
}
