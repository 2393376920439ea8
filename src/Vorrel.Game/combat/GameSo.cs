using Vorrel.Platform.Data;

/// <summary>The game's data asset; it carries nothing yet.</summary>
public sealed class GameSo : DataAsset
{
    public GameSo() => Name = "GameData";
}
