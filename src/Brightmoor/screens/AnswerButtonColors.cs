using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>
/// The colour set that the activities' answer buttons take from the current theme, and give back
/// after feedback; the look of the screens where no theme is running.
/// </summary>
public static class AnswerButtonColors
{
    public static ColorBlock For(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        return FlexibleUI.Theme.Living(game)?.GetTheme()?.buttonColorBlock ?? Ui.SecondaryColors;
    }
}
