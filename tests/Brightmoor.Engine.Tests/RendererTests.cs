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
            content.Place(new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, Vector2.Zero);
            var message = content.CreateChild("Message");
            message.Place(new(0, 1), new(1, 1), new(0.5f, 1), new(0, -10), new(0, 100));
            message.AddComponent<Picture>().Color = Color.FromBytes(255, 0, 0);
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
        Assert.Equal("1 [ 2 3 ] 4", Sequence(list));

        cache.Enabled = false;
        Renderer.Build(host.Game, list);
        Assert.Equal("1 2 3 4", Sequence(list));

        static string Sequence(DrawList list) => string.Join(' ', list.Commands.ToArray().Select(c => c.Kind switch
        {
            DrawKind.BeginCache => "[",
            DrawKind.EndCache => "]",
            _ => c.Color.ToColor32().r.ToString(System.Globalization.CultureInfo.InvariantCulture),
        }));
    }
}
