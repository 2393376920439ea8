/*
 * Wires the board so that buying and acting stay apart: each card's upgrade carries a GameEvent,
 * and a listener object on that event calls the spawner or the merge controller. The constructor
 * prepares the two upgrades. Build then creates the slots, the board components that share them,
 * the listeners, the cards, the labels and the readout, in that order, since the later steps take
 * references made by the earlier ones. The readout holds closures over those same objects and
 * changes nothing.
 */
using System.Globalization;
using System.Numerics;
using MergeSystem;
using UI;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.UI;
using Vorrel.Scripts.Manager;
using Vorrel.Scripts.ReferenceValue;
using Vorrel.Scripts.ScriptableEvent;
using Vorrel.Showcase.Content;
using Vorrel.Showcase.Content.Merge;
using Vorrel.Showcase.Content.Readout;
using Vorrel_Upgradables.Scripts;

namespace Vorrel.Showcase.Pages;

/// <summary>
/// The merge board: nine slots standing as discs with their outlines, gems whose colour, size and label
/// follow their level, an "Add" card that buys a level 1 gem in a random free slot and a "Merge" card that
/// merges three gems of a level into one of the next. The board is saved on every change.
/// </summary>
internal sealed class MergePage : ShowcasePage
{
    /// <summary>
    /// BuildSlot centres the grid with the fixed offsets (column - 1) and (1 - row), which suit
    /// three columns and three rows. Change a count and those offsets together, or the board moves
    /// off the table's centre.
    /// </summary>
    public const int COLUMNS = 3;
    public const int ROWS = 3;
    public const float SPACING = 1.9f;

    /// <summary>The disc's top, where the slot (and its gem and outline) stands.</summary>
    private const float DISC_TOP = 0.08f;

    /// <summary>
    /// The upgrades are set here and not in property initialisers because they refer to the
    /// instance's own events, and an initialiser can't read another instance member. Initialisers
    /// run before this body, so AddBought and MergeBought already exist.
    /// </summary>
    public MergePage()
    {
        AddUpgrade = new UpgradableSo
        {
            Name = "Add",
            UniqueSaveKey = "showcase_add",
            Icon = ShowcaseIcons.AddGem,
            UpgradeEvent = AddBought,
            CostDetails = Linear(20, 5),
            ValueDetails = Linear(1, 1),
        };
        MergeUpgrade = new UpgradableSo
        {
            Name = "Merge",
            UniqueSaveKey = "showcase_merge",
            Icon = ShowcaseIcons.MergeGems,
            UpgradeEvent = MergeBought,
            CostDetails = Linear(40, 10),
            ValueDetails = Linear(1, 1),
        };
    }

    public override string Name => "Merge";

    public override string Title => "Merge board";

    public override string Summary => "Slots, gems and the Add and Merge cards";

    public override string Hint => "Add gems, then merge three of a level into one of the next.";

    /// <summary>
    /// One list serves both the item holder and the readout, so the level rows shown come from the
    /// same gem data the board plays with.
    /// </summary>
    public List<GemData> Levels { get; } = GemTemplates.CreateLevels();

    /// <summary>The board's level index; it names the save key ("1_spawned_items").</summary>
    public IntRef BoardIndex { get; } = new() { Name = "Board index", Value = 1 };

    /// <summary>
    /// Joins the Add card to the spawner: AddUpgrade carries it as UpgradeEvent and the listener
    /// made in Build answers with SpawnNewItem.
    /// </summary>
    public GameEvent AddBought { get; } = new() { Name = "Add bought" };

    public GameEvent MergeBought { get; } = new() { Name = "Merge bought" };

    public UpgradableSo AddUpgrade { get; }

    public UpgradableSo MergeUpgrade { get; }

