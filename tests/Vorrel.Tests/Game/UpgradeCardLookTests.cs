/*
 * Starts the real game in a GameHost with a prepared save or window size, lets a few frames draw
 * the cards, and reads the result from the live components. The cases cover the value line before
 * and after a purchase, the glow and price pill as the balance crosses a price, and the tray's
 * columns and text size. Saves and window size are set before Start, so the first layout already
 * uses them. Two helpers at the end find a card's parts by object name.
 */
using System.Numerics;
using Vorrel.Game.Content;
using Vorrel.Platform;
using Vorrel.Platform.UI;
using Vorrel.Scripts.Manager;
using Vorrel.Tests.Kit.Economy;
using Vorrel_Upgradables.Scripts;

namespace Vorrel.Tests.Game;

/// <summary>What the real game's cards show and how they light up, and how the tray shapes itself for the window.</summary>
public class UpgradeCardLookTests
{
    /// <summary>
    /// Opens the coloured part of a value line. It is a constant because attribute arguments must
    /// be, and the purchase check searches for it to cut out the promised value.
    /// </summary>
    private const string G = "<color=" + UpgradePreview.NEXT_COLOR + ">";

    /// <summary>
    /// The row at level 40 is the maxed one: its line has MAX in place of a next value, and the
    /// purchase part is skipped for it.
    /// </summary>
    [Theory]
    // upgrade         saved level   value line
    [InlineData("Health", 1, "100 > " + G + "140</color>")]
    [InlineData("Recovery", 1, "2/s > " + G + "4/s</color>")]
    [InlineData("Attack", 4, "19 > " + G + "22</color>")]
    [InlineData("Fire Rate", 1, "1.00/s > " + G + "1.02/s</color>")]
    [InlineData("Fire Rate", 40, "3.39/s  " + G + "MAX</color>")]
    [InlineData("Bullet Speed", 3, "103% > " + G + "104%</color>")]
    [InlineData("Critical", 3, "2.5% > " + G + "3.75%</color>")]
    public void A_card_shows_the_value_now_and_at_the_next_level_with_its_unit(string name, int level, string line)
    {
        // Fixes the number format, so that 3.75 is written with a point on any machine.
        using var culture = new CultureScope("en-US");
        using var host = new GameHost();
        var upgrade = host.Assets.Upgrades.All.Single(u => u.Name == name);
        host.SaveUpgradeLevel(upgrade, level);
        host.Start();
        host.Frames(3);

        Assert.Equal(line, ValueLabel(host, upgrade).Text);

        if (!upgrade.IsMaxedOut)
        {
            // A purchase redraws the line for the new level.
            host.Engine.Saves.Save(BalanceManager.BALANCE_SAVE_KEY, 0.0);
            // Adds the price of the next level, read before the click, since the cost belongs to
            // the current level.
            BalanceManager.AddToBalance(upgrade.UpgradeCost);
            host.Frames(1);
            host.CardOf(upgrade).ButtonController!.OnClick.Invoke();
            host.Frames(2);
            Assert.Equal(level + 1, upgrade.Level);
            // What the card promised is what the purchase gave.
            var promised = line[(line.IndexOf(G, StringComparison.Ordinal) + G.Length)..line.IndexOf("</color>", StringComparison.Ordinal)];
            // For "100 > 140" the promised text is "140", and the new line must start with "140 >
            // ". A row whose next level is the last would fail here, as a maxed line has no arrow.
            Assert.StartsWith(promised + " > ", ValueLabel(host, upgrade).Text);
        }
    }

