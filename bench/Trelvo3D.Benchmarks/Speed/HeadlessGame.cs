using Trelvo3D.Data;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Hosting;
using Trelvo3D.Items;
using Trelvo3D.Platform;
using Trelvo3D.Round;

namespace Trelvo3D.Benchmarks.Speed;

/// <summary>
/// The game as the headless command line runs it, in process: the "Gameplay" scene with its menus on a headless host
/// with the built-in players and the level runner, the first level (of the bench's choosing, past the tutorial)
/// started at once, the later ones through the menu, with the data owner's splash start-up held back and no ads.
/// Seeded, so every run plays the same levels.
/// </summary>
internal sealed class HeadlessGame
{
    public const int Seed = 9;

    private HeadlessGame(HeadlessHost host, HeadlessLevels levels)
    {
        Host = host;
        Levels = levels;
    }

    public HeadlessHost Host { get; }

    /// <summary>Levels played so far (won or lost).</summary>
    public HeadlessLevels Levels { get; }

    /// <summary>A game at <paramref name="level"/> (as the level reports number them), past the tutorial; with
    /// <paramref name="largestPile"/> every level pours the most objects a pile has (90 kinds, 270 objects).</summary>
    public static HeadlessGame Start(int level, bool largestPile = false, bool autoplay = true)
    {
        var host = new HeadlessHost(Seed);
        new GameObject("RemoteConfigController").AddComponent<RemoteConfigController>().Enabled = false;
        var data = new GameObject("DataController").AddComponent<DataController>();
        data.Enabled = false;
        data.Load();
        var pd = data.PlayerData;
        pd.level = level;
        pd.tutorialState = 1;
        pd.vibrate = false;
        if (largestPile) pd.objectMilestone = RemoteConfigController.Instance.levelData.objectMilestone.Count - 1;
        Menus.MenusScene.Register(host.Runtime, new LaunchOptions { Autoplay = autoplay, Levels = int.MaxValue }, _ => new NoRoundAds());
        host.Runtime.Scenes.LoadScene(GameplayScene.Name);
        host.Frame();
        Menus.MainMenu.MainMenuController.Instance.PlayNow();
        var levels = host.Runtime.Scenes.FindObjectOfType<HeadlessLevels>()!;
        levels.output = TextWriter.Null; // the report lines would go to standard output
        return new HeadlessGame(host, levels);
    }

    /// <summary>Plays until the level's pile has been poured and the round has begun.</summary>
    public void PlayUntilPoured() =>
        Host.RunUntil(() => GameplayController.Instance.startGame && !ItemController.Instance.IsPouring, 60 * 30, "the pile to be poured");

    public void Frames(int count)
    {
        Host.Runtime.MakeCurrent();
        Host.StepFrames(count);
    }
}
