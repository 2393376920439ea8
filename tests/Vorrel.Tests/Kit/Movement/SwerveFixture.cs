using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Scripts.InputHelpers;
using Vorrel.Scripts.Movement;
using Vorrel.Tests.Kit.Framework;

namespace Vorrel.Tests.Kit.Movement;

/// <summary>A runner steered by a swerve input, its model leaning,, and a pointer driven through the input state frame by frame.</summary>
internal sealed class SwerveFixture : IDisposable
{
    public const float POINTER_Y = 1500f;

    public SwerveFixture()
    {
        var obj = new SceneObject("Runner");
        Input = obj.AddComponent<SwerveInput>();
        Movement = obj.Add(new SwerveMovement { SwerveController = Input });
        // The lean turns the model, not the body that moves sideways, so the body's right stays the road's.
        Model = obj.CreateChild("Model");
        Rotation = Model.Add(new SwerveRotation { SwerveController = Input });
        Host.Engine.Scenes.Active.Add(obj);
        Runner = obj;
        Input.StartDetection();
    }

    public KitHost Host { get; } = new();

    public SceneObject Runner { get; }

    public SceneObject Model { get; }

    public SwerveInput Input { get; }

    public SwerveMovement Movement { get; }

    public SwerveRotation Rotation { get; }

    public float X => Runner.Node.LocalPosition.X;

    /// <summary>Presses at <paramref name="fromX"/>, moves evenly to <paramref name="toX"/> over <paramref name="seconds"/> at <paramref name="fps"/>, and releases there.</summary>
    public void Drag(float fromX, float toX, float seconds, int fps)
    {
        var frame = 1.0 / fps;
        Press(fromX);
        Host.Frames(1, frame);
        var frames = (int)Math.Round(seconds * fps);
        for (var i = 1; i <= frames; i++)
        {
            MoveTo(fromX + (toX - fromX) * i / frames);
            Host.Frames(1, frame);
        }
        Release(toX);
        Host.Frames(1, frame);
    }

    public void Press(float x) => Host.Engine.Input.SetPointer(new Vector2(x, POINTER_Y), true);

    public void MoveTo(float x) => Host.Engine.Input.SetPointer(new Vector2(x, POINTER_Y), true);

    public void Release(float x) => Host.Engine.Input.SetPointer(new Vector2(x, POINTER_Y), false);

    public void Dispose() => Host.Dispose();
}
