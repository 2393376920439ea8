/*
 * Builds an upgrade card for tests: a tree of labelled children with an UpgradeableButton on the
 * root wired to them. Build creates the children first, because the button component takes
 * references to them, and returns that component. Template wraps Build for code that needs a
 * prefab, and the label extensions reach the wired texts for assertions.
 */
using Vorrel.Platform.Objects;
using Vorrel.Platform.Templates;
using Vorrel.Platform.UI;
using Vorrel_Upgradables.Scripts;
using static Vorrel_Upgradables.Scripts.UpgradeableButton.CurrentValueTextDetail;

namespace Vorrel.Tests.Kit.Upgrades;

/// <summary>An upgrade card as content builds one: labels, icon, a buy button and a canvas group.</summary>
internal static class CardFixture
{
    /// <summary>Fills <paramref name="root"/> with a card for <paramref name="upgrade"/>; its component enabled or not.</summary>
    public static UpgradeableButton Build(SceneObject root, UpgradableSo? upgrade, bool enabled = true, TextType secondSlot = TextType.Value)
    {
        root.Add(new UiRect());
        var group = root.Add(new CanvasGroup());
        var icon = root.CreateChild("Icon").Add(new Image());
        var name = root.CreateChild("Name").Add(new Label());
        var level = root.CreateChild("Level").Add(new Label());
        var value = root.CreateChild("Value").Add(new Label());
        var cost = root.CreateChild("Cost").Add(new Label());
        var buy = root.CreateChild("Buy");
        buy.Add(new Image());
        var button = buy.Add(new Button());
        return root.Add(new UpgradeableButton
        {
            UpgradeData = upgrade,
            IconImage = icon,
            ButtonController = button,
            CanvasGroupController = group,
            NameText = name,
            CurrentLevelText = new() { Text = level, Type = TextType.Level },
            CurrentValueText = new() { Text = value, Type = secondSlot, Prefix = "+", Suffix = "%" },
            CostText = new() { Text = cost, Prefix = "$" },
            Enabled = enabled,
        });
    }

    /// <summary>
    /// The component starts disabled in each card made this way. The cards get objects of their own
    /// but share the one upgrade passed in.
    /// </summary>
    public static Template Template(UpgradableSo? heldUpgrade) => new("Upgrade Card", root => Build(root, heldUpgrade, enabled: false));

    /// <summary>
    /// The null-forgiving mark relies on Build having set the label; a card wired by other means
    /// may have none. The same goes for the two helpers below.
    /// </summary>
    public static Label LevelLabel(this UpgradeableButton card) => card.CurrentLevelText.Text!;

    public static Label ValueLabel(this UpgradeableButton card) => card.CurrentValueText.Text!;

    public static Label CostLabel(this UpgradeableButton card) => card.CostText.Text!;
}
