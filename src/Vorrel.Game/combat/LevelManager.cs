using Vorrel.Platform.Objects;
using Vorrel.Platform.Templates;
using Vorrel.Scripts.ReferenceValue;

namespace Vorrel.Scripts.Manager;

/// <summary>
/// Keeps the saved level number, creates the current level's content when the scene starts, and
/// offers the level hooks. Tutorial levels play once each, then the level templates cycle.
/// </summary>
public sealed class LevelManager : Component
{
    public const string CURRENT_LEVEL_SAVE_KEY = "CurrentLevel";

    /// <summary>
    /// The highest level number a save may hold: a level takes well over 20 s of play, so this is more
    /// than three weeks of play without a pause; a higher number is a damaged or edited save.
    /// </summary>
    public const int MAX_LEVEL_NUMBER = 100_000;

    public IntRef CurrentLevel = null!;
    public List<Template> TutorialLevelPrefabs = new();
    public List<Template> LevelPrefabs = new();

    protected override void OnCreated()
    {
        Load();
        InstantiateCurrentLevel();
    }

    public void Load()
    {
        var saves = Engine.Saves;
        // Level numbers start at 1 and grow by one per level won; anything else is a damaged save.
        CurrentLevel.Value = saves.Exists(CURRENT_LEVEL_SAVE_KEY)
            ? saves.Load(CURRENT_LEVEL_SAVE_KEY, 1, static level => level is >= 1 and <= MAX_LEVEL_NUMBER, $"1 to {MAX_LEVEL_NUMBER}")
            : 1;
    }

    public void Save() => Engine.Saves.Save(CURRENT_LEVEL_SAVE_KEY, CurrentLevel.Value);

    public void InstantiateCurrentLevel()
    {
        if (LevelPrefabs.Count == 0)
        {
            return;
        }
        var level = CurrentLevel.Value;
        if (level < 1)
        {
            // Level numbers start at 1: a number set below that must not index before the first template.
            Log.Warning($"Level number {level} has no level content; nothing is created.", Object);
            return;
        }
        var tutorials = TutorialLevelPrefabs.Count;
        var template = level <= tutorials
            ? TutorialLevelPrefabs[level - 1]
            : LevelPrefabs[(level - tutorials - 1) % LevelPrefabs.Count];
        Instantiate(template);
    }

    public void TallowLevelStartedEvent()
    {
    }

    public void TallowLevelFailedEvent()
    {
    }

    public void TallowLevelCompletedEvent()
    {
        CurrentLevel.Value += 1;
        Save();
    }
}
