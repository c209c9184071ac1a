using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Engine.Tweening;

namespace Trelvo3D.Engine.Animation;

/// <summary>
/// Plays one clip at a time on an object and its children, as tweens keyed by the owning component.
/// Each play of a clip is a cycle; <see cref="CycleCompleted"/> runs when every finite track of a cycle has ended,
/// and a looping play then starts the next cycle.
/// </summary>
internal sealed class ClipPlayer
{
    private readonly Component _owner;
    private readonly Func<Transform, RestPose> _restOf;
    private readonly Func<Transform>? _root;
    private readonly Action _trackDone;
    private readonly List<Tween> _tweens = [];
    // one runner per track that found its target, bound when a clip starts playing and reused by every cycle
    private readonly List<TrackRunner> _runners = [];
    // runners of earlier plays, bound again by the next play (their tweens are dead by then)
    private readonly Stack<TrackRunner> _freeRunners = new();
    private int _pending;
    private int _playId;
    private float _speed = 1f;

    public ClipPlayer(Component owner, Func<Transform, RestPose> restOf, Func<Transform>? root = null)
    {
        _owner = owner;
        _restOf = restOf;
        _root = root;
        _trackDone = TrackDone;
    }

    public AnimationClip? Clip { get; private set; }
    public bool Looping { get; private set; }

    /// <summary>Counts real time (the default), not the game's scaled time; read when a cycle starts.</summary>
    public bool RealTime { get; set; } = true;

    /// <summary>Set while a clip plays (an endless or looping one until stopped).</summary>
    public bool IsPlaying { get; private set; }

    public event Action<AnimationClip>? CycleCompleted;

    public float Speed
    {
        get => _speed;
        set
        {
            _speed = MathF.Max(0, value);
            foreach (var t in _tweens) t.SetSpeed(_speed);
        }
    }

    /// <summary>Takes the pace of the player it stands in for (a copied component gets a fresh player).</summary>
    public void CopySettingsFrom(ClipPlayer other)
    {
        RealTime = other.RealTime;
        Speed = other.Speed;
    }

    public void Play(AnimationClip clip, bool loop)
    {
        Stop();
        Clip = clip;
        Looping = loop;
        IsPlaying = true;
        MakeRunners(clip);
        StartCycle();
    }

    public void Stop()
    {
        _playId++;
        foreach (var t in _tweens) t.Kill();
        _tweens.Clear();
        for (var i = 0; i < _runners.Count; i++) _freeRunners.Push(_runners[i]);
        _runners.Clear();
        _pending = 0;
        IsPlaying = false;
        Clip = null;
    }

    private void MakeRunners(AnimationClip clip)
    {
        var rootTransform = _root?.Invoke() ?? _owner.Transform;
        for (var i = 0; i < clip.Tracks.Count; i++)
        {
            var track = clip.Tracks[i];
            var target = track.Path is null ? rootTransform : FindPath(rootTransform, track.Path);
            if (target is null)
            {
                Log.Warning($"Animation '{clip.Name}' on '{_owner.Name}': no child '{track.Path}'");
                continue;
            }
            var rest = _restOf(target);
            if (_freeRunners.TryPop(out var runner)) runner.Bind(target, track, rest);
            else runner = new TrackRunner(target, track, rest);
            _runners.Add(runner);
        }
    }

    private void StartCycle()
    {
        _playId++;
        foreach (var t in _tweens) t.Kill();
        _tweens.Clear();
        _pending = 0;
        for (var i = 0; i < _runners.Count; i++)
        {
            var runner = _runners[i];
            var track = runner.Track;
            runner.Restart();
            if (track.Duration <= 0 && track.Start <= 0 && !track.IsEndless)
            {
                runner.Set(1f);
                continue;
            }
            var tween = _owner.Runtime.Tweens.To(static () => 0f, runner.Apply, 1f, track.Duration, _owner)
                .SetEase(track.Ease)
                .SetLoops(track.Loops, track.LoopType)
                .SetDelay(track.Start)
                .SetUpdate(RealTime)
                .SetSpeed(_speed)
                .SetLink(runner.Target.GameObject);
            if (!track.IsEndless)
            {
                _pending++;
                tween.OnComplete(_trackDone);
            }
            _tweens.Add(tween);
        }
        if (_pending == 0 && !Clip!.IsEndless)
        {
            // nothing to wait for: the cycle ends next frame, as a short clip would
            _pending = 1;
            _tweens.Add(_owner.Runtime.Tweens.DelayedCall(0f, _trackDone, RealTime).SetId(_owner).SetLink(_owner.GameObject));
        }
    }

    // only live tweens of the current cycle complete: Stop and each new cycle kill the ones before
    private void TrackDone()
    {
        if (--_pending > 0) return;
        var id = _playId;
        var clip = Clip!;
        if (!Looping) IsPlaying = false;
        CycleCompleted?.Invoke(clip);
        if (Looping && id == _playId && _owner.IsActiveAndEnabled) StartCycle();
    }

    /// <summary>The child at a path of names ("icon/glow"), the first of each name; walked without allocating.</summary>
    internal static Transform? FindPath(Transform root, string path)
    {
        var t = root;
        var rest = path.AsSpan();
        while (true)
        {
            var cut = rest.IndexOf('/');
            var part = cut < 0 ? rest : rest[..cut];
            t = ChildNamed(t, part);
            if (t is null || cut < 0) return t;
            rest = rest[(cut + 1)..];
        }
    }

    private static Transform? ChildNamed(Transform parent, ReadOnlySpan<char> name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (name.SequenceEqual(child.GameObject.Name)) return child;
        }
        return null;
    }
}
