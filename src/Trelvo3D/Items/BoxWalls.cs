using Trelvo3D.Engine.Core;

namespace Trelvo3D.Items;

/// <summary>The static colliders of the box that holds the pile.</summary>
internal static class BoxWalls
{
    public static void AddStatic(GameObject part) => _ = part;
}
