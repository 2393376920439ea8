using System.Globalization;
using System.Reflection;
using Vorrel.Game.Content.Data;

namespace Vorrel.Lab.Balance;

/// <summary>
/// A number on the balance sheet reached by a dotted path ("Attack.PriceGrowth", "GroupsPerLevel",
/// "ForestGroups.Max"): each step is a public property of the sheet or of the record it holds. A variant
/// is a new sheet with that one number changed, copied record by record along the path, so the sheet it
/// came from (and every run playing it) stays as it was.
/// </summary>
internal sealed class SheetValue
{
    private readonly PropertyInfo[] _steps;

    private SheetValue(string path, PropertyInfo[] steps)
    {
        Path = path;
        _steps = steps;
    }

    /// <summary>The path as the sheet names it ("Attack.PriceGrowth").</summary>
    public string Path { get; }

    /// <summary>Whether the number is whole (a level, a count) rather than any number.</summary>
    public bool IsWhole => Leaf.PropertyType == typeof(int);

    private PropertyInfo Leaf => _steps[^1];

    /// <summary>The value at <paramref name="path"/>, or why there is none there.</summary>
    public static SheetValue? Find(string path, out string? problem)
    {
        var steps = new List<PropertyInfo>();
        var type = typeof(BalanceSheet);
        foreach (var name in path.Split('.'))
        {
            var property = Settable(type).FirstOrDefault(p => string.Equals(p.Name, name, StringComparison.Ordinal));
            if (property is null)
            {
                var at = steps.Count == 0 ? "the balance sheet" : string.Join(".", steps.Select(s => s.Name));
                problem = $"'{path}' is not a value of the balance sheet: {at} has {string.Join(", ", Settable(type).Select(p => p.Name))}.";
                return null;
            }
            steps.Add(property);
            type = property.PropertyType;
        }
        if (!IsNumber(type))
        {
            problem = $"'{path}' is not a number of the balance sheet: it holds {string.Join(", ", Settable(type).Select(p => p.Name))}.";
            return null;
        }
        problem = null;
        return new SheetValue(string.Join(".", steps.Select(s => s.Name)), steps.ToArray());
    }

    /// <summary>Reads <paramref name="text"/> as a value this number takes (whole for a whole number, finite always).</summary>
    public bool TryRead(string text, out double value)
    {
        if (IsWhole)
        {
            var whole = int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var count);
            value = count;
            return whole;
        }
        return double.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent, CultureInfo.InvariantCulture, out value)
            && double.IsFinite(value) && (Leaf.PropertyType != typeof(float) || float.IsFinite((float)value));
    }

    /// <summary>The number on <paramref name="sheet"/>.</summary>
    public double Read(BalanceSheet sheet)
    {
        object? at = sheet;
        foreach (var step in _steps)
        {
            at = step.GetValue(at);
        }
        return Convert.ToDouble(at, CultureInfo.InvariantCulture);
    }

    /// <summary>A copy of <paramref name="sheet"/> with this number set to <paramref name="value"/>; the sheet given is not changed.</summary>
    public BalanceSheet With(BalanceSheet sheet, double value) => (BalanceSheet)Set(sheet, 0, value);

    private object Set(object holder, int step, double value)
    {
        var property = _steps[step];
        var next = step == _steps.Length - 1 ? Boxed(property.PropertyType, value) : Set(property.GetValue(holder)!, step + 1, value);
        var copy = Copy(holder);
        property.SetValue(copy, next);
        return copy;
    }

    /// <summary>The value as the property's own type (whole numbers were checked to be whole when read).</summary>
    private static object Boxed(Type type, double value) => Convert.ChangeType(value, type, CultureInfo.InvariantCulture);

    /// <summary>A record's own copy (what <c>with</c> makes); a value type read from its holder is a boxed copy already.</summary>
    private static object Copy(object holder)
    {
        var type = holder.GetType();
        if (type.IsValueType)
        {
            return holder;
        }
        var clone = type.GetMethod("<Clone>$", BindingFlags.Public | BindingFlags.Instance)
            ?? throw new InvalidOperationException($"{type.Name} on the balance sheet is not a record.");
        return clone.Invoke(holder, null)!;
    }

    private static IEnumerable<PropertyInfo> Settable(Type type) =>
        IsNumber(type) ? Enumerable.Empty<PropertyInfo>() : type.GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.CanWrite && p.GetIndexParameters().Length == 0);

    private static bool IsNumber(Type type) => type == typeof(double) || type == typeof(float) || type == typeof(int);
}
