/*
 * Copies a character's texts and animation index into fields, then fills a label from them; later
 * changes to the character show only after another SetWordValues call.
 */
using Brightmoor.Engine;
using FlexibleUI;

namespace Brightmoor;

/// <summary>A button bound to one character: it shows the English, or the Chinese, pinyin and English.</summary>
public sealed class Word : Component
{
    public Character? character;
    public string? english;
    public string? chinese;
    public string? pinyin;
    public int characterIndex;
    public bool showAllText;
    public Label? textComponent;

    protected override void Awake() => textComponent ??= GetComponentInChildren<Label>(true);

    public void SetWordValues(Character character)
    {
        ArgumentNullException.ThrowIfNull(character);
        this.character = character;
        english = character.english;
        chinese = character.chinese;
        pinyin = character.pinyin;
        characterIndex = character.characterAnimationIndex;
        // The fields are already set here, but a label assigned later stays unfilled until the
        // next call.
        if (textComponent is null) return;
        // Set showAllText before calling, since changing it alone redraws nothing.
        textComponent.Text = showAllText ? chinese + " " + ToneColors.Markup(pinyin) + "<br>" + english : english ?? "";
    }
}
