using System.Globalization;
using System.Numerics;
using Brightmoor.Engine;

namespace WordSearch;

/// <summary>
/// Shows the active board as square cells and lets the learner mark a word by dragging from one cell to
/// another, or from the keyboard: the arrows move a cell cursor, Return or Space starts and ends a selection.
/// The bar follows, snapped to the eight directions; the controller decides whether the ends delimit a word.
/// Coordinates of cells, bars and floating words: origin at the top-left corner of the grid, y up.
/// Split by concern: the selection in CharacterGrid.Selection.cs, the bars in CharacterGrid.Highlights.cs.
/// </summary>
public sealed partial class CharacterGrid : Selectable, ILetterGrid, IDragHandler, IMoveHandler, ISubmitHandler
{
    public const int InitialPoolSize = 25;

    public float maxCellSize = 120;
    public Vector2 spacing = new(6, 6);
    public Padding padding;
    public int letterFontSize = 64;
    public Color letterColor = Color.Black;
    public Vector2 letterOffsetInCell;
    public Sprite? highlightSprite;
    public float highlightExtraSize;
    public float highlightAlpha = 0.55f;
    public HighlightType highlightType = HighlightType.Random;
    public int redMin;
    public int redMax = 255;
    public int greenMin;
    public int greenMax = 255;
    public int blueMin;
    public int blueMax = 255;
    public List<Color> customColors = [];

    /// <summary>Drawn round the keyboard's cell; its colour comes from the screen.</summary>
    public Color cursorColor = Color.Black;

    public Sprite? cursorSprite;

    private Board? currentBoard;
    private Element? gridContainer;
    private Element? gridOverlayContainer;
    private GridLayoutGroup? gridLayout;
    private CanvasGroup? gridOpacity;
    private ObjectPool? characterPool;
    private readonly List<List<CharacterGridItem>> characterItems = [];
    private readonly List<Picture> highlights = [];
    private List<Position[]> highlightedPositions = [];
    private float currentScale;
    private float currentCellSize;
    private Vector2 layoutSpacing;
    private Picture? selectingHighlight;
    private Picture? cursor;
    private WordSearchController? wordSearchController;

    public Board? CurrentBoard => currentBoard;
    public float CurrentScale => currentScale;
    public float CurrentCellSize => currentCellSize;
    public Element? GridContainer => gridContainer;
    public Element? GridOverlayContainer => gridOverlayContainer;
    public ObjectPool? CharacterPool => characterPool;
    public IReadOnlyList<Position[]> HighlightedPositions => highlightedPositions;
    public IReadOnlyList<Picture> Highlights => highlights;
    public Picture? SelectingHighlight => selectingHighlight;

    public Vector2 ScaledSpacing => spacing * currentScale;
    public float ScaledHighlightExtraSize => highlightExtraSize * currentScale;
    public Vector2 ScaledLetterOffsetInCell => letterOffsetInCell * currentScale;
    public float CellFullWidth => spacing.X * currentScale + currentCellSize;
    public float CellFullHeight => spacing.Y * currentScale + currentCellSize;

    /// <summary>The cell element at a row and column of the board shown, or null.</summary>
    public CharacterGridItem? ItemAt(int row, int col) =>
        row >= 0 && row < characterItems.Count && col >= 0 && col < characterItems[row].Count ? characterItems[row][col] : null;

    protected override void Awake()
    {
        base.Awake();
        wordSearchController = Game.FindObjectOfType<WordSearchController>();
    }

    /// <summary>The controller this grid reports to; the screen sets it when it builds both.</summary>
    public WordSearchController? Controller
    {
        get => wordSearchController;
        set => wordSearchController = value;
    }

    public void Initialize()
    {
        highlightedPositions = [];

        gridContainer = Element.CreateChild("grid_container").Stretch();
        gridLayout = gridContainer.AddComponent<GridLayoutGroup>();
        gridLayout.Constraint = GridConstraint.FixedColumnCount;
        gridLayout.ChildAlignment = TextAlignment.Center;
        gridOpacity = gridContainer.AddComponent<CanvasGroup>();

        gridOverlayContainer = Element.CreateChild("grid_overlay_container").Stretch();

        Element holder = Element.CreateChild("character_pool");
        holder.SetActive(false);
        characterPool = new ObjectPool(new Template("character_grid_item", BuildCell), InitialPoolSize, holder);

        characterItems.Clear();
        highlights.Clear();

        selectingHighlight = CreateHighlight();
        selectingHighlight.Element.SetActive(false);

        Element cursorElement = gridOverlayContainer.CreateChild("cell_cursor");
        cursorElement.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        cursor = cursorElement.AddComponent<Picture>();
        cursor.Sprite = cursorSprite;
        cursor.Color = cursorColor;
        cursor.RaycastTarget = false;
        cursorElement.SetActive(false);
    }

