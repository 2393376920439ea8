using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Templates;
using Vorrel.Platform.UI;
using Vorrel_Upgradables.Scripts;

/// <summary>
/// Fills <see cref="Container"/> with one upgrade card per entry of <see cref="UpgradeDatas"/>, each time
/// it is enabled. The card template is expected to hold its <see cref="UpgradeableButton"/> disabled, so
/// that enabling it here subscribes it to the upgrade assigned to it.
/// </summary>
public class UpgradeManager : Component
{
    private static readonly Vector3 _spawnPosition = new(1f, 1f, 1f);

    /// <summary>The upgrades to make cards for, in the order the cards appear.</summary>
    public List<UpgradableSo> UpgradeDatas = new();
    /// <summary>The card template: its root holds an <see cref="UpgradeableButton"/>, disabled.</summary>
    public Template? UpgradeCardPrefab;
    /// <summary>Where the cards go (a layout such as a row lays them out).</summary>
    public UiRect? Container;

    /// <summary>Spawns the cards each time the manager is enabled.</summary>
    protected override void OnEnabled() => SpawnCards();

    /// <summary>Spawns one card per upgrade, in list order. Nothing despawns earlier cards.</summary>
    public void SpawnCards()
    {
        foreach (var upgrade in UpgradeDatas)
        {
            var copy = Engine.Pool.Spawn(UpgradeCardPrefab!, _spawnPosition, Quaternion.Identity, Container!.Node, worldPlacement: true);
            var card = copy.GetComponent<UpgradeableButton>();
            if (card is null)
            {
                Log.Error($"The upgrade card template '{UpgradeCardPrefab!.Name}' has no upgrade card on its root.", copy);
                continue;
            }
            card.UpgradeData = upgrade;
            card.Enabled = true;
        }
    }
}
