/*
 * Checks that GameEventListener and ValueObserver judge a condition on a shared value in the same
 * way. Evaluate copies one set of operands into whichever carrier is asked for and returns its
 * three validation answers together with the comparison result. The tests cover integers, floats,
 * 0 to 1 floats, flags and references that cannot be compared, and run their cases for both
 * carriers. Operands that should be ignored are often filled with misleading values, so that
 * reading the wrong one shows up as a wrong result.
 */
using System.Numerics;
using Vorrel.Scripts.ReferenceValue;
using Vorrel.Scripts.ScriptableEvent;

namespace Vorrel.Tests.Kit.Framework;

/// <summary>The condition on a shared value, as both carriers (listener and observer) evaluate it.</summary>
public class ConditionTests
{
    public enum Carrier
    {
        Listener,
        Observer,
    }

    /// <summary>
    /// A test names only the operands it cares about. At least one argument must be given: new
    /// Operands() on a struct zeroes the fields and skips these defaults.
    /// </summary>
    private readonly record struct Operands(
        NumberValueComparisonRule NumberRule = NumberValueComparisonRule.LessThan,
        BoolValueComparisonRule BoolRule = BoolValueComparisonRule.True,
        float Float = 0f,
        float Float01 = 0f,
        int Int = 0);

    /// <summary>
    /// Returns the answers in a fixed order: comparable as a flag, as a number, at all, and then
    /// the outcome. The two branches must set the same properties, because a difference between
    /// them would look like a difference between the carriers.
    /// </summary>
    private static (bool Bool, bool Number, bool Any, bool Result) Evaluate(Carrier carrier, RefValue? reference, Operands o)
    {
        if (carrier == Carrier.Listener)
        {
            var listener = new GameEventListener
            {
                Reference = reference,
                HasCondition = true,
                ResponseIfNumberComparison = o.NumberRule,
                CompareToValueBool = o.BoolRule,
                CompareToValueFloat = o.Float,
                CompareToValueFloat01 = o.Float01,
                CompareToValueInt = o.Int,
            };
            return (listener.ValidateIfComparableBool(), listener.ValidateIfComparableNumber(), listener.ValidateIfComparable(), listener.GetComparisonResult());
        }
        var observer = new ValueObserver
        {
            Reference = reference,
            HasCondition = true,
            ResponseIfNumberComparison = o.NumberRule,
            CompareToValueBool = o.BoolRule,
            CompareToValueFloat = o.Float,
            CompareToValueFloat01 = o.Float01,
            CompareToValueInt = o.Int,
        };
        return (observer.ValidateIfComparableBool(), observer.ValidateIfComparableNumber(), observer.ValidateIfComparable(), observer.GetComparisonResult());
    }

    /// <summary>
    /// Crosses the table with the carriers, so its 14 rows become 28 cases and a new row is tested
    /// on both.
    /// </summary>
    public static TheoryData<Carrier, int, NumberValueComparisonRule, int, bool> IntRules()
    {
        var rows = new TheoryData<Carrier, int, NumberValueComparisonRule, int, bool>();
        // Covers each rule at or beside its boundary, then the awkward cases. Comparing by
        // subtraction would fail for int.MinValue and int.MaxValue, whose difference wraps round
        // to 1. 16,777,217 is 2^24 + 1, which becomes 2^24 as a float. The rules 5 and -1 match no
        // branch and must give false, even for equal values.
        var table = new (int Left, NumberValueComparisonRule Rule, int Right, bool Expected)[]
        {
            (3, NumberValueComparisonRule.EqualTo, 3, true),
            (3, NumberValueComparisonRule.EqualTo, 4, false),
            (4, NumberValueComparisonRule.LessOrEqual, 4, true),
            (5, NumberValueComparisonRule.LessOrEqual, 4, false),
            (4, NumberValueComparisonRule.LessThan, 4, false),
            (3, NumberValueComparisonRule.LessThan, 4, true),
            (4, NumberValueComparisonRule.GreaterOrEqual, 4, true),
            (3, NumberValueComparisonRule.GreaterOrEqual, 4, false),
            (4, NumberValueComparisonRule.GreaterThan, 4, false),
            (5, NumberValueComparisonRule.GreaterThan, 4, true),
            (int.MinValue, NumberValueComparisonRule.LessThan, int.MaxValue, true),
            // Integers compare exactly, even where a float could not tell them apart.
            (16_777_217, NumberValueComparisonRule.EqualTo, 16_777_216, false),
            (1, (NumberValueComparisonRule)5, 1, false),
            (1, (NumberValueComparisonRule)(-1), 1, false),
        };
        foreach (var carrier in Enum.GetValues<Carrier>())
        {
            foreach (var row in table)
            {
                rows.Add(carrier, row.Left, row.Rule, row.Right, row.Expected);
            }
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(IntRules))]
    public void Int_values_compare_exactly_against_the_int_operand(Carrier carrier, int stored, NumberValueComparisonRule rule, int operand, bool expected)
    {
        // The float operands are set to values that would flip the result if they were used by mistake.
        var reference = new IntRef { Value = stored };
        var result = Evaluate(carrier, reference, new Operands(rule, Int: operand, Float: stored + 100f, Float01: 1f));

        // The value counts as comparable whatever the outcome, so a false result means that the
        // rule failed, not that the type was rejected.
        Assert.Equal((false, true, true, expected), result);
    }

