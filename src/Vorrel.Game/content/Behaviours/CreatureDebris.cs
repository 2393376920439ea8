using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Physics;
using Vorrel.Platform.Tweening;
using Vorrel.Scripts.Utilities;

namespace Vorrel.Game.Content;

/// <summary>
/// What a killed creature leaves: its pieces burst apart from where it stood, tumble on the road for a
/// moment, shrink away and are gone, so a long fight never piles them up. The set is spawned from the
/// engine's pool and goes back to it whole when the tumble ends: every piece under its root again, where
/// it was cut from, full size, kinematic and at rest, so the next kill of that kind reuses it as new.
/// What shrinks is each piece's look (its first child), never the body's node: a collider whose scale
/// changes rebuilds its hull, which would cost every shrinking frame and every reuse.
/// </summary>
internal sealed class CreatureDebris : Component
{
    public FractureObject Fracture = null!;

    /// <summary>Strength of the burst at its centre (it fades to nothing at <see cref="Radius"/>).</summary>
    public float Force = 230f;

    public float Radius = 2.2f;

    /// <summary>Seconds of game time the pieces lie before they shrink away.</summary>
    public float Lifetime = 1.5f;

    public float ShrinkTime = 0.35f;

    private SceneNode? _piecesRoot;
    private Vector3[] _restPositions = Array.Empty<Vector3>();
    private Quaternion[] _restRotations = Array.Empty<Quaternion>();
    private SceneNode[] _looks = Array.Empty<SceneNode>();
    private Vector3[] _lookScales = Array.Empty<Vector3>();
    private Action? _burst;
    private Action? _shrink;
    private Action? _clear;

    /// <summary>Whether the pieces are out, tumbling (between the burst and the set's return).</summary>
    public bool IsBurst { get; private set; }

    protected override void OnEnabled()
    {
        // Every spawn, the first and each reuse: burst in this frame's call phase, once every piece's body
        // has joined the world where the set was placed.
        ScheduleCall(_burst ??= Burst, 0f);
    }

    protected override void OnDestroyed()
    {
        // Destroyed mid-tumble (say, by the scene's unloading): the pieces are top-level now and go too.
        if (IsBurst)
        {
            var pieces = Fracture.Pieces;
            for (var i = 0; i < pieces.Count; i++)
            {
                if (pieces[i].IsAlive())
                {
                    Destroy(pieces[i].Object);
                }
            }
        }
    }

    private void Burst()
    {
        RememberRest();
        IsBurst = true;
        // Bursting from a little below the middle throws the pieces up and out.
        Fracture.Explode(Node.Position + new Vector3(0f, 0.25f, 0f), Force, Radius);
        ScheduleCall(_shrink ??= Shrink, Lifetime);
        ScheduleCall(_clear ??= Clear, Lifetime + ShrinkTime);
    }

    private void Shrink()
    {
        for (var i = 0; i < _looks.Length; i++)
        {
            if (_looks[i].Object.IsAlive())
            {
                Engine.Tweens.Scale(_looks[i], _lookScales[i] * 0.01f, ShrinkTime).SetEase(Ease.InQuad);
            }
        }
    }

    private void Clear()
    {
        Reassemble();
        Engine.Pool.Despawn(Object);
    }

    /// <summary>The pieces' places under their root as cut, taken once, before the first burst detaches them.</summary>
    private void RememberRest()
    {
        var pieces = Fracture.Pieces;
        if (_restPositions.Length == pieces.Count)
        {
            return;
        }
        _piecesRoot = Fracture.FracturesRoot;
        _restPositions = new Vector3[pieces.Count];
        _restRotations = new Quaternion[pieces.Count];
        _looks = new SceneNode[pieces.Count];
        _lookScales = new Vector3[pieces.Count];
        for (var i = 0; i < pieces.Count; i++)
        {
            var node = pieces[i].Node;
            _restPositions[i] = node.LocalPosition;
            _restRotations[i] = node.LocalRotation;
            _looks[i] = node.ChildCount > 0 ? node.GetChild(0) : node;
            _lookScales[i] = _looks[i].LocalScale;
        }
    }

    /// <summary>Puts every piece back under its root where it was cut from: full size, kinematic, still.</summary>
    private void Reassemble()
    {
        IsBurst = false;
        var pieces = Fracture.Pieces;
        for (var i = 0; i < pieces.Count && i < _restPositions.Length; i++)
        {
            var piece = pieces[i];
            if (!piece.IsAlive())
            {
                continue;
            }
            var node = piece.Node;
            Engine.Tweens.StopAll(_looks[i]);
            _looks[i].LocalScale = _lookScales[i];
            piece.LinearVelocity = Vector3.Zero;
            piece.AngularVelocity = Vector3.Zero;
            piece.Kind = BodyKind.Kinematic;
            node.SetParent(_piecesRoot, keepWorldPlacement: false);
            node.LocalPosition = _restPositions[i];
            node.LocalRotation = _restRotations[i];
        }
    }
}
