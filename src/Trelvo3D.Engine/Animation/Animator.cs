using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Logging;

namespace Trelvo3D.Engine.Animation;

/// <summary>
/// Plays named clips on its object and the children the clips name: its own clips first, then the shared
/// <see cref="AnimationLibrary"/>. Clip values are relative to each target's rest pose, taken the first time the
/// animator moves it, so replaying never drifts. Counts real time by default (interface animations go on while
/// the game's time scale is 0). Disabling it stops the clip where it is; enabling plays <see cref="DefaultClip"/>.
/// </summary>
public sealed class Animator : Component
{
    [NotCloned] private ClipPlayer _player;
    [NotCloned] private Dictionary<Transform, RestPose>? _rest;
    private readonly List<AnimationClip> _clips = [];

    public Animator() => _player = NewPlayer();

    /// <summary>Played each time the animator is enabled (the opening state); none plays nothing.</summary>
    public string? DefaultClip { get; set; }

    public bool UseUnscaledTime
    {
        get => _player.RealTime;
        set => _player.RealTime = value;
    }

    /// <summary>Multiplies the clip's pace; 0 holds it where it is.</summary>
    public float Speed
    {
        get => _player.Speed;
        set => _player.Speed = value;
    }

    /// <summary>Runs with the clip's name each time a play of it ends (never for an endless clip).</summary>
    public event Action<string>? ClipCompleted;

    public IReadOnlyList<AnimationClip> Clips => _clips;

    /// <summary>The clip playing (or last played, until stopped).</summary>
    public string? CurrentClip => _player.Clip?.Name;

    /// <summary>The current clip's length in seconds (0 when none or endless).</summary>
    public float CurrentClipLength => _player.Clip?.Length ?? 0f;

    public bool IsPlaying => _player.IsPlaying;

    private ClipPlayer NewPlayer()
    {
        var player = new ClipPlayer(this, RestOf);
        player.CycleCompleted += c => ClipCompleted?.Invoke(c.Name);
        return player;
    }

    /// <summary>Adds a clip of its own (replacing one of the same name).</summary>
    public void AddClip(AnimationClip clip)
    {
        _clips.RemoveAll(c => c.Name == clip.Name);
        _clips.Add(clip);
    }

    public AnimationClip? FindClip(string name)
    {
        foreach (var c in _clips)
            if (c.Name == name) return c;
        return AnimationLibrary.Get(name);
    }

    public bool HasClip(string name) => FindClip(name) is not null;

    /// <summary>Plays a clip from where the targets are now; an unknown name is logged and changes nothing.</summary>
    public bool Play(string name)
    {
        var clip = FindClip(name);
        if (clip is null)
        {
            Log.Warning($"Animator on '{Name}': no clip '{name}'");
            return false;
        }
        if (!IsActiveAndEnabled) return false;
        _player.Play(clip, clip.Loop);
        return true;
    }

    /// <summary>Stops the clip where it is.</summary>
    public void Stop() => _player.Stop();

    /// <summary>Stops and puts every target the animator has moved back to its rest pose.</summary>
    public void ResetPose()
    {
        Stop();
        if (_rest is null) return;
        foreach (var (t, pose) in _rest)
            if (!t.GameObject.IsDestroyed) pose.ApplyTo(t);
    }

    private RestPose RestOf(Transform t)
    {
        _rest ??= [];
        if (!_rest.TryGetValue(t, out var pose))
        {
            pose = RestPose.Of(t);
            _rest[t] = pose;
        }
        return pose;
    }

    protected internal override void OnEnable()
    {
        if (!string.IsNullOrEmpty(DefaultClip)) Play(DefaultClip);
    }

    protected internal override void OnDisable() => _player.Stop();

    protected internal override void OnCloned(Component original)
    {
        _player = NewPlayer();
        _player.CopySettingsFrom(((Animator)original)._player);
    }
}
