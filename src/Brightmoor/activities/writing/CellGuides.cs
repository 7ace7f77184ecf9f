using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>
/// Paints the 米字格 of each character's cell under a stroke animation: one square per character of
/// the entry shown (one at rest), laid out as the animation lays out its characters.
/// </summary>
public sealed class CellGuides : Component
{
    private const int MaxSide = 2048;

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
        PracticeSheet.Paint(image.Pixels, w, h, new SheetSquares(rect.Width, rect.Height, count), paper, border, guide);
        image.MarkChanged();
        picture.Sprite = new Sprite(Texture.FromImage(image));
    }
}
