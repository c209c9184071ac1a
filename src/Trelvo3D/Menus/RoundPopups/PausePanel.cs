using System.Globalization;
using Trelvo3D.Data;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Menus.Panels;
using Trelvo3D.Menus.Settings;
using Trelvo3D.Round;

namespace Trelvo3D.Menus.RoundPopups;

/// <summary>
/// The pause panel, opened by the round's pause button (closing it through the round resumes play 0.5 s later):
/// resume, retry (the booster choice for another try), the version, the level and its seed (which, given to the game
/// with the level, pours this pile again), and the sound and vibration switches, which are the settings panel's own (a
/// change in one shows in the other).
/// </summary>
public sealed class PausePanel : PanelController
{
    public SettingSwitches switches = null!;
    public Text? txtVersion;
    public Text? txtSeed;
    public Button btnResume = null!;
    public Button btnRetry = null!;

    public override void Init()
    {
        base.Init();
        switches.Draw();
        if (txtVersion is not null) txtVersion.Value = "Ver " + Runtime.Platform.Device.AppVersion;
        if (txtSeed is not null) txtSeed.Value = SeedText(DataController.Instance.Level, GameplayController.Instance.LevelSeed);
    }

    /// <summary>"Level 7 · Seed 123456789": what a player passes on for another to play this pile.</summary>
    public static string SeedText(int level, int seed) =>
        string.Format(CultureInfo.InvariantCulture, "Level {0} · Seed {1}", level + 1, seed);

    public void OnResume() => GameplayController.Instance.OnResume();

    public void OnChangeSound() => switches.OnChangeSound();

    public void OnChangeVibrate() => switches.OnChangeVibrate();

    /// <summary>Closes and queues the booster selection for another try.</summary>
    public void OnRetry()
    {
        OnClose();
        Menu.selectBoosterPanel.OnOpen();
    }

    public override void OnBack() => OnResume();
}
