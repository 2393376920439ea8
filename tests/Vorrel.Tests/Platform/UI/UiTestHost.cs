/*
 * Wraps a HeadlessHost so that UI tests can build canvases, boxes and buttons in the active scene
 * and drive a pointer over them. PressAt, MoveTo and ReleaseAt take canvas points, turn them into
 * pixels through Pixel, store the pointer state in the engine's input and then step one frame, so
 * the UI has already reacted when they return. A drag is therefore PressAt, some MoveTo calls and
 * ReleaseAt, in that order. Disposing this object disposes the wrapped host.
 */
using System.Numerics;
using Vorrel.Platform;
using Vorrel.Platform.Logging;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Scenes;
using Vorrel.Platform.Timing;
using Vorrel.Platform.UI;

namespace Vorrel.Tests.Platform.UI;

/// <summary>A headless engine with a canvas and an event system, stepped frame by frame.</summary>
internal sealed class UiTestHost : IDisposable
{
    private readonly HeadlessHost _host;

    public UiTestHost(int windowWidth = 1242, int windowHeight = 2688, IReadOnlyList<SceneDefinition>? scenes = null)
    {
        _host = new HeadlessHost(new EngineOptions { Scenes = scenes ?? Array.Empty<SceneDefinition>() });
        // The Screen is a service of the engine, so the window can only be sized once the host has
        // built one.
        Engine.Service<Screen>().SetSize(windowWidth, windowHeight);
    }

    public ManualClock Clock => _host.Clock;

    public MemoryLogSink Log => _host.Log;

    public Engine Engine => _host.Engine;

    public UiSystem Ui => Engine.Service<UiSystem>();

    /// <summary>
    /// Looked up at each use, so after a scene load it gives the newly active scene.
    /// </summary>
    public Scene Scene => Engine.Scenes.Active;

    public Canvas AddCanvas(string name = "Canvas", int sortOrder = 0)
    {
        var obj = Scene.CreateObject(name);
        return obj.Add(new Canvas { SortOrder = sortOrder });
    }

    public EventSystem AddEventSystem() => Scene.CreateObject("EventSystem").Add(new EventSystem());

    /// <summary>A child with a UI rectangle centred on <paramref name="canvasCenter"/> (canvas units) of the given size.</summary>
    public static SceneObject Box(SceneObject parent, string name, Vector2 canvasCenter, Vector2 size)
    {
        var obj = parent.CreateChild(name);
        // Both anchors sit on one point, so the rectangle does not stretch with its parent and
        // SizeDelta is its full size.
        var rect = obj.Add(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, SizeDelta = size });
        rect.CanvasPosition = canvasCenter;
        return obj;
    }

    public static (SceneObject Obj, Button Button, Image Image) AddButton(SceneObject parent, string name, Vector2 canvasCenter, Vector2 size)
    {
        var obj = Box(parent, name, canvasCenter, size);
        var image = obj.Add(new Image());
        var button = obj.Add(new Button());
        return (obj, button, image);
    }

    public HeadlessHost Host => _host;

    public void Frames(int count) => _host.Frames(count);

    public void Frames(int count, double seconds) => _host.Frames(count, seconds);

    public void RunFor(double seconds) => _host.RunFor(seconds);

    /// <summary>Pixel of a canvas point in the current window.</summary>
    public Vector2 Pixel(Vector2 canvasPoint) => UiSystem.ScalingFor(Engine).CanvasToPixel(canvasPoint);

    public void PressAt(Vector2 canvasPoint)
    {
        Engine.Input.SetPointer(Pixel(canvasPoint), true);
        Frames(1);
    }

    /// <summary>
    /// With held left true this continues a drag; false moves the pointer with nothing pressed.
    /// </summary>
    public void MoveTo(Vector2 canvasPoint, bool held = true)
    {
        Engine.Input.SetPointer(Pixel(canvasPoint), held);
        Frames(1);
    }

    public void ReleaseAt(Vector2 canvasPoint)
    {
        Engine.Input.SetPointer(Pixel(canvasPoint), false);
        Frames(1);
    }

    public void TapAt(Vector2 canvasPoint) => _host.TapAt(Pixel(canvasPoint));

    public void Dispose() => _host.Dispose();
}
