/*
 * Checks which components the render world lists, in what order, and how it picks the main camera
 * and light. A component joins the end of its list when it becomes active and leaves when it is
 * disabled or deactivated, so enabling it again moves it behind the others. That order also
 * decides which of several main cameras wins. `Make` and `Listed` turn a kind's name into a
 * component and its list, so one test can cover five kinds.
 */
using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;

namespace Vorrel.Tests.Platform.Rendering;

public class RenderWorldTests
{
    /// <summary>
    /// A new kind needs a case in both `Make` and `Listed`, since a name unknown to them falls
    /// through to the health bar and would test that again.
    /// </summary>
    public static TheoryData<string> Kinds => new() { "renderer", "camera", "light", "particles", "health bar" };

    private static Component Make(string kind) => kind switch
    {
        "renderer" => new MeshRenderer(PrimitiveKind.Cube),
        "camera" => new Camera(),
        "light" => new DirectionalLight(),
        "particles" => new ParticleSystem(),
        _ => new HealthBar(),
    };

    private static List<Component> Listed(RenderWorld world, string kind)
    {
        // Copies into a list of the base type, so the same assertions serve all kinds and a result
        // does not change when the world does.
        var list = new List<Component>();
        switch (kind)
        {
            case "renderer":
                foreach (var c in world.Renderers)
                {
                    list.Add(c);
                }
                break;
            case "camera":
                foreach (var c in world.Cameras)
                {
                    list.Add(c);
                }
                break;
            case "light":
                foreach (var c in world.Lights)
                {
                    list.Add(c);
                }
                break;
            case "particles":
                foreach (var c in world.ParticleSystems)
                {
                    list.Add(c);
                }
                break;
            default:
                foreach (var c in world.HealthBars)
                {
                    list.Add(c);
                }
                break;
        }
        return list;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_lists_follow_enabling_disabling_deactivation_and_destruction(string kind)
    {
        using var host = new RenderHost();
        var world = host.World;
        var parent = host.Create("Parent");
        var a = host.Scene.CreateObject("A", parent.Node).Add(Make(kind));
        var b = host.Create("B").Add(Make(kind));
        var detached = new SceneObject("Detached");
        var notYet = detached.Add(Make(kind));
        // The detached object is in no scene, so its enabled component is not listed yet.
        Assert.Equal(new[] { a, b }, Listed(world, kind));

        a.Enabled = false;
        Assert.Equal(new[] { b }, Listed(world, kind));
        a.Enabled = true;
        // Enabling appends, so a now stands behind b although it was created first.
        Assert.Equal(new[] { b, a }, Listed(world, kind));

        parent.SetActive(false);
        Assert.Equal(new[] { b }, Listed(world, kind));
        parent.SetActive(true);

        host.Scene.Add(detached);
        Assert.Equal(new[] { b, a, notYet }, Listed(world, kind));

        host.Engine.Destroy(b.Object);
        // Destruction waits for the frame to run: until then the destroyed component is still
        // listed, which makes three.
        Assert.Equal(3, Listed(world, kind).Count);
        host.Frames(1, 1 / 60.0);
        Assert.Equal(new[] { a, notYet }, Listed(world, kind));

        // Destroying the parent takes its child a along, so nothing is left after the frame.
        host.Engine.Destroy(parent);
        host.Engine.Destroy(detached);
        host.Frames(1, 1 / 60.0);
        Assert.Empty(Listed(world, kind));
    }

    [Fact]
    public void Each_engine_has_its_own_render_world()
    {
        using var first = new RenderHost();
        using var second = new RenderHost();
        first.Create("Cube").Add(new MeshRenderer(PrimitiveKind.Cube));

        // One cube in the first engine and none in the second shows that the lists are not shared
        // statically.
        Assert.Equal(1, first.World.Renderers.Length);
        Assert.Equal(0, second.World.Renderers.Length);
        Assert.NotSame(first.World, second.World);
    }

    [Fact]
    public void The_main_camera_is_the_first_enabled_camera_marked_main()
    {
        using var host = new RenderHost();
        var world = host.World;
        Assert.Null(world.MainCamera);

        var ui = host.Create("UI camera").Add(new Camera());
        // An enabled camera without the mark is no fallback, so the result stays null.
        Assert.Null(world.MainCamera);

        var main = host.Create("Main camera").Add(new Camera { IsMain = true });
        var spare = host.Create("Spare camera").Add(new Camera { IsMain = true });
        Assert.Same(main, world.MainCamera);

        main.Enabled = false;
        Assert.Same(spare, world.MainCamera);
        main.Enabled = true;
        // Enabling the camera again puts it behind the spare one, which therefore stays the main
        // camera.
        Assert.Same(spare, world.MainCamera);

        // Clearing the mark takes effect at once, without disabling the camera.
        spare.IsMain = false;
        Assert.Same(main, world.MainCamera);
        main.Object.SetActive(false);
        Assert.Null(world.MainCamera);
        ui.IsMain = true;
        Assert.Same(ui, world.MainCamera);
    }

    [Fact]
    public void The_main_light_is_the_first_enabled_one_and_shines_along_its_forward_axis()
    {
        using var host = new RenderHost();
        var world = host.World;
        Assert.Null(world.MainLight);
        var sun = host.Create("Sun", euler: new Vector3(90f, 0f, 0f)).Add(new DirectionalLight { Intensity = 1.2f });
        host.Create("Fill").Add(new DirectionalLight());

        Assert.Same(sun, world.MainLight);
        // A turn of 90 degrees about X tips the forward axis from +Z to -Y, so this light shines
        // straight down.
        VectorAssert.Near(new Vector3(0f, -1f, 0f), sun.Direction);
    }

    [Fact]
    public void Renderers_are_drawn_only_by_cameras_that_draw_their_layer()
    {
        using var host = new RenderHost();
        var renderer = host.Create("Cube").Add(new MeshRenderer(PrimitiveKind.Cube));
        // A layer is a bit position in the culling mask: 5 stands for 1 << 5 = 32. It is set after
        // the renderer was added, so the check must use the current layer.
        renderer.Object.Layer = 5;
        var all = host.Create("All").Add(new Camera());
        var uiOnly = host.Create("UI").Add(new Camera { CullingMask = 1 << 5 });
        var worldOnly = host.Create("World").Add(new Camera { CullingMask = ~(1 << 5) });

        Assert.True(renderer.IsDrawnBy(all));
        Assert.True(renderer.IsDrawnBy(uiOnly));
        Assert.False(renderer.IsDrawnBy(worldOnly));
    }

    [Fact]
    public void The_screen_size_defaults_to_the_portrait_reference_and_never_drops_below_a_pixel()
    {
        using var host = new RenderHost();
        Assert.Equal(new Vector2(1242f, 2688f), host.World.ScreenSize);
        host.World.ScreenSize = new Vector2(0f, -4f);
        // Each axis is raised to 1 on its own, so both 0 and -4 become 1.
        Assert.Equal(new Vector2(1f, 1f), host.World.ScreenSize);
    }
}
