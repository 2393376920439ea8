namespace Vorrel.Scripts.ReferenceValue;

/// <summary>
/// The evaluation of a condition on a shared value. Components that carry the condition fields
/// (listeners, observers) keep the fields and the public operations themselves and call this with them.
/// </summary>
internal static class RefCondition
{
    public static bool IsComparableBool(RefValue? reference) => reference is BoolRef;

    public static bool IsComparableNumber(RefValue? reference) => reference is IntRef or FloatRef or Float01Ref;

    public static bool IsComparable(RefValue? reference) => IsComparableBool(reference) || IsComparableNumber(reference);

    /// <summary>The comparison of the reference's stored value with the operand that matches its kind.</summary>
    public static bool Evaluate(
        RefValue? reference,
        NumberValueComparisonRule numberRule,
        BoolValueComparisonRule boolRule,
        float compareToFloat,
        float compareToFloat01,
        int compareToInt)
    {
        switch (reference)
        {
            case IntRef intRef:
                return Compare(intRef.Value, compareToInt, numberRule);
            case FloatRef floatRef:
                return Compare(floatRef.Value, compareToFloat, numberRule);
            case Float01Ref float01Ref:
                return Compare(float01Ref.Value, compareToFloat01, numberRule);
            case BoolRef boolRef:
                // Any rule other than True acts as False.
                return boolRule == BoolValueComparisonRule.True ? boolRef.Value : !boolRef.Value;
            default:
                return false;
        }
    }

    private static bool Compare(int left, int right, NumberValueComparisonRule rule) => rule switch
    {
        NumberValueComparisonRule.LessThan => left < right,
        NumberValueComparisonRule.LessOrEqual => left <= right,
        NumberValueComparisonRule.EqualTo => left == right,
        NumberValueComparisonRule.GreaterOrEqual => left >= right,
        NumberValueComparisonRule.GreaterThan => left > right,
        _ => false,
    };

    private static bool Compare(float left, float right, NumberValueComparisonRule rule) => rule switch
    {
        NumberValueComparisonRule.LessThan => left < right,
        NumberValueComparisonRule.LessOrEqual => left <= right,
        NumberValueComparisonRule.EqualTo => FloatEquality.Approximately(left, right),
        NumberValueComparisonRule.GreaterOrEqual => left >= right,
        NumberValueComparisonRule.GreaterThan => left > right,
        _ => false,
    };
}
