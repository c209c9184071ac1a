/*
 * Pins the steps of two star rules: what a needle position pays and what the star chest holds at a
 * level.
 */
using Trelvo3D.Menus.Rewards;

namespace Trelvo3D.Tests.Menus.Rewards;

public sealed class StarRulesTests
{
    /// <summary>
    /// The sign of the position does not matter, so 250 and -250 both pay 2; exactly 246 already
    /// pays 3.
    /// </summary>
    [Theory]
    [InlineData(250f, 2)]
    [InlineData(-250f, 2)]
    [InlineData(246.01f, 2)]
    [InlineData(246f, 3)]
    [InlineData(200f, 3)]
    [InlineData(-200f, 3)]
    [InlineData(158f, 4)]
    [InlineData(100f, 4)]
    [InlineData(-100f, 4)]
    [InlineData(75.5f, 5)]
    [InlineData(0f, 5)]
    public void The_needle_pays_most_in_the_middle(float x, int multiplier) =>
        Assert.Equal(multiplier, StarRules.MultiplierAt(x));

    [Theory]
    [InlineData(0, 1000)]
    [InlineData(12, 1000)]
    [InlineData(29, 1000)]
    [InlineData(30, 1500)]
    [InlineData(250, 1500)]
    public void The_star_chest_holds_more_from_level_30(int level, int capacity) =>
        Assert.Equal(capacity, StarRules.Capacity(level));
}
