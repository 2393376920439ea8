using Vorrel.Game.Content;
using Vorrel.Game.Offline;
using Vorrel.Scripts.Manager;

namespace Vorrel.Tests.Desktop;

/// <summary>
/// The game started on saves an hour old: the "Welcome back!" panel once it has popped in, then the
/// test's real tap on "Collect" and the coins flying to the money label.
/// </summary>
internal sealed partial class GameplayCase
{
    /// <summary>"WELCOME amount x y w h": the panel is up, offering the amount; where "Collect" is, in window pixels.</summary>
    public const string WELCOME = "WELCOME";

    /// <summary>"COLLECTED balance": the tap paid; the balance now.</summary>
    public const string COLLECTED = "COLLECTED";

    /// <summary>Arguments: the save folder (prepared by the test) and the folder for the screenshots.</summary>
    public static int RunWelcome(string[] args) => Run(args, new GameContent(), c => c.Welcome());

    private bool Welcome()
    {
        WelcomeBackPanel? panel = null;
        if (!RunUntil("the welcome-back panel", 15.0, () => (panel = _engine.Scenes.FindFirst<WelcomeBackPanel>()) is { IsShown: true }))
        {
            return false;
        }
        // The box pops in over 0.4 s.
        var at = _engine.Time.RealTime;
        if (!RunUntil("the panel to settle", 3.0, () => _engine.Time.RealTime - at >= 0.7))
        {
            return false;
        }
        var box = panel!.Box!.Object;
        var collect = panel.CollectButton.Object;
        Shot("welcome", ("Box", box), ("Collect", collect), ("Amount", panel.AmountLabel.Object));
        var amount = WelcomeBack.Of(_engine).Pay;
        var (x, y, w, h) = PixelRect(collect);
        Console.WriteLine(Invariant($"{WELCOME} {amount:R} {x} {y} {w} {h}"));

        var before = BalanceManager.CurrentBalance;
        if (!RunUntil("the tap on Collect", 20.0, () => BalanceManager.CurrentBalance != before))
        {
            return false;
        }
        Console.WriteLine(Invariant($"{COLLECTED} {BalanceManager.CurrentBalance:R}"));
        at = _engine.Time.RealTime;
        // Coins on their way to the money label, the panel gone.
        if (!RunUntil("the coins to fly", 3.0, () => _engine.Time.RealTime - at >= 0.6))
        {
            return false;
        }
        Shot("collected");
        return !panel.IsShown;
    }
}
