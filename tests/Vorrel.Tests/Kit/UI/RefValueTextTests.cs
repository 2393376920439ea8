/*
 * Checks a label text built from a list of elements, each giving a prefix, a formatted shared
 * value and a suffix. The first frame builds the text; after that a change of a subscribed value
 * rebuilds the whole label at once, without waiting for a frame. Tests therefore run one frame
 * first, then write values and read the label directly. Others count the handlers left on a value,
 * since shared values can outlive the text that listens to them.
 */
using System.Reflection;
using Vorrel.Platform.Objects;
using Vorrel.Platform.UI;
using Vorrel.Scripts.ReferenceValue;
using Vorrel.Scripts.UI;
using Vorrel.Tests.Kit.Economy;
using Vorrel.Tests.Kit.Framework;
using Element = Vorrel.Scripts.UI.RefValueText.RefValueTextElement;

namespace Vorrel.Tests.Kit.UI;

public class RefValueTextTests
{
    /// <summary>
    /// A field-like event keeps its delegate in a private field of the same name, and reflection is
    /// the way to count its handlers from outside. Turning the event into one with custom accessors
    /// would break this lookup.
    /// </summary>
    private static readonly FieldInfo _handlers = typeof(RefValue).GetField(nameof(RefValue.OnValueChanged), BindingFlags.Instance | BindingFlags.NonPublic)!;

    /// <summary>How many handlers a shared value would notify now.</summary>
    private static int Subscribers(RefValue value) => (_handlers.GetValue(value) as Delegate)?.GetInvocationList().Length ?? 0;

    /// <summary>
    /// The object is completed before it joins the scene, so the text starts with its label and
    /// elements in place. The label holds "old" until the first build, which lets a test see
    /// whether one has happened.
    /// </summary>
    private static (Label Label, RefValueText Text) AddText(KitHost host, params Element[] elements)
    {
        var obj = new SceneObject("Value Text");
        var label = obj.Add(new Label { Text = "old" });
        var text = obj.Add(new RefValueText { Elements = elements.ToList() });
        host.Engine.Scenes.Active.Add(obj);
        return (label, text);
    }

    [Theory]
    [InlineData(3f, 2, "3.00")]
    [InlineData(3f, 0, "3")]
    [InlineData(2.34f, 1, "2.3")]
    [InlineData(2.36f, 1, "2.4")]
    [InlineData(-1.26f, 1, "-1.3")]
    [InlineData(1234567.5f, 1, "1234567.5")]
    [InlineData(2.6f, -1, "3")]
    public void A_float_shows_with_its_decimal_count_a_point_and_no_grouping_on_any_device(float value, int decimals, string number)
    {
        // German formatting would write a decimal comma and group digits with points, so a result
        // such as 1234567.5 shows that the device's culture is not used.
        using var culture = new CultureScope("de-DE");
        var element = new Element { Prefix = "x", Reference = new FloatRef { Value = value }, DecimalCount = decimals, Suffix = "/s" };

        // A negative decimal count acts as zero: 2.6 with -1 shows as 3.
        Assert.Equal("x" + number + "/s", element.GetString());
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(-42, "-42")]
    [InlineData(1234567, "1234567")]
    public void A_whole_number_shows_as_plain_digits(int value, string number)
    {
        using var culture = new CultureScope("fr-FR");
        // The decimal count is set on purpose to show that whole numbers ignore it.
        var element = new Element { Reference = new IntRef { Value = value }, DecimalCount = 3 };

        Assert.Equal(number, element.GetString());
    }

    [Fact]
    public void A_value_written_again_unchanged_leaves_the_label_as_it_is_and_a_new_value_shows_in_the_same_format()
    {
        using var culture = new CultureScope("de-DE");
        using var host = new KitHost();
        var pace = new FloatRef { Value = 1.5f };
        var (label, _) = AddText(host, new Element { Prefix = "Speed x", Reference = pace, DecimalCount = 2 }, new Element { Prefix = " / ", Reference = new IntRef { Value = 7 } });
        host.Frames(1);
        var shown = label.Text;
        Assert.Equal("Speed x1.50 / 7", shown);

        pace.Value = 1.5f;
        pace.Value = 1.5f;
        // Comparing references is stricter than comparing text: a rebuild that produced an equal
        // new string would fail here.
        Assert.Same(shown, label.Text);

        pace.Value = 1234.567f;
        Assert.Equal("Speed x1234.57 / 7", label.Text);
    }

