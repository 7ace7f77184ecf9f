using System.Numerics;

namespace Brightmoor.Engine;

/// <summary>
/// Animates one property of one element from a start value to an end value, eased, optionally looping,
/// with a callback at the end of every run. An element holds at most one live tween per type: asking for
/// another re-targets it. Time is the game's frame clock, so a headless run steps tweens exactly.
/// Split by concern: the creating operations in Tween.Create.cs, the property writes in Tween.Apply.cs.
/// </summary>
public sealed partial class Tween : Component
{
    public TweenType tweenType;
    public TweenStyle tweenStyle;

    /// <summary>Length of one run, in milliseconds.</summary>
    public float duration;

    /// <summary>Frame-clock time of the run's start, in milliseconds.</summary>
    public double startTime;

    public double endTime;
    public LoopType loopType;
    public bool useLayoutPosition;
    public OnTweenFinished? finishCallback;
    public bool isDestroyed;

    /// <summary>When set, maps progress to eased progress in place of the style.</summary>
    public Func<float, float>? animationCurve;

    public float fromValue;
    public float toValue;
    public bool useLocal;
    public Vector3 point;
    public Element? pointT;
    public Vector3 axis;
    public float angleSoFar;
    public Vector3 fromPoint;
    public Vector3 toPoint;
    public Color fromColour;
    public Color toColour;

    public Vector3 Point
    {
        get => point;
        set => point = value;
    }

    public Tween SetFinishCallback(OnTweenFinished? callback)
    {
        finishCallback = callback;
        return this;
    }

    public Tween SetUseLayoutPosition(bool value)
    {
        useLayoutPosition = value;
        return this;
    }

    public Tween SetAnimationCurve(Func<float, float>? curve)
    {
        animationCurve = curve;
        return this;
    }

    /// <summary>The live tween of a type on an element, or null.</summary>
    public static Tween? GetTween(Element? element, TweenType type)
    {
        if (element is null) return null;
        foreach (var t in element.GetComponents<Tween>())
            if (t.tweenType == type) return t.isDestroyed ? null : t;
        return null;
    }

    public static void RemoveTween(Element? element, TweenType type) => GetTween(element, type)?.DestroyTween();

    public static void RemoveAllTweens(Element? element)
    {
        if (element is null) return;
        foreach (var t in element.GetComponents<Tween>().ToArray()) t.DestroyTween();
    }

    /// <summary>Removes the tween; a later request for its type attaches a fresh one with a fresh window.</summary>
    public void DestroyTween()
    {
        if (isDestroyed) return;
        isDestroyed = true;
        if (IsAttached) DestroySelf();
    }

    /// <summary>Eased progress of the current run at the frame clock's time; not clamped.</summary>
    public float GetLerpT()
    {
        float t = duration <= 0 ? 1 : (float)((Game.TimeMilliseconds - startTime) / duration);
        if (animationCurve is not null) return animationCurve(t);
        return tweenStyle switch
        {
            TweenStyle.EaseIn => t * t * t,
            TweenStyle.EaseOut => 1 - (1 - t) * (1 - t) * (1 - t),
            _ => t,
        };
    }

    protected override void Start() => OpenWindow();

    protected internal override void Update()
    {
        if (isDestroyed) return;
        if (Game.TimeMilliseconds < endTime)
        {
            float p = Math.Clamp(GetLerpT(), 0f, 1f);
            ApplyProgress(p);
            return;
        }

        switch (loopType)
        {
            case LoopType.Reset:
                OpenWindow();
                ApplyStartValue();
                break;
            case LoopType.Reverse:
                OpenWindow();
                ApplyEndValue();
                (fromValue, toValue) = (toValue, fromValue);
                (fromColour, toColour) = (toColour, fromColour);
                (fromPoint, toPoint) = (toPoint, fromPoint);
                break;
            default:
                ApplyEndValue();
                DestroyTween();
                break;
        }

        finishCallback?.Invoke(Element);
    }

    private void OpenWindow()
    {
        startTime = Game.TimeMilliseconds;
        endTime = startTime + duration;
    }

    private void ApplyProgress(float p)
    {
        switch (tweenType)
        {
            case TweenType.Rotation:
                float angle = fromValue + (toValue - fromValue) * p;
                Turn(angle - angleSoFar);
                angleSoFar = angle;
                break;
            case TweenType.RotationPoint:
                if (GetTween(Element, TweenType.Rotation) is { } rotation) rotation.point = Vector3.Lerp(fromPoint, toPoint, p);
                else DestroyTween();
                break;
            case TweenType.ColourGraphic or TweenType.ColourMaterial:
                SetColour(Color.Lerp(fromColour, toColour, p));
                break;
            default:
                SetNumber(fromValue + (toValue - fromValue) * p);
                break;
        }
    }

    private void ApplyEndValue()
    {
        switch (tweenType)
        {
            case TweenType.Rotation:
                Turn(toValue - angleSoFar);
                angleSoFar = 0;
                break;
            case TweenType.RotationPoint:
                if (GetTween(Element, TweenType.Rotation) is { } rotation) rotation.point = toPoint;
                break;
            case TweenType.ColourGraphic or TweenType.ColourMaterial:
                SetColour(toColour);
                break;
            default:
                SetNumber(toValue);
                break;
        }
    }

    private void ApplyStartValue()
    {
        switch (tweenType)
        {
            case TweenType.Rotation:
                // Back by what this run turned, so that a looping turn never drifts.
                Turn(-angleSoFar);
                angleSoFar = 0;
                break;
            case TweenType.RotationPoint:
                if (GetTween(Element, TweenType.Rotation) is { } rotation) rotation.point = fromPoint;
                break;
            case TweenType.ColourGraphic or TweenType.ColourMaterial:
                SetColour(fromColour);
                break;
            default:
                SetNumber(fromValue);
                break;
        }
    }
}
