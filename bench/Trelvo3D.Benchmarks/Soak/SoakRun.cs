using System.Diagnostics;
using System.Globalization;
using Quillon;
using Trelvo3D.Benchmarks.Speed;
using Trelvo3D.Data;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Items;
using Trelvo3D.Menus.MainMenu;
using Trelvo3D.Menus.Player;
using Trelvo3D.Menus.Pvp;
using Trelvo3D.Round;

namespace Trelvo3D.Benchmarks.Soak;

/// <summary>
/// The soak: the headless game (<see cref="HeadlessGame"/>) plays many levels in one process, seeded, the built-in
/// player's skill drawn anew for every level from <see cref="Skills"/> (the draws are seeded too), and reports what
/// a long session must keep: no exception or error line, pools bounded (a kind's pool never holds more objects than
/// one pile held of that kind, and the one a menu shows; the other pools give back on the main menu all they lent), and a managed heap that stays
/// flat. Every <see cref="PvpEvery"/>th level, once PvP is open, the menus' player goes to the lobby for a PvP round
/// instead (a round counts as a level of the run); lives are kept full, and on the main menu before each PvP round the coins are
/// topped up to the fee and a continue, and a finished day's track is begun anew, so neither a losing streak nor the
/// day's ten wins stop the run. Run with <c>-- --soak [levels] [seed] [first level] [largest]</c> (default 500 levels from level 1, seed 9;
/// "largest" starts on the top rung of the ladder, 270-object piles, for the pools' bound on the largest piles in a
/// shorter run); the exit code is 1 when a check fails. Every twentieth of the run is a progress line on standard error.
/// </summary>
internal static class SoakRun
{
    private static readonly float[] Skills = [1f, 0.9f, 0.7f, 0.5f, 0.3f];

    /// <summary>The levels after which the figures are taken, as fractions of the run (50, 250 and 500 of 500).</summary>
    private static readonly double[] Marks = [0.1, 0.5, 1.0];

    /// <summary>One PvP round after this many single-player levels, from the level past the one that opens PvP.</summary>
    private const int PvpEvery = 5;

    /// <summary>Coins before a PvP round: the dearest fee of the track and a continue.</summary>
    private const int PvpCoins = 500;

