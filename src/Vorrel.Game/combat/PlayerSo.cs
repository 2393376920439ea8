using Vorrel.Platform.Data;

/// <summary>The player's kind. Only <see cref="Speed"/> is read: the seconds each travel takes.</summary>
public sealed class PlayerSo : DataAsset
{
    public double Health = 100;
    public double Speed = 2;
    public double Attack = 10;
    public float AttackDelay = 1f;
    public float BulletSpeed = 0.5f;

    public PlayerSo() => Name = "PlayerType";
}
