using System.Numerics;
using Vorrel.Game.Content.Data;
using Vorrel.Platform.Audio;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Tweening;
using Vorrel.Scripts.Manager;
using Vorrel.Scripts.ReferenceValue;
using Vorrel.Scripts.UI;
using Vorrel.Scripts.Utilities;
using Vorrel.Platform.UI;

namespace Vorrel.Game.Content;

/// <summary>
/// Counts the enemy groups cleared in this level. When the last one falls the level is complete: a
/// banner, a burst of coins flying to the money label, the level number saved one higher, and a
/// reload of the scene into the next level.
/// </summary>
internal sealed class LevelProgress : Component
{
    public IntRef GroupsCleared = null!;
    public IntRef CurrentLevel = null!;
    public int GroupsPerLevel = 5;
    public LevelManager Levels = null!;
    public ReloadScene Reloader = null!;
    public ProgressBarStepper? Bar;
    public SceneObject? Banner;

    /// <summary>The banner's line that says what the level paid.</summary>
    public Label? BonusText;
    public AudioClip? CompleteSound;
    public int CoinCount = 14;

    /// <summary>Real seconds from the last kill to the next level.</summary>
    public float ReloadDelay = 3f;

    public bool IsComplete { get; private set; }

    /// <summary>The reward of each level (the balance sheet's).</summary>
    public BalanceSheet Balance = null!;

    protected override void OnCreated()
    {
        Restart();
        Bar?.SetTotalStepCount(GroupsPerLevel);
        Banner?.SetActive(false);
    }

    /// <summary>The level's groups count from nothing again (a new level, or a boss that won).</summary>
    public void Restart()
    {
        if (IsComplete)
        {
            return;
        }
        GroupsCleared.Value = 0;
        Bar?.SetFilledStepCount(0);
    }

    public void GroupCleared()
    {
        if (IsComplete)
        {
            return;
        }
        GroupsCleared.Value += 1;
        Bar?.SetFilledStepCount(GroupsCleared.Value);
        if (GroupsCleared.Value >= GroupsPerLevel)
        {
            Complete();
        }
    }

    private void Complete()
    {
        IsComplete = true;
        var reward = Balance.RewardFor(CurrentLevel.Value);
        if (Banner is not null)
        {
            Banner.SetActive(true);
            Banner.Node.LocalScale = Vector3.Zero;
            // In real time: the boss's fall slows the world, not the banner.
            Engine.Tweens.Scale(Banner.Node, 1f, 0.45f).SetEase(Ease.OutBack).SetRealTime();
        }
        if (BonusText is not null)
        {
            BonusText.Text = "<sprite=0> +" + MoneyFormat.DefaultWithoutIcon(reward) + " bonus";
        }
        // The coins burst from under the banner and fly beneath it to the counter.
        BalanceManager.AddToBalance(reward, CoinCount, new Vector2(0.5f, 0.5f));
        if (CompleteSound is not null)
        {
            SoundManager.Instance?.Play(CompleteSound);
        }
        Levels.TallowLevelCompletedEvent();
        Engine.Tweens.DelayedCall(ReloadDelay, Reloader.ReloadActiveScene, realTime: true);
    }
}
