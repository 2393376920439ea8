using Vorrel.Platform.Objects;
using Vorrel.Platform.Wiring;
using Vorrel.Scripts.ReferenceValue;

namespace Vorrel.Scripts.ScriptableEvent;

/// <summary>
/// Answers one game event with its response list, at once or after a delay in real time, and only when
/// its condition on a shared value holds at the moment of the raise. It is in the event's list exactly
/// while it is enabled.
/// </summary>
public class GameEventListener : Component
{
    /// <summary>The channel listened to; a listener without one logs an error when enabled.</summary>
    public GameEvent? Event;
    /// <summary>Whether the response waits (in real time) after the raise.</summary>
    public bool UseDelay;
    /// <summary>Where the delay comes from: <see cref="FloatDelay"/>, or the shared value <see cref="RefDelay"/> read at each raise.</summary>
    public FloatOrFloatRef DelayType;
    /// <summary>The delay in seconds, when <see cref="DelayType"/> is a plain number.</summary>
    public float FloatDelay;
    /// <summary>The shared value holding the delay in seconds, when <see cref="DelayType"/> says so.</summary>
    public FloatRef? RefDelay;
    /// <summary>Whether the response waits on a condition on <see cref="Reference"/> at the moment of the raise.</summary>
    public bool HasCondition;
    /// <summary>The shared value the condition reads: a bool, int, float or 0-to-1 value; another kind makes no condition.</summary>
    public RefValue? Reference;
    /// <summary>How a number is compared with its operand (equal, greater, less and the like).</summary>
    public NumberValueComparisonRule ResponseIfNumberComparison;
    /// <summary>The answer a bool value must give for the response to run.</summary>
    public BoolValueComparisonRule CompareToValueBool;
    /// <summary>The operand of a float value's comparison.</summary>
    public float CompareToValueFloat;
    /// <summary>The operand of a 0-to-1 value's comparison.</summary>
    public float CompareToValueFloat01;
    /// <summary>The operand of an int value's comparison.</summary>
    public int CompareToValueInt;
    /// <summary>What runs on each raise that passes the condition, in the order the calls were added.</summary>
    public ResponseList Response = new();

    private Action? _invokeResponse;

    /// <summary>Joins its event's list of listeners.</summary>
    protected override void OnEnabled()
    {
        if (Event is null)
        {
            Log.Error($"The game event listener on '{Name}' has no event to listen to.", Object);
            return;
        }
        Event.RegisterListener(this);
    }

    /// <summary>Leaves its event's list; a delayed response already on its way still runs.</summary>
    protected override void OnDisabled() => Event?.UnregisterListener(this);

    /// <summary>Answers the event; called by <see cref="GameEvent.Raise"/>.</summary>
    public void GiveResponse()
    {
        // Only a condition that applies and fails holds the answer back; it is not tested again later.
        if (HasCondition && ValidateIfComparable() && !GetComparisonResult())
        {
            return;
        }
        if (!UseDelay)
        {
            InvokeResponse();
            return;
        }
        float delay;
        if (DelayType == FloatOrFloatRef.Float)
        {
            delay = FloatDelay;
        }
        else if (RefDelay is not null)
        {
            delay = RefDelay.Value;
        }
        else
        {
            Log.Error($"The game event listener on '{Name}' takes its delay from a shared value but has none; it does not answer.", Object);
            return;
        }
        // The scheduled call belongs to no component: disabling this listener does not cancel it.
        _invokeResponse ??= InvokeResponse;
        Engine.Tweens.DelayedCall(delay, _invokeResponse, realTime: true);
    }

    /// <summary>Answers the event as a raise would: the condition and the delay apply.</summary>
    public void OnEventRaised() => GiveResponse();

    /// <summary>Whether <see cref="Reference"/> is a bool value, so a bool condition applies.</summary>
    public bool ValidateIfComparableBool() => RefCondition.IsComparableBool(Reference);

    /// <summary>Whether <see cref="Reference"/> is an int, float or 0-to-1 value, so a number condition applies.</summary>
    public bool ValidateIfComparableNumber() => RefCondition.IsComparableNumber(Reference);

    /// <summary>Whether <see cref="Reference"/> is of a kind a condition can be made on.</summary>
    public bool ValidateIfComparable() => ValidateIfComparableBool() || ValidateIfComparableNumber();

    /// <summary>The condition as it stands now: the reference's value compared with the operand of its kind.</summary>
    public bool GetComparisonResult() => RefCondition.Evaluate(
        Reference,
        ResponseIfNumberComparison,
        CompareToValueBool,
        CompareToValueFloat,
        CompareToValueFloat01,
        CompareToValueInt);

    private void InvokeResponse() => Response?.Invoke();
}
