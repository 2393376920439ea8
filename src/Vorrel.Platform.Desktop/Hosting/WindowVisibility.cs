namespace Vorrel.Platform.Desktop;

/// <summary>
/// Decides when the game counts as hidden (the window minimized or its focus lost) and when it is
/// shown again, and reports only the changes.
/// </summary>
internal sealed class WindowVisibility
{
    private bool _shown = true;
    private bool _everFocused;

    public bool Shown => _shown;

    /// <summary>The new state when it changed this frame; null when it stayed the same.</summary>
    public bool? Update(bool minimized, bool focused)
    {
        // A window that never had the focus (a virtual display without a window manager) has not lost it.
        _everFocused |= focused;
        var shown = !minimized && (focused || !_everFocused);
        if (shown == _shown)
        {
            return null;
        }
        _shown = shown;
        return shown;
    }
}
