using System.Diagnostics;
using System.Text;

namespace Vorrel.Tests.Desktop;

/// <summary>
/// Runs this test assembly again as a separate process in one of its window cases, so a native crash
/// cannot take the test runner down and no two tests share a raylib window.
/// </summary>
internal sealed class ChildProcess : IDisposable
{
    /// <summary>A safety net against a hung child; no test waits for it on purpose.</summary>
    private static readonly TimeSpan _limit = TimeSpan.FromSeconds(90);

    private readonly Process _process;
    private readonly StringBuilder _stdout = new();
    private readonly StringBuilder _stderr = new();
    private readonly List<string> _lines = new();
    private readonly object _gate = new();
    private bool _outputEnded;
    private int _consumed;

    private ChildProcess(Process process)
    {
        _process = process;
    }

    public int Id => _process.Id;

    public string Output
    {
        get
        {
            lock (_gate)
            {
                return _stdout.ToString();
            }
        }
    }

    public string Errors
    {
        get
        {
            lock (_gate)
            {
                return _stderr.ToString();
            }
        }
    }

    /// <summary>Starts the window case <paramref name="caseName"/>; <paramref name="environment"/> entries with a null value are removed.</summary>
    public static ChildProcess Start(string caseName, IEnumerable<string>? arguments = null, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(typeof(WindowTestHost).Assembly.Location);
        info.ArgumentList.Add(WindowTestHost.CASE_SWITCH);
        info.ArgumentList.Add(caseName);
        foreach (var argument in arguments ?? Array.Empty<string>())
        {
            info.ArgumentList.Add(argument);
        }
        if (environment is not null)
        {
            foreach (var (name, value) in environment)
            {
                if (value is null)
                {
                    info.Environment.Remove(name);
                }
                else
                {
                    info.Environment[name] = value;
                }
            }
        }
        var process = new Process { StartInfo = info };
        var child = new ChildProcess(process);
        process.OutputDataReceived += (_, e) => child.Receive(e.Data, child._stdout, true);
        process.ErrorDataReceived += (_, e) => child.Receive(e.Data, child._stderr, false);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return child;
    }

    /// <summary>Runs a case to its end and returns its exit code.</summary>
    public static (int ExitCode, string Output, string Errors) Run(string caseName, IEnumerable<string>? arguments = null, IReadOnlyDictionary<string, string?>? environment = null)
    {
        using var child = Start(caseName, arguments, environment);
        var code = child.WaitForExit();
        return (code, child.Output, child.Errors);
    }

    private void Receive(string? line, StringBuilder into, bool isOutput)
    {
        if (line is null)
        {
            // The end of the output, which can come after the exit notice: a wait gives up only here, so
            // the last lines a child printed before ending are always seen.
            if (isOutput)
            {
                lock (_gate)
                {
                    _outputEnded = true;
                    Monitor.PulseAll(_gate);
                }
            }
            return;
        }
        lock (_gate)
        {
            into.AppendLine(line);
            if (isOutput)
            {
                _lines.Add(line);
                Monitor.PulseAll(_gate);
            }
        }
    }

    /// <summary>
    /// Blocks until the child prints a line starting with <paramref name="marker"/> after the line the
    /// previous wait returned; returns that line, or null if the child ended first.
    /// </summary>
    public string? WaitForLine(string marker)
    {
        lock (_gate)
        {
            while (true)
            {
                for (; _consumed < _lines.Count; _consumed++)
                {
                    if (_lines[_consumed].StartsWith(marker, StringComparison.Ordinal))
                    {
                        return _lines[_consumed++];
                    }
                }
                // Woken by every new line and by the end of the output; a silent, hung child gives up after the limit.
                if (_outputEnded || !Monitor.Wait(_gate, _limit))
                {
                    return null;
                }
            }
        }
    }

    public int WaitForExit()
    {
        if (!_process.WaitForExit(_limit))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The window case did not end within {_limit.TotalSeconds} s.\n{Output}\n{Errors}");
        }
        // Drains the asynchronous readers.
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }
        _process.Dispose();
    }

    /// <summary>Runs a command line tool to its end; returns its exit code and standard output.</summary>
    public static (int ExitCode, string Output) RunTool(string tool, params string[] arguments)
    {
        var info = new ProcessStartInfo(tool)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }
        using var process = Process.Start(info)!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(_limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{tool} did not end within {_limit.TotalSeconds} s.");
        }
        return (process.ExitCode, output + error.Result);
    }

    public static bool IsOnPath(string tool)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (File.Exists(Path.Combine(folder, tool)))
            {
                return true;
            }
        }
        return false;
    }

    private static string DotnetHost()
    {
        if (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host))
        {
            return host;
        }
        if (Environment.ProcessPath is { } current && Path.GetFileNameWithoutExtension(current) == "dotnet")
        {
            return current;
        }
        return "dotnet";
    }
}
