/*
 * Drives the hosts of the game, the lab and the showcase inside the test process. Host turns a
 * short program name into its AppHost, and Run passes it a command line with string writers for
 * output and errors, then returns both texts with the exit code. The refusal, help and version
 * tests go through Run; the save folder tests call Parse instead and inspect the run it describes
 * without starting it. Each test has its own temporary file, which refusal rows reach through a
 * placeholder.
 */
using System.Text.RegularExpressions;
using Vorrel.Game.Hosting;
using Vorrel.Platform;
using Vorrel.Platform.Desktop.App;
using Vorrel.Showcase.Hosting;

namespace Vorrel.Tests.Desktop.App;

/// <summary>
/// Both programs' command lines as the host reads them: what each refuses, with which exit code and in
/// which words (every refusal names the option and the value), and their help and version. Nothing here
/// runs a mode: each line is refused before it would.
/// </summary>
public sealed class AppCommandLineTests : IDisposable
{
    /// <summary>
    /// Stands for the path of _file in the refusal rows. The rows are static, while the path is
    /// made anew for each test instance, so the test swaps it in. A row's '{file}/shots' then names
    /// a folder beneath a plain file, which cannot be made.
    /// </summary>
    private const string FILE = "{file}";

    /// <summary>An existing plain file, standing where a folder is asked for.</summary>
    private readonly string _file = Path.Combine(Path.GetTempPath(), "vorrel-app-file-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// xUnit creates an instance of the class for each test case, so the file exists before the
    /// case starts and Dispose removes it afterwards.
    /// </summary>
    public AppCommandLineTests() => File.WriteAllText(_file, "not a folder");

    public void Dispose() => File.Delete(_file);

    /// <summary>
    /// Each row holds the program, the exit code, a text the errors must contain and the arguments.
    /// The text may be just a part of the message, so a row can pin the whole sentence or only the
    /// words that matter to it. USAGE rows are lines the host will not accept as written; ERRORS
    /// rows are well formed but name a folder that cannot be made.
    /// </summary>
    public static TheoryData<string, int, string, string[]> Refusals => new()
    {
        // Lengths past what a time span or the calendar holds: each once ended in a stack trace.
        { "game", ExitCodes.USAGE, "--away takes a duration of 0 or more that ends before the calendar does", new[] { "--simulate", "5m", "--away", "1e300" } },
        { "game", ExitCodes.USAGE, "'1e308h' is not one", new[] { "--simulate", "5m", "--away", "1e308h" } },
        { "game", ExitCodes.USAGE, "--away takes a duration", new[] { "--simulate", "5m", "--away", "5e9" } },
        { "game", ExitCodes.USAGE, "--simulate takes a duration above 0 and at most 10080m (a week), such as 30m, 90s or 1.5h; '1e308h' is not one.", new[] { "--simulate", "1e308h" } },
        { "game", ExitCodes.USAGE, "--seconds takes a number of seconds above 0; '1e400' is not one.", new[] { "--headless", "--seconds", "1e400" } },
        { "game", ExitCodes.USAGE, "--away takes a duration", new[] { "--simulate", "5m", "--away", "Infinity" } },
        // A value is what was typed: spaces around it make it none of the values an option takes.
        { "game", ExitCodes.USAGE, "--simulate takes a duration above 0 and at most 10080m (a week), such as 30m, 90s or 1.5h; ' 1m' is not one.", new[] { "--simulate", " 1m" } },
        { "lab", ExitCodes.USAGE, "--runs takes a whole number of runs from 1 to 10000; '4 ' is not one.", new[] { "--simulate", "5m", "--runs", "4 " } },
        { "game", ExitCodes.USAGE, "--window takes a size in pixels such as 540x960, each side from 160 to 16384; ' 540x960' is not one.", new[] { "--window", " 540x960" } },
        { "game", ExitCodes.USAGE, "--save-folder takes the path of a folder; ' /tmp/saves' is not one.", new[] { "--save-folder", " /tmp/saves" } },
        { "game", ExitCodes.USAGE, "--window takes a size in pixels such as 540x960, each side from 160 to 16384; 'big' is not one.", new[] { "--window", "big" } },
        { "game", ExitCodes.USAGE, "--window takes a size in pixels such as 540x960, each side from 160 to 16384, and none is given.", new[] { "--window" } },
        { "game", ExitCodes.USAGE, "--away takes a duration of 0 or more that ends before the calendar does (in the year 9999), such as 3h or 90m; 'soon' is not one.", new[] { "--simulate", "5m", "--away", "soon" } },
        { "game", ExitCodes.USAGE, "--away goes with --simulate, not with --headless.", new[] { "--headless", "--away", "3h" } },
        // Folders: a file in a folder's place is refused at once; a folder that cannot be made is said so before anything runs.
        { "game", ExitCodes.USAGE, $"--capture takes the path of the folder for the screenshots; '{FILE}' is a file.", new[] { "--capture", FILE } },
        { "game", ExitCodes.ERRORS, $"--capture '{FILE}/shots': the folder cannot be made", new[] { "--capture", FILE + "/shots", "--save-folder", FILE + "-saves" } },
        { "lab", ExitCodes.USAGE, $"--report takes the path of the folder for the report; '{FILE}' is a file.", new[] { "--simulate", "5m", "--report", FILE } },
        { "lab", ExitCodes.ERRORS, $"--report '{FILE}/report': the folder cannot be made", new[] { "--simulate", "5m", "--report", FILE + "/report" } },
        { "game", ExitCodes.USAGE, $"--save-folder takes the path of a folder; '{FILE}' is a file.", new[] { "--headless", "--save-folder", FILE } },
        // A name the file system refuses once read as "a damaged journal", before any word about the name.
        { "game", ExitCodes.USAGE, "holds a name longer than 255 bytes", new[] { "--headless", "--save-folder", "/tmp/" + new string('a', 300) } },
        { "showcase", ExitCodes.USAGE, "holds a name longer than 255 bytes", new[] { "--capture", "shots/" + new string('é', 128) } },
        { "game", ExitCodes.USAGE, "--headless and --capture cannot be given together: choose one way to run.", new[] { "--headless", "--capture", "/tmp/shots" } },
        { "game", ExitCodes.USAGE, "Cannot read the argument 'true'.", new[] { "--headless", "true" } },
        // The showcase reads the same options the same way, and refuses what the game refuses.
        { "showcase", ExitCodes.USAGE, "--headless and --capture cannot be given together: choose one way to run.", new[] { "--headless", "--capture", "/tmp/shots" } },
        { "showcase", ExitCodes.USAGE, "--capture and --headless cannot be given together: choose one way to run.", new[] { "--capture", "/tmp/shots", "--headless" } },
        { "showcase", ExitCodes.USAGE, $"--capture takes the path of the folder for the screenshots; '{FILE}' is a file.", new[] { "--capture", FILE } },
        { "showcase", ExitCodes.ERRORS, $"--capture '{FILE}/shots': the folder cannot be made", new[] { "--capture", FILE + "/shots", "--save-folder", FILE + "-saves" } },
        { "showcase", ExitCodes.USAGE, "--page takes the name of a page: Merge, Rewards, Icons, Effects, Runner, TapSpeedUp, TweenHelpers; 'Nowhere' is not one.", new[] { "--page", "Nowhere" } },
        { "showcase", ExitCodes.USAGE, "--page takes the name of a page", new[] { "--page", " Merge" } },
        { "showcase", ExitCodes.USAGE, "--page goes with the window or --headless, not with --capture.", new[] { "--capture", "/tmp/shots", "--page", "Merge" } },
        { "showcase", ExitCodes.USAGE, "--seconds takes a number of seconds above 0; ' 2' is not one.", new[] { "--headless", "--seconds", " 2" } },
        { "showcase", ExitCodes.USAGE, "--seconds goes with --headless, which is not given.", new[] { "--seconds", "2" } },
        { "showcase", ExitCodes.USAGE, "--window goes with the window or --capture, not with --headless.", new[] { "--headless", "--window", "540x960" } },
        { "showcase", ExitCodes.USAGE, "--window takes a size in pixels such as 540x960, each side from 160 to 16384; '99x99' is not one.", new[] { "--window", "99x99" } },
        { "showcase", ExitCodes.USAGE, "Cannot read the argument '--first-frame'.", new[] { "--first-frame" } },
        { "showcase", ExitCodes.USAGE, "Cannot read the argument '--simulate'.", new[] { "--simulate", "1m" } },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Refused_command_lines_name_the_option_and_the_value_and_end_with_their_code(string program, int code, string expected, string[] args)
    {
        // The placeholder is replaced in the arguments here and in the expected text below with
        // the same path, so a message that quotes the path can match.
        var (exit, output, errors) = Run(program, args.Select(a => a.Replace(FILE, _file, StringComparison.Ordinal)).ToArray());

        // Assert.True is used in place of Assert.Equal so that a wrong exit code is reported
        // together with what the host wrote to its errors.
        Assert.True(exit == code, $"exit {exit}: {errors}");
        Assert.Contains(expected.Replace(FILE, _file, StringComparison.Ordinal), errors, StringComparison.Ordinal);
        // A refusal speaks on the error writer alone, so a script reading the output gets nothing
        // it could take for a result.
        Assert.Equal("", output);
        // Matters for the rows that pair an impossible capture folder with a save folder of
        // '{file}-saves': the capture folder has to be refused before the save folder is created.
        Assert.False(Directory.Exists(_file + "-saves"), "A refused command line touched the save folder.");
    }

    /// <summary>
    /// Each row gives the usage heading and the pieces of text the help must hold. An option added
    /// to a program is not noticed here until it is added to its row as well.
    /// </summary>
    [Theory]
    [InlineData("game", "Usage:\n  Vorrel.Game [options]", new[] { "--headless", "--realtime", "--seconds <N>", "--capture <DIR>", "--window <WIDTHxHEIGHT>", "--save-folder <PATH>", "--simulate <30m>", "--away <3h>", "--first-frame", "--help", "--version", "at 1, 6, 14, 30 and 60 s" })]
    [InlineData("lab", "Usage:\n  Vorrel.Lab [options]", new[] { "--simulate <30m>", "--away <3h>", "--runs <N>", "--report <DIR>", "--save-folder <PATH>", "--help", "--version", "kill-check" })]
    [InlineData("showcase", "Usage:\n  Vorrel.Showcase [options]", new[] { "--headless", "--realtime", "--seconds <N>", "--capture <DIR>", "--window <WIDTHxHEIGHT>", "--save-folder <PATH>", "--page <NAME>", "--help", "--version", "Merge, Rewards, Icons, Effects, Runner, TapSpeedUp, TweenHelpers" })]
    public void The_help_lists_every_option_the_program_takes(string program, string usage, string[] expected)
    {
        foreach (var help in new[] { "--help", "-h" })
        {
            var (exit, output, errors) = Run(program, help);

            // Comparing the pair checks both at once: help ends with code 0 and writes nothing to
            // the errors.
            Assert.Equal((0, ""), (exit, errors));
            // The usage text spans two lines, so it is looked for before the whitespace is
            // collapsed, with line endings made '\n' to match on every platform.
            Assert.Contains(usage, output.ReplaceLineEndings("\n"), StringComparison.Ordinal);
            // The help wraps its lines to the width of a terminal.
            var flowing = Regex.Replace(output, @"\s+", " ");
            Assert.All(expected, e => Assert.Contains(e, flowing, StringComparison.Ordinal));
        }
        // The showcase has no simulation, and its help must not offer an option that the refusal
        // rows show it cannot read.
        Assert.DoesNotContain("--simulate", Run("showcase", "--help").Output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("game", "Vorrel Runner")]
    [InlineData("showcase", "Vorrel Kit Showcase")]
    public void The_version_is_the_one_the_build_sets(string program, string name)
    {
        var (exit, output, _) = Run(program, "--version");

        Assert.Equal(0, exit);
        // The expected number is read from the build's own settings, so raising the version needs
        // no change here. Trim drops the line ending after it.
        Assert.Equal($"{name} {BuildVersion()}", output.Trim());
    }

    /// <summary>
    /// The folder names are written out here instead of being taken from the programs, so a rename
    /// fails the test; players' existing saves would otherwise be left behind in the old folder.
    /// </summary>
    [Theory]
    [InlineData("game", "VorrelRunner", new string[0])]
    [InlineData("game", "VorrelRunner", new[] { "--headless" })]
    [InlineData("game", "VorrelRunner", new[] { "--first-frame" })]
    [InlineData("showcase", "VorrelKitShowcase", new[] { "--headless" })]
    [InlineData("showcase", "VorrelKitShowcase", new[] { "--capture", "/tmp/shots" })]
    public void Saves_stay_in_the_folder_each_program_has_always_used(string program, string folder, string[] args)
    {
        var (run, text, _) = Host(program).Parse(args);

        // When the line is refused there is no run, and the text returned with it becomes the
        // failure message.
        Assert.True(run is not null, text);
        // DoNotVerify returns the path even where the folder does not exist, as on a fresh build
        // machine; the default option would give an empty string there.
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        Assert.Equal(Path.Combine(local, folder), run!.SaveFolder);
        // The folder is checked a second time in the options built for the engine, since a right
        // value in the parsed run alone would not show that it is passed on.
        Assert.Equal(Path.Combine(local, folder), run.EngineOptions().SaveFolder);
    }

    [Fact]
    public void A_simulation_plays_on_a_folder_of_its_own_unless_one_is_given()
    {
        // Null means that no save folder was chosen, so a simulation does not fall back to the
        // player's own saves as the other modes above do.
        Assert.Null(Host("game").Parse(new[] { "--simulate", "5m" }).Run!.SaveFolder);
        Assert.Equal("/tmp/saves", Host("game").Parse(new[] { "--simulate", "5m", "--save-folder", "/tmp/saves" }).Run!.SaveFolder);
    }

    /// <summary>The &lt;Version&gt; of Directory.Build.props at the root of the checkout.</summary>
    private static string BuildVersion()
    {
        // Climbs from the folder the tests were built into until the props file is found. Parent
        // is null at the root of the drive, which ends the search with an exception instead of an
        // endless loop.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(folder.FullName, "Directory.Build.props")))
        {
            folder = folder.Parent ?? throw new FileNotFoundException("No Directory.Build.props above the tests.");
        }
        var props = File.ReadAllText(Path.Combine(folder.FullName, "Directory.Build.props"));
        // Start is moved past the opening tag and the closing tag is searched from there, so
        // '<Version>1.2.3</Version>' yields '1.2.3'.
        var start = props.IndexOf("<Version>", StringComparison.Ordinal) + "<Version>".Length;
        return props[start..props.IndexOf("</Version>", start, StringComparison.Ordinal)];
    }

    /// <summary>
    /// Any name other than 'game' and 'lab' gives the showcase, so a new program needs an arm of
    /// its own before rows can use it.
    /// </summary>
    private static AppHost Host(string program) => program switch { "game" => new GameApp().Host, "lab" => Vorrel.Lab.Program.App().Host, _ => ShowcaseApp.Create() };

    /// <summary>
    /// Runs the host on the calling thread with no child process. Output and errors have a writer
    /// each, which lets a test assert that one of them stayed empty.
    /// </summary>
    private static (int Exit, string Output, string Errors) Run(string program, params string[] args)
    {
        var host = Host(program);
        var output = new StringWriter();
        var errors = new StringWriter();
        var exit = host.Run(args, output, errors);
        return (exit, output.ToString(), errors.ToString());
    }
}