    private void BuildCell(Element cell)
    {
        Element text = cell.CreateChild("character_text");
        text.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), letterOffsetInCell, new Vector2(maxCellSize, maxCellSize));
        Label label = text.AddComponent<Label>();
        label.FontSize = letterFontSize;
        label.Color = letterColor;
        label.Alignment = TextAlignment.Center;
        label.Wrap = false;
        cell.AddComponent<CharacterGridItem>().characterText = label;
    }

    public void Setup(Board board)
    {
        ArgumentNullException.ThrowIfNull(board);
        Clear();
        if (gridContainer == null || characterPool == null)
        {
            return;
        }

        float s = LayOutGrid(board.rowSize, board.columnSize);
        currentScale = s / maxCellSize;
        currentCellSize = s;

        for (int r = 0; r < board.boardCharacters.Count; r++)
        {
            var row = new List<CharacterGridItem>(board.boardCharacters[r].Count);
            for (int c = 0; c < board.boardCharacters[r].Count; c++)
            {
                Element cell = characterPool.GetObject();
                CharacterGridItem item = cell.GetComponent<CharacterGridItem>()!;
                item.Row = r;
                item.Col = c;
                cell.Name = CellName(r, c);
                cell.SetActive(true);
                cell.SetParent(gridContainer);

                // Placed at once as the layout will place it, so that bars drawn before the next layout pass line up.
                cell.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0.5f, 0.5f), CellCenter(r, c), new Vector2(s, s));
                if (item.characterText != null)
                {
                    item.characterText.Text = char.ToUpperInvariant(board.boardCharacters[r][c]).ToString();
                    Element text = item.characterText.Element;
                    text.LocalScale = new Vector2(currentScale, currentScale);
                    text.AnchoredPosition = ScaledLetterOffsetInCell;
                }

                row.Add(item);
            }

            characterItems.Add(row);
        }

        currentBoard = board;
        cursorRow = Math.Clamp(cursorRow, 0, Math.Max(0, board.rowSize - 1));
        cursorCol = Math.Clamp(cursorCol, 0, Math.Max(0, board.columnSize - 1));
        if (gridOpacity != null)
        {
            Tween.GroupAlpha(gridOpacity, TweenStyle.EaseOut, 0, 1, 400);
        }
    }

    /// <summary>New colours for the letters, the keyboard's ring and later bars (a theme switch); bars drawn keep theirs.</summary>
    public void SetColours(Color letters, Color cursorRing, IEnumerable<Color> barPalette)
    {
        ArgumentNullException.ThrowIfNull(barPalette);
        letterColor = letters;
        cursorColor = cursorRing;
        customColors = [.. barPalette];
        if (cursor != null)
        {
            cursor.Color = cursorRing;
        }

        if (characterPool == null)
        {
            return;
        }

        foreach (Element cell in characterPool.InstantiatedObjects)
        {
            if (cell.GetComponent<CharacterGridItem>()?.characterText is { } label)
            {
                label.Color = letters;
            }
        }
    }

    public static string CellName(int row, int col) =>
        string.Format(CultureInfo.InvariantCulture, "Cell_{0}_{1}", row, col);

    /// <summary>
    /// Sizes the cells for a board: the largest square that fits the area, at most <see cref="maxCellSize"/>.
    /// The gaps scale with the previous board's scale (none before the first board), as the layout always has.
    /// </summary>
    private float LayOutGrid(int rows, int columns)
    {
        Vector2 area = gridContainer!.Size;
        rows = Math.Max(1, rows);
        columns = Math.Max(1, columns);
        float widthBound = (area.X - spacing.X * currentScale * (columns - 1) - padding.Horizontal) / columns;
        float heightBound = (area.Y - spacing.Y * currentScale * (rows - 1) - padding.Vertical) / rows;
        float s = MathF.Max(0, MathF.Min(MathF.Min(widthBound, heightBound), maxCellSize));
        layoutSpacing = spacing * currentScale;
        layoutRows = rows;
        layoutColumns = columns;
        if (gridLayout != null)
        {
            gridLayout.CellSize = new Vector2(s, s);
            gridLayout.Spacing = layoutSpacing;
            gridLayout.Padding = padding;
            gridLayout.ConstraintCount = columns;
        }

        return s;
    }

    private int layoutRows;
    private int layoutColumns;

    /// <summary>A cell's centre, as the grid layout places it, from the grid's top-left corner (y up).</summary>
    public Vector2 CellCenter(int row, int col)
    {
        if (gridContainer == null)
        {
            return Vector2.Zero;
        }

        Vector2 area = gridContainer.Size;
        float s = currentCellSize;
        float blockW = layoutColumns * s + (layoutColumns - 1) * layoutSpacing.X;
        float blockH = layoutRows * s + (layoutRows - 1) * layoutSpacing.Y;
        float x0 = padding.Left + (area.X - padding.Horizontal - blockW) / 2;
        float y0 = padding.Top + (area.Y - padding.Vertical - blockH) / 2;
        return new Vector2(x0 + col * (s + layoutSpacing.X) + s / 2, -(y0 + row * (s + layoutSpacing.Y) + s / 2));
    }

    public void Clear()
    {
        characterPool?.ReturnAllObjectsToPool();
        characterItems.Clear();
        foreach (Picture bar in highlights)
        {
            Element.Destroy(bar.Element);
        }

        highlights.Clear();
        highlightedPositions.Clear();
        if (gridOpacity != null)
        {
            Tween.RemoveTween(gridOpacity.Element, TweenType.GroupAlpha);
            gridOpacity.Alpha = 0;
        }

        currentBoard = null;
        EndSelection();
    }
}
