namespace Vorrel_Upgradables.Scripts;

/// <summary>
/// A curve over levels, counted from 1: the value of a stat or the price of its next level. Authored
/// inside an upgrade asset; every read computes the value afresh.
/// </summary>
[Serializable]
public class IncrementalValue
{
    public enum IncrementType
    {
        ManualEntry = 0,
        Linear = 1,
        Exponential = 2,
    }

    public IncrementType UseType;

    /// <summary>Values by level for <see cref="IncrementType.ManualEntry"/>; element 0 is level 1.</summary>
    public List<double> ManualValues = new();

    public double BaseValueLinear;
    public double IncrementLinear;
    public double BaseValueExpo;
    public double IncrementExpo;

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
