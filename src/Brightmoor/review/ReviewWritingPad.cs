using System.Numerics;
using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>
/// A square to write one character in, stroke by stroke. Each stroke is judged when the pointer is
/// lifted: a right one is replaced by the clean stroke, a wrong one fades away, and after three
/// misses on a stroke it flashes as a hint. The ink is the writing canvas's smooth ink; the square's
/// guides are the writing screen's (a <see cref="CellGuides"/> beneath these layers).
/// </summary>
public sealed class ReviewWritingPad : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public const int ImageSize = 384;
    private const float FadeSeconds = 0.45f;
    private const float HintSeconds = 1.6f;
    /// <summary>The pen's radius as a share of the square.</summary>
    private const float InkRadius = 0.022f;

    public Picture? clean;
    public Picture? ink;
    public Picture? hint;
    public Color inkColor = Color.Black;
    public Color hintColor = Color.FromBytes(214, 160, 54);

    /// <summary>Told of every judged stroke.</summary>
    public Action<StrokeOutcome>? onStroke;

    private readonly List<Vector2> points = [];
    // Ink is drawn white on clear white and tinted by its picture, so its edges never darken and a
    // missed stroke fades with the picture's opacity.
    private static readonly Color ClearWhite = new(1, 1, 1, 0);
    private TextureDrawingAux? inkSurface;
    private PixelImage? cleanImage, hintImage;
    private CharacterAttempt? attempt;
    private StrokeRenderer? renderer;
    private float[] fractions = [];
    private int pointer = -1;
    private float inkFade, hintFade;

    public CharacterAttempt? Attempt => attempt;

    /// <summary>Takes new colours (a theme switch): the clean strokes at once, the ink from now on.</summary>
    public void Recolour(Color ink, Color hintColour)
    {
        inkColor = ink;
        hintColor = hintColour;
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
        inkSurface!.Clear(ClearWhite);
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
        inkSurface?.Clear(ClearWhite);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (attempt is null || attempt.Finished || pointer >= 0) return;
        pointer = eventData.PointerId;
        points.Clear();
        if (inkFade > 0) EndInkFade();
        inkSurface?.BeginStroke();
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
        if (attempt is null || points.Count < 2) { inkSurface?.Clear(ClearWhite); return; }
        var outcome = attempt.Submit(points);
        if (outcome.Accepted)
        {
            fractions[outcome.StrokeIndex] = 1;
            RenderClean();
            inkSurface?.Clear(ClearWhite);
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
        inkSurface?.Clear(ClearWhite);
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
        if (inkSurface is null) return;
        float k = ImageSize / StrokeShape.BoxSize;
        var a = new Vector2(from.X * k, (from.Y - StrokeShape.BoxBottom) * k);
        var b = new Vector2(unit.X * k, (unit.Y - StrokeShape.BoxBottom) * k);
        inkSurface.DrawSmoothSegment(a, b, ImageSize * InkRadius, Color.White.ToColor32(), eraserMode: false);
    }

    private void Prepare()
    {
        if (inkSurface is not null) return;
        cleanImage = new PixelImage(ImageSize, ImageSize);
        hintImage = new PixelImage(ImageSize, ImageSize);
        inkSurface = new TextureDrawingAux(ImageSize, ImageSize, 1);
        inkSurface.Clear(ClearWhite);
        if (clean is not null) clean.Sprite = new Sprite(Texture.FromImage(cleanImage));
        if (ink is not null)
        {
            ink.Sprite = new Sprite(Texture.FromImage(inkSurface.texture));
            ink.Color = inkColor;
        }
        if (hint is not null) hint.Sprite = new Sprite(Texture.FromImage(hintImage));
    }

    private static void Clear(PixelImage image)
    {
        image.Fill(default);
        image.MarkChanged();
    }
}
