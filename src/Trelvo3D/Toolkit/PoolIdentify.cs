using Trelvo3D.Engine.Core;

namespace Quillon;

/// <summary>Marks an object the pool made and points back at its pool.</summary>
public sealed class PoolIdentify : Component
{
    public Pool? pool;
}