    public static TheoryData<Carrier, float, NumberValueComparisonRule, float, bool> FloatRules()
    {
        var rows = new TheoryData<Carrier, float, NumberValueComparisonRule, float, bool>();
        // The tolerance scales with the values: a gap of 0.00005 passes at 100, while the smaller
        // gap of 0.0000025 fails at 0.5, where it is five parts in a million. Near zero almost
        // nothing is left of it, so float.Epsilon equals 0 but 1e-30 does not. The negative pair
        // shows that size counts, not sign. NaN fails under each rule, even against itself, and so
        // does the unknown rule 9.
        var table = new (float Left, NumberValueComparisonRule Rule, float Right, bool Expected)[]
        {
            // Half a part in a million apart: equal. One part in a hundred thousand: not.
            (100.00005f, NumberValueComparisonRule.EqualTo, 100f, true),
            (99.99995f, NumberValueComparisonRule.EqualTo, 100f, true),
            (100.001f, NumberValueComparisonRule.EqualTo, 100f, false),
            (0.5000025f, NumberValueComparisonRule.EqualTo, 0.5f, false),
            (0f, NumberValueComparisonRule.EqualTo, 0f, true),
            (-0f, NumberValueComparisonRule.EqualTo, 0f, true),
            (float.Epsilon, NumberValueComparisonRule.EqualTo, 0f, true),
            (1e-30f, NumberValueComparisonRule.EqualTo, 0f, false),
            (-2.5f, NumberValueComparisonRule.EqualTo, -2.500002f, true),
            (2.5f, NumberValueComparisonRule.LessThan, 2.5f, false),
            (2.5f, NumberValueComparisonRule.LessOrEqual, 2.5f, true),
            (2.4f, NumberValueComparisonRule.LessThan, 2.5f, true),
            (2.5f, NumberValueComparisonRule.GreaterOrEqual, 2.5f, true),
            (2.5f, NumberValueComparisonRule.GreaterThan, 2.5f, false),
            (2.6f, NumberValueComparisonRule.GreaterThan, 2.5f, true),
            (float.NaN, NumberValueComparisonRule.LessThan, 1f, false),
            (float.NaN, NumberValueComparisonRule.LessOrEqual, 1f, false),
            (float.NaN, NumberValueComparisonRule.EqualTo, float.NaN, false),
            (float.NaN, NumberValueComparisonRule.GreaterOrEqual, 1f, false),
            (float.NaN, NumberValueComparisonRule.GreaterThan, 1f, false),
            (1f, NumberValueComparisonRule.GreaterThan, float.NaN, false),
            (1f, (NumberValueComparisonRule)9, 1f, false),
        };
        // Both carriers get the same 22 rows, which makes 44 cases.
        foreach (var carrier in Enum.GetValues<Carrier>())
        {
            foreach (var row in table)
            {
                rows.Add(carrier, row.Left, row.Rule, row.Right, row.Expected);
            }
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(FloatRules))]
    public void Float_values_compare_against_the_float_operand_with_a_relative_tolerance(Carrier carrier, float stored, NumberValueComparisonRule rule, float operand, bool expected)
    {
        var reference = new FloatRef { Value = stored };
        // The other two operands hold unrelated values, so a float that was compared with either
        // of them would give wrong answers in many rows.
        var result = Evaluate(carrier, reference, new Operands(rule, Float: operand, Float01: 0.75f, Int: 1000));

        Assert.Equal((false, true, true, expected), result);
    }

