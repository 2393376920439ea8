using System.Numerics;
using Vorrel.Platform;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.UI;

namespace Vorrel.Tests.Game;

/// <summary>
/// The real game, headless, in windows of several shapes: at every frame drawn (the check stands in for
/// the drawing, at its place in the frame) through travel, fight, death and level change, the main camera
/// shows the hero (feet and health bar) inside the clear part of the picture, below the header, the
/// progress bar and any hint, above the cards, and within the picture's width, never smaller than a
/// ninth of the picture's height; while the hero stands and fights, every enemy standing shows there
/// too, and while it walks a group not yet in sight is only ever ahead, up the road beyond the band. The
/// zoom is steady: the hero's depth in the view changes by at most a fifth a second. The
/// camera's shake (a brief jolt on a hit or a death, by design) is left out of the projection: what is
/// tested is where the camera is placed.
/// </summary>
public class CameraFramingTests
{
    private const float HEAD = 2.4f;

    /// <summary>The least share of the picture's height the hero, feet to health bar, takes.</summary>
    private const float HERO_SHARE = 1f / 9f;

    /// <summary>The most the camera's distance from the hero changes in a second, as a share of it.</summary>
    private const float ZOOM_RATE = 0.2f;

    [Theory]
    // window       first level   attack (a weak hero also dies and restarts)
    [InlineData(540, 960, 1, 10_000)]
    [InlineData(540, 960, 3, 25)]
    [InlineData(1280, 720, 2, 10_000)]
    [InlineData(1280, 1024, 4, 10_000)]
    [InlineData(360, 640, 5, 10_000)]
    [InlineData(1080, 2400, 1, 10_000)]
    [InlineData(1920, 1080, 6, 40)]
    [InlineData(720, 1280, 7, 10_000)]
    [InlineData(540, 960, 8, 10_000)]
    public void Hero_and_group_stay_between_the_header_and_the_cards_through_groups_and_levels(int width, int height, int level, double attack)
    {
        using var host = new GameHost();
        host.Engine.Service<Screen>().SetSize(width, height);
        host.Engine.Service<RenderWorld>().ScreenSize = new Vector2(width, height);
        host.SaveLevel(level);
        host.Assets.Upgrades.Attack.ValueDetails.UseType = Vorrel_Upgradables.Scripts.IncrementalValue.IncrementType.Linear;
        host.Assets.Upgrades.Attack.ValueDetails.BaseValueLinear = attack;
        var groups = host.Watch(host.Assets.EnemiesSpawned);
        host.Start();

        var checkedFrames = 0;
        var enemiesSeen = 0;
        var walkingFrames = 0;
        string? failure = null;
        var lastDistance = float.NaN;
        var lastHero = Vector3.Zero;
        var settledAt = 0.0;
        host.Engine.Drawer = new DrawCheck(() =>
        {
            if (failure is not null || host.Engine.Scenes.Active.Name != "Game")
            {
                return;
            }
            var camera = host.Engine.Service<RenderWorld>().MainCamera!;
            var (shakeMove, shakeTurn) = (camera.OffsetPosition, camera.OffsetRotation);
            (camera.OffsetPosition, camera.OffsetRotation) = (Vector3.Zero, Quaternion.Identity);
            var (bottom, top) = ClearBand(host);
            var hero = host.Player.Node.Position;
            failure ??= Check(camera, hero, "the hero", bottom, top, host.Time);
            var share = camera.WorldToViewport(hero + new Vector3(0f, HEAD, 0f)).Y - camera.WorldToViewport(hero).Y;
            if (share < HERO_SHARE)
            {
                failure ??= $"At {host.Time:0.00} s the hero takes only {share:P1} of the picture's height.";
            }
            // The zoom: steady, apart from the moment a level starts or the hero is set back to the start.
            // How far ahead of the camera, along its view, the hero stands: what sets its size on screen.
            var distance = camera.WorldToViewport(hero).Z;
            if (Vector3.Distance(hero, lastHero) > 5f)
            {
                settledAt = host.Time + 1.0;
            }
            if (host.Time > Math.Max(settledAt, host.SceneStartTime + 1.0) && !float.IsNaN(lastDistance)
                && MathF.Abs(distance - lastDistance) > ZOOM_RATE * lastDistance * host.Engine.Time.RealDeltaTime + 1e-3f)
            {
                failure ??= $"At {host.Time:0.00} s the hero's depth in the view went from {lastDistance:0.00} to {distance:0.00} in one frame.";
            }
            (lastDistance, lastHero) = (distance, hero);
            var walking = host.Find<PlayerMovement>().IsMoving;
            walkingFrames += walking ? 1 : 0;
            foreach (var enemy in host.Enemies.SpawnedEnemies)
            {
                enemiesSeen++;
                var inBand = Check(camera, enemy.Node.Position, enemy.Object.Name, bottom, top, host.Time);
                // Walking up to a group: it may still lie ahead, up the road beyond the band, but never anywhere else.
                if (inBand is not null && walking && enemy.Node.Position.X > hero.X && camera.WorldToViewport(enemy.Node.Position + new Vector3(0f, HEAD, 0f)).Y > top)
                {
                    continue;
                }
                failure ??= inBand is null ? null : inBand + (walking ? " (walking)" : " (standing)");
            }
            if (failure is not null)
            {
                failure += $" hero {host.Player.Node.Position}, enemies {string.Join(" ", host.Enemies.SpawnedEnemies.Select(e => e.Node.Position + (e.IsAlive() ? "" : "dead")))}, scene since {host.SceneStartTime}, frame {host.Engine.Time.FrameCount}";
            }
            (camera.OffsetPosition, camera.OffsetRotation) = (shakeMove, shakeTurn);
            checkedFrames++;
        });
        host.RunFor(75);

        Assert.True(failure is null, failure);
        Assert.Empty(host.Errors);
        Assert.True(groups.Count >= 4, $"Only {groups.Count} groups came in 75 s.");
        Assert.True(enemiesSeen > 0 && checkedFrames > 3000 && walkingFrames > 300);
        if (attack >= 10_000)
        {
            // One shot a kill: the run goes through at least one level change (a scene reload) too.
            Assert.True(host.SceneLoads >= 2, $"No level was completed in 75 s ({host.SceneLoads} scene loads).");
        }
    }

