namespace Vorrel.Tests.Desktop;

/// <summary>
/// The entry point of this assembly when a window test starts it as a child process:
/// <c>dotnet exec Vorrel.Tests.dll --window-case NAME [arguments]</c>. Each case opens its own window,
/// prints marker lines the test reads, and exits.
/// </summary>
public static class WindowTestHost
{
    public const string CASE_SWITCH = "--window-case";

    public static int Main(string[] args)
    {
        if (args.Length < 2 || args[0] != CASE_SWITCH)
        {
            Console.Error.WriteLine($"Usage: Vorrel.Tests {CASE_SWITCH} NAME [arguments]; cases: {string.Join(", ", WindowCases.Names)}");
            return 64;
        }
        return WindowCases.Run(args[1], args[2..]);
    }
}
