using Vorrel.Game.Content;
using Vorrel.Game.Content.Data;
using Vorrel_Upgradables.Scripts;

namespace Vorrel.Tests.Desktop;

/// <summary>
/// The cards under real pointer presses: a press on a card the balance cannot pay for (the card shakes
/// and its price turns red), then quick clicks on a lit card at a low frame rate, each press and release
/// within one frame's interval, every one of which must buy; and a purchase's flash and coins.
/// </summary>
internal sealed partial class GameplayCase
{
    /// <summary>"REFUSE x y w h": the card the test is to press, which the balance cannot pay for.</summary>
    public const string REFUSE = "REFUSE";

    /// <summary>"SHAKEN refusals offset": the refused card's shake, seen; how far its face stood aside on the shot.</summary>
    public const string SHAKEN = "SHAKEN";

    /// <summary>"QUICK fps x y w h": the frame rate now and the lit card the test is to click quickly.</summary>
    public const string QUICK = "QUICK";

    /// <summary>"QUICKBOUGHT count": purchases made by the quick clicks so far.</summary>
    public const string QUICK_BOUGHT = "QUICKBOUGHT";

    /// <summary>"PURCHASE x y w h": after the quick clicks, the card the test taps once more for the purchase's screenshot.</summary>
    public const string PURCHASE = "PURCHASE";

    /// <summary>How many quick clicks the test makes, and the frame rate they come at.</summary>
    public const int QUICK_CLICKS = 3;
    public const int QUICK_FPS = 6;

    /// <summary>Arguments: the save folder (prepared by the test) and the folder for the screenshots.</summary>
    public static int RunClicks(string[] args) => Run(args, new GameContent(new GameAssets()), c => c.Clicks());

    private bool Clicks() => Refusal() && QuickClicks();

    private bool Refusal()
    {
        UpgradeableButton? card = null;
        if (!RunUntil("the cards", 20.0, () => ActiveScene == "Game" && (card = CardNamed("Critical")) is { IsActive: true }))
        {
            return false;
        }
        // The tray lays the cards out in its first frames.
        var shown = _engine.Time.RealTime;
        if (!RunUntil("the cards to settle", 3.0, () => _engine.Time.RealTime - shown >= 0.5))
        {
            return false;
        }
        var feedback = card!.GetComponent<CardFeedback>()!;
        var (x, y, w, h) = PixelRect(card.Object);
        Console.WriteLine($"{REFUSE} {x} {y} {w} {h}");
        if (!RunUntil("the press on the card", 20.0, () => feedback.Refusals > 0))
        {
            return false;
        }
        // A moment in: the face swung aside, the price red.
        var at = _engine.Time.RealTime;
        if (!RunUntil("the shake to swing", 2.0, () => _engine.Time.RealTime - at >= 0.05 && MathF.Abs(feedback.ShakeOffset) > 10f))
        {
            return false;
        }
        Console.WriteLine(Invariant($"{SHAKEN} {feedback.Refusals} {feedback.ShakeOffset:0.#}"));
        Shot("refused", ("Card", card.Object), ("PricePill", Find(card.Object, "PricePill")));
        return true;
    }

    private bool QuickClicks()
    {
        var card = CardNamed(CARD_NAME)!;
        var upgrade = card.UpgradeData!;
        var before = upgrade.Level;
        var feedback = card.GetComponent<CardFeedback>()!;
        SetFrameRate(QUICK_FPS);
        var (x, y, w, h) = PixelRect(card.Object);
        Console.WriteLine($"{QUICK} {_engine.Time.TargetFrameRate} {x} {y} {w} {h}");
        var bought = 0;
        if (!RunUntil("the quick clicks", 30.0, () =>
        {
            // The scenes set their own frame rate when they load: the slow one is held here.
            SetFrameRate(QUICK_FPS);
            if (upgrade.Level - before > bought)
            {
                bought = upgrade.Level - before;
                Console.WriteLine($"{QUICK_BOUGHT} {bought}");
            }
            return bought >= QUICK_CLICKS;
        }))
        {
            return false;
        }
        // Back to full pace, and one more (ordinary) tap for the purchase's moment: the card flashing, its level popped, coins on their way.
        SetFrameRate(60);
        var purchases = feedback.Purchases;
        Console.WriteLine($"{PURCHASE} {x} {y} {w} {h}");
        if (!RunUntil("the tap for the purchase", 20.0, () => feedback.Purchases > purchases))
        {
            return false;
        }
        // A moment in, while the flash is still bright, the first coins out.
        var at = _engine.Time.RealTime;
        if (!RunUntil("the coins to fly", 2.0, () => _engine.Time.RealTime - at >= 0.05))
        {
            return false;
        }
        Shot("purchase", ("Card", card.Object));
        return true;
    }

    private void SetFrameRate(int fps) => _engine.Time.TargetFrameRate = fps;

    private UpgradeableButton? CardNamed(string name)
    {
        _cards.Clear();
        _engine.Scenes.FindAll(_cards);
        return _cards.FirstOrDefault(c => c.UpgradeData?.Name == name);
    }
}
