using System.Numerics;

namespace Barkway.Platform.UI;

/// <summary>
/// The mouse as a finger on the UI, fed once a frame with the pointer's screen position and whether
/// it is down, against the last drawn <see cref="UiDrawList"/>. The topmost widget under the pointer
/// wins. Pressing a slider sets its value from the pointer until release. Pressing anything else
/// presses the nearest button above it in the tree; releasing over that same button clicks it.
/// Moving <see cref="DragThreshold"/> pixels from the press hands the gesture to the nearest object
/// with a drag handler instead (the button is let go unclicked), which then hears begin, moves and
/// end in canvas units. A press let go again before an update saw it held is a press and a release
/// at the same spot, so a quick click still clicks.
/// </summary>
public sealed class UiPointer
{
    /// <summary>Screen pixels the pointer must travel before a press becomes a drag.</summary>
    public const float DragThreshold = 6f;

    private Button? _hovered;
    private Button? _pressed;
    private Slider? _slider;
    private SceneObject? _dragTarget;
    private Canvas? _canvas;
    private bool _dragging;
    private bool _wasDown;
    private Vector2 _downAt;
    private Vector2 _lastCanvas;

    /// <summary>The button under the pointer, if any.</summary>
    public Button? Hovered => _hovered;

    /// <summary>The button the pointer went down on and has not released.</summary>
    public Button? Pressed => _pressed;

    public bool IsDragging => _dragging;

    /// <summary>Feeds the frame's pointer: where it is, whether it is down, and whether it went down
    /// since the last update (<paramref name="pressed"/>: held still, or let go again already).</summary>
    public void Update(UiDrawList list, Vector2 screen, bool down, bool pressed = false)
    {
        ArgumentNullException.ThrowIfNull(list);
        var hit = list.HitTest(screen);
        var hitObject = hit >= 0 ? list.Items[hit].Object : null;
        var hitButton = hitObject != null ? Nearest<Button>(hitObject) : null;

        var edges = PointerEdges.Of(_wasDown, down, pressed);
        if (edges.ReleaseFirst)
        {
            Release(screen, hitButton);
        }

        if (edges.Press)
        {
            Press(list, hit, hitObject, hitButton, screen);
        }

        if (edges.Hold)
        {
            Hold(list, screen);
        }

        if (edges.Release)
        {
            Release(screen, hitButton);
        }

        _wasDown = down;
        SetHovered(_dragging || _slider != null ? null : hitButton);
        if (_pressed != null)
        {
            _pressed.IsPressed = ReferenceEquals(hitButton, _pressed);
        }
    }

    /// <summary>Lets go of everything without clicking (the pointer was taken away, as by a
    /// full-screen ad); a drag in progress hears its end.</summary>
    public void Cancel()
    {
        if (_dragging && _dragTarget != null)
        {
            DragEvents.End(_dragTarget, new PointerEvent(_lastCanvas, Vector2.Zero));
        }

        LetGo();
        SetHovered(null);
        _wasDown = false;
    }

    private void Press(UiDrawList list, int hit, SceneObject? hitObject, Button? hitButton, Vector2 screen)
    {
        if (hitObject == null)
        {
            return;
        }

        _canvas = list.Items[hit].Canvas;
        _downAt = screen;
        _lastCanvas = _canvas.ScreenToCanvas(screen);
        if (Nearest<Slider>(hitObject) is { Interactable: true } slider)
        {
            _slider = slider;
            Slide(list, screen);
            return;
        }

        if (hitButton is { Interactable: true })
        {
            _pressed = hitButton;
        }

        _dragTarget = NearestDragTarget(hitObject);
    }

    private void Hold(UiDrawList list, Vector2 screen)
    {
        if (_slider != null)
        {
            Slide(list, screen);
            return;
        }

        if (_dragTarget == null || _canvas == null)
        {
            return;
        }

        var position = _canvas.ScreenToCanvas(screen);
        if (!_dragging)
        {
            if (Vector2.Distance(screen, _downAt) < DragThreshold)
            {
                return;
            }

            _dragging = true;
            if (_pressed != null)
            {
                _pressed.IsPressed = false;
                _pressed = null;
            }

            DragEvents.Begin(_dragTarget, new PointerEvent(_lastCanvas, Vector2.Zero));
        }

        if (position != _lastCanvas)
        {
            DragEvents.Move(_dragTarget, new PointerEvent(position, position - _lastCanvas));
            _lastCanvas = position;
        }
    }

    private void Release(Vector2 screen, Button? hitButton)
    {
        if (_dragging && _dragTarget != null && _canvas != null)
        {
            var position = _canvas.ScreenToCanvas(screen);
            DragEvents.End(_dragTarget, new PointerEvent(position, position - _lastCanvas));
        }
        else if (_pressed != null && ReferenceEquals(hitButton, _pressed))
        {
            _pressed.Click();
        }

        LetGo();
    }

    private void Slide(UiDrawList list, Vector2 screen)
    {
        var index = list.IndexOf(_slider!.Object);
        if (index < 0)
        {
            return;
        }

        var rect = list.Items[index].Rect;
        var t = rect.Width > 0f ? Math.Clamp((screen.X - rect.X) / rect.Width, 0f, 1f) : 0f;
        _slider.Value = _slider.MinValue + ((_slider.MaxValue - _slider.MinValue) * t);
    }

    private void LetGo()
    {
        if (_pressed != null)
        {
            _pressed.IsPressed = false;
        }

        _pressed = null;
        _slider = null;
        _dragTarget = null;
        _dragging = false;
        _canvas = null;
    }

    private void SetHovered(Button? button)
    {
        if (ReferenceEquals(button, _hovered))
        {
            return;
        }

        if (_hovered != null)
        {
            _hovered.IsHovered = false;
        }

        _hovered = button;
        if (button != null)
        {
            button.IsHovered = true;
        }
    }

    /// <summary>The enabled <typeparamref name="T"/> on the object or its nearest ancestor, stopping
    /// at the canvas.</summary>
    private static T? Nearest<T>(SceneObject obj) where T : Component
    {
        for (SceneObject? o = obj; o != null; o = o.Parent)
        {
            if (o.GetComponent<T>() is { Enabled: true } found)
            {
                return found;
            }

            if (o.GetComponent<Canvas>() != null)
            {
                break;
            }
        }

        return null;
    }

    private static SceneObject? NearestDragTarget(SceneObject obj)
    {
        for (SceneObject? o = obj; o != null; o = o.Parent)
        {
            if (DragEvents.HasHandler(o))
            {
                return o;
            }

            if (o.GetComponent<Canvas>() != null)
            {
                break;
            }
        }

        return null;
    }
}
