using Brisko.Game.Profile;

namespace Brisko.Game.Tests.Profile;

/// <summary>The rule of lives: one back every interval up to the limit, a stake per level start.</summary>
public sealed class LivesTests
{
    private static readonly DateTime Now = new(2026, 5, 1, 12, 0, 0);

    [Theory]
    [InlineData(5, null, 0, 5, null)] // full: no wait
    [InlineData(3, null, 0, 3, 30)] // a wait starts now
    [InlineData(3, 10, 0, 3, 10)]
    [InlineData(3, 10, 10, 4, 40)] // one came back, the next is due an interval later
    [InlineData(3, 10, 45, 5, null)] // two came back and the lives are full
    [InlineData(0, 10, 600, 5, null)] // a long break fills every life, never more
    [InlineData(3, 500, 0, 3, 30)] // a clock set back never makes the wait longer than one interval
    [InlineData(7, 10, 0, 7, null)] // lives bought past the limit stay
    public void LivesComeBackOneAnIntervalUpToTheLimit(int lives, int? dueAt, int refillAt, int expected, int? nextAt)
    {
        var p = new UserProfile();
        p["life"] = lives;
        p.life_next_time = dueAt is int d ? Now.AddMinutes(d) : DateTime.MinValue;

        Lives.Refill(p, Now.AddMinutes(refillAt), 5, 30);

        Assert.Equal(expected, p["life"]);
        Assert.Equal(nextAt is int n ? Now.AddMinutes(n) : DateTime.MinValue, p.life_next_time);
    }

    [Fact]
    public void AStakedLifeStartsTheWaitAndAWinGivesItBack()
    {
        var p = new UserProfile();
        p["life"] = 5;

        Lives.Spend(p, Now, 5, 30);
        Assert.Equal(4, p["life"]);
        Assert.Equal(TimeSpan.FromMinutes(30), Lives.NextIn(p, Now));

        Lives.Refund(p, 5);
        Assert.Equal(5, p["life"]);
        Assert.Equal(TimeSpan.Zero, Lives.NextIn(p, Now));

        p["life"] = 0;
        Lives.Spend(p, Now, 5, 30);
        Assert.Equal(0, p["life"]);
    }
}
