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

    /// <summary>One piece of the label: a prefix, the number a shared value holds, and a suffix.</summary>
    public sealed class RefValueTextElement
    {
        /// <summary>Written before the number. Default empty.</summary>
        public string Prefix = "";
        /// <summary>
        /// The shared value shown: a <see cref="FloatRef"/> or an <see cref="IntRef"/>. Another kind, or none, is a
        /// configuration error: the label logs it at its next rebuild and keeps its text.
        /// </summary>
        public RefValue? Reference;
        /// <summary>Decimals of a float value, with "." on every device; below 0 counts as 0. An int shows whole. Default 1.</summary>
        public int DecimalCount = 1;
        /// <summary>Written after the number. Default empty.</summary>
        public string Suffix = "";
        /// <summary>Whether a write of <see cref="Reference"/> rebuilds the label. Read when the label is enabled. Default true.</summary>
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

    /// <summary>The pieces, in the order the label shows them. Subscriptions follow the list as it was when the component was last enabled.</summary>
    public List<RefValueTextElement> Elements = new();

    private readonly StringBuilder _text = new();
    private readonly List<RefValue> _subscribed = new();
    private Label? _tmp;
    private RefValue.ValueChanged? _updateText;

    /// <summary>Takes the <see cref="Label"/> on its object; without one the text is built but shown nowhere.</summary>
    protected override void OnCreated() => _tmp = GetComponent<Label>();

    /// <summary>Subscribes to the value of every piece with <see cref="RefValueTextElement.AutoUpdate"/> set; the label is not rebuilt until a write or the first frame.</summary>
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

    /// <summary>Removes the subscriptions made when it was enabled, also when the list has been edited since.</summary>
    protected override void OnDisabled()
    {
        // The subscriptions made when enabled, also when the list was edited since.
        foreach (var reference in _subscribed)
        {
            reference.OnValueChanged -= _updateText;
        }
        _subscribed.Clear();
    }

    /// <summary>Builds the label's text for the first time.</summary>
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
