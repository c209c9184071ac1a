/*
 * Checks what a player meets when the game starts: the first level for a new player, the menu for
 * a later one, and the sound setting already applied. MenuWorld sets the level and the record
 * before it loads the scene, so the tests see the start-up's own choice.
 */
using Quillon;
using Trelvo3D.Items;
using Trelvo3D.Tests.Round;

namespace Trelvo3D.Tests.Menus;

[Collection(RoundCollection.Name)]
public sealed class MenuStartUpTests
{
    [Fact]
    public void A_new_player_goes_straight_into_the_first_level_and_meets_the_menu_only_after_winning_it()
    {
        using var w = new MenuWorld(level: 0);
        // Either flag will do, as the wait is for the level to be set up, not for play to begin.
        w.Host.RunUntil(() => w.Round.startGame || w.Round.CanTouch, 600, "the first level set up");
        Assert.False(w.Menu.mainMenu.ActiveSelf);
        Assert.True(w.Round.gameplay.ActiveSelf);

        w.PlayRoundUntil(() => w.Menu.nextStagePanel.IsShowing(), "the first level won");
        // the level-complete panel comes over the round, still without the menu
        Assert.False(w.Menu.mainMenu.ActiveSelf);
        // The log covers the whole round, so this also rules out a menu that opened and closed
        // again.
        Assert.False(w.Logged("Main menu opened at level 2"));

        w.WaitShowing(w.Menu.nextStagePanel);
        w.Tap(w.Menu.nextStagePanel.btnHome);
        w.Host.RunUntil(() => w.Menu.mainMenu.ActiveInHierarchy, 120, "the main menu");
        Assert.True(w.Logged("Main menu opened at level 2"));
        Assert.False(w.Round.gameplay.ActiveSelf);
        // The stored level counts from 0, the label from 1.
        Assert.Equal("Level 2", w.Menu.txtCurrentLevel.Value);
    }

    [Fact]
    public void A_player_past_the_first_level_lands_on_the_menu_with_no_level_set_up()
    {
        using var w = new MenuWorld(level: 3);
        // Half a second of frames gives a level started by mistake time to show itself.
        w.Host.StepFrames(30);

        Assert.True(w.Menu.mainMenu.ActiveInHierarchy);
        Assert.True(w.Menu.homePanel.IsActiveAndEnabled);
        Assert.False(w.Round.gameplay.ActiveSelf);
        Assert.Empty(ItemController.Instance.itemArray);
        Assert.Equal(Trelvo3D.Menus.Navigation.HomePanel.ShowcaseMask, w.Round.mainCamera.CullingMask);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_sound_setting_applies_from_the_start_to_effects_and_music(bool music)
    {
        using var w = new MenuWorld(level: 3, setUp: pd => pd.music = music);
        var sound = SoundController.Instance;

        Assert.Equal(!music, sound.Sound.Mute);
        Assert.Equal(!music, sound.Sound2.Mute);
        Assert.Equal(!music, sound.BGM.Mute);
        // With the setting off the music is muted, not stopped.
        Assert.True(sound.BGM.IsPlaying);
    }
}
