using System.Collections;
using System.Numerics;
using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>Scrolls a list while Page Up or Page Down is held, about <see cref="speed"/> units a second.</summary>
public sealed class Scroll : Component
{
    public const float ResetDelay = 0.1f;

    public ScrollView? scrollRect;
    public Element? viewport;
    public Element? content;
    public float speed = 400;
    public bool scrollHorizontal;
    public float scrollDirection;

    protected override void Awake()
    {
        scrollRect ??= GetComponent<ScrollView>();
        viewport ??= scrollRect?.View;
        content ??= scrollRect?.Content;
    }

    protected override void OnEnable() => StartRoutine(ResetLater());

    private IEnumerator ResetLater()
    {
        yield return new WaitForSeconds(ResetDelay);
        ResetScrollbar();
    }

    /// <summary>Puts the list's scroll bar at its start (the top of a vertical list).</summary>
    public void ResetScrollbar()
    {
        var bar = GetComponent<Scrollbar>()
                  ?? (scrollHorizontal ? scrollRect?.HorizontalScrollbar : scrollRect?.VerticalScrollbar);
        if (bar is not null) bar.Value = 1;
    }

    protected override void Update()
    {
        scrollDirection = 0;
        var input = Game.Input;
        bool down = input.GetKey("pagedown"), up = input.GetKey("pageup");
        if (scrollHorizontal) scrollDirection = down ? 1 : up ? -1 : 0;
        else scrollDirection = down ? -1 : up ? 1 : 0;
        if (scrollDirection == 0 || scrollRect is null || viewport is null || content is null) return;

        int axis = scrollHorizontal ? 0 : 1;
        float length = Along(content.WorldRect.Size, axis) - Along(viewport.WorldRect.Size, axis);
        if (!(length > 0)) return;
        var position = scrollRect.NormalizedPosition;
        float target = (length * Along(position, axis) + scrollDirection * speed) / length;
        var goal = scrollHorizontal ? new Vector2(target, 0) : new Vector2(0, target);
        float step = Math.Clamp(Game.DeltaTime, 0, 1);
        scrollRect.NormalizedPosition = position + (goal - position) * step;
    }

    private static float Along(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
