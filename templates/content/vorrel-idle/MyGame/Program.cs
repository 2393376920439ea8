using MyGame.Content;
using Vorrel.Platform;
using Vorrel.Platform.Desktop.App;

namespace MyGame;

/// <summary>
/// The game in the kit's application host: the window by default; <c>--help</c> lists the rest
/// (<c>--headless</c> with <c>--seconds N</c> and <c>--realtime</c>, <c>--capture DIR</c>, <c>--window WxH</c>,
/// <c>--save-folder PATH</c>, <c>--version</c>). The host takes the save folder's lock, so one game runs per
/// folder, and ends every mode on Ctrl+C the way closing the window does: the progress is saved.
/// </summary>
public static class Program
{
    public static readonly AppIdentity Identity = new()
    {
        Name = "MyGame",
        ExecutableName = "MyGame",
        // The progress is kept in the user's data folder plus this folder name.
        AppFolder = "MyGame",
        ProjectPath = "MyGame",
        Description = "A hero of primitives fights waves on its own; kills pay money, and the cards buy damage and fire rate.",
        Assembly = typeof(Program).Assembly,
    };

    public static int Main(string[] args) =>
        new AppHost(Identity, _ => new EngineOptions { Scenes = new GameContent().Scenes }, GameContent.BATTLE_SCENE).Run(args);
}
