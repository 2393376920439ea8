using System.Numerics;
using Vorrel.Platform;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Wiring;

namespace Vorrel.Scripts.InputHelpers;

/// <summary>
/// Turns a sideways drag of the primary pointer into a per-frame delta, scaled so that a drag across
/// the whole screen width sums to 621 units on any screen (1242 reference pixels, halved). While
/// detection is on, <see cref="OnSwerve"/> runs every frame with the current delta: (0, 0) once the
/// pointer is released, and the delta of the frame before on the frame of a press.
/// </summary>
public sealed class SwerveInput : Component
{
    /// <summary>The halving on top of the width normalisation: a drag across the whole screen sums to <see cref="REFERENCE_WIDTH"/> × 0.5 = 621 units.</summary>
    public const float SPEED_CORRECTION = 0.5f;

    /// <summary>The screen width the delta is normalised to.</summary>
    public const float REFERENCE_WIDTH = 1242f;

    /// <summary>
    /// Runs every frame while detection is on, with that frame's delta (x to the right, y down the screen,
    /// both in the same normalised units).
    /// </summary>
    public readonly CallbackList<Vector2> OnSwerve = new();

    private bool _isActive;
    private Vector2 _previousMousePos;
    private Vector2 _mousePosDelta;
    private Screen? _screen;

    /// <summary>Whether detection is on; off until <see cref="StartDetection"/>.</summary>
    public bool IsActive => _isActive;

    /// <summary>The last computed drag delta.</summary>
    public Vector2 Delta => _mousePosDelta;

    /// <summary>Switches detection on, taking the pointer's position now as the starting point so the first delta holds no jump.</summary>
    public void StartDetection()
    {
        _previousMousePos = Engine.Input.PointerPosition;
        _isActive = true;
    }

    /// <summary>Switches detection off and clears <see cref="Delta"/>; <see cref="OnSwerve"/> stops running.</summary>
    public void StopDetection()
    {
        _isActive = false;
        _mousePosDelta = Vector2.Zero;
    }

    /// <summary>Works out the frame's delta from the pointer and runs <see cref="OnSwerve"/> with it, while detection is on.</summary>
    protected override void OnFrame()
    {
        if (!_isActive)
        {
            return;
        }
        var input = Engine.Input;
        var p = input.PointerPosition;
        if (input.PointerPressed)
        {
            _previousMousePos = p;
        }
        else if (input.PointerHeld)
        {
            _screen ??= Engine.Service<Screen>();
            var width = Math.Max(1, _screen.Width);
            _mousePosDelta = (p - _previousMousePos) * (REFERENCE_WIDTH / width) * SPEED_CORRECTION;
        }
        else if (input.PointerReleased)
        {
            _mousePosDelta = Vector2.Zero;
        }
        _previousMousePos = p;
        OnSwerve.Invoke(_mousePosDelta);
    }
}
