using System.Globalization;
using System.Numerics;
using System.Text;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.UI;

namespace Vorrel.Showcase.Content.Readout;

/// <summary>
/// The showcase's documentation widget: a small panel naming the kit components a page shows, one line
/// each, with their key fields beside the name as they change ("MergeController  pending 1 · can merge
/// no"). Each frame it reads every field; a line's text is composed again only when one of its values shows
/// differently, and at most <see cref="REFRESH_SECONDS"/> apart for a value that keeps moving, so a frame
/// with nothing new allocates nothing and a moving value costs one text a tenth of a second.
/// </summary>
/// <remarks>
/// Built once per page with <see cref="Add"/>, then one <see cref="Watch"/> per component and one field
/// call per value: numbers, yes/no flags and named choices (an enum's names made once).
/// </remarks>
internal sealed class KitReadout : Component
{
    /// <summary>Real seconds a line waits at least between two texts.</summary>
    public const double REFRESH_SECONDS = 0.1;

    public const float LINE_HEIGHT = 46f;
    public const float FONT_SIZE = 31f;
    private const float PADDING = 16f;

    private static readonly string _nameColor = "#" + Hex(ShowcasePalette.Accent);
    private static readonly string _valueColor = "#" + Hex(ShowcasePalette.TextLight);

    private readonly List<Line> _lines = new();
    private readonly StringBuilder _text = new();
    private SceneObject _list = null!;
    private UiRect _panel = null!;
    private float _width;
    private float _fontSize = FONT_SIZE;
    private float _lineHeight = LINE_HEIGHT;

    /// <summary>The lines, in the order they were added.</summary>
    public IReadOnlyList<Line> Lines => _lines;

