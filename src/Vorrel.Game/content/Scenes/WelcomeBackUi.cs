using System.Numerics;
using Vorrel.Game.Content.Data;
using Vorrel.Game.Offline;
using Vorrel.Platform.Scenes;
using Vorrel.Platform.UI;
using Vorrel.Scripts.UI;

namespace Vorrel.Game.Content.Scenes;

/// <summary>
/// The "Welcome back!" panel on a canvas over all the others (the level hints too): a dimmed backdrop
/// that keeps taps off the cards, and a box with the time away, the coins earned meanwhile and the
/// "Collect" button. The coins it pays fly on the game's canvas as it closes.
/// </summary>
internal static class WelcomeBackUi
{
    /// <summary>Above the game's canvas and the level hints' (5).</summary>
    public const int SORT_ORDER = 20;

    public static WelcomeBackPanel Build(Scene scene, GameAssets a)
    {
        var holder = scene.CreateObject("WelcomeBack");
        holder.Add(new Canvas { SortOrder = SORT_ORDER });
        var panel = UiBuild.Stretch(holder, "Panel");
        panel.Add(new Image { Color = Palette.Letterbox.WithAlpha(0.72f), RaycastTarget = true });

        var box = UiBuild.Panel(panel, "Box", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 120f), new Vector2(1040f, 1080f), Palette.Accent, Sprite.RoundedRect);
        UiBuild.Panel(box, "Inner", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-24f, -24f), Palette.Panel, Sprite.RoundedRect);
        UiBuild.Text(box, "Title", "Welcome back!", 104f, Palette.Accent, position: new Vector2(0f, 400f), box: new Vector2(980f, 150f), bold: true);
        var away = UiBuild.Text(box, "Away", "", 52f, Palette.TextLight, position: new Vector2(0f, 255f), box: new Vector2(980f, 80f));
        UiBuild.Text(box, "Earned", "Your hero earned meanwhile", 44f, Palette.TextMuted, position: new Vector2(0f, 150f), box: new Vector2(980f, 70f));
        var amountBox = UiBuild.Panel(box, "AmountBox", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(760f, 180f), Palette.PanelEdge, Sprite.RoundedRect);
        var amount = UiBuild.Text(amountBox, "Amount", "", 112f, Palette.Accent, stretch: true, margin: 12f, bold: true);
        var note = UiBuild.Text(box, "Note", "", 40f, Palette.TextMuted, position: new Vector2(0f, -140f), box: new Vector2(980f, 70f));

        var collect = UiBuild.Rect(box, "Collect", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -340f), new Vector2(600f, 190f));
        var face = collect.Add(new Image { Sprite = Sprite.RoundedRect, Color = Palette.Good });
        UiBuild.Text(collect, "Label", "Collect", 84f, Palette.TextLight, stretch: true, bold: true);
        var button = collect.Add(new Button { TargetGraphic = face });
        collect.Add(new ButtonClickFeedbacks());

        var welcome = holder.Add(new WelcomeBackPanel
        {
            Settings = a.Offline,
            Panel = panel,
            Box = box.Node,
            AwayLabel = away,
            AmountLabel = amount,
            CapLabel = note,
            CollectButton = button,
            CollectSound = a.Sounds.Coins,
        });
        button.OnClick.Add(welcome.Collect);
        return welcome;
    }
}
