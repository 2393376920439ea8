using System.Globalization;
using System.Text;
using Vorrel.Platform.Objects;
using Vorrel.Platform.UI;
using Vorrel.Scripts.ReferenceValue;

namespace Vorrel.Scripts.UI;

/// <summary>
/// Composes one label from pieces of prefix, the number a shared value holds, and suffix, and rebuilds
/// it whenever a watched value announces a change.
/// </summary>
public sealed class RefValueText : Component
{
    // "." and "-" on every device, whatever its language.
    private static readonly NumberFormatInfo _numbers = CultureInfo.GetCultureInfo("en-US").NumberFormat;

    public sealed class RefValueTextElement
    {
        public string Prefix = "";
        public RefValue? Reference;
        public int DecimalCount = 1;
        public string Suffix = "";
        public bool AutoUpdate = true;

        private string? _format;
        private int _formatDecimals = -1;

        /// <summary>Whether <see cref="Reference"/> is a kind this piece can show: a <see cref="FloatRef"/> or an <see cref="IntRef"/>.</summary>
        public bool IsShowable => Reference is FloatRef or IntRef;

        /// <summary>Prefix, number and suffix; a reference of any other kind than the two shown is an <see cref="InvalidOperationException"/>.</summary>
        public string GetString() => Prefix + FormatNumber() + Suffix;

        /// <summary>Appends prefix, number and suffix without making a string of the number.</summary>
        internal void AppendTo(StringBuilder text)
        {
            text.Append(Prefix);
            Span<char> digits = stackalloc char[64];
            var written = Reference switch
            {
                FloatRef f when f.Value.TryFormat(digits, out var n, FixedPoint(), _numbers) => n,
                IntRef i when i.Value.TryFormat(digits, out var n, default, _numbers) => n,
                _ => -1,
            };
            if (written >= 0)
            {
                text.Append(digits[..written]);
            }
            else
            {
                text.Append(FormatNumber());
            }
            text.Append(Suffix);
        }

        private string FormatNumber() => Reference switch
        {
            FloatRef f => f.Value.ToString(FixedPoint(), _numbers),
            IntRef i => i.Value.ToString(_numbers),
            _ => throw new InvalidOperationException(
                $"A value text shows a FloatRef or an IntRef, not {(Reference is null ? "nothing" : Reference.GetType().Name)}."),
        };

        // "F2" for two decimals; a negative count would turn "F-1" into a custom format, so it shows none.
        private string FixedPoint()
        {
            var decimals = Math.Max(0, DecimalCount);
            if (decimals != _formatDecimals)
            {
                _format = "F" + decimals.ToString(CultureInfo.InvariantCulture);
                _formatDecimals = decimals;
            }
            return _format!;
        }
    }

    public List<RefValueTextElement> Elements = new();

    private readonly StringBuilder _text = new();
    private readonly List<RefValue> _subscribed = new();
    private Label? _tmp;
    private RefValue.ValueChanged? _updateText;

    protected override void OnCreated() => _tmp = GetComponent<Label>();

    protected override void OnEnabled()
    {
        _updateText ??= UpdateText;
        foreach (var element in Elements)
        {
            if (element.AutoUpdate && element.Reference is { } reference)
            {
                reference.OnValueChanged += _updateText;
                _subscribed.Add(reference);
            }
        }
    }

    protected override void OnDisabled()
    {
        // The subscriptions made when enabled, also when the list was edited since.
        foreach (var reference in _subscribed)
        {
            reference.OnValueChanged -= _updateText;
        }
        _subscribed.Clear();
    }

    protected override void OnFirstFrame() => UpdateText();

    private void UpdateText()
    {
        var elements = Elements;
        for (var i = 0; i < elements.Count; i++)
        {
            if (!elements[i].IsShowable)
            {
                // A configuration error: the label keeps the text it has.
                var kind = elements[i].Reference?.GetType().Name ?? "no shared value";
                Log.Error($"The value text on '{Name}' shows {kind} in element {i}, which is neither a FloatRef nor an IntRef; the label keeps its text.", Object);
                return;
            }
        }
        _text.Clear();
        for (var i = 0; i < elements.Count; i++)
        {
            elements[i].AppendTo(_text);
        }
        // A value written again unchanged (some writers write every frame) leaves the label, and the heap, alone.
        if (_tmp is not null && !_text.Equals(_tmp.Text.AsSpan()))
        {
            _tmp.Text = _text.ToString();
        }
    }
}
