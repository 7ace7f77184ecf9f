/*
 * Builds a fixed set of button icons from simple geometric shapes and paints each one at most
 * once. The shapes are composed when the class is first initialised, but turning one into a sprite
 * waits until its property is first read. Every field goes through Make, which wraps that painting
 * in a Lazy, and the public properties only unwrap it, so all callers share one sprite per icon.
 * Prepare forces the whole set ahead of time; without it, each icon is painted on its first use.
 */
using Brightmoor.Engine;
using static Brightmoor.IconPainter;

namespace Brightmoor;

/// <summary>The writing screen's button pictures: white shapes on a clear ground, tinted by their pictures.</summary>
public static class WritingIcons
{
    /// <summary>
    /// Passed to Mask for every icon. The shapes use fractions of the square, so this can change
    /// without touching their coordinates.
    /// </summary>
    private const int Size = 96;

    /// <summary>
    /// Speaker and EyeOutline must stay above the icons that use them: static initialisers run in
    /// textual order, and the shape arguments below are evaluated at once, not inside the Lazy.
    /// </summary>
    private static readonly Shape Speaker = Polygon(0.12f, 0.37f, 0.3f, 0.37f, 0.52f, 0.16f, 0.52f, 0.84f, 0.3f, 0.63f, 0.12f, 0.63f);
    /// <summary>
    /// Two overlapping discs leave a lens, here from y 0.33 to 0.67, and the smaller lens cut out
    /// of it spans 0.43 to 0.57.
    /// </summary>
    private static readonly Shape EyeOutline = Minus(
        Intersect(Disc(0.5f, 0.05f, 0.62f), Disc(0.5f, 0.95f, 0.62f)),
        Intersect(Disc(0.5f, 0.02f, 0.55f), Disc(0.5f, 0.98f, 0.55f)));

    private static readonly Lazy<Sprite> soundOn = Make(Union(Speaker,
        Arc(0.52f, 0.5f, 0.17f, 0.07f, -50, 50), Arc(0.52f, 0.5f, 0.31f, 0.07f, -50, 50)));
    private static readonly Lazy<Sprite> soundOff = Make(Union(Speaker,
        Line(0.64f, 0.36f, 0.9f, 0.64f, 0.08f), Line(0.64f, 0.64f, 0.9f, 0.36f, 0.08f)));
    private static readonly Lazy<Sprite> visibleOn = Make(Union(EyeOutline, Disc(0.5f, 0.5f, 0.13f)));
    /// <summary>
    /// The band cut out first is wider than the slash drawn over it (0.2 against 0.08), which
    /// leaves a clear gap on both sides of the slash.
    /// </summary>
    private static readonly Lazy<Sprite> visibleOff = Make(Union(
        Minus(Union(EyeOutline, Disc(0.5f, 0.5f, 0.13f)), Line(0.16f, 0.16f, 0.84f, 0.84f, 0.2f)),
        Line(0.2f, 0.2f, 0.8f, 0.8f, 0.08f)));
    private static readonly Lazy<Sprite> speedNormal = Make(Union(
        Line(0.22f, 0.24f, 0.46f, 0.5f, 0.1f), Line(0.46f, 0.5f, 0.22f, 0.76f, 0.1f),
        Line(0.5f, 0.24f, 0.74f, 0.5f, 0.1f), Line(0.74f, 0.5f, 0.5f, 0.76f, 0.1f)));
    private static readonly Lazy<Sprite> speedSlow = Make(Union(
        Line(0.38f, 0.24f, 0.62f, 0.5f, 0.1f), Line(0.62f, 0.5f, 0.38f, 0.76f, 0.1f)));
    private static readonly Lazy<Sprite> pause = Make(Union(RoundBox(0.26f, 0.2f, 0.42f, 0.8f, 0.03f), RoundBox(0.58f, 0.2f, 0.74f, 0.8f, 0.03f)));
    private static readonly Lazy<Sprite> play = Make(Polygon(0.3f, 0.18f, 0.82f, 0.5f, 0.3f, 0.82f));
    /// <summary>
    /// The end angle runs past 360 so that the arc sweeps 310 degrees through zero; the arrowhead
    /// sits over its 110 degree end.
    /// </summary>
    private static readonly Lazy<Sprite> replay = Make(Union(
        Arc(0.5f, 0.5f, 0.28f, 0.09f, 110, 420),
        Polygon(0.2f, 0.74f, 0.46f, 0.86f, 0.38f, 0.6f)));
    private static readonly Lazy<Sprite> fullScreen = Make(Corners(outward: true));
    private static readonly Lazy<Sprite> exitFullScreen = Make(Corners(outward: false));
    private static readonly Lazy<Sprite> addToList = Make(Union(
        Line(0.14f, 0.72f, 0.56f, 0.72f, 0.08f), Line(0.14f, 0.5f, 0.56f, 0.5f, 0.08f), Line(0.14f, 0.28f, 0.42f, 0.28f, 0.08f),
        Line(0.72f, 0.14f, 0.72f, 0.46f, 0.09f), Line(0.56f, 0.3f, 0.88f, 0.3f, 0.09f)));
    /// <summary>
    /// Drawn upright and then turned; the gap between 0.27 and 0.3 separates the tip from the
    /// shaft.
    /// </summary>
    private static readonly Lazy<Sprite> pencil = Make(Rotate(Union(
        Box(0.42f, 0.3f, 0.58f, 0.86f), Polygon(0.42f, 0.27f, 0.58f, 0.27f, 0.5f, 0.08f)), -45));
    private static readonly Lazy<Sprite> eraser = Make(Rotate(Union(
        Minus(RoundBox(0.36f, 0.16f, 0.64f, 0.84f, 0.05f), RoundBox(0.41f, 0.46f, 0.59f, 0.79f, 0.02f)),
        Box(0.36f, 0.42f, 0.64f, 0.45f)), -45));
    private static readonly Lazy<Sprite> clear = Make(Union(
        Minus(Polygon(0.26f, 0.72f, 0.74f, 0.72f, 0.68f, 0.12f, 0.32f, 0.12f),
            Union(Box(0.38f, 0.2f, 0.44f, 0.64f), Box(0.56f, 0.2f, 0.62f, 0.64f))),
        RoundBox(0.18f, 0.76f, 0.82f, 0.84f, 0.02f), RoundBox(0.4f, 0.84f, 0.6f, 0.92f, 0.02f)));
    private static readonly Lazy<Sprite> save = Make(Union(
        Line(0.5f, 0.84f, 0.5f, 0.38f, 0.1f), Polygon(0.3f, 0.46f, 0.7f, 0.46f, 0.5f, 0.24f),
        Box(0.16f, 0.12f, 0.84f, 0.19f), Box(0.16f, 0.12f, 0.23f, 0.36f), Box(0.77f, 0.12f, 0.84f, 0.36f)));

