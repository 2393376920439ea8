/*
 * Checks a row of use-count icons: how many show as full, how the count is held between zero and
 * the maximum, and how an icon's full marker grows and shrinks. Row builds the row from the icon
 * template inside the test host, the tests change its count or maximum, and Shown turns the icons
 * into text, such as "##." for two left of three. Animations need frames to finish, so a check
 * made before Settle sees the state right after the call.
 */
using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Templates;
using Vorrel.Scripts.UI;
using Vorrel.Tests.Kit.Framework;

namespace Vorrel.Tests.Kit.UI;

public sealed class UseCountTests : IDisposable
{
    /// <summary>
    /// A power of two, so adding frames up in a double brings no rounding; 30 of them make 0.46875
    /// s.
    /// </summary>
    private const double FRAME = 1.0 / 64.0;

    private readonly KitHost _host = new();

    public void Dispose() => _host.Dispose();

    private static readonly Template _icon = new("Icon", root =>
    {
        var full = root.CreateChild("Full");
        root.Add(new UseCountIcon { FullImage = full });
    });

    private UseCountContainer Row(int max, int remaining) =>
        _host.Add("Row", new UseCountContainer { IconPrefab = _icon, MaxCount = max, RemainingCount = remaining });

    private static string Shown(UseCountContainer row) => string.Concat(row.Icons.Select(i => i.IsFull ? '#' : '.'));

    private void Settle() => _host.Frames(30, FRAME);

    [Theory]
    [InlineData(3, 3, 10, "###")]
    [InlineData(3, 3, -1, "...")]
    [InlineData(5, 0, 2, "##...")]
    public void The_remaining_count_stays_within_the_row_and_shows_at_once(int max, int start, int remaining, string shown)
    {
        var row = Row(max, start);

        // No frame runs before the checks, so the icons must change within the call.
        row.SetRemainingCount(remaining);

        Assert.Equal(shown, Shown(row));
        Assert.Equal(Math.Clamp(remaining, 0, max), row.RemainingCount);
    }

    [Fact]
    public void Using_and_adding_stop_at_the_ends_and_animate_the_icon_that_changes()
    {
        var row = Row(3, 1);

        row.UseOne();
        row.UseOne();
        Settle();
        Assert.Equal("...", Shown(row));
        Assert.Equal(0, row.RemainingCount);

        row.AddOne();
        var marker = row.Icons[0].FullImage!;
        Assert.True(marker.ActiveSelf);
        // Active at once but still almost zero in size: the growth has only begun.
        Assert.True(marker.Node.LocalScale.X < 0.01f);
        Settle();
        Assert.Equal(Vector3.One, marker.Node.LocalScale);

        row.AddOne();
        row.AddOne();
        row.AddOne();
        Settle();
        Assert.Equal("###", Shown(row));
        Assert.Equal(3, row.RemainingCount);
    }

    [Fact]
    public void An_icon_refilled_while_it_shrinks_grows_back_instead_of_vanishing()
    {
        var row = Row(3, 3);
        var marker = row.Icons[2].FullImage!;

        row.UseOne();
        // Six frames, 0.09375 s, leave the shrink unfinished, so the refill meets an animation
        // under way.
        _host.Frames(6, FRAME);
        Assert.True(marker.ActiveSelf);
        row.AddOne();
        Settle();

        Assert.True(marker.ActiveSelf);
        Assert.Equal(Vector3.One, marker.Node.LocalScale);
        Assert.Equal("###", Shown(row));
    }

    [Theory]
    [InlineData(5, 5, 2, 2, "##")]
    [InlineData(3, 2, 6, 2, "##....")]
    [InlineData(3, 3, -4, 0, "")]
    public void A_new_maximum_rebuilds_the_row_keeps_the_count_within_it_and_shows_it(int max, int start, int newMax, int remaining, string shown)
    {
        var row = Row(max, start);
        var old = row.Icons.ToList();

        row.SetMaxCount(newMax);
        // One frame passes before the old icons must be dead and gone from the child count.
        _host.Frames(1, FRAME);

        Assert.Equal(remaining, row.RemainingCount);
        Assert.Equal(shown, Shown(row));
        Assert.All(old, icon => Assert.False(icon.IsAlive()));
        Assert.Equal(Math.Max(0, newMax), row.Node.ChildCount);
        Assert.Empty(_host.Errors);
    }
}
