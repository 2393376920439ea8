using System.Globalization;
using MyGame.Content;
using Vorrel.Platform.Objects;
using Vorrel.Platform.UI;

namespace MyGame.Guide;

#region saved-value
/// <summary>Keeps the highest wave ever reached, across runs, and shows it.</summary>
public sealed class BestWave : Component
{
    public const string SAVE_KEY = "BestWave";

    public Label? Text;

    private WaveSpawner _waves = null!;
    private int _best;

    public int Best => _best;

    protected override void OnCreated()
    {
        // The fallback (1) stands when nothing is saved. A stored value outside the range is damaged: the
        // store moves it aside, says so in the log, and loads the last good copy instead.
        _best = Engine.Saves.Load(SAVE_KEY, 1, wave => wave >= 1 && wave <= WaveSpawner.MAX_WAVE, $"waves 1 to {WaveSpawner.MAX_WAVE}");
        Show();
    }

    protected override void OnFirstFrame() => _waves = FindFirst<WaveSpawner>()!;

    protected override void OnFrame()
    {
        if (_waves is null || _waves.Wave <= _best)
        {
            return;
        }
        _best = _waves.Wave;
        // One small JSON file per key, replaced whole: a crash keeps the old value or the new one.
        Engine.Saves.Save(SAVE_KEY, _best);
        Show();
    }

    private void Show()
    {
        if (Text is not null)
        {
            Text.Text = "Best wave " + _best.ToString(CultureInfo.InvariantCulture);
        }
    }
}
#endregion
