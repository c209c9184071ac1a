/*
 * Checks how sequences (coroutines) start, wait, nest, stop and reuse their records. A sequence
 * takes its first step inside the start call and later ones as the host runs frames, so the
 * expected counts include one step before the first frame. Each sequence belongs to an Owner
 * component, and disabling that component or calling StopAllCoroutines ends it. Handles outlive
 * their sequences, and must then neither stop nor wait for whatever runs in the same record
 * afterwards.
 */
using System.Collections;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Hosting;
using Trelvo3D.Engine.Sequences;
using Trelvo3D.Engine.Tests.Support;

namespace Trelvo3D.Engine.Tests.Sequences;

public class SequenceTests
{
    private sealed class Owner : Component;

    /// <summary>
    /// Lets a test see when a wait ends: done runs once the yielded object lets the sequence go on.
    /// </summary>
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
        // A frame is a sixtieth of a second, so 16 frames are about 0.27 s: short of the 0.5 s
        // wait at scale 1, but about 0.53 s of scaled time at scale 2.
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
        // The second call checks that stopping an already stopped sequence does nothing.
        ha.Stop();
        host.StepFrames(2);
        // One tick on starting plus one in each of the two frames before Stop; the two frames
        // after it add none.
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
            // Yielding an enumerator runs it as a nested sequence, and Outer resumes only when
            // that has ended.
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
        // One frame covers all of this: Inner finishes, Outer goes on in the same frame, and its
        // end-of-frame wait is over before StepFrames returns.
        Assert.Equal(["inner", "inner-done", "outer", "eof"], log);
        host.RunUntil(() => log.Count == 5, 20, "the condition wait to end");
    }

    /// <summary>A sequence object its component keeps and starts again: counts its steps, ends after <see cref="Steps"/>.</summary>
    private sealed class Ticker : IEnumerator
    {
        public int Steps = 2;
        public int Done;
        /// <summary>
        /// Zero until Reset is called, so a Ticker started without it ends in its first step. Reset
        /// must also precede each restart, as the count is used up by then.
        /// </summary>
        private int _left;

        public void Reset() => _left = Steps;
        public object? Current => null;

        public bool MoveNext()
        {
            // With Steps = 2 the calls return true, true, false and Done grows by 2. Further calls
            // keep returning false, because the count only falls.
            if (_left-- <= 0) return false;
            Done++;
            return true;
        }
    }

    [Fact]
    public void A_stale_handle_neither_stops_nor_waits_for_the_later_sequence_that_reuses_its_record()
    {
        var host = new HeadlessHost();
        var owner = new GameObject("o").AddComponent<Owner>();
        var first = new Ticker { Steps = 1 };
        first.Reset();
        var oldCoroutine = owner.StartCoroutine(first);
        var oldHandle = host.Runtime.Sequences.Run(owner, new Ticker { Steps = 0 });
        Assert.False(oldHandle.IsRunning); // ended in its first step
        // The first ticker used its single step on starting, so its next MoveNext, one frame
        // later, ends it and frees its record.
        host.StepFrames(2);
        Assert.False(oldCoroutine.IsRunning);

        // the two records just freed serve these two
        var later = new[] { new Ticker { Steps = 1000 }, new Ticker { Steps = 1000 } };
        foreach (var t in later) t.Reset();
        var a = owner.StartSequence(later[0]);
        var b = owner.StartCoroutine(later[1]);
        // Both handles are stale by now, so these calls must leave a and b alone, even though
        // those run in the reused records.
        oldCoroutine.Stop();
        oldHandle.Stop();
        var waited = false;
        IEnumerator WaitOnStale()
        {
            // Waiting on an ended sequence must finish at once. If the handle were taken for the
            // new one in its record, this would wait through a thousand steps.
            yield return oldCoroutine;
            yield return oldHandle;
            waited = true;
        }
        owner.StartCoroutine(WaitOnStale());
        host.StepFrames(3);
        Assert.True(a.IsRunning);
        Assert.True(b.IsRunning);
        Assert.True(waited);

        a.Stop();
        a.Stop();
        Assert.False(a.IsRunning);
        Assert.True(b.IsRunning);
        IEnumerator WaitOn(SequenceHandle h)
        {
            yield return h;
            // The flag is true from the earlier check and is used in reverse here: it turns false
            // when the awaited sequence ends.
            waited = false;
        }
        var five = new Ticker { Steps = 5 };
        five.Reset();
        var c = owner.StartSequence(five);
        owner.StartCoroutine(WaitOn(c));
        // Five steps are one on starting and four in frames, and the fifth frame ends the
        // sequence. After 3 frames it still runs; after 8 it is over and the waiter has resumed.
        host.StepFrames(3);
        Assert.True(waited, "still waiting for the running sequence");
        host.StepFrames(5);
        Assert.False(waited);
    }

    [Fact]
    public void Kept_sequence_objects_start_end_and_stop_all_without_allocating()
    {
        var host = new HeadlessHost();
        var owner = new GameObject("o").AddComponent<Owner>();
        var tickers = new[] { new Ticker(), new Ticker(), new Ticker { Steps = 1000 } };
        var frame = 0;
        void Frame()
        {
            // two end by themselves, the third is stopped with the rest of the owner's sequences
            if (frame++ % 4 == 0)
            {
                owner.StopAllCoroutines();
                foreach (var t in tickers)
                {
                    // The same objects are started again and again, so each needs its count
                    // refilled first; without that they would end at once and the test would
                    // measure almost nothing.
                    t.Reset();
                    owner.StartSequence(t);
                }
            }
            host.Frame();
        }
        // Twenty frames hold five rounds of stopping and restarting, so lists and records can
        // reach their full size before allocations are measured.
        for (var i = 0; i < 20; i++) Frame();
        Assert.Equal(0, Allocations.SteadyBytes(Frame));
        // Taken before the stop, so any step the third ticker made afterwards would show as a
        // difference.
        var done = tickers[2].Done;
        owner.StopAllCoroutines();
        host.StepFrames(3);
        Assert.Equal(done, tickers[2].Done);
        Assert.Equal(0, host.Runtime.Sequences.RunningCount);
    }
}
