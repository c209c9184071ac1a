using System.Numerics;
using Trelvo3D.Engine.Audio;

namespace Quillon;

public enum QLPossibleSwipeDirections
{
    Up = 0,
    Down = 1,
    Left = 2,
    Right = 3,
}

/// <summary>A named game event.</summary>
public struct QLGameEvent(string newName)
{
    public string EventName = newName;
}

/// <summary>A sound effect to play.</summary>
public struct QLSfxEvent(AudioClip clipToPlay)
{
    public AudioClip ClipToPlay = clipToPlay;
}

/// <summary>A swipe seen by a swipe zone.</summary>
public struct QLSwipeEvent(QLPossibleSwipeDirections direction, float angle, float length, Vector2 origin, Vector2 destination)
{
    public QLPossibleSwipeDirections SwipeDirection = direction;
    public float SwipeAngle = angle;
    public float SwipeLength = length;
    public Vector2 SwipeOrigin = origin;
    public Vector2 SwipeDestination = destination;
}
