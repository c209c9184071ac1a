/*
 * Shared steps for the reward tests: World prepares the save, StartLevel taps from the Home page
 * into a running level, and Win goes on from there to the star claim. The remaining helpers wait
 * for a box to open, read the recorded analytics events and count boosters.
 */
using Trelvo3D.Menus.Panels;

namespace Trelvo3D.Tests.Menus.Rewards;

/// <summary>What the reward tests share: a level in play, a win, and waits on the reward popups.</summary>
internal static class RewardsWorld
{
    /// <summary>
    /// Coins start at 0 unless given, so tests can compare a payout with the balance itself.
    /// `setUp` runs after stars and coins are set and may replace them.
    /// </summary>
    public static MenuWorld World(int level, int stars = 0, int gold = 0, Action<Trelvo3D.Data.PlayerData>? setUp = null) =>
        new(level: level, setUp: p =>
        {
            p.star = stars;
            p.gold = gold;
            setUp?.Invoke(p);
        });

    /// <summary>
    /// Needs the Home page on screen. It returns only when the level has begun and nothing is
    /// holding it.
    /// </summary>
    public static void StartLevel(MenuWorld w)
    {
        w.Tap(w.Menu.btnPlay);
        w.WaitShowing(w.Menu.selectBoosterPanel);
        w.Tap(w.Menu.selectBoosterPanel.btnPlay);
        w.Host.RunUntil(() => w.Round.startGame && !w.Round.EndGame, 60 * 12, "the level in play");
    }

    /// <summary>Wins the level in play with <paramref name="stars"/> stars and waits for the star claim.</summary>
    public static void Win(MenuWorld w, int stars)
    {
        StartLevel(w);
        // Set before OnLevelUp, because the claim offers the stars the round holds at that moment.
        w.Round.currentStarBonus = stars;
        w.Round.OnLevelUp();
        w.WaitShowing(w.Menu.claimStarPanel);
    }

    public static void WaitRevealed(MenuWorld w, Func<bool> revealed, string what) =>
        w.Host.RunUntil(revealed, 60 * 10, what + " opened");

    public static int Count(MenuWorld w, string name) => w.Analytics.Events.Count(e => e.Name == name);

    /// <summary>
    /// Takes the latest event of that name, and throws if there is none or if it has no level.
    /// </summary>
    public static string? LevelOf(MenuWorld w, string name) =>
        w.Analytics.Events.Last(e => e.Name == name).Parameters.First(p => p.Name == "level").StringValue;

    /// <summary>
    /// Adds up all four kinds, as the kind a chest gives is drawn at random.
    /// </summary>
    public static int Boosters(MenuWorld w)
    {
        var n = 0;
        for (var id = 0; id < 4; id++) n += w.Player.GetBoosterData(id).qty;
        return n;
    }

    /// <summary>
    /// IsShowing stays true while a panel animates out, so a closing one is excluded here.
    /// </summary>
    public static bool Up(PanelController panel) => panel.IsShowing() && !panel.IsClosing;
}
