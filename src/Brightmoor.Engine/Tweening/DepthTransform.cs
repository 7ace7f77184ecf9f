namespace Brightmoor.Engine;

/// <summary>
/// The parts of a transform that a flat element lacks: a depth, a depth scale and the turns about the
/// x and y axes. Nothing draws them; they are kept so that tweens of those properties have a value to move.
/// </summary>
public sealed class DepthTransform : Component
{
    public float LocalZ { get; set; }

    public float ScaleZ { get; set; } = 1;

    public float LocalEulerX { get; set; }

    public float LocalEulerY { get; set; }

    /// <summary>The depth of the element on the canvas: its own plus its ancestors'.</summary>
    public float WorldZ
    {
        get => LocalZ + Above(Element, d => d.LocalZ);
        set => LocalZ = value - Above(Element, d => d.LocalZ);
    }

    public float WorldEulerX
    {
        get => LocalEulerX + Above(Element, d => d.LocalEulerX);
        set => LocalEulerX = value - Above(Element, d => d.LocalEulerX);
    }

    public float WorldEulerY
    {
        get => LocalEulerY + Above(Element, d => d.LocalEulerY);
        set => LocalEulerY = value - Above(Element, d => d.LocalEulerY);
    }

    /// <summary>The element's own depth transform, added when it has none.</summary>
    public static DepthTransform Of(Element element)
    {
        ArgumentNullException.ThrowIfNull(element);
        return element.GetComponent<DepthTransform>() ?? element.AddComponent<DepthTransform>();
    }

    private static float Above(Element element, Func<DepthTransform, float> value)
    {
        float sum = 0;
        for (var e = element.Parent; e is not null; e = e.Parent)
            if (e.GetComponent<DepthTransform>() is { } d) sum += value(d);
        return sum;
    }
}
