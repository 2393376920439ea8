using Vorrel.Platform.UI;

namespace Vorrel.Platform.Desktop.Drawing;

/// <summary>A place in a label's runs: the run, and the character within a text run.</summary>
internal readonly record struct RunCursor(int Run, int Char);

/// <summary>One laid-out line: from <see cref="Start"/> up to (not including) <see cref="End"/>, and its width in pixels.</summary>
internal readonly record struct LabelLine(RunCursor Start, RunCursor End, float Width);

internal enum TokenKind
{
    Glyph,
    Sprite,
    LineBreak,
}

/// <summary>
/// Breaks a label's runs into lines: at line breaks, and (when wrapping) at the last space that keeps
/// a line within the width; a word longer than the width stays whole on its own line. It reuses its
/// line list, so laying out a label every frame allocates nothing once warm.
/// </summary>
internal sealed class LabelLayout
{
    private readonly List<LabelLine> _lines = new(8);

    public IReadOnlyList<LabelLine> Lines => _lines;

    /// <summary>Pixels from the pen's start to the right of an inline sprite, for a line <paramref name="size"/> pixels high.</summary>
    public static float SpriteAdvance(Sprite? sprite, float size) => sprite is null ? 0f : size * sprite.AspectRatio + size * 0.08f;

    public void Build(Label label, FontSet fonts, float size, float maxWidth, bool wrap)
    {
        _lines.Clear();
        var runs = label.Runs;
        var lineStart = new RunCursor(0, 0);
        var width = 0f;
        var hasBreak = false;
        var breakAt = default(RunCursor);
        var afterBreak = default(RunCursor);
        var widthAtBreak = 0f;
        var widthAfterBreak = 0f;
        var cursor = new RunCursor(0, 0);
        while (Next(runs, cursor, out var kind, out var codepoint, out var next))
        {
            if (kind == TokenKind.LineBreak)
            {
                _lines.Add(new LabelLine(lineStart, cursor, width));
                lineStart = next;
                width = 0f;
                hasBreak = false;
                cursor = next;
                continue;
            }
            var advance = kind == TokenKind.Sprite
                ? SpriteAdvance(label.GetInlineSprite(runs[TokenRun(kind, next)].SpriteIndex), size)
                : Face(fonts, label, runs[TokenRun(kind, next)]).Advance(codepoint, size);
            var isSpace = kind == TokenKind.Glyph && codepoint == ' ';
            if (wrap && width > 0f && width + advance > maxWidth)
            {
                if (isSpace)
                {
                    _lines.Add(new LabelLine(lineStart, cursor, width));
                    lineStart = next;
                    width = 0f;
                    hasBreak = false;
                    cursor = next;
                    continue;
                }
                if (hasBreak)
                {
                    _lines.Add(new LabelLine(lineStart, breakAt, widthAtBreak));
                    lineStart = afterBreak;
                    width -= widthAfterBreak;
                }
                else
                {
                    _lines.Add(new LabelLine(lineStart, cursor, width));
                    lineStart = cursor;
                    width = 0f;
                }
                hasBreak = false;
            }
            if (isSpace)
            {
                hasBreak = true;
                breakAt = cursor;
                afterBreak = next;
                widthAtBreak = width;
                widthAfterBreak = width + advance;
            }
            width += advance;
            cursor = next;
        }
        _lines.Add(new LabelLine(lineStart, cursor, width));
    }

    public static FontFace Face(FontSet fonts, Label label, in LabelRun run) => fonts.Face(label.Bold || run.Bold, run.Italic);

    /// <summary>
    /// The run a token found by <see cref="Next"/> belongs to. Not the cursor's own run: a cursor at the end
    /// of one run finds its token at the start of the next, which has its own colour and face.
    /// </summary>
    public static int TokenRun(TokenKind kind, RunCursor next) => kind == TokenKind.Glyph ? next.Run : next.Run - 1;

    /// <summary>The token at <paramref name="at"/> and the place after it; false at the end.</summary>
    public static bool Next(IReadOnlyList<LabelRun> runs, RunCursor at, out TokenKind kind, out int codepoint, out RunCursor next)
    {
        var run = at.Run;
        var ch = at.Char;
        while (run < runs.Count)
        {
            var r = runs[run];
            switch (r.Kind)
            {
                case LabelRunKind.LineBreak:
                    kind = TokenKind.LineBreak;
                    codepoint = 0;
                    next = new RunCursor(run + 1, 0);
                    return true;
                case LabelRunKind.Sprite:
                    kind = TokenKind.Sprite;
                    codepoint = 0;
                    next = new RunCursor(run + 1, 0);
                    return true;
            }
            var text = r.Text;
            if (ch < text.Length)
            {
                var c = text[ch];
                kind = TokenKind.Glyph;
                if (char.IsHighSurrogate(c) && ch + 1 < text.Length && char.IsLowSurrogate(text[ch + 1]))
                {
                    codepoint = char.ConvertToUtf32(c, text[ch + 1]);
                    next = new RunCursor(run, ch + 2);
                }
                else
                {
                    codepoint = c;
                    next = new RunCursor(run, ch + 1);
                }
                return true;
            }
            run++;
            ch = 0;
        }
        kind = TokenKind.Glyph;
        codepoint = 0;
        next = new RunCursor(run, 0);
        return false;
    }
}
