namespace Vorrel.Scripts.ReferenceValue;

/// <summary>How a condition compares a number shared value (left) with its operand (right).</summary>
public enum NumberValueComparisonRule
{
    /// <summary>Passes when the value is below the operand.</summary>
    LessThan = 0,
    /// <summary>Passes when the value is below or equal to the operand.</summary>
    LessOrEqual = 1,
    /// <summary>Passes when the value equals the operand; floats count as equal within one part in a million (<see cref="FloatEquality.Approximately"/>).</summary>
    EqualTo = 2,
    /// <summary>Passes when the value is above or equal to the operand.</summary>
    GreaterOrEqual = 3,
    /// <summary>Passes when the value is above the operand.</summary>
    GreaterThan = 4,
}