    [Fact]
    public void Affordable_cards_pulse_and_show_an_amber_price_and_the_others_stay_dark()
    {
        using var host = new GameHost();
        // Lies between the two prices, 15 and 25, so one card can be paid and the other cannot.
        host.SaveBalance(16);
        host.Start();
        host.RunFor(1.0);
        var health = Look(host, host.Assets.Upgrades.Health);      // costs 15
        var critical = Look(host, host.Assets.Upgrades.CriticalChance); // costs 25

        var strengths = new List<float>();
        // At 60 frames a second this is a little over two seconds; the window has to take in both
        // a low and a high point of the pulse for the range checks to hold.
        for (var i = 0; i < 128; i++)
        {
            host.Frames(1);
            strengths.Add(health.Glow.Strength);
            Assert.Equal(0f, critical.Glow.Strength, 3);
        }
        // A gentle pulse: always lit, never steady.
        Assert.InRange(strengths.Min(), 0.3f, 0.6f);
        Assert.InRange(strengths.Max(), 0.8f, 1f);
        Assert.Equal(Palette.Accent, health.Pill.Color);
        Assert.Equal(Palette.Panel, critical.Pill.Color);

        // Once it cannot be paid the glow fades out and the pill turns dark.
        BalanceManager.AddToBalance(-16);
        host.RunFor(0.5);
        // Checked against a small limit and not exact zero, as a fade may still have a trace left
        // after half a second.
        Assert.True(health.Glow.Strength < 0.02f, $"The glow is still at {health.Glow.Strength}.");
        Assert.Equal(Palette.Panel, health.Pill.Color);
    }

    [Theory]
    // window        columns  least text on screen (px)
    [InlineData(540, 960, 3, 14f)]
    [InlineData(1080, 1920, 3, 14f)]
    [InlineData(1280, 720, 6, 14f)]
    [InlineData(1280, 1024, 6, 14f)]
    [InlineData(1920, 1080, 6, 14f)]
    [InlineData(1080, 2400, 3, 13f)]
    [InlineData(360, 640, 3, 11f)]
    public void The_tray_takes_the_shape_the_window_allows_and_keeps_its_texts_readable(int width, int height, int columns, float leastPixels)
    {
        using var host = new GameHost();
        // Comes before Start, so the tray is first laid out for this window.
        host.Engine.Service<Screen>().SetSize(width, height);
        host.Start();
        host.Frames(3);
        var tray = host.Find<CardTrayLayout>();
        var canvas = tray.Object.GetComponentInParent<Canvas>()!;

        Assert.Equal(columns, tray.Columns);
        Span<Vector2> corners = stackalloc Vector2[4];
        tray.GetComponent<UiRect>()!.GetCanvasCorners(corners);
        // Corner 0 serves as the lower left and corner 2 as the upper right, with Y growing
        // upwards from the canvas's bottom edge.
        Assert.True(corners[0].X >= 0f && corners[2].X <= canvas.Size.X && corners[0].Y >= 0f, "The tray is whole on the canvas.");
        // Turns the template's text size into screen pixels: first the tray's own scale, then the
        // canvas's. A size of 20 at scales 1.5 and 0.5 would be 15 px.
        var smallest = Vorrel.Game.Content.Templates.UpgradeCardTemplate.SMALLEST_TEXT * tray.Scale * canvas.ScaleFactor;
        Assert.True(smallest >= leastPixels, $"The smallest card text is {smallest:0.0} px.");
        // Cards stand in the grid's cells, none outside the tray.
        foreach (var card in host.Engine.Scenes.FindAll<UpgradeableButton>())
        {
            Assert.True(card.GetComponent<UiRect>()!.CanvasCenter.Y < corners[2].Y);
        }
    }

    /// <summary>
    /// Single throws unless the card has exactly one label on an object named "Value", so renaming
    /// that object in the template breaks these tests.
    /// </summary>
    private static Label ValueLabel(GameHost host, UpgradableSo upgrade) =>
        host.CardOf(upgrade).Object.GetComponentsInChildren<Label>().Single(l => l.Object.Name == "Value");

    /// <summary>
    /// Returns the components themselves, not their values, so a caller can run more frames and
    /// read the new strength and colour from the same pair.
    /// </summary>
    private static (AffordableGlow Glow, Image Pill) Look(GameHost host, UpgradableSo upgrade)
    {
        var card = host.CardOf(upgrade).Object;
        return (card.GetComponent<AffordableGlow>()!, card.GetComponentsInChildren<Image>().Single(i => i.Object.Name == "PricePill"));
    }
}
