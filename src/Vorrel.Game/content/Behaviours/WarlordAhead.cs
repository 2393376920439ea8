using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.UI;

namespace Vorrel.Game.Content;

/// <summary>
/// The wall seen coming: in a level that ends with a warlord the groups' bar fills in the warlord's colour and
/// shows the warlord's badge at its end, from the level's first group on, so the player knows what waits.
/// </summary>
internal sealed class WarlordAhead : Component
{
    public BossFight Fight = null!;
    public Image Fill = null!;
    public SceneObject Badge = null!;
    public Color WarlordColor = Palette.Accent;

    private Color _usual;

    /// <summary>Whether the bar announces a warlord now.</summary>
    public bool IsShown => Badge.ActiveSelf;

    protected override void OnCreated()
    {
        _usual = Fill.Color;
        Badge.SetActive(false);
    }

    // After the level manager has set the level number, which is on the scene's first frame.
    protected override void OnFirstFrame()
    {
        var warlord = Fight.IsWarlord;
        Badge.SetActive(warlord);
        Fill.Color = warlord ? WarlordColor : _usual;
    }
}
