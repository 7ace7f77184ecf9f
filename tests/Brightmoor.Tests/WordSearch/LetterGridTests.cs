/*
 * Plays the letter grid through simulated mouse input and checks what the player would see and
 * what the controller records. Most tests start a GridFixture, look up where a word lies, drag
 * from cell to cell and then read the selection bar, the highlights and FoundWords. Others cover
 * the snapping of a drag to a direction, the spacing and pooling of cells, and the colours of the
 * bars. Difficulty 2 gives a board of 10 by 10 cells and difficulty 0 one of 6 by 6.
 */
using System.Numerics;
using Brightmoor.Engine;
using WordSearch;
using static WordSearch.WordSearchController;

namespace Brightmoor.Tests.WordSearch;

public class LetterGridTests
{
    /// <summary>
    /// The arguments are the row and column offsets of the pointer, the start column and the
    /// board's column count. An offset more than twice the other gives a straight line; otherwise
    /// the line is diagonal and as long as the row offset, so (2,3) becomes (2,2). From column 3 of
    /// 5, (2,1) would become (2,2) and reach column 5, past the last column 4, so it is cut to
    /// (1,1).
    /// </summary>
    [Theory]
    [InlineData(1, 3, 0, 10, 0, 3)] // horizontal: the columns exceed twice the rows
    [InlineData(3, 1, 0, 10, 3, 0)] // vertical
    [InlineData(2, 3, 0, 10, 2, 2)] // diagonal, as long as the rows
    [InlineData(3, 2, 0, 10, 3, 3)]
    [InlineData(-2, 2, 4, 10, -2, 2)] // the anti-diagonal keeps the cell under the pointer
    [InlineData(2, -2, 4, 10, 2, -2)]
    [InlineData(-3, -1, 4, 10, -3, 0)]
    [InlineData(-1, -3, 4, 10, 0, -3)]
    [InlineData(2, 1, 3, 5, 1, 1)] // the diagonal would leave a board of five columns: cut at its edge
    [InlineData(-3, -2, 1, 5, -1, -1)]
    public void A_line_snaps_to_the_nearest_of_the_eight_directions(int dr, int dc, int startCol, int columns, int wantDr, int wantDc) =>
        Assert.Equal((wantDr, wantDc), CharacterGrid.Snap(dr, dc, startCol, columns));

    /// <summary>
    /// Rows count downwards while angles grow anticlockwise, so a drag to a lower row number has a
    /// positive angle: (-3,3) goes up and right, at 45 degrees.
    /// </summary>
    [Theory]
    [InlineData(-3, -3, 135)]
    [InlineData(-3, 0, 90)]
    [InlineData(-3, 3, 45)]
    [InlineData(0, 3, 0)]
    [InlineData(3, 3, -45)]
    [InlineData(3, 0, -90)]
    [InlineData(3, -3, -135)]
    [InlineData(0, -3, 180)]
    public void A_drag_from_the_middle_lays_the_bar_along_each_direction(int dr, int dc, float degrees)
    {
        // The board must be large enough for three cells on every side of (4,4), as the drags
        // reach rows and columns 1 to 7.
        using var g = new GridFixture().Start(difficulty: 2);
        var driver = g.Host.Driver;
        driver.MoveMouse(g.Centre(4, 4));
        g.Host.Step();
        driver.SetMouseButton(true);
        g.Host.Step();
        // The pointer moves in three stages with a step after each, so the grid handles the drag
        // while it is under way; the last stage lands on the target's centre.
        foreach (float t in new[] { 0.3f, 0.7f, 1f })
        {
            driver.MoveMouse(Vector2.Lerp(g.Centre(4, 4), g.Centre(4 + dr, 4 + dc), t));
            g.Host.Step();
        }

        Picture bar = g.Grid.SelectingHighlight!;
        Assert.True(bar.Element.ActiveSelf);
        // Rotations a full turn apart look the same, so the angle is normalised first; otherwise
        // -180 would fail against the expected 180.
        Assert.Equal(degrees, Normalise(bar.Element.Rotation), 0.01f);
        Assert.Equal((4 + dr, 4 + dc), (g.Grid.LastEndCharacter!.Row, g.Grid.LastEndCharacter.Col));

        // The bar reaches from the first cell's centre to the last's, half a cell beyond each.
        float along = Vector2.Distance(g.Centre(4, 4), g.Centre(4 + dr, 4 + dc)) + g.Grid.CurrentCellSize + g.Grid.ScaledHighlightExtraSize;
        // The bar's length on the canvas is its size times its scale. Along a row with no gaps,
        // three cells of distance plus one cell size give four cells, and the extra size comes on
        // top.
        Assert.Equal(along, bar.Element.Size.X * bar.Element.LocalScale.X, 0.5f);
        Assert.Equal((g.Centre(4, 4) + g.Centre(4 + dr, 4 + dc)) / 2, bar.Element.WorldPosition, new Vector2Near());
        driver.SetMouseButton(false);
        g.Host.Step();
        Assert.False(bar.Element.ActiveSelf);
    }

