/*
 * Pins down how writing a life count moves the refill timer and when a refill falls due. Time is a
 * fixed number handed to LifeRules, so a result depends only on the record and the arguments.
 */
using Trelvo3D.Data;

namespace Trelvo3D.Tests.Data;

public class LifeRulesTests
{
    private const double Now = 900_000_000;

    [Fact]
    public void Losing_a_life_starts_the_timer_once_and_later_losses_leave_it()
    {
        // A new record holds 5 lives, so writing 4 is a loss that starts the timer.
        var pd = new PlayerData { lifeTimestamp = 0 };

        LifeRules.Write(pd, 4, Now);
        Assert.Equal(Now + 1800, pd.lifeTimestamp);

        // Ten minutes into the wait: restarting would give Now + 2400, but the timer stays at Now
        // + 1800.
        LifeRules.Write(pd, 3, Now + 600);
        Assert.Equal((3, Now + 1800), (pd.life, pd.lifeTimestamp));
    }

    [Theory]
    [InlineData(2, 5)] // the paid refill
    [InlineData(3, 4)] // a rewarded life
    [InlineData(4, 4)]
    public void A_write_that_does_not_lower_lives_never_touches_the_timer(int from, int to)
    {
        var pd = new PlayerData { life = from, lifeTimestamp = 123 };
        Assert.False(LifeRules.IsLoss(pd, to));
        LifeRules.Write(pd, to, Now);
        Assert.Equal((to, 123.0), (pd.life, pd.lifeTimestamp));
    }

    [Fact]
    public void A_loss_above_four_lives_starts_no_timer()
    {
        // 7 to 6 counts as a loss, yet enough lives remain that no timer starts.
        var pd = new PlayerData { life = 7, lifeTimestamp = 0 };
        Assert.True(LifeRules.IsLoss(pd, 6));
        LifeRules.Write(pd, 6, Now);
        Assert.Equal(0, pd.lifeTimestamp);
    }

    [Theory]
    [InlineData(2, Now - 3 * 3600, true)] // hours away: one life per expiry, not one per period
    [InlineData(4, Now, true)]
    [InlineData(4, Now + 1, false)]
    [InlineData(5, Now - 10, false)]
    [InlineData(0, Now - 10, true)]
    public void A_life_is_due_when_the_timer_passed_and_lives_are_below_full(int life, double timestamp, bool due)
    {
        Assert.Equal(due, LifeRules.IsRefillDue(new PlayerData { life = life, lifeTimestamp = timestamp }, Now));
    }
}
