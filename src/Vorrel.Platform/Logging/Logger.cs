using Vorrel.Platform.Objects;

namespace Vorrel.Platform.Logging;

/// <summary>How serious a log line is, from least to most; sinks filter by comparing levels.</summary>
public enum LogLevel
{
    /// <summary>Progress worth a line; nothing is wrong.</summary>
    Info,

    /// <summary>Something odd that the run recovered from, such as a trigger naming no clip.</summary>
    Warning,

    /// <summary>Something went wrong; a run that logs one ends with <see cref="ExitCodes.ERRORS"/>.</summary>
    Error,
}

/// <summary>One logged line, with the scene object it concerns when there is one.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, SceneObject? Context);

/// <summary>Where log lines go: the console, a test's list, a file.</summary>
public interface ILogSink
{
    /// <summary>Takes one line, as it is logged, on the thread that logged it. A sink should not throw: the exception would reach the code that logged.</summary>
    void Write(in LogEntry entry);
}

/// <summary>
/// The engine's log: info, warnings and errors, each with an optional context object. It counts the
/// errors so a run can end with a failing exit code when any were logged.
/// </summary>
public sealed class Logger
{
    private readonly List<ILogSink> _sinks = new();

    /// <summary>A log writing to <paramref name="sinks"/>, in that order; none keeps only the counts.</summary>
    public Logger(params ILogSink[] sinks) => _sinks.AddRange(sinks);

    /// <summary>Errors logged so far, exceptions included; <see cref="ExitCodes.FromErrors(Logger)"/> turns it into the exit code.</summary>
    public int ErrorCount { get; private set; }

    /// <summary>Warnings logged so far.</summary>
    public int WarningCount { get; private set; }

    /// <summary>Sends later lines to <paramref name="sink"/> as well, after the sinks already there; lines logged before are not replayed.</summary>
    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    /// <summary>Stops sending lines to <paramref name="sink"/>; a sink that was not added is ignored.</summary>
    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    /// <summary>Logs <paramref name="message"/> (its text; null logs "Null") as information, about <paramref name="context"/> when given.</summary>
    public void Info(object? message, SceneObject? context = null) => Write(LogLevel.Info, message, context);

    /// <summary>Logs <paramref name="message"/> as a warning and counts it in <see cref="WarningCount"/>.</summary>
    public void Warning(object? message, SceneObject? context = null) => Write(LogLevel.Warning, message, context);

    /// <summary>Logs <paramref name="message"/> as an error and counts it in <see cref="ErrorCount"/>, so the run ends with a failing exit code.</summary>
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
    /// <summary>Lines below this level are dropped; <see cref="LogLevel.Info"/> (everything) by default.</summary>
    public LogLevel MinimumLevel { get; init; } = LogLevel.Info;

    /// <summary>Writes <c>[level] message (context name)</c> to standard output for info and to standard error otherwise.</summary>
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

    /// <summary>Every line written since the last <see cref="Clear"/>, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries => _entries;

    /// <summary>The error lines among <see cref="Entries"/>, read afresh on each enumeration.</summary>
    public IEnumerable<LogEntry> Errors => _entries.Where(e => e.Level == LogLevel.Error);

    /// <inheritdoc/>
    public void Write(in LogEntry entry) => _entries.Add(entry);

    /// <summary>Forgets every line kept so far; the logger's counts are not touched.</summary>
    public void Clear() => _entries.Clear();
}