    public static Sprite SoundOn => soundOn.Value;
    public static Sprite SoundOff => soundOff.Value;
    public static Sprite VisibleOn => visibleOn.Value;
    public static Sprite VisibleOff => visibleOff.Value;
    public static Sprite SpeedNormal => speedNormal.Value;
    public static Sprite SpeedSlow => speedSlow.Value;
    public static Sprite Pause => pause.Value;
    public static Sprite Play => play.Value;
    public static Sprite Replay => replay.Value;
    public static Sprite FullScreen => fullScreen.Value;
    public static Sprite ExitFullScreen => exitFullScreen.Value;
    public static Sprite AddToList => addToList.Value;
    public static Sprite Pencil => pencil.Value;
    public static Sprite Eraser => eraser.Value;
    public static Sprite Clear => clear.Value;
    public static Sprite Save => save.Value;

    /// <summary>Paints every icon now, so that no screen paints one while it opens.</summary>
    public static void Prepare()
    {
        // A new icon has to be added here by hand, or it will be painted only when first read.
        Lazy<Sprite>[] all = [soundOn, soundOff, visibleOn, visibleOff, speedNormal, speedSlow, pause, play, replay, fullScreen, exitFullScreen, addToList, pencil, eraser, clear, save];
        foreach (var icon in all) _ = icon.Value;
    }

    private static Lazy<Sprite> Make(Shape shape) => new(() => ToSprite(Mask(Size, shape)));

    /// <summary>
    /// Outward brackets have corners at 0.16 and 0.84 with arms reaching in to 0.4 and 0.6; inward
    /// ones swap the two, so both icons fill the same extent.
    /// </summary>
    private static Shape Corners(bool outward)
    {
        const float w = 0.09f, near = 0.16f, far = 0.4f;
        var parts = new List<Shape>();
        foreach (var (sx, sy) in new[] { (-1, -1), (-1, 1), (1, -1), (1, 1) })
        {
            // The corner point of each bracket, and its two arms pointing along the edges.
            float cx = outward ? 0.5f + sx * (0.5f - near) : 0.5f + sx * (0.5f - far);
            float cy = outward ? 0.5f + sy * (0.5f - near) : 0.5f + sy * (0.5f - far);
            float arm = far - near;
            float dirX = outward ? -sx : sx, dirY = outward ? -sy : sy;
            parts.Add(Line(cx, cy, cx + dirX * arm, cy, w));
            parts.Add(Line(cx, cy, cx, cy + dirY * arm, w));
        }
        return Union([.. parts]);
    }
}
