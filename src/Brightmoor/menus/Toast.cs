using System.Collections;
using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>
/// A short message that appears at the bottom of the screen and fades away. It lies above the
/// screen's content but below its dialogs, so a dialog opened meanwhile is never covered.
/// </summary>
public sealed class Toast : Component
{
    public Label? label;
    public CanvasGroup? group;
    private Routine? running;

    private void BelowDialogs()
    {
        if (Element.Parent is not { } parent) return;
        var siblings = parent.Children;
        for (int i = 0; i < siblings.Count; i++)
        {
            if (siblings[i] == Element || siblings[i].GetComponent<ModalPanel>() is null) continue;
            if (i < Element.SiblingIndex) Element.SetSiblingIndex(i);
            return;
        }
    }

    public void Show(string text, float seconds = 2.5f)
    {
        if (label is null) return;
        label.Text = text;
        BelowDialogs();
        Element.SetActive(true);
        StopRoutine(running);
        running = StartRoutine(Fade(seconds));
    }

    private IEnumerator Fade(float seconds)
    {
        if (group is not null) group.Alpha = 1;
        yield return new WaitForSeconds(seconds);
        for (float t = 0; t < 0.4f; t += Game.DeltaTime)
        {
            if (group is not null) group.Alpha = 1 - t / 0.4f;
            yield return null;
        }
        Element.SetActive(false);
    }
}
