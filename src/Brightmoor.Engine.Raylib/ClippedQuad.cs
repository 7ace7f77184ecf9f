using Raylib_cs;

namespace Brightmoor.Engine.RaylibBackend;

/// <summary>
/// Axis-aligned quads cut to the clip rectangle on the CPU, then handed to the frame's batch. A
/// scissor would end Raylib's batch at every clip change; cutting the quad keeps the whole frame
/// in as few draw calls as the textures allow.
/// </summary>
internal static class ClippedQuad
{
    /// <summary>
    /// The clip in pixels, or null for the whole window. A source of negative height starts at the
    /// edge drawn at the top of dest and runs up the texture, so that cutting stays one linear map.
    /// </summary>
    public static void DrawTexture(QuadBatch batch, Texture2D tex, Rectangle src, Rectangle dest, Raylib_cs.Color tint, in Rectangle? clip)
    {
        if (clip is { } c && !Cut(ref src, ref dest, c)) return;
        batch.Texture(tex, ForRaylib(src), dest, tint);
    }

    /// <summary>Raylib draws a region of negative height flipped, counting it from its lower edge in the texture.</summary>
    public static Rectangle ForRaylib(Rectangle src) => src.Height < 0 ? src with { Y = src.Y + src.Height } : src;

    public static void DrawRectangle(QuadBatch batch, Rectangle dest, Raylib_cs.Color color, in Rectangle? clip)
    {
        if (clip is { } c)
        {
            var src = dest;
            if (!Cut(ref src, ref dest, c)) return;
        }
        batch.Rectangle(dest, color);
    }

    /// <summary>An outline as four bars, each cut to the clip.</summary>
    public static void DrawOutline(QuadBatch batch, Rectangle r, float thickness, Raylib_cs.Color color, in Rectangle? clip)
    {
        float t = MathF.Min(thickness, MathF.Min(r.Width, r.Height) / 2);
        DrawRectangle(batch, new Rectangle(r.X, r.Y, r.Width, t), color, clip);
        DrawRectangle(batch, new Rectangle(r.X, r.Y + r.Height - t, r.Width, t), color, clip);
        DrawRectangle(batch, new Rectangle(r.X, r.Y + t, t, r.Height - 2 * t), color, clip);
        DrawRectangle(batch, new Rectangle(r.X + r.Width - t, r.Y + t, t, r.Height - 2 * t), color, clip);
    }

    /// <summary>Cuts dest to the clip and src by the same share of each side; false when nothing is left.</summary>
    public static bool Cut(ref Rectangle src, ref Rectangle dest, in Rectangle clip)
    {
        float x0 = MathF.Max(dest.X, clip.X), y0 = MathF.Max(dest.Y, clip.Y);
        float x1 = MathF.Min(dest.X + dest.Width, clip.X + clip.Width), y1 = MathF.Min(dest.Y + dest.Height, clip.Y + clip.Height);
        if (x1 <= x0 || y1 <= y0) return false;
        if (x0 == dest.X && y0 == dest.Y && x1 == dest.X + dest.Width && y1 == dest.Y + dest.Height) return true;
        float sx = src.Width / dest.Width, sy = src.Height / dest.Height;
        src = new Rectangle(src.X + (x0 - dest.X) * sx, src.Y + (y0 - dest.Y) * sy, (x1 - x0) * sx, (y1 - y0) * sy);
        dest = new Rectangle(x0, y0, x1 - x0, y1 - y0);
        return true;
    }
}
