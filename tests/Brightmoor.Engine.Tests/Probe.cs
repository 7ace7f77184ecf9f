/*
 * Lets a test watch a component's life from outside: lifecycle methods append the element's name
 * and their own to Calls, and a few also look something up or start a routine that the test
 * supplied. The test sets these hooks after adding the component.
 */
using Brightmoor.Engine;

namespace Brightmoor.Engine.Tests;

/// <summary>Writes every lifecycle call it receives into a shared list.</summary>
internal sealed class Probe : Component
{
    /// <summary>
    /// Probes given the same list show their calls in one common order.
    /// </summary>
    public List<string> Calls { get; set; } = [];
    public Element? Reference { get; set; }
    public bool SawReferenceInAwake { get; private set; }
    public string? FoundInStart { get; set; }
    public bool FoundItInStart { get; private set; }
    public Func<Probe, System.Collections.IEnumerator>? RoutineOnStart { get; set; }
    public Func<Probe, System.Collections.IEnumerator>? RoutineOnFirstUpdate { get; set; }

    protected override void Awake()
    {
        // Kept as it was at this moment, because a reference set later must not count.
        SawReferenceInAwake = Reference is not null;
        Calls.Add($"{Name}.Awake");
    }

    protected override void OnEnable() => Calls.Add($"{Name}.OnEnable");

    protected override void Start()
    {
        Calls.Add($"{Name}.Start");
        // Stays false both when no name was given and when the element was not found.
        if (FoundInStart is not null) FoundItInStart = Game.FindElement(FoundInStart) is not null;
        if (RoutineOnStart is not null) StartRoutine(RoutineOnStart(this));
    }

    protected override void Update()
    {
        Calls.Add($"{Name}.Update");
        if (RoutineOnFirstUpdate is { } r)
        {
            // Cleared before the routine starts, so it runs once. A hook set later runs at the
            // next Update, even if the component has been updated before.
            RoutineOnFirstUpdate = null;
            StartRoutine(r(this));
        }
    }

    protected override void LateUpdate() => Calls.Add($"{Name}.LateUpdate");

    protected override void OnDisable() => Calls.Add($"{Name}.OnDisable");

    protected override void OnDestroy() => Calls.Add($"{Name}.OnDestroy");
}
