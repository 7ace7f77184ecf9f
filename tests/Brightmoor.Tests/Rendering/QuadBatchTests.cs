/*
 * Checks that QuadBatch brings quads of one texture together without changing which quad covers
 * which. Each case lists quads and the order expected from Arrange, written as indices into that
 * list. The test adds the quads one by one, arranges them, and turns the result back into indices
 * to compare.
 */
using Brightmoor.Engine.RaylibBackend;
using Raylib_cs;

namespace Brightmoor.Tests.Rendering;

/// <summary>Regrouping quads by texture may change the draw calls, never what covers what.</summary>
public sealed class QuadBatchTests
{
    // Each quad: texture (0 for a solid rectangle), x, y, width, height; quads are named by their order.
    public static TheoryData<string, int[][], int[]> Cases => new()
    {
        {
            "labels on buttons side by side: every background, then every label",
            [[1, 0, 0, 100, 40], [2, 10, 10, 60, 20], [1, 120, 0, 100, 40], [2, 130, 10, 60, 20]],
            [0, 2, 1, 3]
        },
        {
            "a quad over one of another texture stays after it",
            [[1, 0, 0, 100, 40], [2, 10, 10, 60, 20], [1, 20, 5, 30, 30]],
            [0, 1, 2]
        },
        {
            "a quad moves back past groups that do not touch it",
            [[1, 0, 0, 50, 50], [2, 200, 0, 50, 50], [0, 400, 0, 50, 50], [1, 60, 0, 50, 50]],
            [0, 3, 1, 2]
        },
        {
            "rectangles that only share an edge do not overlap",
            [[1, 0, 0, 50, 50], [0, 50, 0, 50, 50], [1, 100, 0, 50, 50]],
            [0, 2, 1]
        },
        {
            "a solid rectangle over a texture stays after it, and the next joins it there",
            [[0, 0, 0, 100, 100], [1, 10, 10, 20, 20], [0, 15, 15, 10, 10], [0, 40, 40, 10, 10]],
            [0, 1, 2, 3]
        },
    };

    /// <summary>
    /// In the third case quad 3 has the texture of quad 0 and touches neither group between them,
    /// so it moves back to join it: 0, 3, 1, 2.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void KeepsTheOrderOfOverlappingQuads(string name, int[][] quads, int[] expected)
    {
        var batch = new QuadBatch();
        foreach (var q in quads)
        {
            var dest = new Rectangle(q[1], q[2], q[3], q[4]);
            // The source carries the quad's number, to see where it went.
            var marker = new Rectangle(Array.IndexOf(quads, q), 0, 1, 1);
            // A solid rectangle takes no source, so it cannot carry its number as the textured
            // quads do.
            if (q[0] == 0) batch.Rectangle(dest, Color.Red);
            else batch.Texture(new Texture2D { Id = (uint)q[0] }, marker, dest, Color.White);
        }
        var order = new List<int>();
        // Solid quads are recognised by their destination instead, so the solid rectangles within
        // a case must all differ; two equal ones would both be reported as the first.
        foreach (var q in batch.Arrange())
            order.Add(q.Solid ? Array.FindIndex(quads, x => x[0] == 0 && new Rectangle(x[1], x[2], x[3], x[4]).Equals(q.Dest)) : (int)q.Source.X);
        Assert.True(expected.SequenceEqual(order), $"{name}: drawn as {string.Join(", ", order)}");
    }
}
