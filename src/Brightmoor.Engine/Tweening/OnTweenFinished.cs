namespace Brightmoor.Engine;

/// <summary>Called at the end of every run of a tween, with the animated element.</summary>
public delegate void OnTweenFinished(Element element);