    /// <summary>
    /// Creates the scene objects first and the interface after them, because the labels need the
    /// slots and the readout needs the controller, holder, spawner and both cards.
    /// </summary>
    public override void Build(PageFrame frame)
    {
        var scene = frame.Scene;
        // High and a little back, so the board sits between the money bar and the readout above the cards.
        frame.Camera.Node.Position = new Vector3(0f, 15.5f, -8.2f);
        frame.Camera.Node.LookAt(new Vector3(0f, 0f, -2.3f));

        var table = scene.CreateObject("Table");
        Prims.Box(table, "Top", new Vector3(0f, -0.2f, 0f), new Vector3(6.6f, 0.4f, 6.6f), ShowcasePalette.Table);
        Prims.Box(table, "Rim", new Vector3(0f, -0.3f, 0f), new Vector3(7f, 0.3f, 7f), ShowcasePalette.PanelEdge);

        // Filled row by row, so the index is row * COLUMNS + column: row 1, column 2 is index 5
        // and its object is named Slot6.
        var slots = new List<Slot>(COLUMNS * ROWS);
        for (var row = 0; row < ROWS; row++)
        {
            for (var column = 0; column < COLUMNS; column++)
            {
                slots.Add(BuildSlot(scene, row, column));
            }
        }

        var board = scene.CreateObject("Board");
        // Spawner and holder refer to each other, so one link has to be set late: the spawner is
        // made without a holder, handed to the holder, and given its Holder afterwards.
        var spawner = board.Add(new GemSpawner { Slots = slots });
        // ConvertAll is needed because a List of GemData can't be passed as a List of ItemData.
        // The new list still holds the same gem objects as Levels.
        var holder = board.Add(new ItemHolder
        {
            AllItems = Levels.ConvertAll(level => (ItemData)level),
            CurrentLevelIndex = BoardIndex,
            SpawnerCore = spawner,
        });
        spawner.Holder = holder;
        // MergeAmount is repeated in words in Hint and on the Merge card ("Three of a level into
        // one"), so a new amount needs new texts too.
        var controller = board.Add(new MergeController { Holder = holder, SpawnerCore = spawner, MergeAmount = 3, MergeDuration = 0.5f });

        // The listener is the link between purchase and effect; without it the Add card would
        // still carry its event, but nothing here would ask the spawner for a gem.
        var onAdd = scene.CreateObject("AddListener").Add(new Vorrel.Scripts.ScriptableEvent.GameEventListener { Event = AddBought });
        onAdd.Response.Add(spawner.SpawnNewItem);
        var onMerge = scene.CreateObject("MergeListener").Add(new Vorrel.Scripts.ScriptableEvent.GameEventListener { Event = MergeBought });
        onMerge.Response.Add(controller.TryMergeItems);

        var (addCard, mergeCard) = BuildCards(frame);
        BuildLabels(frame, slots);
        BuildReadout(frame, controller, holder, spawner, addCard, mergeCard);
    }

    /// <summary>What the board's kit components hold, live: the balance, pending merges, the items by level, free slots and the two cards.</summary>
    private void BuildReadout(PageFrame frame, MergeController controller, ItemHolder holder, ItemSpawnerCore spawner, UpgradeableButton addCard, UpgradeableButton mergeCard)
    {
        // Values are passed as functions and not as numbers, so the readout can ask for the
        // current state again after the page is built.
        var readout = KitReadout.Add(frame.Body, new Vector2(0.5f, 0f), new Vector2(0f, 560f), 1180f);
        readout.Watch("BalanceManager").Number("balance", () => BalanceManager.CurrentBalance);
        readout.Watch("MergeController").Number("pending merges", () => controller.PendingCount).Flag("can merge", controller.CanMerge).Number("merge amount", () => controller.MergeAmount);
        var byLevel = readout.Watch("ItemHolder");
        foreach (var level in Levels)
        {
            // The level number is taken once, as a local of this iteration, so each closure keeps
            // its own level. A null list from GetItems is shown as 0.
            var at = level.Level;
            byLevel.Number("L" + at.ToString(CultureInfo.InvariantCulture), () => holder.GetItems(at)?.Count ?? 0);
        }
        readout.Watch("GemSpawner : BasicItemSpawner").Number("free slots", () => FreeSlots(spawner)).Flag("can spawn", spawner.CanSpawn);
        Card(readout, "AddItemButton", AddUpgrade, addCard);
        Card(readout, "MergeItemButton", MergeUpgrade, mergeCard);
    }

    /// <summary>
    /// Both cards go through here so that their rows show the same fields. Level and price come
    /// from the upgrade, while the active flag comes from the button.
    /// </summary>
    private static void Card(KitReadout readout, string name, UpgradableSo upgrade, UpgradeableButton card) =>
        readout.Watch(name).Number("level", () => upgrade.Level).Number("price", () => upgrade.UpgradeCost).Flag("card active", () => card.IsActive);

