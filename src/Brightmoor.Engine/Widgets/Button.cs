namespace Brightmoor.Engine;

/// <summary>A selectable that raises <see cref="OnClick"/> on a click, or on Return while selected.</summary>
public class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public UiEvent OnClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData e) => Press();

    public virtual void OnSubmit() => Press();

    /// <summary>Clicks the button as the learner would; nothing when it cannot be operated.</summary>
    public void Press()
    {
        if (!IsInteractable()) return;
        OnClick.Invoke();
    }
}
