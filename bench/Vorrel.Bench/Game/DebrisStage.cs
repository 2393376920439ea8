using System.Numerics;
using Vorrel.Game.Content.Art;
using Vorrel.Platform;
using Vorrel.Platform.Physics;
using Vorrel.Platform.Rendering;

namespace Vorrel.Bench.Game;

/// <summary>What the debris benchmarks stand on: the debris layer colliding with itself only, a ground box on it, and one creature look.</summary>
internal static class DebrisStage
{
    public static readonly CreatureLook Look = new(Color.FromHex("#7BD389"), Color.FromHex("#E9F5DB"), Color.FromHex("#F4D35E"), Color.FromHex("#3D2645"));

    public static void Build(Engine engine)
    {
        var layers = engine.Service<PhysicsWorld>().Layers;
        for (var layer = 0; layer < CollisionLayers.COUNT; layer++)
        {
            layers.SetCollide(HeroRagdoll.LAYER, layer, layer == HeroRagdoll.LAYER);
        }
        engine.Service<PhysicsWorld>().AllowSleeping = false;
        var ground = engine.Scenes.Active.CreateObject("Debris Ground");
        ground.Layer = HeroRagdoll.LAYER;
        ground.Node.Position = new Vector3(0f, -0.5f, 0f);
        ground.Add(new BoxCollider { Size = new Vector3(40f, 1f, 16f) });
    }
}
