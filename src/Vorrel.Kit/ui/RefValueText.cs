using System.Globalization;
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
    private static readonly CultureInfo _numbers = CultureInfo.GetCultureInfo("en-US");

    public sealed class RefValueTextElement
    {
        public string Prefix = "";
        public RefValue? Reference;
        public int DecimalCount = 1;
        public string Suffix = "";
        public bool AutoUpdate = true;

        public string GetString()
        {
            var number = Reference is FloatRef f
                ? f.Value.ToString("F" + DecimalCount.ToString(CultureInfo.InvariantCulture), _numbers)
                : ((IntRef)Reference!).Value.ToString(_numbers);
            return Prefix + number + Suffix;
        }
    }

    public List<RefValueTextElement> Elements = new();

    private Label? _tmp;
    private RefValue.ValueChanged? _updateText;

    protected override void OnCreated() => _tmp = GetComponent<Label>();

    protected override void OnEnabled()
    {
        _updateText ??= UpdateText;
        foreach (var element in Elements)
        {
            if (element.AutoUpdate && element.Reference is not null)
            {
                element.Reference.OnValueChanged += _updateText;
            }
        }
    }

    protected override void OnDisabled()
    {
        foreach (var element in Elements)
        {
            if (element.AutoUpdate && element.Reference is not null)
            {
                element.Reference.OnValueChanged -= _updateText;
            }
        }
    }

    protected override void OnFirstFrame() => UpdateText();

    private void UpdateText()
    {
        string text;
        try
        {
            text = string.Concat(Elements.Select(e => e.GetString()));
        }
        catch (InvalidCastException)
        {
            Log.Error($"A value text on '{Name}' shows a shared value that is neither a whole number nor a number; the label keeps its text.", Object);
            return;
        }
        if (_tmp is not null)
        {
            _tmp.Text = text;
        }
    }
}
