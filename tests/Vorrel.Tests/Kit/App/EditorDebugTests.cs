using System.Diagnostics;
using System.Reflection;
using Vorrel.Platform.Logging;
using Vorrel.Platform.Objects;
using Vorrel.Scripts.Utilities;
using Vorrel.Tests.Kit.Framework;

namespace Vorrel.Tests.Kit.App;

public class EditorDebugTests
{
    public static TheoryData<string, LogLevel, bool> Calls => new()
    {
        { "Log", LogLevel.Info, false },
        { "Log", LogLevel.Info, true },
        { "LogWarning", LogLevel.Warning, false },
        { "LogWarning", LogLevel.Warning, true },
        { "LogError", LogLevel.Error, false },
        { "LogError", LogLevel.Error, true },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void Debug_builds_forward_to_the_running_engine_and_release_builds_print_nothing(string method, LogLevel level, bool withContext)
    {
        using var host = new KitHost();
        var context = host.Create("Player");

        switch (method, withContext)
        {
            case ("Log", false): EditorDebug.Log("Player Killed"); break;
            case ("Log", true): EditorDebug.Log("Player Killed", context); break;
            case ("LogWarning", false): EditorDebug.LogWarning("Player Killed"); break;
            case ("LogWarning", true): EditorDebug.LogWarning("Player Killed", context); break;
            case ("LogError", false): EditorDebug.LogError("Player Killed"); break;
            default: EditorDebug.LogError("Player Killed", context); break;
        }

#if DEBUG
        var entry = Assert.Single(host.Log.Entries);
        Assert.Equal(new LogEntry(level, "Player Killed", withContext ? context : null), entry);
#else
        _ = level;
        Assert.Empty(host.Log.Entries);
#endif
    }

    [Fact]
    public void Every_wrapper_is_removed_from_release_builds_where_it_is_called()
    {
        var methods = typeof(EditorDebug).GetMethods(BindingFlags.Public | BindingFlags.Static);

        Assert.NotEmpty(methods);
        Assert.All(methods, m => Assert.Equal("DEBUG", m.GetCustomAttribute<ConditionalAttribute>()?.ConditionString));
    }

    [Fact]
    public void Without_an_engine_the_wrappers_do_nothing()
    {
        // A fresh thread has no current engine.
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                EditorDebug.Log("no engine here");
                EditorDebug.LogError("nor here", new SceneObject("detached"));
            }
            catch (Exception e)
            {
                failure = e;
            }
        });
        thread.Start();
        thread.Join();

        Assert.Null(failure);
    }
}
