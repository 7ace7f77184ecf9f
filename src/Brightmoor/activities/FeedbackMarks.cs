using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>
/// The buttons a controller has marked right or wrong, so that the marks can be painted again in
/// a new theme's colours after the theme has repainted its buttons.
/// </summary>
public sealed class FeedbackMarks
{
    private readonly Dictionary<Button, bool> marks = [];

    public void Mark(Button? button, ColorBlock original, Color green, Color red, bool right)
    {
        if (button is null) return;
        marks[button] = right;
        ButtonFeedback.Mark(button, original, right ? green : red);
    }

    /// <summary>Takes a button's mark away and gives it back the theme's colours.</summary>
    public void Reset(Button? button, ColorBlock original, bool interactable)
    {
        if (button is null) return;
        marks.Remove(button);
        ButtonFeedback.Reset(button, original, interactable);
    }

    public void Repaint(ColorBlock original, Color green, Color red)
    {
        foreach (var (button, right) in marks)
            if (!button.IsDestroyed) ButtonFeedback.Mark(button, original, right ? green : red);
    }
}
