using System.Numerics;
using Vorrel.Platform.Objects;

namespace Vorrel.Game.Content;

/// <summary>Turns a freshly spawned enemy to face down the road (−x), towards the runner, before it walks.</summary>
internal sealed class FaceTheRunner : Component
{
    private static readonly Quaternion _facingBack = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);

    protected override void OnEnabled() => Node.Rotation = _facingBack;
}
