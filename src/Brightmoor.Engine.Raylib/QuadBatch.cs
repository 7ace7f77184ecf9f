using System.Numerics;
using Raylib_cs;

namespace Brightmoor.Engine.RaylibBackend;

/// <summary>
/// The quads of a frame, regrouped by texture before they reach Raylib. A quad moves back to the
/// latest earlier group of its texture when nothing drawn in between overlaps it, so the picture
/// is the same while a screen of labels on buttons costs a few draw calls instead of one per
/// label. Quads arrive already cut to their clip, so the clip needs no group of its own.
/// </summary>
internal sealed class QuadBatch
{
    // How many groups back a quad looks for its texture: enough for a screen's layers, bounded per quad.
    private const int LookBack = 24;

    internal struct Quad
    {
        public Texture2D Texture;
        public Rectangle Source, Dest;
        public Vector2 Origin;
        public float Rotation;
        public Raylib_cs.Color Tint;
        public bool Solid;
        public int Group;
    }

    private struct Group
    {
        public uint Texture;
        public Rectangle Bounds;
        public int Count;
    }

    // Every quad of the frame stays listed until the frame ends, so a kept picture can see what lies
    // beneath it; only those after `drawn` still wait to be handed to Raylib.
    private Quad[] quads = new Quad[1024];
    private Quad[] sorted = new Quad[1024];
    private Group[] groups = new Group[64];
    private int quadCount, drawn, groupCount;
    private int changesInOrder, changesGrouped;

    /// <summary>Draw calls the last frames would have needed without regrouping, and with it.</summary>
    public int TextureChangesInOrder { get; private set; }

    public int TextureChangesGrouped { get; private set; }

    /// <summary>The quads given so far this frame, drawn or not, in the order given.</summary>
    public ReadOnlySpan<Quad> Frame => quads.AsSpan(0, quadCount);

    public void Texture(Texture2D texture, Rectangle source, Rectangle dest, Raylib_cs.Color tint) =>
        Add(new Quad { Texture = texture, Source = source, Dest = dest, Tint = tint }, dest);

    public void Rectangle(Rectangle dest, Raylib_cs.Color color) =>
        Add(new Quad { Dest = dest, Tint = color, Solid = true }, dest);

    /// <summary>A quad turned about its origin (relative to dest's position, which is the pivot).</summary>
    public void Rotated(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Raylib_cs.Color tint, bool solid)
    {
        // Whatever the angle, the quad stays within its diagonal of the pivot.
        float reach = MathF.Sqrt(dest.Width * dest.Width + dest.Height * dest.Height);
        var bounds = new Rectangle(dest.X - reach, dest.Y - reach, 2 * reach, 2 * reach);
        Add(new Quad { Texture = texture, Source = source, Dest = dest, Origin = origin, Rotation = rotation, Tint = tint, Solid = solid }, bounds);
    }

    private void Add(Quad q, Rectangle bounds)
    {
        uint key = q.Solid ? 0 : q.Texture.Id;
        int target = -1;
        for (int g = groupCount - 1; g >= 0 && g >= groupCount - LookBack; g--)
        {
            if (groups[g].Texture == key)
            {
                target = g;
                break;
            }
            if (Overlaps(groups[g].Bounds, bounds)) break;
        }
        if (target < 0)
        {
            if (groupCount == groups.Length) Array.Resize(ref groups, groupCount * 2);
            target = groupCount++;
            groups[target] = new Group { Texture = key, Bounds = bounds };
        }
        else
        {
            groups[target].Bounds = Union(groups[target].Bounds, bounds);
        }
        groups[target].Count++;
        q.Group = target;
        if (quadCount == quads.Length) Array.Resize(ref quads, quadCount * 2);
        quads[quadCount++] = q;
    }

    /// <summary>Draws every quad not drawn yet, group by group, each group in the order given.</summary>
    // Optimised from its first call: its loops, run every frame, would otherwise have it recompiled
    // part way through a frame on the window's thread, a stall of several milliseconds.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void Flush()
    {
        foreach (ref readonly var q in Arrange())
        {
            if (q.Solid)
            {
                if (q.Rotation == 0) Raylib.DrawRectangleRec(q.Dest, q.Tint);
                else Raylib.DrawRectanglePro(q.Dest, q.Origin, q.Rotation, q.Tint);
            }
            else
            {
                Raylib.DrawTexturePro(q.Texture, q.Source, q.Dest, q.Origin, q.Rotation, q.Tint);
            }
        }
    }

    /// <summary>The quads not drawn yet in the order they are to be drawn; they count as drawn from now on.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    internal ReadOnlySpan<Quad> Arrange()
    {
        int total = quadCount - drawn;
        if (total == 0) return default;
        if (sorted.Length < total) sorted = new Quad[quads.Length];
        // A counting sort by group keeps the order within each group.
        int start = 0;
        for (int g = 0; g < groupCount; g++)
        {
            int n = groups[g].Count;
            groups[g].Count = start;
            start += n;
        }
        uint previous = uint.MaxValue;
        int changes = 0;
        for (int i = drawn; i < quadCount; i++)
        {
            ref var q = ref quads[i];
            sorted[groups[q.Group].Count++] = q;
            uint key = q.Solid ? 0 : q.Texture.Id;
            if (key != previous) changes++;
            previous = key;
        }
        changesInOrder += changes;
        changesGrouped += groupCount;
        drawn = quadCount;
        groupCount = 0;
        return sorted.AsSpan(0, total);
    }

    /// <summary>Forgets the frame's quads; call once they are all drawn.</summary>
    public void EndFrame()
    {
        TextureChangesInOrder = changesInOrder;
        TextureChangesGrouped = changesGrouped;
        changesInOrder = changesGrouped = 0;
        quadCount = 0;
        drawn = 0;
        groupCount = 0;
    }

    private static bool Overlaps(in Rectangle a, in Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static Rectangle Union(in Rectangle a, in Rectangle b)
    {
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
        float x1 = MathF.Max(a.X + a.Width, b.X + b.Width), y1 = MathF.Max(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }
}
