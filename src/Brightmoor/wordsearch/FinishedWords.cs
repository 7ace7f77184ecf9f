/*
 * Shows one card for each used word of a board once the controller reports it as completed. Start
 * looks up a controller if none was assigned, subscribes Refresh to its state event and calls
 * Refresh once; OnDestroy ends the subscription. SetColours repaints the cards present and stores
 * the colours for those Refresh builds later.
 */
using Brightmoor.Engine;

namespace WordSearch;

/// <summary>The words of a completed board, laid out as small cards by the row-flow layout of its element.</summary>
public sealed class FinishedWords : Component
{
    public WordSearchController? controller;
    public float fontSize = 44;
    public Sprite? chipSprite;
    public Color chipColor = Color.White;
    public Color textColor = Color.Black;

    protected override void Start()
    {
        controller ??= Game.FindObjectOfType<WordSearchController>();
        if (controller != null)
        {
            controller.OnBoardStateChanged += Refresh;
        }

        // Catches a board that was already completed before the subscription began.
        Refresh();
    }

    protected override void OnDestroy()
    {
        // Without this the controller's event would still hold this component and call Refresh
        // after its destruction.
        if (controller != null)
        {
            controller.OnBoardStateChanged -= Refresh;
        }
    }

    /// <summary>New colours for the cards (a theme switch).</summary>
    public void SetColours(Color card, Color text)
    {
        chipColor = card;
        textColor = text;
        foreach (Element chip in Element.Children)
        {
            if (chip.GetComponent<Picture>() is { } picture)
            {
                picture.Color = card;
            }

            if (chip.GetComponentInChildren<Label>() is { } label)
            {
                label.Color = text;
            }
        }
    }

    private void Refresh()
    {
        // In another state, or without a board, the existing cards stay until the next completed
        // board replaces them.
        if (controller is not { ActiveBoardState: WordSearchController.BoardState.Completed, ActiveBoard: { } board })
        {
            return;
        }

        Element.DestroyChildren();
        foreach (string word in board.usedWords)
        {
            Element chip = Element.CreateChild("FoundWord_" + word);
            var size = chip.AddComponent<LayoutElement>();
            // Allows a full font size per character: five letters at size 44 give 40 + 5 * 44 =
            // 260.
            size.PreferredWidth = 40 + word.Length * fontSize;
            size.PreferredHeight = fontSize + 30;
            var card = chip.AddComponent<Picture>();
            card.Sprite = chipSprite;
            card.Color = chipColor;
            card.RaycastTarget = false;
            Element text = chip.CreateChild("Text").Stretch();
            Label label = text.AddComponent<Label>();
            label.Text = word;
            label.FontSize = fontSize;
            label.Color = textColor;
            label.Alignment = TextAlignment.Center;
            label.Wrap = false;
        }
    }
}
