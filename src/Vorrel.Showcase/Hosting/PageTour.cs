using Vorrel.Platform.Objects;

namespace Vorrel.Showcase.Hosting;

/// <summary>On a tour of the pages (a run without a window), opens the next page after <see cref="Seconds"/> of game time.</summary>
internal sealed class PageTour : Component
{
    public float Seconds = 3f;

    public int NextScene;

    protected override void OnFirstFrame() => ScheduleCall(Next, Seconds);

    private void Next() => Engine.Scenes.Load(NextScene);
}
