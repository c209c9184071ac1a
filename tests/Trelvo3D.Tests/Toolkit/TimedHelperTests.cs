/*
 * Checks the coroutines in Tools that wait or count, by starting them on an Owner component and
 * stepping the host frame by frame. The expected counts rest on 60 frames a second, so 0.5 s is 30
 * frames. Setting TimeScale to 0 stops game time and shows which waits follow real time.
 */
using Quillon;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Hosting;

namespace Trelvo3D.Tests.Toolkit;

public class TimedHelperTests
{
    private sealed class Owner : Component;

    [Fact]
    public void A_delay_counts_real_time_even_when_the_game_is_paused()
    {
        var host = new HeadlessHost();
        var owner = new GameObject("o").AddComponent<Owner>();
        host.Runtime.Clock.TimeScale = 0;
        var ran = 0;
        owner.StartCoroutine(Tools.IDelay(0.5f, () => ran++));
        // The delay is due around frame 30; checking at 29 and 31 leaves rounding of the frame
        // time no say.
        host.StepFrames(29);
        Assert.Equal(0, ran);
        host.StepFrames(2);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void A_frame_delay_runs_on_the_next_frame_and_skips_a_missing_action()
    {
        var host = new HeadlessHost();
        var owner = new GameObject("o").AddComponent<Owner>();
        var ran = 0;
        owner.StartCoroutine(Tools.IDelayFrame(() => ran++));
        owner.StartCoroutine(Tools.IDelayFrame(null));
        Assert.Equal(0, ran);
        host.Frame();
        Assert.Equal(1, ran);
    }

    /// <summary>
    /// Steps are time × 60 whatever the range: 10 to 13 in 0.5 s still takes 30, so numbers repeat
    /// on screen.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 100, 1f, 60)]
    [InlineData(false, 100, 0, 1f, 60)]
    [InlineData(true, 0, 1000000, 0.5f, 30)]
    [InlineData(true, 10, 13, 0.5f, 30)] // a small range still takes the frames
    [InlineData(true, 5, 5, 1f, 0)] // nothing to count
    public void Growing_numbers_step_once_a_frame_and_end_on_the_target(bool up, int start, int end, float time, int expectedSteps)
    {
        // The texts are parsed back as en-US below, so they must be formatted under a matching
        // culture.
        using var _ = new EnglishCulture();
        var host = new HeadlessHost();
        var owner = new GameObject("o").AddComponent<Owner>();
        var shown = new List<string>();
        var done = false;
        owner.StartCoroutine(Tools.IGrowUpNumber(up, shown.Add, start, end, time, "x{0}", 0f, () => done = true, 0.25f));
        var frames = host.RunUntil(() => done, 200, "the count to finish");

        Assert.Equal("x" + Tools.FormatNum(start), shown[0]);
        Assert.Equal("x" + Tools.FormatNum(end), shown[^1]);
        var steps = shown.Count - 2; // less the first and the last
        Assert.InRange(steps, expectedSteps, expectedSteps + 1); // a float step may land just short of the end
        Assert.InRange(frames, steps + 15, steps + 16); // then a quarter second of real time
        var values = shown.Select(s => int.Parse(s[1..], System.Globalization.NumberStyles.AllowThousands, System.Globalization.CultureInfo.GetCultureInfo("en-US"))).ToList();
        // Comparing with the sorted list allows repeated values but no step in the wrong
        // direction.
        Assert.Equal(up ? values.Order() : values.OrderDescending(), values);
    }

    [Fact]
    public void Growing_numbers_wait_the_delay_in_real_time_before_counting()
    {
        var host = new HeadlessHost();
        host.Runtime.Clock.TimeScale = 0;
        var owner = new GameObject("o").AddComponent<Owner>();
        var shown = new List<string>();
        owner.StartCoroutine(Tools.IGrowUpNumber(true, shown.Add, 0, 60, 1f, "{0}", 0.5f, null, 0f));
        // The start value shows before the 30-frame delay is over; the next 100 frames leave room
        // for the rest of it and 60 counting steps.
        host.StepFrames(29);
        Assert.Equal(["0"], shown);
        host.StepFrames(100);
        Assert.Equal("60", shown[^1]);
    }
}