    /// <summary>
    /// Counts afresh on each call by walking the slots, so no separate counter has to follow spawns
    /// and merges. An empty board gives 9.
    /// </summary>
    private static int FreeSlots(ItemSpawnerCore spawner)
    {
        var free = 0;
        foreach (var slot in spawner.Slots)
        {
            free += slot.IsEmpty ? 1 : 0;
        }
        return free;
    }

    /// <summary>
    /// Returns the Slot component on the child "Place", not the outer object. The outer object
    /// carries the position and the name, which BuildLabels reads back through the parent.
    /// </summary>
    private static Slot BuildSlot(Vorrel.Platform.Scenes.Scene scene, int row, int column)
    {
        // Row 0 is the far row as the camera sees it, and numbering runs left to right from there.
        // Row 0, column 0 gives (-1.9, 0, 1.9) as Slot1; row 2, column 2 gives (1.9, 0, -1.9) as
        // Slot9.
        var position = new Vector3((column - 1) * SPACING, 0f, (1 - row) * SPACING);
        var holder = scene.CreateObject($"Slot{row * COLUMNS + column + 1}");
        holder.Node.Position = position;
        // The centre is raised by half of DISC_TOP, 0.04, so that the disc reaches from the ground
        // up to DISC_TOP.
        Prims.Shape(holder, "Disc", PrimitiveKind.Cylinder, new Vector3(0f, DISC_TOP / 2f, 0f), new Vector3(1.55f, DISC_TOP / 2f, 1.55f), ShowcasePalette.SlotDisc);
        var place = holder.CreateChild("Place");
        // The extra 0.005 keeps the outline, which stands on this object, out of the plane of the
        // disc's top face.
        place.Node.LocalPosition = new Vector3(0f, DISC_TOP + 0.005f, 0f);
        var slot = place.Add(new Slot());
        place.Add(new LineRenderer { Color = ShowcasePalette.SlotRing, Width = 0.06f, Loop = false });
        place.Add(new SlotOutline());
        return slot;
    }

    private (UpgradeableButton Add, UpgradeableButton Merge) BuildCards(PageFrame frame)
    {
        // The row is as wide as two cards plus the 40 gap, which must match the Spacing of the
        // layout below.
        var row = UiBuild.Rect(frame.Body, "Cards", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(2 * PriceCard.WIDTH + 40f, PriceCard.HEIGHT));
        row.Add(new RowLayout { Spacing = 40f, ChildAlignment = UiAlignment.MiddleCenter });
        var add = PriceCard.Build(row, "Add", AddUpgrade, "A level 1 gem in a free slot");
        add.Card.Add(new AddItemButton { MoneyText = add.Price, MaxText = add.Max });
        var merge = PriceCard.Build(row, "Merge", MergeUpgrade, "Three of a level into one", "Nothing to merge");
        merge.Card.Add(new MergeItemButton { MoneyText = merge.Price, MaxText = merge.Max });
        // The non-null marks rest on the two buttons added just above; the lookup by
        // UpgradeableButton gives the readout one common type for both cards.
        return (add.Card.GetComponent<UpgradeableButton>()!, merge.Card.GetComponent<UpgradeableButton>()!);
    }

    /// <summary>
    /// Makes one label per slot in slot order, so the two lists handed to SlotLabels match index by
    /// index. Labels start empty and inactive, because no gem has been given to them yet.
    /// </summary>
    private static void BuildLabels(PageFrame frame, List<Slot> slots)
    {
        var layer = UiBuild.Stretch(frame.Canvas, "GemLabels");
        var labels = new List<Label>(slots.Count);
        foreach (var slot in slots)
        {
            var label = UiBuild.Text(layer, slot.Object.Parent!.Name + "Label", "", 44f, ShowcasePalette.TextLight, box: new Vector2(200f, 64f), anchor: Vector2.Zero, bold: true);
            label.Object.SetActive(false);
            labels.Add(label);
        }
        layer.Add(new SlotLabels { Slots = slots, Labels = labels, Camera = frame.Camera, Canvas = frame.Canvas.GetComponent<Canvas>() });
    }

    /// <summary>
    /// Sets the type together with the base and step that belong to it. Linear(20, 5), used for the
    /// Add price, starts from 20 with a step of 5.
    /// </summary>
    private static IncrementalValue Linear(double start, double step) =>
        new() { UseType = IncrementalValue.IncrementType.Linear, BaseValueLinear = start, IncrementLinear = step };
}
