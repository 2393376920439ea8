using MergeSystem;
using Vorrel.Platform.Objects;
using Vorrel_Upgradables.Scripts;

namespace UI;

/// <summary>
/// Sits on an upgrade card that buys a board action (a new item, a merge) and keeps the card usable
/// while the action is possible, showing <see cref="MoneyText"/>; otherwise the card shows
/// <see cref="MaxText"/> and refuses purchases. It re-checks on its first frame, after each spawn, when
/// a merge starts and after each merge.
/// </summary>
public abstract class MergeCardButton : Component
{
    /// <summary>Active while the action is possible (the card's price); inactive otherwise. None is skipped.</summary>
    public SceneObject? MoneyText;
    /// <summary>Active while the action is not possible (a "MAX" sign); inactive otherwise. None is skipped.</summary>
    public SceneObject? MaxText;

    private UpgradeableButton? _buttonController;
    private ItemSpawnerCore? _itemSpawnerCore;
    private MergeController? _mergeController;
    private Action? _checkMaxOut;

    /// <summary>The board's spawner, found among the loaded scenes when created or on the first frame; none until then.</summary>
    protected ItemSpawnerCore? Spawner => _itemSpawnerCore;

    /// <summary>The board's merge controller, found among the loaded scenes when created or on the first frame; none until then.</summary>
    protected MergeController? Controller => _mergeController;

    /// <summary>Whether the card's action can happen now.</summary>
    protected abstract bool IsPossible();

    /// <summary>Takes the <see cref="UpgradeableButton"/> on its object (logging an error without one) and starts following the board it finds.</summary>
    protected override void OnCreated()
    {
        _buttonController = GetComponent<UpgradeableButton>();
        if (_buttonController is null)
        {
            Log.Error($"The {GetType().Name} on '{Name}' needs an upgrade card on its object.", Object);
        }
        _checkMaxOut = CheckMaxOut;
        FindBoard();
    }

    /// <summary>A board that goes live after the card (later in the scene) is found on the first frame.</summary>
    protected override void OnFirstFrame()
    {
        FindBoard();
        CheckMaxOut();
    }

    private void FindBoard()
    {
        if (_mergeController is null && FindFirst<MergeController>() is { } controller)
        {
            _mergeController = controller;
            controller.OnWeaponMerge.Subscribe(_checkMaxOut!);
            controller.OnMergeStarted.Subscribe(_checkMaxOut!);
        }
        if (_itemSpawnerCore is null && FindFirst<ItemSpawnerCore>() is { } spawner)
        {
            _itemSpawnerCore = spawner;
            spawner.OnItemSpawned.Subscribe(_checkMaxOut!);
        }
    }

    /// <summary>Stops following the board's spawns and merges.</summary>
    protected override void OnDestroyed()
    {
        if (_checkMaxOut is null)
        {
            return;
        }
        _mergeController?.OnWeaponMerge.Unsubscribe(_checkMaxOut);
        _mergeController?.OnMergeStarted.Unsubscribe(_checkMaxOut);
        _itemSpawnerCore?.OnItemSpawned.Unsubscribe(_checkMaxOut);
    }

    /// <summary>
    /// Possible: the price shows, the card is made active and then usable. Not possible: MAX shows, the card
    /// is made unusable while still active, and only then inactive.
    /// </summary>
    public void CheckMaxOut()
    {
        var possible = IsPossible();
        MoneyText?.SetActive(possible);
        MaxText?.SetActive(!possible);
        if (_buttonController is not { } card)
        {
            return;
        }
        if (possible)
        {
            card.SetActive(true);
            card.SetButtonInteractable(true);
        }
        else
        {
            card.SetButtonInteractable(false);
            card.SetActive(false);
        }
    }
}
