using Vorrel.Game.Hosting;

namespace Vorrel.Game;

/// <summary>The game: its window by default; <c>--help</c> lists the other ways to run it.</summary>
public static class Program
{
    public static int Main(string[] args) => new GameApp().Host.Run(args);
}
