/*
 * Checks the list of drawing commands that Renderer.Build makes from an opened screen, without
 * drawing any pixels. Pictures get distinct colours, so a command can be traced back to its
 * element by colour alone. The tests cover what a mask leaves out, where the marks of a cached
 * part go, and how a sliced sprite is cut into rectangles.
 */
using System.Numerics;
using Brightmoor.Engine;

namespace Brightmoor.Engine.Tests;

public class RendererTests
{
    [Fact]
    public void AMaskedGroupOfNoSizeStillDrawsTheChildrenInsideTheMask()
    {
        using var host = TestScreen.Open(root =>
        {
            var viewport = root.Box("Viewport", 100, 100, 400, 400);
            viewport.AddComponent<RectMask>();
            // An empty list's content: no height, with its one message row hanging below its top edge.
            var content = viewport.CreateChild("Content");
            // Stretched across the viewport's top edge with no height. Skipping a group because
            // its own rectangle is empty would lose the message, which lies 10 to 110 units below
            // that edge, inside the mask.
            content.Place(new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, Vector2.Zero);
            var message = content.CreateChild("Message");
            message.Place(new(0, 1), new(1, 1), new(0.5f, 1), new(0, -10), new(0, 100));
            message.AddComponent<Picture>().Color = Color.FromBytes(255, 0, 0);
            // 600 units is more than the viewport's height of 400, so this box lies wholly outside
            // the mask.
            var outside = viewport.Box("Outside", 0, 600, 100, 100);
            outside.GetComponent<Picture>()!.Color = Color.FromBytes(0, 0, 255);
        });
        var list = new DrawList();
        Renderer.Build(host.Game, list);
        var rects = list.Commands.ToArray().Where(c => c.Kind == DrawKind.Rect).Select(c => c.Color).ToList();
        Assert.Contains(Color.FromBytes(255, 0, 0), rects);
        Assert.DoesNotContain(Color.FromBytes(0, 0, 255), rects);
    }

    [Fact]
    public void AKeptPartWrapsItsOwnDrawingAndItsChildrensAndNothingElse()
    {
        // Assigned in the builder, which runs before Open returns; the test needs it later to
        // switch the cache off.
        DrawCache cache = null!;
        using var host = TestScreen.Open(root =>
        {
            root.Box("Before", 0, 0, 50, 50).GetComponent<Picture>()!.Color = Color.FromBytes(1, 0, 0);
            var card = root.Box("Card", 100, 100, 400, 400);
            card.GetComponent<Picture>()!.Color = Color.FromBytes(2, 0, 0);
            cache = card.AddComponent<DrawCache>();
            card.Box("Tile", 10, 10, 50, 50).GetComponent<Picture>()!.Color = Color.FromBytes(3, 0, 0);
            root.Box("After", 600, 0, 50, 50).GetComponent<Picture>()!.Color = Color.FromBytes(4, 0, 0);
        });
        var list = new DrawList();

        Renderer.Build(host.Game, list);
        // The opening mark comes before the card's own picture, not just before its children, and
        // the closing mark comes before the next sibling.
        Assert.Equal("1 [ 2 3 ] 4", Sequence(list));

        cache.Enabled = false;
        // The same list is built again, and the expected sequence has no room for commands left
        // from the first build.
        Renderer.Build(host.Game, list);
        Assert.Equal("1 2 3 4", Sequence(list));

        // Writes the commands as text: brackets for the cache marks, otherwise the red byte, which
        // numbers the pictures from 1 to 4.
        static string Sequence(DrawList list) => string.Join(' ', list.Commands.ToArray().Select(c => c.Kind switch
        {
            DrawKind.BeginCache => "[",
            DrawKind.EndCache => "]",
            _ => c.Color.ToColor32().r.ToString(System.Globalization.CultureInfo.InvariantCulture),
        }));
    }

    // A 40 × 40 sprite with borders of 10 (left), 8 (bottom), 12 (right) and 6 (top) texture pixels.
    public static TheoryData<string, float, float, float, string> Slicings => new()
    {
        { "a large rectangle keeps its corners and stretches the rest", 100, 50, 1, "0,0 10x8 | 10,0 78x8 | 88,0 12x8 | 0,8 10x36 | 10,8 78x36 | 88,8 12x36 | 0,44 10x6 | 10,44 78x6 | 88,44 12x6" },
        { "two texture pixels a unit draw the borders half as wide", 100, 50, 2, "0,0 5x4 | 5,0 89x4 | 94,0 6x4 | 0,4 5x43 | 5,4 89x43 | 94,4 6x43 | 0,47 5x3 | 5,47 89x3 | 94,47 6x3" },
        { "a rectangle narrower than its borders shrinks them and has no middle column", 11, 50, 1, "0,0 5x8 | 5,0 6x8 | 0,8 5x36 | 5,8 6x36 | 0,44 5x6 | 5,44 6x6" },
    };

    [Theory]
    [MemberData(nameof(Slicings))]
    public void ANineSliceStepCutsIntoItsSlices(string name, float width, float height, float pixelsPerUnit, string expected)
    {
        // The borders go in as left, bottom, right, top, in texture pixels. With two pixels a unit
        // they become 5, 4, 6 and 3 units, which leaves a middle of 89 × 43 in a 100 × 50
        // rectangle.
        var sprite = new Sprite(Texture.FromImage(new PixelImage(40, 40)), new Vector4(10, 8, 12, 6), pixelsPerUnit);
        using var host = TestScreen.Open(root => root.Box("Card", 0, 0, width, height).GetComponent<Picture>()!.Sprite = sprite);
        var list = new DrawList();
        Renderer.Build(host.Game, list);
        var step = list.Commands.ToArray().Single(c => c.Kind == DrawKind.Sliced);
        // Three columns by three rows give at most nine slices. Slice returns how many it filled,
        // and the entries after those are not read.
        Span<Rect> dests = stackalloc Rect[9], sources = stackalloc Rect[9];
        int n = step.Slice(dests, sources);
        var drawn = new List<string>();
        float covered = 0;
        for (int i = 0; i < n; i++)
        {
            // Slices are listed from the bottom row up and from left to right, so the expected
            // text checks their order as well. The invariant format keeps a decimal comma from
            // being mixed up with the separators.
            drawn.Add(FormattableString.Invariant($"{dests[i].X:0.##},{dests[i].Y:0.##} {dests[i].Width:0.##}x{dests[i].Height:0.##}"));
            // Sources are measured in texture pixels, so their areas can be added up and compared
            // with the 40 × 40 texture.
            covered += sources[i].Width * sources[i].Height;
        }
        Assert.True(expected == string.Join(" | ", drawn), $"{name}: {string.Join(" | ", drawn)}");
        // However the borders shrink, the slices' sources together cover the texture once.
        Assert.True(n < 9 || covered == 40 * 40, $"{name}: the sources cover {covered} texture pixels");
    }
}
