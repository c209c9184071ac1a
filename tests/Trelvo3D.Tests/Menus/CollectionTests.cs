/*
 * Opens the Collection page by its tab, lets the cards be built over several frames, and then
 * compares three things that must agree: the save, the card in listItem and the details of the
 * selected object. The 3D model of the selection lives in the menu's curItemCollectionUI and is
 * handed on to the home screen, so it is checked by identity. Ads and prices come from the
 * RemoteConfigController singleton, which some tests alter before opening the page. The last two
 * tests cover the guided unlock that starts from the next-stage panel.
 */
using Trelvo3D.Data;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Menus.Collection;
using Trelvo3D.Menus.Navigation;
using Trelvo3D.Tests.Round;

namespace Trelvo3D.Tests.Menus;

/// <summary>The Collection page as the player meets it: the cards, selecting, unlocking with inserts, the free insert
/// for a video, and the guided unlock after the second level.</summary>
[Collection(RoundCollection.Name)]
public sealed class CollectionTests
{
    /// <summary>
    /// The tap only begins the build, so the helper waits until it is done before handing out the
    /// page; reading listItem earlier would find cards missing. The limit of 120 frames leaves
    /// ample room for 20 cards at one a frame.
    /// </summary>
    private static CollectionPanel Open(MenuWorld w)
    {
        w.Tap(w.Menu.toggleGroupController.GetToggle(ToggleGroupController.CollectionTab)!);
        var page = w.Menu.collectionPanel;
        w.Host.RunUntil(() => page.IsBuilt, 120, "the cards made");
        w.Host.Frame();
        return page;
    }

    [Fact]
    public void A_new_player_owns_the_first_object_and_sees_the_others_locked_while_the_cards_are_made_one_a_frame()
    {
        using var w = new MenuWorld();
        var tabs = w.Menu.toggleGroupController;
        w.Tap(tabs.GetToggle(ToggleGroupController.CollectionTab)!);
        var page = w.Menu.collectionPanel;
        // the tabs wait while the cards are made
        Assert.True(page.IsBuilding);
        Assert.False(tabs.GetToggle(ToggleGroupController.HomeTab)!.Interactable);
        w.Host.RunUntil(() => page.IsBuilt, 120, "the cards made");
        Assert.True(tabs.GetToggle(ToggleGroupController.HomeTab)!.Interactable);

        // The comparison is in order, so it also fixes the sequence of the cards: 1001 first, 1020
        // last.
        Assert.Equal(Enumerable.Range(1001, 20), page.listItem.Keys);
        var first = page.listItem[1001];
        Assert.Equal(("Letter A", "bonus 20", true, false, Color.White), (first.nameItemTxt.Value, first.starBonusTxt.Value, first.hasUnlocked, first.questionIcon.ActiveSelf, first.icon.Color));
        // Skips the first card, the only one a new player owns; the others hide their name and
        // show the silhouette colour with the question mark.
        Assert.All(page.listItem.Values.Skip(1), c =>
        {
            Assert.Equal(("???", false, true, ShowcaseItem.Silhouette), (c.nameItemTxt.Value, c.hasUnlocked, c.questionIcon.ActiveSelf, c.icon.Color));
        });
        Assert.Equal("bonus 160", page.listItem[1020].starBonusTxt.Value);
        // the first card is selected: its model in colour, "Obtained", no unlock
        Assert.Equal((1001, "Letter A"), (page.curID, page.nameItemTxt.Value));
        Assert.True(page.Obtained.ActiveSelf);
        Assert.False(page.buyCollectionBtn.GameObject.ActiveSelf);
        Assert.False(ShowcaseItem.IsSilhouette(w.Menu.curItemCollectionUI!));
    }

