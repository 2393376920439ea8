/*
 * Checks the table that pairs engine keys with raylib keys: one test compares it with the whole
 * Key enum, the other pins sample pairs.
 */
using Raylib_cs;
using Vorrel.Platform.Desktop.Input;
using Vorrel.Platform.Input;

namespace Vorrel.Tests.Desktop;

public class KeyMapTests
{
    [Fact]
    public void Every_engine_key_has_exactly_one_distinct_raylib_key()
    {
        var keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

        // Both sides are sorted, so table order is free, but a missing, repeated or None entry
        // makes the sequences differ.
        Assert.Equal(keys.OrderBy(k => k), KeyMap.Pairs.Select(p => p.Key).OrderBy(k => k));
        // Fewer distinct raylib keys than pairs would mean two engine keys share one.
        Assert.Equal(KeyMap.Pairs.Length, KeyMap.Pairs.Select(p => p.Raylib).Distinct().Count());
    }

    [Theory]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.Z, KeyboardKey.Z)]
    [InlineData(Key.Digit0, KeyboardKey.Zero)]
    [InlineData(Key.Digit9, KeyboardKey.Nine)]
    [InlineData(Key.F1, KeyboardKey.F1)]
    [InlineData(Key.F12, KeyboardKey.F12)]
    [InlineData(Key.Escape, KeyboardKey.Escape)]
    [InlineData(Key.RightControl, KeyboardKey.RightControl)]
    public void Ranges_line_up(Key key, KeyboardKey raylib) => Assert.Contains((key, raylib), KeyMap.Pairs);
}
