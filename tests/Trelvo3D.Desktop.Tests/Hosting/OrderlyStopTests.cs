/*
 * Exercises `OrderlyStop`, where a requested stop is completed either by the loop calling `Finish`
 * or by a watchdog once the pick-up time has run out. `Make` builds one with chosen waits, a save
 * action and an exit action that only records its code, so the test process survives. Tests steer
 * the outcome through those waits: long ones keep the watchdog idle, short ones make it act.
 * Threads that hold `EnterFrame` play the part of a busy loop.
 */
using Trelvo3D.Desktop.Hosting;

namespace Trelvo3D.Desktop.Tests.Hosting;

/// <summary>Who carries out a requested stop, and when: the host's loop, else the watchdog, never both.</summary>
public sealed class OrderlyStopTests
{
    private static readonly TimeSpan Ample = TimeSpan.FromSeconds(30);
    private readonly ManualResetEventSlim _exited = new();
    /// <summary>
    /// Starts at a value the tests never expect, so an exit that was never recorded can't pass for
    /// success.
    /// </summary>
    private int _exitCode = -1;
    private int _saves;

    private OrderlyStop Make(TimeSpan pickUp, TimeSpan frameWait, Func<int>? save = null)
    {
        var stop = new OrderlyStop(pickUp, frameWait, code =>
        {
            // The code is stored before the event is set, so a test that has waited on `_exited`
            // reads the finished value.
            _exitCode = code;
            _exited.Set();
        });
        stop.SaveWith(save ?? (() =>
        {
            // The save may run on the watchdog's thread or on the test's own, hence the atomic
            // increment.
            Interlocked.Increment(ref _saves);
            return ExitCodes.Ok;
        }));
        return stop;
    }

    [Fact]
    public void A_loop_that_picks_the_stop_up_saves_once_and_the_watchdog_stands_by()
    {
        var stop = Make(pickUp: Ample, frameWait: Ample);

        Assert.True(stop.Request("SIGTERM"));
        // A second request while one is pending returns false and doesn't replace the reason,
        // which stays SIGTERM below.
        Assert.False(stop.Request("SIGHUP"));
        Assert.Equal(ExitCodes.Ok, stop.Finish());

        // Waiting for the watchdog to finish comes before the counts are read; otherwise a late
        // second save could be missed.
        Assert.True(stop.WaitForWatchdog(Ample));
        Assert.Equal(1, _saves);
        Assert.False(_exited.IsSet);
        Assert.Equal("SIGTERM", stop.Reason);
    }

    [Fact]
    public void A_loop_that_does_not_come_round_is_saved_for_by_the_watchdog_which_ends_the_process()
    {
        var stop = Make(pickUp: TimeSpan.FromMilliseconds(20), frameWait: Ample);

        stop.Request("SIGHUP");

        Assert.True(_exited.Wait(Ample), "the watchdog did not end the process");
        Assert.Equal(ExitCodes.Ok, _exitCode);
        // the loop coming round late finds the stop done: no second save
        Assert.Equal(ExitCodes.Ok, stop.Finish());
        Assert.Equal(1, _saves);
    }

    [Fact]
    public void The_watchdog_waits_for_the_frame_in_progress_before_it_saves()
    {
        var inFrame = false;
        // Starts true so that the final assertion fails unless the save has run and found no frame
        // in progress.
        var sawFrame = true;
        var stop = Make(TimeSpan.FromMilliseconds(10), Ample, () =>
        {
            sawFrame = Volatile.Read(ref inFrame);
            return ExitCodes.Ok;
        });
        var frameHeld = new ManualResetEventSlim();
        var loop = new Thread(() =>
        {
            using (stop.EnterFrame())
            {
                Volatile.Write(ref inFrame, true);
                frameHeld.Set();
                Thread.Sleep(200); // a long frame: the watchdog's pick-up time runs out while it lasts
                Volatile.Write(ref inFrame, false);
            }
        });
        loop.Start();
        // The request must come only after the loop is inside its frame, or the watchdog could
        // save before there is anything to wait for.
        Assert.True(frameHeld.Wait(Ample));

        stop.Request("SIGTERM");

        Assert.True(_exited.Wait(Ample), "the watchdog did not end the process");
        Assert.False(sawFrame, "the watchdog saved while a frame ran");
        loop.Join();
    }

    [Theory]
    [InlineData(false, ExitCodes.Ok)] // stuck in the frame past the wait: saved all the same
    [InlineData(true, ExitCodes.Failure)] // a save that throws ends the process as a failure
    public void The_watchdog_saves_a_stuck_loop_and_its_failure_is_the_exit_code(bool saveThrows, int code)
    {
        // After 10 ms for pick-up and 50 ms for the frame, the watchdog goes ahead, although the
        // loop holds its frame until `release` is set.
        var stop = Make(TimeSpan.FromMilliseconds(10), TimeSpan.FromMilliseconds(50),
            () => saveThrows ? throw new IOException("disk gone") : ExitCodes.Ok);
        var release = new ManualResetEventSlim();
        var frameHeld = new ManualResetEventSlim();
        var loop = new Thread(() =>
        {
            using (stop.EnterFrame())
            {
                frameHeld.Set();
                // The wait is bounded, so the thread still ends if an assertion fails before
                // `release` is set.
                release.Wait(Ample);
            }
        });
        loop.Start();
        Assert.True(frameHeld.Wait(Ample));

        stop.Request("SIGINT");

        Assert.True(_exited.Wait(Ample), "the watchdog did not end the process");
        Assert.Equal(code, _exitCode);
        release.Set();
        loop.Join();
    }
}
