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
    public GameEvent? Event;
    public bool UseDelay;
    public FloatOrFloatRef DelayType;
    public float FloatDelay;
    public FloatRef? RefDelay;
    public bool HasCondition;
    public RefValue? Reference;
    public NumberValueComparisonRule ResponseIfNumberComparison;
    public BoolValueComparisonRule CompareToValueBool;
    public float CompareToValueFloat;
    public float CompareToValueFloat01;
    public int CompareToValueInt;
    public ResponseList Response = new();

    private Action? _invokeResponse;

    protected override void OnEnabled()
    {
        if (Event is null)
        {
            Log.Error($"The game event listener on '{Name}' has no event to listen to.", Object);
            return;
        }
        Event.RegisterListener(this);
    }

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

    public void OnEventRaised() => GiveResponse();

    public bool ValidateIfComparableBool() => RefCondition.IsComparableBool(Reference);

    public bool ValidateIfComparableNumber() => RefCondition.IsComparableNumber(Reference);

    public bool ValidateIfComparable() => ValidateIfComparableBool() || ValidateIfComparableNumber();

    public bool GetComparisonResult() => RefCondition.Evaluate(
        Reference,
        ResponseIfNumberComparison,
        CompareToValueBool,
        CompareToValueFloat,
        CompareToValueFloat01,
        CompareToValueInt);

    private void InvokeResponse() => Response?.Invoke();
}
