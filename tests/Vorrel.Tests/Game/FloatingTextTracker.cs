using Vorrel.Platform.Objects;

namespace Vorrel.Tests.Game;

/// <summary>
/// Records every floating text the moment it appears: after each frame, a copy on the texts layer that
/// is shown now and was not shown after the frame before is a new text.
/// </summary>
internal sealed class FloatingTextTracker
{
    private readonly GameHost _host;
    private HashSet<SceneObject> _shownBefore = new();

    public FloatingTextTracker(GameHost host)
    {
        _host = host;
        host.FrameDone += Sample;
    }

    public List<(double Time, ShownText Text)> Appeared { get; } = new();

    public IEnumerable<string> Texts => Appeared.Select(a => a.Text.Text);

    private void Sample()
    {
        var shown = new HashSet<SceneObject>();
        foreach (var text in _host.FloatingTexts())
        {
            shown.Add(text.Copy);
            if (!_shownBefore.Contains(text.Copy))
            {
                Appeared.Add((_host.Time, text));
            }
        }
        _shownBefore = shown;
    }
}
