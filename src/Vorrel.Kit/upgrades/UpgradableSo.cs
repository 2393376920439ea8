using Vorrel.Platform;
using Vorrel.Platform.Data;
using Vorrel.Platform.Saving;
using Vorrel.Platform.UI;
using Vorrel.Platform.Wiring;
using Vorrel.Scripts.ReferenceValue;
using Vorrel.Scripts.ScriptableEvent;

namespace Vorrel_Upgradables.Scripts;

/// <summary>
/// A stat bought up one level at a time: its value and the price of its next level follow two curves.
/// Buying raises <see cref="UpgradeEvent"/>, saves the level under <see cref="UniqueSaveKey"/> + "_Level"
/// and tells the cards to redraw. The asset lives for the whole run, so its level outlives scenes.
/// The display name shown on cards is the asset's <see cref="DataAsset.Name"/>.
/// </summary>
/// <remarks>
/// A data asset has no engine of its own: <see cref="Load"/>, <see cref="Save"/> and <see cref="Upgrade"/>
/// use the save store of <see cref="Engine.Current"/>, the engine whose hooks and clicks call them.
/// </remarks>
public class UpgradableSo : DataAsset
{
    /// <summary>Appended to <see cref="UniqueSaveKey"/> to make the save key of the level.</summary>
    public const string LEVEL_KEY_SUFFIX = "_Level";

    /// <summary>Told after every level change (the cards redraw). Not saved.</summary>
    public readonly CallbackList OnLevelChanged = new();

    /// <summary>Authoring switch only; nothing reads it.</summary>
    public bool EditSaveKey;

    /// <summary>The name the level is saved under (plus "_Level"): unique among the game's upgrades, and never changed once players have saves.</summary>
    public string UniqueSaveKey = "";

    /// <summary>The icon shown on cards.</summary>
    public Sprite? Icon;

    /// <summary>The last level that can be bought; at it the upgrade is maxed out and the cards show "MAX".</summary>
    public int MaximumLevel = 9999;

    /// <summary>Raised on every successful upgrade; must be set.</summary>
    public GameEvent? UpgradeEvent;

    /// <summary>Authored reference; nothing reads it.</summary>
    public IntRef? CurrentGameLevel;

    /// <summary>The price of going from each level to the next, by level.</summary>
    public IncrementalValue CostDetails = new();

    /// <summary>The stat's value at each level: what the game reads as <see cref="CurrentValue"/>.</summary>
    public IncrementalValue ValueDetails = new();

    private int _level = 1;

    /// <summary>An upgrade at level 1 with flat zero curves; the content sets its name, key, curves and event.</summary>
    public UpgradableSo() => Name = "New Upgrade Type";

    /// <summary>True once the level has reached <see cref="MaximumLevel"/>; nothing more can be bought.</summary>
    public bool IsMaxedOut { get; private set; }

    /// <summary>The current level, counted from 1. The write stores without a clamp and tells the subscribers.</summary>
    public int Level
    {
        get => _level;
        private set
        {
            _level = value;
            OnLevelChanged.Invoke();
        }
    }

    /// <summary>The stat's value at the current level.</summary>
    public double CurrentValue => ValueDetails.GetValueOnLevel(_level);

    /// <summary>The price of going from the current level to the next one.</summary>
    public double UpgradeCost => CostDetails.GetValueOnLevel(_level);

    /// <summary>The save store key of the level.</summary>
    public string LevelSaveKey => UniqueSaveKey + LEVEL_KEY_SUFFIX;

    /// <summary>Raises the level by one unless maxed out. Takes no money: the buyer pays first.</summary>
    public void Upgrade()
    {
        if (IsMaxedOut)
        {
            return;
        }
        _level++;
        if (UpgradeEvent is null)
        {
            // A missing event is a content fault; the level is still kept and saved.
            Engine.Current?.Log.Error($"The upgrade '{Name}' has no upgrade event to raise.");
        }
        else
        {
            UpgradeEvent.Raise();
        }
        CheckIfMaxedOut();
        Save();
        if (OnLevelChanged.Count > 0)
        {
            OnLevelChanged.Invoke();
        }
    }

    /// <summary>Writes the level to the current engine's save store under <see cref="LevelSaveKey"/>.</summary>
    public void Save() => Saves().Save(LevelSaveKey, _level);

    /// <summary>
    /// Reads the stored level (1 when none is stored). Tells nobody. A stored level below 1 (it would give a
    /// price below the first, even a negative one) or above <see cref="MaximumLevel"/> (no purchase goes
    /// past it) is damaged: the store reports it by key, moves it aside, and its last good copy or level 1
    /// stands.
    /// </summary>
    public void Load()
    {
        var highest = Math.Max(1, MaximumLevel);
        var stored = Saves().Load(LevelSaveKey, 1, level => level >= 1 && level <= highest, $"levels 1 to {highest}");
        _level = Math.Min(stored, MaximumLevel);
        IsMaxedOut = stored >= MaximumLevel;
    }

    private void CheckIfMaxedOut()
    {
        if (_level >= MaximumLevel)
        {
            _level = MaximumLevel;
            IsMaxedOut = true;
        }
        else
        {
            IsMaxedOut = false;
        }
    }

    private static SaveStore Saves() =>
        Engine.Current?.Saves ?? throw new InvalidOperationException("An upgrade's level is kept in the save store of a running engine, and none is running.");
}
