using System.Numerics;

namespace Brightmoor.Engine;

/// <summary>A coloured rectangle, a sprite, or a nine-slice sprite.</summary>
public sealed class Picture : Graphic
{
    public Sprite? Sprite { get; set; }

    /// <summary>Keeps the sprite's shape inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sprites drawn beneath this picture, first to last; they take the group opacity but not the tint.</summary>
    public List<Underlay> Underlays { get; } = [];

    public override void Draw(DrawList list, in DrawContext context)
    {
        var e = Element;
        if (Underlays.Count > 0 && e.Rotation == 0)
        {
            var w = e.WorldRect;
            foreach (var u in Underlays)
            {
                var uc = u.Color with { a = u.Color.a * context.Alpha };
                if (uc.a <= 0.001f) continue;
                var d = new Rect(w.X - u.Left, w.Y - u.Bottom, w.Width + u.Left + u.Right, w.Height + u.Bottom + u.Top);
                if (u.Sprite.IsSliced) DrawSliced(list, d, u.Sprite.Texture, u.Sprite.Border, u.Sprite.PixelsPerUnit, uc);
                else list.Add(new DrawCommand { Kind = DrawKind.Texture, Dest = d, Color = uc, Texture = u.Sprite.Texture, Source = new Rect(0, 0, u.Sprite.Texture.Width, u.Sprite.Texture.Height) });
            }
        }
        var color = DrawnColor;
        color = color with { a = color.a * context.Alpha };
        if (color.a <= 0.001f) return;
        var r = e.LocalRect;
        var world = e.WorldRect;
        float rot = TotalRotation(e);
        var scale = WorldScale(e);
        var dest = rot == 0 ? world : new Rect(e.WorldPosition.X + r.X * scale.X, e.WorldPosition.Y + r.Y * scale.Y, r.Width * scale.X, r.Height * scale.Y);
        var origin = new Vector2(-r.X * scale.X, -r.Y * scale.Y);
        if (Sprite is null)
        {
            list.Add(new DrawCommand { Kind = DrawKind.Rect, Dest = dest, Color = color, Rotation = rot, Origin = origin });
            return;
        }
        var tex = Sprite.Texture;
        if (!Sprite.IsSliced)
        {
            if (PreserveAspect) dest = Fit(dest, tex.Width, tex.Height);
            list.Add(new DrawCommand
            {
                Kind = DrawKind.Texture, Dest = dest, Color = color, Texture = tex,
                Source = new Rect(0, 0, tex.Width, tex.Height), Rotation = rot, Origin = origin,
            });
            return;
        }
        // The borders grow and shrink with the element, so a scaled bar keeps its rounded ends in shape.
        float borderScale = MathF.Max(1e-4f, MathF.Min(MathF.Abs(scale.X), MathF.Abs(scale.Y)));
        DrawSliced(list, dest, tex, Sprite.Border, Sprite.PixelsPerUnit / borderScale, color, rot, origin);
    }

    private static Rect Fit(Rect dest, int w, int h)
    {
        float s = MathF.Min(dest.Width / w, dest.Height / h);
        float fw = w * s, fh = h * s;
        return new Rect(dest.X + (dest.Width - fw) / 2, dest.Y + (dest.Height - fh) / 2, fw, fh);
    }

    // One step for the nine slices: the painter cuts it, so the frame's list stays short.
    private static void DrawSliced(DrawList list, Rect d, Texture tex, Vector4 b, float ppu, Color color, float rotation = 0, Vector2 origin = default) =>
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Sliced, Dest = d, Color = color, Texture = tex, Rotation = rotation, Origin = rotation == 0 ? default : origin,
            Source = new Rect(b.X, b.Y, b.Z, b.W), Thickness = ppu,
        });

    internal static float TotalRotation(Element e)
    {
        float r = 0;
        for (var x = e; x is not null; x = x.Parent) r += x.Rotation;
        return r;
    }

    internal static Vector2 WorldScale(Element e)
    {
        var s = Vector2.One;
        for (var x = e; x is not null; x = x.Parent) s *= x.LocalScale;
        return s;
    }
}
