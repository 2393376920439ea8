namespace Vorrel.Scripts.ReferenceValue;

/// <summary>Which state of a flag shared value lets a condition pass.</summary>
public enum BoolValueComparisonRule
{
    /// <summary>The condition passes while the flag is set.</summary>
    True = 0,
    /// <summary>The condition passes while the flag is clear.</summary>
    False = 1,
}