    /// <summary>
    /// Brings an angle into the range above -180 up to 180: 225 becomes -135 and -180 becomes 180.
    /// It corrects by a single turn, so it suits angles above -540 and up to 540.
    /// </summary>
    private static float Normalise(float degrees) => degrees <= -180 ? degrees + 360 : degrees > 180 ? degrees - 360 : degrees;

    [Fact]
    public void An_off_axis_drag_ends_on_the_snapped_cell_and_off_the_grid_stays_on_the_last_cell()
    {
        using var g = new GridFixture().Start(difficulty: 2);
        g.Host.Drag(g.Centre(0, 0), g.Centre(1, 3));
        // Three columns are more than twice one row, so the line snaps to the row and ends on
        // (0,3), not on the cell under the pointer.
        Assert.Equal((0, 3), (g.Grid.LastEndCharacter!.Row, g.Grid.LastEndCharacter.Col));

        // Out past the last column of the top row, and released there.
        var beyond = g.Centre(0, 9) + new Vector2(300, 0);
        g.Host.Drag(g.Centre(0, 6), beyond);
        // The pointer ends over no cell, so the end stays on column 9, the last one it could
        // reach.
        Assert.Equal((0, 9), (g.Grid.LastEndCharacter!.Row, g.Grid.LastEndCharacter.Col));
        Assert.False(g.Grid.IsSelecting);
    }

    [Fact]
    public void A_press_beside_the_cells_starts_nothing_and_its_release_leaves_no_trace()
    {
        using var g = new GridFixture().Start();
        // Cells are at most 100 units wide, so a point 150 units left of a centre in column 0 lies
        // outside that cell.
        Vector2 left = g.Centre(2, 0) - new Vector2(150, 0);
        Assert.Null(g.Grid.CellAt(left));

        // The drag ends on a real cell, so this also rules out a selection that begins when the
        // pointer enters the grid with the button down.
        g.Host.Drag(left, g.Centre(2, 3));

        Assert.Empty(g.Controller.FoundWords);
        Assert.Empty(g.Grid.Highlights);
        Assert.False(g.Grid.SelectingHighlight!.Element.ActiveSelf);
    }

    [Fact]
    public void A_found_word_stays_marked_floats_away_and_is_not_sent_again()
    {
        using var g = new GridFixture().Start();
        WordPlacement p = g.PlacementOf("你好");
        g.Host.Drag(g.Centre(p.startingPosition.row, p.startingPosition.col), g.Centre(p.EndPosition.row, p.EndPosition.col));

        Assert.Equal(["你好"], g.Controller.FoundWords);
        Picture bar = Assert.Single(g.Grid.Highlights);
        // A word found by dragging keeps the colour of the selection bar that marked it.
        Assert.Equal(g.Grid.SelectingHighlight!.Color, bar.Color);
        Element floating = g.Host.Find("found_word_floating_text");
        Assert.Equal("你好", floating.GetComponent<Label>()!.Text);
        float startY = floating.AnchoredPosition.Y;
        g.Host.Advance(0.5f);
        // Half a second in, the text has risen 30 to 45 units and faded to at most 60 percent of
        // the bar's alpha; after 1.1 seconds in all it is gone.
        Assert.InRange(floating.AnchoredPosition.Y - startY, 30, 45);
        Assert.InRange(floating.GetComponent<Label>()!.Color.a, 0.1f, bar.Color.a * 0.6f);
        g.Host.Advance(0.6f);
        Assert.True(floating.IsDestroyed);

        // From either end, a marked word is left alone: no second bar, no second floating word.
        g.Host.Drag(g.Centre(p.EndPosition.row, p.EndPosition.col), g.Centre(p.startingPosition.row, p.startingPosition.col));
        Assert.Single(g.Grid.Highlights);
        Assert.Null(g.Host.TryFind("found_word_floating_text"));
    }

