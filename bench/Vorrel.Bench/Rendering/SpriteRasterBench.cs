using BenchmarkDotNet.Attributes;
using Vorrel.Platform.UI;

namespace Vorrel.Bench.Rendering;

/// <summary>
/// The game's icon drawn into pixels: at the window's 64 pixels (on a pool thread while the window opens,
/// so it must finish within the window's opening) and at the largest size the release writes.
/// </summary>
[MemoryDiagnoser]
public class SpriteRasterBench
{
    [Params(64, 512)]
    public int Size { get; set; }

    [Benchmark]
    public byte[] AppIcon() => SpriteRaster.Draw(Vorrel.Game.Content.Art.AppIcon.Sprite, Size);
}
