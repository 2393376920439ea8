using System.Reflection;
using Vorrel.Platform.UI;

namespace Vorrel.Platform.Desktop.App;

/// <summary>Who a program is: its name in messages and on the window, its own data folder, and where it is built from.</summary>
public sealed record AppIdentity
{
    /// <summary>"Vorrel Runner": the window's title and the name the messages use.</summary>
    public required string Name { get; init; }

    /// <summary>The program's file name, shown in the usage line.</summary>
    public required string ExecutableName { get; init; }

    /// <summary>The folder the program keeps its saves in, under the user's data folder.</summary>
    public required string AppFolder { get; init; }

    /// <summary>The project that runs it, named in the message shown when no display is there.</summary>
    public required string ProjectPath { get; init; }

    /// <summary>The first lines of the help.</summary>
    public required string Description { get; init; }

    /// <summary>The application's icon, shown on its window; none leaves the system's own.</summary>
    public Sprite? Icon { get; init; }

    /// <summary>The program's assembly: its informational version is the one <c>--version</c> prints.</summary>
    public required Assembly Assembly { get; init; }

    /// <summary>The version set for the build (the part before any "+commit" suffix).</summary>
    public string Version
    {
        get
        {
            var informational = Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                ?? Assembly.GetName().Version?.ToString() ?? "0";
            var plus = informational.IndexOf('+', StringComparison.Ordinal);
            return plus < 0 ? informational : informational[..plus];
        }
    }
}
