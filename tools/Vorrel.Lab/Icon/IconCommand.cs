using Vorrel.Game.Content.Art;
using Vorrel.Platform.UI;

namespace Vorrel.Lab.Icon;

/// <summary>
/// <c>icon DIR</c>: writes the game's icon (the sprite its window shows) as the files the releases carry:
/// <see cref="PNG"/> for the Linux desktop entry, <see cref="ICO"/> for the Windows executable,
/// <see cref="ICNS"/> for the macOS application bundle.
/// </summary>
internal static class IconCommand
{
    public const string PNG = "vorrel-runner.png";
    public const string ICO = "VorrelRunner.ico";
    public const string ICNS = "VorrelRunner.icns";

    /// <summary>The size of the PNG: what a desktop entry's icon theme scales down from.</summary>
    public const int PNG_SIZE = 256;

    public static int Run(string[] args)
    {
        if (args.Length != 1 || string.IsNullOrEmpty(args[0]))
        {
            Console.Error.WriteLine("Usage: Vorrel.Lab icon DIR  (writes vorrel-runner.png, VorrelRunner.ico and VorrelRunner.icns into DIR)");
            return Vorrel.Platform.ExitCodes.USAGE;
        }
        try
        {
            Write(args[0]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Could not write the icon into {args[0]}: {e.Message}");
            return 1;
        }
        Console.WriteLine($"The icon is in {Path.GetFullPath(args[0])}: {PNG}, {ICO}, {ICNS}.");
        return 0;
    }

    public static void Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var pngs = new Dictionary<int, byte[]>();
        byte[] Png(int size) => pngs.TryGetValue(size, out var png) ? png : pngs[size] = PngFile.Encode(SpriteRaster.Draw(AppIcon.Sprite, size), size, size);
        File.WriteAllBytes(Path.Combine(folder, PNG), Png(PNG_SIZE));
        File.WriteAllBytes(Path.Combine(folder, ICO), IconContainers.Ico(IconContainers.IcoSizes.Select(s => (s, Png(s))).ToArray()));
        File.WriteAllBytes(Path.Combine(folder, ICNS), IconContainers.Icns(IconContainers.IcnsEntries.Select(e => (e.Type, Png(e.Size))).ToArray()));
    }
}
