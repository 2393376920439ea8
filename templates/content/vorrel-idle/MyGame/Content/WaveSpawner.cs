using System.Globalization;
using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Templates;
using Vorrel.Platform.UI;

namespace MyGame.Content;

/// <summary>
/// Sends the waves: wave N is N + 2 enemies, each tougher and richer than the last wave's, spread across
/// the far end of the field. When the last one falls the next wave comes after a short breath. The wave
/// reached is saved, so a restart carries on from it.
/// </summary>
public sealed class WaveSpawner : Component
{
    public const string WAVE_SAVE_KEY = "Wave";

    /// <summary>No save holds a wave past this: more than any play reaches, so a larger one is damaged.</summary>
    public const int MAX_WAVE = 1_000_000;

    private const float BREATH_SECONDS = 1.2f;
    private const float SPAWN_DEPTH = 16f;
    private const float SPAWN_WIDTH = 7f;

    public Template EnemyTemplate = null!;
    public Label? WaveLabel;

    private readonly List<Enemy> _alive = new();
    private Action _nextWave = null!;

    /// <summary>The wave on the field, counted from 1.</summary>
    public int Wave { get; private set; } = 1;

    /// <summary>The enemies still standing, in the order they came.</summary>
    public IReadOnlyList<Enemy> Alive => _alive;

    protected override void OnCreated()
    {
        _nextWave = NextWave;
        Wave = Engine.Saves.Load(WAVE_SAVE_KEY, 1, wave => wave >= 1 && wave <= MAX_WAVE, $"waves 1 to {MAX_WAVE}");
    }

    protected override void OnFirstFrame() => SpawnWave();

    /// <summary>The enemy closest to <paramref name="point"/>, or none.</summary>
    public Enemy? Nearest(Vector3 point)
    {
        Enemy? nearest = null;
        var best = float.MaxValue;
        foreach (var enemy in _alive)
        {
            var distance = Vector3.DistanceSquared(enemy.Node.Position, point);
            if (distance < best)
            {
                best = distance;
                nearest = enemy;
            }
        }
        return nearest;
    }

    /// <summary>Called by an enemy as it falls; the last one of a wave brings on the next.</summary>
    public void Fell(Enemy enemy)
    {
        _alive.Remove(enemy);
        if (_alive.Count == 0)
        {
            ScheduleCall(_nextWave, BREATH_SECONDS);
        }
    }

    private void NextWave()
    {
        Wave = Math.Min(Wave + 1, MAX_WAVE);
        Engine.Saves.Save(WAVE_SAVE_KEY, Wave);
        SpawnWave();
    }

    private void SpawnWave()
    {
        if (WaveLabel is not null)
        {
            WaveLabel.Text = "Wave " + Wave.ToString(CultureInfo.InvariantCulture);
        }
        var count = Wave + 2;
        var health = Math.Round(3 * Math.Pow(1.2, Wave - 1));
        var reward = Math.Round(2 * Math.Pow(1.15, Wave - 1));
        // One text for the whole wave: its enemies all pay the same.
        var rewardText = "+" + reward.ToString("0", CultureInfo.InvariantCulture);
        for (var i = 0; i < count; i++)
        {
            // Evenly across the field, each row a little further back, so they arrive one after another.
            var x = count == 1 ? 0f : -SPAWN_WIDTH / 2f + SPAWN_WIDTH * i / (count - 1);
            var z = SPAWN_DEPTH + 1.5f * (i % 3);
            var copy = Engine.Pool.Spawn(EnemyTemplate, new Vector3(x, 0f, z));
            var enemy = copy.GetComponent<Enemy>()!;
            enemy.Begin(this, health, reward, rewardText);
            _alive.Add(enemy);
        }
    }
}