    [Fact]
    public void A_tap_on_one_cell_finds_a_one_character_word()
    {
        using var g = new GridFixture().Start();
        Position cell = g.PlacementOf("是").startingPosition;

        g.Host.ClickAt(g.Centre(cell.row, cell.col));

        Assert.Contains("是", g.Controller.FoundWords);
        // Start and end of the highlight are the same cell, so a tap counts as a selection of
        // length one.
        Assert.Equal([cell, cell], g.Grid.HighlightedPositions.Single());
    }

    [Fact]
    public void Input_counts_only_while_the_board_is_active_and_a_release_always_ends_the_selection()
    {
        using var g = new GridFixture();
        g.Start(mode: 1);
        WordPlacement p = g.PlacementOf("你好");
        g.Host.Driver.MoveMouse(g.Centre(p.startingPosition.row, p.startingPosition.col));
        g.Host.Step();
        g.Host.Driver.SetMouseButton(true);
        g.Host.Step();
        Assert.True(g.Grid.IsSelecting);

        // The clock runs out while the word is being dragged.
        g.Host.Driver.MoveMouse(g.Centre(p.EndPosition.row, p.EndPosition.col));
        g.Host.Step();
        g.Controller.screenSwitcher = new WordSearchFixture.FixedScreenSwitcher { CurrentScreenId = "game" };
        // Runs the clock just past zero while the button is still down and the pointer rests on
        // the word's last cell.
        g.Host.Advance(g.Controller.TimeLeft + 0.1f);
        Assert.Equal(BoardState.TimesUp, g.Controller.ActiveBoardState);
        g.Host.Driver.SetMouseButton(false);
        g.Host.Step();

        // The release must clear the selection even though the board is no longer active, yet the
        // fully dragged word does not count as found.
        Assert.False(g.Grid.IsSelecting);
        Assert.False(g.Grid.SelectingHighlight!.Element.ActiveSelf);
        Assert.Empty(g.Controller.FoundWords);

        // Once the time is up, a press on a cell starts nothing.
        g.Host.Driver.SetMouseButton(true);
        g.Host.Step();
        Assert.False(g.Grid.IsSelecting);
        g.Host.Driver.SetMouseButton(false);
        g.Host.Step();
    }

    [Fact]
    public void The_first_board_has_no_gaps_and_the_next_has_gaps_scaled_by_the_first()
    {
        using var g = new GridFixture().Start(difficulty: 1);
        float s = g.Grid.CurrentCellSize;
        // With no gaps, the distance between neighbouring centres is exactly one cell size. Y
        // grows upwards, so row 0 has the larger Y.
        Assert.Equal(s, g.Centre(0, 1).X - g.Centre(0, 0).X, 0.01f);
        Assert.Equal(s, g.Centre(0, 0).Y - g.Centre(1, 0).Y, 0.01f);
        float scale = s / g.Grid.maxCellSize;

        g.Start(difficulty: 1);
        float gap = g.Centre(0, 1).X - g.Centre(0, 0).X - g.Grid.CurrentCellSize;
        // The configured spacing of 10 shrinks with the first board's scale: cells of 80 units
        // against a maximum of 100 would give a gap of 8.
        Assert.Equal(10 * scale, gap, 0.01f);
    }

