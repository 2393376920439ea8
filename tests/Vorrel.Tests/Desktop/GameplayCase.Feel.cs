using System.Numerics;
using Vorrel.Game.Content;
using Vorrel.Game.Content.Data;
using Vorrel.Platform.UI;

namespace Vorrel.Tests.Desktop;

/// <summary>
/// The tap speed-up and the fight's feedback in the real window: the hint on the first long walk, then
/// the test's real taps on the road (a ripple where each lands, the pace badge beside the hero), a fight
/// with its numbers in a crowd, and the defeat banner naming the upgrade to buy.
/// </summary>
internal sealed partial class GameplayCase
{
    /// <summary>"TAPHINT x y": the hint is up; where the test is to tap the road, in window pixels.</summary>
    public const string TAP_HINT = "TAPHINT";

    /// <summary>"TAPPED pace badge": the taps arrived; the pace and the badge's text.</summary>
    public const string TAPPED = "TAPPED";

    /// <summary>"CROWD texts": the floating texts on the crowd's screenshot.</summary>
    public const string CROWD = "CROWD";

    /// <summary>"ADVICE name": the upgrade the defeat banner names.</summary>
    public const string ADVICE = "ADVICE";

    /// <summary>Taps the test makes on the road.</summary>
    public const int ROAD_TAPS = 3;

    /// <summary>Arguments: the save folder (prepared by the test) and the folder for the screenshots.</summary>
    public static int RunFeel(string[] args) => Run(args, new GameContent(new GameAssets()), c => c.Feel());

    private bool Feel() => TapTeaching() && Crowd() && Defeat();

    private bool TapTeaching()
    {
        TapHint? hint = null;
        if (!RunUntil("the first long walk's hint", 40.0, () => ActiveScene == "Game" && (hint = _engine.Scenes.FindFirst<TapHint>()) is { IsShown: true }))
        {
            return false;
        }
        var at = _engine.Time.RealTime;
        if (!RunUntil("the hint to pop in", 2.0, () => _engine.Time.RealTime - at >= 0.35))
        {
            return false;
        }
        Shot("tap-hint", ("TapHint", hint!.Panel));
        // A point on the road beside the hero, under the hint, clear of every panel.
        var scaling = UiSystem.ScalingFor(_engine);
        var point = scaling.CanvasToPixel(scaling.Size * new Vector2(0.3f, 0.6f));
        Console.WriteLine(Invariant($"{TAP_HINT} {(int)point.X} {(int)point.Y}"));
        var taps = _engine.Scenes.FindFirst<PlayAreaTaps>()!;
        if (!RunUntil("the taps on the road", 20.0, () => taps.TapCount >= ROAD_TAPS))
        {
            return false;
        }
        at = _engine.Time.RealTime;
        // The last ripple a moment into its spread.
        if (!RunUntil("the ripple to spread", 2.0, () => _engine.Time.RealTime - at >= 0.08))
        {
            return false;
        }
        var badge = _engine.Scenes.FindFirst<PaceBadge>()!;
        Console.WriteLine(Invariant($"{TAPPED} {taps.Taps.SpeedMultiplier.Value:0.0} {badge.Text.Text}"));
        Shot("tap-ripple", ("PaceBadge", badge.Badge.Object));
        return !hint.IsShown;
    }

    /// <summary>A fight with several numbers up at once.</summary>
    private bool Crowd()
    {
        var movement = _engine.Scenes.FindFirst<PlayerMovement>()!;
        var bright = 0;
        if (!RunUntil("numbers in a crowd", 40.0, () =>
        {
            Count(_texts);
            bright = _texts.Count(t => t.Text.Color.A > 0.7f);
            return !movement.IsMoving && bright >= 4 && _engine.Scenes.FindFirst<EnemySpawner>() is { EnemyCount: >= 2 };
        }))
        {
            return false;
        }
        Console.WriteLine($"{CROWD} {bright}");
        Shot("numbers-crowd");
        return true;
    }

    private bool Defeat()
    {
        var hero = _engine.Scenes.FindFirst<PlayerController>()!;
        hero.Damage(hero.CurrentHealth + 1e9);
        var at = _engine.Time.RealTime;
        if (!RunUntil("the defeat banner", 3.0, () => _engine.Time.RealTime - at >= 0.75))
        {
            return false;
        }
        var banner = Root("UI").GetComponentInChildren<DefeatBanner>(includeInactive: true)!;
        Console.WriteLine($"{ADVICE} {banner.Pick?.Name}");
        Shot("defeat", ("Defeated", banner.Object), ("Advice", banner.Advice!.Object));
        return banner.IsShown;
    }
}
