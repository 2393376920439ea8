using Vorrel.Platform.Objects;

namespace Vorrel.Platform.Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One logged line, with the scene object it concerns when there is one.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, SceneObject? Context);

/// <summary>Where log lines go: the console, a test's list, a file.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}

/// <summary>
/// The engine's log: info, warnings and errors, each with an optional context object. It counts the
/// errors so a run can end with a failing exit code when any were logged.
/// </summary>
public sealed class Logger
{
    private readonly List<ILogSink> _sinks = new();

    public Logger(params ILogSink[] sinks) => _sinks.AddRange(sinks);

    public int ErrorCount { get; private set; }

    public int WarningCount { get; private set; }

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    public void Info(object? message, SceneObject? context = null) => Write(LogLevel.Info, message, context);

    public void Warning(object? message, SceneObject? context = null) => Write(LogLevel.Warning, message, context);

    public void Error(object? message, SceneObject? context = null) => Write(LogLevel.Error, message, context);

    /// <summary>An exception escaped a hook or a call: logged as an error, and the frame goes on.</summary>
    public void Exception(Exception exception, SceneObject? context = null) => Write(LogLevel.Error, exception.ToString(), context);

    private void Write(LogLevel level, object? message, SceneObject? context)
    {
        if (level == LogLevel.Error)
        {
            ErrorCount++;
        }
        else if (level == LogLevel.Warning)
        {
            WarningCount++;
        }
        var entry = new LogEntry(level, message?.ToString() ?? "Null", context);
        foreach (var sink in _sinks)
        {
            sink.Write(entry);
        }
    }
}

/// <summary>Writes log lines to standard error (warnings and errors) and standard output (info).</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public LogLevel MinimumLevel { get; init; } = LogLevel.Info;

    public void Write(in LogEntry entry)
    {
        if (entry.Level < MinimumLevel)
        {
            return;
        }
        var context = entry.Context is null ? "" : $" ({entry.Context.Name})";
        var line = $"[{entry.Level.ToString().ToLowerInvariant()}] {entry.Message}{context}";
#pragma warning disable RS0030 // the logger is where the engine's lines reach the console
        if (entry.Level == LogLevel.Info)
        {
            Console.Out.WriteLine(line);
        }
        else
        {
            Console.Error.WriteLine(line);
        }
#pragma warning restore RS0030
    }
}

/// <summary>Keeps every log line in memory, for tests and for the end-of-run summary.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = new();

    public IReadOnlyList<LogEntry> Entries => _entries;

    public IEnumerable<LogEntry> Errors => _entries.Where(e => e.Level == LogLevel.Error);

    public void Write(in LogEntry entry) => _entries.Add(entry);

    public void Clear() => _entries.Clear();
}
