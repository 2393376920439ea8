namespace Vorrel.Scripts.ReferenceValue;

/// <summary>Which state of a flag shared value lets a condition pass.</summary>
public enum BoolValueComparisonRule
{
    True = 0,
    False = 1,
}
