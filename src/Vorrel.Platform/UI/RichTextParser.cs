/*
 * Turns label markup into styled runs plus a tag-free string in a single left-to-right pass. Parse
 * gathers ordinary characters in a State and hands whatever lies between angle brackets to
 * TryApplyTag, which either changes that State or rejects the tag so that it stays visible as
 * text. Style is read only when a run is written, so pending text has to be flushed before a style
 * changes or a break or sprite is added. Malformed markup is not reported as an error. Label calls
 * Parse again after its text or rich text setting changes and passes the same list.
 */
using System.Globalization;
using System.Text;
using Vorrel.Platform.Rendering;

namespace Vorrel.Platform.UI;

/// <summary>
/// Splits a label's text into runs. Understood tags (case does not matter): &lt;sprite=N&gt; (also
/// &lt;sprite index=N&gt;), &lt;color=#RGB|#RGBA|#RRGGBB|#RRGGBBAA|name&gt; … &lt;/color&gt; (nested),
/// &lt;b&gt; … &lt;/b&gt;, &lt;i&gt; … &lt;/i&gt; and &lt;br&gt;. Anything else in angle brackets is shown as written.
/// </summary>
public static class RichTextParser
{
    private static readonly (string Name, Color Color)[] _namedColors =
    {
        ("black", Color.Black),
        ("blue", Color.Blue),
        ("green", Color.Green),
        ("orange", new Color(1f, 0.5f, 0f)),
        ("purple", new Color(0.63f, 0.13f, 0.94f)),
        ("red", Color.Red),
        ("white", Color.White),
        ("yellow", Color.Yellow),
    };

