/*
 * Describes a 3D scene with fixed positions and clearly different colours, so that a picture of it
 * can be checked by the colour at a known place. Definition returns a scene definition whose
 * callback adds the camera, the light, the solids and, if wanted, the particles; Shape makes each
 * solid and puts it in the scene. The camera looks towards +z, so a larger z is farther away and a
 * positive x is on the right.
 */
using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.Scenes;

namespace Vorrel.Tests.Desktop;

/// <summary>
/// A small lit world at known places: a red cube in the middle of the main camera's view with a health
/// bar over it, a green sphere behind it on the right, a blue cylinder behind it on the left, an unlit yellow cube behind and above,
/// a grey ground, one light from above and a puff of particles.
/// </summary>
internal static class TestWorldScene
{
    public static readonly Vector3 CameraPosition = new(0f, 4f, -10f);
    public static readonly Vector3 CubePosition = Vector3.Zero;
    public const float CUBE_SIZE = 2f;
    public static readonly Vector3 SpherePosition = new(2.1f, -0.3f, 3f);
    public static readonly Vector3 CylinderPosition = new(-2.1f, 0f, 3f);
    public static readonly Vector3 GlowPosition = new(0f, 3.2f, 4f);
    public const float HEALTH_FILL = 0.5f;
    /// <summary>
    /// More than half of CUBE_SIZE, so the bar stands clear of the cube's top at y = 1.
    /// </summary>
    public static readonly Vector3 HealthBarOffset = new(0f, 1.8f, 0f);

    public static readonly Color SkyColor = Color.FromRgba(120, 170, 220);
    public static readonly Color CubeColor = Color.FromRgba(220, 30, 30);
    public static readonly Color SphereColor = Color.FromRgba(30, 200, 60);
    public static readonly Color CylinderColor = Color.FromRgba(40, 70, 220);
    public static readonly Color GlowColor = Color.FromRgba(255, 220, 40);
    public static readonly Color GroundColor = Color.FromRgba(150, 150, 150);
    public static readonly Color BarFillColor = Color.FromRgba(250, 60, 200);
    public static readonly Color BarBackColor = Color.FromRgba(20, 20, 20);

    /// <summary>
    /// The world window case passes false when its fourth argument is "no-particles"; only the puff
    /// is then left out.
    /// </summary>
    public static SceneDefinition Definition(bool withParticles = true) => new("World", scene =>
    {
        var camera = new SceneObject("Main Camera");
        camera.Node.Position = CameraPosition;
        // The position is set first, because the turn towards the origin depends on where the
        // camera stands.
        camera.Node.LookAt(Vector3.Zero);
        camera.Add(new Camera { IsMain = true, FieldOfView = 50f, BackgroundColor = SkyColor });
        scene.Add(camera);

        var sun = new SceneObject("Sun");
        // The light falls mostly downwards and a little towards +z, away from the camera, so it
        // also reaches the sides that the camera sees.
        sun.Node.LookAt(new Vector3(0.2f, -1f, 0.35f));
        sun.Add(new DirectionalLight { Intensity = 1f, AmbientColor = new Color(0.35f, 0.35f, 0.4f) });
        scene.Add(sun);

        var cube = Shape(scene, "Cube", PrimitiveKind.Cube, CubePosition, new Vector3(CUBE_SIZE), CubeColor);
        // The bar gets a value of 0.5 out of 1, so it is half full and shows both its fill and its
        // back colour.
        cube.Add(new HealthBar { Offset = HealthBarOffset, FillColor = BarFillColor, BackColor = BarBackColor, Size = new Vector2(2f, 0.3f) })
            .SetValues(HEALTH_FILL, 1f);
        Shape(scene, "Sphere", PrimitiveKind.Sphere, SpherePosition, new Vector3(1.4f), SphereColor);
        Shape(scene, "Cylinder", PrimitiveKind.Cylinder, CylinderPosition, new Vector3(1.2f, 1f, 1.2f), CylinderColor);
        var glow = Shape(scene, "Glow", PrimitiveKind.Cube, GlowPosition, new Vector3(1.2f), GlowColor);
        // Unlit keeps the sun and the ambient light from shading this cube, unlike the other
        // solids.
        glow.GetComponent<MeshRenderer>()!.Material.Unlit = true;
        // The cube reaches down to y = 0 - 2 / 2 = -1; the ground lies 0.01 lower so that the two
        // faces do not share a plane and flicker.
        Shape(scene, "Ground", PrimitiveKind.Plane, new Vector3(0f, -1.01f, 0f), new Vector3(3f, 1f, 3f), GroundColor);

        if (withParticles)
        {
            var puff = new SceneObject("Puff");
            puff.Node.Position = new Vector3(1.6f, 2.6f, 0f);
            // One burst of 40 at time zero and no steady rate keep the number fixed, and a
            // lifetime of 30 outlasts the few frames drawn before the picture.
            puff.Add(new ParticleSystem
            {
                RenderMode = ParticleRenderMode.Sphere,
                StartColor = new ColorRange(Color.FromRgba(255, 150, 0), Color.FromRgba(255, 240, 120)),
                StartSize = new FloatRange(0.15f, 0.35f),
                StartSpeed = new FloatRange(0.5f, 1.5f),
                StartLifetime = 30f,
                Shape = ParticleShape.Sphere,
                ShapeRadius = 0.4f,
                RateOverTime = 0f,
                Bursts = new[] { new ParticleBurst(0f, 40) },
            });
            scene.Add(puff);
        }
    });

    /// <summary>
    /// The returned object is already in the scene; callers use it to add a health bar or change
    /// the material.
    /// </summary>
    private static SceneObject Shape(Scene scene, string name, PrimitiveKind kind, Vector3 position, Vector3 scale, Color color)
    {
        var obj = new SceneObject(name);
        obj.Node.Position = position;
        obj.Node.LocalScale = scale;
        obj.Add(new MeshRenderer(kind)).Material.Color = color;
        scene.Add(obj);
        return obj;
    }
}
