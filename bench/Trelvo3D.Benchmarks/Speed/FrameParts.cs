using System.Diagnostics;
using System.Globalization;
using Trelvo3D.Engine;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Effects;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Items;
using Trelvo3D.Round;

namespace Trelvo3D.Benchmarks.Speed;

/// <summary>
/// Where a played frame's time and bytes go: the headless game plays levels with the built-in player while each
/// part of every frame is timed and its allocations counted, in the order <see cref="Runtime.RunFrame"/> runs
/// them (its doc comment is the list; keep the two in step). Run with
/// <c>-- --frame-parts [first level] [levels] [largest]</c>; "largest" pours the 270-object pile every level.
/// Bytes are also counted apart for the frames of steady play: the round taking taps (no popup over it, no win
/// under way) and no pour running. A level change (the menus, the next scene's building, the pour that clones the
/// pile's objects and drops them) is left out of that figure, and so is the first level played: it pays the
/// runtime's first use of code.
/// </summary>
internal static class FrameParts
{
    private enum Part
    {
        Picking,
        Physics,
        Player,
        RoundController,
        StarFlights,
        Effects,
        Sequences,
        Tweens,
        UiLayout,
        Other,
    }

    private static readonly string[] Labels =
    [
        "picking (pointer: UI hit test, ray under the pointer)",
        "physics (fixed updates, sync, Jitter2 step, write-back, triggers)",
        "built-in player (its choice)",
        "round controller (merge checks, combo, timers, HUD texts)",
        "star flights (the HUD's flying stars)",
        "effects (particle bursts)",
        "sequences (item flights, tray spins, round sequences)",
        "tweens (HUD and effect animations)",
        "UI layout (layout groups)",
        "the rest (loads, starts, other updates, destroys)",
    ];

