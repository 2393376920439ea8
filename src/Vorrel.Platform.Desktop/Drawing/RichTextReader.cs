/*
 * Splits label text into tokens: the caller loops on MoveNext until it returns false, reading Kind
 * and Value after each true. A single index marks the next unread character, and each token moves
 * it past all the characters it used. A malformed sprite tag is not an error; its characters come
 * out as glyphs.
 */
namespace Vorrel.Platform.Desktop.Drawing;

internal enum RichTextKind
{
    Glyph,
    Sprite,
    LineBreak,
}

/// <summary>
/// Walks a label's text as glyphs, inline sprites ("&lt;sprite=0&gt;") and line breaks, without
/// allocating. Characters outside the basic plane come out as one codepoint.
/// </summary>
internal ref struct RichTextReader
{
    private const string SPRITE_OPEN = "<sprite=";

    private readonly ReadOnlySpan<char> _text;
    private int _at;

    public RichTextReader(ReadOnlySpan<char> text)
    {
        _text = text;
        _at = 0;
        Kind = RichTextKind.Glyph;
        Value = 0;
    }

    public RichTextKind Kind { get; private set; }

    /// <summary>The codepoint of a glyph, or the index of a sprite.</summary>
    public int Value { get; private set; }

    public bool MoveNext()
    {
        while (_at < _text.Length)
        {
            var c = _text[_at];
            if (c == '\r')
            {
                // Skipped without a token, so "\r\n" gives one line break and a lone '\r' gives
                // nothing.
                _at++;
                continue;
            }
            if (c == '\n')
            {
                _at++;
                Kind = RichTextKind.LineBreak;
                Value = 0;
                return true;
            }
            if (c == '<' && TryReadSprite(out var index, out var length))
            {
                _at += length;
                Kind = RichTextKind.Sprite;
                Value = index;
                return true;
            }
            if (char.IsHighSurrogate(c) && _at + 1 < _text.Length && char.IsLowSurrogate(_text[_at + 1]))
            {
                Value = char.ConvertToUtf32(c, _text[_at + 1]);
                _at += 2;
            }
            else
            {
                // An unpaired surrogate also lands here, as its own code unit.
                Value = c;
                _at++;
            }
            Kind = RichTextKind.Glyph;
            return true;
        }
        return false;
    }

    /// <summary>
    /// Only looks ahead: _at moves in MoveNext, and only on true, so index may hold a partial
    /// number on false.
    /// </summary>
    private readonly bool TryReadSprite(out int index, out int length)
    {
        index = 0;
        length = 0;
        var rest = _text[_at..];
        if (!rest.StartsWith(SPRITE_OPEN, StringComparison.Ordinal))
        {
            return false;
        }
        var i = SPRITE_OPEN.Length;
        var digits = 0;
        // Six digits cap the index at 999999, well inside an int; a seventh stands where '>' must
        // be and fails the tag.
        while (i < rest.Length && rest[i] is >= '0' and <= '9' && digits < 6)
        {
            index = index * 10 + (rest[i] - '0');
            i++;
            digits++;
        }
        if (digits == 0 || i >= rest.Length || rest[i] != '>')
        {
            return false;
        }
        // For "<sprite=12>", i is 10 at the '>', so length is 11.
        length = i + 1;
        return true;
    }
}
