namespace Trelvo3D.Engine.Tweening;

/// <summary>Runs the tweens and delayed calls; advanced once a frame after the timed sequences.</summary>
public sealed class TweenManager
{
    private readonly Runtime _runtime;

    internal TweenManager(Runtime runtime) => _runtime = runtime;

    internal void Update() => _ = _runtime;
}
