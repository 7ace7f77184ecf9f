using System.Numerics;
using Brightmoor.Engine;

namespace Brightmoor;

public sealed partial class DrawingCanvas
{
    private readonly List<Operation> drawn = [];
    private SheetSquares sheet = new(1, 1, 1);
    private int squareCount = 1;

    /// <summary>The squares of the sheet in canvas units of the current surface.</summary>
    public SheetSquares Sheet => sheet;

    /// <summary>Divides the sheet into one square per character and starts it afresh.</summary>
    public void SetSquares(int count)
    {
        count = Math.Max(1, count);
        drawn.Clear();
        if (count == squareCount && textureDrawingAux is not null)
        {
            textureDrawingAux.ClearToBackground(eraseColor);
            return;
        }
        squareCount = count;
        sheet = sheet with { Count = count };
        if (textureDrawingAux is not null) BuildSurface(SurfaceScale);
    }

    public int SquareCount => squareCount;

    /// <summary>Sets the paper (also the eraser's colour) and the guides' colours; a drawing stays, on the new paper.</summary>
    public void SetPaper(Color paper, Color border, Color guide)
    {
        if (eraseColor == paper && guideBorderColor == border && guideColor == guide) return;
        eraseColor = paper;
        guideBorderColor = border;
        guideColor = guide;
        if (textureDrawingAux is not null) BuildSurface(SurfaceScale);
    }

    /// <summary>Forgets what was drawn, leaving the surface as it is: a new surface will not show it.</summary>
    public void ForgetDrawing() => drawn.Clear();

    /// <summary>
    /// Draws an operation on the surface. Positions and sizes are kept relative to the sheet's squares
    /// (origin at the first square's corner, one unit a square's side), so they fit any later surface.
    /// </summary>
    private void Apply(Operation op, bool record)
    {
        var surface = textureDrawingAux;
        if (surface is null) return;
        if (record)
        {
            drawn.Add(op with { From = ToSheet(op.From), To = ToSheet(op.To), Size = op.Size / sheet.Side });
            DrawOn(surface, op);
            return;
        }
        DrawOn(surface, op with { From = FromSheet(op.From), To = FromSheet(op.To), Size = op.Size * sheet.Side });
    }

    private static void DrawOn(TextureDrawingAux surface, Operation op)
    {
        switch (op.Kind)
        {
            case OperationKind.Begin:
                surface.BeginStroke();
                break;
            case OperationKind.Segment when op.Smooth:
                surface.DrawSmoothSegment(op.From, op.To, op.Size, op.Color, op.Eraser);
                break;
            case OperationKind.Segment:
                surface.DrawPencil(op.From, op.To, Math.Max(0, (int)MathF.Round(op.Size)), op.Color, op.Eraser);
                break;
            case OperationKind.Disc:
                surface.DrawCircleFill((int)MathF.Round(op.From.X), (int)MathF.Round(op.From.Y), Math.Max(0, (int)MathF.Round(op.Size)), op.Color, op.Eraser);
                break;
            case OperationKind.Sticker when op.Picture is not null:
                surface.DrawTexture((int)MathF.Round(op.From.X), (int)MathF.Round(op.From.Y), op.Picture);
                break;
        }
    }

    private Vector2 ToSheet(Vector2 p) => (p - sheet.Origin) / sheet.Side;

    private Vector2 FromSheet(Vector2 p) => sheet.Origin + p * sheet.Side;

    private enum OperationKind
    {
        Begin,
        Segment,
        Disc,
        Sticker,
    }

    private readonly record struct Operation(OperationKind Kind, Vector2 From, Vector2 To, float Size, Color32 Color, bool Eraser, bool Smooth, PixelImage? Picture)
    {
        public static Operation Begin() => new(OperationKind.Begin, default, default, 0, default, false, false, null);

        public static Operation Segment(Vector2 from, Vector2 to, float radius, Color32 color, bool eraser, bool smooth) =>
            new(OperationKind.Segment, from, to, radius, color, eraser, smooth, null);

        public static Operation Disc(int x, int y, float radius, Color32 color, bool eraser) =>
            new(OperationKind.Disc, new Vector2(x, y), new Vector2(x, y), radius, color, eraser, false, null);

        public static Operation Sticker(int x, int y, PixelImage picture) =>
            new(OperationKind.Sticker, new Vector2(x, y), new Vector2(x, y), 0, default, false, false, picture);
    }
}
