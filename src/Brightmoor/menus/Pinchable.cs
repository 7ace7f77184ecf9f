using System.Numerics;
using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>
/// Zooms its element with a two-finger pinch or the mouse wheel, between <see cref="minZoom"/> and
/// <see cref="maxZoom"/>, easing the scale toward the zoom. Zooming in happens about the point under
/// the fingers or the mouse.
/// </summary>
public sealed class Pinchable : Component
{
    public float minZoom = 1;
    public float maxZoom = 5;
    public float zoomLerpSpeed = 10;
    public Element? content;
    public float currentZoom = 1;
    public float previousZoom = 1;
    public bool isPinched;
    public float startPinchDist;
    public float startPinchZoom;
    public Vector2 startPinchCenterPosition;
    public Vector2 startPinchScreenPosition;
    public float mouseWheelSensitivity = 1;

    /// <summary>When set, the wheel zooms only while the mouse is over this element, so it can still scroll lists elsewhere.</summary>
    public Element? wheelArea;

    protected override void Awake() => content ??= Element;

    protected override void Update()
    {
        if (content is null) return;
        var input = Game.Input;
        if (input.TouchCount == 2)
        {
            if (!isPinched)
            {
                isPinched = true;
                OnPinchStart();
            }
            OnPinch();
        }
        else
        {
            isPinched = false;
        }

        float wheel = input.MouseScrollDelta;
        if (MathF.Abs(wheel) > float.Epsilon && (wheelArea is null || wheelArea.ContainsWorldPoint(input.MousePosition)))
        {
            currentZoom = Math.Clamp(currentZoom * (wheel * mouseWheelSensitivity + 1), minZoom, maxZoom);
            startPinchScreenPosition = input.MousePosition;
            startPinchCenterPosition = content.ScreenToLocal(startPinchScreenPosition);
            if (currentZoom > previousZoom) MovePivot(startPinchCenterPosition);
            previousZoom = currentZoom;
        }

        float scale = content.LocalScale.X;
        if (MathF.Abs(scale - currentZoom) > 0.001f)
        {
            float next = scale + (currentZoom - scale) * Math.Clamp(zoomLerpSpeed * Game.DeltaTime, 0, 1);
            content.LocalScale = new Vector2(next, next);
        }
    }

    private void OnPinchStart()
    {
        var (a, b) = (Game.Input.GetTouch(0).Position, Game.Input.GetTouch(1).Position);
        startPinchDist = LocalDistance(a, b) * content!.LocalScale.X;
        startPinchZoom = currentZoom;
        startPinchScreenPosition = (a + b) / 2;
        startPinchCenterPosition = content.ScreenToLocal(startPinchScreenPosition);
        MovePivot(startPinchCenterPosition);
    }

    private void OnPinch()
    {
        var (a, b) = (Game.Input.GetTouch(0).Position, Game.Input.GetTouch(1).Position);
        float distance = LocalDistance(a, b) * content!.LocalScale.X;
        // Two fingers on one spot give no distance to compare with.
        if (startPinchDist <= 0) return;
        currentZoom = Math.Clamp(startPinchZoom * (distance / startPinchDist), minZoom, maxZoom);
    }

    private float LocalDistance(Vector2 a, Vector2 b) => Vector2.Distance(content!.ScreenToLocal(a), content.ScreenToLocal(b));

    /// <summary>Moves the pivot to a local point without moving the element on screen.</summary>
    public void MovePivot(Vector2 local)
    {
        if (content is null) return;
        var size = content.Size;
        if (size.X <= 0 || size.Y <= 0) return;
        var old = content.Pivot;
        var pivot = new Vector2((old.X * size.X + local.X) / size.X, (old.Y * size.Y + local.Y) / size.Y);
        content.Pivot = pivot;
        float s = content.LocalScale.X;
        content.AnchoredPosition += new Vector2(-s * size.X * (old.X - pivot.X), -s * size.Y * (old.Y - pivot.Y));
    }
}
