using Vorrel.Platform.UI;

namespace Vorrel.Platform.Desktop;

/// <summary>How the desktop window opens.</summary>
public sealed class DesktopWindowSettings
{
    /// <summary>The window's title when none is given.</summary>
    public const string DEFAULT_TITLE = "Vorrel Runner";
    /// <summary>The project named when none is given: the game's.</summary>
    public const string DEFAULT_PROJECT = "src/Vorrel.Game";
    /// <summary>The window's width in pixels when none is given: the game's portrait width.</summary>
    public const int DEFAULT_WIDTH = 540;
    /// <summary>The window's height in pixels when none is given: the game's portrait height.</summary>
    public const int DEFAULT_HEIGHT = 960;

    /// <summary>The text in the window's title bar; <see cref="DEFAULT_TITLE"/> unless given.</summary>
    public string Title { get; init; } = DEFAULT_TITLE;

    /// <summary>The project that runs this window, named in the message shown when no display is there.</summary>
    public string ProjectPath { get; init; } = DEFAULT_PROJECT;

    /// <summary>Window width in pixels at start (<see cref="DEFAULT_WIDTH"/> unless given, ignored with <see cref="FitToScreen"/>); the window can be resized and made full screen (F11) after.</summary>
    public int Width { get; init; } = DEFAULT_WIDTH;

    /// <summary>Window height in pixels at start; <see cref="DEFAULT_HEIGHT"/> unless given, and ignored with <see cref="FitToScreen"/>.</summary>
    public int Height { get; init; } = DEFAULT_HEIGHT;

    /// <summary>Open at a size chosen for the screen it opens on instead of <see cref="Width"/> x <see cref="Height"/> (see <see cref="DefaultWindowSize"/>).</summary>
    public bool FitToScreen { get; init; }

    /// <summary>Whether the player can resize the window by its edges; true by default. Full screen (F11) works either way.</summary>
    public bool Resizable { get; init; } = true;

    /// <summary>The application's icon, shown by the window in the system's title and task bars; null for the system's default.</summary>
    public Sprite? Icon { get; init; }

    /// <summary>The icon's size in pixels as handed to the system, which scales it to each place it shows it.</summary>
    public int IconSize { get; init; } = 64;

    /// <summary>Open the sound device; false runs silent from the start.</summary>
    public bool Audio { get; init; } = true;
}
