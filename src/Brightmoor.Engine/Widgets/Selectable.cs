using System.Numerics;

namespace Brightmoor.Engine;

/// <summary>
/// Something the learner can operate with the pointer or the keyboard. Its state is computed from
/// flags every frame, never stored: disabled, then pressed, then selected, then highlighted, then normal.
/// </summary>
public class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool hovered;
    private bool pressed;

    public bool Interactable { get; set; } = true;
    public ColorBlock Colors { get; set; } = ColorBlock.Default;
    public Navigation Navigation { get; } = new();

    /// <summary>The graphic tinted by the state colours (the element's own picture by default).</summary>
    public Graphic? TargetGraphic { get; set; }

    public bool IsHovered => hovered;
    public bool IsPressed => pressed;

    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Element);

    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (pressed && hovered) return SelectionState.Pressed;
            if (Game.EventSystem.CurrentSelected == Element) return SelectionState.Selected;
            if (hovered) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    public void Select() => Game.EventSystem.SetSelected(Element);

    protected override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected override void OnEnable()
    {
        Game.Selectables.Add(this);
        TargetGraphic?.CrossFadeColor(Colors.ForState(CurrentState), 0);
    }

    protected override void OnDisable()
    {
        Game.Selectables.Remove(this);
        hovered = pressed = false;
    }

    protected internal override void LateUpdate()
    {
        TargetGraphic?.CrossFadeColor(Colors.ForState(CurrentState), Colors.FadeDuration);
    }

    public virtual void OnPointerEnter(PointerEventData e) => hovered = true;

    public virtual void OnPointerExit(PointerEventData e) => hovered = false;

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        pressed = true;
        Game.EventSystem.SetSelected(Element, fromPointer: true);
    }

    public virtual void OnPointerUp(PointerEventData e) => pressed = false;

    /// <summary>Whether the keyboard may stop here now; a scroll bar with nothing to scroll may not.</summary>
    public virtual bool TakesFocus => true;

    /// <summary>Every live selectable of a game that can be operated now.</summary>
    public static IEnumerable<Selectable> Operable(Game game) =>
        game.Selectables.Where(s => s.IsInteractable() && s.Navigation.Mode != NavigationMode.None && s.TakesFocus && s.IsVisible() && s.InScope());

    /// <summary>Inside the open dialog, when one holds the keyboard.</summary>
    public bool InScope()
    {
        var scope = Game.EventSystem.NavigationScope;
        if (scope is null || !scope.ActiveInHierarchy) return true;
        for (var e = Element; e is not null; e = e.Parent)
            if (e == scope) return true;
        return false;
    }

    /// <summary>
    /// What the arrow keys may reach: the operable selectables, and also those a scroll view hides
    /// now, since selecting one scrolls it into sight (otherwise a list could not be walked past its edge).
    /// </summary>
    public static IEnumerable<Selectable> Navigable(Game game) =>
        game.Selectables.Where(s => s.IsInteractable() && s.Navigation.Mode != NavigationMode.None && s.TakesFocus && s.InScope()
            && (s.IsVisible() || ScrollView.CanScrollTo(s.Element)));

    /// <summary>Lies at least partly inside the masks above it, so the learner can see it.</summary>
    public bool IsVisible()
    {
        var r = Element.WorldRect;
        for (var p = Element.Parent; p is not null; p = p.Parent)
            if (p.GetComponent<RectMask>() is { Enabled: true } && !p.WorldRect.Overlaps(r)) return false;
        return r.Width > 0 && r.Height > 0;
    }

    /// <summary>The selectable the arrow key leads to, or null.</summary>
    public virtual Selectable? FindSelectable(MoveDirection dir)
    {
        if (Navigation.Mode == NavigationMode.Explicit)
        {
            var target = dir switch
            {
                MoveDirection.Up => Navigation.SelectOnUp,
                MoveDirection.Down => Navigation.SelectOnDown,
                MoveDirection.Left => Navigation.SelectOnLeft,
                _ => Navigation.SelectOnRight,
            };
            return target is not null && target.InScope() ? target : null;
        }
        if (Navigation.Mode == NavigationMode.None) return null;
        var candidates = Navigable(Game).Where(s => s != this).ToList();
        if (NavigationGroup.Of(Element) is { } group
            && FindNearest(Element.WorldRect, dir, candidates.Where(s => NavigationGroup.Of(s.Element) == group)) is { } inGroup)
            return inGroup;
        return FindNearest(Element.WorldRect, dir, candidates);
    }

    /// <summary>
    /// The candidate next in the direction, from the middle of the edge left by to the middle of
    /// the candidate's edge entered by. Candidates straight ahead (overlapping across the
    /// direction) come first, scored as retained-mode toolkits do: the dot product with the
    /// direction over the squared distance. When none is straight ahead, distance along the
    /// direction counts many times more than distance across it, so the button just above but off
    /// to one side wins over one further up that is less far off to the side.
    /// </summary>
    private const float AlongWeight = 13;

    public static Selectable? FindNearest(Rect from, MoveDirection dir, IEnumerable<Selectable> candidates)
    {
        var d = dir switch
        {
            MoveDirection.Up => new Vector2(0, 1),
            MoveDirection.Down => new Vector2(0, -1),
            MoveDirection.Left => new Vector2(-1, 0),
            _ => new Vector2(1, 0),
        };
        bool vertical = d.X == 0;
        // Start from the middle of the edge we leave by.
        var origin = from.Center + d * from.Size / 2;
        Selectable? ahead = null, aside = null;
        float aheadScore = float.NegativeInfinity, asideDistance = float.PositiveInfinity;
        foreach (var s in candidates)
        {
            var r = s.Element.WorldRect;
            var pos = r.Center - d * r.Size / 2 * 0.999f;
            var v = pos - origin;
            float along = Vector2.Dot(d, v);
            if (along <= 0) continue;
            bool overlaps = vertical ? r.X < from.XMax && r.XMax > from.X : r.Y < from.YMax && r.YMax > from.Y;
            if (overlaps)
            {
                float score = along / v.LengthSquared();
                if (score > aheadScore)
                {
                    aheadScore = score;
                    ahead = s;
                }
                continue;
            }
            float across = Math.Abs(d.X * v.Y - d.Y * v.X);
            float distance = AlongWeight * along * along + across * across;
            if (distance < asideDistance)
            {
                asideDistance = distance;
                aside = s;
            }
        }
        return ahead ?? aside;
    }
}
