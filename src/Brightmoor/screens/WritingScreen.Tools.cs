/*
 * Builds the card of drawing controls and wires them to the one canvas that both layouts show. The
 * current choice is not stored here: a click changes the canvas, and each selection ring is
 * registered in ActiveMarks with a test that reads the canvas back. DrawingTools works down the
 * card at fixed offsets, taking its captions, ring-and-button pairs and bottom buttons from the
 * small helpers. Clear goes straight to the canvas, while Save goes through the manager.
 */
using Brightmoor.Engine;

namespace Brightmoor;

// The tools card on the right: colours, pencil and eraser sizes, stickers, clear and save.
public static partial class WritingScreen
{
    /// <summary>
    /// The names become part of the element names, so they must differ. Eight colours fill two rows
    /// of four; a ninth would start at y -170 and run into the Pencil heading at 180.
    /// </summary>
    public static readonly (string Name, Color Color)[] Colors =
    [
        ("Black", Color.FromBytes(40, 38, 36)),
        ("Red", Color.FromBytes(214, 48, 49)),
        ("Orange", Color.FromBytes(238, 134, 32)),
        ("Green", Color.FromBytes(38, 150, 72)),
        ("Blue", Color.FromBytes(38, 102, 204)),
        ("Purple", Color.FromBytes(128, 68, 178)),
        ("Brown", Color.FromBytes(128, 84, 48)),
        ("Pink", Color.FromBytes(230, 98, 160)),
    ];

    /// <summary>
    /// The first value is the element's name, which must contain "Button" for ToolButton to give
    /// the ring a name of its own. The size goes to the canvas and also sets how large the dot on
    /// the button is.
    /// </summary>
    public static readonly (string Name, int Size)[] PencilSizes = [("PencilThinButton", 5), ("PencilButton", WritingManager.PencilSize), ("PencilThickButton", 18)];
    public static readonly (string Name, int Size)[] EraserSizes = [("EraserButton", 20), ("EraserLargeButton", 40)];

    /// <summary>The tools card on the right: colours, pencil and eraser sizes, stickers, clear and save.</summary>
    private static void DrawingTools(Element root, WritingManager m, DrawingCanvas canvas, ActiveMarks marks)
    {
        // WritingTestPanel.Build looks this card up by the name "DrawingTools" to attach its
        // CanvasGroup, so a rename must be made there too. The fixed rows below use 842 of the 850
        // height.
        var card = Ui.Box(root, "DrawingTools", Ui.TopRight, -40, -RailTop, 240, 850);
        Ui.Card(card, Palette.Surface);
        card.AddComponent<NavigationGroup>();
        Heading(card, "ColorHeading", "Colour", 16);
        for (int i = 0; i < Colors.Length; i++)
        {
            var (name, color) = Colors[i];
            // Four to a row, with y falling as rows go down: Purple, index 5, is column 1 of row
            // 1, so x = 72 and y = -116.
            float x = 20 + i % 4 * 52, y = -62 - i / 4 * 54;
            var mark = Ui.SelectionRing(card, "ColorMark" + name, x, y, ColorSwatch, ColorSwatch, Shapes.Disc, Palette.Ink);
            var e = Ui.Box(card, "ColorButton" + name, Ui.TopLeft, x, y, ColorSwatch, ColorSwatch);
            var pic = e.AddComponent<Picture>();
            pic.Sprite = Shapes.Disc;
            pic.Color = color;
            // A thin ring keeps a dark swatch visible on a dark panel.
            Ui.Outline(pic, Shapes.Disc, Palette.Divider);
            var b = e.AddComponent<Button>();
            b.TargetGraphic = pic;
            b.Colors = Ui.StandardColors;
            var set = e.AddComponent<SetColorButton>();
            set.color = color;
            set.drawingCanvas = canvas;
            b.OnClick.AddListener(set.OnClick);
            // The loop body declares color afresh on each pass, so this test keeps its own
            // swatch's colour.
            marks.Add(mark, () => canvas.drawingColor == color);
        }

        Heading(card, "PencilHeading", "Pencil", 180);
        for (int i = 0; i < PencilSizes.Length; i++)
        {
            var (name, size) = PencilSizes[i];
            // Pencil and eraser share drawingSize, so the mode has to be tested along with the
            // size.
            var b = ToolButton(card, name, 20 + i * 70, -222, 60, 64, marks, () => canvas.mode == DrawingCanvas.Mode.Pencil && canvas.drawingSize == size);
            b.OnClick.AddListener(() => canvas.TogglePencilWithSize(size));
            // The dot grows with the line but is not to scale: size 5 gives 15 across and size 18
            // gives 33.2, inside the 60 wide button.
            Dot(b.Element, 8 + size * 1.4f, Palette.Ink);
        }

        Heading(card, "EraserHeading", "Eraser", 302);
        for (int i = 0; i < EraserSizes.Length; i++)
        {
            var (name, size) = EraserSizes[i];
            var b = ToolButton(card, name, 20 + i * 105, -344, 95, 64, marks, () => canvas.mode == DrawingCanvas.Mode.Eraser && canvas.drawingSize == size);
            b.OnClick.AddListener(() => canvas.ToggleEraserWithSize(size));
            Ui.Icon(b.Element, "Icon", WritingIcons.Eraser, Palette.MutedInk, Ui.Center, 0, 0, 34 + size * 0.5f);
        }

        Heading(card, "StickerHeading", "Stickers", 424);
        var stickers = WritingStickers.All;
        for (int i = 0; i < stickers.Count; i++)
        {
            var (name, image) = stickers[i];
            // Two to a row, 104 apart: index 3 lands at x = 125, y = -570. The second row ends at
            // -666, so there is room for four stickers before Clear at -694.
            var b = ToolButton(card, "Sticker" + name + "Button", 20 + i % 2 * 105, -466 - i / 2 * 104, 95, 96, marks,
                () => canvas.mode == DrawingCanvas.Mode.Sticker && canvas.stickerTexture == image);
            var set = b.Element.AddComponent<SetSticker>();
            set.texture = image;
            set.drawingCanvas = canvas;
            b.OnClick.AddListener(set.OnClick);
            // The button shows a sprite made from the image, while SetSticker and the ring's test
            // both use the image itself.
            Ui.Image(b.Element, "Image", IconPainter.ToSprite(image), Ui.Center, 0, 0, 72);
        }

        IconTextButton(card, "ClearButton", "Clear", WritingIcons.Clear, -694, canvas.ClearCanvas, ButtonStyle.Secondary);
        IconTextButton(card, "SaveButton", "Save", WritingIcons.Save, -774, m.SaveDrawing, ButtonStyle.Primary);
    }

