namespace Brightmoor;

/// <summary>
/// The font sizes of every screen, in layout units, named for what the text is. A screen picks a
/// name, never a number, so that sizes stay alike across screens and change in one place.
/// </summary>
public static class TextSize
{
    /// <summary>The screen's title in its header bar, and the title of a large card.</summary>
    public const float Title = 64;

    /// <summary>The program's own name on the start screen's header.</summary>
    public const float BrandTitle = 60;

    /// <summary>The title of a dialog.</summary>
    public const float DialogTitle = 54;

    /// <summary>The name on an activity card.</summary>
    public const float CardName = 50;

    /// <summary>The heading of a screen region ("Choose a lesson").</summary>
    public const float Heading = 48;

    /// <summary>Large text on a card: a lesson's first characters, a reading answer.</summary>
    public const float Display = 46;

    /// <summary>The title of a card beside the main region ("All characters"), and the question counter.</summary>
    public const float CardTitle = 44;

    /// <summary>A heading inside a dialog ("Personal lists").</summary>
    public const float Subheading = 40;

    /// <summary>Running text: dialogs, the introduction, the heading of one setting.</summary>
    public const float Body = 36;

    /// <summary>Denser running text: help, the rows of a list.</summary>
    public const float BodySmall = 34;

    /// <summary>A short label: a row of the start screen's list, a lesson card's number, an empty list's message.</summary>
    public const float Label = 32;

    /// <summary>A subtitle or a note under something larger.</summary>
    public const float Caption = 30;

    /// <summary>A small label over a group of tools, a short note.</summary>
    public const float SmallCaption = 28;

    /// <summary>A button in the header bar, and the buttons of the same look in a dialog.</summary>
    public const float HeaderButton = 34;

    /// <summary>The label of a large action button (Start learning, Next).</summary>
    public const float Button = 40;

    /// <summary>A button of a dialog's main choice (Clear, Cancel).</summary>
    public const float ButtonLarge = 38;

    /// <summary>The feedback line of a test, and the counts of its result.</summary>
    public const float Feedback = 38;

    /// <summary>A button of ordinary size (Hear it, Personal list).</summary>
    public const float ButtonMedium = 36;

    /// <summary>A button inside a dialog's settings.</summary>
    public const float ButtonSmall = 32;

    /// <summary>The tabs over a list.</summary>
    public const float Tab = 30;

    /// <summary>The caption under a rail button's icon.</summary>
    public const float RailButton = 23;

    /// <summary>The smallest a label that shrinks to fit may become.</summary>
    public const float Smallest = 16;

    /// <summary>Large characters shown as pictures: the start screen's greeting, an activity's glyph, the listening card's ear.</summary>
    public const float Greeting = 96;

    public const float ActivityGlyph = 110;

    /// <summary>The seal's character in the start screen's header.</summary>
    public const float SealGlyph = 64;

    /// <summary>The check mark of a switch.</summary>
    public const float Check = 56;

    public const float EarGlyph = 220;

    /// <summary>A meaning or a word shown large on an activity's card, to be matched.</summary>
    public const float Prompt = 70;

    /// <summary>One character on an answer button (the blocks of a sentence, the candidates to identify).</summary>
    public const float AnswerCharacter = 100;

    /// <summary>A word of a few characters on an answer button (the quiz).</summary>
    public const float AnswerWord = 60;
}