    public static void Run(string[] args)
    {
        var first = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1;
        var levels = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 10;
        var largest = args.Length > 2 && args[2] == "largest";
        var game = HeadlessGame.Start(first, largest);
        var runtime = game.Host.Runtime;
        var ticks = new long[Labels.Length];
        var bytes = new long[Labels.Length];
        var steadyBytes = new long[Labels.Length];
        var steady = new Steady(steadyBytes);
        var phases = new PhaseFigures();
        var frames = 0;
        long awake = 0;
        var wall = Stopwatch.StartNew();
        while (game.Levels.Played < levels && frames < 60 * 60 * 60)
        {
            var phase = PhaseFigures.Now();
            var physicsBefore = ticks[(int)Part.Physics];
            steady.Begin(bytes, game.Levels.Played > 0 && InSteadyPlay());
            Frame(runtime, game.Host.Step, ticks, bytes);
            steady.End(bytes);
            phases.Add(phase, ticks[(int)Part.Physics] - physicsBefore);
            game.Host.Keyboard.EndFrame();
            awake += runtime.Physics.AwakeBodyCount;
            frames++;
        }
        wall.Stop();
        Print(first, levels, largest, frames, wall.Elapsed, ticks, bytes);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bodies awake after a frame: {(double)awake / frames:F1} on average; pairs searched {(double)runtime.Physics.PairSearches.Searched / frames:F1} and skipped {(double)runtime.Physics.PairSearches.Skipped / frames:F1} a frame (unmoved since their last search)"));
        PrintSteady(steady.Frames, steadyBytes);
        phases.Print(frames);
        if (runtime.Scenes.FindObjectOfType<AutoPlayer>() is { Looks: > 0 } player)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"the built-in player: {player.Looks} looks, {(double)ticks[(int)Part.Player] / Stopwatch.Frequency / player.Looks * 1e6:F1} us " +
                $"and {(double)player.RaysCast / player.Looks:F1} picking rays a look (its frames between looks included)"));
    }

    /// <summary>The round takes taps (no popup holds it, no win under way) and no pour runs.</summary>
    private static bool InSteadyPlay() =>
        GameplayController.HasInstance && GameplayController.Instance is { startGame: true, EndGame: false, doingWin: false } &&
        ItemController.HasInstance && !ItemController.Instance.IsPouring;

    /// <summary>The physics time of the frames of a pour, of steady play and of the rest (menus, wins, losses,
    /// popups), apart: what a change to the physics buys depends on which it speeds.</summary>
    private sealed class PhaseFigures
    {
        private static readonly string[] Names = ["a pour", "steady play", "the rest (menus, wins, losses, popups)"];
        private readonly long[] _frames = new long[3];
        private readonly long[] _ticks = new long[3];

        /// <summary>Which the coming frame is, judged before it runs.</summary>
        public static int Now() => ItemController.HasInstance && ItemController.Instance.IsPouring ? 0 : InSteadyPlay() ? 1 : 2;

        public void Add(int phase, long physicsTicks)
        {
            _frames[phase]++;
            _ticks[phase] += physicsTicks;
        }

        public void Print(int frames)
        {
            for (var i = 0; i < Names.Length; i++)
            {
                var seconds = (double)_ticks[i] / Stopwatch.Frequency;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"physics in {Names[i]}: {_frames[i]} frames, {seconds / Math.Max(1, _frames[i]) * 1e6:F1} us each, {seconds / frames * 1e6:F1} us of the average frame"));
            }
        }
    }

    /// <summary>The bytes of the frames of steady play, by part: the difference a frame made to the totals.</summary>
    private sealed class Steady(long[] steadyBytes)
    {
        private readonly long[] _before = new long[steadyBytes.Length];
        private bool _counting;

        public int Frames { get; private set; }

        public void Begin(long[] bytes, bool steady)
        {
            _counting = steady;
            if (steady) bytes.CopyTo(_before, 0);
        }

        public void End(long[] bytes)
        {
            if (!_counting) return;
            Frames++;
            for (var i = 0; i < bytes.Length; i++) steadyBytes[i] += bytes[i] - _before[i];
        }
    }

    private static void PrintSteady(int frames, long[] bytes)
    {
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"steady play (past the first level, the round taking taps, no pour): {frames} frames, " +
            $"{(double)bytes.Sum() / Math.Max(1, frames):F2} B a frame ({bytes.Sum()} B in all)"));
        for (var i = 0; i < Labels.Length; i++)
            if (bytes[i] != 0) Console.WriteLine(string.Create(inv, $"  {bytes[i],10} B  {Labels[i]}"));
    }

    /// <summary>One frame as the runtime runs it, each part measured.</summary>
    private static void Frame(Runtime runtime, double step, long[] ticks, long[] bytes)
    {
        runtime.MakeCurrent();
        var meter = new Meter(ticks, bytes);
        runtime.Clock.BeginFrame(step);
        runtime.Scenes.AdvancePendingLoads();
        meter.Mark(Part.Other);
        runtime.Pointer.Process();
        meter.Mark(Part.Picking);
        while (runtime.Clock.TryConsumeFixedStep())
        {
            runtime.Lifecycle.RunFixedUpdate();
            runtime.Physics.Step(runtime.Clock.FixedDeltaTime);
        }
        meter.Mark(Part.Physics);
        runtime.Lifecycle.RunStarts();
        meter.Mark(Part.Other);
        EachOf(runtime.Lifecycle.Updaters, static c => c.Update(), ref meter);
        runtime.Sequences.ResumeAfterUpdate();
        meter.Mark(Part.Sequences);
        runtime.Tweens.Update();
        meter.Mark(Part.Tweens);
        EachOf(runtime.Lifecycle.LateUpdaters, static c => c.LateUpdate(), ref meter);
        runtime.Sequences.ResumeAtEndOfFrame();
        meter.Mark(Part.Sequences);
        runtime.Lifecycle.FlushDestroys();
        meter.Mark(Part.Other);
    }

    private static void EachOf(IReadOnlyList<Component> components, Action<Component> call, ref Meter meter)
    {
        var count = components.Count; // as the runtime does: components added during the walk wait
        for (var i = 0; i < count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed || !c.Started || !c.EnabledCalled) continue;
            call(c);
            meter.Mark(PartOf(c));
        }
    }

    private static Part PartOf(Component c) => c switch
    {
        AutoPlayer => Part.Player,
        GameplayController => Part.RoundController,
        FlyingItem => Part.StarFlights,
        ParticleBurst => Part.Effects,
        LayoutGroup => Part.UiLayout,
        _ => Part.Other,
    };

    private static void Print(int first, int levels, bool largest, int frames, TimeSpan wall, long[] ticks, long[] bytes)
    {
        var inv = CultureInfo.InvariantCulture;
        var totalTicks = ticks.Sum();
        var perFrame = (double)totalTicks / Stopwatch.Frequency / frames;
        Console.WriteLine(string.Create(inv, $"levels {first} to {first + levels - 1}{(largest ? " (270-object piles)" : "")}: {frames} frames, " +
            $"{frames / 60.0:F0} s of game in {wall.TotalSeconds:F1} s, {frames / 60.0 / wall.TotalSeconds:F0}x real time"));
        Console.WriteLine(string.Create(inv, $"a frame: {perFrame * 1e6:F1} us, {(double)bytes.Sum() / frames:F1} B; " +
            $"frame / physics {(double)totalTicks / ticks[(int)Part.Physics]:F2}"));
        for (var i = 0; i < Labels.Length; i++)
            Console.WriteLine(string.Create(inv, $"  {(double)ticks[i] / Stopwatch.Frequency / frames * 1e6,8:F1} us {(double)bytes[i] / frames,8:F1} B  {Labels[i]}"));
    }

    /// <summary>Charges the time and bytes since its last mark to a part.</summary>
    private struct Meter(long[] ticks, long[] bytes)
    {
        private long _at = Stopwatch.GetTimestamp();
        private long _allocated = GC.GetAllocatedBytesForCurrentThread();

        public void Mark(Part part)
        {
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var at = Stopwatch.GetTimestamp();
            ticks[(int)part] += at - _at;
            bytes[(int)part] += allocated - _allocated;
            _at = Stopwatch.GetTimestamp();
            _allocated = GC.GetAllocatedBytesForCurrentThread();
        }
    }
}
