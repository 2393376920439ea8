using System.Diagnostics;
using System.Globalization;
using System.Text;
using Vorrel.Tests.Desktop;

namespace Vorrel.Tests;

/// <summary>
/// A process of its own run by a test, with its output kept: one of this assembly's window cases (so a
/// native crash cannot take the test runner down and no two tests share a raylib window), a built program
/// (the game, the showcase), or a command line tool. A window case keeps its standard error apart, in
/// <see cref="Errors"/>; a program's errors join its <see cref="Output"/> in the order they came, as a
/// terminal shows them. The test ends the process as it likes; a hung child is killed at disposal.
/// </summary>
internal sealed class ChildProcess : IDisposable
{
    /// <summary>A safety net against a hung child; no test waits this long on purpose.</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    private readonly Process _process;
    private readonly bool _errorsJoinOutput;
    private readonly StringBuilder _stdout = new();
    private readonly StringBuilder _stderr = new();
    private readonly List<string> _lines = new();
    private readonly object _gate = new();
    private bool _outputEnded;
    private int _consumed;

    private ChildProcess(Process process, bool errorsJoinOutput)
    {
        _process = process;
        _errorsJoinOutput = errorsJoinOutput;
    }

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    /// <summary>Raised on a thread of the pool when the process has ended.</summary>
    public event Action? Exited;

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

    /// <summary>A window case's standard error; empty for a program, whose errors join its output.</summary>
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
    public static ChildProcess StartCase(string caseName, IEnumerable<string>? arguments = null, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var all = new List<string> { WindowTestHost.CASE_SWITCH, caseName };
        all.AddRange(arguments ?? Array.Empty<string>());
        return Launch(typeof(WindowTestHost).Assembly.Location, environment, all, errorsJoinOutput: false);
    }

    /// <summary>Runs a window case to its end and returns its exit code.</summary>
    public static (int ExitCode, string Output, string Errors) RunCase(string caseName, IEnumerable<string>? arguments = null, IReadOnlyDictionary<string, string?>? environment = null)
    {
        using var child = StartCase(caseName, arguments, environment);
        var code = child.WaitForExit();
        return (code, child.Output, child.Errors);
    }

    /// <summary>src/Vorrel.Game/bin/&lt;configuration&gt;/net10.0/Vorrel.Game.dll, found from where this test assembly was built.</summary>
    public static string GameAssembly() => BuiltAssembly("Vorrel.Game");

    /// <summary>src/Vorrel.Showcase/bin/&lt;configuration&gt;/net10.0/Vorrel.Showcase.dll, the kit showcase.</summary>
    public static string ShowcaseAssembly() => BuiltAssembly("Vorrel.Showcase");

    /// <summary>Starts the built game with <paramref name="arguments"/>.</summary>
    public static ChildProcess StartGame(params string[] arguments) => StartAssembly(GameAssembly(), arguments);

    /// <summary>Starts the game with <paramref name="environment"/> set on top of this process's environment.</summary>
    public static ChildProcess StartGameWith(IReadOnlyDictionary<string, string> environment, params string[] arguments) =>
        Launch(GameAssembly(), environment.ToDictionary(e => e.Key, e => (string?)e.Value), arguments, errorsJoinOutput: true);

    /// <summary>Runs the program <paramref name="assembly"/> (a built .dll) with <paramref name="arguments"/>.</summary>
    public static ChildProcess StartAssembly(string assembly, params string[] arguments) => Launch(assembly, null, arguments, errorsJoinOutput: true);

    /// <summary>Runs a command line tool to its end; returns its exit code and its output followed by its errors.</summary>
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
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{tool} did not end within {Limit.TotalSeconds} s.");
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

    /// <summary>
    /// Blocks until the child prints a line starting with <paramref name="marker"/> after the line the
    /// previous wait returned; returns that line, or null if the child's output ended first.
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
                if (_outputEnded || !Monitor.Wait(_gate, Limit))
                {
                    return null;
                }
            }
        }
    }

    /// <summary>Blocks until the output holds <paramref name="marker"/>; false when the output ended (or the limit passed) first.</summary>
    public bool WaitForOutput(string marker)
    {
        lock (_gate)
        {
            // Woken by every line and by the end of the output; a silent, hung child gives up after the limit.
            while (!_stdout.ToString().Contains(marker, StringComparison.Ordinal))
            {
                if (_outputEnded || !Monitor.Wait(_gate, Limit))
                {
                    return _stdout.ToString().Contains(marker, StringComparison.Ordinal);
                }
            }
            return true;
        }
    }

    /// <summary>Sends the process a signal by name ("TERM", "INT"), as a user or a service manager would.</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start(new ProcessStartInfo("kill", new[] { "-s", name, _process.Id.ToString(CultureInfo.InvariantCulture) }) { UseShellExecute = false })!;
        kill.WaitForExit();
    }

    /// <summary>Ends the process at once (SIGKILL on Linux): no hook of the child runs.</summary>
    public void Kill() => _process.Kill(entireProcessTree: true);

    public int WaitForExit()
    {
        if (!_process.WaitForExit(Limit))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The child did not end within {Limit.TotalSeconds} s.\n{Output}\n{Errors}");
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

    private static ChildProcess Launch(string assembly, IReadOnlyDictionary<string, string?>? environment, IEnumerable<string> arguments, bool errorsJoinOutput)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(assembly);
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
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
        var process = new Process { StartInfo = info, EnableRaisingEvents = true };
        var child = new ChildProcess(process, errorsJoinOutput);
        process.Exited += (_, _) => child.Exited?.Invoke();
        process.OutputDataReceived += (_, e) => child.Receive(e.Data, isError: false);
        process.ErrorDataReceived += (_, e) => child.Receive(e.Data, isError: true);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return child;
    }

    private void Receive(string? line, bool isError)
    {
        var intoOutput = !isError || _errorsJoinOutput;
        lock (_gate)
        {
            if (line is null)
            {
                // The end of standard output, which can come after the exit notice: a wait gives up only
                // here, so the last lines a child printed before ending are always seen.
                if (!isError)
                {
                    _outputEnded = true;
                    Monitor.PulseAll(_gate);
                }
                return;
            }
            (intoOutput ? _stdout : _stderr).AppendLine(line);
            if (intoOutput)
            {
                _lines.Add(line);
                Monitor.PulseAll(_gate);
            }
        }
    }

    private static string BuiltAssembly(string project)
    {
        // tests/Vorrel.Tests/bin/<configuration>/<framework>/
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = here.Name;
        var configuration = here.Parent!.Name;
        var root = here.Parent.Parent!.Parent!.Parent!.Parent!.FullName;
        var path = Path.Combine(root, "src", project, "bin", configuration, framework, project + ".dll");
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"{project} is not built at {path}.", path);
        }
        return path;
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
