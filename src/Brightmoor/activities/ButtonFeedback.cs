using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>
/// How the activities mark a judged button: disabled, with a copy of its colour set whose disabled
/// colour is the feedback colour, so the disabled button shows it.
/// </summary>
public static class ButtonFeedback
{
    public static void Mark(Button? button, ColorBlock original, Color color)
    {
        if (button is null) return;
        button.Interactable = false;
        // The tint multiplies the button's own fill, which is dark in a dark theme: divide it out,
        // so that the button shows the feedback colour itself on any fill.
        var fill = button.TargetGraphic?.Color ?? Color.White;
        float m = original.ColorMultiplier <= 0 ? 1 : original.ColorMultiplier;
        button.Colors = original with { DisabledColor = new Color(Over(color.r, fill.r * m), Over(color.g, fill.g * m), Over(color.b, fill.b * m), color.a) };
    }

    private static float Over(float want, float fill) => fill <= 0.001f ? want : want / fill;

    /// <summary>Gives a button back the theme's colours, enabled or not.</summary>
    public static void Reset(Button? button, ColorBlock original, bool interactable)
    {
        if (button is null) return;
        button.Colors = original;
        button.Interactable = interactable;
    }

    /// <summary>The label a button shows its text in: the one named "Text", else the first inside it.</summary>
    public static Label? LabelOf(Button? button)
    {
        if (button is null) return null;
        return button.Element.Find("Text")?.GetComponent<Label>() ?? button.GetComponentInChildren<Label>(true);
    }
}
