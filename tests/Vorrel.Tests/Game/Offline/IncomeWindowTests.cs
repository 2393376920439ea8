using Vorrel.Game.Offline;

namespace Vorrel.Tests.Game.Offline;

public class IncomeWindowTests
{
    [Fact]
    public void Before_five_minutes_of_play_the_saved_rate_fills_the_unplayed_part()
    {
        var window = new IncomeWindow();
        window.Seed(100);
        Assert.Equal(100, window.PerMinute, 6);

        // A minute of play at 400 a minute: four fifths of the window still stand at 100.
        window.Advance(60);
        window.Earn(400);

        Assert.Equal((400 + 100 * 4) / 5.0, window.PerMinute, 6);
    }

    [Fact]
    public void After_five_minutes_only_the_last_five_count()
    {
        var window = new IncomeWindow();
        window.Seed(1000);
        // Six minutes: 60 a minute for the first, then 30 a minute, paid every second.
        for (var second = 0; second < 360; second++)
        {
            window.Earn(second < 60 ? 1 : 0.5);
            window.Advance(1);
        }

        Assert.Equal(30, window.PerMinute, 6);
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(-500)]
    public void What_is_not_income_leaves_the_rate_alone(double amount)
    {
        var window = new IncomeWindow();
        window.Seed(double.NaN);
        window.Advance(120);
        window.Earn(amount);
        window.Advance(double.PositiveInfinity);

        Assert.Equal(0, window.PerMinute);
    }
}
