using System.Globalization;
using System.Numerics;
using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>Answer buttons that show the number key pressing them, laid out in a grid.</summary>
public static class NumberedButtons
{
    /// <summary>
    /// Makes <paramref name="count"/> buttons named <paramref name="prefix"/>1, 2, … in rows of
    /// <paramref name="columns"/> from the top left of <paramref name="area"/>, each calling <paramref name="onPress"/> with itself.
    /// </summary>
    public static Button[] Grid(Element area, string prefix, int count, int columns, float width, float height, float spacing, float fontSize, Action<int, Button> onPress)
    {
        ArgumentNullException.ThrowIfNull(area);
        ArgumentNullException.ThrowIfNull(onPress);
        var buttons = new Button[count];
        for (int i = 0; i < count; i++)
        {
            int row = i / columns, column = i % columns;
            int at = i;
            var e = Ui.Box(area, prefix + (i + 1).ToString(CultureInfo.InvariantCulture), Ui.TopLeft,
                column * (width + spacing), -row * (height + spacing), width, height);
            Button? b = null;
            b = Ui.Button(e, "", () => onPress(at, b!), ButtonStyle.Secondary, fontSize);
            var label = ButtonFeedback.LabelOf(b);
            if (label is not null) label.MinFontSize = MathF.Min(fontSize, TextSize.SmallCaption);
            var hint = Ui.Box(e, "KeyHint", Ui.TopLeft, 14, -8, 40, 40);
            Ui.Text(hint, (i + 1).ToString(CultureInfo.InvariantCulture), TextSize.SmallCaption, Palette.MutedInk);
            buttons[i] = b;
        }
        return buttons;
    }

    /// <summary>The size a grid of buttons takes.</summary>
    public static Vector2 Size(int count, int columns, float width, float height, float spacing)
    {
        int rows = (count + columns - 1) / columns;
        return new Vector2(columns * width + (columns - 1) * spacing, rows * height + (rows - 1) * spacing);
    }
}
