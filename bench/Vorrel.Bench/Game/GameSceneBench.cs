using BenchmarkDotNet.Attributes;

namespace Vorrel.Bench.Game;

/// <summary>
/// One headless frame of the real game scene mid-fight (see <see cref="GameFight"/>): a group of 20
/// enemies with the hero shooting and damage texts rising, a crowd of 500 enemies with 200
/// floating texts kept up, and a boss fight with its bar and clock. Allocated bytes are per frame; the steady frame allocates nothing.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class GameSceneBench
{
    private GameFight _fight = null!;

    [ParamsSource(nameof(Fights))]
    public FightSize Fight { get; set; } = null!;

    public static IEnumerable<FightSize> Fights() => new[] { new FightSize(20, 0), new FightSize(500, 200), new FightSize(1, 0, Boss: true) };

    [GlobalSetup]
    public void Setup()
    {
        _fight = new GameFight(Fight.Enemies, Fight.ExtraTexts, Fight.Boss);
        // Past the first shots: every pool the fight draws on holds enough copies.
        for (var i = 0; i < 600; i++)
        {
            _fight.Frame();
        }
        Console.WriteLine($"// {Fight}: {_fight.Spawner.EnemyCount} enemies stand, {_fight.LiveTextCount()} floating texts are up.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        var errors = _fight.Engine.Log.ErrorCount;
        _fight.Dispose();
        if (errors > 0)
        {
            throw new InvalidOperationException($"The fight logged {errors} errors; the figures do not show a sound frame.");
        }
    }

    [Benchmark]
    public void Frame() => _fight.Frame();

    /// <summary>How many enemies stand and how many floating texts are kept up besides the hero's damage texts.</summary>
    public sealed record FightSize(int Enemies, int ExtraTexts, bool Boss = false)
    {
        // Short enough for the summary table's parameter column.
        public override string ToString() => Boss ? "boss" : ExtraTexts == 0 ? $"{Enemies} enemies" : $"{Enemies} enemies/{ExtraTexts} txt";
    }
}