    /// <summary>Replaces the contents of <paramref name="runs"/> with the runs of <paramref name="text"/>; returns the text without tags.</summary>
    public static string Parse(string text, List<LabelRun> runs, bool richText = true)
    {
        runs.Clear();
        var state = new State(runs);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\n')
            {
                // The break is a run of its own, so pending text goes out first to keep reading
                // order. Open styles stay in the state and carry on into the next line.
                state.Flush();
                state.Plain.Append('\n');
                runs.Add(new LabelRun(LabelRunKind.LineBreak, "", 0, false, default, false, false));
                continue;
            }
            // Dropping the carriage return makes "\r\n" give one break, from the '\n'.
            if (c == '\r')
            {
                continue;
            }
            if (richText && c == '<')
            {
                var close = text.IndexOf('>', i + 1);
                // Without a closing bracket, close is -1 and the '<' falls through as text. After
                // a rejected tag only the '<' is consumed, so scanning resumes right behind it: in
                // "a < b <b>c" the first attempt reads " b <b" and fails, yet the later <b> is
                // still found.
                if (close > i && TryApplyTag(text.AsSpan(i + 1, close - i - 1), ref state))
                {
                    // The loop's own increment then steps past the '>'.
                    i = close;
                    continue;
                }
            }
            state.Current.Append(c);
            state.Plain.Append(c);
        }
        state.Flush();
        return state.Plain.ToString();
    }

    /// <summary>
    /// Returns true when the tag is consumed, and false when its characters must be shown. A false
    /// return must leave the state untouched, which is why values are checked before the flush.
    /// </summary>
    private static bool TryApplyTag(ReadOnlySpan<char> tag, ref State state)
    {
        tag = tag.Trim();
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            state.Flush();
            state.Bold++;
            return true;
        }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            state.Flush();
            // Bold is a depth, so in "<b>x<b>y</b>z</b>" the z is still bold. Stopping at zero
            // keeps a stray closing tag from cancelling a later opening one.
            state.Bold = Math.Max(0, state.Bold - 1);
            return true;
        }
        if (tag.Equals("i", StringComparison.OrdinalIgnoreCase))
        {
            state.Flush();
            state.Italic++;
            return true;
        }
        if (tag.Equals("/i", StringComparison.OrdinalIgnoreCase))
        {
            state.Flush();
            state.Italic = Math.Max(0, state.Italic - 1);
            return true;
        }
        if (tag.Equals("br", StringComparison.OrdinalIgnoreCase) || tag.Equals("br/", StringComparison.OrdinalIgnoreCase))
        {
            state.Flush();
            state.Plain.Append('\n');
            state.Runs.Add(new LabelRun(LabelRunKind.LineBreak, "", 0, false, default, false, false));
            return true;
        }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            state.Flush();
            // A closing tag with no open colour changes no colour but is still consumed, so it
            // does not appear in the text.
            if (state.Colors.Count > 0)
            {
                state.Colors.RemoveAt(state.Colors.Count - 1);
            }
            return true;
        }
        if (TryValue(tag, "color", out var colorText))
        {
            if (!TryParseColor(colorText, out var color))
            {
                return false;
            }
            state.Flush();
            state.Colors.Add(color);
            return true;
        }
        // For "sprite index=3" the first call fails because "index" follows the name where '=' is
        // expected; the second call then matches.
        if (TryValue(tag, "sprite", out var spriteText) || TryValue(tag, "sprite index", out spriteText))
        {
            if (!int.TryParse(spriteText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index) || index < 0)
            {
                return false;
            }
            state.Flush();
            var (hasColor, c) = state.TopColor;
            // One placeholder character per sprite keeps its position in the plain text. The index
            // is not checked against a sprite list here; Label.GetInlineSprite gives null for one
            // past the end.
            state.Plain.Append('\uFFFC');
            state.Runs.Add(new LabelRun(LabelRunKind.Sprite, "", index, hasColor, c, state.Bold > 0, state.Italic > 0));
            return true;
        }
        return false;
    }

    /// <summary>Matches "name=value" (the value optionally in quotes) and gives the value.</summary>
    private static bool TryValue(ReadOnlySpan<char> tag, string name, out ReadOnlySpan<char> value)
    {
        value = default;
        if (tag.Length <= name.Length || !tag.StartsWith(name, StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }
        // Requiring '=' next, after optional spaces, rejects longer words that merely start with
        // the name.
        var rest = tag[name.Length..].TrimStart();
        if (rest.Length == 0 || rest[0] != '=')
        {
            return false;
        }
        rest = rest[1..].Trim();
        if (rest.Length >= 2 && (rest[0] == '"' || rest[0] == '\'') && rest[^1] == rest[0])
        {
            rest = rest[1..^1];
        }
        value = rest;
        return rest.Length > 0;
    }

    private static bool TryParseColor(ReadOnlySpan<char> text, out Color color)
    {
        color = default;
        if (text.Length > 0 && text[0] == '#')
        {
            var hex = text[1..];
            if (!uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            {
                return false;
            }
            // The digit count picks the layout, since the parsed number loses leading zeros. Short
            // forms scale a digit by 15: #F80 gives 1, 0.533 and 0. Long forms take whole bytes:
            // #FF8000 gives 255, 128 and 0.
            switch (hex.Length)
            {
                case 3:
                    color = new Color(((v >> 8) & 0xF) / 15f, ((v >> 4) & 0xF) / 15f, (v & 0xF) / 15f);
                    return true;
                case 4:
                    color = new Color(((v >> 12) & 0xF) / 15f, ((v >> 8) & 0xF) / 15f, ((v >> 4) & 0xF) / 15f, (v & 0xF) / 15f);
                    return true;
                case 6:
                    color = Color.FromRgba((byte)(v >> 16), (byte)(v >> 8), (byte)v);
                    return true;
                case 8:
                    color = Color.FromRgba((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
                    return true;
                default:
                    return false;
            }
        }
        foreach (var (name, named) in _namedColors)
        {
            if (text.Equals(name, StringComparison.OrdinalIgnoreCase))
            {
                color = named;
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Passed by ref because the bold and italic depths are plain integers that a copy would not
    /// carry back to Parse.
    /// </summary>
    private ref struct State
    {
        public State(List<LabelRun> runs)
        {
            Runs = runs;
            Current = new StringBuilder();
            Plain = new StringBuilder();
            Colors = new List<Color>();
            Bold = 0;
            Italic = 0;
        }

        public readonly List<LabelRun> Runs;
        public readonly StringBuilder Current;
        public readonly StringBuilder Plain;
        public readonly List<Color> Colors;
        public int Bold;
        public int Italic;

        /// <summary>
        /// The innermost open colour wins; removing it brings back the one around it.
        /// </summary>
        public readonly (bool HasColor, Color Color) TopColor => Colors.Count > 0 ? (true, Colors[^1]) : (false, default);

        public readonly void Flush()
        {
            // Adjacent tags leave nothing pending, and this keeps empty text runs out of the list.
            if (Current.Length == 0)
            {
                return;
            }
            var (hasColor, color) = TopColor;
            Runs.Add(new LabelRun(LabelRunKind.Text, Current.ToString(), 0, hasColor, color, Bold > 0, Italic > 0));
            Current.Clear();
        }
    }
}
