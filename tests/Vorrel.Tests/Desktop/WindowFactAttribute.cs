using Vorrel.Platform.Desktop;
using Xunit.Sdk;

namespace Vorrel.Tests.Desktop;

/// <summary>Whether this test run has a display, found out once for all the window tests.</summary>
internal static class WindowTestDisplay
{
    private static readonly Lazy<string?> _skipReason = new(() => DisplayProbe.FindProblem() is { } problem
        ? $"{problem} Window tests need a display: run them under xvfb-run -a -s \"-screen 0 1280x1024x24\"."
        : null);

    /// <summary>Null when windows can open; otherwise why the window tests are skipped.</summary>
    public static string? SkipReason => _skipReason.Value;
}

/// <summary>
/// A test that opens a real window: skipped, with the reason, when no X display can be opened here
/// (failed instead under CI).
/// </summary>
[XunitTestCaseDiscoverer("Vorrel.Tests.Desktop.RequiredUnderCiFactDiscoverer", "Vorrel.Tests")]
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        Skip = WindowTestDisplay.SkipReason;
    }

    /// <summary>Also needs the PulseAudio server binary, for a real sound device without a sound card.</summary>
    public bool NeedsSoundServer
    {
        get => false;
        init
        {
            if (value && Skip is null && !ChildProcess.IsOnPath("pulseaudio"))
            {
                Skip = "pulseaudio is not installed: the sound server window test is skipped (apt-get install -y pulseaudio).";
            }
        }
    }

    /// <summary>Also needs xdotool, which sends real pointer events to the window.</summary>
    public bool NeedsXdotool
    {
        get => false;
        init
        {
            if (value && Skip is null && !ChildProcess.IsOnPath("xdotool"))
            {
                Skip = "xdotool is not installed: the window input tests are skipped (apt-get install -y xdotool).";
            }
        }
    }

    /// <summary>Also needs xprop, which reads a window's properties back.</summary>
    public bool NeedsXprop
    {
        get => false;
        init
        {
            if (value && Skip is null && !ChildProcess.IsOnPath("xprop"))
            {
                Skip = "xprop is not installed: the window icon test is skipped (apt-get install -y x11-utils).";
            }
        }
    }
}

/// <summary>The window tests run one after another: each child opens its own window on the same display.</summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string NAME = "Window";
}

/// <summary>A table of window tests: skipped, with the reason, when no X display can be opened here (failed instead under CI).</summary>
[XunitTestCaseDiscoverer("Vorrel.Tests.Desktop.RequiredUnderCiTheoryDiscoverer", "Vorrel.Tests")]
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        Skip = WindowTestDisplay.SkipReason;
    }
}
