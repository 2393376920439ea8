using System.Numerics;
using Vorrel.Platform.Objects;

namespace Vorrel.Platform.UI;

/// <summary>
/// Turns the primary pointer into pointer notices, once per frame in the frame phase. It maps the pointer
/// into the canvases, finds the topmost graphic that catches it (highest canvas sort order first, then the
/// hierarchy: children over parents, later siblings over earlier ones), and sends:
/// enter and exit as the object under the pointer changes; down, on a press, to the nearest object from
/// the hit one upwards that handles it; up, on the release, to the object that got the down; and click
/// when the release comes over the same object that would take a click at the press.
/// One event system per scene is expected; while several are enabled only the first one enabled works.
/// </summary>
public sealed class EventSystem : Component
{
    private readonly PointerEventData _data = new();
    private SceneObject? _hovered;
    private SceneObject? _pressed;
    private SceneObject? _clickTarget;

    /// <summary>Numbers the engine's event systems in the order they were created; 0 until this one is.</summary>
    public int CreationNumber { get; private set; }

    /// <summary>Whether this is the event system that handles the pointer now.</summary>
    public bool IsCurrent => IsActiveAndEnabled && Engine.Service<UiSystem>().CurrentEventSystem == this;

    /// <summary>The object whose graphic is under the pointer, or none.</summary>
    public SceneObject? HoveredObject => _hovered.IsAlive() ? _hovered : null;

    /// <summary>The object that got the press that is still held, or none.</summary>
    public SceneObject? PressedObject => _pressed.IsAlive() ? _pressed : null;

    /// <summary>Whether the pointer was over a graphic that catches it, as of this frame's processing.</summary>
    public bool IsPointerOverUi => HoveredObject is not null;

    /// <summary>Takes the next creation number from the engine's UI system.</summary>
    protected internal override void OnCreated() => CreationNumber = Engine.Service<UiSystem>().NextEventSystemNumber();

    /// <summary>Joins the UI system's event systems; it handles the pointer if no other is enabled before it.</summary>
    protected internal override void OnEnabled() => Engine.Service<UiSystem>().Register(this);

    /// <summary>Leaves the UI system and forgets the hovered and pressed objects without sending exit or up notices.</summary>
    protected internal override void OnDisabled()
    {
        (Object.Engine ?? Engine.Current)?.Service<UiSystem>().Unregister(this);
        _hovered = null;
        _pressed = null;
        _clickTarget = null;
    }

    /// <summary>When it is the current event system and there is a pointer: hit-tests the pointer and sends this frame's notices.</summary>
    protected internal override void OnFrame()
    {
        var ui = Engine.Service<UiSystem>();
        if (ui.CurrentEventSystem != this)
        {
            return;
        }
        var input = Engine.Input;
        if (!input.HasPointer)
        {
            // No pointer anywhere: nothing is hovered, and the hit test would only ask about a corner pixel.
            return;
        }
        var pixel = input.PointerPosition;
        var hit = ui.HitTest(Engine, pixel);
        var hitObject = hit.Object;
        _data.PixelPosition = pixel;
        _data.Position = hit.CanvasPoint;
        _data.Canvas = hit.Canvas;
        UpdateHover(hitObject);
        if (input.PointerPressed)
        {
            Press(hitObject, pixel, hit.CanvasPoint);
        }
        if (input.PointerReleased)
        {
            Release(hitObject);
        }
    }

    private void UpdateHover(SceneObject? now)
    {
        var before = _hovered;
        if (before == now)
        {
            return;
        }
        _hovered = now;
        _data.HoveredObject = now;
        // Exits from the old object up to the first ancestor that still holds the pointer, then enters
        // from the new object up to the first ancestor that already held it.
        for (var obj = before; obj is not null; obj = obj.Parent)
        {
            if (now is not null && now.Node.IsChildOf(obj.Node))
            {
                break;
            }
            Send<IPointerExitHandler>(obj, static (h, d) => h.OnPointerExit(d));
        }
        for (var obj = now; obj is not null; obj = obj.Parent)
        {
            if (before is not null && before.IsAlive() && before.Node.IsChildOf(obj.Node))
            {
                break;
            }
            Send<IPointerEnterHandler>(obj, static (h, d) => h.OnPointerEnter(d));
        }
    }

    private void Press(SceneObject? hitObject, Vector2 pixel, Vector2 canvasPoint)
    {
        _data.PressPixelPosition = pixel;
        _data.PressPosition = canvasPoint;
        var downTarget = FindHandler<IPointerDownHandler>(hitObject);
        _clickTarget = FindHandler<IPointerClickHandler>(hitObject);
        _pressed = downTarget ?? _clickTarget;
        _data.PressedObject = _pressed;
        if (downTarget is not null)
        {
            Send<IPointerDownHandler>(downTarget, static (h, d) => h.OnPointerDown(d));
        }
    }

    private void Release(SceneObject? hitObject)
    {
        var pressed = _pressed;
        var clickTarget = _clickTarget;
        _pressed = null;
        _clickTarget = null;
        if (pressed.IsAlive())
        {
            Send<IPointerUpHandler>(pressed, static (h, d) => h.OnPointerUp(d));
        }
        if (clickTarget.IsAlive() && FindHandler<IPointerClickHandler>(hitObject) == clickTarget)
        {
            Send<IPointerClickHandler>(clickTarget, static (h, d) => h.OnPointerClick(d));
        }
        _data.PressedObject = null;
    }

    /// <summary>The nearest object from <paramref name="start"/> upwards with an enabled <typeparamref name="T"/>.</summary>
    private static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var obj = start; obj is not null; obj = obj.Parent)
        {
            var components = obj.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].IsActiveAndEnabled)
                {
                    return obj;
                }
            }
        }
        return null;
    }

    private void Send<T>(SceneObject target, Action<T, PointerEventData> notice) where T : class
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is T handler && component.IsActiveAndEnabled)
            {
                try
                {
                    notice(handler, _data);
                }
                catch (Exception e)
                {
                    Log.Exception(e, target);
                }
            }
        }
    }
}