    /// <summary>
    /// A readout panel under <paramref name="parent"/>, anchored at <paramref name="anchor"/> with its
    /// pivot there too, <paramref name="width"/> canvas units wide; it grows downward (or upward, for a
    /// bottom anchor) by one line per watched component.
    /// </summary>
    public static KitReadout Add(SceneObject parent, Vector2 anchor, Vector2 position, float width, float fontSize = FONT_SIZE)
    {
        var panel = UiBuild.Panel(parent, "Kit readout", anchor, anchor, position, new Vector2(width, PADDING * 2f), ShowcasePalette.Panel.WithAlpha(0.86f), Sprite.RoundedRect);
        var rect = panel.GetComponent<UiRect>()!;
        rect.Pivot = anchor;
        var list = UiBuild.Rect(panel, "Lines", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-2f * PADDING, -2f * PADDING));
        list.Add(new RowLayout { Direction = LayoutDirection.Vertical, Spacing = 0f, ChildAlignment = UiAlignment.UpperLeft });
        var readout = panel.Add(new KitReadout());
        readout._list = list;
        readout._panel = rect;
        readout._width = width;
        readout._fontSize = fontSize;
        readout._lineHeight = LINE_HEIGHT * fontSize / FONT_SIZE;
        return readout;
    }

    /// <summary>Adds the line of the component named <paramref name="component"/> (its class name, and which one when a page has several).</summary>
    public Line Watch(string component)
    {
        var label = UiBuild.Text(_list, component, "", _fontSize, ShowcasePalette.TextMuted, box: new Vector2(_width - 2f * PADDING, _lineHeight), alignment: UiAlignment.MiddleLeft);
        label.WordWrap = false;
        var line = new Line(component, label);
        _lines.Add(line);
        _panel.SizeDelta = new Vector2(_width, PADDING * 2f + _lineHeight * _lines.Count);
        return line;
    }

    protected override void OnLateFrame()
    {
        var now = Time.RealTime;
        for (var i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            if (line.Poll() && now >= line.NextAt)
            {
                line.Compose(_text);
                line.Label.Text = _text.ToString();
                line.Shown();
                line.NextAt = now + REFRESH_SECONDS;
            }
        }
    }

    private static string Hex(Color color) =>
        string.Create(CultureInfo.InvariantCulture, $"{To255(color.R):X2}{To255(color.G):X2}{To255(color.B):X2}");

    private static int To255(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    /// <summary>One component's line: its name and its fields.</summary>
    public sealed class Line
    {
        private readonly List<Field> _fields = new();
        private bool _dirty = true;

        internal Line(string component, Label label)
        {
            Component = component;
            Label = label;
        }

        public string Component { get; }

        public Label Label { get; }

        /// <summary>A number shown with <paramref name="decimals"/> decimals and an optional unit after it.</summary>
        public Line Number(string name, Func<double> read, int decimals = 0, string unit = "")
        {
            _fields.Add(new Field(name, read, decimals, unit, null));
            return this;
        }

        /// <summary>A flag shown as "yes" or "no".</summary>
        public Line Flag(string name, Func<bool> read)
        {
            _fields.Add(new Field(name, () => read() ? 1 : 0, 0, "", _yesNo));
            return this;
        }

        /// <summary>One of the values of <typeparamref name="T"/>, shown by its name.</summary>
        public Line Choice<T>(string name, Func<T> read) where T : struct, Enum
        {
            var values = Enum.GetValues<T>();
            var names = new string[values.Length];
            var lookup = new Dictionary<T, int>(values.Length);
            for (var i = 0; i < values.Length; i++)
            {
                names[i] = values[i].ToString();
                lookup[values[i]] = i;
            }
            _fields.Add(new Field(name, () => lookup.TryGetValue(read(), out var index) ? index : -1, 0, "", names));
            return this;
        }

        /// <summary>A text chosen by an index (a name from a fixed list): nothing is formatted for it.</summary>
        public Line Text(string name, Func<int> read, IReadOnlyList<string> texts)
        {
            _fields.Add(new Field(name, () => read(), 0, "", texts));
            return this;
        }

        /// <summary>The text of one field as it is shown now (for tests and the screen alike).</summary>
        public string ValueText(string name)
        {
            foreach (var field in _fields)
            {
                if (field.Name == name)
                {
                    return field.Shown;
                }
            }
            throw new ArgumentException($"The line of {Component} has no field '{name}'.", nameof(name));
        }

        /// <summary>Real time before which the line is not composed again.</summary>
        internal double NextAt;

        /// <summary>Reads every field; true while some value shows differently from the line's text.</summary>
        internal bool Poll()
        {
            for (var i = 0; i < _fields.Count; i++)
            {
                _dirty |= _fields[i].Poll();
            }
            return _dirty;
        }

        /// <summary>The line's text now shows every value.</summary>
        internal void Shown() => _dirty = false;

        internal void Compose(StringBuilder text)
        {
            text.Clear();
            text.Append("<color=").Append(_nameColor).Append("><b>").Append(Component).Append("</b></color>");
            for (var i = 0; i < _fields.Count; i++)
            {
                var field = _fields[i];
                text.Append(i == 0 ? "   " : "  ·  ").Append(field.Name).Append(' ')
                    .Append("<color=").Append(_valueColor).Append('>').Append(field.Shown).Append("</color>");
            }
        }
    }

    private static readonly string[] _yesNo = { "no", "yes" };
    private static readonly string[] _formats = { "0", "0.0", "0.00", "0.000" };

    private sealed class Field
    {
        private readonly Func<double> _read;
        private readonly int _decimals;
        private readonly string _unit;
        private readonly IReadOnlyList<string>? _texts;
        private double _value = double.NaN;
        private bool _read0;

        public Field(string name, Func<double> read, int decimals, string unit, IReadOnlyList<string>? texts)
        {
            Name = name;
            _read = read;
            _decimals = Math.Clamp(decimals, 0, _formats.Length - 1);
            _unit = unit;
            _texts = texts;
        }

        public string Name { get; }

        private string _shown = "";
        private bool _stale = true;

        /// <summary>The value as text, made when first asked after a change.</summary>
        public string Shown
        {
            get
            {
                if (_stale)
                {
                    _shown = Format(_value);
                    _stale = false;
                }
                return _shown;
            }
        }

        /// <summary>
        /// Reads the value; true (and the shown text made anew) when what it shows differs from the text
        /// on screen. Values are compared as shown (rounded to the field's decimals), so a value that moves
        /// below what the text can show formats nothing.
        /// </summary>
        public bool Poll()
        {
            var value = Shownable(_read());
            if (_read0 && (value == _value || (double.IsNaN(value) && double.IsNaN(_value))))
            {
                return false;
            }
            _read0 = true;
            _value = value;
            _stale = true;
            return true;
        }

        private double Shownable(double value)
        {
            if (_texts is not null)
            {
                return Math.Floor(value);
            }
            if (!double.IsFinite(value))
            {
                return double.NaN;
            }
            var rounded = Math.Round(value, _decimals);
            return rounded == 0 ? 0 : rounded;
        }

        private string Format(double value)
        {
            if (_texts is not null)
            {
                var index = (int)value;
                return index >= 0 && index < _texts.Count ? _texts[index] : "-";
            }
            return double.IsNaN(value) ? "-" : value.ToString(_formats[_decimals], CultureInfo.InvariantCulture) + _unit;
        }
    }
}
