namespace Trelvo3D.Engine.Physics;

/// <summary>The colliders a trigger overlapped after the last step and the ones it overlaps now.</summary>
internal sealed class TriggerState
{
    public List<Collider> Previous = [];
    public List<Collider> Current = [];

    public void Swap()
    {
        (Previous, Current) = (Current, Previous);
        Current.Clear();
    }
}