    /// <summary>
    /// The cost is 3, so the cases cover exactly enough, more than enough (7 leaves 4), one short
    /// and none.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(7, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    public void Unlocking_takes_the_cost_in_inserts_and_only_when_they_cover_it(int inserts, bool unlocks)
    {
        using var w = new MenuWorld(setUp: pd => pd.inserts = inserts);
        var page = Open(w);
        var teddy = page.listItem[1002];
        w.Tap(teddy.button);
        var model = w.Menu.curItemCollectionUI!;
        Assert.Equal(("???", 1002, 3), (page.nameItemTxt.Value, page.curID, page.curCost));
        Assert.True(ShowcaseItem.IsSilhouette(model));
        Assert.True(page.buyCollectionBtn.GameObject.ActiveSelf);
        // The button is visible for a locked object whatever the player has, and only its being
        // pressable depends on the inserts.
        Assert.Equal(unlocks, page.buyCollectionBtn.Interactable);

        w.Tap(page.buyCollectionBtn);
        // a press that reaches the action anyway (the tutorial's pointer does) changes nothing either
        page.OnBtnBuyItemClicked();

        Assert.Equal(unlocks ? inserts - 3 : inserts, w.Data.Insert);
        Assert.Equal(unlocks ? [1001, 1002] : [1001], w.Player.collectionIdUnlocked);
        Assert.Equal(unlocks, teddy.hasUnlocked);
        Assert.Equal(unlocks ? "Teddy Bear" : "???", teddy.nameItemTxt.Value);
        Assert.Equal(unlocks ? "Teddy Bear" : "???", page.nameItemTxt.Value);
        Assert.Equal(unlocks, page.Obtained.ActiveSelf);
        Assert.Equal(!unlocks, page.buyCollectionBtn.GameObject.ActiveSelf);
        Assert.Equal(unlocks ? Color.White : ShowcaseItem.Silhouette, teddy.icon.Color);
        // The same model instance turns from silhouette to full colour, so the unlock is checked
        // on the object taken before it.
        Assert.Equal(!unlocks, ShowcaseItem.IsSilhouette(model));
        Assert.Equal(inserts - (unlocks ? 3 : 0), int.Parse(page.insertTxt.Value, System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void An_unlocked_object_is_the_home_showcase_and_pressing_the_selected_card_keeps_its_model()
    {
        using var w = new MenuWorld(setUp: pd => pd.inserts = 3);
        var page = Open(w);
        w.Tap(page.listItem[1002].button);
        var model = w.Menu.curItemCollectionUI;
        w.Tap(page.listItem[1002].button);
        // A second press on the selected card must not build a new model, or the reference held by
        // the menu would change.
        Assert.Same(model, w.Menu.curItemCollectionUI);
        w.Tap(page.buyCollectionBtn);

        w.Tap(w.Menu.toggleGroupController.GetToggle(ToggleGroupController.HomeTab)!);
        var shown = w.Menu.curItemCollectionUI!;
        // The home screen takes over the page's model rather than making one, and only its scale
        // is set for the new place.
        Assert.Same(model, shown);
        Assert.True(shown.GameObject.ActiveInHierarchy);
        Assert.Equal(HomePanel.ShowcaseScale, shown.Transform.LocalScale.X, 3);
        Assert.False(ShowcaseItem.IsSilhouette(shown));
        Assert.False(w.Menu.homePanel.GetModelTransf().GameObject.ActiveSelf);
        Assert.Equal(1002, w.Player.collectionIdUnlocked[^1]);
    }

    [Theory]
    [InlineData(0, true, false)] // the built-in configuration: never
    [InlineData(2, false, false)] // no video ready
    [InlineData(2, true, true)]
    public void The_free_insert_is_offered_only_with_a_video_ready_and_free_inserts_left(int freeInsert, bool ready, bool shown)
    {
        using var w = new MenuWorld();
        // Set before the page is opened, so that its first look at the offer already sees the
        // number and the ad state of the case.
        RemoteConfigController.Instance.adsConfig.freeInsert = freeInsert;
        w.Ads.Ready = ready;
        var page = Open(w);
        Assert.Equal(shown, page.btnFreeInsert.GameObject.ActiveSelf);
    }

    [Fact]
    public void Two_free_inserts_a_day_come_only_for_videos_watched_to_their_end()
    {
        using var w = new MenuWorld();
        RemoteConfigController.Instance.adsConfig.freeInsert = 2;
        var page = Open(w);

        w.Ads.Rewards = false;
        w.Tap(page.btnFreeInsert);
        // A video closed early gives no insert and does not use up one of the day's two claims, so
        // the button stays usable.
        Assert.Equal((0, 0), (w.Data.Insert, w.Player.insertClaim));
        Assert.True(page.btnFreeInsert.Interactable);

        w.Ads.Rewards = true;
        // Each of the two taps watches a video and adds one insert; reaching the limit of 2 hides
        // the button.
        w.Tap(page.btnFreeInsert);
        w.Tap(page.btnFreeInsert);
        Assert.Equal((2, 2), (w.Data.Insert, w.Player.insertClaim));
        Assert.Equal("2", page.insertTxt.Value);
        Assert.False(page.btnFreeInsert.GameObject.ActiveSelf);

        // the next day the offer comes back, on the page's next look
        w.Pass(TimeSpan.FromDays(1));
        // The page is not opened again: it notices the new day while showing and resets the claim
        // count itself.
        Assert.True(page.btnFreeInsert.GameObject.ActiveSelf);
        Assert.Equal(0, w.Player.insertClaim);
    }

    [Fact]
    public void A_record_naming_no_object_gets_no_card()
    {
        using var w = new MenuWorld();
        // The record has to be added before the page opens, because the cards are made from the
        // list then. It has no object behind it, so the count stays at 20.
        RemoteConfigController.Instance.collectionItems.Add(new CollectionItemData { id = 1099, name = "Letter Z", cost = 1, rate = 10 });
        var page = Open(w);
        Assert.Equal(20, page.listItem.Count);
        Assert.DoesNotContain(1099, page.listItem.Keys);
    }

    [Fact]
    public void After_the_second_level_the_pointer_leads_home_to_the_collection_and_through_the_first_unlock()
    {
        // Level 2 with just the first object owned is the moment the guide waits for, and three
        // inserts pay exactly for object 1002.
        using var w = new MenuWorld(level: 2, setUp: pd => pd.inserts = 3);
        var m = w.Menu;
        m.nextStagePanel.OnOpen();
        w.WaitShowing(m.nextStagePanel);
        Assert.True(m.TutorialOverlay.ActiveSelf);
        // The overlay is up as soon as the panel shows, but the pointer comes only after this
        // delay, so a tap on it before then would be too early.
        w.Host.StepSeconds(CollectionPanel.TutorialStartDelay);
        Assert.True(m.IsTutorialPointing);
        // the overlay takes every tap but the pointer's
        w.Tap(m.nextStagePanel.btnNext);
        Assert.False(m.selectBoosterPanel.IsShowing());

        w.Tap(m.btnTut);
        w.Host.RunUntil(() => m.mainMenu.ActiveInHierarchy, 120, "home");
        // The same pointer button serves for every step: from here it opens the collection, then
        // selects the tutorial's card, then presses unlock. Each move to another screen needs a
        // wait until the pointer has its new target.
        w.Tap(m.btnTut);
        w.Host.RunUntil(() => m.collectionPanel.IsBuilt && m.IsTutorialPointing, 240, "the pointer on the tutorial's card");
        w.Tap(m.btnTut);
        Assert.Equal(CollectionPanel.TutorialItemId, m.collectionPanel.curID);
        w.Tap(m.btnTut);

        Assert.Equal([1001, 1002], w.Player.collectionIdUnlocked);
        Assert.Equal(0, w.Data.Insert);
        // The overlay must be gone at the end, since it would otherwise go on swallowing the taps
        // meant for the menu.
        Assert.False(m.TutorialOverlay.ActiveSelf);
    }

    [Theory]
    [InlineData(3, 2)] // not the second level
    [InlineData(2, 3)] // more than the first object owned
    public void The_guided_unlock_waits_for_its_moment(int level, int owned)
    {
        // The second number is how many objects are owned, counted from 1001, so 3 stands for
        // 1001, 1002 and 1003.
        using var w = new MenuWorld(level: level, setUp: pd => pd.collectionIdUnlocked = [.. Enumerable.Range(1001, owned)]);
        w.Menu.nextStagePanel.OnOpen();
        w.WaitShowing(w.Menu.nextStagePanel);
        Assert.False(w.Menu.TutorialOverlay.ActiveSelf);
    }
}
