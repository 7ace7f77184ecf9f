using System.Numerics;
using Brightmoor.Engine;
using FlexibleUI;

namespace Brightmoor.Tests.Themes;

/// <summary>
/// Reads what a screen draws and measures every text against what lies under it: the layers
/// drawn before the text at the middle of its line box, blended as the screen blends them.
/// Text that something drawn later covers (a dialog's scrim over the screen) is not read.
/// </summary>
internal static class ScreenContrast
{
    /// <summary>Text at least this size (layout units; 24 pixels in the smallest window) counts as large.</summary>
    public const float LargeText = 36;

    public readonly record struct Reading(string Text, double Ratio, double Needs, Color Ink, Color Under);

    public static List<Reading> Measure(Game game)
    {
        var list = new DrawList();
        game.RunLayout();
        Renderer.Build(game, list);
        var commands = Flat(list.Commands);
        var clips = ClipsOf(commands, new Rect(0, 0, game.CanvasSize.X, game.CanvasSize.Y));
        var readings = new List<Reading>();
        for (int i = 0; i < commands.Length; i++)
        {
            var t = commands[i];
            if (t.Kind != DrawKind.Text || t.Color.a < 0.5f || string.IsNullOrWhiteSpace(t.Text)) continue;
            var p = t.Dest.Center;
            if (!clips[i].Contains(p) || Covered(commands, clips, i, p)) continue;
            var under = game.BackgroundColor with { a = 1 };
            for (int j = 0; j < i; j++)
                if (Layer(commands[j], clips[j], p) is { } layer) under = Contrast.Over(layer, under);
            var ink = Contrast.Over(t.Color, under);
            readings.Add(new Reading(t.Text!.Trim(), Contrast.Ratio(ink, under), t.FontSize >= LargeText ? Contrast.Large : Contrast.Body, ink, under));
        }
        return readings;
    }

    private static bool Covered(DrawCommand[] commands, Rect[] clips, int i, Vector2 p)
    {
        for (int j = i + 1; j < commands.Length; j++)
            if (commands[j].Kind != DrawKind.Text && Layer(commands[j], clips[j], p) is { a: >= 0.3f }) return true;
        return false;
    }

    // The colour a drawing step leaves at a point, with its coverage as alpha; none when it misses.
    private static Color? Layer(in DrawCommand c, Rect clip, Vector2 p)
    {
        if (c.Kind is not (DrawKind.Rect or DrawKind.Texture) || c.Rotation != 0 || !clip.Contains(p) || !c.Dest.Contains(p)) return null;
        var color = c.Color;
        if (c.Kind == DrawKind.Texture && c.Texture?.Image is { } image && c.Dest.Width > 0 && c.Dest.Height > 0)
        {
            float u = (p.X - c.Dest.X) / c.Dest.Width, v = (p.Y - c.Dest.Y) / c.Dest.Height;
            int x = Math.Clamp((int)(c.Source.X + u * c.Source.Width), 0, image.Width - 1);
            // Texture rows run top-down while layout runs up.
            int y = Math.Clamp((int)(c.Source.Y + (1 - v) * c.Source.Height), 0, image.Height - 1);
            color *= image.GetPixel(x, y).ToColor();
        }
        return color.a <= 0.001f ? null : color;
    }

    // Nine-slice steps as the painter draws them: one texture step a slice.
    private static DrawCommand[] Flat(ReadOnlySpan<DrawCommand> commands)
    {
        var flat = new List<DrawCommand>(commands.Length);
        Span<Rect> dests = stackalloc Rect[9], sources = stackalloc Rect[9];
        foreach (var c in commands)
        {
            if (c.Kind != DrawKind.Sliced)
            {
                flat.Add(c);
                continue;
            }
            int n = c.Slice(dests, sources);
            for (int k = 0; k < n; k++) flat.Add(c.SliceStep(dests[k], sources[k]));
        }
        return [.. flat];
    }

    private static Rect[] ClipsOf(DrawCommand[] commands, Rect full)
    {
        var result = new Rect[commands.Length];
        var stack = new Stack<Rect>();
        var current = full;
        for (int i = 0; i < commands.Length; i++)
        {
            if (commands[i].Kind == DrawKind.PushClip)
            {
                stack.Push(current);
                current = commands[i].Clip;
            }
            else if (commands[i].Kind == DrawKind.PopClip) current = stack.Count > 0 ? stack.Pop() : full;
            result[i] = current;
        }
        return result;
    }
}
