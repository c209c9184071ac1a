namespace Trelvo3D.Platform;

/// <summary>Levels <see cref="First"/> to <see cref="Last"/>, both included, numbered from 1 as the screens show them.</summary>
public readonly record struct LevelRange(int First, int Last)
{
    public int Count => Last - First + 1;
}
