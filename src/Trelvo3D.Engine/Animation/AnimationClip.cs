using System.Numerics;
using Trelvo3D.Engine.Tweening;

namespace Trelvo3D.Engine.Animation;

/// <summary>What a clip track moves. Values are relative to the target's rest pose (see <see cref="ClipTrack"/>).</summary>
public enum ClipProperty
{
    /// <summary>Multiplies the rest scale (1, 1, 1 is the rest).</summary>
    Scale,
    /// <summary>Added to the rest local position (for UI objects: canvas units on top of the layout).</summary>
    Position,
    /// <summary>Euler degrees turned from the rest rotation; goes through the values as given (360 is a whole turn).</summary>
    Rotation,
    /// <summary>The opacity 0..1 in X (a UI target gets a canvas group for it; otherwise its colour's alpha).</summary>
    Alpha,
}

/// <summary>
/// One movement of a clip: from <see cref="From"/> (none: wherever the target is when the track starts) to
/// <see cref="To"/>, starting <see cref="Start"/> seconds into the clip, over <see cref="Duration"/>, repeated
/// <see cref="Loops"/> times (-1 forever). <see cref="Path"/> names a child below the animated object
/// ("lid", "icon/glow"); none is the object itself.
/// </summary>
public sealed record ClipTrack(ClipProperty Property, Vector3 To, float Duration)
{
    public string? Path { get; init; }
    public Vector3? From { get; init; }
    public float Start { get; init; }
    public Ease Ease { get; init; } = Ease.OutQuad;
    public int Loops { get; init; } = 1;
    public LoopType LoopType { get; init; } = LoopType.Yoyo;

    public bool IsEndless => Loops < 0;

    /// <summary>When the track ends, counted from the clip's start; infinity for an endless track.</summary>
    public float End => IsEndless ? float.PositiveInfinity : Start + Duration * Math.Max(1, Loops);
}

/// <summary>A named animation made of tracks played together (each at its own start time).</summary>
public sealed class AnimationClip(string name, params ClipTrack[] tracks)
{
    public string Name { get; } = name;
    public IReadOnlyList<ClipTrack> Tracks { get; } = tracks;

    /// <summary>Plays again from the start each time it ends (an animator clip; skeletal animations say it per play).</summary>
    public bool Loop { get; init; }

    /// <summary>Seconds until the last finite track ends (0 when all are endless or there are none).</summary>
    public float Length
    {
        get
        {
            var length = 0f;
            for (var i = 0; i < Tracks.Count; i++)
                if (!Tracks[i].IsEndless) length = MathF.Max(length, Tracks[i].End);
            return length;
        }
    }

    /// <summary>Some track never ends, so the clip never completes.</summary>
    public bool IsEndless
    {
        get
        {
            for (var i = 0; i < Tracks.Count; i++)
                if (Tracks[i].IsEndless) return true;
            return false;
        }
    }
}