    [Fact]
    public void Cells_come_from_a_pool_made_up_front_and_reused_across_boards()
    {
        using var g = new GridFixture();
        Assert.Equal(CharacterGrid.InitialPoolSize, g.Grid.CharacterPool!.InstantiatedObjects.Count);

        g.Start(difficulty: 2);
        Assert.Equal(100, g.Grid.CharacterPool.InstantiatedObjects.Count);
        Assert.Equal("是", g.Host.Text(CharacterGrid.CellName(g.PlacementOf("是").startingPosition.row, g.PlacementOf("是").startingPosition.col)));

        g.Start(difficulty: 0);
        Assert.Equal(100, g.Grid.CharacterPool.InstantiatedObjects.Count);
        // The smaller board uses 6 by 6 cells; the other 64 stay in the pool, inactive, and a
        // lookup by name no longer finds them.
        Assert.Equal(36, g.Grid.CharacterPool.InstantiatedObjects.Count(e => e.ActiveSelf));
        Assert.Null(g.Host.TryFind(CharacterGrid.CellName(6, 0)));
    }

    [Fact]
    public void Bar_colours_follow_the_highlight_mode()
    {
        using var range = new GridFixture(grid =>
        {
            // Range mode draws each channel between its byte limits. Equal limits pin red and blue
            // to one value, while green may be anything, hence the repeated draws.
            grid.highlightType = HighlightType.Range;
            (grid.redMin, grid.redMax, grid.greenMin, grid.greenMax, grid.blueMin, grid.blueMax) = (51, 51, 0, 255, 204, 204);
            grid.highlightAlpha = 0.4f;
        });
        for (int i = 0; i < 5; i++)
        {
            Color c = range.Grid.AssignHighlighColor();
            Assert.Equal((51 / 255f, 204 / 255f, 0.4f), (c.r, c.b, c.a));
            Assert.InRange(c.g, 0, 1);
        }

        using var empty = new GridFixture(grid => grid.highlightType = HighlightType.Custom);
        // An empty palette falls back to white with the grid's alpha and reports an error instead
        // of throwing.
        Assert.Equal(Color.White with { a = empty.Grid.highlightAlpha }, empty.Grid.AssignHighlighColor());
        Assert.Contains(empty.Host.Errors, e => e.Message == "[CharacterGrid] Custom Colors is empty.");

        var palette = new[] { Color.FromBytes(10, 20, 30), Color.FromBytes(40, 50, 60) };
        using var custom = new GridFixture(grid =>
        {
            grid.highlightType = HighlightType.Custom;
            grid.customColors = [.. palette];
        });
        // The drawn colour carries the grid's alpha, so alpha is set to 1 before it is compared
        // with the opaque palette.
        Assert.All(Enumerable.Range(0, 10), _ => Assert.Contains(custom.Grid.AssignHighlighColor() with { a = 1 }, palette));
    }

    [Fact]
    public void A_revealed_word_gets_a_bar_of_a_fresh_colour()
    {
        // The seed is fixed because a random pick from three colours could repeat; the test needs
        // at least two different colours among its reveals.
        using var g = new GridFixture(grid =>
        {
            grid.highlightType = HighlightType.Custom;
            grid.customColors = [Color.FromBytes(200, 0, 0), Color.FromBytes(0, 200, 0), Color.FromBytes(0, 0, 200)];
        }, seed: 3).Start();
        Color selection = g.Grid.SelectingHighlight!.Color;
        var colours = new HashSet<Color>();
        foreach (string word in g.Board.usedWords.Take(6))
        {
            g.Controller.wordToReveal = word;
            g.Controller.RevealAnswer();
            g.Host.Step();
            // The newest highlight is the last in the list.
            colours.Add(g.Grid.Highlights[^1].Color);
        }

        // Each reveal draws its own colour, whatever the (unused) selection bar shows.
        Assert.True(colours.Count > 1);
        Assert.Equal(selection, g.Grid.SelectingHighlight.Color);
    }
}

/// <summary>Compares canvas points to a hundredth of a unit.</summary>
internal sealed class Vector2Near : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) < 0.01f;

    /// <summary>
    /// Points that count as equal must share a hash code, and two points within the tolerance can
    /// have different coordinates, so one constant serves them all.
    /// </summary>
    public int GetHashCode(Vector2 obj) => 0;
}
