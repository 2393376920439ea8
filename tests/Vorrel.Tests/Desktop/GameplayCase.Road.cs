using System.Numerics;
using Vorrel.Platform.Desktop.Drawing;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.UI;

namespace Vorrel.Tests.Desktop;

/// <summary>
/// The first moments of the game scene, while the hero runs to the fight: a frame where the main camera
/// shows the hero's suit, a lane mark and bare asphalt in the open middle of the screen, clear of the UI,
/// the health bars and the enemies. The test reads those pixels back from the screenshot.
/// </summary>
internal sealed partial class GameplayCase
{
    /// <summary>The open band of the canvas, as fractions of its height from the bottom: above the tutorial hint, below the top bar.</summary>
    public const float OPEN_BOTTOM = 0.45f;
    public const float OPEN_TOP = 0.88f;

    /// <summary>How far (window pixels) a road point keeps from the enemies and from the hero (whose gun reaches up the road), and any point from a health bar.</summary>
    private const float CLEARANCE = 40f;
    private const float HERO_CLEARANCE = 80f;
    private const float BAR_MARGIN = 4f;

    private readonly List<Road> _roads = new();
    private readonly List<Enemy> _enemies = new();

    private bool RoadView()
    {
        if (!RunUntil("the game scene", 10.0, () => ActiveScene == "Game" && _engine.Scenes.FindFirst<PlayerController>() is not null))
        {
            return false;
        }
        var since = _engine.Time.RealTime;
        var path = Path.Combine(_shots, "road.png");
        var requested = false;
        List<(string Label, Vector2 Canvas, Vector2 Pixel)>? points = null;
        // A frame is asked for, drawn, then judged by the state it was drawn from (nothing moves after the drawing).
        var seen = RunUntil("an open view of the hero and the road", 3.0, () =>
        {
            if (requested && (points = OpenPoints()) is not null)
            {
                return true;
            }
            requested = _engine.Time.RealTime - since >= 0.25;
            if (requested)
            {
                _host.SaveScreenshot(path);
            }
            return false;
        });
        if (!seen)
        {
            return false;
        }
        Console.WriteLine($"{SHOT} road {path}");
        foreach (var (label, canvas, pixel) in points!)
        {
            var height = UiSystem.ScalingFor(_engine).Size.Y;
            Console.WriteLine(Invariant($"{POINT} road {label} {canvas.X:0.#} {canvas.Y:0.#} {MathF.Round(pixel.X)} {MathF.Round(pixel.Y)} {canvas.Y / height:0.###}"));
        }
        return ActiveScene == "Game";
    }

    /// <summary>The hero's torso, a lane mark and asphalt, when each shows in the open band and clear of what could cover it; else null.</summary>
    private List<(string, Vector2, Vector2)>? OpenPoints()
    {
        var camera = _engine.Service<RenderWorld>().MainCamera;
        var player = _engine.Scenes.FindFirst<PlayerController>();
        if (camera is null || player is null || player.IsDead)
        {
            return null;
        }
        var torso = Find(player.Object, "Torso")!;
        // The back of the suit, midway between the pack's edge and the torso's, which the camera behind the runner sees.
        var hero = Project(camera, torso.Node.TransformPoint(new Vector3(0.42f, 0.1f, -0.5f)));
        if (hero is not { } heroPoint || !IsOpen(heroPoint.Canvas) || UnderHealthBar(camera, heroPoint.Pixel))
        {
            return null;
        }

        _roads.Clear();
        _engine.Scenes.FindAll(_roads);
        _enemies.Clear();
        _engine.Scenes.FindAll(_enemies);
        foreach (var road in _roads)
        {
            foreach (var child in road.Node.ChildList)
            {
                if (child.Object.Name != "LaneMark")
                {
                    continue;
                }
                var top = child.Object.Node.TransformPoint(new Vector3(0f, 0.5f, 0f));
                // Halfway from the centre line to the kerb, on the slab's top.
                var side = new Vector3(top.X, 0f, top.Z + 1.5f);
                if (Project(camera, top) is { } mark && Project(camera, side) is { } asphalt
                    && IsClear(camera, mark, heroPoint.Pixel) && IsClear(camera, asphalt, heroPoint.Pixel))
                {
                    return new() { ("HeroSuit", heroPoint.Canvas, heroPoint.Pixel), ("LaneMark", mark.Canvas, mark.Pixel), ("Asphalt", asphalt.Canvas, asphalt.Pixel) };
                }
            }
        }
        return null;
    }

    /// <summary>Where the main camera shows <paramref name="world"/>: in the world's drawing area (the whole window), moved to window pixels.</summary>
    private (Vector2 Canvas, Vector2 Pixel)? Project(Camera camera, Vector3 world)
    {
        var screen = camera.WorldToScreen(world);
        if (screen.Z <= camera.NearClip)
        {
            return null;
        }
        var scaling = UiSystem.ScalingFor(_engine);
        var area = FrameRenderer.CanvasArea(scaling);
        var pixel = new Vector2(area.X + screen.X, area.Y + screen.Y);
        return (scaling.PixelToCanvas(pixel), pixel);
    }

    private bool IsOpen(Vector2 canvas)
    {
        var size = UiSystem.ScalingFor(_engine).Size;
        return canvas.X > 0.1f * size.X && canvas.X < 0.9f * size.X && canvas.Y > OPEN_BOTTOM * size.Y && canvas.Y < OPEN_TOP * size.Y;
    }

    private bool IsClear(Camera camera, (Vector2 Canvas, Vector2 Pixel) point, Vector2 hero)
    {
        if (!IsOpen(point.Canvas) || UnderHealthBar(camera, point.Pixel) || Vector2.Distance(point.Pixel, hero) < HERO_CLEARANCE)
        {
            return false;
        }
        foreach (var enemy in _enemies)
        {
            // An enemy covers the ground around its feet and up to its head.
            for (var y = 0f; y <= 1.5f; y += 0.5f)
            {
                if (Project(camera, enemy.Node.Position + new Vector3(0f, y, 0f)) is { } e && Vector2.Distance(e.Pixel, point.Pixel) < CLEARANCE)
                {
                    return false;
                }
            }
        }
        return true;
    }

    private bool UnderHealthBar(Camera camera, Vector2 pixel)
    {
        var world = _engine.Service<RenderWorld>();
        var area = FrameRenderer.CanvasArea(UiSystem.ScalingFor(_engine));
        foreach (var bar in world.HealthBars)
        {
            if (bar.IsShown && bar.TryGetScreenRect(camera, world.ScreenSize, out var center, out var size))
            {
                var d = Vector2.Abs(new Vector2(area.X, area.Y) + center - pixel);
                if (d.X <= size.X / 2f + BAR_MARGIN && d.Y <= size.Y / 2f + BAR_MARGIN)
                {
                    return true;
                }
            }
        }
        return false;
    }
}
