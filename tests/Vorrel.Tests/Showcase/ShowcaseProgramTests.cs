/*
 * Calls the showcase's entry point with different arguments and checks exit codes, console text
 * and the save folder. The first two tests run Main inside the test process, so they swap a
 * console writer and put it back in a finally block. The last one needs an environment without a
 * display, so it starts the built assembly as a separate process.
 */
using Vorrel.Tests.Platform.Fixtures;
using System.Diagnostics;
using Vorrel.Platform;
using Vorrel.Scripts.Manager;
using ShowcaseProgram = Vorrel.Showcase.Program;

namespace Vorrel.Tests.Showcase;

/// <summary>The showcase's command line: the tour without a window, what it refuses, and the missing display.</summary>
[Collection(ConsoleCollection.NAME)]
public class ShowcaseProgramTests
{
    [Theory]
    [InlineData("--no-such-option")]
    [InlineData("--seconds", "2")]
    [InlineData("--page", "Nowhere")]
    [InlineData("--headless", "--seconds", "-1")]
    public void A_command_line_that_cannot_be_read_exits_with_the_usage_code(params string[] args)
    {
        var errors = Console.Error;
        try
        {
            // Discards what Main writes to standard error, since only the exit code is checked.
            Console.SetError(TextWriter.Null);
            Assert.Equal(ExitCodes.USAGE, ShowcaseProgram.Main(args));
        }
        finally
        {
            Console.SetError(errors);
        }
    }

    [Fact]
    public void A_headless_tour_runs_every_page_and_saves_into_the_folder_it_is_given()
    {
        // This only makes up a path and creates nothing, so the clean-up has to ask whether the
        // folder exists.
        var folder = ShowcaseHost.NewSaveFolder();
        var output = Console.Out;
        var lines = new StringWriter();
        try
        {
            Console.SetOut(lines);
            Assert.Equal(0, ShowcaseProgram.Main(new[] { "--headless", "--seconds", "0.5", "--save-folder", folder }));
            // The save key doubles as the file name, so the file's presence shows that the balance
            // was written to the given folder.
            Assert.True(File.Exists(Path.Combine(folder, BalanceManager.BALANCE_SAVE_KEY)));
            Assert.DoesNotContain("[warning]", lines.ToString(), StringComparison.Ordinal);
        }
        finally
        {
            Console.SetOut(output);
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    [Fact]
    public void Without_a_display_the_showcase_says_how_to_run_and_exits_with_code_2()
    {
        var folder = ShowcaseHost.NewSaveFolder();
        var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(ChildProcess.ShowcaseAssembly());
        info.ArgumentList.Add("--save-folder");
        info.ArgumentList.Add(folder);
        // Both variables go, because either one could lead the child to a display on a desktop
        // machine; the test process keeps its own.
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        using var process = Process.Start(info)!;
        var errors = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(60_000));
        // Done ahead of the checks on code and text, so a failure there leaves no folder behind.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }

        // placeholder
        Assert.Equal(2, process.ExitCode);
        Assert.Contains("Vorrel Kit Showcase needs a display", errors, StringComparison.Ordinal);
        Assert.Contains("dotnet run --project src/Vorrel.Showcase -- --headless", errors, StringComparison.Ordinal);
    }
}
