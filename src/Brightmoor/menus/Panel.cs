using System.Collections;
using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>Hands over from one panel to another: the new one is shown and focused before the old one goes.</summary>
public sealed class Panel : Component
{
    public const float HandOverWait = 0.01f;

    public Element? closePanel;
    public Element? openPanel;
    public Selectable? firstSelected;

    public void OpenPanel()
    {
        if (openPanel is null) return;
        openPanel.SetActive(true);
        StartRoutine(HandOver());
    }

    private IEnumerator HandOver()
    {
        yield return new WaitForSeconds(HandOverWait);
        if (firstSelected is not null) Game.EventSystem.SetSelected(firstSelected.Element);
        yield return new WaitForSeconds(HandOverWait);
        closePanel?.SetActive(false);
    }
}
