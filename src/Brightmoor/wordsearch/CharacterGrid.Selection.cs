using System.Numerics;
using Brightmoor.Engine;

namespace WordSearch;

// The selection: pointer press, drag and release, the same steps from the keyboard's cell cursor,
// and the snapping of a line to the eight directions.
public sealed partial class CharacterGrid
{
    private bool isSelecting;
    private CharacterGridItem? startCharacter;
    private CharacterGridItem? lastEndCharacter;
    private int cursorRow;
    private int cursorCol;

    public bool IsSelecting => isSelecting;
    public CharacterGridItem? StartCharacter => startCharacter;
    public CharacterGridItem? LastEndCharacter => lastEndCharacter;

    /// <summary>The keyboard's cell, as (row, column).</summary>
    public Position Cursor => new(cursorRow, cursorCol);

    private bool BoardActive => wordSearchController is { ActiveBoardState: WordSearchController.BoardState.BoardActive };

    public override void OnPointerDown(PointerEventData e)
    {
        ArgumentNullException.ThrowIfNull(e);
        base.OnPointerDown(e);
        if (!BoardActive)
        {
            return;
        }

        CharacterGridItem? cell = CellAt(e.Position);
        if (cell == null)
        {
            return;
        }

        cursorRow = cell.Row;
        cursorCol = cell.Col;
        BeginSelection(cell);
        UpdateSelectingHighlight(e.Position);
    }

    public void OnDrag(PointerEventData e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (BoardActive)
        {
            UpdateSelectingHighlight(e.Position);
        }
    }

    public override void OnPointerUp(PointerEventData e)
    {
        base.OnPointerUp(e);
        if (isSelecting && lastEndCharacter != null)
        {
            cursorRow = lastEndCharacter.Row;
            cursorCol = lastEndCharacter.Col;
        }

        Release();
    }

    /// <summary>The cell under a canvas point, scanning rows from the top and cells from the left; null off the cells.</summary>
    public CharacterGridItem? CellAt(Vector2 canvasPoint)
    {
        if (gridContainer == null)
        {
            return null;
        }

        Vector2 local = gridContainer.ScreenToLocal(canvasPoint);
        Vector2 size = gridContainer.Size;
        Vector2 fromTopLeft = local + new Vector2(gridContainer.Pivot.X * size.X, -(1 - gridContainer.Pivot.Y) * size.Y);
        float w = CellFullWidth, h = CellFullHeight;
        foreach (List<CharacterGridItem> row in characterItems)
        {
            foreach (CharacterGridItem cell in row)
            {
                Vector2 p = fromTopLeft - CellCenter(cell.Row, cell.Col);
                if (p.X + w / 2 >= 0 && p.X + w / 2 < w && p.Y + h / 2 >= 0 && p.Y + h / 2 < h)
                {
                    return cell;
                }
            }
        }

        return null;
    }

    private void BeginSelection(CharacterGridItem cell)
    {
        isSelecting = true;
        startCharacter = cell;
        lastEndCharacter = cell;
        if (selectingHighlight != null)
        {
            selectingHighlight.Color = AssignHighlighColor();
            selectingHighlight.Element.SetActive(true);
        }
    }

    /// <summary>Stretches the bar towards the cell under the pointer; off the cells it stays on the last one.</summary>
    public void UpdateSelectingHighlight(Vector2 canvasPoint)
    {
        if (isSelecting)
        {
            StretchTo(CellAt(canvasPoint));
        }
    }

    private void StretchTo(CharacterGridItem? cell)
    {
        if (!isSelecting || startCharacter == null || currentBoard == null)
        {
            return;
        }

        CharacterGridItem? end = lastEndCharacter;
        if (cell != null)
        {
            (int dr, int dc) = Snap(cell.Row - startCharacter.Row, cell.Col - startCharacter.Col, startCharacter.Col, currentBoard.columnSize);
            end = ItemAt(startCharacter.Row + dr, startCharacter.Col + dc) ?? end;
        }

        if (end == null)
        {
            return;
        }

        if (selectingHighlight != null)
        {
            PositionHighlight(selectingHighlight, new Position(startCharacter.Row, startCharacter.Col), new Position(end.Row, end.Col));
        }

        lastEndCharacter = end;
    }

