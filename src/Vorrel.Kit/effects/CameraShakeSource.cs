using Vorrel.Platform.Data;

namespace Vorrel.Scripts.Utilities;

/// <summary>
/// How hard, how fast and how long a camera shakes. <see cref="Shake"/> shakes every camera listening to
/// this source right now; listeners register themselves while they are enabled.
/// </summary>
public sealed class CameraShakeSource : DataAsset
{
    /// <summary>Amplitude gain a shake starts at, multiplying the noise profile's amplitudes; default 1.</summary>
    public float Amplitude = 1f;

    /// <summary>Frequency gain a shake starts at, multiplying the noise profile's frequency; default 2.</summary>
    public float Frequency = 2f;

    /// <summary>Seconds of game time both gains take to fall to 0; default 2.</summary>
    public float Duration = 2f;

    private readonly List<CameraShakeListener> _listeners = new();

    /// <summary>A source named "New Shake" with the default strength, length and pace.</summary>
    public CameraShakeSource()
    {
        Name = "New Shake";
    }

    /// <summary>The listeners registered now, in registration order.</summary>
    public IReadOnlyList<CameraShakeListener> Listeners => _listeners;

    /// <summary>Shakes every registered listener, the last registered first.</summary>
    public void Shake()
    {
        for (var i = _listeners.Count - 1; i >= 0; i--)
        {
            if (i < _listeners.Count)
            {
                _listeners[i].OnShake(Amplitude, Frequency, Duration);
            }
        }
    }

    /// <summary>Appends <paramref name="listener"/>; a listener registered twice is shaken twice.</summary>
    public void RegisterListener(CameraShakeListener listener) => _listeners.Add(listener);

    /// <summary>Removes the first registration of <paramref name="listener"/>, if any.</summary>
    public void UnregisterListener(CameraShakeListener listener) => _listeners.Remove(listener);
}
