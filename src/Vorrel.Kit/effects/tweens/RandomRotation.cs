using System.Numerics;
using Vorrel.Platform.Objects;

namespace Vorrel.Scripts.Utilities;

/// <summary>Gives an object a random orientation in steps of <see cref="Sensitivity"/> degrees on the chosen axes.</summary>
public sealed class RandomRotation : Component
{
    /// <summary>Whether <see cref="Randomize"/> draws the x angle; an angle not drawn keeps its value. Off by default, as are <see cref="Y"/> and <see cref="Z"/>.</summary>
    public bool X;

    /// <summary>Whether <see cref="Randomize"/> draws the y angle.</summary>
    public bool Y;

    /// <summary>Whether <see cref="Randomize"/> draws the z angle.</summary>
    public bool Z;

    /// <summary>Whether every enable draws a new orientation; off by default.</summary>
    public bool RandomizeOnEnable;

    /// <summary>Step of the random angles in degrees; 0 or below means no steps (any angle).</summary>
    public int Sensitivity = 90;

    /// <summary>Draws a new orientation when <see cref="RandomizeOnEnable"/> is on.</summary>
    protected override void OnEnabled()
    {
        if (RandomizeOnEnable)
        {
            Randomize();
        }
    }

    /// <summary>Draws each chosen angle in degrees from [0, 360), rounded down to a step of <see cref="Sensitivity"/>, and turns the object to the result.</summary>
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
