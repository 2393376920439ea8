using System.Globalization;
using System.Numerics;
using MergeSystem;
using Vorrel.Platform;
using Vorrel.Platform.Logging;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Templates;
using Vorrel.Scripts.ReferenceValue;

namespace Vorrel.Tests.Kit.Merge;

internal sealed class TestItemData : ItemData
{
}

internal sealed class TestItem : Item
{
}

/// <summary>
/// A small merge board, headless: a row of slots one unit apart, a holder of <c>levels</c> item levels
/// saved under board index 1, the ready-made spawner and a merge controller. Frames are 1/64 s.
/// </summary>
internal sealed class MergeBoard : IDisposable
{
    public const double FRAME = 1.0 / 64.0;

    private readonly HeadlessHost _host;

    public MergeBoard(int slots = 9, int levels = 4, string? saveFolder = null, int mergeAmount = 3, int seed = 1)
    {
        _host = new HeadlessHost(new EngineOptions { SaveFolder = saveFolder, Seed = seed }, frameLength: FRAME);
        Levels = Enumerable.Range(1, levels).Select(level => new TestItemData
        {
            Name = "Level " + level.ToString(CultureInfo.InvariantCulture),
            Level = level,
            ItemPrefab = new Template("Item" + level.ToString(CultureInfo.InvariantCulture), root => root.Add(new TestItem())),
        }).ToList();
        var scene = Engine.Scenes.Active;
        for (var i = 0; i < slots; i++)
        {
            var obj = new SceneObject("Slot" + i.ToString(CultureInfo.InvariantCulture));
            obj.Node.Position = new Vector3(i, 0f, 0f);
            Slots.Add(obj.Add(new Slot()));
            scene.Add(obj);
        }
        var board = new SceneObject("Board");
        Spawner = board.Add(new BasicItemSpawner { Slots = Slots });
        Holder = board.Add(new ItemHolder { AllItems = Levels.ConvertAll(l => (ItemData)l), CurrentLevelIndex = BoardIndex, SpawnerCore = Spawner });
        Spawner.Holder = Holder;
        Controller = board.Add(new MergeController { Holder = Holder, SpawnerCore = Spawner, MergeAmount = mergeAmount });
        scene.Add(board);
    }

    public List<TestItemData> Levels { get; }

    public List<Slot> Slots { get; } = new();

    public IntRef BoardIndex { get; } = new() { Value = 1 };

    public BasicItemSpawner Spawner { get; }

    public ItemHolder Holder { get; }

    public MergeController Controller { get; }

    public Engine Engine => _host.Engine;

    public MemoryLogSink Log => _host.Log;

    public string SaveFolder => _host.SaveFolder;

    public IEnumerable<string> Errors => _host.Errors;

    public IEnumerable<string> Warnings => Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message);

    /// <summary>Seconds of real time after which a merge started now has completed.</summary>
    public double MergeTime => Controller.MergeDuration + MergeController.COMPLETION_MARGIN + 2 * FRAME;

    public void Frames(int count) => _host.Frames(count);

    public void RunFor(double seconds) => _host.RunFor(seconds);

    /// <summary>Puts an item of <paramref name="level"/> in slot <paramref name="slot"/> through the spawner.</summary>
    public Item Put(int level, int slot) => Spawner.SpawnNewItem(level, Slots[slot])!;

    /// <summary>Each slot's item level, 0 for an empty slot.</summary>
    public int[] Board() => Slots.Select(s => s.IsEmpty ? 0 : s.GetItem()!.Level).ToArray();

    /// <summary>The holder's lists: level, then the slot index of each of its items.</summary>
    public string Listed() => string.Join(" | ", Holder.SpawnedItems.Select(e => e.Key + ":" + string.Join(",", e.Value.Select(i => Slots.IndexOf(i.CurrentSlot!)))));

    public string SaveFile => Path.Combine(SaveFolder, Holder.SaveKey);

    public void Dispose() => _host.Dispose();
}