    private sealed class DrawCheck(Action check) : IFrameDrawer
    {
        public void Draw(Engine engine) => check();
    }

    private static string? Check(Camera camera, Vector3 feet, string what, float bottom, float top, double time)
    {
        foreach (var point in new[] { feet, feet + new Vector3(0f, HEAD, 0f) })
        {
            var v = camera.WorldToViewport(point);
            if (v.Z <= camera.NearClip || v.X < 0f || v.X > 1f || v.Y < bottom || v.Y > top)
            {
                return $"At {time:0.00} s {what} at {point} shows at ({v.X:0.000}, {v.Y:0.000}), outside the clear band {bottom:0.000}..{top:0.000} (camera at {camera.Node.Position}).";
            }
        }
        return null;
    }

    /// <summary>From the UI itself: below the lowest edge of what covers the top, above the highest edge of what covers the bottom.</summary>
    private static (float Bottom, float Top) ClearBand(GameHost host)
    {
        var top = 1f;
        var bottom = 0f;
        foreach (var name in new[] { "TopBar", "Progress", "HintPanel" })
        {
            if (host.FindObject(name) is { ActiveInHierarchy: true } cover)
            {
                top = MathF.Min(top, Edges(cover).Low);
            }
        }
        bottom = MathF.Max(bottom, Edges(host.FindObject("CardTray")!).High);
        return (bottom, top);
    }

    private static (float Low, float High) Edges(SceneObject obj)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        obj.GetComponent<UiRect>()!.GetCanvasCorners(corners);
        var height = obj.GetComponentInParent<Canvas>()!.Size.Y;
        var low = float.MaxValue;
        var high = float.MinValue;
        foreach (var c in corners)
        {
            low = MathF.Min(low, c.Y / height);
            high = MathF.Max(high, c.Y / height);
        }
        return (low, high);
    }
}
