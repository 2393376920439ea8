namespace Vorrel_Upgradables.Scripts;

/// <summary>
/// A curve over levels, counted from 1: the value of a stat or the price of its next level. Authored
/// inside an upgrade asset; every read computes the value afresh.
/// </summary>
[Serializable]
public class IncrementalValue
{
    /// <summary>The shape of the curve.</summary>
    public enum IncrementType
    {
        /// <summary>One authored value per level (<see cref="ManualValues"/>); levels past the list keep its last value.</summary>
        ManualEntry = 0,
        /// <summary><see cref="BaseValueLinear"/> at level 1, plus <see cref="IncrementLinear"/> for each level above it.</summary>
        Linear = 1,
        /// <summary><see cref="BaseValueExpo"/> times the level times <see cref="IncrementExpo"/> to the power of (level - 1), rounded to a whole number (half to even).</summary>
        Exponential = 2,
    }

    /// <summary>Which of the curves <see cref="GetValueOnLevel"/> reads.</summary>
    public IncrementType UseType;

    /// <summary>Values by level for <see cref="IncrementType.ManualEntry"/>; element 0 is level 1.</summary>
    public List<double> ManualValues = new();

    /// <summary>The value at level 1 of a linear curve.</summary>
    public double BaseValueLinear;
    /// <summary>What each level adds to a linear curve (negative for a stat that falls, such as an interval).</summary>
    public double IncrementLinear;
    /// <summary>The base of an exponential curve: the value at level 1.</summary>
    public double BaseValueExpo;
    /// <summary>The growth factor of an exponential curve for each level (1.5 is half as much again).</summary>
    public double IncrementExpo;

    /// <summary>The curve's value at <paramref name="level"/> (1 is the first level); 0 for an unknown curve type.</summary>
    public double GetValueOnLevel(int level)
    {
        // In 64 bits, so level int.MinValue still counts as below the first level.
        var n = (long)level - 1;
        switch (UseType)
        {
            case IncrementType.ManualEntry:
                if (ManualValues is null || ManualValues.Count == 0)
                {
                    return 0;
                }
                // Levels below 1 read the first entry, levels past the list the last.
                return ManualValues[(int)Math.Clamp(n, 0, ManualValues.Count - 1)];
            case IncrementType.Linear:
                return BaseValueLinear + IncrementLinear * n;
            case IncrementType.Exponential:
                return Math.Round(BaseValueExpo * level * Math.Pow(IncrementExpo, n), MidpointRounding.ToEven);
            default:
                return 0;
        }
    }
}
