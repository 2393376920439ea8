using System.Numerics;

namespace Vorrel.Platform.UI;

/// <summary>
/// The engine's user interface as a whole: the enabled canvases in drawing order and the event systems.
/// Reach it with <c>engine.Service&lt;UiSystem&gt;()</c>. The backend draws from <see cref="CollectDrawItems"/>.
/// </summary>
public sealed class UiSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<EventSystem> _eventSystems = new();
    private bool _orderDirty;
    private int _enableCounter;
    private int _eventSystemCounter;
    private IReadOnlyList<Sprite> _inlineSprites = Array.Empty<Sprite>();

    /// <summary>The enabled canvases, lowest <see cref="Canvas.SortOrder"/> (drawn first) first.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortIfNeeded();
            return _canvases;
        }
    }

    /// <summary>The enabled event system that handles the pointer: the one enabled first.</summary>
    public EventSystem? CurrentEventSystem => _eventSystems.Count > 0 ? _eventSystems[0] : null;

    /// <summary>The enabled event systems in the order they were enabled; the first is <see cref="CurrentEventSystem"/>.</summary>
    public IReadOnlyList<EventSystem> EventSystems => _eventSystems;

    /// <summary>
    /// The sprites "&lt;sprite=N&gt;" names in this engine's labels that name none of their own: none until
    /// the content registers its own (the kit registers its coin as sprite 0).
    /// </summary>
    public IReadOnlyList<Sprite> InlineSprites
    {
        get => _inlineSprites;
        set => _inlineSprites = value ?? Array.Empty<Sprite>();
    }

    /// <summary>How every canvas of <paramref name="engine"/> sits in its window now.</summary>
    public static CanvasScaling ScalingFor(Engine engine)
    {
        return engine.Service<Screen>().CanvasScaling;
    }

    /// <summary>Appends everything to draw this frame, canvas by canvas in drawing order.</summary>
    public void CollectDrawItems(List<UiDrawItem> items)
    {
        SortIfNeeded();
        for (var i = 0; i < _canvases.Count; i++)
        {
            _canvases[i].CollectDrawItems(items);
        }
    }

    /// <summary>The topmost graphic under a window pixel that catches the pointer, with its canvas and the canvas point.</summary>
    public UiHit HitTest(Engine engine, Vector2 pixel)
    {
        SortIfNeeded();
        var point = ScalingFor(engine).PixelToCanvas(pixel);
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            var graphic = canvas.HitTest(point);
            if (graphic is not null)
            {
                return new UiHit(graphic, canvas, point);
            }
        }
        return new UiHit(null, null, point);
    }

    internal void Register(Canvas canvas)
    {
        canvas.EnableOrder = ++_enableCounter;
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
        _orderDirty = true;
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void MarkCanvasOrderChanged() => _orderDirty = true;

    internal void Register(EventSystem eventSystem)
    {
        if (!_eventSystems.Contains(eventSystem))
        {
            _eventSystems.Add(eventSystem);
        }
    }

    internal void Unregister(EventSystem eventSystem) => _eventSystems.Remove(eventSystem);

    internal int NextEventSystemNumber() => ++_eventSystemCounter;

    private void SortIfNeeded()
    {
        if (!_orderDirty)
        {
            return;
        }
        _orderDirty = false;
        // Insertion sort: few canvases, no comparer to allocate, and stable.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            var j = i - 1;
            while (j >= 0 && Compare(_canvases[j], item) > 0)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = item;
        }
    }

    private static int Compare(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.EnableOrder.CompareTo(b.EnableOrder);
}

/// <summary>The result of a pointer hit test: the graphic hit (none when nothing), its canvas, and the pointer in canvas units.</summary>
public readonly record struct UiHit(UiGraphic? Graphic, Canvas? Canvas, Vector2 CanvasPoint)
{
    /// <summary>The scene object of the graphic hit; null when nothing was hit.</summary>
    public Objects.SceneObject? Object => Graphic?.Object;
}
