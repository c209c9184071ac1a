/*
 * Measures two costs on one shared scene: a whole frame of a busy screen, and the start and finish
 * of short tweens. Setup builds sixty buttons and a hundred turning objects whose tweens loop
 * without end, so both benchmarks run with that load in the background. Each benchmark makes its
 * host's runtime current before it touches the engine.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Effects;
using Trelvo3D.Engine.Hosting;
using Trelvo3D.Engine.Tweening;
using Trelvo3D.Engine.Ui;

namespace Trelvo3D.Benchmarks.Ui;

/// <summary>
/// A menu-sized screen in steady play: looping tweens, a particle burst, the UI walk for drawing and for the
/// pointer. None of it should allocate once running; starting and finishing pooled tweens neither.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmarks
{
    private HeadlessHost _host = null!;
    private readonly Transform[] _movers = new Transform[100];

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(1);
        var canvas = GameObject.CreateUi("canvas").AddComponent<Canvas>();
        for (var i = 0; i < 60; i++)
        {
            var rt = GameObject.CreateUi($"button{i}", canvas.Transform).RectTransform!;
            // Six columns and ten rows at a pitch of 150: button 7 is in column 1, row 1, so it
            // sits at (-250, -550).
            rt.AnchoredPosition = new Vector2(i % 6 * 150 - 400, i / 6 * 150 - 700);
            rt.SizeDelta = new Vector2(140, 140);
            rt.GameObject.AddComponent<Image>();
            rt.GameObject.AddComponent<Button>();
            var label = GameObject.CreateUi("label", rt).AddComponent<Text>();
            label.Value = "<color=#FFD700>x</color>12";
            rt.TweenScale(1.1f, 0.6f).SetLoops(-1, LoopType.Yoyo);
        }
        for (var i = 0; i < _movers.Length; i++)
        {
            _movers[i] = new GameObject($"item{i}").Transform;
            _movers[i].TweenLocalRotate(new Vector3(0, 360, 0), 3f, RotateMode.FullTurn).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        }
        var fx = GameObject.CreateUi("fx", canvas.Transform).AddComponent<ParticleBurst>();
        fx.Count = 60;
        // These frames run outside the measurement, which keeps the first frames' work out of the
        // figures.
        _host.StepFrames(10);
    }

    [Benchmark]
    public void SteadyFrame()
    {
        _host.Runtime.MakeCurrent();
        _host.PointerMove(new Vector2(270, 480));
        _host.Runtime.Ui.ProcessPointer(_host.Runtime.Pointer);
        _host.Frame();
        _host.Runtime.Ui.BuildDrawList();
    }

    [Benchmark(OperationsPerInvoke = 100)]
    public void StartAndFinishHundredTweens()
    {
        _host.Runtime.MakeCurrent();
        // With a duration of zero the tweens are due at once, so the single frame below can finish
        // them; that frame's own cost is spread over the hundred.
        for (var i = 0; i < _movers.Length; i++) _movers[i].TweenScale(2f, 0f);
        _host.Frame();
    }
}