    /// <summary>
    /// Snaps a row and column distance to a straight line: horizontal when the columns exceed twice the rows,
    /// vertical when the rows exceed twice the columns, else diagonal with the row distance as its length;
    /// then keeps the end column on a board of <paramref name="columnSize"/> columns.
    /// </summary>
    public static (int Dr, int Dc) Snap(int dr, int dc, int startCol, int columnSize)
    {
        if (dc != 0 && dr != 0 && dr != dc)
        {
            int adr = Math.Abs(dr), adc = Math.Abs(dc);
            if (adc > adr)
            {
                if (adc - adr > adr)
                {
                    dr = 0;
                }
                else
                {
                    dc = AssignKeepSign(dc, dr);
                }
            }
            else if (adr - adc > adc)
            {
                dc = 0;
            }
            else
            {
                dc = AssignKeepSign(dc, dr);
            }

            if (startCol + dc < 0)
            {
                dc = -startCol;
                dr = AssignKeepSign(dr, startCol);
            }
            else if (startCol + dc >= columnSize)
            {
                dc = columnSize - 1 - startCol;
                dr = AssignKeepSign(dr, dc);
            }
        }

        return (dr, dc);
    }

    /// <summary>The size of <paramref name="b"/> with the sign of <paramref name="a"/> (0 counts as positive).</summary>
    private static int AssignKeepSign(int a, int b) => a < 0 ? -Math.Abs(b) : Math.Abs(b);

    /// <summary>Ends the selection: a pair not marked yet goes to the controller, and a found word stays marked.</summary>
    public void Release()
    {
        if (startCharacter != null && lastEndCharacter != null && BoardActive && wordSearchController != null)
        {
            var start = new Position(startCharacter.Row, startCharacter.Col);
            var end = new Position(lastEndCharacter.Row, lastEndCharacter.Col);
            if (!IsPositionHighlighted(start, end))
            {
                string? word = wordSearchController.OnWordSelected(start, end);
                if (!string.IsNullOrEmpty(word))
                {
                    HighlightWord(start, end, true);
                    Color colour = selectingHighlight?.Color ?? Color.White;
                    CreateFloatingText(word, colour, (CellCenter(start.row, start.col) + CellCenter(end.row, end.col)) / 2);
                }
            }
        }

        EndSelection();
    }

    /// <summary>Drops a selection in progress without asking the controller.</summary>
    public void CancelSelection() => EndSelection();

    private void EndSelection()
    {
        isSelecting = false;
        startCharacter = null;
        selectingHighlight?.Element.SetActive(false);
    }

    public bool IsPositionHighlighted(Position start, Position end)
    {
        foreach (Position[] pair in highlightedPositions)
        {
            if ((pair[0] == start && pair[1] == end) || (pair[0] == end && pair[1] == start))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The arrows move the cell cursor (stretching a selection); at the edge, outside a selection, the focus may leave.</summary>
    public bool OnMove(MoveDirection dir)
    {
        if (currentBoard == null || !BoardActive)
        {
            return false;
        }

        int row = cursorRow, col = cursorCol;
        switch (dir)
        {
            case MoveDirection.Up: row--; break;
            case MoveDirection.Down: row++; break;
            case MoveDirection.Left: col--; break;
            default: col++; break;
        }

        if (ItemAt(row, col) == null)
        {
            return isSelecting;
        }

        cursorRow = row;
        cursorCol = col;
        StretchTo(ItemAt(row, col));
        return true;
    }

    /// <summary>Return (and Space) start a selection at the cursor, and end it.</summary>
    public void OnSubmit()
    {
        if (!BoardActive)
        {
            return;
        }

        if (isSelecting)
        {
            Release();
            return;
        }

        if (ItemAt(cursorRow, cursorCol) is { } cell)
        {
            BeginSelection(cell);
            StretchTo(cell);
        }
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (cursor == null)
        {
            return;
        }

        bool show = BoardActive && currentBoard != null && Game.EventSystem.CurrentSelected == Element && Game.EventSystem.KeyboardFocusVisible;
        cursor.Element.SetActive(show);
        if (show)
        {
            float edge = currentCellSize + ScaledHighlightExtraSize;
            cursor.Element.AnchoredPosition = CellCenter(cursorRow, cursorCol);
            cursor.Element.SizeDelta = new Vector2(edge, edge);
            cursor.Element.SetAsLastSibling();
        }
    }
}
