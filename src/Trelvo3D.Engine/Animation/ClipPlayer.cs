using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Engine.Tweening;

namespace Trelvo3D.Engine.Animation;

/// <summary>
/// Plays one clip at a time on an object and its children, as tweens keyed by the owning component.
/// Each play of a clip is a cycle; <see cref="CycleCompleted"/> runs when every finite track of a cycle has ended,
/// and a looping play then starts the next cycle.
/// </summary>
internal sealed class ClipPlayer(Component owner, Func<Transform, RestPose> restOf, Func<Transform>? root = null)
{
    private readonly List<Tween> _tweens = [];
    private int _pending;
    private int _playId;
    private float _speed = 1f;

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
        StartCycle();
    }

    public void Stop()
    {
        _playId++;
        foreach (var t in _tweens) t.Kill();
        _tweens.Clear();
        _pending = 0;
        IsPlaying = false;
        Clip = null;
    }

    private void StartCycle()
    {
        var clip = Clip!;
        var id = ++_playId;
        foreach (var t in _tweens) t.Kill();
        _tweens.Clear();
        _pending = 0;
        var rootTransform = root?.Invoke() ?? owner.Transform;
        foreach (var track in clip.Tracks)
        {
            var target = track.Path is null ? rootTransform : FindPath(rootTransform, track.Path);
            if (target is null)
            {
                Log.Warning($"Animation '{clip.Name}' on '{owner.Name}': no child '{track.Path}'");
                continue;
            }
            var runner = new TrackRunner(target, track, restOf(target));
            if (track.Duration <= 0 && track.Start <= 0 && !track.IsEndless)
            {
                runner.Set(1f);
                continue;
            }
            var tween = owner.Runtime.Tweens.To(static () => 0f, runner.Set, 1f, track.Duration, owner)
                .SetEase(track.Ease)
                .SetLoops(track.Loops, track.LoopType)
                .SetDelay(track.Start)
                .SetUpdate(RealTime)
                .SetSpeed(_speed)
                .SetLink(target.GameObject);
            if (!track.IsEndless)
            {
                _pending++;
                tween.OnComplete(() => TrackDone(id));
            }
            _tweens.Add(tween);
        }
        if (_pending == 0 && !clip.IsEndless)
        {
            // nothing to wait for: the cycle ends next frame, as a short clip would
            _pending = 1;
            _tweens.Add(owner.Runtime.Tweens.DelayedCall(0f, () => TrackDone(id), RealTime).SetId(owner).SetLink(owner.GameObject));
        }
    }

    private void TrackDone(int id)
    {
        if (id != _playId || --_pending > 0) return;
        var clip = Clip!;
        if (!Looping) IsPlaying = false;
        CycleCompleted?.Invoke(clip);
        if (Looping && id == _playId && owner.IsActiveAndEnabled) StartCycle();
    }

    internal static Transform? FindPath(Transform root, string path)
    {
        var t = root;
        foreach (var part in path.Split('/'))
        {
            t = t.Find(part);
            if (t is null) return null;
        }
        return t;
    }
}
