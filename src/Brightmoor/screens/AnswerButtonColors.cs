using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>The colour set that the activities' answer buttons take from the current look, and give back after feedback.</summary>
public static class AnswerButtonColors
{
    public static ColorBlock For(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        return FlexibleUI.Themed.Current(game)?.buttonColorBlock ?? Ui.SecondaryColors;
    }
}
