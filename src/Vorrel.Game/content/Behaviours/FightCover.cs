using Vorrel.Platform.Objects;
using Vorrel.Platform.UI;

namespace Vorrel.Game.Content;

/// <summary>
/// Marks a piece of UI that covers the picture (the header, the cards, a hint): while it is enabled the
/// camera keeps the fight out from under it. Covers in the upper half of the canvas bound the clear part
/// from above, the others from below.
/// </summary>
internal sealed class FightCover : Component
{
    // The rectangle added is the one removed: when a scene unloads, its rectangle may be destroyed before
    // this cover hears of it, and a look-up then found nothing, so every level left its covers behind.
    private UiRect? _rect;

    protected override void OnEnabled()
    {
        _rect = GetComponent<UiRect>();
        if (_rect is { } rect)
        {
            Engine.Service<FightCovers>().Add(rect);
        }
    }

    protected override void OnDisabled()
    {
        if (_rect is { } rect)
        {
            (Object.Engine ?? Vorrel.Platform.Engine.Current)?.Service<FightCovers>().Remove(rect);
            _rect = null;
        }
    }
}

/// <summary>The UI rectangles of an engine that cover the picture now, in the order they were enabled.</summary>
internal sealed class FightCovers
{
    private readonly List<UiRect> _rects = new();

    public IReadOnlyList<UiRect> Rects => _rects;

    public void Add(UiRect rect)
    {
        if (!_rects.Contains(rect))
        {
            _rects.Add(rect);
        }
    }

    public void Remove(UiRect rect) => _rects.Remove(rect);
}
