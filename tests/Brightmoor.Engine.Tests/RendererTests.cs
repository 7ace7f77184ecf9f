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
}
