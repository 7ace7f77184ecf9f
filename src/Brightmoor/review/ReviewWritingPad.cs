using System.Numerics;
using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>
/// A square to write one character in, stroke by stroke. Each stroke is judged when the pointer is
/// lifted: a right one is replaced by the clean stroke, a wrong one fades away, and after three
/// misses on a stroke it flashes as a hint. The guides lie beneath the ink.
/// </summary>
public sealed class ReviewWritingPad : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public const int ImageSize = 384;
    private const float FadeSeconds = 0.45f;
    private const float HintSeconds = 1.6f;

    public Picture? guides;
    public Picture? clean;
    public Picture? ink;
    public Picture? hint;
    public Color inkColor = Color.Black;
    public Color guideColor = Color.FromBytes(220, 200, 190);
    public Color hintColor = Color.FromBytes(214, 160, 54);

    /// <summary>Told of every judged stroke.</summary>
    public Action<StrokeOutcome>? onStroke;

    private readonly List<Vector2> points = [];
    private PixelImage? guideImage, cleanImage, inkImage, hintImage;
    private CharacterAttempt? attempt;
    private StrokeRenderer? renderer;
    private float[] fractions = [];
    private int pointer = -1;
    private float inkFade, hintFade;

    public CharacterAttempt? Attempt => attempt;

    /// <summary>Takes new colours (a theme switch): the guides are drawn again, the strokes from now on.</summary>
    public void Recolour(Color ink, Color guide, Color hintColour)
    {
        inkColor = ink;
        guideColor = guide;
        hintColor = hintColour;
        if (guideImage is null) return;
        guideImage.Fill(default);
        DrawGuides(guideImage, guideColor.ToColor32());
        RenderClean();
        if (this.ink is not null && inkFade <= 0) this.ink.Color = inkColor;
    }

    /// <summary>Clears the square and starts on <paramref name="character"/>.</summary>
    public void Begin(StrokeCharacter character)
    {
        ArgumentNullException.ThrowIfNull(character);
        Prepare();
        attempt = new CharacterAttempt(character);
        renderer = new StrokeRenderer(new StrokeAnimationEntry(0, character.Character, [character]), ImageSize, ImageSize);
        fractions = new float[character.Strokes.Count];
        points.Clear();
        pointer = -1;
        Clear(inkImage!);
        Clear(hintImage!);
        inkFade = hintFade = 0;
        RenderClean();
    }

    /// <summary>Ends the character with every stroke not yet written shown.</summary>
    public void GiveUp()
    {
        if (attempt is null) return;
        attempt.GiveUp();
        Array.Fill(fractions, 1f);
        RenderClean();
        Clear(inkImage!);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (attempt is null || attempt.Finished || pointer >= 0) return;
        pointer = eventData.PointerId;
        points.Clear();
        if (inkFade > 0) EndInkFade();
        Add(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.PointerId != pointer) return;
        Add(eventData.Position);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.PointerId != pointer) return;
        pointer = -1;
        Add(eventData.Position);
        if (attempt is null || points.Count < 2) { Clear(inkImage!); return; }
        var outcome = attempt.Submit(points);
        if (outcome.Accepted)
        {
            fractions[outcome.StrokeIndex] = 1;
            RenderClean();
            Clear(inkImage!);
        }
        else
        {
            inkFade = FadeSeconds;
        }
        if (outcome.ShowHint) ShowHint(outcome.StrokeIndex);
        onStroke?.Invoke(outcome);
    }

    protected override void Update()
    {
        float dt = Game.DeltaTime;
        if (inkFade > 0)
        {
            inkFade -= dt;
            if (ink is not null) ink.Color = inkColor.WithAlpha(Math.Clamp(inkFade / FadeSeconds, 0, 1));
            if (inkFade <= 0) EndInkFade();
        }
        if (hintFade > 0)
        {
            hintFade -= dt;
            if (hint is not null) hint.Color = Color.White.WithAlpha(Math.Clamp(hintFade / HintSeconds * 2, 0, 1));
            if (hintFade <= 0) Clear(hintImage!);
        }
    }

    private void EndInkFade()
    {
        inkFade = 0;
        Clear(inkImage!);
        if (ink is not null) ink.Color = inkColor;
    }

    private void ShowHint(int stroke)
    {
        if (renderer is null || hintImage is null) return;
        var only = new float[fractions.Length];
        only[stroke] = 1;
        renderer.Render(only, hintColor, 0, hintImage);
        hintFade = HintSeconds;
    }

    private void RenderClean()
    {
        if (renderer is not null && cleanImage is not null) renderer.Render(fractions, inkColor, 0, cleanImage);
    }

    /// <summary>Adds a point in the stroke data's units and inks the segment to it.</summary>
    private void Add(Vector2 position)
    {
        var r = Element.WorldRect;
        if (r.Width <= 0 || r.Height <= 0) return;
        var u = new Vector2((position.X - r.X) / r.Width, (position.Y - r.Y) / r.Height);
        var unit = new Vector2(u.X * StrokeShape.BoxSize, StrokeShape.BoxBottom + u.Y * StrokeShape.BoxSize);
        if (points.Count > 0 && Vector2.DistanceSquared(points[^1], unit) < 1) return;
        var from = points.Count > 0 ? points[^1] : unit;
        points.Add(unit);
        if (inkImage is null) return;
        float k = ImageSize / StrokeShape.BoxSize;
        var a = new Vector2(from.X * k, (from.Y - StrokeShape.BoxBottom) * k);
        var b = new Vector2(unit.X * k, (unit.Y - StrokeShape.BoxBottom) * k);
        Segment(inkImage, a, b, ImageSize * 0.022f, Color.White.ToColor32());
        inkImage.MarkChanged();
    }

    private void Prepare()
    {
        if (guideImage is not null) return;
        guideImage = new PixelImage(ImageSize, ImageSize);
        cleanImage = new PixelImage(ImageSize, ImageSize);
        inkImage = new PixelImage(ImageSize, ImageSize);
        hintImage = new PixelImage(ImageSize, ImageSize);
        DrawGuides(guideImage, guideColor.ToColor32());
        if (guides is not null) guides.Sprite = new Sprite(Texture.FromImage(guideImage));
        if (clean is not null) clean.Sprite = new Sprite(Texture.FromImage(cleanImage));
        if (ink is not null)
        {
            ink.Sprite = new Sprite(Texture.FromImage(inkImage));
            ink.Color = inkColor;
        }
        if (hint is not null) hint.Sprite = new Sprite(Texture.FromImage(hintImage));
    }

    /// <summary>The square's border, its middle lines and its diagonals, thin and light.</summary>
    private static void DrawGuides(PixelImage image, Color32 color)
    {
        float s = image.Width - 1, m = s / 2, w = 1.1f;
        Segment(image, new(0, 0), new(s, 0), 1.6f, color);
        Segment(image, new(s, 0), new(s, s), 1.6f, color);
        Segment(image, new(s, s), new(0, s), 1.6f, color);
        Segment(image, new(0, s), new(0, 0), 1.6f, color);
        Dashed(image, new(0, m), new(s, m), w, color);
        Dashed(image, new(m, 0), new(m, s), w, color);
        Dashed(image, new(0, 0), new(s, s), w, color);
        Dashed(image, new(0, s), new(s, 0), w, color);
        image.MarkChanged();
    }

    private static void Dashed(PixelImage image, Vector2 a, Vector2 b, float radius, Color32 color)
    {
        float length = Vector2.Distance(a, b);
        const float dash = 9, gap = 7;
        for (float t = 0; t < length; t += dash + gap)
            Segment(image, Vector2.Lerp(a, b, t / length), Vector2.Lerp(a, b, MathF.Min(t + dash, length) / length), radius, color);
    }

    private static void Clear(PixelImage image)
    {
        image.Fill(default);
        image.MarkChanged();
    }

    /// <summary>A round-ended thick segment, its edge anti-aliased by distance; alpha keeps the most coverage.</summary>
    private static void Segment(PixelImage image, Vector2 a, Vector2 b, float radius, Color32 color)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, b.X) - radius - 1));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, b.Y) - radius - 1));
        int x1 = Math.Min(image.Width - 1, (int)MathF.Ceiling(MathF.Max(a.X, b.X) + radius + 1));
        int y1 = Math.Min(image.Height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + radius + 1));
        var ab = b - a;
        float len2 = MathF.Max(ab.LengthSquared(), 1e-6f);
        var pixels = image.Pixels;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0, 1);
                float d = Vector2.Distance(p, a + ab * t);
                float coverage = Math.Clamp(radius + 0.5f - d, 0, 1);
                if (coverage <= 0) continue;
                byte alpha = (byte)(coverage * color.a);
                ref var px = ref pixels[y * image.Width + x];
                if (alpha > px.a) px = new Color32(color.r, color.g, color.b, alpha);
            }
    }
}