    public static int Run(string[] args)
    {
        var levels = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 500;
        var seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : HeadlessGame.Seed;
        var first = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1;
        var errors = new ErrorCount();
        Log.AddSink(errors);
        var skills = new Random(seed);
        var game = HeadlessGame.Start(first, largestPile: args.Length > 3 && args[3] == "largest");
        var round = GameplayController.Instance;
        var menus = MainMenuController.Instance.GetComponent<MenuPlayer>()!;
        var outcomes = new Dictionary<RoundOutcome, int>();
        var skillOf = new Dictionary<float, int>();
        // the most objects of each kind one pile has held: the bound of that kind's pool
        var largest = new Dictionary<int, int>();
        round.RoundEnded += result =>
        {
            foreach (var (kind, count) in result.Kinds) largest[kind] = Math.Max(count, largest.GetValueOrDefault(kind));
            outcomes[result.Outcome] = outcomes.GetValueOrDefault(result.Outcome) + 1;
            DataController.Instance.PlayerData.life = 5;
            var skill = Skills[skills.Next(Skills.Length)];
            skillOf[skill] = skillOf.GetValueOrDefault(skill) + 1;
            if (game.Host.Runtime.Scenes.FindObjectOfType<AutoPlayer>() is { } player) player.skill = skill;
            if (game.Levels.Played % PvpEvery == 0 && DataController.Instance.Level > PvpRules.OpensAtLevel) StartPvp();
        };
        var pvpWins = 0;
        var pvpPlayed = 0;
        round.PvpRoundEnded += result =>
        {
            pvpPlayed++;
            if (result.Won) pvpWins++;
            menus.playPvp = false;
            DataController.Instance.PlayerData.life = 5;
        };
        int Played() => game.Levels.Played + pvpPlayed;

        void StartPvp() => menus.playPvp = true;

        // a PvP round is due: on the main menu the coins are topped up and a finished track begun anew, every frame
        // until the round begins, since the way to the lobby (a lost level's retry, its start boosters, a continue)
        // may spend coins after the round that made it due
        void KeepPvpAfforded()
        {
            if (!menus.playPvp || !MainMenuController.Instance.mainMenu.ActiveInHierarchy) return;
            var pd = DataController.Instance.PlayerData;
            if (pd.lvPvp >= PvpRules.TrackLength) pd.lvPvp = 0;
            if (DataController.Instance.Gold < PvpCoins) DataController.Instance.Gold = PvpCoins;
        }

        var marks = Marks.Select(m => Math.Max(1, (int)Math.Round(m * levels))).Distinct().ToArray();
        var figures = new List<Figures>();
        var thrown = 0;
        var frames = 0L;
        var wall = Stopwatch.StartNew();
        // a level that never ends (a stall) is a failure too: no level takes an hour of game time
        var lastPlayed = 0;
        var framesSinceLevel = 0;
        var pvpSampled = 0L;
        // figures are taken on the main menu after their level, once the round's flights have landed or been cleared
        var markDue = 0;
        while (Played() < levels || markDue > 0)
        {
            try
            {
                game.Frames(1);
                KeepPvpAfforded();
            }
            catch (Exception e)
            {
                thrown++;
                Console.Error.WriteLine($"frame {frames}: {e.GetType().Name}: {e.Message}");
                if (thrown > 10) break;
            }
            frames++;
            // a PvP pile's kinds bound their pools as a level's do; the bot takes from the pile too, so it is counted
            // while in play rather than at the end
            if (round.IsPlayPvP() && frames - pvpSampled >= 30)
            {
                pvpSampled = frames;
                CountPile(largest);
            }
            if (Played() != lastPlayed)
            {
                lastPlayed = Played();
                framesSinceLevel = 0;
                if (Array.IndexOf(marks, lastPlayed) >= 0) markDue = lastPlayed;
                // a long run says how far it is, on standard error beside the report
                if (lastPlayed % Math.Max(1, levels / 20) == 0)
                    Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"soak: {lastPlayed} of {levels} levels, {wall.Elapsed.TotalMinutes:F1} min"));
            }
            else if (markDue > 0 && OnMainMenu(round))
            {
                figures.Add(Take(game, markDue, frames, wall.Elapsed, largest));
                markDue = 0;
            }
            else if (++framesSinceLevel > 60 * 60 * 60)
            {
                Console.Error.WriteLine($"level {lastPlayed + 1} still unplayed after an hour of game time: stopping");
                Console.Error.WriteLine(DescribeStall(game, menus));
                break;
            }
        }
        Log.RemoveSink(errors);
        return Print(levels, seed, Played(), thrown, errors, outcomes, skillOf, (pvpPlayed, pvpWins), figures);
    }

    /// <summary>Where the game stands when a level never ends: the popup on top, the round's and the players' state.</summary>
    private static string DescribeStall(HeadlessGame game, MenuPlayer menus)
    {
        var menu = MainMenuController.Instance;
        var round = GameplayController.Instance;
        var pd = DataController.Instance.PlayerData;
        var player = game.Host.Runtime.Scenes.FindObjectOfType<AutoPlayer>();
        var onPile = ItemController.Instance.itemArray.Count(i => i.GameObject.ActiveInHierarchy);
        return string.Create(CultureInfo.InvariantCulture,
            $"stall: top popup {menu.TopPanel()?.GameObject.Name ?? "none"}, main menu shown {menu.mainMenu.ActiveInHierarchy}, " +
            $"starting a round {menu.IsStartingRound}, queued popups {menu.queuePanelsToOpen.Count}, tutorial overlay {menu.TutorialOverlay.ActiveInHierarchy}; " +
            $"menus' player: PvP {menus.playPvp}, stuck {menus.PvpStuck}, taps {menus.Taps}; lobby matching {menu.pvpPanel.IsMatching}; " +
            $"round: mode {round.curGameplayMode}, started {round.startGame}, ended {round.EndGame}, can touch {round.CanTouch}, time {round.time}, " +
            $"objects on the pile {onPile}, tray full {round.isFullSlotContain()}; round's player clicks {player?.Clicks}, looks {player?.Looks}; " +
            $"save: level {pd.level}, gold {pd.gold}, lives {pd.life}, PvP rung {pd.lvPvp}; time scale {game.Host.Runtime.Clock.TimeScale}");
    }

    private static bool OnMainMenu(GameplayController round) =>
        MainMenuController.Instance.mainMenu.ActiveInHierarchy && round.EndGame && !MainMenuController.Instance.IsStartingRound;

    private static void CountPile(Dictionary<int, int> largest)
    {
        var counts = new Dictionary<int, int>();
        foreach (var item in ItemController.Instance.itemArray)
            if (item.GameObject.ActiveInHierarchy) counts[item.id] = counts.GetValueOrDefault(item.id) + 1;
        foreach (var (kind, count) in counts) largest[kind] = Math.Max(count, largest.GetValueOrDefault(kind));
    }

    /// <param name="ItemsCreated">objects made by the pools of the pile's kinds</param>
    /// <param name="ItemsOverBound">how many of them a pool made beyond the most of its kind one pile held, and the one a
    /// menu shows on its own (0: bounded)</param>
    /// <param name="OthersCreated">objects made by the other pools (flights, effects, coins): as many as were on screen
    /// at once at the busiest moment so far</param>
    /// <param name="OthersOut">objects of the other pools not given back, on the main menu (a leak when it grows)</param>
    private sealed record Figures(int Level, long Frames, TimeSpan Wall, int ItemsCreated, int ItemsOverBound, int OthersCreated,
        int OthersOut, int PoolsWaiting, int Components, int Bodies, long HeapBytes, long WorkingSetBytes, Dictionary<string, int> OthersByName);

    private static Figures Take(HeadlessGame game, int level, long frames, TimeSpan wall, Dictionary<int, int> largest)
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        int items = 0, over = 0, others = 0, othersOut = 0, waiting = 0;
        var othersByName = new Dictionary<string, int>();
        foreach (var pool in SmartPool.Instance.pools?.Values ?? Enumerable.Empty<Pool>())
        {
            waiting += pool.inactive.Count;
            if (pool.prefab.GetComponent<ItemTouch>() is not { } kind)
            {
                others += pool.nextId;
                othersOut += pool.nextId - pool.inactive.Count;
                othersByName[pool.prefab.Name] = othersByName.GetValueOrDefault(pool.prefab.Name) + pool.nextId;
                continue;
            }
            items += pool.nextId;
            // one more than the largest pile: the menus show one object of a kind on its own (the new pack, the showcase)
            over += Math.Max(0, pool.nextId - largest.GetValueOrDefault(kind.id) - 1);
        }
        var runtime = game.Host.Runtime;
        using var process = Process.GetCurrentProcess();
        return new Figures(level, frames, wall, items, over, others, othersOut, waiting, runtime.Lifecycle.LiveCount, runtime.Physics.BodyCount,
            GC.GetTotalMemory(forceFullCollection: false), process.WorkingSet64, othersByName);
    }

    private static int Print(int levels, int seed, int played, int thrown, ErrorCount errors, Dictionary<RoundOutcome, int> outcomes,
        Dictionary<float, int> skills, (int Played, int Won) pvp, List<Figures> figures)
    {
        var inv = CultureInfo.InvariantCulture;
        var ends = string.Join(", ", outcomes.OrderBy(o => o.Key).Select(o => string.Create(inv, $"{o.Key} {o.Value}")));
        var drawn = string.Join(", ", skills.OrderByDescending(s => s.Key).Select(s => string.Create(inv, $"{s.Key:0.0} x{s.Value}")));
        Console.WriteLine(string.Create(inv, $"soak: {played} of {levels} levels, seed {seed}; {ends}; skills {drawn}"));
        Console.WriteLine(string.Create(inv, $"PvP rounds {pvp.Played}: won {pvp.Won}, lost {pvp.Played - pvp.Won}"));
        Console.WriteLine(string.Create(inv, $"exceptions {thrown}, error lines {errors.Errors}, warning lines {errors.Warnings}"));
        Console.WriteLine("level    frames   wall s   pile objects (over bound)   other pooled (out)  waiting  components  bodies   heap MB   working set MB");
        foreach (var f in figures)
            Console.WriteLine(string.Create(inv, $"{f.Level,5} {f.Frames,9} {f.Wall.TotalSeconds,8:F0} {f.ItemsCreated,14} {$"({f.ItemsOverBound})",12} {f.OthersCreated,14} {$"({f.OthersOut})",5} {f.PoolsWaiting,8} {f.Components,11} {f.Bodies,7} {f.HeapBytes / 1048576.0,9:F1} {f.WorkingSetBytes / 1048576.0,16:F1}"));
        var failures = new List<string>();
        if (played < levels) failures.Add("the run did not reach its last level");
        if (levels > PvpEvery * 2 && pvp.Played == 0) failures.Add("no PvP round was played");
        if (thrown > 0 || errors.Errors > 0) failures.Add("exceptions or error lines");
        // a kind's pool holds at most as many objects as one pile held of that kind (the piles grow with the ladder and
        // the kinds with the packs, so the pools of the pile may grow until the last rung and the last pack); the
        // other pools serve what is on screen at once (flights, bursts, coins): their size is the busiest moment so far,
        // which rises now and then (a magnet's merges each send up to twenty stars), so the check on them is that on the
        // main menu, every flight landed or cleared, they have all they lent back; the growth is printed for reading
        if (figures.Any(f => f.ItemsOverBound > 0)) failures.Add("a kind's pool made more objects than a pile ever held of it");
        if (figures.Count >= 2)
        {
            var (first, middle, last) = (figures[0], figures[^2], figures[^1]);
            if (last.OthersOut > first.OthersOut + 5) failures.Add("flights and effects are not given back to their pools");
            if (last.OthersCreated != middle.OthersCreated)
            {
                foreach (var (name, made) in last.OthersByName.OrderBy(o => o.Key, StringComparer.Ordinal))
                    if (made != middle.OthersByName.GetValueOrDefault(name))
                        Console.WriteLine(string.Create(inv, $"  pool {name}: {middle.OthersByName.GetValueOrDefault(name)} made by level {middle.Level}, {made} by level {last.Level} (the most at once so far)"));
            }
            if (last.HeapBytes > first.HeapBytes * 1.25 + (16L << 20)) failures.Add("the managed heap keeps growing");
        }
        Console.WriteLine(failures.Count == 0 ? "soak: passed (no exception, pools bounded, memory flat)" : "soak: FAILED: " + string.Join("; ", failures));
        return failures.Count == 0 ? 0 : 1;
    }

    private sealed class ErrorCount : ILogSink
    {
        public int Errors;
        public int Warnings;

        public void Write(LogLevel level, string message)
        {
            if (level == LogLevel.Error)
            {
                if (Interlocked.Increment(ref Errors) <= 5) Console.Error.WriteLine(message);
            }
            else if (level == LogLevel.Warning) Interlocked.Increment(ref Warnings);
        }
    }
}
