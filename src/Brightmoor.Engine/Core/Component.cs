/*
 * Drives a component's callbacks through internal Invoke methods, each guarded by state flags so
 * that a repeated call does nothing. The owning Element attaches the component, then Game calls
 * InvokeAwake and, if it is enabled on an active element, InvokeEnable, which queues it for Start.
 * Later changes of Enabled or of the element's active state lead to InvokeEnable or InvokeDisable.
 * Enabled is only the wish; IsEnabledState records that an enable has not yet been matched by a
 * disable.
 */
using System.Collections;

namespace Brightmoor.Engine;

/// <summary>
/// Behaviour attached to an element. Lifecycle: Awake, OnEnable, Start (once, before the first
/// Update), Update and LateUpdate every frame while active and enabled, OnDisable, OnDestroy.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private Element? element;

    public Element Element => element ?? throw new InvalidOperationException("component is not attached");
    public Game Game => Element.Game;
    public bool IsDestroyed { get; private set; }
    internal bool Awoken { get; private set; }
    internal bool Started { get; set; }
    internal bool IsEnabledState { get; private set; }

    public string Name => Element.Name;

    public bool IsAttached => element is not null;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            // Before Awake only the flag is stored; Game reads it once the component has woken.
            // Testing Awoken first also keeps Element from throwing on an unattached component.
            if (!Awoken || !Element.ActiveInHierarchy) return;
            if (value) InvokeEnable();
            else InvokeDisable();
        }
    }

    /// <summary>Active in the tree and enabled.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && element is not null && element.ActiveInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => Element.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Element.GetComponentInChildren<T>(includeInactive);

    /// <summary>Runs a routine on the main loop; it ends when it finishes, is stopped, or this component is disabled or destroyed.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var r = new Routine(this, routine);
        Game.Routines.Start(r);
        return r;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this) routine.Stop();
    }

    public void StopAllRoutines() => Game.Routines.StopAll(this);

    /// <summary>Removes this component from its element.</summary>
    public void DestroySelf()
    {
        if (IsDestroyed) return;
        if (IsEnabledState) InvokeDisable();
        InvokeDestroy();
        Element.RemoveComponent(this);
    }

    internal void Attach(Element e) => element = e;

    internal void InvokeAwake()
    {
        if (Awoken || IsDestroyed) return;
        Awoken = true;
        Awake();
    }

    internal void InvokeEnable()
    {
        if (IsEnabledState || IsDestroyed || !Awoken) return;
        IsEnabledState = true;
        OnEnable();
        // Queued on each enable until Start has run, so switching off and on before the first
        // frame can queue it twice; the Started test in InvokeStart drops the second.
        if (!Started) Game.QueueStart(this);
    }

    internal void InvokeDisable()
    {
        if (!IsEnabledState) return;
        IsEnabledState = false;
        Game.Routines.StopAll(this);
        OnDisable();
    }

    internal void InvokeStart()
    {
        if (Started || IsDestroyed) return;
        Started = true;
        Start();
    }

    internal void InvokeDestroy()
    {
        if (IsDestroyed) return;
        if (IsEnabledState) InvokeDisable();
        // StartRoutine does not check the enabled state, so routines begun while disabled are
        // stopped here.
        Game.Routines.StopAll(this);
        // A component destroyed before it woke gets no OnDestroy. IsDestroyed is still false while
        // OnDestroy runs.
        if (Awoken) OnDestroy();
        IsDestroyed = true;
    }
}
