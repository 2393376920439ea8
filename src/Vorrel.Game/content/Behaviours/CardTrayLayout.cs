using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.UI;

namespace Vorrel.Game.Content;

/// <summary>
/// Shapes the card tray for the window: three columns of two rows on a narrow canvas, one row of six once
/// the canvas is wide enough, and the whole tray scaled up (from its bottom edge) as far as the width
/// allows when the window is so low that the cards' smallest text would show below
/// <see cref="MinTextPixels"/>. Only recomputes when the canvas changes size.
/// </summary>
internal sealed class CardTrayLayout : Component
{
    public GridLayout Grid = null!;
    public int CardCount = 6;
    public Vector2 CardSize;
    public Vector2 Spacing;
    public float Padding = 18f;

    /// <summary>The smallest text on a card, in canvas units.</summary>
    public float SmallestText = 40f;

    /// <summary>What that text should measure on the screen, in pixels.</summary>
    public float MinTextPixels = 14.5f;

    /// <summary>Canvas units kept free on each side of the tray.</summary>
    public float SideRoom = 20f;

    private Vector2 _laidOutFor;

    /// <summary>How many columns the cards stand in now.</summary>
    public int Columns => Grid.Columns;

    /// <summary>The scale the tray is drawn at now.</summary>
    public float Scale => Node.LocalScale.X;

    protected override void OnEnabled()
    {
        _laidOutFor = default;
        Layout();
    }

    protected override void OnLateFrame() => Layout();

    private void Layout()
    {
        var canvas = Object.GetComponentInParent<Canvas>();
        var rect = GetComponent<UiRect>();
        if (canvas is null || rect is null)
        {
            return;
        }
        var size = canvas.Size;
        if (size == _laidOutFor)
        {
            return;
        }
        _laidOutFor = size;
        var wanted = MathF.Max(1f, MinTextPixels / (SmallestText * canvas.ScaleFactor));
        var room = size.X - 2f * SideRoom;
        var wide = TraySize(CardCount);
        var columns = room >= wide.X * wanted ? CardCount : (CardCount + 1) / 2;
        var tray = TraySize(columns);
        var scale = Math.Clamp(room / tray.X, 0.5f, wanted);
        Grid.Columns = columns;
        rect.SizeDelta = tray;
        Node.LocalScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>The tray that holds the cards in <paramref name="columns"/> columns, padding included.</summary>
    private Vector2 TraySize(int columns)
    {
        var rows = (CardCount + columns - 1) / columns;
        return new Vector2(
            columns * CardSize.X + (columns - 1) * Spacing.X + 2f * Padding,
            rows * CardSize.Y + (rows - 1) * Spacing.Y + 2f * Padding);
    }
}
