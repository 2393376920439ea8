using Vorrel.Platform.Objects;
using Vorrel.Platform.Wiring;

namespace Vorrel.Scripts.InputHelpers;

/// <summary>
/// Press, hold and release notices of the primary pointer while detection is on: exactly one of
/// <see cref="OnHoldStart"/> (pressed this frame), <see cref="OnHold"/> (held) or <see cref="OnHoldEnd"/>
/// (released this frame) per frame, or none. Each frame reads the pointer as it is: detection switched
/// on while the pointer is already down tells <see cref="OnHold"/> and, on release, <see cref="OnHoldEnd"/>,
/// with no <see cref="OnHoldStart"/> before them.
/// </summary>
public sealed class HoldInput : Component
{
    /// <summary>Runs on the frame the pointer is pressed, while detection is on.</summary>
    public readonly CallbackList OnHoldStart = new();

    /// <summary>Runs on every later frame the pointer stays down, while detection is on.</summary>
    public readonly CallbackList OnHold = new();

    /// <summary>Runs on the frame the pointer is released, and when detection is switched off during a hold whose start was told.</summary>
    public readonly CallbackList OnHoldEnd = new();

    private bool _isActive;
    private bool _isHolding;

    /// <summary>Whether detection is on; off until <see cref="SetDetectionActive"/> switches it on.</summary>
    public bool IsActive => _isActive;

    /// <summary>A hold whose start was told has not yet ended.</summary>
    public bool IsHolding => _isHolding;

    /// <summary>
    /// Switches detection. Switching it off ends a hold whose start was told (it runs
    /// <see cref="OnHoldEnd"/> only then); a hold picked up midway ends only with its release.
    /// </summary>
    public void SetDetectionActive(bool isActive)
    {
        _isActive = isActive;
        if (!isActive && _isHolding)
        {
            _isHolding = false;
            OnHoldEnd.Invoke();
        }
    }

    /// <summary>Reads the pointer while detection is on and runs the one list, if any, that this frame calls for.</summary>
    protected override void OnFrame()
    {
        if (!_isActive)
        {
            return;
        }
        var input = Engine.Input;
        if (input.PointerPressed)
        {
            _isHolding = true;
            OnHoldStart.Invoke();
        }
        else if (input.PointerHeld)
        {
            OnHold.Invoke();
        }
        else if (input.PointerReleased)
        {
            _isHolding = false;
            OnHoldEnd.Invoke();
        }
    }
}
