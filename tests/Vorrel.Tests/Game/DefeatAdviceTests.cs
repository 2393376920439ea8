using Vorrel.Game.Content;

namespace Vorrel.Tests.Game;

/// <summary>
/// The defeat banner points at the upgrade that would help most: the one whose next level adds the
/// most fighting strength (damage a second times what the hero can take) for its price; and that card
/// lights up.
/// </summary>
public class DefeatAdviceTests
{
    [Theory]
    // health, recovery, attack, fire rate, critical levels → the upgrade named
    [InlineData(1, 1, 1, 1, 1, "Health")]
    [InlineData(40, 1, 1, 1, 1, "Attack")]
    [InlineData(1, 1, 40, 1, 1, "Health")]
    [InlineData(40, 40, 40, 1, 1, "Fire Rate")]
    // Fire rate and critical at their last levels are never named, however cheap they look.
    [InlineData(40, 40, 40, 40, 51, "Attack")]
    public void The_fallen_hero_is_told_which_upgrade_helps_most_and_its_card_lights_up(int health, int recovery, int attack, int fireRate, int critical, string expected)
    {
        using var host = new GameHost();
        var u = host.Assets.Upgrades;
        host.SaveUpgradeLevel(u.Health, health);
        host.SaveUpgradeLevel(u.HealthRecovery, recovery);
        host.SaveUpgradeLevel(u.Attack, attack);
        host.SaveUpgradeLevel(u.AttackInterval, fireRate);
        host.SaveUpgradeLevel(u.CriticalChance, critical);
        host.Start();
        host.Frames(2);

        host.Player.Damage(host.Player.CurrentHealth + 1e9);
        host.Frames(2);

        var banner = host.Find<DefeatBanner>();
        Assert.True(banner.IsShown);
        Assert.Equal(expected, banner.Pick?.Name);
        Assert.Equal($"Upgrade <color={Palette.AccentTag}>{expected}</color> and try again", banner.Advice!.Text);
        Assert.True(host.CardOf(banner.Pick!).GetComponent<CardFeedback>()!.IsFlashing);
        Assert.Empty(host.Errors);
    }
}
