using Vorrel.Platform.Objects;
using Vorrel.Platform.Routines;
using Vorrel.Platform.Wiring;

namespace Vorrel.Scripts.ReferenceValue;

/// <summary>
/// Answers every write of one shared value with its response list, optionally only when a condition on
/// that same value holds. By default it starts answering at the end of its first frame, so the writes
/// made while the scene starts up go unanswered.
/// </summary>
public class ValueObserver : Component
{
    public RefValue? Reference;
    public bool WaitUntilStart = true;
    public bool HasCondition;
    public NumberValueComparisonRule ResponseIfNumberComparison;
    public BoolValueComparisonRule CompareToValueBool;
    public float CompareToValueFloat;
    public float CompareToValueFloat01;
    public int CompareToValueInt;
    public ResponseList OnReferenceChanged = new();

    // Once set it stays set, also while the observer is disabled.
    private bool _isActive;

    protected override void OnCreated()
    {
        if (!WaitUntilStart)
        {
            _isActive = true;
        }
    }

    protected override void OnEnabled()
    {
        if (Reference is null)
        {
            Log.Error($"The value observer on '{Name}' has no shared value to observe.", Object);
            return;
        }
        Reference.OnValueChanged += ResponseToValueChange;
    }

    protected override void OnDisabled()
    {
        if (Reference is not null)
        {
            Reference.OnValueChanged -= ResponseToValueChange;
        }
    }

    protected override void OnFirstFrame()
    {
        if (WaitUntilStart)
        {
            StartRoutine(WaitForNextFrameToActivate());
        }
    }

    /// <summary>Waits for the end of the current frame, after its per-frame work and drawing, then starts answering.</summary>
    public IEnumerator<Wait> WaitForNextFrameToActivate()
    {
        yield return Wait.EndOfFrame;
        _isActive = true;
    }

    /// <summary>The change handler: runs inside the write that changed the value.</summary>
    public void ResponseToValueChange()
    {
        if (!_isActive)
        {
            return;
        }
        if (HasCondition && ValidateIfComparable() && !GetComparisonResult())
        {
            return;
        }
        OnReferenceChanged?.Invoke();
    }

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
}
