using System.Collections;
using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>A short message that appears at the bottom of the screen and fades away.</summary>
public sealed class Toast : Component
{
    public Label? label;
    public CanvasGroup? group;
    private Routine? running;

    public void Show(string text, float seconds = 2.5f)
    {
        if (label is null) return;
        label.Text = text;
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
