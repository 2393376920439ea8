/*
 * Copies a value authored on a component into a shared value of the matching kind. The three
 * lifecycle methods each compare SetOn with their own moment, and the one that matches calls
 * SetValue, which picks the field by the runtime type of Reference. SetValue is public and does
 * not look at SetOn, so a direct call writes at once.
 */
using System.Numerics;
using Vorrel.Platform.Objects;

namespace Vorrel.Scripts.ReferenceValue;

/// <summary>Writes one authored value into a shared value at a chosen start-up moment of its object.</summary>
public class ValueSetter : Component
{
    public enum SetTime
    {
        WhenCreated = 0,
        WhenEnabled = 1,
        OnFirstFrame = 2,
    }

    public RefValue? Reference;
    /// <summary>
    /// Left unset, this is WhenCreated, the member with value 0.
    /// </summary>
    public SetTime SetOn;
    public int IntValue;
    public float FloatValue;
    public float Float01Value;
    public bool BoolValue;
    public Vector3 Vector3Value;
    public Vector2 Vector2Value;
    public SceneNode? TransformValue;

    protected override void OnCreated()
    {
        if (SetOn == SetTime.WhenCreated)
        {
            SetValue();
        }
    }

    protected override void OnEnabled()
    {
        if (SetOn == SetTime.WhenEnabled)
        {
            SetValue();
        }
    }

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
