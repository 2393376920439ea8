using Vorrel.Platform.Objects;
using Vorrel.Platform.UI;

namespace Vorrel.Game.Content;

/// <summary>Fills the loading screen's bar over the seconds of real time the loading screen waits.</summary>
internal sealed class LoadingBar : Component
{
    public Image Fill = null!;
    public float Seconds = 1.75f;

    private float _elapsed;

    protected override void OnEnabled()
    {
        _elapsed = 0f;
        Fill.FillAmount = 0f;
    }

    protected override void OnFrame()
    {
        _elapsed += Time.RealDeltaTime;
        Fill.FillAmount = Math.Clamp(_elapsed / Seconds, 0f, 1f);
    }
}
