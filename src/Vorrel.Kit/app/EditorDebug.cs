using System.Diagnostics;
#if DEBUG
using Vorrel.Platform;
#endif
using Vorrel.Platform.Objects;

namespace Vorrel.Scripts.Utilities;

/// <summary>
/// Debug texts for developers. In a Debug build they go to the running engine's log; in a Release build
/// the calls are compiled away where they are made, and the bodies are empty too.
/// </summary>
public static class EditorDebug
{
    /// <summary>Writes <paramref name="obj"/> (its text) to the running engine's log as information; nothing when no engine runs.</summary>
    [Conditional("DEBUG")]
    public static void Log(object obj)
    {
#if DEBUG
        Engine.Current?.Log.Info(obj);
#endif
    }

    /// <summary>Writes <paramref name="obj"/> to the running engine's log as information, naming the scene object it concerns.</summary>
    /// <param name="obj">The message; its text is what is logged.</param>
    /// <param name="context">The object the message is about, shown beside it; none logs the message alone.</param>
    [Conditional("DEBUG")]
    public static void Log(object obj, SceneObject? context)
    {
#if DEBUG
        Engine.Current?.Log.Info(obj, context);
#endif
    }

    /// <summary>Writes <paramref name="obj"/> to the running engine's log as a warning; nothing when no engine runs.</summary>
    [Conditional("DEBUG")]
    public static void LogWarning(object obj)
    {
#if DEBUG
        Engine.Current?.Log.Warning(obj);
#endif
    }

    /// <summary>Writes <paramref name="obj"/> to the running engine's log as a warning, naming the scene object it concerns (none logs the message alone).</summary>
    [Conditional("DEBUG")]
    public static void LogWarning(object obj, SceneObject? context)
    {
#if DEBUG
        Engine.Current?.Log.Warning(obj, context);
#endif
    }

    /// <summary>
    /// Writes <paramref name="obj"/> to the running engine's log as an error; nothing when no engine runs. Like
    /// any logged error, it makes a headless Debug run exit with code 1.
    /// </summary>
    [Conditional("DEBUG")]
    public static void LogError(object obj)
    {
#if DEBUG
        Engine.Current?.Log.Error(obj);
#endif
    }

    /// <summary>Writes <paramref name="obj"/> to the running engine's log as an error, naming the scene object it concerns (none logs the message alone).</summary>
    [Conditional("DEBUG")]
    public static void LogError(object obj, SceneObject? context)
    {
#if DEBUG
        Engine.Current?.Log.Error(obj, context);
#endif
    }
}
