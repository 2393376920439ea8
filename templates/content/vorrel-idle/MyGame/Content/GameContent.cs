using Vorrel.Platform.Scenes;

namespace MyGame.Content;

/// <summary>
/// Everything the game is made of, made once per engine: the upgrades (data that outlives scenes) and the
/// build's scene list. A test makes its own, so its levels never mix with another run's.
/// </summary>
public sealed class GameContent
{
    public const int BATTLE_SCENE = 0;

    public GameContent()
    {
        Upgrades = new Upgrades();
        Scenes = new[] { BattleScene.Definition(Upgrades) };
    }

    public Upgrades Upgrades { get; }

    public IReadOnlyList<SceneDefinition> Scenes { get; }
}
