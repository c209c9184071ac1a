namespace Trelvo3D.Engine.Animation;

/// <summary>
/// The clips every <see cref="Animator"/> knows without being given them. It starts empty: the game adds its
/// shared clips (panel pop-ups, button pulses, ...) at start. An animator's own clips of the same name take
/// precedence.
/// </summary>
public static class AnimationLibrary
{
    private static readonly Dictionary<string, AnimationClip> Clips = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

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
