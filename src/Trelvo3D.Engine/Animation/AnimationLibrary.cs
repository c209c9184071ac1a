using System.Numerics;
using Trelvo3D.Engine.Tweening;

namespace Trelvo3D.Engine.Animation;

/// <summary>
/// The clips every <see cref="Animator"/> knows without being given them: panel pop-ups, button pulses, tab
/// switches. An animator's own clips of the same name take precedence. The game may add more with <see cref="Add"/>.
/// </summary>
public static class AnimationLibrary
{
    private static readonly Dictionary<string, AnimationClip> Clips = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

    static AnimationLibrary()
    {
        // a popup grows in from a little smaller and fades in
        Add(new AnimationClip("PanelPopup",
            new ClipTrack(ClipProperty.Scale, Vector3.One, 0.35f) { From = new Vector3(0.6f), Ease = Ease.OutBack },
            new ClipTrack(ClipProperty.Alpha, Vector3.UnitX, 0.2f) { From = Vector3.Zero, Ease = Ease.Linear }));
        // closing lasts under the 0.42 s the panel waits before it hides itself
        Add(new AnimationClip("PanelPopdown",
            new ClipTrack(ClipProperty.Scale, new Vector3(0.6f), 0.3f) { Ease = Ease.InBack },
            new ClipTrack(ClipProperty.Alpha, Vector3.Zero, 0.3f) { Ease = Ease.Linear }));
        Add(new AnimationClip("Breath",
            new ClipTrack(ClipProperty.Scale, new Vector3(1.08f), 0.6f) { From = Vector3.One, Ease = Ease.InOutSine, Loops = -1 }));
        Add(new AnimationClip("BreathNone",
            new ClipTrack(ClipProperty.Scale, Vector3.One, 0.2f)));
        Add(new AnimationClip("TabOn",
            new ClipTrack(ClipProperty.Scale, new Vector3(1.15f), 0.25f) { Ease = Ease.OutBack },
            new ClipTrack(ClipProperty.Position, new Vector3(0, 20, 0), 0.25f) { Ease = Ease.OutBack }));
        Add(new AnimationClip("TabOff",
            new ClipTrack(ClipProperty.Scale, Vector3.One, 0.2f),
            new ClipTrack(ClipProperty.Position, Vector3.Zero, 0.2f)));
        Add(new AnimationClip("Idle",
            new ClipTrack(ClipProperty.Scale, Vector3.One, 0.15f),
            new ClipTrack(ClipProperty.Position, Vector3.Zero, 0.15f),
            new ClipTrack(ClipProperty.Rotation, Vector3.Zero, 0.15f)));
        // a quick double throb
        Add(new AnimationClip("LostLife",
            new ClipTrack(ClipProperty.Scale, new Vector3(1.3f), 0.15f) { From = Vector3.One, Loops = 4, Ease = Ease.OutQuad }));
        Add(new AnimationClip("Shake",
            new ClipTrack(ClipProperty.Rotation, new Vector3(0, 0, 10), 0.3f) { From = new Vector3(0, 0, -10), Loops = -1, Ease = Ease.InOutSine }));
        Add(new AnimationClip("Pop",
            new ClipTrack(ClipProperty.Scale, Vector3.One, 0.3f) { From = Vector3.Zero, Ease = Ease.OutBack }));
        Add(new AnimationClip("FadeIn",
            new ClipTrack(ClipProperty.Alpha, Vector3.UnitX, 0.25f) { From = Vector3.Zero, Ease = Ease.Linear }));
        Add(new AnimationClip("FadeOut",
            new ClipTrack(ClipProperty.Alpha, Vector3.Zero, 0.25f) { Ease = Ease.Linear }));
    }

    /// <summary>Adds or replaces a shared clip.</summary>
    public static void Add(AnimationClip clip)
    {
        lock (Gate) Clips[clip.Name] = clip;
    }

    public static AnimationClip? Get(string name)
    {
        lock (Gate) return Clips.GetValueOrDefault(name);
    }

    public static IReadOnlyCollection<string> Names
    {
        get { lock (Gate) return [.. Clips.Keys]; }
    }
}
