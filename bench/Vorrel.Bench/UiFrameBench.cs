/*
 * Lays out twenty cards in a grid on a canvas and times two parts of the UI's work separately.
 * Frame sets the pointer and then runs a whole engine frame, so that frame works with the new
 * position. CollectDrawList runs no frame: it gathers the draw list from the state the setup
 * frames left. Setup takes both paths ten times first, which keeps first-use work and the item
 * list's early growth out of the measurement.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vorrel.Platform;
using Vorrel.Platform.UI;

namespace Vorrel.Bench;

/// <summary>
/// A screen of 20 upgrade-card-like buttons (image, icon, two labels, a canvas group each) in a grid,
/// with the pointer moving over them: the frame cost of hit testing, notices and button looks, and of
/// collecting the draw list.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBench
{
    private readonly List<UiDrawItem> _items = new();
    private BenchEngine _host = null!;
    private Engine _engine = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _engine = (_host = new BenchEngine()).Engine;
        _engine.Service<Screen>().SetSize(540, 960);
        var scene = _engine.Scenes.Active;
        scene.CreateObject("EventSystem").Add(new EventSystem());
        var canvas = scene.CreateObject("Canvas");
        canvas.Add(new Canvas());
        var container = canvas.CreateChild("Cards");
        container.Add(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One });
        container.Add(new GridLayout { CellSize = new Vector2(560f, 220f), Spacing = new Vector2(20f, 20f), Columns = 2 });
        for (var i = 0; i < 20; i++)
        {
            var card = container.CreateChild($"Card{i}");
            card.Add(new UiRect());
            card.Add(new CanvasGroup());
            card.Add(new Image { Sprite = Sprite.RoundedRect });
            card.Add(new Button());
            var icon = card.CreateChild("Icon");
            icon.Add(new UiRect { AnchorMin = new Vector2(0f, 0.5f), AnchorMax = new Vector2(0f, 0.5f), AnchoredPosition = new Vector2(110f, 0f), SizeDelta = new Vector2(160f, 160f) });
            icon.Add(new Image { Sprite = Sprite.Circle });
            var name = card.CreateChild("Name");
            // The two labels share the card's right 60%: the name is anchored to the upper half,
            // the price to the lower.
            name.Add(new UiRect { AnchorMin = new Vector2(0.4f, 0.5f), AnchorMax = Vector2.One });
            name.Add(new Label { Text = $"Attack {i}" });
            var price = card.CreateChild("Price");
            price.Add(new UiRect { AnchorMin = new Vector2(0.4f, 0f), AnchorMax = new Vector2(1f, 0.5f) });
            price.Add(new Label { Text = "<sprite=0>1.5K" });
        }
        for (var i = 0; i < 10; i++)
        {
            Frame();
            _engine.Service<UiSystem>().CollectDrawItems(_items);
            // Clear keeps the list's capacity, so the array grown here serves the measured
            // collections.
            _items.Clear();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>One engine frame with the pointer sweeping across the cards, pressing every few frames.</summary>
    [Benchmark]
    public void Frame()
    {
        _frame++;
        // The remainder is taken before 20 is added: frame 14 gives 518 % 500 = 18, so x = 38.
        // While the products fit in an int, x stays within 20 to 519 and y within 20 to 939,
        // inside the 540 by 960 screen.
        var x = 20f + _frame * 37 % 500;
        var y = 20f + _frame * 53 % 920;
        // Pressed for three frames and released for three, so presses and releases land on
        // different spots.
        _engine.Input.SetPointer(new Vector2(x, y), _frame % 6 < 3);
        _host.Frame(1.0 / 60.0);
    }

    [Benchmark]
    public int CollectDrawList()
    {
        // Drops the previous call's items, so the returned count covers one collection.
        _items.Clear();
        _engine.Service<UiSystem>().CollectDrawItems(_items);
        return _items.Count;
    }
}
