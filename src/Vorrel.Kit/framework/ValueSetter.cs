using System.Numerics;
using Vorrel.Platform.Objects;

namespace Vorrel.Scripts.ReferenceValue;

/// <summary>Writes one authored value into a shared value at a chosen start-up moment of its object.</summary>
public class ValueSetter : Component
{
    /// <summary>The start-up moment at which the setter writes.</summary>
    public enum SetTime
    {
        /// <summary>Once, when the object is first active in a live scene (also while the setter is disabled).</summary>
        WhenCreated = 0,
        /// <summary>Each time the setter becomes enabled: a pooled object writes again at every spawn.</summary>
        WhenEnabled = 1,
        /// <summary>Once, in the first frame after the setter was enabled, when the whole scene has been created.</summary>
        OnFirstFrame = 2,
    }

    /// <summary>The shared value written; none, or a kind without a matching field, writes nothing.</summary>
    public RefValue? Reference;
    /// <summary>When the value is written. Default <see cref="SetTime.WhenCreated"/>.</summary>
    public SetTime SetOn;
    /// <summary>The value written into an <see cref="IntRef"/>.</summary>
    public int IntValue;
    /// <summary>The value written into a <see cref="FloatRef"/>.</summary>
    public float FloatValue;
    /// <summary>The value written into a <see cref="Float01Ref"/>, which clamps it between 0 and 1.</summary>
    public float Float01Value;
    /// <summary>The value written into a <see cref="BoolRef"/>.</summary>
    public bool BoolValue;
    /// <summary>The vector written into a <see cref="Vector3Ref"/>.</summary>
    public Vector3 Vector3Value;
    /// <summary>The vector written into a <see cref="Vector2Ref"/>.</summary>
    public Vector2 Vector2Value;
    /// <summary>The node written into a <see cref="TransformRef"/>; none clears it.</summary>
    public SceneNode? TransformValue;

    /// <summary>Writes the value when <see cref="SetOn"/> is <see cref="SetTime.WhenCreated"/>.</summary>
    protected override void OnCreated()
    {
        if (SetOn == SetTime.WhenCreated)
        {
            SetValue();
        }
    }

    /// <summary>Writes the value when <see cref="SetOn"/> is <see cref="SetTime.WhenEnabled"/>.</summary>
    protected override void OnEnabled()
    {
        if (SetOn == SetTime.WhenEnabled)
        {
            SetValue();
        }
    }

    /// <summary>Writes the value when <see cref="SetOn"/> is <see cref="SetTime.OnFirstFrame"/>.</summary>
    protected override void OnFirstFrame()
    {
        if (SetOn == SetTime.OnFirstFrame)
        {
            SetValue();
        }
    }

    /// <summary>Writes the field that matches the kind of <see cref="Reference"/>; the write notifies once.</summary>
    public void SetValue()
    {
        // A null Reference, or a kind without a case here, matches nothing: no write, no
        // notification and no log message.
        switch (Reference)
        {
            case IntRef intRef:
                intRef.Value = IntValue;
                break;
            case FloatRef floatRef:
                floatRef.Value = FloatValue;
                break;
            case Float01Ref float01Ref:
                float01Ref.Value = Float01Value;
                break;
            case BoolRef boolRef:
                boolRef.Value = BoolValue;
                break;
            case Vector2Ref vector2Ref:
                vector2Ref.Value = Vector2Value;
                break;
            case Vector3Ref vector3Ref:
                vector3Ref.Value = Vector3Value;
                break;
            case TransformRef transformRef:
                // A null TransformValue is written too: it clears the shared node and still
                // notifies.
                transformRef.Value = TransformValue;
                break;
        }
    }
}
