namespace Vorrel.Game.Content.Data;

/// <summary>
/// The rebirth points the player holds and the factor they put on income (kill pay and level rewards)
/// and damage (the attack's values). Shared by the content for the whole run; the rebirth keeper sets it.
/// </summary>
internal sealed class RebirthBonus
{
    public int Points { get; private set; }

    /// <summary>1 with no points; 1.5 with one point at 50 % a point.</summary>
    public double Factor { get; private set; } = 1;

    public void Set(int points, double factor)
    {
        Points = points;
        Factor = factor;
    }
}