    [Fact]
    public void The_label_joins_every_element_in_order_on_the_first_frame_and_on_each_change()
    {
        using var host = new KitHost();
        var level = new IntRef { Value = 3 };
        var speed = new FloatRef { Value = 1.5f };
        var (label, _) = AddText(host,
            new Element { Prefix = "Lv ", Reference = level },
            new Element { Prefix = " | ", Reference = speed, DecimalCount = 2, Suffix = " m/s" });
        // Joining the scene is not enough to build the text; that waits for the first frame.
        Assert.Equal("old", label.Text);

        host.Frames(1);
        Assert.Equal("Lv 3 | 1.50 m/s", label.Text);

        speed.Value = 2f;
        Assert.Equal("Lv 3 | 2.00 m/s", label.Text);
    }

    [Fact]
    public void An_empty_list_gives_an_empty_label()
    {
        using var host = new KitHost();
        var (label, _) = AddText(host);

        host.Frames(1);

        Assert.Equal("", label.Text);
    }

    [Fact]
    public void An_element_without_auto_update_is_refreshed_only_by_other_elements_rebuilds()
    {
        using var host = new KitHost();
        var watched = new IntRef { Value = 1 };
        var quiet = new IntRef { Value = 10 };
        var (label, _) = AddText(host, new Element { Reference = watched }, new Element { Prefix = "/", Reference = quiet, AutoUpdate = false });
        host.Frames(1);

        quiet.Value = 20;
        // The quiet value has changed, but nothing listens to it, so its old number stays on the
        // label.
        Assert.Equal("1/10", label.Text);

        // A rebuild reads every element afresh, so a change of the watched value also brings in
        // the 20.
        watched.Value = 2;
        Assert.Equal("2/20", label.Text);
        Assert.Equal(0, Subscribers(quiet));
    }

    [Fact]
    public void Two_elements_on_one_value_subscribe_twice_and_show_it_twice()
    {
        using var host = new KitHost();
        var value = new IntRef { Value = 5 };
        var (label, text) = AddText(host, new Element { Reference = value }, new Element { Prefix = " of ", Reference = value });
        host.Frames(1);
        // Subscriptions are made per element, not per distinct value, so disabling has to remove
        // the same handler twice.
        Assert.Equal(2, Subscribers(value));

        value.Value = 6;
        Assert.Equal("6 of 6", label.Text);

        text.Enabled = false;
        Assert.Equal(0, Subscribers(value));
    }

    [Fact]
    public void While_disabled_the_label_keeps_its_text_until_the_next_change_after_it_is_enabled_again()
    {
        using var host = new KitHost();
        var value = new IntRef { Value = 1 };
        var (label, text) = AddText(host, new Element { Reference = value });
        host.Frames(1);

        text.Enabled = false;
        value.Value = 2;
        // Enabling subscribes again but does not rebuild, so the 2 written in the meantime is not
        // shown until another change comes.
        text.Enabled = true;
        host.Frames(1);
        Assert.Equal("1", label.Text);

        value.Value = 3;
        Assert.Equal("3", label.Text);
    }

    [Fact]
    public void Disabling_removes_the_subscriptions_it_made_even_when_the_elements_were_edited_since()
    {
        using var host = new KitHost();
        var first = new IntRef();
        var second = new IntRef();
        var element = new Element { Reference = first };
        var (_, text) = AddText(host, element);
        host.Frames(1);

        // After this edit the elements no longer lead to the first value. Unsubscribing by walking
        // the current list would leave a handler on it, so the text has to remember what it
        // subscribed to.
        element.Reference = second;
        element.AutoUpdate = false;
        host.Engine.Destroy(text.Object);
        host.Frames(1);

        Assert.Equal(0, Subscribers(first));
        Assert.Equal(0, Subscribers(second));
    }

    [Theory]
    [InlineData("float01")]
    [InlineData("bool")]
    [InlineData("none")]
    public void A_value_of_another_kind_keeps_the_old_text_and_is_reported(string kind)
    {
        using var host = new KitHost();
        var good = new IntRef { Value = 7 };
        var other = new IntRef { Value = 7 };
        // A null reference is treated like an unsupported kind, so "none" expects the same error
        // as the other two.
        RefValue? bad = kind switch
        {
            "float01" => new Float01Ref { Value = 0.5f },
            "bool" => new BoolRef(),
            _ => null,
        };
        var element = new Element { Prefix = " ", Reference = other };
        var (label, _) = AddText(host, new Element { Reference = good }, element);
        host.Frames(1);
        Assert.Equal("7 7", label.Text);

        // Swapping the reference triggers nothing by itself; the change of the good value forces
        // the rebuild that meets the bad element.
        element.Reference = bad;
        good.Value = 8;

        // One bad element discards the whole rebuild, so even the good value's new 8 is not shown.
        Assert.Equal("7 7", label.Text);
        var error = Assert.Single(host.Log.Errors);
        Assert.Contains("neither a FloatRef nor an IntRef", error.Message);
        Assert.Same(label.Object, error.Context);
        // Called directly, GetString throws; during a rebuild the failure shows up as one logged
        // error that points at the label's object.
        Assert.Throws<InvalidOperationException>(() => element.GetString());
    }
}
