using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Scripts.InputHelpers;

namespace Vorrel.Scripts.Movement;

/// <summary>
/// The common part of the components that answer a <see cref="SwerveInput"/>: they listen while they are
/// enabled and stop when disabled, so a disabled component answers nothing and enabling it again does
/// not make it answer twice.
/// </summary>
public abstract class SwerveFollower : Component
{
    /// <summary>The swerve input this component answers, set by the scene or by <see cref="AddSwerveInput"/>; enabling the component without one logs an error.</summary>
    public SwerveInput SwerveController = null!;

    private SwerveInput? _subscribedTo;
    private Action<Vector2>? _response;

    /// <summary>Follows the <see cref="SwerveInput"/> on this object, adding one when there is none.</summary>
    public void AddSwerveInput()
    {
        SwerveController = GetComponent<SwerveInput>() ?? Object.AddComponent<SwerveInput>();
        if (IsActiveAndEnabled)
        {
            Subscribe();
        }
    }

    /// <summary>Answers one frame's delta from <see cref="SwerveInput.OnSwerve"/>; called only while this component is enabled.</summary>
    public abstract void SwerveResponse(Vector2 swerveDelta);

    /// <summary>Starts answering <see cref="SwerveController"/> (once, however often it is enabled).</summary>
    protected override void OnEnabled() => Subscribe();

    /// <summary>Stops answering, so a disabled follower does nothing.</summary>
    protected override void OnDisabled() => Unsubscribe();

    private void Subscribe()
    {
        if (SwerveController is null)
        {
            Unsubscribe();
            Log.Error($"{this} has no swerve input to follow.", Object);
            return;
        }
        if (ReferenceEquals(_subscribedTo, SwerveController))
        {
            return;
        }
        Unsubscribe();
        _response ??= SwerveResponse;
        SwerveController.OnSwerve.Subscribe(_response);
        _subscribedTo = SwerveController;
    }

    private void Unsubscribe()
    {
        if (_subscribedTo is not null)
        {
            _subscribedTo.OnSwerve.Unsubscribe(_response!);
            _subscribedTo = null;
        }
    }
}
