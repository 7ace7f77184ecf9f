namespace Brightmoor.Engine;

/// <summary>A component that draws on its element's rectangle and, by default, takes pointer input.</summary>
public abstract class Graphic : Component
{
    private Color tint = Color.White;
    private Color tintFrom = Color.White;
    private Color tintTo = Color.White;
    private float tintElapsed;
    private float tintDuration;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer ray-cast can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour multiplied in by a button's tint transition.</summary>
    public Color Tint => tint;

    /// <summary>The colour actually drawn: the colour times the tint.</summary>
    public Color DrawnColor => Color * tint;

    /// <summary>Fades the tint to a colour over a duration (at once for 0).</summary>
    public void CrossFadeColor(Color target, float duration)
    {
        if (target == tintTo && (tintDuration > 0 ? tintElapsed < tintDuration : tint == target)) return;
        tintFrom = tint;
        tintTo = target;
        tintElapsed = 0;
        tintDuration = duration;
        if (duration <= 0) tint = target;
    }

    internal void AdvanceTint(float dt)
    {
        if (tint == tintTo) return;
        tintElapsed += dt;
        tint = tintDuration <= 0 ? tintTo : Color.Lerp(tintFrom, tintTo, tintElapsed / tintDuration);
    }

    protected internal override void LateUpdate() => AdvanceTint(Game.DeltaTime);

    /// <summary>Appends this graphic's drawing steps.</summary>
    public abstract void Draw(DrawList list, in DrawContext context);
}
