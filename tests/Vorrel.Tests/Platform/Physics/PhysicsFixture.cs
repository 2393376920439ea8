using System.Numerics;
using Vorrel.Platform;
using Vorrel.Platform.Logging;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Physics;
using Vorrel.Platform.Timing;

namespace Vorrel.Tests.Platform.Physics;

/// <summary>A headless engine with its physics world, stepped one physics step (0.02 s) per frame.</summary>
internal sealed class PhysicsFixture : IDisposable
{
    public const float STEP = 0.02f;

    private readonly HeadlessHost _host = new(frameLength: STEP);

    public PhysicsFixture()
    {
        World = Engine.Service<PhysicsWorld>();
    }

    public ManualClock Clock => _host.Clock;

    public MemoryLogSink Log => _host.Log;

    public Engine Engine => _host.Engine;

    public PhysicsWorld World { get; }

    public HeadlessHost Host => _host;

    public SceneObject Create(string name, Vector3 position, int layer = 0)
    {
        var obj = _host.Create(name);
        obj.Node.Position = position;
        obj.Layer = layer;
        return obj;
    }

    /// <summary>A static floor: a 20 x 1 x 20 box whose top is at y = 0.</summary>
    public SceneObject Floor(BodyKind? kind = null, int layer = 0)
    {
        var floor = Create("Floor", new Vector3(0f, -0.5f, 0f), layer);
        if (kind is { } k)
        {
            floor.Add(new RigidBody { Kind = k });
        }
        floor.Add(new BoxCollider { Size = new Vector3(20f, 1f, 20f) });
        return floor;
    }

    public void Frames(int count) => _host.Frames(count);

    public void Dispose() => _host.Dispose();
}

/// <summary>Writes down every contact notice its object hears, as "collision+ Other" and the like.</summary>
internal sealed class ContactRecorder : Component, ICollisionHandler, ITriggerHandler
{
    public List<string> Notices { get; } = new();

    public List<Contact> Contacts { get; } = new();

    public Action<Contact>? OnBegin { get; set; }

    public void OnCollisionBegin(Contact contact)
    {
        Notices.Add("collision+ " + contact.Other.Name);
        Contacts.Add(contact);
        OnBegin?.Invoke(contact);
    }

    public void OnCollisionEnd(Contact contact) => Notices.Add("collision- " + contact.Other.Name);

    public void OnTriggerBegin(Collider other) => Notices.Add("trigger+ " + other.Name);

    public void OnTriggerEnd(Collider other) => Notices.Add("trigger- " + other.Name);
}

/// <summary>Moves its node by a fixed velocity in the frame phase, the way a tween would.</summary>
internal sealed class Mover : Component
{
    public Vector3 Velocity { get; set; }

    protected internal override void OnFrame() => Node.Position += Velocity * Time.DeltaTime;
}
