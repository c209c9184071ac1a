using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Physics;

namespace Trelvo3D.Items;

/// <summary>The static colliders of the box that holds the pile: a unit box scaled by the part's transform.</summary>
internal static class BoxWalls
{
    public static void AddStatic(GameObject part) => part.AddComponent<BoxCollider>();
}