    [Theory]
    [InlineData(Carrier.Listener, 0.3f, NumberValueComparisonRule.EqualTo, 0.3f, true)]
    [InlineData(Carrier.Listener, 0.3f, NumberValueComparisonRule.GreaterThan, 0.2f, true)]
    [InlineData(Carrier.Listener, 0.3f, NumberValueComparisonRule.LessThan, 0.2f, false)]
    [InlineData(Carrier.Observer, 0.3f, NumberValueComparisonRule.EqualTo, 0.3f, true)]
    [InlineData(Carrier.Observer, 0.3f, NumberValueComparisonRule.GreaterThan, 0.2f, true)]
    [InlineData(Carrier.Observer, 0.3f, NumberValueComparisonRule.LessThan, 0.2f, false)]
    public void Float01_values_compare_against_the_float01_operand(Carrier carrier, float stored, NumberValueComparisonRule rule, float operand, bool expected)
    {
        var reference = new Float01Ref { Value = stored };
        // Reading Float by mistake would flip all three outcomes: 0.3 is neither equal to 0.9 nor
        // above it, but it is below it.
        var result = Evaluate(carrier, reference, new Operands(rule, Float01: operand, Float: 0.9f, Int: -5));

        Assert.Equal((false, true, true, expected), result);
    }

    /// <summary>
    /// The row with the undefined rule 7 shows that a stored false still passes there, unlike an
    /// undefined number rule, which gives false.
    /// </summary>
    [Theory]
    [InlineData(Carrier.Listener, false, BoolValueComparisonRule.False, true)]
    [InlineData(Carrier.Listener, false, BoolValueComparisonRule.True, false)]
    [InlineData(Carrier.Listener, true, BoolValueComparisonRule.True, true)]
    [InlineData(Carrier.Listener, true, BoolValueComparisonRule.False, false)]
    [InlineData(Carrier.Listener, false, (BoolValueComparisonRule)7, true)]
    [InlineData(Carrier.Observer, false, BoolValueComparisonRule.False, true)]
    [InlineData(Carrier.Observer, false, BoolValueComparisonRule.True, false)]
    [InlineData(Carrier.Observer, true, BoolValueComparisonRule.True, true)]
    [InlineData(Carrier.Observer, true, BoolValueComparisonRule.False, false)]
    [InlineData(Carrier.Observer, false, (BoolValueComparisonRule)7, true)]
    public void Bool_values_pass_on_the_state_their_rule_names(Carrier carrier, bool stored, BoolValueComparisonRule rule, bool expected)
    {
        // A number rule that would fail a number must not matter to a flag.
        var reference = new BoolRef { Value = stored };
        // The rule under test is the second positional argument; the first is the number rule,
        // which is outside the tested range on purpose.
        var result = Evaluate(carrier, reference, new Operands((NumberValueComparisonRule)9, rule));

        Assert.Equal((true, false, true, expected), result);
    }

    /// <summary>
    /// Five references for each carrier: none at all, two vectors, a transform reference with
    /// nothing assigned, and the bare base type, which carries no value to compare.
    /// </summary>
    public static TheoryData<Carrier, RefValue?> NonComparable()
    {
        var rows = new TheoryData<Carrier, RefValue?>();
        foreach (var carrier in Enum.GetValues<Carrier>())
        {
            rows.Add(carrier, null);
            rows.Add(carrier, new Vector2Ref { Value = Vector2.One });
            rows.Add(carrier, new Vector3Ref { Value = Vector3.One });
            rows.Add(carrier, new TransformRef());
            rows.Add(carrier, new RefValue());
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(NonComparable))]
    public void Empty_and_non_comparable_references_validate_false_and_compare_false(Carrier carrier, RefValue? reference)
    {
        // The condition is switched on in Evaluate, so a reference that is missing or of the wrong
        // kind makes it fail, without an exception. EqualTo is used with operands of 0, so
        // treating a missing value as zero would wrongly give true.
        Assert.Equal((false, false, false, false), Evaluate(carrier, reference, new Operands(NumberValueComparisonRule.EqualTo)));
    }
}
