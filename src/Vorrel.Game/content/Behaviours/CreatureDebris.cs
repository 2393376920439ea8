using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Tweening;
using Vorrel.Scripts.Utilities;

namespace Vorrel.Game.Content;

/// <summary>
/// What a killed creature leaves: its pieces burst apart from where it stood, tumble on the road for a
/// moment, shrink away and are gone, so a long fight never piles them up.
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

    private Action? _shrink;
    private Action? _clear;

    protected override void OnFirstFrame()
    {
        // Bursting from a little below the middle throws the pieces up and out.
        Fracture.Explode(Node.Position + new Vector3(0f, 0.25f, 0f), Force, Radius);
        ScheduleCall(_shrink ??= Shrink, Lifetime);
        ScheduleCall(_clear ??= Clear, Lifetime + ShrinkTime);
    }

    private void Shrink()
    {
        foreach (var piece in Fracture.Pieces)
        {
            if (piece.IsAlive())
            {
                Engine.Tweens.Scale(piece.Node, 0.01f, ShrinkTime).SetEase(Ease.InQuad);
            }
        }
    }

    private void Clear()
    {
        foreach (var piece in Fracture.Pieces)
        {
            if (piece.IsAlive())
            {
                Destroy(piece.Object);
            }
        }
        Destroy(Object);
    }
}
