using Vorrel.Platform.Data;

/// <summary>An enemy kind: its health, approach time, strike, strike interval, reward and waiting time.</summary>
public sealed class EnemySo : DataAsset
{
    public double Health = 30;
    public double Speed = 3;
    public double Attack = 5;
    public double AttackSpeed = 1.5;
    public double MoneyAmount = 5;
    public float EnemyMoveDelay = 1f;

    public EnemySo() => Name = "EnemyType";
}