    /// <summary>
    /// Takes top as a positive distance down the card and negates it, unlike the button helpers,
    /// which expect a negative y.
    /// </summary>
    private static void Heading(Element card, string name, string text, float top) =>
        Ui.Text(Ui.Box(card, name, Ui.TopLeft, 22, -top, 200, 40), text, TextSize.SmallCaption, Palette.MutedInk);

    /// <summary>
    /// Makes the ring and a button with no text or click action; the caller adds both the listener
    /// and the picture. The ring has the button's exact place and size.
    /// </summary>
    private static Button ToolButton(Element card, string name, float x, float y, float w, float h, ActiveMarks marks, Func<bool> inUse)
    {
        // "PencilThinButton" gives its ring the name "PencilThinMark".
        var mark = Ui.SelectionRing(card, name.Replace("Button", "Mark", StringComparison.Ordinal), x, y, w, h, Shapes.SmallRoundedRect, Palette.Accent);
        marks.Add(mark, inUse);
        return Ui.Button(Ui.Box(card, name, Ui.TopLeft, x, y, w, h), null, null, ButtonStyle.Secondary);
    }

    private static void Dot(Element parent, float size, FlexibleUI.Paint color)
    {
        Ui.Icon(parent, "Dot", Shapes.Disc, color, Ui.Center, 0, 0, size);
    }

    private static void IconTextButton(Element card, string name, string text, Sprite icon, float y, Action onClick, ButtonStyle style)
    {
        var e = Ui.Box(card, name, Ui.TopLeft, 20, y, 200, 68);
        Ui.Button(e, null, onClick, style);
        // Icon and text share one ink, chosen to suit the fill of the button's style.
        var ink = style == ButtonStyle.Primary ? Palette.OnAccent : Palette.Ink;
        Ui.Icon(e, "Icon", icon, ink, Ui.MiddleLeft, 22, 0, 40);
        Ui.Text(Ui.Box(e, "Text", Ui.MiddleLeft, 74, 0, 116, 60), text, TextSize.Label, ink);
    }
}
