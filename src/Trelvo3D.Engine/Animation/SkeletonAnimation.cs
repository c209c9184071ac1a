using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Engine.Rendering;
using Trelvo3D.Engine.Ui;

namespace Trelvo3D.Engine.Animation;

/// <summary>
/// The stand-in for a skeletal animation, in the world or in the UI (one class for both): a sprite rig built
/// from <see cref="Data"/> under a child "rig" (UI images on a UI object, meshes in the world), skins that colour
/// its parts, and named animations played on track 0, once or looping, raising <see cref="Complete"/> at the end
/// of each play (every cycle of a looping one). Counts real time by default.
/// </summary>
public sealed partial class SkeletonAnimation : Component
{
    public const string RigName = "rig";

    [NotCloned] private ClipPlayer _player;
    [NotCloned] private Transform? _rig;
    [NotCloned] private Transform[] _parts = [];
    private SkeletonData _data = SkeletonData.Default;
    private string _skin = "";

    public SkeletonAnimation() => _player = NewPlayer();

    /// <summary>The rig and its animations; set before the component wakes (later, the rig is rebuilt).</summary>
    public SkeletonData Data
    {
        get => _data;
        set
        {
            _data = value;
            if (_rig is not null) Rebuild();
        }
    }

    /// <summary>Skin put on when the rig is built (none: the data's default skin).</summary>
    public string? InitialSkin { get; set; }

    /// <summary>Animation started each time the component is enabled (none: stands in its setup pose).</summary>
    public string? InitialAnimation { get; set; }
    public bool InitialLoop { get; set; } = true;

    public bool UseUnscaledTime
    {
        get => _player.RealTime;
        set => _player.RealTime = value;
    }

    /// <summary>Multiplies the animation's pace; 0 holds it.</summary>
    public float TimeScale
    {
        get => _player.Speed;
        set => _player.Speed = value;
    }

    public string Skin => _skin;

    /// <summary>The animation on track 0, or none after <see cref="ClearTracks"/>.</summary>
    public string? CurrentAnimation => _player.Clip?.Name;
    public bool Loop => _player.Looping;
    public bool IsPlaying => _player.IsPlaying;

    /// <summary>Runs with the animation's name each time a play of it ends.</summary>
    public event Action<string>? Complete;

    /// <summary>The rig's parts, in the data's order (empty until the component wakes).</summary>
    public IReadOnlyList<Transform> Parts => _parts;

    private ClipPlayer NewPlayer()
    {
        var player = new ClipPlayer(this, RestOf, () => _rig ?? Transform);
        player.CycleCompleted += c => Complete?.Invoke(c.Name);
        return player;
    }

    /// <summary>Colours the parts by a named skin; an unknown name is logged and changes nothing.</summary>
    public bool SetSkin(string name)
    {
        if (!_data.Skins.TryGetValue(name, out var colors))
        {
            Log.Warning($"Skeleton on '{Name}': no skin '{name}'");
            return false;
        }
        _skin = name;
        for (var i = 0; i < _parts.Length && i < colors.Length; i++)
        {
            var go = _parts[i].GameObject;
            if (go.GetComponent<Image>() is { } image) image.Color = colors[i];
            else if (go.GetComponent<MeshRenderer>() is { } mesh) mesh.Color = colors[i];
        }
        return true;
    }

    /// <summary>Plays a named animation on a track (only track 0 exists); an unknown name is logged and changes nothing.</summary>
    public bool SetAnimation(int track, string name, bool loop)
    {
        if (track != 0) Log.Warning($"Skeleton on '{Name}': track {track} played as track 0");
        if (!_data.Animations.TryGetValue(name, out var clip))
        {
            Log.Warning($"Skeleton on '{Name}': no animation '{name}'");
            return false;
        }
        if (!IsActiveAndEnabled) return false;
        EnsureRig();
        _player.Play(clip, loop);
        return true;
    }

    /// <summary>Stops every track where it is.</summary>
    public void ClearTracks() => _player.Stop();

    /// <summary>Puts every part back in its setup pose (a playing animation moves them again next frame).</summary>
    public void SetToSetupPose()
    {
        for (var i = 0; i < _parts.Length; i++) SetupPose(i).ApplyTo(_parts[i]);
    }

    protected internal override void Awake() => EnsureRig();

    protected internal override void OnEnable()
    {
        if (!string.IsNullOrEmpty(InitialAnimation)) SetAnimation(0, InitialAnimation, InitialLoop);
    }

    protected internal override void OnDisable() => _player.Stop();

    protected internal override void OnCloned(Component original)
    {
        _player = NewPlayer();
        _player.CopySettingsFrom(((SkeletonAnimation)original)._player);
        _parts = [];
    }
}
