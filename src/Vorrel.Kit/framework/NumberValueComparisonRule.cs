namespace Vorrel.Scripts.ReferenceValue;

/// <summary>How a condition compares a number shared value (left) with its operand (right).</summary>
public enum NumberValueComparisonRule
{
    LessThan = 0,
    LessOrEqual = 1,
    EqualTo = 2,
    GreaterOrEqual = 3,
    GreaterThan = 4,
}
