namespace Vorrel.Platform.Desktop;

/// <summary>How often the window runs and draws frames.</summary>
internal enum FramePace
{
    /// <summary>At the game's frame rate.</summary>
    Full,

    /// <summary>Visible behind another window: drawn, at a low frame rate.</summary>
    Unfocused,

    /// <summary>Minimized or hidden: nothing is drawn, and the loop waits between frames instead of spinning.</summary>
    Dormant,
}

/// <summary>
/// Decides when the game counts as hidden (the window minimized or its focus lost) and when it is
/// shown again, and reports only the changes; and how fast the window should run meanwhile.
/// </summary>
internal sealed class WindowVisibility
{
    private bool _shown = true;
    private bool _everFocused;

    public bool Shown => _shown;

    public FramePace Pace { get; private set; } = FramePace.Full;

    /// <summary>The new state when it changed this frame; null when it stayed the same.</summary>
    public bool? Update(bool minimized, bool focused)
    {
        // A window that never had the focus (a virtual display without a window manager) has not lost it.
        _everFocused |= focused;
        var unfocused = !focused && _everFocused;
        Pace = minimized ? FramePace.Dormant : unfocused ? FramePace.Unfocused : FramePace.Full;
        var shown = !minimized && !unfocused;
        if (shown == _shown)
        {
            return null;
        }
        _shown = shown;
        return shown;
    }
}
