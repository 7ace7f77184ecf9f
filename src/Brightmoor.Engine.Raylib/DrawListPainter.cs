using System.Numerics;
using Raylib_cs;

namespace Brightmoor.Engine.RaylibBackend;

/// <summary>Turns a frame's draw commands (layout units, y up) into Raylib calls (pixels, y down).</summary>
internal sealed class DrawListPainter(TextureCache textures, TextPainter? text)
{
    private readonly Stack<Rect> clips = new();

    public void Paint(Game game, DrawList list)
    {
        var commands = list.Commands;
        text?.Prepare(commands, game.CanvasScale);
        clips.Clear();
        foreach (ref readonly var c in commands)
        {
            switch (c.Kind)
            {
                case DrawKind.Rect:
                    if (c.Rotation == 0) Raylib.DrawRectangleRec(Snap(game, c.Dest), ToRaylib(c.Color));
                    else Raylib.DrawRectanglePro(Pivoted(game, c, out var o), o, -c.Rotation, ToRaylib(c.Color));
                    break;
                case DrawKind.Texture:
                    if (c.Texture is null || !textures.TryGet(c.Texture, out var tex)) break;
                    var src = new Rectangle(c.Source.X, c.Source.Y, c.Source.Width, c.Source.Height);
                    if (c.Rotation == 0) Raylib.DrawTexturePro(tex, src, Snap(game, c.Dest), Vector2.Zero, 0, ToRaylib(c.Color));
                    else Raylib.DrawTexturePro(tex, src, Pivoted(game, c, out var to), to, -c.Rotation, ToRaylib(c.Color));
                    break;
                case DrawKind.Text:
                    if (text is not null) text.Draw(c, game, ToRaylib(c.Color));
                    else DrawFallbackText(game, c);
                    break;
                case DrawKind.Outline:
                    Raylib.DrawRectangleLinesEx(Snap(game, c.Dest), MathF.Max(1, MathF.Round(c.Thickness * game.CanvasScale)), ToRaylib(c.Color));
                    break;
                case DrawKind.PushClip:
                    clips.Push(c.Clip);
                    Scissor(game, c.Clip);
                    break;
                case DrawKind.PopClip:
                    if (clips.Count > 0) clips.Pop();
                    if (clips.Count == 0) Raylib.EndScissorMode();
                    else Scissor(game, clips.Peek());
                    break;
            }
        }
        if (clips.Count > 0) Raylib.EndScissorMode();
        textures.EndFrame();
    }

    // Edges on whole pixels keep rectangles sharp and let neighbouring slices meet without seams.
    private static Rectangle Snap(Game game, Rect r)
    {
        var a = game.ToPixels(new Vector2(r.X, r.YMax));
        var b = game.ToPixels(new Vector2(r.XMax, r.Y));
        float x0 = MathF.Round(a.X), y0 = MathF.Round(a.Y), x1 = MathF.Round(b.X), y1 = MathF.Round(b.Y);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The destination placed at its pivot, with the pivot's offset from the top-left corner.</summary>
    private static Rectangle Pivoted(Game game, in DrawCommand c, out Vector2 origin)
    {
        float s = game.CanvasScale;
        var pivot = game.ToPixels(c.Dest.Min + c.Origin);
        origin = new Vector2(c.Origin.X * s, (c.Dest.Height - c.Origin.Y) * s);
        return new Rectangle(pivot.X, pivot.Y, c.Dest.Width * s, c.Dest.Height * s);
    }

    private static void Scissor(Game game, Rect clip)
    {
        var r = Snap(game, clip);
        Raylib.BeginScissorMode((int)r.X, (int)r.Y, Math.Max(0, (int)r.Width), Math.Max(0, (int)r.Height));
    }

    private static void DrawFallbackText(Game game, in DrawCommand c)
    {
        if (string.IsNullOrEmpty(c.Text)) return;
        float size = c.FontSize * game.CanvasScale;
        var top = game.ToPixels(new Vector2(c.Dest.X, c.Dest.YMax));
        float y = top.Y + (c.Dest.Height * game.CanvasScale - size) / 2;
        Raylib.DrawTextEx(Raylib.GetFontDefault(), c.Text, new Vector2(top.X, y), size, size / 10, ToRaylib(c.Color));
    }

    public static Raylib_cs.Color ToRaylib(Color c)
    {
        var b = c.ToColor32();
        return new Raylib_cs.Color(b.r, b.g, b.b, b.a);
    }
}
