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
    /// <summary>The shared value observed, of any kind; an observer enabled without one logs an error.</summary>
    public RefValue? Reference;
    /// <summary>
    /// Whether writes go unanswered until the end of the observer's first frame (default true); false answers
    /// from the moment it is created. Read when created.
    /// </summary>
    public bool WaitUntilStart = true;
    /// <summary>Whether a write is answered only when a condition on <see cref="Reference"/> holds right after it. Default false.</summary>
    public bool HasCondition;
    /// <summary>How a number value is compared with its operand, when <see cref="HasCondition"/> is set.</summary>
    public NumberValueComparisonRule ResponseIfNumberComparison;
    /// <summary>The state a bool value must be in for the response to run, when <see cref="HasCondition"/> is set.</summary>
    public BoolValueComparisonRule CompareToValueBool;
    /// <summary>The operand of a float value's comparison. Default 0.</summary>
    public float CompareToValueFloat;
    /// <summary>The operand of a 0-to-1 value's comparison. Default 0.</summary>
    public float CompareToValueFloat01;
    /// <summary>The operand of an int value's comparison. Default 0.</summary>
    public int CompareToValueInt;
    /// <summary>What runs on each answered write, in the order the calls were added.</summary>
    public ResponseList OnReferenceChanged = new();

    // Once set it stays set, also while the observer is disabled.
    private bool _isActive;

    /// <summary>Starts answering at once when <see cref="WaitUntilStart"/> is clear.</summary>
    protected override void OnCreated()
    {
        if (!WaitUntilStart)
        {
            _isActive = true;
        }
    }

    /// <summary>Subscribes to <see cref="Reference"/>'s writes.</summary>
    protected override void OnEnabled()
    {
        if (Reference is null)
        {
            Log.Error($"The value observer on '{Name}' has no shared value to observe.", Object);
            return;
        }
        Reference.OnValueChanged += ResponseToValueChange;
    }

    /// <summary>Unsubscribes from <see cref="Reference"/>'s writes; once answering has started it resumes at once when enabled again.</summary>
    protected override void OnDisabled()
    {
        if (Reference is not null)
        {
            Reference.OnValueChanged -= ResponseToValueChange;
        }
    }

    /// <summary>When <see cref="WaitUntilStart"/> is set, starts <see cref="WaitForNextFrameToActivate"/>.</summary>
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

    /// <summary>Whether <see cref="Reference"/> is a bool value, so a bool condition applies.</summary>
    public bool ValidateIfComparableBool() => RefCondition.IsComparableBool(Reference);

    /// <summary>Whether <see cref="Reference"/> is an int, float or 0-to-1 value, so a number condition applies.</summary>
    public bool ValidateIfComparableNumber() => RefCondition.IsComparableNumber(Reference);

    /// <summary>Whether <see cref="Reference"/> is of a kind a condition can be made on; on another kind (or none) the condition is ignored and every write is answered.</summary>
    public bool ValidateIfComparable() => ValidateIfComparableBool() || ValidateIfComparableNumber();

    /// <summary>The condition as it stands now: the reference's value compared with the operand of its kind; false for a kind no condition applies to.</summary>
    public bool GetComparisonResult() => RefCondition.Evaluate(
        Reference,
        ResponseIfNumberComparison,
        CompareToValueBool,
        CompareToValueFloat,
        CompareToValueFloat01,
        CompareToValueInt);
}
