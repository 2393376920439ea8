using System.CommandLine;
using System.Globalization;
using System.Text;

namespace Vorrel.Platform.Desktop.App;

/// <summary>
/// The kinds of option value the programs take, each read one way everywhere: a value is refused with
/// the option's name, what it takes and the value given; a value with spaces around it is refused like
/// any other that is not one (nothing is trimmed, so what runs is what was typed).
/// </summary>
public static class OptionValues
{
    /// <summary>The shortest side of a window the command line takes, in pixels.</summary>
    public const int MIN_WINDOW_SIDE = 160;

    /// <summary>The longest side of a window the command line takes, in pixels (see <see cref="MIN_WINDOW_SIDE"/>).</summary>
    public const int MAX_WINDOW_SIDE = 16384;

    /// <summary>The longest name of one file or folder the file systems take (in UTF-8 bytes on Linux).</summary>
    public const int MAX_NAME_BYTES = 255;

    private const NumberStyles NUMBER = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;

    private static readonly char[] _separators = { Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar };

    /// <summary>An option without a value.</summary>
    public static Option<bool> Flag(string name, string description) => new(name) { Description = description, Arity = ArgumentArity.Zero };

    /// <summary>A finite number that <paramref name="accept"/> takes; <paramref name="takes"/> says what in the refusal ("a number of seconds above 0").</summary>
    public static Option<double?> Number(string name, string helpName, string takes, string description, Func<double, bool> accept) =>
        Valued<double?>(name, helpName, takes, description, text => TryNumber(text, out var value) && accept(value) ? value : null);

    /// <summary>"30m", "90s", "1.5h" or a bare number of minutes, read as minutes; <paramref name="accept"/> judges the minutes.</summary>
    public static Option<double?> Duration(string name, string helpName, string takes, string description, Func<double, bool> accept) =>
        Valued<double?>(name, helpName, takes, description, text => TryDuration(text, out var minutes) && accept(minutes) ? minutes : null);

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, digits only.</summary>
    public static Option<int?> WholeNumber(string name, string helpName, string takes, string description, int min, int max) =>
        Valued<int?>(name, helpName, takes, description, text =>
            int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value >= min && value <= max ? value : (int?)null);

    /// <summary>"540x960": a width and a height from <see cref="MIN_WINDOW_SIDE"/> to <see cref="MAX_WINDOW_SIDE"/> pixels.</summary>
    public static Option<(int Width, int Height)?> Size(string name, string description) =>
        Valued<(int Width, int Height)?>(name, "WIDTHxHEIGHT", $"a size in pixels such as 540x960, each side from {MIN_WINDOW_SIDE} to {MAX_WINDOW_SIDE}", description, text => TrySize(text, out var size) ? size : null);

    /// <summary>
    /// The path of a folder: anything but empty, an existing file, or a path with a name longer than
    /// <see cref="MAX_NAME_BYTES"/> (the program makes the folder when it needs it, and says so when it cannot).
    /// </summary>
    public static Option<string?> Folder(string name, string takes, string description)
    {
        var option = Valued<string?>(name, "PATH", takes, description, text => text);
        option.Validators.Add(result =>
        {
            if (result.Errors.Any() || result.Tokens.Count == 0)
            {
                return;
            }
            var path = result.Tokens[0].Value;
            if (File.Exists(path))
            {
                result.AddError($"{name} takes {takes}; '{path}' is a file.");
            }
            else if (path.Split(_separators).Any(part => Encoding.UTF8.GetByteCount(part) > MAX_NAME_BYTES))
            {
                // Said here, before any file is tried: the file system's own refusal reads as a damaged file.
                result.AddError($"{name} takes {takes}; '{path}' holds a name longer than {MAX_NAME_BYTES} bytes, which no file system here takes.");
            }
        });
        return option;
    }

    /// <summary>A word or name, any text but empty (the program judges it).</summary>
    public static Option<string?> Text(string name, string helpName, string takes, string description) =>
        Valued<string?>(name, helpName, takes, description, text => text);

    /// <summary>One of <paramref name="choices"/>, compared without case; the value is the choice as listed.</summary>
    public static Option<string?> OneOf(string name, string helpName, string takes, string description, IReadOnlyList<string> choices) =>
        Valued<string?>(name, helpName, $"{takes}: {string.Join(", ", choices)}", description,
            text => choices.FirstOrDefault(c => string.Equals(c, text, StringComparison.OrdinalIgnoreCase)));

    /// <summary>One value read by <paramref name="read"/> (null: not one), with the refusal every kind shares.</summary>
    private static Option<T> Valued<T>(string name, string helpName, string takes, string description, Func<string, T> read) => new(name)
    {
        Description = description,
        HelpName = helpName,
        // Zero or one, so a missing value reaches the reader and is refused in the same words as a wrong one.
        Arity = ArgumentArity.ZeroOrOne,
        CustomParser = result =>
        {
            if (result.Tokens.Count == 0)
            {
                result.AddError($"{name} takes {takes}, and none is given.");
                return default!;
            }
            var text = result.Tokens[0].Value;
            var value = text.Length == 0 || text.Trim().Length != text.Length ? default! : read(text);
            if (value is null)
            {
                result.AddError($"{name} takes {takes}; '{text}' is not one.");
            }
            return value;
        },
    };

    /// <summary>A finite decimal number in the invariant culture ("1.5", "-2", "1e3"), with no spaces or thousands separators; false for anything else, infinities and NaN included.</summary>
    public static bool TryNumber(string text, out double value) =>
        double.TryParse(text, NUMBER, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    /// <summary>"30m", "90s", "1.5h" or a bare number of minutes; false for anything else or a length past what a double holds.</summary>
    public static bool TryDuration(string text, out double minutes)
    {
        var unit = text.Length > 0 ? char.ToLowerInvariant(text[^1]) : ' ';
        var factor = unit switch { 's' => 1.0 / 60.0, 'm' => 1.0, 'h' => 60.0, _ => 0.0 };
        var number = factor == 0.0 ? text : text[..^1];
        if (!TryNumber(number, out minutes))
        {
            return false;
        }
        minutes *= factor == 0.0 ? 1.0 : factor;
        return double.IsFinite(minutes);
    }

    private static bool TrySize(string text, out (int Width, int Height) size)
    {
        size = default;
        var parts = text.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            || width is < MIN_WINDOW_SIDE or > MAX_WINDOW_SIDE || height is < MIN_WINDOW_SIDE or > MAX_WINDOW_SIDE)
        {
            return false;
        }
        size = (width, height);
        return true;
    }
}
