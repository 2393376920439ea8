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
    [Conditional("DEBUG")]
    public static void Log(object obj)
    {
#if DEBUG
        Engine.Current?.Log.Info(obj);
#endif
    }

    [Conditional("DEBUG")]
    public static void Log(object obj, SceneObject? context)
    {
#if DEBUG
        Engine.Current?.Log.Info(obj, context);
#endif
    }

    [Conditional("DEBUG")]
    public static void LogWarning(object obj)
    {
#if DEBUG
        Engine.Current?.Log.Warning(obj);
#endif
    }

    [Conditional("DEBUG")]
    public static void LogWarning(object obj, SceneObject? context)
    {
#if DEBUG
        Engine.Current?.Log.Warning(obj, context);
#endif
    }

    [Conditional("DEBUG")]
    public static void LogError(object obj)
    {
#if DEBUG
        Engine.Current?.Log.Error(obj);
#endif
    }

    [Conditional("DEBUG")]
    public static void LogError(object obj, SceneObject? context)
    {
#if DEBUG
        Engine.Current?.Log.Error(obj, context);
#endif
    }
}
