using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>The remembered "show the introduction at start" switch; its picture shows whether it is on.</summary>
public sealed class FlipToggle : Component
{
    public Sprite? backgroundImage;
    public Sprite? sourceImage;
    public bool enableToggle;
    public Picture? targetImage;

    /// <summary>Runs after every change, so that a screen can mirror the state (a label, a check mark).</summary>
    public Action<bool>? onChanged;

    protected override void OnEnable()
    {
        targetImage ??= GetComponent<Picture>();
        var store = Game.Store;
        if (store.HasKey(LessonKeys.ShowIntroPanel))
            enableToggle = store.Load(LessonKeys.ShowIntroPanel, true);
        ShowState();
    }

    public void Clicked()
    {
        enableToggle = !enableToggle;
        ShowState();
        Game.Store.Save(LessonKeys.ShowIntroPanel, enableToggle);
    }

    private void ShowState()
    {
        if (targetImage is not null) targetImage.Sprite = enableToggle ? sourceImage : backgroundImage;
        onChanged?.Invoke(enableToggle);
    }
}
