using System.Collections.Concurrent;
using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>
/// Paints the 米字格 of each character's cell under a stroke animation: one square per character of
/// the entry shown (one at rest), laid out as the animation lays out its characters.
/// </summary>
public sealed class CellGuides : Component
{
    private const int MaxSide = 2048;

    // The last few sheets painted, by everything that shapes them: the writing screen paints the
    // same one each time it opens at one window size, and the one painted for the screen prepared
    // unseen serves the learner's. Shared between threads; a stored sheet is never written again.
    private static readonly ConcurrentDictionary<Look, Color32[]> Painted = new();
    private const int KeptLooks = 4;

    private readonly record struct Look(int Width, int Height, int Count, float UnitsWide, float UnitsHigh, Color Paper, Color Border, Color Guide);

    public StrokeAnimator? animator;

    private Picture? picture;
    private PixelImage? image;
    private (int Width, int Height, int Count) painted;
    private Color paper = Color.White, border = Color.Black, guide = Color.Black;

    public void SetColors(Color paperColor, Color borderColor, Color guideColor)
    {
        if (paper == paperColor && border == borderColor && guide == guideColor) return;
        paper = paperColor;
        border = borderColor;
        guide = guideColor;
        painted = default;
    }

    /// <summary>How many squares are drawn now.</summary>
    public int Count => painted.Count;

    protected override void Awake() => picture = GetComponent<Picture>();

    protected override void LateUpdate()
    {
        if (picture is null) return;
        var rect = Element.WorldRect;
        float scale = Game.CanvasScale;
        int w = Math.Clamp((int)MathF.Ceiling(rect.Width * scale), 1, MaxSide), h = Math.Clamp((int)MathF.Ceiling(rect.Height * scale), 1, MaxSide);
        int count = Math.Max(1, animator?.CurrentEntry?.Characters.Count ?? painted.Count);
        if (painted == (w, h, count)) return;
        painted = (w, h, count);
        image = new PixelImage(w, h);
        var look = new Look(w, h, count, rect.Width, rect.Height, paper, border, guide);
        if (Painted.TryGetValue(look, out var sheet))
        {
            sheet.CopyTo(image.Pixels, 0);
        }
        else
        {
            PracticeSheet.Paint(image.Pixels, w, h, new SheetSquares(rect.Width, rect.Height, count), paper, border, guide);
            if (Painted.Count >= KeptLooks) Painted.Clear();
            Painted[look] = (Color32[])image.Pixels.Clone();
        }
        image.MarkChanged();
        picture.Sprite = new Sprite(Texture.FromImage(image));
    }
}
