using System.Collections;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Hosting;
using Trelvo3D.Engine.Sequences;

namespace Trelvo3D.Engine.Tests.Sequences;

public class SequenceTests
{
    private sealed class Owner : Component;

    private static IEnumerator WaitThen(object wait, Action done)
    {
        yield return wait;
        done();
    }

    [Theory]
    [InlineData(false, 0f, 30, false)] // scaled wait stands still at time scale 0
    [InlineData(true, 0f, 30, true)] // real wait does not
    [InlineData(false, 2f, 16, true)] // 0.5 s scaled at scale 2 is done in about 15 frames
    [InlineData(false, 1f, 16, false)]
    [InlineData(true, 2f, 16, false)] // the real wait ignores the scale
    public void Waits_count_scaled_or_real_time(bool real, float scale, int frames, bool expectDone)
    {
        var host = new HeadlessHost();
        var owner = new GameObject("o").AddComponent<Owner>();
        host.Runtime.Clock.TimeScale = scale;
        var done = false;
        object wait = real ? new WaitForSecondsRealtime(0.5f) : new WaitForSeconds(0.5f);
        owner.StartCoroutine(WaitThen(wait, () => done = true));
        host.StepFrames(frames);
        Assert.Equal(expectDone, done);
    }

    [Fact]
    public void A_sequence_stops_by_its_handle_and_with_its_component()
    {
        var host = new HeadlessHost();
        var owner = new GameObject("o").AddComponent<Owner>();
        var a = 0;
        var b = 0;
        IEnumerator Count(Action tick)
        {
            while (true)
            {
                tick();
                yield return null;
            }
        }
        var ha = owner.StartCoroutine(Count(() => a++));
        owner.StartCoroutine(Count(() => b++));
        host.StepFrames(2);
        ha.Stop();
        ha.Stop();
        host.StepFrames(2);
        Assert.Equal(3, a);
        owner.Enabled = false;
        var before = b;
        host.StepFrames(3);
        Assert.Equal(before, b);
        Assert.Equal(0, host.Runtime.Sequences.RunningCount);
    }

    [Fact]
    public void Nested_sequences_and_end_of_frame_resume_in_order()
    {
        var host = new HeadlessHost();
        var owner = new GameObject("o").AddComponent<Owner>();
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner");
            yield return null;
            log.Add("inner-done");
        }
        IEnumerator Outer()
        {
            yield return Inner();
            log.Add("outer");
            yield return new WaitForEndOfFrame();
            log.Add("eof");
            var flag = false;
            owner.StartCoroutine(WaitThen(new WaitForSeconds(0.1f), () => flag = true));
            yield return new WaitUntil(() => flag);
            log.Add("until");
        }
        owner.StartCoroutine(Outer());
        Assert.Equal(["inner"], log);
        host.StepFrames(1);
        Assert.Equal(["inner", "inner-done", "outer", "eof"], log);
        host.RunUntil(() => log.Count == 5, 20, "the condition wait to end");
    }
}
