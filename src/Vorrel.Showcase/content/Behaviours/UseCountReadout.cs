using System.Globalization;
using Vorrel.Platform.Objects;
using Vorrel.Platform.UI;
using Vorrel.Scripts.UI;

namespace Vorrel.Showcase.Content.Behaviours;

/// <summary>Says in words how many uses a row has left ("2 of 5 left"); the text is made only when the count changes.</summary>
internal sealed class UseCountReadout : Component
{
    public UseCountContainer? Row;
    public Label? Text;

    private int _shownRemaining = -1;
    private int _shownMax = -1;

    protected override void OnLateFrame()
    {
        if (Row is null || Text is null || (Row.RemainingCount == _shownRemaining && Row.MaxCount == _shownMax))
        {
            return;
        }
        _shownRemaining = Row.RemainingCount;
        _shownMax = Row.MaxCount;
        Text.Text = _shownRemaining.ToString(CultureInfo.InvariantCulture) + " of " + _shownMax.ToString(CultureInfo.InvariantCulture) + " left";
    }
}
