using System.Diagnostics;
using System.Text;

namespace Vorrel.Tests.Game;

/// <summary>
/// The built game executable run as a process of its own (the same configuration as this test
/// assembly), with its output kept. The test ends it as it likes; a hung child is killed at disposal.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    /// <summary>A safety net against a hung child; no test waits this long on purpose.</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly object _gate = new();
    private bool _ended;

    private GameProcess(Process process) => _process = process;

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
                return _output.ToString();
            }
        }
    }

    /// <summary>src/Vorrel.Game/bin/&lt;configuration&gt;/net10.0/Vorrel.Game.dll, found from where this test assembly was built.</summary>
    public static string GameAssembly() => BuiltAssembly("Vorrel.Game");

    /// <summary>src/Vorrel.Showcase/bin/&lt;configuration&gt;/net10.0/Vorrel.Showcase.dll, the kit showcase.</summary>
    public static string ShowcaseAssembly() => BuiltAssembly("Vorrel.Showcase");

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

    public static GameProcess Start(params string[] arguments) => StartAssembly(GameAssembly(), arguments);

    /// <summary>Runs the program <paramref name="assembly"/> (a built .dll) with <paramref name="arguments"/>.</summary>
    public static GameProcess StartAssembly(string assembly, params string[] arguments) => Launch(assembly, null, arguments);

    /// <summary>Starts the game with <paramref name="environment"/> set on top of this process's environment.</summary>
    public static GameProcess StartWith(IReadOnlyDictionary<string, string> environment, params string[] arguments) => Launch(GameAssembly(), environment, arguments);

    private static GameProcess Launch(string assembly, IReadOnlyDictionary<string, string>? environment, string[] arguments)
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
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            info.Environment[name] = value;
        }
        var process = new Process { StartInfo = info, EnableRaisingEvents = true };
        var child = new GameProcess(process);
        process.Exited += (_, _) => child.Exited?.Invoke();
        process.OutputDataReceived += (_, e) => child.Receive(e.Data);
        process.ErrorDataReceived += (_, e) => child.Receive(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return child;
    }

    /// <summary>Sends the process a signal by name ("TERM", "INT"), as a user or a service manager would.</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start(new ProcessStartInfo("kill", new[] { "-s", name, _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) }) { UseShellExecute = false })!;
        kill.WaitForExit();
    }

    /// <summary>Ends the process at once (SIGKILL on Linux): no hook of the game runs.</summary>
    public void Kill() => _process.Kill(entireProcessTree: true);

    public int WaitForExit()
    {
        if (!_process.WaitForExit(Limit))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not end within {Limit.TotalSeconds} s.\n{Output}");
        }
        // Drains the asynchronous readers.
        _process.WaitForExit();
        return _process.ExitCode;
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

    private void Receive(string? line)
    {
        lock (_gate)
        {
            if (line is null)
            {
                _ended = true;
            }
            else
            {
                _output.AppendLine(line);
            }
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Blocks until the output holds <paramref name="marker"/>; false when the process ended (or the limit passed) first.</summary>
    public bool WaitForOutput(string marker)
    {
        lock (_gate)
        {
            // Woken by every line and by the end of the output; a silent, hung child gives up after the limit.
            while (!_output.ToString().Contains(marker, StringComparison.Ordinal))
            {
                if (_ended || !Monitor.Wait(_gate, Limit))
                {
                    return _output.ToString().Contains(marker, StringComparison.Ordinal);
                }
            }
            return true;
        }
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
}
