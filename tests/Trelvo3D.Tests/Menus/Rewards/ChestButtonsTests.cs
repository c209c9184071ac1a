/*
 * Checks the star chest and the level chest on the Home page against prepared levels, stars and
 * `winCount`. The star chest fills towards a capacity that depends on the level, the level chest
 * towards the next multiple of five. One test reads both buttons straight after loading; the other
 * taps a full level chest and follows it through the gift box until the button has started over.
 */
using Trelvo3D.Menus.Rewards;
using Trelvo3D.Tests.Round;
using static Trelvo3D.Tests.Menus.Rewards.RewardsWorld;

namespace Trelvo3D.Tests.Menus.Rewards;

/// <summary>The chests on the Home page: their progress texts and fills, when they can be tapped, and what a tap opens.</summary>
[Collection(RoundCollection.Name)]
public sealed class ChestButtonsTests
{
    /// <summary>
    /// Tells the two apart by `isLevelChest`. Single throws unless the Home page holds exactly one
    /// of each.
    /// </summary>
    private static (ChestBtn Star, ChestBtn Level) Buttons(MenuWorld w)
    {
        var buttons = w.Menu.homePanel.GameObject.GetComponentsInChildren<ChestBtn>();
        return (buttons.Single(b => !b.isLevelChest), buttons.Single(b => b.isLevelChest));
    }

    /// <summary>
    /// The level fill covers only the current stretch of five: level 7 is 2 of 5 past level 5, so
    /// 0.4. At level 10 `winCount` decides: 5 means the chest is full and unopened (10/10), 0 means
    /// it was opened and the count runs to 15. The star capacity is 1000 in the rows up to level 10
    /// and 1500 at level 30.
    /// </summary>
    [Theory]
    [InlineData(7, 340, 0, "340/1000", 0.34f, false, "7/10", 0.4f, false)]
    [InlineData(30, 1499, 0, "1499/1500", 0.9993f, false, "30/35", 0f, false)]
    [InlineData(10, 20, 5, "20/1000", 0.02f, false, "10/10", 1f, true)]
    [InlineData(10, 20, 0, "20/1000", 0.02f, false, "10/15", 0f, false)]
    public void Each_button_shows_its_chests_progress_and_is_ready_only_when_full(int level, int stars, int winCount,
        string starText, float starFill, bool starReady, string levelText, float levelFill, bool levelReady)
    {
        using var w = World(level, stars, setUp: p => p.winCount = winCount);
        var (star, chest) = Buttons(w);
        Assert.Equal((starText, starReady, starReady), (star.txtAmount.Value, star.IsReady, star.btn.IsInteractable()));
        Assert.Equal(starFill, star.prg.FillAmount, 3);
        Assert.Equal((levelText, levelReady, levelReady), (chest.txtAmount.Value, chest.IsReady, chest.btn.IsInteractable()));
        Assert.Equal(levelFill, chest.prg.FillAmount, 3);
    }

    [Fact]
    public void A_level_chest_left_unopened_opens_from_its_button_and_the_milestones_count_to_it()
    {
        // Five wins not yet used up by a chest: this is what makes the button ready at level 10.
        using var w = World(level: 10, setUp: p => p.winCount = 5);
        var (_, chest) = Buttons(w);
        var milestones = w.Menu.homePanel.GameObject.GetComponentsInChildren<ChestMilestone>();
        Assert.Equal(["1", "2", "3", "4", "5"], milestones.Select(m => m.txtLv.Value));
        Assert.All(milestones, m => Assert.True(m.checkedIcon!.GameObject.ActiveSelf));

        w.Host.StepFrames(30);
        w.Tap(chest.btn);
        var box = w.Menu.giftBoxPanel;
        w.WaitShowing(box);
        Assert.Equal(GiftBoxType.levelBox, box.curGiftBox);
        WaitRevealed(w, () => box.IsRevealed, "the level chest");
        // Opening the chest uses up the wins, before anything is claimed.
        Assert.Equal(0, w.Player.winCount);
        w.Tap(box.btnClaimFree);
        w.WaitHidden(box);
        Assert.False(chest.IsReady);
        Assert.Equal("10/15", chest.txtAmount.Value);
    }
}
