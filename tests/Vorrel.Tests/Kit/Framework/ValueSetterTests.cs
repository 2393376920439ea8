/*
 * Checks which of its typed values a ValueSetter writes into a shared reference, and at which
 * moment. Setter builds one with a distinct value in each field it fills; a test adjusts it if
 * needed and adds it to an object in a KitHost. Adding already runs the created and enabled steps,
 * while first-frame writes wait for host.Frames. Results are read back from the reference or
 * counted through OnValueChanged.
 */
using System.Numerics;
using Vorrel.Scripts.ReferenceValue;

namespace Vorrel.Tests.Kit.Framework;

public class ValueSetterTests
{
    /// <summary>
    /// These values must agree with the expected column of Kinds. None equals its type's default,
    /// so an untouched field cannot pass for a written one. TransformValue stays unset because it
    /// needs a node from a host.
    /// </summary>
    private static ValueSetter Setter(RefValue? reference, ValueSetter.SetTime setOn = ValueSetter.SetTime.WhenCreated) => new()
    {
        Reference = reference,
        SetOn = setOn,
        IntValue = 7,
        FloatValue = 2.5f,
        Float01Value = 0.5f,
        BoolValue = true,
        Vector2Value = new Vector2(1f, 2f),
        Vector3Value = new Vector3(3f, 4f, 5f),
    };

    /// <summary>
    /// Each read of the property builds new references, so no row sees a value written through an
    /// earlier read. The delegates cast because the theory handles references only as RefValue.
    /// </summary>
    public static TheoryData<string, RefValue, Func<RefValue, object?>, object> Kinds => new()
    {
        { "int", new IntRef(), r => ((IntRef)r).Value, 7 },
        { "float", new FloatRef(), r => ((FloatRef)r).Value, 2.5f },
        { "float01", new Float01Ref(), r => ((Float01Ref)r).Value, 0.5f },
        { "bool", new BoolRef(), r => ((BoolRef)r).Value, true },
        { "vector2", new Vector2Ref(), r => ((Vector2Ref)r).Value, new Vector2(1f, 2f) },
        { "vector3", new Vector3Ref(), r => ((Vector3Ref)r).Value, new Vector3(3f, 4f, 5f) },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void It_writes_the_field_that_matches_the_kind_and_notifies_once(string kind, RefValue reference, Func<RefValue, object?> read, object expected)
    {
        using var host = new KitHost();
        var notified = 0;
        // Subscribed before Add, because the WhenCreated write happens inside that call and a
        // later handler would count 0.
        reference.OnValueChanged += () => notified++;

        host.Add(kind, Setter(reference));

        Assert.Equal(expected, read(reference));
        Assert.Equal(1, notified);
    }

    [Fact]
    public void A_transform_reference_gets_the_node()
    {
        using var host = new KitHost();
        var target = host.Create("target");
        var reference = new TransformRef();
        var setter = Setter(reference);
        setter.TransformValue = target.Node;

        host.Add("setter", setter);

        Assert.Same(target.Node, reference.Value);
    }

    [Fact]
    public void A_float01_value_out_of_range_is_clamped_by_the_shared_value()
    {
        using var host = new KitHost();
        var reference = new Float01Ref();
        var setter = Setter(reference);
        setter.Float01Value = 1.7f;

        host.Add("setter", setter);

        Assert.Equal(1f, reference.Value);
    }

    [Fact]
    public void The_moment_decides_when_and_how_often_it_writes()
    {
        using var host = new KitHost();
        var created = new IntRef();
        var enabled = new IntRef();
        var firstFrame = new IntRef();
        var counts = new Dictionary<IntRef, int> { [created] = 0, [enabled] = 0, [firstFrame] = 0 };
        foreach (var reference in counts.Keys.ToList())
        {
            // Each handler captures its own loop variable, so a write raises only that reference's
            // count.
            reference.OnValueChanged += () => counts[reference]++;
        }
        var obj = host.Create("setters");
        obj.Add(Setter(created, ValueSetter.SetTime.WhenCreated));
        obj.Add(Setter(enabled, ValueSetter.SetTime.WhenEnabled));
        obj.Add(Setter(firstFrame, ValueSetter.SetTime.OnFirstFrame));

        // No frame has run yet, so the OnFirstFrame setter still stands at 0.
        Assert.Equal((1, 1, 0), (counts[created], counts[enabled], counts[firstFrame]));

        host.Frames(1);
        Assert.Equal((1, 1, 1), (counts[created], counts[enabled], counts[firstFrame]));

        obj.SetActive(false);
        obj.SetActive(true);
        host.Frames(1);
        obj.SetActive(false);
        obj.SetActive(true);
        host.Frames(1);
        // Two off-and-on cycles add two writes to the one made by Add, 1 + 2 = 3. Every write
        // stores 7 again, so the count also relies on OnValueChanged being raised for an unchanged
        // value.
        Assert.Equal((1, 3, 1), (counts[created], counts[enabled], counts[firstFrame]));
    }

    [Fact]
    public void A_setter_created_disabled_still_writes_when_created_and_not_when_enabled()
    {
        using var host = new KitHost();
        var created = new IntRef();
        var enabled = new IntRef();
        var obj = host.Create("setters");
        var whenCreated = Setter(created, ValueSetter.SetTime.WhenCreated);
        // Cleared before Add, since adding an enabled setter would write at once in both modes.
        whenCreated.Enabled = false;
        var whenEnabled = Setter(enabled, ValueSetter.SetTime.WhenEnabled);
        whenEnabled.Enabled = false;

        obj.Add(whenCreated);
        obj.Add(whenEnabled);

        Assert.Equal((7, 0), (created.Value, enabled.Value));
    }

    [Fact]
    public void A_setter_without_a_shared_value_does_nothing()
    {
        using var host = new KitHost();
        var setter = host.Add("setter", Setter(null, ValueSetter.SetTime.OnFirstFrame));
        host.Frames(1);

        // The frame above covers the automatic write and this call the direct one; with a null
        // Reference neither may throw or log.
        setter.SetValue();

        Assert.Empty(host.Log.Entries);
    }
}
