using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Tweening;

namespace Quillon;

/// <summary>A decoration that floats: each activation moves it 30 units up (z to 0) and back over a second each way,
/// forever, from where it then is; its tweens pause while it is inactive.</summary>
public sealed class LoopAnim : Component
{
    private Tween _tween;

    protected override void OnEnable()
    {
        _tween.Kill();
        var p = Transform.LocalPosition;
        _tween = Transform.TweenLocalMove(new Vector3(p.X, p.Y + 30, 0), 1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable() => Transform.PauseTweens();
}

/// <summary>A decoration that wiggles: each activation rocks it to 10 degrees about its forward axis and back, 0.3 s
/// each way, forever; its tweens pause while it is inactive.</summary>
public sealed class ShakeAnim : Component
{
    private Tween _tween;

    protected override void OnEnable()
    {
        _tween.Kill();
        _tween = Transform.TweenLocalRotate(new Vector3(0, 0, 10), 0.3f).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable() => Transform.PauseTweens();
}
