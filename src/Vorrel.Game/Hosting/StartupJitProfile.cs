using System.Runtime;
using System.Runtime.CompilerServices;

namespace Vorrel.Game.Hosting;

/// <summary>
/// Lets the managed build compile its start-up on a second core: the runtime records which methods a start
/// compiles (<see cref="ProfileOptimization"/>) and, on the next start, compiles them ahead on a background
/// thread while the main one runs. The profile is a small file in the user's cache folder
/// (<c>$XDG_CACHE_HOME/vorrel-runner</c>, else <c>~/.cache/vorrel-runner</c>), read and written only by the
/// process holding its lock; a second game started meanwhile runs without it. Recording stops at
/// <see cref="Finish"/> (which writes the profile), at the latest <see cref="RECORD_SECONDS"/> after the
/// start. The native build compiles nothing at run time and does none of this; nor does anything when
/// there is no cache folder to write to: this only ever makes a start quicker.
/// </summary>
internal sealed class StartupJitProfile : IDisposable
{
    public const string FOLDER = "vorrel-runner";
    public const string FILE_NAME = "startup.jitprofile";

    /// <summary>Long enough to cover the loading screen and the game scene's first moments.</summary>
    public const int RECORD_SECONDS = 8;

    private readonly FileStream _lock;
    private readonly Timer _deadline;
    private int _finished;

    private StartupJitProfile(FileStream held, string folder)
    {
        _lock = held;
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FILE_NAME);
        _deadline = new Timer(_ => Finish(), null, TimeSpan.FromSeconds(RECORD_SECONDS), Timeout.InfiniteTimeSpan);
    }

    /// <summary>Plays the last profile and records this start's; null when nothing is compiled at run time or the profile cannot be kept.</summary>
    public static StartupJitProfile? Begin(string? cacheHome = null)
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled || (cacheHome ?? CacheHome()) is not { } home)
        {
            return null;
        }
        var folder = Path.Combine(home, FOLDER);
        try
        {
            Directory.CreateDirectory(folder);
            // FileShare.None is an exclusive advisory lock, refused at once when another game holds it.
            var held = new FileStream(Path.Combine(folder, FILE_NAME + ".lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new StartupJitProfile(held, folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Stops recording and writes the profile (once; from any thread), then lets the next game have it.</summary>
    public void Finish()
    {
        if (Interlocked.Exchange(ref _finished, 1) != 0)
        {
            return;
        }
        _deadline.Dispose();
        ProfileOptimization.StartProfile(null);
        _lock.Dispose();
    }

    public void Dispose() => Finish();

    private static string? CacheHome()
    {
        if (Environment.GetEnvironmentVariable("XDG_CACHE_HOME") is { Length: > 0 } cache && Path.IsPathRooted(cache))
        {
            return cache;
        }
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        return string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".cache");
    }
}
