/*
 * Works the settings panel as a player would and checks the two switches, the support mail and the
 * store link, with the text rules of the mail tested apart. The switches are drawn both in the
 * settings and in the pause panel from one player record, so a change made in one has to show in
 * the other. Opened addresses are read from the panel's LastOpened. A test that opens the panel
 * waits until it shows before tapping.
 */
using Quillon;
using Trelvo3D.Menus.Settings;
using Trelvo3D.Tests.Round;

namespace Trelvo3D.Tests.Menus;

[Collection(RoundCollection.Name)]
public sealed class SettingsTests
{
    [Fact]
    public void The_sound_switch_of_the_settings_is_the_pause_panels_and_mutes_effects_and_music()
    {
        using var w = new MenuWorld();
        var settings = w.Menu.settingPanel;
        settings.OnOpen();
        w.WaitShowing(settings);
        // The handle's position when the sound is on; the off position is its mirror image, hence
        // the minus sign below.
        var on = settings.switches.handleSoundPos;

        w.Tap(settings.switches.btnSound.GameObject.GetComponent<Engine.Ui.Button>()!);
        // The handle slides to its new side, so its position is checked half a second after the
        // tap.
        w.Host.StepSeconds(0.5f);
        Assert.False(w.Player.music);
        // The one music setting mutes both sources, effects as well as background music.
        Assert.True(SoundController.Instance.Sound.Mute && SoundController.Instance.BGM.Mute);
        Assert.Equal(-on, settings.switches.soundRect.AnchoredPosition);
        // The sound switch must leave its neighbour alone.
        Assert.True(w.Player.vibrate);
        w.Tap(settings.btnClose!);
        w.WaitHidden(settings);

        // the pause panel draws the same setting the next time it shows
        w.Tap(w.Menu.btnPlay);
        w.WaitShowing(w.Menu.selectBoosterPanel);
        w.Tap(w.Menu.selectBoosterPanel.btnPlay);
        w.Host.RunUntil(() => w.Round.startGame && !w.Round.EndGame, 60 * 10, "the level in play");
        w.Tap(w.Round.btnPause);
        var pause = w.Menu.pausePanel;
        w.WaitShowing(pause);
        Assert.Equal(-on, pause.switches.soundRect.AnchoredPosition);
        // Index 1 of the sprite pair is the picture for off, here and for the vibration switch.
        Assert.Same(pause.switches.srSound[1], pause.switches.btnSound.Sprite);

        // From off, two taps with time to settle lead back to off, and the third turns the sound
        // on. This shows that each tap flips the setting exactly once.
        var button = pause.switches.btnSound.GameObject.GetComponent<Engine.Ui.Button>()!;
        w.Tap(button);
        w.Host.StepSeconds(0.5f);
        w.Tap(button);
        w.Host.StepSeconds(0.5f);
        Assert.False(w.Player.music);
        w.Tap(button);
        w.Host.StepSeconds(0.5f);
        Assert.True(w.Player.music);
        Assert.False(SoundController.Instance.Sound.Mute || SoundController.Instance.BGM.Mute);
        Assert.Equal(on, pause.switches.soundRect.AnchoredPosition);
    }

    /// <summary>
    /// The counterpart of the sound test: vibration goes off while music stays on.
    /// </summary>
    [Fact]
    public void The_vibration_switch_flips_only_vibration()
    {
        using var w = new MenuWorld();
        var settings = w.Menu.settingPanel;
        settings.OnOpen();
        w.WaitShowing(settings);
        w.Tap(settings.switches.btnVibrate.GameObject.GetComponent<Engine.Ui.Button>()!);

        Assert.False(w.Player.vibrate);
        Assert.True(w.Player.music);
        Assert.Same(settings.switches.srVibrate[1], settings.switches.btnVibrate.Sprite);
    }

    /// <summary>
    /// The rows fix what is escaped: a space becomes %20, the curly apostrophe is dropped, and é
    /// turns into its two UTF-8 bytes, %C3%A9. Brackets, = and @ stay as they are, while &amp;, #
    /// and % are escaped because they would change how the address is read.
    /// </summary>
    [Theory]
    [InlineData("Trelvo 3D", "1.2.0", "abc", "Ubuntu 24.04 LTS (X64)", "Trelvo%203D_Ver:1.2.0_User:abc_Device:Ubuntu%2024.04%20LTS%20(X64)")]
    [InlineData("Game", "1", "id", "Anna\u2019s phone", "Game_Ver:1_User:id_Device:Annas%20phone")]
    // what would add a field to the mail, or end the address early, is written as an escape
    [InlineData("Game", "1", "id", "A&cc=x@y#z%", "Game_Ver:1_User:id_Device:A%26cc=x@y%23z%25")]
    [InlineData("Game", "1", "id", "Café\n", "Game_Ver:1_User:id_Device:Caf%C3%A9%0A")]
    public void The_mail_subject_keeps_its_parts_in_order_and_escapes_what_would_change_the_address(
        string product, string version, string id, string model, string subject) =>
        Assert.Equal(subject, SupportMail.Subject(product, version, id, model));

    /// <summary>
    /// Exactly one @ is accepted, and a space or a question mark rules the address out; the latter
    /// would start the query and could add a recipient.
    /// </summary>
    [Theory]
    [InlineData("help@trelvo.example", true)]
    [InlineData("", false)]
    [InlineData("nobody", false)]
    [InlineData("a@b@c", false)]
    [InlineData("help@trelvo.example?bcc=x@y", false)]
    [InlineData("help me@trelvo.example", false)]
    public void Only_a_plain_address_is_used_for_the_support_mail(string address, bool usable) =>
        Assert.Equal(usable, SupportMail.IsUsableAddress(address));

    [Fact]
    public void Contact_writes_to_the_address_in_the_settings_and_closes_and_without_one_only_logs()
    {
        using var w = new MenuWorld();
        var settings = w.Menu.settingPanel;
        settings.OnOpen();
        w.WaitShowing(settings);
        w.Tap(settings.btnContact!);
        // Without a usable address nothing is opened and the reason goes to the log, yet the panel
        // closes as usual.
        Assert.Null(settings.LastOpened);
        Assert.True(w.Logged("Support mail not opened: the setting 'support_email' holds no usable address"));
        w.WaitHidden(settings);

        // The address is looked up at the tap, so setting it now is enough for the same panel to
        // use it.
        w.Host.Runtime.Platform.Settings.SetString(SupportMail.AddressKey, "help@trelvo.example");
        settings.OnOpen();
        w.WaitShowing(settings);
        w.Tap(settings.btnContact!);
        Assert.StartsWith("mailto:help@trelvo.example?subject=Trelvo%203D_Ver:", settings.LastOpened);
        // The body is present but left empty for the player to fill in.
        Assert.EndsWith("&body=", settings.LastOpened);
        Assert.Contains("_User:" + w.Host.Runtime.Platform.Device.DeviceUniqueIdentifier + "_Device:", settings.LastOpened);
        w.WaitHidden(settings);
    }

    [Fact]
    public void Rate_opens_the_store_page_of_the_game_and_closes()
    {
        using var w = new MenuWorld();
        var settings = w.Menu.settingPanel;
        settings.OnOpen();
        w.WaitShowing(settings);
        Assert.StartsWith("Ver ", settings.txtVer.Value);
        w.Tap(settings.btnRate!);

        // A store address for the platform's store app, holding the game's package id.
        Assert.Equal("market://details?id=com.trelvo3d.game", settings.LastOpened);
        w.WaitHidden(settings);
    }
}
