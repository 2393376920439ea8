namespace Vorrel.Platform.UI;

/// <summary>
/// A rich text label over its UI rectangle. The text is parsed into <see cref="Runs"/> once per change of
/// <see cref="Text"/> (see <see cref="RichTextParser"/>): text runs, inline sprites ("&lt;sprite=0&gt;" names
/// sprite 0 of <see cref="InlineSprites"/>) and line breaks. The backend lays the runs out with its font:
/// <see cref="FontSize"/> canvas units per line, aligned in the rectangle by <see cref="Alignment"/>, wrapped
/// at the rectangle's width when <see cref="WordWrap"/> is set; a run is bold when it or the label is.
/// Labels do not catch the pointer unless told to.
/// </summary>
public sealed class Label : UiGraphic
{
    private readonly List<LabelRun> _runs = new();
    private string _text = "";
    private string _plainText = "";
    private bool _richText = true;
    private bool _dirty;
    private int _version;
    private IReadOnlyList<Sprite>? _inlineSprites;
    private IReadOnlyList<LeadingIcon>? _leadingIcons;

    /// <summary>A label that lets presses through (it is not a raycast target) until told otherwise.</summary>
    public Label()
    {
        RaycastTarget = false;
    }

    /// <summary>The text shown; with rich text on, tags such as <c>&lt;sprite=0&gt;</c> are read. A null is taken as empty; setting the same text again does no work.</summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (string.Equals(_text, value, StringComparison.Ordinal))
            {
                return;
            }
            _text = value;
            _dirty = true;
        }
    }

    /// <summary>Whether tags are interpreted; off shows them as written.</summary>
    public bool RichText
    {
        get => _richText;
        set
        {
            if (_richText != value)
            {
                _richText = value;
                _dirty = true;
            }
        }
    }

    /// <summary>Line height of the text in canvas units.</summary>
    public float FontSize { get; set; } = 36f;

    /// <summary>Where the text sits in its rectangle, across and down.</summary>
    public UiAlignment Alignment { get; set; } = UiAlignment.MiddleCenter;

    /// <summary>Whether lines break at spaces to fit the rectangle's width; off keeps each line whole.</summary>
    public bool WordWrap { get; set; } = true;

    /// <summary>Whether the text is drawn in the bold face.</summary>
    public bool Bold { get; set; }

    /// <summary>
    /// A rim drawn round every glyph so the text reads on any background: its colour (transparent, the
    /// default, draws none; its alpha is multiplied by the glyph's, so a fading text fades its rim too)
    /// and its width in canvas units.
    /// </summary>
    public Rendering.Color OutlineColor { get; set; } = Rendering.Color.Clear;

    /// <summary>The rim's width in canvas units (see <see cref="OutlineColor"/>).</summary>
    public float OutlineWidth { get; set; } = 4f;

    /// <summary>
    /// The sprites that inline sprite tags name by index; an index past the end draws nothing. Unless set,
    /// those the content registered with the engine (<see cref="UiSystem.InlineSprites"/>).
    /// </summary>
    public IReadOnlyList<Sprite> InlineSprites
    {
        get => _inlineSprites ?? Object?.Engine?.Service<UiSystem>().InlineSprites ?? Array.Empty<Sprite>();
        set => _inlineSprites = value;
    }

    /// <summary>
    /// Letters this label's face draws as a picture when a text starts with one (the way a game font maps a
    /// letter to an icon): a leading letter listed here, followed by a figure (an amount: "A10", "$5"), shows
    /// as the inline sprite it names. <see cref="Text"/> itself is unchanged; <see cref="PlainText"/> still holds the letter.
    /// </summary>
    public IReadOnlyList<LeadingIcon>? LeadingIcons
    {
        get => _leadingIcons;
        set
        {
            _leadingIcons = value;
            _dirty = true;
        }
    }

    /// <summary>The parsed runs of <see cref="Text"/>, in reading order.</summary>
    public IReadOnlyList<LabelRun> Runs
    {
        get
        {
            Reparse();
            return _runs;
        }
    }

    /// <summary>The text without tags; each inline sprite stands as U+FFFC.</summary>
    public string PlainText
    {
        get
        {
            Reparse();
            return _plainText;
        }
    }

    /// <summary>Counts the parses of the text, so a backend can keep its layout of the runs until the text changes.</summary>
    public int Version
    {
        get
        {
            Reparse();
            return _version;
        }
    }

    /// <summary>The sprite an inline sprite run names, or null when the index is past <see cref="InlineSprites"/>.</summary>
    public Sprite? GetInlineSprite(int index)
    {
        var sprites = InlineSprites;
        return index >= 0 && index < sprites.Count ? sprites[index] : null;
    }

    /// <summary>The first run's leading letter, when listed, becomes a sprite run before the rest of it.</summary>
    private void DrawLeadingIcon()
    {
        if (_leadingIcons is not { Count: > 0 } icons || _runs.Count == 0 || _runs[0] is not { Kind: LabelRunKind.Text, Text.Length: >= 2 } first
            || !char.IsAsciiDigit(first.Text[1]))
        {
            return;
        }
        for (var i = 0; i < icons.Count; i++)
        {
            if (icons[i].Letter == first.Text[0])
            {
                _runs[0] = first with { Text = first.Text[1..] };
                _runs.Insert(0, new LabelRun(LabelRunKind.Sprite, "", icons[i].SpriteIndex, false, default, first.Bold, first.Italic));
                return;
            }
        }
    }

    private void Reparse()
    {
        if (!_dirty && _version > 0)
        {
            return;
        }
        _plainText = RichTextParser.Parse(_text, _runs, _richText);
        DrawLeadingIcon();
        _dirty = false;
        _version++;
    }
}

/// <summary>A letter a label's face draws as the inline sprite <paramref name="SpriteIndex"/> when a text starts with it.</summary>
public readonly record struct LeadingIcon(char Letter, int SpriteIndex);
