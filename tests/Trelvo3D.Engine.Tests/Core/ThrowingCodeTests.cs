/*
 * Runs one theory case per place where game code can throw. The site name travels through `_armed`
 * into a new `Thrower`, whose callbacks compare it with their own name and throw on a match; the
 * button case throws from a listener instead. A memory sink collects the log while a `Healthy`
 * component counts its updates. Each case steps 10 frames, triggers its site if that takes input
 * or destruction, steps 10 more, then checks the log and both counters.
 */
using System.Collections;
using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Hosting;
using Trelvo3D.Engine.Input;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Engine.Rendering;
using Trelvo3D.Engine.Sequences;
using Trelvo3D.Engine.Tests.Physics;
using Trelvo3D.Engine.Tests.Ui;
using Trelvo3D.Engine.Tweening;

namespace Trelvo3D.Engine.Tests.Core;

/// <summary>
/// Game code throws from every place the engine calls it: each fault is logged and the frame loop goes on,
/// so the other components keep their frames.
/// </summary>
public class ThrowingCodeTests
{
    // set before the component exists: Awake runs inside AddComponent
    [ThreadStatic] private static string? _armed;

    /// <summary>
    /// The message carries the site name, which the test later searches for in the log.
    /// </summary>
    private static void Throw(string site) => throw new InvalidOperationException($"boom in {site}");

    private sealed class Thrower : Component, IPointerDownHandler
    {
        /// <summary>
        /// A field initialiser runs during construction, so the site is known before Awake and
        /// stays with this instance after `_armed` is cleared.
        /// </summary>
        private readonly string _site = _armed ?? "";
        public int Updates;

        private void At(string site)
        {
            if (_site == site) Throw(site);
        }

        protected internal override void Awake() => At("Awake");
        protected internal override void OnEnable() => At("OnEnable");

        protected internal override void Start()
        {
            At("Start");
            if (_site == "sequence") StartCoroutine(ThrowAfterAFrame());
            if (_site == "sequence condition") StartCoroutine(WaitOnAThrowingCondition());
            if (_site == "tween callback")
                Transform.TweenLocalMove(Vector3.One, 0.1f).OnComplete(() => Throw(_site));
            // The setter throws on its first call, so a tween that kept running would log again on
            // the next step and break the single-line check.
            if (_site == "tween setter")
                Runtime.Tweens.To(() => 0f, _ => Throw(_site), 1f, 0.5f, this);
        }

        protected internal override void FixedUpdate() => At("FixedUpdate");

        protected internal override void Update()
        {
            // Counted before the possible throw, so a frame whose Update fails still counts as one
            // the component received.
            Updates++;
            At("Update");
        }

        protected internal override void LateUpdate() => At("LateUpdate");
        protected internal override void OnDisable() => At("OnDisable");
        protected internal override void OnDestroy() => At("OnDestroy");
        public void OnPointerDown(PointerEventData e) => At("pointer down");

        private IEnumerator WaitOnAThrowingCondition()
        {
            yield return new WaitUntil(() =>
            {
                Throw(_site);
                // Unreachable, but the compiler does not know that `Throw` never returns, and the
                // lambda must yield a bool to serve as a condition.
                return true;
            });
        }

        private IEnumerator ThrowAfterAFrame()
        {
            // Moves the throw into a later resumption, so it does not happen during the first run
            // up to a yield.
            yield return null;
            Throw("sequence");
        }
    }

    private sealed class Healthy : Component
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    /// <summary>
    /// The flag tells how often the fault recurs: true for callbacks that run again and again,
    /// which must log at least 10 times, false for sites that must log exactly once.
    /// </summary>
    [Theory]
    [InlineData("Awake", false)]
    [InlineData("OnEnable", false)]
    [InlineData("Start", false)]
    [InlineData("FixedUpdate", true)]
    [InlineData("Update", true)]
    [InlineData("LateUpdate", true)]
    [InlineData("OnDisable", false)]
    [InlineData("OnDestroy", false)]
    [InlineData("sequence", false)] // the sequence ends; it is not resumed into the same throw
    [InlineData("sequence condition", false)]
    [InlineData("tween callback", false)]
    [InlineData("tween setter", false)] // the tween ends; it is not stepped into the same throw
    [InlineData("pointer down", false)]
    [InlineData("button click", false)] // the button's other listener still runs
    public void A_throw_is_logged_and_the_frames_go_on(string site, bool everyFrame)
    {
        var sink = new MemoryLogSink();
        // The log is static and shared, so the sink is removed in the finally block even when an
        // assertion fails.
        Log.AddSink(sink);
        try
        {
            var scene = new UiTestScene();
            var host = scene.Host;
            var healthy = new GameObject("healthy").AddComponent<Healthy>();
            new GameObject("camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>().Transform.Position = new Vector3(0, 0, 10);
            var box = Bodies.StaticBox("faulty", new Vector3(0, -3, 0), Vector3.One, layer: 6);
            _armed = site;
            Thrower thrower;
            // AddComponent has to return the component even when its Awake throws, since `thrower`
            // is read at the end. Disarming in finally keeps the site from leaking into a later
            // `Thrower` on this thread.
            try { thrower = box.AddComponent<Thrower>(); }
            finally { _armed = null; }
            var button = scene.MakeButton("faulty button", Vector2.Zero);
            button.onClick.AddListener(() => Throw("button click"));
            var sibling = 0;
            // Added after the throwing listener, so it is reached only if that throw does not cut
            // the click short.
            button.onClick.AddListener(() => sibling++);

            host.StepFrames(10);
            if (site == "pointer down")
            {
                host.PointerDownAt(box.Transform.Position);
                host.Frame();
                host.PointerUp();
                host.Frame();
            }
            if (site == "button click") scene.Click(scene.Centre);
            if (site is "OnDisable" or "OnDestroy") GameObject.Destroy(box);
            // Read after the site's own extra frames, so the difference below is exactly the 10
            // frames that follow.
            var before = healthy.Updates;
            host.StepFrames(10);

            Assert.Equal(before + 10, healthy.Updates);
            var lines = sink.Lines.Where(l => l.Message.Contains($"boom in {site}", StringComparison.Ordinal)).ToList();
            if (everyFrame) Assert.True(lines.Count >= 10, $"logged {lines.Count} times");
            else Assert.Single(lines);
            Assert.All(lines, l => Assert.Equal(LogLevel.Error, l.Level));
            var line = lines[0];
            // Destroyed objects stop getting frames, and the click fault belongs to 'faulty
            // button', which the quoted name 'faulty' does not match.
            if (site is not ("OnDisable" or "OnDestroy" or "button click"))
            {
                Assert.Contains("'faulty'", line.Message, StringComparison.Ordinal);
                // At least 20 frames have been stepped by now; the bound allows for one without an
                // update.
                Assert.True(thrower.Updates >= 19, $"the faulty component still gets its frames ({thrower.Updates})");
            }
            if (site == "button click") Assert.Equal(1, sibling);
        }
        finally { Log.RemoveSink(sink); }
    }
}
