using Brightmoor.Engine;

namespace FlexibleUI;

/// <summary>
/// A selectable object of a scene (not a widget of the interface): it takes the theme's colours when
/// it starts and shows them as its selection changes. Switches after that do not reach it.
/// </summary>
public sealed class FlexibleSceneObject : Selectable, ISelectHandler, IDeselectHandler
{
    public const string ColorProperty = "_Color";

    public FlexibleUIData? skinData;
    public Color color;
    public Graphic? cachedRenderer;
    public Dictionary<string, Color>? properties;

    // Its colour is set on selection changes only, never tinted by state.
    protected override void Awake()
    {
        base.Awake();
        TargetGraphic = null;
    }

    protected override void Start()
    {
        OnSkinUI();
        color = Colors.NormalColor;
        ApplyColor();
    }

    public void OnSkinUI()
    {
        if (Theme.Living(Game) is { } theme) skinData = theme.GetTheme();
        if (skinData is not null) Colors = skinData.sceneObjectColorBlock;
    }

    public void UpdateSkinUI() => OnSkinUI();

    public void OnSelect() => SetSelectedColor();

    public void OnDeselect() => ResetColor();

    public void SetSelectedColor()
    {
        color = Colors.SelectedColor;
        ApplyColor();
    }

    public void ResetColor()
    {
        color = Colors.NormalColor;
        ApplyColor();
    }

    private void ApplyColor()
    {
        cachedRenderer ??= GetComponent<Graphic>();
        properties ??= [];
        if (cachedRenderer is null) return;
        properties[ColorProperty] = color;
        cachedRenderer.Color = properties[ColorProperty];
    }
}
