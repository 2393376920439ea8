using System.Numerics;
using Vorrel.Platform.Objects;

namespace Vorrel.Scripts.Utilities;

/// <summary>Gives an object a random orientation in steps of <see cref="Sensitivity"/> degrees on the chosen axes.</summary>
public sealed class RandomRotation : Component
{
    public bool X;
    public bool Y;
    public bool Z;

    public bool RandomizeOnEnable;

    /// <summary>Step of the random angles in degrees; 0 or below means no steps (any angle).</summary>
    public int Sensitivity = 90;

    protected override void OnEnabled()
    {
        if (RandomizeOnEnable)
        {
            Randomize();
        }
    }

    public void Randomize()
    {
        var e = Node.Euler;
        var x = X ? Draw() : e.X;
        var y = Y ? Draw() : e.Y;
        var z = Z ? Draw() : e.Z;
        Node.Rotation = EulerAngles.ToQuaternion(new Vector3(x, y, z));
    }

    private float Draw()
    {
        var r = Engine.Random.Range(0f, 360f);
        // A step of 0 would divide by zero and turn the node into NaN: take the drawn angle as it is.
        return Sensitivity <= 0 ? r : Sensitivity * MathF.Floor(r / Sensitivity);
    }
}
