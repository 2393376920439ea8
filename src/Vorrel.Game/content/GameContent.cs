using Vorrel.Game.Content.Data;
using Vorrel.Game.Content.Scenes;
using Vorrel.Platform.Scenes;
using Vorrel.Scripts.Utilities;

namespace Vorrel.Game.Content;

/// <summary>
/// The game's authored content: the build's scene list (0 the loading screen, 1 kept free for a
/// later scene, 2 the game) and the resources code loads by name.
/// </summary>
public sealed class GameContent
{
    public const int LOADING_SCENE = 0;
    public const int GAME_SCENE = 2;

    private readonly GameAssets _assets;

    public GameContent()
        : this(new GameAssets())
    {
    }

    /// <summary>The scene list over <paramref name="assets"/>, for a run that changes the content's settings (a shorter level).</summary>
    internal GameContent(GameAssets assets)
    {
        _assets = assets;
        var game = new GameScene(_assets);
        Scenes = new[]
        {
            LoadingScene.Definition(_assets),
            // Kept free for a later scene (a menu); for now it passes straight on to the game.
            new SceneDefinition("Reserved", scene => scene.CreateObject("Loader").Add(new LoadingScreen { SceneToLoad = GAME_SCENE })),
            game.Definition,
        };
    }

    public IReadOnlyList<SceneDefinition> Scenes { get; }

    /// <summary>The data assets every scene of this content shares (events, upgrades, kinds, sounds).</summary>
    internal GameAssets Assets => _assets;
}
