using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Randomness;
using Vorrel.Platform.Wiring;

namespace Vorrel.Platform.Rendering;

/// <summary>
/// Emits, moves and ages particles on game time, after the frame's movement (late hook). Particles live
/// in one array of <see cref="MaxParticles"/> entries made when the system is created, so playing
/// allocates nothing; emission beyond that number is dropped.
/// <para>A play runs <see cref="Duration"/> seconds of emission (again and again when <see cref="Looping"/>).
/// The system has stopped when its emission is over (its duration ran out, or <see cref="Stop"/>) and its
/// last particle has died: <see cref="IsPlaying"/> turns false then, once, and the <see cref="StopAction"/> runs.
/// Disabling the system clears it silently.</para>
/// <para>Each system draws from its own random source, seeded from the engine's when it is created.</para>
/// </summary>
public sealed class ParticleSystem : Component, IRenderRegistered
{
    private const float MIN_DURATION = 0.01f;
    private const int MAX_LOOPS_PER_FRAME = 16;

    private RenderWorld? _world;
    private RandomSource? _random;
    private Particle[] _particles = Array.Empty<Particle>();
    private int[] _burstsDone = Array.Empty<int>();
    private int _count;
    private bool _playing;
    private bool _emitting;
    private float _time;
    private float _rateCarry;

    // ---- Main settings ----

    /// <summary>Starts playing each time the component is enabled (and so each time a pooled copy is spawned).</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Whether emission starts a new cycle when <see cref="Duration"/> runs out (default) rather than ending.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Seconds of one cycle of emission.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>The most particles alive at once; fixed when the system is created or next played.</summary>
    public int MaxParticles { get; set; } = 1000;

    /// <summary>Seconds each new particle lives, drawn per particle; default 5.</summary>
    public FloatRange StartLifetime { get; set; } = 5f;

    /// <summary>World units per second along the shape's direction.</summary>
    public FloatRange StartSpeed { get; set; } = 5f;

    /// <summary>Width of each new particle in world units, drawn per particle; default 1.</summary>
    public FloatRange StartSize { get; set; } = 1f;

    /// <summary>Degrees.</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    /// <summary>Degrees per second.</summary>
    public FloatRange RotationSpeed { get; set; } = 0f;

    /// <summary>Colour of each new particle, drawn per particle between the two colours; default white.</summary>
    public ColorRange StartColor { get; set; } = Color.White;

    /// <summary>Multiplies each particle's start size over its life; default 1 throughout.</summary>
    public OverLifetime SizeOverLifetime { get; set; } = OverLifetime.Constant;

    /// <summary>Multiplies each particle's start colour over its life; default white throughout (no change).</summary>
    public ColorOverLifetime ColorOverLifetime { get; set; } = ColorOverLifetime.Constant;

    /// <summary>Share of the world's gravity (9.81 down) that pulls the particles.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Share of the velocity lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>Whether live particles move with the node (<see cref="ParticleSpace.Local"/>, the default) or stay where they were emitted.</summary>
    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.Local;

    // ---- Emission and shape ----

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Extra particles emitted at set times of each cycle, on top of <see cref="RateOverTime"/>; none by default.</summary>
    public ParticleBurst[] Bursts { get; set; } = Array.Empty<ParticleBurst>();

    /// <summary>Where new particles start and which way they fly; default <see cref="ParticleShape.Cone"/>.</summary>
    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Radius of the sphere or the cone's disc in the node's space (scaled with the node); default 1.</summary>
    public float ShapeRadius { get; set; } = 1f;

    /// <summary>Degrees from the forward axis at the rim of a cone.</summary>
    public float ConeAngle { get; set; } = 25f;

    // ---- Drawing and stopping ----

    /// <summary>How the backend draws each particle; default <see cref="ParticleRenderMode.Billboard"/>.</summary>
    public ParticleRenderMode RenderMode { get; set; } = ParticleRenderMode.Billboard;

    /// <summary>Multiplies the particle colours when set; an unlit material makes them glow.</summary>
    public Material? Material { get; set; }

    /// <summary>What happens once the system has stopped; default <see cref="ParticleStopAction.None"/>.</summary>
    public ParticleStopAction StopAction { get; set; } = ParticleStopAction.None;

    /// <summary>Told when the system stops, if <see cref="StopAction"/> is <see cref="ParticleStopAction.Callback"/>.</summary>
    public CallbackList Stopped { get; } = new();

    int IRenderRegistered.RenderSlot { get; set; } = -1;

    // ---- State ----

    /// <summary>From a play until the system has stopped (emission over and no particle left).</summary>
    public bool IsPlaying => _playing;

    /// <summary>Whether new particles are still being made: from a play until its emission ends or <see cref="Stop"/>.</summary>
    public bool IsEmitting => _emitting;

    /// <summary>Playing, or with particles still alive.</summary>
    public bool IsAlive => _playing || _count > 0;

