using System.Text.Json.Serialization;
using Brightmoor.Engine;

namespace FlexibleUI;

/// <summary>
/// One colour theme: the colours and pictures of each kind of element. The first block of fields is
/// what every themed widget reads; <see cref="colors"/> and the button looks carry the application's
/// own roles (ink, accents, feedback, tones), so that every screen can be drawn from a theme.
/// </summary>
public sealed class FlexibleUIData
{
    public static readonly Color InitialPanelColor = Color.FromBytes(90, 160, 197, 100);

    public string themeName = "Default";
    public Color backgroundColor = Color.Black;
    [JsonIgnore] public Sprite? panelSprite;
    public Color panelColor = InitialPanelColor;
    public ColorBlock imageColorBlock = ColorBlock.Default;
    public ColorBlock textColorBlock = ColorBlock.Default;
    public ColorBlock hyperLinkColorBlock = ColorBlock.Default;
    [JsonIgnore] public Sprite? buttonSprite;
    public ColorBlock buttonColorBlock = ColorBlock.Default;
    public ColorBlock buttonTextColorBlock = ColorBlock.Default;
    [JsonIgnore] public Sprite? panelHeaderSprite;
    public Color panelHeaderColor = InitialPanelColor;
    public Color panelTextColor = Color.Black;
    [JsonIgnore] public Sprite? sliderSprite;
    public Color sliderBackground = InitialPanelColor;
    public Color sliderColor = Color.FromBytes(50, 86, 109, 100);
    public ColorBlock sliderHandleColorBlock = ColorBlock.Default;
    public ColorBlock sceneObjectColorBlock = ColorBlock.Default;

    /// <summary>The application's colour roles.</summary>
    public ThemeColors colors = new();

    /// <summary>The main action of a screen.</summary>
    public ButtonLook primaryButton = new();

    /// <summary>An action that destroys something.</summary>
    public ButtonLook dangerButton = new();

    /// <summary>A small round button on a card, such as the information button.</summary>
    public ButtonLook quietButton = new();

    /// <summary>The colour of a role, for the vocabulary of the screens.</summary>
    public Color Get(ThemeColor role) => colors.Get(role, this);
}
