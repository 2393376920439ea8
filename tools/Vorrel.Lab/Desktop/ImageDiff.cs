using System.Globalization;
using SkiaSharp;

namespace Vorrel.Bench.Desktop;

/// <summary>
/// <c>dotnet run -c Release -- image-diff BEFORE.png AFTER.png [SIDE-BY-SIDE.png]</c>: how far two
/// screenshots of the same frame differ: the share of pixels that differ at all and by more than 8 and
/// 32 levels in a channel, the mean and largest difference; with a third path, the two pictures side by
/// side with their difference (amplified four times) on the right.
/// </summary>
internal static class ImageDiff
{
    public static int Run(string[] args)
    {
        if (args.Length < 2)
        {
            Console.Error.WriteLine("image-diff BEFORE.png AFTER.png [SIDE-BY-SIDE.png]");
            return 2;
        }
        using var before = SKBitmap.Decode(args[0]);
        using var after = SKBitmap.Decode(args[1]);
        if (before is null || after is null || before.Width != after.Width || before.Height != after.Height)
        {
            Console.Error.WriteLine("The two pictures cannot be read or are not the same size.");
            return 1;
        }
        var (width, height) = (before.Width, before.Height);
        using var diff = new SKBitmap(width, height);
        long changed = 0, over8 = 0, over32 = 0, sum = 0;
        var largest = 0;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var a = before.GetPixel(x, y);
                var b = after.GetPixel(x, y);
                var d = Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue)));
                changed += d > 0 ? 1 : 0;
                over8 += d > 8 ? 1 : 0;
                over32 += d > 32 ? 1 : 0;
                sum += d;
                largest = Math.Max(largest, d);
                var shown = (byte)Math.Min(255, d * 4);
                diff.SetPixel(x, y, new SKColor(shown, shown, shown));
            }
        }
        double pixels = (double)width * height;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{Path.GetFileName(args[1])}: {changed / pixels:P2} of the pixels differ, {over8 / pixels:P2} by more than 8, {over32 / pixels:P2} by more than 32; mean {sum / pixels:0.000}, largest {largest}"));
        if (args.Length > 2)
        {
            using var sheet = new SKBitmap(width * 3, height);
            using (var canvas = new SKCanvas(sheet))
            {
                canvas.DrawBitmap(before, 0, 0);
                canvas.DrawBitmap(after, width, 0);
                canvas.DrawBitmap(diff, width * 2, 0);
            }
            using var data = sheet.Encode(SKEncodedImageFormat.Png, 100);
            using var file = File.Create(args[2]);
            data.SaveTo(file);
        }
        return 0;
    }
}