    /// <summary>Number of live particles, at most <see cref="MaxParticles"/>.</summary>
    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float PlaybackTime => _time;

    /// <summary>The live particles; valid until the system next updates.</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    internal int Capacity => _particles.Length;

    /// <summary>Plays this system and, by default, every particle system below it.</summary>
    public void Play(bool withChildren = true)
    {
        PlaySelf();
        if (withChildren)
        {
            ForEachChildSystem(Node, static s => s.PlaySelf());
        }
    }

    /// <summary>Ends emission of this system (and those below it); its live particles play out, or vanish at once with <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        StopSelf(clear);
        if (withChildren)
        {
            ForEachChildSystem(Node, clear ? static s => s.StopSelf(true) : static s => s.StopSelf(false));
        }
    }

    /// <summary>Removes every live particle of this system (and those below it) without stopping emission.</summary>
    public void Clear(bool withChildren = true)
    {
        _count = 0;
        if (withChildren)
        {
            ForEachChildSystem(Node, static s => s._count = 0);
        }
    }

    /// <summary>Emits <paramref name="count"/> particles now, playing or not (as many as there is room for).</summary>
    public void Emit(int count)
    {
        EnsureReady();
        var matrix = Node.LocalToWorld;
        var rotation = Node.Rotation;
        EmitParticles(count, matrix, rotation);
        RefreshWorldPositions(matrix);
    }

    /// <summary>Seeds the system's random source and makes its particle array.</summary>
    protected internal override void OnCreated() => EnsureReady();

    /// <summary>Joins the render world's particle systems and, with <see cref="PlayOnEnable"/>, starts a fresh play.</summary>
    protected internal override void OnEnabled()
    {
        _world ??= Engine.Service<RenderWorld>();
        _world.Add(this);
        if (PlayOnEnable)
        {
            _count = 0;
            _playing = false;
            PlaySelf();
        }
    }

    /// <summary>Leaves the render world and clears the system silently: no stop action runs.</summary>
    protected internal override void OnDisabled()
    {
        _world?.Remove(this);
        _count = 0;
        _playing = false;
        _emitting = false;
    }

    /// <summary>Ages, moves and emits over the frame's game time, and stops the system when it is done.</summary>
    protected internal override void OnLateFrame() => Advance(Time.DeltaTime);

    /// <summary>One step of the simulation: age and move the live particles, emit, and stop when done.</summary>
    internal void Advance(float dt)
    {
        if (!_playing && _count == 0)
        {
            return;
        }
        EnsureReady();
        var matrix = Node.LocalToWorld;
        var rotation = Node.Rotation;
        var gravity = new Vector3(0f, -9.81f * GravityModifier, 0f);
        if (SimulationSpace == ParticleSpace.Local)
        {
            gravity = Vector3.Transform(gravity, Quaternion.Conjugate(rotation));
        }
        var damping = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        var sizeCurve = SizeOverLifetime;
        var colorCurve = ColorOverLifetime;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + gravity * dt) * damping;
            p.SimPosition += p.Velocity * dt;
            p.Rotation += p.RotationSpeed * dt;
            var t = p.Age / p.Lifetime;
            p.Size = p.StartSize * sizeCurve.Evaluate(t);
            p.Color = p.StartColor * colorCurve.Evaluate(t);
        }
        if (_emitting)
        {
            AdvanceEmission(dt, matrix, rotation);
        }
        RefreshWorldPositions(matrix);
        if (_playing && !_emitting && _count == 0)
        {
            Finish();
        }
    }

    private void PlaySelf()
    {
        EnsureReady();
        if (_playing && _emitting)
        {
            return;
        }
        _playing = true;
        _emitting = true;
        _time = 0f;
        _rateCarry = 0f;
        Array.Clear(_burstsDone);
    }

    private void StopSelf(bool clear)
    {
        _emitting = false;
        if (clear)
        {
            _count = 0;
        }
    }

    /// <summary>Runs the emission clock over <paramref name="dt"/>, across cycle ends, firing bursts and the steady rate.</summary>
    private void AdvanceEmission(float dt, in Matrix4x4 matrix, Quaternion rotation)
    {
        var duration = MathF.Max(Duration, MIN_DURATION);
        var remaining = dt;
        for (var loops = 0; loops < MAX_LOOPS_PER_FRAME; loops++)
        {
            var segmentEnd = MathF.Min(_time + remaining, duration);
            FireBursts(segmentEnd, matrix, rotation);
            var span = segmentEnd - _time;
            remaining -= span;
            _rateCarry += RateOverTime * span;
            if (_rateCarry >= 1f)
            {
                var whole = (int)_rateCarry;
                _rateCarry -= whole;
                EmitParticles(whole, matrix, rotation);
            }
            _time = segmentEnd;
            if (_time < duration)
            {
                return;
            }
            if (!Looping)
            {
                _emitting = false;
                return;
            }
            // A new cycle: go round once more even with no time left, so bursts at its start fire now.
            _time = 0f;
            Array.Clear(_burstsDone);
        }
    }

    /// <summary>Every burst repetition due up to <paramref name="until"/> in this cycle that has not fired yet.</summary>
    private void FireBursts(float until, in Matrix4x4 matrix, Quaternion rotation)
    {
        var bursts = Bursts;
        if (bursts.Length != _burstsDone.Length)
        {
            _burstsDone = new int[bursts.Length];
        }
        for (var b = 0; b < bursts.Length; b++)
        {
            var burst = bursts[b];
            var cycles = Math.Max(1, burst.Cycles);
            while (_burstsDone[b] < cycles && burst.Time + _burstsDone[b] * burst.Interval <= until)
            {
                _burstsDone[b]++;
                EmitParticles(burst.Count, matrix, rotation);
            }
        }
    }

    private void EmitParticles(int count, in Matrix4x4 matrix, Quaternion rotation)
    {
        var random = _random!;
        var room = Math.Min(count, _particles.Length - _count);
        for (var n = 0; n < room; n++)
        {
            SampleShape(random, out var position, out var direction);
            var speed = StartSpeed.Sample(random);
            ref var p = ref _particles[_count++];
            if (SimulationSpace == ParticleSpace.World)
            {
                p.SimPosition = Vector3.Transform(position, matrix);
                p.Velocity = Vector3.Transform(direction, rotation) * speed;
            }
            else
            {
                p.SimPosition = position;
                p.Velocity = direction * speed;
            }
            p.Age = 0f;
            p.Lifetime = MathF.Max(StartLifetime.Sample(random), 1e-4f);
            p.StartSize = StartSize.Sample(random);
            p.Size = p.StartSize * SizeOverLifetime.Start;
            p.StartColor = StartColor.Sample(random);
            p.Color = p.StartColor * ColorOverLifetime.Start;
            p.Rotation = StartRotation.Sample(random);
            p.RotationSpeed = RotationSpeed.Sample(random);
        }
    }

    private void SampleShape(RandomSource random, out Vector3 position, out Vector3 direction)
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
                position = random.InsideUnitSphere() * ShapeRadius;
                direction = position.LengthSquared() > 1e-10f ? Vector3.Normalize(position) : random.OnUnitSphere();
                break;
            case ParticleShape.Cone:
                var disc = random.InsideUnitCircle();
                var spread = MathF.Tan(Math.Clamp(ConeAngle, 0f, 89f) * MathF.PI / 180f);
                position = new Vector3(disc * ShapeRadius, 0f);
                direction = Vector3.Normalize(new Vector3(disc * spread, 1f));
                break;
            default:
                position = Vector3.Zero;
                direction = random.OnUnitSphere();
                break;
        }
    }

    private void RefreshWorldPositions(in Matrix4x4 matrix)
    {
        if (SimulationSpace == ParticleSpace.World)
        {
            for (var i = 0; i < _count; i++)
            {
                _particles[i].Position = _particles[i].SimPosition;
            }
            return;
        }
        for (var i = 0; i < _count; i++)
        {
            _particles[i].Position = Vector3.Transform(_particles[i].SimPosition, matrix);
        }
    }

    private void Finish()
    {
        _playing = false;
        switch (StopAction)
        {
            case ParticleStopAction.Disable:
                Object.SetActive(false);
                break;
            case ParticleStopAction.Destroy:
                Engine.Destroy(Object);
                break;
            case ParticleStopAction.Callback:
                NotifyStopped();
                break;
        }
    }

    private void NotifyStopped()
    {
        var components = Object.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IParticleSystemStopped receiver && components[i].IsActiveAndEnabled)
            {
                try
                {
                    receiver.OnParticleSystemStopped(this);
                }
                catch (Exception e)
                {
                    Log.Exception(e, Object);
                }
            }
        }
        try
        {
            Stopped.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, Object);
        }
    }

    /// <summary>Makes the random source and the particle array, or resizes the array after <see cref="MaxParticles"/> changed.</summary>
    private void EnsureReady()
    {
        _random ??= new RandomSource(unchecked((int)(Object.Engine?.Random.NextUInt() ?? 1u)));
        var capacity = Math.Max(1, MaxParticles);
        if (_particles.Length != capacity)
        {
            var next = new Particle[capacity];
            _count = Math.Min(_count, capacity);
            Array.Copy(_particles, next, _count);
            _particles = next;
        }
    }

    private static void ForEachChildSystem(SceneNode node, Action<ParticleSystem> action)
    {
        for (var c = 0; c < node.ChildCount; c++)
        {
            var child = node.GetChild(c);
            var components = child.Object.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is ParticleSystem system && !system.IsDestroyed)
                {
                    action(system);
                }
            }
            ForEachChildSystem(child, action);
        }
    }
}
